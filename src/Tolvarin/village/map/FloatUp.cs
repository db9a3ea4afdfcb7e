using System.Numerics;
using Tolvarin.Platform;

namespace Tolvarin.Village;

/// <summary>The production label's drift: it rises while it lives.</summary>
public sealed class FloatUp : Component
{
    public const float Speed = 30;

    protected override void Update() => Owner.LocalPosition -= new Vector2(0, Speed * Time.DeltaTime);
}
