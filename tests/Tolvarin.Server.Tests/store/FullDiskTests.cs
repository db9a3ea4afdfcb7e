/*
 * Fills a small disk under a running server and checks that writes and the health check answer
 * 503, then frees the space and expects both to work again without a restart. The one test mounts
 * the disk, keeps the server's data on it, and stops the server before unmounting. Its helpers
 * read the health status and run the mount commands.
 */
using System.Diagnostics;
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Tests.Store;

/// <summary>The embedded store on a small disk of its own (a tmpfs, so root only), filled up under the server.</summary>
public sealed class FullDiskTests
{
    [SkippableFact]
    public async Task A_full_disk_makes_the_server_unhealthy_until_there_is_room_again()
    {
        using var folder = new TempFolder();
        Skip.IfNot(Run("mount", "-t", "tmpfs", "-o", "size=4m", "tmpfs", folder.Path), "a small disk cannot be mounted here (needs root)");
        try
        {
            await using (var server = await ServerHost.StartAsync(Path.Combine(folder.Path, "data")))
            {
                var me = await server.SignUpAsync();
                await Player.Expect(me.PutAsync($"Users/{me.Uid}/IsOnline", "1"));
                Assert.Equal(200, await Health(me));

                var filler = Path.Combine(folder.Path, "filler");
                await using (var fill = File.Create(filler))
                {
                    var block = new byte[64 * 1024];
                    // Writes 64 KB blocks until the disk is full; the IOException is the way out
                    // of the loop.
                    try { while (true) await fill.WriteAsync(block); }
                    catch (IOException) { }
                }
                // Every write refused for want of room answers 503, and health says so.
                var write = await me.PutAsync($"Users/{me.Uid}/Avatar", "\"" + new string('a', 32) + "\"");
                // A write may still fit in space the store already has, so up to 50 more follow,
                // each with a new value, until one is refused.
                for (var i = 0; write.Code == 200 && i < 50; i++) write = await me.PutAsync($"Users/{me.Uid}/Asset/Food", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Assert.Equal(503, write.Code);
                Assert.Equal(503, await Health(me));

                File.Delete(filler);
                Assert.Equal(200, await Health(me));
                await Player.Expect(me.PutAsync($"Users/{me.Uid}/IsOnline", "0"));
            }
        }
        finally { Run("umount", "-l", folder.Path); }
    }

    private static async Task<int> Health(Player player) => (await player.SendAsync(HttpMethod.Get, "/health", null)).Code;

    /// <summary>
    /// Returns false when the program cannot be started or exits with an error, which makes the
    /// test skip where mounting is impossible.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.WaitForExit(10_000);
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
