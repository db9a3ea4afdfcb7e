/*
 * Tests the slider, text input, dropdown, scroll area and text through a headless host. Each test
 * builds a small scene in the callback given to TestScenes.Host and keeps the components it needs
 * in captured locals. It then acts through the host or sets properties directly, and reads back
 * values, listener calls, hit tests or drawn texts. Child positions count from the centre of the
 * parent, with y growing downwards.
 */
using System.Numerics;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

public class WidgetTests
{
    [Fact]
    public void Slider_follows_a_drag_within_zero_and_one_and_reports_changes()
    {
        Slider? s = null;
        var seen = new List<float>();
        var host = TestScenes.Host(rt =>
        {
            var o = rt.CreateObject("Volume");
            o.Size = new Vector2(400, 40);
            o.AddComponent(new Image());
            var fill = rt.CreateObject("Fill", o);
            fill.AddComponent(new Image { TapTarget = false });
            s = o.AddComponent(new Slider { Fill = fill });
            s.AddListener(seen.Add);
        });
        host.Step();
        var r = host.Get("Volume").WorldRect;
        // The press lands 100 into a width of 400 and so reports 100 / 400 = 0.25; the drag then
        // ends 300 left of the box and is held at 0. The second drag starts at 0.75 and ends past
        // the right edge, held at 1.
        host.Drag(new Vector2(r.X + 100, r.Centre.Y), new Vector2(r.X - 300, r.Centre.Y));
        Assert.Equal(0f, s!.Value);
        host.Drag(new Vector2(r.X + 300, r.Centre.Y), new Vector2(r.Right + 500, r.Centre.Y));
        Assert.Equal(1f, s.Value);
        Assert.Contains(0.25f, seen);
        Assert.Equal(400, host.Get("Fill").Size.X, 1);
        s.SetValueWithoutNotify(0.5f);
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void Text_input_takes_turkish_letters_backspace_and_its_length_cap()
    {
        TextInput? input = null;
        Text? placeholder = null;
        var ended = new List<string>();
        var host = TestScenes.Host(rt =>
        {
            var o = rt.CreateObject("Name");
            o.Size = new Vector2(600, 80);
            o.AddComponent(new Image());
            var t = rt.CreateObject("Text", o).AddComponent(new Text());
            var ph = placeholder = rt.CreateObject("Placeholder", o).AddComponent(new Text { Content = "Enter a name" });
            // The limit equals the length of the name typed below, 8 characters with the space, so
            // the text typed after it finds no room.
            input = o.AddComponent(new TextInput { TextComponent = t, Placeholder = ph, CharacterLimit = 8 });
            input.AddEndEditListener(ended.Add);
        });
        host.Step();
        Assert.True(host.Get("Placeholder").ActiveSelf);
        host.Tap("Name");
        Assert.True(input!.IsFocused);
        host.Type("Işıl Çağ");
        Assert.Equal("Işıl Çağ", input.Value);
        host.Type("ÖŞÜ");
        Assert.Equal("Işıl Çağ", input.Value); // the cap holds
        host.PressKey(Key.Backspace);
        Assert.Equal("Işıl Ça", input.Value);
        // Enter ends the edit: focus goes and the listener gets the final text, once. The
        // placeholder stays hidden because the text is not empty.
        host.PressKey(Key.Enter);
        Assert.False(input.IsFocused);
        Assert.Equal(new[] { "Işıl Ça" }, ended);
        host.Type("x");
        Assert.Equal("Işıl Ça", input.Value); // no focus, no typing
        Assert.False(placeholder!.Owner.ActiveSelf);
    }

    [Fact]
    public void Dropdown_opens_above_everything_chooses_an_item_and_closes_on_an_outside_tap()
    {
        Dropdown? d = null;
        var chosen = new List<int>();
        var host = TestScenes.Host(rt =>
        {
            var o = rt.CreateObject("Language");
            o.Size = new Vector2(400, 64);
            o.AddComponent(new Image());
            var caption = rt.CreateObject("Caption", o).AddComponent(new Text());
            d = o.AddComponent(new Dropdown { Caption = caption });
            d.SetOptions(new[] { "English", "Türkçe" });
            d.AddListener(chosen.Add);
            var cover = rt.CreateObject("Cover"); // later root, same sort order: drawn over the box's area below it
            // The cover spans 100 to 500 below the middle, while the box reaches only 32 below it.
            // The tap on Item 1 gets through only if the open list goes above roots created later.
            cover.Size = new Vector2(1920, 400);
            cover.LocalPosition = new Vector2(0, 300);
            cover.AddComponent(new Image());
        });
        host.Step();
        Assert.Equal("English", host.Get("Caption").GetComponent<Text>()!.Content);
        host.Tap("Language");
        Assert.True(d!.IsOpen);
        host.Step();
        host.Tap("Item 1");
        Assert.False(d.IsOpen);
        Assert.Equal(1, d.Value);
        Assert.Equal(new[] { 1 }, chosen);
        Assert.Equal("Türkçe", host.Get("Caption").GetComponent<Text>()!.Content);
        host.Tap("Language");
        // This point is away from the box and its list: the tap closes the list without a choice,
        // so the listener is not called again.
        host.TapAt(new Vector2(50, 50));
        host.Step();
        Assert.False(d.IsOpen);
        Assert.Equal(new[] { 1 }, chosen);
    }

    [Fact]
    public void Scroll_area_clips_its_content_and_keeps_the_offset_within_bounds()
    {
        ScrollArea? area = null;
        var host = TestScenes.Host(rt =>
        {
            var o = rt.CreateObject("List");
            o.Size = new Vector2(400, 300);
            o.AddComponent(new Image());
            var content = rt.CreateObject("Content", o);
            content.Size = new Vector2(400, 1000);
            area = o.AddComponent(new ScrollArea { Content = content });
            var row = rt.CreateObject("LastRow", content);
            row.Size = new Vector2(400, 100);
            // The row is 100 high and centred 450 below the middle of the 1000 high content, so it
            // fills the last 100. At offset 0 its centre is 950 down, 650 past the end of the 300
            // high list.
            row.LocalPosition = new Vector2(0, 450);
            row.AddComponent(new Image());
        });
        host.Step();
        Assert.Equal(host.Get("List").WorldRect.Y, host.Get("Content").WorldRect.Y, 1);
        // Hit testing respects the clip: the row lies at that point, but the list does not show
        // it. The result may be null, when nothing is hit.
        Assert.NotEqual("LastRow", host.Runtime.HitTest(host.Get("LastRow").WorldRect.Centre)?.Name);
        // The largest offset is content height minus list height, 1000 - 300 = 700, where the two
        // bottom edges meet.
        area!.Offset = 5000;
        Assert.Equal(700, area.Offset);
        Assert.Equal(host.Get("List").WorldRect.Bottom, host.Get("Content").WorldRect.Bottom, 1);
        Assert.Equal("LastRow", host.Runtime.HitTest(host.Get("LastRow").WorldRect.Centre)?.Name);
        // A positive delta scrolls back towards the top. From 700 this one reaches the start and
        // is held at 0.
        area.OnScroll(100);
        Assert.Equal(0, area.Offset);
    }

    private sealed class Counter : Component, ITapHandler
    {
        public int Taps;
        public void OnTap() => Taps++;
    }

    [Fact]
    public void Dragging_a_scroll_list_scrolls_it_and_is_no_tap_on_the_row_under_the_pointer()
    {
        Counter? row = null;
        ScrollArea? area = null;
        var host = TestScenes.Host(rt =>
        {
            var o = rt.CreateObject("List");
            o.Size = new Vector2(400, 300);
            o.AddComponent(new Image());
            var content = rt.CreateObject("Content", o);
            content.Size = new Vector2(400, 1000);
            area = o.AddComponent(new ScrollArea { Content = content });
            var r = rt.CreateObject("Row", content);
            r.Size = new Vector2(400, 1000);
            r.AddComponent(new Image());
            row = r.AddComponent(new Counter());
        });
        host.Step();
        var c = host.Get("List").WorldRect.Centre;
        // Moving the pointer up by 200 raises the offset by 200, and the release then counts as no
        // tap. The row is as high as the content, so it is under the pointer before and after
        // scrolling.
        host.Drag(c, c - new Vector2(0, 200));
        Assert.Equal(200, area!.Offset, 1);
        Assert.Equal(0, row!.Taps);
        // This move is 5 units long (a 3-4-5 triangle), short enough not to become a drag.
        host.Drag(c, c + new Vector2(3, 4));   // a small wobble is still a tap
        Assert.Equal(1, row.Taps);
    }

    [Fact]
    public void Text_wraps_at_words_keeps_line_breaks_and_shrinks_to_the_box()
    {
        Text? t = null;
        var host = TestScenes.Host(rt =>
        {
            var o = rt.CreateObject("Caption");
            o.Size = new Vector2(300, 200);
            t = o.AddComponent(new Text { FontSize = 40, Content = "SAHNELER YÜKLENİYOR\nLÜTFEN BEKLEYİNİZ" });
        });
        // At size 40 a letter is 0.52 × 40 = 20.8 wide, so 14 fit in 300. Both sentences, 19 and
        // 17 letters long, break at their space and give four lines; the line break in the content
        // keeps LÜTFEN off the line before it.
        var lines = t!.Lines;
        Assert.True(lines.Count >= 3);
        Assert.Equal("LÜTFEN", lines[^2]);
        // Four lines at 40 need 4 × 48 = 192, which fits in 200 but not in 120, so a smaller size
        // must be found. Lines and UsedFontSize follow the new box with no frame in between.
        t.Owner.Size = new Vector2(300, 120);
        t.MinFontSize = 10;
        Assert.True(t.UsedFontSize < 40);
        var m = host.Runtime.TextMeasurer;
        foreach (var line in t.Lines) Assert.True(m.MeasureWidth(line, t.UsedFontSize) <= 300.5f);
        var r = host.Render();
        Assert.Equal(t.Lines, r.Texts);
    }

    /// <summary>Box 300×60, set size 40, floor 18, measured at 0.52 em a letter and 1.2 em a line.</summary>
    public static TheoryData<string, bool, float, float, string[]> FittingCases => new()
    {
        // content, wrap, smallest size allowed, largest size allowed, lines shown
        { "Yes", true, 40, 40, new[] { "Yes" } },
        // too wide at 40, fits on one line further down
        { "Already done, commander!", false, 23, 24, new[] { "Already done, commander!" } },
        // does not fit on one line even at the floor: wrapped there although wrapping is off
        { "Kuşatma Atölyesinin Okçu Birlikleri", false, 18, 18, new[] { "Kuşatma Atölyesinin Okçu", "Birlikleri" } },
        // two lines at the floor is all the box holds: the rest is cut, the last line ends in "…"
        { "bir iki üç dört beş altı yedi sekiz dokuz on on bir on iki on üç on dört on beş on altı", true, 18, 18, null! },
        // one word wider than the box even at the floor: cut to the box
        { new string('W', 60), true, 18, 18, null! },
    };

    [Theory]
    [MemberData(nameof(FittingCases))]
    public void Every_text_shrinks_to_its_floor_then_wraps_then_is_cut_and_never_leaves_its_box(string content, bool wrap, float smallest, float largest, string[]? shown)
    {
        Text? t = null;
        var host = TestScenes.Host(rt =>
        {
            var o = rt.CreateObject("Caption");
            o.Size = new Vector2(300, 60);
            t = o.AddComponent(new Text { FontSize = 40, MinFontSize = 18, Wrap = wrap, Content = content });
        });
        var m = host.Runtime.TextMeasurer;
        // The 24 letters of the second case take 24 × 0.52 = 12.48 em, and 300 / 12.48 = 24.04, so
        // the size lands between 23 and 24. The 35 letters of the third need 327.6 even at 18 and
        // must wrap; two lines take 43.2 of the 60, while a third would need 64.8.
        Assert.InRange(t!.UsedFontSize, smallest, largest);
        // Null marks a case whose text must be cut; its exact lines are left open, only the
        // closing ellipsis is fixed.
        if (shown is not null)
        {
            Assert.Equal(shown, t.Lines);
            Assert.False(t.IsCut);
        }
        else
        {
            Assert.True(t.IsCut);
            Assert.EndsWith("…", t.Lines[^1], StringComparison.Ordinal);
        }
        Assert.True(t.Lines.Count * m.LineHeight(t.UsedFontSize) <= 60.5f, $"{t.Lines.Count} lines at {t.UsedFontSize}");
        foreach (var line in t.Lines) Assert.True(m.MeasureWidth(line, t.UsedFontSize) <= 300.5f, line);
        Assert.False(t.Overflows);
        var ink = t.InkRect;
        var box = t.Rect;
        Assert.True(ink.X >= box.X - 0.5f && ink.Right <= box.Right + 0.5f && ink.Y >= box.Y - 0.5f && ink.Bottom <= box.Bottom + 0.5f, $"{ink} outside {box}");
        // The content stays whole: only what is shown is cut.
        Assert.Same(content, t.Content);
    }

    [Fact]
    public void A_text_typed_out_letter_by_letter_keeps_the_size_of_the_whole_message()
    {
        Text? t = null;
        var host = TestScenes.Host(rt =>
        {
            var o = rt.CreateObject("Caption");
            o.Size = new Vector2(300, 60);
            t = o.AddComponent(new Text { FontSize = 40, MinFontSize = 18 });
        });
        const string message = "Hoş geldin, komutan!";
        // SizeFor makes the size depend on the full message, not on the letters shown so far. One
        // letter alone would fit at 40, while all 20 take 416 on one line, or 96 in height on two,
        // and must shrink. A single size below 40 thus shows that the full message was measured.
        t!.SizeFor = message;
        var sizes = new HashSet<float>();
        for (var n = 1; n <= message.Length; n++)
        {
            t.Content = message[..n];
            sizes.Add(t.UsedFontSize);
        }
        Assert.True(Assert.Single(sizes) < 40);
    }

    [Fact]
    public void A_laid_out_text_is_not_laid_out_again_until_its_content_or_box_changes()
    {
        var probe = new CountingMeasurer();
        Text? t = null;
        var host = TestScenes.Host(rt =>
        {
            var o = rt.CreateObject("Caption");
            o.Size = new Vector2(300, 60);
            t = o.AddComponent(new Text { FontSize = 40, Content = "Kuşatma Atölyesi Okçusu" });
        }, probe);
        host.Render();
        // The first render may still lay the text out; after it the count must stand still through
        // ten more, since the layout is kept. Narrowing the box from 300 to 200 must drop that
        // layout and make the count rise.
        var after = probe.Calls;
        for (var i = 0; i < 10; i++) host.Render();
        Assert.Equal(after, probe.Calls);
        t!.Owner.Size = new Vector2(200, 60);
        host.Render();
        Assert.True(probe.Calls > after);
    }

    /// <summary>
    /// Passes on to the approximate measurer and counts the width calls, which stand for layout
    /// work; line heights are not counted.
    /// </summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        private readonly ApproximateTextMeasurer inner = new();
        public int Calls;
        public float MeasureWidth(string text, float fontSize) { Calls++; return inner.MeasureWidth(text, fontSize); }
        public float LineHeight(float fontSize) => inner.LineHeight(fontSize);
    }

