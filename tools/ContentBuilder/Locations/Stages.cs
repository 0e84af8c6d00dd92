/*
 * Builds a stage for one location plan, filled with surfaces, air zones, props, foregrounds and
 * covers, together with the PNG background that matches it. Build picks one theme method, which
 * fills the stage at once and returns a delegate; that delegate paints the scenery later, inside
 * Png.Draw, after the sky and before the task art and the final light. Layout and painting are
 * tied only by literal coordinates in the same design-size space, so a surface that lies on
 * something painted has to move together with it. Each delegate captures the Rng its theme method
 * was given, so the order and number of random draws are part of the result, and running a
 * delegate twice would paint two different pictures.
 */
using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// Each theme's scene: its background picture (sky, horizon, landmarks, the ground) and, at the same
/// places, the props its things rest on or behind, the surfaces they offer, the open air, the
/// foreground and the small covers. The ground is seen from a little above, so it reaches high into
/// the picture and the things on it stand at many depths; tall props (shelves, trees, a lodge's
/// porch) give the upper half of the picture its surfaces.
/// </summary>
public static class Stages
{
    /// <summary>
    /// The picture is drawn at the play area's design size, so a coordinate in a surface or prop
    /// and the same coordinate in a painting call mean the same place.
    /// </summary>
    private const int W = PlayArea.DesignWidth;
    private const int H = PlayArea.DesignHeight;

    /// <summary>The stage of a location and its background picture (PNG).</summary>
    public static (Stage Stage, byte[] Background) Build(LocationPlan plan)
    {
        var stage = new Stage(plan.Name);
        var p = Backdrop.PaletteOf(plan.Theme);
        // This one generator serves both the theme's layout and its painting. The same plan seed
        // therefore repeats the same draws, while an extra or moved draw can change whatever is
        // drawn from it afterwards.
        var rng = new Rng((ulong)plan.Seed * 7919UL);
        // The chosen method runs here, so the stage is already filled before any pixel is painted;
        // only the returned delegate waits. The last arm takes Desert and also any theme without
        // an arm of its own, so a new Theme value would get the desert scene and not an exception.
        var paint = plan.Theme switch
        {
            Theme.Coast => Coast(stage, p, rng),
            Theme.Forest => Forest(stage, p, rng),
            Theme.City => City(stage, p, rng),
            Theme.Lakes => Lakes(stage, p, rng),
            Theme.Farm => Farm(stage, p, rng),
            Theme.Bayou => Bayou(stage, p, rng),
            Theme.Plains => Plains(stage, p, rng),
            Theme.Mountains => Mountains(stage, p, rng),
            Theme.Canyon => Canyon(stage, p, rng),
            _ => Desert(stage, p, rng),
        };
        var background = Png.Draw(W, H, c =>
        {
            // The sky has its own generator, from a different multiple of the seed, so it stays
            // the same however many random numbers the theme's layout and painting use.
            Backdrop.Sky(c, p, plan.Theme, new Rng((ulong)plan.Seed * 31UL));
            paint(c);
            // Task art goes on after the scenery, because shapes painted later cover earlier ones
            // and a barn or cliff would otherwise hide it. The light follows last, so it falls on
            // the scenery and the task art alike.
            foreach (var task in plan.Tasks) Backdrop.SocketArt(c, task, p);
            Backdrop.Light(c, p);
        });
        return (stage, background);
    }

    /// <summary>
    /// Adds the full-width ground unless a caller narrows it with left and right. The top is passed
    /// twice, once as the upper bound and again after the bottom, so both move together when a
    /// theme changes its ground line.
    /// </summary>
    private static Surface Ground(Stage s, float top, float bottom = PlayArea.DesignHeight, float left = 0, float right = W) =>
        s.AddSurface(new Surface("ground", SurfaceKind.Ground, left, right, top, bottom, top, 900));

    /// <summary>
    /// Registers three tufts for ground surfaces, at sizes 0.9, 1.05 and 1.2. Takes three numbers
    /// from the caller's generator, so its place among the other calls that use that generator
    /// matters.
    /// </summary>
    private static void GrassCovers(Stage s, SKColor grass, Rng rng)
    {
        for (var k = 0; k < 3; k++)
        {
            // The seed is drawn now and a fresh Rng is made from it inside the lambda, so a tuft
            // looks the same each time it is drawn. Seed and size are declared inside the loop
            // because the lambda would otherwise capture the shared k, which is 3 by the time it
            // runs.
            var seed = rng.Next();
            var size = 0.9f + k * 0.15f;
            // The rectangle is relative to the cover's own origin, with negative y upwards. At
            // size 1.2 it runs from -132 to 132 across and starts at -132, while the 20 below the
            // origin does not grow with the size.
            s.AddCover(SurfaceKind.Ground, $"tuft-{k + 1}", new SKRect(-110 * size, -110 * size, 110 * size, 20), c => Foregrounds.Tuft(c, grass, new Rng(seed), size));
        }
    }

    /// <summary>
    /// Draws nothing from a generator, so it can be added to or removed from a theme without
    /// shifting that theme's random sequence.
    /// </summary>
    private static void StoneCovers(Stage s, SKColor stone)
    {
        s.AddCover(SurfaceKind.Ground, "stones", new SKRect(-110, -60, 110, 40), c => Foregrounds.Stones(c, 0, 0, 1.1f, stone));
    }

    /// <summary>
    /// Registers two waves, at sizes 1 and 1.3, for water surfaces. The themes that call this are
    /// the ones that also add a Water surface: Coast, Lakes and Bayou.
    /// </summary>
    private static void WaveCovers(Stage s, SKColor water)
    {
        for (var k = 0; k < 2; k++)
        {
            var size = 1f + k * 0.3f;
            // The bounds grow with the wave except at the bottom: size 1.3 gives -130 to 130
            // across and -52 at the top, with 45 below the origin for both sizes.
            s.AddCover(SurfaceKind.Water, $"wave-{k + 1}", new SKRect(-100 * size, -40 * size, 100 * size, 45), c => Foregrounds.Wave(c, water, size));
        }
    }

    /// <summary>Ground from a curved edge through <paramref name="edge"/> (left to right) down to the bottom, with grass strokes.</summary>
    private static void Land(SKCanvas c, Rng rng, SKColor top, SKColor bottom, params SKPoint[] edge)
    {
        // Callers give the edge from left to right, from x = -20 to W + 20. The closed shape's
        // upright sides then lie outside the picture, and the outline stroked below shows no
        // vertical line at the left or right border. At least one point is needed, since edge[0]
        // is read without a check.
        using var b = new SKPathBuilder();
        b.MoveTo(-20, H);
        b.LineTo(edge[0]);
        for (var i = 1; i < edge.Length; i++)
        {
            var (p0, p1) = (edge[i - 1], edge[i]);
            // Both control points keep the height of their own end point, so the curve is level at
            // each given point, neighbouring pieces join without a kink, and no piece rises above
            // or dips below its two ends. From (-20, 1010) to (700, 990) dx is 324, which puts the
            // controls at (304, 1010) and (376, 990).
            var dx = (p1.X - p0.X) * 0.45f;
            b.CubicTo(p0.X + dx, p0.Y, p1.X - dx, p1.Y, p1.X, p1.Y);
        }
        b.LineTo(W + 20, H);
        b.Close();
        // The path taken from the builder is a separate disposable object, so it has its own using
        // beside the builder's.
        using var path = b.Detach();
        // Y grows downwards, so the smallest Y is the highest point of the edge. As the curve
        // never passes above its given points, the gradient starting here covers the whole land.
        var least = edge.Min(e => e.Y);
        // Fill first, outline next, grass last: the fill would otherwise cover the inner half of
        // the outline.
        using (var f = Vertical(new SKRect(0, least, W, H), top, bottom)) c.DrawPath(path, f);
        using var o = Stroke(Backdrop.Line, 5);
        c.DrawPath(path, o);
        Backdrop.Grass(c, rng, least + 40, H, bottom, 150);
    }

