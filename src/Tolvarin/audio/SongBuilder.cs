/*
 * Composes a whole song from a style in two stages. Plan first chooses the run of sections and the
 * tempo that makes their bars fill the clip's length less the tail; Build then creates the score
 * at that tempo, and a Writer fills it section by section. The Writer composes its six phrases
 * once in its constructor, and later sections replay or vary them, which keeps the song
 * recognisable. Random draws come from generators seeded by the style, so the order in which
 * phrases and notes are produced is part of the result: reordering calls changes the music.
 */
using Tolvarin.Platform;

namespace Tolvarin.Audio;

/// <summary>
/// Turns a <see cref="SongStyle"/> into a score: an introduction, a theme in two answering phrases, a
/// contrasting section, the theme again with a second voice, then interludes and further themes as
/// the length asks, and a closing cadence. The tempo moves a little from the style's so the last
/// chord ends a few seconds before the clip does.
/// </summary>
internal static class SongBuilder
{
    /// <summary>Seconds left after the last bar for the final chord to ring out.</summary>
    public const double Tail = 3;

    /// <summary>
    /// A2 is the theme with a harmony voice added and its own arpeggio pattern. Break is
    /// accompaniment only, without a melody.
    /// </summary>
    internal enum Section { Intro, A, B, A2, Break, C, Outro }

    /// <summary>
    /// The order of the middle sections, repeated from the start when a song needs more than eight.
    /// Intro and Outro are absent because Plan adds them around the run.
    /// </summary>
    private static readonly Section[] Sequence =
        [Section.A, Section.B, Section.A2, Section.Break, Section.C, Section.A, Section.B, Section.A2];

    /// <summary>
    /// The score spans the full style.Length, while the planned tempo makes the bars end Tail
    /// seconds earlier; the remainder is left for the last chord to ring.
    /// </summary>
    public static Score Build(SongStyle style)
    {
        var form = Plan(style, out var tempo);
        var score = new Score(tempo, style.Length) { Gain = style.Gain };
        new Writer(style, score).Write(form);
        return score;
    }

    /// <summary>
    /// Length of a section in bars. It must agree with the number of chords WriteSection uses for
    /// that section, since the next section starts this many bars later: a mismatch would leave a
    /// gap or an overlap.
    /// </summary>
    public static int Bars(Section section) => section is Section.Intro or Section.Break or Section.Outro ? 4 : 8;

    /// <summary>The form whose tempo comes closest to the style's: intro, a run of sections ending on the theme, outro.</summary>
    internal static List<Section> Plan(SongStyle style, out double tempo)
    {
        // The style's Length must be greater than Tail, or no usable tempo comes out and no form
        // is chosen.
        var seconds = style.Length - Tail;
        List<Section>? best = null;
        tempo = style.Tempo;
        var bestMiss = double.MaxValue;
        var middle = new List<Section>();
        // Tries ever longer forms. For example, Lobby2 has 84 seconds, three beats to a bar and a
        // tempo of 80, so 81 seconds are to be filled. Intro, A, Outro is 16 bars or 48 beats,
        // giving 35.6; up to the first A2 it is 32 bars, giving 71.1; up to the next A it is 52
        // bars, giving 115.6. The second is closest and wins.
        for (var n = 1; n <= 64; n++)
        {
            middle.Add(Sequence[(n - 1) % Sequence.Length]);
            // Only a run that ends on the theme is a candidate, so the outro follows A or A2.
            // Other sections stay in the list and count towards the next candidate.
            if (middle[^1] is not (Section.A or Section.A2)) continue;
            var form = new List<Section> { Section.Intro };
            form.AddRange(middle);
            form.Add(Section.Outro);
            var beats = form.Sum(Bars) * style.BeatsPerBar;
            var t = beats * 60 / seconds;
            // The logarithm compares ratios, so half the wanted tempo misses by as much as double.
            var miss = Math.Abs(Math.Log(t / style.Tempo));
            if (miss < bestMiss)
            {
                bestMiss = miss;
                best = form;
                tempo = t;
            }
            // Longer forms only raise the tempo further from the style's, so the search can stop.
            // The test comes after the candidate is scored, so even a short clip whose first form
            // is already too fast gets that form.
            if (t > style.Tempo * 1.5) break;
        }
        // The first pass adds section A, which is a candidate, so a form has been stored by now
        // when the length is valid.
        return best!;
    }

