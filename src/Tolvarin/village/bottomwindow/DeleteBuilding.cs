using Tolvarin.Art;
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>The "yes" of the delete confirmation: removes the building of a point and refunds 5 questions.</summary>
public sealed class DeleteBuilding : BuildComponent, ITapHandler
{
    public const int Refund = 5;

    /// <summary>The save key of the point to delete, <c>SaveKeys.Point(n)</c>, handed over by the green bar's delete button.</summary>
    public string inventoryName = "";

    public void OnTap()
    {
        var refusal = Check();
        if (refusal is not null)
        {
            Notify(NotificationTypes.error, refusal);
            Gui?.BottomWindowClose();
            Gui?.TopGreenStatus(false, "", 0);
            return;
        }
        Effects?.DeleteBuilding();
        if (Point(inventoryName) is { } point)
        {
            point.StopConstruction();
            if (point.Picture is { } image)
            {
                image.Color = Rgba.Clear;
                image.SetPicture(VillageArt.EmptyPoint);
            }
        }
        Prefs.DeleteKey(inventoryName);
        Notify(NotificationTypes.success, BuildCaptions.Deleted);
        Prefs.SetInt(SaveKeys.QuestionCount, Saturating.Add(BuildPoints.Questions(Prefs), Refund));
        Map?.PrintAllChanging();
        Gui?.TopGreenStatus(false, "", 0);
        Gui?.BottomWindowClose();
    }

    /// <summary>The first refusal that applies, or nothing when the point may be cleared.</summary>
    private Caption? Check()
    {
        // A point that holds nothing (already deleted, say) is no selection: deleting it must not pay out again.
        if (inventoryName.Length == 0 || BuildPoints.Saved(Prefs, inventoryName) is null) return BuildCaptions.SelectToDelete;
        var saved = Prefs.GetString(inventoryName).ToLowerInvariant();
        if (saved.Contains("farm", StringComparison.Ordinal) || saved.Contains("mill", StringComparison.Ordinal)) return BuildCaptions.FarmAndMillStay;
        if (Point(inventoryName) is { sourceStatus: true }) return BuildCaptions.CollectFirst;
        return null;
    }
}