    // ---- Coast: a harbour beach below a lighthouse --------------------------------------------

    private static Action<SKCanvas> Coast(Stage s, ThemePalette p, Rng rng)
    {
        var sea = new SKColor(0x3F, 0xA7, 0xC8);
        var sand = p.GroundTop;
        // Only the light's colour is set here, as in Lakes and Farm, so these three keep whatever
        // LightAmount a new Stage starts with; the other themes set their own.
        s.Light = new SKColor(0xFF, 0xF2, 0xDC);

        // The sea from the horizon to the beach, the headland with the lighthouse on the right.
        s.AddSurface(new Surface("sea", SurfaceKind.Water, 80, 1560, 660, 900, 660, 500, 0));
        // Lies on the painted cliff, whose top runs from (1880, 560) to (2120, 545) in the polygon
        // below. Change the two together.
        s.AddSurface(Surface.Line("headland", SurfaceKind.Roof, 1900, 2120, 560, 640, 300, 2));
        // Centred on the painted lighthouse: 1915 to 2055 has its middle at 1985, the x passed to
        // Backdrop.Lighthouse.
        s.AddSurface(Surface.Line("lighthouse gallery", SurfaceKind.Roof, 1915, 2055, 372, 700, 200, 0));
        s.Air.Add(new AirZone(new Box(100, 250, 1650, 520), 600));
        // The beach is two ground pieces that meet at x = 1150, because the painted edge climbs
        // from 1010 at the left to 905 at the right. A single level top would leave one side well
        // off the painted sand.
        Ground(s, 1000, left: 0, right: 1150);
        Ground(s, 930, left: 1150, right: W);

        // Props, back to front.
        Props.Shelves(s, "bait-shelves", new SKRect(1160, 420, 1580, 930), p.Wood, [0.0f, 0.34f, 0.67f]);
        Props.Shelves(s, "net-shed", new SKRect(110, 450, 470, 866), Palette.Darken(p.Wood, 0.05f), [0.0f, 0.5f], open: true);
        Props.Dock(s, "jetty", new SKRect(60, 860, 900, 912), 1010, p.Wood);
        Props.Rock(s, "headland-rock", new SKRect(1900, 930, 2200, 1080), new SKColor(0x8E, 0x9A, 0x86));
        Props.Boat(s, "rowboat", new SKRect(1600, 990, 1900, 1070), p.Accent);
        Props.Table(s, "picnic-table", new SKRect(240, 1050, 680, 1076), 1190, p.Wood, new SKColor(0xE8, 0x5D, 0x4A));
        Props.Crate(s, "crate-low", new SKRect(2130, 1100, 2320, 1240), p.Wood, open: false);
        // The crates stack by overlapping two units: this one ends at 1102 on a crate whose top is
        // 1100, and the next ends at 972 on a top of 970. The on values continue from the lowest
        // crate's bottom edge, 1240, as 1241 and 1242, so moving the stack means changing
        // rectangles and on values together.
        Props.Crate(s, "crate-mid", new SKRect(2150, 970, 2300, 1102), p.Wood, open: false, on: 1241);
        Props.Crate(s, "crate-top", new SKRect(2165, 850, 2285, 972), p.Wood, open: true, on: 1242);
        Props.Crate(s, "crate-open", new SKRect(820, 1120, 1010, 1250), p.Wood, open: true);
        Props.Barrel(s, "barrel-open", 2410, 1260, 1f, p.Wood, open: true);
        Props.Basket(s, "basket", new SKRect(1640, 1180, 1800, 1260), new SKColor(0xD8, 0xA8, 0x5A));

        Foregrounds.AddEdge(s, Foregrounds.Edge.Sand, 1270, 40, sand, rng);
        Foregrounds.AddCorner(s, Foregrounds.Corner.Pine, left: true, new SKColor(0x3F, 0x7A, 0x58), rng, 0.8f);
        GrassCovers(s, new SKColor(0x8E, 0xA8, 0x4E), rng);
        StoneCovers(s, new SKColor(0xB8, 0xB0, 0xA4));
        WaveCovers(s, sea);

        return c =>
        {
            // The water is painted first and runs down to 1040, below the beach line, so that the
            // land drawn at the end makes the shoreline by covering it.
            Backdrop.Water(c, new SKRect(0, 560, W, 1040), sea, rng);
            Backdrop.Ridge(c, rng, 600, 30, 5, p.Far, Palette.Darken(p.Far, 0.1f), 640, 4);
            Backdrop.Birds(c, rng, 7);
            // Painted before the cliff, so the cliff covers whatever part of the tower reaches
            // below its top.
            Backdrop.Lighthouse(c, 1985, 726);
            // The polygon's foot at 940 lies below the land's edge, which is about 905 to 920 over
            // this stretch, so the land painted afterwards hides the straight bottom line.
            using (var cliff = Poly(1700, 940, 1760, 620, 1880, 560, 2120, 545, 2300, 600, 2580, 640, 2580, 940))
            {
                using var f = Vertical(new SKRect(1700, 545, 2580, 940), new SKColor(0x8E, 0x9A, 0x86), new SKColor(0x6A, 0x74, 0x62)); c.DrawPath(cliff, f);
                using var o = Stroke(Backdrop.Line, 6); c.DrawPath(cliff, o);
            }
            Backdrop.House(c, new SKRect(2200, 470, 2420, 600), new SKColor(0xF4, 0xEE, 0xE0), p.Accent, rng);
            Land(c, rng, p.GroundTop, p.GroundBottom, new SKPoint(-20, 1010), new SKPoint(700, 990), new SKPoint(1250, 935), new SKPoint(1900, 915), new SKPoint(W + 20, 905));
        };
    }

    /// <summary>
    /// Registers two heaps, at sizes 1 and 1.25, without using a generator. The larger has bounds
    /// of -125 to 125 across and -100 at the top; the 30 below the origin is the same for both.
    /// </summary>
    private static void HeapCovers(Stage s, SKColor colour)
    {
        for (var k = 0; k < 2; k++)
        {
            var size = 1f + k * 0.25f;
            s.AddCover(SurfaceKind.Ground, $"heap-{k + 1}", new SKRect(-100 * size, -80 * size, 100 * size, 30), c => Foregrounds.Heap(c, colour, size));
        }
    }

