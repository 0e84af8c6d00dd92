/*
 * Tests the built location: what LocationBuilder makes of a template, how InitSets gathers the
 * items, links them and switches their colliders off, and what a press does to an item. For an
 * item to be pressed, a test first calls SetSelectable for the callbacks and then SetCollider to
 * switch a shape on. Clicks go through the headless host at screen points, so they also test what
 * lies in front of an item. Other tests cover the text keys of sets, copies of a location and
 * templates with faults, whose warnings are read from the fixture.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>The location as the builder makes it and the level finds it: items by kind, sets, colliders, presses.</summary>
public sealed class SceneItemsTests : IDisposable
{
    private readonly LocationFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_builder_places_every_picture_and_InitSets_sorts_the_items_by_kind()
    {
        var scene = fixture.Scene;

        Assert.Equal("Sandbox", scene.Owner.Name);
        Assert.Equal(21, scene.Items.Count);
        Assert.Equal("ball", scene.Items[0].Name);
        // The lists keep the order of the template, which the comparisons here rely on.
        Assert.Equal(["sc_Sandbox_specialitem1", "sc_Sandbox_specialitem2"], scene.SpecialItems.Select(i => i.Name));
        Assert.Equal("sc_Sandbox_bonusitem1", Assert.Single(scene.BonusItems).Name);
        Assert.Equal("sc_Sandbox_hiddenitem_ninja", Assert.Single(scene.HiddenItems).Name);
        // The start item "can" is listed together with the drag item, so code that walks
        // InteractiveDragItems meets both types.
        Assert.Equal(["can", "can_drag"], scene.InteractiveDragItems.Select(i => i.Name));
        Assert.Equal("flower", Assert.Single(scene.InteractiveEndItems).Name);
        Assert.DoesNotContain(fixture.Warnings, w => w.Contains("location 'Sandbox'", StringComparison.Ordinal) || w.Contains("Resources:", StringComparison.Ordinal));

        // Design pixel (380, 560) is world (-9, 2.4); a clockwise 8 degrees is the engine's 352.
        Assert.Equal(new Vector3(-9f, 2.4f, 0f), fixture.Item("ball").Transform.Position);
        Assert.Equal(352f, fixture.Item("crate").Transform.RotationZ, 3);
        Assert.Equal(new Vector2(1.08f, 1.08f), fixture.Item("crate").GetComponent<BoxCollider2D>()!.Size);
        Assert.Equal(10, fixture.Item("star").GetComponent<PolygonCollider2D>()!.Points.Length);
        // The argument true includes inactive objects. A picture on another layer would be missing
        // from the magnifier, whose camera draws the location layer alone.
        Assert.All(scene.Owner.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(SceneLayers.Location, r.Owner.Layer));

        var cups = fixture.Set("cups");
        Assert.Equal(["cup_a", "cup_b", "cup_c"], cups.Items!.Select(i => i.Name));
        // Each item also points back to its set, so that from a pressed item its set can be
        // reached.
        Assert.All(cups.Items!, i => Assert.Same(cups, i.Set));
        Assert.IsType<InteractiveSet>(fixture.Set("water_flower"));
    }

    [Fact]
    public void After_InitSets_no_collider_is_on_so_items_nobody_asks_for_are_never_pressed()
    {
        var colliders = fixture.Scene.Owner.GetComponentsInChildren<Collider2D>(true);

        Assert.NotEmpty(colliders);
        Assert.All(colliders, c => Assert.False(c.Enabled, $"{c.Owner.Name} can be pressed"));
        var ball = fixture.Item("ball");
        // The click lands on the ball's own position, so a collider left on would show up here as
        // a press.
        fixture.Host.Click(fixture.ScreenOf(ball));
        Assert.False(ball.IsClicked);
    }

    [Fact]
    public void Start_and_drag_items_are_linked_to_their_end_item_and_a_drag_item_takes_its_starts_end()
    {
        var can = fixture.Item<InteractiveStartItem>("can");
        var drag = fixture.Item<InteractiveDragItem>("can_drag");
        var flower = fixture.Item<InteractiveEndItem>("flower");

        Assert.Same(flower, can.EndItem);
        Assert.Same(drag, can.DragItem);
        // In the template the end item is named by the can; the drag item gets it through the can
        // that carries it.
        Assert.Same(flower, drag.EndItem);
        Assert.True(flower.OnActiveDisplayOn);
    }

    [Fact]
    public void GetItemById_takes_the_single_match_and_refuses_two()
    {
        Assert.Same(fixture.Scene.Items[0], fixture.Scene.GetItemById("ball"));
        Assert.Null(fixture.Scene.GetItemById("pear"));

        // The copy keeps the name "ball". InitSets has to run again for the scene to see it, and
        // then the lookup finds two matches and throws instead of picking one.
        SceneObject.Instantiate(fixture.Item("ball").Owner, fixture.Scene.Owner);
        fixture.Scene.InitSets();
        Assert.Throws<InvalidOperationException>(() => fixture.Scene.GetItemById("ball"));
    }

    [Fact]
    public void A_press_runs_the_click_then_the_found_callback_once_and_the_animation_ends_the_find()
    {
        var ball = fixture.Item("ball");
        var calls = new List<string>();
        // The arguments are found, click and complete, but they run as click, found and, once the
        // animation is over, complete. The list records that order.
        ball.SetSelectable((i, p) => calls.Add($"found {i.Name} {p.X} {p.Y}"), (i, interactive) => calls.Add($"click {interactive}"),
            b => calls.Add("complete " + b.Name));
        // False chooses the box, not "off": the call switches the collider on. Without it the
        // clicks would hit nothing, because InitSets leaves the colliders off.
        ball.SetCollider(false);

        fixture.Host.Click(fixture.ScreenOf(ball));
        // The second click must leave the list as it is, since an item already clicked is not
        // found twice.
        fixture.Host.Click(fixture.ScreenOf(ball));

        Assert.Equal(["click False", "found ball -9 2.4"], calls);
        // Clicked and found are two states: the first is set by the press, the second when the
        // animation ends, here within 120 frames. Code that counts finished items must wait for
        // the second.
        Assert.True(ball.IsClicked);
        Assert.False(ball.IsFound);
        Assert.True(fixture.Host.StepUntil(() => ball.IsFound, 120));
        Assert.Equal("complete ball", calls[^1]);
        Assert.False(ball.Owner.ActiveSelf);
        Assert.Contains(fixture.LogLines.Lines, l => l.Message.Contains("item found 'ball'"));
    }

    [Fact]
    public void SetSelectable_without_a_visual_part_keeps_the_callbacks_and_fails_with_the_items_name()
    {
        var ball = fixture.Item("ball");
        // The visual part is removed before copying, so that the copy never had one.
        ball.Owner.RemoveComponent(ball.ItemBase!);
        var bare = SceneObject.Instantiate(ball.Owner, fixture.Scene.Owner).GetComponent<Item>()!;

        var e = Assert.Throws<InvalidOperationException>(() => bare.SetSelectable(null, null, null));
        Assert.Equal("itemBase missing for ball", e.Message);
        // Neither call may throw for an item without a visual part; only SetSelectable insists on
        // it.
        bare.ShowFound();
        bare.Pause(true);
    }

    [Fact]
    public void SetCollider_switches_on_the_chosen_shape_and_an_item_without_a_polygon_keeps_its_box()
    {
        var star = fixture.Item("star");
        star.SetCollider(true);
        Assert.Null(star.GetComponent<BoxCollider2D>()); // removed at once, not at the end of the frame
        Assert.True(star.GetComponent<PolygonCollider2D>()!.Enabled);
        Assert.True(star.IsUsingPolygonCollider);

        // The box was removed by the call above, so it is made anew here and must get its earlier
        // size of 1.6 by 1.6 back.
        star.SetCollider(false);
        Assert.False(star.GetComponent<PolygonCollider2D>()!.Enabled);
        var box = star.GetComponent<BoxCollider2D>()!;
        Assert.True(box.Enabled);
        Assert.Equal(new Vector2(1.6f, 1.6f), box.Size);

        var crate = fixture.Item("crate");
        // A polygon is asked for, but the crate has none. It falls back to its box and reports so
        // through IsUsingPolygonCollider; otherwise it could not be pressed at all.
        crate.SetCollider(true);
        Assert.False(crate.IsUsingPolygonCollider);
        Assert.True(crate.GetComponent<BoxCollider2D>()!.Enabled);
        crate.SetIsEnabled(false);
        Assert.False(crate.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void A_flipped_item_mirrors_its_press_shapes_with_its_picture()
    {
        var plain = fixture.Item("cup_a").GetComponent<BoxCollider2D>()!;
        var flipped = fixture.Item("cup_c").GetComponent<BoxCollider2D>()!;

        Assert.True(fixture.Item("cup_c").SpriteRenderer!.FlipX);
        Assert.Equal(plain.Size, flipped.Size);
        // The box lies off the pivot, so mirroring the picture moves it to the other side: the
        // size stays and the x offset changes sign.
        Assert.Equal(-plain.Offset.X, flipped.Offset.X);
    }

    [Fact]
    public void The_developer_tint_lifts_and_drops_the_item_once()
    {
        var ball = fixture.Item("ball");
        var renderer = ball.SpriteRenderer!;

        // Each call is made twice to show that the offset is not added again. The ball's own order
        // is 10, so it goes to 10 + DebugSortingOffset and comes back to exactly 10.
        ball.SetDebugItem(true, new Color(0, 1, 0, 1));
        ball.SetDebugItem(true, new Color(0, 1, 0, 1));
        Assert.Equal(10 + Item.DebugSortingOffset, renderer.SortingOrder);
        Assert.Equal(SpriteTint.ShaderName, renderer.Material!.ShaderName);

        ball.SetDebugItem(false, Color.White);
        ball.SetDebugItem(false, Color.White);
        Assert.Equal(10, renderer.SortingOrder);
        Assert.Null(renderer.Material);
    }

    /// <summary>
    /// The number in a key is count - index, the items still to find: with 3 items and index 2 it
    /// is 3 - 2 = 1, so "cups1". A set of one item uses its bare id, without a number.
    /// </summary>
    public static TheoryData<int, int, string, string> TextIds => new()
    {
        { 1, 0, "ball", "ballAlt" },
        { 3, 0, "cups3", "cups3Alt" },
        { 3, 1, "cups2", "cups2Alt" },
        { 3, 2, "cups1", "cups1Alt" },
    };

    [Theory]
    [MemberData(nameof(TextIds))]
    public void A_sets_text_keys_count_the_items_that_remain(int count, int index, string textId, string altId)
    {
        var set = fixture.Set(count == 1 ? "ball" : "cups");
        set.Index = index;

        Assert.Equal(textId, set.GetTextId());
        Assert.Equal(altId, set.GetAltText());
    }

    [Fact]
    public void An_interactive_sets_text_is_its_id_and_a_set_never_passes_its_last_item()
    {
        var water = fixture.Set("water_flower");
        Assert.Equal("water_flower", water.GetTextId());
        Assert.Equal("water_flowerAlt", water.GetAltText());

        var cups = fixture.Set("cups");
        // Three finds in a set of three would take the index to 3, past the end. It stops at 2,
        // the last valid index.
        cups.OnItemFound();
        cups.OnItemFound();
        cups.OnItemFound();
        Assert.Equal(2, cups.Index);
        Assert.Equal("cups:3 Items", cups.ToString());

        // This set has not been through InitSets and holds no items. An "all are clicked" test
        // over nothing would be true, so the answer for such a set has to be checked apart.
        var unbuilt = new Set("pear", ["pear"]);
        Assert.False(unbuilt.IsClicked);
        Assert.False(unbuilt.IsCompleted);
    }

    [Fact]
    public void A_copy_of_the_location_fills_its_own_sets()
    {
        // The type is written with its namespace because inside this namespace the plain name
        // Scene means Tests.Scene.
        var copy = SceneObject.Instantiate(fixture.Scene.Owner).GetComponent<Larkspan.Game.Scene>()!;
        copy.InitSets();

        // The sets and their items must belong to the tree they are in. A copy that shared them
        // would mark the finds of one location in the other.
        var mine = fixture.Set("cups");
        var theirs = copy.Sets.Single(s => s.Id == "cups");
        Assert.NotSame(mine, theirs);
        Assert.All(mine.Items!, i => Assert.True(i.Owner.IsChildOf(fixture.Scene.Owner)));
        Assert.All(theirs.Items!, i => Assert.True(i.Owner.IsChildOf(copy.Owner)));
    }

    [Fact]
    public void An_item_without_its_found_animation_completes_its_find_at_once()
    {
        var ball = fixture.Item("ball");
        // SetSelectable is called after the animator is gone, and OnPress directly, so neither a
        // collider nor a click is needed here.
        ball.Owner.RemoveComponent(ball.GetComponent<SpriteAnimator>()!);
        var completed = 0;
        ball.SetSelectable(null, null, _ => completed++);

        ball.OnPress();

        // No frame has been stepped: with no animation to wait for, the find ends inside the press
        // itself. Otherwise the item would stay clicked but never found, and the level could not
        // end.
        Assert.Equal(1, completed);
        Assert.True(ball.IsFound);
        Assert.Contains(fixture.Warnings, w => w.Contains("has no \"item_found\" animation"));
    }

    [Fact]
    public void The_builder_leaves_out_what_it_cannot_build_and_says_why()
    {
        // Two of the three items cannot be used: "ghost" has no sprite and the third repeats the
        // name "ball". The first set also names "pear", which does not exist, and the second
        // claims an item the first already has.
        var template = LocationFixture.Template();
        var broken = new LocationTemplate
        {
            Name = "Broken",
            Items = [template.Items[0], new LocationItem { Name = "ghost" }, new LocationItem { Name = "ball", Sprite = template.Items[1].Sprite }],
            Sets = [new LocationSet { Id = "ball", ItemsById = ["ball", "ghost", "pear"] }, new LocationSet { Id = "again", ItemsById = ["ball"] }],
        };

        var scene = LocationBuilder.Build(broken);
        scene.InitSets();

        Assert.Equal(["ball"], scene.Items.Select(i => i.Name));
        Assert.Equal(["ball"], scene.Sets[0].Items!.Select(i => i.Name));
        // The second set is kept although nothing is left in it, so code that goes through Sets
        // has to cope with an empty one.
        Assert.Empty(scene.Sets[1].Items!);
        Assert.Contains(fixture.Warnings, w => w.Contains("location 'Broken': item \"ghost\": no sprite"));
        Assert.Contains(fixture.Warnings, w => w.Contains("location 'Broken': set \"again\": the item \"ball\" is already in the set \"ball\""));
    }

    /// <summary>
    /// A location of one square item and a square cover over its left half, drawn in front of it; the
    /// cover's outline and tint are given (null: none), and the item is made pressable with its box.
    /// </summary>
    private (Larkspan.Game.Scene Scene, Item Item, SceneObject Cover) Covered(List<List<Vector2>>? outline, Color? tint = null)
    {
        // The square is 200 pixels wide. Centred on x 1280 the teapot covers 1180 to 1380, and the
        // cover centred on x 1180 covers 1080 to 1280, so they overlap from 1180 to 1280. Sorting
        // order 950 against 10 puts the cover in front.
        var square = Sprite.Create(Texture.Solid("square", 200, 200, Color.White));
        var template = new LocationTemplate
        {
            Name = "Covered",
            Layers =
            [
                new LocationPicture { Name = "backdrop", Sprite = square, X = 1280, Y = 800, Scale = 4, SortingOrder = -100 },
                new LocationPicture { Name = "crate front", Sprite = square, X = 1180, Y = 800, SortingOrder = 950, Polygon = outline, Color = tint ?? Color.White },
            ],
            Items = [new LocationItem { Name = "teapot", Sprite = square, X = 1280, Y = 800, SortingOrder = 10, Color = new Color(1f, 0.9f, 0.8f) }],
            Sets = [new LocationSet { Id = "teapot", ItemsById = ["teapot"] }],
        };
        var scene = LocationBuilder.Build(template);
        scene.InitSets();
        fixture.Host.Step();
        var item = scene.GetItemById("teapot")!;
        // The callbacks may be null; the tests here read IsClicked instead. The next call switches
        // on the teapot's box, so it can be pressed.
        item.SetSelectable(null, null, null);
        item.SetCollider(false);
        return (scene, item, scene.Owner.FindChild("crate front")!);
    }

    /// <summary>
    /// Goes from design pixels through world units to screen pixels, so a test can click at the
    /// coordinates used in the template.
    /// </summary>
    private Vector2 Design(float x, float y) => fixture.ScreenOf(new Vector3(LocationSpace.ToWorld(x, y), 0f));

    [Fact]
    public void A_cover_with_an_outline_takes_the_press_where_it_hides_the_item_and_the_item_keeps_the_part_that_shows()
    {
        // The outline is in pixels of the cover's sprite and takes in the whole square.
        var (_, item, cover) = Covered([[new(0, 0), new(200, 0), new(200, 200), new(0, 200)]]);

        Assert.NotNull(cover.GetComponent<PolygonCollider2D>());
        // 1230 is in the overlap and must not reach the teapot; 1330 is past the cover's edge at
        // 1280. The covered point comes first, as a click on the open part would already have set
        // IsClicked.
        fixture.Host.Click(Design(1230, 800));
        Assert.False(item.IsClicked);
        fixture.Host.Click(Design(1330, 800));
        Assert.True(item.IsClicked);
        Assert.Equal(new Color(1f, 0.9f, 0.8f), item.SpriteRenderer!.Color);
    }

    [Fact]
    public void A_cover_without_a_sound_outline_takes_no_press_and_a_tint_that_is_no_colour_is_drawn_white()
    {
        // Two points enclose no area, and a red of 2 is above the range of 0 to 1. The builder
        // drops both values with a warning but still places the picture.
        var (_, item, cover) = Covered([[new(0, 0), new(200, 0)]], new Color(2f, 0.5f, 0.5f));

        Assert.Null(cover.GetComponent<PolygonCollider2D>());
        Assert.Equal(Color.White, cover.GetComponent<SpriteRenderer>()!.Color);
        Assert.Contains(fixture.Warnings, w => w.Contains("location 'Covered': layer \"crate front\": a path of its polygon has fewer than 3 points"));
        Assert.Contains(fixture.Warnings, w => w.Contains("layer \"crate front\": its color (2, 0.5, 0.5, 1) is not made of numbers from 0 to 1"));
        // The same point as in the test before now reaches the teapot: a picture in front blocks a
        // press by its collider, not by being drawn there.
        fixture.Host.Click(Design(1230, 800));
        Assert.True(item.IsClicked);
    }
}