    /// <summary>
    /// Holds the tracks and phrases of one song while it is written. An instance serves a single
    /// Write, because themeCount and drumsStarted carry over from section to section.
    /// </summary>
    private sealed class Writer
    {
        private readonly SongStyle s;
        private readonly MusicalKey key;
        private readonly SeededRandom random;
        private readonly MelodyGenerator melody;
        private readonly ScoreTrack lead, lead2, counter, arp, bass, pad;
        private readonly ScoreTrack? drone;
        /// <summary>
        /// Runs parallel to the style's Drums: drums[d] plays the part at s.Drums[d].
        /// </summary>
        private readonly ScoreTrack[] drums;
        /// <summary>
        /// Four-bar phrases in pairs: the first of a pair ends open and the second closes on the
        /// tonic. They are kept unchanged, as Vary and Harmony return new lists.
        /// </summary>
        private readonly List<MelodyNote> a1, a2, b1, b2, c1, c2;
        private readonly int[] chordsC;
        /// <summary>
        /// Counts the theme sections written so far; from the second one on, the theme is varied.
        /// </summary>
        private int themeCount;
        private bool drumsStarted;

        public Writer(SongStyle style, Score score)
        {
            s = style;
            key = style.Key;
            // A separate generator for velocities, so that adding or removing accompaniment notes
            // does not alter the melodies drawn from the other one.
            random = new SeededRandom(style.Seed ^ 0x2f6b);
            melody = new MelodyGenerator(style, style.Seed);
            lead = score.AddTrack(style.Lead, style.LeadGain);
            lead.EchoBeats = style.LeadEcho;
            // Missing optional voices fall back to the lead's instrument but still get their own
            // track, so the rest of the writer needs no null checks for them.
            lead2 = score.AddTrack(style.Lead2 ?? style.Lead, style.LeadGain);
            lead2.EchoBeats = style.LeadEcho;
            counter = score.AddTrack(style.Counter ?? style.Lead2 ?? style.Lead, style.LeadGain * 0.6f);
            arp = score.AddTrack(style.Arp, style.ArpGain);
            bass = score.AddTrack(style.Bass, style.BassGain);
            pad = score.AddTrack(style.Pad, style.PadGain);
            drone = style.Drone is null ? null : score.AddTrack(style.Drone, style.DroneGain);
            drums = style.Drums.Select(d => score.AddTrack(d.Instrument, d.Gain)).ToArray();

            chordsC = style.ChordsC ?? style.ChordsB;
            // The slices expect eight chords: four for the opening phrase and four for its answer.
            // a2 and c2 vary their first phrase and so keep its rhythm, while b2 is newly
            // composed. The order of these calls fixes which random numbers each phrase gets.
            a1 = melody.Phrase(style.ChordsA[..4], close: false);
            a2 = melody.Vary(a1, style.ChordsA[4..], close: true, amount: 0.35f);
            b1 = melody.Phrase(style.ChordsB[..4], close: false);
            b2 = melody.Phrase(style.ChordsB[4..], close: true);
            c1 = melody.Phrase(chordsC[..4], close: false);
            c2 = melody.Vary(c1, chordsC[4..], close: true, amount: 0.3f);
        }

        private int StepsPerBar => s.BeatsPerBar * s.StepsPerBeat;

