/*
 * Checks how SetSelection turns the sets of a location into the list for a level. FilterSets
 * builds the candidates: it cuts sets to the play area, may split them, decides whether the task
 * is offered, and switches item objects on or off in the scene. SelectSets then orders the
 * candidates by how often they were found and takes the wanted number. Selection supplies default
 * settings that a test can alter, and the fixture's scene keeps what an earlier FilterSets call in
 * the same test did to it.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>
/// Which sets of the test location a level asks for. The play area is the canvas between the HUD's
/// bars (world y from -5.5 to 6.5), which leaves the coin (at the bottom edge) outside; the level's
/// generator and the engine's are seeded, so every choice repeats.
/// </summary>
public sealed class SetSelectionTests : IDisposable
{
    private const int Seed = 7;
    private static readonly Rect PlayArea = Rect.FromMinMax(new Vector2(-12.8f, -5.5f), new Vector2(12.8f, 6.5f));
    /// <summary>
    /// Lies far from the play area, so the exclusion check has nothing to catch unless a test puts
    /// another rectangle in its place.
    /// </summary>
    private static readonly Rect Nowhere = new(100, 100, 1, 1);

    private readonly LocationFixture fixture = new();
    /// <summary>
    /// Tests that depend on earlier finds fill this before they build their selection.
    /// </summary>
    private readonly PlayerItemCount counts = new("items");

    public SetSelectionTests() => EngineRandom.Seed(Seed);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Gives each selection a newly seeded Random, so two selections with the same seed start from
    /// the same random sequence. The optional function receives the defaults and returns the
    /// settings to use.
    /// </summary>
    private SetSelection Selection(Func<SetSelectionSettings, SetSelectionSettings>? change = null, int seed = Seed)
    {
        var settings = new SetSelectionSettings
        {
            Scene = fixture.Scene,
            SceneMode = SceneMode.Word,
            GameModeName = "word",
            ClipBounds = PlayArea,
            ExclusionBounds = Nowhere,
            DisplayCount = 6,
            PlayerItemCount = counts,
            Random = new Random(seed),
        };
        return new SetSelection(change is null ? settings : change(settings));
    }

    private static List<string> Ids(IEnumerable<Set> sets) => sets.Select(s => s.Id).ToList();

    /// <summary>
    /// World y -10 is well below the play area's lower edge at -5.5. Call this before FilterSets,
    /// which judges items by where they are at that moment.
    /// </summary>
    private void MoveOut(string item) => fixture.Item(item).Transform.Position = new Vector3(0, -10, 0);

    [Fact]
    public void A_word_level_offers_the_task_first_and_drops_the_set_outside_the_play_area_leaving_its_item_in_view()
    {
        var candidates = Selection().FilterSets();

        Assert.Equal(["water_flower", "ball", "crate", "star", "cups", "key", "moon", "leaf", "bell", "kite", "gem", "drum"], Ids(candidates));
        // With all three cups in view and no split, the scene's own set object is handed on.
        Assert.Same(fixture.Set("cups"), candidates[4]);
        Assert.True(fixture.Item("coin").Owner.ActiveSelf);
        // An offered task shows its start item and hides the other two. When the task is not
        // offered, can and flower change places and can_drag stays hidden.
        Assert.True(fixture.Item("can").Owner.ActiveSelf);
        Assert.False(fixture.Item("can_drag").Owner.ActiveSelf);
        Assert.False(fixture.Item("flower").Owner.ActiveSelf); // the look after waits for the task
    }

    [Fact]
    public void A_set_of_three_with_one_item_in_the_play_area_becomes_that_item_and_the_others_hide()
    {
        MoveOut("cup_b");
        MoveOut("cup_c");

        var cut = Selection().FilterSets().Single(s => s.Id.StartsWith("cup", StringComparison.Ordinal));

        // A set cut to one item takes that item's name as its id, here cup_a instead of cups.
        Assert.Equal("cup_a", cut.Id);
        Assert.Same(fixture.Item("cup_a"), Assert.Single(cut.Items!));
        // The item's own Set must follow the cut, or the item would still point to a set that is
        // not among the candidates.
        Assert.Same(cut, fixture.Item("cup_a").Set);
        Assert.Equal([true, false, false], new[] { "cup_a", "cup_b", "cup_c" }.Select(n => fixture.Item(n).Owner.ActiveSelf));
    }

    [Fact]
    public void A_task_set_cut_by_the_play_area_keeps_its_kind_its_steps_and_its_order()
    {
        var template = LocationFixture.Template();
        // Three start items share one end item, so cutting one away still leaves a task of two
        // steps.
        var second = new LocationItem { Name = "can2", Kind = LocationItemKind.InteractiveStartItem, Sprite = template.Items[0].Sprite, X = 300, Y = 300, EndItemId = "flower" };
        var third = new LocationItem { Name = "can3", Kind = LocationItemKind.InteractiveStartItem, Sprite = template.Items[0].Sprite, X = 400, Y = 300, EndItemId = "flower" };
        var steps = new LocationTemplate
        {
            Name = "Sandbox", Layers = template.Layers, Items = [.. template.Items, second, third],
            Sets = [new LocationSet { Id = "chores", IsInteractive = true, IsSequenceStep = true, ItemsById = ["can", "can2", "can3"] }],
        };
        fixture.Scene.Owner.SetActive(false);
        var scene = LocationBuilder.Build(steps);
        scene.InitSets();
        // The sets are initialised before the lookup, and the item is moved before FilterSets
        // runs, so that the cut sees it outside.
        scene.GetItemById("can2")!.Transform.Position = new Vector3(0, -10, 0);

        var selection = new SetSelection(new SetSelectionSettings
        {
            Scene = scene, ClipBounds = PlayArea, ExclusionBounds = Nowhere, PlayerItemCount = counts, Random = new Random(Seed),
        });
        var cut = Assert.IsType<InteractiveSet>(Assert.Single(selection.FilterSets()));

        Assert.Equal("chores", cut.Id);
        Assert.True(cut.IsSequenceStep);
        // Two of the three items remain, so unlike the cut to a single cup the set keeps its own
        // id, and the remaining items keep their order.
        Assert.Equal(["can", "can3"], cut.Items!.Select(i => i.Name));
        Assert.False(scene.GetItemById("can2")!.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 3)]
    [InlineData(1f, 1)]
    public void The_split_weighting_decides_whether_a_set_of_several_items_is_asked_for_as_one(float weighting, int cupsInView)
    {
        var candidates = Selection(s => s with { SplitWeighting = weighting }).FilterSets();

        var cups = new[] { "cup_a", "cup_b", "cup_c" };
        Assert.Equal(cupsInView, cups.Count(n => fixture.Item(n).Owner.ActiveSelf));
        var entry = candidates.Single(s => s.Id.StartsWith("cup", StringComparison.Ordinal));
        // Ties the entry to the visible cups: 3 in view gives 4 - 3 = 1, which needs an entry of
        // three items; 1 in view gives 3, which needs an entry of another size.
        Assert.Equal(4 - cupsInView, entry.Count == 3 ? 1 : 3);
        if (cupsInView == 1) Assert.Equal(entry.Id, Assert.Single(entry.Items!).Name);
        Assert.Contains(candidates, s => s is InteractiveSet);
        // The split puts one cup in the place of the whole set and not three, so there are 12
        // candidates with either weighting.
        Assert.Equal(12, candidates.Count);
    }

    [Fact]
    public void On_the_unlimited_map_the_developer_split_gives_every_item_a_set_of_its_own()
    {
        var candidates = Selection(s => s with { SplitWeighting = 1, IsDebugItemsEnabled = true, IsUnlimitedMode = true }).FilterSets();

        // Here the split yields all three cups, next to each other where the one set stood. The
        // list starts with ball because the unlimited mode does not offer the task.
        Assert.Equal(["ball", "crate", "star", "cup_a", "cup_b", "cup_c"], Ids(candidates.Take(6)));
        Assert.All(new[] { "cup_a", "cup_b", "cup_c" }, n => Assert.True(fixture.Item(n).Owner.ActiveSelf));
    }

    /// <summary>
    /// Each row breaks one condition for offering the task: the scene mode, the unlimited mode, the
    /// game mode, or the task not having been found before.
    /// </summary>
    [Theory]
    [InlineData(SceneMode.Silhouette, "word", false, false)]
    [InlineData(SceneMode.Word, "word", true, false)]
    [InlineData(SceneMode.Word, "sequence", false, false)]
    [InlineData(SceneMode.Word, "word", false, true)]
    public void A_task_not_offered_shows_as_done(SceneMode mode, string modeName, bool unlimited, bool foundBefore)
    {
        // The find is counted under the start item's name, can, and not under the set's id,
        // water_flower.
        if (foundBefore) counts.OnFound("can");

        var candidates = Selection(s => s with { SceneMode = mode, GameModeName = modeName, IsUnlimitedMode = unlimited }).FilterSets();

        Assert.DoesNotContain(candidates, s => s is InteractiveSet);
        Assert.True(fixture.Item("flower").Owner.ActiveSelf);
        Assert.False(fixture.Item("can").Owner.ActiveSelf);
        Assert.False(fixture.Item("can_drag").Owner.ActiveSelf);
    }

    [Fact]
    public void The_silhouette_mode_leaves_out_sets_without_a_silhouette()
    {
        var candidates = Selection(s => s with { SceneMode = SceneMode.Silhouette, SplitWeighting = 1 }).FilterSets();

        Assert.DoesNotContain("drum", Ids(candidates));
        // Weighting 1 reduces the cups to a single item, so no candidate with several items is
        // left.
        Assert.All(candidates, s => Assert.Equal(1, s.Count));
    }

    /// <summary>
    /// There are 12 candidates. A negative number or one above 12 takes them all, while 0 takes
    /// none.
    /// </summary>
    [Theory]
    [InlineData(-1, 12)]
    [InlineData(100, 12)]
    [InlineData(5, 5)]
    [InlineData(0, 0)]
    public void The_level_takes_its_number_of_sets_or_every_candidate(int totalSets, int expected)
    {
        var selection = Selection(s => s with { TotalSets = totalSets });

        Assert.Equal(expected, selection.SelectSets(selection.FilterSets()).Count);
    }

    [Fact]
    public void Sets_of_equal_score_keep_the_shuffled_order()
    {
        var selection = Selection();
        var candidates = selection.FilterSets();
        // Repeats the shuffle that SelectSets is expected to make with the same seed. With no
        // finds recorded the scores tie, so the ordering must be stable. A fresh Selection does
        // the selecting, because FilterSets may already have drawn from the first one's Random.
        var shuffled = candidates.Shuffle(new Random(Seed)).ToList();

        Assert.Equal(Ids(shuffled), Ids(Selection().SelectSets(candidates)));
    }

    [Fact]
    public void The_least_found_sets_come_first()
    {
        counts["ball"] = 5;
        counts["crate"] = 2;
        // A count on one cup moves the whole set. It lands after crate with 2 and before ball with
        // 5, so the set is not scored by its average, which would be 3 / 3 = 1.
        counts["cup_b"] = 3;
        var selection = Selection();

        var selected = Ids(selection.SelectSets(selection.FilterSets()));

        Assert.Equal(["crate", "cups", "ball"], selected.TakeLast(3));
        Assert.Equal(12, selected.Count);
    }

    [Theory]
    [InlineData(3, 11)] // found 6 times in all: every candidate (no task in this mode), the unseen first
    [InlineData(4, 2)]  // 7 times: only the words already found, the least found first
    public void The_word_modes_reuse_found_words_once_the_candidates_were_found_seven_times(int ballCount, int expected)
    {
        counts["ball"] = ballCount;
        counts["crate"] = 3;
        var selection = Selection(s => s with { SceneMode = SceneMode.Scramble, GameModeName = "scramble" });

        var selected = Ids(selection.SelectSets(selection.FilterSets()));

        Assert.Equal(expected, selected.Count);
        // With 4 and 3 finds crate comes first as the less found. With 3 each they tie and the
        // shuffle decides, so the two names are sorted before they are compared.
        if (expected == 2) Assert.Equal(["crate", "ball"], selected);
        else Assert.Equal(["ball", "crate"], selected.TakeLast(2).Order());
    }

    [Fact]
    public void A_task_beyond_the_first_group_is_swapped_into_it()
    {
        // Searches for a seed whose plain selection puts the task at index 6 or later, beyond the
        // first group of six. First throws if none of the 200 seeds does, so the test cannot pass
        // without a swap to check.
        var seed = Enumerable.Range(1, 200).First(s =>
        {
            var probe = Selection(seed: s);
            return probe.SelectSets(probe.FilterSets()).FindIndex(x => x is InteractiveSet) >= 6;
        });
        var plain = Selection(seed: seed);
        var before = Ids(plain.SelectSets(plain.FilterSets()));
        var swapping = Selection(s => s with { IsInteractiveInFirstGroup = true }, seed);

        var after = Ids(swapping.SelectSets(swapping.FilterSets()));

        var from = before.IndexOf("water_flower");
        var to = after.IndexOf("water_flower");
        Assert.InRange(to, 0, 5);
        // The displaced set takes the task's old place and the others stay put. Inserting the task
        // instead would shift the sets in between.
        Assert.Equal(before[to], after[from]);
        Assert.Equal(before.Where((_, i) => i != to && i != from), after.Where((_, i) => i != to && i != from));
    }

    [Fact]
    public void The_exclusion_area_and_the_tolerance_decide_what_lies_in_the_play_area()
    {
        var moon = fixture.Item("moon"); // 1.28 units wide at world (8.7, 4.7)
        var b = moon.Bounds;
        // The excluded area begins at the moon's centre and so covers half of its box. The last
        // argument is the covered share at which an item is refused, so 0.5 fails and 0.51 passes.
        var underHud = Selection(s => s with { ExclusionBounds = Rect.FromMinMax(new Vector2(b.Center.X, 0), new Vector2(13, 7)) });
        Assert.False(underHud.GetIsWithinBounds(moon, 0.9f, 0.5f)); // half of it under the HUD is already too much
        Assert.True(underHud.GetIsWithinBounds(moon, 0.9f, 0.51f));

        // The play area now ends at the moon's centre, so half of the box is inside: less than the
        // 0.9 asked for first, more than the 0.4 asked for next.
        var halfOut = Selection(s => s with { ClipBounds = Rect.FromMinMax(new Vector2(-12.8f, -5.5f), new Vector2(b.Center.X, 6.5f)) });
        Assert.False(halfOut.GetIsWithinBounds(moon, 0.9f, 0.5f));
        Assert.True(halfOut.GetIsWithinBounds(moon, 0.4f, 0.5f));
    }

    [Fact]
    public void On_phones_and_tablets_sets_with_a_small_item_are_left_out()
    {
        // The size compared is that of the box around the turned item, and one item below 1.2
        // rules out its whole set. For the key, 1.15 x (cos 30 + sin 30) = 1.15 x 1.366 = 1.57.
        var candidates = Selection(s => s with { IsMobile = true, MinSize = 1.2f }).FilterSets();

        Assert.DoesNotContain("gem", Ids(candidates)); // 1.15 units at 0.9 scale
        Assert.DoesNotContain("cups", Ids(candidates)); // the upright cup is 1.02 units
        Assert.Contains("key", Ids(candidates)); // 1.15 units too, but turned 30 degrees its box is 1.57 wide
        Assert.Contains("crate", Ids(candidates));
    }

    [Fact]
    public void Items_overlap_when_their_pictures_overlap_but_never_with_themselves()
    {
        var crate = fixture.Item("crate");
        var key = fixture.Item("key");

        // An item's picture covers itself completely, so identity has to be checked apart from the
        // geometry. The next two lines ask in both directions because the answer must not depend
        // on the order.
        Assert.False(SetSelection.GetItemsOverlap(crate, crate));
        Assert.True(SetSelection.GetItemsOverlap(crate, key));
        Assert.True(SetSelection.GetItemsOverlap(key, crate));
        Assert.False(SetSelection.GetItemsOverlap(crate, fixture.Item("moon")));
    }

    [Fact]
    public void An_item_without_a_picture_lies_outside_the_play_area()
    {
        var ball = fixture.Item("ball");
        // Without a sprite there is no picture to measure; the check must answer false and not
        // throw, and FilterSets then drops the set.
        ball.SpriteRenderer!.Sprite = null;

        Assert.False(Selection().GetIsWithinBounds(ball, 0.9f, 0.5f));
        Assert.DoesNotContain("ball", Ids(Selection().FilterSets()));
    }
}
