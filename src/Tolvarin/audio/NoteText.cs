using Tolvarin.Platform;

namespace Tolvarin.Audio;

/// <summary>
/// Hand-written lines of notes: "E4/1 B3/.5 r/.5 F#4/2" is a sequence of name/length tokens in beats,
/// with 'r' for a rest. Chords are written as names joined by '+', as in "C4+E4+G4/2".
/// </summary>
internal static class NoteText
{
    /// <summary>Adds the line to the track from <paramref name="start"/>; returns the beat after its last note.</summary>
    public static double Write(ScoreTrack track, double start, string line, float velocity, double legato = 0.95)
    {
        var beat = start;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var slash = token.IndexOf('/');
            if (slash < 0) throw new FormatException($"'{token}' has no length.");
            var length = double.Parse(token[(slash + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            var names = token[..slash];
            if (names != "r")
                foreach (var name in names.Split('+'))
                    track.Add(beat, length * legato, Pitch(name), velocity);
            beat += length;
        }
        return beat;
    }

    /// <summary>MIDI number of a name such as "C4" (60), "F#3" or "Bb2".</summary>
    public static int Pitch(string name)
    {
        var letter = name[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note."),
        };
        var i = 1;
        if (i < name.Length && name[i] == '#') { letter++; i++; }
        else if (i < name.Length && name[i] == 'b') { letter--; i++; }
        var octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + letter;
    }
}