        public void Write(List<Section> form)
        {
            var bar = 0;
            var index = 0;
            foreach (var section in form)
            {
                WriteSection(section, bar, index++);
                bar += Bars(section);
            }
        }

        private void WriteSection(Section section, int bar, int index)
        {
            // Read before themeCount is raised below, so the first theme is heard exactly as
            // composed.
            var repeat = themeCount > 0;
            switch (section)
            {
                case Section.Intro:
                    Accompany(s.ChordsA[..4], bar, arpPattern: 0, bassPattern: -1, drumLevel: 0, withDrone: true);
                    break;
                case Section.A:
                case Section.A2:
                    // The first theme takes the light drum pattern unless the style asks for early
                    // drums; later themes take the full one.
                    var level = drumsStarted || s.EarlyDrums ? 2 : 1;
                    drumsStarted = true;
                    Accompany(s.ChordsA, bar, arpPattern: section == Section.A2 ? 2 : 0, bassPattern: 0, drumLevel: level, withDrone: true);
                    // Both voices of an A2 must start from these locals: the counter harmonises
                    // the varied line that the lead plays, not the stored phrase.
                    var first = repeat ? melody.Vary(a1, s.ChordsA[..4], false, 0.15f) : a1;
                    var second = repeat ? melody.Vary(a2, s.ChordsA[4..], true, 0.15f) : a2;
                    Melody(lead, first, bar, 1);
                    Melody(lead, second, bar + 4, 1);
                    if (section == Section.A2)
                    {
                        Melody(counter, melody.Harmony(first), bar, 0.8f);
                        Melody(counter, melody.Harmony(second), bar + 4, 0.8f);
                    }
                    themeCount++;
                    break;
                case Section.B:
                    Accompany(s.ChordsB, bar, arpPattern: 1, bassPattern: 1, drumLevel: 2, withDrone: false);
                    // The index counts the intro as 0, so the first B is at 2 and plays as
                    // written, while the next, at 7, is varied. Section C works likewise, with its
                    // first appearance at 5.
                    Melody(lead2, index > 3 ? melody.Vary(b1, s.ChordsB[..4], false, 0.2f) : b1, bar, 1);
                    Melody(lead2, index > 3 ? melody.Vary(b2, s.ChordsB[4..], true, 0.2f) : b2, bar + 4, 1);
                    break;
                case Section.Break:
                    Accompany(s.ChordsB[..4], bar, arpPattern: 2, bassPattern: 1, drumLevel: 1, withDrone: false);
                    break;
                case Section.C:
                    Accompany(chordsC, bar, arpPattern: 1, bassPattern: 0, drumLevel: 1, withDrone: true);
                    Melody(lead2, index > 5 ? melody.Vary(c1, chordsC[..4], false, 0.2f) : c1, bar, 0.9f);
                    Melody(lead2, index > 5 ? melody.Vary(c2, chordsC[4..], true, 0.2f) : c2, bar + 4, 0.9f);
                    break;
                case Section.Outro:
                    Outro(bar);
                    break;
            }
        }

        /// <summary>Pad, drone, arpeggio, bass and drums under a run of chords; a pattern of -1 leaves the part out.</summary>
        private void Accompany(int[] chords, int bar, int arpPattern, int bassPattern, int drumLevel, bool withDrone)
        {
            // The pad takes the whole run at once so that it can join repeated chords; the other
            // parts are written bar by bar.
            Pad(chords, bar);
            if (withDrone && drone is not null)
            {
                var root = key.RootFrom(0, 38);
                var length = chords.Length * s.BeatsPerBar;
                drone.Add(bar * s.BeatsPerBar, length, key.Pitch(root), 0.7f);
                drone.Add(bar * s.BeatsPerBar, length, key.Pitch(root + 4), 0.5f);
            }
            for (var i = 0; i < chords.Length; i++)
            {
                var b = bar + i;
                // Pattern numbers wrap round the list, so a style with two arpeggio patterns plays
                // its first where number 2 is asked for.
                if (arpPattern >= 0) Chordal(arp, s.ArpPatterns[arpPattern % s.ArpPatterns.Length], chords[i], b, s.ArpLow, 0.7f);
                if (bassPattern >= 0) Chordal(bass, s.BassPatterns[bassPattern % s.BassPatterns.Length], chords[i], b, s.BassLow, 0.8f);
                // Drums also get the bar's position within the section, so patterns of several
                // bars restart with the section and the fill lands on its last bar.
                if (drumLevel > 0) Drums(b, i, drumLevel, fill: i == chords.Length - 1);
            }
        }

