/*
 * Supplies the artwork for technology badges by joining two sources: the rows of TechnologyData,
 * which give each badge its path and name, and a fixed table that says which symbols and marks
 * belong to that name. Register walks the rows once, resolves path, building kind and look, and
 * hands the store a delegate that paints the badge. Paint then works from back to front, so later
 * shapes cover earlier ones: shadow, rim, disc, main symbol, star, corner medal and finally the
 * numeral ribbon. The colour comes from the kind segment of the path and the symbols from the
 * table, so the same look can serve technologies of different buildings.
 */
using SkiaSharp;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>
/// The 118 technology badges, at the paths the technology strip and the information window read
/// ("Technologies/" + building kind + "/" + name). A badge is a gold-rimmed disc in the colour of its building
/// kind with the technology's symbol; "advanced" ones carry a star on the rim, numbered ones a numeral ribbon,
/// and a few a second small symbol at the lower right.
/// </summary>
internal static class TechnologyArt
{
    /// <summary>
    /// Side length of the square canvas in pixels. The coordinates in Paint and Numeral are
    /// literals laid out around the centre (128, 128) and are not derived from this value, so
    /// changing it alone does not rescale the drawing.
    /// </summary>
    public const int Size = 256;

    /// <summary>
    /// Only Main is required. A null Corner means no medal and a Numeral of 0 means no ribbon, so
    /// the defaults give a plain badge. Numeral must stay within 1 to 5 when it is used, because it
    /// indexes Romans directly.
    /// </summary>
    private readonly record struct Look(Symbol Main, Symbol? Corner = null, int Numeral = 0, bool Advanced = false);

