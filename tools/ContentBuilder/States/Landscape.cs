/*
 * Paints one landscape per theme straight onto a canvas and supplies the matching colours and
 * emblem name for other artwork. Paint seeds one Random from the theme, runs that theme's method
 * and finishes with the vignette; the theme method calls the layer helpers, the hand-drawn
 * landmarks and Prop from back to front, so a later call hides whatever it overlaps. The same
 * Random passes through the helpers, so adding, removing or reordering a call that draws numbers
 * changes the random details that follow it in that theme. Colours and Emblem are plain lookups
 * that share no state with the painting.
 */
using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.States;

/// <summary>
/// The themed landscape of each location: the backdrop of its mini-games (which the picture
/// puzzles also cut into tiles, so it is drawn with detail everywhere), and the picture on its
/// postcard. Layers from far to near: sky, sun or moon, distant ridges, the theme's landmark, near
/// ground with props from Fluent Emoji. Drawn on a 2560×1600 design canvas; seeded per theme.
/// </summary>
public sealed class Landscape(IconSet emoji, SKTypeface letteringFont)
{
    /// <summary>
    /// Scene positions are absolute pixels on this canvas, and several loops and literals (2560,
    /// 1600) assume it, so changing a constant alone would not resize the pictures.
    /// </summary>
    public const int Width = 2560, Height = 1600;

    /// <summary>
    /// Works in design coordinates and does not scale, so a caller with a target of another size
    /// must set the canvas transform first. Nothing needs clearing beforehand, since each theme
    /// begins with a sky over the full area.
    /// </summary>
    public void Paint(SKCanvas c, Theme theme)
    {
        // The seed is 1000 plus the enum's number, 1000 for Coast up to 1009 for Desert, so a
        // theme is drawn the same way on each run. Reordering the Theme members would reseed them
        // and change their pictures.
        var rng = new Random(1000 + (int)theme);
        switch (theme)
        {
            case Theme.Coast: Coast(c, rng); break;
            case Theme.Forest: Forest(c, rng); break;
            case Theme.City: City(c, rng); break;
            case Theme.Lakes: Lakes(c, rng); break;
            case Theme.Farm: Farm(c, rng); break;
            case Theme.Bayou: Bayou(c, rng); break;
            case Theme.Plains: Plains(c, rng); break;
            case Theme.Mountains: Mountains(c, rng); break;
            case Theme.Canyon: Canyon(c, rng); break;
            case Theme.Desert: Desert(c, rng); break;
            default: throw new ArgumentOutOfRangeException(nameof(theme));
        }
        // Comes last so that the darkening lies over the props and landmarks as well as the
        // background.
        Vignette(c);
    }

    /// <summary>The theme's two main colours, for stamps and cards.</summary>
    public static (SKColor Main, SKColor Deep) Colours(Theme theme) => theme switch
    {
        Theme.Coast => (new SKColor(0x4F, 0x9F, 0xD6), new SKColor(0x1F, 0x4E, 0x86)),
        Theme.Forest => (new SKColor(0xE0, 0x7A, 0x2E), new SKColor(0x8C, 0x33, 0x1A)),
        Theme.City => (new SKColor(0x8E, 0x6C, 0xC9), new SKColor(0x3B, 0x2C, 0x6B)),
        Theme.Lakes => (new SKColor(0x3F, 0xA7, 0xB3), new SKColor(0x1C, 0x5C, 0x4E)),
        Theme.Farm => (new SKColor(0xD8, 0x4A, 0x3A), new SKColor(0x7E, 0x1F, 0x18)),
        Theme.Bayou => (new SKColor(0x6E, 0x9E, 0x4A), new SKColor(0x2E, 0x4A, 0x2A)),
        Theme.Plains => (new SKColor(0xE8, 0xB2, 0x3A), new SKColor(0x8A, 0x5A, 0x12)),
        Theme.Mountains => (new SKColor(0x5C, 0x8E, 0xD0), new SKColor(0x24, 0x3E, 0x6E)),
        Theme.Canyon => (new SKColor(0xD9, 0x6A, 0x38), new SKColor(0x7A, 0x2A, 0x16)),
        Theme.Desert => (new SKColor(0xD1, 0x4F, 0x9C), new SKColor(0x4A, 0x1C, 0x5C)),
        _ => throw new ArgumentOutOfRangeException(nameof(theme)),
    };

    /// <summary>The emoji that stands for the theme on its stamp.</summary>
    public static string Emblem(Theme theme) => theme switch
    {
        Theme.Coast => "lobster",
        Theme.Forest => "maple-leaf",
        Theme.City => "statue-of-liberty",
        Theme.Lakes => "canoe",
        Theme.Farm => "ear-of-corn",
        Theme.Bayou => "crocodile",
        Theme.Plains => "sunflower",
        Theme.Mountains => "skier",
        Theme.Canyon => "cactus",
        Theme.Desert => "slot-machine",
        _ => throw new ArgumentOutOfRangeException(nameof(theme)),
    };

    // ---- The ten themes ----

    private void Coast(SKCanvas c, Random rng)
    {
        Sky(c, new SKColor(0x7C, 0xC4, 0xF0), new SKColor(0xFF, 0xE9, 0xC4));
        Sun(c, 1850, 330, 130, new SKColor(0xFF, 0xF1, 0xB0));
        Clouds(c, rng, 7, 120, 480, 200);
        Ridge(c, rng, 860, 70, 160, new SKColor(0x5E, 0x8C, 0x6A), new SKColor(0x3E, 0x6A, 0x50), Ridges.Smooth);
        TreeRow(c, rng, 880, 46, 40, 90, new SKColor(0x2F, 0x5A, 0x42), Trees.Conifer);
        // The ridge was filled down to the canvas bottom, so the water, starting at 900, covers
        // all but its upper part and turns it into a far shore. The trees stand at 880, just above
        // the waterline.
        Water(c, rng, 900, new SKColor(0x3C, 0x8F, 0xC8), new SKColor(0x1B, 0x4F, 0x80));
        // A rocky point with the lighthouse, and the harbour's boats on the water.
        using (var rocks = Poly(1560, 1600, 1620, 1180, 1760, 1080, 1930, 1030, 2120, 1060, 2300, 1120, 2560, 1150, 2560, 1600))
        using (var rp = Vertical(new SKRect(0, 1030, 1, 1600), new SKColor(0x9A, 0x8E, 0x82), new SKColor(0x5C, 0x52, 0x4A)))
            c.DrawPath(rocks, rp);
        // The base of 1060 lies slightly below the rock's edge, which is at about 1046 under the
        // tower's centre, so no gap shows beneath it. With a height of 560 the cap reaches up to
        // 500.
        Lighthouse(c, 2030, 1060, 560);
        // Distance is suggested by size and height together: this boat is 260 tall at 1130, the
        // next one 140 at 1010, nearer the horizon.
        Prop(c, "sailboat", 620, 1130, 260);
        Prop(c, "sailboat", 1150, 1010, 140);
        Prop(c, "motor-boat", 300, 1400, 300);
        Prop(c, "lobster", 1800, 1540, 230);
        Prop(c, "spiral-shell", 2300, 1530, 130);
        Prop(c, "anchor", 2440, 1480, 150);
        Birds(c, rng, 5, 300, 1400, 160, 420);
    }

