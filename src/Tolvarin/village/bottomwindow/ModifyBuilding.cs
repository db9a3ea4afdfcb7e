using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>
/// The "yes" of the upgrade confirmation: raises the building of a point by one age, for the price of the
/// current age, provided the current age is later than the building's.
/// </summary>
public sealed class ModifyBuilding : BuildComponent, ITapHandler
{
    /// <summary>The save key of the point to upgrade, <c>SaveKeys.Point(n)</c>, handed over by the green bar's upgrade button.</summary>
    public string inventoryName = "";

    // The age word of a saved name (lower-cased), the building's age, and the word that replaces it.
    private static readonly (string Word, Ages Age, string From, string To)[] Steps =
    {
        ("dark", Ages.DarkAge, "Dark", "Feudal"),
        ("feudal", Ages.FeudalAge, "Feudal", "Imperial"),
        ("imperial", Ages.ImperialAge, "Imperial", "Reform"),
        ("reform", Ages.ReformAge, "Reform", "Modern"),
    };

    public void OnTap()
    {
        var current = BuildPoints.CurrentAge(Prefs);
        // A value that names no building reads as an empty point: nothing to raise.
        var saved = BuildPoints.Saved(Prefs, inventoryName) is null ? "" : Prefs.GetString(inventoryName);
        var lower = saved.ToLowerInvariant();
        if (inventoryName.Length == 0) { Refuse(BuildCaptions.SelectToUpgrade); return; }
        if (lower.Contains("modern", StringComparison.Ordinal)) { Refuse(BuildCaptions.NoModernUpgrade); return; }
        if (current == Ages.DarkAge) { Refuse(BuildCaptions.NoDarkAgeUpgrade); return; }

        var step = Array.FindIndex(Steps, s => lower.Contains(s.Word, StringComparison.Ordinal));
        if (step >= 0)
        {
            var (_, age, from, to) = Steps[step];
            var newName = saved.Replace(from, to, StringComparison.Ordinal);
            // Every kind of an age stands in all later ages, so the raised level is a catalog row with its picture.
            if (Check(current, age) && BuildPoints.Row(newName) is { } raised) Upgrade(raised.TempImage, newName, current);
            else UpgradeError();
        }
        Close();
    }

    /// <summary>Only a building of an earlier age than the current one can be raised.</summary>
    public static bool Check(Ages current, Ages buildingAge) => current > buildingAge;

    public void Upgrade(string picturePath, string newName, Ages current)
    {
        var price = BottomWindow.UpgradePrice(current);
        if (BuildPoints.Questions(Prefs) < price)
        {
            CostError();
            return;
        }
        BuildPoints.Pay(Prefs, price);
        if (Point(inventoryName) is { } point)
        {
            // A construction still running would put the old level's picture back at its end.
            point.StopConstruction();
            point.Picture?.SetPicture(picturePath);
        }
        Prefs.SetString(inventoryName, newName);
        Effects?.Success3();
        Map?.PrintAllChanging();
        Notify(NotificationTypes.success, BuildCaptions.Upgraded);
    }

    public void UpgradeError()
    {
        Effects?.DeleteBuilding();
        Notify(NotificationTypes.error, BuildCaptions.NotUpgradable);
    }

    public void CostError()
    {
        Effects?.DeleteBuilding();
        Notify(NotificationTypes.error, BuildCaptions.UpgradeTooDear);
    }

    private void Refuse(Caption caption)
    {
        Effects?.DeleteBuilding();
        Notify(NotificationTypes.error, caption);
        Close();
    }

    private void Close()
    {
        Gui?.TopGreenStatus(false, "", 0);
        Gui?.BottomWindowClose();
    }
}
