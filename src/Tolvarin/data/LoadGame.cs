using System.Collections;
using Tolvarin.Platform;

namespace Tolvarin.Data;

/// <summary>The Saved Game button: changes no key and opens the village, rebuilt from the save.</summary>
public sealed class LoadGame : Component, ITapHandler
{
    public void OnTap() => StartSequence(GoToVillage(this));

    /// <summary>Click, village music, a short pause, then the village.</summary>
    internal static IEnumerator GoToVillage(Component from)
    {
        var rt = from.Runtime;
        UtilityObject.Get<IClickEffect>(rt)?.Click();
        rt.Find("SoundManager")?.GetComponent<IGameplayMusic>()?.PlayMusicForGameplay();
        yield return Wait.Seconds(0.313f);
        rt.LoadScene(nameof(Scenes.Gameplay));
    }
}
