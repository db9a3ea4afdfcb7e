namespace Tolvarin.Platform;

/// <summary>Builds a scene's objects by the scene's name (the screen data).</summary>
public interface ISceneCatalog
{
    bool Has(string sceneName);

    /// <summary>Creates every object of the scene through the runtime; awake and start come after.</summary>
    void Build(string sceneName, Runtime runtime);
}