    private void Forest(SKCanvas c, Random rng)
    {
        Sky(c, new SKColor(0x8F, 0xC9, 0xEE), new SKColor(0xFF, 0xE2, 0xB8));
        Sun(c, 600, 300, 120, new SKColor(0xFF, 0xEE, 0xB0));
        Clouds(c, rng, 6, 110, 420, 190);
        Ridge(c, rng, 780, 120, 220, new SKColor(0xC9, 0x8A, 0x6E), new SKColor(0xA8, 0x6A, 0x58), Ridges.Smooth);
        TreeRow(c, rng, 860, 60, 50, 110, new SKColor(0xD0, 0x5A, 0x2C), Trees.Round);
        Ridge(c, rng, 980, 90, 260, new SKColor(0xE0, 0x8C, 0x34), new SKColor(0xB8, 0x5C, 0x22), Ridges.Smooth);
        TreeRow(c, rng, 1080, 34, 80, 170, new SKColor(0xC2, 0x3E, 0x22), Trees.Round);
        // Covers the lower part of both ridges and gives the shack and the near props a floor; it
        // must come after the tree rows and before the props.
        Ground(c, rng, 1180, new SKColor(0x9C, 0xB0, 0x4C), new SKColor(0x5E, 0x6E, 0x2A));
        SugarShack(c, 1700, 1300, 520);
        Prop(c, "deciduous-tree", 380, 1420, 560);
        Prop(c, "deciduous-tree", 2350, 1380, 480);
        Prop(c, "honey-pot", 1100, 1500, 170);
        Prop(c, "chipmunk", 900, 1520, 160);
        Prop(c, "wood", 2080, 1520, 200);
        // Scatters seven leaves of each kind, with x from 120 to 2439, bottom from 300 to 1549,
        // size from 60 to 119 and tilt from -40 to 39 degrees. The four numbers are drawn in
        // argument order, so swapping arguments would move the leaves.
        for (var i = 0; i < 14; i++)
            Prop(c, i % 2 == 0 ? "maple-leaf" : "fallen-leaf", 120 + rng.Next(2320), 300 + rng.Next(1250), 60 + rng.Next(60), rng.Next(-40, 40));
    }

    private void City(SKCanvas c, Random rng)
    {
        Sky(c, new SKColor(0x4B, 0x3F, 0x8C), new SKColor(0xFF, 0xB0, 0x7A));
        Sun(c, 1280, 860, 200, new SKColor(0xFF, 0xD2, 0x8A));
        Clouds(c, rng, 5, 120, 380, 150);
        // Skyline carries its blocks 400 pixels below the base line, here down to 1400; the water
        // drawn next, from 990, hides those feet.
        Skyline(c, rng, 1000, 180, 480, 0, Width, new SKColor(0x6E, 0x5C, 0x9E), new SKColor(0xFF, 0xE6, 0x9A, 0x70));
        // The harbour with the statue on its island, seen past the end of the nearer blocks.
        Water(c, rng, 990, new SKColor(0x6A, 0x7E, 0xC0), new SKColor(0x3A, 0x3E, 0x7A));
        using (var island = Fill(new SKColor(0x4E, 0x6A, 0x4A))) c.DrawOval(new SKRect(120, 1060, 480, 1110), island);
        Prop(c, "statue-of-liberty", 300, 1085, 420);
        // Starting at 640 keeps these nearer blocks clear of the statue, which stands at x 300 and
        // is 420 wide at most. Their feet run down to 1580 and are hidden by the rooftop that
        // begins at 1260.
        Skyline(c, rng, 1180, 260, 640, 640, Width, new SKColor(0x3E, 0x33, 0x6E), new SKColor(0xFF, 0xD8, 0x6A, 0xC0));
        // The rooftop in front: tar paper, a parapet and a water tower.
        using (var roof = Vertical(new SKRect(0, 1260, 1, 1600), new SKColor(0x6A, 0x5A, 0x58), new SKColor(0x3A, 0x30, 0x30)))
            c.DrawRect(0, 1260, Width, 340, roof);
        using (var parapet = Fill(new SKColor(0x9A, 0x56, 0x3E))) c.DrawRect(0, 1240, Width, 40, parapet);
        using (var cap = Fill(new SKColor(0xC8, 0x8A, 0x6A))) c.DrawRect(0, 1232, Width, 14, cap);
        // The feet at 1250 fall inside the parapet's band of 1240 to 1280, and the tower is drawn
        // after it, so it appears to stand on the wall.
        WaterTower(c, 2150, 1250, 420);
        Prop(c, "taxi", 700, 1560, 260);
        Prop(c, "pizza", 1300, 1530, 150);
        Prop(c, "bagel", 1480, 1530, 120);
        Prop(c, "potted-plant", 300, 1540, 220);
        Prop(c, "saxophone", 1000, 1520, 190, 20);
        Birds(c, rng, 4, 500, 2000, 200, 500);
    }

    private void Lakes(SKCanvas c, Random rng)
    {
        Sky(c, new SKColor(0x6E, 0xB8, 0xE8), new SKColor(0xE4, 0xF4, 0xF2));
        Sun(c, 1900, 280, 110, new SKColor(0xFF, 0xF6, 0xC8));
        Clouds(c, rng, 7, 100, 440, 210);
        Ridge(c, rng, 820, 90, 240, new SKColor(0x5C, 0x8E, 0x7E), new SKColor(0x46, 0x74, 0x66), Ridges.Smooth);
        TreeRow(c, rng, 880, 70, 50, 120, new SKColor(0x24, 0x5A, 0x44), Trees.Conifer);
        Water(c, rng, 900, new SKColor(0x4C, 0xA8, 0xC8), new SKColor(0x1E, 0x60, 0x7A));
        using (var shore = Poly(0, 1600, 0, 1250, 300, 1220, 700, 1280, 900, 1400, 1000, 1600))
        using (var sp = Vertical(new SKRect(0, 1220, 1, 1600), new SKColor(0x7A, 0xA6, 0x4E), new SKColor(0x44, 0x6E, 0x2E)))
            c.DrawPath(shore, sp);
        // The deck starts at x 760, where the shore's edge is at about 1316, within the deck's own
        // band of 1300 to 1340. It therefore seems to leave the bank and runs out over the water
        // to x 2060.
        Dock(c, 760, 1330, 1300);
        Prop(c, "canoe", 1500, 1260, 320, -6);
        Prop(c, "camping", 330, 1300, 300);
        Prop(c, "evergreen-tree", 140, 1330, 420);
        Prop(c, "fish", 1900, 1420, 150, 10);
        Prop(c, "duck", 2250, 1180, 150);
        Prop(c, "fishing-pole", 1180, 1330, 220, -20);
        Birds(c, rng, 3, 400, 1500, 200, 420);
    }

    private void Farm(SKCanvas c, Random rng)
    {
        Sky(c, new SKColor(0x78, 0xC4, 0xF4), new SKColor(0xFF, 0xF2, 0xCC));
        Sun(c, 2100, 300, 140, new SKColor(0xFF, 0xF0, 0xA0));
        Clouds(c, rng, 6, 110, 420, 220);
        Ridge(c, rng, 900, 70, 320, new SKColor(0x9C, 0xC8, 0x5A), new SKColor(0x7C, 0xAC, 0x44), Ridges.Smooth);
        // The bands start at 960 and reach the bottom, so only the top of the ridge stays visible
        // as a far hill.
        Fields(c, rng, 960);
        Barn(c, 800, 1150, 620);
        Prop(c, "tractor", 1650, 1300, 330);
        Prop(c, "cow", 2150, 1400, 300);
        Prop(c, "pig", 1350, 1500, 200);
        Prop(c, "chicken", 400, 1520, 170);
        Prop(c, "rooster", 560, 1540, 190);
        // Sets seven ears 90 pixels apart, from x 1900 to 2440, alternating between 1040 and 1060.
        // The tilt fans from 8 degrees at the first to -10 at the last.
        for (var i = 0; i < 7; i++) Prop(c, "ear-of-corn", 1900 + i * 90, 1040 + (i % 2) * 20, 130, 8 - i * 3);
        Prop(c, "sunflower", 2450, 1560, 300);
    }

