using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>A gender tab of the avatar screen: shows its group of tiles and hides the other.</summary>
public sealed class AvatarGender : Component, ITapHandler
{
    public GenderTypes gender;
    public SceneObject? utility;
    public AvatarObjectPool? avatarObjectPool;

    protected override void Start()
    {
        avatarObjectPool = UtilityObject.Get<AvatarObjectPool>(Runtime, out utility);
    }

    public void OnTap()
    {
        if (avatarObjectPool is null) return;
        switch (gender)
        {
            case GenderTypes.male:
                avatarObjectPool.male?.SetActive(true);
                avatarObjectPool.female?.SetActive(false);
                break;
            case GenderTypes.female:
                avatarObjectPool.male?.SetActive(false);
                avatarObjectPool.female?.SetActive(true);
                break;
        }
    }
}
