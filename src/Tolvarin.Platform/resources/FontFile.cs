using System.Buffers.Binary;
using SkiaSharp;

namespace Tolvarin.Platform;

/// <summary>
/// Reads a font file that a native rasteriser will parse with no checks of its own: only a regular file of
/// sensible size, whose table directory lies inside the file and holds the tables a rasteriser reads, and
/// which SkiaSharp opens as a typeface with glyphs. Anything else is refused with a reason, never handed on.
/// </summary>
public static class FontFile
{
    /// <summary>The largest font file read: text faces are a few megabytes at most.</summary>
    public const long MaxSize = 32 * 1024 * 1024;

    private const uint TrueType = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // 'true'
    private const uint OpenTypeCff = 0x4F54544F;   // 'OTTO'

    private static readonly string[] AlwaysNeeded = { "cmap", "head", "hhea", "hmtx", "maxp" };

    /// <summary>The file's bytes, or null with why it cannot be used.</summary>
    public static byte[]? Read(string path, out string problem)
    {
        problem = "";
        FileInfo file;
        try
        {
            file = new FileInfo(path);
            // A link counts as what it finally points at.
            if (file.LinkTarget is not null && file.ResolveLinkTarget(returnFinalTarget: true) is { } target)
            {
                if (target is not FileInfo real) { problem = "it links to a folder"; return null; }
                file = real;
            }
            if (!file.Exists) { problem = "it does not exist or is not a file"; return null; }
            // Pipes and devices report no size: opening a pipe would wait for a writer, a device never ends.
            if (file.Length == 0) { problem = "it is empty, or a pipe or a device rather than a regular file"; return null; }
            if (file.Length > MaxSize) { problem = $"it is larger than {MaxSize / (1024 * 1024)} MiB"; return null; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }

        byte[] data;
        try
        {
            using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            data = new byte[file.Length];
            var read = 0;
            while (read < data.Length)
            {
                var n = stream.Read(data, read, data.Length - read);
                if (n == 0) break;
                read += n;
            }
            // Grown or shrunk since it was looked at: not the file that was checked.
            if (read != data.Length || stream.ReadByte() >= 0) { problem = "it changed while it was read"; return null; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        var layout = CheckTables(data);
        if (layout is not null) { problem = layout; return null; }
        var parsed = CheckParses(data);
        if (parsed is not null) { problem = parsed; return null; }
        return data;
    }

    /// <summary>Why the table directory cannot be trusted, or null.</summary>
    internal static string? CheckTables(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "it is too short to be a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (TrueType or AppleTrueType or OpenTypeCff)) return "it is not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12L + 16L * tables > data.Length) return "its table directory is cut short";
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return $"its table \"{tag}\" reaches past the end of the file (cut short?)";
            found.Add(tag);
        }
        foreach (var tag in AlwaysNeeded)
            if (!found.Contains(tag)) return $"it has no \"{tag}\" table";
        if (!(found.Contains("glyf") && found.Contains("loca")) && !found.Contains("CFF "))
            return "it has no glyph outlines";
        return null;
    }

    /// <summary>Why SkiaSharp does not take it as a font with drawable letters, or null.</summary>
    private static string? CheckParses(byte[] data)
    {
        using var skData = SKData.CreateCopy(data);
        using var typeface = SKTypeface.FromData(skData);
        if (typeface is null) return "it does not parse as a font";
        if (typeface.GlyphCount <= 0) return "it holds no glyphs";
        using var font = new SKFont(typeface, 32);
        var glyph = font.GetGlyph('A');
        if (glyph == 0) return "it has no letter A";
        using var outline = font.GetGlyphPath(glyph);
        return outline is null || outline.IsEmpty ? "its letter A has no outline" : null;
    }
}
