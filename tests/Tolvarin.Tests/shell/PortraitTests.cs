/*
 * Checks how a saved avatar key becomes a face: a known key names its own picture under
 * Characters/, and anything else shows Male_12_R. The first test goes through two screens that
 * show the saved face, the second asks Avatars and the picture store directly, and the third
 * compares the loaded pictures pixel by pixel.
 */
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

public class PortraitTests
{
    /// <summary>
    /// Near misses matter as much as nonsense here: wrong case, a missing leading zero or an added
    /// folder each make a key unknown.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("Male_99_R")]
    [InlineData("male_12_r")]
    [InlineData("Characters/Female_01_R")]
    [InlineData("Female_1_R")]
    [InlineData("")]
    public void An_unknown_saved_key_shows_the_default_face_on_every_portrait_with_one_quiet_line(string key)
    {
        foreach (var (scene, portrait) in new[] { ("Avatar", "Preview"), ("World", "Avatar") })
        {
            var host = TestRun.Game().Host;
            host.Prefs.SetString("Avatar", key);
            // Emptied after start-up, so that Single below counts only what showing the portrait
            // logs; no line or a second line fails.
            host.Log.Clear();
            host.Load(scene);
            host.Step(2);
            Assert.Equal("Characters/Male_12_R", host.Component<Image>(portrait).Picture!.Path);
            var line = Assert.Single(host.Log.Entries);
            Assert.Equal(LogLevel.Information, line.Level);
            Assert.Equal(key, host.Prefs.GetString("Avatar")); // shown as the default, not rewritten
        }
    }

    [Fact]
    public void Only_the_thirty_keys_are_known_and_each_names_its_own_picture()
    {
        Assert.Equal(30, Avatars.Keys.Count);
        // 30 keys less 18 male ones leaves 12, which is why Female_13_R is refused below.
        Assert.Equal(18, Avatars.Keys.Count(k => k.StartsWith("Male_", StringComparison.Ordinal)));
        var host = TestRun.Game().Host;
        var store = host.Runtime.Resources;
        foreach (var key in Avatars.Keys)
        {
            Assert.True(Avatars.IsKnown(key));
            Assert.Equal("Characters/" + key, Avatars.PicturePath(key));
            Assert.True(store.HasPicture("Characters/" + key));
        }
        // One past the end of each series, number 00, a trailing space, an empty name and a path
        // with dots must all miss.
        foreach (var path in new[] { "Characters/Male_19_R", "Characters/Female_13_R", "Characters/Male_00_R", "Characters/Male_12_R ", "Characters/", "Characters/../Male_12_R" })
            Assert.False(store.HasPicture(path), path);
        Assert.False(Avatars.IsKnown(null));
        Assert.Equal("Characters/Male_12_R", Avatars.PicturePath(null));
    }

    [Fact]
    public void The_thirty_faces_are_clearly_different_people()
    {
        var host = TestRun.Game().Host;
        var faces = Avatars.AllPaths.Select(p => host.Runtime.Resources.GetPicture(p)).ToList();
        Assert.All(faces, f => Assert.Equal((256, 256), (f.Width, f.Height)));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        // Starting b after a compares each pair once: 30 faces make 435 pairs.
        for (var a = 0; a < faces.Count; a++)
            for (var b = a + 1; b < faces.Count; b++)
            {
                // Share of pixels whose colour differs markedly: the frame is common, the person is not.
                int differ = 0, pixels = faces[a].Pixels.Length / 4;
                // A pixel takes four bytes; the first three are compared and the fourth is left
                // out.
                for (var i = 0; i < faces[a].Pixels.Length; i += 4)
                {
                    // Sums the differences of three channels: 20 on each gives 60 and does not
                    // count, 61 does.
                    var d = Math.Abs(faces[a].Pixels[i] - faces[b].Pixels[i]) + Math.Abs(faces[a].Pixels[i + 1] - faces[b].Pixels[i + 1]) + Math.Abs(faces[a].Pixels[i + 2] - faces[b].Pixels[i + 2]);
                    if (d > 60) differ++;
                }
                // With 256 × 256 = 65536 pixels, more than 6553 must differ. The message relies on
                // AllPaths and Keys having the same order.
                Assert.True(differ > pixels / 10, $"{Avatars.Keys[a]} and {Avatars.Keys[b]} differ in only {differ} pixels");
            }
    }
}
