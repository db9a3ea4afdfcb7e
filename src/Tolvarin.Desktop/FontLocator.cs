/*
 * Yields font paths lazily, so a caller that stops at the first font it can load never pays for
 * the later checks. Candidates puts a usable user choice first, then takes one branch per
 * operating system: fixed names on Windows and macOS, elsewhere fontconfig's answer followed by a
 * list of usual paths. Every path passes IsUsable, which looks at existence and extension but not
 * at content, so a candidate may still fail to load.
 */
using System.Diagnostics;
using System.Text;
using Tolvarin.Platform;

namespace Tolvarin.Desktop;

/// <summary>Finds a TrueType or OpenType font file with the Turkish letters: the user's choice, then the system's.</summary>
public static class FontLocator
{
    private static readonly string[] LinuxFonts =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
    };

    private static readonly string[] MacFonts =
    {
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Verdana.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
    };

    private static readonly string[] WindowsFonts = { "segoeui.ttf", "arial.ttf", "tahoma.ttf", "verdana.ttf" };

    /// <summary>Font files to try, best first: the user's choice, then the system's; none when nothing is found.</summary>
    public static IEnumerable<string> Candidates(string? userChoice, GameLog log)
    {
        // As an iterator, this method runs nothing, not even the warning, until the caller
        // enumerates it; enumerating again repeats the checks and the fc-match call.
        if (userChoice is not null)
        {
            if (IsUsable(userChoice)) yield return Path.GetFullPath(userChoice);
            else log.Warning($"The font \"{userChoice}\" cannot be used (missing, or not a .ttf or .otf file); looking for a system font.");
        }
        if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var name in WindowsFonts)
            {
                var path = Path.Combine(folder, name);
                if (IsUsable(path)) yield return path;
            }
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            foreach (var path in MacFonts)
                if (IsUsable(path)) yield return path;
            yield break;
        }
        // A null answer, whether from a missing fc-match, a time-out or an unusable file, just
        // moves on to the fixed paths.
        if (FontConfigMatch(log) is { } matched) yield return matched;
        foreach (var path in LinuxFonts)
            if (IsUsable(path)) yield return path;
    }

    /// <summary>
    /// Case is ignored, so "Arial.TTF" passes, while a .ttc collection is refused even if it
    /// exists.
    /// </summary>
    private static bool IsUsable(string path) =>
        File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    /// <summary>Asks fontconfig for its best sans-serif font that covers Turkish.</summary>
    private static string? FontConfigMatch(GameLog log)
    {
        var info = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            StandardOutputEncoding = Encoding.UTF8,
        };
        info.ArgumentList.Add("-f");
        // Asks for two lines, the path and then the languages joined by "|", such as "en|tr"; the
        // parsing below relies on that order.
        info.ArgumentList.Add("%{file}\n%{lang}");
        // The language is a preference: fontconfig returns its closest font even when none covers
        // Turkish, so the result is checked again below.
        info.ArgumentList.Add("sans:lang=tr");
        try
        {
            using var process = Process.Start(info);
            if (process is null) return null;
            // Read while waiting, so that the time-out holds even when the program never closes its output.
            var reading = process.StandardOutput.ReadToEndAsync();
            // The read has its own limit because a child process that inherited the pipe could
            // hold it open after fc-match exits.
            if (!process.WaitForExit(3000) || !reading.Wait(1000))
            {
                log.Warning("fc-match did not answer within 3 s; looking for the fonts in their usual places.");
                try { process.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { } // ended meanwhile
                return null;
            }
            var output = reading.Result;
            var parts = output.Split('\n');
            var file = parts[0].Trim();
            if (!IsUsable(file)) return null;
            var langs = parts.Length > 1 ? parts[1].Split('|') : Array.Empty<string>();
            // Compares whole entries; without "tr" the font is still returned, only with a
            // warning.
            if (Array.IndexOf(langs, "tr") < 0)
                log.Warning($"The font \"{file}\" may lack some Turkish letters.");
            return file;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this system
        }
    }
}
