using System.Numerics;

namespace Tolvarin.Platform;

/// <summary>
/// A text in the object's rectangle: honours line breaks, aligns, and fits its box by one rule for every text:
/// the largest size down to <see cref="MinFontSize"/> at which it fits (wrapped at word boundaries when
/// <see cref="Wrap"/> is on), then at that floor wrapped even when <see cref="Wrap"/> is off, then cut with
/// "…" where it still spills. The layout is worked out only when the content, the size or the box changes.
/// The content itself is left whole; only what is shown is cut.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Characters laid out at most; beyond them the text shows an ellipsis.</summary>
    public const int MaxShownLength = 2000;

    private string content = "";
    private string shown = "";
    private bool overflows;
    private float fontSize = 32;
    private List<string> lines = new();
    private List<float> widths = new();
    private float laidSize;
    private string laidContent = "";
    private float laidFont = -1;
    private Vector2 laidBox;
    private bool laidWrap;
    private float laidFloor;
    private string? laidSizeFor;
    private bool cut;

    public Text()
    {
        TapTarget = false;
    }

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    public float FontSize
    {
        get => fontSize;
        set => fontSize = Math.Max(1, value);
    }

    public TextAlign Align { get; set; } = TextAlign.Centre;
    public TextVAlign VAlign { get; set; } = TextVAlign.Middle;
    public bool Wrap { get; set; } = true;

    /// <summary>The smallest size the text shrinks to before it wraps and then is cut.</summary>
    public float MinFontSize { get; set; } = DefaultFloor;

    /// <summary>The floor of every text unless a screen asks for a larger one: still readable in a 1280×720 window.</summary>
    public const float DefaultFloor = 18;

    /// <summary>
    /// The text whose fit chooses the size, when it is not the content: a message typed out letter by letter
    /// keeps the size of the whole message from its first letter.
    /// </summary>
    public string? SizeFor { get; set; }

    /// <summary>True when the text did not fit even at its floor and shows cut, ending in "…".</summary>
    public bool IsCut
    {
        get { Layout(); return cut; }
    }

    /// <summary>True when even the cut text spills over its box (a box lower than one line); it is then clipped.</summary>
    public bool Overflows
    {
        get { Layout(); return overflows; }
    }

    /// <summary>The lines as laid out for the current content and box.</summary>
    public IReadOnlyList<string> Lines
    {
        get { Layout(); return lines; }
    }

    /// <summary>The font size the text is laid out at, after fitting.</summary>
    public float UsedFontSize
    {
        get { Layout(); return laidSize; }
    }

    protected internal override void OnCopied(CopyMap map)
    {
        // the copy owns its own layout
        lines = new List<string>();
        widths = new List<float>();
        laidFont = -1;
    }

    private void Layout()
    {
        var box = Owner.Size;
        if (ReferenceEquals(laidContent, content) && laidFont == fontSize && laidBox == box && laidWrap == Wrap && laidFloor == MinFontSize
            && ReferenceEquals(laidSizeFor, SizeFor)) return;
        laidContent = content;
        laidFont = fontSize;
        laidBox = box;
        laidWrap = Wrap;
        laidFloor = MinFontSize;
        laidSizeFor = SizeFor;
        shown = Shorten(SizeFor ?? content);
        cut = false;
        var m = Runtime.TextMeasurer;
        // Shrink: the largest size, in whole steps down from the set one, at which the text fits.
        var steps = (int)MathF.Ceiling(MathF.Max(0, fontSize - MinFontSize));
        var floor = MathF.Min(fontSize, MinFontSize);
        if (Fits(m, fontSize, box, Wrap)) laidSize = fontSize;
        else
        {
            // Fitting only gets easier step by step down, so the first fitting step is found by halving.
            int lo = 1, hi = steps, found = -1;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                if (Fits(m, SizeAt(mid, steps, floor), box, Wrap)) { found = mid; hi = mid - 1; }
                else lo = mid + 1;
            }
            if (found >= 0)
            {
                laidSize = SizeAt(found, steps, floor);
                Fits(m, laidSize, box, Wrap);
            }
            else
            {
                // At the floor: wrap, then cut what still spills.
                laidSize = floor;
                if (!Fits(m, floor, box, wrap: true)) Cut(m, floor, box);
            }
        }
        if (SizeFor is not null)
        {
            shown = Shorten(content);
            cut = false;
            if (!Fits(m, laidSize, box, Wrap) && !Fits(m, laidSize, box, wrap: true)) Cut(m, laidSize, box);
        }
        overflows = Spills(m, laidSize, box);
    }

    private float SizeAt(int step, int steps, float floor) => step >= steps ? floor : fontSize - step;

    private bool Fits(ITextMeasurer m, float size, Vector2 box, bool wrap)
    {
        BreakLines(m, size, box.X, wrap);
        return !Spills(m, size, box);
    }

    private bool Spills(ITextMeasurer m, float size, Vector2 box)
    {
        foreach (var w in widths)
            if (w > box.X + 0.5f) return true;
        return lines.Count * m.LineHeight(size) > box.Y + 0.5f;
    }

    /// <summary>Keeps the lines that the box holds; the last one kept, and any too wide, end in "…".</summary>
    private void Cut(ITextMeasurer m, float size, Vector2 box)
    {
        cut = true;
        var room = Math.Max(1, (int)((box.Y + 0.5f) / m.LineHeight(size)));
        var shortened = lines.Count > room;
        if (shortened) lines.RemoveRange(room, lines.Count - room);
        for (var i = 0; i < lines.Count; i++)
        {
            var last = shortened && i == lines.Count - 1;
            if (!last && m.MeasureWidth(lines[i], size) <= box.X + 0.5f) continue;
            var line = lines[i].TrimEnd();
            while (line.Length > 0 && m.MeasureWidth(line + "…", size) > box.X + 0.5f)
                line = line[..^(char.IsLowSurrogate(line[^1]) && line.Length > 1 ? 2 : 1)].TrimEnd();
            lines[i] = line + "…";
        }
        widths.Clear();
        foreach (var line in lines) widths.Add(m.MeasureWidth(line, size));
    }

    private static string Shorten(string text)
    {
        if (text.Length <= MaxShownLength) return text;
        var n = MaxShownLength;
        if (char.IsHighSurrogate(text[n - 1])) n--;
        return string.Concat(text.AsSpan(0, n), "…");
    }

    private void BreakLines(ITextMeasurer m, float size, float maxWidth, bool wrap)
    {
        lines.Clear();
        widths.Clear();
        var paragraphs = shown.Split('\n');
        foreach (var raw in paragraphs)
        {
            var para = raw.TrimEnd('\r');
            if (!wrap || m.MeasureWidth(para, size) <= maxWidth)
            {
                AddLine(m, para, size);
                continue;
            }
            var words = para.Split(' ');
            var line = "";
            foreach (var word in words)
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && m.MeasureWidth(candidate, size) > maxWidth)
                {
                    AddLine(m, line, size);
                    line = word;
                }
                else line = candidate;
            }
            AddLine(m, line, size);
        }
    }

    private void AddLine(ITextMeasurer m, string line, float size)
    {
        lines.Add(line);
        widths.Add(m.MeasureWidth(line, size));
    }

    /// <summary>
    /// Where a caret after the last character stands: the end of the last line, at the line's vertical middle,
    /// on the canvas. For an empty text, the point where the first character would go.
    /// </summary>
    public Vector2 EndOfText
    {
        get
        {
            Layout();
            var lineHeight = ScaledLineHeight;
            var last = Math.Max(0, lines.Count - 1);
            var width = lines.Count == 0 ? 0 : widths[last] * Owner.WorldScale.X;
            return new Vector2(LineLeft(width) + width, FirstLineTop(lineHeight) + lineHeight * (last + 0.5f));
        }
    }

    /// <summary>Where the letters of the laid-out lines stand on the canvas: each line's band of the font size, without the line gap.</summary>
    public RectF InkRect
    {
        get
        {
            Layout();
            var lineHeight = ScaledLineHeight;
            var top = FirstLineTop(lineHeight);
            float left = float.MaxValue, right = float.MinValue;
            foreach (var w in widths)
            {
                var x = LineLeft(w * Owner.WorldScale.X);
                left = MathF.Min(left, x);
                right = MathF.Max(right, x + w * Owner.WorldScale.X);
            }
            if (widths.Count == 0) left = right = LineLeft(0);
            var gap = (lineHeight - laidSize * Owner.WorldScale.Y) / 2;
            return new RectF(left, top + gap, right - left, lineHeight * lines.Count - 2 * gap);
        }
    }

    /// <summary>Height of one laid-out line on the canvas.</summary>
    public float ScaledLineHeight
    {
        get { Layout(); return Runtime.TextMeasurer.LineHeight(laidSize) * Owner.WorldScale.Y; }
    }

    private float FirstLineTop(float lineHeight)
    {
        var r = Rect;
        var total = lineHeight * Math.Max(1, lines.Count);
        return VAlign switch
        {
            TextVAlign.Top => r.Y,
            TextVAlign.Bottom => r.Bottom - total,
            _ => r.Y + (r.Height - total) / 2,
        };
    }

    private float LineLeft(float width)
    {
        var r = Rect;
        return Align switch
        {
            TextAlign.Left => r.X,
            TextAlign.Right => r.Right - width,
            _ => r.X + (r.Width - width) / 2,
        };
    }

    public override void Draw(IRenderer renderer)
    {
        if (content.Length == 0 || Color.A == 0) return;
        Layout();
        var size = laidSize * Owner.WorldScale.Y;
        var lineHeight = ScaledLineHeight;
        var y = FirstLineTop(lineHeight);
        // Only a text that spills over pays for the clip.
        if (overflows) renderer.PushClip(Rect);
        for (var i = 0; i < lines.Count; i++)
        {
            var x = LineLeft(widths[i] * Owner.WorldScale.X);
            if (lines[i].Length > 0) renderer.DrawText(lines[i], new Vector2(x, y + (lineHeight - size) / 2), size, Color);
            y += lineHeight;
        }
        if (overflows) renderer.PopClip();
    }
}
