using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>
/// A pop-up's close control: the close sound, then the screen's pop-up objects hidden, the dimmed background
/// among them. Each screen names what its pop-ups are.
/// </summary>
public abstract class ClosePopUp<TPool> : Component, ITapHandler where TPool : Component
{
    public void OnTap()
    {
        SoundPlayers.Play(Runtime, GameSounds.CloseAnimate);
        var pool = UtilityObject.Get<TPool>(Runtime);
        if (pool is null) return;
        foreach (var shown in PopUps(pool)) shown?.SetActive(false);
    }

    /// <summary>What the close hides.</summary>
    protected abstract IEnumerable<SceneObject?> PopUps(TPool pool);
}
