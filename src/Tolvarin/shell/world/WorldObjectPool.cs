/*
 * Filled by WorldScreen.Build; World takes the avatar from it, and the language manager rewrites
 * the bound captions, which leave out search and search2.
 */
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>References of the "World" screen.</summary>
public sealed class WorldObjectPool : Component, ICaptionOwner
{
    public CaptionBindings Captions { get; } = new();
    public Image? avatar;
    public Text? sceneTitle;
    public Text? sceneTitle2;
    public Text? enemy;
    public Text? desc;
    public Text? back;
    public Text? back2;
    public Text? search;
    public Text? search2;
}
