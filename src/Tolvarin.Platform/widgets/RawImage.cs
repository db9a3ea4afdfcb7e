namespace Tolvarin.Platform;

/// <summary>A picture stretched over the whole rectangle, as is (screenshots, generated maps).</summary>
public sealed class RawImage : Graphic
{
    public Picture? Picture { get; set; }

    public override void Draw(IRenderer renderer)
    {
        if (Picture is null || Color.A == 0) return;
        renderer.DrawPicture(Picture, Rect, Color, sliced: false);
    }
}
