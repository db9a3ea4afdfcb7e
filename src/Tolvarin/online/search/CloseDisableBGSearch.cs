namespace Tolvarin.Online;

/// <summary>The dim background behind the pop-up: a tap closes the pop-up.</summary>
public sealed class CloseDisableBGSearch : ClosePopUp<SearchObjectPool>
{
    protected override IEnumerable<SceneObject?> PopUps(SearchObjectPool pool) =>
        [pool.disabledBackground, pool.notificationWindow?.Owner];
}
