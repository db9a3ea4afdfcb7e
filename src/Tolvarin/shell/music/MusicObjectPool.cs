namespace Tolvarin.Shell;

/// <summary>References of the "Music" screen.</summary>
public sealed class MusicObjectPool : VolumeObjectPool
{
}
