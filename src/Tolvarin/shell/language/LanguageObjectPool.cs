/*
 * Carries the language screen's objects from `LanguageScreen.Build`, which fills them in, to
 * `Language`, which looks the pool up and toggles its marks.
 */
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>References of the "Language" screen.</summary>
public sealed class LanguageObjectPool : Component, ICaptionOwner
{
    public CaptionBindings Captions { get; } = new();
    public SceneObject? trIsOk, enIsOk;
    public Text? sceneTitle, sceneTitle2;
    public Text? sceneDescription, sceneDescription2;
    public Text? back, back2;
}
