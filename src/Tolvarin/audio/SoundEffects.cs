using Tolvarin.Platform;
using static Tolvarin.Audio.GameInstruments;

namespace Tolvarin.Audio;

/// <summary>
/// The short effects, each a tiny score at one beat per second rendered whole at the output rate and
/// brought to a common peak so that none jumps out of the mix.
/// </summary>
internal static class SoundEffects
{
    private static readonly Instrument Tick = new()
    {
        Wave = Waveform.Sine, NoiseMix = 0.25f,
        Envelope = new(0.0005f, 0.01f, 0, 0.01f),
        HighPass = 400,
    };

    private static readonly Instrument Air = new()
    {
        Wave = Waveform.Noise,
        Envelope = new(0.12f, 0.2f, 0.6f, 0.12f),
        LowPassPoles = 2, HighPass = 150,
        Gain = 1.6f,
    };

    private static readonly Instrument Knock = new()
    {
        Wave = Waveform.Triangle, NoiseMix = 0.35f,
        Envelope = new(0.0008f, 0.045f, 0, 0.03f),
        SweepAmount = 0.8f, SweepTime = 0.01f,
        CutoffStart = 3500, HighPass = 90,
    };

    private static readonly Instrument Coin = new()
    {
        Wave = Waveform.Sine, Wave2 = Waveform.Sine, Ratio2 = 3.91f, Mix2 = 0.35f,
        Envelope = new(0.001f, 0.12f, 0, 0.1f),
        HighPass = 600,
    };

    private static readonly Instrument Chime = new()
    {
        Wave = Waveform.Sine, Wave2 = Waveform.Sine, Ratio2 = 2.76f, Mix2 = 0.22f,
        Envelope = new(0.002f, 0.45f, 0, 0.45f),
    };

