using System.Collections;
using Tolvarin.Online;

namespace Tolvarin.Village;

// The map controller's share of the village's events: what its 15-second tick brings and the picture
// cycles its rebuild starts. The events themselves are in VillageEvents and AnimationController.
public sealed partial class MapController
{
    partial void Gift()
    {
        if (gameplayObjectPool is { } pool) VillageEvents.Gift(pool, Random, Runtime.Resources, unitData ?? UnitData.Instance);
    }

    partial void WarRequest()
    {
        if (gameplayObjectPool is { } pool)
            VillageEvents.WarRequest(totalMyArmy(), gameplaySceneData, pool, Prefs, utility?.GetComponent<SoundController>());
    }

    /// <summary>An advisor tip for ten seconds.</summary>
    public IEnumerator ShowConsult() =>
        gameplayObjectPool is { } pool ? VillageEvents.ShowConsult(pool, gameplaySceneData, consultMessageList, Random) : Enumerable.Empty<object>().GetEnumerator();

    /// <summary>Five walking villagers, then the player record's upload.</summary>
    public IEnumerator VillagerOrganizer() =>
        gameplayObjectPool is { } pool ? VillageEvents.VillagerOrganizer(Runtime, pool, () => (db ?? DBManager.Instance)?.Sync()) : Enumerable.Empty<object>().GetEnumerator();

    partial void StartShowConsult() => StartSequence(ShowConsult());

    partial void StartVillagerOrganizer() => StartSequence(VillagerOrganizer());

    partial void StartFarmerAnimation(string pointName) => Animations()?.RunFarmerAnimation(pointName);

    partial void StartWheelAnimation(string pointName) => Animations()?.RunWheelAnimation(pointName);

    private AnimationController? Animations()
    {
        Bind();
        return utility?.GetComponent<AnimationController>();
    }
}
