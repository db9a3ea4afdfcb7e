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

        check.State("screen", null, "screen");
        ShowEachHiddenPart(check, host, depth: 2, within: null);
        FillEachItemWindow(check, host);
        AskEveryQuestion(check, host);
        ShowEachHouseAdvert(check, host);

        Assert.True(check.Faults.Count == 0, $"{check.Faults.Count} texts of {scene} in \"{language}\":\n" + string.Join("\n", check.Faults));
    }

    [SkippableFact]
    public void Every_unit_figure_on_the_war_boards_stands_out_from_what_is_behind_it()
    {
        Skip.If(FontMeasurer.Instance is null, "No font of the desktop game's list is installed.");
        var run = new TestRun(new RunSetup { Resources = Pictures.Value, Measurer = FontMeasurer.Instance, SilentSounds = true, First = nameof(Scenes.War) });
        var host = run.Host;
        host.Step(2);
        using var renderer = new SkiaRenderer(FontMeasurer.Instance!);
        host.Runtime.Render(renderer);
        var figures = host.Runtime.Roots.SelectMany(All).Where(o => o.GetComponent<UnitInfo>() is not null).Select(o => o.GetComponent<Image>()!).ToList();
        Assert.Equal(2 * War.UnitOrder.Length, figures.Count);
        var faults = new List<string>();
        foreach (var figure in figures)
        {
            var i = renderer.Ops.FindIndex(op => op.Kind == SkiaRenderer.Kind.Picture && ReferenceEquals(op.Picture, figure.Picture) && op.Rect == figure.DrawRect);
            Assert.True(i >= 0, figure.Owner.Name);
            var r = figure.DrawRect;
            using var behind = new SKBitmap((int)r.Width, (int)r.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var alone = new SKBitmap((int)r.Width, (int)r.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            renderer.Paint(behind, r, 0, i, texts: false);
            renderer.Paint(alone, r, i, i + 1, texts: false, onBlack: false);
            var ground = new List<double>();
            var body = new List<double>();
            for (var y = 0; y < alone.Height; y++)
                for (var x = 0; x < alone.Width; x++)
                {
                    var p = alone.GetPixel(x, y);
                    var b = behind.GetPixel(x, y);
                    if (p.Alpha > 230) body.Add(Rgba.LuminanceOf(p.Red, p.Green, p.Blue));
                    else if (p.Alpha == 0) ground.Add(Rgba.LuminanceOf(b.Red, b.Green, b.Blue));
                }
            body.Sort();
            ground.Sort();
            // The figure's outline and shadows (its darkest quarter) against the ground around it.
            var ratio = Rgba.Contrast(body[body.Count / 4], ground[ground.Count / 2]);
            if (ratio < LeastContrast) faults.Add($"{figure.Owner.Name}: {ratio:0.0}:1");
        }
        Assert.True(faults.Count == 0, "figures that sink into the board: " + string.Join(", ", faults));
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
            check.State(part.Name, part, part.Parent is null || part.Parent.Parent is null ? part.Name : null);
            if (depth > 1) ShowEachHiddenPart(check, host, depth - 1, part);
            // A hidden root holds templates that its copies show one at a time, in one place: each alone.
            if (part.Parent is null && part.ChildCount > 1)
            {
                var shown = part.Children.Where(c => c.ActiveSelf).ToList();
                foreach (var child in shown)
                {
                    foreach (var other in shown) other.SetActive(other == child);
                    check.State(part.Name + "/" + child.Name, child);
                }
                foreach (var other in shown) other.SetActive(true);
            }
            part.SetActive(false);
        }
    }

    /// <summary>Every question of the bank in the player's language, on the quiz panel of any screen that has one.</summary>
    private static void AskEveryQuestion(TextCheck check, HeadlessHost host)
    {
        var organizers = host.Runtime.Roots.SelectMany(All).SelectMany(o => o.Components).OfType<Tolvarin.Village.QuestionOrganizer>().ToList();
        var bank = Tolvarin.Data.QuestionData.Instance?.QuestionList ?? [];
        CloseInformationWindow(host);
        foreach (var organizer in organizers)
        {
            var panel = organizer.Owner;
            panel.SetActive(true);
            host.Step();
            var pool = host.Component<GameplayObjectPool>(UtilityObject.Name);
            for (var asked = 0; asked < bank.Count; asked++)
            {
                organizer.GetQuestion();
                var text = pool.questionText!.Content;
                var rows = bank.Where(q => q.QuestionText == text).ToList();
                if (!Tolvarin.Village.QuestionOrganizer.AnswerButton(pool, 1)!.ActiveSelf || rows.Count == 0) break;
                check.State("question " + rows[0].QuestionId, panel, "question");
                foreach (var row in rows) host.Prefs.SetString(SaveKeys.Answered(row.QuestionId), SaveKeys.AnsweredMark);
            }
            panel.SetActive(false);
        }
    }

    /// <summary>The game's own adverts, which can cover any screen: every card, as an interstitial and as a rewarded video.</summary>
    private static void ShowEachHouseAdvert(TextCheck check, HeadlessHost host)
    {
        foreach (var rewarding in new[] { false, true })
            for (var card = 0; card < AdvertArt.Cards.Length; card++)
            {
                var advert = Tolvarin.Adverts.HouseAdPlayer.Build(host.Runtime, card, rewarding, null, null);
                host.Step();
                check.State("advert " + card + (rewarding ? " rewarded" : ""), advert.Owner, "advert " + card + (rewarding ? " rewarded" : ""));
                host.Runtime.Destroy(advert.Owner);
                host.Step();
            }
    }

    /// <summary>The item buttons of the screen fill their windows with each row, in each age; the unit buttons fill the unit card.</summary>
    private static void FillEachItemWindow(TextCheck check, HeadlessHost host)
    {
        var items = host.Runtime.Roots.SelectMany(All).SelectMany(o => o.Components).OfType<InformationWindowOpenWindow>().ToList();
        var units = host.Runtime.Roots.SelectMany(All).SelectMany(o => o.Components).OfType<UnitInfo>().ToList();
        // A built point with technologies, selected: the green bar and the technology strip, one researched.
        var catalog = TechnologyData.Instance;
        var point = host.Runtime.Roots.SelectMany(All).SelectMany(o => o.Components).OfType<SelectPoint>()
            .FirstOrDefault(p => catalog is not null && Extensions.TryToEnum(host.Prefs.GetString(p.Owner.Name), out Buildings b) && catalog.ForBuilding(b).Count > 1);
        if (point is not null)
        {
            var offered = catalog!.ForBuilding(Extensions.ToEnum<Buildings>(host.Prefs.GetString(point.Owner.Name)));
            host.Prefs.SetInt(offered[0].Name.ToString(), 1);
            host.Tap(point.Owner);
            check.State("selected " + point.Owner.Name, null, "selected point");
        }
        if (items.Count > 0)
        {
            foreach (var age in Enum.GetValues<Ages>().Where(a => a != Ages.none))
            {
                host.Prefs.SetString(SaveKeys.Age, age.ToString());
                host.Step();
                check.State("age " + age, null);
                foreach (var item in items)
                {
                    // Units and technologies do not change with the age; a technology button stands for every technology.
                    if (item.informationWindowContentType == InformationWindowContentTypes.technologies) continue;
                    if (age != Ages.ModernAge && item.informationWindowContentType == InformationWindowContentTypes.units) continue;
                    Open(host, item.OnTap);
                    check.State(ItemName(item) + " in " + age, null, "window of " + item.informationWindowContentType);
                }
            }
        }
        // Every technology in the technology buttons' window, then again once researched: its confirm control says so.
        var technologies = items.Where(i => i.informationWindowContentType == InformationWindowContentTypes.technologies).Take(1).ToList();
        foreach (var researched in new[] { false, true })
            foreach (var item in technologies)
            {
                var own = item.technology;
                foreach (var row in catalog?.TechnologyList ?? [])
                {
                    item.technology = row.Name;
                    if (researched) host.Prefs.SetInt(row.Name.ToString(), 1);
                    Open(host, item.OnTap);
                    check.State(row.Name + (researched ? " researched" : ""), null, researched ? "window of a researched technology" : "window of technologies");
                }
                item.technology = own;
            }
        foreach (var unit in units)
        {
            unit.OnTap();
            check.State("card of " + unit.unit, null, "unit card");
        }
    }

    /// <summary>The window closed with its own control, as a player does, then the tap and the time its window takes to open fully.</summary>
    private static void Open(HeadlessHost host, Action tap)
    {
        CloseInformationWindow(host);
        tap();
        host.RunFor(0.6);
    }

    private static void CloseInformationWindow(HeadlessHost host)
    {
        foreach (var close in host.Runtime.Roots.SelectMany(All).Where(o => o.ActiveInHierarchy).SelectMany(o => o.Components).OfType<InformationWindowClose>().ToList())
        {
            close.OnTap();
            host.RunFor(0.6);
        }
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
        public void State(string state, SceneObject? under, string? shot = null)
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
            if (shot is not null) Shoot(shot);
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

        /// <summary>One picture of the screen, of each window and of each kind of filled window.</summary>
        private void Shoot(string key)
        {
            if (string.IsNullOrEmpty(keep) || !shot.Add(key)) return;
            using var frame = renderer.Frame();
            using var png = frame.Encode(SKEncodedImageFormat.Png, 90);
            var file = string.Concat((name + "-" + key).Select(c => char.IsLetterOrDigit(c) || c == '-' ? c : '_'));
            File.WriteAllBytes(System.IO.Path.Combine(keep, file + ".png"), png.ToArray());
        }

        public void Dispose() => renderer.Dispose();
    }
}
