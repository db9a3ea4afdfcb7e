using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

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

    /// <summary>A host whose first scene, built by the given builder, is loaded and not yet started.</summary>
    public static HeadlessHost Host(Action<Runtime> build, ITextMeasurer? measurer = null, int seed = 1) =>
        new TestRun(new RunSetup
        {
            Scenes = new TestScenes().Add("Test", build).Add("Other", _ => { }),
            First = "Test", FirstFrames = 0, Defaults = false, Seed = seed, Measurer = measurer,
        }).Host;

    /// <summary>A catalog of the given real screens plus a bare screen (with the sound object) for every other name.</summary>
    public static TestScenes Shell(params (string Name, Action<Runtime> Build)[] screens)
    {
        var catalog = new TestScenes();
        foreach (var name in Enum.GetNames<Scenes>()) catalog.Add(name, rt => { Ui.Utility(rt); SoundObject.Build(rt); });
        foreach (var (name, build) in screens) catalog.Add(name, build);
        return catalog;
    }

    /// <summary>Every scene of another catalog, by its <see cref="Scenes"/> name.</summary>
    public static TestScenes Of(ISceneCatalog catalog)
    {
        var copy = new TestScenes();
        foreach (var name in Enum.GetNames<Scenes>())
            if (catalog.Has(name)) copy.Add(name, rt => catalog.Build(name, rt));
        return copy;
    }

    /// <summary>This catalog without some scenes, as in a build that lacks them.</summary>
    public TestScenes Without(params string[] names)
    {
        var trimmed = new TestScenes();
        foreach (var name in Enum.GetNames<Scenes>())
            if (!names.Contains(name) && Has(name)) trimmed.Add(name, rt => Build(name, rt));
        return trimmed;
    }
}
