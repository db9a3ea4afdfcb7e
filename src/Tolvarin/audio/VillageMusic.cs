/*
 * Describes six songs as data: each method fills a SongStyle and passes it to SongBuilder.Build,
 * which returns the Score, while the caller chooses only the length. BeatsPerBar times
 * StepsPerBeat gives the steps in a bar, and the arpeggio, bass and drum strings are written to
 * that count: 16 with the defaults, 12 for the tracks in three, and 6 for HarvestDance (2 x 3). A
 * change of meter therefore means new strings and another MeterPatterns set as well. Chord lists
 * hold eight degrees, one per bar, with 0 as the tonic. The two kits are shared data, and the
 * remaining tracks write their own drums inline.
 */
using Tolvarin.Platform;
using static Tolvarin.Audio.GameInstruments;

namespace Tolvarin.Audio;

/// <summary>The six village tracks: modal folk tunes on lute, flute, recorder and shawm over drones and frame drums.</summary>
internal static class VillageMusic
{
    /// <summary>
    /// Sixteen steps make four beats of four, so steps 0, 4, 8 and 12 are the beats. The frame
    /// drum's full bar "x.....x.x......." strikes steps 0, 6 and 8: beat one, the second half of
    /// beat two, and beat three. The tabor's light bar is rests throughout, which parses to no
    /// hits, so the tabor first sounds in full sections; its last-bar string crowds steps 12 to 15
    /// into a run, with the ghost 'o' at velocity 0.45 against 0.75 for 'x'. The shaker passes null
    /// because it has no last-bar pattern, and the gain follows by position. Fields plays this kit
    /// whole.
    /// </summary>
    private static readonly DrumPart[] CommonKit =
    [
        new(FrameDrum, 38, "x.......x.......", "x.....x.x.......", "x.....x.x...x.x.", 0.55f),
        new(Tabor, 57, "................", "....x.......x..o", "....x.......xoxx", 0.35f),
        new(Shaker, 80, "..o...o...o...o.", "x.o.x.o.x.o.x.o.", null, 0.5f),
    ];

    /// <summary>
    /// Twelve steps make three beats of four, so steps 0, 4 and 8 are the beats. In full sections
    /// the frame drum takes beats one and three (steps 0 and 8) and the tabor beats two and three
    /// (steps 4 and 8), while the shaker puts a normal stroke on the beat and a ghost halfway to
    /// the next. Road plays the whole kit, but Well picks entries 0 and 2 by index to leave the
    /// tabor out, so reordering or inserting parts here changes which drums Well gets, and an edit
    /// to the frame drum or shaker is heard in both tracks.
    /// </summary>
    private static readonly DrumPart[] TripleKit =
    [
        new(FrameDrum, 38, "x...........", "x.......x...", "x.....x.x.x.", 0.55f),
        new(Tabor, 57, "............", "....x...x...", "....x...xoxx", 0.3f),
        new(Shaker, 80, "..o...o...o.", "x.o.x.o.x.o.", null, 0.45f),
    ];

    /// <summary>Track 1, morning in the fields: D Dorian, flute over lute.</summary>
    public static Score Fields(double length) => SongBuilder.Build(new SongStyle
    {
        Key = new MusicalKey(62, MusicalKey.Dorian),
        Tempo = 96, Length = length, Seed = 101,
        ChordsA = [0, 6, 0, 3, 0, 6, 3, 0],
        ChordsB = [2, 6, 3, 0, 2, 3, 6, 0],
        ChordsC = [3, 0, 3, 6, 3, 0, 6, 0],
        Lead = Flute, Lead2 = Recorder, Counter = Recorder,
        LeadLow = 64, LeadHigh = 84, LeadEcho = 0.75,
        Rhythms = MeterPatterns.Common, EndRhythms = MeterPatterns.CommonEnd,
        Arp = Lute, ArpPatterns = ["0-2-3-2-1-2-3-2-", "0---2-3-4---3-2-", "0-3-2-3-1-3-2-3-"], ArpLow = 50,
        Bass = PluckedBass, BassPatterns = ["0-------2-------", "0---2---3---2---"], BassLow = 38,
        Pad = Strings, PadLow = 57, PadGain = 0.06f,
        Drone = GameInstruments.Drone,
        Drums = CommonKit,
    });

    /// <summary>Track 2, harvest dance: G Mixolydian in six-eight, recorder and shawm.</summary>
    public static Score HarvestDance(double length) => SongBuilder.Build(new SongStyle
    {
        Key = new MusicalKey(55, MusicalKey.Mixolydian),
        BeatsPerBar = 2, StepsPerBeat = 3,
        Tempo = 80, Length = length, Seed = 202,
        ChordsA = [0, 6, 0, 4, 0, 6, 3, 0],
        ChordsB = [3, 0, 3, 6, 3, 0, 6, 0],
        ChordsC = [5, 6, 0, 0, 5, 3, 6, 0],
        Lead = Recorder, Lead2 = Shawm, Counter = Flute,
        LeadLow = 67, LeadHigh = 86, LeadEcho = 1,
        Rhythms = MeterPatterns.Compound, EndRhythms = MeterPatterns.CompoundEnd,
        Arp = Lute, ArpPatterns = ["023232", "0-3-2-", "024232"], ArpLow = 50, ArpGain = 0.18f,
        Bass = PluckedBass, BassPatterns = ["0--2--", "0-----"], BassLow = 38,
        Pad = Strings, PadLow = 55, PadGain = 0.05f,
        Drone = GameInstruments.Drone,
        Drums =
        [
            new(FrameDrum, 38, "x.....", "x..x..", "x..xxx", 0.55f),
            new(Tabor, 57, "......", "...x..", "...xox", 0.35f),
            new(Tambourine, 84, "..o..o", "x.ox.o", null, 0.45f),
        ],
        EarlyDrums = true,
    });