    /// <summary>
    /// Register looks up each row's name here, so a technology added to TechnologyData needs an
    /// entry too. The initializer assigns through the indexer, which means a key listed twice does
    /// not throw; the later line silently replaces the earlier one. Marks can be combined:
    /// advancedfarmingI gets the star and the ribbon "I", while catholicmissionaryI passes its
    /// numeral by position and gets both medal and ribbon.
    /// </summary>
    private static readonly Dictionary<Technologies, Look> Looks = new()
    {
        [Technologies.printing] = new(Symbol.Book),
        [Technologies.shootingexercises] = new(Symbol.Target),
        [Technologies.archery] = new(Symbol.Bow),
        [Technologies.arson] = new(Symbol.Flame),
        [Technologies.goldmining] = new(Symbol.Nugget),
        [Technologies.woodworking] = new(Symbol.Log),
        [Technologies.advancedfarmingI] = new(Symbol.Wheat, Numeral: 1, Advanced: true),
        [Technologies.farming] = new(Symbol.Wheat),
        [Technologies.hunting] = new(Symbol.Spear),
        [Technologies.stonemining] = new(Symbol.Pickaxe),
        [Technologies.targetpractice] = new(Symbol.Target, Symbol.Arrow),
        [Technologies.advancedarchery] = new(Symbol.Bow, Advanced: true),
        [Technologies.advancedblacksmithing] = new(Symbol.Anvil, Advanced: true),
        [Technologies.advancedfortifications] = new(Symbol.Wall, Advanced: true),
        [Technologies.advancedsimplemachine] = new(Symbol.Gear, Advanced: true),
        [Technologies.arrowskills] = new(Symbol.Arrow),
        [Technologies.barbarism] = new(Symbol.Axe),
        [Technologies.carpentry] = new(Symbol.Saw),
        [Technologies.forging] = new(Symbol.Hammer),
        [Technologies.fortifications] = new(Symbol.Wall),
        [Technologies.leatherwork] = new(Symbol.Hide),
        [Technologies.machinery] = new(Symbol.Cogs),
        [Technologies.masonry] = new(Symbol.Brick),
        [Technologies.metalworking] = new(Symbol.Ingot),
        [Technologies.primitivearmor] = new(Symbol.Helmet),
        [Technologies.simplemachine] = new(Symbol.Gear),
        [Technologies.cart] = new(Symbol.Cart),
        [Technologies.cartography] = new(Symbol.Map),
        [Technologies.politicialtradeagreements] = new(Symbol.Scroll, Symbol.Crown),
        [Technologies.taxcollecting] = new(Symbol.Coins),
        [Technologies.tradeagreements] = new(Symbol.Handshake),
        [Technologies.traderoutes] = new(Symbol.Compass),
        [Technologies.tradingprotocols] = new(Symbol.Seal),
        [Technologies.treasury] = new(Symbol.Chest),
        [Technologies.advancedhorseriding] = new(Symbol.Horse, Advanced: true),
        [Technologies.animalhusbandry] = new(Symbol.Hay),
        [Technologies.horseridingI] = new(Symbol.Horse, Numeral: 1),
        [Technologies.ruffianism] = new(Symbol.Mask),
        [Technologies.swordtraining] = new(Symbol.Sword),
        [Technologies.tracking] = new(Symbol.Eye),
        [Technologies.dockcartography] = new(Symbol.Compass),
        [Technologies.shipwright] = new(Symbol.Ship),
        [Technologies.trading] = new(Symbol.Anchor, Symbol.Coins),
        [Technologies.advancedgoldmining] = new(Symbol.Nugget, Advanced: true),
        [Technologies.advancedwoodworking] = new(Symbol.Log, Advanced: true),
        [Technologies.elbowgrease] = new(Symbol.Fist),
        [Technologies.advancedfarmingII] = new(Symbol.Wheat, Numeral: 2, Advanced: true),
        [Technologies.barrelmaking] = new(Symbol.Barrel),
        [Technologies.basketry] = new(Symbol.Basket),
        [Technologies.herbalism] = new(Symbol.Leaf),
        [Technologies.irrigation] = new(Symbol.Drop),
        [Technologies.seedproduction] = new(Symbol.Sprout),
        [Technologies.spices] = new(Symbol.Mortar),
        [Technologies.advancedstonemining] = new(Symbol.Pickaxe, Advanced: true),
        [Technologies.catholicloveofreligion] = new(Symbol.Heart, Symbol.Cross),
        [Technologies.catholicmissionaryI] = new(Symbol.Book, Symbol.Cross, 1),
        [Technologies.catholicmissionaryII] = new(Symbol.Book, Symbol.Cross, 2),
        [Technologies.catholicphilosophy] = new(Symbol.Quill, Symbol.Cross),
        [Technologies.catholicpotionmaking] = new(Symbol.Flask, Symbol.Cross),
        [Technologies.catholicwitchcraft] = new(Symbol.Cauldron, Symbol.Cross),
        [Technologies.islamicloveofreligion] = new(Symbol.Heart, Symbol.Crescent),
        [Technologies.islamicmissionaryI] = new(Symbol.Book, Symbol.Crescent, 1),
        [Technologies.islamicmissionaryII] = new(Symbol.Book, Symbol.Crescent, 2),
        [Technologies.islamicphilosophy] = new(Symbol.Quill, Symbol.Crescent),
        [Technologies.islamicpotionmaking] = new(Symbol.Flask, Symbol.Crescent),
        [Technologies.islamicwitchcraft] = new(Symbol.Cauldron, Symbol.Crescent),
        [Technologies.architecture] = new(Symbol.Column),
        [Technologies.art] = new(Symbol.Palette),
        [Technologies.ballistics] = new(Symbol.Cannonball),
        [Technologies.chemistry] = new(Symbol.Flask),
        [Technologies.clothmaking] = new(Symbol.Spool),
        [Technologies.construction] = new(Symbol.Brick),
        [Technologies.geometry] = new(Symbol.SetSquare),
        [Technologies.history] = new(Symbol.Scroll),
        [Technologies.leatherworking] = new(Symbol.Hide),
        [Technologies.mathematics] = new(Symbol.Sigma),
        [Technologies.medicine] = new(Symbol.MedicalCross),
        [Technologies.metallurgy] = new(Symbol.Ingot),
        [Technologies.papermaking] = new(Symbol.Quill),
        [Technologies.religion] = new(Symbol.Book),
        [Technologies.sharpness] = new(Symbol.Sword),
        [Technologies.smithery] = new(Symbol.Anvil),
        [Technologies.swordskills] = new(Symbol.Swords),
        [Technologies.advancedtrading] = new(Symbol.Handshake, Advanced: true),
        [Technologies.banking] = new(Symbol.Key),
        [Technologies.horseridingII] = new(Symbol.Horse, Numeral: 2),
        [Technologies.hygiene] = new(Symbol.Bubbles),
        [Technologies.advancedcommunityethics] = new(Symbol.People, Advanced: true),
        [Technologies.advancedfamilyculture] = new(Symbol.House, Advanced: true),
        [Technologies.celebration] = new(Symbol.Burst),
        [Technologies.loyaltyI] = new(Symbol.Shield, Numeral: 1),
        [Technologies.researchI] = new(Symbol.Lamp, Numeral: 1),
        [Technologies.researchII] = new(Symbol.Lamp, Numeral: 2),
        [Technologies.advancedconstruction] = new(Symbol.Brick, Advanced: true),
        [Technologies.advancedmathematics] = new(Symbol.Sigma, Advanced: true),
        [Technologies.advancedsurgery] = new(Symbol.Scalpel, Advanced: true),
        [Technologies.siegeengineering] = new(Symbol.Catapult),
        [Technologies.strategyformulation] = new(Symbol.Flag),
        [Technologies.surgery] = new(Symbol.Scalpel),
        [Technologies.tactics] = new(Symbol.Swords),
        [Technologies.tailoring] = new(Symbol.Scissors),
        [Technologies.codeoflaws] = new(Symbol.Scales),
        [Technologies.communityethics] = new(Symbol.People),
        [Technologies.familyculture] = new(Symbol.House),
        [Technologies.loyaltyII] = new(Symbol.Shield, Numeral: 2),
        [Technologies.loyaltyIII] = new(Symbol.Shield, Numeral: 3),
        [Technologies.loyaltyIV] = new(Symbol.Shield, Numeral: 4),
        [Technologies.loyaltyV] = new(Symbol.Shield, Numeral: 5),
        [Technologies.oathofallegiance] = new(Symbol.Crown),
        [Technologies.politician] = new(Symbol.Speech),
        [Technologies.researchIII] = new(Symbol.Lamp, Numeral: 3),
        [Technologies.researchIV] = new(Symbol.Lamp, Numeral: 4),
        [Technologies.researchV] = new(Symbol.Lamp, Numeral: 5),
        [Technologies.therepetitionofoathofallegiance] = new(Symbol.Crown, Symbol.Scroll),
        [Technologies.diplomacy] = new(Symbol.Dove),
        [Technologies.lawenforcement] = new(Symbol.Star),
        [Technologies.protocol] = new(Symbol.Seal),
        [Technologies.warprotocol] = new(Symbol.Swords, Symbol.Seal),
    };

