using SkiaSharp;
using Tolvarin.Battle;
using Tolvarin.Village;

namespace Tolvarin.Tests;

/// <summary>
/// Every text of every registered screen and of each of its windows, laid out with the window's font in both
/// languages: it fits its box at or above the floor, stays on what it is written on, and reads at least 4.5:1
/// against the painted pictures behind it. The windows are found, not listed: each hidden part of a screen
/// is shown in turn, and the item buttons fill their windows with every catalog row of every age.
/// </summary>
public sealed class ScreenTextTests
{
    public const double LeastContrast = 4.5;

    /// <summary>Where the pictures of the screens and their windows are written for a look, when TEXT_SHOTS names a folder.</summary>
    private static readonly string? Keep = Environment.GetEnvironmentVariable("TEXT_SHOTS");

    private static readonly Lazy<ResourceStore> Pictures = new(() =>
    {
        var store = new ResourceStore(new GameLog());
        Game.Prepare(store, preloadFirstScreen: false);
        return store;
    });

    public static IEnumerable<object[]> Screens =>
        new GameScenes().Names.SelectMany(s => new[] { new object[] { s, "tr" }, new object[] { s, "en" } });

    [SkippableTheory]
    [MemberData(nameof(Screens))]
    public void Every_text_of_the_screen_and_its_windows_fits_its_box_and_reads_against_what_is_behind_it(string scene, string language)
    {
        Skip.If(FontMeasurer.Instance is null, "No font of the desktop game's list is installed.");
        var run = new TestRun(new RunSetup
        {
            Resources = Pictures.Value,
            Measurer = FontMeasurer.Instance,
            SilentSounds = true,
            Save = p =>
            {
                VillageHost.FullVillage(p);
                p.SetString(SaveKeys.Language, language);
                p.SetInt(SaveKeys.SinglePlayer, 1);
                p.SetInt(SaveKeys.WarPower, 9500);
            },
        });
        var host = run.Host;
        host.Load(scene);
        host.Step(3);
        using var check = new TextCheck(host, FontMeasurer.Instance!, scene + "-" + language, Keep);

        check.State("screen", null);
        ShowEachHiddenPart(check, host, depth: 2, within: null);
        FillEachItemWindow(check, host);

        Assert.True(check.Faults.Count == 0, $"{check.Faults.Count} texts of {scene} in \"{language}\":\n" + string.Join("\n", check.Faults));
    }

    /// <summary>Shows, one at a time, every hidden object whose parents show, and checks the texts it brings.</summary>
    private static void ShowEachHiddenPart(TextCheck check, HeadlessHost host, int depth, SceneObject? within)
    {
        var hidden = (within is null ? host.Runtime.Roots.SelectMany(All) : within.Children.SelectMany(All))
            .Where(o => !o.ActiveSelf && !o.IsDestroyed && (o.Parent is null || o.Parent.ActiveInHierarchy))
            .ToList();
        foreach (var part in hidden)
        {
            if (!All(part).Any(o => o.GetComponent<Text>() is { Content.Length: > 0 })) continue;
            part.SetActive(true);
            check.State(part.Name, part);
            if (depth > 1) ShowEachHiddenPart(check, host, depth - 1, part);
            part.SetActive(false);
        }
    }

    /// <summary>The item buttons of the screen fill their windows with each row, in each age; the unit buttons fill the unit card.</summary>
    private static void FillEachItemWindow(TextCheck check, HeadlessHost host)
    {
        var items = host.Runtime.Roots.SelectMany(All).SelectMany(o => o.Components).OfType<InformationWindowOpenWindow>().ToList();
        var units = host.Runtime.Roots.SelectMany(All).SelectMany(o => o.Components).OfType<UnitInfo>().ToList();
        if (items.Count > 0)
        {
            foreach (var age in Enum.GetValues<Ages>().Where(a => a != Ages.none))
            {
                host.Prefs.SetString(SaveKeys.Age, age.ToString());
                host.Step();
                check.State("age " + age, null);
                foreach (var item in items)
                {
                    // Technologies and units do not change with the age.
                    if (age != Ages.ModernAge && item.informationWindowContentType is InformationWindowContentTypes.units or InformationWindowContentTypes.technologies) continue;
                    Open(host, item.OnTap);
                    check.State(ItemName(item) + " in " + age, null);
                }
            }
        }
        // A researched technology's window says so on its confirm control.
        var technologies = items.Where(i => i.informationWindowContentType == InformationWindowContentTypes.technologies).ToList();
        foreach (var item in technologies) host.Prefs.SetInt(item.technology.ToString(), 1);
        foreach (var item in technologies)
        {
            Open(host, item.OnTap);
            check.State(ItemName(item) + " researched", null);
        }
        foreach (var unit in units)
        {
            unit.OnTap();
            check.State("card of " + unit.unit, null);
        }
    }

