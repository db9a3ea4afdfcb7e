using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Village;

/// <summary>
/// The shared state of the village screen: the open window, the item of the information window with its
/// price and error, the bottom panel in use and the running notification. The screen starts with nothing
/// open and nothing selected.
/// </summary>
public sealed class GameplaySceneData : Component
{
    public Windows activeWindow = Windows.none;
    public InformationWindowContentTypes activeInformationWindowContent = InformationWindowContentTypes.none;
    public Buildings activeBuilding = Buildings.none;
    public Units activeUnit = Units.none;
    public Technologies activeTechnology = Technologies.none;
    public Ages activeAge = Ages.none;
    public int requiredQuestionCount;
    public string errorMessage = "";

    /// <summary>The bottom panel in use (element selection, converter, delete, upgrade or the technology strip).</summary>
    public SceneObject? BottomWindowObject;

    /// <summary>The running notification, so that the next one can stop it.</summary>
    public Sequence? notification;
}
