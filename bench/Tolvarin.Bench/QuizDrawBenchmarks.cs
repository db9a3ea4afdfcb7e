using BenchmarkDotNet.Attributes;
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Quiz;
using Tolvarin.Shell;
using Tolvarin.Village;

namespace Tolvarin.Bench;

/// <summary>
/// One draw of the village's question panel over the whole bank (every row's answered mark read), with half of
/// the English questions answered: the pick alone, and the pick with its sound and the panel's texts.
/// </summary>
[MemoryDiagnoser]
public class QuizDrawBenchmarks
{
    private HeadlessHost host = null!;
    private QuestionOrganizer organizer = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new GameScenes());
        host.Audio.RecordEvents = false;
        Game.Boot(host.Runtime, preloadFirstScreen: false, firstScene: nameof(Scenes.Gameplay));
        host.Prefs.SetString(SaveKeys.Language, "en");
        foreach (var q in QuestionData.Load())
            if (q.Language == Languages.en && q.QuestionId % 2 == 0) host.Prefs.SetString(SaveKeys.Answered(q.QuestionId), SaveKeys.AnsweredMark);
        host.Step();
        var pool = host.Runtime.Find("Utility")!.GetComponent<GameplayObjectPool>()!;
        pool.rightSide!.SetActive(true);
        host.Step();
        organizer = pool.rightSide.GetComponent<QuestionOrganizer>()!;
    }

    [Benchmark]
    public Question? Draw() => organizer.Draw();

    [Benchmark]
    public void GetQuestion() => organizer.GetQuestion();
}
