using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>
/// Named one-shot effects. Wherever an instance sits, it plays the persistent object's clips through that
/// object's first audio source; an effect is silent while "Sound" is 0.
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

    public void Click() => Play(m => m.click);
    public void OpenAnimate() => Play(m => m.openAnimate);
    public void CloseAnimate() => Play(m => m.closeAnimate);
    public void CloseSomething() => Play(m => m.closeSomething);
    public void Change() => Play(m => m.change);
    public void Source() => Play(m => m.source);
    public void Success1() => Play(m => m.success1);
    public void Success2() => Play(m => m.success2);
    public void Success3() => Play(m => m.success3);
    public void WarRequest() => Play(m => m.warRequest);
    public void Build() => Play(m => m.build);
    public void DeleteBuilding() => Play(m => m.deleteBuilding);
    public void Background() => Play(m => m.background);

    private void Play(Func<MaterialsSound, AudioClip?> clip)
    {
        // An effect asked for before this component started (or after the sound object was replaced) still finds its source.
        Bind();
        GetVolumes();
        if (soundVolume <= 0 || audioSource is null || materialsSound is null) return;
        audioSource.PlayOneShot(clip(materialsSound));
        audioSource.Volume = soundVolume;
    }
}
