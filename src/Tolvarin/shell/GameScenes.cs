using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>The screen data of every scene, by its <see cref="Scenes"/> name.</summary>
public sealed class GameScenes : ISceneCatalog
{
    private readonly Dictionary<string, Action<Runtime>> builders = new(StringComparer.Ordinal)
    {
        [nameof(Scenes.Loading)] = LoadingScreen.Build,
        [nameof(Scenes.Main)] = BuildMain,
        [nameof(Scenes.Lobby)] = BuildLobby,
        [nameof(Scenes.Gameplay)] = BuildGameplay,
        [nameof(Scenes.Settings)] = SettingsScreen.Build,
        [nameof(Scenes.Sound)] = SoundScreen.Build,
        [nameof(Scenes.Music)] = MusicScreen.Build,
        [nameof(Scenes.Language)] = LanguageScreen.Build,
        [nameof(Scenes.About)] = AboutScreen.Build,
        [nameof(Scenes.Transition)] = TransitionScreen.Build,
        [nameof(Scenes.Avatar)] = AvatarScreen.Build,
        [nameof(Scenes.World)] = WorldScreen.Build,
        [nameof(Scenes.TakeaTour)] = TakeaTourScreen.Build,
    };

    public bool Has(string sceneName) => builders.ContainsKey(sceneName);

    public void Build(string sceneName, Runtime runtime) => builders[sceneName](runtime);

    // The menus below are the minimal hosts of the start-up path; their full screens replace them.

    private static void BuildMain(Runtime rt)
    {
        Ui.Background(rt, UiArt.SplashBackground);
        Ui.Picture(rt, "Logo", null, 0, -260, 900, 260, UiArt.Logo);
        Ui.Utility(rt).AddComponent(new SoundController());
        var (play, _, _) = Ui.Button(rt, "Play", null, 0, 60, 480, 120, "Play");
        play.GetComponent<Button>()!.AddListener(() => rt.LoadScene(nameof(Scenes.Lobby)));
        SoundObject.Build(rt);
    }

    private static void BuildLobby(Runtime rt)
    {
        Ui.Background(rt, UiArt.Backdrop);
        var utility = Ui.Utility(rt);
        utility.AddComponent(new PrefsController());
        utility.AddComponent(new SoundController());
        var panel = Ui.Picture(rt, "Panel", null, 0, 40, 760, 620, UiArt.Panel, sliced: true).Owner;
        Ui.ShadowLabel(rt, "Title", panel, 0, -220, 640, 100, "Tolvarin", 64, Ui.TextDark);
        var (newGame, _, _) = Ui.Button(rt, "NewEmpire", panel, 0, -40, 520, 120, "New Empire");
        newGame.AddComponent(new NewGame());
        var (saved, _, _) = Ui.Button(rt, "SavedGame", panel, 0, 130, 520, 120, "Saved Game");
        saved.AddComponent(new LoadGame());
        saved.SetActive(rt.Prefs.GetInt("InGame") == 1);
    }

    private static void BuildGameplay(Runtime rt)
    {
        Ui.Background(rt, UiArt.Backdrop);
        Ui.Utility(rt).AddComponent(new SoundController());
        var panel = Ui.Picture(rt, "Panel", null, 0, 0, 900, 400, UiArt.Panel, sliced: true).Owner;
        Ui.Label(rt, "Notice", panel, 0, -60, 780, 160, "The village opens in a later version.\nYour empire is saved.", 40, Ui.TextDark);
        var (back, _, _) = Ui.Button(rt, "Back", panel, 0, 110, 360, 110, "Back");
        back.GetComponent<Button>()!.AddListener(() => rt.LoadScene(nameof(Scenes.Lobby)));
    }
}
