/*
 * Filled by TransitionScreen.Build and looked up on "Utility" by the language manager, which
 * rewrites the bound captions; content and timer stay unbound.
 */
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>References of the "Transition" screen.</summary>
public sealed class TransitionObjectPool : Component, ICaptionOwner
{
    public CaptionBindings Captions { get; } = new();
    public Text? content;
    public Text? timer;
    public SceneObject? back;
    public Text? sceneTitle, sceneTitle2;
    public Text? loading;
    public Text? backText, backText2;
}
