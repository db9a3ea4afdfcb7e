using Tolvarin.Platform;

namespace Tolvarin.Audio;

/// <summary>A drum of a kit: its pattern in quiet sections, in full ones, and in a section's last bar.</summary>
internal sealed record DrumPart(Instrument Instrument, int Pitch, string Light, string Full, string? Fill = null, float Gain = 1);

/// <summary>
/// Everything that makes one song itself: key, meter, tempo, length, chord progressions, instruments,
/// registers, accompaniment patterns and the melody's rhythm cells. <see cref="SongBuilder"/> turns it into a score.
/// </summary>
internal sealed class SongStyle
{
    public required MusicalKey Key { get; init; }
    public int BeatsPerBar { get; init; } = 4;
    public int StepsPerBeat { get; init; } = 4;

    /// <summary>The tempo aimed at; the builder adjusts it a little so the song fills <see cref="Length"/>.</summary>
    public required double Tempo { get; init; }

    public required double Length { get; init; }
    public int Seed { get; init; }

    /// <summary>Chord roots as scale degrees, one per bar, eight bars each: the first four end open, the last four close.</summary>
    public required int[] ChordsA { get; init; }
    public required int[] ChordsB { get; init; }
    public int[]? ChordsC { get; init; }

    public required Instrument Lead { get; init; }
    public Instrument? Lead2 { get; init; }
    public Instrument? Counter { get; init; }
    public int LeadLow { get; init; } = 67;
    public int LeadHigh { get; init; } = 84;
    public float LeadGain { get; init; } = 0.3f;

    /// <summary>Beats between the lead and its echo; 0 for none.</summary>
    public double LeadEcho { get; init; }

    public required string[] Rhythms { get; init; }
    public required string[] EndRhythms { get; init; }

    public required Instrument Arp { get; init; }
    public required string[] ArpPatterns { get; init; }
    public int ArpLow { get; init; } = 55;
    public float ArpGain { get; init; } = 0.2f;

    public required Instrument Bass { get; init; }
    public required string[] BassPatterns { get; init; }
    public int BassLow { get; init; } = 40;
    public float BassGain { get; init; } = 0.3f;

    public required Instrument Pad { get; init; }
    public int PadLow { get; init; } = 57;
    public float PadGain { get; init; } = 0.08f;

    /// <summary>A held tonic and fifth under the music, as a hurdy-gurdy or bagpipe would.</summary>
    public Instrument? Drone { get; init; }
    public float DroneGain { get; init; } = 0.05f;

    public DrumPart[] Drums { get; init; } = [];

    /// <summary>Drums already in the first theme section rather than from its repeat.</summary>
    public bool EarlyDrums { get; init; }

    /// <summary>Level of the whole song; the parts are balanced against each other, this sets their sum.</summary>
    public float Gain { get; init; } = 0.6f;
}
