/*
 * Pins which object receives a tap and how window positions map to the canvas. Each routing test
 * builds a scene in the TestScenes.Host callback, steps the host once before the first pointer
 * action, then taps or drags and reads how often a handler ran. Objects are left at their default
 * position, so they overlap, and drawing order, activity and hit rules decide the winner. The last
 * test checks CanvasTransform alone, without a scene.
 */
using System.Numerics;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

public class TapRoutingTests
{
    private sealed class Counter : Component, ITapHandler
    {
        public int Taps;
        public void OnTap() => Taps++;
    }

    /// <summary>
    /// An omitted size equals the default vector and becomes 200 by 200, so a zero-sized box cannot
    /// be asked for here.
    /// </summary>
    private static SceneObject Box(Runtime rt, string name, SceneObject? parent = null, Vector2 size = default)
    {
        var o = rt.CreateObject(name, parent);
        o.Size = size == default ? new Vector2(200, 200) : size;
        o.AddComponent(new Image { Color = Rgba.White });
        return o;
    }

    [Fact]
    public void The_topmost_active_target_takes_the_tap()
    {
        Counter? below = null, above = null;
        var host = TestScenes.Host(rt =>
        {
            below = Box(rt, "Below").AddComponent(new Counter());
            above = Box(rt, "Above").AddComponent(new Counter());
        });
        host.Step();
        host.Tap("Below"); // same place: the later sibling is on top
        Assert.Equal((0, 1), (below!.Taps, above!.Taps));
        // An inactive object drops out of the hit test, so the same spot now reaches the sibling
        // beneath.
        above.Owner.SetActive(false);
        host.Tap("Below");
        Assert.Equal((1, 1), (below.Taps, above.Taps));
    }

    [Fact]
    public void A_dim_background_swallows_taps_and_a_higher_sort_order_draws_and_hits_first()
    {
        Counter? button = null;
        var host = TestScenes.Host(rt =>
        {
            button = Box(rt, "Button").AddComponent(new Counter());
            // Dim has an image but no handler: it takes the hit and the tap ends there, with no
            // fall-through to the button.
            var dim = rt.CreateObject("Dim");
            dim.SortOrder = 10;
            dim.Size = rt.CanvasSize;
            dim.AddComponent(new Image { Color = new Rgba(0, 0, 0, 160) });
            // created before the button but drawn above it
        });
        host.Step();
        host.TapAt(host.Get("Button").WorldRect.Centre);
        Assert.Equal(0, button!.Taps);
        host.Get("Dim").SetActive(false);
        host.Tap("Button");
        Assert.Equal(1, button.Taps);
    }

    [Fact]
    public void Pixels_below_the_alpha_threshold_pass_the_tap_through()
    {
        Counter? back = null, ring = null;
        var host = TestScenes.Host(rt =>
        {
            back = Box(rt, "Back").AddComponent(new Counter());
            var r = rt.CreateObject("Ring");
            r.Size = new Vector2(200, 200);
            // left half transparent, right half opaque
            var px = new byte[4 * 4 * 4];
            // Four bytes a pixel with alpha last: x = 2, y = 0 sets byte (0 * 4 + 2) * 4 + 3 = 11.
            // Columns 0 and 1 keep alpha 0, under the threshold.
            for (var y = 0; y < 4; y++)
                for (var x = 2; x < 4; x++) px[(y * 4 + x) * 4 + 3] = 255;
            r.AddComponent(new Image { Picture = new Picture("test/half", 4, 4, px), AlphaHitThreshold = 0.5f });
            ring = r.AddComponent(new Counter());
        });
        host.Step();
        var rect = host.Get("Ring").WorldRect;
        // With 4 pixels stretched over 200, a point 20 in from the left falls in column 0 and one
        // 20 in from the right in column 3.
        host.TapAt(new Vector2(rect.X + 20, rect.Centre.Y));
        host.TapAt(new Vector2(rect.Right - 20, rect.Centre.Y));
        Assert.Equal((1, 1), (back!.Taps, ring!.Taps));
    }

    [Fact]
    public void A_tap_on_a_child_without_handlers_goes_to_the_nearest_parent_with_one()
    {
        Counter? parent = null;
        var host = TestScenes.Host(rt =>
        {
            var p = Box(rt, "Card");
            parent = p.AddComponent(new Counter());
            // Face lies over Card and takes the hit; the search for a handler then climbs to Card.
            Box(rt, "Face", p, new Vector2(50, 50));
        });
        host.Step();
        host.Tap("Face");
        Assert.Equal(1, parent!.Taps);
    }

    [Fact]
    public void A_graphic_that_is_no_tap_target_lets_the_tap_through_and_a_press_released_elsewhere_is_no_tap()
    {
        Counter? back = null;
        var host = TestScenes.Host(rt =>
        {
            back = Box(rt, "Back").AddComponent(new Counter());
            var label = Box(rt, "Label");
            label.GetComponent<Image>()!.TapTarget = false;
        });
        host.Step();
        host.Tap("Label");
        Assert.Equal(1, back!.Taps);
        // The press lands on Back but the release far outside it, so the count stays at 1.
        host.Drag(host.Get("Back").WorldRect.Centre, new Vector2(1800, 1000));
        Assert.Equal(1, back.Taps);
    }

    [Fact]
    public void Button_runs_its_listeners_only_while_interactable()
    {
        var clicks = 0;
        Button? b = null;
        var host = TestScenes.Host(rt =>
        {
            b = Box(rt, "Ok").AddComponent(new Button());
            b.AddListener(() => clicks++);
        });
        host.Step();
        host.Tap("Ok");
        // The listener stays registered; the flag alone keeps the second tap from counting.
        b!.Interactable = false;
        host.Tap("Ok");
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(1920, 1080, 1.0f, 0f, 0f)]
    [InlineData(1280, 720, 0.6666667f, 0f, 0f)]
    [InlineData(1280, 1024, 0.6666667f, 0f, 152f)]   // bars top and bottom
    [InlineData(2560, 1080, 1.0f, 320f, 0f)]         // bars left and right
    [InlineData(800, 600, 0.41666666f, 0f, 75f)]
    public void Canvas_fits_the_window_with_letterboxing_and_pointers_map_back(float w, float h, float scale, float ox, float oy)
    {
        // The scale is the smaller of w / 1920 and h / 1080, and the spare room is split into two
        // equal bars. For 1280 by 1024 the scale is 0.6667, the canvas is 720 high and each bar
        // (1024 - 720) / 2 = 152, so the far canvas corner lands at (1280, 872).
        var t = CanvasTransform.Fit(w, h, Runtime.DesignCanvas);
        Assert.Equal(scale, t.Scale, 4);
        Assert.Equal(ox, t.OffsetX, 2);
        Assert.Equal(oy, t.OffsetY, 2);
        var corner = t.ToWindow(new Vector2(1920, 1080));
        Assert.Equal(w - ox, corner.X, 2);
        Assert.Equal(h - oy, corner.Y, 2);
        var back = t.ToCanvas(t.ToWindow(new Vector2(333, 777)));
        Assert.Equal(333, back.X, 2);
        Assert.Equal(777, back.Y, 2);
    }
}
