using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>
/// A menu button that opens a screen: the click, then the screen. A button whose screen this build lacks does
/// nothing and, unless told otherwise, shows as disabled.
/// </summary>
public static class ScreenLink
{
    public static void Add(Runtime rt, SceneObject buttonObject, Scenes scene, bool dimWhenMissing = true)
    {
        var name = scene.ToString();
        var button = buttonObject.GetComponent<Button>() ?? buttonObject.AddComponent(new Button());
        if (dimWhenMissing) button.Interactable = rt.Scenes.Has(name);
        button.AddListener(() =>
        {
            if (!rt.Scenes.Has(name)) return;
            rt.Find("Utility")?.GetComponent<SoundController>()?.Click();
            rt.LoadScene(name);
        });
    }
}
