/*
 * Each Update picks the first added state whose parameter is true, restarts the clock when that
 * differs from the state playing, and turns the elapsed time into a frame index. The picture is
 * written to the image found in Awake only when that index changes.
 */
namespace Tolvarin.Platform;

/// <summary>
/// Boolean parameters driving picture loops: the first state whose parameter is true plays its frames
/// on the object's image; with none true the image keeps its picture.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    private List<AnimatorState> states = new();
    private AnimatorState? playing;
    private float clock;
    private Image? image;

    public sealed class AnimatorState
    {
        public required string Parameter { get; init; }
        public required Picture[] Frames { get; init; }
        public float FrameTime { get; init; } = 0.1f;
        public bool Loop { get; init; } = true;
    }

    public void SetBool(string name, bool value) => parameters[name] = value;
    public bool GetBool(string name) => parameters.TryGetValue(name, out var v) && v;

    public void AddState(AnimatorState state) => states.Add(state);

    /// <summary>The frame index on show, -1 when no state plays.</summary>
    public int CurrentFrame { get; private set; } = -1;

    protected internal override void Awake() => image = Owner.GetComponent<Image>();

    protected internal override void OnCopied(CopyMap map)
    {
        // The copy gets its own dictionary and list, so setting a parameter on it leaves the
        // source alone; the AnimatorState objects stay shared.
        parameters = new Dictionary<string, bool>(parameters, StringComparer.Ordinal);
        states = new List<AnimatorState>(states);
        playing = null;
        image = null;
    }

    protected internal override void Update()
    {
        AnimatorState? next = null;
        foreach (var s in states)
            if (GetBool(s.Parameter)) { next = s; break; }
        if (next != playing) { playing = next; clock = 0; }
        if (playing is null || playing.Frames.Length == 0) { CurrentFrame = -1; return; }
        clock += Time.DeltaTime;
        // With FrameTime 0.1 and 4 frames, a clock of 0.55 gives 5: a loop shows frame 1, a
        // one-shot holds frame 3. The floor of 0.001 prevents division by zero.
        var index = (int)(clock / Math.Max(0.001f, playing.FrameTime));
        index = playing.Loop ? index % playing.Frames.Length : Math.Min(index, playing.Frames.Length - 1);
        if (index == CurrentFrame) return;
        CurrentFrame = index;
        if (image is not null) image.Picture = playing.Frames[index];
    }
}
