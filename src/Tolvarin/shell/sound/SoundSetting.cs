namespace Tolvarin.Shell;

/// <summary>The effect volume slider ("Sound").</summary>
public sealed class SoundSetting : VolumeSetting
{
    protected override string Key => SaveKeys.Sound;
}
