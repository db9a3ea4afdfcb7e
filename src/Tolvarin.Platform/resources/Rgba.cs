namespace Tolvarin.Platform;

/// <summary>An 8-bit RGBA colour, not premultiplied.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>From 0xRRGGBB.</summary>
    public static Rgba Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public Rgba WithAlpha(byte alpha) => new(R, G, B, alpha);

    /// <summary>Relative luminance (0 black to 1 white) of the colour on the screen, alpha aside.</summary>
    public double Luminance => LuminanceOf(R, G, B);

    /// <summary>Relative luminance of an sRGB colour given in 0..255 per channel.</summary>
    public static double LuminanceOf(double r, double g, double b)
    {
        static double Linear(double c)
        {
            c /= 255;
            return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);
    }

    /// <summary>The contrast ratio of two luminances, 1 (none) to 21 (black on white).</summary>
    public static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    /// <summary>A colour that reads on light ground rather than on dark.</summary>
    public bool IsDark => Luminance < 0.18;

    public Rgba Multiply(Rgba o) => new((byte)(R * o.R / 255), (byte)(G * o.G / 255), (byte)(B * o.B / 255), (byte)(A * o.A / 255));

    /// <summary>Scales the colour towards black (factor below 1) or white (above 1), alpha kept.</summary>
    public Rgba Shade(float factor)
    {
        static byte Ch(byte c, float f) => f <= 1 ? (byte)(c * f) : (byte)(c + (255 - c) * Math.Min(1, f - 1));
        return new Rgba(Ch(R, factor), Ch(G, factor), Ch(B, factor), A);
    }
}
