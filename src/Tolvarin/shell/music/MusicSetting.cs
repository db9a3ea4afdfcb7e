namespace Tolvarin.Shell;

/// <summary>The music volume slider ("Music").</summary>
public sealed class MusicSetting : VolumeSetting
{
    protected override string Key => SaveKeys.Music;
}
