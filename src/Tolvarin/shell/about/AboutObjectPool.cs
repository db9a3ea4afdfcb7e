/*
 * Keeps the About screen's caption texts, each beside its shadow twin, for components that look
 * them up on Utility.
 */
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>References of the "About" screen.</summary>
public sealed class AboutObjectPool : Component, ICaptionOwner
{
    public CaptionBindings Captions { get; } = new();
    public Text? sceneTitle, sceneTitle2;
    public Text? desc, desc2;
    public Text? madeBy, madeBy2;
    public Text? back, back2;
}
