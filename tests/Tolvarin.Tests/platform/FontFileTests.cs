/*
 * Checks that FontFile.Read returns a sound font unchanged and refuses anything else with a
 * reason. Make builds one bad fixture per kind listed in Refused, mostly by damaging a copy of an
 * installed system font, and the theory compares the reason given. Reading runs under a time limit
 * because some fixtures would block or never end.
 */
using System.Buffers.Binary;

namespace Tolvarin.Tests;

/// <summary>Font files are checked before a native rasteriser, which trusts them blindly, gets to see them.</summary>
public sealed class FontFileTests : IDisposable
{
    private const string SystemFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    private static byte[] Real() => File.ReadAllBytes(SystemFont);

    /// <summary>The real font with one table's length stretched past the end of the file.</summary>
    private static byte[] Stretched()
    {
        var data = Real();
        // The file header takes 12 bytes, and in the first table record the length comes 12 bytes
        // in, after tag, checksum and offset. A length equal to the whole file, counted from an
        // offset above 0, must end beyond it.
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(12 + 12), (uint)data.Length);
        return data;
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "random", "not a TrueType or OpenType font" },
        { "empty", "empty, or a pipe or a device" },
        { "header-only", "table directory is cut short" },
        { "truncated", "reaches past the end" },
        { "stretched-table", "reaches past the end" },
        { "fifo", "a pipe or a device" },
        { "zero-device", "a pipe or a device" },
        { "too-large", "larger than 32 MiB" },
        { "folder", "does not exist or is not a file" },
        { "missing", "does not exist or is not a file" },
    };

    private string Make(string kind)
    {
        var path = dir.File(kind + ".ttf");
        switch (kind)
        {
            // The formula yields the same bytes on every run, beginning 0, 138, 25, which is no
            // font signature.
            case "random": File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 % 251)).ToArray()); break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            // 40 bytes hold the 12-byte header, one 16-byte table record and 12 bytes of the next,
            // so the directory stops in the middle of a record.
            case "header-only": File.WriteAllBytes(path, Real().AsSpan(0, 40).ToArray()); break;
            case "truncated": File.WriteAllBytes(path, Real().AsSpan(0, Real().Length / 2).ToArray()); break;
            case "stretched-table": File.WriteAllBytes(path, Stretched()); break;
            case "fifo":
                // Opening a pipe for reading normally waits for a writer, and none ever comes
                // here.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { path })) mkfifo.WaitForExit();
                break;
            // Reading /dev/zero never reaches an end, and the link gives it an ordinary font name.
            case "zero-device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "too-large":
                // Sets the length to one byte over the limit without writing any content.
                using (var f = new FileStream(path, FileMode.CreateNew)) f.SetLength(FontFile.MaxSize + 1);
                break;
            case "folder": Directory.CreateDirectory(path); break;
        }
        // The kind "missing" has no case above, so its path comes back with nothing there.
        return path;
    }

    [SkippableTheory]
    [MemberData(nameof(Refused))]
    public void A_file_that_is_no_whole_font_is_refused_with_its_reason_and_without_hanging(string kind, string reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists(SystemFont), "The fixtures are made from DejaVu Sans on Linux.");
        var path = Make(kind);
        // Read on another thread, so that a blocked or endless read fails the test after ten
        // seconds instead of stopping the whole run.
        var reading = Task.Run(() => (Data: FontFile.Read(path, out var problem), Problem: problem));
        Assert.True(reading.Wait(TimeSpan.FromSeconds(10)), "reading the font hung");
        Assert.Null(reading.Result.Data);
        Assert.Contains(reason, reading.Result.Problem, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_whole_font_is_read_as_it_is()
    {
        Skip.IfNot(File.Exists(SystemFont), "DejaVu Sans is not installed.");
        Assert.Equal(Real(), FontFile.Read(SystemFont, out var problem));
        // Success is reported by an empty problem text and not by null.
        Assert.Equal("", problem);
    }
}
