namespace Tolvarin.Platform;

/// <summary>A piece of music: a steady tempo, a fixed length in seconds, and tracks of notes.</summary>
public sealed class Score
{
    public Score(double tempo, double length)
    {
        if (tempo <= 0) throw new ArgumentOutOfRangeException(nameof(tempo));
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length));
        Tempo = tempo;
        Length = length;
    }

    /// <summary>Beats per minute.</summary>
    public double Tempo { get; }

    /// <summary>Length of the clip in seconds; notes beyond it are cut.</summary>
    public double Length { get; }

    /// <summary>Overall level applied before the limiter.</summary>
    public float Gain { get; set; } = 1;

    public List<ScoreTrack> Tracks { get; } = new();

    public double SecondsPerBeat => 60 / Tempo;

    public ScoreTrack AddTrack(Instrument instrument, float gain = 1)
    {
        var track = new ScoreTrack(instrument, gain);
        Tracks.Add(track);
        return track;
    }
}
