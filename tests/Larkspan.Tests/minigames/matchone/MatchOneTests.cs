/*
 * Exercises the match-one rules without a screen: a test builds a MatchOneGame from a level,
 * settings and a seeded random source, then calls Tap with a time in seconds and Step with a frame
 * length. Tap judges the picture against the targets at once, while Step plays out the fade and
 * the drop that follow a match. Taps are ignored until that is over, which is why Settle stands
 * between taps. Tests that need certain targets write them into TargetList rather than rely on the
 * deal. ItemGroup and MatchOneLayoutCheck are tested on their own.
 */
using Quillfern.Larkspan.MiniGames.MatchOne;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Tests.MiniGames.MatchOne;

/// <summary>
/// Match-one headless on a fake clock. The base level: a 3 by 4 grid, three target panels, twenty
/// pictures in four groups of five, a clear factor of 3; a match scores 50, a clearing match 100,
/// two matches within 2 s a 25-point bonus.
/// </summary>
public class MatchOneTests
{
    /// <summary>
    /// Integer division forms the groups: item_0 to item_4 are in group 0, and item_7 is in 7 / 5 =
    /// 1.
    /// </summary>
    private static readonly ItemEntry[] Items = [.. Enumerable.Range(0, 20).Select(i => new ItemEntry($"item_{i}", i / 5))];

    private static readonly MatchOneLevel Base = new() { MaxRows = 3, MaxCols = 4, Items = Items, TargetPanels = 3 };

    private static readonly MatchOneSettings Settings = new();

    /// <summary>
    /// The fixed seed makes each deal repeatable. The game is made interactable here because no
    /// screen is present to do it.
    /// </summary>
    private static MatchOneGame Game(MatchOneLevel? level = null, int seed = 1) => new(level ?? Base, Settings, new SubtractiveRandom(seed)) { IsInteractable = true };

    /// <summary>Steps until the match has played out.</summary>
    private static void Settle(MatchOneGame game)
    {
        // At most 1000 frames of a sixtieth, about 16.7 seconds of play; a board still busy after
        // that fails the assertion instead of hanging the run.
        for (var i = 0; i < 1000 && game.IsBusy; i++) game.Step(1 / 60f);
        Assert.False(game.IsBusy);
    }

    /// <summary>
    /// Compares ids only and does not look for a wild card, so the picture is a miss only while no
    /// wild card is shown. First needs a match to exist: twelve pictures against three targets
    /// leave at least nine.
    /// </summary>
    private static BoardItem ItemNotTargeted(MatchOneGame game) => game.BoardItems.First(b => game.Targets.All(t => t.Id != b.Id));

    [Fact]
    public void The_board_shows_every_picture_once_and_targets_three_of_them()
    {
        var game = Game();
        Assert.Equal(12, game.BoardItems.Count);
        Assert.Equal(12, game.BoardItems.Select(b => b.Id).Distinct().Count());
        Assert.Equal(3, game.Targets.Distinct().Count());
        // The wild card is a target without a picture on the board, so it is excused from the
        // search.
        Assert.All(game.Targets, t => Assert.True(t.IsWildCard || game.BoardItems.Any(b => b.Id == t.Id)));
        Assert.Equal(12, game.TilesRemain);
    }