    /// <summary>
    /// Registers two bushes with radii 52 and 62. Takes two numbers from the caller's generator,
    /// one per bush.
    /// </summary>
    private static void BushCovers(Stage s, SKColor leaves, Rng rng)
    {
        for (var k = 0; k < 2; k++)
        {
            // As with the tufts, the stored seed makes the bush repeat the same shape at each
            // drawing, and the locals inside the loop keep the two lambdas apart.
            var seed = rng.Next();
            var r = 52f + k * 10;
            // The clump's centre is lifted by 0.6 of the radius so that most of it stands above
            // the origin. For radius 52 the centre is at -31.2 within bounds of -104 to 52.
            s.AddCover(SurfaceKind.Ground, $"bush-{k + 1}", new SKRect(-r * 2, -r * 2, r * 2, r), c => Props.Clump(c, 0, -r * 0.6f, r, leaves, new Rng(seed)));
        }
    }

    // ---- Forest: a sugar shack in an autumn wood ----------------------------------------------------

    private static Action<SKCanvas> Forest(Stage s, ThemePalette p, Rng rng)
    {
        s.Light = new SKColor(0xFF, 0xE6, 0xC4);
        s.LightAmount = 0.22f;
        var bark = new SKColor(0x8A, 0x5A, 0x36);
        var leaves = new SKColor(0xE0, 0x7B, 0x24);
        s.Air.Add(new AirZone(new Box(700, 250, 1500, 520), 600));
        // The painted edge below varies between 890 and 915, so a ground top of 930 begins just
        // under its lowest point and things placed there stand on painted earth.
        Ground(s, 930);

        // The old tree with the chipmunk's hollow (painted) has branches to either side.
        Props.Branch(s, "branch-left", 300, 560, -220, 1100, bark, new SKColor(0xC8, 0x4A, 0x24), rng);
        Props.Branch(s, "branch-right", 430, 470, 330, 1100, bark, new SKColor(0xF2, 0xB2, 0x3A), rng);
        Props.Branch(s, "branch-low", 440, 830, 260, 1100, bark, new SKColor(0xC8, 0x4A, 0x24), rng);
        Props.Shelves(s, "shack-shelves", new SKRect(1460, 520, 1840, 960), p.Wood, [0.0f, 0.36f, 0.7f]);
        Props.Fence(s, "rail-fence", 620, 1200, 990, 130, p.Wood);
        Props.Feeder(s, "bird-table", 1250, 990, 640, p.Wood);
        // Its height, 800, is the bottom of the painted window (1960 to 2120 across, 700 to 800
        // down), so the shelf reads as a sill. Move the shelf and the window together.
        Props.WallShelf(s, "shack-shelf", 1900, 2120, 800, 945, p.Wood);
        Props.LogPile(s, "woodpile", new SKRect(2020, 930, 2440, 1150), p.Wood);
        Props.Stump(s, "stump", 880, 1090, 190, p.Wood);
        Props.Table(s, "sap-table", new SKRect(1520, 1040, 1920, 1066), 1180, p.Wood, new SKColor(0x5A, 0x8E, 0x3C));
        Props.Basket(s, "apple-basket", new SKRect(620, 1180, 790, 1260), new SKColor(0xD8, 0xA8, 0x5A));
        Props.Crate(s, "crate-open", new SKRect(2160, 1160, 2350, 1280), p.Wood, open: true);
        Props.Rock(s, "boulder", new SKRect(60, 1110, 330, 1250), new SKColor(0x9C, 0x9A, 0x8C));

        Foregrounds.AddEdge(s, Foregrounds.Edge.Grass, 1250, 40, new SKColor(0x8E, 0x96, 0x3E), rng);
        Foregrounds.AddCorner(s, Foregrounds.Corner.Leaves, left: false, leaves, rng, 0.9f);
        GrassCovers(s, new SKColor(0x8E, 0x96, 0x3E), rng);
        BushCovers(s, new SKColor(0xC8, 0x6A, 0x2A), rng);
        StoneCovers(s, new SKColor(0x9C, 0x9A, 0x8C));

        return c =>
        {
            Backdrop.Ridge(c, rng, 640, 80, 4, p.Far, Palette.Darken(p.Far, 0.1f), H, 4);
            // Sixteen trees, with i % 3 choosing the colour: six get the leaf colour, five the
            // palette's middle tone and five yellow. They come before the shack so that it stands
            // in front of them.
            for (var i = 0; i < 16; i++) Backdrop.Tree(c, rng.Range(0, W), rng.Range(760, 820), rng.Range(160, 240), i % 3 == 0 ? leaves : i % 3 == 1 ? p.Mid : new SKColor(0xF2, 0xB2, 0x3A));
            var shack = new SKRect(1650, 640, 2150, 940);
            // The chimney is painted before the walls and roof, so the roof covers its lower end
            // and it seems to come out of the building.
            Backdrop.Box3(c, new SKRect(2040, 470, 2100, 640), new SKColor(0x9C, 0x8A, 0x80), 6);
            Backdrop.Planks(c, shack, p.Wood, vertical: true);
            Backdrop.Roof(c, shack, new SKColor(0x7A, 0x3E, 0x2A), 40, 170);
            // Three overlapping puffs climb from just above the chimney's top at 470. The paint is
            // partly transparent, so they look denser where they overlap.
            using (var steam = Fill(Palette.White.WithAlpha(170))) { c.DrawCircle(2075, 430, 34, steam); c.DrawCircle(2105, 380, 44, steam); c.DrawCircle(2085, 320, 38, steam); }
            Backdrop.Windows(c, new SKRect(1960, 700, 2120, 800), 1, 1, new SKColor(0xFF, 0xE0, 0x8A), rng, 1);
            Land(c, rng, p.GroundTop, p.GroundBottom, new SKPoint(-20, 910), new SKPoint(900, 890), new SKPoint(1700, 915), new SKPoint(W + 20, 900));
        };
    }

    // ---- City: a street corner under the skyline ---------------------------------------------------

