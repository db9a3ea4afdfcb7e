/*
 * Ends a look at an item: OnTap runs the close effect, then the static Close does the work, so it
 * needs no button instance. Close hides the window through InformationWindowOpenWindow, then
 * resets the selection in the shared scene data. A missing pool or scene data skips just its own
 * steps.
 */
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Village;

/// <summary>The information window's close button: closes it and clears the selection, which ends build mode.</summary>
public sealed class InformationWindowClose : BuildComponent, ITapHandler
{
    public Animator? informationWindowAnimation;

    protected override void Start()
    {
        base.Start();
        informationWindowAnimation = gameplayObjectPool?.informationWindowObject?.GetComponent<Animator>();
    }

    public void OnTap()
    {
        Effects?.CloseAnimate();
        Close(gameplayObjectPool, gameplaySceneData);
    }

    /// <summary>Closes the window and clears the item it showed.</summary>
    internal static void Close(GameplayObjectPool? pool, GameplaySceneData? gameplaySceneData)
    {
        InformationWindowOpenWindow.CloseWindowObject(pool);
        pool?.disabledBackgroundDark?.SetActive(false);
        pool?.informationWindowGetRewardButton?.SetActive(false);
        if (gameplaySceneData is { } data)
        {
            // A fill selects one kind only, so resetting all four also drops a selection left by
            // an earlier item.
            data.activeInformationWindowContent = InformationWindowContentTypes.none;
            data.activeBuilding = Buildings.none;
            data.activeUnit = Units.none;
            data.activeTechnology = Technologies.none;
            data.activeAge = Ages.none;
        }
        // ShowError hides the details while a message shows; they return here with the text
        // emptied.
        pool?.informationWindowDetails?.SetActive(true);
        if (pool?.errorMessageText is { } text) text.Content = "";
    }
}
