namespace Tolvarin.Platform;

/// <summary>
/// The notes one instrument plays in a score. An echo repeats every note later and quieter, which gives
/// a sense of space without a filter whose memory would spoil random access.
/// </summary>
public sealed class ScoreTrack
{
    public ScoreTrack(Instrument instrument, float gain)
    {
        Instrument = instrument;
        Gain = gain;
    }

    public Instrument Instrument { get; }
    public float Gain { get; }
    public List<Note> Notes { get; } = new();

    /// <summary>Beats between a note and its echo; 0 for none.</summary>
    public double EchoBeats { get; set; }

    /// <summary>Level of each echo relative to the one before.</summary>
    public float EchoGain { get; set; } = 0.35f;

    public int EchoCount { get; set; } = 1;

    public void Add(double start, double length, int pitch, float velocity) => Notes.Add(new Note(start, length, pitch, velocity));
}
