using Raylib_cs;
using Tolvarin.Platform;
using Image = Raylib_cs.Image;

namespace Tolvarin.Desktop;

/// <summary>
/// The GPU copy of each picture, made on first draw and kept by the picture's id. Pixels go up premultiplied
/// so that filtering never darkens soft edges. Textures not drawn for a while are released.
/// </summary>
public sealed unsafe class TextureCache
{
    /// <summary>Frames a texture may go undrawn before it is released (about half a minute at 60 fps).</summary>
    public const int IdleFrames = 1800;

    private const int SweepEvery = 600;

    /// <summary>Larger pictures get a buffer of their own rather than growing the kept one.</summary>
    private const int ScratchLimit = 4 << 20;

    private sealed class Entry
    {
        public Texture2D Texture;
        public long LastFrame;
        public bool Mipmapped;
    }

    private readonly Dictionary<int, Entry> entries = new();
    private byte[] scratch = Array.Empty<byte>();
    private long frame;

    public int Count => entries.Count;

    /// <summary>The picture's texture; <paramref name="drawScale"/> (window pixels per picture pixel) below one half asks for mipmaps.</summary>
    public Texture2D Get(Picture picture, float drawScale)
    {
        if (!entries.TryGetValue(picture.Id, out var entry))
        {
            entry = new Entry { Texture = Upload(picture) };
            entries.Add(picture.Id, entry);
        }
        entry.LastFrame = frame;
        if (drawScale < 0.5f && !entry.Mipmapped)
        {
            // Strong downscaling shimmers with plain bilinear filtering.
            Raylib.GenTextureMipmaps(ref entry.Texture);
            Raylib.SetTextureFilter(entry.Texture, TextureFilter.Trilinear);
            entry.Mipmapped = true;
        }
        return entry.Texture;
    }

    private Texture2D Upload(Picture picture)
    {
        var src = picture.Pixels;
        var buffer = scratch;
        if (buffer.Length < src.Length)
        {
            buffer = new byte[src.Length];
            if (src.Length <= ScratchLimit) scratch = buffer;
        }
        for (var i = 0; i < src.Length; i += 4)
        {
            var a = src[i + 3];
            buffer[i] = (byte)((src[i] * a + 127) / 255);
            buffer[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            buffer[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            buffer[i + 3] = a;
        }
        Texture2D texture;
        fixed (byte* pixels = buffer)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Called once per drawn frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepEvery != 0) return;
        foreach (var (id, entry) in entries)
        {
            if (frame - entry.LastFrame < IdleFrames) continue;
            Raylib.UnloadTexture(entry.Texture);
            entries.Remove(id);
        }
    }

    public void Clear()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Texture);
        entries.Clear();
    }
}
