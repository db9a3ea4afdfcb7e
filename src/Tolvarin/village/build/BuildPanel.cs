using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Village;

/// <summary>
/// Puts the build controls on the village's screen data: the points, the item buttons and the information
/// window, the green bar and the bottom-panel buttons. Called once by the screen builder.
/// </summary>
public static class BuildPanel
{
    public static void Attach(Runtime rt, GameplayObjectPool pool)
    {
        for (var n = 1; n <= pool.points.Length; n++)
            pool.points[n - 1].Owner.AddComponent(pool.Give(new SelectPoint { number = n, isDocks = GameplayPoints.IsDock(n) }));

        foreach (var window in new[] { pool.civilianBuildingsWindow, pool.militaryBuildingsWindow, pool.defensiveBuildingsWindow })
            foreach (var kind in Enum.GetValues<DefaultBuildings>())
                if (window?.FindChild(kind + "Button") is { } button)
                    button.AddComponent(pool.Give(new InformationWindowOpenWindow { informationWindowContentType = InformationWindowContentTypes.buildings, building = kind }));
        foreach (var unit in Enum.GetValues<Units>())
            if (pool.unitsWindow?.FindChild(unit + "Button") is { } button)
                button.AddComponent(pool.Give(new InformationWindowOpenWindow { informationWindowContentType = InformationWindowContentTypes.units, unit = unit }));
        FindAnywhere(rt, SideButtonsPanel.AgeButton)?.AddComponent(pool.Give(new InformationWindowOpenWindow { informationWindowContentType = InformationWindowContentTypes.ages }));
        pool.techBase?.AddComponent(pool.Give(new InformationWindowOpenWindow { informationWindowContentType = InformationWindowContentTypes.technologies }));

        pool.completeButton?.AddComponent(pool.Give(new Complete()));
        pool.informationWindowObject?.FindChild(InformationPanel.CloseButton)?.AddComponent(pool.Give(new InformationWindowClose()));

        // The green bar's children 2 and 4: delete and upgrade of the selected point.
        if (pool.topGreen is { ChildCount: > 4 } bar)
        {
            bar.GetChild(2).AddComponent(pool.Give(new BottomWindow { bottomWindowContent = BottomWindowContentTypes.DeleteBuilding }));
            bar.GetChild(4).AddComponent(pool.Give(new BottomWindow { bottomWindowContent = BottomWindowContentTypes.ModifyBuilding }));
        }
        FindAnywhere(rt, BottomWindowPanel.ElementSelectionButton)?.AddComponent(pool.Give(new BottomWindow { bottomWindowContent = BottomWindowContentTypes.ElementSelection }));
        foreach (var source in Enum.GetValues<Sources>())
            if (pool.elementSelection?.FindChild("Source" + source) is { } button)
                button.AddComponent(pool.Give(new BottomWindow { bottomWindowContent = BottomWindowContentTypes.SourceConverter, source = source }));
        if (pool.deleteBuilding is { ChildCount: > 0 } delete) delete.GetChild(0).AddComponent(pool.Give(new DeleteBuilding()));
        if (pool.modifyBuilding is { ChildCount: > 0 } modify) modify.GetChild(0).AddComponent(pool.Give(new ModifyBuilding()));
    }

    /// <summary>An object by name anywhere in the scene, shown or not (the builder's windows start hidden).</summary>
    private static SceneObject? FindAnywhere(Runtime rt, string name)
    {
        foreach (var root in rt.Roots)
        {
            if (string.Equals(root.Name, name, StringComparison.Ordinal)) return root;
            if (root.FindChild(name) is { } found) return found;
        }
        return null;
    }
}
