using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tolvarin.Data;
using Tolvarin.Online;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

/// <summary>
/// The search screen with an enemy card and the village's friend list in a real window, in both languages.
/// The world file holds the player's record with three friends and two waiting gifts; the test clicks and
/// types on a display of its own, so no other window test's window can take its input.
/// </summary>
public sealed class SocialWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tolvarin-social-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Where the shots are copied for a look, when SOCIAL_SHOTS names a folder.</summary>
    private static readonly string? Keep = Environment.GetEnvironmentVariable("SOCIAL_SHOTS");

    private const string Me = "Me0000000000000000000000000a";
    private static readonly (string Id, string Name, string Avatar, int Online, int Power)[] Friends =
    {
        ("Bora000000000000000000000000", "bora", "Male_07_R", 1, 12_500),
        ("Cemre00000000000000000000000", "Cemre", "Female_02_R", 0, 4_200),
        ("Deniz00000000000000000000000", "Deniz", "Male_03_R", 1, 980),
    };

    private void SeedWorld()
    {
        using var world = new EmbeddedCloudDatabase(Path.Combine(folder, AppPaths.AppFolderName), a => a());
        void Merge(CloudPath node, CloudFields fields)
        {
            var task = world.Merge(node, fields);
            Assert.True(SpinWait.SpinUntil(() => task.IsCompleted, 5000) && task.Succeeded, task.Error);
        }
        foreach (var (id, name, avatar, online, power) in Friends.Append((Me, "Aylin", "Female_04_R", 1, 3000)))
        {
            var user = TestRun.Users.Child(id);
            Merge(user, new CloudFields { { "UserId", id }, { "Avatar", avatar }, { "Username", name }, { "IsOnline", online } });
            Merge(user.Child("Asset"), new CloudFields { { "Food", 0 }, { "Wood", 0 }, { "Gold", 0 }, { "Stone", 0 }, { "Question", 87_650 }, { "Power", power } });
            Merge(user.Child("ActiveGame"), DBManager.IdleGame());
        }
        var list = new CloudFields();
        foreach (var f in Friends) list.Add(f.Id, 1);
        Merge(TestRun.Users.Child(Me).Child("FriendList"), list);
        Merge(TestRun.Users.Child(Me).Child("Gift"), new CloudFields { { Friends[0].Id, 100 }, { Friends[1].Id, 50 } });
    }

    /// <summary>Where a named object of a screen sits on the canvas, from the same screen built headless.</summary>
    private static Vector2 Place(string scene, string name)
    {
        var run = new TestRun(new RunSetup { First = scene, FirstFrames = 0 });
        return run.Host.Get(name).WorldRect.Centre;
    }

    private SKBitmap Shot(string name, string scene, string language, Action<PrivateDisplay, (int, int, int, int)> act)
    {
        var profile = (name + "-" + language).ToLowerInvariant();
        DesktopRun.Seed(folder, profile, save =>
        {
            save.SetString(SaveKeys.Language, language);
            save.SetString(SaveKeys.UserId, Me);
            save.SetString(SaveKeys.Username, "Aylin");
            save.SetString(SaveKeys.Avatar, "Female_04_R");
            save.SetInt(SaveKeys.InGame, 1);
            save.SetInt(nameof(Units.swordsman), 300);
        });
        SeedWorld();
        var file = Path.Combine(folder, profile + ".png");
        using var display = PrivateDisplay.Start();
        var launched = DesktopRun.Launch(folder, new[] { "--profile", profile, "--scene", scene, "--screenshot", file, "--exit-after", "9" }, display.Name);
        var window = display.WaitForWindow(60);
        Assert.True(window is not null, "the game's window did not show");
        Thread.Sleep(2500);
        act(display, window!.Value);
        var run = DesktopRun.Finish(launched);
        Assert.True(run.ExitCode == 0, $"{scene} {language}: exit code {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("No picture is known", run.Output, StringComparison.Ordinal);
        if (!string.IsNullOrEmpty(Keep)) File.Copy(file, Path.Combine(Keep, Path.GetFileName(file)), overwrite: true);
        return SKBitmap.Decode(file);
    }

    [SkippableFact]
    public void The_search_card_and_the_friend_list_are_drawn_in_both_languages()
    {
        Skip.IfNot(PrivateDisplay.IsAvailable, "The window test needs Xvfb and the XTest library for a display of its own.");
        var field = Place("Search", "SearchInput");
        var search = Place("Search", "SearchButton");
        var friends = Place("Gameplay", "FriendsButton");
        var shots = new Dictionary<string, SKBitmap>();
        try
        {
            foreach (var language in new[] { "en", "tr" })
            {
                shots["search" + language] = Shot("Search", "Search", language, (d, w) =>
                {
                    d.Click(w, field);
                    d.Type("bora");
                    d.Click(w, search);
                });
                shots["friends" + language] = Shot("Friends", "Gameplay", language, (d, w) => d.Click(w, friends));
                shots["popup" + language] = Shot("PopUp", "Search", language, (d, w) => d.Click(w, search));
            }
            foreach (var shot in shots.Values) Pixels.AssertNotBlank(shot);
            // The card stands on the map: its parchment covers much of the map's middle, where only sea and land were.
            static bool Parchment(SKColor c) => c.Red > 215 && c.Green > 195 && c.Blue > 140 && c.Red > c.Blue + 30;
            foreach (var language in new[] { "en", "tr" })
            {
                var card = Pixels.Count(shots["search" + language], 0.3f, 0.4f, 0.7f, 0.75f, Parchment);
                Assert.True(card > 8000, $"no card on the map ({language}): {card} parchment pixels");
                // The friend list's window, with its rows of parchment, covers the village's middle.
                var list = Pixels.Count(shots["friends" + language], 0.3f, 0.3f, 0.7f, 0.75f, Parchment);
                Assert.True(list > 30000, $"no friend list ({language}): {list} parchment pixels");
            }
            // The empty search's pop-up: the error window's red badge at the left of the middle.
            foreach (var language in new[] { "en", "tr" })
            {
                var badge = Pixels.Count(shots["popup" + language], 0.25f, 0.4f, 0.4f, 0.6f, c => c.Red > 150 && c.Green < 90 && c.Blue < 90);
                Assert.True(badge > 2000, $"no error pop-up ({language}): {badge} red pixels");
            }
            Assert.True(Pixels.Difference(shots["popupen"], shots["popuptr"], 0.4f, 0.4f, 0.8f, 0.6f) > 0.002, "the pop-up's message did not change");
            // The captions follow the language.
            Assert.True(Pixels.Difference(shots["searchen"], shots["searchtr"], 0.3f, 0, 0.7f, 0.15f) > 0.002, "the search title did not change");
            Assert.True(Pixels.Difference(shots["friendsen"], shots["friendstr"], 0.3f, 0.05f, 0.7f, 0.15f) > 0.002, "the friend list's title did not change");
        }
        finally
        {
            foreach (var shot in shots.Values) shot.Dispose();
        }
    }
}
