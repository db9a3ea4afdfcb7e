/*
 * Holds the synthesizer settings for each voice as shared, read-only Instrument objects, with no
 * logic of its own. A score picks a voice by passing it to AddTrack, as BattleMusic does, and the
 * notes are then written to that track. Several pieces share a voice, so retuning one changes them
 * all: Strings and Timpani play in the war, victory and defeat music alike. A setting left out
 * keeps the default of Instrument. The third Envelope value is zero for the struck and shaken
 * voices and well above zero for the blown and bowed ones.
 */
using Tolvarin.Platform;

namespace Tolvarin.Audio;

/// <summary>The voices the game's music and effects are played on.</summary>
internal static class GameInstruments
{
    /// <summary>Plucked gut strings: a bright attack that darkens as it rings, with the octave course.</summary>
    public static readonly Instrument Lute = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Triangle, Ratio2 = 2, Mix2 = 0.25f,
        Envelope = new(0.002f, 0.45f, 0, 0.12f),
        CutoffStart = 3800, CutoffEnd = 650, CutoffTime = 0.18f, LowPassPoles = 2,
        Gain = 0.9f,
    };

    /// <summary>
    /// Built like the lute, but from a triangle and a sine, which have weaker overtones than a saw.
    /// Its longer second and fourth envelope values suit a string left to ring.
    /// </summary>
    public static readonly Instrument Harp = new()
    {
        Wave = Waveform.Triangle, Wave2 = Waveform.Sine, Ratio2 = 2, Mix2 = 0.3f,
        Envelope = new(0.002f, 0.9f, 0, 0.35f),
        CutoffStart = 3200, CutoffEnd = 1100, CutoffTime = 0.3f,
    };

    /// <summary>A soft wooden flute: nearly a sine, a breath of noise, vibrato that arrives late.</summary>
    public static readonly Instrument Flute = new()
    {
        Wave = Waveform.Sine, Wave2 = Waveform.Sine, Ratio2 = 2, Mix2 = 0.12f, NoiseMix = 0.035f,
        Envelope = new(0.05f, 0.4f, 0.78f, 0.1f),
        CutoffStart = 3500,
        VibratoDepth = 0.0055f, VibratoRate = 5.2f, VibratoDelay = 0.22f,
    };

    /// <summary>
    /// Differs from the flute in its triangle wave, which adds faint odd overtones, and in a first
    /// envelope value half as long.
    /// </summary>
    public static readonly Instrument Recorder = new()
    {
        Wave = Waveform.Triangle, NoiseMix = 0.025f,
        Envelope = new(0.025f, 0.3f, 0.75f, 0.08f),
        CutoffStart = 3000,
        VibratoDepth = 0.004f, VibratoRate = 5.5f, VibratoDelay = 0.3f,
        Gain = 0.9f,
    };

    /// <summary>A reedy double-reed lead, the shawm of the market square.</summary>
    public static readonly Instrument Shawm = new()
    {
        Wave = Waveform.Pulse, PulseWidth = 0.22f,
        Envelope = new(0.03f, 0.35f, 0.7f, 0.09f),
        CutoffStart = 1300, CutoffEnd = 2100, CutoffTime = 0.08f, LowPassPoles = 2,
        VibratoDepth = 0.004f, VibratoRate = 5.8f, VibratoDelay = 0.25f,
        Gain = 0.6f,
    };

    /// <summary>
    /// A square wave contains only odd harmonics, which gives the hollow reed tone; the low cutoff
    /// takes off its buzz. Lose uses it for the melody.
    /// </summary>
    public static readonly Instrument Clarinet = new()
    {
        Wave = Waveform.Square,
        Envelope = new(0.035f, 0.4f, 0.72f, 0.08f),
        CutoffStart = 1500, LowPassPoles = 2,
        VibratoDepth = 0.003f, VibratoRate = 5, VibratoDelay = 0.35f,
        Gain = 0.6f,
    };

    /// <summary>Bowed strings: two saws a few cents apart, softened and slow to swell.</summary>
    public static readonly Instrument Strings = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Saw, Ratio2 = 1.0045f, Mix2 = 0.8f,
        Envelope = new(0.55f, 1.2f, 0.8f, 1.1f),
        CutoffStart = 1100, LowPassPoles = 2,
        Gain = 0.7f,
    };

    /// <summary>
    /// The second triangle is about 5 cents sharp, so the two drift in and out of step. At 220 Hz
    /// they beat about 0.66 times a second, which keeps a long chord moving.
    /// </summary>
    public static readonly Instrument WarmPad = new()
    {
        Wave = Waveform.Triangle, Wave2 = Waveform.Triangle, Ratio2 = 1.003f, Mix2 = 0.9f,
        Envelope = new(0.9f, 1.5f, 0.85f, 1.4f),
        CutoffStart = 1600,
    };

    /// <summary>The drone of a hurdy-gurdy: a buzzing saw kept low.</summary>
    public static readonly Instrument Drone = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Saw, Ratio2 = 1.002f, Mix2 = 0.6f,
        Envelope = new(1.2f, 2, 0.9f, 1.4f),
        CutoffStart = 700, LowPassPoles = 2,
    };

    /// <summary>
    /// The sine runs at the same pitch as the saw, so the fundamental stays strong while the cutoff
    /// falls from 1200 to 380 and removes the saw's upper overtones.
    /// </summary>
    public static readonly Instrument PluckedBass = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Sine, Ratio2 = 1, Mix2 = 0.7f,
        Envelope = new(0.003f, 0.5f, 0.25f, 0.1f),
        CutoffStart = 1200, CutoffEnd = 380, CutoffTime = 0.15f, LowPassPoles = 2,
    };

    /// <summary>
    /// No CutoffEnd is set here, unlike the plucked bass, and the third envelope value is twice as
    /// high, so it suits long notes such as the bass line of Lose.
    /// </summary>
    public static readonly Instrument SoftBass = new()
    {
        Wave = Waveform.Triangle, Wave2 = Waveform.Sine, Ratio2 = 1, Mix2 = 0.6f,
        Envelope = new(0.01f, 0.8f, 0.5f, 0.2f),
        CutoffStart = 900,
    };

    /// <summary>
    /// The second envelope value is about a third of the lute's and the cutoff falls in 0.08
    /// instead of 0.18, so notes stay short and dry.
    /// </summary>
    public static readonly Instrument Pizzicato = new()
    {
        Wave = Waveform.Triangle, Wave2 = Waveform.Saw, Ratio2 = 1, Mix2 = 0.25f,
        Envelope = new(0.002f, 0.16f, 0, 0.06f),
        CutoffStart = 2600, CutoffEnd = 700, CutoffTime = 0.08f,
    };

    /// <summary>Metal bars: the partial at 2.76 times the note makes the bell-like shimmer.</summary>
    public static readonly Instrument Glockenspiel = new()
    {
        Wave = Waveform.Sine, Wave2 = Waveform.Sine, Ratio2 = 2.76f, Mix2 = 0.3f,
        Envelope = new(0.001f, 0.7f, 0, 0.3f),
        Gain = 0.8f,
    };

    /// <summary>
    /// The second sine is two octaves up, at four times the note: A4 at 440 Hz adds 1760 Hz. A
    /// whole ratio blends into the note, where the glockenspiel's 2.76 stands apart from it.
    /// </summary>
    public static readonly Instrument Marimba = new()
    {
        Wave = Waveform.Sine, Wave2 = Waveform.Sine, Ratio2 = 4, Mix2 = 0.18f,
        Envelope = new(0.002f, 0.38f, 0, 0.15f),
    };

    /// <summary>
    /// The cutoff rises from 450 to 2600, the reverse of the plucked voices, so each note starts
    /// dull and brightens as it speaks. War and Win use this voice for both the melody and the
    /// lower horns.
    /// </summary>
    public static readonly Instrument Brass = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Saw, Ratio2 = 1.003f, Mix2 = 0.6f,
        Envelope = new(0.035f, 0.35f, 0.75f, 0.16f),
        CutoffStart = 450, CutoffEnd = 2600, CutoffTime = 0.09f, LowPassPoles = 2,
        VibratoDepth = 0.004f, VibratoRate = 5.5f, VibratoDelay = 0.35f,
        Gain = 0.55f,
    };

    /// <summary>Short bowed strokes for driving ostinatos.</summary>
    public static readonly Instrument Staccato = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Saw, Ratio2 = 1.004f, Mix2 = 0.7f,
        Envelope = new(0.006f, 0.12f, 0.5f, 0.07f),
        CutoffStart = 2400, CutoffEnd = 1000, CutoffTime = 0.06f, LowPassPoles = 2,
        Gain = 0.6f,
    };

    /// <summary>A low frame drum: a sine that drops in pitch, with a little skin noise.</summary>
    public static readonly Instrument FrameDrum = new()
    {
        Wave = Waveform.Sine, NoiseMix = 0.06f,
        Envelope = new(0.001f, 0.2f, 0, 0.06f),
        SweepAmount = 1.6f, SweepTime = 0.03f,
    };

    /// <summary>
    /// Noise outweighs the pitch here, and HighPass thins the low end, so it stays clear of the
    /// frame drum.
    /// </summary>
    public static readonly Instrument Tabor = new()
    {
        Wave = Waveform.Triangle, NoiseMix = 0.55f,
        Envelope = new(0.001f, 0.09f, 0, 0.05f),
        SweepAmount = 0.5f, SweepTime = 0.02f,
        CutoffStart = 5000, HighPass = 180,
        Gain = 0.8f,
    };

    /// <summary>
    /// Pure noise with very short envelope values, so it gives a tick without a pitch. HighPass
    /// leaves only the hiss.
    /// </summary>
    public static readonly Instrument Shaker = new()
    {
        Wave = Waveform.Noise,
        Envelope = new(0.004f, 0.03f, 0, 0.02f),
        HighPass = 4500,
        Gain = 0.5f,
    };

    /// <summary>
    /// Noise again, with a little square wave mixed in to add a metallic edge under the hiss.
    /// </summary>
    public static readonly Instrument Tambourine = new()
    {
        Wave = Waveform.Noise, Wave2 = Waveform.Square, Ratio2 = 1, Mix2 = 0.15f,
        Envelope = new(0.001f, 0.09f, 0, 0.05f),
        HighPass = 5500,
        Gain = 0.5f,
    };

    /// <summary>
    /// The second sine is a fifth above the note, at 1.5 times its frequency: E2 at about 82 Hz
    /// adds about 124 Hz. The sweep is far smaller than on the other drums, so written pitches stay
    /// recognisable.
    /// </summary>
    public static readonly Instrument Timpani = new()
    {
        Wave = Waveform.Sine, Wave2 = Waveform.Sine, Ratio2 = 1.5f, Mix2 = 0.25f, NoiseMix = 0.05f,
        Envelope = new(0.002f, 0.55f, 0, 0.25f),
        SweepAmount = 0.12f, SweepTime = 0.05f,
    };

    /// <summary>
    /// Close to the frame drum, with twice the noise and a longer second envelope value, which
    /// makes the stroke heavier.
    /// </summary>
    public static readonly Instrument WarDrum = new()
    {
        Wave = Waveform.Sine, NoiseMix = 0.12f,
        Envelope = new(0.001f, 0.3f, 0, 0.1f),
        SweepAmount = 1.2f, SweepTime = 0.04f,
        CutoffStart = 3000,
    };

    /// <summary>
    /// Has the largest noise share of the drums built on a pitched wave. The short envelope keeps
    /// strokes apart in the rolls of War and Win, which are only an eighth or a quarter of a beat
    /// apart.
    /// </summary>
    public static readonly Instrument Snare = new()
    {
        Wave = Waveform.Triangle, NoiseMix = 0.7f,
        Envelope = new(0.001f, 0.11f, 0, 0.06f),
        SweepAmount = 0.4f, SweepTime = 0.015f,
        HighPass = 250,
        Gain = 0.7f,
    };

    /// <summary>
    /// Shaker noise with a lower HighPass and much longer envelope values, so a crash rings on
    /// instead of ticking. BattleMusic uses it to mark the opening and the final chord.
    /// </summary>
    public static readonly Instrument Cymbal = new()
    {
        Wave = Waveform.Noise,
        Envelope = new(0.002f, 0.7f, 0, 0.5f),
        HighPass = 3500,
        Gain = 0.4f,
    };
}
