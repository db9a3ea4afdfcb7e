/*
 * Checks the village's GUI controller: timed notifications, the bottom line with its close
 * control, the green bar above a point, and the click pulse. The tests call the controller
 * directly, move the headless host's clock with RunFor, and read the result from the pool's
 * objects and the scene data. Every test starts its own village, so no timer or selection carries
 * over.
 */
using System.Numerics;
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Village;

using VillageWindows = Tolvarin.Data.Windows;

namespace Tolvarin.Tests;

public class GuiControllerTests
{
    [Fact]
    public void A_new_notification_replaces_the_running_one_and_hides_after_its_own_time()
    {
        using var _ = new HostScope(VillageHost.Start(), out var host);
        var window = host.Pool().notificationWindow!;
        host.Gui().ShowNotification(NotificationTypes.error, "first", 5);
        host.Step();
        Assert.Equal("first", host.Notice());
        Assert.Equal("Notifications/error-window", window.GetComponent<Image>()!.Picture!.Path);
        // Two of the first message's five seconds are used up before the second one starts, so the
        // two end at different times: 5 s and 7 s.
        host.RunFor(2);
        host.Gui().ShowNotification(NotificationTypes.success, "second", 5);
        Assert.Equal("second", host.Notice());
        Assert.Equal("Notifications/success-window", window.GetComponent<Image>()!.Picture!.Path);
        // The first one's 5 s pass: the window stays for the second.
        host.RunFor(4.9);
        // At about 6.9 s the first message's time is long over; a leftover timer would have hidden
        // the window by now. The next 0.2 s passes the 7 s mark.
        Assert.True(window.ActiveSelf);
        host.RunFor(0.2);
        Assert.False(window.ActiveSelf);
    }

    [Fact]
    public void A_notification_lets_taps_through_to_the_map_and_only_its_close_takes_them()
    {
        using var _ = new HostScope(VillageHost.Start(), out var host);
        var window = host.Pool().notificationWindow!;
        host.Gui().ShowNotification(NotificationTypes.success, "built", 5);
        host.Step();
        var hit = host.Runtime.HitTest(window.WorldRect.Centre);
        // Hitting nothing is fine, and so is hitting something behind the message; only the window
        // or one of its descendants counts as taking the tap.
        Assert.True(hit is null || (hit != window && !IsWithin(hit, window)), "the message took the tap");
        host.Tap("NotificationClose");
        host.RunFor(0.3);
        Assert.False(window.ActiveSelf);
    }

    /// <summary>
    /// Climbs the parents from the object's own parent, so an object is not within itself. That is
    /// why the caller compares with the window separately.
    /// </summary>
    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var p = o.Parent; p is not null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    [Fact]
    public void The_close_control_of_the_bottom_line_ends_build_mode_and_clears_the_highlight_of_empty_points_only()
    {
        // Point keys count from 1 and the points list from 0, so the one built point is points[0]
        // below.
        using var _ = new HostScope(VillageHost.Start(p => p.SetString(SaveKeys.Point(1), "DarkHousetype1"), language: "tr"), out var host);
        var pool = host.Pool();
        var data = host.Data();
        data.activeBuilding = Buildings.DarkFarm;
        data.activeInformationWindowContent = InformationWindowContentTypes.buildings;
        // An open window is recorded on purpose: ending build mode clears the building and the
        // content kind but must leave this value alone.
        data.activeWindow = VillageWindows.units;
        // Every point is painted first, so a clear colour afterwards shows that the close control
        // did it.
        foreach (var point in pool.points) point.Color = Rgba.White;
        host.Gui().BottomWindowPrint("Select a point to build up.");
        host.Gui().TopGreenStatus(true, SaveKeys.Point(1), 7);
        Assert.True(pool.bottomWindowClose!.ActiveSelf);

        host.Tap(pool.bottomWindowClose);

        Assert.Equal("İMPARATORLUĞU GELİŞTİRMEK İÇİN SARAYI KULLANIN.", pool.bottomWindowText!.Content);
        Assert.Equal(pool.bottomWindowText.Content, pool.bottomWindowTextShadow!.Content);
        Assert.False(pool.bottomWindowClose.ActiveSelf);
        Assert.Equal(Buildings.none, data.activeBuilding);
        Assert.Equal(InformationWindowContentTypes.none, data.activeInformationWindowContent);
        Assert.Equal(VillageWindows.units, data.activeWindow);
        Assert.False(pool.topGreenBase!.ActiveSelf);
        Assert.Equal(Rgba.White, pool.points[0].Color);
        Assert.All(pool.points.Skip(1), p => Assert.Equal(Rgba.Clear, p.Color));
    }

    [Fact]
    public void The_green_bar_stands_fifty_units_above_its_point_with_the_power_and_hides_again()
    {
        using var _ = new HostScope(VillageHost.Start(), out var host);
        var pool = host.Pool();
        var point = pool.points[41].Owner;
        host.Gui().TopGreenStatus(true, point.Name, 35);
        Assert.True(pool.topGreenBase!.ActiveSelf);
        // Y grows downwards, so subtracting 50 puts the bar above the point.
        Assert.Equal(point.WorldPosition - new Vector2(0, 50), pool.topGreenBase.WorldPosition);
        var power = pool.topGreen!.FindChild(BottomWindowPanel.GreenPower)!.GetComponent<Text>()!;
        Assert.Equal("35", power.Content);
        host.Gui().TopGreenStatus(false, "", 0);
        Assert.False(pool.topGreenBase.ActiveSelf);
        Assert.Equal("", power.Content);
    }

    [Fact]
    public void Overlapping_click_pulses_end_at_the_starting_size_even_on_a_destroyed_control()
    {
        using var _ = new HostScope(VillageHost.Start(), out var host);
        var control = host.Pool().points[0].Owner;
        var start = control.Size;
        host.Gui().PointAnimate(control);
        host.RunFor(0.05);
        Assert.True(control.Size.X > start.X);
        // The second pulse starts while the control is still enlarged. If it took that size as its
        // resting size, the control would stay too big, so the end is compared with the size from
        // before both.
        host.Gui().PointAnimate(control);
        host.RunFor(0.5);
        Assert.Equal(start, control.Size);

        var gone = host.Pool().points[1].Owner;
        host.Gui().PointAnimate(gone);
        // Destroying the control in mid-pulse leaves the animation without its target; it has to
        // end quietly, with no error in the log.
        host.Runtime.Destroy(gone);
        host.RunFor(0.5);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
