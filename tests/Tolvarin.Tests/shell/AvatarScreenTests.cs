/*
 * Drives the avatar screen in a headless run: picking a portrait, switching the gender tabs, the
 * preview's pulse, the captions and the way back to the lobby. Open starts a game, saves a
 * portrait key if one is given, loads the scene and returns the host with the screen's
 * AvatarObjectPool. The tests then tap objects by name and compare the saved "Avatar" key, the
 * preview's picture and the active groups. The female group starts hidden unless a female portrait
 * is saved, so its tab has to be tapped before its tiles.
 */
using System.Numerics;
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

public class AvatarScreenTests
{
    private static (HeadlessHost host, AvatarObjectPool pool) Open(string? savedKey = null, string language = "en", bool marked = false)
    {
        var host = TestRun.Game(language, marked: marked).Host;
        // Has to be saved before the scene loads, so that the screen opens with this portrait.
        // With null the key stays as the game's setup left it.
        if (savedKey is not null) host.Prefs.SetString("Avatar", savedKey);
        host.Load("Avatar");
        host.Step();
        return (host, host.Get("Utility").GetComponent<AvatarObjectPool>()!);
    }

    [Fact]
    public void Every_tile_names_its_portrait_and_shows_that_picture()
    {
        var (host, pool) = Open();
        foreach (var (group, word, tileName, count) in new[] { (pool.male!, "male", "MaleTile", 18), (pool.female!, "female", "FemaleTile", 12) })
        {
            // One of the groups is hidden when the screen opens; it is made active so that the
            // component search counts its tiles.
            group.SetActive(true);
            Assert.Equal(count, group.GetComponentsInChildren<SelectAvatar>().Count);
            for (var i = 0; i < count; i++)
            {
                // Names carry two digits, so index 0 looks for "MaleTile01", its child
                // "avatarmale01" and the picture "Male_01_R".
                var number = (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
                var tile = group.FindChild(tileName + number);
                var child = tile?.FindChild("avatar" + word + number);
                Assert.NotNull(child);
                // The tile has to point at this very child, since the stored key is spelled from
                // the portrait's name.
                Assert.Same(child, tile!.GetComponent<SelectAvatar>()!.Portrait);
                Assert.Equal(Avatars.Folder + (word == "male" ? "Male_" : "Female_") + number + "_R", child.GetComponent<Image>()!.Picture!.Path);
            }
        }
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains("Characters/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("avatarmale12", "Male_12_R")]
    [InlineData("avatarmale01", "Male_01_R")]
    [InlineData("avatarfemale03", "Female_03_R")]
    [InlineData("avatarfemale12", "Female_12_R")]
    public void A_tile_tap_stores_the_key_spelled_by_its_portrait_and_shows_it(string child, string key)
    {
        // Starts from a portrait that none of the rows picks, so a tap that changed nothing would
        // fail.
        var (host, pool) = Open("Male_05_R");
        Assert.Equal("Characters/Male_05_R", pool.avatar!.Picture!.Path);
        // Tests for "female" because that word contains "male" as well; a check for "male" would
        // match both kinds.
        if (child.Contains("female", StringComparison.Ordinal)) host.Tap("FemaleTab");
        // Drops the sound of the tab, so the single click heard later belongs to the tile.
        host.Audio.ClearEvents();
        host.Tap(child);
        Assert.Equal(key, host.Prefs.GetString("Avatar"));
        Assert.Equal("Characters/" + key, pool.avatar.Picture!.Path);
        Assert.Equal("click", TestRun.Heard(host));
    }

    /// <summary>
    /// The third row mixes a male tile with a female name: "male" becomes "Male_" inside
    /// "female07", which gives "feMale_07_R". In the fourth row the key reads as it did before the
    /// tap.
    /// </summary>
    [Theory]
    [InlineData(GenderTypes.male, "avatarmale07", "Male_07_R")]
    [InlineData(GenderTypes.female, "avatarfemale07", "Female_07_R")]
    [InlineData(GenderTypes.male, "avatarfemale07", "feMale_07_R")] // the key is stored as computed
    [InlineData((GenderTypes)5, "avatarmale07", "Male_12_R")]       // no gender: nothing stored
    public void The_key_comes_from_the_tiles_gender_and_its_childs_name(GenderTypes gender, string child, string stored)
    {
        var host = TestRun.Game().Host;
        host.Load("Avatar");
        host.Step();
        var tile = host.Get("MaleTile07");
        // Renames the child after the scene has loaded, so the expected keys show that the name is
        // read at the tap.
        tile.FindChild("avatarmale07")!.Name = child;
        tile.GetComponent<SelectAvatar>()!.gender = gender;
        // Leaves only the entries of the tap itself for the log check at the end.
        host.Log.Clear();
        host.Tap(tile);
        Assert.Equal(stored, host.Prefs.GetString("Avatar"));
        // A key outside the portraits still shows a real face, never the placeholder.
        var preview = host.Get("Utility").GetComponent<AvatarObjectPool>()!.avatar!;
        // Compared through PicturePath and not by joining folder and key, because a key such as
        // "feMale_07_R" has no portrait of its own.
        Assert.Equal(Avatars.PicturePath(stored), preview.Picture!.Path);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Information);
    }

    [Fact]
    public void A_tap_pulses_the_preview_three_steps_up_and_three_down_and_two_quick_taps_end_at_the_start_size()
    {
        var (host, pool) = Open();
        // Frames of 5 ms are short enough to catch the pulse's sizes one by one; longer frames
        // could skip some.
        host.FrameTime = 0.005f;
        var preview = pool.avatar!.Owner;
        var start = preview.Size;
        var seen = new List<float>();
        host.Tap("avatarmale03");
        // Read before any further step, as the preview is already 5 larger right after the tap.
        seen.Add(preview.Size.X);
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            // Records changes only, so the list does not depend on how many frames a size lasts.
            if (preview.Size.X != seen[^1]) seen.Add(preview.Size.X);
        }
        Assert.Equal(new[] { 5f, 10, 15, 10, 5, 0 }, seen.Select(s => s - start.X));
        Assert.Equal(start, preview.Size);

        // Two pulses overlapping: both grow the preview before either shrinks it.
        host.Tap("avatarmale04");
        // Two frames of 5 ms, which puts the second tap inside the growth of the first pulse.
        host.RunFor(0.01);
        host.Tap("avatarmale05");
        var largest = 0f;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            largest = MathF.Max(largest, preview.Size.X - start.X);
        }
        // 15 from each pulse. Both add to and subtract from the current size, so the overlap ends
        // exactly at the start size; a pulse that set fixed sizes would not reach 30.
        Assert.Equal(30, largest);
        Assert.Equal(start, preview.Size);
        Assert.Equal(preview.Size.X, preview.Size.Y);
    }

