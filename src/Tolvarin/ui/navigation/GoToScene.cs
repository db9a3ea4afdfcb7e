using System.Collections;
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>
/// A button that opens another screen after a short pause. On the way it remembers the screen to come back
/// to, switches the music for some screen pairs, gates the world map by army power and sets the defender's
/// role for an online fight.
/// </summary>
public sealed class GoToScene : Component, ITapHandler
{
    public const float Delay = 0.331f;
    public const int WorldArmyPower = 100;

    public Scenes scene;

    public void OnTap() => Redirect();

    public void Redirect()
    {
        var active = Runtime.ActiveSceneName;
        // Remembered before the rules, also when the world gate then refuses.
        if (active is nameof(Scenes.Main) or nameof(Scenes.Gameplay) or nameof(Scenes.Lobby))
            Prefs.SetString(SaveKeys.LoadedScene, active);

        var music = SoundPlayers.Music(Runtime);
        switch (scene, active)
        {
            case (Scenes.World, nameof(Scenes.Gameplay)):
                if (ArmyPower.Of(Prefs, UnitData.Instance) < WorldArmyPower)
                {
                    RefuseWorld();
                    return;
                }
                break;
            case (Scenes.Gameplay, nameof(Scenes.War)):
            case (Scenes.Gameplay, nameof(Scenes.Match)):
                music?.PlayMusicForGameplay();
                break;
            case (Scenes.Lobby, nameof(Scenes.Gameplay)):
            case (Scenes.Main, nameof(Scenes.Gameplay)):
                music?.PlayMusic();
                break;
            case (Scenes.TakeaTour, nameof(Scenes.Main)):
                music?.PlayMusicForTakeaTour();
                break;
            case (Scenes.Lobby, nameof(Scenes.TakeaTour)):
            case (Scenes.Lobby, nameof(Scenes.Match)):
                music?.PlayMusic();
                break;
            case (Scenes.Match, nameof(Scenes.Gameplay)):
                // The player who goes from the village into a fight is the attacked one.
                BecomeDefender();
                break;
            default:
                if (active != nameof(Scenes.Loading)) SoundPlayers.Play(Runtime, GameSounds.Click);
                break;
        }
        StartSequence(GoTo());
    }

    public IEnumerator GoTo()
    {
        yield return Wait.Seconds(Delay);
        Runtime.LoadScene(scene.ToString());
    }

    private void RefuseWorld()
    {
        var text = Lang.Pick(Prefs, NavigationCaptions.WorldGate);
        var notifications = UtilityObject.Get<IVillageNotifications>(Runtime);
        if (notifications is null) Log.Warning("No village notifications on \"Utility\": " + text);
        else notifications.ShowNotification(NotificationTypes.error, text, 5f);
    }

    private void BecomeDefender()
    {
        var hooks = OnlineHooks.Of(Runtime);
        if (hooks.SetPlayerType is null || hooks.Sync is null)
        {
            Log.Warning("No online client: the fight screen opens without a war role.");
            return;
        }
        hooks.SetPlayerType(PlayerTypes.p2);
        hooks.Sync();
    }
}
