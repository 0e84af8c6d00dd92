/*
 * Exercises the memory-match rules without a screen or a running clock. A turn is two Click calls
 * followed by ResolveTurn with the time in seconds; until that last call the two tiles stay chosen
 * and further clicks are ignored. The board keeps the tiles and the pairs left, and Hints walks
 * the unmatched pairs and ends its marks when Update is given a late enough time.
 * MemoryLayoutCheck is tested both directly and through the game's constructor, which throws on a
 * layout the check refuses.
 */
using System.Numerics;
using Quillfern.Larkspan.MiniGames.MemoryMatch;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Tests.MiniGames.MemoryMatch;

/// <summary>
/// Memory match headless on a fake clock (the seconds passed to each call). A 3 by 4 grid, 10 points
/// a tile, a 50-point speed bonus within 3 seconds, hints lasting 5 seconds.
/// </summary>
public class MemoryMatchTests
{
    private static readonly MemoryLayoutValues ThreeByFour = new(3, 4, 10, new Vector2(100, 120), new Vector2(10, 10));

    /// <summary>
    /// After the random source come the points a tile, the seconds a hint lasts, the bonus limit in
    /// seconds and the bonus points. The default seed keeps the deal the same from test to test.
    /// </summary>
    private static MemoryMatchGame NewGame(int seed = 7) => new(ThreeByFour, new SubtractiveRandom(seed), 10, 5, 3, 50);

    private static (MemoryTile A, MemoryTile B) PairOf(MemoryMatchGame game, int matchIndex)
    {
        var tiles = game.Board.Tiles.Where(t => t.MatchIndex == matchIndex).ToList();
        return (tiles[0], tiles[1]);
    }

    /// <summary>
    /// Skips locked tiles, because a click on one would be ignored and the turn would never get its
    /// second tile.
    /// </summary>
    private static MemoryTile NotPartnerOf(MemoryMatchGame game, MemoryTile tile) =>
        game.Board.Tiles.First(t => t.MatchIndex != tile.MatchIndex && !t.IsLocked);

    /// <summary>
    /// Plays a whole turn and must start with no tile chosen, or the first click would not count as
    /// First. The time is used only when the turn is resolved.
    /// </summary>
    private static TurnOutcome Turn(MemoryMatchGame game, MemoryTile a, MemoryTile b, double now)
    {
        Assert.Equal(TurnStep.First, game.Click(a));
        Assert.Equal(TurnStep.Second, game.Click(b));
        return game.ResolveTurn(now);
    }

    [Fact]
    public void A_three_by_four_grid_deals_six_of_the_ten_pairs_each_picture_once()
    {
        var game = NewGame();
        var tiles = game.Board.Tiles;
        Assert.Equal(12, tiles.Count);
        // MatchIndex says which tiles belong together in this deal; PairIndex says which of the
        // ten pictures they show. Twelve tiles use six different pictures.
        Assert.Equal(6, tiles.Select(t => t.PairIndex).Distinct().Count());
        Assert.All(tiles.GroupBy(t => t.MatchIndex), g =>
        {
            Assert.Equal(2, g.Count());
            Assert.Single(g.Select(t => t.PairIndex).Distinct());
            // One tile of each pair is the first half and the other the second, so the sorted
            // flags read false, true.
            Assert.Equal([false, true], g.Select(t => t.IsSecond).Order());
        });
        Assert.Equal(6, game.Board.RemainingPairs);

        // The deal is the shuffle's: the same source deals the same grid.
        Assert.Equal(tiles.Select(t => (t.MatchIndex, t.PairIndex, t.IsSecond)), NewGame().Board.Tiles.Select(t => (t.MatchIndex, t.PairIndex, t.IsSecond)));
    }

