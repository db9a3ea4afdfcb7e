namespace Tolvarin.Audio;

/// <summary>
/// A tonic and a seven-note mode. Music is written in scale degrees (0 is the tonic, 7 the tonic an
/// octave up, negative below) so that one pattern fits every chord and key.
/// </summary>
internal sealed class MusicalKey
{
    public static readonly int[] Ionian = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
    public static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];
    public static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
    public static readonly int[] Aeolian = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];

    private readonly int[] mode;

    /// <param name="tonic">MIDI pitch of degree 0.</param>
    public MusicalKey(int tonic, int[] mode)
    {
        if (mode.Length != 7) throw new ArgumentException("A mode has seven steps.", nameof(mode));
        Tonic = tonic;
        this.mode = mode;
    }

    public int Tonic { get; }

    public int Pitch(int degree)
    {
        var octave = FloorDiv(degree, 7);
        return Tonic + 12 * octave + mode[degree - 7 * octave];
    }

    /// <summary>The lowest degree whose pitch is at least <paramref name="pitch"/>.</summary>
    public int DegreeAtOrAbove(int pitch)
    {
        var d = 7 * FloorDiv(pitch - Tonic, 12) - 7;
        while (Pitch(d) < pitch) d++;
        return d;
    }

    /// <summary>The chord root moved by octaves so that it sounds in [low, low + 12).</summary>
    public int RootFrom(int root, int lowPitch)
    {
        var d = root;
        while (Pitch(d) >= lowPitch) d -= 7;
        while (Pitch(d) < lowPitch) d += 7;
        return d;
    }

    /// <summary>Chord tone by index above the root: 0 root, 1 third, 2 fifth, 3 octave...; -1 is the fifth below.</summary>
    public static int ChordTone(int root, int index) => root + 2 * Mod(index, 3) + 7 * FloorDiv(index, 3);

    public static bool IsChordTone(int degree, int root)
    {
        var i = Mod(degree - root, 7);
        return i == 0 || i == 2 || i == 4;
    }

    /// <summary>The chord tone nearest a degree; on a tie, the one in the given direction.</summary>
    public static int NearestChordTone(int degree, int root, int direction)
    {
        if (IsChordTone(degree, root)) return degree;
        var up = degree + 1;
        var down = degree - 1;
        var upOk = IsChordTone(up, root);
        var downOk = IsChordTone(down, root);
        if (upOk && downOk) return direction < 0 ? down : up;
        return upOk ? up : down;
    }

    public static int Mod(int a, int m) => ((a % m) + m) % m;

    public static int FloorDiv(int a, int b) => (int)Math.Floor(a / (double)b);
}
