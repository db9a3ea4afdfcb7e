using System.Globalization;

namespace Tolvarin.Data;

/// <summary>Text helpers shared by every screen.</summary>
public static class Extensions
{
    private static readonly string[] AgePrefixes = { "Dark", "Feudal", "Imperial", "Reform", "Modern" };

    /// <summary>
    /// The member whose name equals the text, case ignored. Only names count: numbers, flag lists, padding
    /// and the empty text are refused, so a damaged save value can never turn into some other member.
    /// </summary>
    public static T ToEnum<T>(string value) where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(value);
        if (TryToEnum(value, out T result)) return result;
        throw new ArgumentException("\"" + value + "\" is no member of " + typeof(T).Name + ".", nameof(value));
    }

    /// <summary>As <see cref="ToEnum{T}"/>, but false instead of an error for a text that is no member.</summary>
    public static bool TryToEnum<T>(string? value, out T result) where T : struct, Enum
    {
        if (value is not null)
        {
            var names = EnumNames<T>.Names;
            for (var i = 0; i < names.Length; i++)
            {
                if (string.Equals(names[i], value, StringComparison.OrdinalIgnoreCase))
                {
                    result = EnumNames<T>.Values[i];
                    return true;
                }
            }
        }
        result = default;
        return false;
    }

    /// <summary>
    /// A save value read as a member: a value that names no member (edited, or left by an older version)
    /// gives the fallback and a log line instead of an error, so no screen can crash on it.
    /// </summary>
    public static T ReadSaveEnum<T>(Platform.IPreferenceStore prefs, string key, T fallback, Platform.GameLog log) where T : struct, Enum
    {
        var text = prefs.GetString(key);
        if (TryToEnum(text, out T member)) return member;
        if (text.Length > 0) log.Warning("Save key \"" + key + "\" holds \"" + text + "\", which is no " + typeof(T).Name + "; using " + fallback + ".");
        return fallback;
    }

    /// <summary>The building kind without its age prefix: "FeudalArcheryrange" gives "Archeryrange".</summary>
    public static string ReturnInventoryName(string name)
    {
        foreach (var prefix in AgePrefixes) name = name.Replace(prefix, "", StringComparison.Ordinal);
        return name;
    }

    /// <summary>The English caption of an age name: "DarkAge" gives "Dark Age".</summary>
    public static string ReturnAgeName(string name)
    {
        foreach (var prefix in AgePrefixes) name = name.Replace(prefix, prefix + " ", StringComparison.Ordinal);
        return name;
    }

    /// <summary>The Turkish caption of an age name; only whole age names are replaced.</summary>
    public static string ReturnAgeNameTR(string name) =>
        name.Replace("DarkAge", "Karanlık Çağ", StringComparison.Ordinal)
            .Replace("FeudalAge", "Feodal Çağ", StringComparison.Ordinal)
            .Replace("ImperialAge", "İmparatorluk", StringComparison.Ordinal)
            .Replace("ReformAge", "Reform Çağı", StringComparison.Ordinal)
            .Replace("ModernAge", "Modern Çağ", StringComparison.Ordinal);

    public static int ParseInt(string? text, int defaultIntValue) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultIntValue;

    /// <summary>
    /// A compact amount for labels: "9,999", "12.34k", "150k", "1.23M", "123.5M". Always in the invariant
    /// culture, so every device shows the same text. The quotient is kept in decimal, where it is exact, and
    /// midpoints round away from zero.
    /// </summary>
    public static string ShortAssetValue(int v)
    {
        if (v >= 100_000_000) return Short(v / 1_000_000m, 1) + "M";
        if (v >= 1_000_000) return Short(v / 1_000_000m, 2) + "M";
        if (v >= 100_000) return Short(v / 1_000m, 1) + "k";
        if (v >= 10_000) return Short(v / 1_000m, 2) + "k";
        return v.ToString("#,0", CultureInfo.InvariantCulture);
    }

    private static string Short(decimal value, int decimals) =>
        Math.Round(value, decimals, MidpointRounding.AwayFromZero).ToString("0.##", CultureInfo.InvariantCulture);

    // Names and values of an enumeration, read once per type; both arrays are in value order.
    private static class EnumNames<T> where T : struct, Enum
    {
        public static readonly string[] Names = Enum.GetNames<T>();
        public static readonly T[] Values = Enum.GetValues<T>();
    }
}
