using Tolvarin.Platform;

namespace Tolvarin.Data;

/// <summary>
/// The portraits a player can wear. An avatar key comes from the save or from another player's record,
/// so it only ever selects one of the known pictures: anything else shows the default face.
/// </summary>
public static class Avatars
{
    public const string DefaultKey = PrefsController.DefaultAvatar;
    /// <summary>The folder of the portraits' picture paths.</summary>
    public const string Folder = "Characters/";
    public const int MaleCount = 18;
    public const int FemaleCount = 12;

    /// <summary>"Male_01_R" to "Male_18_R", then "Female_01_R" to "Female_12_R".</summary>
    public static readonly IReadOnlyList<string> Keys = MakeKeys();

    private static readonly Dictionary<string, string> Paths = Keys.ToDictionary(k => k, k => Folder + k, StringComparer.Ordinal);

    /// <summary>The picture paths of every known key, in the order of <see cref="Keys"/>.</summary>
    public static readonly IReadOnlyList<string> AllPaths = Keys.Select(k => Paths[k]).ToArray();

    public static bool IsKnown(string? key) => key is not null && Paths.ContainsKey(key);

    /// <summary>"Characters/" + the key when it is known, else the default face's path.</summary>
    public static string PicturePath(string? key) => key is not null && Paths.TryGetValue(key, out var path) ? path : Paths[DefaultKey];

    /// <summary>Puts the portrait of a key on an image; an unknown key gets the default face and one information line.</summary>
    public static void Show(Image? image, string? key, Runtime runtime)
    {
        if (image is null) return;
        if (!IsKnown(key)) runtime.Log.Info($"Avatar key \"{GameLog.Printable(key ?? "")}\" is not a known portrait; showing {DefaultKey}.");
        image.Picture = runtime.Resources.GetPicture(PicturePath(key));
    }

    /// <summary>The picture number of a key written the way the tiles name it: "12" for "Male_12_R".</summary>
    public static string Number(int n) => n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    private static string[] MakeKeys()
    {
        var keys = new List<string>();
        for (var i = 1; i <= MaleCount; i++) keys.Add("Male_" + Number(i) + "_R");
        for (var i = 1; i <= FemaleCount; i++) keys.Add("Female_" + Number(i) + "_R");
        return keys.ToArray();
    }
}
