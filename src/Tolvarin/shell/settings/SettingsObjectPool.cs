/*
 * Keeps the two texts of each settings caption, which SettingsScreen.Build stores here as it binds
 * them.
 */
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>References of the "Settings" screen.</summary>
public sealed class SettingsObjectPool : Component, ICaptionOwner
{
    public CaptionBindings Captions { get; } = new();
    public Text? sceneTitle, sceneTitle2;
    public Text? desc, desc2;
    public Text? music, music2;
    public Text? sound, sound2;
    public Text? language, language2;
    public Text? back, back2;
}
