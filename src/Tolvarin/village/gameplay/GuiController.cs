using System.Collections;
using System.Globalization;
using System.Numerics;
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>
/// The village's feedback: one timed notification at a time, the bottom status line, the green bar over a
/// selected point, the click pulse and the particle burst.
/// </summary>
public sealed class GuiController : GameplayComponent, IVillageNotifications
{
    /// <summary>
    /// Four growing steps of 7.5 give the 30 units of a pulse; the step count is fixed in
    /// PointAnimation, so changing this value changes the peak.
    /// </summary>
    public const float PulseStep = 7.5f;
    /// <summary>
    /// Seconds between two steps. A pulse waits seven times, so it lasts about 0.175 s.
    /// </summary>
    public const float PulseWait = 0.025f;
    public const float ParticleSeconds = 0.5f;

    // Set by the builders: the notification's message, and the green bar's power text and its delete and upgrade.
    public Text? notificationText;
    public Text? greenPower;
    public BottomWindow? greenDelete;
    public BottomWindow? greenUpgrade;


    // ---------------- notifications ----------------

    public void ShowNotification(NotificationTypes notificationType, string text, float timeCounter)
    {
        var data = gameplaySceneData;
        if (data is null) return;
        StopSequence(data.notification);
        data.notification = StartSequence(Notification(notificationType, text, timeCounter));
    }

    private IEnumerator Notification(NotificationTypes kind, string text, float seconds)
    {
        var window = gameplayObjectPool?.notificationWindow;
        if (window is null) yield break;
        window.SetActive(true);
        window.GetComponent<Image>()?.SetPicture(Art.NotificationArt.PathOf(kind));
        if (notificationText is { } message) message.Content = text;
        yield return Wait.Seconds(seconds);
        window.SetActive(false);
    }

    // ---------------- bottom line ----------------

    public void BottomWindowPrint(string value)
    {
        var p = gameplayObjectPool;
        if (p is null) return;
        if (p.bottomWindowText is not null) p.bottomWindowText.Content = value;
        if (p.bottomWindowTextShadow is not null) p.bottomWindowTextShadow.Content = value;
        p.bottomWindowClose?.SetActive(true);
        gameplaySceneData?.BottomWindowObject?.SetActive(false);
        // The panel beside the text has gone with it: the text spans the bar again.
        PlaceBottomText(null);
    }

    public void BottomWindowCloseStatus(bool value)
    {
        gameplayObjectPool?.bottomWindowClose?.SetActive(value);
    }

    public void BottomWindowDynamicObject()
    {
        var p = gameplayObjectPool;
        if (p is null) return;
        if (p.bottomWindowText is not null) p.bottomWindowText.Content = "";
        if (p.bottomWindowTextShadow is not null) p.bottomWindowTextShadow.Content = "";
        p.technologySelection?.SetActive(false);
        p.elementSelection?.SetActive(false);
        p.sourceConverter?.SetActive(false);
        p.deleteBuilding?.SetActive(false);
        p.modifyBuilding?.SetActive(false);
        p.bottomWindowClose?.SetActive(true);
        gameplaySceneData?.BottomWindowObject?.SetActive(true);
        PlaceBottomText(gameplaySceneData?.BottomWindowObject);
    }

    /// <summary>Space left between the bottom line's text and a panel beside it.</summary>
    public const float BottomTextGap = 24;

    /// <summary>
    /// The full-width layout, captured on the first placement and never overwritten, so repeated
    /// narrowing starts from the same base and cannot shrink the text further each time.
    /// </summary>
    private (System.Numerics.Vector2 Position, System.Numerics.Vector2 Size, System.Numerics.Vector2 ShadowOffset)? wideBottomText;

    /// <summary>
    /// The bottom line's text across the bar, or, while a panel of the bar shows (the converter, a
    /// confirmation), in the room left of it, so that the message and the panel never overlap.
    /// </summary>
    public void PlaceBottomText(SceneObject? beside)
    {
        var p = gameplayObjectPool;
        if (p?.bottomWindowText?.Owner is not { } text) return;
        var shadow = p.bottomWindowTextShadow?.Owner;
        wideBottomText ??= (text.LocalPosition, text.Size, shadow is null ? default : shadow.LocalPosition - text.LocalPosition);
        var (position, size, offset) = wideBottomText.Value;
        if (beside is { ActiveSelf: true } && beside.Parent == text.Parent && beside.ChildCount > 0)
        {
            var edge = float.MaxValue;
            foreach (var child in beside.Children)
            {
                edge = Math.Min(edge, beside.LocalPosition.X + child.LocalPosition.X - child.Size.X / 2);
            }
            var left = position.X - size.X / 2;
            var right = Math.Max(left, Math.Min(position.X + size.X / 2, edge - BottomTextGap));
            position = new System.Numerics.Vector2((left + right) / 2, position.Y);
            size = new System.Numerics.Vector2(right - left, size.Y);
        }
        text.LocalPosition = position;
        text.Size = size;
        if (shadow is null) return;
        shadow.LocalPosition = position + offset;
        shadow.Size = size;
    }