    /// <summary>
    /// Keeps the clips pushed and the texts drawn, and ignores pictures and fills. Depth rises with
    /// each push and falls with each pop, so 0 after a frame means that they balanced.
    /// </summary>
    private sealed class ClipRecorder : IRenderer
    {
        public List<RectF> Clips { get; } = new();
        public List<string> Texts { get; } = new();
        public int Depth { get; private set; }
        public void DrawPicture(Picture picture, RectF destination, Rgba tint, bool sliced) { }
        public void FillRect(RectF rect, Rgba colour) { }
        public void DrawText(string text, Vector2 topLeft, float fontSize, Rgba colour) => Texts.Add(text);
        public void PushClip(RectF rect) { Clips.Add(rect); Depth++; }
        public void PopClip() => Depth--;
    }

    public static TheoryData<string, bool> TextsAgainstTheirBox => new()
    {
        // content, cut to fit
        { "Ayşe", false },
        { new string('W', 200), true },                                    // one long word
        { string.Join(' ', Enumerable.Repeat("kelime", 400)), true },       // too many lines even at the floor
        { new string('x', 1_000_000), true },                              // a megabyte from a save or a record
        { string.Join(' ', Enumerable.Repeat("ad", 500_000)), true },
    };

    [Theory]
    [MemberData(nameof(TextsAgainstTheirBox))]
    public void A_long_text_is_cut_for_display_only_and_a_box_lower_than_a_line_clips(string content, bool cut)
    {
        Text? text = null;
        var host = TestScenes.Host(rt =>
        {
            var o = rt.CreateObject("Name");
            o.Size = new Vector2(300, 60);
            text = o.AddComponent(new Text { Content = content, FontSize = 32 });
        });
        host.Step();
        var renderer = new ClipRecorder();
        host.Runtime.Render(renderer);

        Assert.Same(content, text!.Content);
        Assert.Equal(0, renderer.Depth);
        // The extra one is for the ellipsis, so even a million letters cost no more than the cap
        // to draw.
        Assert.True(renderer.Texts.Sum(t => t.Length) <= Text.MaxShownLength + 1, $"{renderer.Texts.Sum(t => t.Length)} characters drawn");
        Assert.Equal(cut, text.IsCut);
        if (cut) Assert.EndsWith("…", text.Lines[^1], StringComparison.Ordinal);
        Assert.Empty(renderer.Clips);

        // A box lower than one line at the floor holds nothing whole: the line is clipped to it.
        text.Owner.Size = new Vector2(300, 10);
        // A new recorder, so that its clips come from this frame only: there must be exactly one,
        // equal to the object's box.
        renderer = new ClipRecorder();
        host.Runtime.Render(renderer);
        Assert.True(text.Overflows);
        Assert.Equal(host.Get("Name").WorldRect, Assert.Single(renderer.Clips));
    }
}
