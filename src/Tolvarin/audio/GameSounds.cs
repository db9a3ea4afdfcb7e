/*
 * Declares the game's sounds as static entries and registers them with the resource store. The
 * Music and Effect helpers build each entry with its folder, name, length and a function that
 * makes the clip. The lists gather the entries, and Register walks All, so a sound missing from
 * the lists is not registered here. Static initialisers run in textual order: the entries must
 * stay above the lists that hold them, and those above All and Paths, or nulls would be collected.
 */
using Tolvarin.Platform;

namespace Tolvarin.Audio;

/// <summary>
/// Every clip of the game, made in code and registered in the resource store. Music renders while it
/// plays; effects are rendered whole the first time they are asked for.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// The second argument is the length in seconds, which is also what the composing method
    /// receives when the clip is made.
    /// </summary>
    public static readonly GameSound Lobby = Music("lobby", 96, MenuMusic.Lobby);
    public static readonly GameSound Lobby2 = Music("lobby2", 84, MenuMusic.Lobby2);
    public static readonly GameSound Lobby3 = Music("lobby3", 110, MenuMusic.Lobby3);

    // The village playlist waits each track's length after it starts.
    public static readonly GameSound Gameplay = Music("gameplay", 174, VillageMusic.Fields);
    public static readonly GameSound Gameplay2 = Music("gameplay2", 141, VillageMusic.HarvestDance);
    public static readonly GameSound Gameplay3 = Music("gameplay3", 52, VillageMusic.Well);
    public static readonly GameSound Gameplay4 = Music("gameplay4", 177, VillageMusic.Market);
    public static readonly GameSound Gameplay5 = Music("gameplay5", 217, VillageMusic.Hearth);
    public static readonly GameSound Gameplay6 = Music("gameplay6", 257, VillageMusic.Road);

    /// <summary>
    /// Fractional lengths are passed on unrounded, to the score and to anything that waits on
    /// Length.
    /// </summary>
    public static readonly GameSound War = Music("war", 8.799, BattleMusic.War);
    public static readonly GameSound Win = Music("win", 5.944, BattleMusic.Win);
    public static readonly GameSound Lose = Music("lose", 3.906, BattleMusic.Lose);
    public static readonly GameSound TakeaTour = Music("takeatour", 105, MenuMusic.Tour);

    /// <summary>
    /// The name becomes the last part of the path, giving "Sounds/click" here, so renaming an entry
    /// also changes its key in the store.
    /// </summary>
    public static readonly GameSound Click = Effect("click", 0.06, SoundEffects.Click);
    public static readonly GameSound OpenAnimate = Effect("openAnimate", 0.4, SoundEffects.OpenAnimate);
    public static readonly GameSound CloseAnimate = Effect("closeAnimate", 0.35, SoundEffects.CloseAnimate);
    public static readonly GameSound CloseSomething = Effect("closeSomething", 0.25, SoundEffects.CloseSomething);
    public static readonly GameSound Change = Effect("change", 0.5, SoundEffects.Change);
    public static readonly GameSound Source = Effect("source", 1.2, SoundEffects.Source);
    public static readonly GameSound Success1 = Effect("success1", 0.8, SoundEffects.Success1);
    public static readonly GameSound Success2 = Effect("success2", 1.0, SoundEffects.Success2);
    public static readonly GameSound Success3 = Effect("success3", 1.4, SoundEffects.Success3);
    public static readonly GameSound WarRequest = Effect("warRequest", 1.5, SoundEffects.WarRequest);
    public static readonly GameSound Build = Effect("build", 0.7, SoundEffects.Build);
    public static readonly GameSound DeleteBuilding = Effect("deleteBuilding", 0.42, SoundEffects.DeleteBuilding);
    public static readonly GameSound Background = Effect("background", 1.5, SoundEffects.Background);

    /// <summary>The village tracks 1 to 6.</summary>
    public static readonly IReadOnlyList<GameSound> VillageTracks = [Gameplay, Gameplay2, Gameplay3, Gameplay4, Gameplay5, Gameplay6];

    /// <summary>The one-shot effects: the sound object holds a clip for each, which <c>SoundController.Play</c> plays by its entry.</summary>
    public static readonly IReadOnlyList<GameSound> Effects =
    [
        Click, OpenAnimate, CloseAnimate, CloseSomething, Change, Source, Success1, Success2, Success3,
        WarRequest, Build, DeleteBuilding, Background,
    ];

    /// <summary>Every sound, music first.</summary>
    public static readonly IReadOnlyList<GameSound> All = [Lobby, Lobby2, Lobby3, .. VillageTracks, War, Win, Lose, TakeaTour, .. Effects];

    /// <summary>The paths <see cref="Register"/> adds, music first.</summary>
    public static IReadOnlyList<string> Paths { get; } = All.Select(c => c.Path).ToArray();

    /// <summary>
    /// Passes each sound's Make as a delegate, leaving it to the store when to call it.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        foreach (var sound in All) store.AddClip(sound.Path, sound.Make);
    }

    /// <summary>
    /// Adapts a composer that only knows a length. The score is composed inside the lambda, so
    /// nothing is written until Make runs, and each call to Make composes a new one.
    /// </summary>
    private static GameSound Music(string name, double length, Func<double, Score> score) =>
        new(GameSound.MusicFolder, name, length, s => new ScoreClip(s.Name, score(s.Length)));

    /// <summary>
    /// Effect makers take the whole GameSound instead of a length, so they can read its name and
    /// length themselves and return the finished clip.
    /// </summary>
    private static GameSound Effect(string name, double length, Func<GameSound, AudioClip> make) =>
        new(GameSound.EffectFolder, name, length, make);
}