    private void Bayou(SKCanvas c, Random rng)
    {
        Sky(c, new SKColor(0xA8, 0xCF, 0xB8), new SKColor(0xF6, 0xE8, 0xC0));
        // The colour's own alpha applies to the disk alone, because Sun replaces it when it builds
        // the glow.
        Sun(c, 1300, 420, 150, new SKColor(0xFF, 0xF0, 0xC8, 0xE0));
        // The mist spans 600 to 1100 and must precede the water, which covers its dense lower end
        // from 900 on.
        Mist(c, 600, new SKColor(0xFF, 0xFF, 0xF0, 0x60));
        TreeRow(c, rng, 900, 30, 160, 300, new SKColor(0x6E, 0x8A, 0x6A), Trees.Cypress);
        Water(c, rng, 900, new SKColor(0x6E, 0x8E, 0x5A), new SKColor(0x2E, 0x46, 0x2A));
        // Drawn after the water with a base of 1020, so these eight large cypresses stand in the
        // swamp, while the thirty small ones behind end at the waterline.
        TreeRow(c, rng, 1020, 8, 420, 640, new SKColor(0x3A, 0x4E, 0x34), Trees.Cypress);
        // The porch of a stilt house on the right.
        using (var deck = Fill(new SKColor(0x8A, 0x62, 0x40))) c.DrawRect(1700, 1240, 860, 60, deck);
        // Gives six posts, from x 1730 to 2530. They start at 1290, ten pixels inside the deck's
        // lower edge, so deck and posts join without a gap.
        using (var posts = Fill(new SKColor(0x5E, 0x40, 0x2A)))
            for (var x = 1730; x < 2560; x += 160) c.DrawRect(x, 1290, 24, 310, posts);
        using (var wall = Vertical(new SKRect(0, 800, 1, 1240), new SKColor(0xE8, 0xDC, 0xB8), new SKColor(0xC4, 0xB2, 0x88))) c.DrawRect(1880, 800, 680, 440, wall);
        using (var roof = Poly(1820, 820, 2200, 600, 2560, 760, 2560, 820)) using (var rp = Fill(new SKColor(0x6A, 0x3E, 0x2E))) c.DrawPath(roof, rp);
        using (var door = Fill(new SKColor(0x4E, 0x6E, 0x5A))) c.DrawRoundRect(2060, 960, 150, 280, 12, 12, door);
        using (var window = Fill(new SKColor(0xFF, 0xE2, 0x9A))) c.DrawRect(2300, 940, 160, 130, window);
        using (var rail = Stroke(new SKColor(0xF4, 0xEC, 0xD6), 10))
        {
            c.DrawLine(1700, 1150, 2560, 1150, rail);
            // The balusters run from the handrail at 1150 down to the top of the deck at 1240, and
            // are drawn over the wall and door because the railing is in front of them.
            for (var x = 1720; x < 2560; x += 60) c.DrawLine(x, 1150, x, 1240, rail);
        }
        Prop(c, "crocodile", 900, 1330, 380);
        Prop(c, "frog", 400, 1250, 160);
        Prop(c, "man-rowing-boat", 1300, 1120, 260);
        Prop(c, "banjo", 1860, 1230, 200, -15);
        Prop(c, "shrimp", 600, 1500, 150);
        Prop(c, "owl", 260, 760, 150);
    }

    private void Plains(SKCanvas c, Random rng)
    {
        Sky(c, new SKColor(0x5E, 0xA8, 0xE6), new SKColor(0xFF, 0xEE, 0xC8));
        Sun(c, 500, 320, 150, new SKColor(0xFF, 0xF2, 0xA8));
        Clouds(c, rng, 8, 100, 520, 260);
        // Placed before the ridge so that the land's edge is painted over its foot and it seems to
        // touch down behind the horizon.
        Prop(c, "tornado", 2100, 960, 260);
        Ridge(c, rng, 960, 24, 400, new SKColor(0xC8, 0xB0, 0x5E), new SKColor(0xB0, 0x96, 0x44), Ridges.Smooth);
        Wheat(c, rng, 990);
        // Follows the wheat, which fills everything from 990 down and would otherwise cover the
        // legs standing at 1180.
        Windmill(c, 1500, 1180, 760);
        Prop(c, "bison", 500, 1300, 340);
        Prop(c, "sheaf-of-rice", 2200, 1480, 230);
        Prop(c, "rabbit", 1000, 1520, 150);
        for (var i = 0; i < 6; i++) Prop(c, "sunflower", 1850 + i * 110, 1180 + (i % 2) * 30, 170);
        Birds(c, rng, 6, 800, 2300, 150, 450);
    }

    private void Mountains(SKCanvas c, Random rng)
    {
        Sky(c, new SKColor(0x3C, 0x86, 0xD8), new SKColor(0xD8, 0xEE, 0xFA));
        Sun(c, 2150, 260, 110, new SKColor(0xFF, 0xFA, 0xE0));
        Clouds(c, rng, 5, 140, 380, 180);
        // The far range is paler and has its base higher up, and the nearer one then overlaps its
        // lower slopes. Snow takes effect with the Peaks style, the one that records summits.
        Ridge(c, rng, 700, 380, 300, new SKColor(0x9C, 0xB4, 0xD8), new SKColor(0x7E, 0x98, 0xC2), Ridges.Peaks, snow: true);
        Ridge(c, rng, 950, 300, 380, new SKColor(0x6E, 0x86, 0xB0), new SKColor(0x50, 0x68, 0x94), Ridges.Peaks, snow: true);
        TreeRow(c, rng, 1080, 60, 60, 140, new SKColor(0x2A, 0x52, 0x4A), Trees.Conifer);
        Ground(c, rng, 1120, new SKColor(0xF8, 0xFC, 0xFF), new SKColor(0xC8, 0xDA, 0xF0));
        SkiLodge(c, 700, 1320, 640);
        Prop(c, "skier", 1700, 1330, 300, -8);
        Prop(c, "snowman", 2200, 1480, 300);
        Prop(c, "evergreen-tree", 1350, 1420, 360);
        Prop(c, "skis", 1950, 1540, 200, 30);
        Prop(c, "mountain-cableway", 2000, 800, 240);
        // The flakes come last and so fall in front of the lodge and the props. Their sizes run
        // from 30 to 59, and the turn stays below 90 degrees.
        for (var i = 0; i < 24; i++) Prop(c, "snowflake", rng.Next(2560), 100 + rng.Next(1300), 30 + rng.Next(30), rng.Next(90));
    }

    private void Canyon(SKCanvas c, Random rng)
    {
        Sky(c, new SKColor(0x58, 0xA4, 0xE0), new SKColor(0xFF, 0xD8, 0xA0));
        Sun(c, 1800, 300, 150, new SKColor(0xFF, 0xF0, 0xB0));
        Clouds(c, rng, 4, 120, 360, 160);
        // Two mesa bands from pale to dark give depth. The second, based at 1020, leaves the tops
        // of the first showing.
        Ridge(c, rng, 820, 260, 420, new SKColor(0xE0, 0x96, 0x6A), new SKColor(0xC8, 0x7A, 0x52), Ridges.Mesa, strata: true);
        Ridge(c, rng, 1020, 240, 520, new SKColor(0xC8, 0x5A, 0x34), new SKColor(0xA2, 0x40, 0x26), Ridges.Mesa, strata: true);
        Ground(c, rng, 1180, new SKColor(0xE8, 0xB0, 0x78), new SKColor(0xC0, 0x7E, 0x4C));
        Prop(c, "cactus", 500, 1400, 460);
        Prop(c, "cactus", 2100, 1330, 340);
        Prop(c, "cactus", 1450, 1240, 160);
        Prop(c, "lizard", 900, 1520, 200);
        Prop(c, "scorpion", 1700, 1540, 170);
        Prop(c, "rock", 1250, 1500, 260);
        Prop(c, "snake", 2400, 1540, 180);
        Prop(c, "eagle", 900, 400, 200);
    }

    private void Desert(SKCanvas c, Random rng)
    {
        Sky(c, new SKColor(0x1E, 0x16, 0x4A), new SKColor(0xD8, 0x62, 0x86));
        // Stars may lie as low as 799, while the mesas behind the town can rise to 700. The moon
        // and the ridges must therefore follow, so that they cover the stars behind them.
        Stars(c, rng, 140, 800);
        Moon(c, 2050, 280, 100);
        Ridge(c, rng, 900, 200, 480, new SKColor(0x5A, 0x34, 0x6E), new SKColor(0x44, 0x26, 0x58), Ridges.Mesa);
        Ridge(c, rng, 1080, 80, 500, new SKColor(0xB0, 0x6A, 0x6A), new SKColor(0x8A, 0x4E, 0x56), Ridges.Smooth);
        Ground(c, rng, 1160, new SKColor(0xC8, 0x86, 0x7A), new SKColor(0x7A, 0x48, 0x52));
        GhostTown(c, 1100, 1240);
        // The board ends at 900 and the pole adds 420 below it, so the sign's foot is at 1320, on
        // the ground that starts near 1160.
        NeonSign(c, new SKRect(1920, 620, 2400, 900), "MOTEL");
        Prop(c, "cactus", 250, 1380, 380);
        Prop(c, "slot-machine", 1750, 1500, 240);
        Prop(c, "cowboy-hat-face", 2350, 1520, 200);
        Prop(c, "money-bag", 1450, 1540, 160);
        Prop(c, "game-die", 1150, 1550, 110, 20);
        Prop(c, "skull", 700, 1540, 120);
    }

