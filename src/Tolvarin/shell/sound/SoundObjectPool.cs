namespace Tolvarin.Shell;

/// <summary>References of the "Sound" screen.</summary>
public sealed class SoundObjectPool : VolumeObjectPool
{
}
