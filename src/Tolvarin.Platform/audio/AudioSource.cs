namespace Tolvarin.Platform;

/// <summary>One sound channel on an object: a clip and a volume, played whole or as overlapping one-shots.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    public bool Mute { get; set; }

    internal float EffectiveVolume => Mute || !Enabled || IsDestroyed ? 0 : volume;

    public bool IsPlaying => !IsDestroyed && Runtime.Audio.IsPlaying(this);

    /// <summary>Seconds into the clip that is playing.</summary>
    public double PlaybackTime => Runtime.Audio.PlaybackTime(this);

    public void Play()
    {
        if (Clip is null || IsDestroyed) return;
        Runtime.Audio.Play(this, Clip, Loop, oneShot: false, 1);
    }

    public void Stop() => Runtime.Audio.StopMain(this);

    /// <summary>Plays a clip over whatever this source plays, without stopping it.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip is null || IsDestroyed) return;
        Runtime.Audio.Play(this, clip, loop: false, oneShot: true, volumeScale);
    }

    protected internal override void OnDestroy() => Runtime.Audio.StopSource(this);
}
