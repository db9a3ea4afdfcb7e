using Tolvarin.Platform;

namespace Tolvarin.Audio;

/// <summary>
/// Every clip of the game, made in code and registered in the resource store. Music renders while it
/// plays; effects are rendered whole the first time they are asked for.
/// </summary>
public static class GameSounds
{
    private static readonly (string Path, Func<AudioClip> Make)[] Clips =
    [
        ("Music/lobby", () => Music("lobby", MenuMusic.Lobby())),
        ("Music/lobby2", () => Music("lobby2", MenuMusic.Lobby2())),
        ("Music/lobby3", () => Music("lobby3", MenuMusic.Lobby3())),
        ("Music/gameplay", () => Music("gameplay", VillageMusic.Fields())),
        ("Music/gameplay2", () => Music("gameplay2", VillageMusic.HarvestDance())),
        ("Music/gameplay3", () => Music("gameplay3", VillageMusic.Well())),
        ("Music/gameplay4", () => Music("gameplay4", VillageMusic.Market())),
        ("Music/gameplay5", () => Music("gameplay5", VillageMusic.Hearth())),
        ("Music/gameplay6", () => Music("gameplay6", VillageMusic.Road())),
        ("Music/war", () => Music("war", BattleMusic.War())),
        ("Music/win", () => Music("win", BattleMusic.Win())),
        ("Music/lose", () => Music("lose", BattleMusic.Lose())),
        ("Music/takeatour", () => Music("takeatour", MenuMusic.Tour())),
        ("Sounds/click", SoundEffects.Click),
        ("Sounds/openAnimate", SoundEffects.OpenAnimate),
        ("Sounds/closeAnimate", SoundEffects.CloseAnimate),
        ("Sounds/closeSomething", SoundEffects.CloseSomething),
        ("Sounds/change", SoundEffects.Change),
        ("Sounds/source", SoundEffects.Source),
        ("Sounds/success1", SoundEffects.Success1),
        ("Sounds/success2", SoundEffects.Success2),
        ("Sounds/success3", SoundEffects.Success3),
        ("Sounds/warRequest", SoundEffects.WarRequest),
        ("Sounds/build", SoundEffects.Build),
        ("Sounds/deleteBuilding", SoundEffects.DeleteBuilding),
        ("Sounds/background", SoundEffects.Background),
    ];

    /// <summary>The paths <see cref="Register"/> adds, music first.</summary>
    public static IReadOnlyList<string> Paths { get; } = Clips.Select(c => c.Path).ToArray();

    public static void Register(ResourceStore store)
    {
        foreach (var (path, make) in Clips) store.AddClip(path, make);
    }

    private static ScoreClip Music(string name, Score score) => new(name, score);
}
