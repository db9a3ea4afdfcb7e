using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Tolvarin.Platform;

namespace Tolvarin.Desktop;

/// <summary>
/// The cost of a frame in the window: the game's frame (update, scene walk and drawing, up to the GPU batch
/// being sent) and, for comparison, bare Raylib drawing the game's last frame again: the same textured quads
/// and texts with nothing in between. Waiting for the screen's refresh counts in neither.
/// </summary>
public sealed unsafe class FrameReport
{
    private readonly List<double> game = new(4096);
    private readonly List<double> bare = new(4096);
    private byte[] utf8 = new byte[1024];
    private readonly Stopwatch watch = new();

    /// <summary>The draw calls of the frame being recorded (the renderer fills it).</summary>
    public DrawList Recorded { get; } = new();

    public void BeginFrame() => watch.Restart();

    /// <summary>Ends a game frame once its drawing is sent; the first frames of a screen (uploads) are left out by the median.</summary>
    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        game.Add(watch.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// Draws the frame just recorded once more with bare Raylib, as a frame of its own. Game and bare frames take
    /// turns, so that both meet the same load of the machine.
    /// </summary>
    public void Replay(CanvasTransform canvas, Font font)
    {
        Raylib.BeginDrawing();
        watch.Restart();
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginMode2D(new Camera2D(new Vector2(canvas.OffsetX, canvas.OffsetY), Vector2.Zero, 0, canvas.Scale));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (ref readonly var q in CollectionsMarshal.AsSpan(Recorded.Quads))
        {
            if (q.Sliced) Raylib.DrawTextureNPatch(q.Texture, q.Patch, q.Destination, Vector2.Zero, 0, q.Tint);
            else Raylib.DrawTexturePro(q.Texture, q.Patch.Source, q.Destination, Vector2.Zero, 0, q.Tint);
        }
        foreach (ref readonly var t in CollectionsMarshal.AsSpan(Recorded.Texts))
        {
            var n = Encoding.UTF8.GetBytes(t.Text, utf8.AsSpan(0, utf8.Length - 1));
            utf8[n] = 0;
            fixed (byte* p = utf8) Raylib.DrawTextEx(font, (sbyte*)p, t.Position, t.Size, t.Spacing, t.Colour);
        }
        Raylib.EndBlendMode();
        Raylib.EndMode2D();
        Rlgl.DrawRenderBatchActive();
        bare.Add(watch.Elapsed.TotalMilliseconds);
        Raylib.EndDrawing();
    }

    /// <summary>Prints both medians over the steady frames (the first quarter uploads pictures) and their ratio.</summary>
    public void Report(TextWriter output)
    {
        var gameMedian = Median(Steady(game));
        var bareMedian = Median(Steady(bare));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames: {Steady(game).Count} game frames, median {gameMedian:0.000} ms; bare Raylib drawing the same {Recorded.Quads.Count} quads and {Recorded.Texts.Count} texts: median {bareMedian:0.000} ms; ratio {gameMedian / Math.Max(bareMedian, 1e-6):0.00}"));
    }

    private static List<double> Steady(List<double> all) => all.Count > 8 ? all.Skip(all.Count / 4).ToList() : all;

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>One frame's quads and texts, kept in lists that are cleared, not remade, each frame.</summary>
    public sealed class DrawList
    {
        public readonly record struct Quad(Texture2D Texture, NPatchInfo Patch, Rectangle Destination, Color Tint, bool Sliced);
        public readonly record struct Label(string Text, Vector2 Position, float Size, float Spacing, Color Colour);

        public List<Quad> Quads { get; } = new(2048);
        public List<Label> Texts { get; } = new(512);

        public void Clear()
        {
            Quads.Clear();
            Texts.Clear();
        }
    }
}
