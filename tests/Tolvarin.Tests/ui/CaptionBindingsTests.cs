/*
 * Checks caption binding on a small screen built here. Run saves a language and loads the screen,
 * Build binds three captions to five texts, and the Setter beside the Pool rewrites them when the
 * screen starts or when a test calls LanguageOrganizer. Shown then reads the texts back by object
 * name. Texts are built as the marker, so a caption seen on screen must have come from the setter.
 */
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

public class CaptionBindingsTests
{
    private const string Marker = TestRun.BuiltMarker;
    private static readonly Caption Title = new("Başlık", "Title");
    private static readonly Caption Go = new("Git", "Go");
    private static readonly Caption Hint = new("İpucu", "Hint");

    private sealed class Pool : Component, ICaptionOwner
    {
        public CaptionBindings Captions { get; } = new();
        /// <summary>
        /// Null until Build has bound the texts, which happens after the Pool joins its object, so
        /// the setter tests for null before writing.
        /// </summary>
        public Text? title, title2, go, go2, hint, count;
    }

    /// <summary>A count beside the captions: no caption, so the text setter writes it itself, after the bound ones.</summary>
    private sealed class Setter : SceneLanguageManager<Pool>
    {
        protected override void SetCaptions(Pool pool, bool turkish)
        {
            if (pool.count is not null) pool.count.Content = turkish ? "3 soru" : "3 questions";
            // A special case over a bound caption: the explicit code has the last word.
            if (Prefs.GetInt("EmptyTitle") == 1 && pool.title is not null) pool.title.Content = "";
        }
    }

    private static void Build(Runtime rt)
    {
        var utility = Ui.Utility(rt);
        var pool = utility.AddComponent(new Pool());
        utility.AddComponent(new Setter());
        var c = pool.Captions;
        (pool.title, pool.title2) = c.Bind(rt, Title, t => Ui.ShadowLabel(rt, "Title", null, 0, -300, 600, 80, t, 50, Ui.TextLight));
        var (_, go, go2) = c.Bind(rt, Go, t => Ui.Button(rt, "Go", null, 0, 0, 300, 100, t));
        (pool.go, pool.go2) = (go, go2);
        // A plain label has no twin, so this adds one bound text, where the title and the button
        // add two each.
        pool.hint = c.Bind(rt, Hint, t => Ui.Label(rt, "Hint", null, 0, 200, 600, 60, t, 30, Ui.TextLight));
        pool.count = Ui.Label(rt, "Count", null, 0, 300, 600, 60, "", 30, Ui.TextLight);
    }

    private static HeadlessHost Run(string language, bool emptyTitle = false) =>
        new TestRun(new RunSetup
        {
            Scenes = new TestScenes().Add("Test", Build), First = "Test", Defaults = false, CaptionMarker = Marker,
            Save = p =>
            {
                // Saved before the screen is built, so the setter already sees this language in
                // the first frame.
                p.SetString(SaveKeys.Language, language);
                p.SetInt("EmptyTitle", emptyTitle ? 1 : 0);
            },
        }).Host;

    /// <summary>
    /// The order here must match the expected arrays: title, its twin, button caption, its twin,
    /// hint, count.
    /// </summary>
    private static string[] Shown(HeadlessHost host) =>
        new[] { "Title", "TitleShadow", "GoCaption", "GoCaptionShadow", "Hint", "Count" }.Select(n => host.Get(n).GetComponent<Text>()!.Content).ToArray();

    [Theory]
    [InlineData("tr", new[] { "Başlık", "Başlık", "Git", "Git", "İpucu", "3 soru" })]
    [InlineData("en", new[] { "Title", "Title", "Go", "Go", "Hint", "3 questions" })]
    // Any other value leaves the built texts, the marker, and the explicit text untouched.
    [InlineData("de", new[] { Marker, Marker, Marker, Marker, Marker, "" })]
    [InlineData("TR", new[] { Marker, Marker, Marker, Marker, Marker, "" })]
    public void One_bind_call_gives_the_text_and_its_twin_the_caption_of_the_language(string language, string[] expected)
    {
        var host = Run(language);
        Assert.Equal(expected, Shown(host));
        var pool = host.Component<Pool>("Utility");
        // Two title texts, two button texts and one hint make 5; the count label is not bound.
        Assert.Equal(5, pool.Captions.Count);
        Assert.Same(host.Get("GoCaptionShadow").GetComponent<Text>(), pool.go2);
    }

    [Fact]
    public void A_change_of_language_rewrites_every_bound_text_and_the_explicit_code_runs_after_them()
    {
        var host = Run("en", emptyTitle: true);
        // The explicit code blanks pool.title alone, after the bound write, so the twin still
        // shows the caption.
        Assert.Equal(new[] { "", "Title", "Go", "Go", "Hint", "3 questions" }, Shown(host));
        host.Prefs.SetString(SaveKeys.Language, "tr");
        host.Component<Setter>("Utility").LanguageOrganizer();
        Assert.Equal(new[] { "", "Başlık", "Git", "Git", "İpucu", "3 soru" }, Shown(host));
        // An unhandled language writes nothing, so the Turkish texts of the previous call stay and
        // the marker does not return.
        host.Prefs.SetString(SaveKeys.Language, "de");
        host.Component<Setter>("Utility").LanguageOrganizer();
        Assert.Equal(new[] { "", "Başlık", "Git", "Git", "İpucu", "3 soru" }, Shown(host));
    }

    [Fact]
    public void Writing_the_bound_texts_again_allocates_nothing()
    {
        var host = Run("tr");
        var setter = host.Component<Setter>("Utility");
        host.Prefs.SetInt("EmptyTitle", 0);
        // The first frame has already written these Turkish texts, so the measured calls repeat
        // the same content.
        AllocationProbe.AssertSteady(setter.LanguageOrganizer, frames: 40);
    }
}
