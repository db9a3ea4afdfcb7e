using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Shows the saved portrait on the avatar screen's preview when the screen starts, and marks its tile.</summary>
public sealed class Avatar : Component
{
    public SceneObject? utility;
    public AvatarObjectPool? avatarObjectPool;

    protected override void Start()
    {
        avatarObjectPool = UtilityObject.Get<AvatarObjectPool>(Runtime, out utility);
        GetAvatar();
    }

    public void GetAvatar()
    {
        var key = Prefs.GetString(SaveKeys.Avatar);
        Avatars.Show(avatarObjectPool?.avatar, key, Runtime);
        ShowChosen(avatarObjectPool, key);
    }

    /// <summary>The tile of <paramref name="key"/> reads as chosen in the grid; every other tile does not.</summary>
    public static void ShowChosen(AvatarObjectPool? pool, string key)
    {
        foreach (var group in new[] { pool?.male, pool?.female })
        {
            if (group is null) continue;
            foreach (var tile in group.GetComponentsInChildren<SelectAvatar>(includeInactive: true))
                if (tile.Owner.GetComponent<Button>() is { } button)
                    button.Selected = string.Equals(tile.Key, key, StringComparison.Ordinal);
        }
    }
}
