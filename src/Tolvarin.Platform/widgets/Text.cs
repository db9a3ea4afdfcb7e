using System.Numerics;

namespace Tolvarin.Platform;

/// <summary>
/// A text in the object's rectangle: honours line breaks, wraps at word boundaries, aligns, and with
/// <see cref="BestFit"/> shrinks down to <see cref="MinFontSize"/> so long captions stay inside the box.
/// The layout is worked out only when something it depends on changes. A text that still does not fit
/// is clipped to the box, and a very long one (a value from outside) is cut for display; the content
/// itself is left whole.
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
    private bool laidFit;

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
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 14;

    /// <summary>The lines as laid out for the current content and box.</summary>
    public IReadOnlyList<string> Lines
    {
        get { Layout(); return lines; }
    }

    /// <summary>The font size used after best fit.</summary>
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
        if (ReferenceEquals(laidContent, content) && laidFont == fontSize && laidBox == box && laidWrap == Wrap && laidFit == BestFit) return;
        laidContent = content;
        laidFont = fontSize;
        laidBox = box;
        laidWrap = Wrap;
        laidFit = BestFit;
        shown = Shorten(content);
        var m = Runtime.TextMeasurer;
        var size = fontSize;
        while (true)
        {
            BreakLines(m, size, box.X);
            var tooWide = false;
            foreach (var w in widths) if (w > box.X + 0.5f) tooWide = true;
            var tall = lines.Count * m.LineHeight(size);
            overflows = tooWide || tall > box.Y + 0.5f;
            if (!BestFit || size <= MinFontSize || !overflows) break;
            size = Math.Max(MinFontSize, size - 1);
        }
        laidSize = size;
    }

    private static string Shorten(string text)
    {
        if (text.Length <= MaxShownLength) return text;
        var n = MaxShownLength;
        if (char.IsHighSurrogate(text[n - 1])) n--;
        return string.Concat(text.AsSpan(0, n), "…");
    }

    private void BreakLines(ITextMeasurer m, float size, float maxWidth)
    {
        lines.Clear();
        widths.Clear();
        var paragraphs = shown.Split('\n');
        foreach (var raw in paragraphs)
        {
            var para = raw.TrimEnd('\r');
            if (!Wrap || m.MeasureWidth(para, size) <= maxWidth)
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
