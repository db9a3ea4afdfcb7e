using System.Numerics;
using System.Text;
using Raylib_cs;
using Tolvarin.Platform;

namespace Tolvarin.Desktop;

/// <summary>
/// Draws the scene in the window. Everything is given in design-canvas coordinates and drawn through one
/// transform that fits the canvas into the window, so sliced borders and text scale with the canvas.
/// Blending is premultiplied: textures are uploaded premultiplied and colours are premultiplied here.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer
{
    private const int MaxClipDepth = 64;

    private readonly RaylibFont font;
    private readonly TextureCache textures = new();
    private readonly (int X, int Y, int Right, int Bottom)[] clips = new (int, int, int, int)[MaxClipDepth];
    private int clipDepth;
    private int ignoredClips;
    private byte[] utf8 = new byte[256];
    private CanvasTransform transform = new(1, 0, 0);

    public RaylibRenderer(RaylibFont font) => this.font = font;

    public TextureCache Textures => textures;

    /// <summary>The font texts are drawn with.</summary>
    public Font Font => font.Font;

    /// <summary>When set, every draw call and scissor of a frame is also kept there (for the frame report's replay).</summary>
    public FrameReport.DrawList? Recording { get; set; }

    /// <summary>Starts drawing the canvas (inside BeginDrawing): the transform, the blending and a clip to the canvas.</summary>
    public void Begin(CanvasTransform canvas)
    {
        transform = canvas;
        Recording?.Clear();
        clipDepth = 0;
        ignoredClips = 0;
        Raylib.BeginMode2D(new Camera2D(new Vector2(canvas.OffsetX, canvas.OffsetY), Vector2.Zero, 0, canvas.Scale));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Nothing drawn outside the canvas reaches the letterbox bars.
        PushClip(new RectF(0, 0, Runtime.DesignCanvas.X, Runtime.DesignCanvas.Y));
    }

    public void End()
    {
        while (clipDepth > 0) PopClip();
        Raylib.EndBlendMode();
        Raylib.EndMode2D();
        textures.EndFrame();
    }

    public void DrawPicture(Picture picture, RectF destination, Rgba tint, bool sliced) => Draw(picture, destination, tint, sliced, mirrored: false);

    public void DrawPictureMirrored(Picture picture, RectF destination, Rgba tint) => Draw(picture, destination, tint, sliced: false, mirrored: true);

    private void Draw(Picture picture, RectF destination, Rgba tint, bool sliced, bool mirrored)
    {
        if (destination.Width <= 0 || destination.Height <= 0) return;
        var drawScale = sliced ? 1 : MathF.Min(destination.Width / picture.Width, destination.Height / picture.Height) * transform.Scale;
        var texture = textures.Get(picture, drawScale);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var dest = new Rectangle(destination.X, destination.Y, destination.Width, destination.Height);
        if (sliced)
        {
            var s = picture.Slice;
            var patch = new NPatchInfo
            {
                Source = source,
                Left = s.Left,
                Top = s.Top,
                Right = s.Right,
                Bottom = s.Bottom,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, 0, Premultiplied(tint));
            Recording?.Quad(texture, patch, dest, Premultiplied(tint), true);
        }
        else
        {
            // A source of negative width reads the texture right to left.
            if (mirrored) source.Width = -source.Width;
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, Premultiplied(tint));
            Recording?.Quad(texture, new NPatchInfo { Source = source }, dest, Premultiplied(tint), false);
        }
    }

    public void FillRect(RectF rect, Rgba colour)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || colour.A == 0) return;
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        Raylib.DrawRectangleRec(r, Premultiplied(colour));
        Recording?.Fill(r, Premultiplied(colour));
    }

    public void DrawText(string text, Vector2 topLeft, float fontSize, Rgba colour)
    {
        if (text.Length == 0 || colour.A == 0) return;
        // UTF-8 into a kept buffer: no allocation per drawn text.
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        fixed (byte* p = utf8)
            Raylib.DrawTextEx(font.Font, (sbyte*)p, topLeft, fontSize, font.Spacing(fontSize), Premultiplied(colour));
        Recording?.Text(text, topLeft, fontSize, font.Spacing(fontSize), Premultiplied(colour));
    }

    public void PushClip(RectF rect)
    {
        if (clipDepth == MaxClipDepth)
        {
            ignoredClips++;
            return;
        }
        var w = transform.ToWindow(rect);
        var x = (int)MathF.Round(w.X);
        var y = (int)MathF.Round(w.Y);
        var right = (int)MathF.Round(w.Right);
        var bottom = (int)MathF.Round(w.Bottom);
        if (clipDepth > 0)
        {
            var outer = clips[clipDepth - 1];
            x = Math.Max(x, outer.X);
            y = Math.Max(y, outer.Y);
            right = Math.Min(right, outer.Right);
            bottom = Math.Min(bottom, outer.Bottom);
        }
        right = Math.Max(right, x);
        bottom = Math.Max(bottom, y);
        clips[clipDepth++] = (x, y, right, bottom);
        Scissor(x, y, right - x, bottom - y);
    }

    public void PopClip()
    {
        if (ignoredClips > 0)
        {
            ignoredClips--;
            return;
        }
        if (clipDepth == 0) return;
        clipDepth--;
        if (clipDepth == 0)
        {
            Raylib.EndScissorMode();
            Recording?.EndScissor();
            return;
        }
        var c = clips[clipDepth - 1];
        Scissor(c.X, c.Y, c.Right - c.X, c.Bottom - c.Y);
    }

    private void Scissor(int x, int y, int width, int height)
    {
        Raylib.BeginScissorMode(x, y, width, height);
        Recording?.Scissor(x, y, width, height);
    }

    private static Color Premultiplied(Rgba c) =>
        new((byte)((c.R * c.A + 127) / 255), (byte)((c.G * c.A + 127) / 255), (byte)((c.B * c.A + 127) / 255), c.A);
}