    // ---- Layers ----

    private enum Ridges { Smooth, Peaks, Mesa }

    /// <summary>
    /// Picks the silhouette in TreeRow. The heights come from the caller, so one kind can serve as
    /// a distant fringe or as large trees close by.
    /// </summary>
    private enum Trees { Conifer, Round, Cypress }

    private static void Sky(SKCanvas c, SKColor top, SKColor bottom)
    {
        // The gradient is spread over the upper 1100 pixels, so the colour change happens where
        // the sky is mostly visible; the rectangle still covers the full canvas as a base for the
        // later layers.
        using var p = Vertical(new SKRect(0, 0, Width, 1100), top, bottom);
        c.DrawRect(0, 0, Width, Height, p);
    }

    private static void Sun(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        // The halo reaches 3.2 times the disk's radius, 416 for a radius of 130, and fades to
        // nothing at its rim. It goes under the disk, which keeps the disk's edge crisp.
        using (var glow = Radial(new SKPoint(x, y), r * 3.2f, colour.WithAlpha(150), colour.WithAlpha(0))) c.DrawCircle(x, y, r * 3.2f, glow);
        using var disk = Fill(colour);
        c.DrawCircle(x, y, r, disk);
    }

    private static void Moon(SKCanvas c, float x, float y, float r)
    {
        // Borrows the sun's disk and halo in a pale tint. The craters are offset by fractions of
        // the radius that keep them inside the disk: the outermost reaches about 0.6 r from the
        // centre.
        Sun(c, x, y, r, new SKColor(0xFF, 0xF6, 0xD8));
        using var crater = Fill(new SKColor(0xE8, 0xDC, 0xB8));
        c.DrawCircle(x - r * 0.3f, y - r * 0.2f, r * 0.2f, crater);
        c.DrawCircle(x + r * 0.35f, y + r * 0.3f, r * 0.14f, crater);
    }

    private static void Stars(SKCanvas c, Random rng, int count, int maxY)
    {
        using var star = Fill(new SKColor(0xFF, 0xF8, 0xE0, 0xD0));
        // Each star takes three numbers, for x, y and a radius from 1.5 up to 4.5, so changing the
        // count shifts the random details of the later layers too.
        for (var i = 0; i < count; i++) c.DrawCircle(rng.Next(Width), rng.Next(maxY), 1.5f + (float)rng.NextDouble() * 3, star);
    }

    private static void Clouds(SKCanvas c, Random rng, int count, int minY, int maxY, float size)
    {
        using var cloud = Fill(SKColors.White.WithAlpha(215));
        using var shade = Fill(new SKColor(0xD8, 0xE4, 0xF0, 0x90));
        for (var i = 0; i < count; i++)
        {
            // Each cloud gets its own slot plus a shift of up to 159 pixels. With seven clouds the
            // slots are about 366 apart, so they spread over the sky instead of bunching up.
            var x = (float)(i * Width / (double)count + rng.Next(160));
            // The upper limit must not be below the lower one, or Random.Next throws; the limit
            // itself is not reached.
            var y = minY + rng.Next(maxY - minY);
            var s = size * (0.7f + (float)rng.NextDouble() * 0.6f);
            // The shade oval ends at 0.5 s and the white one over it at 0.42 s, which leaves a
            // thin bluish rim as the cloud's underside. The two smaller ovals then add the humps
            // on top.
            c.DrawOval(new SKRect(x, y + s * 0.1f, x + s * 2.2f, y + s * 0.5f), shade);
            c.DrawOval(new SKRect(x, y, x + s * 2.2f, y + s * 0.42f), cloud);
            c.DrawOval(new SKRect(x + s * 0.4f, y - s * 0.32f, x + s * 1.3f, y + s * 0.3f), cloud);
            c.DrawOval(new SKRect(x + s * 1.0f, y - s * 0.2f, x + s * 1.8f, y + s * 0.3f), cloud);
        }
    }

    private static void Mist(SKCanvas c, float y, SKColor colour)
    {
        // Fades in from clear at y to the colour's own alpha 500 pixels lower, where it stops with
        // a hard edge that a later layer has to cover.
        using var p = Vertical(new SKRect(0, y, 1, y + 500), colour.WithAlpha(0), colour);
        c.DrawRect(0, y, Width, 500, p);
    }

    /// <summary>A band of land across the picture whose top edge follows the style; filled down to the bottom.</summary>
    private static void Ridge(SKCanvas c, Random rng, float baseY, float amplitude, float step, SKColor top, SKColor bottom, Ridges style, bool snow = false, bool strata = false)
    {
        // Builds a closed outline: up from the bottom left, along the random skyline from left to
        // right, then down past the right side. Each pass of the loop adds one hill, peak or mesa
        // and starts where the previous one ended.
        using var b = new SKPathBuilder();
        // Holds the summits for the snow caps. Only the Peaks case fills it, so snow has no effect
        // with the other styles.
        var tops = new List<SKPoint>();
        b.MoveTo(0, Height);
        // Starting half a step to the left puts the outline's first corner outside the picture.
        var x = -step * 0.5f;
        b.LineTo(x, baseY);
        // Running one step past the width keeps the right end out of sight as well. The step must
        // be above zero, or x would never get there and the loop would not end.
        while (x < Width + step)
        {
            // A section is 0.7 to 1.3 steps wide and 0.4 to 1 amplitude high. After these two
            // draws Smooth takes one more number, Peaks two and Mesa none, so changing the style
            // also alters later layers.
            var next = x + step * (0.7f + (float)rng.NextDouble() * 0.6f);
            var h = amplitude * (0.4f + (float)rng.NextDouble() * 0.6f);
            switch (style)
            {
                case Ridges.Smooth:
                    // A quadratic curve rises only half way to its control point. With both ends
                    // on the base line a control height of 1.6 h gives a hill of 0.8 h, or 56
                    // pixels for an h of 70.
                    b.QuadTo((x + next) / 2, baseY - h * 1.6f, next, baseY - (float)rng.NextDouble() * amplitude * 0.3f);
                    break;
                case Ridges.Peaks:
                    // Shifts the summit by up to a tenth of a step either way from the middle, so
                    // that the peaks do not look evenly spaced.
                    var peak = new SKPoint((x + next) / 2 + (float)(rng.NextDouble() - 0.5) * step * 0.2f, baseY - h);
                    b.LineTo(peak);
                    tops.Add(peak);
                    b.LineTo(next, baseY - (float)rng.NextDouble() * amplitude * 0.25f);
                    break;
                case Ridges.Mesa:
                    var w = next - x;
                    // The flat top runs from 18% to 72% of the width, then falls to a shelf and
                    // ends at a quarter of the height. The next mesa rises from that point, not
                    // from the base line.
                    b.LineTo(x + w * 0.18f, baseY - h);
                    b.LineTo(x + w * 0.72f, baseY - h);
                    b.LineTo(x + w * 0.86f, baseY - h * 0.35f);
                    b.LineTo(next, baseY - h * 0.25f);
                    break;
            }
            x = next;
        }
        b.LineTo(Width + step, Height);
        b.Close();
        using var path = b.Detach();
        using (var p = Vertical(new SKRect(0, baseY - amplitude, 1, baseY + 300), top, bottom)) c.DrawPath(path, p);
        if (strata)
        {
            // The clip keeps the rock layers inside the ridge's outline, and Restore removes it
            // again so that later drawing is not cut to this shape.
            c.Save();
            c.ClipPath(path, antialias: true);
            using var line = Stroke(Palette.Darken(bottom, 0.15f).WithAlpha(120), 10);
            // The lines are 46 apart and drop 14 pixels from left to right. They start at the
            // highest point the outline can reach: with a base of 820 and amplitude of 260 that is
            // 560, giving 23 lines.
            for (var y = baseY - amplitude; y < Height; y += 46) c.DrawLine(0, y, Width, y + 14, line);
            c.Restore();
        }
        if (!snow) return;
        using var cap = Fill(new SKColor(0xFA, 0xFC, 0xFF));
        foreach (var p in tops)
        {
            // The cap covers about the top 30% of the peak's rise: a summit 380 above the base
            // gets a cap about 114 deep. The uneven lower points in the polygon make the snow line
            // ragged.
            var d = (baseY - p.Y) * 0.3f;
            using var snowPath = Poly(p.X, p.Y, p.X + d * 0.75f, p.Y + d, p.X + d * 0.25f, p.Y + d * 0.8f, p.X - d * 0.2f, p.Y + d * 1.05f, p.X - d * 0.75f, p.Y + d);
            c.DrawPath(snowPath, cap);
        }
    }

