using System.Collections;

namespace Tolvarin.Platform;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The runtime drives the life cycle:
/// Awake once the object is live, Start once before the first Update (only while enabled and active),
/// Update every frame, OnDestroy when the object or component is destroyed.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object that carries this component.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    internal bool Awoken;
    internal bool Started;
    internal bool DestroyRequested;
    internal bool DestroyDone;

    public bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>True once destruction was requested; a destroyed component reads as gone at once.</summary>
    public bool IsDestroyed => DestroyRequested || Owner.IsDestroyed;

    /// <summary>Enabled, alive, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>The runtime this component lives in.</summary>
    public Runtime Runtime => Owner.Runtime;

    protected IPreferenceStore Prefs => Owner.Runtime.Prefs;
    protected GameLog Log => Owner.Runtime.Log;
    protected IRandomSource Random => Owner.Runtime.Random;
    protected FrameClock Time => Owner.Runtime.Clock;
    protected InputState Input => Owner.Runtime.Input;

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Called on the copy after a template was copied: the copy starts as a member-wise clone, so a component
    /// that refers to objects or components inside the template, or owns a mutable collection, fixes them here.
    /// </summary>
    protected internal virtual void OnCopied(CopyMap map) { }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Starts a timed sequence owned by this component. It runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => Owner.Runtime.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null) Owner.Runtime.Sequences.Stop(sequence);
    }

    public void StopAllSequences() => Owner.Runtime.Sequences.StopAll(this);

    /// <summary>A component that is missing or destroyed counts as empty.</summary>
    public static bool IsAlive(Component? c) => c is not null && !c.IsDestroyed;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
}
