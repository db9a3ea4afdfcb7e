using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

public class ScreenMarginTests
{
    /// <summary>Every screen with controls (the splash has none); hidden pop-ups and later steps count too.</summary>
    public static IEnumerable<object[]> Screens => new[]
    {
        "Main", "Lobby", "Gameplay", "Settings", "Sound", "Music", "Language", "About", "Transition", "Avatar", "World", "TakeaTour",
    }.Select(s => new object[] { s });

    private static IEnumerable<SceneObject> All(SceneObject o) => new[] { o }.Concat(o.Children.SelectMany(All));

    /// <summary>What a player can touch: anything that takes a tap or a drag.</summary>
    private static bool IsControl(SceneObject o) => o.Components.Any(c => c is ITapHandler or IDragHandler);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_control_keeps_the_common_margin_from_the_canvas_edge(string scene)
    {
        var host = TestRun.Game().Host;
        host.Load(scene);
        host.Step();
        var canvas = Runtime.DesignCanvas;
        var controls = host.Runtime.Roots.SelectMany(All).Where(IsControl).ToList();
        Assert.NotEmpty(controls);
        foreach (var o in controls)
        {
            var r = o.WorldRect;
            Assert.True(r.X >= Ui.Margin - 0.5f && r.Y >= Ui.Margin - 0.5f
                        && r.Right <= canvas.X - Ui.Margin + 0.5f && r.Bottom <= canvas.Y - Ui.Margin + 0.5f,
                $"\"{o.Name}\" on {scene} at {r} is within {Ui.Margin} px of the edge");
        }
    }
}
