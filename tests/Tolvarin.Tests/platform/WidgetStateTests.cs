/*
 * Checks what TextInput, Slider and Button show after input, by reading caret visibility,
 * rectangles, pictures and colours instead of rendered pixels. Each test builds its scene in the
 * TestScenes.Host callback, which hands the widgets out through captured locals, then drives the
 * host with taps, drags, typing, pointer calls or time. Swatch pictures differ only in their path,
 * which is how a test tells which one a button shows.
 */
using System.Numerics;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

/// <summary>What the finished widgets show: the caret, the knob on its track, and the states of a button.</summary>
public class WidgetStateTests
{
    /// <summary>
    /// Builds an input whose text has its own, slightly smaller box. Any align but "left" means
    /// centred. Elsewhere is a place away from the field to tap so that it loses the focus.
    /// </summary>
    private static (HeadlessHost host, TextInput input, Text text) NameField(string align = "centre")
    {
        TextInput? input = null;
        Text? text = null;
        var host = TestScenes.Host(rt =>
        {
            var o = rt.CreateObject("Name");
            o.Size = new Vector2(600, 80);
            o.AddComponent(new Image());
            text = rt.CreateObject("Text", o).AddComponent(new Text { FontSize = 40, Align = align == "left" ? TextAlign.Left : TextAlign.Centre });
            text.Owner.Size = new Vector2(560, 70);
            input = o.AddComponent(new TextInput { TextComponent = text });
            rt.CreateObject("Elsewhere").LocalPosition = new Vector2(0, 400);
        });
        host.Step();
        return (host, input!, text!);
    }

    [Theory]
    [InlineData("centre")]
    [InlineData("left")]
    public void The_caret_shows_while_focused_blinks_on_the_game_clock_and_stands_after_the_last_letter(string align)
    {
        var (host, input, text) = NameField(align);
        Assert.False(input.CaretShown);
        host.Tap("Name");
        Assert.True(input.CaretShown);

        // Lit for half a second, dark for half a second, on the game clock.
        var seen = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            // Each round moves the clock by exactly one blink phase, so the samples alternate,
            // beginning with dark because the tap had lit the caret.
            host.RunFor(TextInput.BlinkSeconds);
            seen.Add(input.CaretShown);
        }
        Assert.Equal(new[] { false, true, false, true }, seen);

        host.RunFor(TextInput.BlinkSeconds); // dark now; a key lights it at once
        Assert.False(input.CaretShown);
        host.Type("Ayşe");
        Assert.True(input.CaretShown);
        Assert.Equal("Ayşe", text.Content); // the caret is drawn, never typed into the text
        var caret = input.Caret!.Owner.WorldRect;
        var end = text.EndOfText;
        Assert.InRange(caret.X - end.X, 0, 6);
        Assert.Equal(end.Y, caret.Centre.Y, 1);
        Assert.True(caret.Height > 20 && caret.Width < 10, $"caret {caret}");
        var lineWidth = host.Runtime.TextMeasurer.MeasureWidth("Ayşe", text.UsedFontSize);
        // Works out the left edge of the line apart from the widget: the box edge when
        // left-aligned, otherwise the box centre less half the line width. Adding the width must
        // give EndOfText.
        var textLeft = align == "left" ? text.Rect.X : text.Rect.Centre.X - lineWidth / 2;
        Assert.Equal(textLeft + lineWidth, end.X, 1);

        host.Tap("Elsewhere");
        Assert.False(input.IsFocused);
        host.RunFor(2);
        Assert.False(input.CaretShown);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_knob_stays_on_the_track_and_sits_under_the_pointer(float value)
    {
        Slider? slider = null;
        var host = TestScenes.Host(rt =>
        {
            var track = rt.CreateObject("Track");
            track.Size = new Vector2(700, 60);
            track.AddComponent(new Image());
            var fill = rt.CreateObject("Fill", track);
            // Fill and knob are no tap targets, so a press on them goes to the track, which
            // carries the Slider.
            fill.AddComponent(new Image { TapTarget = false });
            var knob = rt.CreateObject("Knob", track);
            knob.Size = new Vector2(112, 112);
            knob.AddComponent(new Image { TapTarget = false });
            slider = track.AddComponent(new Slider { Fill = fill, Handle = knob });
        });
        host.Step();
        var track = host.Get("Track").WorldRect;
        // A start at 0.3, unlike all three targets, makes the drag do the work.
        slider!.Value = 0.3f;
        // The knob is 112 wide, so its centre runs from 56 to 644 on the 700 track, a travel of
        // 588. For 0.5 the pointer goes to 56 + 294 = 350, the middle. A centre that ran the full
        // 700 would push the knob over both ends.
        host.Drag(host.Get("Knob").WorldRect.Centre, new Vector2(track.X + 56 + (track.Width - 112) * value, track.Centre.Y));
        Assert.Equal(value, slider.Value, 3);
        var knob = host.Get("Knob").WorldRect;
        Assert.True(knob.X >= track.X - 0.01f && knob.Right <= track.Right + 0.01f, $"knob {knob} on track {track}");
        // The fill ends under the knob's centre, so at value 0 its right edge still stands 56 in
        // from the track's left end.
        Assert.Equal(host.Get("Fill").WorldRect.Right, knob.Centre.X, 1);
        if (value == 0f) Assert.Equal(track.X, knob.X, 1);
        if (value == 1f) Assert.Equal(track.Right, knob.Right, 1);
    }