        private void Pad(int[] chords, int bar)
        {
            var i = 0;
            while (i < chords.Length)
            {
                // Finds the end of a run of equal chords, so they sound as one held chord instead
                // of being struck again. In 3, 4, 2, 5, 3, 4, 4, 0 the sixth and seventh bars give
                // i = 5 and j = 7, a chord two bars long.
                var j = i + 1;
                while (j < chords.Length && chords[j] == chords[i]) j++;
                var root = chords[i];
                var start = (bar + i) * s.BeatsPerBar;
                var length = (j - i) * s.BeatsPerBar;
                // Each chord tone in the same octave window: common tones stay, the others move a step or two.
                foreach (var tone in new[] { root, root + 2, root + 4 })
                    pad.Add(start, length, key.Pitch(key.RootFrom(tone, s.PadLow)), 0.7f);
                i = j;
            }
        }

        /// <summary>A bar of a chord-tone pattern; digits index the tones upwards from the root placed above <paramref name="low"/>.</summary>
        private void Chordal(ScoreTrack track, string pattern, int chord, int bar, int low, float velocity)
        {
            var root = key.RootFrom(chord, low);
            foreach (var hit in StepPattern.Parse(Bar(pattern, bar)))
            {
                var degree = MusicalKey.ChordTone(root, StepPattern.ToneIndex(hit.Symbol));
                // The first step of the bar is loudest, other beats are plain and steps between
                // beats are softer.
                var accent = hit.Step == 0 ? 1.1f : hit.Step % s.StepsPerBeat == 0 ? 1f : 0.85f;
                track.Add(Beat(bar, hit.Step), hit.Length / (double)s.StepsPerBeat, key.Pitch(degree),
                    Jitter(velocity * accent));
            }
        }

        private void Drums(int bar, int barInSection, int level, bool fill)
        {
            for (var d = 0; d < drums.Length; d++)
            {
                var part = s.Drums[d];
                // A fill is played only at the full level and only by a part that has one;
                // otherwise the part keeps its full or light pattern.
                var pattern = fill && level > 1 && part.Fill is not null ? part.Fill : level > 1 ? part.Full : part.Light;
                foreach (var hit in StepPattern.Parse(Bar(pattern, barInSection)))
                    drums[d].Add(Beat(bar, hit.Step), hit.Length / (double)s.StepsPerBeat, part.Pitch,
                        Jitter(StepPattern.Velocity(hit.Symbol)));
            }
        }

        private void Melody(ScoreTrack track, List<MelodyNote> notes, int bar, float velocity)
        {
            foreach (var n in notes)
            {
                var strong = n.Step % StepsPerBar == 0;
                // Note steps count from the start of the phrase, so bar must be the bar where the
                // phrase begins. With four steps to a beat, step 6 falls one and a half beats in.
                var beat = bar * s.BeatsPerBar + n.Step / (double)s.StepsPerBeat;
                // Slightly detached notes, as a player breathes between them.
                var length = n.Length / (double)s.StepsPerBeat * 0.92;
                track.Add(beat, length, key.Pitch(n.Degree), Jitter(velocity * (strong ? 0.85f : 0.72f)));
            }
        }

