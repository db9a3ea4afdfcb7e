namespace Tolvarin.Tests;

/// <summary>
/// The game library's top folders stand in layers, and a type may only use the folders below its own:
/// the data at the bottom, then the pictures and sounds, the screen kit, the online client and the adverts,
/// the screens of each subsystem side by side, and the composition root that builds them all on top.
/// </summary>
public class LayeringTests
{
    private static readonly Dictionary<string, int> Layers = new()
    {
        ["data"] = 0,
        ["art"] = 1, ["audio"] = 1,
        ["ui"] = 2,
        ["online"] = 3, ["adverts"] = 3,
        ["shell"] = 4, ["quiz"] = 4, ["battle"] = 4, ["village"] = 4,
        ["root"] = 5,
    };

    private static readonly Lazy<CompiledReferences> References = new(() => new(typeof(Game).Assembly.Location));

    [Fact]
    public void NoFolderUsesOneAtItsLayerOrAbove()
    {
        var wrong = References.Value.Edges
            .Where(e => !Layers.ContainsKey(e.Key.From) || !Layers.ContainsKey(e.Key.To) || Layers[e.Key.To] >= Layers[e.Key.From])
            .Select(e => $"{e.Key.From} -> {e.Key.To} ({e.Value})")
            .Order()
            .ToList();
        Assert.True(wrong.Count == 0, "References that point up or sideways, or from a folder with no layer:\n" + string.Join("\n", wrong));
    }

    // Each kind of reference the reader must see, by a use of that kind that the game has.
    [Theory]
    [InlineData("root", "village")]   // a method group in a table (GameScenes -> GameplayScreen.Build)
    [InlineData("art", "data")]       // a field read in a body (AvatarArt -> Avatars.Keys)
    [InlineData("village", "online")] // a call (DBManager.Instance)
    [InlineData("battle", "adverts")] // a field's type and a call (Settlement -> Interstitial)
    [InlineData("ui", "audio")]       // a type in a signature (SoundObject -> GameSound)
    public void TheReaderSeesTheGamesOwnReferences(string from, string to)
    {
        Assert.True(References.Value.Edges.ContainsKey((from, to)), $"no reference {from} -> {to} was read");
    }
}
