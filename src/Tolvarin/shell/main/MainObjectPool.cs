/*
 * Holds nullable references to the main menu's texts and warning objects, which MainScreen.Build
 * fills and which InternetConnection and the warning's close button read to show or hide the
 * warning.
 */
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>References of the main menu.</summary>
public sealed class MainObjectPool : Component, ICaptionOwner
{
    public CaptionBindings Captions { get; } = new();
    public Text? main;
    public Text? main2;
    public Text? lobby;
    public Text? lobby2;
    public Text? settings;
    public Text? settings2;
    public Text? coupon;
    public Text? coupon2;
    public Text? tour;
    public Text? tour2;
    public Text? internetTitle1;
    public Text? internetTitle2;
    /// <summary>
    /// A single label, so it has no second text like the captions around it.
    /// </summary>
    public Text? internetContent;
    public Text? internetRefresh1;
    public Text? internetRefresh2;

    /// <summary>The warning pop-up and the dimmed background behind it.</summary>
    public SceneObject? internetWindow;
    public SceneObject? disabledBackground;
}