    [Fact]
    public void A_pair_stays_up_and_scores_a_miss_turns_back()
    {
        var game = NewGame();
        var (a, b) = PairOf(game, 0);
        var other = NotPartnerOf(game, a);

        Assert.Equal(TurnStep.First, game.Click(a));
        Assert.Equal(TurnStep.Ignored, game.Click(a)); // the first tile again does nothing
        Assert.Equal(TurnStep.Second, game.Click(other));
        Assert.Equal(TurnStep.Ignored, game.Click(b)); // no third tile while two are being resolved
        Assert.False(game.Board.IsTurnMatch);
        // A miss gives no points and no bonus, and takes none away.
        Assert.Equal(new TurnOutcome(false, 0, 0), game.ResolveTurn(1));
        Assert.False(a.IsFaceUp || other.IsFaceUp);
        Assert.Equal(6, game.Board.RemainingPairs);

        Assert.Equal(new TurnOutcome(true, 20, 0), Turn(game, a, b, 2)); // the first pair never earns the bonus
        Assert.True(a.IsLocked && b.IsFaceUp);
        Assert.Equal(TurnStep.Ignored, game.Click(a));
        Assert.Equal(5, game.Board.RemainingPairs);
        Assert.Equal(20, game.Score);
    }

    /// <summary>
    /// Times of the matches and the bonus each earns. From 1 to 4 is exactly 3 seconds and still
    /// counts; 1 to 4.5 is too long, yet 5 is quick again after 4.5. A first pair at second 0 must
    /// count as a real earlier pair.
    /// </summary>
    public static TheoryData<string, double[], int[]> SpeedBonuses => new()
    {
        { "pairs a second apart", [1, 2, 3], [0, 50, 50] },
        { "exactly at the limit", [1, 4], [0, 50] },
        { "too slow, then quick again", [1, 4.5, 5], [0, 0, 50] },
        { "the very first instant of play", [0, 0.5], [0, 50] },
    };

    [Theory]
    [MemberData(nameof(SpeedBonuses))]
    public void Pairs_found_quickly_earn_the_speed_bonus(string name, double[] times, int[] bonuses)
    {
        var game = NewGame();
        var earned = times.Select((t, i) =>
        {
            var (a, b) = PairOf(game, i);
            // ToArray plays the turns once, in order. Left lazy, the comparison and the message
            // would each play them again, on tiles already locked.
            return Turn(game, a, b, t).SpeedBonus;
        }).ToArray();
        Assert.True(bonuses.SequenceEqual(earned), $"{name}: {string.Join(", ", earned)}");
    }

    [Fact]
    public void After_any_hint_no_pair_earns_the_speed_bonus()
    {
        var game = NewGame();
        var (a, b) = PairOf(game, 0);
        Turn(game, a, b, 1);
        Assert.NotNull(game.ShowHint(1.5));
        var (c, d) = PairOf(game, 1);
        Assert.Equal(0, Turn(game, c, d, 2).SpeedBonus);
        var (e, f) = PairOf(game, 2);
        Assert.Equal(0, Turn(game, e, f, 2.5).SpeedBonus);
        // Three pairs at 20 points and no bonus, though the gaps of 1 and 0.5 seconds were within
        // the limit.
        Assert.Equal(60, game.Score);
    }

    [Fact]
    public void Hints_walk_the_unmatched_pairs_and_start_again_after_a_turn()
    {
        var game = NewGame();
        // Copied before any turn, so that the later checks compare with the walk as it was at the
        // start.
        var order = game.Hints.Pairs.ToList();
        Assert.Equal(6, order.Count);
        // Each pair ordered by where its first tile lies.
        Assert.Equal(order.Select(p => IndexOf(game, p.First)).Order(), order.Select(p => IndexOf(game, p.First)));

        // Hints come ten seconds apart, longer than the five each lasts. After six pairs the
        // seventh hint goes back to the first.
        var shown = Enumerable.Range(0, 7).Select(i => game.ShowHint(i * 10)!).ToList();
        Assert.Equal([.. order, order[0]], shown);
        Assert.Equal(7, game.Hints.HintsUsed);

        // A miss is a turn: the next hint is the first unmatched pair again.
        var a = order[3].First;
        Turn(game, a, NotPartnerOf(game, a), 100);
        // By now the walk had moved past order[0]; without the restart the hint would be order[1].
        Assert.True(game.ShowHint(101)!.Contains(order[0].First, order[0].Second));
    }