    [Fact]
    public void The_gender_tabs_show_one_group_and_hide_the_other()
    {
        var (host, pool) = Open();
        Assert.True(pool.male!.ActiveSelf);
        Assert.False(pool.female!.ActiveSelf);
        host.Tap("FemaleTab");
        Assert.Equal((false, true), (pool.male.ActiveSelf, pool.female.ActiveSelf));
        // A second tap on the same tab must leave its group shown, not toggle it.
        host.Tap("FemaleTab");
        Assert.Equal((false, true), (pool.male.ActiveSelf, pool.female.ActiveSelf));
        host.Tap("MaleTab");
        Assert.Equal((true, false), (pool.male.ActiveSelf, pool.female.ActiveSelf));
        var other = host.Get("MaleTab").GetComponent<AvatarGender>()!;
        // With this value the tab must switch nothing. The female group is opened first, so a tab
        // that still worked would be noticed.
        other.gender = (GenderTypes)2;
        host.Tap("FemaleTab");
        host.Tap("MaleTab");
        Assert.Equal((false, true), (pool.male.ActiveSelf, pool.female.ActiveSelf));
    }

    /// <summary>
    /// Looks through the hidden objects too, so a mark left behind on a tile of the hidden group is
    /// found.
    /// </summary>
    private static string[] Chosen(HeadlessHost host) => host.Runtime.Roots
        .SelectMany(r => r.GetComponentsInChildren<Button>(includeInactive: true))
        .Where(b => b.State == ButtonState.Selected)
        .Select(b => b.Owner.Name).ToArray();

