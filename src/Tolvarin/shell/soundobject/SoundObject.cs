/*
 * Assembles the sound object: two audio sources, one component with the effect clips, one with the
 * music clips, and the controllers. Build loads each clip by its resource path, connects the
 * sources and returns the finished object. The main menu and the settings screen both call it as
 * the last step of their own builds and ignore the result.
 */
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Screen data of the persistent object "SoundManager": an effect source, a music source, the clips.</summary>
public static class SoundObject
{
    public static SceneObject Build(Runtime rt)
    {
        var obj = rt.CreateObject(SoundManager.ObjectName);
        // Name and tag share one constant, so a lookup by either finds the same object.
        obj.Tag = SoundManager.ObjectName;
        obj.Size = System.Numerics.Vector2.Zero;
        var effects = obj.AddComponent(new AudioSource());
        // Music repeats until it is stopped or changed; the effect source keeps the default, since
        // a click must not loop.
        var music = obj.AddComponent(new AudioSource { Loop = true });
        var res = rt.Resources;
        obj.AddComponent(new MaterialsSound
        {
            click = res.GetClip("Sounds/click"),
            openAnimate = res.GetClip("Sounds/openAnimate"),
            closeAnimate = res.GetClip("Sounds/closeAnimate"),
            closeSomething = res.GetClip("Sounds/closeSomething"),
            change = res.GetClip("Sounds/change"),
            source = res.GetClip("Sounds/source"),
            success1 = res.GetClip("Sounds/success1"),
            success2 = res.GetClip("Sounds/success2"),
            success3 = res.GetClip("Sounds/success3"),
            warRequest = res.GetClip("Sounds/warRequest"),
            build = res.GetClip("Sounds/build"),
            deleteBuilding = res.GetClip("Sounds/deleteBuilding"),
            background = res.GetClip("Sounds/background"),
        });
        // The music source is handed over twice: as the second entry of audioSources, after the
        // effect source, and alone as musicSource. Both must stay the same object, or code using
        // one would miss the source that the other plays.
        obj.AddComponent(new SoundManager
        {
            lobby = res.GetClip("Music/lobby"),
            lobby2 = res.GetClip("Music/lobby2"),
            lobby3 = res.GetClip("Music/lobby3"),
            gameplay = res.GetClip("Music/gameplay"),
            gameplay2 = res.GetClip("Music/gameplay2"),
            gameplay3 = res.GetClip("Music/gameplay3"),
            gameplay4 = res.GetClip("Music/gameplay4"),
            gameplay5 = res.GetClip("Music/gameplay5"),
            gameplay6 = res.GetClip("Music/gameplay6"),
            war = res.GetClip("Music/war"),
            win = res.GetClip("Music/win"),
            lose = res.GetClip("Music/lose"),
            takeatour = res.GetClip("Music/takeatour"),
            audioSources = new[] { effects, music },
            musicSource = music,
        });
        obj.AddComponent(new SoundController());
        obj.AddComponent(new MusicController());
        return obj;
    }
}
