using Tolvarin.Platform;
using static Tolvarin.Audio.GameInstruments;

namespace Tolvarin.Audio;

/// <summary>The three lobby pieces, calm and open, and the light, curious music of the guided tour.</summary>
internal static class MenuMusic
{
    /// <summary>F Lydian: the raised fourth gives the first lobby piece its hopeful lift.</summary>
    public static Score Lobby(double length) => SongBuilder.Build(new SongStyle
    {
        Key = new MusicalKey(65, MusicalKey.Lydian),
        Tempo = 72, Length = length, Seed = 11,
        ChordsA = [0, 1, 0, 4, 5, 1, 4, 0],
        ChordsB = [5, 2, 1, 4, 5, 2, 1, 0],
        Lead = Flute, Lead2 = Recorder, Counter = Harp,
        LeadLow = 65, LeadHigh = 84, LeadEcho = 0.75, LeadGain = 0.26f,
        Rhythms = MeterPatterns.Common[..6], EndRhythms = MeterPatterns.CommonEnd,
        Arp = Harp, ArpPatterns = ["0-2-3-4-5-4-3-2-", "0---2---3---4---", "0-2-3-2-4-2-3-2-"], ArpLow = 53,
        Bass = SoftBass, BassPatterns = ["0---------------", "0-------2-------"], BassLow = 41,
        Pad = WarmPad, PadLow = 60, PadGain = 0.08f,
    });

    /// <summary>A C major music box in three.</summary>
    public static Score Lobby2(double length) => SongBuilder.Build(new SongStyle
    {
        Key = new MusicalKey(60, MusicalKey.Ionian),
        BeatsPerBar = 3,
        Tempo = 80, Length = length, Seed = 22,
        ChordsA = [0, 5, 3, 4, 0, 5, 4, 0],
        ChordsB = [3, 0, 3, 4, 3, 0, 4, 0],
        Lead = Glockenspiel, Lead2 = Flute, Counter = Harp,
        LeadLow = 72, LeadHigh = 91, LeadGain = 0.24f,
        Rhythms = MeterPatterns.Triple, EndRhythms = MeterPatterns.TripleEnd,
        Arp = Harp, ArpPatterns = ["0-2-3-2-4-2-", "0---2---3---", "0-2-3-4-3-2-"], ArpLow = 53,
        Bass = SoftBass, BassPatterns = ["0-----------", "0-------2---"], BassLow = 40,
        Pad = WarmPad, PadLow = 57, PadGain = 0.07f,
    });

    /// <summary>E flat major, warm clarinet and marimba, a soft pulse in the later sections.</summary>
    public static Score Lobby3(double length) => SongBuilder.Build(new SongStyle
    {
        Key = new MusicalKey(63, MusicalKey.Ionian),
        Tempo = 80, Length = length, Seed = 33,
        ChordsA = [0, 4, 5, 3, 0, 4, 3, 0],
        ChordsB = [5, 3, 0, 4, 5, 3, 4, 0],
        ChordsC = [3, 4, 2, 5, 3, 4, 4, 0],
        Lead = Clarinet, Lead2 = Flute, Counter = Flute,
        LeadLow = 62, LeadHigh = 80, LeadEcho = 0.75, LeadGain = 0.28f,
        Rhythms = MeterPatterns.Common, EndRhythms = MeterPatterns.CommonEnd,
        Arp = Marimba, ArpPatterns = ["0-2-3-2-4-2-3-2-", "0---3-2-4---3-2-", "0-3-2-4-3-5-4-2-"], ArpLow = 55, ArpGain = 0.22f,
        Bass = SoftBass, BassPatterns = ["0-------2-------", "0---2---3---2---"], BassLow = 39,
        Pad = Strings, PadLow = 58, PadGain = 0.05f,
        Drums =
        [
            new(FrameDrum, 36, "x.......x.......", "x.......x.......", null, 0.35f),
            new(Shaker, 80, "..o...o...o...o.", "o.o.x.o.o.o.x.o.", null, 0.35f),
        ],
    });

    /// <summary>G Lydian with pizzicato and glockenspiel: light, a little inquisitive.</summary>
    public static Score Tour(double length) => SongBuilder.Build(new SongStyle
    {
        Key = new MusicalKey(67, MusicalKey.Lydian),
        Tempo = 112, Length = length, Seed = 44, Gain = 0.95f,
        ChordsA = [0, 1, 5, 4, 0, 1, 4, 0],
        ChordsB = [2, 5, 1, 4, 2, 5, 4, 0],
        ChordsC = [5, 1, 0, 4, 5, 1, 4, 0],
        Lead = Clarinet, Lead2 = Glockenspiel, Counter = Flute,
        LeadLow = 62, LeadHigh = 81, LeadGain = 0.28f,
        Rhythms = ["x-x-x---x-x-x---", "x---x-x-x---x---", "x.x.x.x.x---x---", "x-x-x-x-x-------", "x---x.x.x---x.x."],
        EndRhythms = MeterPatterns.CommonEnd,
        Arp = Pizzicato, ArpPatterns = ["0.2.3.2.1.2.3.2.", "0...3.2.4...3.2.", "0.3.2.4.3.5.4.2."], ArpLow = 55, ArpGain = 0.22f,
        Bass = Pizzicato, BassPatterns = ["0...2...0...2...", "0...2...3...2..."], BassLow = 38, BassGain = 0.35f,
        Pad = WarmPad, PadLow = 59, PadGain = 0.05f,
        Drums =
        [
            new(FrameDrum, 38, "x.......x.......", "x.......x..x....", "x.......x..x.x.x", 0.4f),
            new(Shaker, 80, "..x...x...x...x.", "o.x.o.x.o.x.o.x.", null, 0.4f),
        ],
    });
}
