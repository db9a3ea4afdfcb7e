namespace Tolvarin.Audio;

/// <summary>
/// A bar written as a string, one character per step: a symbol starts a note, '-' holds it, '.' rests.
/// In eighth-note steps "x-x-x---" is two quarters and a half note.
/// </summary>
internal static class StepPattern
{
    public readonly record struct Hit(int Step, int Length, char Symbol);

    public static List<Hit> Parse(string pattern)
    {
        var hits = new List<Hit>();
        var start = -1;
        var symbol = ' ';
        for (var i = 0; i <= pattern.Length; i++)
        {
            var c = i < pattern.Length ? pattern[i] : '.';
            if (c == '-') continue;
            if (start >= 0) hits.Add(new Hit(start, i - start, symbol));
            start = c == '.' ? -1 : i;
            symbol = c;
        }
        return hits;
    }

    /// <summary>Chord-tone index of a symbol: digits 0-9, 'a' to 'c' for the tones below the root.</summary>
    public static int ToneIndex(char symbol) => symbol switch
    {
        >= '0' and <= '9' => symbol - '0',
        'a' => -1,
        'b' => -2,
        'c' => -3,
        _ => throw new FormatException($"'{symbol}' is not a chord tone."),
    };

    /// <summary>Velocity of a drum symbol: 'X' accent, 'x' normal, 'o' ghost.</summary>
    public static float Velocity(char symbol) => symbol switch
    {
        'X' => 1f,
        'o' => 0.45f,
        _ => 0.75f,
    };
}
