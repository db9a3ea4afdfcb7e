/*
 * Creates a uniquely named folder under the system's temporary path and deletes it with its
 * contents on disposal, letting IO and access failures pass.
 */
namespace Tolvarin.Server.Tests.Support;

/// <summary>A fresh folder removed when the test ends.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so Path is already set here.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tolvarin-server-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