    private static void Ground(SKCanvas c, Random rng, float top, SKColor near, SKColor far)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, Height);
        b.LineTo(0, top);
        // Eight curves of 320 pixels end exactly at the canvas width. Each bulges towards a point
        // 20 to 49 above the line and ends up to 19 below it, which gives a gently uneven edge.
        for (var x = 0f; x < Width; x += 320) b.QuadTo(x + 160, top - 20 - rng.Next(30), x + 320, top + rng.Next(20));
        b.LineTo(Width, Height);
        b.Close();
        using var path = b.Detach();
        // The first colour belongs to the upper edge and the second to the bottom of the canvas,
        // whatever the parameter names suggest about distance.
        using var p = Vertical(new SKRect(0, top, 1, Height), near, far);
        c.DrawPath(path, p);
        using var tuft = Stroke(Palette.Darken(far, 0.1f).WithAlpha(110), 5);
        for (var i = 0; i < 90; i++)
        {
            var tx = rng.Next(Width);
            // With a top of 1180 the tufts stand between 1220 and 1599. The top must stay at or
            // above 1560, since a negative range would make Random.Next throw.
            var ty = top + 40 + rng.Next((int)(Height - top - 40));
            c.DrawLine(tx, ty, tx - 8, ty - 22, tuft);
            c.DrawLine(tx, ty, tx + 9, ty - 20, tuft);
        }
    }

    private static void Water(SKCanvas c, Random rng, float top, SKColor near, SKColor deep)
    {
        // Fills everything from the waterline to the bottom, hiding the land already drawn there.
        // Shores, rocks and boats have to come afterwards.
        using (var p = Vertical(new SKRect(0, top, 1, Height), Palette.Lighten(near, 0.25f), deep)) c.DrawRect(0, top, Width, Height - top, p);
        using var ripple = Stroke(SKColors.White.WithAlpha(90), 5);
        for (var i = 0; i < 70; i++)
        {
            // The power of 1.5 pulls values towards zero (0.5 becomes about 0.35), so ripples
            // crowd together near the horizon, as they would in perspective.
            var y = top + 20 + (float)Math.Pow(rng.NextDouble(), 1.5) * (Height - top - 30);
            var x = rng.Next(Width);
            // Ripples lengthen towards the viewer: with the waterline at 900 they measure 44
            // pixels at 920 and 178 at 1590.
            var len = 40 + (y - top) * 0.2f;
            c.DrawLine(x, y, x + len, y, ripple);
        }
    }

    private static void TreeRow(SKCanvas c, Random rng, float baseY, int count, float minH, float maxH, SKColor colour, Trees kind)
    {
        // Gives each tree one slot of equal width and a random place within it, so the row has no
        // large bare stretches although neighbours may overlap. A count of zero draws nothing.
        var step = Width / (float)count;
        for (var i = 0; i < count; i++)
        {
            var x = i * step + (float)rng.NextDouble() * step;
            var h = minH + (float)rng.NextDouble() * (maxH - minH);
            // Darkens each tree by up to a fifth, which keeps overlapping trees of one row
            // distinguishable.
            var shade = Palette.Darken(colour, (float)rng.NextDouble() * 0.2f);
            using var leaf = Fill(shade);
            switch (kind)
            {
                case Trees.Conifer:
                    // One seven-point outline forms two tiers: it widens to 0.28 h, cuts back to
                    // 0.18 h at 35% of the height, then flares to 0.34 h at the base.
                    using (var tree = Poly(x, baseY - h, x + h * 0.28f, baseY - h * 0.35f, x + h * 0.18f, baseY - h * 0.35f, x + h * 0.34f, baseY,
                               x - h * 0.34f, baseY, x - h * 0.18f, baseY - h * 0.35f, x - h * 0.28f, baseY - h * 0.35f))
                        c.DrawPath(tree, leaf);
                    break;
                case Trees.Round:
                    using (var trunk = Fill(new SKColor(0x6A, 0x46, 0x30))) c.DrawRect(x - h * 0.05f, baseY - h * 0.4f, h * 0.1f, h * 0.4f, trunk);
                    // Three overlapping circles in one shade merge into a lumpy crown, and they
                    // are drawn after the trunk so that they hide its top.
                    c.DrawCircle(x, baseY - h * 0.62f, h * 0.36f, leaf);
                    c.DrawCircle(x - h * 0.2f, baseY - h * 0.48f, h * 0.24f, leaf);
                    c.DrawCircle(x + h * 0.22f, baseY - h * 0.5f, h * 0.26f, leaf);
                    break;
                case Trees.Cypress:
                    using (var trunk = Poly(x - h * 0.1f, baseY, x - h * 0.03f, baseY - h * 0.7f, x + h * 0.03f, baseY - h * 0.7f, x + h * 0.1f, baseY))
                        c.DrawPath(trunk, leaf);
                    c.DrawOval(new SKRect(x - h * 0.3f, baseY - h, x + h * 0.3f, baseY - h * 0.62f), leaf);
                    // Five strands hang from the lower part of the crown. They are lighter than
                    // this tree's own shade and their thickness follows its height, so they suit
                    // small and large trees alike.
                    using (var moss = Stroke(Palette.Lighten(shade, 0.25f).WithAlpha(200), h * 0.02f))
                        for (var m = -2; m <= 2; m++) c.DrawLine(x + m * h * 0.1f, baseY - h * 0.7f, x + m * h * 0.11f, baseY - h * 0.45f, moss);
                    break;
            }
        }
    }

    private static void Skyline(SKCanvas c, Random rng, float baseY, float minH, float maxH, float from, float to, SKColor colour, SKColor lit)
    {
        using var body = Fill(colour);
        using var window = Fill(lit);
        // Starts 20 pixels before the left limit, and the loop runs until a block passes the right
        // one, so a skyline across the whole canvas shows no gap at either side.
        var x = from - 20f;
        while (x < to)
        {
            var w = 90 + rng.Next(130);
            var h = minH + (float)rng.NextDouble() * (maxH - minH);
            // Extends the block 400 pixels below its base line, so that whatever is drawn in front
            // can cut it off at any height without showing a lower edge.
            c.DrawRect(x, baseY - h, w, h + 400, body);
            // One block in four, on average, gets a 90-pixel spire.
            if (rng.Next(4) == 0)
                using (var spire = Poly(x + w * 0.35f, baseY - h, x + w / 2f, baseY - h - 90, x + w * 0.65f, baseY - h)) c.DrawPath(spire, body);
            // Windows sit on a grid of 30 by 44 pixels, and about two in three are lit. The limits
            // keep them at least 10 pixels from the right wall. One number is drawn per grid
            // place, so a block's size affects all later random values.
            for (var wy = baseY - h + 24; wy < baseY - 20; wy += 44)
                for (var wx = x + 14; wx < x + w - 24; wx += 30)
                    if (rng.Next(3) > 0) c.DrawRect(wx, wy, 14, 22, window);
            x += w + rng.Next(14);
        }
    }

    private static void Fields(SKCanvas c, Random rng, float top)
    {
        SKColor[] colours = [new(0xB8, 0xD0, 0x5A), new(0xE8, 0xC8, 0x5A), new(0x8C, 0xB8, 0x48), new(0xD8, 0xB0, 0x48)];
        for (var band = 0; band < 5; band++)
        {
            // Each band is filled down to the bottom and the next one, 130 lower, covers the rest
            // of it, so the bands must go from far to near. With four colours the fifth band
            // repeats the first.
            var y = top + band * 130;
            using var b = new SKPathBuilder();
            b.MoveTo(0, Height);
            b.LineTo(0, y);
            b.CubicTo(800, y - 60 + rng.Next(40), 1700, y + 40, Width, y - 30 + rng.Next(40));
            b.LineTo(Width, Height);
            b.Close();
            using var path = b.Detach();
            using var p = Fill(colours[band % colours.Length]);
            c.DrawPath(path, p);
            using var rows = Stroke(Palette.Darken(colours[band % colours.Length], 0.15f).WithAlpha(120), 6);
            c.Save();
            c.ClipPath(path, antialias: true);
            // The furrows share one slant, moving 600 pixels to the right on their way up. The
            // index starts at -20 because lines starting left of the canvas are needed to fill it;
            // the clip trims them to the band.
            for (var i = -20; i < 40; i++) c.DrawLine(i * 90, Height, i * 90 + 600, y - 40, rows);
            c.Restore();
        }
    }

    private static void Wheat(SKCanvas c, Random rng, float top)
    {
        using (var field = Vertical(new SKRect(0, top, 1, Height), new SKColor(0xF2, 0xCC, 0x6A), new SKColor(0xC8, 0x8E, 0x2E))) c.DrawRect(0, top, Width, Height - top, field);
        for (var i = 0; i < 900; i++)
        {
            // The power of 0.8 raises the values (0.5 becomes about 0.57), so the stalks are
            // somewhat denser towards the viewer, the opposite of the ripples in Water.
            var y = top + (float)Math.Pow(rng.NextDouble(), 0.8) * (Height - top);
            var x = rng.Next(Width);
            // Stalks grow with nearness: from a scale of 8 at the field's edge to about 38 at the
            // bottom when the field starts at 990. Their stroke width follows it, which is why
            // each needs its own paint.
            var s = 8 + (y - top) * 0.05f;
            using var stalk = Stroke(new SKColor(0xA8, 0x72, 0x22, 0xB0), s * 0.18f);
            c.DrawLine(x, y, x + s * 0.3f, y - s * 2.2f, stalk);
            using var ear = Fill(new SKColor(0xFF, 0xDE, 0x84, 0xD0));
            c.DrawOval(new SKRect(x + s * 0.1f, y - s * 3f, x + s * 0.6f, y - s * 1.9f), ear);
        }
    }

    private static void Birds(SKCanvas c, Random rng, int count, int minX, int maxX, int minY, int maxY)
    {
        using var bird = Stroke(new SKColor(0x3A, 0x3A, 0x4A, 0xC0), 6);
        for (var i = 0; i < count; i++)
        {
            // Both ranges need a maximum no smaller than the minimum, or Random.Next throws. A
            // bird's wings reach up to 33 pixels past its position on either side.
            var x = minX + rng.Next(maxX - minX);
            var y = minY + rng.Next(maxY - minY);
            var s = 18 + rng.Next(16);
            using var b = new SKPathBuilder();
            b.MoveTo(x - s, y);
            b.QuadTo(x - s / 2f, y - s * 0.6f, x, y);
            b.QuadTo(x + s / 2f, y - s * 0.6f, x + s, y);
            using var path = b.Detach();
            c.DrawPath(path, bird);
        }
    }

    private static void Vignette(SKCanvas c)
    {
        // The centre lies a little above the middle, at (1280, 720), with a radius of 1920. The
        // farthest corners are about 1553 away, so they stay short of the gradient's full
        // darkness.
        using var p = Radial(new SKPoint(Width / 2f, Height * 0.45f), Width * 0.75f, SKColors.Transparent, new SKColor(0x20, 0x10, 0x08, 0x50));
        c.DrawRect(0, 0, Width, Height, p);
    }

    /// <summary>An emoji standing on (x, bottom), <paramref name="size"/> pixels tall, turned by degrees.</summary>
    private void Prop(SKCanvas c, string name, float x, float bottom, float size, float degrees = 0)
    {
        c.Save();
        // Turns around the middle of the picture, so a tilted prop stays in its place instead of
        // swinging about its foot. The shadow is drawn in the same turned frame and tilts with it.
        c.RotateDegrees(degrees, x, bottom - size / 2);
        using (var shadow = Fill(new SKColor(0x20, 0x14, 0x0A, 0x40)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.04f);
            c.DrawOval(new SKRect(x - size * 0.4f, bottom - size * 0.06f, x + size * 0.4f, bottom + size * 0.04f), shadow);
        }
        // The box is square, so the size is also the width and x is the centre. This use of the
        // icon set is why Prop and the methods that call it are not static.
        emoji.DrawInto(c, name, new SKRect(x - size / 2, bottom - size, x + size / 2, bottom));
        c.Restore();
    }

    // ---- Landmarks drawn by hand ----

    private static void Lighthouse(SKCanvas c, float x, float baseY, float h)
    {
        // All measures derive from the height, so the tower scales as a whole: at 560 it is 112
        // wide at the foot and about 72 at the top.
        var w = h * 0.2f;
        using var tower = new SKPathBuilder();
        tower.MoveTo(x - w / 2, baseY); tower.LineTo(x - w * 0.32f, baseY - h * 0.78f); tower.LineTo(x + w * 0.32f, baseY - h * 0.78f); tower.LineTo(x + w / 2, baseY); tower.Close();
        using var body = tower.Detach();
        using (var white = Vertical(new SKRect(x - w, 0, x + w, 1), SKColors.White, new SKColor(0xDE, 0xE4, 0xEA))) c.DrawPath(body, white);
        c.Save();
        // The stripes are plain rectangles twice the tower's width; the clip trims them to its
        // tapering sides. It is lifted before the outline is stroked, because half of that line
        // lies outside the shape.
        c.ClipPath(body, antialias: true);
        using (var red = Fill(new SKColor(0xD8, 0x3A, 0x32)))
            for (var i = 0; i < 3; i++) c.DrawRect(x - w, baseY - h * (0.2f + i * 0.22f), w * 2, h * 0.1f, red);
        c.Restore();
        using var outline = Stroke(Palette.Outline, 6);
        c.DrawPath(body, outline);
        using (var gallery = Fill(new SKColor(0x3A, 0x3A, 0x46))) c.DrawRect(x - w * 0.45f, baseY - h * 0.81f, w * 0.9f, h * 0.04f, gallery);
        using (var lamp = Radial(new SKPoint(x, baseY - h * 0.87f), h * 0.5f, new SKColor(0xFF, 0xF4, 0xB0, 0xC0), new SKColor(0xFF, 0xF4, 0xB0, 0))) c.DrawCircle(x, baseY - h * 0.87f, h * 0.5f, lamp);
        // The glass ends at 0.81 h, exactly at the top of the gallery, and the cap starts at its
        // upper edge of 0.92 h. It follows the glow so that the lamp stays bright and sharp.
        using (var glass = Fill(new SKColor(0xFF, 0xE8, 0x7A))) c.DrawRect(x - w * 0.25f, baseY - h * 0.92f, w * 0.5f, h * 0.11f, glass);
        using (var cap = Poly(x - w * 0.36f, baseY - h * 0.92f, x, baseY - h, x + w * 0.36f, baseY - h * 0.92f))
        using (var capPaint = Fill(new SKColor(0xD8, 0x3A, 0x32))) c.DrawPath(cap, capPaint);
    }

    private static void SugarShack(SKCanvas c, float x, float baseY, float w)
    {
        // Here x is the centre and baseY the floor, and the height follows from the width: 520
        // wide gives walls of 286 and a roof ridge 468 above the floor.
        var h = w * 0.55f;
        using (var wall = Vertical(new SKRect(0, baseY - h, 1, baseY), new SKColor(0xA8, 0x6A, 0x3C), new SKColor(0x7A, 0x48, 0x26))) c.DrawRect(x - w / 2, baseY - h, w, h, wall);
        using (var plank = Stroke(new SKColor(0x5E, 0x36, 0x1C), 4))
            for (var px = x - w / 2 + 40; px < x + w / 2; px += 40) c.DrawLine(px, baseY - h, px, baseY, plank);
        using (var roof = Poly(x - w * 0.6f, baseY - h, x, baseY - h - w * 0.35f, x + w * 0.6f, baseY - h))
        using (var rp = Fill(new SKColor(0x5A, 0x2E, 0x22))) c.DrawPath(roof, rp);
        // Straddles the roof ridge, from 0.28 w to 0.42 w above the walls, so it has to be drawn
        // after the roof.
        using (var cupola = Fill(new SKColor(0x8A, 0x56, 0x32))) c.DrawRect(x - w * 0.08f, baseY - h - w * 0.42f, w * 0.16f, w * 0.14f, cupola);
        // Each puff is 30 further right, 60 higher and 10 larger in radius than the last, from 36
        // to 66, which reads as steam drifting off.
        using (var steam = Fill(SKColors.White.WithAlpha(170)))
            for (var i = 0; i < 4; i++) c.DrawCircle(x + i * 30, baseY - h - w * 0.5f - i * 60, 36 + i * 10, steam);
        using (var door = Fill(new SKColor(0x3E, 0x22, 0x12))) c.DrawRect(x - w * 0.1f, baseY - h * 0.6f, w * 0.2f, h * 0.6f, door);
        using (var window = Fill(new SKColor(0xFF, 0xD8, 0x80))) c.DrawRect(x + w * 0.22f, baseY - h * 0.7f, w * 0.16f, h * 0.28f, window);
    }

    private static void WaterTower(SKCanvas c, float x, float baseY, float h)
    {
        // The legs end at 0.45 h, where the tank begins, and lean inwards by 0.06 h. The roof
        // reaches 1.08 h, so the tower is slightly taller than the height passed in.
        using var leg = Stroke(new SKColor(0x3A, 0x2A, 0x26), 14);
        c.DrawLine(x - h * 0.22f, baseY, x - h * 0.16f, baseY - h * 0.45f, leg);
        c.DrawLine(x + h * 0.22f, baseY, x + h * 0.16f, baseY - h * 0.45f, leg);
        c.DrawLine(x - h * 0.2f, baseY - h * 0.15f, x + h * 0.2f, baseY - h * 0.3f, leg);
        using (var tank = Vertical(new SKRect(0, baseY - h * 0.9f, 1, baseY - h * 0.45f), new SKColor(0x9E, 0x6A, 0x46), new SKColor(0x6A, 0x42, 0x2A)))
            c.DrawRect(x - h * 0.22f, baseY - h * 0.9f, h * 0.44f, h * 0.45f, tank);
        using (var hoop = Stroke(new SKColor(0x2E, 0x22, 0x1E), 6))
            for (var i = 1; i < 4; i++) c.DrawLine(x - h * 0.22f, baseY - h * (0.45f + i * 0.11f), x + h * 0.22f, baseY - h * (0.45f + i * 0.11f), hoop);
        using (var roof = Poly(x - h * 0.26f, baseY - h * 0.9f, x, baseY - h * 1.08f, x + h * 0.26f, baseY - h * 0.9f))
        using (var rp = Fill(new SKColor(0x4A, 0x32, 0x2A))) c.DrawPath(roof, rp);
    }

    private static void Dock(SKCanvas c, float x, float y, float length)
    {
        // The posts go in first and start at y, so the deck, which spans y - 30 to y + 10, covers
        // their tops.
        using (var post = Fill(new SKColor(0x5A, 0x3C, 0x26)))
            for (var px = x + 30; px < x + length; px += 180) c.DrawRect(px, y, 24, 140, post);
        using (var deck = Vertical(new SKRect(0, y - 30, 1, y + 10), new SKColor(0xC0, 0x8A, 0x56), new SKColor(0x8A, 0x5A, 0x34))) c.DrawRect(x, y - 30, length, 40, deck);
        using var seam = Stroke(new SKColor(0x6A, 0x44, 0x28), 3);
        for (var px = x + 60; px < x + length; px += 60) c.DrawLine(px, y - 30, px, y + 10, seam);
    }

    private static void Barn(SKCanvas c, float x, float baseY, float w)
    {
        var h = w * 0.55f;
        // The seven points trace walls and a roof with two slopes on each side. Fill and white
        // trim use the same path, so they cannot drift apart if its proportions change.
        using (var wall = Vertical(new SKRect(0, baseY - h, 1, baseY), new SKColor(0xD8, 0x3C, 0x2E), new SKColor(0x9A, 0x22, 0x1A)))
        using (var body = Poly(x - w / 2, baseY, x - w / 2, baseY - h, x - w * 0.3f, baseY - h - w * 0.22f, x, baseY - h - w * 0.34f,
                   x + w * 0.3f, baseY - h - w * 0.22f, x + w / 2, baseY - h, x + w / 2, baseY))
        {
            c.DrawPath(body, wall);
            using var trim = Stroke(SKColors.White, 12);
            c.DrawPath(body, trim);
        }
        using var white = Stroke(SKColors.White, 12);
        var door = new SKRect(x - w * 0.18f, baseY - h * 0.7f, x + w * 0.18f, baseY);
        c.DrawRect(door, white);
        c.DrawLine(door.Left, door.Top, door.Right, door.Bottom, white);
        c.DrawLine(door.Right, door.Top, door.Left, door.Bottom, white);
        using (var loft = Fill(new SKColor(0x5A, 0x18, 0x12))) c.DrawRect(x - w * 0.08f, baseY - h - w * 0.12f, w * 0.16f, w * 0.12f, loft);
        c.DrawRect(x - w * 0.08f, baseY - h - w * 0.12f, w * 0.16f, w * 0.12f, white);
        // A silo beside the barn.
        using (var silo = Vertical(new SKRect(x + w * 0.55f, 0, x + w * 0.8f, 1), new SKColor(0xC8, 0xCC, 0xD2), new SKColor(0x8A, 0x90, 0x9A)))
        {
            // Replaces the shader that Vertical set with one running from left to right, so the
            // silo looks round, with a light and a dark side. The dome below uses the same paint
            // and blends into the shaft.
            silo.Shader = SKShader.CreateLinearGradient(new SKPoint(x + w * 0.55f, 0), new SKPoint(x + w * 0.8f, 0),
                [new SKColor(0xE0, 0xE4, 0xEA), new SKColor(0x8A, 0x90, 0x9A)], SKShaderTileMode.Clamp);
            c.DrawRect(x + w * 0.55f, baseY - h * 1.5f, w * 0.25f, h * 1.5f, silo);
            c.DrawOval(new SKRect(x + w * 0.55f, baseY - h * 1.5f - w * 0.1f, x + w * 0.8f, baseY - h * 1.5f + w * 0.1f), silo);
        }
    }

    private static void Windmill(SKCanvas c, float x, float baseY, float h)
    {
        using var steel = Stroke(new SKColor(0x5A, 0x5E, 0x66), 10);
        c.DrawLine(x - h * 0.12f, baseY, x - h * 0.02f, baseY - h * 0.8f, steel);
        c.DrawLine(x + h * 0.12f, baseY, x + h * 0.02f, baseY - h * 0.8f, steel);
        // Adds four crossed braces between 0.16 h and 0.8 h. The factors k follow the legs as they
        // narrow from 0.12 h to 0.02 h: for i = 1 they are 0.10 and 0.08, so both ends of each
        // brace meet a leg. Changing the legs means changing this formula.
        for (var i = 1; i < 5; i++)
        {
            var y1 = baseY - h * 0.16f * i;
            var y2 = baseY - h * 0.16f * (i + 1);
            var k1 = 0.12f - 0.1f * (i / 5f); var k2 = 0.12f - 0.1f * ((i + 1) / 5f);
            c.DrawLine(x - h * k1, y1, x + h * k2, y2, steel);
            c.DrawLine(x + h * k1, y1, x - h * k2, y2, steel);
        }
        var hub = new SKPoint(x, baseY - h * 0.84f);
        using (var blade = Fill(new SKColor(0xE8, 0xE4, 0xDA)))
        using (var edge = Stroke(new SKColor(0x6A, 0x6A, 0x70), 3))
            for (var i = 0; i < 16; i++)
            {
                // The sixteen blades start about 0.39 radians apart and are 0.16 wide, so more
                // than half of the wheel stays open. Each runs from 0.05 h to 0.22 h from the hub.
                var a = i * MathF.PI * 2 / 16;
                var (ca, sa) = (MathF.Cos(a), MathF.Sin(a));
                var (cb, sb) = (MathF.Cos(a + 0.16f), MathF.Sin(a + 0.16f));
                using var bl = Poly(hub.X + ca * h * 0.05f, hub.Y + sa * h * 0.05f, hub.X + ca * h * 0.22f, hub.Y + sa * h * 0.22f,
                    hub.X + cb * h * 0.22f, hub.Y + sb * h * 0.22f, hub.X + cb * h * 0.05f, hub.Y + sb * h * 0.05f);
                c.DrawPath(bl, blade);
                c.DrawPath(bl, edge);
            }
        using (var tail = Poly(hub.X, hub.Y - 8, hub.X + h * 0.3f, hub.Y - h * 0.06f, hub.X + h * 0.3f, hub.Y + h * 0.03f, hub.X, hub.Y + 8))
        using (var tp = Fill(new SKColor(0xC8, 0x3A, 0x2E))) c.DrawPath(tail, tp);
        using var cap = Fill(new SKColor(0x4A, 0x4E, 0x56));
        // Drawn last to cover the point where the tail meets the hub.
        c.DrawCircle(hub, h * 0.035f, cap);
    }

    private static void SkiLodge(SKCanvas c, float x, float baseY, float w)
    {
        var h = w * 0.45f;
        using (var wall = Vertical(new SKRect(0, baseY - h, 1, baseY), new SKColor(0x9A, 0x5E, 0x36), new SKColor(0x6A, 0x3C, 0x20))) c.DrawRect(x - w / 2, baseY - h, w, h, wall);
        using (var log = Stroke(new SKColor(0x5A, 0x32, 0x1A), 5))
            for (var y = baseY - h + 30; y < baseY; y += 34) c.DrawLine(x - w / 2, y, x + w / 2, y, log);
        using (var roof = Poly(x - w * 0.62f, baseY - h + 10, x, baseY - h - w * 0.4f, x + w * 0.62f, baseY - h + 10))
        {
            using var rp = Fill(new SKColor(0x7A, 0x2E, 0x26)); c.DrawPath(roof, rp);
        }
        // A bent band slightly wider than the roof: its outer edge peaks at 0.42 w and its inner
        // edge at 0.3 w, so the roof colour shows below it. It must follow the roof and leave room
        // for the round window, whose top is at 0.2 w.
        using (var snow = Poly(x - w * 0.64f, baseY - h + 12, x, baseY - h - w * 0.42f, x + w * 0.64f, baseY - h + 12, x + w * 0.5f, baseY - h - 10, x, baseY - h - w * 0.3f, x - w * 0.5f, baseY - h - 10))
        {
            using var sp = Fill(SKColors.White); c.DrawPath(snow, sp);
        }
        using (var window = Fill(new SKColor(0xFF, 0xD0, 0x6A)))
        {
            c.DrawRect(x - w * 0.38f, baseY - h * 0.75f, w * 0.18f, h * 0.3f, window);
            c.DrawRect(x + w * 0.2f, baseY - h * 0.75f, w * 0.18f, h * 0.3f, window);
            c.DrawCircle(x, baseY - h - w * 0.14f, w * 0.06f, window);
        }
        using (var door = Fill(new SKColor(0x3E, 0x22, 0x12))) c.DrawRoundRect(x - w * 0.08f, baseY - h * 0.62f, w * 0.16f, h * 0.62f, 10, 10, door);
        // The chimney's foot overlaps the roof slope, so it is drawn after roof and snow. The
        // smoke then starts just above its top at 0.3 w.
        using (var chimney = Fill(new SKColor(0x7A, 0x6E, 0x6A))) c.DrawRect(x + w * 0.3f, baseY - h - w * 0.3f, w * 0.08f, w * 0.2f, chimney);
        using var smoke = Fill(new SKColor(0xE8, 0xEC, 0xF2, 0xC0));
        for (var i = 0; i < 4; i++) c.DrawCircle(x + w * 0.34f + i * 26, baseY - h - w * 0.36f - i * 50, 26 + i * 8, smoke);
    }

    private void GhostTown(SKCanvas c, float x, float baseY)
    {
        SKColor[] boards = [new(0x8A, 0x6A, 0x52), new(0x7A, 0x5A, 0x46), new(0x9A, 0x78, 0x5C)];
        float[] widths = [320, 260, 380, 240];
        float[] heights = [300, 240, 360, 220];
        // With x at 1100 the row starts at 480 and ends at 1770: four widths totalling 1200 and
        // three gaps of 30. The derelict house then stands apart at x 2000.
        var left = x - 620;
        // Widths and heights are read by the same index and must have equal length. The three
        // board colours repeat, so the fourth building takes the first colour.
        for (var i = 0; i < widths.Length; i++)
        {
            var w = widths[i]; var h = heights[i];
            using (var wall = Fill(boards[i % boards.Length])) c.DrawRect(left, baseY - h, w, h, wall);
            // The false front rises 60 pixels above the wall and juts out 10 on either side, which
            // leaves 10 pixels between neighbouring fronts.
            using (var facade = Fill(Palette.Darken(boards[i % boards.Length], 0.15f))) c.DrawRect(left - 10, baseY - h - 60, w + 20, 70, facade);
            using (var plank = Stroke(new SKColor(0x4A, 0x34, 0x26, 0xA0), 3))
                for (var px = left + 30; px < left + w; px += 30) c.DrawLine(px, baseY - h, px, baseY, plank);
            using (var dark = Fill(new SKColor(0x2A, 0x1C, 0x14))) c.DrawRect(left + w * 0.35f, baseY - h * 0.55f, w * 0.3f, h * 0.55f, dark);
            using (var lit = Fill(new SKColor(0xFF, 0xC8, 0x6A, 0xD0))) c.DrawRect(left + w * 0.08f, baseY - h * 0.75f, w * 0.18f, h * 0.2f, lit);
            left += w + 30;
        }
        Prop(c, "derelict-house", x + 900, baseY + 20, 280);
    }

    private void NeonSign(SKCanvas c, SKRect r, string text)
    {
        using (var pole = Fill(new SKColor(0x3A, 0x30, 0x40))) c.DrawRect(r.MidX - 14, r.Bottom, 28, 420, pole);
        using (var board = Fill(new SKColor(0x2A, 0x1A, 0x3A))) c.DrawRoundRect(r, 30, 30, board);
        var glowColour = new SKColor(0xFF, 0x4F, 0xB8);
        // Neon is built from two strokes on the same outline: a wide blurred one for the glow,
        // then a narrow pale one for the tube. The order matters, since the blur would dull the
        // tube.
        using (var glow = Stroke(glowColour.WithAlpha(120), 26)) { glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14); c.DrawRoundRect(r, 30, 30, glow); }
        using (var tube = Stroke(new SKColor(0xFF, 0xB8, 0xE8), 8)) c.DrawRoundRect(r, 30, 30, tube);
        // The letter size follows the board, about 118 for a height of 280. The width is not
        // checked, so a long text could run past the sides.
        using var font = new SKFont(letteringFont, r.Height * 0.42f) { Edging = SKFontEdging.Antialias };
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        // The text is laid out at the origin, and its outline seldom starts exactly there. The
        // real bounds of the glyphs are measured so that the shift below puts their middle on the
        // middle of the board.
        var b = path.TightBounds;
        c.Save();
        c.Translate(r.MidX - b.MidX, r.MidY - b.MidY);
        var cyan = new SKColor(0x6A, 0xF0, 0xFF);
        using (var g = Stroke(cyan.WithAlpha(140), 18)) { g.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10); c.DrawPath(path, g); }
        using (var t = Stroke(new SKColor(0xE0, 0xFC, 0xFF), 6)) c.DrawPath(path, t);
        c.Restore();
    }
}