    /// <summary>Targets set by each row (the wild card written "*"); the tapped picture; whether its cell is cleared already.</summary>
    public static TheoryData<string, string[], bool, bool, TapKind, string?, int> Taps => new()
    {
        { "a target on an uncleared cell: clears it", ["T", "x", "y"], false, false, TapKind.Match, "T", 100 },
        { "a target on a cleared cell: the match score", ["T", "x", "y"], true, false, TapKind.Match, "T", 50 },
        { "a picture no target shows: a miss", ["x", "y", "z"], false, false, TapKind.Miss, null, 0 },
        { "with the wild card shown, a picture no target shows takes the wild card", ["x", "*", "y"], false, false, TapKind.Match, "*", 100 },
        { "with the wild card shown, a target's picture takes that target, not the wild card", ["*", "x", "T"], false, false, TapKind.Match, "T", 100 },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Taps_are_judged_against_the_targets(string name, string[] targets, bool cleared, bool _, TapKind kind, string? consumed, int points)
    {
        var game = Game();
        var tapped = game.BoardItems[5];
        var others = game.BoardItems.Where(b => b != tapped).ToList();
        // The dealt targets are replaced so that the case does not depend on the seed.
        game.TargetList.Clear();
        var k = 0;
        // Each letter other than T takes the next untapped picture, so the targets stay distinct.
        // For "*", "x", "T" the list becomes the wild card, others[0] and the tapped picture.
        foreach (var t in targets) game.TargetList.Add(t == "*" ? game.WildCard : t == "T" ? tapped.Entry : others[k++].Entry);
        if (cleared) tapped.Cell!.IsClear = true;
        // Read after the cell may have been marked clear. From 12 cells, a cleared one gives 11
        // before and after the tap; an uncleared one goes from 12 to 11.
        var remain = game.TilesRemain;

        var result = game.Tap(tapped, 10);
        Assert.True(kind == result.Kind, name);
        // A name other than "*" stands for the tapped picture's own entry; null means that no
        // target was consumed.
        Assert.Equal(consumed switch { null => null, "*" => game.WildCard, _ => tapped.Entry }, result.Target);
        Assert.Equal(points, result.Points);
        Assert.Equal(remain - (kind == TapKind.Match && !cleared ? 1 : 0), game.TilesRemain);
        Assert.Equal(kind == TapKind.Match, game.IsBusy);
    }

    /// <summary>
    /// Columns: case name, penalty, score before, score after, whether the penalty floats. It
    /// floats only when points are left: 50 less 10 floats and leaves 40, while 50 less 50 leaves 0
    /// and does not.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> Penalties => new()
    {
        { "a penalty above the score leaves 0 and floats nothing", 10, 5, 0, false },
        { "a penalty below the score takes it and floats", 10, 50, 40, true },
        { "a penalty equal to the score leaves 0, nothing floats", 50, 50, 0, false },
        { "no penalty: nothing taken", 0, 50, 50, false },
    };

    [Theory]
    [MemberData(nameof(Penalties))]
    public void A_miss_takes_the_penalty_but_never_below_zero(string name, int penalty, int scoreBefore, int scoreAfter, bool floats)
    {
        // Five points a match and no bonus, so the score can be brought to any multiple of five.
        var game = new MatchOneGame(Base with { MissedPenalty = penalty }, Settings with { MatchScore = 5, ClearScore = 5, SpeedBonus = 0 }, new SubtractiveRandom(1)) { IsInteractable = true };
        // Reaches the starting score by real matches of five points: one match for 5, ten for 50.
        // Each must settle, or the next tap would be ignored and the score would stand still.
        for (var now = 1; game.Score < scoreBefore; now++)
        {
            game.Tap(game.ShowHint()!, now);
            Settle(game);
        }
        Assert.Equal(scoreBefore, game.Score);
        var miss = game.Tap(ItemNotTargeted(game), 100);
        Assert.True(TapKind.Miss == miss.Kind, name);
        Assert.Equal((scoreAfter, floats), (game.Score, miss.ShowPenalty));
    }

    [Fact]
    public void The_board_is_busy_from_the_moment_of_a_match_until_its_column_has_dropped()
    {
        var game = Game();
        var target = game.BoardItems.First(b => game.Targets.Any(t => t.Id == b.Id));
        Assert.Equal(TapKind.Match, game.Tap(target, 1).Kind);
        // Chosen after the match, because the consumed target may have been replaced. It is a
        // picture a target would take, so an Ignored result can only come from the busy board.
        var other = game.BoardItems.First(b => game.Targets.Any(t => t.Id == b.Id) || game.Targets.Any(t => t.IsWildCard));
        // During the fade: refused.
        game.Step(Settings.FadeOutDuration / 2);
        Assert.Equal(TapKind.Ignored, game.Tap(other, 1.1).Kind);
        // During the drop: refused, and the falling items take no taps.
        game.Step(Settings.FadeOutDuration);
        // One and a half fade durations have now passed, so the fade is over and the drop is what
        // keeps the board busy.
        Assert.True(game.IsBusy);
        Assert.Equal(TapKind.Ignored, game.Tap(other, 1.2).Kind);
        Assert.All(game.LastDrops, d => Assert.False(d.Item.IsInteractable));
        Settle(game);
        Assert.All(game.LastDrops, d => Assert.True(d.Item.IsInteractable));
        // The picture may be a hit or a miss; either one shows that taps are accepted again.
        Assert.NotEqual(TapKind.Ignored, game.Tap(game.BoardItems[0], 5).Kind);
    }

    [Fact]
    public void An_item_above_a_hole_falls_past_it_into_the_emptied_cell()
    {
        // Column 0: a hole at row 1.
        var holes = new bool[12];
        // Holes are listed row by row, so row 1, column 0 of a four-column grid is index 1 * 4 + 0
        // = 4.
        holes[4] = true;
        var game = Game(Base with { Holes = holes });
        var bottom = game.GetTileAt(0, 0).Item!;
        // The names differ from the rows: second is the item at row 2, while top is the empty tile
        // at row 1, the hole itself. Row 0 is the bottom, where items land.
        var (second, top) = (game.GetTileAt(2, 0).Item!, game.GetTileAt(1, 0));
        Assert.True(top.IsEmpty);
        // The bottom picture is made a target so that tapping it is a match whatever the seed
        // dealt.
        game.TargetList[0] = bottom.Entry;
        game.Tap(bottom, 1);
        game.Step(Settings.FadeOutDuration);
        // The cells get their new items as soon as the fade ends, before the falling is over, so
        // no Settle is needed to see them.
        Assert.Same(second, game.GetTileAt(0, 0).Item);
        Assert.Null(game.GetTileAt(1, 0).Item);
        var drops = game.LastDrops;
        // Two drops in order: the old item from row 2 lands in row 0 without delay, then a new
        // item fills row 2 one DropDelay later. The hole gets no drop and adds no delay.
        Assert.Equal([(0, 0, 0f), (2, 0, Settings.DropDelay)], drops.Select(d => (d.To.Row, d.To.Col, d.Delay)));
        Assert.NotSame(bottom, game.GetTileAt(2, 0).Item);
        Assert.Equal([0, 2], game.GetDropTiles(game.GetTileAt(0, 0)).Select(c => c.Row));
        // Twelve cells less the hole leave 11 pictures, and the refill must not repeat one of
        // them.
        Assert.Equal(11, game.BoardItems.Select(b => b.Id).Distinct().Count());
    }

    [Fact]
    public void A_second_match_in_quick_succession_earns_the_speed_bonus_until_a_hint_is_used()
    {
        var game = Game();
        // Plays one sure match at the given second and returns only its bonus. The wild-card test
        // is needed because the board may show one, in which case any picture will match.
        int Match(double now)
        {
            var item = game.BoardItems.First(b => game.Targets.Any(t => t.Id == b.Id) || game.Targets.Any(t => t.IsWildCard));
            var result = game.Tap(item, now);
            Settle(game);
            return result.SpeedBonus;
        }
        Assert.Equal(0, Match(1));
        // The gap is 1.5 seconds, within the limit of 2. The next match comes 7.5 seconds later
        // and earns nothing.
        Assert.Equal(25, Match(2.5));
        Assert.Equal(0, Match(10));
        Assert.NotNull(game.ShowHint());
        // Half a second after the last match would be quick enough; only the hint takes the bonus
        // away.
        Assert.Equal(0, Match(10.5));
        Assert.Equal(1, game.HintCount);
    }

    [Fact]
    public void The_hint_prefers_an_item_that_clears_its_cell_then_any_target_then_any_item_for_the_wild_card()
    {
        var game = Game();
        // Copied, because TargetList is emptied further down and the pictures must be judged
        // against the dealt targets.
        var targets = game.Targets.ToList();
        var onTargets = game.BoardItems.Where(b => targets.Any(t => t.Id == b.Id)).ToList();
        Assert.Contains(game.ShowHint(), onTargets);
        // With the cells of all targeted pictures marked clear, no hint can clear a cell, so the
        // hint must fall back to any targeted picture.
        foreach (var b in onTargets) b.Cell!.IsClear = true;
        Assert.Contains(game.ShowHint(), onTargets);
        game.TargetList.Clear();
        game.TargetList.Add(game.WildCard);
        Assert.Contains(game.ShowHint(), game.BoardItems);
        game.TargetList.Clear();
        // With no targets there is nothing to show, and this call is not counted: four calls,
        // three hints.
        Assert.Null(game.ShowHint());
        Assert.Equal(3, game.HintCount);
    }

    /// <summary>
    /// Many levels played to the end, some as tight as the load check allows (as many pictures as
    /// cells, one cell more than targets, the least clear factor, the wild card always tempting):
    /// the draws never loop, no two cells share a picture, targets are never doubled, at most one
    /// wild card shows and never while three or fewer candidates remain, and the level completes.
    /// </summary>
    [Fact]
    public void Levels_play_to_the_end_with_bounded_draws()
    {
        // The last two levels sit on the limits. Two by two has 4 cells and 4 pictures for 3
        // targets with a factor of 3 - 1 = 2; four by four has 16 of each for 4 targets with a
        // factor of 4 - 1 = 3.
        MatchOneLevel[] levels =
        [
            Base,
            Base with { IsGrouped = true, WildCardChance = 0.3f },
            Base with { MaxRows = 2, MaxCols = 2, Items = Items.Take(4).ToArray(), TargetPanels = 3, ClearFactor = 2, WildCardChance = 1f },
            Base with { MaxRows = 4, MaxCols = 4, Items = Items.Take(16).ToArray(), TargetPanels = 4, ClearFactor = 3, IsGrouped = true, WildCardChance = 1f },
        ];
        foreach (var level in levels)
        {
            for (var seed = 1; seed <= 30; seed++)
            {
                var game = Game(level, seed);
                // The taps draw from their own source, so choosing a picture does not disturb the
                // numbers the game uses for its deals.
                var rng = new SubtractiveRandom(seed);
                var taps = 0;
                while (!game.IsCompleted)
                {
                    // The limit turns a level that never ends into a failure. The same count
                    // serves as the clock, one second a tap.
                    Assert.True(++taps < 5000, "the level never completed");
                    Assert.Equal(game.BoardItems.Count, game.BoardItems.Select(b => b.Id).Distinct().Count());
                    // Distinct targets must fill all the panels, so neither a repeated picture nor
                    // an empty panel passes.
                    Assert.Equal(level.TargetPanels, game.Targets.Distinct().Count());
                    Assert.True(game.Targets.Count(t => t.IsWildCard) <= 1);
                    // About one tap in four is at a random picture and may miss; the others follow
                    // the hint, which moves the level towards its end.
                    var item = rng.Next(4) == 0 ? game.BoardItems[rng.Next(game.BoardItems.Count)] : game.ShowHint()!;
                    game.Tap(item, taps);
                    Settle(game);
                }
                Assert.Equal(0, game.TilesRemain);
            }
        }
    }

    [Fact]
    public void The_level_completes_with_its_last_clearing_match_while_the_drop_still_runs()
    {
        var game = Game(Base with { MaxRows = 2, MaxCols = 2, Items = Items.Take(4).ToArray(), TargetPanels = 3, ClearFactor = 2 });
        var now = 0;
        // Stops with one cell left to clear, settled, so that the next match is the last one.
        while (game.TilesRemain > 1)
        {
            game.Tap(game.ShowHint()!, ++now);
            Settle(game);
        }
        var last = game.GetAvailableTiles().Single(c => !c.IsClear).Item!;
        // The picture on that cell may not be a target, so it is made one; the tap is then sure to
        // clear the cell.
        game.TargetList[0] = last.Entry;
        var result = game.Tap(last, ++now);
        // Completion is reported by the tap itself and does not wait for the drop, so both flags
        // are true together.
        Assert.True(result.IsCompleted && result.ClearedCell && game.IsCompleted && game.IsBusy);
        Settle(game);
        // The board has settled, so it is completion, not the drop, that refuses this tap.
        Assert.Equal(TapKind.Ignored, game.Tap(game.BoardItems[0], 2).Kind);
    }

    [Fact]
    public void Groups_deal_every_item_once_a_pass_in_random_order()
    {
        var group = new ItemGroup(0, Items.Take(3));
        var rng = new SubtractiveRandom(2);
        // Three draws from three items make one full pass, so each must come up once; the next
        // three draws form a new pass.
        var first = Enumerable.Range(0, 3).Select(_ => group.GetNewRandomItem(rng)).ToList();
        var second = Enumerable.Range(0, 3).Select(_ => group.GetNewRandomItem(rng)).ToList();
        Assert.Equal(3, first.Distinct().Count());
        Assert.Equal(3, second.Distinct().Count());
        // A new group starts wherever the group number changes in the list. The numbers 0, 0, 1, 0
        // give three groups, and the later 0 does not join the first.
        Assert.Equal([0, 1, 0], ItemGroup.FromSet([new("a", 0), new("b", 0), new("c", 1), new("d", 0)]).Select(g => g.Group));
    }

    /// <summary>
    /// Each case changes the base level in one respect and gives a fragment of the expected
    /// refusal; null means the level is accepted. The NaN case matters because NaN compares false
    /// with every bound, so a test for "below 0 or above 1" alone would let it pass.
    /// </summary>
    public static TheoryData<string, MatchOneLevel, string?> Layouts => new()
    {
        { "the base level", Base, null },
        { "fewer pictures than cells", Base with { Items = Items.Take(11).ToArray() }, "11 pictures for 12 cells" },
        { "no more cells than targets", Base with { MaxRows = 1, MaxCols = 3 }, "more cells than targets" },
        { "a clear factor below one less than the targets", Base with { ClearFactor = 1 }, "clear factor 1" },
        { "a picture twice", Base with { Items = [.. Items, new ItemEntry("item_3", 9)] }, "twice" },
        { "a picture without an id", Base with { Items = [.. Items, new ItemEntry("", 0)] }, "no id" },
        { "a wild-card chance above 1", Base with { WildCardChance = 1.5f }, "not 0 to 1" },
        { "a wild-card chance that is no number", Base with { WildCardChance = float.NaN }, "not 0 to 1" },
        { "a negative penalty", Base with { MissedPenalty = -3 }, "penalty -3" },
        { "every cell a hole", Base with { Holes = Enumerable.Repeat(true, 12).ToArray() }, "every cell" },
        { "a grid list of the wrong size", Base with { Holes = new bool[5] }, "5 cells" },
        { "too wide a grid", Base with { MaxCols = 13 }, "13 columns" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_layout_that_could_loop_or_crash_is_refused(string name, MatchOneLevel level, string? reason)
    {
        var refusal = MatchOneLayoutCheck.Check(level);
        // Only a fragment is compared, so the rest of the message may be reworded without breaking
        // the case.
        Assert.True(reason is null ? refusal is null : refusal?.Contains(reason, StringComparison.Ordinal) == true, $"{name}: {refusal}");
    }
}