    /// <summary>The badge colour of each building kind that offers technologies (light, dark).</summary>
    private static (SKColor, SKColor) KindColours(string kind) => kind switch
    {
        "barracks" => (new SKColor(0xC8, 0x48, 0x3C), new SKColor(0x6E, 0x1C, 0x18)),
        "archeryrange" => (new SKColor(0x6C, 0xA8, 0x4E), new SKColor(0x2C, 0x4D, 0x28)),
        "blacksmith" => (new SKColor(0x7E, 0x8C, 0xA0), new SKColor(0x34, 0x3C, 0x4A)),
        "goldmining" => (new SKColor(0x6A, 0x5E, 0x56), new SKColor(0x2A, 0x24, 0x20)),
        "lumberjack" => (new SKColor(0xB0, 0x7A, 0x46), new SKColor(0x5A, 0x36, 0x1C)),
        "mill" => (new SKColor(0xE0, 0xA0, 0x50), new SKColor(0x9A, 0x52, 0x1E)),
        "stonemining" => (new SKColor(0xA8, 0xA4, 0x98), new SKColor(0x5A, 0x56, 0x4E)),
        "market" => (new SKColor(0xA0, 0x6C, 0xB8), new SKColor(0x4E, 0x2A, 0x62)),
        "stable" => (new SKColor(0xC0, 0x7A, 0x52), new SKColor(0x6A, 0x34, 0x1E)),
        "dock" => (new SKColor(0x5C, 0x9B, 0xE0), new SKColor(0x1E, 0x4A, 0x86)),
        "monasterycatholic" => (new SKColor(0x4A, 0x64, 0xB0), new SKColor(0x1E, 0x28, 0x5E)),
        "monasteryislamic" => (new SKColor(0x3C, 0xA8, 0x90), new SKColor(0x14, 0x56, 0x4A)),
        "university" => (new SKColor(0x6A, 0x5C, 0xC0), new SKColor(0x2A, 0x22, 0x62)),
        "towncenter" => (new SKColor(0xB8, 0x44, 0x78), new SKColor(0x5E, 0x16, 0x3A)),
        "consular" => (new SKColor(0x4E, 0x90, 0xA0), new SKColor(0x1C, 0x46, 0x52)),
        _ => (new SKColor(0x9A, 0x66, 0x3C), new SKColor(0x4A, 0x2C, 0x18)),
    };