    /// <summary>
    /// "Nobody_R" matches no portrait: the male tab is chosen and no tile is, which the null stands
    /// for.
    /// </summary>
    [Theory]
    [InlineData("Male_12_R", "MaleTab", "MaleTile12")]
    [InlineData("Female_03_R", "FemaleTab", "FemaleTile03")]
    [InlineData("Nobody_R", "MaleTab", null)]
    public void The_shown_gender_tab_and_the_current_portraits_tile_read_as_chosen(string saved, string tab, string? tile)
    {
        var (host, _) = Open(saved);
        // OfType drops the null tile, and both sides are sorted because the order of the buttons
        // in the tree does not matter here.
        Assert.Equal(new[] { tab, tile }.OfType<string>().Order(StringComparer.Ordinal), Chosen(host).Order(StringComparer.Ordinal));
        Assert.Equal(UiArt.ButtonChosen, host.Get(tab).GetComponent<Image>()!.Picture!.Path);

        // Another tab, then another portrait: the marks move with them, one of each.
        var otherTab = tab == "MaleTab" ? "FemaleTab" : "MaleTab";
        host.Tap(otherTab);
        var pick = otherTab == "MaleTab" ? "avatarmale07" : "avatarfemale07";
        host.Tap(pick);
        // Takes the pointer off the tapped tile, so the states compared below do not depend on
        // where it stands.
        host.MovePointer(Vector2.Zero);
        var pickedTile = otherTab == "MaleTab" ? "MaleTile07" : "FemaleTile07";
        Assert.Equal(new[] { otherTab, pickedTile }.Order(StringComparer.Ordinal), Chosen(host).Order(StringComparer.Ordinal));
        Assert.Equal(ButtonState.Normal, host.Component<Button>(tab).State);
    }

    [Theory]
    [InlineData("tr", "AVATAR", "HERKES BU YÜCE İMPARATORLUĞU KİMİN YÖNETTİĞİNİ GÖRMELİ!", "TAMAM", "ERKEK", "KADIN")]
    [InlineData("en", "AVATAR", "Let everyone see who rules your great empire!", "Done", "Male", "Female")]
    public void The_captions_and_their_twins_follow_the_language(string language, string title, string description, string done, string male, string female)
    {
        var (_, pool) = Open(language: language, marked: true);
        // Pairs the two copies of a caption with one expected text, so a copy that was left out of
        // the translation fails.
        foreach (var (text, expected) in new[]
                 {
                     (pool.sceneTitle, title), (pool.sceneTitle2, title), (pool.sceneDescription, description), (pool.sceneDescription2, description),
                     (pool.done, done), (pool.done2, done), (pool.maleText, male), (pool.male2Text, male), (pool.femaleText, female), (pool.female2Text, female),
                 })
            Assert.Equal(expected, text!.Content);
    }

    [Fact]
    public void Done_returns_to_the_lobby_with_a_click()
    {
        var (host, _) = Open();
        // Forgets sounds from opening the screen, so exactly one click must come from the button.
        host.Audio.ClearEvents();
        host.Tap("Done");
        Assert.Equal("click", TestRun.Heard(host));
        // The change of scene may take some frames after the tap, so the run goes on until the
        // lobby is there, for at most 1.
        Assert.True(host.RunUntil(() => host.Scene == "Lobby", 1));
    }
}