    [Fact]
    public void With_a_tile_turned_up_the_hint_shows_its_partner()
    {
        var game = NewGame();
        var (a, b) = PairOf(game, 4);
        // The pair's second tile is turned, so the hint has to find the partner whichever of the
        // two is up.
        game.Click(b);
        var hint = game.ShowHint(1)!;
        Assert.True(hint.Contains(a, b));

        // Clicking a marked tile hides its own mark; the partner keeps its mark until the time is up.
        game.Click(a);
        Assert.False(game.Hints.IsMarked(a));
        Assert.True(game.Hints.IsMarked(b));
        // Shown at second 1 and lasting 5, the hint is still there at 5.9 and gone at exactly 6.
        game.Hints.Update(5.9);
        Assert.True(game.Hints.IsMarked(b));
        game.Hints.Update(6);
        Assert.Null(game.Hints.Shown);
    }

    [Fact]
    public void With_no_pair_left_a_hint_shows_nothing_and_counts_nothing()
    {
        var game = NewGame();
        for (var i = 0; i < 6; i++)
        {
            var (a, b) = PairOf(game, i);
            Turn(game, a, b, i);
        }
        Assert.True(game.Board.IsCompleted);
        Assert.Null(game.ShowHint(10));
        // A hint that shows nothing does not count as used, so it could not cost a later speed
        // bonus.
        Assert.False(game.Hints.IsHintUsed);
    }

    /// <summary>
    /// Each case spoils one value of the good layout and gives a fragment of the reason. Five pairs
    /// are too few because 12 tiles need six, and a single tile gets a reason of its own although
    /// its count is odd too.
    /// </summary>
    public static TheoryData<string, MemoryLayoutValues, string> Refused => new()
    {
        { "an odd tile count", ThreeByFour with { MaxRows = 3, MaxCols = 3 }, "9 tiles, one of which would have no partner" },
        { "too few pairs", ThreeByFour with { PairCount = 5 }, "5 pairs for 12 tiles" },
        { "a single tile", ThreeByFour with { MaxRows = 1, MaxCols = 1 }, "a single tile" },
        { "too many rows", ThreeByFour with { MaxRows = 5 }, "5 rows" },
        { "no columns", ThreeByFour with { MaxCols = 0 }, "0 columns" },
        { "tiles of no size", ThreeByFour with { TileSize = new Vector2(0, 120) }, "in size" },
        { "gaps that are no number", ThreeByFour with { Spacing = new Vector2(float.NaN, 1) }, "gaps" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_level_that_cannot_be_completed_is_refused(string name, MemoryLayoutValues layout, string reason)
    {
        var why = MemoryLayoutCheck.Check(layout);
        Assert.True(why?.Contains(reason) == true, $"{name}: {why}");
        // The constructor makes the same check, so a refused layout cannot become a game even if
        // the caller skips the check.
        Assert.Throws<ArgumentException>(() => new MemoryMatchGame(layout, new SubtractiveRandom(1), 10, 5, 3, 50));
    }

    [Fact]
    public void The_grid_is_centred_with_halves_kept()
    {
        Assert.Null(MemoryLayoutCheck.Check(ThreeByFour));
        // Four columns of 110: centres at -165, -55, 55, 165; three rows of 130: -130, 0, 130.
        Assert.Equal(new Vector2(-165, -130), MemoryLayoutCheck.TilePosition(0, 0, ThreeByFour));
        // Column 2 lies at -165 + 2 * 110 = 55 and row 1 at -130 + 130 = 0, so a higher row has a
        // higher y.
        Assert.Equal(new Vector2(55, 0), MemoryLayoutCheck.TilePosition(1, 2, ThreeByFour));
        Assert.Equal(new Vector2(165, 130), MemoryLayoutCheck.TilePosition(2, 3, ThreeByFour));
    }

    /// <summary>
    /// Gives the tile's place on the grid by identity, or -1 if it is not on this board.
    /// </summary>
    private static int IndexOf(MemoryMatchGame game, MemoryTile tile)
    {
        for (var i = 0; i < game.Board.Tiles.Count; i++)
            if (ReferenceEquals(game.Board.Tiles[i], tile)) return i;
        return -1;
    }
}