    public void BottomWindowTechnologyObject()
    {
        gameplayObjectPool?.bottomWindowClose?.SetActive(true);
        gameplaySceneData?.BottomWindowObject?.SetActive(true);
        PlaceBottomText(null);
    }

    /// <summary>Back to the status text; ends build mode and removes the highlight of the empty points.</summary>
    public void BottomWindowClose()
    {
        BottomWindowPrint(Lang.Pick(Prefs, GameplayCaptions.BottomDefault.Turkish, GameplayCaptions.BottomDefault.English));
        BottomWindowCloseStatus(false);
        utility?.GetComponent<MapController>()?.ClearSceneData();
        TopGreenStatus(false, "", 0);
        var points = gameplayObjectPool?.points;
        for (var n = 1; n <= SaveKeys.PointCount; n++)
        {
            if (Prefs.HasKey(SaveKeys.Point(n))) continue;
            var point = points is not null && n <= points.Length ? points[n - 1] : Runtime.Find(SaveKeys.Point(n))?.GetComponent<Image>();
            if (point is not null) point.Color = Rgba.Clear;
        }
        TopGreenStatus(false, "", 0);
    }

    // ---------------- green bar ----------------

    /// <summary>Shows the green bar 50 units above a point with its power, or hides it. It stays under the top bar.</summary>
    public void TopGreenStatus(bool status, string inventoryName, int inventoryPower)
    {
        var p = gameplayObjectPool;
        if (p is null) return;
        if (status)
        {
            var target = Runtime.Find(inventoryName);
            if (p.topGreenBase is { } greenBase)
            {
                greenBase.SetActive(true);
                if (target is not null)
                {
                    var at = target.WorldPosition - new Vector2(0, 50);
                    // A point at the top of the map: the bar goes down as far as it must to leave the top bar clear.
                    if (Runtime.Find(TopBarPanel.TopBarObject) is { } topBar)
                        at.Y = MathF.Max(at.Y, topBar.WorldRect.Bottom + greenBase.Size.Y / 2 + 4);
                    greenBase.WorldPosition = at;
                }
            }
            SetPointName(inventoryName);
            SetPowerText(inventoryPower.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            SetPointName("");
            SetPowerText("");
            p.topGreenBase?.SetActive(false);
        }
    }

    /// <summary>Hands the point name to the green bar's delete and upgrade (<c>BottomWindow</c>).</summary>
    private void SetPointName(string name)
    {
        if (greenDelete is not null) greenDelete.inventoryName = name;
        if (greenUpgrade is not null) greenUpgrade.inventoryName = name;
    }

    private void SetPowerText(string text)
    {
        if (greenPower is not null) greenPower.Content = text;
    }

    // ---------------- click pulse and particles ----------------

    public void PointAnimate(SceneObject obj) => StartSequence(PointAnimation(obj));

    /// <summary>Grows the control by 30 units and back in eight steps; each pulse returns what it added.</summary>
    public static IEnumerator PointAnimation(SceneObject obj)
    {
        for (var i = 0; i < 8; i++)
        {
            // Checked on every step, because the object can be destroyed during a wait.
            if (obj.IsDestroyed) yield break;
            var step = i < 4 ? PulseStep : -PulseStep;
            // Size changes by a relative step, so overlapping pulses on one object add up and
            // still cancel out.
            obj.Size += new Vector2(step, step);
            if (i < 7) yield return Wait.Seconds(PulseWait);
        }
    }

    public void RunExplosionEffect(SceneObject obj) => StartSequence(Explosion(obj));

    private IEnumerator Explosion(SceneObject obj)
    {
        var template = gameplayObjectPool?.assetParticle;
        if (template is null || obj.IsDestroyed) yield break;
        // Each burst gets its own copy, so several can run at once and the template is never shown
        // or destroyed.
        var copy = Runtime.Copy(template, obj);
        copy.SetActive(true);
        yield return Wait.Seconds(ParticleSeconds);
        Runtime.Destroy(copy);
    }
}