    /// <summary>A tap, then the time its window takes to open fully.</summary>
    private static void Open(HeadlessHost host, Action tap)
    {
        tap();
        host.RunFor(0.6);
    }

    private static string ItemName(InformationWindowOpenWindow item) => item.informationWindowContentType switch
    {
        InformationWindowContentTypes.buildings => item.building.ToString(),
        InformationWindowContentTypes.units => item.unit.ToString(),
        InformationWindowContentTypes.technologies => item.technology.ToString(),
        _ => "age",
    };

    private static IEnumerable<SceneObject> All(SceneObject o) => new[] { o }.Concat(o.Children.SelectMany(All));

    /// <summary>The checks of one screen's texts, gathered over its states; each fault is told once.</summary>
    private sealed class TextCheck : IDisposable
    {
        private readonly HeadlessHost host;
        private readonly FontMeasurer font;
        private readonly SkiaRenderer renderer;
        private readonly string name;
        private readonly string? keep;
        private readonly HashSet<string> told = new();
        private readonly HashSet<(string, RectF, Rgba)> contrasted = new();
        private readonly HashSet<string> shot = new();

        public TextCheck(HeadlessHost host, FontMeasurer font, string name, string? keep)
        {
            this.host = host;
            this.font = font;
            this.name = name;
            this.keep = keep;
            renderer = new SkiaRenderer(font);
        }

        public List<string> Faults { get; } = new();

        private void Fault(string message)
        {
            if (told.Add(message)) Faults.Add(message);
        }

        /// <summary>Checks the texts that show now, all of them or those under one object.</summary>
        public void State(string state, SceneObject? under)
        {
            var texts = (under is null ? host.Runtime.Roots.SelectMany(All) : All(under))
                .Where(o => o.ActiveInHierarchy)
                .SelectMany(o => o.Components.OfType<Text>())
                .Where(t => t.Enabled && t.Content.Length > 0 && t.Color.A > 0)
                .ToList();
            foreach (var t in texts) Fits(t, state);
            renderer.Clear();
            host.Runtime.Render(renderer);
            foreach (var t in texts) Reads(t, state);
            Shoot(state, under);
        }

