namespace Tolvarin.Platform;

/// <summary>Headless screen capture: records the file names asked for and reports each as written, unless told to fail.</summary>
public sealed class RecordingScreenCapture : IScreenCapture
{
    public List<string> Requests { get; } = new();

    /// <summary>False makes every later capture report a failure.</summary>
    public bool Succeeds { get; set; } = true;

    public void Capture(string fileName, Action<bool>? written = null)
    {
        Requests.Add(fileName);
        written?.Invoke(Succeeds);
    }
}
