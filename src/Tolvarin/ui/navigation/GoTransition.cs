using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>A button that hands a text, a countdown, a back target and the actions to the "Transition" screen.</summary>
public sealed class GoTransition : Component, ITapHandler
{
    public string content = "";
    public string contentTR = "";
    public int timer;
    public Scenes scene;
    public bool isNewGame, isLoadGame, isWar, isAge;

    public void OnTap()
    {
        UtilityObject.Get<SoundController>(Runtime)?.Play(GameSounds.Click);
        TransitionHandoff.Write(Prefs, Lang.Pick(Prefs, contentTR, content), timer, scene, isNewGame, isLoadGame, isWar, isAge);
        Runtime.LoadScene(nameof(Scenes.Transition));
    }
}
