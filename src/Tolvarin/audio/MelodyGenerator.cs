using Tolvarin.Platform;

namespace Tolvarin.Audio;

/// <summary>A melody note: step from the phrase start, length in steps, scale degree.</summary>
internal readonly record struct MelodyNote(int Step, int Length, int Degree);

/// <summary>
/// Writes phrases of one bar per chord: rhythms drawn from a small set of bar cells, mostly stepwise
/// motion with the odd leap (answered by a step back), chord tones on the strong beats, and a last note
/// that either stays open (a chord tone other than the tonic) or closes on the tonic.
/// </summary>
internal sealed class MelodyGenerator
{
    private readonly SeededRandom random;
    private readonly SongStyle style;
    private readonly int low;
    private readonly int high;

    public MelodyGenerator(SongStyle style, int seed)
    {
        this.style = style;
        random = new SeededRandom(seed);
        low = style.Key.DegreeAtOrAbove(style.LeadLow);
        high = style.Key.DegreeAtOrAbove(style.LeadHigh);
    }

    private int StepsPerBar => style.BeatsPerBar * style.StepsPerBeat;

    public List<MelodyNote> Phrase(int[] chords, bool close)
    {
        var rhythms = new string[chords.Length];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            if (bar == chords.Length - 1) rhythms[bar] = Pick(style.EndRhythms);
            // Bar three echoes bar one more often than not: the ear hears a motif.
            else if (bar == 2 && random.Range(0f, 1f) < 0.6f) rhythms[bar] = rhythms[0];
            else rhythms[bar] = Pick(style.Rhythms);
        }

        var notes = new List<MelodyNote>();
        var degree = 0;
        var direction = random.Range(0, 2) == 0 ? 1 : -1;
        var leapt = false;
        for (var bar = 0; bar < chords.Length; bar++)
        {
            foreach (var hit in StepPattern.Parse(rhythms[bar]))
            {
                var step = bar * StepsPerBar + hit.Step;
                var root = chords[bar];
                if (notes.Count == 0)
                {
                    degree = MusicalKey.NearestChordTone((low + high) / 2 + random.Range(-2, 3), root, direction);
                }
                else
                {
                    var roll = random.Range(0f, 1f);
                    int move;
                    if (leapt) { direction = -direction; move = 1; }
                    else if (roll < 0.62f) move = 1;
                    else if (roll < 0.7f) move = 0;
                    else if (roll < 0.9f) move = 2;
                    else move = random.Range(3, 5);
                    if (random.Range(0f, 1f) < 0.3f) direction = -direction;
                    leapt = move >= 3;
                    var before = degree;
                    degree += direction * move;
                    if (Strong(hit.Step)) degree = MusicalKey.NearestChordTone(degree, root, direction);
                    // A leap of a tritone is hard to sing; a step less is the usual cure.
                    if (Math.Abs(style.Key.Pitch(degree) - style.Key.Pitch(before)) % 12 == 6) degree -= Math.Sign(degree - before);
                }
                if (degree > high) { degree = high - (degree - high); direction = -1; }
                if (degree < low) { degree = low + (low - degree); direction = 1; }
                notes.Add(new MelodyNote(step, hit.Length, degree));
            }
        }
        Finish(notes, chords[^1], close);
        return notes;
    }

    /// <summary>The theme's rhythm and contour over new chords, with some notes moved.</summary>
    public List<MelodyNote> Vary(List<MelodyNote> theme, int[] chords, bool close, float amount)
    {
        var notes = new List<MelodyNote>(theme.Count);
        for (var i = 0; i < theme.Count; i++)
        {
            var n = theme[i];
            var bar = Math.Min(n.Step / StepsPerBar, chords.Length - 1);
            var root = chords[bar];
            var d = n.Degree;
            if (i > 0 && random.Range(0f, 1f) < amount) d += random.Range(0, 2) == 0 ? 1 : -1;
            if (Strong(n.Step % StepsPerBar)) d = MusicalKey.NearestChordTone(d, root, i > 0 ? Math.Sign(d - notes[^1].Degree) : 1);
            d = Math.Clamp(d, low, high);
            notes.Add(n with { Degree = d });
        }
        Finish(notes, chords[^1], close);
        return notes;
    }

    /// <summary>The same line a diatonic third lower, or a sixth higher where the third would sink too low.</summary>
    public List<MelodyNote> Harmony(List<MelodyNote> line)
    {
        var result = new List<MelodyNote>(line.Count);
        foreach (var n in line)
        {
            var d = n.Degree - 2;
            if (d < low - 4) d += 7;
            result.Add(n with { Degree = d });
        }
        return result;
    }

    private void Finish(List<MelodyNote> notes, int lastRoot, bool close)
    {
        if (notes.Count == 0) return;
        var last = notes[^1];
        var prev = notes.Count > 1 ? notes[^2].Degree : last.Degree;
        int target;
        if (close)
        {
            // The tonic nearest the note before, within range.
            target = 7 * MusicalKey.FloorDiv(prev + 3, 7);
            if (target > high) target -= 7;
            if (target < low) target += 7;
        }
        else
        {
            // Third or fifth of the last chord: the phrase asks for an answer.
            var third = Nearest(lastRoot + 2, prev);
            var fifth = Nearest(lastRoot + 4, prev);
            target = Math.Abs(third - prev) <= Math.Abs(fifth - prev) ? third : fifth;
            if (target > high) target -= 7;
            if (target < low) target += 7;
        }
        notes[^1] = last with { Degree = target };
    }

    /// <summary>The degree with the same scale step as <paramref name="degree"/> nearest to <paramref name="near"/>.</summary>
    private static int Nearest(int degree, int near)
    {
        return degree + 7 * MusicalKey.FloorDiv(near - degree + 3, 7);
    }

    private bool Strong(int stepInBar)
    {
        if (stepInBar == 0) return true;
        return style.BeatsPerBar switch
        {
            4 => stepInBar == 2 * style.StepsPerBeat,
            2 => stepInBar == style.StepsPerBeat,
            _ => false,
        };
    }

    private string Pick(string[] options) => options[random.Range(0, options.Length)];
}
