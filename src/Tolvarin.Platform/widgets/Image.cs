using System.Numerics;

namespace Tolvarin.Platform;

/// <summary>A picture tinted by a colour; with no picture, a plain rectangle of the colour.</summary>
public sealed class Image : Graphic
{
    public Picture? Picture { get; set; }

    /// <summary>Draw the picture's borders unscaled (panels and buttons of any size).</summary>
    public bool Sliced { get; set; }

    /// <summary>Keep the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Taps on pixels whose alpha is below this (0..1) pass through to what lies beneath.</summary>
    public float AlphaHitThreshold { get; set; }

    /// <summary>Sets the picture from the resource store (placeholder when unknown).</summary>
    public void SetPicture(string path) => Picture = Runtime.Resources.GetPicture(path);

    public RectF DrawRect
    {
        get
        {
            var r = Rect;
            if (!PreserveAspect || Picture is null) return r;
            var aspect = Picture.Width / (float)Picture.Height;
            var w = r.Width;
            var h = w / aspect;
            if (h > r.Height) { h = r.Height; w = h * aspect; }
            return new RectF(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
        }
    }

    public override void Draw(IRenderer renderer)
    {
        if (Color.A == 0) return;
        // Before the window takes the texture and the pixels may go: the hit test still needs the alpha.
        if (AlphaHitThreshold > 0 && Picture is not null) Picture.KeepsAlpha = true;
        if (Picture is null) renderer.FillRect(Rect, Color);
        else if (Owner.WorldScale.X < 0 && !Sliced) renderer.DrawPictureMirrored(Picture, DrawRect, Color);
        else renderer.DrawPicture(Picture, DrawRect, Color, Sliced && !Picture.Slice.IsEmpty);
    }

    public override bool Hit(Vector2 point)
    {
        var r = DrawRect;
        if (!r.Contains(point)) return false;
        if (AlphaHitThreshold <= 0 || Picture is null) return true;
        var u = r.Width <= 0 ? 0 : (point.X - r.X) / r.Width;
        var v = r.Height <= 0 ? 0 : (point.Y - r.Y) / r.Height;
        return Picture.AlphaAt(u, v) >= AlphaHitThreshold;
    }
}
