using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tolvarin.Bench;
using Tolvarin.Data;
using Tolvarin.Desktop;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Window.Bench;

/// <summary>
/// The textures a full village holds in the window, as files: the village runs headless for as long as a measured
/// window run lasts, every picture it draws is kept at the size the window's texture cache gives it (halved where
/// it always shows small), and written as a PNG file with a line in "textures.txt" (file, mipmapped or not).
/// </summary>
public static class TextureSet
{
    public const string ListName = "textures.txt";

    /// <summary>Window pixels per design pixel in the measured window (1280 × 720 for the 1920 × 1080 canvas).</summary>
    private const float WindowScale = 1280f / 1920f;

    private sealed class ScaleRecorder : IRenderer
    {
        public readonly Dictionary<Picture, float> Largest = new();

        public void DrawPicture(Picture picture, RectF destination, Rgba tint, bool sliced)
        {
            if (destination.Width <= 0 || destination.Height <= 0) return;
            var scale = sliced ? 1 : MathF.Min(destination.Width / picture.Width, destination.Height / picture.Height) * WindowScale;
            Largest[picture] = MathF.Max(scale, Largest.GetValueOrDefault(picture));
        }

        public void FillRect(RectF rect, Rgba colour) { }
        public void DrawText(string text, Vector2 topLeft, float fontSize, Rgba colour) { }
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }

    public static int Write(string folder, double seconds)
    {
        Directory.CreateDirectory(folder);
        var store = new ResourceStore(new GameLog());
        Game.Prepare(store, preloadFirstScreen: false);
        var prefs = new MemoryPreferenceStore();
        PrefsController.WriteDefaults(prefs);
        FullVillageSave.Write(prefs);
        var host = new HeadlessHost(new RuntimeServices { Scenes = new GameScenes(), Prefs = prefs, ResourceStore = store });
        host.Load(nameof(Scenes.Gameplay));
        host.Runtime.Input.SetPointer(new Vector2(960, 540));
        var recorder = new ScaleRecorder();
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            host.Step();
            host.Runtime.Render(recorder);
        }
        using var list = new StreamWriter(Path.Combine(folder, ListName));
        var n = 0;
        foreach (var (picture, scale) in recorder.Largest)
        {
            var shrink = TextureCache.ShrinkFor(scale);
            if (picture.Width % shrink != 0 || picture.Height % shrink != 0) shrink = 1;
            var file = $"{n++:000}.png";
            Save(picture, shrink, Path.Combine(folder, file));
            list.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{file} {(scale * shrink < 0.5f ? 1 : 0)} {picture.Path}"));
        }
        return n;
    }

    private static void Save(Picture picture, int shrink, string file)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var full = SKImage.FromPixelCopy(info, picture.Pixels);
        using var small = new SKBitmap(new SKImageInfo(picture.Width / shrink, picture.Height / shrink, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        full.ScalePixels(small.PeekPixels(), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        using var data = small.Encode(SKEncodedImageFormat.Png, 100);
        using var output = File.Create(file);
        data.SaveTo(output);
    }
}
