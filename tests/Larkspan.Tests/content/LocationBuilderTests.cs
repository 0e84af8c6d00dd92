/*
 * Checks the parts that build a location, from tracing outlines out of a mask up to a finished
 * layout written to JSON and read back. The early tests feed hand-made masks, discs and ovals to
 * the tracer, the coverage measure and the clutter choice, where the right answer can be worked
 * out on paper. The later ones read layouts that the Layouts fixture makes once through
 * LayWithDiscs and shares, so no test may change a piece in them. Names come from StandInNames,
 * which keeps texts independent of installed emoji data. The last test checks the object kinds and
 * plans without laying anything out.
 */
using System.Text.Json;
using Quillfern.ContentBuilder.Locations;
using SkiaSharp;

namespace Quillfern.Larkspan.Tests.Content;

/// <summary>The location builder's own parts, on made-up masks and stand-in pictures (no npm package needed).</summary>
public sealed class LocationBuilderTests(LocationBuilderTests.Layouts layouts) : IClassFixture<LocationBuilderTests.Layouts>
{
    /// <summary>
    /// Stores the picture row by row, the order the tracer is given: pixel (x, y) is at y * w + x,
    /// so with w = 60 the pixel (56, 2) is at 176.
    /// </summary>
    private static bool[] Mask(int w, int h, Func<int, int, bool> solid)
    {
        var mask = new bool[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                mask[y * w + x] = solid(x, y);
        return mask;
    }

    /// <summary>
    /// Uses the shoelace sum, with the modulo joining the last point back to the first. The
    /// absolute value makes the winding direction irrelevant, so the loop round a hole also counts
    /// as a positive area. A 10 by 10 square sums to 200 and gives 100.
    /// </summary>
    private static float Area(Pt[] loop)
    {
        var sum = 0f;
        for (var i = 0; i < loop.Length; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % loop.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(sum) / 2;
    }

    /// <summary>
    /// The expected areas must be listed in ascending order, because the test sorts what it
    /// measures. The L is 6 * 26 + 20 * 6 = 276, with the shared corner counted once. The ring
    /// expects the full 24 * 24 = 576, its hole not subtracted, and the single pixel at (56, 2)
    /// must give no outline.
    /// </summary>
    public static TheoryData<string, int, int, Func<int, int, bool>, float[]> Masks => new()
    {
        { "square", 20, 20, (x, y) => x is >= 5 and < 15 && y is >= 5 and < 15, [100] },
        { "L shape", 30, 30, (x, y) => (x is >= 2 and < 8 && y is >= 2 and < 28) || (x is >= 2 and < 28 && y is >= 22 and < 28), [6 * 26 + 20 * 6] },
        { "ring keeps its hole inside the outline", 30, 30, (x, y) => x is >= 3 and < 27 && y is >= 3 and < 27 && !(x is >= 10 and < 20 && y is >= 10 and < 20), [24 * 24] },
        { "two parts and a speck", 60, 30, (x, y) => (x is >= 2 and < 22 && y is >= 2 and < 22) || (x is >= 30 and < 50 && y is >= 5 and < 25) || (x == 56 && y == 2), [400, 400] },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void Outlines_enclose_each_part_of_the_picture(string what, int w, int h, Func<int, int, bool> solid, float[] areas)
    {
        var outlines = OutlineTracer.Trace(Mask(w, h, solid), w, h);
        // Compared before the areas so that a failure names the case and the number of outlines
        // found.
        Assert.True(areas.Length == outlines.Count, $"{what}: {outlines.Count} outlines");
        // The equality is exact, so outlines have to run along the outer edges of the pixels:
        // columns 5 to 14 must measure 10 across. A loop through the pixel centres would measure 9
        // and give 81 instead of 100.
        Assert.Equal(areas, outlines.Select(o => Area(o)).Order().ToArray());
        foreach (var o in outlines)
            Assert.All(o, p => Assert.True(p.X >= 0 && p.Y >= 0 && p.X <= w && p.Y <= h, $"{what}: {p} is off the picture"));
    }

    [Fact]
    public void Scenery_keeps_the_holes_of_its_outline_so_what_shows_through_them_can_be_pressed()
    {
        // A fence: two rails and three posts, with the gaps between them.
        var fence = Mask(60, 40, (x, y) => (y is >= 5 and < 10 || y is >= 25 and < 30) || (x is >= 0 and < 6 || x is >= 27 and < 33 || x is >= 54 and < 60));

        // The same mask is traced in both modes, so any difference in the loops comes from the
        // Scenery detail alone.
        var scenery = OutlineTracer.Trace(fence, 60, 40, OutlineTracer.Detail.Scenery);
        var asObject = OutlineTracer.Trace(fence, 60, 40);

        // As an object the fence is one outline; as scenery it keeps the two gaps between its rails as
        // outlines of their own (the gaps above and below the rails open onto the edge, so the outer
        // outline leaves them out).
        Assert.Equal([60f * 40 - 2 * 21 * 5 - 2 * 21 * 10], asObject.Select(Area).ToArray());
        // A gap is 21 wide (27 - 6 and 54 - 33) and 15 high between the rails (25 - 10), hence 315
        // twice. The outer loop is 2400 - 210 - 420 = 1770 and still includes those two gaps; they
        // are extra loops, not subtracted from it.
        Assert.Equal([21f * 15, 21f * 15, 60f * 40 - 2 * 21 * 5 - 2 * 21 * 10], scenery.Select(Area).Order().ToArray());
    }

    [Fact]
    public void What_an_object_shows_is_measured_on_the_rendered_alpha_of_what_is_in_front()
    {
        // One disc picture serves both items, so at the same position and scale the later one
        // hides the earlier completely.
        var disc = Disc("disc");
        using var glass = new SKBitmap(new SKImageInfo(256, 256, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Alpha 128 of 255 is about 0.502, so a pixel behind the veil still shows about 0.498 of
        // itself. Both ranges below are centred on one half for that reason. A measure that took
        // the veil as either solid or absent would give 0 or 1.
        glass.Erase(SKColors.Black.WithAlpha(128));
        var veil = ObjectPicture.Scenery("SceneBackgrounds/Test/veil", glass);
        var item = new Piece("item", PieceKind.Item, disc, false) { X = 1000, Y = 700, Order = 10 };
        // Enlarged because the veil has to reach over the whole disc; a rim left uncovered would
        // push the visible share above one half.
        var half = new Piece("half", PieceKind.Prop, veil, false) { X = 1000, Y = 700, Order = 20, Scale = 1.5f };
        var other = new Piece("other", PieceKind.Item, disc, false) { X = 1000, Y = 700, Order = 30 };

        var seen = Coverage.See([item, half]);
        Assert.InRange(seen[item].Visible, 0.45f, 0.55f);
        Assert.InRange(seen[item].Covered, 0.45f, 0.55f);

        // Another item in front hides it as well, but it is not scenery.
        var both = Coverage.See([item, half, other]);
        // Visible counts whatever stands in front, items included, while Covered counts scenery
        // only. The opaque second disc therefore takes Visible to nearly 0 and leaves Covered at
        // the veil's half.
        Assert.InRange(both[item].Visible, 0, 0.05f);
        Assert.InRange(both[item].Covered, 0.45f, 0.55f);
        Assert.Equal(1f, both[other].Visible, 2);
    }

    [Fact]
    public void Clutter_is_never_what_a_location_asks_for_nor_named_or_shaped_like_it()
    {
        foreach (var plan in LocationPlans.All)
        {
            // The predicate accepts every name, so the pool is not narrowed by it and the count
            // below reflects the plan's own exclusions.
            var pool = Clutter.PoolFor(plan, _ => true);
            var asked = Clutter.Asked(plan);
            Assert.True(pool.Count >= 60, $"{plan.Name}: {pool.Count} clutter pictures");
            // Clutter that matched something asked for would look like a findable object that does
            // not answer a click. The count comparison after it also rules out the same name
            // appearing twice in one pool.
            Assert.Empty(pool.Intersect(asked));
            Assert.Equal(pool.Count, pool.Distinct().Count());
        }
        Assert.DoesNotContain("goose", Clutter.PoolFor(LocationPlans.All.Single(p => p.Name == "Minnesota"), _ => true));
        Assert.DoesNotContain("green-apple", Clutter.PoolFor(LocationPlans.All.Single(p => p.Name == "NewYork"), _ => true));
        Assert.DoesNotContain("sparkles", Clutter.PoolFor(LocationPlans.All.Single(p => p.Name == "Nevada"), _ => true));
        Assert.DoesNotContain("hiking-boot", Clutter.PoolFor(LocationPlans.All.Single(p => p.Name == "Kansas"), _ => true));
        // Maine asks for a sailboat: no motor boat beside it, but a squid.
        Assert.DoesNotContain("motor-boat", Clutter.PoolFor(LocationPlans.All.Single(p => p.Name == "Maine"), _ => true));
        // Guards the other direction: the exclusion must not grow so wide that unlike things are
        // lost from the pool as well.
        Assert.Contains("squid", Clutter.PoolFor(LocationPlans.All.Single(p => p.Name == "Maine"), _ => true));
    }

    [Fact]
    public void Look_alikes_are_the_clutter_pictures_nearest_in_colour_and_shape()
    {
        // The parameter wide is the share of the box width that the oval fills, while its height
        // is always the box less 20 at either end. Shape is thus varied by one number: 0.9 is
        // nearly round and 0.2 a thin upright sliver.
        ObjectPicture Oval(string name, SKColor colour, float wide) => ObjectPicture.Render(name, (c, box) =>
        {
            using var p = new SKPaint { Color = colour, IsAntialias = true };
            var w = box.Width * wide / 2;
            c.DrawOval(new SKRect(box.MidX - w, box.Top + 20, box.MidX + w, box.Bottom - 20), p);
        });
        var target = Clutter.LookOf(Oval("tomato", SKColors.Red, 0.9f));
        // Each candidate differs from the target in a chosen way: the cherry slightly in both
        // colour and width, the leaf only in colour, the stick only in width.
        var pool = new[] { ("cherry", Oval("cherry", new SKColor(0xE0, 0x20, 0x20), 0.85f)), ("leaf", Oval("leaf", SKColors.Green, 0.9f)), ("stick", Oval("stick", SKColors.Red, 0.2f)) }
            .Select(p => (p.Item1, Clutter.LookOf(p.Item2))).ToList();

        // The last argument limits how many names come back, nearest first. Asking for all three
        // shows the order of the rest: the green leaf comes after the red stick, so here the
        // change of colour weighs more than the change of width.
        Assert.Equal(["cherry"], Clutter.LookAlikes(target, pool, 1));
        Assert.Equal("leaf", Clutter.LookAlikes(target, pool, 3).Last());
    }

    [Fact]
    public void A_round_outline_is_simplified_but_follows_the_shape()
    {
        const int size = 200;
        var outlines = OutlineTracer.Trace(Mask(size, size, (x, y) => (x - 100) * (x - 100) + (y - 100) * (y - 100) < 90 * 90), size, size);
        var loop = Assert.Single(outlines);
        // A staircase that followed each pixel edge would have far more than 40 corners, so the
        // upper limit proves that points were dropped.
        Assert.InRange(loop.Length, 8, 40);
        // The circle's area is about 25447, which allows roughly 24175 to 26210. The point count
        // alone would not be enough: a regular octagon inscribed in the circle covers only 90
        // percent of it and fails here.
        Assert.InRange(Area(loop), MathF.PI * 90 * 90 * 0.95f, MathF.PI * 90 * 90 * 1.03f);
    }

    /// <summary>
    /// The inset is taken off all four sides of the picture box, so the disc's diameter shrinks by
    /// twice its value. A larger inset gives a smaller disc.
    /// </summary>
    private static ObjectPicture Disc(string name, int inset = 20) =>
        ObjectPicture.Render(name, (c, box) =>
        {
            using var p = new SKPaint { Color = SKColors.Orange, IsAntialias = true };
            c.DrawOval(new SKRect(box.Left + inset, box.Top + inset, box.Right - inset, box.Bottom - inset), p);
        });

    [Fact]
    public void A_click_reaches_the_front_most_object_and_the_one_behind_keeps_the_rest()
    {
        var disc = Disc("disc");
        var back = new Piece("back", PieceKind.Item, disc, false) { X = 1000, Y = 700, Order = 10 };
        // Shifted by half the picture's width so that the discs overlap only in part. If the discs
        // filled their pictures, the centres would be one radius apart and the overlap about 39
        // percent, leaving the back one about 61; a margin round the disc raises that.
        var front = new Piece("front", PieceKind.Item, disc, false) { X = 1000 + disc.Width * 0.5f, Y = 700, Order = 20 };
        // Has the lowest order of the three but stands apart, which shows that a low order costs
        // nothing unless something overlaps.
        var far = new Piece("far", PieceKind.Item, disc, false) { X = 2000, Y = 700, Order = 5 };

        var seen = Coverage.Measure([back, front, far]);

        Assert.Equal(1f, seen[front].Share);
        Assert.Equal(1f, seen[far].Share);
        Assert.InRange(seen[back].Share, 0.55f, 0.75f);
        Assert.True(seen[back].VisibleBox.Right <= seen[front].VisibleBox.Right);

        // The same two objects in the other order swap roles.
        back.Order = 30;
        var swapped = Coverage.Measure([back, front]);
        Assert.Equal(1f, swapped[back].Share);
        Assert.InRange(swapped[front].Share, 0.55f, 0.75f);
    }

    [Fact]
    public void An_object_half_off_the_play_area_or_buried_is_reported()
    {
        var disc = Disc("disc");
        var outside = new Piece("outside", PieceKind.Item, disc, false) { X = 40, Y = 700, Order = 10 };
        var buried = new Piece("buried", PieceKind.Item, disc, false) { X = 1200, Y = 700, Order = 10 };
        // The same spot as buried, but later in order and slightly larger, so that no rim of the
        // buried disc is left showing.
        var cover = new Piece("cover", PieceKind.Item, disc, false) { X = 1200, Y = 700, Order = 20, Scale = 1.15f };
        var tiny = new Piece("tiny", PieceKind.Item, disc, false) { X = 1800, Y = 700, Order = 10, Scale = 0.2f };
        SetEntry[] sets = [new("outside", ["outside"], false), new("buried", ["buried"], false), new("cover", ["cover"], false), new("tiny", ["tiny"], false)];
        // Gives each text id of these sets a non-blank text in every language, so the problems
        // looked for below come from the pieces and not from missing words.
        var texts = Words.Languages.ToDictionary(l => l, l => (IReadOnlyDictionary<string, string>)sets.SelectMany(LocationChecks.TextIds).ToDictionary(id => id, id => "x"));

        var problems = LocationChecks.Problems("Test", [outside, buried, cover, tiny], sets, texts, _ => true);

        Assert.Contains(problems, p => p.Contains("outside is not wholly inside the play area"));
        Assert.Contains(problems, p => p.Contains("of buried can be seen"));
        Assert.Contains(problems, p => p.Contains("tiny is too small to click"));
        // The spaces round the name make it match only as a whole word, so a message that merely
        // uses a longer word containing it does not count. The covering disc itself has nothing
        // wrong with it.
        Assert.DoesNotContain(problems, p => p.Contains(" cover "));
    }

    /// <summary>Names for every picture the plans use, in every language, so texts can be made without the npm data.</summary>
    private static EmojiNames StandInNames()
    {
        // Several kinds may share one icon, so each icon is listed once.
        var icons = ObjectKinds.All.Select(k => k.Icon).Distinct().ToList();
        // The label is the icon name with spaces for hyphens, and outside English it starts with
        // the language code: motor-boat becomes "motor boat" in en and "de motor boat" in de. A
        // test can thereby tell which language a name was taken from.
        return new EmojiNames(Words.Languages.ToDictionary(l => l, l =>
            JsonSerializer.Serialize(icons.Select((icon, i) => new { hexcode = i.ToString(), label = (l == "en" ? "" : l + " ") + icon.Replace('-', ' ') }))));
    }

    /// <summary>A location laid out with five discs of different sizes standing in for every picture (each one under the name it stands for).</summary>
    public static LocationLayout LayWithDiscs(LocationPlan plan)
    {
        // The insets are 30, 36, 42, 48 and 54, so the discs differ in size and the layout has to
        // cope with unequal objects.
        var discs = Enumerable.Range(0, 5).Select(k => Disc("disc" + k, 30 + k * 6)).ToArray();
        var named = new Dictionary<string, ObjectPicture>();
        // A new name takes the next disc in turn, the sixth starting again at the first, and later
        // requests return the same picture. Which disc a name gets depends on the order of first
        // requests, so two layouts match only if they ask in the same order. Each picture keeps
        // its own path even where the image is shared.
        return Placement.Lay(plan, name => named.TryGetValue(name, out var d) ? d
            : named[name] = ObjectPicture.Load(ObjectPicture.Folder + "/" + name, discs[named.Count % 5].Png, discs[named.Count % 5].Outlines));
    }

    /// <summary>Louisiana laid out twice and Maine once, shared by the tests that read layouts.</summary>
    public sealed class Layouts
    {
        /// <summary>
        /// xUnit creates the fixture once for the whole class, so the costly layouts are not
        /// repeated for each test. First and Second come from separate calls with separate picture
        /// tables, which makes comparing them a real test of repeatability.
        /// </summary>
        public readonly LocationLayout First = LayWithDiscs(LocationPlans.All.Single(p => p.Name == "Louisiana"));
        public readonly LocationLayout Second = LayWithDiscs(LocationPlans.All.Single(p => p.Name == "Louisiana"));
        public readonly LocationLayout Maine = LayWithDiscs(LocationPlans.All.Single(p => p.Name == "Maine"));
    }

    [Fact]
    public void A_location_lays_out_the_same_way_every_time_and_every_set_is_findable()
    {
        var (first, second) = (layouts.First, layouts.Second);
        var plan = first.Plan;
        // The tuples compare by value and the sequences in order, so positions must agree exactly,
        // without tolerance, and the pieces must come out in the same sequence.
        Assert.Equal(first.Pieces.Select(p => (p.Name, p.X, p.Y, p.Rotation, p.Scale, p.Order)), second.Pieces.Select(p => (p.Name, p.X, p.Y, p.Rotation, p.Scale, p.Order)));
        Assert.Equal(first.Layers.Select(p => (p.Name, p.Picture.Path, p.X, p.Y, p.Rotation, p.Scale, p.Order, p.FlipX, p.BlocksPress)),
            second.Layers.Select(p => (p.Name, p.Picture.Path, p.X, p.Y, p.Rotation, p.Scale, p.Order, p.FlipX, p.BlocksPress)));

        var names = StandInNames();
        // ToDictionary throws on a repeated key, so two texts with the same id also fail here.
        var texts = Words.Languages.ToDictionary(l => l, l => (IReadOnlyDictionary<string, string>)LocationTexts.Table(first, l, names).ToDictionary(r => r.Id, r => r.Text));
        Assert.Empty(LocationChecks.Problems(plan.Name, first.Pieces, first.Sets, texts, _ => true, first.Layers));
        Assert.Empty(LocationChecks.PlanProblems(first));

        Assert.Equal(LocationPlans.SpecialItemsPerLocation, first.OfKind(PieceKind.Special).Count());
        Assert.Equal(["sc_Louisiana_hiddenitem_bear", "sc_Louisiana_hiddenitem_ninja", "sc_Louisiana_hiddenitem_tobble"], first.OfKind(PieceKind.Hidden).Select(p => p.Name).Order());
        // Pieces stay below 900, which leaves the orders from 900 up for foreground layers to
        // stand in front of all of them.
        Assert.All(first.Pieces, p => Assert.InRange(p.Order, 0, 899));
        Assert.All(first.OfKind(PieceKind.TaskStart), s => Assert.Equal(PieceKind.TaskEnd, first.Get(s.EndItem!).Kind));
    }

    [Fact]
    public void Objects_rest_on_the_stage_partly_covered_and_never_more_than_half_hidden()
    {
        var layout = layouts.First;
        // The stage is built again from the plan rather than taken from the layout, so the
        // supports are checked against an independent build.
        var (stage, _) = Stages.Build(layout.Plan);

        Assert.Empty(LocationChecks.SupportProblems(layout, stage));
        // The discs stand in for clutter from a pool of five pictures, so the scene holds less clutter than a built one.
        Assert.DoesNotContain(LocationChecks.SceneProblems(layout.Name, layout.Pieces, layout.Layers, layout.Sets), p => !p.Contains("things of clutter"));
        Assert.Contains(layout.Layers, l => l.Kind == PieceKind.Prop);
        Assert.Contains(layout.Layers, l => l.Kind == PieceKind.Foreground && l.Order >= 900);
        Assert.Contains(layout.Layers, l => l.Kind == PieceKind.Clutter);

        var ordinary = layout.Ordinary.ToList();
        var seen = Coverage.See(ordinary.Concat(layout.Layers));
        // Only ordinary objects are counted, but the layers are measured with them because they do
        // the covering. The band leaves out both objects that are practically open and those
        // covered too far.
        var covered = ordinary.Count(o => seen[o].Covered is >= PlayArea.OpenCover and <= PlayArea.MostCover);
        // Integer division rounds both limits down: with 30 ordinary objects, between 7 and 15
        // must be partly covered.
        Assert.InRange(covered, ordinary.Count / 4, ordinary.Count / 2);
        Assert.All(ordinary, o => Assert.True(seen[o].Visible >= PlayArea.MinVisibleShare, $"{o.Name}: {seen[o].Visible:P0} shows"));
        // What flies is in the air; everything else rests on a surface of the stage.
        Assert.All(ordinary.Where(o => o.Support is null), o => Assert.Equal(Pose.Fly, o.Picture.Pose));
    }

    [Fact]
    public void Scenery_in_front_of_an_object_takes_the_presses_on_it_and_scenery_behind_does_not()
    {
        var layout = layouts.First;
        var items = layout.Pieces;
        foreach (var layer in layout.Layers)
        {
            // Works on bounding boxes, with the item's box grown by 4, so a layer that ends just
            // short of an item still counts as in front. The equality below runs both ways: a
            // layer behind the items, or clear of them, must let presses through.
            var inFront = items.Any(i => i.Order < layer.Order && i.Bounds.Inflate(4).Overlap(layer.Bounds) > 0);
            Assert.True(inFront == layer.BlocksPress, $"{layer.Name} at {layer.Order}: in front of an item {inFront}, takes presses {layer.BlocksPress}");
        }
        // These two make sure the loop met both cases, since it would also pass on layers that
        // were all alike.
        Assert.Contains(layout.Layers, l => l.BlocksPress);
        Assert.Contains(layout.Layers, l => !l.BlocksPress);
    }

    [Fact]
    public void The_location_file_reads_back_as_what_was_laid_out()
    {
        var layout = layouts.First;
        var json = System.Text.Encoding.UTF8.GetString(LocationFile.Write(layout, "SceneBackgrounds/Louisiana"));
        var all = layout.Pieces.Concat(layout.Layers).ToList();

        // Pictures are looked up by the path in the file. First is used because several pieces can
        // share one picture, and then any of them has the right image.
        var (pieces, sets, background, layers) = LocationFile.Read(json, path => all.First(p => p.Picture.Path == path).Picture.Png);

        Assert.Equal("SceneBackgrounds/Louisiana", background);
        Assert.Equal(layout.Pieces.Select(p => (p.Name, p.Kind, p.X, p.Y, p.Rotation, p.Scale, p.Order, p.NotSilhouette, p.EndItem, p.OnActiveDisplayOn, p.Tint)),
            pieces.Select(p => (p.Name, p.Kind, p.X, p.Y, p.Rotation, p.Scale, p.Order, p.NotSilhouette, p.EndItem, p.OnActiveDisplayOn, p.Tint)));
        Assert.Equal(layout.Pieces.Select(p => p.Picture.Outlines.SelectMany(o => o)), pieces.Select(p => p.Picture.Outlines.SelectMany(o => o)));
        Assert.Equal(layout.Layers.Select(p => (p.Name, p.Kind, p.Picture.Path, p.X, p.Y, p.Rotation, p.Scale, p.Order, p.FlipX, p.Tint, p.BlocksPress)),
            layers.Select(p => (p.Name, p.Kind, p.Picture.Path, p.X, p.Y, p.Rotation, p.Scale, p.Order, p.FlipX, p.Tint, p.BlocksPress)));
        // Only layers that take presses are compared, because the others are written without a
        // polygon and have no outline to read back.
        Assert.Equal(layout.Layers.Where(l => l.BlocksPress).Select(p => p.Picture.CoverOutlines.SelectMany(o => o)),
            layers.Where(l => l.BlocksPress).Select(p => p.Picture.CoverOutlines.SelectMany(o => o)));
        // The item names are joined into one string because arrays inside a tuple would compare by
        // reference and never match the ones read back.
        Assert.Equal(layout.Sets.Select(s => (s.Id, string.Join(",", s.Items), s.Interactive)), sets.Select(s => (s.Id, string.Join(",", s.Items), s.Interactive)));
        using var doc = JsonDocument.Parse(json);
        Assert.Equal("LocationTemplate", doc.RootElement.GetProperty("$asset").GetString());
        var start = doc.RootElement.GetProperty("items").EnumerateArray().First(i => i.GetProperty("kind").GetString() == "InteractiveStartItem");
        // Cuts "_start" off the name and puts "_end" in its place, so an item x_start must point
        // to x_end.
        Assert.Equal(start.GetProperty("name").GetString()![..^"_start".Length] + "_end", start.GetProperty("endItemId").GetString());
        // Only scenery standing in front of an item carries an outline.
        Assert.All(doc.RootElement.GetProperty("layers").EnumerateArray().Skip(1),
            l => Assert.Equal(layout.Layers.Single(p => l.GetProperty("name").GetString()!.EndsWith("/" + p.Name, StringComparison.Ordinal)).BlocksPress, l.TryGetProperty("polygon", out _)));
    }

    [Fact]
    public void Texts_name_every_count_of_a_group_and_its_single_objects_with_riddles()
    {
        var layout = layouts.Maine;
        var names = StandInNames();
        var de = LocationTexts.Table(layout, "de", names).ToDictionary(r => r.Id, r => r.Text);
        var en = LocationTexts.Table(layout, "en", names).ToDictionary(r => r.Id, r => r.Text);

        // The number after a group's id is how many are left to find, and at one the text turns
        // singular without a number. An underscore before the number, as in spiral_shell_2, marks
        // one object of the group instead.
        Assert.Equal("3 Muscheln", de["spiral_shells3"]);
        Assert.Equal("2 Muscheln", de["spiral_shells2"]);
        Assert.Equal("Muschel", de["spiral_shells1"]);
        Assert.Equal("Muschel", de["spiral_shell_2"]);
        // The group's riddle ends with the count in brackets; the single object's riddle is the
        // same sentence without it.
        Assert.Equal("Hold me to your ear to hear the sea. (3)", en["spiral_shells3Alt"]);
        Assert.Equal("Hold me to your ear to hear the sea.", en["spiral_shell_1Alt"]);
        // A name the emoji data gives (the stand-in here) where no hand-written one replaces it.
        Assert.Equal("De anchor", de["anchor"]);
        Assert.Equal("Plant the flower", en["plant_flower"]);
        Assert.Equal("An empty pot waits for something green.", en["plant_flowerAlt"]);
        Assert.Equal(en.Keys, de.Keys);
        // Goes from what the sets ask for to what the table holds, so a set whose text id was
        // never written is caught by name.
        Assert.All(layout.Sets.SelectMany(LocationChecks.TextIds), id => Assert.True(en.ContainsKey(id), id));
    }

    [Fact]
    public void Every_object_kind_is_usable_and_every_plan_is_consistent()
    {
        foreach (var kind in ObjectKinds.All)
        {
            Assert.All(Words.Languages, l => Assert.False(string.IsNullOrWhiteSpace(kind.Riddle.In(l)), $"{kind.Id} has no {l} riddle"));
            // Plural may be null for a kind that cannot be grouped, so it is read only after
            // CanGroup.
            if (kind.CanGroup) Assert.All(Words.Languages, l => Assert.False(string.IsNullOrWhiteSpace(kind.Plural!.In(l)), kind.Id));
        }
        Assert.Equal(ObjectKinds.All.Count(), ObjectKinds.All.Select(k => k.Id).Distinct().Count());
        Assert.Equal(["Maine", "Vermont", "NewYork", "Minnesota", "Iowa", "Louisiana", "Kansas", "Colorado", "Arizona", "Nevada"], LocationPlans.All.Select(p => p.Name));
        foreach (var plan in LocationPlans.All)
        {
            // A group adds its kind once, however many copies it has. Singles, groups and everyday
            // objects must all differ in picture, or a player could not tell which of two kinds is
            // meant.
            var icons = plan.Singles.Concat(plan.Groups.Select(g => g.Kind)).Select(k => ObjectKinds.Get(k).Icon)
                .Concat(Placement.EverydayFor(plan).Select(k => k.Icon)).ToList();
            Assert.True(icons.Count == icons.Distinct().Count(), $"{plan.Name} shows one picture as two kinds");
            // The everyday objects fill up whatever the plan's own singles leave open, so a plan
            // that gains a single needs one everyday object fewer.
            Assert.Equal(LocationPlans.SinglesPerLocation, plan.Singles.Length + Placement.EverydayFor(plan).Count);
            Assert.All(plan.Groups, g => Assert.True(ObjectKinds.Get(g.Kind).CanGroup && g.Count is 2 or 3, $"{plan.Name}: {g.Kind}"));
            Assert.NotEmpty(plan.Tasks);
            // Tests a 190 by 190 box centred on the target, so the whole area round it, not just
            // its centre, has to lie in the play area.
            Assert.All(plan.Tasks, t => Assert.True(PlayArea.Holds(new Box(t.X - 95, t.Y - 95, t.X + 95, t.Y + 95)), $"{plan.Name}: {t.Id} target off the play area"));
        }
    }
}
