namespace Tolvarin.Platform;

public enum AudioEventKind { Play, PlayOneShot, Stop }

/// <summary>What the mixer was asked to do, for tests.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, string Source, string Clip, float Volume, double Time);

/// <summary>
/// Mixes the sounds of every audio source into one mono stream. With a device the host pulls samples
/// through <see cref="Render"/>; without one the voices advance by game time and nothing is heard.
/// </summary>
public sealed class AudioMixer
{
    public const int OutputRate = 44100;

    private readonly List<Voice> voices = new();
    private readonly List<AudioEvent> events = new();
    private float[] scratch = new float[4096];
    private double now;

    public AudioMixer(bool hasDevice) => HasDevice = hasDevice;

    public bool HasDevice { get; }

    /// <summary>Keep a record of play requests (tests).</summary>
    public bool RecordEvents { get; set; }

    public IReadOnlyList<AudioEvent> Events => events;

    public int VoiceCount => voices.Count;

    internal sealed class Voice
    {
        public required AudioSource Source;
        public required AudioClip Clip;
        public double Position; // in the clip's samples
        public bool Loop;
        public bool OneShot;
        public float Scale = 1;
    }

    internal void Play(AudioSource source, AudioClip clip, bool loop, bool oneShot, float scale)
    {
        if (!oneShot) StopMain(source);
        voices.Add(new Voice { Source = source, Clip = clip, Loop = loop, OneShot = oneShot, Scale = scale });
        Record(oneShot ? AudioEventKind.PlayOneShot : AudioEventKind.Play, source, clip.Name, source.Volume * scale);
    }

    internal void StopMain(AudioSource source)
    {
        var removed = voices.RemoveAll(v => v.Source == source && !v.OneShot);
        if (removed > 0) Record(AudioEventKind.Stop, source, "", 0);
    }

    internal void StopSource(AudioSource source) => voices.RemoveAll(v => v.Source == source);

    public void StopAll() => voices.Clear();

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var v in voices)
            if (v.Source == source && !v.OneShot) return true;
        return false;
    }

    internal double PlaybackTime(AudioSource source)
    {
        foreach (var v in voices)
            if (v.Source == source && !v.OneShot) return v.Position / v.Clip.SampleRate;
        return 0;
    }

    private void Record(AudioEventKind kind, AudioSource source, string clip, float volume)
    {
        if (!RecordEvents) return;
        if (events.Count > 10_000) events.RemoveAt(0);
        events.Add(new AudioEvent(kind, source.Owner.Name, clip, volume, source.Owner.Runtime.Clock.Time));
    }

    public void ClearEvents() => events.Clear();

    /// <summary>Silent mode: moves every voice on by game time and drops the ones that ended.</summary>
    public void Advance(float seconds)
    {
        now += seconds;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Position += seconds * v.Clip.SampleRate;
            if (v.Position < v.Clip.SampleCount) continue;
            if (v.Loop && v.Clip.SampleCount > 0) v.Position %= v.Clip.SampleCount;
            else voices.RemoveAt(i);
        }
    }

    /// <summary>Device mode: mixes the next samples at <see cref="OutputRate"/> into the destination.</summary>
    public void Render(Span<float> destination)
    {
        destination.Clear();
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            var gain = v.Source.EffectiveVolume * v.Scale;
            if (!MixVoice(v, destination, gain)) voices.RemoveAt(i);
        }
        for (var i = 0; i < destination.Length; i++)
        {
            var s = destination[i];
            // Soft limit instead of a hard clip when many sounds stack up.
            destination[i] = s > 1 || s < -1 ? MathF.Tanh(s) : s;
        }
    }

    /// <summary>Adds one voice into the buffer; false once it has ended.</summary>
    private bool MixVoice(Voice v, Span<float> destination, float gain)
    {
        var step = v.Clip.SampleRate / (double)OutputRate;
        var written = 0;
        while (written < destination.Length)
        {
            var start = (long)v.Position;
            if (start >= v.Clip.SampleCount)
            {
                if (!v.Loop || v.Clip.SampleCount == 0) return false;
                v.Position -= v.Clip.SampleCount;
                continue;
            }
            var want = (int)Math.Min(scratch.Length - 1, Math.Ceiling((destination.Length - written) * step) + 1);
            var got = v.Clip.Read(start, scratch.AsSpan(0, want));
            if (got <= 0) return v.Loop;
            var frac = v.Position - start;
            while (written < destination.Length)
            {
                var idx = (int)frac;
                if (idx >= got) break;
                var a = scratch[idx];
                var b = idx + 1 < got ? scratch[idx + 1] : a;
                var t = (float)(frac - idx);
                destination[written++] += (a + (b - a) * t) * gain;
                frac += step;
            }
            v.Position = start + frac;
        }
        return true;
    }
}
