/*
 * Maps scene names to the methods that build their screens, with a small notice panel standing for
 * the village. Has answers whether a name is in the table, and Build runs its delegate on the
 * given Runtime. ScreenLink relies on Has to disable buttons whose scene has no entry, such as War
 * or Match.
 */
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>The screen data of every scene, by its <see cref="Scenes"/> name.</summary>
public sealed class GameScenes : ISceneCatalog
{
    /// <summary>
    /// The lookup is ordinal and case-sensitive; nameof keeps the keys equal to the enum names that
    /// callers pass.
    /// </summary>
    private readonly Dictionary<string, Action<Runtime>> builders = new(StringComparer.Ordinal)
    {
        [nameof(Scenes.Loading)] = LoadingScreen.Build,
        [nameof(Scenes.Main)] = MainScreen.Build,
        [nameof(Scenes.Lobby)] = LobbyScreen.Build,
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
        [nameof(Scenes.CouponCode)] = Quiz.CouponCodeScreen.Build,
    };

    public bool Has(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>
    /// Throws KeyNotFoundException for a name that Has rejects.
    /// </summary>
    public void Build(string sceneName, Runtime runtime) => builders[sceneName](runtime);

    // The village below is the minimal host of the start-up path; its full screen replaces it.

    private static void BuildGameplay(Runtime rt)
    {
        Ui.Background(rt, UiArt.Backdrop);
        Ui.Utility(rt).AddComponent(new SoundController());
        // The notice and the Back button are children of this panel, so their offsets count from
        // its centre.
        var panel = Ui.Picture(rt, "Panel", null, 0, 0, 900, 400, UiArt.Panel, sliced: true).Owner;
        Ui.Label(rt, "Notice", panel, 0, -60, 780, 160, "The village opens in a later version.\nYour empire is saved.", 40, Ui.TextDark);
        var (back, _, _) = Ui.Button(rt, "Back", panel, 0, 110, 360, 110, "Back");
        // Ui.Button has already added the Button component, so the lookup cannot give null; the
        // scene name is resolved only when the tap comes.
        back.GetComponent<Button>()!.AddListener(() => rt.LoadScene(nameof(Scenes.Lobby)));
    }
}
