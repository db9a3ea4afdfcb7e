namespace Tolvarin.Platform;

/// <summary>
/// The outcome of an online request. It completes on the frame thread (through <see cref="Runtime.Post"/>),
/// so its flags can be polled by timed sequences and its callbacks may touch the save and the scene.
/// Use it from the frame thread only.
/// </summary>
public abstract class CloudCompletion
{
    private List<Action>? callbacks;

    public bool IsCompleted { get; private set; }
    public bool IsFaulted { get; private set; }
    public bool IsCancelled { get; private set; }
    public bool Succeeded => IsCompleted && !IsFaulted && !IsCancelled;

    /// <summary>Why the request failed; empty otherwise.</summary>
    public string Error { get; private set; } = "";

    /// <summary>Runs now when already complete, otherwise at completion.</summary>
    protected void WhenDone(Action callback)
    {
        if (IsCompleted) { callback(); return; }
        (callbacks ??= new List<Action>()).Add(callback);
    }

    internal void Fail(string error)
    {
        IsFaulted = true;
        Error = error;
        Finish();
    }

    internal void Cancel()
    {
        IsCancelled = true;
        Finish();
    }

    protected void Finish()
    {
        if (IsCompleted) throw new InvalidOperationException("A cloud request completes once.");
        IsCompleted = true;
        var list = callbacks;
        callbacks = null;
        if (list is null) return;
        foreach (var callback in list) callback();
    }
}
