using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;
using Tolvarin.Village;

namespace Tolvarin.Tests;

/// <summary>What the village's build controls show and do, read from the village screen of <see cref="VillageHost"/>.</summary>
public static class BuildVillage
{
    public static HeadlessHost Start(Action<IPreferenceStore>? save = null, string language = "en") => VillageHost.Start(save, language);

    public static GameplaySceneData State(HeadlessHost host) => host.Data();

    public static GameplayObjectPool Pool(HeadlessHost host) => host.Pool();

    public static SelectPoint Point(HeadlessHost host, int n) =>
        Pool(host).points[n - 1].Owner.GetComponent<SelectPoint>() ?? throw new InvalidOperationException("Point " + n + " has no SelectPoint.");

    /// <summary>The first land point and the first dock point of the layout.</summary>
    public static int Land(HeadlessHost host, int skip = 0) => Nth(host, false, skip);

    public static int Dock(HeadlessHost host, int skip = 0) => Nth(host, true, skip);

    private static int Nth(HeadlessHost host, bool dock, int skip)
    {
        for (var n = 1; n <= SaveKeys.PointCount; n++)
            if (Point(host, n).isDocks == dock && skip-- == 0) return n;
        throw new InvalidOperationException("Not enough " + (dock ? "dock" : "land") + " points.");
    }

    /// <summary>A tap on a control, then the frame.</summary>
    public static void Tap(HeadlessHost host, ITapHandler control)
    {
        control.OnTap();
        host.Step();
    }

    /// <summary>The notification on show: its kind (from its picture) and text; empty when none shows.</summary>
    public static (string Kind, string Text) Notice(HeadlessHost host)
    {
        var window = Pool(host).notificationWindow!;
        if (!window.ActiveInHierarchy) return ("", "");
        var path = window.GetComponent<Image>()?.Picture?.Path ?? "";
        var kind = path.Replace("Notifications/", "", StringComparison.Ordinal).Replace("-window", "", StringComparison.Ordinal);
        return (kind, window.GetComponentInChildren<Text>(includeInactive: true)!.Content);
    }

    public static string BottomLine(HeadlessHost host) => Pool(host).bottomWindowText!.Content;

    public static int Questions(HeadlessHost host) => host.Prefs.GetInt(SaveKeys.QuestionCount);

    public static string PicturePath(SelectPoint point) => point.Picture?.Picture?.Path ?? "";

    /// <summary>What was heard since the record was last cleared, effects only.</summary>
    public static string Effects(HeadlessHost host) => string.Join(",", host.Audio.Events
        .Where(e => e.Kind == AudioEventKind.PlayOneShot)
        .Select(e => e.Clip.Replace("Sounds/", "", StringComparison.Ordinal)));

    /// <summary>Puts the information window's selection in place as an item tap would, for the confirm control.</summary>
    public static void Choose(HeadlessHost host, InformationWindowContentTypes kind, int price,
        Buildings building = Buildings.none, Units unit = Units.none, Technologies technology = Technologies.none)
    {
        var data = State(host);
        data.activeInformationWindowContent = kind;
        data.requiredQuestionCount = price;
        data.activeBuilding = building;
        data.activeUnit = unit;
        data.activeTechnology = technology;
    }
}