    private static Action<SKCanvas> City(Stage s, ThemePalette p, Rng rng)
    {
        s.Light = new SKColor(0xFF, 0xE4, 0xCC);
        s.LightAmount = 0.2f;
        var iron = new SKColor(0x3E, 0x3A, 0x40);
        s.Air.Add(new AirZone(new Box(100, 250, 1100, 480), 600));
        Ground(s, 1000);
        // The rooftop with the lantern's hook.
        s.AddSurface(Surface.Line("rooftop", SurfaceKind.Roof, 1520, 2180, 462, 700, 300, 2));

        Props.Balcony(s, "fire-escape-upper", 140, 660, 500, 70, 880, new SKColor(0x4E, 0x4A, 0x50), new SKColor(0x3E, 0x3A, 0x40));
        // The lower balcony repeats the upper one 220 further down over the same span, and its 881
        // is one more than the upper's 880, so the two do not share a value.
        Props.Balcony(s, "fire-escape-lower", 140, 660, 720, 70, 881, new SKColor(0x4E, 0x4A, 0x50), new SKColor(0x3E, 0x3A, 0x40));
        Props.Shelves(s, "newsstand", new SKRect(1180, 560, 1600, 1000), new SKColor(0x3F, 0x7A, 0x58), [0.0f, 0.32f, 0.64f], rails: true);
        Props.Shelves(s, "shop-window", new SKRect(1900, 600, 2400, 1000), new SKColor(0xE8, 0xE0, 0xD0), [0.0f, 0.4f, 0.75f]);
        Props.Counter(s, "hot-dog-stand", new SKRect(160, 900, 620, 1060), new SKColor(0xC8, 0x3C, 0x2E), new SKColor(0xE8, 0xE0, 0xD0));
        Props.Table(s, "cafe-table", new SKRect(1660, 1050, 1940, 1074), 1180, new SKColor(0x6E, 0x6A, 0x70), new SKColor(0xF7, 0xC2, 0x4A));
        Props.Crate(s, "planter", new SKRect(2040, 1150, 2230, 1260), new SKColor(0x8C, 0x6E, 0x5E), open: true);
        Props.Barrel(s, "trash-can", 2400, 1250, 0.95f, new SKColor(0x8C, 0x8C, 0x94), open: true);
        Props.Crate(s, "crate-low", new SKRect(1100, 1120, 1280, 1240), p.Wood, open: false);

        Foregrounds.AddEdge(s, Foregrounds.Edge.Railing, 1250, 25, iron, rng);
        Foregrounds.AddCorner(s, Foregrounds.Corner.Awning, left: false, new SKColor(0xC8, 0x3C, 0x2E), rng, 0.8f);
        BushCovers(s, new SKColor(0x6E, 0xA8, 0x4E), rng);
        // The box is drawn from -70 to 70 and -80 to 10, inside bounds that leave 20 free at the
        // sides and 10 above and below, room for an outline that goes past the shape.
        s.AddCover(SurfaceKind.Ground, "box", new SKRect(-90, -90, 90, 20), c => Backdrop.Crate(c, new SKRect(-70, -80, 70, 10), new SKColor(0xC8, 0x9E, 0x6A)));

        return c =>
        {
            // The distant skyline. Each step is 120 to 200 while widths are 110 to 180, so blocks
            // sometimes overlap and sometimes leave a gap. The step is drawn after the body's
            // numbers, which makes it part of the random sequence too.
            for (var x = -40f; x < W; x += rng.Range(120, 200))
            {
                var h = rng.Range(260, 560);
                var r = new SKRect(x, 760 - h, x + rng.Range(110, 180), 780);
                using var f = Fill(Palette.Lighten(p.Far, rng.Range(0, 0.2f))); c.DrawRect(r, f);
                using var o = Stroke(Backdrop.Line.WithAlpha(120), 4); c.DrawRect(r, o);
            }
            for (var x = -20f; x < W; x += rng.Range(220, 320))
            {
                // The nearer row stands 20 deeper than the pavement line's 900 mark, ending at
                // 920, where the pavement begins. The number of window rows follows the height: h
                // / 90 cut to a whole number gives 3 rows at 320, 4 at 400 and 6 at 560.
                var h = rng.Range(320, 560);
                var r = new SKRect(x, 900 - h, x + rng.Range(190, 260), 920);
                Backdrop.Box3(c, r, rng.Float() < 0.5f ? new SKColor(0xC8, 0x7A, 0x5A) : new SKColor(0xD8, 0xB8, 0x8C), 6);
                Backdrop.Windows(c, new SKRect(r.Left + 12, r.Top + 20, r.Right - 12, r.Bottom - 40), 3, (int)(h / 90), new SKColor(0x7C, 0xA8, 0xC8), rng, 0.35f);
            }
            Backdrop.Box3(c, new SKRect(1500, 460, 2200, 520), new SKColor(0x8C, 0x6E, 0x5E), 8);
            var tank = new SKRect(1560, 300, 1700, 430);
            Backdrop.Box3(c, tank, p.Wood, 30);
            Backdrop.Roof(c, tank, Palette.Darken(p.Wood, 0.2f), 10, 60);
            using (var legs = Stroke(Backdrop.Line, 8)) { c.DrawLine(1580, 430, 1570, 460, legs); c.DrawLine(1680, 430, 1690, 460, legs); }
            using (var street = Vertical(new SKRect(0, 920, W, H), new SKColor(0x8C, 0x84, 0x80), new SKColor(0x5E, 0x58, 0x56))) c.DrawRect(0, 920, W, H, street);
            // The last number is a height and not a bottom edge: 920 + 380 puts the pavement's end
            // at 1300, which is also where both sets of joints stop. It is painted over the
            // street, so the order of these two matters.
            using (var walk = Vertical(new SKRect(0, 920, W, 1000), new SKColor(0xD8, 0xCE, 0xC0), new SKColor(0xB8, 0xAE, 0xA0))) c.DrawRect(0, 920, W, 380, walk);
            using (var joint = Stroke(new SKColor(0x9C, 0x92, 0x86), 3))
            {
                for (var y = 1000f; y < 1300; y += 90) c.DrawLine(0, y, W, y, joint);
                // Each joint ends 40 further left than it starts, which gives the paving its
                // slant; the level joints are at 1000, 1090, 1180 and 1270.
                for (var x = 60f; x < W; x += 180) c.DrawLine(x, 920, x - 40, 1300, joint);
            }
            using (var o = Stroke(Backdrop.Line, 5)) c.DrawLine(0, 920, W, 920, o);
            using (var lamp = Stroke(iron, 14)) c.DrawLine(980, 1000, 980, 640, lamp);
            // The bulb spans 604 to 656 and so covers the pole's upper end at 640; it has to be
            // painted after the pole.
            using (var bulb = Fill(new SKColor(0xFF, 0xE0, 0x8A))) c.DrawCircle(980, 630, 26, bulb);
            using (var bo = Stroke(Backdrop.Line, 4)) c.DrawCircle(980, 630, 26, bo);
        };
    }

    // ---- Lakes: a cabin, a dock and a lake in the pines ---------------------------------------------

