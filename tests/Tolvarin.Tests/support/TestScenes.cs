using Tolvarin.Platform;

namespace Tolvarin.Tests;

/// <summary>A scene catalog for tests: each scene is a builder given by the test.</summary>
public sealed class TestScenes : ISceneCatalog
{
    private readonly Dictionary<string, Action<Runtime>> builders = new(StringComparer.Ordinal);

    public TestScenes Add(string name, Action<Runtime> build)
    {
        builders[name] = build;
        return this;
    }

    public bool Has(string sceneName) => builders.ContainsKey(sceneName);

    public void Build(string sceneName, Runtime runtime) => builders[sceneName](runtime);

    /// <summary>A host whose first scene is built by the given builder.</summary>
    public static HeadlessHost Host(Action<Runtime> build, int seed = 1)
    {
        var scenes = new TestScenes().Add("Test", build).Add("Other", _ => { });
        var host = new HeadlessHost(scenes, seed);
        host.Load("Test");
        return host;
    }
}
