using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>The players on the persistent object "SoundManager", looked up at the moment of use.</summary>
public static class SoundPlayers
{
    public static SoundManager? Music(Runtime rt) => rt.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();

    public static SoundController? Effects(Runtime rt) => rt.Find(SoundManager.ObjectName)?.GetComponent<SoundController>();

    /// <summary>Plays an effect by its <see cref="GameSounds"/> entry through the persistent object, if there is one.</summary>
    public static void Play(Runtime rt, GameSound effect) => Effects(rt)?.Play(effect);
}
