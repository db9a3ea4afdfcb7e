using Tolvarin.Platform;
using static Tolvarin.Audio.GameInstruments;

namespace Tolvarin.Audio;

/// <summary>The short pieces of the battles: the call to war, the victory fanfare and the defeat.</summary>
internal static class BattleMusic
{
    /// <summary>E minor at a march: a driving low ostinato with the flat second, war drums, a horn call, a final blow.</summary>
    public static Score War(double length)
    {
        var score = new Score(150, length) { Gain = 0.6f };
        var low = score.AddTrack(Staccato, 0.32f);
        var brass = score.AddTrack(Brass, 0.3f);
        var brassLow = score.AddTrack(Brass, 0.2f);
        var drum = score.AddTrack(WarDrum, 0.6f);
        var snare = score.AddTrack(Snare, 0.32f);
        var timpani = score.AddTrack(Timpani, 0.5f);
        var cymbal = score.AddTrack(Cymbal, 0.5f);
        var pad = score.AddTrack(Strings, 0.08f);

        // Eighth-note ostinato, two bars on E, one on C, one on B as the dominant.
        NoteText.Write(low, 0,
            "E2/.5 E2/.5 E2/.5 E2/.5 E2/.5 E2/.5 F2/.5 E2/.5 " +
            "E2/.5 E2/.5 E2/.5 E2/.5 G2/.5 G2/.5 F2/.5 E2/.5 " +
            "C2/.5 C2/.5 C2/.5 C2/.5 D2/.5 D2/.5 D2/.5 D2/.5 " +
            "B1/.5 B1/.5 B1/.5 B1/.5 D#2/.5 D#2/.5 F#2/.5 F#2/.5", 0.8f, 0.7);
        NoteText.Write(low, 16, "E2+E3/3", 1f);
        NoteText.Write(pad, 0, "E3+B3+G4/8 C4+G4+E4/4 B3+D#4+F#4/4 E3+B3+G4/3", 0.6f);

        NoteText.Write(brass, 0, "E4/1.5 B3/.5 E4/1 G4/1 F#4/1.5 E4/.5 D#4/2 " +
            "E4/1 G4/1 B4/2 A4/1 G4/.5 F#4/.5 D#4/1 B3/1 E4+G4+B4/3", 0.85f);
        NoteText.Write(brassLow, 0, "E3/4 E3/4 C3/4 B2/4 E3/3", 0.7f);

        var d = StepPattern.Parse("X.x.X.x.X.xxX.x.X.x.X.x.X.xxXxXx");
        for (var bar = 0; bar < 4; bar += 2)
            foreach (var h in d) drum.Add(bar * 4 + h.Step * 0.25, 0.2, 40, StepPattern.Velocity(h.Symbol));
        foreach (var h in StepPattern.Parse("....x.......x.......x.......x.......x.......x..o"))
            snare.Add(h.Step * 0.25, 0.1, 60, StepPattern.Velocity(h.Symbol));
        for (var i = 0; i < 16; i++) snare.Add(12 + i * 0.25, 0.1, 60, 0.3f + 0.045f * i);
        NoteText.Write(timpani, 0, "E2/4 E2/4 C2/4 B1/2 B1/1 B1/1 E2/3", 0.9f);
        cymbal.Add(0, 1, 60, 0.6f);
        cymbal.Add(16, 3, 60, 1f);
        drum.Add(16, 0.5, 36, 1f);
        return score;
    }

    /// <summary>C major fanfare: a triplet pickup, a rising call, and the full chord with bells.</summary>
    public static Score Win(double length)
    {
        var score = new Score(120, length) { Gain = 0.65f };
        var trumpet = score.AddTrack(Brass, 0.32f);
        var horns = score.AddTrack(Brass, 0.2f);
        var strings = score.AddTrack(Strings, 0.09f);
        var bells = score.AddTrack(Glockenspiel, 0.16f);
        var timpani = score.AddTrack(Timpani, 0.55f);
        var cymbal = score.AddTrack(Cymbal, 0.45f);
        var snare = score.AddTrack(Snare, 0.3f);

        NoteText.Write(trumpet, 0, "G4/.333 G4/.333 G4/.334 C5/1 E5/.5 G5/1.5 F5/.5 E5/.5 D5/.5 G5/.5 C5+E5+G5+C6/3.5", 0.9f, 0.9);
        NoteText.Write(horns, 1, "E4+G4/2.5 A4+C5/1 B4+D5/1 C4+G4+E4/3.5", 0.7f);
        NoteText.Write(strings, 1, "C4+G4/2.5 F4+A4/1 G4+B4/1 C4+E4+G4/3.5", 0.6f);
        NoteText.Write(timpani, 1, "C2/1 G1/1 C2/.5 r/.5 F2/.5 G1/.5 G1/.25 G1/.25 G1/.25 G1/.25 C2/3.5", 0.9f);
        for (var i = 0; i < 8; i++) bells.Add(6 + i * 0.125, 1.5, NoteText.Pitch("C6") + new[] { 0, 4, 7, 12, 16, 12, 7, 4 }[i], 0.6f);
        cymbal.Add(1, 1, 60, 0.6f);
        cymbal.Add(6, 3, 60, 1f);
        for (var i = 0; i < 8; i++) snare.Add(5 + i * 0.125, 0.1, 60, 0.35f + 0.07f * i);
        return score;
    }

    /// <summary>D minor: a slow phrase falling to the tonic over a descending bass.</summary>
    public static Score Lose(double length)
    {
        var score = new Score(84, length) { Gain = 0.6f };
        var lead = score.AddTrack(Clarinet, 0.34f);
        var strings = score.AddTrack(Strings, 0.1f);
        var bass = score.AddTrack(SoftBass, 0.32f);
        var drum = score.AddTrack(Timpani, 0.4f);

        NoteText.Write(lead, 0, "A4/1 F4/.75 E4/.75 D4/1.9", 0.8f);
        NoteText.Write(strings, 0, "D4+F4/1 D4+F4/.75 C#4+E4/.75 A3+D4+F4/1.9", 0.6f);
        NoteText.Write(bass, 0, "D2/1 Bb1/.75 A1/.75 D2/1.9", 0.8f);
        drum.Add(2.5, 1.5, 38, 0.7f);
        return score;
    }
}
