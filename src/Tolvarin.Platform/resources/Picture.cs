namespace Tolvarin.Platform;

/// <summary>
/// A picture in memory: RGBA pixels, not premultiplied, row by row from the top.
/// The same pixels serve the alpha hit test and the window's texture.
/// </summary>
public sealed class Picture
{
    private static int nextId;

    public Picture(string path, int width, int height, byte[] pixels, SliceInsets slice = default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        Path = path;
        Width = width;
        Height = height;
        Pixels = pixels;
        Slice = slice;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique per picture: the window caches its texture by this.</summary>
    public int Id { get; }
    public string Path { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Borders kept unscaled when the picture is drawn sliced (panels and buttons).</summary>
    public SliceInsets Slice { get; }

    /// <summary>Alpha (0..1) at a point given as fractions of the width and height; outside reads 0.</summary>
    public float AlphaAt(float u, float v)
    {
        if (u < 0 || v < 0 || u > 1 || v > 1) return 0;
        var x = Math.Min(Width - 1, (int)(u * Width));
        var y = Math.Min(Height - 1, (int)(v * Height));
        return Pixels[(y * Width + x) * 4 + 3] / 255f;
    }
}

public readonly record struct SliceInsets(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
    public static SliceInsets All(int n) => new(n, n, n, n);
}
