/*
 * Renders one image under a scaled parent and checks which of the renderer's two picture calls the
 * runtime picks. The horizontal scales of the object and its parent are multiplied, and a negative
 * product asks for the mirrored call: -1 × 1 is mirrored, -1 × -1 is not.
 */
using System.Numerics;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

public class MirroredPictureTests
{
    /// <summary>
    /// Stands in for the screen and notes only which call was made for which picture; the other
    /// drawing calls are ignored.
    /// </summary>
    private sealed class Recorder : IRenderer
    {
        public readonly List<(string Path, bool Mirrored)> Drawn = new();
        public void DrawPicture(Picture picture, RectF destination, Rgba tint, bool sliced) => Drawn.Add((picture.Path, false));
        public void DrawPictureMirrored(Picture picture, RectF destination, Rgba tint) => Drawn.Add((picture.Path, true));
        public void FillRect(RectF rect, Rgba colour) { }
        public void DrawText(string text, Vector2 topLeft, float fontSize, Rgba colour) { }
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }

    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(-1f, 1f, true)]
    // Two mirrorings cancel out.
    [InlineData(-1f, -1f, false)]
    public void A_picture_of_negative_horizontal_scale_is_drawn_mirrored(float ownScale, float parentScale, bool mirrored)
    {
        var picture = new Picture("test/walker", 2, 2, new byte[16]);
        var host = TestScenes.Host(rt =>
        {
            var parent = rt.CreateObject("Parent");
            parent.LocalScale = new Vector2(parentScale, 1);
            var walker = rt.CreateObject("Walker", parent);
            walker.LocalScale = new Vector2(ownScale, 1);
            walker.AddComponent(new Image { Picture = picture });
        });
        host.Step();
        var r = new Recorder();
        host.Runtime.Render(r);
        // Comparing the whole list also proves that the picture is drawn exactly once.
        Assert.Equal(new[] { ("test/walker", mirrored) }, r.Drawn);
    }
}
