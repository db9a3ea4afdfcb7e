using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Bench;

/// <summary>
/// The audio work of one 60 fps frame of the window while the music switches track every frame:
/// a new track starts at its beginning and the mixer renders a frame's worth of samples.
/// The Max column is the worst frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(WorstCase))]
public class MusicSwitchBenchmarks
{
    private sealed class WorstCase : ManualConfig
    {
        public WorstCase() => AddColumn(StatisticColumn.Max, StatisticColumn.P95);
    }

    private HeadlessHost host = null!;
    private AudioMixer mixer = null!;
    private AudioSource music = null!;
    private AudioClip[] tracks = null!;
    private readonly float[] buffer = new float[AudioMixer.OutputRate / 60];
    private int next;

    private sealed class Scenes : ISceneCatalog
    {
        public bool Has(string sceneName) => true;
        public void Build(string sceneName, Runtime runtime) { }
    }

    [GlobalSetup]
    public void Setup()
    {
        mixer = new AudioMixer(hasDevice: true);
        host = new HeadlessHost(new RuntimeServices { Scenes = new Scenes(), Audio = mixer });
        host.Load("Empty");
        GameSounds.Register(host.Runtime.Resources);
        tracks = new[] { "Music/gameplay", "Music/gameplay2", "Music/gameplay6", "Music/war", "Music/lobby", "Music/takeatour" }
            .Select(p => host.Runtime.Resources.GetClip(p)!).ToArray();
        music = host.Runtime.CreateObject("SoundManager").AddComponent(new AudioSource { Loop = true });
        host.Step();
    }

    [Benchmark]
    public void SwitchTrackAndRenderFrame()
    {
        music.Clip = tracks[next++ % tracks.Length];
        music.Play();
        mixer.Render(buffer);
    }

    [Benchmark]
    public void RenderFrame() => mixer.Render(buffer);
}
