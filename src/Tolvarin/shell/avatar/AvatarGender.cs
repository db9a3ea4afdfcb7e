using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>A gender tab of the avatar screen: shows its group of tiles and hides the other; the tab of the shown group reads as chosen.</summary>
public sealed class AvatarGender : Component, ITapHandler
{
    public GenderTypes gender;
    public SceneObject? utility;
    public AvatarObjectPool? avatarObjectPool;

    protected override void Start()
    {
        avatarObjectPool = UtilityObject.Get<AvatarObjectPool>(Runtime, out utility);
        ShowChosen();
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
        // Every tab beside this one follows: the one whose tiles show reads as chosen.
        var row = Owner.Parent;
        if (row is null) { ShowChosen(); return; }
        foreach (var tab in row.GetComponentsInChildren<AvatarGender>(includeInactive: true)) tab.ShowChosen();
    }

    private void ShowChosen()
    {
        var group = gender switch
        {
            GenderTypes.male => avatarObjectPool?.male,
            GenderTypes.female => avatarObjectPool?.female,
            _ => null,
        };
        if (Owner.GetComponent<Button>() is { } tab) tab.Selected = group?.ActiveSelf == true;
    }
}
