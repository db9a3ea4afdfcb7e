using Tolvarin.Platform;

namespace Tolvarin.Village;

/// <summary>The green bar's hand-over to its delete and upgrade buttons.</summary>
public sealed partial class GuiController
{
    partial void GiveInventoryName(SceneObject button, string inventoryName)
    {
        if (button.GetComponent<BottomWindow>() is { } bottom) bottom.inventoryName = inventoryName;
    }
}