    /// <summary>
    /// A name without an entry in Looks throws KeyNotFoundException in this loop, so a gap in the
    /// table shows up at registration and not when a badge is painted. Rows after the failing one
    /// are then not registered.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        foreach (var row in new TechnologyData().TechnologyList)
        {
            var path = TechnologyData.PicturePath(row.TempImage);
            // The kind is the second segment of the path, so "Technologies/barracks/printing"
            // gives "barracks". A path without a slash would throw here. The match in KindColours
            // is case-sensitive, and a kind it does not list gets the brown fallback instead of an
            // error.
            var kind = path.Split('/')[1];
            var look = Looks[row.Name];
            // path, kind and look are declared inside the loop body, so each delegate captures its
            // own set and keeps painting the right badge whenever it is called.
            store.AddPicture(path, () => Paint(path, kind, look));
        }
    }

    private static Picture Paint(string path, string kind, Look look) =>
        PicturePainter.Paint(path, Size, Size, c =>
        {
            var (light, dark) = KindColours(kind);
            // The shadow has the rim's radius but is shifted 4 right and 8 down, so only a sliver
            // shows once the rim covers it. Its lowest point is 136 + 112 = 248, still inside the
            // 256 canvas.
            using var drop = Circle(132, 136, 112);
            Fill(c, drop, new SKColor(0, 0, 0, 60));
            using var rim = Circle(128, 128, 112);
            FillV(c, rim, new SKColor(0xFF, 0xE7, 0x9A), new SKColor(0x9A, 0x66, 0x12));
            Stroke(c, rim, 7);
            // With radius 94 inside the rim's 112, the disc leaves an 18 pixel band of gold
            // visible around it.
            using var disc = Circle(128, 128, 94);
            using (var paint = new SKPaint { IsAntialias = true })
            {
                // The gradient starts up and left of the disc's centre, so the light seems to fall
                // from there. The plain light colour is reached at 0.4 × 150 = 60 pixels. The far
                // edge of the disc lies about 50 + 94 = 144 pixels from the start, so the 150
                // radius brings it almost to full dark at the lower right.
                paint.Shader = SKShader.CreateRadialGradient(new SKPoint(96, 90), 150, new[] { Lighten(light, 0.2f), light, dark }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp);
                c.DrawPath(disc, paint);
            }
            Sheen(c, disc, 0.16f);
            Stroke(c, disc, 4);
            // A numbered badge lifts its symbol by 10 to make room for the ribbon: 118 + 58 = 176,
            // which is the ribbon's top edge.
            Symbols.Draw(c, look.Main, 128, look.Numeral > 0 ? 118 : 128, 58);
            // The star is centred at y 22, within the gold band that runs from 16 to 34 at the
            // top, and must be drawn after rim and disc to lie over both.
            if (look.Advanced)
                Symbols.Draw(c, Symbol.Star, 128, 22, 20);
            if (look.Corner is { } corner)
            {
                // The medal's centre is about 102 pixels from the badge's centre, so it straddles
                // the gold band. It is filled from the kind's dark colour, which sets it off from
                // the disc while keeping the same hue.
                using var medal = Circle(200, 200, 36);
                FillV(c, medal, Lighten(dark, 0.25f), dark);
                Stroke(c, medal, 5);
                using var medalRim = Circle(200, 200, 30);
                Stroke(c, medalRim, 2.5f, UiArt.Gold);
                Symbols.Draw(c, corner, 200, 200, 22);
            }
            // The ribbon comes last because it overlaps the medal: it reaches x 180 while the
            // medal begins at 164. On a badge with both, such as catholicmissionaryII, the ribbon
            // covers the medal's left edge.
            if (look.Numeral > 0) Numeral(c, look.Numeral);
        });

    /// <summary>
    /// The empty entry at index 0 lets a numeral be used as the index without subtracting one. It
    /// is not drawn, since Paint calls Numeral only for values above 0. A look numbered 6 would
    /// fail with an index error when painted, so extend this array first.
    /// </summary>
    private static readonly string[] Romans = { "", "I", "II", "III", "IV", "V" };

    private static void Numeral(SKCanvas c, int n)
    {
        using var ribbon = Rect(76, 176, 180, 220, 12);
        FillV(c, ribbon, Lighten(UiArt.Crimson, 0.15f), Darken(UiArt.Crimson, 0.3f));
        Stroke(c, ribbon, 5);
        // If no typeface is returned for the family, the default one is used. The letters may then
        // differ in width, but centred alignment keeps them in the middle of the ribbon.
        using var typeface = SKTypeface.FromFamilyName("DejaVu Serif", SKFontStyle.Bold) ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 34) { Edging = SKFontEdging.Antialias };
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 150) };
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF1, 0xB8) };
        // The same text is drawn twice, first dark and shifted by 2 pixels right and down, then in
        // pale gold on top. The x of 128 is the ribbon's middle, (76 + 180) / 2, and the y is the
        // text's baseline, not its centre, which is why 210 lies near the ribbon's lower edge at
        // 220.
        c.DrawText(Romans[n], 130, 212, SKTextAlign.Center, font, shadow);
        c.DrawText(Romans[n], 128, 210, SKTextAlign.Center, font, ink);
    }
}
