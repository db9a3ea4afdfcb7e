using System.Numerics;
using Tolvarin.Platform;

namespace Tolvarin.Village;

/// <summary>
/// The information window's open and close: it grows in when shown and, once its animator's "IsClose" is set,
/// shrinks away and hides.
/// </summary>
public sealed class PopAnimation : Component
{
    public const float Seconds = 0.18f;

    private Animator? animator;
    private float t;
    private bool wasActive;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (!wasActive)
        {
            // Shown again: grow from 0.85.
            wasActive = true;
            t = 0;
        }
        var closing = animator is not null && animator.GetBool(InformationPanel.IsCloseParameter);
        if (closing)
        {
            t -= Time.DeltaTime;
            if (t <= 0)
            {
                Owner.LocalScale = Vector2.One;
                wasActive = false;
                Owner.SetActive(false);
                return;
            }
        }
        else if (t >= Seconds)
        {
            return;
        }
        else
        {
            t = MathF.Min(Seconds, t + Time.DeltaTime);
        }
        var s = 0.85f + 0.15f * (t / Seconds);
        Owner.LocalScale = new Vector2(s, s);
    }
}
