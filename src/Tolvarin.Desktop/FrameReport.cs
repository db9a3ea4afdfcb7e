using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Tolvarin.Platform;

namespace Tolvarin.Desktop;

/// <summary>
/// The cost of a frame in the window: the game's frame (update, scene walk and drawing) and, for comparison, bare
/// Raylib drawing the game's last frame again: the same textured quads, texts, fills and scissors in the same order,
/// with nothing in between. Each is counted up to the GPU having drawn it, as processor time of the whole process
/// (the rasterizer's threads too) and as wall time; waiting for the screen's refresh counts in neither.
/// </summary>
public sealed unsafe class FrameReport
{
    private readonly List<(double Cpu, double Wall)> game = new(4096);
    private readonly List<(double Cpu, double Wall)> bare = new(4096);
    private readonly List<(double Cpu, double Wall)> drawing = new(4096);
    private byte[] utf8 = new byte[1024];
    private FrameClock.Stamp started;
    private FrameClock.Stamp drawStarted;

    /// <summary>The draw calls of the frame being recorded (the renderer fills it).</summary>
    public DrawList Recorded { get; } = new();

    public void BeginFrame() => started = FrameClock.Now();

    /// <summary>The game's update is done and its drawing begins (after BeginDrawing, where the bare frame's count begins too).</summary>
    public void BeginDrawing() => drawStarted = FrameClock.Now();

    /// <summary>Ends a game frame once the GPU has drawn it; the first frames of a screen (uploads) are left out by the median.</summary>
    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        FrameClock.Finish();
        var now = FrameClock.Now();
        game.Add((started.CpuMs(now), started.WallMs(now)));
        drawing.Add((drawStarted.CpuMs(now), drawStarted.WallMs(now)));
    }

    /// <summary>
    /// Draws the frame just recorded once more with bare Raylib, as a frame of its own. Game and bare frames take
    /// turns, so that both meet the same load of the machine.
    /// </summary>
    public void Replay(CanvasTransform canvas, Font font)
    {
        Raylib.BeginDrawing();
        var start = FrameClock.Now();
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginMode2D(new Camera2D(new Vector2(canvas.OffsetX, canvas.OffsetY), Vector2.Zero, 0, canvas.Scale));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (ref readonly var c in CollectionsMarshal.AsSpan(Recorded.Commands))
        {
            switch (c.Kind)
            {
                case DrawKind.Quad:
                    Raylib.DrawTexturePro(c.Texture, c.Patch.Source, c.Destination, Vector2.Zero, 0, c.Tint);
                    break;
                case DrawKind.SlicedQuad:
                    Raylib.DrawTextureNPatch(c.Texture, c.Patch, c.Destination, Vector2.Zero, 0, c.Tint);
                    break;
                case DrawKind.Fill:
                    Raylib.DrawRectangleRec(c.Destination, c.Tint);
                    break;
                case DrawKind.Text:
                    var text = Recorded.Texts[c.Index];
                    if (utf8.Length < Encoding.UTF8.GetMaxByteCount(text.Length) + 1) utf8 = new byte[Encoding.UTF8.GetMaxByteCount(text.Length) + 1];
                    var n = Encoding.UTF8.GetBytes(text, utf8);
                    utf8[n] = 0;
                    fixed (byte* p = utf8) Raylib.DrawTextEx(font, (sbyte*)p, c.Destination.Position, c.Destination.Width, c.Destination.Height, c.Tint);
                    break;
                case DrawKind.Scissor:
                    var r = c.Destination;
                    Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
                    break;
                case DrawKind.EndScissor:
                    Raylib.EndScissorMode();
                    break;
            }
        }
        Raylib.EndBlendMode();
        Raylib.EndMode2D();
        Rlgl.DrawRenderBatchActive();
        FrameClock.Finish();
        bare.Add(Since(start));
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Prints both medians over the steady frames (the first quarter uploads pictures) and their ratios, the game's
    /// drawing alone beside them: what it costs apart from its update, which bare Raylib has no counterpart for.
    /// </summary>
    public void Report(TextWriter output)
    {
        var g = Steady(game);
        var b = Steady(bare);
        var d = Steady(drawing);
        double Cpu(List<(double Cpu, double Wall)> l) => Median(l.Select(f => f.Cpu));
        double Wall(List<(double Cpu, double Wall)> l) => Median(l.Select(f => f.Wall));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames: {g.Count} game frames, median {Cpu(g):0.000} ms of process CPU ({Wall(g):0.000} ms wall); bare Raylib drawing the same {Recorded.Quads} quads, {Recorded.TextCount} texts, {Recorded.Fills} fills and {Recorded.Scissors} scissors: median {Cpu(b):0.000} ms CPU ({Wall(b):0.000} ms wall); the game's drawing alone {Cpu(d):0.000} ms CPU ({Wall(d):0.000} ms wall), ratio {Cpu(d) / Math.Max(Cpu(b), 1e-6):0.00} (wall {Wall(d) / Math.Max(Wall(b), 1e-6):0.00}); ratio {Cpu(g) / Math.Max(Cpu(b), 1e-6):0.00} (wall {Wall(g) / Math.Max(Wall(b), 1e-6):0.00})"));
    }

    private static (double Cpu, double Wall) Since(FrameClock.Stamp start)
    {
        var now = FrameClock.Now();
        return (start.CpuMs(now), start.WallMs(now));
    }

    private static List<(double Cpu, double Wall)> Steady(List<(double Cpu, double Wall)> all) => all.Count > 8 ? all.Skip(all.Count / 4).ToList() : all;

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    public enum DrawKind : byte { Quad, SlicedQuad, Text, Fill, Scissor, EndScissor }

    /// <summary>One draw call: a text keeps its position in the destination's corner and its size and spacing as its width and height.</summary>
    public readonly record struct Command(DrawKind Kind, Texture2D Texture, NPatchInfo Patch, Rectangle Destination, Color Tint, int Index);

    /// <summary>One frame's draw calls in order, kept in lists that are cleared, not remade, each frame.</summary>
    public sealed class DrawList
    {
        public List<Command> Commands { get; } = new(4096);
        public List<string> Texts { get; } = new(512);
        public int Quads { get; private set; }
        public int Fills { get; private set; }
        public int Scissors { get; private set; }
        public int TextCount => Texts.Count;

        public void Clear()
        {
            Commands.Clear();
            Texts.Clear();
            Quads = Fills = Scissors = 0;
        }

        public void Quad(Texture2D texture, NPatchInfo patch, Rectangle destination, Color tint, bool sliced)
        {
            Commands.Add(new(sliced ? DrawKind.SlicedQuad : DrawKind.Quad, texture, patch, destination, tint, 0));
            Quads++;
        }

        public void Text(string text, Vector2 position, float size, float spacing, Color colour)
        {
            Commands.Add(new(DrawKind.Text, default, default, new Rectangle(position.X, position.Y, size, spacing), colour, Texts.Count));
            Texts.Add(text);
        }

        public void Fill(Rectangle rect, Color colour)
        {
            Commands.Add(new(DrawKind.Fill, default, default, rect, colour, 0));
            Fills++;
        }

        /// <summary>A scissor in window pixels, as the renderer set it.</summary>
        public void Scissor(int x, int y, int width, int height)
        {
            Commands.Add(new(DrawKind.Scissor, default, default, new Rectangle(x, y, width, height), default, 0));
            Scissors++;
        }

        public void EndScissor() => Commands.Add(new(DrawKind.EndScissor, default, default, default, default, 0));
    }
}
