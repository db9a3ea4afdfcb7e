using System.Diagnostics;
using Raylib_cs;
using Tolvarin.Platform;

namespace Tolvarin.Desktop;

/// <summary>
/// The sound device: one mono float stream at the mixer's rate, refilled from the mixer on the frame thread.
/// Without a device the game runs silent and the mixer follows game time instead.
/// The mixer is never pulled ahead of the clock: a sink that takes samples faster than it plays them
/// (ALSA's null device does) would otherwise end every sound early.
/// </summary>
public sealed unsafe class RaylibAudioOutput
{
    /// <summary>Frames per half of the stream's double buffer: 46 ms, so a frame rate down to about 20 fps never starves it.</summary>
    public const int FramesPerBuffer = 2048;

    /// <summary>How far the samples handed over may run ahead of the clock: the stream's two halves and one spare.</summary>
    private const int MaxLeadFrames = 3 * FramesPerBuffer;

    private readonly float[] buffer = new float[FramesPerBuffer];
    private AudioStream stream;
    private long startedAt;
    private long framesFed;

    private RaylibAudioOutput(bool hasDevice) => HasDevice = hasDevice;

    public bool HasDevice { get; }

    /// <summary>
    /// Opens the default device; a missing device gives a silent output. Either way the sound libraries'
    /// own lines end up in one line of the game log, not on the terminal: a game without sound runs on.
    /// </summary>
    public static RaylibAudioOutput Open(GameLog log)
    {
        NativeMessages.BeginAudio(new AudioDeviceMessages(log));
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            NativeMessages.EndAudio(hasDevice: false);
            return new RaylibAudioOutput(false);
        }
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        var stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            NativeMessages.EndAudio(hasDevice: false);
            return new RaylibAudioOutput(false);
        }
        NativeMessages.EndAudio(hasDevice: true);
        return new RaylibAudioOutput(true) { stream = stream };
    }

    /// <summary>Refills whatever part of the stream has been played; starts it on the first call.</summary>
    public void Pump(AudioMixer mixer)
    {
        if (!HasDevice) return;
        if (startedAt == 0) startedAt = Stopwatch.GetTimestamp();
        var due = (long)(Stopwatch.GetElapsedTime(startedAt).TotalSeconds * AudioMixer.OutputRate) + MaxLeadFrames;
        for (var i = 0; i < 2 && framesFed < due && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Render(buffer);
            fixed (float* samples = buffer) Raylib.UpdateAudioStream(stream, samples, FramesPerBuffer);
            framesFed += FramesPerBuffer;
        }
        if (!Raylib.IsAudioStreamPlaying(stream)) Raylib.PlayAudioStream(stream);
    }

    public void Close()
    {
        if (!HasDevice) return;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
