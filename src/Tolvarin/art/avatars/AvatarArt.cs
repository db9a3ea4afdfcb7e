/*
 * Draws 256 × 256 character busts from a table of settings and offers them to a resource store as
 * a family of pictures under one path prefix. The registered callback cuts the prefix off the path
 * and looks up the rest; an unknown key yields null, and a known one goes to Portrait. Portrait
 * paints a backdrop disc, then the bust clipped to that disc, then the gold frame. Bust works out
 * one Head of measurements and passes it to the part painters from back to front, so call order
 * alone decides what covers what. The painters share no changing state.
 */
using SkiaSharp;
using Tolvarin.Platform;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>
/// The portraits under "Characters/": thirty busts in round gold frames, each a different person
/// (skin, hair, beard, headwear, clothes and age), drawn in code in the house style.
/// </summary>
public static class AvatarArt
{
    /// <summary>
    /// Long, Wavy, Braids, Bob, Afro and Bun are painted in two passes: BackHair behind the head
    /// and FrontHair over the forehead. The other styles exist only in FrontHair. Neither switch
    /// has a default, so a style added here draws nothing until it gets a case, and one that covers
    /// the ears must also join the list in Bust that skips them.
    /// </summary>
    internal enum Hair { None, Short, Swept, Curly, Long, Wavy, Bun, TopKnot, Braids, Bob, Afro, Receding, Buzz }
    /// <summary>
    /// Beards has a case for each value but None. Full and Long share one case in which the last
    /// arm of a switch stands for Long, so a value added to that case would silently take the
    /// longest drop.
    /// </summary>
    internal enum Beard { None, Stubble, Short, Full, Long, Goatee, Moustache, Curled, Thin, MuttonChops }
    /// <summary>
    /// Besides its case in Headwear, a hat takes part in several lists that decide what it hides:
    /// BackHair and FrontHair return early for some hats, Bust skips the ears for others, and
    /// FrontHair picks which ones leave a bald scalp shining. A new hat needs a decision in each of
    /// them.
    /// </summary>
    internal enum Hat { None, Crown, Circlet, Tiara, Helmet, PlumedHelmet, Hood, Turban, Veil, WideHat, TallCap, HeadWrap }
    internal enum Clothes { Tunic, Robe, Ermine, Armour, Chainmail, Dress, Vest, Cloak }

    /// <summary>
    /// The values are single bits so that one person can carry several marks, as in Scar | Stern =
    /// 2 + 64 = 66, and each is tested with HasFlag. A further mark has to take the next free power
    /// of two, 128.
    /// </summary>
    [Flags]
    internal enum Mark { None = 0, Freckles = 1, Scar = 2, Earrings = 4, Necklace = 8, Blush = 16, Fur = 32, Stern = 64 }

    /// <summary>One person: colours are 0xRRGGBB; age 0 young, 1 grown, 2 old.</summary>
    internal sealed record Look(bool Female, uint Back, uint Skin, Hair Hair, uint HairColour, Beard Beard, Hat Hat, uint HatColour,
        Clothes Clothes, uint Cloth, uint Trim, int Age, uint Eyes, Mark Marks = Mark.None);

    // Skin tones, light to deep.
    private const uint Porcelain = 0xF7DCC4, Fair = 0xF1C9A5, Warm = 0xE3B08A, Honey = 0xD19A6E, Olive = 0xC08A5C,
        Tan = 0xA9714A, Brown = 0x8A5637, Deep = 0x6A3F28, Ebony = 0x4F2E1E;

    // Hair colours.
    private const uint Black = 0x231B17, DarkBrown = 0x3E2A1C, Chestnut = 0x6B4528, Auburn = 0x8E3A1E, Ginger = 0xC8642B,
        Blond = 0xD8B45E, Platinum = 0xEDE4C4, Grey = 0x9B9792, White = 0xECE9E2;

    // Eye colours.
    private const uint EyeBrown = 0x5A3A22, EyeDark = 0x34200F, EyeBlue = 0x3C78B4, EyeGreen = 0x4D8A4A, EyeGrey = 0x7A8A96, EyeHazel = 0x8A6A2E;

    /// <summary>
    /// These are used both as table values and inside the painters. Circlet and Tiara compare the
    /// hat colour with Silver for an exact match to choose their gem, so a slightly different
    /// silver in a row would get the stone meant for other metals.
    /// </summary>
    private const uint Gold = 0xE0A526, Silver = 0xC9D2DA, Steel = 0xAEB8C2, Bronze = 0xC08A3E;

    /// <summary>Male_01 to Male_18, then Female_01 to Female_12, in the order of <see cref="Avatars.Keys"/>.</summary>
    private static readonly Look[] Table =
    {
        // Male_01: a young squire
        new(false, 0x5B9BD0, Fair, Hair.Short, Chestnut, Beard.None, Hat.None, 0, Clothes.Tunic, 0x4F8A3C, Gold, 0, EyeBlue, Mark.Blush),
        // Male_02: a bearded king
        new(false, 0x3D5FA8, Warm, Hair.Swept, Chestnut, Beard.Full, Hat.Crown, Gold, Clothes.Ermine, 0x9E2B25, Gold, 1, EyeBrown),
        // Male_03: a knight
        new(false, 0xA8322C, Fair, Hair.None, DarkBrown, Beard.Moustache, Hat.Helmet, Steel, Clothes.Armour, 0x2F56A0, Gold, 1, EyeGrey, Mark.Stern),
        // Male_04: a pasha
        new(false, 0x2F8584, Tan, Hair.None, Black, Beard.Short, Hat.Turban, 0xF2EEE4, Clothes.Robe, 0x2E7D4F, Gold, 1, EyeDark),
        // Male_05: an old monk
        new(false, 0x6D4592, Fair, Hair.None, White, Beard.Long, Hat.Hood, 0x7A5234, Clothes.Robe, 0x6B4A2E, 0xC9A46A, 2, EyeBlue),
        // Male_06: a northman
        new(false, 0xD9822B, Porcelain, Hair.Wavy, Blond, Beard.Full, Hat.None, 0, Clothes.Cloak, 0x4A5D7A, 0x8C6B4A, 1, EyeBlue, Mark.Fur),
        // Male_07: a prince of the south
        new(false, 0xC99A2E, Deep, Hair.None, Black, Beard.Goatee, Hat.Circlet, Gold, Clothes.Robe, 0x6D3A8C, Gold, 1, EyeDark, Mark.Earrings),
        // Male_08: an old scholar
        new(false, 0x7D8A3A, Warm, Hair.Receding, Grey, Beard.Moustache, Hat.None, 0, Clothes.Robe, 0x2F4A7A, 0xC9D2DA, 2, EyeHazel),
        // Male_09: a young archer
        new(false, 0xC9A66B, Porcelain, Hair.Short, Ginger, Beard.None, Hat.Hood, 0x3F6B3A, Clothes.Tunic, 0x7A5234, 0xC9A46A, 0, EyeGreen, Mark.Freckles),
        // Male_10: a rogue
        new(false, 0x3F7A3A, Olive, Hair.Curly, Black, Beard.Goatee, Hat.None, 0, Clothes.Vest, 0x7A4A2A, 0xEDE3CF, 1, EyeBrown),
        // Male_11: a general
        new(false, 0x28406E, Honey, Hair.None, DarkBrown, Beard.Short, Hat.PlumedHelmet, Bronze, Clothes.Armour, 0x9E2B25, Gold, 1, EyeBrown, Mark.Stern),
        // Male_12: a young lord, the default face
        new(false, 0x9E2B25, Warm, Hair.Swept, DarkBrown, Beard.Short, Hat.None, 0, Clothes.Tunic, 0x2F56A0, Gold, 1, EyeBrown),
        // Male_13: a janissary
        new(false, 0x3D5FA8, Olive, Hair.None, Black, Beard.Curled, Hat.TallCap, 0xF4F0E6, Clothes.Robe, 0xB23A2E, Gold, 1, EyeDark),
        // Male_14: an old king
        new(false, 0x7A2A3A, Fair, Hair.Long, White, Beard.Long, Hat.Crown, Gold, Clothes.Ermine, 0x5E3A8C, Gold, 2, EyeGrey),
        // Male_15: a desert chief
        new(false, 0xD9822B, Brown, Hair.None, Black, Beard.Full, Hat.Turban, 0x2F5FA8, Clothes.Robe, 0xEFE6D2, Gold, 1, EyeDark),
        // Male_16: a swordsman with a topknot
        new(false, 0xB5587A, Warm, Hair.TopKnot, Black, Beard.Thin, Hat.None, 0, Clothes.Robe, 0x2A7D7A, 0xEDE3CF, 1, EyeDark),
        // Male_17: a merchant
        new(false, 0x8D7BC4, Fair, Hair.Short, Auburn, Beard.MuttonChops, Hat.WideHat, 0x6B4226, Clothes.Vest, 0x3F7A3A, 0xF2EEE4, 1, EyeGreen),
        // Male_18: a veteran soldier
        new(false, 0x55677A, Honey, Hair.Buzz, Grey, Beard.Stubble, Hat.None, 0, Clothes.Chainmail, 0x2F56A0, Gold, 2, EyeGrey, Mark.Scar | Mark.Stern),

        // Female_01: a young princess
        new(true, 0x8D7BC4, Porcelain, Hair.Long, Blond, Beard.None, Hat.Tiara, Gold, Clothes.Dress, 0xD46A8F, Gold, 0, EyeBlue, Mark.Blush),
        // Female_02: a queen
        new(true, 0xC99A2E, Warm, Hair.Bun, Auburn, Beard.None, Hat.Crown, Gold, Clothes.Ermine, 0x2F56A0, Gold, 1, EyeGreen, Mark.Necklace),
        // Female_03: a trader
        new(true, 0x2F8584, Deep, Hair.Afro, Black, Beard.None, Hat.None, 0, Clothes.Dress, 0xD9822B, Gold, 1, EyeDark, Mark.Earrings),
        // Female_04: a healer in a veil
        new(true, 0xD98E6A, Olive, Hair.None, Black, Beard.None, Hat.Veil, 0x3E6DB0, Clothes.Robe, 0xEFE6D2, 0x3E6DB0, 1, EyeHazel),
        // Female_05: a shieldmaiden
        new(true, 0xA8322C, Fair, Hair.Braids, Ginger, Beard.None, Hat.Helmet, Steel, Clothes.Armour, 0x3F6B3A, Gold, 1, EyeGreen, Mark.Freckles | Mark.Stern),
        // Female_06: a wise elder
        new(true, 0x3F7A3A, Fair, Hair.Bun, Grey, Beard.None, Hat.None, 0, Clothes.Cloak, 0x6D4592, 0xEFE6D2, 2, EyeBrown, Mark.Necklace),
        // Female_07: a noblewoman with a circlet
        new(true, 0x6D4592, Tan, Hair.Long, Black, Beard.None, Hat.Circlet, Silver, Clothes.Dress, 0x2E7D4F, Silver, 1, EyeBrown),
        // Female_08: a ranger
        new(true, 0x8A5A36, Fair, Hair.Wavy, Ginger, Beard.None, Hat.None, 0, Clothes.Cloak, 0x3F6B3A, 0xC9A46A, 0, EyeGreen, Mark.Freckles),
        // Female_09: a village girl
        new(true, 0x5B9BD0, Warm, Hair.Braids, Chestnut, Beard.None, Hat.None, 0, Clothes.Vest, 0x9E2B25, 0xF2EEE4, 0, EyeHazel, Mark.Blush),
        // Female_10: a matriarch in a head wrap
        new(true, 0x3D5FA8, Ebony, Hair.None, Black, Beard.None, Hat.HeadWrap, 0xE8A22A, Clothes.Dress, 0xC8452C, 0xE8A22A, 1, EyeDark, Mark.Earrings),
        // Female_11: a queen of the north
        new(true, 0x28406E, Porcelain, Hair.Long, Platinum, Beard.None, Hat.Tiara, Silver, Clothes.Ermine, 0x8CC3E6, Silver, 1, EyeBlue),
        // Female_12: a lady
        new(true, 0x2AA6A0, Honey, Hair.Bob, Black, Beard.None, Hat.None, 0, Clothes.Dress, 0x9E2B25, Gold, 1, EyeBrown, Mark.Necklace),
    };

