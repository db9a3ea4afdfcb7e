/*
 * Checks how AudioDeviceMessages turns the chatter of audio libraries into log lines. A test hands
 * it lines through Add and tells it through Opened whether a device was found, then reads the
 * outcome from the log's entries and from the writers that DesktopLike attaches. Lines added
 * before a failed opening end up in one summary, while lines added after a successful one are
 * logged singly.
 */
using Tolvarin.Platform;

namespace Tolvarin.Tests;

public class AudioDeviceMessagesTests
{
    /// <summary>A log as the desktop has it: a console that takes warnings and errors, a file that takes everything.</summary>
    private static (GameLog log, StringWriter console, StringWriter file) DesktopLike()
    {
        var log = new GameLog();
        var console = new StringWriter();
        var file = new StringWriter();
        log.AddWriter(console, LogLevel.Warning);
        log.AddWriter(file);
        return (log, console, file);
    }

    private static string[] Lines(StringWriter w) => w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Without_a_device_the_libraries_lines_become_one_log_line_and_nothing_reaches_the_console()
    {
        var (log, console, file) = DesktopLike();
        var report = new AudioDeviceMessages(log);
        // Index 0 carries a text of its own, so the summary has to quote the first of the 35 lines
        // and merely count the rest.
        for (var i = 0; i < 35; i++) report.Add("ALSA", i == 0 ? "parse_card: cannot find card '…'" : "snd_func_refer: error evaluating name");
        report.Add("raylib", "AUDIO: Failed to initialize playback device");
        report.Opened(hasDevice: false);
        report.Opened(hasDevice: false); // told once

        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Information, line.Level);
        Assert.Contains("runs silent", line.Message, StringComparison.Ordinal);
        Assert.Contains("ALSA: 35 lines, the first \"parse_card: cannot find card '…'\"", line.Message, StringComparison.Ordinal);
        Assert.Contains("raylib: \"AUDIO: Failed to initialize playback device\"", line.Message, StringComparison.Ordinal);
        // The summary has level Information, below the Warning threshold of the console, so the
        // file writer alone receives it.
        Assert.Empty(console.ToString());
        Assert.Single(Lines(file));

        // A warning of the game's own still reaches the console.
        log.Warning("The save could not be written.");
        Assert.Single(Lines(console));
    }

    [Fact]
    public void Once_the_device_is_open_later_lines_are_logged_as_they_come_up_to_a_bound()
    {
        var (log, console, _) = DesktopLike();
        var report = new AudioDeviceMessages(log);
        report.Opened(hasDevice: true);
        Assert.Empty(log.Entries); // a quiet start says nothing

        for (var i = 0; i < AudioDeviceMessages.LaterLimit + 10; i++) report.Add("ALSA", "underrun occurred");
        // Of LaterLimit + 10 lines the first LaterLimit are logged, and the ten left over share a
        // single "not logged" entry.
        Assert.Equal(AudioDeviceMessages.LaterLimit, log.Count("ALSA: underrun occurred"));
        Assert.Equal(1, log.Count("not logged"));
        Assert.Empty(console.ToString());
    }
}
