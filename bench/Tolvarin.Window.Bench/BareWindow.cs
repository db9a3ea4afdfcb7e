/*
 * Draws a fixed load in a plain Raylib window, as the baseline the game's window is measured
 * against. Run loads a font and the textures named in TextureSet's list, then draws until the
 * window is closed or the time is up. WindowCompare starts it as a child process and parses the
 * line it writes to standard error, so that wording must stay in step with the pattern there.
 * Loading needs the open window's graphics context, so it follows InitWindow, and unloading
 * precedes CloseWindow.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tolvarin.Desktop;
using Tolvarin.Platform;

namespace Tolvarin.Window.Bench;

/// <summary>
/// The floor of the game's window: bare Raylib-cs opening the same window, loading the same font and the full
/// village's textures from files, and drawing them all every frame with a few texts. It prints its first frame the
/// way the game's --report-startup does, and exits after the given seconds.
/// </summary>
public static unsafe class BareWindow
{
    public static int Run(string folder, double exitAfter)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Bare");
        Raylib.SetTargetFPS(60);
        var fontPath = FontLocator.Candidates(null, new GameLog()).First();
        var font = Raylib.LoadFontEx(fontPath, FontAtlas.BaseSize, FontAtlas.Codepoints, FontAtlas.Codepoints.Length);
        // Trilinear filtering blends between mipmap levels, so the levels have to exist first.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        var textures = new List<Texture2D>();
        foreach (var line in File.ReadLines(Path.Combine(folder, TextureSet.ListName)))
        {
            // A list line holds file, mipmap flag and picture path, such as "003.png 1 some/path".
            // Just the first two fields are used, so spaces in the path do no harm.
            var parts = line.Split(' ');
            var texture = Raylib.LoadTexture(Path.Combine(folder, parts[0]));
            if (parts[1] == "1")
            {
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            }
            else Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            textures.Add(texture);
        }
        // The clock starts after loading, so exitAfter limits the drawing time and the process
        // itself lives longer.
        var started = Stopwatch.StartNew();
        var first = true;
        while (!Raylib.WindowShouldClose() && started.Elapsed.TotalSeconds < exitAfter)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            for (var i = 0; i < textures.Count; i++)
            {
                var t = textures[i];
                // Sixteen cells of 80 pixels fill the 1280-pixel width. Index 17 lands in column
                // 1, row 1, at (80, 70).
                var at = new Rectangle(i % 16 * 80, i / 16 * 70, 80, 70);
                Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), at, Vector2.Zero, 0, Color.White);
            }
            for (var i = 0; i < 18; i++) Raylib.DrawTextEx(font, "Tolvarin 123456", new Vector2(20, 40 * i), 24, 0, Color.White);
            Raylib.EndDrawing();
            if (first)
            {
                first = false;
                // Counted from the start of the process, so runtime start-up and the loading above
                // are included.
                var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame of \"Bare\" drawn {since.TotalMilliseconds:0} ms after process start, {textures.Count} textures"));
            }
        }
        foreach (var t in textures) Raylib.UnloadTexture(t);
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }
}
