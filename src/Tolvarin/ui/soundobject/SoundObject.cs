/*
 * Assembles the sound object in code: two audio sources, the effect clips, the music player with
 * its tracks, and the effect player. The music source loops, so the last clip a playlist sets
 * repeats until other music is chosen.
 */
using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>Screen data of the persistent object "SoundManager": an effect source, a music source, the clips.</summary>
public static class SoundObject
{
    public static SceneObject Build(Runtime rt)
    {
        var obj = rt.CreateObject(SoundManager.ObjectName);
        // SoundManager.Awake searches by this tag for rival copies, so it is set before that
        // component is added.
        obj.Tag = SoundManager.ObjectName;
        obj.Size = System.Numerics.Vector2.Zero;
        // Added before the music source because SoundController plays through the object's first
        // audio source; swapped, effects would go through the music source.
        var effects = obj.AddComponent(new AudioSource());
        var music = obj.AddComponent(new AudioSource { Loop = true });
        var res = rt.Resources;
        obj.AddComponent(MaterialsSound.From(res));
        obj.AddComponent(new SoundManager
        {
            lobby = res.GetClip(GameSounds.Lobby.Path),
            lobby2 = res.GetClip(GameSounds.Lobby2.Path),
            lobby3 = res.GetClip(GameSounds.Lobby3.Path),
            gameplay = res.GetClip(GameSounds.Gameplay.Path),
            gameplay2 = res.GetClip(GameSounds.Gameplay2.Path),
            gameplay3 = res.GetClip(GameSounds.Gameplay3.Path),
            gameplay4 = res.GetClip(GameSounds.Gameplay4.Path),
            gameplay5 = res.GetClip(GameSounds.Gameplay5.Path),
            gameplay6 = res.GetClip(GameSounds.Gameplay6.Path),
            war = res.GetClip(GameSounds.War.Path),
            win = res.GetClip(GameSounds.Win.Path),
            lose = res.GetClip(GameSounds.Lose.Path),
            takeatour = res.GetClip(GameSounds.TakeaTour.Path),
            audioSources = new[] { effects, music },
            musicSource = music,
        });
        obj.AddComponent(new SoundController());
        obj.AddComponent(new MusicController());
        return obj;
    }
}