    /// <summary>
    /// Joins key number i to row number i, so the rows must stay in the order of Avatars.Keys. More
    /// keys than rows, or a repeated key, makes this initializer throw, and the type then can't be
    /// used at all; surplus rows are dropped without notice. Static initializers run from top to
    /// bottom, so Table has to stay above this field. Keys match by exact case.
    /// </summary>
    private static readonly Dictionary<string, Look> Looks = Avatars.Keys.Select((k, i) => (k, Table[i])).ToDictionary(p => p.k, p => p.Item2, StringComparer.Ordinal);

    /// <summary>The advisor of the guided tour: an old vizier.</summary>
    internal static readonly Look Advisor = new(false, 0, Warm, Hair.None, White, Beard.Long, Hat.Turban, 0xF2EEE4, Clothes.Robe, 0x2E6B4F, Gold, 2, EyeBrown);

    /// <summary>Where the portraits are kept: "Characters/" + avatar key.</summary>

    /// <summary>Registers the portraits: exactly the known keys under "Characters/", nothing else.</summary>
    public static void Register(ResourceStore store) =>
        store.AddPictureFamily(Avatars.Folder, path =>
            Looks.TryGetValue(path[Avatars.Folder.Length..], out var look) ? Portrait(path, look) : null);

    /// <summary>
    /// Paints one framed portrait in three layers: backdrop, bust, ring. The coordinates are fixed
    /// to the 256 × 256 field with its centre at (128, 128), so a change of picture size would need
    /// a scale on the canvas rather than new numbers here.
    /// </summary>
    private static Picture Portrait(string path, Look look) =>
        PicturePainter.Paint(path, 256, 256, c =>
        {
            var back = Hex(look.Back);
            // The radius of 112 tucks the edge of the disc under the frame: the ring's dark stroke
            // runs from radius 108 to 124, so the outer 4 units of the disc are covered and no gap
            // can show between them.
            using var disc = Circle(128, 128, 112);
            using (var paint = new SKPaint { IsAntialias = true })
            {
                // The light sits up and to the left of the centre. The plain back colour is
                // reached at 0.45 × 170 = 76.5 units from it, and the lower right rim of the disc,
                // about 166 units away, gets almost the full dark shade.
                paint.Shader = SKShader.CreateRadialGradient(new SKPoint(96, 84), 170,
                    new[] { Lighten(back, 0.35f), back, Darken(back, 0.4f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
                c.DrawPath(disc, paint);
            }
            // The clip keeps shoulders, hats and plumes inside the disc. It must be undone before
            // Ring is called, because the ring reaches out to radius 124 and would otherwise be
            // cut off at 112.
            c.Save();
            c.ClipPath(disc, SKClipOperation.Intersect, true);
            using (var halo = new SKPaint { IsAntialias = true })
            {
                // A faint warm glow behind the head, which parts dark hair from a dark backdrop.
                // It fades to nothing at radius 84, so it has no visible edge, and it has to be
                // painted before the bust or it would veil the face.
                halo.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 100), 84,
                    new[] { new SKColor(255, 250, 230, 70), new SKColor(255, 250, 230, 0) }, SKShaderTileMode.Clamp);
                c.DrawCircle(128, 100, 84, halo);
            }
            Bust(c, look);
            c.Restore();
            Ring(c);
        });

    private static void Ring(SKCanvas c)
    {
        // One path is stroked twice. The dark stroke, 16 wide, covers radii 108 to 124; the gold
        // one, 9 wide, covers 111.5 to 120.5, which leaves a dark rim of 3.5 on both sides of the
        // gold.
        using var ring = Circle(128, 128, 116);
        Stroke(c, ring, 16);
        using var gold = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9 };
        gold.Shader = SKShader.CreateLinearGradient(new SKPoint(30, 20), new SKPoint(226, 236),
            new[] { new SKColor(0xFF, 0xEC, 0xA8), new SKColor(0xE0, 0xA5, 0x26), new SKColor(0xA8, 0x6E, 0x14) }, null, SKShaderTileMode.Clamp);
        c.DrawPath(ring, gold);
        using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = new SKColor(255, 255, 255, 120), StrokeCap = SKStrokeCap.Round };
        // Skia measures angles clockwise from the right-hand side, so 190 with a sweep of 70 runs
        // from just above the left edge to just short of the top. The rectangle gives a radius of
        // 114, which keeps the highlight on the gold band.
        c.DrawArc(new SKRect(14, 14, 242, 242), 190, 70, false, shine);
    }

    /// <summary>Proportions of one head: centre line, sizes and the heights of the features.</summary>
    private readonly record struct Head(float Cx, float Top, float W, float Chin, float EyeY, float MouthY, float BodyTop, bool Female)
    {
        /// <summary>
        /// W is half the width of the face, not the whole. Heights grow downwards, so the male chin
        /// at 158 is lower than the female one at 154. Both heads share the centre 128 and the eye
        /// height 110, and many painters below also use fixed heights and widths, so moving Cx, Top
        /// or EyeY here does not carry all the parts along with it.
        /// </summary>
        public static Head For(Look l) => l.Female
            ? new Head(128, 60, 37, 154, 110, 139, 184, true)
            : new Head(128, 58, 41, 158, 110, 141, 180, false);
    }

    /// <summary>The bust on a 256 × 256 field: head centred near (128, 108), shoulders to the bottom edge.</summary>
    internal static void Bust(SKCanvas c, Look l)
    {
        // Paints from back to front: hair behind the head, hood lining, neck, clothes, ears, head,
        // face, front hair, then beard and headwear, and last the pieces that hang over
        // everything. It draws neither backdrop nor frame and sets no clip, and the clothes run
        // past the field to y = 272, so the caller decides where the bust is cut off.
        var h = Head.For(l);
        var skin = Hex(l.Skin);
        BackHair(c, l, h);
        // The dark inside of the hood, laid down before the neck and head so that it shows only in
        // the gap between face and cloth. On a man the lining is 53 wide to each side, the opening
        // cut by Headwear 43 and the face 41, so a thin dark rim is left round the cheeks.
        if (l.Hat is Hat.Hood or Hat.Veil) Fill(c, Oval(h.Cx, 108, h.W + 12, 62), Darken(Hex(l.HatColour), 0.55f));
        Neck(c, h, skin);
        Body(c, l, h, skin);
        // Ears come before the head, whose fill then hides their inner halves. They are skipped
        // where a hat or the hair would cover them; a helmet, crown or turban is not in the list
        // and leaves them visible.
        if (l.Hat is not (Hat.Hood or Hat.Veil or Hat.HeadWrap) && l.Hair is not (Hair.Long or Hair.Bob or Hair.Afro)) Ears(c, h, skin);
        using (var head = HeadPath(h))
        {
            // Weaker light and shade than FillLit's default of 0.22, so the face stays close to
            // the skin colour in the table and the features drawn on it remain readable.
            FillLit(c, head, skin, 0.14f, 0.16f);
            Stroke(c, head, 5);
        }
        Face(c, l, h, skin);
        FrontHair(c, l, h);
        // A beard falls over a hood's opening; cheek guards and brims sit over the beard.
        if (l.Hat is Hat.Hood or Hat.Veil)
        {
            Headwear(c, l, h);
            Beards(c, l, h);
        }
        else
        {
            Beards(c, l, h);
            Headwear(c, l, h);
        }
        // Plaits, earrings and necklace go on last because they hang in front of the clothes and,
        // for plaits, in front of a helmet's edge.
        Extras(c, l, h);
    }

    /// <summary>
    /// Builds the face outline from four curves: right side down to the chin, then the mirror image
    /// back up the left, so any change to one side has to be repeated with the sign turned round.
    /// The face is widest at Top + 50, where it spans the full W to each side. The caller disposes
    /// the path.
    /// </summary>
    private static SKPath HeadPath(Head h)
    {
        var p = new SKPath();
        // jaw is how far the curve runs level on either side of the chin: 24 gives a broad, square
        // jaw and 15 a narrow, pointed one. low sets how far down the cheeks stay wide before they
        // turn in.
        float x = h.Cx, t = h.Top, w = h.W, jaw = h.Female ? 15 : 24, low = h.Female ? 74 : 80;
        p.MoveTo(x, t);
        p.CubicTo(x + w * 0.6f, t, x + w, t + 20, x + w, t + 50);
        p.CubicTo(x + w, t + low, x + jaw, h.Chin, x, h.Chin);
        p.CubicTo(x - jaw, h.Chin, x - w, t + low, x - w, t + 50);
        p.CubicTo(x - w, t + 20, x - w * 0.6f, t, x, t);
        p.Close();
        return p;
    }

    private static void Neck(SKCanvas c, Head h, SKColor skin)
    {
        // The neck starts at 128, well above the chin, and ends 16 below the top of the clothes.
        // Both cut ends, with their outlines, are covered by the head and body painted later. The
        // darker shade at its top reads as the shadow of the chin.
        var half = h.Female ? 15 : 19;
        using var neck = Rect(h.Cx - half, 128, h.Cx + half, h.BodyTop + 16);
        FillV(c, neck, Darken(skin, 0.16f), Darken(skin, 0.06f));
        Stroke(c, neck, 4);
    }

    private static void Ears(SKCanvas c, Head h, SKColor skin)
    {
        // s is the side, -1 left and 1 right; multiplying each horizontal offset by it mirrors the
        // shape. The same trick is used for the other paired parts. The centre lies one unit
        // inside the edge of the face, so about half of the ear ends up behind the head.
        foreach (var s in new[] { -1, 1 })
        {
            using var ear = Oval(h.Cx + s * (h.W - 1), 113, 7.5f, 11.5f);
            FillLit(c, ear, skin, 0.1f, 0.2f);
            Stroke(c, ear, 4);
            using var fold = Line(h.Cx + s * (h.W + 1), 106, h.Cx + s * (h.W + 4), 113, h.Cx + s * (h.W + 1), 120);
            Stroke(c, fold, 2, Darken(skin, 0.35f));
        }
    }

    // ---------------- clothes ----------------

    private static SKPath BodyPath(Head h)
    {
        // The outline closes at 272, which is 16 below the picture, so its bottom stroke can't
        // appear as a line across the portrait. The sides are fixed numbers round 128 and only the
        // top follows the head. The flat top edge is 40 wide for a woman and 48 for a man, wider
        // than the neck of 30 or 38 that goes into it.
        var p = new SKPath();
        var top = h.BodyTop;
        if (h.Female)
        {
            p.MoveTo(26, 272);
            p.CubicTo(28, top + 30, 64, top + 8, 108, top);
            p.LineTo(148, top);
            p.CubicTo(192, top + 8, 228, top + 30, 230, 272);
        }
        else
        {
            p.MoveTo(10, 272);
            p.CubicTo(12, top + 28, 56, top + 8, 104, top);
            p.LineTo(152, top);
            p.CubicTo(200, top + 8, 244, top + 28, 246, 272);
        }
        p.Close();
        return p;
    }

    /// <summary>A trim band along a curve: a dark edge with the trim colour inside.</summary>
    private static void Band(SKCanvas c, SKPath p, SKColor trim, float width = 6)
    {
        // The first stroke is 4 wider than the second, so 2 units of the outline colour stay
        // visible along each edge. Swapping the two would bury the trim.
        Stroke(c, p, width + 4);
        Stroke(c, p, width, trim);
    }

    /// <summary>
    /// Each kind of clothing lays down the whole body first and its details on top. Cloth and Trim
    /// don't mean the same in every case: armour and mail use fixed metal colours and keep Cloth
    /// for the emblem or tabard, while Vest takes Trim for the shirt and Cloak takes it for the
    /// garment beneath. There is no default, so a new kind would leave the bust without a body.
    /// </summary>
    private static void Body(SKCanvas c, Look l, Head h, SKColor skin)
    {
        var cloth = Hex(l.Cloth);
        var trim = Hex(l.Trim);
        var x = h.Cx;
        var top = h.BodyTop;
        using var body = BodyPath(h);
        switch (l.Clothes)
        {
            case Clothes.Tunic:
            {
                Shape(c, body, cloth);
                // The body has just covered the foot of the neck, so the open collar is painted
                // again in skin colour. Starting one unit above the body's top edge wipes out part
                // of the outline there, which lets neck and chest run together. It is slightly
                // darker than the face to sit in the chin's shadow.
                using var v = Poly(x - 19, top - 1, x + 19, top - 1, x, top + 28);
                Fill(c, v, Darken(skin, 0.1f));
                using var edge = new SKPath();
                edge.MoveTo(x - 21, top);
                edge.LineTo(x, top + 30);
                edge.LineTo(x + 21, top);
                Band(c, edge, trim, 5);
                break;
            }
            case Clothes.Robe:
            {
                Shape(c, body, cloth);
                using var fold1 = Line(x - 56, 272, x - 50, 236, x - 36, 212);
                using var fold2 = Line(x + 56, 272, x + 50, 236, x + 36, 212);
                Stroke(c, fold1, 2.5f, Darken(cloth, 0.3f));
                Stroke(c, fold2, 2.5f, Darken(cloth, 0.3f));
                RoundNeckline(c, x, top, 22, 30, skin, trim, 6);
                using var placket = Line(x, top + 34, x, 272);
                Band(c, placket, trim, 5);
                break;
            }
            case Clothes.Ermine:
            {
                Shape(c, body, cloth);
                using var chain = Line(x - 46, top + 14, x, top + 52, x + 46, top + 14);
                Stroke(c, chain, 4, Darken(Hex(Gold), 0.25f));
                Stroke(c, chain, 2, Hex(Gold));
                using var collar = new SKPath();
                collar.MoveTo(x - 66, top + 8);
                collar.CubicTo(x - 46, top - 8, x - 28, top - 6, x - 20, top - 2);
                collar.QuadTo(x, top + 26, x + 20, top - 2);
                collar.CubicTo(x + 28, top - 6, x + 46, top - 8, x + 66, top + 8);
                collar.CubicTo(x + 56, top + 32, x + 30, top + 42, x + 16, top + 40);
                collar.LineTo(x, top + 34);
                collar.LineTo(x - 16, top + 40);
                collar.CubicTo(x - 30, top + 42, x - 56, top + 32, x - 66, top + 8);
                collar.Close();
                FillV(c, collar, new SKColor(0xFB, 0xF8, 0xF1), new SKColor(0xD9, 0xD2, 0xC4));
                Stroke(c, collar, 4);
                // Offsets from the centre line and the top of the body, in mirrored pairs. Nothing
                // clips the spots to the collar, so a new one has to lie within the white fur or
                // it will land on the cloth.
                foreach (var (ex, ey) in new[] { (-46f, 12f), (-30f, 24f), (30f, 24f), (46f, 12f), (-56f, 14f), (56f, 14f) })
                {
                    using var tail = Oval(x + ex, top + ey, 2.2f, 4.2f);
                    Fill(c, tail, UiArt.Outline);
                }
                using var medal = Circle(x, top + 56, 8);
                Shape(c, medal, Hex(Gold), 3);
                break;
            }
            case Clothes.Armour:
            {
                // The breastplate ignores the person's Cloth, which colours only the shield on the
                // chest, and Trim, which colours only the stroke on that shield.
                var steel = Hex(Steel);
                Shape(c, body, steel);
                using var ridge = Line(x, top + 20, x, 272);
                Stroke(c, ridge, 3, Lighten(steel, 0.5f));
                using var emblem = new SKPath();
                emblem.MoveTo(x - 16, top + 34);
                emblem.LineTo(x + 16, top + 34);
                emblem.LineTo(x + 16, top + 50);
                emblem.QuadTo(x + 14, top + 64, x, top + 72);
                emblem.QuadTo(x - 14, top + 64, x - 16, top + 50);
                emblem.Close();
                Shape(c, emblem, cloth, 3.5f);
                using var cross = Line(x, top + 38, x, top + 66);
                Stroke(c, cross, 3, trim);
                foreach (var s in new[] { -1, 1 })
                {
                    // The shoulder plates are painted after the breastplate and overlap its
                    // shoulders. Each reaches 78 + 46 = 124 units from the centre line, so its
                    // outer end is cut by the disc in a portrait.
                    using var pad = Oval(x + s * 78, top + 38, 46, 30);
                    Shape(c, pad, steel, 4);
                    using var lame = Line(x + s * 40, top + 46, x + s * 78, top + 30, x + s * 118, top + 46);
                    Stroke(c, lame, 2.5f, Darken(steel, 0.35f));
                    // Three gold rivets at 58, 78 and 98 units from the centre line; the middle
                    // one sits 4 higher so that the row follows the arch of the plate.
                    for (var k = 0; k < 3; k++)
                    {
                        using var rivet = Circle(x + s * (58 + k * 20), top + 30 + (k == 1 ? -4 : 0), 2.6f);
                        Fill(c, rivet, Hex(Gold));
                    }
                }
                NeckGuard(c, x, top, 30, 8, steel);
                break;
            }
            case Clothes.Chainmail:
            {
                var mail = new SKColor(0x9A, 0xA3, 0xAB);
                Shape(c, body, mail);
                c.Save();
                c.ClipPath(body, SKClipOperation.Intersect, true);
                // Rows are 7 apart and the rings in a row 8 apart. The row number (int)yy / 7 is
                // odd for each second row, which moves it by 4, half a ring, so the rings
                // interlock. With a male body the first row is at 176: 176 / 7 = 25 is odd and
                // starts at x = 12; the next, at 183, gives 26 and starts at 8.
                using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.4f, Color = Darken(mail, 0.35f) })
                    for (var yy = top - 4; yy < 272; yy += 7)
                        for (var xx = 8f + (((int)yy / 7) % 2) * 4; xx < 250; xx += 8)
                            c.DrawCircle(xx, yy, 3, ring);
                c.Restore();
                // The clip followed the middle of the body's outline, so the rings were drawn over
                // its inner half. Stroking the body again brings back a clean edge.
                Stroke(c, body, 5);
                using var tabard = new SKPath();
                tabard.MoveTo(x - 36, top + 16);
                tabard.QuadTo(x, top + 28, x + 36, top + 16);
                tabard.LineTo(x + 40, 272);
                tabard.LineTo(x - 40, 272);
                tabard.Close();
                Shape(c, tabard, cloth, 4);
                using var stripe = Line(x - 36, top + 18, x, top + 30, x + 36, top + 18);
                Stroke(c, stripe, 4, trim);
                NeckGuard(c, x, top, 28, 10, mail);
                break;
            }
            case Clothes.Dress:
            {
                Shape(c, body, cloth);
                RoundNeckline(c, x, top, 32, 44, skin, trim, 5);
                foreach (var s in new[] { -1, 1 })
                {
                    using var puff = Oval(x + s * 80, top + 30, 34, 22);
                    Shape(c, puff, Lighten(cloth, 0.12f), 4);
                }
                break;
            }
            case Clothes.Vest:
            {
                // For a vest, Trim is the shirt. The whole body is painted as shirt and the vest
                // becomes two panels in Cloth laid over it, which leaves a strip of shirt open
                // down the middle.
                var shirt = Hex(l.Trim);
                Shape(c, body, shirt);
                using var v = Poly(x - 14, top - 1, x + 14, top - 1, x, top + 22);
                Fill(c, v, Darken(skin, 0.1f));
                Stroke(c, v, 3);
                foreach (var s in new[] { -1, 1 })
                {
                    using var panel = new SKPath();
                    panel.MoveTo(x + s * 116, 272);
                    panel.CubicTo(x + s * 114, 222, x + s * 76, 204, x + s * 30, top + 2);
                    panel.LineTo(x + s * 20, 272);
                    panel.Close();
                    Shape(c, panel, cloth, 4);
                }
                // The laces come after the panels, so they lie on top. Each starts 14 lower than
                // the last and falls 8 from left to right: on a man they begin at 220, 234 and
                // 248.
                for (var k = 0; k < 3; k++)
                {
                    using var lace = Line(x - 20, top + 40 + k * 14, x + 20, top + 48 + k * 14);
                    Stroke(c, lace, 2.5f, Darken(shirt, 0.5f));
                }
                break;
            }
            case Clothes.Cloak:
            {
                // The strip of clothing seen between the two halves of the cloak. Only its outline
                // is built here; it is painted after the body, which would otherwise cover it.
                using var v = Poly(x - 22, top, x + 22, top, x + 12, 272, x - 12, 272);
                Shape(c, body, cloth);
                FillV(c, v, Hex(l.Trim), Darken(Hex(l.Trim), 0.3f));
                Stroke(c, v, 3.5f);
                if (l.Marks.HasFlag(Mark.Fur))
                {
                    // The collar grows by joining one tuft after another into a single path, so
                    // Shape draws one outline round the whole and none between the tufts. The
                    // variable is replaced on each pass, which rules out a using declaration; each
                    // old path is disposed by hand instead.
                    var fur = new SKPath();
                    for (var k = 0; k <= 12; k++)
                    {
                        // t runs from 0 to 1 in 13 steps along a quadratic curve from shoulder to
                        // shoulder, written out because each tuft needs its own centre. The ends
                        // lie at top + 30; in the middle, t = 0.5 gives 0.25 × 30 + 0.5 × -26 +
                        // 0.25 × 30 = 2, so the collar rises to top + 2 beside the neck. Radii
                        // alternate between 17 and 14 for a ragged edge.
                        var t = k / 12f;
                        var fx = (1 - t) * (1 - t) * (x - 112) + 2 * (1 - t) * t * x + t * t * (x + 112);
                        var fy = (1 - t) * (1 - t) * (top + 30) + 2 * (1 - t) * t * (top - 26) + t * t * (top + 30);
                        using var tuft = Circle(fx, fy, k % 2 == 0 ? 17 : 14);
                        // Op gives null when the shapes can't be combined. The collar then starts
                        // again from an empty path, so the tufts gathered up to that point are
                        // lost but drawing goes on.
                        var merged = fur.Op(tuft, SKPathOp.Union);
                        fur.Dispose();
                        fur = merged ?? new SKPath();
                    }
                    Shape(c, fur, new SKColor(0x9A, 0x7A, 0x5A), 4);
                    fur.Dispose();
                }
                foreach (var s in new[] { -1, 1 })
                {
                    using var cord = Line(x, top + 20, x + s * 30, top + 10);
                    Stroke(c, cord, 3, Hex(Gold));
                }
                // Painted last so that the clasp hides the point where the two cords meet.
                using var clasp = Circle(x, top + 20, 8);
                Shape(c, clasp, Hex(Gold), 3);
                break;
            }
        }
    }

    /// <summary>A scooped neckline: the skin it shows and the trim along its edge.</summary>
    private static void RoundNeckline(SKCanvas c, float x, float top, float half, float depth, SKColor skin, SKColor trim, float width)
    {
        // A quadratic curve comes only halfway to its control point, so the neckline is about half
        // as deep as depth says. With a depth of 30 the skin reaches top + 14.5 and the trim's
        // middle top + 16; for the dress, 44 gives 21.5 and 23.
        using var neck = new SKPath();
        neck.MoveTo(x - half, top - 1);
        neck.QuadTo(x, top + depth, x + half, top - 1);
        neck.Close();
        Fill(c, neck, Darken(skin, 0.1f));
        using var edge = Line(x - half - 2, top, x, top + depth + 2, x + half + 2, top);
        Band(c, edge, trim, width);
    }

    /// <summary>A curved band round the base of the neck: a steel gorget or a mail coif.</summary>
    private static void NeckGuard(SKCanvas c, float x, float top, float half, float rise, SKColor colour)
    {
        // Both long edges are curves that sag towards the middle. At the centre line the upper
        // edge is at top + 11 - rise and the lower at top + 27 - rise, so the guard is 16 deep
        // there; a rise of 8 puts it from top + 3 to top + 19. half sets only the upper width, as
        // the lower corners stay at 34. It goes over the body and the foot of the neck.
        using var guard = new SKPath();
        guard.MoveTo(x - half, top - rise);
        guard.QuadTo(x, top + 22 - rise, x + half, top - rise);
        guard.LineTo(x + 34, top + 14 - rise);
        guard.QuadTo(x, top + 40 - rise, x - 34, top + 14 - rise);
        guard.Close();
        Shape(c, guard, colour, 4);
    }

    // ---------------- face ----------------

    private static void Face(SKCanvas c, Look l, Head h, SKColor skin)
    {
        var x = h.Cx;
        var ey = h.EyeY;
        var ink = Darken(skin, 0.42f);
        // Brows follow the hair colour even when a hat hides the hair, so HairColour matters for
        // people with Hair.None too. They are lightened for the old and slightly darkened for the
        // rest to stand out from the skin.
        var brow = l.Age == 2 ? Lighten(Hex(l.HairColour), 0.2f) : Darken(Hex(l.HairColour), 0.1f);
        // With neither hair nor hat the brows are taken from the skin instead. This comes second
        // and so overrides the lightening for age.
        if (l.Hair == Hair.None && l.Hat == Hat.None) brow = Darken(skin, 0.55f);
        // Women get a faint blush even without the mark, at alpha 40; the mark raises it to 70 and
        // gives it to men as well.
        if (l.Marks.HasFlag(Mark.Blush) || l.Female)
            foreach (var s in new[] { -1, 1 })
            {
                using var cheek = Oval(x + s * 22, ey + 18, 9, 5.5f);
                Fill(c, cheek, new SKColor(0xE0, 0x60, 0x58, (byte)(l.Marks.HasFlag(Mark.Blush) ? 70 : 40)));
            }
        // Heights grow downwards, so adding 4 lowers the inner end of each brow from 99 to 103
        // while the outer end stays at 99. That slant alone makes the frown.
        var stern = l.Marks.HasFlag(Mark.Stern) ? 4f : 0f;
        foreach (var s in new[] { -1, 1 })
        {
            var ex = x + s * 17;
            // The height of the eye is chosen by age first: old eyes are 4.2 high from the centre
            // for both sexes, narrower than 5.6 for other women and 5.2 for other men.
            using var white = Oval(ex, ey, h.Female ? 8.5f : 8f, l.Age == 2 ? 4.2f : h.Female ? 5.6f : 5.2f);
            Fill(c, white, new SKColor(0xFB, 0xF7, 0xF0));
            c.Save();
            // The iris is a full circle, and the white of the eye trims it. In an old face a
            // radius of 4.8 or 4.4 against a half height of 4.2 means the lids cut it above and
            // below, which gives the narrowed look.
            c.ClipPath(white, SKClipOperation.Intersect, true);
            using (var iris = Circle(ex + s * 0.5f, ey + 0.5f, h.Female ? 4.8f : 4.4f)) Fill(c, iris, Hex(l.Eyes));
            using (var pupil = Circle(ex + s * 0.5f, ey + 0.5f, 2.1f)) Fill(c, pupil, new SKColor(0x1A, 0x12, 0x0C));
            // Not multiplied by the side, unlike the iris: both eyes catch the light at their
            // upper left, matching the light on the rest of the face.
            using (var glint = Circle(ex - 1.2f, ey - 1.5f, 1.4f)) Fill(c, glint, SKColors.White);
            c.Restore();
            // The lid is wider than the white and has to be drawn after the clip is lifted, or its
            // ends and upper half would vanish.
            using var lid = Line(ex - 9, ey + 0.5f, ex, ey - (h.Female ? 7.5f : 6.5f), ex + 9, ey + 0.5f);
            Stroke(c, lid, h.Female ? 3.4f : 2.6f);
            if (h.Female)
            {
                using var lash = Line(ex + s * 8.5f, ey - 1, ex + s * 12.5f, ey - 4.5f);
                Stroke(c, lash, 2.4f);
            }
            if (l.Age == 2)
            {
                using var bag = Line(ex - 6, ey + 7, ex, ey + 9, ex + 6, ey + 7);
                Stroke(c, bag, 1.6f, ink.WithAlpha(150));
                using var crow = Line(ex + s * 11, ey - 1, ex + s * 15, ey - 3);
                Stroke(c, crow, 1.5f, ink.WithAlpha(150));
            }
            using var browLine = Line(x + s * 8, ey - 11 + stern, x + s * 17, ey - (h.Female ? 17 : 15), x + s * 27, ey - 11);
            Stroke(c, browLine, h.Female ? 3 : 4.8f, brow);
        }
        using (var nose = h.Female ? Line(x + 2, ey + 7, x + 6, ey + 18, x - 1, ey + 20) : Line(x + 2, ey + 3, x + 8, ey + 20, x - 1, ey + 22))
            Stroke(c, nose, 2.6f, ink);
        var my = h.MouthY;
        if (h.Female)
        {
            // Lips go 65 hundredths of the way from the skin to a fixed rose, so they suit each
            // complexion. A Fair skin of (241, 201, 165) gives (209, 111, 111).
            var lip = Mix(skin, new SKColor(0xC0, 0x40, 0x52), 0.65f);
            using var upper = new SKPath();
            upper.MoveTo(x - 11, my);
            upper.QuadTo(x - 5, my - 5, x, my - 2);
            upper.QuadTo(x + 5, my - 5, x + 11, my);
            upper.QuadTo(x, my + 1.5f, x - 11, my);
            upper.Close();
            Fill(c, upper, Darken(lip, 0.1f));
            using var lower = new SKPath();
            lower.MoveTo(x - 10, my);
            lower.QuadTo(x, my + 10, x + 10, my);
            lower.Close();
            Fill(c, lower, lip);
            // The upper lip bulges slightly below the mouth line and the lower lip starts on it;
            // the dark seam is drawn over both to hide where they overlap.
            using var seam = Line(x - 11, my, x, my + 1.5f, x + 11, my);
            Stroke(c, seam, 1.8f, Darken(lip, 0.5f));
        }
        else
        {
            using var mouth = Line(x - 11, my, x, my + 3, x + 11, my);
            Stroke(c, mouth, 3, Darken(skin, 0.5f));
            using var under = Line(x - 5, my + 7, x, my + 8, x + 5, my + 7);
            Stroke(c, under, 2, Darken(skin, 0.22f));
        }
        if (l.Age == 2)
        {
            // The forehead lines have fixed heights and don't follow Head.Top. Front hair and hats
            // are painted later and may cover them.
            foreach (var (y0, half) in new[] { (80f, 16f), (87f, 12f) })
            {
                using var line = Line(x - half, y0, x, y0 - 3, x + half, y0);
                Stroke(c, line, 1.6f, ink.WithAlpha(130));
            }
            foreach (var s in new[] { -1, 1 })
            {
                using var fold = Line(x + s * 10, ey + 22, x + s * 16, ey + 29, x + s * 14, ey + 37);
                Stroke(c, fold, 1.7f, ink.WithAlpha(140));
            }
        }
        if (l.Marks.HasFlag(Mark.Freckles))
            foreach (var (fx, fy) in new[] { (-24f, 14f), (-19f, 18f), (-27f, 19f), (-14f, 15f), (24f, 14f), (19f, 18f), (27f, 19f), (14f, 15f), (-4f, 12f), (4f, 13f) })
            {
                using var dot = Circle(x + fx, ey + fy, 1.3f);
                Fill(c, dot, Darken(skin, 0.35f).WithAlpha(200));
            }
        if (l.Marks.HasFlag(Mark.Scar))
        {
            // The scar runs past the outer corner of the eye on the viewer's right, at x + 25. The
            // stitches step down by 9 and outwards by 3.5 each so that they follow its slant.
            using var scar = Line(x + 20, ey - 20, x + 25, ey, x + 28, ey + 16);
            Stroke(c, scar, 2.6f, new SKColor(0xB0, 0x5A, 0x4E));
            for (var k = 0; k < 3; k++)
            {
                using var tick = Line(x + 19 + k * 3.5f, ey - 12 + k * 9, x + 27 + k * 3.5f, ey - 14 + k * 9);
                Stroke(c, tick, 1.5f, new SKColor(0xB0, 0x5A, 0x4E));
            }
        }
    }

    // ---------------- beards ----------------

    private static SKPath BeardPath(Head h, float drop, bool pointed)
    {
        // drop lowers the tip below the chin: on a man with his chin at 158, a drop of 5 ends at
        // 163, 16 at 174 and 58 at 216. The sides start one unit outside the face so that no strip
        // of cheek shows beside the beard.
        float x = h.Cx, l = x - h.W - 1, r = x + h.W + 1, chin = h.Chin + drop, ey = h.EyeY;
        var p = new SKPath();
        p.MoveTo(l, ey - 6);
        if (pointed)
        {
            // The two shapes differ in the handles at the tip. Here they sit 18 above it, so the
            // sides meet in a point; in the other branch they are level with it, which rounds the
            // bottom.
            p.CubicTo(l - 2, ey + 40, x - 20, chin - 18, x, chin);
            p.CubicTo(x + 20, chin - 18, r + 2, ey + 40, r, ey - 6);
        }
        else
        {
            p.CubicTo(l, ey + 30 + drop * 0.4f, x - 32, chin, x, chin);
            p.CubicTo(x + 32, chin, r, ey + 30 + drop * 0.4f, r, ey - 6);
        }
        p.LineTo(r - 8, ey - 6);
        // The outline now turns back along the inside: a strip 8 wide down each cheek, then a
        // curve under the mouth. Its lowest point is at EyeY + 36.5, or 146.5, against a male
        // mouth at 141, which leaves the lips free.
        p.CubicTo(r - 8, ey + 14, x + 22, ey + 22, x + 15, ey + 30);
        p.QuadTo(x, ey + 43, x - 15, ey + 30);
        p.CubicTo(x - 22, ey + 22, l + 8, ey + 14, l + 8, ey - 6);
        p.Close();
        return p;
    }

    /// <summary>
    /// Returns a closed outline, left half first and then its mirror image; the caller disposes it.
    /// The curled form turns its ends up at 31 units from the centre, while the plain one droops to
    /// EyeY + 34 at 20 units.
    /// </summary>
    private static SKPath Moustache(Head h, bool curled)
    {
        float x = h.Cx, ey = h.EyeY;
        var p = new SKPath();
        p.MoveTo(x, ey + 23);
        if (curled)
        {
            p.CubicTo(x - 8, ey + 20, x - 22, ey + 32, x - 31, ey + 22);
            p.QuadTo(x - 33, ey + 15, x - 27, ey + 16);
            p.QuadTo(x - 29, ey + 22, x - 24, ey + 25);
            p.CubicTo(x - 16, ey + 31, x - 7, ey + 30, x, ey + 28);
            p.CubicTo(x + 7, ey + 30, x + 16, ey + 31, x + 24, ey + 25);
            p.QuadTo(x + 29, ey + 22, x + 27, ey + 16);
            p.QuadTo(x + 33, ey + 15, x + 31, ey + 22);
            p.CubicTo(x + 22, ey + 32, x + 8, ey + 20, x, ey + 23);
        }
        else
        {
            p.CubicTo(x - 6, ey + 20, x - 16, ey + 22, x - 20, ey + 34);
            p.CubicTo(x - 13, ey + 29, x - 6, ey + 29, x, ey + 29);
            p.CubicTo(x + 6, ey + 29, x + 13, ey + 29, x + 20, ey + 34);
            p.CubicTo(x + 16, ey + 22, x + 6, ey + 20, x, ey + 23);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// The shared finish for hair and beards: more contrast than the default lit fill, so that a
    /// flat colour looks rounded, then the dark outline.
    /// </summary>
    private static void HairShape(SKCanvas c, SKPath p, SKColor hair, float outline = 4.5f)
    {
        FillLit(c, p, hair, 0.28f, 0.3f);
        Stroke(c, p, outline);
    }

    private static void Beards(SKCanvas c, Look l, Head h)
    {
        var hair = Hex(l.HairColour);
        float x = h.Cx, ey = h.EyeY;
        switch (l.Beard)
        {
            case Beard.Stubble:
            {
                // Stubble is the outline of a very short beard filled at alpha 70 with no stroke,
                // so the skin shows through and it reads as a shadow and not as a separate shape.
                using var shadow = BeardPath(h, 2, false);
                Fill(c, shadow, hair.WithAlpha(70));
                break;
            }
            case Beard.Short or Beard.Full or Beard.Long:
            {
                var drop = l.Beard switch { Beard.Short => 5f, Beard.Full => 16f, _ => 58f };
                using var beard = BeardPath(h, drop, l.Beard == Beard.Long);
                HairShape(c, beard, hair);
                // A short beard has no room for strands and gets none; the loop then doesn't run.
                var strands = l.Beard == Beard.Short ? 0 : 5;
                for (var k = 0; k < strands; k++)
                {
                    // Five strands start at x - 20 to x + 20, 10 apart. Each ends 30 hundredths
                    // nearer the centre line, so the one at x - 20 finishes at x - 14 and they
                    // gather towards the tip. Their ends lie at 0.8 of the drop, which keeps them
                    // inside the beard: 204.4 against a tip at 216 for a man's long one.
                    var sx = x - 20 + k * 10;
                    using var strand = Line(sx, h.Chin - 4, sx + (sx - x) * 0.1f, h.Chin + drop * 0.45f, sx * 0.7f + x * 0.3f, h.Chin + drop * 0.8f);
                    Stroke(c, strand, 1.8f, Darken(hair, 0.3f));
                }
                // Painted after the beard so that its own outline shows against hair of the same
                // colour.
                using var moustache = Moustache(h, false);
                HairShape(c, moustache, hair, 3.5f);
                break;
            }
            case Beard.Goatee:
            {
                using var tuft = new SKPath();
                tuft.MoveTo(x - 12, h.Chin - 10);
                tuft.QuadTo(x, h.Chin - 15, x + 12, h.Chin - 10);
                tuft.QuadTo(x + 10, h.Chin + 10, x, h.Chin + 16);
                tuft.QuadTo(x - 10, h.Chin + 10, x - 12, h.Chin - 10);
                tuft.Close();
                HairShape(c, tuft, hair, 3.5f);
                using var moustache = Moustache(h, false);
                HairShape(c, moustache, hair, 3.5f);
                break;
            }
            case Beard.Moustache or Beard.Curled:
            {
                using var moustache = Moustache(h, l.Beard == Beard.Curled);
                HairShape(c, moustache, hair, 3.5f);
                break;
            }
            // These whiskers are plain strokes in the hair colour. An outline would be wider than
            // the hair itself.
            case Beard.Thin:
                foreach (var s in new[] { -1, 1 })
                {
                    using var whisker = Line(x + s * 3, ey + 24, x + s * 13, ey + 25, x + s * 18, ey + 38);
                    Stroke(c, whisker, 3.2f, hair);
                }
                break;
            case Beard.MuttonChops:
                foreach (var s in new[] { -1, 1 })
                {
                    using var chop = new SKPath();
                    chop.MoveTo(x + s * (h.W + 1), ey - 6);
                    chop.CubicTo(x + s * (h.W + 1), ey + 26, x + s * 30, ey + 38, x + s * 16, ey + 32);
                    chop.CubicTo(x + s * 24, ey + 24, x + s * (h.W - 8), ey + 14, x + s * (h.W - 8), ey - 6);
                    chop.Close();
                    HairShape(c, chop, hair, 3.5f);
                }
                // The moustache comes after the two side pieces and covers their inner ends,
                // joining them across the lip.
                using (var moustache = Moustache(h, false)) HairShape(c, moustache, hair, 3.5f);
                break;
        }
    }

    // ---------------- hair ----------------

    private static void BackHair(SKCanvas c, Look l, Head h)
    {
        // These hats hide the hair behind the head completely. Helmets, crowns, circlets, tiaras
        // and the wide hat are left out on purpose of the list, so long hair still falls out below
        // them.
        if (l.Hat is Hat.Hood or Hat.Veil or Hat.HeadWrap or Hat.Turban or Hat.TallCap) return;
        var hair = Hex(l.HairColour);
        float x = h.Cx, w = h.W;
        switch (l.Hair)
        {
            case Hair.Long or Hair.Wavy or Hair.Braids:
            {
                // How far down the hair hangs. Braids stop at 150, just enough to fill in behind
                // the jaw, because Extras paints the plaits themselves; loose hair reaches 232 on
                // a woman and 214 on a man. The body is painted later and covers whatever lies
                // behind the shoulders.
                var reach = l.Hair == Hair.Braids ? 150f : l.Female ? 232f : 214f;
                using var back = new SKPath();
                back.MoveTo(x - w - 4, 100);
                back.CubicTo(x - w - 14, 150, x - w - 18, reach - 30, x - w - 8, reach);
                back.QuadTo(x, reach + 14, x + w + 8, reach);
                back.CubicTo(x + w + 18, reach - 30, x + w + 14, 150, x + w + 4, 100);
                back.CubicTo(x + w, 56, x + 24, 44, x, 44);
                back.CubicTo(x - 24, 44, x - w, 56, x - w - 4, 100);
                back.Close();
                // A little darker than the front hair, which sets this layer back behind the face.
                HairShape(c, back, Darken(hair, 0.12f));
                break;
            }
            case Hair.Bob:
            {
                using var back = new SKPath();
                back.MoveTo(x - w - 8, 100);
                back.CubicTo(x - w - 14, 128, x - w - 12, 152, x - w - 4, 166);
                back.LineTo(x + w + 4, 166);
                back.CubicTo(x + w + 12, 152, x + w + 14, 128, x + w + 8, 100);
                back.CubicTo(x + w + 4, 54, x + 24, 42, x, 42);
                back.CubicTo(x - 24, 42, x - w - 4, 54, x - w - 8, 100);
                back.Close();
                HairShape(c, back, Darken(hair, 0.12f));
                break;
            }
            case Hair.Afro:
            {
                // A circle with 16 puffs joined round its rim, one each 22.5 degrees: k = 0 sits
                // at (x + 58, 96) and k = 4 at (x, 152). Joining them gives a single bumpy
                // outline. The path is replaced on each pass and so is disposed by hand, and a
                // null from Op restarts it from empty.
                var cloud = Circle(x, 96, 60);
                for (var k = 0; k < 16; k++)
                {
                    var a = k / 16f * MathF.PI * 2;
                    using var puff = Circle(x + MathF.Cos(a) * 58, 96 + MathF.Sin(a) * 56, 15);
                    var merged = cloud.Op(puff, SKPathOp.Union);
                    cloud.Dispose();
                    cloud = merged ?? new SKPath();
                }
                HairShape(c, cloud, hair);
                cloud.Dispose();
                break;
            }
            case Hair.Bun:
            {
                // The bun spans Top - 26 to Top + 14, but the front hair later covers it from Top
                // - 12 down, so about 14 units stay in view above the head.
                using var bun = Circle(x, h.Top - 6, 20);
                HairShape(c, bun, hair);
                using var wrap = Line(x - 18, h.Top + 2, x, h.Top + 6, x + 18, h.Top + 2);
                Stroke(c, wrap, 3, Darken(hair, 0.35f));
                break;
            }
        }
    }

    private static void FrontHair(SKCanvas c, Look l, Head h)
    {
        // A hood is not in this list although BackHair skips it, because the fringe shows in its
        // opening. Helmets are the opposite: they hide the front hair only. Someone with braids
        // and a helmet therefore gets the back hair here skipped over, but still has the layer
        // behind the head and the plaits from Extras.
        if (l.Hat is Hat.Veil or Hat.HeadWrap or Hat.Turban or Hat.TallCap or Hat.Helmet or Hat.PlumedHelmet) return;
        var hair = Hex(l.HairColour);
        float x = h.Cx, w = h.W, t = h.Top;
        switch (l.Hair)
        {
            case Hair.Short or Hair.Buzz:
            {
                using var cap = new SKPath();
                // The cropped cut lies only 2 above the skull, the short one 10. Both run from one
                // temple over the crown to the other and then return along the hairline, which
                // closes them into a cap that leaves the face open.
                var crown = l.Hair == Hair.Buzz ? t - 2 : t - 10;
                cap.MoveTo(x - w - 1, 112);
                cap.CubicTo(x - w - 6, t + 10, x - 24, crown, x, crown);
                cap.CubicTo(x + 24, crown, x + w + 6, t + 10, x + w + 1, 112);
                cap.LineTo(x + w - 5, 112);
                cap.CubicTo(x + w - 5, 96, x + w - 8, t + 28, x + w - 16, t + 22);
                if (l.Hair == Hair.Buzz)
                    cap.QuadTo(x, t + 14, x - w + 16, t + 22);
                else
                {
                    cap.CubicTo(x + 14, t + 30, x + 6, t + 18, x - 4, t + 26);
                    cap.CubicTo(x - 12, t + 18, x - 22, t + 30, x - w + 14, t + 24);
                }
                cap.CubicTo(x - w + 8, t + 28, x - w + 5, 96, x - w + 5, 112);
                cap.Close();
                if (l.Hair == Hair.Buzz)
                {
                    // Slightly see-through and without the lit fill, so that the scalp tints the
                    // stubble-short hair. The outline has to be drawn separately because HairShape
                    // is not used.
                    Fill(c, cap, hair.WithAlpha(210));
                    Stroke(c, cap, 3.5f);
                }
                else HairShape(c, cap, hair);
                break;
            }
            case Hair.Swept:
            {
                using var cap = new SKPath();
                cap.MoveTo(x - w - 1, 106);
                // This style is deliberately lopsided: the crown peaks 6 right of the centre, and
                // the hairline falls from Top + 20 on the right to Top + 34 on the left. Mirroring
                // one side onto the other would lose the sweep.
                cap.CubicTo(x - w - 8, t + 2, x - 30, t - 18, x + 6, t - 16);
                cap.CubicTo(x + 36, t - 14, x + w + 8, t + 4, x + w + 1, 106);
                cap.LineTo(x + w - 5, 106);
                cap.CubicTo(x + w - 5, t + 34, x + w - 10, t + 24, x + w - 18, t + 20);
                cap.CubicTo(x + 10, t + 10, x - 12, t + 22, x - w + 12, t + 34);
                cap.CubicTo(x - w + 6, t + 38, x - w + 5, 98, x - w + 5, 106);
                cap.Close();
                HairShape(c, cap, hair);
                using var streak = Line(x + w - 14, t + 8, x, t + 4, x - w + 14, t + 24);
                Stroke(c, streak, 2, Lighten(hair, 0.3f));
                using var streak2 = Line(x + 20, t - 8, x, t - 8, x - 20, t + 4);
                Stroke(c, streak2, 2, Lighten(hair, 0.3f));
                break;
            }
            case Hair.Curly:
            {
                var cap = Oval(x, t + 12, w - 4, 22);
                for (var k = 0; k <= 9; k++)
                {
                    // Angles run from 1.05π to 1.95π. As y grows downwards, that is the upper half
                    // of a ring, from temple to temple over the crown. At the top, 1.5π, a curl
                    // sits at Top + 42 - 46 = Top - 4. The ten curls are joined to the cap so that
                    // one outline goes round them all.
                    var a = MathF.PI * (1.05f + k / 9f * 0.9f);
                    using var curl = Circle(x + MathF.Cos(a) * (w - 2), t + 42 + MathF.Sin(a) * 46, 13);
                    var merged = cap.Op(curl, SKPathOp.Union);
                    cap.Dispose();
                    cap = merged ?? new SKPath();
                }
                HairShape(c, cap, hair);
                for (var k = 0; k < 6; k++)
                {
                    using var swirl = Circle(x - 26 + k * 10, t + 8 + (k % 2) * 8, 3.5f);
                    Stroke(c, swirl, 1.6f, Lighten(hair, 0.25f));
                }
                cap.Dispose();
                break;
            }
            case Hair.Long or Hair.Wavy or Hair.Braids or Hair.Bun or Hair.Bob:
            {
                // Where the hair ends beside the face. Bun and Braids stop at 104, near the top of
                // the ears at 101.5, and leave them in view; loose hair goes on to 128. Bob
                // doesn't use this value and ends at 150.
                var side = l.Hair is Hair.Bun or Hair.Braids ? 104f : 128f;
                using var cap = new SKPath();
                if (l.Hair == Hair.Bob)
                {
                    cap.MoveTo(x - w - 6, 150);
                    cap.CubicTo(x - w - 10, t + 6, x - 26, t - 12, x, t - 12);
                    cap.CubicTo(x + 26, t - 12, x + w + 10, t + 6, x + w + 6, 150);
                    cap.LineTo(x + w - 4, 150);
                    cap.CubicTo(x + w - 2, 110, x + w - 4, t + 28, x + w - 8, t + 26);
                    // The straight inner edge makes a fringe: hair fills the forehead from Top -
                    // 12 down to Top + 26, which is 48 to 86 on a woman.
                    cap.LineTo(x - w + 8, t + 26);
                    cap.CubicTo(x - w + 4, t + 28, x - w + 2, 110, x - w + 4, 150);
                }
                else
                {
                    cap.MoveTo(x - w - 4, side);
                    cap.CubicTo(x - w - 8, t + 8, x - 26, t - 12, x, t - 12);
                    cap.CubicTo(x + 26, t - 12, x + w + 8, t + 8, x + w + 4, side);
                    cap.LineTo(x + w - 5, side);
                    // The inner edge climbs to Top + 4 at the centre, so the hair looks parted in
                    // the middle and the forehead stays bare.
                    cap.CubicTo(x + w - 2, 96, x + w - 10, t + 22, x + 3, t + 4);
                    cap.LineTo(x - 3, t + 4);
                    cap.CubicTo(x - w + 10, t + 22, x - w + 2, 96, x - w + 5, side);
                }
                cap.Close();
                HairShape(c, cap, hair);
                // The pattern takes in both Long and Wavy before && applies, so the test for a
                // woman holds for both. Only then do two locks fall in front of the shoulders,
                // down to 226; a man's long hair stays behind the body.
                if (l.Hair is Hair.Long or Hair.Wavy && l.Female)
                    foreach (var s in new[] { -1, 1 })
                    {
                        using var lock1 = new SKPath();
                        lock1.MoveTo(x + s * (w - 4), 112);
                        lock1.CubicTo(x + s * (w + 6), 150, x + s * (w + 4), 190, x + s * (w + 14), 226);
                        lock1.LineTo(x + s * (w + 26), 220);
                        lock1.CubicTo(x + s * (w + 14), 186, x + s * (w + 14), 146, x + s * (w + 4), 104);
                        lock1.Close();
                        HairShape(c, lock1, hair);
                    }
                if (l.Hair == Hair.Wavy)
                    for (var k = 0; k < 3; k++)
                    {
                        using var wave = Line(x - w + 2, 104 + k * 6, x - w + 8, 110 + k * 6, x - w + 2, 118 + k * 6);
                        Stroke(c, wave, 1.6f, Lighten(hair, 0.3f));
                    }
                break;
            }
            case Hair.Afro:
            {
                // The rounded cloud was painted behind the head, so the head has covered its lower
                // middle. This row of nine puffs along the forehead, from 1.08π to 1.92π, gives it
                // back a hairline and hides the bare edge of the skull.
                var line = new SKPath();
                for (var k = 0; k <= 8; k++)
                {
                    var a = MathF.PI * (1.08f + k / 8f * 0.84f);
                    using var puff = Circle(x + MathF.Cos(a) * (w + 2), t + 36 + MathF.Sin(a) * 24, 11);
                    var merged = line.Op(puff, SKPathOp.Union);
                    line.Dispose();
                    line = merged ?? new SKPath();
                }
                HairShape(c, line, hair, 4);
                line.Dispose();
                break;
            }
            case Hair.TopKnot:
            {
                using var cap = new SKPath();
                cap.MoveTo(x - w - 1, 108);
                cap.CubicTo(x - w - 4, t + 4, x - 22, t - 6, x, t - 6);
                cap.CubicTo(x + 22, t - 6, x + w + 4, t + 4, x + w + 1, 108);
                cap.LineTo(x + w - 5, 108);
                cap.CubicTo(x + w - 6, t + 26, x + 12, t + 14, x, t + 14);
                cap.CubicTo(x - 12, t + 14, x - w + 6, t + 26, x - w + 5, 108);
                cap.Close();
                HairShape(c, cap, hair);
                // The knot reaches from Top - 27 to Top - 5, and the red tie, painted last, covers
                // the place where it meets the cap.
                using var knot = Oval(x, t - 16, 12, 11);
                HairShape(c, knot, hair);
                using var tie = Rect(x - 9, t - 8, x + 9, t - 3, 2);
                Shape(c, tie, Hex(0x9E2B25), 2.5f);
                break;
            }
            case Hair.Receding:
                // Hair is left only at the sides, one tuft over each ear, and the shine marks the
                // bare crown between them.
                foreach (var s in new[] { -1, 1 })
                {
                    using var tuft = new SKPath();
                    tuft.MoveTo(x + s * (w + 2), 116);
                    tuft.CubicTo(x + s * (w + 8), 96, x + s * (w + 4), t + 22, x + s * (w - 10), t + 14);
                    tuft.CubicTo(x + s * (w - 6), t + 30, x + s * (w - 5), 100, x + s * (w - 5), 116);
                    tuft.Close();
                    HairShape(c, tuft, hair, 3.5f);
                }
                Sheen(c, h, 70);
                break;
            // A bald head gets its shine only under a hat that leaves the scalp in view, or under
            // none. Hood and WideHat pass the early return above but fail this test and so draw
            // nothing.
            case Hair.None when l.Hat is Hat.None or Hat.Circlet or Hat.Crown or Hat.Tiara:
                Sheen(c, h, 80);
                break;
        }
    }

    /// <summary>The shine on a bare scalp.</summary>
    private static void Sheen(SKCanvas c, Head h, byte alpha)
    {
        // The patch sits left of the centre, towards the light. This method hides the one of the
        // same name imported from ArtKit within this class, so a call for a path's sheen would
        // have to be written ArtKit.Sheen.
        using var shine = Oval(h.Cx - 13, h.Top + 13, 14, 7);
        Fill(c, shine, new SKColor(255, 255, 255, alpha));
    }

    // ---------------- headwear ----------------

    private static void Headwear(SKCanvas c, Look l, Head h)
    {
        // Heights are offsets from the top of the head, and negative ones rise above it. There is
        // little room there: a man's head starts at 58 and the disc at 16, so whatever rises more
        // than 42 is cut off in a portrait. The tip of the tall cap, at Top - 56, is one such
        // part.
        var colour = Hex(l.HatColour);
        float x = h.Cx, w = h.W, t = h.Top;
        switch (l.Hat)
        {
            case Hat.Crown:
            {
                var left = x - w + 2;
                // The crown spans four steps from left to right. For a man with W = 41, left is
                // 89, the step 19.5 and the right edge 89 + 78 = 167, two units inside the face on
                // either side. Points, balls and side gems all use the same step and so stay in
                // line when W changes.
                var step = (w - 2) / 2;
                var tips = new[] { t - 14, t - 22, t - 30, t - 22, t - 14 };
                using var crown = new SKPath();
                crown.MoveTo(left, t + 28);
                crown.LineTo(left, tips[0]);
                // Each pass draws a dip halfway between two points at Top + 4 and then the next
                // point. The first point is drawn before the loop, so tips must hold exactly the
                // five heights the loop and the balls read.
                for (var k = 1; k < 5; k++)
                {
                    crown.LineTo(left + (k - 0.5f) * step, t + 4);
                    crown.LineTo(left + k * step, tips[k]);
                }
                crown.LineTo(left + 4 * step, t + 28);
                crown.QuadTo(x, t + 20, left, t + 28);
                crown.Close();
                Metal(c, crown, colour);
                using var rim = Line(left, t + 14, x, t + 8, left + 4 * step, t + 14);
                Stroke(c, rim, 2.5f, Darken(colour, 0.35f));
                for (var k = 0; k < 5; k++)
                {
                    using var ball = Circle(left + k * step, tips[k] - 2, 4.5f);
                    Metal(c, ball, colour, 2.5f);
                }
                Gem(c, x, t + 18, 5, 0xC0283A);
                Gem(c, x - step, t + 20, 4, 0x2F6FD0);
                Gem(c, x + step, t + 20, 4, 0x2E9B4F);
                break;
            }
            case Hat.Circlet:
            {
                using var band = Line(x - w + 1, t + 28, x, t + 16, x + w - 1, t + 28);
                Stroke(c, band, 8);
                Stroke(c, band, 4.5f, colour);
                using var gem = Poly(x, t + 11, x + 6, t + 20, x, t + 29, x - 6, t + 20);
                // The stone depends on the metal: blue on exactly Silver, red on any other hat
                // colour.
                FillLit(c, gem, l.HatColour == Silver ? Hex(0x3FA0D8) : Hex(0xC0283A), 0.5f, 0.3f);
                Stroke(c, gem, 2.5f);
                break;
            }
            case Hat.Tiara:
            {
                using var tiara = new SKPath();
                tiara.MoveTo(x - 32, t + 16);
                tiara.LineTo(x - 27, t + 2);
                tiara.LineTo(x - 17, t + 8);
                tiara.LineTo(x - 9, t - 4);
                tiara.LineTo(x, t - 16);
                tiara.LineTo(x + 9, t - 4);
                tiara.LineTo(x + 17, t + 8);
                tiara.LineTo(x + 27, t + 2);
                tiara.LineTo(x + 32, t + 16);
                tiara.QuadTo(x, t + 6, x - 32, t + 16);
                tiara.Close();
                Metal(c, tiara, colour, 3.5f);
                Gem(c, x, t + 2, 4, l.HatColour == Silver ? 0x3FA0D8u : 0xD04870u);
                break;
            }
            case Hat.Helmet or Hat.PlumedHelmet:
            {
                // The crest is painted before the dome, which then covers its lower edge, so it
                // seems to grow out of the helmet.
                if (l.Hat == Hat.PlumedHelmet)
                {
                    using var crest = new SKPath();
                    crest.MoveTo(x - 38, t - 4);
                    crest.CubicTo(x - 32, t - 52, x + 32, t - 52, x + 38, t - 4);
                    crest.CubicTo(x + 22, t - 20, x - 22, t - 20, x - 38, t - 4);
                    crest.Close();
                    Shape(c, crest, Hex(0xB8322A), 4);
                    for (var k = -2; k <= 2; k++)
                    {
                        // The middle bristle sits 2 × 4 = 8 higher than the outer two, following
                        // the arch of the crest, and the upper ends spread from 12 to 15 units
                        // apart.
                        using var brush = Line(x + k * 12, t - 16 - (2 - Math.Abs(k)) * 4, x + k * 15, t - 36 - (2 - Math.Abs(k)) * 4);
                        Stroke(c, brush, 1.8f, Hex(0x7A1C18));
                    }
                }
                using var dome = new SKPath();
                dome.MoveTo(x - w - 6, t + 44);
                dome.CubicTo(x - w - 7, t - 2, x - 26, t - 18, x, t - 18);
                dome.CubicTo(x + 26, t - 18, x + w + 7, t - 2, x + w + 6, t + 44);
                dome.Close();
                Metal(c, dome, colour);
                using var ridge = Line(x - 3, t - 15, x - 3, t + 30);
                Stroke(c, ridge, 3, Lighten(colour, 0.55f));
                using var band = Rect(x - w - 8, t + 30, x + w + 8, t + 44, 5);
                Metal(c, band, Darken(colour, 0.12f), 4);
                // Seven rivets 14 apart, so the outermost reach 42 + 2.4 = 44.4 from the centre. A
                // woman's band is 45 to each side, which only just holds them; a narrower head
                // would need closer spacing.
                for (var k = -3; k <= 3; k++)
                {
                    using var rivet = Circle(x + k * 14, t + 37, 2.4f);
                    Fill(c, rivet, Lighten(colour, 0.6f));
                }
                if (l.Hat == Hat.PlumedHelmet)
                    foreach (var s in new[] { -1, 1 })
                    {
                        using var guard = new SKPath();
                        guard.MoveTo(x + s * (w + 7), t + 42);
                        guard.LineTo(x + s * (w - 10), t + 42);
                        guard.QuadTo(x + s * (w - 14), t + 74, x + s * (w - 4), t + 90);
                        guard.QuadTo(x + s * (w + 8), t + 80, x + s * (w + 7), t + 42);
                        guard.Close();
                        Metal(c, guard, colour, 4);
                    }
                else
                {
                    // The plain helmet has a nose guard where the plumed one has cheek guards. On
                    // a man it runs from 98 to 130 and ends level with the tip of the nose, so it
                    // covers most of the nose line drawn by Face.
                    using var nasal = Rect(x - 5, t + 40, x + 5, t + 72, 3);
                    Metal(c, nasal, colour, 3);
                }
                break;
            }
            case Hat.Hood or Hat.Veil:
            {
                var veil = l.Hat == Hat.Veil;
                // spread is how far the cloth stands out beside the neck and cape how far it
                // widens at the bottom. On a man a hood ends 41 + 76 = 117 units from the centre
                // and lies over the shoulders, while a woman's veil ends at 67.
                var spread = veil ? 18f : 28f;
                var cape = veil ? 30f : 76f;
                using var outer = new SKPath();
                outer.MoveTo(x - w - cape, 272);
                outer.CubicTo(x - w - spread, 210, x - w - spread + 6, 130, x - w - 10, t + 32);
                outer.CubicTo(x - w + 2, t - 8, x - 24, t - 26, x, t - 26);
                outer.CubicTo(x + 24, t - 26, x + w - 2, t - 8, x + w + 10, t + 32);
                outer.CubicTo(x + w + spread - 6, 130, x + w + spread, 210, x + w + cape, 272);
                outer.Close();
                using var face = veil ? Oval(x, 116, w - 1, 50) : Oval(x, 120, w + 2, 52);
                // The face is cut out of the cloth as a real hole, so the head painted earlier
                // shows through it. When Op gives null the hood becomes an empty path and nothing
                // of it is filled.
                using var hood = outer.Op(face, SKPathOp.Difference) ?? new SKPath();
                Shape(c, hood, colour);
                c.Save();
                // Shades the cloth round the opening. Half of the 10-wide stroke would fall on the
                // face, and the clip to the hood keeps just the 5 units on the cloth.
                c.ClipPath(hood, SKClipOperation.Intersect, true);
                Stroke(c, face, 10, Darken(colour, 0.35f).WithAlpha(150));
                c.Restore();
                // The shade has dulled the outline along the opening, so it is drawn once more on
                // top.
                Stroke(c, face, 3.5f);
                foreach (var s in new[] { -1, 1 })
                {
                    using var fold = Line(x + s * (w + 8), 170, x + s * (w + 14), 210, x + s * (w + 10), 262);
                    Stroke(c, fold, 2.5f, Darken(colour, 0.3f));
                }
                if (veil)
                {
                    using var pin = Circle(x - w + 2, 160, 5);
                    Shape(c, pin, Hex(Gold), 2.5f);
                }
                break;
            }
            case Hat.Turban:
            {
                using var dome = new SKPath();
                dome.MoveTo(x - w - 6, t + 40);
                dome.CubicTo(x - w - 16, t - 8, x - 30, t - 32, x, t - 32);
                dome.CubicTo(x + 30, t - 32, x + w + 16, t - 8, x + w + 6, t + 40);
                dome.CubicTo(x + 20, t + 26, x - 20, t + 26, x - w - 6, t + 40);
                dome.Close();
                Shape(c, dome, colour);
                foreach (var (a, b, cc) in new[] { (t + 22f, t - 2f, t - 14f), (t + 4f, t + 18f, t + 24f), (t - 10f, t - 20f, t - 4f) })
                {
                    using var wrap = Line(x - w - 6, a, x, b, x + w + 8, cc);
                    Stroke(c, wrap, 2.5f, Darken(colour, 0.28f));
                }
                // The rolled band follows the lower edge of the dome closely enough to cover its
                // outline, so the wound cloth ends in a roll and not in a bare line.
                using var roll = Line(x - w - 6, t + 40, x, t + 26, x + w + 6, t + 40);
                Band(c, roll, Lighten(colour, 0.1f), 7);
                using var plume = new SKPath();
                plume.MoveTo(x, t + 2);
                plume.CubicTo(x - 12, t - 18, x - 4, t - 36, x + 10, t - 46);
                plume.CubicTo(x + 12, t - 26, x + 8, t - 10, x, t + 2);
                plume.Close();
                Shape(c, plume, new SKColor(0xFB, 0xF6, 0xE8), 3);
                // The jewel hides the foot of the plume at Top + 2, which is why the plume comes
                // first. The gold ring round it comes last and covers part of the jewel's dark
                // outline.
                Gem(c, x, t + 6, 7, 0xC0283A);
                using var setting = Circle(x, t + 6, 8.5f);
                Stroke(c, setting, 3, Hex(Gold));
                break;
            }
            case Hat.WideHat:
            {
                // The brim goes down first and the crown of the hat over it, so the brim shows at
                // the sides and as a strip in front, below the crown's edge at Top + 23.
                using var brim = Oval(x, t + 20, 80, 15);
                Shape(c, brim, colour);
                using var crown = new SKPath();
                crown.MoveTo(x - 34, t + 20);
                crown.LineTo(x - 30, t - 22);
                crown.QuadTo(x, t - 32, x + 30, t - 22);
                crown.LineTo(x + 34, t + 20);
                crown.QuadTo(x, t + 26, x - 34, t + 20);
                crown.Close();
                Shape(c, crown, colour);
                using var ribbon = new SKPath();
                ribbon.MoveTo(x - 33, t + 4);
                ribbon.QuadTo(x, t + 10, x + 33, t + 4);
                ribbon.LineTo(x + 34, t + 16);
                ribbon.QuadTo(x, t + 22, x - 34, t + 16);
                ribbon.Close();
                Shape(c, ribbon, Hex(0x9E2B25), 3);
                using var feather = new SKPath();
                feather.MoveTo(x + 24, t + 8);
                feather.CubicTo(x + 44, t - 16, x + 60, t - 38, x + 78, t - 44);
                feather.CubicTo(x + 66, t - 22, x + 48, t - 2, x + 24, t + 8);
                feather.Close();
                Shape(c, feather, new SKColor(0xF2, 0xEE, 0xE4), 3);
                break;
            }
            case Hat.TallCap:
            {
                using var cap = new SKPath();
                cap.MoveTo(x - 34, t + 30);
                cap.CubicTo(x - 38, t - 16, x - 26, t - 52, x + 4, t - 56);
                cap.CubicTo(x + 30, t - 52, x + 38, t - 16, x + 34, t + 30);
                cap.Close();
                Shape(c, cap, colour);
                using var fold = Line(x + 4, t - 52, x + 10, t - 20, x + 6, t + 14);
                Stroke(c, fold, 2.5f, Darken(colour, 0.25f));
                // The gold band covers the cap's open lower edge at Top + 30, and the red stone is
                // set on it last.
                using var band = Rect(x - 37, t + 14, x + 37, t + 32, 5);
                Metal(c, band, Hex(Gold), 4);
                using var spoon = Oval(x, t - 2, 7, 13);
                Metal(c, spoon, Hex(Gold), 3);
                Gem(c, x, t + 23, 4, 0xC0283A);
                break;
            }
            case Hat.HeadWrap:
            {
                using var wrap = new SKPath();
                wrap.MoveTo(x - w - 8, t + 40);
                wrap.CubicTo(x - w - 30, t + 6, x - w - 18, t - 30, x - 12, t - 24);
                wrap.CubicTo(x - 2, t - 36, x + 28, t - 38, x + 38, t - 24);
                wrap.CubicTo(x + w + 28, t - 20, x + w + 28, t + 12, x + w + 8, t + 40);
                wrap.CubicTo(x + 20, t + 26, x - 20, t + 26, x - w - 8, t + 40);
                wrap.Close();
                Shape(c, wrap, colour);
                c.Save();
                // The dots take the colour of the clothes, which ties the wrap to the dress. Their
                // grid is larger than the wrap on all sides, and the clip trims it to the cloth;
                // the folds drawn afterwards need no such clip and run over the dots.
                c.ClipPath(wrap, SKClipOperation.Intersect, true);
                for (var yy = t - 50; yy < t + 44; yy += 12)
                    for (var xx = x - w - 30; xx < x + w + 34; xx += 12)
                    {
                        using var dot = Circle(xx + ((int)(yy - t) / 12 % 2) * 6, yy, 2.4f);
                        Fill(c, dot, Hex(l.Cloth).WithAlpha(170));
                    }
                c.Restore();
                foreach (var (a, b, cc) in new[] { (t + 20f, t - 4f, t - 20f), (t - 6f, t - 24f, t - 30f) })
                {
                    using var fold = Line(x - w - 12, a, x, b, x + w + 16, cc);
                    Stroke(c, fold, 3, Darken(colour, 0.3f));
                }
                using var roll = Line(x - w - 8, t + 40, x, t + 26, x + w + 8, t + 40);
                // Covers the lower edge of the wrap. The two loose ends of the knot follow, so
                // that they lie over the folds, the second in front of the first.
                Band(c, roll, Lighten(colour, 0.15f), 6);
                using var knot = new SKPath();
                knot.MoveTo(x + 14, t - 22);
                knot.CubicTo(x + 18, t - 36, x + 30, t - 44, x + 46, t - 40);
                knot.CubicTo(x + 40, t - 30, x + 36, t - 22, x + 30, t - 14);
                knot.Close();
                Shape(c, knot, Lighten(colour, 0.08f), 3.5f);
                using var knot2 = new SKPath();
                knot2.MoveTo(x + 10, t - 20);
                knot2.CubicTo(x + 2, t - 34, x - 10, t - 40, x - 24, t - 34);
                knot2.CubicTo(x - 16, t - 26, x - 8, t - 20, x, t - 14);
                knot2.Close();
                Shape(c, knot2, colour, 3.5f);
                break;
            }
        }
    }

    /// <summary>Gold, silver or steel: a strong light at the top.</summary>
    private static void Metal(SKCanvas c, SKPath p, SKColor colour, float outline = 4.5f)
    {
        // Shades from light to dark over the height of the shape itself, so a small ball shows the
        // same contrast as a whole helmet. Gold, (224, 165, 38), runs from (239, 210, 146) at the
        // top to (145, 107, 24) at the bottom.
        FillV(c, p, Lighten(colour, 0.5f), Darken(colour, 0.35f));
        Stroke(c, p, outline);
    }

    private static void Gem(SKCanvas c, float x, float y, float r, uint colour)
    {
        // The sizes scale with r, so the glint stays inside the stone: at r = 5 it lies 1.75 up
        // and left of the centre with a radius of 1.5. The outline is a fixed 2 and weighs more on
        // small stones.
        using var gem = Circle(x, y, r);
        FillLit(c, gem, Hex(colour), 0.45f, 0.35f);
        Stroke(c, gem, 2);
        using var glint = Circle(x - r * 0.35f, y - r * 0.35f, r * 0.3f);
        Fill(c, glint, new SKColor(255, 255, 255, 210));
    }

    private static void Extras(SKCanvas c, Look l, Head h)
    {
        float x = h.Cx, w = h.W;
        var hair = Hex(l.HairColour);
        // Only a hood or veil hides the plaits. They don't depend on the return at the start of
        // BackHair or FrontHair, so they are drawn with a helmet as well.
        if (l.Hair == Hair.Braids && l.Hat is not (Hat.Hood or Hat.Veil))
            foreach (var s in new[] { -1, 1 })
                for (var k = 0; k < 7; k++)
                {
                    // Seven knots from 122 down to 206. Each is 17 high but only 14 below the
                    // last, so they overlap like plaited hair, and the half unit per step draws
                    // them inwards by 3 in all.
                    using var knot = Oval(x + s * (w + 2 - k * 0.5f), 122 + k * 14, 9, 8.5f);
                    HairShape(c, knot, hair, 3.5f);
                    if (k == 6)
                    {
                        // Ties off the last knot. It spans 212 to 218 while that knot ends at
                        // 214.5, so it must be painted after the knot to grip its end.
                        using var ribbon = Rect(x + s * (w + 2) - 7, 122 + k * 14 + 6, x + s * (w + 2) + 7, 122 + k * 14 + 12, 2);
                        Shape(c, ribbon, Hex(l.Cloth), 2.5f);
                    }
                }
        if (l.Marks.HasFlag(Mark.Earrings))
            foreach (var s in new[] { -1, 1 })
            {
                // The hoop's top, 130 - 5.5 = 124.5, meets the bottom of the ear, 113 + 11.5, at
                // the same distance from the centre. It is drawn even where Bust skips the ears,
                // so it still hangs below an afro or a head wrap.
                using var hoop = Circle(h.Cx + s * (h.W - 1), 130, 5.5f);
                Stroke(c, hoop, 4.5f);
                Stroke(c, hoop, 2.5f, Hex(Gold));
            }
        if (l.Marks.HasFlag(Mark.Necklace))
        {
            // Drawn over the finished clothes, so the necklace shows with any neckline. It follows
            // BodyTop and therefore sits 4 lower on a woman than it would on a man.
            var top = h.BodyTop;
            using var chain = Line(h.Cx - 26, top + 2, h.Cx, top + 30, h.Cx + 26, top + 2);
            Stroke(c, chain, 3.5f);
            Stroke(c, chain, 2, Hex(Gold));
            Gem(c, h.Cx, top + 30, 5, 0xC0283A);
        }
    }
}
