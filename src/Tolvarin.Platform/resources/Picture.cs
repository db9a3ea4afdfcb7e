using System.IO.Compression;

namespace Tolvarin.Platform;

/// <summary>
/// A picture in memory: RGBA pixels, not premultiplied, row by row from the top. The same pixels serve the alpha
/// hit test and the window's texture. A painted picture can let its pixels go once the window holds its texture
/// (<see cref="ReleasePixels"/>): a later reader paints them again from code, and a picture that is hit-tested keeps
/// its alpha alone. A picture made ahead but not shown yet can keep its pixels packed (<see cref="Pack"/>): reading
/// them unpacks them, in about a tenth of the time painting takes or less.
/// </summary>
public sealed class Picture
{
    private static int nextId;

    private readonly Func<byte[]>? repaint;
    private readonly object gate = new();
    private byte[]? pixels;
    private byte[]? packed;
    private byte[]? alpha;

    /// <param name="repaint">Paints the same pixels again; without it the pixels are kept for good.</param>
    public Picture(string path, int width, int height, byte[] pixels, SliceInsets slice = default, Func<byte[]>? repaint = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        Path = path;
        Width = width;
        Height = height;
        this.pixels = pixels;
        this.repaint = repaint;
        Slice = slice;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique per picture: the window caches its texture by this.</summary>
    public int Id { get; }
    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Borders kept unscaled when the picture is drawn sliced (panels and buttons).</summary>
    public SliceInsets Slice { get; }

    /// <summary>The pixels; unpacked when packed, painted again when they were released.</summary>
    public byte[] Pixels
    {
        get
        {
            if (Volatile.Read(ref pixels) is { } held) return held;
            lock (gate) return pixels ??= Restored();
        }
    }

    /// <summary>True while the pixels are in memory.</summary>
    public bool HoldsPixels => Volatile.Read(ref pixels) is not null;

    /// <summary>Set by whatever hit-tests the picture, before it is drawn: its alpha then outlives released pixels.</summary>
    public bool KeepsAlpha { get; set; }

    /// <summary>
    /// Lets the pixels go (the window holds them as a texture): only the alpha stays, when <see cref="KeepsAlpha"/>
    /// asks for it. A picture that cannot be painted again keeps everything.
    /// </summary>
    public void ReleasePixels()
    {
        if (repaint is null) return;
        lock (gate)
        {
            packed = null;
            if (pixels is null) return;
            if (KeepsAlpha) alpha ??= AlphaOf(pixels);
            pixels = null;
        }
    }

    /// <summary>True while the pixels are kept packed.</summary>
    public bool IsPacked => Volatile.Read(ref packed) is not null;

    /// <summary>
    /// Packs the pixels held in memory (losslessly: painted pictures shrink about tenfold), for a picture that may
    /// not be shown for a while; the next reader unpacks them. Returns the bytes saved, 0 when none were held.
    /// Packing runs outside the lock, so a reader never waits for it.
    /// </summary>
    /// <param name="scratch">A stream to pack into, reused from one picture to the next.</param>
    public long Pack(MemoryStream? scratch = null)
    {
        if (Volatile.Read(ref pixels) is not { } held) return 0;
        var into = scratch ?? new MemoryStream();
        into.SetLength(0);
        using (var deflate = new DeflateStream(into, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(held);
        var made = into.ToArray();
        lock (gate)
        {
            // Read, released or packed meanwhile: whatever happened stands.
            if (!ReferenceEquals(pixels, held)) return 0;
            if (KeepsAlpha) alpha ??= AlphaOf(held);
            packed = made;
            pixels = null;
            return held.Length - made.Length;
        }
    }

    /// <summary>
    /// Unpacks packed pixels into the caller's buffer (at least <see cref="Width"/> × <see cref="Height"/> × 4 bytes)
    /// and keeps them packed: a reader that only passes them on (the window's upload) leaves no copy behind.
    /// False, with the buffer untouched, when the pixels are not packed.
    /// </summary>
    public bool TryUnpackInto(byte[] into)
    {
        if (into.Length < Width * Height * 4) throw new ArgumentException("The buffer is smaller than the pixels.", nameof(into));
        lock (gate)
        {
            if (packed is null) return false;
            Unpack(packed, into);
            return true;
        }
    }

    /// <summary>Alpha (0..1) at a point given as fractions of the width and height; outside reads 0.</summary>
    public float AlphaAt(float u, float v)
    {
        if (u < 0 || v < 0 || u > 1 || v > 1) return 0;
        var x = Math.Min(Width - 1, (int)(u * Width));
        var y = Math.Min(Height - 1, (int)(v * Height));
        var i = y * Width + x;
        if (Volatile.Read(ref pixels) is { } held) return held[i * 4 + 3] / 255f;
        lock (gate)
        {
            if (alpha is not null) return alpha[i] / 255f;
            if (pixels is null && packed is not null) pixels = Restored();
            if (pixels is not null) return pixels[i * 4 + 3] / 255f;
            // Released before anything asked for the alpha: painted once more, and the alpha kept from then on.
            KeepsAlpha = true;
            alpha = AlphaOf(Restored());
            return alpha[i] / 255f;
        }
    }

    /// <summary>Called under the lock: the packed pixels when there are some (they go), else a fresh painting.</summary>
    private byte[] Restored()
    {
        if (packed is { } stored)
        {
            var bytes = GC.AllocateUninitializedArray<byte>(Width * Height * 4);
            Unpack(stored, bytes);
            packed = null;
            return bytes;
        }
        var made = repaint!();
        if (made.Length != Width * Height * 4) throw new InvalidOperationException($"\"{Path}\" painted again at another size.");
        return made;
    }

    private void Unpack(byte[] stored, byte[] into)
    {
        using var inflate = new DeflateStream(new MemoryStream(stored), CompressionMode.Decompress);
        inflate.ReadExactly(into.AsSpan(0, Width * Height * 4));
    }

    private static byte[] AlphaOf(byte[] rgba)
    {
        var a = new byte[rgba.Length / 4];
        for (var i = 0; i < a.Length; i++) a[i] = rgba[i * 4 + 3];
        return a;
    }
}

public readonly record struct SliceInsets(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
    public static SliceInsets All(int n) => new(n, n, n, n);
}