        private static string Path(SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;

        private void Fits(Text t, string state)
        {
            var where = $"\"{t.Content.Replace("\n", "\\n")}\" in {Path(t.Owner)} ({state})";
            var size = t.UsedFontSize * MathF.Abs(t.Owner.WorldScale.Y);
            if (size < Text.DefaultFloor - 0.01f) Fault($"{where}: {size:0.#} px, under the floor of {Text.DefaultFloor} px");
            if (t.IsCut || t.Overflows) Fault($"{where}: does not fit its {t.Owner.Size.X:0}×{t.Owner.Size.Y:0} box, shown as \"{string.Join(" / ", t.Lines)}\"");
            var ink = t.InkRect;
            var canvas = new RectF(0, 0, Runtime.DesignCanvas.X, Runtime.DesignCanvas.Y);
            if (!Inside(ink, canvas)) Fault($"{where}: runs off the canvas at {ink}");
            // What the text is written on: the nearest picture under it whose rectangle holds the text's centre.
            for (var o = t.Owner.Parent; o is not null; o = o.Parent)
            {
                if (o.Components.OfType<IClipper>().FirstOrDefault() is { } clip && !Inside(ink, clip.ClipRect))
                    Fault($"{where}: cut off by the edge of {o.Name}");
                if (o.GetComponent<Image>() is { Color.A: > 0 } image && image.DrawRect.Contains(t.Rect.Centre))
                {
                    var inside = Within(image);
                    if (!Inside(ink, inside)) Fault($"{where}: spills over the edge of {o.Name} ({ink} on {inside})");
                    break;
                }
            }
        }

        /// <summary>
        /// Where a picture leaves room for writing: a sliced panel, button or plate inside its frame, a third of its
        /// borders (an eighth of a thin plate's height).
        /// </summary>
        private static RectF Within(Image image)
        {
            var r = image.DrawRect;
            if (!image.Sliced || image.Picture is not { Slice.IsEmpty: false } picture) return r;
            var s = picture.Slice;
            var x = MathF.Min(MathF.Max(s.Left, s.Right) / 3f, r.Width / 8);
            var y = MathF.Min(MathF.Max(s.Top, s.Bottom) / 3f, r.Height / 8);
            return new RectF(r.X + x, r.Y + y, r.Width - 2 * x, r.Height - 2 * y);
        }

        private static bool Inside(RectF inner, RectF outer) =>
            inner.X >= outer.X - 1 && inner.Y >= outer.Y - 1 && inner.Right <= outer.Right + 1 && inner.Bottom <= outer.Bottom + 1;

        /// <summary>Each drawn line of the text against what was painted before it in the frame.</summary>
        private void Reads(Text t, string state)
        {
            // A faded copy (a shadow, a disabled control's caption) is not meant to be read on its own.
            if (t.Color.A < 160) return;
            var ink = t.InkRect;
            var ops = renderer.Ops;
            for (var i = 0; i < ops.Count; i++)
            {
                var op = ops[i];
                if (op.Kind != SkiaRenderer.Kind.Text || !t.Lines.Contains(op.Text) || !Inside(op.Rect, ink)) continue;
                if (!contrasted.Add((op.Text, op.Rect, op.Colour))) continue;
                // A copy drawn again just above it (a shadow, a lower layer of a headline) is read as the top copy.
                if (ops.Skip(i + 1).Any(o => o.Kind == SkiaRenderer.Kind.Text && o.Text == op.Text
                        && MathF.Abs(o.Rect.X - op.Rect.X) <= 12 && MathF.Abs(o.Rect.Y - op.Rect.Y) <= 12)) continue;
                var region = op.Rect.Intersect(op.Clip).Intersect(new RectF(0, 0, Runtime.DesignCanvas.X, Runtime.DesignCanvas.Y));
                var w = (int)MathF.Floor(region.Width);
                var h = (int)MathF.Floor(region.Height);
                if (w < 2 || h < 2) continue;
                using var behind = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
                using var over = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
                renderer.Paint(behind, region, 0, i, texts: false);
                renderer.Paint(over, region, 0, ops.Count, texts: false);
                // Covered by what is drawn later (a window over the screen): not what the player reads now.
                if (Pixels.Difference(behind, over) > 0.5) continue;
                var ratio = Contrast(behind, op.Colour);
                if (ratio < LeastContrast)
                    Fault($"\"{op.Text}\" in {Path(t.Owner)} ({state}): contrast {ratio:0.0}:1 against what is behind it");
            }
        }

        /// <summary>The contrast that four in five of the pixels behind the text reach, the text blended over each.</summary>
        private static double Contrast(SKBitmap behind, Rgba colour)
        {
            var ratios = new List<double>();
            var a = colour.A / 255.0;
            for (var y = 0; y < behind.Height; y++)
                for (var x = 0; x < behind.Width; x++)
                {
                    var p = behind.GetPixel(x, y);
                    var back = Rgba.LuminanceOf(p.Red, p.Green, p.Blue);
                    var fore = Rgba.LuminanceOf(colour.R * a + p.Red * (1 - a), colour.G * a + p.Green * (1 - a), colour.B * a + p.Blue * (1 - a));
                    ratios.Add(Rgba.Contrast(back, fore));
                }
            ratios.Sort();
            return ratios[ratios.Count / 5];
        }

        private void Shoot(string state, SceneObject? under)
        {
            if (string.IsNullOrEmpty(keep)) return;
            // One picture of the screen, each window and each kind of filled window.
            var key = under?.Name ?? (state.Contains(" in ", StringComparison.Ordinal) ? state[..state.IndexOf(' ')] : state);
            if (!shot.Add(key) || shot.Count > 80) return;
            using var frame = renderer.Frame();
            using var png = frame.Encode(SKEncodedImageFormat.Png, 90);
            var file = string.Concat((name + "-" + key).Select(c => char.IsLetterOrDigit(c) || c == '-' ? c : '_'));
            File.WriteAllBytes(System.IO.Path.Combine(keep, file + ".png"), png.ToArray());
        }

        public void Dispose() => renderer.Dispose();
    }
}
