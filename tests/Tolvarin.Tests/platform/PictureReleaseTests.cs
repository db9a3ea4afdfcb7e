using System.Numerics;
using SkiaSharp;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

/// <summary>A painted picture lets its pixels go once the window holds its texture, and paints them again when asked.</summary>
public class PictureReleaseTests
{
    // A soft disc on a clear ground: alpha from 0 to 255 across its edge.
    private static int paints;

    private static Picture Disc() => PicturePainter.Paint("test/disc", 40, 30, c =>
    {
        Interlocked.Increment(ref paints);
        using var paint = new SKPaint { Color = new SKColor(200, 80, 20), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        c.DrawCircle(18, 15, 10, paint);
    });

    private static readonly (float U, float V)[] Probes = [(0, 0), (0.45f, 0.5f), (0.3f, 0.3f), (0.7f, 0.6f), (0.2f, 0.5f), (1, 1)];

    /// <summary>A fresh disc, its pixels and its alpha at the probes as painted.</summary>
    private static (Picture Picture, byte[] Pixels, float[] Alphas) Painted(bool keepsAlpha)
    {
        var picture = Disc();
        var pixels = picture.Pixels.ToArray();
        var alphas = Probes.Select(p => picture.AlphaAt(p.U, p.V)).ToArray();
        Assert.Contains(alphas, a => a > 0 && a < 1);
        picture.KeepsAlpha = keepsAlpha;
        return (picture, pixels, alphas);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Released_pixels_come_back_as_painted_and_the_alpha_test_answers_as_before(bool keepsAlpha)
    {
        var (picture, before, alphas) = Painted(keepsAlpha);

        picture.ReleasePixels();
        Assert.False(picture.HoldsPixels);
        var painted = Volatile.Read(ref paints);
        Assert.Equal(alphas, Probes.Select(p => picture.AlphaAt(p.U, p.V)));
        // Kept alpha answers without painting; without it the test paints once and keeps the alpha from then on.
        Assert.Equal(painted + (keepsAlpha ? 0 : 1), Volatile.Read(ref paints));
        Assert.Equal(alphas, Probes.Select(p => picture.AlphaAt(p.U, p.V)));
        Assert.False(picture.HoldsPixels);

        Assert.Equal(before, picture.Pixels);
        Assert.True(picture.HoldsPixels);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Packed_pixels_come_back_unchanged_without_painting_and_go_for_good_once_released(bool keepsAlpha)
    {
        var (picture, before, alphas) = Painted(keepsAlpha);

        var painted = Volatile.Read(ref paints);
        Assert.InRange(picture.Pack(), 1, before.Length - 1);
        Assert.True(picture.IsPacked);
        Assert.False(picture.HoldsPixels);
        Assert.Equal(0, picture.Pack());
        // Unpacked into a larger buffer of the caller's, they stay packed.
        var into = new byte[before.Length + 8];
        Assert.True(picture.TryUnpackInto(into));
        Assert.Equal(before, into[..before.Length]);
        Assert.True(picture.IsPacked);
        Assert.Equal(alphas, Probes.Select(p => picture.AlphaAt(p.U, p.V)));
        Assert.Equal(before, picture.Pixels);
        Assert.Equal(painted, Volatile.Read(ref paints));
        // Unpacked, the pixels are held again and the packed copy is gone.
        Assert.True(picture.HoldsPixels);
        Assert.False(picture.IsPacked);
        Assert.False(picture.TryUnpackInto(into));

        // Released while packed (the window took the texture): nothing stays, and a later read paints.
        picture.Pack();
        picture.ReleasePixels();
        Assert.False(picture.IsPacked);
        Assert.False(picture.HoldsPixels);
        Assert.Equal(before, picture.Pixels);
        Assert.Equal(painted + 1, Volatile.Read(ref paints));
    }

    [Fact]
    public void The_store_packs_the_made_pictures_that_hold_their_pixels()
    {
        var store = new ResourceStore(new GameLog());
        store.AddPicture("test/shown", Disc);
        store.AddPicture("test/hidden", Disc);
        store.AddPicture("test/unmade", Disc);
        var shown = store.GetPicture("test/shown");
        var hidden = store.GetPicture("test/hidden");
        var expected = hidden.Pixels.ToArray();
        shown.ReleasePixels();

        Assert.True(store.PackHeld() > 0);
        Assert.True(hidden.IsPacked);
        Assert.False(shown.IsPacked);
        Assert.False(store.IsMade("test/unmade"));
        Assert.Equal(0, store.PackHeld());
        Assert.Equal(expected, hidden.Pixels);

        // Made while the store packs what it makes: packed from the start, and only then.
        store.AddPicture("test/ahead", Disc);
        store.AddPicture("test/after", Disc);
        store.PackMade = true;
        var ahead = store.GetPicture("test/ahead");
        store.PackMade = false;
        Assert.True(ahead.IsPacked);
        Assert.Equal(expected, ahead.Pixels);
        Assert.True(store.GetPicture("test/after").HoldsPixels);
    }

    [Fact]
    public void A_picture_made_from_given_pixels_keeps_them()
    {
        var pixels = new byte[16];
        var picture = new Picture("test/given", 2, 2, pixels);
        picture.ReleasePixels();
        Assert.True(picture.HoldsPixels);
        Assert.Same(pixels, picture.Pixels);

        // Packed, it keeps them packed even when released, as it cannot paint them again.
        pixels[5] = 7;
        picture.Pack();
        picture.ReleasePixels();
        Assert.True(picture.IsPacked);
        Assert.Equal(pixels, picture.Pixels);
    }

    [Fact]
    public void A_drawn_image_that_is_hit_tested_keeps_its_pictures_alpha()
    {
        Image? plain = null, tested = null;
        var host = TestScenes.Host(rt =>
        {
            plain = rt.CreateObject("Plain").AddComponent(new Image { Color = Rgba.White, Picture = Disc() });
            var o = rt.CreateObject("Tested");
            o.Size = new Vector2(200, 150);
            tested = o.AddComponent(new Image { Color = Rgba.White, Picture = Disc(), AlphaHitThreshold = 0.5f });
        });
        host.Step();
        host.Runtime.Render(new NullRenderer());
        Assert.False(plain!.Picture!.KeepsAlpha);
        Assert.True(tested!.Picture!.KeepsAlpha);

        tested.Picture.ReleasePixels();
        var painted = Volatile.Read(ref paints);
        var rect = tested.Owner.WorldRect;
        Assert.True(tested.Hit(new Vector2(rect.X + rect.Width * 0.45f, rect.Centre.Y)));
        Assert.False(tested.Hit(new Vector2(rect.X + 2, rect.Y + 2)));
        Assert.Equal(painted, Volatile.Read(ref paints));
    }
}
