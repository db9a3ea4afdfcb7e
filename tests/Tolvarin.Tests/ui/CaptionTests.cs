/*
 * Checks the game's caption tables and how the real screens display them. AllCaptions gathers the
 * tables by reflection, while Shown starts a fresh run for one screen and language and returns its
 * texts by object path. Loading a screen with the unhandled language "de" leaves the marker
 * wherever a caption was built, and those paths are then looked up in the English and Turkish
 * runs.
 */
using System.Reflection;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

public class CaptionTests
{
    // Nothing a screen could show by itself.
    private const string Marker = "\u2060(built)\u2060";

    /// <summary>
    /// Scans the assembly that holds Caption for types whose name ends in Captions and reads their
    /// public static fields. A list field is flattened with its index, so the fourth entry of
    /// Frames is reported as Frames[3]; fields of other types give nothing.
    /// </summary>
    private static IEnumerable<(string Table, string Field, Caption Caption)> AllCaptions() =>
        typeof(Caption).Assembly.GetTypes()
            .Where(t => t.Name.EndsWith("Captions", StringComparison.Ordinal))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static)
                .SelectMany(f => f.GetValue(null) switch
                {
                    Caption c => new[] { (t.Name, f.Name, c) },
                    IEnumerable<Caption> list => list.Select((c, i) => (t.Name, f.Name + "[" + i + "]", c)).ToArray(),
                    _ => [],
                }));

    [Fact]
    public void Every_caption_of_every_table_has_its_turkish_and_its_english_text()
    {
        var all = AllCaptions().ToArray();
        // These three lookups keep the loop below from passing on an empty scan; the last one
        // proves that list fields are flattened too.
        Assert.Contains(all, c => c.Table == "MainCaptions");
        Assert.Contains(all, c => c.Table == "LobbyCaptions");
        Assert.Contains(all, c => c.Field == "Frames[3]");
        foreach (var (table, field, caption) in all)
        {
            Assert.False(string.IsNullOrWhiteSpace(caption.Turkish), $"{table}.{field} has no Turkish text");
            Assert.False(string.IsNullOrWhiteSpace(caption.English), $"{table}.{field} has no English text");
        }
    }

    /// <summary>
    /// Each name needs a table type called the name plus Captions, since the setter test looks it
    /// up that way and fails when it finds none.
    /// </summary>
    private static readonly string[] TextSetterScreens =
    [
        "Main", "Lobby", "Settings", "Sound", "Music", "Language", "About", "Avatar", "World", "Transition", "CouponCode", "Gameplay", "War", "Match", "Win", "Lose",
    ];

    public static TheoryData<string> ScreensWithTextSetters => new(TextSetterScreens);

    /// <summary>The same, and the search screen, whose enemy card writes its own attack caption when it shows.</summary>
    public static TheoryData<string> ScreensWithTwins => new([.. TextSetterScreens, "Search"]);

    /// <summary>The texts of the screen that show the marker once its text setter has run with this language.</summary>
    private static Dictionary<string, string> Shown(string scene, string language)
    {
        var host = new TestRun(new RunSetup { CaptionMarker = Marker, Save = p => p.SetString(SaveKeys.Language, language), First = scene }).Host;
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var root in host.Runtime.Roots)
            foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
                texts[Path(text.Owner)] = text.Content;
        // Holds every text found, inactive ones included, whether or not it shows the marker;
        // callers filter.
        return texts;
    }

    private static string Path(SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;

    [Theory]
    [MemberData(nameof(ScreensWithTextSetters))]
    public void The_text_setter_writes_every_caption_the_screen_built_in_tr_and_en_and_none_for_another_value(string scene)
    {
        var built = Shown(scene, "de").Where(t => t.Value == Marker).Select(t => t.Key).ToArray();
        Assert.NotEmpty(built);
        var table = AllCaptions().Where(c => c.Table == scene + "Captions").Select(c => c.Caption).ToArray();
        Assert.NotEmpty(table);
        foreach (var (language, texts) in new[] { ("en", table.Select(c => c.English)), ("tr", table.Select(c => c.Turkish)) })
        {
            var shown = Shown(scene, language);
            foreach (var name in built)
            {
                Assert.NotEqual(Marker, shown[name]);
                // A match with any caption of the screen's table in this language is enough.
                Assert.Contains(shown[name], texts);
            }
        }
    }

    [Theory]
    [MemberData(nameof(ScreensWithTwins))]
    public void Every_twin_shows_what_its_text_shows_in_every_language(string scene)
    {
        // In "de" a captioned pair agrees because both texts still show the marker.
        foreach (var language in new[] { "tr", "en", "de" })
        {
            var shown = Shown(scene, language);
            // A twin is a path ending in Shadow that also exists without that ending, as
            // GoCaptionShadow does beside GoCaption.
            var twins = shown.Where(t => t.Key.EndsWith("Shadow", StringComparison.Ordinal) && shown.ContainsKey(t.Key[..^"Shadow".Length])).ToArray();
            Assert.NotEmpty(twins);
            foreach (var (twin, text) in twins)
                Assert.True(shown[twin[..^"Shadow".Length]] == text, $"{scene} in \"{language}\": {twin} shows \"{text}\", its text \"{shown[twin[..^"Shadow".Length]]}\"");
        }
    }
}
