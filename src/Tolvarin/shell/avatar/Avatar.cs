using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Shows the saved portrait on the avatar screen's preview when the screen starts.</summary>
public sealed class Avatar : Component
{
    public SceneObject? utility;
    public AvatarObjectPool? avatarObjectPool;

    protected override void Start()
    {
        avatarObjectPool = UtilityObject.Get<AvatarObjectPool>(Runtime, out utility);
        GetAvatar();
    }

    public void GetAvatar() => Avatars.Show(avatarObjectPool?.avatar, Prefs.GetString(SaveKeys.Avatar), Runtime);
}