    private static readonly Instrument Buzz = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Square, Ratio2 = 1.06f, Mix2 = 0.7f,
        Envelope = new(0.006f, 0.3f, 0.8f, 0.04f),
        CutoffStart = 1400, LowPassPoles = 2,
    };

    /// <summary>Air through a low-pass whose cutoff glides between two frequencies with time constant <paramref name="time"/>.</summary>
    private static Instrument Whoosh(float from, float to, float time, float attack) => new()
    {
        Wave = Air.Wave, Envelope = Air.Envelope with { Attack = attack }, LowPassPoles = Air.LowPassPoles, Gain = Air.Gain,
        CutoffStart = from, CutoffEnd = to, CutoffTime = time, HighPass = Air.HighPass,
    };

    /// <summary>A soft tick.</summary>
    public static PcmClip Click(GameSound sound) => Make(sound, 0.45f, s => s.AddTrack(Tick).Add(0, 0.008, 93, 1));

    /// <summary>Air rising, with a faint tone gliding up.</summary>
    public static PcmClip OpenAnimate(GameSound sound) => Make(sound, 0.55f, s =>
    {
        s.AddTrack(Whoosh(250, 6000, 0.3f, 0.16f)).Add(0, 0.22, 60, 1);
        s.AddTrack(new Instrument
        {
            Wave = Waveform.Sine, Envelope = new(0.08f, 0.2f, 0.5f, 0.1f), SweepAmount = -0.5f, SweepTime = 0.12f,
        }, 0.2f).Add(0, 0.2, 84, 1);
    });

    /// <summary>Air falling, with a tone gliding down.</summary>
    public static PcmClip CloseAnimate(GameSound sound) => Make(sound, 0.55f, s =>
    {
        s.AddTrack(Whoosh(6000, 250, 0.12f, 0.03f)).Add(0, 0.18, 60, 1);
        s.AddTrack(new Instrument
        {
            Wave = Waveform.Sine, Envelope = new(0.03f, 0.2f, 0.5f, 0.1f), SweepAmount = 1, SweepTime = 0.08f,
        }, 0.2f).Add(0, 0.16, 72, 1);
    });

    /// <summary>A short falling breath and a soft wooden thud as the panel settles.</summary>
    public static PcmClip CloseSomething(GameSound sound) => Make(sound, 0.5f, s =>
    {
        s.AddTrack(Whoosh(4000, 500, 0.08f, 0.02f), 0.7f).Add(0, 0.09, 60, 1);
        s.AddTrack(Knock, 0.8f).Add(0.1, 0.02, 52, 1);
    });

    /// <summary>Coins: four bright metallic clinks, close together.</summary>
    public static PcmClip Change(GameSound sound) => Make(sound, 0.6f, s =>
    {
        var t = s.AddTrack(Coin);
        t.Add(0, 0.05, 88, 1);
        t.Add(0.05, 0.05, 95, 0.8f);
        t.Add(0.11, 0.05, 92, 0.75f);
        t.Add(0.18, 0.1, 100, 0.6f);
    });

    /// <summary>A gentle two-note chime.</summary>
    public static PcmClip Source(GameSound sound) => Make(sound, 0.5f, s =>
    {
        var t = s.AddTrack(Chime);
        t.Add(0, 0.2, 79, 0.8f);
        t.Add(0.12, 0.3, 86, 0.7f);
    });

    /// <summary>A quick rising major arpeggio.</summary>
    public static PcmClip Success1(GameSound sound) => Make(sound, 0.6f, s =>
    {
        var bells = s.AddTrack(Glockenspiel);
        var harp = s.AddTrack(Harp, 0.6f);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            bells.Add(i * 0.07, i == 3 ? 0.3 : 0.06, notes[i], 0.8f);
            harp.Add(i * 0.07, 0.2, notes[i] - 12, 0.7f);
        }
    });

    /// <summary>Two rising steps and a marimba chord.</summary>
    public static PcmClip Success2(GameSound sound) => Make(sound, 0.6f, s =>
    {
        var m = s.AddTrack(Marimba);
        m.Add(0, 0.1, 79, 0.8f);
        m.Add(0.1, 0.1, 84, 0.85f);
        foreach (var p in new[] { 76, 79, 84, 88 }) m.Add(0.22, 0.4, p, 0.75f);
        s.AddTrack(Glockenspiel, 0.5f).Add(0.22, 0.3, 96, 0.7f);
    });

    /// <summary>A little fanfare: a triplet up to a held chord with a sparkle on top.</summary>
    public static PcmClip Success3(GameSound sound) => Make(sound, 0.65f, s =>
    {
        var brass = s.AddTrack(Brass);
        brass.Add(0, 0.08, 67, 0.8f);
        brass.Add(0.09, 0.08, 72, 0.85f);
        brass.Add(0.18, 0.08, 76, 0.9f);
        foreach (var p in new[] { 72, 76, 79 }) brass.Add(0.28, 0.6, p, 0.8f);
        var bells = s.AddTrack(Glockenspiel, 0.6f);
        for (var i = 0; i < 4; i++) bells.Add(0.28 + i * 0.06, 0.2, 84 + new[] { 0, 4, 7, 12 }[i], 0.7f);
        s.AddTrack(Timpani, 0.6f).Add(0.28, 0.3, 36, 1);
    });

    /// <summary>A horn calling in fourths and fifths over a drum.</summary>
    public static PcmClip WarRequest(GameSound sound) => Make(sound, 0.65f, s =>
    {
        var horn = s.AddTrack(Brass);
        horn.Add(0, 0.22, 55, 0.8f);
        horn.Add(0.25, 0.22, 60, 0.85f);
        horn.Add(0.5, 0.75, 67, 0.95f);
        var low = s.AddTrack(Brass, 0.5f);
        low.Add(0.5, 0.75, 48, 0.8f);
        var drum = s.AddTrack(WarDrum);
        drum.Add(0, 0.1, 40, 0.8f);
        drum.Add(0.5, 0.1, 40, 1);
    });

    /// <summary>Three hammer knocks on wood.</summary>
    public static PcmClip Build(GameSound sound) => Make(sound, 0.65f, s =>
    {
        var t = s.AddTrack(Knock);
        t.Add(0, 0.02, 62, 1);
        t.Add(0.2, 0.02, 61, 0.85f);
        t.Add(0.4, 0.02, 63, 0.95f);
    });

    /// <summary>A low, rough double buzz: the error sound.</summary>
    public static PcmClip DeleteBuilding(GameSound sound) => Make(sound, 0.4f, s =>
    {
        var t = s.AddTrack(Buzz);
        t.Add(0, 0.14, 45, 1);
        t.Add(0.2, 0.16, 42, 1);
    });

    /// <summary>A soft chord swelling and fading.</summary>
    public static PcmClip Background(GameSound sound) => Make(sound, 0.4f, s =>
    {
        var t = s.AddTrack(new Instrument
        {
            Wave = Waveform.Triangle, Wave2 = Waveform.Triangle, Ratio2 = 1.003f, Mix2 = 0.9f,
            Envelope = new(0.45f, 0.5f, 0.8f, 0.6f), CutoffStart = 1600,
        });
        foreach (var p in new[] { 53, 60, 64, 69 }) t.Add(0, 0.8, p, 0.7f);
    });

    private static PcmClip Make(GameSound sound, float peak, Action<Score> write)
    {
        var name = sound.Name;
        var score = new Score(60, sound.Length);
        write(score);
        var clip = new ScoreClip(name, score, AudioMixer.OutputRate);
        var samples = new float[clip.SampleCount];
        clip.Read(0, samples);
        var max = 0f;
        foreach (var x in samples) max = Math.Max(max, Math.Abs(x));
        if (max > 0)
            for (var i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return new PcmClip(name, AudioMixer.OutputRate, samples);
    }
}