    /// <summary>Track 3, the well in the square: a short A Aeolian waltz on harp and flute.</summary>
    public static Score Well(double length) => SongBuilder.Build(new SongStyle
    {
        Key = new MusicalKey(57, MusicalKey.Aeolian),
        BeatsPerBar = 3,
        Tempo = 120, Length = length, Seed = 303,
        ChordsA = [0, 5, 6, 4, 0, 5, 6, 0],
        ChordsB = [3, 0, 5, 6, 3, 0, 6, 0],
        Lead = Flute, Lead2 = Recorder,
        LeadLow = 64, LeadHigh = 84, LeadEcho = 1,
        Rhythms = MeterPatterns.Triple, EndRhythms = MeterPatterns.TripleEnd,
        Arp = Harp, ArpPatterns = ["0-2-3-2-4-2-", "0---2-3-4-3-", "0-2-3-4-3-2-"], ArpLow = 52,
        Bass = SoftBass, BassPatterns = ["0-----------", "0-------2---"], BassLow = 38,
        Pad = WarmPad, PadLow = 57, PadGain = 0.07f,
        Drums = [TripleKit[0], TripleKit[2]],
    });

    /// <summary>Track 4, market day: C major, the shawm in front, tambourine and tabor.</summary>
    public static Score Market(double length) => SongBuilder.Build(new SongStyle
    {
        Key = new MusicalKey(60, MusicalKey.Ionian),
        Tempo = 108, Length = length, Seed = 404,
        ChordsA = [0, 3, 0, 4, 0, 3, 4, 0],
        ChordsB = [5, 3, 0, 4, 5, 3, 4, 0],
        ChordsC = [1, 4, 0, 5, 1, 4, 4, 0],
        Lead = Shawm, Lead2 = Recorder, Counter = Flute,
        LeadLow = 65, LeadHigh = 84, LeadEcho = 0.75,
        Rhythms = MeterPatterns.Common, EndRhythms = MeterPatterns.CommonEnd,
        Arp = Lute, ArpPatterns = ["0-2-3-2-0-2-3-2-", "0-2-4-2-3-2-4-2-", "0.2.3.2.1.2.3.2."], ArpLow = 48,
        Bass = PluckedBass, BassPatterns = ["0---2---0---2---", "0---2---3---2---"], BassLow = 36,
        Pad = Strings, PadLow = 55, PadGain = 0.05f,
        Drums =
        [
            new(FrameDrum, 38, "x.......x.......", "x.......x.x.....", "x.......x.x.x.x.", 0.55f),
            new(Tabor, 57, "....x.......x...", "....x.......x..o", "....x...x.x.xxxx", 0.35f),
            new(Tambourine, 84, "x...x...x...x...", "x.o.x.o.x.o.x.oo", null, 0.45f),
        ],
        EarlyDrums = true,
    });

    /// <summary>Track 5, evening by the hearth: a slow E Dorian air on recorder and harp.</summary>
    public static Score Hearth(double length) => SongBuilder.Build(new SongStyle
    {
        Key = new MusicalKey(64, MusicalKey.Dorian),
        Tempo = 84, Length = length, Seed = 505,
        ChordsA = [0, 3, 0, 4, 0, 3, 6, 0],
        ChordsB = [2, 6, 0, 3, 2, 6, 4, 0],
        ChordsC = [6, 3, 0, 0, 6, 3, 4, 0],
        Lead = Recorder, Lead2 = Flute, Counter = Flute,
        LeadLow = 64, LeadHigh = 83, LeadEcho = 1,
        Rhythms = MeterPatterns.Common, EndRhythms = MeterPatterns.CommonEnd,
        Arp = Harp, ArpPatterns = ["0-2-3-4-3-2-3-2-", "0---3---2---3---", "0-2-3-2-4-2-3-2-"], ArpLow = 52,
        Bass = SoftBass, BassPatterns = ["0---------------", "0-------2-------"], BassLow = 40,
        Pad = WarmPad, PadLow = 59, PadGain = 0.07f,
        Drone = GameInstruments.Drone, DroneGain = 0.04f,
        Drums =
        [
            new(FrameDrum, 36, "x...............", "x.......x.......", "x.......x...x...", 0.45f),
            new(Shaker, 80, "..o...o...o...o.", "o.o.x.o.o.o.x.o.", null, 0.4f),
        ],
    });

    /// <summary>Track 6, the long road: D Mixolydian in three, flute and shawm, the longest of the set.</summary>
    public static Score Road(double length) => SongBuilder.Build(new SongStyle
    {
        Key = new MusicalKey(62, MusicalKey.Mixolydian),
        BeatsPerBar = 3,
        Tempo = 126, Length = length, Seed = 606,
        ChordsA = [0, 6, 0, 4, 0, 6, 3, 0],
        ChordsB = [5, 3, 0, 6, 5, 3, 6, 0],
        ChordsC = [1, 6, 3, 0, 1, 6, 4, 0],
        Lead = Flute, Lead2 = Shawm, Counter = Recorder,
        LeadLow = 64, LeadHigh = 86, LeadEcho = 1,
        Rhythms = MeterPatterns.Triple, EndRhythms = MeterPatterns.TripleEnd,
        Arp = Lute, ArpPatterns = ["0-2-3-2-1-2-", "0---2-3-4-3-", "0-3-2-3-1-3-"], ArpLow = 50,
        Bass = PluckedBass, BassPatterns = ["0-------2---", "0---2---3---"], BassLow = 38,
        Pad = Strings, PadLow = 57, PadGain = 0.05f,
        Drone = GameInstruments.Drone,
        Drums = TripleKit,
    });
}