        private void Outro(int bar)
        {
            var chords = new[] { s.ChordsA[0], s.ChordsA[1], 0, 0 };
            Pad(chords[..2], bar);
            Chordal(arp, s.ArpPatterns[0], chords[0], bar, s.ArpLow, 0.6f);
            Chordal(arp, s.ArpPatterns[0], chords[1], bar + 1, s.ArpLow, 0.5f);
            Chordal(bass, s.BassPatterns[0], chords[0], bar, s.BassLow, 0.6f);
            Chordal(bass, s.BassPatterns[0], chords[1], bar + 1, s.BassLow, 0.55f);
            // Recalls just the first two bars of the theme. Trimming after the variation also
            // drops the phrase's altered last note, which belongs to the fourth bar.
            var reminder = melody.Vary(a1, s.ChordsA[..4], false, 0.1f).Where(n => n.Step < 2 * StepsPerBar).ToList();
            Melody(lead, reminder, bar, 0.7f);

            // The last two bars: the tonic chord held to the end of the grid.
            var start = (bar + 2) * s.BeatsPerBar;
            // Two bars, which together with the two above make up the four that Bars gives the
            // outro.
            var length = 2.0 * s.BeatsPerBar;
            foreach (var tone in new[] { 0, 2, 4 })
                pad.Add(start, length, key.Pitch(key.RootFrom(tone, s.PadLow)), 0.7f);
            // The arpeggio spreads root, third, fifth and octave 0.06 beats apart. Each length is
            // shortened by its own delay, so the four notes end together.
            var low = key.RootFrom(0, s.ArpLow);
            for (var i = 0; i < 4; i++)
                arp.Add(start + i * 0.06, length - i * 0.06, key.Pitch(MusicalKey.ChordTone(low, i)), 0.65f);
            bass.Add(start, length, key.Pitch(key.RootFrom(0, s.BassLow)), 0.7f);
            // Picks the tonic nearest the middle of the lead's range, held within that range. For
            // Lobby, 65 to 84 has its middle at 74, which is degree 5; adding 3 and rounding down
            // to a multiple of 7 gives degree 7, pitch 77.
            var top = Math.Clamp(7 * MusicalKey.FloorDiv(key.DegreeAtOrAbove((s.LeadLow + s.LeadHigh) / 2) + 3, 7),
                key.DegreeAtOrAbove(s.LeadLow), key.DegreeAtOrAbove(s.LeadHigh));
            lead.Add(start, length, key.Pitch(top), 0.6f);
            if (drone is not null)
            {
                // The drone starts at the outro's first bar, not at the final chord, and so lies
                // under all four bars.
                var root = key.RootFrom(0, 38);
                drone.Add(bar * s.BeatsPerBar, 4.0 * s.BeatsPerBar, key.Pitch(root), 0.6f);
                drone.Add(bar * s.BeatsPerBar, 4.0 * s.BeatsPerBar, key.Pitch(root + 4), 0.4f);
            }
        }

        /// <summary>The bar of a pattern that may span several bars.</summary>
        private string Bar(string pattern, int bar)
        {
            // A pattern shorter than one bar counts as one and is returned whole. With 16 steps to
            // a bar, a pattern of 32 has two bars, so bar 5 gets the second half.
            var bars = Math.Max(1, pattern.Length / StepsPerBar);
            var i = bar % bars;
            return pattern.Substring(i * StepsPerBar, Math.Min(StepsPerBar, pattern.Length - i * StepsPerBar));
        }

        private double Beat(int bar, int step) => bar * s.BeatsPerBar + step / (double)s.StepsPerBeat;

        /// <summary>
        /// Varies loudness slightly so that repeated notes don't sound identical, then keeps it
        /// between 0.05 and 1. Each call uses up one random number, so an extra note shifts the
        /// velocities of those written after it.
        /// </summary>
        private float Jitter(float velocity) => Math.Clamp(velocity * random.Range(0.92f, 1.06f), 0.05f, 1f);
    }
}
