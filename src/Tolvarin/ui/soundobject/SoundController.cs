using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>
/// One-shot effects, each played by its <see cref="GameSounds"/> entry. Wherever an instance sits, it plays the
/// persistent object's clips through that object's first audio source; an effect is silent while "Sound" is 0.
/// The named operations are the same call for their entries.
/// </summary>
public sealed class SoundController : Component, IClickEffect
{
    public SceneObject? utility;
    public AudioSource? audioSource;
    public MaterialsSound? materialsSound;
    public float soundVolume;

    protected override void Start()
    {
        Bind();
        GetVolumes();
    }

    private void Bind()
    {
        if (utility is not null && !utility.IsDestroyed && audioSource is not null) return;
        utility = Runtime.Find("SoundManager");
        audioSource = utility?.GetComponent<AudioSource>();
        materialsSound = utility?.GetComponent<MaterialsSound>();
    }

    public void GetVolumes() => soundVolume = Prefs.GetFloat(SaveKeys.Sound);

    public void Click() => Play(GameSounds.Click);
    public void OpenAnimate() => Play(GameSounds.OpenAnimate);
    public void CloseAnimate() => Play(GameSounds.CloseAnimate);
    public void CloseSomething() => Play(GameSounds.CloseSomething);
    public void Change() => Play(GameSounds.Change);
    public void Source() => Play(GameSounds.Source);
    public void Success1() => Play(GameSounds.Success1);
    public void Success2() => Play(GameSounds.Success2);
    public void Success3() => Play(GameSounds.Success3);
    public void WarRequest() => Play(GameSounds.WarRequest);
    public void Build() => Play(GameSounds.Build);
    public void DeleteBuilding() => Play(GameSounds.DeleteBuilding);
    public void Background() => Play(GameSounds.Background);

    /// <summary>Plays one effect of <see cref="GameSounds.Effects"/> at the "Sound" volume.</summary>
    public void Play(GameSound effect)
    {
        // An effect asked for before this component started (or after the sound object was replaced) still finds its source.
        Bind();
        GetVolumes();
        if (soundVolume <= 0 || audioSource is null || materialsSound is null) return;
        audioSource.PlayOneShot(materialsSound[effect]);
        audioSource.Volume = soundVolume;
    }
}