    private static Picture Swatch(string path) => new(path, 4, 4, new byte[4 * 4 * 4]);

    [Fact]
    public void A_button_shows_pressed_chosen_and_disabled_with_its_style_and_fades_what_it_carries_while_disabled()
    {
        Button? button = null;
        Image? face = null;
        Text? caption = null;
        var style = new ButtonStyle { Pressed = Swatch("pressed"), Selected = Swatch("chosen"), Disabled = Swatch("disabled") };
        var host = TestScenes.Host(rt =>
        {
            var o = rt.CreateObject("Tab");
            o.Size = new Vector2(300, 100);
            face = o.AddComponent(new Image { Picture = Swatch("normal") });
            button = o.AddComponent(new Button { Style = style });
            caption = rt.CreateObject("Caption", o).AddComponent(new Text { Content = "Male", Color = new Rgba(255, 246, 224) });
        });
        host.Step();
        Assert.Equal((ButtonState.Normal, "normal"), (button!.State, face!.Picture!.Path));

        button.Selected = true;
        host.Step();
        Assert.Equal((ButtonState.Selected, "chosen"), (button.State, face.Picture!.Path));

        var input = host.Runtime.Input;
        // The pointer is driven by hand because a whole tap ends in a release, and Pressed shows
        // only while the pointer is down.
        input.SetPointer(host.Get("Tab").WorldRect.Centre);
        input.PressPointer();
        host.Step();
        host.Step();
        Assert.Equal((ButtonState.Pressed, "pressed"), (button.State, face.Picture!.Path));
        input.ReleasePointer();
        host.Step();
        // Moves off the button so the check does not depend on a pointer resting there. Selected
        // is still true, so its picture returns.
        host.MovePointer(new Vector2(5, 5));
        Assert.Equal((ButtonState.Selected, "chosen"), (button.State, face.Picture!.Path));

        // Selected stays true here, so Disabled has to win over it.
        button.Interactable = false;
        host.Step();
        Assert.Equal((ButtonState.Disabled, "disabled"), (button.State, face.Picture!.Path));
        // The alpha is cut to a whole byte. Enabling the button further down must bring the
        // caption's first colour back in full.
        Assert.Equal((byte)(255 * ButtonStyle.DefaultDisabledContentAlpha), caption!.Color.A);
        Assert.Equal(Rgba.White, face.Color); // the picture says it; no shade on top

        button.Interactable = true;
        button.Selected = false;
        host.Step();
        Assert.Equal((ButtonState.Normal, "normal"), (button.State, face.Picture!.Path));
        Assert.Equal(new Rgba(255, 246, 224), caption.Color);
    }

    [Fact]
    public void A_button_without_style_pictures_shades_and_keeps_a_picture_that_code_sets()
    {
        Button? button = null;
        Image? face = null;
        var host = TestScenes.Host(rt =>
        {
            var o = rt.CreateObject("Round");
            face = o.AddComponent(new Image { Picture = Swatch("round") });
            button = o.AddComponent(new Button());
        });
        host.Step();
        // Set after the button has stepped with the first picture: a change of state must not put
        // that one back.
        face!.Picture = Swatch("other");
        button!.Interactable = false;
        host.Step();
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal("other", face.Picture!.Path);
        // With no disabled picture, the state shows as a shade on the image's colour instead.
        Assert.Equal(Rgba.White.Shade(button.DisabledShade), face.Color);
    }
}
