using Tolvarin.Platform;

namespace Tolvarin.Village;

/// <summary>An irregular button: taps on its picture's pixels with alpha below 0.5 pass through.</summary>
public sealed class ImageThreshold : Component
{
    public const float Threshold = 0.5f;

    protected override void Awake()
    {
        if (GetComponent<Image>() is { } image) image.AlphaHitThreshold = Threshold;
    }
}
