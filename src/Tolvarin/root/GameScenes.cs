/*
 * Maps each scene name to the static Build method that fills a Runtime with that screen's objects.
 * Callers ask Has before they offer or open a screen, as ScreenLink does, and Build then runs the
 * stored delegate. A new screen becomes reachable by adding its entry to this table.
 */
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin;

/// <summary>The screen data of every scene, by its <see cref="Scenes"/> name.</summary>
public sealed class GameScenes : ISceneCatalog
{
    /// <summary>
    /// Keys are the enum members' names, the same text that ScreenLink gets from scene.ToString().
    /// Matching is ordinal, so "Lobby" is found and "lobby" is not.
    /// </summary>
    private readonly Dictionary<string, Action<Runtime>> builders = new(StringComparer.Ordinal)
    {
        [nameof(Scenes.Loading)] = LoadingScreen.Build,
        [nameof(Scenes.Main)] = MainScreen.Build,
        [nameof(Scenes.Lobby)] = LobbyScreen.Build,
        [nameof(Scenes.Gameplay)] = Village.GameplayScreen.Build,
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
        [nameof(Scenes.War)] = Battle.WarScreen.Build,
        [nameof(Scenes.Match)] = Battle.MatchScreen.Build,
        [nameof(Scenes.Win)] = Battle.WinScreen.Build,
        [nameof(Scenes.Lose)] = Battle.LoseScreen.Build,
        [nameof(Scenes.Search)] = Online.SearchScreen.Build,
    };

    /// <summary>Every registered screen, in the order of registration.</summary>
    public IReadOnlyCollection<string> Names => builders.Keys;

    public bool Has(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>
    /// An unregistered name throws KeyNotFoundException here, so test it with Has first.
    /// </summary>
    public void Build(string sceneName, Runtime runtime) => builders[sceneName](runtime);
}