    private static Action<SKCanvas> Lakes(Stage s, ThemePalette p, Rng rng)
    {
        var lake = new SKColor(0x3F, 0x9A, 0xC0);
        s.Light = new SKColor(0xFF, 0xF2, 0xDC);
        // Begins at x = 700, to the right of the cabin porch that ends at 660, so the water
        // offered for placing does not run behind the cabin. The painted lake is larger, from 690
        // down to 1040.
        s.AddSurface(new Surface("lake", SurfaceKind.Water, 700, 2500, 730, 950, 730, 500, 0));
        s.Air.Add(new AirZone(new Box(200, 250, 2300, 520), 600));
        Ground(s, 1010);

        // The floor at 960 is the bottom of the painted house, and 110 to 660 reaches 40 past its
        // walls at 150 and 620. The cabin shelf below also lies within those walls.
        Props.Porch(s, "cabin-porch", 110, 660, 960, 86, p.Wood, Palette.Lighten(p.Wood, 0.1f));
        Props.WallShelf(s, "cabin-shelf", 470, 610, 820, 955, p.Wood);
        Props.Shelves(s, "canoe-rack", new SKRect(1460, 640, 1860, 1030), p.Wood, [0.0f, 0.45f], open: true);
        Props.Dock(s, "dock", new SKRect(1300, 960, 2500, 1010), 1080, p.Wood);
        Props.Shelves(s, "tackle-rack", new SKRect(2080, 600, 2380, 990), Palette.Darken(p.Wood, 0.05f), [0.0f, 0.4f, 0.75f]);
        Props.Boat(s, "canoe", new SKRect(880, 1090, 1260, 1160), new SKColor(0xC8, 0x4A, 0x2A));
        Props.Stump(s, "stump", 1480, 1200, 170, p.Wood);
        Props.Rock(s, "shore-rock", new SKRect(2180, 1110, 2450, 1240), new SKColor(0x9C, 0x9A, 0x94));
        Props.Crate(s, "bait-crate", new SKRect(1700, 1150, 1880, 1260), p.Wood, open: true);
        Props.LogPile(s, "logs", new SKRect(60, 1130, 420, 1250), p.Wood);

        Foregrounds.AddEdge(s, Foregrounds.Edge.Reeds, 1250, 40, p.GroundBottom, rng);
        Foregrounds.AddCorner(s, Foregrounds.Corner.Pine, left: true, p.Mid, rng, 0.85f);
        GrassCovers(s, p.GroundBottom, rng);
        StoneCovers(s, new SKColor(0x9C, 0x9A, 0x94));
        WaveCovers(s, lake);

        return c =>
        {
            Backdrop.Ridge(c, rng, 560, 60, 4, p.Far, Palette.Darken(p.Far, 0.1f), 700, 4);
            for (var i = 0; i < 26; i++) Backdrop.Pine(c, rng.Range(0, W), rng.Range(640, 700), rng.Range(120, 200), p.Mid);
            // Comes after the pines, so it covers anything of them below 690 and forms the far
            // shore; the land painted last then forms the near one.
            Backdrop.Water(c, new SKRect(0, 690, W, 1040), lake, rng);
            Backdrop.Birds(c, rng, 5);
            Backdrop.House(c, new SKRect(150, 700, 620, 960), new SKColor(0xA8, 0x6B, 0x3C), new SKColor(0x5E, 0x3A, 0x28), rng);
            Land(c, rng, p.GroundTop, p.GroundBottom, new SKPoint(-20, 960), new SKPoint(700, 990), new SKPoint(1300, 1030), new SKPoint(2000, 1040), new SKPoint(W + 20, 1030));
        };
    }

    // ---- Farm: a barnyard by the fields -------------------------------------------------------------

    private static Action<SKCanvas> Farm(Stage s, ThemePalette p, Rng rng)
    {
        s.Light = new SKColor(0xFF, 0xF0, 0xD0);
        s.Air.Add(new AirZone(new Box(100, 250, 1500, 520), 600));
        Ground(s, 960);
        // Lies in the loft opening painted below (1790 to 1970 across, 520 to 620 down): 10 inside
        // each side and 8 above its lower edge, so things seem to stand inside the opening.
        s.AddSurface(Surface.Line("barn-loft", SurfaceKind.Shelf, 1800, 1960, 612, 700, 180, 2));

        Props.Shelves(s, "tool-shelves", new SKRect(1130, 560, 1530, 980), p.Wood, [0.0f, 0.36f, 0.7f]);
        Props.Shelves(s, "hen-house", new SKRect(60, 600, 420, 925), new SKColor(0xC8, 0x3C, 0x2E), [0.0f, 0.5f]);
        Props.Table(s, "farm-stand", new SKRect(620, 960, 1060, 986), 1090, p.Wood, new SKColor(0xC8, 0x3C, 0x2E));
        Props.Fence(s, "fence", 2000, 2560, 1010, 130, new SKColor(0xF4, 0xEE, 0xE0));
        Props.Bale(s, "bale-left", new SKRect(1700, 1030, 1960, 1150));
        Props.Bale(s, "bale-right", new SKRect(2180, 1090, 2440, 1220));
        // Ends at 1092, two units into the bale beneath, whose top is 1090, so no gap shows
        // between them.
        Props.Bale(s, "bale-right-2", new SKRect(2200, 970, 2420, 1092));
        Props.Cart(s, "wheelbarrow", new SKRect(1150, 1100, 1420, 1170), p.Wood);
        Props.Crate(s, "crate-open", new SKRect(1960, 1160, 2140, 1270), p.Wood, open: true);
        Props.Basket(s, "egg-basket", new SKRect(1750, 1190, 1900, 1260), new SKColor(0xD8, 0xA8, 0x5A));
        Props.Barrel(s, "water-barrel", 2430, 1265, 0.9f, p.Wood, open: true);

        Foregrounds.AddEdge(s, Foregrounds.Edge.Grass, 1250, 40, p.GroundBottom, rng);
        Foregrounds.AddCorner(s, Foregrounds.Corner.Leaves, left: false, new SKColor(0x6E, 0xA8, 0x4E), rng, 0.85f);
        GrassCovers(s, p.GroundBottom, rng);
        BushCovers(s, new SKColor(0x6E, 0xA8, 0x4E), rng);

        return c =>
        {
            Backdrop.Ridge(c, rng, 620, 50, 4, p.Far, Palette.Darken(p.Far, 0.1f), H, 4);
            for (var k = 0; k < 7; k++)
            {
                using var row = Stroke(k % 2 == 0 ? new SKColor(0x8E, 0xB8, 0x4C) : new SKColor(0xC8, 0xB0, 0x5A), 26);
                // The rows fan out towards the left: their spacing is 34 there and 30 at the
                // right. With a stroke of 26 this leaves strips of 8 and 4 between them, where
                // what was painted before shows through.
                c.DrawLine(-50, 700 + k * 34, W + 50, 680 + k * 30, row);
            }
            var barn = new SKRect(1600, 560, 2160, 940);
            Backdrop.Box3(c, new SKRect(2200, 420, 2340, 940), new SKColor(0xB8, 0xB8, 0xC0), 40);
            // The barn goes walls, roof, loft opening, doors. The opening reaches up to 520, above
            // the wall's top at 560, so it must follow the roof or be partly covered by it.
            Backdrop.Box3(c, barn, p.Accent, 8);
            Backdrop.Roof(c, barn, new SKColor(0x6B, 0x3F, 0x22), 40, 210);
            // The hay loft's opening above the doors.
            Backdrop.Box3(c, new SKRect(1790, 520, 1970, 620), new SKColor(0x4A, 0x2E, 0x1E), 6);
            var doors = new SKRect(1780, 720, 1980, 940);
            using (var d = Fill(Palette.Darken(p.Accent, 0.3f))) c.DrawRect(doors, d);
            using (var x = Stroke(Palette.White, 10)) { c.DrawRect(doors, x); c.DrawLine(doors.Left, doors.Top, doors.Right, doors.Bottom, x); c.DrawLine(doors.Right, doors.Top, doors.Left, doors.Bottom, x); }
            Land(c, rng, p.GroundTop, p.GroundBottom, new SKPoint(-20, 930), new SKPoint(900, 945), new SKPoint(1700, 935), new SKPoint(W + 20, 940));
        };
    }

    // ---- Bayou: a house on stilts over the swamp -----------------------------------------------------

