using System.Collections;

namespace Tolvarin.Platform;

/// <summary>A running timed sequence, owned by a component; the handle stops it.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }
    internal IEnumerator Routine { get; }
    internal double WakeTime;
    internal Func<bool>? Condition;
    internal long ResumeFrame;

    /// <summary>False once it finished, was stopped, failed, or its owner was destroyed.</summary>
    public bool IsRunning { get; internal set; } = true;
}
