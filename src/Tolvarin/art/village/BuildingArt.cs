/*
 * Draws every building picture from the catalog, one method for each silhouette, with materials
 * and extras taken from the age's AgeLook. Register reads the rows and stores a delegate for each
 * path, and Paint sends the kind to its method. The methods hold no state and share a 256-pixel
 * canvas, on which Ground from BuildingKit is the line things stand on. Whatever is drawn later
 * covers what came before, so the order of calls inside a method is the depth order of the scene.
 * AgeEmblem reuses the same methods for the age medallions.
 */
using SkiaSharp;
using static Tolvarin.Art.BuildingKit;
using static Tolvarin.Art.ArtKit;

namespace Tolvarin.Art;

/// <summary>
/// The 113 building pictures at the building catalog's paths, 256×256. Each kind keeps its silhouette through
/// the ages while its materials follow the age (<see cref="AgeLook"/>), and later ages add storeys, towers,
/// banners, chimneys and masts.
/// </summary>
internal static class BuildingArt
{
    public const int Size = 256;

    /// <summary>
    /// Kind, look and sails are worked out while the rows are read and captured by the delegate, so
    /// only the painting waits. The row's name includes its age, as FeudalMill shows, so the name
    /// is first reduced to an inventory name that DefaultBuildings can match. The age comes
    /// separately from AgeName.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        foreach (var row in new BuildingData().BuildingList)
        {
            var path = row.TempImage;
            var kind = Extensions.ToEnum<DefaultBuildings>(Extensions.ReturnInventoryName(row.Name.ToString()));
            var look = AgeLook.Of(row.AgeName);
            var sails = row.Name == Buildings.FeudalMill; // the one mill with no turning sails over it
            store.AddPicture(path, () => PicturePainter.Paint(path, Size, Size, c => Paint(c, kind, look, sails)));
        }
    }

    /// <summary>The building that marks an age on its medallion: a hut, a keep, a castle, a brick house, a tower block.</summary>
    public static void AgeEmblem(SKCanvas c, AgeLook look)
    {
        // Below Modern the emblem is an ordinary building in the age's look. The last arm can only
        // mean level 3 here, because level 4 has gone past this block.
        if (look.Level < 4)
        {
            Paint(c, look.Level switch
            {
                0 => DefaultBuildings.Housetype1,
                1 => DefaultBuildings.Outpost,
                2 => DefaultBuildings.Castle,
                _ => DefaultBuildings.Housetype2,
            }, look, false);
            return;
        }
        GroundShadow(c, 128, Ground, 90, 16);
        // Three blocks from back to front: the middle tower covers the left block between x 96 and
        // 110, and the low right block covers the tower from 160 to 166. The glass must follow
        // both of the walls it belongs to, since a later wall would paint over it.
        Wall(c, 60, 120, 110, Ground, look);
        Parapet(c, 60, 110, 120, look);
        Wall(c, 96, 40, 166, Ground, look);
        Parapet(c, 96, 166, 40, look);
        // The floors repeat every 26 pixels and stop 20 above Ground, so the number of bands
        // follows from the height. The left block uses the same spacing but starts lower, at 140.
        for (var y = 62f; y < Ground - 20; y += 26) GlassBand(c, 104, 158, y, 14, look);
        for (var y = 140f; y < Ground - 20; y += 26) GlassBand(c, 66, 92, y, 12, look);
        Wall(c, 160, 150, 206, Ground, look);
        Parapet(c, 160, 206, 150, look);
        GlassBand(c, 166, 200, 176, 16, look);
        Mast(c, 131, 4, 30);
    }

    /// <summary>
    /// A kind without a case leaves the picture empty, so a new building kind needs a line here as
    /// well as a method. Only Mill uses sails.
    /// </summary>
    private static void Paint(SKCanvas c, DefaultBuildings kind, AgeLook look, bool sails)
    {
        switch (kind)
        {
            case DefaultBuildings.Housetype1: Cottage(c, look); break;
            case DefaultBuildings.Housetype2: TownHouse(c, look); break;
            case DefaultBuildings.Housetype3: LongHouse(c, look); break;
            case DefaultBuildings.Barracks: Barracks(c, look); break;
            case DefaultBuildings.Dock: Dock(c, look); break;
            case DefaultBuildings.Farm: Farm(c, look); break;
            case DefaultBuildings.Goldmining: MineHill(c, look, gold: true); break;
            case DefaultBuildings.Stonemining: Quarry(c, look); break;
            case DefaultBuildings.Lumberjack: Lumberjack(c, look); break;
            case DefaultBuildings.Mill: Mill(c, look, sails); break;
            case DefaultBuildings.Outpost: Outpost(c, look); break;
            case DefaultBuildings.Archeryrange: ArcheryRange(c, look); break;
            case DefaultBuildings.Blacksmith: Blacksmith(c, look); break;
            case DefaultBuildings.Firestation: FireStation(c, look); break;
            case DefaultBuildings.Market: Market(c, look); break;
            case DefaultBuildings.Stable: Stable(c, look); break;
            case DefaultBuildings.Castle: Castle(c, look); break;
            case DefaultBuildings.Guardtower: GuardTower(c, look); break;
            case DefaultBuildings.Watchtower: WatchTower(c, look); break;
            case DefaultBuildings.Bombardtower: BombardTower(c, look); break;
            case DefaultBuildings.Monasterycatholic: Church(c, look); break;
            case DefaultBuildings.Monasteryislamic: Mosque(c, look); break;
            case DefaultBuildings.Siegeworkshop: SiegeWorkshop(c, look); break;
            case DefaultBuildings.Towncenter: TownCenter(c, look); break;
            case DefaultBuildings.University: University(c, look); break;
            case DefaultBuildings.Artcenter: ArtCenter(c, look); break;
            case DefaultBuildings.Communicationcenter: CommunicationCenter(c, look); break;
            case DefaultBuildings.Consular: Consular(c, look); break;
            case DefaultBuildings.Medicalcenter: MedicalCenter(c, look); break;
            case DefaultBuildings.Palace: Palace(c, look); break;
            case DefaultBuildings.Theatre: Theatre(c, look); break;
        }
    }

    /// <summary>
    /// The plinth takes up the last 14 pixels above Ground. That is why walls and doors standing on
    /// it end at Ground - 14, while those without a footing go down to Ground. Modern gets cool
    /// concrete grey, the earlier ages a sandy stone.
    /// </summary>
    private static void Footing(SKCanvas c, float left, float right, AgeLook look)
    {
        using var foot = Rect(left, Ground - 14, right, Ground, 3);
        var colour = look.Level == 4 ? new SKColor(0xB8, 0xBC, 0xC0) : new SKColor(0xA8, 0x9A, 0x84);
        FillV(c, foot, colour, Darken(colour, 0.25f));
        Stroke(c, foot, 4.5f);
    }

    // ---------------- houses ----------------

    private static void Cottage(SKCanvas c, AgeLook look)
    {
        // The cottage widens on both sides with each age, by 0 to 16 pixels. The wall spans 60 to
        // 196 in the first age and 44 to 212 in the last, with footing and roof moving along.
        var grow = look.Level * 4f;
        GroundShadow(c, 128, Ground, 100 + grow, 20);
        Footing(c, 54 - grow, 202 + grow, look);
        Wall(c, 60 - grow, 134, 196 + grow, Ground - 14, look);
        Quoins(c, 60 - grow, 134, 196 + grow, Ground - 14, look);
        // Drawn ahead of the roof so that the roof hides the chimney's foot.
        if (look.Level >= 3) Chimney(c, 168, 72, 120, look);
        Roof(c, 44 - grow, 212 + grow, 140, 78, look);
        // The windows move outward by half the growth, to 78 and 178 at level 4, which keeps them
        // balanced between door and corner.
        Windows(c, 170, 24, 26, look, false, 86 - grow / 2, 170 + grow / 2);
        Door(c, 128, 30, Ground - 14, 48, look);
        if (look.Level == 2)
            foreach (var x in new[] { 86f, 170 }) FlowerBox(c, x, 186);
        // Comes after the roof because the panel lies on its left slope.
        if (look.Level == 4) SolarPanel(c, 70, 118);
    }

    /// <summary>
    /// The upper storey spans 38 to 218 over a ground floor of 44 to 212, so it juts out 6 pixels
    /// on each side. It also reaches 2 pixels below the lower wall's top, which hides the joint.
    /// </summary>
    private static void TownHouse(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 112, 22);
        Footing(c, 34, 222, look);
        Wall(c, 44, 146, 212, Ground - 14, look);
        // The upper storey: timber framing over plaster in the stone ages, the age's wall later.
        using var upper = Rect(38, 96, 218, 148);
        if (look.Level <= 2)
        {
            FillV(c, upper, new SKColor(0xF1, 0xE6, 0xCF), new SKColor(0xD8, 0xCA, 0xAE));
            using var beams = new SKPath();
            // Five upright posts, a sill along the bottom and two braces that lean towards the
            // middle go into a single path, so they are stroked in one go and their crossings
            // blend.
            foreach (var x in new[] { 38f, 84, 128, 172, 218 })
            {
                beams.MoveTo(x, 96);
                beams.LineTo(x, 148);
            }
            beams.MoveTo(38, 148);
            beams.LineTo(218, 148);
            beams.MoveTo(84, 148);
            beams.LineTo(106, 96);
            beams.MoveTo(172, 148);
            beams.LineTo(150, 96);
            Stroke(c, beams, 5, Timber);
            // The outline is stroked after the beams so that it covers their ends.
            Stroke(c, upper, 5);
        }
        else
        {
            WallFill(c, upper, look);
            Stroke(c, upper, 5);
            Quoins(c, 38, 96, 218, 148, look);
        }
        // The chimney stands here in all ages but smokes only from Reform on. The roof follows at
        // once and covers its foot.
        Chimney(c, 176, 52, 84, look, smoke: look.Level >= 3);
        Roof(c, 22, 234, 102, 70, look);
        // This arched window sits in the gable, so it has to follow the roof. The two rows below
        // it belong to the upper and the ground floor.
        Window(c, 128, 74, 22, 24, look, arched: true);
        Windows(c, 122, 22, 26, look, false, 61, 195);
        Windows(c, 176, 26, 30, look, false, 76, 180);
        if (look.Level == 2)
            foreach (var x in new[] { 76f, 180 }) FlowerBox(c, x, 194);
        Door(c, 128, 34, Ground - 14, 56, look);
    }

    /// <summary>
    /// The wing is painted first and starts at x = 148, while the main block ends at 152 and its
    /// roof at 166. The taller block therefore overlaps the wing and its roof, and the two read as
    /// one house.
    /// </summary>
    private static void LongHouse(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 116, 20);
        Footing(c, 20, 236, look);
        // A tall main block on the left and a low wing on the right.
        Wall(c, 148, 158, 228, Ground - 14, look);
        Roof(c, 140, 236, 162, 46, look);
        Wall(c, 28, 120, 152, Ground - 14, look);
        Quoins(c, 28, 120, 152, Ground - 14, look);
        // There is no chimney in the first age. Later ones have it, with smoke in all but
        // Imperial.
        if (look.Level >= 1) Chimney(c, 56, 64, 100, look, smoke: look.Level != 2);
        Roof(c, 14, 166, 126, 70, look);
        Window(c, 90, 96, 20, 22, look, arched: true);
        Windows(c, 152, 22, 26, look, false, 56, 124);
        Window(c, 208, 184, 20, 22, look);
        Door(c, 90, 30, Ground - 14, 48, look);
        // A woodpile leans on the wing only in the first age; from Imperial on a banner hangs
        // there.
        if (look.Level == 0)
        {
            using var woodpile = Rect(176, 190, 200, Ground - 14, 4);
            Shape(c, woodpile, new SKColor(0xB0, 0x7A, 0x46), 3.5f);
        }
        if (look.HasBanners) Banner(c, 172, 166, 30, look);
    }

    /// <summary>
    /// The x is the middle of the box and y its upper edge, and the box is 32 wide. Three blooms
    /// sit at x - 9, x and x + 9, slightly above the edge, and the middle one is yellow between two
    /// reds.
    /// </summary>
    private static void FlowerBox(SKCanvas c, float x, float y)
    {
        using var box = Rect(x - 16, y, x + 16, y + 7, 2);
        Fill(c, box, Timber);
        for (var k = -1; k <= 1; k++)
        {
            using var bloom = Circle(x + k * 9, y - 2, 3.5f);
            Fill(c, bloom, k == 0 ? new SKColor(0xF2, 0xC1, 0x4E) : new SKColor(0xD0, 0x48, 0x58));
        }
    }

    /// <summary>
    /// A slanted parallelogram around (x, y). With (70, 118) its corners are (48, 128), (88, 108),
    /// (100, 120) and (60, 140), so it climbs to the right like the left half of a roof.
    /// </summary>
    private static void SolarPanel(SKCanvas c, float x, float y)
    {
        using var panel = Poly(x - 22, y + 10, x + 18, y - 10, x + 30, y + 2, x - 10, y + 22);
        FillV(c, panel, new SKColor(0x4A, 0x6E, 0xA8), new SKColor(0x1E, 0x32, 0x5A));
        Stroke(c, panel, 3);
    }

    // ---------------- military ----------------

    private static void Barracks(SKCanvas c, AgeLook look)
    {
        // A wide hall, 26 to 230, with the door in the middle. In Modern the hip roof and windows
        // give way to a parapet, one long band of glass and a flag.
        GroundShadow(c, 128, Ground, 118, 20);
        Footing(c, 18, 238, look);
        Wall(c, 26, 138, 230, Ground - 14, look);
        Quoins(c, 26, 138, 230, Ground - 14, look);
        if (look.Level == 4)
        {
            Parapet(c, 26, 230, 138, look);
            GlassBand(c, 40, 216, 160, 18, look);
            Flag(c, 210, 130, 70, look);
        }
        else
        {
            HipRoof(c, 14, 242, 144, 60, look);
            Windows(c, 162, 18, 22, look, look.Level >= 2, 52, 84, 172, 204);
        }
        // Banners hang only in Imperial and Reform. They share x = 52 and 204 with the outer
        // windows and come later, so they hang in front of the wall below them.
        if (look.Level >= 2 && look.Level < 4)
            foreach (var x in new[] { 52f, 204 }) Banner(c, x, 182, 24, look);
        Door(c, 128, 40, Ground - 14, 48, look);
        // The sign sits at y = 124 below a pitched roof and at 134 on the flat Modern front.
        Sign(c, 128, 134 - (look.Level == 4 ? 0 : 10), 17, Symbol.Swords, look);
        if (look.Level <= 1)
        {
            // A rack of spears by the door.
            using var spears = new SKPath();
            // Each spear starts on the footing and leans 4 pixels to the right at its tip. They
            // appear in the first two ages only.
            foreach (var x in new[] { 162f, 170, 178 })
            {
                spears.MoveTo(x, Ground - 14);
                spears.LineTo(x + 4, 168);
            }
            Stroke(c, spears, 3.5f, Timber);
        }
    }

    /// <summary>
    /// The hall fills the left half, 28 to 134, to leave room for the targets. Modern swaps roof
    /// and window for a parapet and a strip of glass.
    /// </summary>
    private static void ArcheryRange(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 116, 20);
        Footing(c, 20, 140, look);
        Wall(c, 28, 140, 134, Ground - 14, look);
        Quoins(c, 28, 140, 134, Ground - 14, look);
        if (look.Level == 4) { Parapet(c, 28, 134, 140, look); GlassBand(c, 40, 122, 162, 16, look); }
        else { Roof(c, 16, 146, 146, 62, look); Window(c, 56, 166, 18, 22, look, look.Level >= 2); }
        Door(c, 100, 30, Ground - 14, 44, look);
        if (look.HasBanners && look.Level < 4) Banner(c, 56, 186, 20, look);
        // Two butts with targets on the right, straw in the early ages and boards later.
        foreach (var (x, y) in new[] { (178f, 176f), (218f, 188f) })
        {
            using var leg = Line(x - 12, Ground - 4, x, y, x + 12, Ground - 4);
            Stroke(c, leg, 5, Timber);
            using var butt = Circle(x, y, 22);
            Shape(c, butt, look.Level <= 1 ? new SKColor(0xE2, 0xC2, 0x6A) : new SKColor(0xF4, 0xEE, 0xE4), 4);
            using var ring = Circle(x, y, 14);
            Fill(c, ring, new SKColor(0xD0, 0x40, 0x34));
            using var inner = Circle(x, y, 8);
            Fill(c, inner, new SKColor(0xF4, 0xEE, 0xE4));
            using var bull = Circle(x, y, 3.5f);
            Fill(c, bull, new SKColor(0xD0, 0x40, 0x34));
        }
        // Ends at (180, 176), next to the first target's centre at (178, 176), so it looks like a
        // hit. It follows the loop to lie on top of the rings.
        using var arrow = Line(166, 170, 180, 176);
        Stroke(c, arrow, 3, Timber);
        // Subtracting -16 moves the sign down: y is 136 in Modern and 120 in the ages with a
        // pitched roof.
        Sign(c, 80, 120 - (look.Level == 4 ? -16 : 0), 15, Symbol.Bow, look);
    }

    /// <summary>
    /// A barn with a large braced door, a horse sign, a haystack and a bit of fence. The hay and
    /// the fence come last because they stand in front of the wall.
    /// </summary>
    private static void Stable(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 114, 20);
        Footing(c, 30, 226, look);
        Wall(c, 38, 130, 218, Ground - 14, look);
        Quoins(c, 38, 130, 218, Ground - 14, look);
        // Roof draws the roof and also returns a height, which is needed below to place the loft
        // window. In Modern it is not called at all: a curved vault is drawn instead and 120
        // stands in for the ridge.
        var ridge = look.Level == 4 ? 120 : Roof(c, 24, 232, 136, 70, look);
        if (look.Level == 4)
        {
            using var vault = new SKPath();
            vault.MoveTo(30, 136);
            // The control point at y = 70 pulls the curve only halfway, so the vault's top lies at
            // y = 103.
            vault.QuadTo(128, 70, 226, 136);
            vault.Close();
            FillV(c, vault, look.RoofLight, look.RoofDark);
            Stroke(c, vault, 5);
        }
        // The barn door with its cross brace.
        using var door = Rect(96, 150, 160, Ground - 14, 3);
        FillV(c, door, look.Level == 4 ? new SKColor(0x8C, 0x2A, 0x24) : new SKColor(0xA0, 0x4A, 0x30), new SKColor(0x5A, 0x22, 0x18));
        Stroke(c, door, 4.5f);
        using var brace = new SKPath();
        brace.MoveTo(96, 150);
        brace.LineTo(160, Ground - 14);
        brace.MoveTo(160, 150);
        brace.LineTo(96, Ground - 14);
        Stroke(c, brace, 4, new SKColor(0xF0, 0xE6, 0xD4));
        // Puts the loft window midway between ridge and eaves, then 6 pixels lower. With the
        // Modern value of 120 that is (120 + 136) / 2 + 6 = 134.
        Window(c, 128, (ridge + 136) / 2 + 6, 18, 18, look);
        Windows(c, 168, 18, 18, look, false, 64, 192);
        Sign(c, 64, 130, 15, Symbol.Horse, look);
        using var hay = Blob(new[] { 196f, Ground - 6, 200, 188, 222, 182, 242, 192, 240, Ground - 6 });
        Shape(c, hay, new SKColor(0xE8, 0xC4, 0x5C), 4);
        Fence(c, 14, 46, Ground, look);
    }

    /// <summary>
    /// The chimney is drawn before the roof or parapet, which then covers its foot. Hammer sign,
    /// window and banner follow the roof because they hang on the front.
    /// </summary>
    private static void Blacksmith(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 112, 20);
        Footing(c, 28, 226, look);
        Wall(c, 36, 132, 220, Ground - 14, look);
        Quoins(c, 36, 132, 220, Ground - 14, look);
        Chimney(c, 186, 60, 120, look);
        if (look.Level == 4) Parapet(c, 36, 220, 132, look);
        else Roof(c, 24, 232, 138, 56, look);
        // The open forge: a glowing hearth behind a wide arch.
        using var forge = new SKPath();
        forge.MoveTo(58, Ground - 14);
        forge.LineTo(58, 170);
        forge.QuadTo(98, 140, 138, 170);
        forge.LineTo(138, Ground - 14);
        forge.Close();
        // The glow is centred in the opening and runs from yellow through orange to dark brown
        // over 44 pixels. The arch is 40 to each side, so the sides are nearly dark, and corners
        // beyond the radius keep the brown.
        using (var glow = new SKPaint { IsAntialias = true })
        {
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(98, 196), 44, new[] { new SKColor(0xFF, 0xD0, 0x60), new SKColor(0xE0, 0x5A, 0x20), new SKColor(0x3A, 0x1A, 0x10) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(forge, glow);
        }
        // The outline comes after the glow so that it covers the fill's edge.
        Stroke(c, forge, 5);
        Window(c, 184, 168, 22, 26, look, look.Level >= 2);
        Symbols.Draw(c, Symbol.Anvil, 176, Ground - 8, 22);
        Sign(c, 98, 126, 14, Symbol.Hammer, look);
        // Only Imperial and Reform show this banner, as HasBanners is true for Modern too.
        if (look.HasBanners && look.Level < 4) Banner(c, 210, 150, 22, look);
    }

    /// <summary>
    /// The workshop keeps to the left, 26 to 142, and the engine stands on the right from about x =
    /// 150. The bay is a plain dark gradient and so reads as an open doorway.
    /// </summary>
    private static void SiegeWorkshop(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 118, 20);
        Footing(c, 18, 150, look);
        Wall(c, 26, 130, 142, Ground - 14, look);
        Quoins(c, 26, 130, 142, Ground - 14, look);
        if (look.Level == 4) { Parapet(c, 26, 142, 130, look); GlassBand(c, 36, 132, 150, 16, look); }
        else { Roof(c, 14, 154, 136, 60, look); Window(c, 52, 160, 18, 22, look); }
        using var bay = Rect(72, 158, 130, Ground - 14, 3);
        FillV(c, bay, new SKColor(0x4A, 0x30, 0x1C), new SKColor(0x2A, 0x1A, 0x10));
        Stroke(c, bay, 4.5f);
        // The engine outside: a catapult frame in the stone ages, a cannon later.
        if (look.Level <= 2)
        {
            using var baseFrame = Rect(150, 196, 238, 206, 3);
            Shape(c, baseFrame, new SKColor(0xA8, 0x70, 0x40), 4);
            // The wheels follow the base frame so that they sit in front of it.
            foreach (var x in new[] { 162f, 226 })
            {
                using var wheel = Circle(x, 210, 11);
                Shape(c, wheel, Timber, 4);
            }
            using var frame = Line(168, 198, 192, 160, 216, 198);
            // Beams are stroked twice: 9 wide in the default colour, then 5 wide in wood. The 2
            // pixels left on each side form the outline. The same trick is used for poles, cranes
            // and masts elsewhere.
            Stroke(c, frame, 9);
            Stroke(c, frame, 5, new SKColor(0xA8, 0x70, 0x40));
            using var arm = Line(160, 186, 230, 128);
            Stroke(c, arm, 9);
            Stroke(c, arm, 5, new SKColor(0xA8, 0x70, 0x40));
            // Lies at the upper end of the arm, which stops at (230, 128).
            using var stone = Circle(232, 124, 9);
            Shape(c, stone, new SKColor(0x9A, 0x92, 0x86), 3.5f);
        }
        else
        {
            using var barrel = Rect(160, 176, 236, 194, 8);
            c.Save();
            // Turns the barrel 16 degrees counter-clockwise around a point near its left end, so
            // the muzzle on the right rises by about 18 pixels. The rotation is undone before the
            // wheel, which would otherwise move as well.
            c.RotateDegrees(-16, 170, 186);
            FillV(c, barrel, new SKColor(0x6E, 0x76, 0x80), new SKColor(0x34, 0x3A, 0x42));
            Stroke(c, barrel, 4.5f);
            c.Restore();
            using var wheel = Circle(178, 206, 16);
            Shape(c, wheel, Timber, 4.5f);
        }
        // The sign is at y = 126, or at 138 on the flat Modern front.
        Sign(c, 100, 126 - (look.Level == 4 ? -12 : 0), 14, Symbol.Gear, look);
    }

    // ---------------- production ----------------

    private static void Dock(SKCanvas c, AgeLook look)
    {
        // Water across the front, the pier on piles and a boathouse on it.
        using var water = Rect(0, 190, 256, 256);
        // Nothing here is placed by Ground: the scene hangs on the deck, whose top is y = 186. The
        // water goes first and lies behind the piles, the deck and the boathouse.
        FillV(c, water, new SKColor(0x6E, 0xAE, 0xDC, 230), new SKColor(0x3A, 0x78, 0xB0, 230));
        using var waves = new SKPath();
        for (var x = 10f; x < 256; x += 36)
        {
            waves.MoveTo(x, 236);
            waves.QuadTo(x + 9, 231, x + 18, 236);
        }
        Stroke(c, waves, 2.5f, new SKColor(255, 255, 255, 120));
        var deckColour = look.Level == 4 ? new SKColor(0xB8, 0xBC, 0xC0) : new SKColor(0xB0, 0x7A, 0x46);
        using var piles = new SKPath();
        // Seven piles, at x = 30 to 210. They start at y = 198, inside the deck's 186 to 202, so
        // the deck drawn over them hides their tops.
        for (var x = 30f; x < 240; x += 30)
        {
            piles.MoveTo(x, 198);
            piles.LineTo(x, 236);
        }
        Stroke(c, piles, 9);
        Stroke(c, piles, 5, look.Level == 4 ? new SKColor(0x9A, 0xA4, 0xAE) : Timber);
        using var deck = Rect(16, 186, 244, 202, 3);
        FillV(c, deck, deckColour, Darken(deckColour, 0.3f));
        Stroke(c, deck, 4.5f);
        Wall(c, 40, 120, 140, 186, look);
        if (look.Level == 4) Parapet(c, 40, 140, 120, look);
        else Roof(c, 28, 152, 126, 54, look);
        Door(c, 90, 30, 186, 40, look);
        Window(c, 122, 150, 16, 18, look);
        Sign(c, 60, 150, 12, Symbol.Anchor, look);
        // From Imperial on the pier has a crane with a hanging crate. The two earlier ages show a
        // barrel and a net in the same place.
        if (look.Level >= 2)
        {
            // A crane on the pier: timber, then iron, then steel.
            var crane = look.Level == 4 ? new SKColor(0xE0, 0xA5, 0x26) : look.Level == 3 ? new SKColor(0x4A, 0x4A, 0x50) : Timber;
            using var post = Line(196, 186, 196, 90);
            Stroke(c, post, 10);
            Stroke(c, post, 6, crane);
            using var jib = Line(196, 96, 240, 110);
            Stroke(c, jib, 9);
            Stroke(c, jib, 5, crane);
            // The rope drops from the jib at x = 236 down to y = 150, where the 20-pixel crate
            // centred on the same x begins.
            using var rope = Line(236, 110, 236, 150);
            Stroke(c, rope, 2, UiArt.Outline);
            using var crate = Rect(226, 150, 246, 166, 2);
            Shape(c, crate, new SKColor(0xC8, 0x98, 0x60), 3.5f);
        }
        else
        {
            using var barrel = Rect(190, 164, 212, 186, 6);
            Shape(c, barrel, new SKColor(0xA8, 0x70, 0x40), 4);
            using var net = Blob(new[] { 160f, 186, 170, 172, 184, 178, 186, 186 });
            Shape(c, net, new SKColor(0xE8, 0xD8, 0xA8), 3);
        }
        // Flies in Modern as well, since only HasBanners is tested.
        if (look.HasBanners) Flag(c, 148, 186, 128, look);
    }

    /// <summary>
    /// The field is a trapezoid, narrower at the top, which suggests depth. The fence crosses its
    /// front and is drawn before the farm buildings. A scarecrow stands in the first age, a barn
    /// from Feudal on and a silo from Reform on.
    /// </summary>
    private static void Farm(SKCanvas c, AgeLook look)
    {
        // A ploughed field of crops that ripen from barley to wide golden wheat; a fence, then a barn and silo.
        using var field = Poly(20, 206, 70, 128, 236, 128, 246, 206);
        var soil = new SKColor(0x9A, 0x6A, 0x3E);
        FillV(c, field, Lighten(soil, 0.1f), Darken(soil, 0.2f));
        Stroke(c, field, 5);
        c.Save();
        // Furrows run across the whole picture and crop rows start and end at loose positions, so
        // the clip is what cuts them to the field's slanted sides. It is lifted again before the
        // fence is drawn.
        c.ClipPath(field, SKClipOperation.Intersect, true);
        var crop = look.Level switch { 0 => new SKColor(0x9A, 0xC0, 0x5A), 1 => new SKColor(0xB8, 0xC8, 0x5A), 2 => new SKColor(0xE0, 0xC0, 0x4E), 3 => new SKColor(0xE8, 0xB0, 0x40), _ => new SKColor(0x7C, 0xB8, 0x48) };
        for (var row = 0; row < 6; row++)
        {
            // Six rows from y = 140 to 205, with the furrow 5 pixels below its crops. Each row
            // starts 4 pixels further right than the one above, so the plants do not line up in
            // columns.
            var y = 140 + row * 13f;
            using var furrow = Line(0, y + 5, 256, y + 5);
            Stroke(c, furrow, 3, Darken(soil, 0.35f).WithAlpha(160));
            for (var x = 30f + row * 4; x < 250; x += 14)
            {
                using var tuft = Oval(x, y, 6, 5);
                FillV(c, tuft, Lighten(crop, 0.25f), crop);
            }
        }
        c.Restore();
        Fence(c, 20, 244, Ground - 2, look);
        if (look.Level == 0)
        {
            // A scarecrow.
            using var pole = Line(200, 180, 200, 120);
            Stroke(c, pole, 5, Timber);
            using var arms = Line(180, 134, 220, 134);
            Stroke(c, arms, 5, Timber);
            using var coat = Poly(186, 132, 214, 132, 210, 166, 190, 166);
            Shape(c, coat, new SKColor(0x6E, 0x8A, 0x4A), 3.5f);
            using var head = Circle(200, 118, 10);
            Shape(c, head, new SKColor(0xE2, 0xC2, 0x6A), 3.5f);
        }
        if (look.Level >= 1)
        {
            // Level 1 gives index 0 and so Feudal, up to level 4 and index 3 for Modern. The
            // enclosing test keeps level 0 out, which would give the index -1.
            var barnColour = new AgeLook[] { AgeLook.Feudal, AgeLook.Imperial, AgeLook.Reform, AgeLook.Modern }[look.Level - 1];
            Wall(c, 30, 96, 96, 150, barnColour);
            Roof(c, 22, 104, 100, 40, barnColour);
            using var barnDoor = Rect(52, 118, 74, 150, 2);
            FillV(c, barnDoor, new SKColor(0xA0, 0x4A, 0x30), new SKColor(0x5A, 0x22, 0x18));
            Stroke(c, barnDoor, 3.5f);
        }
        if (look.Level >= 3)
        {
            using var silo = Rect(104, 70, 132, 150, 4);
            FillV(c, silo, look.Level == 4 ? new SKColor(0xD8, 0xDC, 0xE0) : new SKColor(0xB0, 0x5A, 0x40), look.Level == 4 ? new SKColor(0x9A, 0xA4, 0xAE) : new SKColor(0x7A, 0x36, 0x26));
            Stroke(c, silo, 4.5f);
            using var dome = new SKPath();
            // A half turn starting at 180 degrees traces the upper half of an oval centred on y =
            // 70, which is the silo's top. Closing the path adds the flat base that rests on it.
            dome.AddArc(new SKRect(104, 56, 132, 84), 180, 180);
            dome.Close();
            Shape(c, dome, look.RoofLight, 4);
        }
        if (look.Level == 2) Banner(c, 88, 150, 0.1f, look);
    }

    /// <summary>
    /// The hill and the hole in it stay the same through the ages, and the works around them grow.
    /// With gold set, the hill shows veins and the cart carries gold; without it there are no veins
    /// and the load is grey.
    /// </summary>
    private static void MineHill(SKCanvas c, AgeLook look, bool gold)
    {
        GroundShadow(c, 128, Ground, 118, 18);
        using var hill = Blob(new[] { 10f, Ground, 24, 130, 90, 74, 170, 70, 232, 120, 248, Ground });
        FillLit(c, hill, new SKColor(0x9A, 0x92, 0x86), 0.25f, 0.3f);
        Stroke(c, hill, 6);
        if (gold)
            foreach (var (x, y) in new[] { (60f, 140f), (180f, 120f), (200f, 168f), (90f, 104f), (150f, 96f) })
            {
                // Each vein is the same small five-point blob moved to another place. The veins
                // come before the mouth and the built parts, which may cover them.
                using var vein = Blob(new[] { x - 9, y, x - 2, y - 7, x + 9, y - 3, x + 6, y + 6, x - 4, y + 6 });
                Shape(c, vein, UiArt.Gold, 3);
            }
        using var mouth = new SKPath();
        mouth.MoveTo(100, Ground);
        mouth.LineTo(100, 158);
        mouth.QuadTo(128, 132, 156, 158);
        mouth.LineTo(156, Ground);
        mouth.Close();
        Fill(c, mouth, new SKColor(0x1E, 0x16, 0x10));
        using var frame = new SKPath();
        frame.MoveTo(96, Ground);
        frame.LineTo(96, 150);
        frame.MoveTo(160, Ground);
        frame.LineTo(160, 150);
        frame.MoveTo(88, 150);
        frame.LineTo(168, 150);
        // The props are stroked 13 wide and then 7, which leaves a 3-pixel border. The inner
        // colour changes from planks to grey metal at level 3.
        Stroke(c, frame, 13);
        Stroke(c, frame, 7, look.Level >= 3 ? new SKColor(0x6E, 0x76, 0x80) : Plank);
        if (look.Level >= 1)
        {
            // From the stone age on, the adit gets a built portal of the age's wall.
            using var portal = new SKPath();
            // One closed ring: up the outer side, over the arch and down, then back along the
            // inner side, 12 pixels further in at the feet. Filling it leaves the mouth open, so
            // the dark hole and part of the props still show.
            portal.MoveTo(80, Ground);
            portal.LineTo(80, 146);
            portal.QuadTo(128, 106, 176, 146);
            portal.LineTo(176, Ground);
            portal.LineTo(164, Ground);
            portal.LineTo(164, 154);
            portal.QuadTo(128, 124, 92, 154);
            portal.LineTo(92, Ground);
            portal.Close();
            WallFill(c, portal, look);
            Stroke(c, portal, 5);
        }
        else
        {
            // The first age has no portal and gets a bucket with a handle in its place.
            using var bucket = Rect(60, 196, 82, Ground - 2, 4);
            Shape(c, bucket, Plank, 4);
            using var pail = Line(60, 198, 71, 186, 82, 198);
            Stroke(c, pail, 2.5f, UiArt.Outline);
        }
        if (look.Level >= 2)
        {
            // The winding gear over the shaft: a timber headframe, then an iron one, then steel with a cabin.
            var metal = look.Level == 2 ? Plank : look.Level == 3 ? new SKColor(0x4A, 0x4A, 0x50) : new SKColor(0xC0, 0x4A, 0x34);
            // The two legs meet at (196, 48), and the wheel is centred 2 pixels below that point.
            // Both use a wide and then a narrow stroke for their border.
            using var legs = Line(176, 150, 196, 48, 216, 150);
            Stroke(c, legs, 10);
            Stroke(c, legs, 5, metal);
            using var wheel = Circle(196, 50, 14);
            Stroke(c, wheel, 9);
            Stroke(c, wheel, 4, metal);
            // Modern adds a small walled cabin on the left, and Reform a chimney in about the same
            // place.
            if (look.Level == 4) Wall(c, 20, 150, 70, 196, look);
            if (look.Level == 3) Chimney(c, 46, 96, 150, look);
        }
        using var cart = Poly(162, 194, 222, 194, 214, 216, 170, 216);
        FillV(c, cart, new SKColor(0x8A, 0x6A, 0x4A), new SKColor(0x5A, 0x40, 0x2A));
        Stroke(c, cart, 4.5f);
        // The lumps follow the cart and are centred just above its rim at y = 194, so the load
        // looks heaped.
        foreach (var (x, y) in new[] { (176f, 190f), (192f, 186f), (206f, 191f) })
        {
            using var ore = Circle(x, y, 8);
            Shape(c, ore, gold ? UiArt.Gold : new SKColor(0xC0, 0xBC, 0xB2), 3);
        }
        if (look.HasBanners && look.Level < 4) Flag(c, 40, 150, 92, look);
    }

    /// <summary>
    /// The outcrop is the same in each age. A derrick joins it from Feudal on and a small lodge
    /// from Imperial on. Stacked blocks, pickaxe and lodge come after the rock because they stand
    /// before it.
    /// </summary>
    private static void Quarry(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 118, 18);
        // A rocky outcrop with stepped faces cut into it, cut blocks stacked in front.
        var stone = new SKColor(0xB4, 0xAE, 0xA0);
        using var outcrop = Blob(new[] { 8f, Ground, 14, 150, 40, 104, 78, 84, 116, 58, 168, 62, 206, 88, 236, 122, 250, Ground });
        FillLit(c, outcrop, new SKColor(0x9A, 0x92, 0x86), 0.25f, 0.3f);
        c.Save();
        // Keeps the cut face, its lines and the cracks inside the rock. The outcrop's own outline
        // has to wait until the clip is gone, or its outer half would be lost.
        c.ClipPath(outcrop, SKClipOperation.Intersect, true);
        // Climbs to the right in steps: the tops are at y = 150, 116 and 86.
        using var cut = Poly(60, Ground, 60, 150, 96, 150, 96, 116, 140, 116, 140, 86, 196, 86, 196, Ground);
        FillV(c, cut, Lighten(stone, 0.3f), stone);
        using var strata = new SKPath();
        // Sloping lines every 16 pixels, each falling 3 pixels to the right, mark the layers. The
        // uprights added next turn them into blocks, and thin see-through ink keeps both faint.
        for (var y = 98f; y < Ground; y += 16)
        {
            strata.MoveTo(60, y);
            strata.LineTo(196, y + 3);
        }
        foreach (var x in new[] { 84f, 118, 160, 182 })
        {
            strata.MoveTo(x, 86);
            strata.LineTo(x, Ground);
        }
        Stroke(c, strata, 1.8f, Darken(stone, 0.35f).WithAlpha(130));
        Stroke(c, cut, 4, Darken(stone, 0.45f));
        foreach (var (x, y, r) in new[] { (30f, 150f, 9f), (222f, 130f, 8f), (120f, 70f, 6f), (214f, 176f, 7f) })
        {
            // Each crack is one bent line through (x, y), with r setting its reach: for (30, 150,
            // 9) it runs from (21, 141) to (35.4, 159).
            using var crack = Line(x - r, y - r, x, y, x + r * 0.6f, y + r);
            Stroke(c, crack, 2.5f, new SKColor(0x5A, 0x54, 0x4A, 170));
        }
        c.Restore();
        Stroke(c, outcrop, 6);
        // Blocks are 34 by 24 around their centre. The one at (58, 172) ends at y = 184, where the
        // two at 196 begin, so it rests across both.
        foreach (var (x, y) in new[] { (40f, 196f), (76f, 196f), (58f, 172f), (200f, 200f) })
        {
            using var block = Rect(x - 17, y - 12, x + 17, y + 12, 2);
            FillV(c, block, Lighten(stone, 0.25f), stone);
            Stroke(c, block, 4);
        }
        if (look.Level >= 1)
        {
            // A derrick to lift the blocks: timber, iron, then a steel crane.
            var metal = look.Level <= 2 ? Plank : look.Level == 3 ? new SKColor(0x4A, 0x4A, 0x50) : new SKColor(0xE0, 0xA5, 0x26);
            using var mast = Line(150, Ground - 4, 150, 40);
            Stroke(c, mast, 11);
            Stroke(c, mast, 6, metal);
            using var boom = Line(150, 60, 220, 90);
            Stroke(c, boom, 9);
            Stroke(c, boom, 5, metal);
            // The rope hangs from near the boom's end down to y = 140, and the lifted block starts
            // there, centred on the same x = 216.
            using var rope = Line(216, 90, 216, 140);
            Stroke(c, rope, 2.5f, UiArt.Outline);
            using var lifted = Rect(202, 140, 230, 160, 2);
            FillV(c, lifted, Lighten(stone, 0.25f), stone);
            Stroke(c, lifted, 3.5f);
        }
        Symbols.Draw(c, Symbol.Pickaxe, 110, 196, 22);
        if (look.Level >= 2)
        {
            // The cutters' lodge beside the face.
            Wall(c, 176, 172, 244, Ground - 2, look);
            // The lodge follows the usual rule for roofs: a parapet in Modern, a pitched roof
            // before that.
            if (look.Level == 4) Parapet(c, 176, 244, 172, look);
            else Roof(c, 168, 252, 176, 34, look);
            Door(c, 210, 20, Ground - 2, 30, look);
        }
        if (look.HasBanners && look.Level < 4) Flag(c, 30, 120, 64, look);
    }

    /// <summary>
    /// The trees go first, even before the ground shadow, so that they stand behind the hut. Pile,
    /// stump and axe come near the end because they are in front of it.
    /// </summary>
    private static void Lumberjack(SKCanvas c, AgeLook look)
    {
        Tree(c, 196, 96, 40);
        Tree(c, 34, 110, 36);
        GroundShadow(c, 128, Ground, 112, 18);
        Footing(c, 40, 164, look);
        Wall(c, 48, 140, 156, Ground - 14, look);
        Quoins(c, 48, 140, 156, Ground - 14, look);
        if (look.Level == 4) { Parapet(c, 48, 156, 140, look); GlassBand(c, 60, 144, 160, 14, look); }
        else Roof(c, 36, 168, 146, 56, look);
        Door(c, 120, 28, Ground - 14, 44, look);
        Window(c, 76, 176, 18, 20, look);
        // Drawn after the roof here, so the whole stack shows against the slope. It stands from
        // Imperial on and smokes from Reform on.
        if (look.Level >= 2) Chimney(c, 70, 88, 124, look, look.Level >= 3);
        // The log pile and the chopping stump.
        for (var row = 0; row < 3; row++)
            for (var k = 0; k < 3 - row; k++)
            {
                var x = 182 + k * 20 + row * 10f;
                var y = Ground - 10 - row * 17f;
                using var log = Circle(x, y, 10);
                Shape(c, log, new SKColor(0xE2, 0xC0, 0x8A), 3.5f);
                using var ringMark = Circle(x, y, 4);
                Stroke(c, ringMark, 1.6f, new SKColor(0x9A, 0x66, 0x3C));
            }
        using var stump = Rect(18, 200, 44, Ground - 2, 4);
        Shape(c, stump, new SKColor(0x9A, 0x66, 0x3C), 4);
        Symbols.Draw(c, Symbol.Axe, 32, 186, 16);
        // At y = 128 below the roof, and at 138 on the flat Modern front.
        Sign(c, 102, 128 - (look.Level == 4 ? -10 : 0), 13, Symbol.Log, look);
        if (look.Level >= 3)
        {
            // A saw blade turning in the mill shed of the later ages.
            using var blade = Circle(102, 200, 12);
            Shape(c, blade, new SKColor(0xC8, 0xD0, 0xD8), 3.5f);
        }
    }

    /// <summary>
    /// Builds the standing part of the mill. Most mills leave the sails off, as theirs turn over
    /// the picture, so the hub has to lie exactly where VillageArt.MillHub says. Only when sails is
    /// true are they painted in.
    /// </summary>
    private static void Mill(SKCanvas c, AgeLook look, bool sails)
    {
        GroundShadow(c, 128, Ground, 90, 18);
        Footing(c, 70, 186, look);
        // A tapering tower; its cap carries the sails' hub at VillageArt.MillHub.
        using var tower = Poly(78, Ground - 14, 94, 96, 162, 96, 178, Ground - 14);
        WallFill(c, tower, look);
        Stroke(c, tower, 5);
        using var gallery = Rect(84, 118, 172, 126, 2);
        FillV(c, gallery, Plank, Timber);
        Stroke(c, gallery, 3.5f);
        // MillHub holds shares of the picture, so multiplying by Size gives pixels.
        var hubX = VillageArt.MillHub.X * Size;
        var hubY = VillageArt.MillHub.Y * Size;
        using var cap = new SKPath();
        cap.MoveTo(86, 100);
        // The control point pulls the cap's top halfway, to y = 70, or to 80 in Modern, where the
        // cap is flatter.
        cap.QuadTo(128, look.Level == 4 ? 60 : 40, 170, 100);
        cap.Close();
        FillV(c, cap, look.RoofLight, look.RoofDark);
        Stroke(c, cap, 5);
        Door(c, 128, 28, Ground - 14, 42, look);
        Window(c, 128, 150, 16, 20, look, true);
        // From Imperial on a store overlaps the tower's right side. It has no footing and stops 4
        // pixels above Ground.
        if (look.Level >= 2)
        {
            // A storehouse leaning on the tower.
            Wall(c, 172, 168, 232, Ground - 4, look);
            Roof(c, 166, 238, 170, 30, look);
            if (look.HasBanners && look.Level < 4) Banner(c, 202, 180, 20, look);
        }
        // Comes after the cap so that the axle sits on it, but before the painted sails, which
        // cover it.
        using var hub = Circle(hubX, hubY, 10);
        Shape(c, hub, Plank, 4);
        if (sails)
        {
            c.Save();
            // The wheel is WheelShare of the picture wide. The canvas moves to the wheel's top
            // left corner and is scaled so that 128 units fill that width, which puts the sails'
            // centre (64, 64) on the hub. Turning them by 20 degrees around that centre keeps them
            // from standing perfectly upright.
            var half = VillageArt.WheelShare * Size / 2;
            c.Translate(hubX - half, hubY - half);
            c.Scale(half * 2 / 128);
            c.RotateDegrees(20, 64, 64);
            VillageSprites.Sails(c);
            c.Restore();
        }
    }

    // ---------------- defence ----------------

    private static void Outpost(SKCanvas c, AgeLook look)
    {
        // Two different buildings share this method. The first age gets a raised timber platform
        // and returns early, and the later ages get a stone tower that gains a flag, more windows
        // and finally a mast.
        GroundShadow(c, 128, Ground, 80, 16);
        if (look.Level == 0)
        {
            // A timber platform on four legs with a ladder and a thatched hood.
            using var legs = new SKPath();
            // The legs lean inward, from 80 to 92 on the left and from 176 to 164 on the right.
            // They end at y = 110, behind the cabin wall that spans 96 to 124 and is drawn over
            // them. Two crossing braces join the same path.
            foreach (var (x0, x1) in new[] { (80f, 92f), (176f, 164f) })
            {
                legs.MoveTo(x0, Ground);
                legs.LineTo(x1, 110);
            }
            legs.MoveTo(86, 170);
            legs.LineTo(170, 150);
            legs.MoveTo(86, 150);
            legs.LineTo(170, 170);
            Stroke(c, legs, 12);
            Stroke(c, legs, 7, Plank);
            Wall(c, 80, 96, 176, 124, look);
            Roof(c, 70, 186, 100, 50, look);
            using var ladder = new SKPath();
            ladder.MoveTo(112, Ground);
            ladder.LineTo(116, 124);
            ladder.MoveTo(136, Ground);
            ladder.LineTo(136, 124);
            // A rung every 16 pixels from just below the cabin down to Ground. Posts and rungs
            // share one path and so one stroke.
            for (var y = 136f; y < Ground; y += 16)
            {
                ladder.MoveTo(114, y);
                ladder.LineTo(136, y);
            }
            Stroke(c, ladder, 4, Timber);
            return;
        }
        Footing(c, 80, 176, look);
        Wall(c, 88, 96, 168, Ground - 14, look);
        Quoins(c, 88, 96, 168, Ground - 14, look);
        // The battlements reach 6 pixels beyond the wall on each side, so the top looks wider than
        // the shaft.
        Crenels(c, 82, 174, 96, look);
        Door(c, 128, 26, Ground - 14, 40, look);
        Window(c, 128, 136, 14, 24, look, true);
        if (look.Level >= 2) Flag(c, 128, 82, 34, look);
        if (look.Level >= 3) Windows(c, 160, 12, 18, look, false, 104, 152);
        if (look.Level == 4) Mast(c, 160, 40, 86);
    }

    /// <summary>
    /// The low wall is drawn across the full width and the tower over its middle, which leaves a
    /// stub on each side without computing two pieces.
    /// </summary>
    private static void GuardTower(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 100, 16);
        // A wall stub on each side and a square tower that grows with the age.
        var top = 80 - look.Level * 6f;
        Wall(c, 20, 170, 236, Ground, look);
        Crenels(c, 20, 236, 170, look, 12);
        Wall(c, 90, top, 166, Ground, look);
        Quoins(c, 90, top, 166, Ground, look);
        // This ledge stands 8 pixels out from the tower on each side and carries the upper
        // battlements.
        using var corbel = Rect(82, top - 6, 174, top + 6, 2);
        WallFill(c, corbel, look);
        Stroke(c, corbel, 4.5f);
        Crenels(c, 82, 174, top - 6, look);
        Window(c, 128, top + 40, 14, 26, look, true);
        Window(c, 128, top + 86, 14, 26, look, true);
        Door(c, 128, 26, Ground, 40, look);
        if (look.HasBanners) Banner(c, 128, top + 110, 0.1f, look);
        if (look.Level >= 2) Flag(c, 128, top - 20, top - 44, look);
    }

    /// <summary>
    /// The shaft tapers from 48 pixels at the foot to 36 at the top. Everything above it hangs on
    /// top, which rises 5 pixels with each age, from y = 128 to 108.
    /// </summary>
    private static void WatchTower(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 70, 14);
        // Slender and round, with a lookout gallery and a pointed cap.
        var top = 128 - look.Level * 5f;
        using var shaft = Poly(104, Ground, 110, top, 146, top, 152, Ground);
        WallFill(c, shaft, look);
        Stroke(c, shaft, 5);
        using var gallery = Rect(94, top - 16, 162, top + 2, 3);
        WallFill(c, gallery, look);
        Stroke(c, gallery, 4.5f);
        // Two posts carry the cap above the gallery. They end at top - 36 and the cap starts at
        // top - 34, so the cap covers their upper ends.
        using var posts = new SKPath();
        foreach (var x in new[] { 100f, 156 })
        {
            posts.MoveTo(x, top - 16);
            posts.LineTo(x, top - 36);
        }
        Stroke(c, posts, 5, Timber);
        Cone(c, 128, 42, top - 34, 40, look);
        Window(c, 128, top + 46, 12, 22, look, true);
        Window(c, 128, top + 92, 12, 22, look, true);
        Door(c, 128, 22, Ground, 34, look);
        // Repeats the cap's measures to find its point, counting 0.6 of the height for Modern.
        // Level 2 has top 118 and a tip at y = 44, and level 4 has 108 and 50. If the Cone call
        // changes, this line has to change with it.
        var tip = top - 34 - 40 * (look.Level == 4 ? 0.6f : 1);
        if (look.Level >= 2) Flag(c, 128, tip, tip - 24, look);
        if (look.Level == 4) Mast(c, 160, top - 40, top - 14);
    }

    /// <summary>
    /// The silhouette does not grow with the age; only the wall material changes, and Modern adds a
    /// mast. The flag flies in all ages.
    /// </summary>
    private static void BombardTower(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 106, 18);
        // A squat, wide drum with gun ports and barrels out.
        using var drum = new SKPath();
        drum.MoveTo(44, Ground);
        drum.LineTo(52, 96);
        drum.QuadTo(128, 84, 204, 96);
        drum.LineTo(212, Ground);
        // The bottom edge bows down to 5 pixels below Ground in the middle, which makes the drum
        // look round.
        drum.QuadTo(128, Ground + 10, 44, Ground);
        drum.Close();
        WallFill(c, drum, look);
        Stroke(c, drum, 6);
        Crenels(c, 48, 208, 96, look, 16);
        // Gun ports with the cannon mouths looking out.
        foreach (var (x, y) in new[] { (84f, 140f), (172f, 140f), (128f, 176f) })
        {
            using var port = Rect(x - 18, y - 16, x + 18, y + 16, 8);
            Fill(c, port, new SKColor(0x1E, 0x16, 0x10));
            Stroke(c, port, 4);
            using var muzzle = Circle(x, y + 2, 11);
            FillLit(c, muzzle, new SKColor(0x6E, 0x76, 0x80), 0.35f, 0.4f);
            Stroke(c, muzzle, 3.5f);
            using var bore = Circle(x, y + 2, 5);
            Fill(c, bore, new SKColor(0x14, 0x10, 0x0C));
        }
        Flag(c, 128, 88, 40, look);
        if (look.Level == 4) Mast(c, 190, 50, 90);
    }

    /// <summary>
    /// Depth runs from the keep through the curtain wall to the towers and the gate. The keep's
    /// wall goes down to y = 150 and the curtain starts at 130, so the curtain hides its foot.
    /// Banners and flag are shown in all ages here. AgeEmblem also uses this method for the
    /// Imperial medallion.
    /// </summary>
    private static void Castle(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 122, 20);
        // Curtain wall with a gate, a keep behind it, corner towers in front; the Modern castle is a fortress block.
        var keepTop = 70 - look.Level * 4f;
        Wall(c, 84, keepTop, 172, 150, look);
        Quoins(c, 84, keepTop, 172, 150, look);
        Crenels(c, 80, 176, keepTop, look);
        Windows(c, keepTop + 34, 14, 22, look, true, 108, 148);
        Wall(c, 30, 130, 226, Ground, look);
        Crenels(c, 30, 226, 130, look);
        // Towers 44 wide stand over both ends of the curtain, at 14 to 58 and 198 to 242. Pointed
        // caps turn into parapets in Modern.
        foreach (var x in new[] { 36f, 220 })
        {
            Wall(c, x - 22, 96, x + 22, Ground, look);
            Quoins(c, x - 22, 96, x + 22, Ground, look);
            if (look.Level == 4) Parapet(c, x - 22, x + 22, 96, look);
            else Cone(c, x, 30, 98, 52, look);
            Window(c, x, 140, 12, 22, look, true);
        }
        using var gate = new SKPath();
        gate.MoveTo(104, Ground);
        gate.LineTo(104, 176);
        gate.QuadTo(128, 146, 152, 176);
        gate.LineTo(152, Ground);
        gate.Close();
        Fill(c, gate, new SKColor(0x2A, 0x1A, 0x10));
        // The bars form a plain grid larger than the gate, and the clip trims it to the arch. The
        // outline is drawn after Restore so that it covers the bars' ends.
        c.Save();
        c.ClipPath(gate, SKClipOperation.Intersect, true);
        using var grille = new SKPath();
        for (var x = 108f; x < 152; x += 10)
        {
            grille.MoveTo(x, 150);
            grille.LineTo(x, Ground);
        }
        for (var y = 170f; y < Ground; y += 12)
        {
            grille.MoveTo(100, y);
            grille.LineTo(156, y);
        }
        Stroke(c, grille, 3, look.Level == 4 ? new SKColor(0x9A, 0xA4, 0xAE) : new SKColor(0x6E, 0x76, 0x80));
        c.Restore();
        Stroke(c, gate, 5);
        // Hung after the curtain and the towers, between each tower and the gate.
        foreach (var x in new[] { 66f, 190 }) Banner(c, x, 146, 36, look);
        Flag(c, 128, keepTop - 14, keepTop - 44, look);
    }

    // ---------------- civic ----------------

    private static void FireStation(SKCanvas c, AgeLook look)
    {
        // The hall comes first and the bell tower after it. The tower begins at x = 190, 6 pixels
        // before the hall's wall ends, so it covers the corner and part of the roof.
        GroundShadow(c, 128, Ground, 116, 20);
        Footing(c, 20, 236, look);
        // A hall with a wide bay for the pump wagon and a bell tower.
        Wall(c, 28, 130, 196, Ground - 14, look);
        Quoins(c, 28, 130, 196, Ground - 14, look);
        HallRoof(c, 16, 208, 136, 48, look);
        Wall(c, 190, 70, 232, Ground - 14, look);
        Quoins(c, 190, 70, 232, Ground - 14, look);
        if (look.Level == 4) Parapet(c, 190, 232, 70, look);
        else Cone(c, 211, 30, 72, 40, look);
        // A dark opening that has to come before the bell, which hangs in it.
        using var belfry = Rect(198, 84, 224, 112, 3);
        Fill(c, belfry, new SKColor(0x2A, 0x1A, 0x10));
        Stroke(c, belfry, 3.5f);
        Symbols.Draw(c, Symbol.Bell, 211, 100, 10);
        using var bay = new SKPath();
        bay.MoveTo(50, Ground - 14);
        bay.LineTo(50, 170);
        bay.QuadTo(98, 140, 146, 170);
        bay.LineTo(146, Ground - 14);
        bay.Close();
        // Holds the colour of the bay's door, not a shape: brown-red in the early ages and bright
        // red from Reform on. Gradient and slats are derived from it.
        var door = look.Level >= 3 ? new SKColor(0xD0, 0x3A, 0x2C) : new SKColor(0x9A, 0x40, 0x2A);
        FillV(c, bay, Lighten(door, 0.1f), Darken(door, 0.3f));
        c.Save();
        // The slats run from x = 40 to 156, past the bay's 50 to 146, so that the clip can cut
        // them along the arch.
        c.ClipPath(bay, SKClipOperation.Intersect, true);
        using var slats = new SKPath();
        for (var y = 152f; y < Ground; y += 10)
        {
            slats.MoveTo(40, y);
            slats.LineTo(156, y);
        }
        Stroke(c, slats, 2, Darken(door, 0.45f));
        c.Restore();
        Stroke(c, bay, 5);
        Window(c, 172, 170, 16, 22, look);
        // The flame sits on the wall above the bay, whose arch peaks at y = 155.
        Sign(c, 98, 140 - 8, 12, Symbol.Flame, look);
        Symbols.Draw(c, Symbol.Barrel, 174, Ground - 26, 12);
    }

    /// <summary>
    /// Up to Imperial the market is three open stalls. From Reform on a hall stands behind and only
    /// two stalls remain, one on each side of the middle.
    /// </summary>
    private static void Market(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 120, 20);
        if (look.Level >= 3)
        {
            // A covered hall: brick arches, then a glass front.
            Footing(c, 24, 232, look);
            Wall(c, 30, 112, 226, Ground - 14, look);
            Quoins(c, 30, 112, 226, Ground - 14, look);
            if (look.Level == 4)
            {
                Parapet(c, 30, 226, 112, look);
                // The Modern front is one tall sheet of glass; Reform has three arched windows in
                // its place.
                GlassBand(c, 40, 216, 164, 66, look);
            }
            else
            {
                Roof(c, 18, 238, 118, 54, look);
                foreach (var x in new[] { 64f, 128, 192 }) Window(c, x, 168, 42, 60, look, true);
            }
        }
        // Market stalls with striped awnings; the later ages keep a row of them in front of the hall.
        var stalls = look.Level >= 3 ? new[] { 70f, 186 } : new[] { 56f, 128, 200 };
        var colours = new[] { UiArt.Crimson, new SKColor(0x2E, 0x6E, 0xA8), new SKColor(0x3F, 0x8B, 0x3A) };
        for (var i = 0; i < stalls.Length; i++)
        {
            var x = stalls[i];
            // The awning height: 140, 134 and 128 in the first three ages, and 186 once the hall
            // is there, so the stalls stay low before it.
            var top = look.Level >= 3 ? 186f : 140 - look.Level * 6;
            using var poles = new SKPath();
            poles.MoveTo(x - 30, Ground - 2);
            poles.LineTo(x - 30, top);
            poles.MoveTo(x + 30, Ground - 2);
            poles.LineTo(x + 30, top);
            Stroke(c, poles, 6, Timber);
            using var counter = Rect(x - 34, Ground - 30, x + 34, Ground - 4, 3);
            // A plank counter in the first age, later one in the wall's colours.
            FillV(c, counter, look.Level == 0 ? Plank : look.WallLight, look.Level == 0 ? Timber : look.WallDark);
            Stroke(c, counter, 4);
            foreach (var (dx, col) in new[] { (-18f, new SKColor(0xD0, 0x48, 0x34)), (0f, new SKColor(0xF2, 0xC1, 0x4E)), (18f, new SKColor(0x7C, 0xB8, 0x48)) })
            {
                using var good = Circle(x + dx, Ground - 34, 8);
                Shape(c, good, col, 3);
            }
            using var awning = Poly(x - 40, top + 22, x - 30, top - 6, x + 30, top - 6, x + 40, top + 22);
            // Takes the awning colours in turn; the remainder keeps the index valid if there are
            // ever more stalls than colours.
            var cloth = colours[i % colours.Length];
            FillV(c, awning, Lighten(cloth, 0.15f), Darken(cloth, 0.2f));
            c.Save();
            c.ClipPath(awning, SKClipOperation.Intersect, true);
            // Stripes 8 wide repeat every 16 from the awning's left corner. They are taller than
            // the cloth, and the sixth falls outside it, from x + 40 to x + 48. The clip cuts them
            // to the slanted shape, and the outline then covers the cut ends.
            for (var k = 0; k < 6; k++)
            {
                using var stripe = Rect(x - 40 + k * 16, top - 10, x - 32 + k * 16, top + 24);
                Fill(c, stripe, new SKColor(0xFA, 0xF2, 0xDE));
            }
            c.Restore();
            Stroke(c, awning, 4);
        }
        if (look.Level == 2) foreach (var x in new[] { 92f, 164 }) Flag(c, x, 150, 100, look);
        // Large and high on the hall from Reform on, smaller and down between the stalls before
        // that.
        Symbols.Draw(c, Symbol.Coins, 128, look.Level >= 3 ? 90 : Ground - 22, look.Level >= 3 ? 16 : 12);
    }

    /// <summary>
    /// The tower follows the nave and covers its left edge, since it reaches x = 98 and the nave
    /// starts at 96. The same goes for the spire over the nave's roof. Tower, spire, cross and rose
    /// window rise by 5 pixels with each age.
    /// </summary>
    private static void Church(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 116, 20);
        Footing(c, 24, 232, look);
        // The nave to the right, the bell spire to the left with a cross.
        Wall(c, 96, 120, 224, Ground - 14, look);
        Quoins(c, 96, 120, 224, Ground - 14, look);
        Roof(c, 86, 234, 126, 62, look);
        Windows(c, 170, 16, 34, look, true, 130, 164, 198);
        var top = 100 - look.Level * 5f;
        Wall(c, 34, top, 98, Ground - 14, look);
        Quoins(c, 34, top, 98, Ground - 14, look);
        Cone(c, 66, 40, top + 4, 60, look);
        // Sits 12 pixels above the spire's tip, which is the cone's base less its height, with 0.6
        // of the height in Modern. Level 2 gives 94 - 60 - 12 = 22 and level 4 gives 84 - 36 - 12
        // = 36.
        Symbols.Draw(c, Symbol.Cross, 66, top + 4 - 60 * (look.Level == 4 ? 0.6f : 1) - 12, 14);
        // The rose window and the door.
        using var rose = Circle(66, top + 38, 14);
        // The lower colour is plain window glass in the first two ages and violet after that, as
        // if stained.
        FillV(c, rose, Lighten(look.Glass, 0.3f), look.Level < 2 ? look.Glass : new SKColor(0x6A, 0x5C, 0xC0));
        Stroke(c, rose, 4);
        using var spokes = new SKPath();
        for (var k = 0; k < 4; k++)
        {
            // Four full diameters at steps of 45 degrees make eight spokes.
            var a = k * MathF.PI / 4;
            spokes.MoveTo(66 - MathF.Cos(a) * 14, top + 38 - MathF.Sin(a) * 14);
            spokes.LineTo(66 + MathF.Cos(a) * 14, top + 38 + MathF.Sin(a) * 14);
        }
        Stroke(c, spokes, 2, UiArt.Outline);
        Door(c, 66, 30, Ground - 14, 48, look);
        if (look.HasBanners) Banner(c, 210, 140, 0.1f, look);
    }

    /// <summary>
    /// The hall and its dome keep their size, and only the minaret grows with the age. Drum and
    /// dome stand on the hall's roof line and overlap it slightly, so no gap shows.
    /// </summary>
    private static void Mosque(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 118, 20);
        Footing(c, 22, 234, look);
        // A prayer hall under a great dome, a minaret to the right with a crescent.
        Wall(c, 34, 132, 190, Ground - 14, look);
        Quoins(c, 34, 132, 190, Ground - 14, look);
        using var drum = Rect(62, 112, 162, 134);
        WallFill(c, drum, look);
        Stroke(c, drum, 5);
        using var dome = new SKPath();
        dome.MoveTo(58, 114);
        // With both control points at y = 40, the curve peaks at y = 58.5, below them. The
        // crescent at 44 stands just over it.
        dome.CubicTo(58, 40, 166, 40, 166, 114);
        dome.Close();
        // The first two ages share a lead grey, followed by green, blue-green and pale steel.
        var domeColour = look.Level switch { 0 or 1 => new SKColor(0x9A, 0xA4, 0xAE), 2 => new SKColor(0x3C, 0xA8, 0x90), 3 => new SKColor(0x4E, 0x90, 0xA0), _ => new SKColor(0xC8, 0xD4, 0xDC) };
        FillLit(c, dome, domeColour, 0.3f, 0.3f);
        Stroke(c, dome, 5);
        Symbols.Draw(c, Symbol.Crescent, 112, 44, 12);
        // Goes from y = 72 up to 48. The tapered shaft, balcony, cap and crescent are all set from
        // it.
        var top = 72 - look.Level * 6f;
        using var minaret = Poly(198, Ground - 14, 202, top, 222, top, 226, Ground - 14);
        WallFill(c, minaret, look);
        Stroke(c, minaret, 5);
        using var balcony = Rect(194, top + 30, 230, top + 38, 2);
        WallFill(c, balcony, look);
        Stroke(c, balcony, 4);
        Cone(c, 212, 14, top + 2, 30, look);
        Symbols.Draw(c, Symbol.Crescent, 212, top - 36, 8);
        foreach (var x in new[] { 62f, 162 }) Window(c, x, 172, 18, 34, look, true);
        Door(c, 112, 34, Ground - 14, 52, look);
        if (look.HasBanners) Banner(c, 40, 146, 0.1f, look);
    }

    /// <summary>
    /// The hall with its hip roof comes first and the clock tower after it, so the tower seems to
    /// stand in front of the roof. Its wall stops at y = 150, above the door.
    /// </summary>
    private static void TownCenter(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 122, 20);
        Footing(c, 14, 242, look);
        // A broad hall with a central clock tower.
        Wall(c, 22, 130, 234, Ground - 14, look);
        Quoins(c, 22, 130, 234, Ground - 14, look);
        HipRoof(c, 10, 246, 136, 46, look);
        // The tower gains 5 pixels with each age, and the clock is placed from top so that it
        // moves along.
        var top = 74 - look.Level * 5f;
        Wall(c, 100, top, 156, 150, look);
        Quoins(c, 100, top, 156, 150, look);
        if (look.Level == 4) Parapet(c, 100, 156, top, look);
        else Cone(c, 128, 38, top + 2, 40, look);
        using var clock = Circle(128, top + 30, 16);
        Shape(c, clock, new SKColor(0xFA, 0xF2, 0xDE), 4);
        // One bent line gives both hands: it comes down from above to the clock's centre at top +
        // 30, then turns right and slightly down.
        using var hands = Line(128, top + 20, 128, top + 30, 136, top + 34);
        Stroke(c, hands, 3, UiArt.Outline);
        // Modern has a glass band across the front where the others have four windows. The door
        // follows and covers the band's middle.
        if (look.Level == 4) GlassBand(c, 34, 222, 172, 30, look);
        else Windows(c, 170, 18, 30, look, look.Level >= 2, 44, 74, 182, 212);
        Door(c, 128, 40, Ground - 14, 52, look);
        // Hung on both sides of the tower, from Imperial through Modern.
        if (look.HasBanners) foreach (var x in new[] { 92f, 164 }) Banner(c, x, 158, 28, look);
    }

    /// <summary>
    /// The front is layered from back to front: dome and lantern, cornice, pediment, columns, door.
    /// The dome's flat base lies at y = 104, exactly the top of the cornice.
    /// </summary>
    private static void University(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 120, 20);
        Footing(c, 16, 240, look);
        Wall(c, 24, 118, 232, Ground - 14, look);
        Quoins(c, 24, 118, 232, Ground - 14, look);
        // A dome over the middle, a pediment and columns at the door.
        using var dome = new SKPath();
        dome.MoveTo(88, 104);
        dome.CubicTo(88, 40, 168, 40, 168, 104);
        dome.Close();
        // Takes the roof's colour at first and a blue-green from Reform on.
        FillLit(c, dome, look.Level >= 3 ? new SKColor(0x4E, 0x90, 0xA0) : look.RoofLight, 0.3f, 0.3f);
        Stroke(c, dome, 5);
        using var lantern = Rect(122, 38, 134, 56, 2);
        Shape(c, lantern, UiArt.Gold, 3);
        using var cornice = Rect(18, 104, 238, 120, 2);
        WallFill(c, cornice, look);
        Stroke(c, cornice, 4.5f);
        using var pediment = Poly(80, 122, 128, 92, 176, 122);
        WallFill(c, pediment, look);
        Stroke(c, pediment, 4.5f);
        // Two columns on each side of the door, running from below the pediment to the footing.
        foreach (var x in new[] { 90f, 112, 144, 166 })
        {
            using var column = Rect(x - 6, 124, x + 6, Ground - 14);
            FillV(c, column, new SKColor(0xF4, 0xEE, 0xE0), new SKColor(0xC8, 0xBC, 0xA6));
            Stroke(c, column, 3.5f);
        }
        Door(c, 128, 24, Ground - 14, 40, look);
        // The glass is split into two bands, so the portico between x = 78 and 178 stays clear.
        if (look.Level == 4) { GlassBand(c, 30, 78, 168, 44, look); GlassBand(c, 178, 226, 168, 44, look); }
        else Windows(c, 166, 18, 32, look, true, 40, 64, 192, 216);
        Symbols.Draw(c, Symbol.Book, 128, 108, 10);
        if (look.HasBanners && look.Level < 4) foreach (var x in new[] { 40f, 216 }) Banner(c, x, 124, 0.1f, look);
    }

    /// <summary>
    /// Modern changes the outline itself: one curved shape serves as wall and roof. Before that the
    /// body is a plain box and needs the separate roof.
    /// </summary>
    private static void ArtCenter(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 118, 20);
        Footing(c, 18, 238, look);
        // A gallery with a great studio window and a sculpture on a plinth.
        using var body = new SKPath();
        if (look.Level == 4)
        {
            body.MoveTo(26, Ground - 14);
            body.LineTo(26, 110);
            body.QuadTo(120, 60, 230, 120);
            body.LineTo(230, Ground - 14);
            body.Close();
        }
        else body.AddRect(new SKRect(26, 116, 230, Ground - 14));
        WallFill(c, body, look);
        Stroke(c, body, 5);
        if (look.Level < 4) Roof(c, 14, 242, 122, 52, look);
        using var studio = Rect(48, 136, 142, Ground - 24, 4);
        FillV(c, studio, Lighten(look.Glass, 0.4f), Darken(look.Glass, 0.2f));
        // The lines start on the pane's left and top edges, every 24 and 22 pixels. The clip trims
        // them to the rounded pane, and the frame is drawn afterwards to cover their ends.
        c.Save();
        c.ClipPath(studio, SKClipOperation.Intersect, true);
        using var grid = new SKPath();
        for (var x = 48f; x < 142; x += 24) { grid.MoveTo(x, 136); grid.LineTo(x, 220); }
        for (var y = 136f; y < 220; y += 22) { grid.MoveTo(48, y); grid.LineTo(142, y); }
        Stroke(c, grid, 2.5f, look.Trim);
        c.Restore();
        Stroke(c, studio, 4);
        Door(c, 184, 30, Ground - 14, 46, look);
        Sign(c, 184, 140, 16, Symbol.Palette, look);
        using var plinth = Rect(224, 196, 248, Ground - 2, 2);
        Shape(c, plinth, new SKColor(0xE4, 0xDA, 0xC6), 3.5f);
        // Stands with its base at y = 196, the top of the plinth. It is red in Modern and bronze
        // before.
        using var statue = Blob(new[] { 228f, 196, 230, 176, 236, 166, 242, 176, 244, 196 });
        Shape(c, statue, look.Level == 4 ? new SKColor(0xC0, 0x4A, 0x34) : new SKColor(0xC8, 0xA0, 0x60), 3.5f);
    }

    /// <summary>
    /// The building on the left is the usual hall, and the tall mast on the right is what marks the
    /// kind. The steel flag separates the two mast types, which share the same tapered frame.
    /// </summary>
    private static void CommunicationCenter(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 114, 20);
        Footing(c, 24, 200, look);
        Wall(c, 30, 126, 194, Ground - 14, look);
        Quoins(c, 30, 126, 194, Ground - 14, look);
        if (look.Level == 4)
        {
            Parapet(c, 30, 194, 126, look);
            GlassBand(c, 40, 184, 152, 22, look);
            GlassBand(c, 40, 184, 186, 22, look);
            Symbols.Draw(c, Symbol.Antenna, 80, 102, 26);
        }
        else
        {
            Roof(c, 18, 206, 132, 52, look);
            Windows(c, 168, 18, 30, look, true, 52, 86, 152, 176);
            Door(c, 120, 30, Ground - 14, 46, look);
        }
        // The mast: a braced timber telegraph mast, then a red and white lattice tower.
        var steel = look.Level == 4;
        using var legs = new SKPath();
        legs.MoveTo(210, Ground);
        legs.LineTo(226, 44);
        legs.LineTo(242, Ground);
        for (var y = 70f; y < Ground - 10; y += 26)
        {
            // The mast's half width at height y: zero at the tip, y = 44, and 16 at Ground, in a
            // straight line between. The second value is the same for the next level, 26 lower, so
            // the diagonal runs from the left leg here to exactly the right leg there. A level bar
            // closes each section.
            var half = (y - 44) / (Ground - 44) * 16;
            var next = (y + 26 - 44) / (Ground - 44) * 16;
            legs.MoveTo(226 - half, y);
            legs.LineTo(226 + next, y + 26);
            legs.MoveTo(226 - half, y);
            legs.LineTo(226 + half, y);
        }
        Stroke(c, legs, 8);
        Stroke(c, legs, 4, steel ? new SKColor(0xE0, 0x4A, 0x34) : Timber);
        if (steel)
            foreach (var y in new[] { 70f, 122, 174 })
            {
                // White bands lie on every second bar, 52 apart, and use the same width formula to
                // reach from leg to leg. A change to the legs has to be repeated here.
                using var band = Line(226 - (y - 44) / (Ground - 44) * 16, y, 226 + (y - 44) / (Ground - 44) * 16, y);
                Stroke(c, band, 4, new SKColor(0xF4, 0xF4, 0xF0));
            }
        else
        {
            using var arms = new SKPath();
            arms.MoveTo(212, 60);
            arms.LineTo(240, 60);
            arms.MoveTo(215, 76);
            arms.LineTo(237, 76);
            Stroke(c, arms, 7);
            Stroke(c, arms, 3.5f, Timber);
            // Each wire starts at the left end of a cross arm and sags towards the hall's roof.
            using var wires = new SKPath();
            wires.MoveTo(212, 60);
            wires.QuadTo(190, 84, 168, 104);
            wires.MoveTo(215, 76);
            wires.QuadTo(196, 96, 176, 112);
            Stroke(c, wires, 2, UiArt.Outline);
        }
        using var beacon = Circle(226, 40, 5);
        Fill(c, beacon, new SKColor(0xE8, 0x40, 0x34));
        Sign(c, 120, look.Level == 4 ? 104 : 108, 12, Symbol.Speech, look);
    }

    /// <summary>
    /// The portico in the middle follows the wall and roof, and the columns follow the pediment
    /// they carry. The door comes later still and sits between the inner pair.
    /// </summary>
    private static void Consular(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 118, 20);
        Footing(c, 20, 236, look);
        Wall(c, 28, 112, 228, Ground - 14, look);
        Quoins(c, 28, 112, 228, Ground - 14, look);
        if (look.Level == 4) { Parapet(c, 28, 228, 112, look); GlassBand(c, 38, 218, 140, 24, look); }
        else HipRoof(c, 16, 240, 118, 44, look);
        // A portico of four columns and flags of many lands on either side.
        using var pediment = Poly(84, 150, 128, 124, 172, 150);
        WallFill(c, pediment, look);
        Stroke(c, pediment, 4.5f);
        foreach (var x in new[] { 92f, 114, 142, 164 })
        {
            using var column = Rect(x - 5, 150, x + 5, Ground - 14);
            FillV(c, column, new SKColor(0xF4, 0xEE, 0xE0), new SKColor(0xC8, 0xBC, 0xA6));
            Stroke(c, column, 3.5f);
        }
        Door(c, 128, 20, Ground - 14, 38, look);
        // Modern has a glass band at this height, so the upper windows are left out there. The
        // lower row appears in all ages.
        if (look.Level < 4) Windows(c, 150, 16, 24, look, true, 48, 208);
        Windows(c, 186, 16, 24, look, false, 48, 208);
        foreach (var (x, col) in new[] { (16f, new SKColor(0x2E, 0x6E, 0xA8)), (240f, new SKColor(0x3F, 0x8B, 0x3A)) })
        {
            using var pole = Line(x, Ground, x, 88);
            Stroke(c, pole, 4.5f);
            // The cloth always points inward: from x = 16 it spans 16 to 42, and from x = 240 it
            // spans 214 to 240. Both therefore stay inside the picture.
            using var cloth = Rect(x < 128 ? x : x - 26, 88, x < 128 ? x + 26 : x, 106, 2);
            Shape(c, cloth, col, 3);
        }
        Symbols.Draw(c, Symbol.Seal, 128, 140, 9);
    }

    /// <summary>
    /// The white porch is painted over the front and hides its middle from x = 100 to 156. The
    /// windows keep clear of it at 46, 78, 178 and 210, while the Modern bands simply run through
    /// behind it.
    /// </summary>
    private static void MedicalCenter(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 118, 20);
        Footing(c, 18, 238, look);
        Wall(c, 26, 100, 230, Ground - 14, look);
        Quoins(c, 26, 100, 230, Ground - 14, look);
        if (look.Level == 4)
        {
            Parapet(c, 26, 230, 100, look);
            foreach (var y in new[] { 124f, 158 }) GlassBand(c, 36, 220, y, 20, look);
        }
        else
        {
            HipRoof(c, 14, 242, 106, 40, look);
            Windows(c, 126, 16, 24, look, false, 46, 78, 178, 210);
            Windows(c, 166, 16, 24, look, false, 46, 78, 178, 210);
        }
        // The white wing with a red cross over the door.
        using var porch = Rect(100, 118, 156, Ground - 14);
        FillV(c, porch, new SKColor(0xF8, 0xF6, 0xF0), new SKColor(0xD8, 0xD4, 0xCC));
        Stroke(c, porch, 4.5f);
        Symbols.Draw(c, Symbol.MedicalCross, 128, 142, 16);
        Door(c, 128, 30, Ground - 14, 40, look);
        if (look.Level == 4)
        {
            // A pale ring near the roof line, drawn in Modern only.
            using var pad = Circle(200, 94, 14);
            Stroke(c, pad, 4, new SKColor(0xF8, 0xF6, 0xF0));
        }
    }

    /// <summary>
    /// The palace stands on its own platform in place of a footing. Walls end at y = 206 and the
    /// platform starts at 204, so they overlap by 2 pixels and leave no gap. The side towers cover
    /// the wings of the hall's wall, and the hall's roof then overlaps theirs.
    /// </summary>
    private static void Palace(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 124, 22);
        using var platform = Rect(14, 204, 242, Ground, 6);
        FillV(c, platform, new SKColor(0xC4, 0xB4, 0x98), new SKColor(0x8C, 0x7C, 0x64));
        Stroke(c, platform, 5);
        // The central hall between two towers, as on the tour, in the age's materials.
        Wall(c, 66, 118, 190, 206, look);
        Quoins(c, 66, 118, 190, 206, look);
        foreach (var x in new[] { 44f, 212 })
        {
            Wall(c, x - 22, 96, x + 22, 206, look);
            if (look.Level == 4) Parapet(c, x - 22, x + 22, 96, look);
            else Roof(c, x - 30, x + 30, 100, 62, look);
            Window(c, x, 130, 12, 20, look, true);
            Window(c, x, 170, 12, 20, look, true);
            // The pole starts at the tower roof's tip, worked out as 100 - 62 * Pitch from the
            // same base and height as the Roof call above. With Pitch 1 it runs from y = 38 up to
            // 8. Keep the numbers in step with that call.
            Flag(c, x, 96 - 62 * look.Pitch + 4, 96 - 62 * look.Pitch - 26, look);
        }
        if (look.Level == 4)
        {
            Parapet(c, 66, 190, 118, look);
            GlassBand(c, 78, 178, 142, 22, look);
        }
        else Roof(c, 56, 200, 124, 64, look);
        // Uses the middle roof's base of 124 and height of 64 and sits 4 pixels above its tip: y =
        // 56 with Pitch 1.
        using var finial = Circle(128, 124 - 64 * look.Pitch - 4, 6);
        Shape(c, finial, UiArt.Gold, 3);
        foreach (var x in new[] { 92f, 164 }) Banner(c, x, 134, 40, look);
        Door(c, 128, 38, 206, 56, look);
        using var arch = new SKPath();
        // A gold arch over the door, stroked 7 and then 3.5 wide. The crown follows and covers its
        // top.
        arch.MoveTo(104, 168);
        arch.QuadTo(128, 134, 152, 168);
        Stroke(c, arch, 7);
        Stroke(c, arch, 3.5f, UiArt.Gold);
        Symbols.Draw(c, Symbol.Crown, 128, 136, 10);
    }

    /// <summary>
    /// One curved outline makes the whole front, so there is no separate roof. The cornice follows
    /// nearly the same curve a little further out and hides the front's upper edge.
    /// </summary>
    private static void Theatre(SKCanvas c, AgeLook look)
    {
        GroundShadow(c, 128, Ground, 118, 20);
        Footing(c, 18, 238, look);
        // A rounded front with a marquee and the two masks.
        using var front = new SKPath();
        front.MoveTo(26, Ground - 14);
        front.LineTo(26, 120);
        front.QuadTo(128, 60, 230, 120);
        front.LineTo(230, Ground - 14);
        front.Close();
        WallFill(c, front, look);
        Stroke(c, front, 5);
        using var cornice = new SKPath();
        cornice.MoveTo(20, 122);
        cornice.QuadTo(128, 56, 236, 122);
        // The first stroke leaves a 3-pixel border on each side of the second, which is crimson,
        // or the roof's colour in Modern.
        Stroke(c, cornice, 12);
        Stroke(c, cornice, 6, look.Level == 4 ? look.RoofLight : UiArt.Crimson);
        using var marquee = Rect(60, 150, 196, 168, 4);
        FillV(c, marquee, new SKColor(0xF2, 0xC1, 0x4E), new SKColor(0xB5, 0x7A, 0x12));
        Stroke(c, marquee, 4);
        using var bulbs = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF6, 0xD0) };
        // Eleven bulbs from x = 68 to 188, each end 8 pixels from the marquee's edge, at half of
        // its height.
        for (var x = 68f; x < 196; x += 12) c.DrawCircle(x, 159, 3, bulbs);
        Symbols.Draw(c, Symbol.Mask, 106, 116, 14);
        Symbols.Draw(c, Symbol.Mask, 150, 116, 14);
        // Curtained doors under the marquee.
        foreach (var x in new[] { 86f, 128, 170 })
        {
            using var door = Rect(x - 14, 176, x + 14, Ground - 14, 3);
            FillV(c, door, Lighten(UiArt.Crimson, 0.15f), Darken(UiArt.Crimson, 0.35f));
            Stroke(c, door, 4);
        }
        // Placed outside the three doors, which take up x 72 to 184.
        Windows(c, 186, 14, 26, look, true, 40, 216);
    }
}
