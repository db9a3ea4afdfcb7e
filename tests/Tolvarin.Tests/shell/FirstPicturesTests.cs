using System.Numerics;
using Tolvarin.Art;
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

/// <summary>The pictures a window run makes while its window opens, before the first screen's first frame.</summary>
public class FirstPicturesTests
{
    /// <summary>Keeps the path of every picture drawn.</summary>
    private sealed class PathRenderer : IRenderer
    {
        public readonly HashSet<string> Paths = new(StringComparer.Ordinal);
        public void DrawPicture(Picture picture, RectF destination, Rgba tint, bool sliced) => Paths.Add(picture.Path);
        public void FillRect(RectF rect, Rgba colour) { }
        public void DrawText(string text, Vector2 topLeft, float fontSize, Rgba colour) { }
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }

    [Fact]
    public void The_village_opened_directly_finds_every_picture_of_its_first_second_made_and_the_splash_start_paints_none_of_it()
    {
        const string face = "Female_03_R";
        var direct = new ResourceStore(new GameLog());
        Game.Prepare(direct, firstScene: nameof(Scenes.Gameplay));
        var save = new MemoryPreferenceStore();
        save.SetString(SaveKeys.Avatar, face);
        direct.Preload(Game.SavedPictures(save, nameof(Scenes.Gameplay)));
        var made = direct.MadeCount;
        var before = direct.PicturePaths.Where(direct.IsMade).ToHashSet();

        // The village's first second on that store: it draws, and takes for hidden objects, only what is made.
        var drawn = new PathRenderer();
        var run = new TestRun(new RunSetup
        {
            Resources = direct,
            First = nameof(Scenes.Gameplay),
            FirstFrames = 0,
            Save = p =>
            {
                VillageHost.FullVillage(p);
                p.SetString(SaveKeys.Avatar, face);
            },
        });
        using (new HostScope(run.Host, out var host))
        {
            host.Runtime.Input.SetPointer(new Vector2(960, 540));
            for (var frame = 0; frame < 60; frame++)
            {
                host.Runtime.Render(drawn);
                host.Step();
            }
        }
        Assert.Contains(VillageArt.Map, drawn.Paths);
        Assert.Contains(Avatars.Folder + face, drawn.Paths);
        // Nothing was made meanwhile: the registered paths by name, the families' pictures by count.
        Assert.Equal("", string.Join(",", direct.PicturePaths.Where(direct.IsMade).Except(before)));
        Assert.Equal(made, direct.MadeCount);

        var splash = new ResourceStore(new GameLog());
        Game.Prepare(splash);
        Assert.Empty(drawn.Paths.Where(splash.IsMade).Except(UiArt.FirstScreen.Concat(LobbyArt.MainMenu)));
    }
}