    private static Action<SKCanvas> Bayou(Stage s, ThemePalette p, Rng rng)
    {
        var swamp = new SKColor(0x5E, 0x8A, 0x6A);
        s.Light = new SKColor(0xF8, 0xEC, 0xC0);
        s.LightAmount = 0.24f;
        s.AddSurface(new Surface("swamp", SurfaceKind.Water, 80, 2480, 770, 1000, 770, 500, 0));
        s.Air.Add(new AirZone(new Box(200, 250, 2300, 500), 600));
        // 1070 is the lowest point of the painted bank, whose edge moves between 1045 and 1070, so
        // the ground begins where there is land across the whole width.
        Ground(s, 1070);

        // The porch floor at 880 is the bottom of the painted house, and it reaches 100 past each
        // wall (700 and 1400). The house, its posts and the porch therefore share this height.
        Props.Porch(s, "porch", 600, 1500, 880, 84, p.Wood, new SKColor(0xE8, 0xE0, 0xD0));
        Props.Shelves(s, "porch-shelves", new SKRect(1180, 610, 1440, 890), p.Wood, [0.0f, 0.5f]);
        Props.WallShelf(s, "house-shelf", 760, 960, 760, 870, p.Wood);
        Props.Branch(s, "live-oak", 0, 560, 440, 1000, new SKColor(0x6E, 0x52, 0x3A), new SKColor(0x6E, 0x8A, 0x4E), rng);
        Props.Boat(s, "pirogue", new SKRect(180, 960, 560, 1030), new SKColor(0x8A, 0x5E, 0x3C));
        Props.Branch(s, "cypress-bough", 2560, 640, -520, 1060, new SKColor(0x6E, 0x52, 0x3A), new SKColor(0x6E, 0x8A, 0x4E), rng);
        Props.Table(s, "crab-table", new SKRect(100, 1090, 440, 1114), 1220, p.Wood, new SKColor(0x8C, 0x4A, 0x86));
        Props.Crate(s, "crab-trap", new SKRect(1980, 1150, 2160, 1260), p.Wood, open: true);
        Props.Barrel(s, "barrel", 2400, 1250, 1f, p.Wood, open: false);
        Props.Stump(s, "cypress-knee", 1330, 1200, 150, new SKColor(0x6E, 0x52, 0x3A));

        Foregrounds.AddEdge(s, Foregrounds.Edge.Reeds, 1250, 40, p.GroundBottom, rng);
        Foregrounds.AddCorner(s, Foregrounds.Corner.Moss, left: true, p.Mid, rng, 0.9f);
        Foregrounds.AddCorner(s, Foregrounds.Corner.Moss, left: false, p.Mid, rng, 0.7f);
        GrassCovers(s, p.GroundBottom, rng);
        WaveCovers(s, swamp);

        return c =>
        {
            Backdrop.Ridge(c, rng, 620, 40, 5, p.Far, Palette.Darken(p.Far, 0.1f), 760, 4);
            Backdrop.Water(c, new SKRect(0, 740, W, 1100), swamp, rng);
            for (var i = 0; i < 7; i++)
            {
                var x = rng.Range(0, W);
                var h = rng.Range(380, 520);
                // A tapering trunk, 100 wide at its foot at 900 and 32 wide at the top. The foot
                // is in the water, which is painted beforehand from 740 to 1100.
                using (var trunk = Poly(x - 50, 900, x - 16, 900 - h, x + 16, 900 - h, x + 50, 900))
                {
                    using var f = Fill(new SKColor(0x6E, 0x52, 0x3A)); c.DrawPath(trunk, f);
                    using var o = Stroke(Backdrop.Line, 5); c.DrawPath(trunk, o);
                }
                // The crown's lowest point is 20 below the trunk's top, so it hides the cut end.
                // With h = 400 the trunk ends at 500 and the crown spans 380 to 520.
                using (var crown = Fill(Palette.Darken(p.Mid, 0.05f))) c.DrawOval(new SKRect(x - 160, 860 - h - 80, x + 160, 860 - h + 60), crown);
                // Seven strands, 40 apart, each 70 to 160 long and leaning 8 to the right. With h
                // = 400 they start at 500 and end between 570 and 660. The crown's outline is
                // stroked after them, so it stays unbroken where they begin.
                using (var moss = Stroke(new SKColor(0xA8, 0xB8, 0x8C), 6)) for (var k = -120; k <= 120; k += 40) c.DrawLine(x + k, 880 - h + 20, x + k + 8, 880 - h + rng.Range(90, 180), moss);
                using (var o = Stroke(Backdrop.Line, 5)) c.DrawOval(new SKRect(x - 160, 860 - h - 80, x + 160, 860 - h + 60), o);
            }
            var house = new SKRect(700, 560, 1400, 880);
            // Five posts, at 720, 860, 1000, 1140 and 1280, from the floor at 880 down to 1040.
            // They end above the bank's edge, so they stand in the water. The house follows and
            // rests on them.
            for (var x = 720f; x < 1400; x += 140) { using var post = Fill(new SKColor(0x6E, 0x52, 0x3A)); c.DrawRect(new SKRect(x, 880, x + 26, 1040), post); }
            Backdrop.House(c, house, new SKColor(0xD8, 0xC8, 0xE8), new SKColor(0x5A, 0x4A, 0x6E), rng, 3);
            Land(c, rng, p.GroundTop, p.GroundBottom, new SKPoint(-20, 1050), new SKPoint(800, 1070), new SKPoint(1600, 1045), new SKPoint(W + 20, 1060));
        };
    }

    // ---- Plains: a farmhouse, a windmill and the wheat --------------------------------------------

    private static Action<SKCanvas> Plains(Stage s, ThemePalette p, Rng rng)
    {
        s.Light = new SKColor(0xFF, 0xEE, 0xC8);
        s.LightAmount = 0.2f;
        s.Air.Add(new AirZone(new Box(900, 250, 1750, 560), 600));
        Ground(s, 990);

        // Matches the painted farmhouse: floor at its bottom, 940, and 250 to 760 against walls at
        // 300 and 700. The porch shelf lies against the same wall.
        Props.Porch(s, "farmhouse-porch", 250, 760, 940, 80, p.Wood, new SKColor(0xF4, 0xEE, 0xE0));
        Props.Fence(s, "field-fence", 820, 1720, 1000, 120, p.Wood);
        Props.Bale(s, "bale-back", new SKRect(860, 1010, 1110, 1130));
        // The three bales are stacked with an overlap of two units each: 1012 on a top of 1010,
        // then 892 on a top of 890. Shifting one means shifting those above it.
        Props.Bale(s, "bale-back-2", new SKRect(880, 890, 1090, 1012));
        Props.Bale(s, "bale-back-3", new SKRect(905, 770, 1065, 892));
        Props.WallShelf(s, "porch-shelf", 520, 700, 820, 935, p.Wood);
        Props.Table(s, "lemonade-table", new SKRect(1500, 990, 1880, 1014), 1110, p.Wood, new SKColor(0xD9, 0x8E, 0x1F));
        Props.Bale(s, "bale-front", new SKRect(1580, 1110, 1840, 1240));
        Props.Cart(s, "wagon", new SKRect(1900, 1120, 2200, 1190), p.Wood);
        Props.Crate(s, "crate-open", new SKRect(700, 1160, 880, 1270), p.Wood, open: true);
        Props.Basket(s, "basket", new SKRect(1000, 1190, 1150, 1260), new SKColor(0xD8, 0xA8, 0x5A));

        Foregrounds.AddEdge(s, Foregrounds.Edge.Wheat, 1260, 35, p.GroundBottom, rng);
        Foregrounds.AddCorner(s, Foregrounds.Corner.Leaves, left: true, new SKColor(0x8E, 0xB0, 0x4C), rng, 0.8f);
        GrassCovers(s, new SKColor(0xC9, 0xA0, 0x40), rng);
        StoneCovers(s, new SKColor(0xB8, 0xA8, 0x90));

        return c =>
        {
            Backdrop.Ridge(c, rng, 700, 20, 3, p.Far, Palette.Darken(p.Far, 0.1f), H, 4);
            for (var k = 0; k < 9; k++)
            {
                using var row = Stroke(k % 2 == 0 ? new SKColor(0xF0, 0xC8, 0x5A) : new SKColor(0xE0, 0xB0, 0x48), 22);
                // The rows are 26 apart at the left and 28 at the right, so they tilt gradually:
                // the first climbs from 760 to 750, the sixth is level at 890, and the last drops
                // from 968 to 974.
                c.DrawLine(-50, 760 + k * 26, W + 50, 750 + k * 28, row);
            }
            Backdrop.Birds(c, rng, 6);
            Backdrop.Windmill(c, 2050, 980);
            Backdrop.House(c, new SKRect(300, 680, 700, 940), new SKColor(0xF4, 0xEE, 0xE0), new SKColor(0x8C, 0x4A, 0x34), rng);
            Land(c, rng, p.GroundTop, p.GroundBottom, new SKPoint(-20, 960), new SKPoint(1000, 975), new SKPoint(1800, 965), new SKPoint(W + 20, 975));
        };
    }

