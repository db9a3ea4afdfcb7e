namespace Tolvarin.Platform;

/// <summary>Headless screen capture: records the file names asked for.</summary>
public sealed class RecordingScreenCapture : IScreenCapture
{
    public List<string> Requests { get; } = new();
    public void Capture(string fileName) => Requests.Add(fileName);
}
