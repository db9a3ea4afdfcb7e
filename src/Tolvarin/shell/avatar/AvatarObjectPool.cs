/*
 * Keeps the Avatar screen's references on Utility: the tabs switch the male and female groups,
 * tiles update the avatar preview, and the texts are caption pairs filled by AvatarScreen.Build.
 */
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>References of the "Avatar" screen.</summary>
public sealed class AvatarObjectPool : Component, ICaptionOwner
{
    public CaptionBindings Captions { get; } = new();
    public SceneObject? male;
    public SceneObject? female;
    public Image? avatar;
    public Text? sceneTitle;
    public Text? sceneTitle2;
    public Text? sceneDescription;
    public Text? sceneDescription2;
    public Text? done;
    public Text? done2;
    public Text? maleText;
    public Text? male2Text;
    public Text? femaleText;
    public Text? female2Text;
}