    // ---- Mountains: a ski lodge in the snow --------------------------------------------------------

    private static Action<SKCanvas> Mountains(Stage s, ThemePalette p, Rng rng)
    {
        s.Light = new SKColor(0xE8, 0xF2, 0xFF);
        s.LightAmount = 0.2f;
        s.Air.Add(new AirZone(new Box(100, 250, 1350, 560), 600));
        // 1000 is the lowest point of the painted snow edge, which otherwise lies between 975 and
        // 1000.
        Ground(s, 1000);

        // Set at 779, just below the painted windows that end at 760, and within the lodge wall.
        // Its 1001 is one more than the 1000 given to the balcony on the same wall.
        s.AddSurface(Surface.Line("mantel", SurfaceKind.Shelf, 1570, 1950, 779, 1001, 220));
        Props.Balcony(s, "lodge-balcony", 1460, 2190, 560, 64, 1000, p.Wood, Palette.Lighten(p.Wood, 0.1f));
        Props.Shelves(s, "ski-shelves", new SKRect(1000, 560, 1360, 990), new SKColor(0x8E, 0x5A, 0x36), [0.0f, 0.36f, 0.7f]);
        Props.Bench(s, "bench", new SKRect(140, 1030, 480, 1060), 1130, p.Wood, new SKColor(0x3E, 0x3A, 0x40));
        Props.LogPile(s, "firewood", new SKRect(1080, 1090, 1440, 1210), p.Wood);
        Props.Crate(s, "crate-low", new SKRect(2250, 1080, 2430, 1220), p.Wood, open: false);
        // Stacked like the harbour crates: it ends at 1082 on a top of 1080, and on is one more
        // than the lower crate's bottom edge, 1220.
        Props.Crate(s, "crate-top", new SKRect(2270, 960, 2420, 1082), p.Wood, open: true, on: 1221);
        Props.Crate(s, "crate-open", new SKRect(2030, 1170, 2210, 1275), p.Wood, open: true);
        Props.Barrel(s, "barrel", 560, 1060, 0.9f, p.Wood, open: true);
        Props.Table(s, "cocoa-table", new SKRect(1500, 1100, 1760, 1124), 1230, p.Wood, new SKColor(0xE8, 0x5D, 0x4A));

        Foregrounds.AddEdge(s, Foregrounds.Edge.Snow, 1260, 40, new SKColor(0xF2, 0xF6, 0xFA), rng);
        Foregrounds.AddCorner(s, Foregrounds.Corner.Icicles, left: false, new SKColor(0x6B, 0x3F, 0x22), rng, 0.9f);
        Foregrounds.AddCorner(s, Foregrounds.Corner.Pine, left: true, p.Mid, rng, 0.8f);
        HeapCovers(s, new SKColor(0xF2, 0xF6, 0xFA));

        return c =>
        {
            // The far peaks come first and the nearer, lower-set range is painted over them,
            // followed by pines and then the lodge, so each layer hides the foot of the one
            // behind.
            Backdrop.Peaks(c, rng, 760, 460, 5, p.Far, true);
            Backdrop.Peaks(c, rng, 880, 340, 6, new SKColor(0x7E, 0x96, 0xB0), true);
            for (var i = 0; i < 20; i++) Backdrop.Pine(c, rng.Range(0, W), rng.Range(860, 920), rng.Range(130, 210), p.Mid, true);
            var lodge = new SKRect(1450, 600, 2200, 1000);
            Backdrop.Planks(c, lodge, p.Wood, vertical: true);
            Backdrop.Roof(c, lodge, new SKColor(0x6B, 0x3F, 0x22), 50, 260);
            // The two strokes follow the roof's slopes and meet at 1825, the middle of the lodge
            // (1450 to 2200). Moving or resizing the lodge means working these points out again.
            using (var snow = Stroke(Palette.White, 18)) { c.DrawLine(1420, 612, 1825, 348, snow); c.DrawLine(1825, 348, 2230, 612, snow); }
            Backdrop.Windows(c, new SKRect(1480, 640, 2170, 760), 5, 1, new SKColor(0xFF, 0xE0, 0x8A), rng, 0.8f);
            Land(c, rng, p.GroundTop, p.GroundBottom, new SKPoint(-20, 975), new SKPoint(900, 985), new SKPoint(1700, 1000), new SKPoint(W + 20, 990));
        };
    }

    // ---- Canyon: a trading post under the mesas ----------------------------------------------------

