/*
 * Checks locations as data, before anything is built into a scene. One group loads the test
 * location through Resources and compares what was read with known values, including the texts its
 * sets need in two languages. Another builds a small template in memory, breaks it in one way and
 * looks for the matching message among the problems that Validate returns. The last group checks
 * the arithmetic of LocationSpace, from design pixels to world units and from sprite pixels to a
 * sprite's local units. xUnit makes a new instance for each test case, so the headless host is
 * created and disposed around each one.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>The location format: the test location as content, the checks a template must pass, and its space.</summary>
public sealed class LocationTemplateTests : IDisposable
{
    public const string TestLocation = "Sandbox";

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_test_location_reads_with_every_member_and_passes_its_checks()
    {
        var template = Resources.Load<LocationTemplate>("Scenes/" + TestLocation);

        Assert.NotNull(template);
        Assert.Equal(TestLocation, template.Name);
        Assert.Empty(template.Validate());
        Assert.Equal(2, template.Layers.Count);
        Assert.Equal(4f, template.Layers[0].Scale);

        var items = template.Items.ToDictionary(i => i.Name);
        Assert.All(items.Values, i => Assert.NotNull(i.Sprite));
        // The box is in pixels of the sprite. The builder turns these 108 pixels into a collider
        // 1.08 units wide, at 100 pixels per unit.
        Assert.Equal(new Rect(10, 10, 108, 108), items["crate"].Box);
        Assert.Null(items["ball"].Box);
        // A polygon is a list of paths, so this asks for exactly one path and then counts the
        // points in it.
        Assert.Equal(10, Assert.Single(items["star"].Polygon!).Count);
        Assert.Equal(LocationItemKind.SpecialItem, items["sc_Sandbox_specialitem1"].Kind);
        Assert.Equal(LocationItemKind.InteractiveStartItem, items["can"].Kind);
        // The links are plain names at this stage. They become references to items when the scene
        // is built and its sets are initialised.
        Assert.Equal(("flower", "can_drag"), (items["can"].EndItemId, items["can"].DragItemId));
        Assert.True(items["flower"].OnActiveDisplayOn);
        Assert.True(items["gem"].IsBoxOnly);
        Assert.True(items["drum"].IsNotSilhouette);
        Assert.True(items["cup_c"].FlipX);

        var water = template.Sets.Single(s => s.Id == "water_flower");
        Assert.True(water.IsInteractive);
        Assert.False(water.IsSequenceStep);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void The_test_location_has_a_text_for_every_id_its_sets_can_be_asked_for_under(string language)
    {
        var template = Resources.Load<LocationTemplate>("Scenes/" + TestLocation)!;
        var texts = new SceneLocale(language, TestLocation, ["en", "de"], [TestLocation]);

        // A set of several items is asked for by its id plus the number still to find, so the
        // three cups need "cups3", while the bare "cups" is not an id that needs a text.
        Assert.Contains("cups3", template.GetTextIds());
        Assert.Contains("cup_b", template.GetTextIds());
        Assert.DoesNotContain("cups", template.GetTextIds());
        Assert.All(template.GetTextIds(), id => Assert.True(texts.ContainsKey(id), $"no {language} text for \"{id}\""));
    }

    /// <summary>
    /// The first value is the key that Broken switches on, the second a fragment of the expected
    /// message. A new row needs a case of the same key in Broken, or the test stops with an
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string, string> BrokenTemplates => new()
    {
        { "no sprite", "item \"ball\": no sprite" },
        { "scale 0", "item \"ball\": its scale 0 is not above 0" },
        { "position NaN", "item \"ball\": its position (NaN, 10) is not a number" },
        { "two items of one name", "item \"ball\": the name is used by another item" },
        { "special item misnamed", "item \"shield\": a special item is named \"sc_Test_specialitem\" and a number from 1" },
        { "hidden character of an unknown kind", "a hidden character is named \"sc_Test_hiddenitem_\" and one of ninja, bear, tobble" },
        { "start item without end", "start item \"can\": its endItemId \"vase\" names no end item" },
        { "drag item carried by nobody", "drag item \"can_drag\": no start item names it" },
        { "set of a missing item", "set \"pear\": no item is named \"pear\"" },
        { "plain set of a bonus item", "set \"robot\": the item \"sc_Test_bonusitem1\" is a BonusItem, not a Item" },
        { "interactive set of a plain item", "set \"water\": the item \"ball\" is a Item, not a InteractiveStartItem" },
        { "item in two sets", "set \"ball2\": the item \"ball\" is already in the set \"ball\"" },
        { "text id needed twice", "its text id \"cup1\" is needed by the set" },
        { "polygon of two points", "item \"ball\": a path of its polygon has fewer than 3 points" },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void A_broken_template_names_its_fault(string fault, string expected)
    {
        // The templates from Broken carry no name, so the location's name is passed in. That is
        // why the expected item names begin with "sc_Test_".
        var problems = Broken(fault).Validate("Test");

        // One fault may cause further problems, so the test asks that the expected one is among
        // them and does not count them.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts from one item "ball" in a set of the same id, then replaces or adds just what the
    /// fault needs. Faults of the item itself replace items[0], because the set goes on finding it
    /// by name; the others add items or sets beside it.
    /// </summary>
    private static LocationTemplate Broken(string fault)
    {
        var sprite = Sprite.Create(Texture.Solid("dot", 10, 10, Color.White));
        LocationItem Item(string name, LocationItemKind kind = LocationItemKind.Item) => new() { Name = name, Kind = kind, Sprite = sprite };
        var items = new List<LocationItem> { Item("ball") };
        var sets = new List<LocationSet> { new() { Id = "ball", ItemsById = ["ball"] } };
        switch (fault)
        {
            case "no sprite": items[0] = new LocationItem { Name = "ball" }; break;
            case "scale 0": items[0] = new LocationItem { Name = "ball", Sprite = sprite, Scale = 0 }; break;
            case "position NaN": items[0] = new LocationItem { Name = "ball", Sprite = sprite, X = float.NaN, Y = 10 }; break;
            case "two items of one name": items.Add(Item("ball")); break;
            case "special item misnamed": items.Add(Item("shield", LocationItemKind.SpecialItem)); break;
            case "hidden character of an unknown kind": items.Add(Item("sc_Test_hiddenitem_owl", LocationItemKind.HiddenItem)); break;
            // No item called "vase" is added, so the name in EndItemId leads nowhere.
            case "start item without end": items.Add(new LocationItem { Name = "can", Kind = LocationItemKind.InteractiveStartItem, Sprite = sprite, EndItemId = "vase" }); break;
            case "drag item carried by nobody": items.Add(Item("can_drag", LocationItemKind.InteractiveDragItem)); break;
            case "set of a missing item": sets.Add(new LocationSet { Id = "pear", ItemsById = ["pear"] }); break;
            // The item exists and its name follows the rule for bonus items, so what remains wrong
            // is its kind: a set that is not interactive takes plain items.
            case "plain set of a bonus item":
                items.Add(Item("sc_Test_bonusitem1", LocationItemKind.BonusItem));
                sets.Add(new LocationSet { Id = "robot", ItemsById = ["sc_Test_bonusitem1"] });
                break;
            case "interactive set of a plain item": sets.Add(new LocationSet { Id = "water", IsInteractive = true, ItemsById = ["ball"] }); break;
            case "item in two sets": sets.Add(new LocationSet { Id = "ball2", ItemsById = ["ball"] }); break;
            // With one of its two items left, the set "cup" is asked for as "cup" + 1 = "cup1".
            // The second set has a single item and so is asked for by its bare id, also "cup1".
            // The jug keeps the two sets from sharing an item, which would be a different fault.
            case "text id needed twice":
                items.Add(Item("cup1"));
                items.Add(Item("cup2"));
                items.Add(Item("jug"));
                sets.Add(new LocationSet { Id = "cup", ItemsById = ["cup1", "cup2"] });
                sets.Add(new LocationSet { Id = "cup1", ItemsById = ["jug"] });
                break;
            case "polygon of two points": items[0] = new LocationItem { Name = "ball", Sprite = sprite, Polygon = [[Vector2.Zero, Vector2.One]] }; break;
            // A misspelt key must fail here, as it would otherwise hand back the unbroken template
            // and blame Validate for finding nothing.
            default: throw new ArgumentException(fault);
        }
        return new LocationTemplate { Items = items, Sets = sets };
    }

    /// <summary>
    /// The rows follow from 100 pixels per unit, the origin at design pixel (1280, 800) and a y
    /// axis that turns over, since design pixels count downwards and world units upwards. For
    /// (1380, 700): (1380 - 1280) / 100 = 1 and (800 - 700) / 100 = 1.
    /// </summary>
    [Theory]
    [InlineData(1280f, 800f, 0f, 0f)]
    [InlineData(0f, 0f, -12.8f, 8f)]
    [InlineData(2560f, 1600f, 12.8f, -8f)]
    [InlineData(1380f, 700f, 1f, 1f)]
    public void Design_pixels_map_onto_the_play_area_around_the_world_origin(float x, float y, float wx, float wy)
    {
        var world = LocationSpace.ToWorld(x, y);

        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
    }

    [Fact]
    public void Sprite_pixels_count_from_the_pictures_top_left_around_its_pivot()
    {
        var sprite = Sprite.Create(Texture.Solid("box", 200, 100, Color.White));

        // The picture is 2 by 1 units with its pivot in the middle, so its top left pixel lies one
        // unit to the left and half a unit up.
        Assert.Equal(new Vector2(-1f, 0.5f), LocationSpace.SpritePixelToLocal(sprite, Vector2.Zero));
        Assert.Equal(new Vector2(1f, -0.5f), LocationSpace.SpritePixelToLocal(sprite, new Vector2(200, 100)));
        // The box is the upper right quarter of the picture. Its middle is pixel (150, 25), which
        // is (150 - 100) / 100 = 0.5 across and (50 - 25) / 100 = 0.25 up.
        var (center, size) = LocationSpace.SpriteBoxToLocal(sprite, new Rect(100, 0, 100, 50));
        Assert.Equal(new Vector2(0.5f, 0.25f), center);
        Assert.Equal(new Vector2(1f, 0.5f), size);
    }
}
