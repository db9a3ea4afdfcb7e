using System.Numerics;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>
/// The bar under the countdown: it fills from the left over the seconds of the hand-off, full when the
/// countdown ends. With no countdown it stays empty.
/// </summary>
public sealed class CountdownBar : Component
{
    public Transition? transition;
    public SceneObject? fill;

    private double startedAt;

    /// <summary>How much of the countdown has run, 0 to 1.</summary>
    public float Progress { get; private set; }

    protected override void Start() => startedAt = Time.Time;

    protected override void Update()
    {
        if (transition is null || fill is null || fill.Parent is not { } track) return;
        var total = transition.timerCount;
        Progress = total <= 0 ? 0 : (float)Math.Clamp((Time.Time - startedAt) / total, 0, 1);
        var width = track.Size.X * Progress;
        // Narrower than its two rounded ends the fill would draw broken, so it waits until it is that wide.
        var shown = width >= track.Size.Y;
        fill.SetActive(shown);
        if (!shown) return;
        fill.Size = new Vector2(width, fill.Size.Y);
        fill.LocalPosition = new Vector2(-track.Size.X / 2 + width / 2, 0);
    }
}