    private static Action<SKCanvas> Canyon(Stage s, ThemePalette p, Rng rng)
    {
        s.Light = new SKColor(0xFF, 0xE2, 0xC0);
        s.LightAmount = 0.22f;
        s.Air.Add(new AirZone(new Box(100, 250, 1700, 520), 600));
        // Begins below the painted edge, which lies between 960 and 975.
        Ground(s, 990);
        var stone = new SKColor(0xC0, 0x6A, 0x46);

        Props.Shelves(s, "trading-post", new SKRect(1800, 540, 2200, 970), p.Wood, [0.0f, 0.36f, 0.7f]);
        Props.Rock(s, "mesa-step", new SKRect(380, 760, 820, 920), stone);
        Props.Rock(s, "mesa-step-2", new SKRect(1240, 820, 1620, 960), stone);
        Props.Rock(s, "ledge-left", new SKRect(80, 1000, 420, 1160), stone);
        Props.Rock(s, "ledge-right", new SKRect(2220, 1060, 2500, 1220), stone);
        Props.Table(s, "camp-table", new SKRect(1880, 1050, 2180, 1074), 1180, p.Wood, new SKColor(0x3F, 0xA7, 0xB3));
        Props.Crate(s, "crate-open", new SKRect(1020, 1000, 1200, 1110), p.Wood, open: true);
        Props.Rock(s, "boulder", new SKRect(920, 1140, 1160, 1270), stone, top: false);
        Props.Barrel(s, "water-barrel", 1700, 1250, 0.9f, p.Wood, open: true);
        Props.Basket(s, "basket", new SKRect(230, 1200, 380, 1270), new SKColor(0xD8, 0xA8, 0x5A));

        Foregrounds.AddEdge(s, Foregrounds.Edge.Brush, 1260, 40, p.GroundBottom, rng);
        Foregrounds.AddCorner(s, Foregrounds.Corner.Lanterns, left: false, new SKColor(0xFF, 0xC8, 0x60), rng);
        StoneCovers(s, Palette.Darken(stone, 0.05f));
        BushCovers(s, new SKColor(0x9C, 0x9A, 0x5A), rng);

        return c =>
        {
            for (var i = 0; i < 6; i++)
            {
                // The range starts left of the picture and ends near its right border, so a mesa
                // may be cut off by either side.
                var x = rng.Range(-100, W - 200);
                var w = rng.Range(260, 520);
                var top = rng.Range(420, 640);
                // A flat top between 12 and 88 per cent of the width, with sloping sides. For w =
                // 400 the top is 304 wide, starting 48 in from each foot.
                using var mesa = Poly(x, 900, x + w * 0.12f, top, x + w * 0.88f, top, x + w, 900);
                using (var f = Vertical(new SKRect(x, top, x + w, 900), Palette.Lighten(p.Mid, 0.15f), Palette.Darken(p.Mid, 0.05f))) c.DrawPath(mesa, f);
                // The bands below are plain rectangles as wide as the mesa's foot; the clip trims
                // them to its slopes. Restore must come before the outline, or the clip would cut
                // off the outline's outer half and go on limiting the later painting.
                c.Save(); c.ClipPath(mesa, antialias: true);
                // Bands start 50 below the top and repeat every 90. With top = 500 they lie at
                // 550, 640, 730 and 820. One that starts just above 900 is cut at the foot by the
                // clip.
                using (var band = Fill(Palette.Darken(p.Mid, 0.15f).WithAlpha(140))) for (var y = top + 50; y < 900; y += 90) c.DrawRect(new SKRect(x, y, x + w, y + 24), band);
                c.Restore();
                using var o = Stroke(Backdrop.Line, 5); c.DrawPath(mesa, o);
            }
            Land(c, rng, p.GroundTop, p.GroundBottom, new SKPoint(-20, 960), new SKPoint(900, 975), new SKPoint(1700, 960), new SKPoint(W + 20, 970));
        };
    }

    // ---- Desert: a ghost town's saloon at dusk ------------------------------------------------------

    private static Action<SKCanvas> Desert(Stage s, ThemePalette p, Rng rng)
    {
        // Dusk: things take the evening's violet and are drawn a little darker, as the picture is.
        s.Light = new SKColor(0xF0, 0xC8, 0xD8);
        // Alone among the themes this one also lowers Brightness; the others leave the Stage's own
        // value in place.
        s.LightAmount = 0.28f;
        s.Brightness = 0.9f;
        s.Air.Add(new AirZone(new Box(200, 240, 1500, 480), 600));
        // Starts 10 below the lowest point of the painted edge, 990.
        Ground(s, 1000);

        Props.Balcony(s, "saloon-balcony", 120, 900, 560, 66, 930, p.Wood, new SKColor(0xB0, 0x7A, 0x5A), posts: 930);
        Props.Shelves(s, "back-bar", new SKRect(1560, 500, 2080, 900), new SKColor(0x6E, 0x42, 0x2A), [0.0f, 0.35f, 0.68f]);
        Props.Counter(s, "saloon-bar", new SKRect(1480, 930, 2160, 1070), new SKColor(0x8A, 0x5A, 0x38), new SKColor(0xB0, 0x7A, 0x5A));
        Props.Table(s, "card-table", new SKRect(280, 1000, 700, 1024), 1130, p.Wood, new SKColor(0x3F, 0x8C, 0x2E));
        Props.Crate(s, "crate-open", new SKRect(780, 1150, 960, 1260), p.Wood, open: true);
        Props.Barrel(s, "barrel-left", 2290, 1200, 0.9f, p.Wood, open: false);
        Props.Barrel(s, "barrel-right", 2420, 1250, 0.95f, p.Wood, open: true);
        Props.Crate(s, "crate-low", new SKRect(1400, 1150, 1560, 1270), p.Wood, open: false);

        Foregrounds.AddEdge(s, Foregrounds.Edge.Brush, 1265, 35, p.GroundBottom, rng);
        Foregrounds.AddCorner(s, Foregrounds.Corner.Lanterns, left: true, new SKColor(0xFF, 0xD8, 0x70), rng);
        StoneCovers(s, new SKColor(0xB0, 0x8A, 0x6A));
        BushCovers(s, new SKColor(0x9C, 0x9A, 0x5A), rng);

        return c =>
        {
            // Stars stay in the upper part, between 20 and 420, and come before the ridge and the
            // buildings, which cover those behind them.
            using (var stars = Fill(Palette.White.WithAlpha(200))) for (var i = 0; i < 70; i++) c.DrawCircle(rng.Range(0, W), rng.Range(20, 420), rng.Range(2, 5), stars);
            Backdrop.Ridge(c, rng, 700, 60, 4, p.Far, Palette.Darken(p.Far, 0.1f), H, 4);
            var x = 40f;
            var colours = new[] { new SKColor(0xB0, 0x7A, 0x5A), new SKColor(0x9C, 0x6A, 0x4E), new SKColor(0xC8, 0x96, 0x6A), new SKColor(0x8E, 0x62, 0x46) };
            // The loop ends by position and not by count: x moves on by each building's width plus
            // a gap of 10 to 40 until fewer than 100 units are left. The last building may
            // therefore run past the right border. The counter i only picks colours.
            for (var i = 0; x < W - 100; i++)
            {
                var w = rng.Range(300, 440);
                var h = rng.Range(330, 460);
                var r = new SKRect(x, 920 - h, x + w, 920);
                Backdrop.Planks(c, r, colours[i % colours.Length], vertical: true);
                // The board on top is 60 narrower than the building and rises 60 above it,
                // overlapping by 10 so that no gap shows. It takes the next colour in the list,
                // wrapping round: building 3 uses colour 3 and its board colour 0.
                Backdrop.Box3(c, new SKRect(r.Left + 30, r.Top - 60, r.Right - 30, r.Top + 10), colours[(i + 1) % colours.Length], 6);
                Backdrop.Windows(c, new SKRect(r.Left + 20, r.Top + 30, r.Right - 20, r.Top + 160), 2, 1, new SKColor(0x3E, 0x3A, 0x50), rng, 0.4f);
                x += w + rng.Range(10, 40);
            }
            // The boardwalk covers the strip from the buildings' feet at 920 to 990. The land
            // comes after it with an edge at 985 to 990, so the soil overlaps the lower rim of the
            // boards.
            Backdrop.Planks(c, new SKRect(0, 920, W, 990), p.Wood);
            Land(c, rng, p.GroundTop, p.GroundBottom, new SKPoint(-20, 985), new SKPoint(1200, 990), new SKPoint(W + 20, 985));
        };
    }
}
