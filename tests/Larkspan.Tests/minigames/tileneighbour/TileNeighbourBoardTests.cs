/*
 * Checks the rules of a sliding-free tile puzzle in which two neighbouring tiles change places and
 * a tile that reaches its home cell locks there. Boards come from Scramble with a seed or from
 * FromCells, whose array gives the cell of each tile, and Tap changes them: one tap chooses, a
 * second on a neighbour exchanges. Since locked tiles can cut a board in two, the main tests prove
 * that play cannot get stuck, by a forward search from scrambles (FindTaps) and a backward search
 * over a whole 3 by 3 board. Name and Key turn arrangements into values those searches can
 * remember.
 */
using Quillfern.Larkspan.MiniGames.TileNeighbour;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Tests.MiniGames.TileNeighbour;

/// <summary>
/// The tile-neighbour board: the scramble, taps, exchanges of neighbours, locking, and above all
/// that a level can always be finished: every scramble by taps, and every board a player can reach.
/// </summary>
public class TileNeighbourBoardTests
{
    /// <summary>
    /// Single rows are the tight cases, as a tile locked in the middle splits the row in two. A 1
    /// by 2 board has only one arrangement with no tile at home.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 1, 2 }, { 1, 5 }, { 2, 2 }, { 2, 3 }, { 3, 3 }, { 3, 4 }, { 4, 4 }, { 4, 6 }, { 5, 5 }, { 6, 6 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_scramble_leaves_no_tile_at_home(int rows, int cols)
    {
        for (var seed = 0; seed < 300; seed++)
        {
            var board = TileNeighbourBoard.Scramble(rows, cols, new SubtractiveRandom(seed));

            Assert.Equal(0, board.LockedCount);
            // The sorted cells must be exactly 0 to n - 1, so no two tiles share a cell and no
            // cell is empty.
            Assert.Equal(Enumerable.Range(0, rows * cols), Enumerable.Range(0, rows * cols).Select(board.CellOf).Order());
        }
    }

    [Fact]
    public void The_neighbours_are_above_below_left_and_right_in_that_order()
    {
        var board = TileNeighbourBoard.FromCells(3, 3, [1, 0, 2, 3, 4, 5, 6, 7, 8]);

        // Cells are numbered row by row from the bottom: above cell 4 is 7 and below it is 1.
        // Neighbours off the board are left out, and the rest keep their order.
        Assert.Equal([7, 1, 3, 5], board.GetNeighbours(4));
        Assert.Equal([3, 1], board.GetNeighbours(0));
        Assert.Equal([5, 7], board.GetNeighbours(8));
    }

    // A 1x4 row: tile 0 in cell 1, tile 1 in cell 2, tile 2 in cell 0, tile 3 home in cell 3.
    //   cells: [2, 0, 1, 3]
    private static TileNeighbourBoard Row() => TileNeighbourBoard.FromCells(1, 4, [1, 2, 0, 3]);

    public static TheoryData<string, int[], TileNeighbourTap, int, int> Taps => new()
    {
        // taps, what the last did, locked tiles afterwards, the chosen tile afterwards
        { "a first tap chooses", [0], TileNeighbourTap.Selected, 1, 0 },
        { "the chosen tile again lets it go", [0, 0], TileNeighbourTap.Deselected, 1, -1 },
        { "a locked tile ignores taps", [3], TileNeighbourTap.Ignored, 1, -1 },
        { "a tile that is not a neighbour takes the choice", [2, 1], TileNeighbourTap.Selected, 1, 1 },
        { "a neighbour exchanges", [2, 0], TileNeighbourTap.Swapped, 2, -1 },
        // Exchanging tiles 0 and 1 would home 1 in cell 1 and wall tile 2 (cell 0) off from its home in cell 2.
        { "an exchange that would wall a tile off is refused", [0, 1], TileNeighbourTap.Refused, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Taps_choose_and_exchange_neighbours(string name, int[] taps, TileNeighbourTap last, int locked, int chosen)
    {
        var board = Row();
        // Only a starting value; each case has at least one tap, which overwrites it.
        var result = TileNeighbourTap.Ignored;

        foreach (var tile in taps) result = board.Tap(tile, out _);

        Assert.True(last == result, name);
        Assert.Equal(locked, board.LockedCount);
        Assert.Equal(chosen, board.SelectedTile);
    }

    [Fact]
    public void An_exchange_reports_the_tiles_it_brought_home()
    {
        var board = Row();
        board.Tap(2, out _);

        board.Tap(0, out var swap);
        // The flags follow the order of the taps: tile 2 moved to cell 1 and is not home, tile 0
        // reached cell 0 and is.
        Assert.Equal(new TileNeighbourSwap(2, 0, false, true), swap);
        Assert.True(swap.HomesATile);
        Assert.Equal(50, swap.Score(50));

        board.Tap(1, out _);
        board.Tap(2, out swap);
        // Tiles 1 and 2 stand in each other's homes by now, so one exchange locks both and scores
        // 50 twice. Tile 3 was home from the start, so the board is complete.
        Assert.Equal(2, swap.LockedCount);
        Assert.Equal(100, swap.Score(50));
        Assert.True(board.GetIsCompleted());
    }

    /// <summary>Locking is final: a locked tile takes no tap and no exchange, whatever is tapped afterwards.</summary>
    [Fact]
    public void Locking_is_final()
    {
        for (var seed = 0; seed < 100; seed++)
        {
            // The same source feeds the scramble and the taps, so a seed fixes the whole run and a
            // failure can be repeated.
            var random = new SubtractiveRandom(seed);
            var board = TileNeighbourBoard.Scramble(4, 4, random);
            var locked = new HashSet<int>();
            for (var tap = 0; tap < 400 && !board.GetIsCompleted(); tap++)
            {
                var tile = random.Next(board.TileCount);
                var result = board.Tap(tile, out _);
                // The set still holds only tiles locked before this tap. Adding new ones first
                // would wrongly expect Ignored from the tap that brought a tile home.
                if (locked.Contains(tile)) Assert.Equal(TileNeighbourTap.Ignored, result);
                foreach (var t in locked)
                {
                    Assert.True(board.IsLocked(t));
                    Assert.All(board.GetNeighbours(board.CellOf(t)), cell => Assert.False(board.GetCanSwap(t, board.TileAt(cell))));
                }
                for (var t = 0; t < board.TileCount; t++)
                {
                    if (board.IsLocked(t)) locked.Add(t);
                }
                // A quick sign of a dead end on a larger board: an unfinished board must still
                // allow some exchange. That alone does not prove it can be finished, which the 3
                // by 3 search does.
                Assert.True(board.GetHasAnySwap() || board.GetIsCompleted(), "a board the player reached cannot be finished");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_scramble_can_be_finished_by_taps(int rows, int cols)
    {
        for (var seed = 0; seed < 40; seed++)
        {
            var board = TileNeighbourBoard.Scramble(rows, cols, new SubtractiveRandom(seed * 31));

            // The search works on clones and returns its full list before the first tap here, so
            // the board is still the scramble the list was made for.
            foreach (var (a, b) in FindTaps(board)) Assert.Equal(TileNeighbourTap.Swapped, TapPair(board, a, b));

            Assert.True(board.GetIsCompleted(), $"{rows}x{cols} seed {seed * 31}");
        }
    }

    /// <summary>
    /// Every arrangement of a 3 by 3 board that the refusal lets a player reach (each unlocked tile
    /// can reach its home through unlocked cells) can still be finished, whatever the player did to
    /// get there: worked out backwards from the finished picture over all 9! arrangements.
    /// </summary>
    [Fact]
    public void Every_board_a_player_can_reach_on_3x3_can_still_be_finished()
    {
        var solved = Enumerable.Range(0, 9).ToArray();
        // Holds the boards with a known way to the finished picture. It starts with that picture
        // and grows by undoing one exchange at a time.
        var finishable = new HashSet<ulong> { Key(solved) };
        var pending = new Queue<int[]>([solved]);
        while (pending.Count > 0)
        {
            var after = pending.Dequeue();
            var board = TileNeighbourBoard.FromCells(3, 3, after);
            // No exchange leads to a board that is not open: such exchanges are refused.
            if (!board.GetIsOpen()) continue;
            for (var cell = 0; cell < 9; cell++)
            {
                foreach (var next in board.GetNeighbours(cell))
                {
                    // Each pair of cells is seen from both ends; taking it only from the lower
                    // cell undoes it once.
                    if (next < cell) continue;
                    // The board before an exchange of the tiles now in these two cells; locked tiles never moved.
                    var (a, b) = (board.TileAt(cell), board.TileAt(next));
                    // A fresh copy for each pair, since every earlier board must differ from the
                    // same later one by a single exchange.
                    var before = (int[])after.Clone();
                    (before[a], before[b]) = (before[b], before[a]);
                    // A tile at home before the exchange would have been locked and could not have
                    // taken part. From the finished picture, undoing tiles 0 and 1 gives [1, 0, 2,
                    // ...], where both are away from home, so that board counts.
                    if (before[a] == a || before[b] == b) continue;
                    // Boards that are not open may enter the set too, but they are not expanded,
                    // and below only open boards are looked up.
                    if (finishable.Add(Key(before))) pending.Enqueue(before);
                }
            }
        }

        var open = 0;
        foreach (var cells in Arrangements(9))
        {
            if (!TileNeighbourBoard.FromCells(3, 3, cells).GetIsOpen()) continue;
            open++;
            Assert.True(finishable.Contains(Key(cells)), $"{string.Concat(cells)} cannot be finished");
        }
        // Pins how many of the 362,880 arrangements are open. Without it, a GetIsOpen that wrongly
        // answered false would skip boards and let the loop pass with little checked.
        Assert.Equal(341710, open);
    }

    [Fact]
    public void The_hint_points_at_unlocked_tiles_only()
    {
        var board = Row();
        var random = new SubtractiveRandom(3);

        // Drawn twenty times, because a single draw could miss the locked tile 3 by luck.
        for (var i = 0; i < 20; i++) Assert.NotEqual(3, board.ChooseHintTile(random));
        // Three tiles are unlocked here: a minimum of 2 offers the hint and 3 does not, so the
        // count must exceed the minimum, not just reach it.
        Assert.True(board.GetIsHintOffered(hintMinTiles: 2));
        Assert.False(board.GetIsHintOffered(hintMinTiles: 3));
    }

    [Theory]
    [InlineData(3, 3, 4, true)]
    [InlineData(1, 2, 4, true)]
    [InlineData(1, 1, 4, false)]
    [InlineData(3, 3, 0, false)]
    public void A_layout_is_checked_when_it_loads(int rows, int cols, int steps, bool playable)
    {
        var reason = TileNeighbourLayoutRules.Check(rows, cols, new(100, 100), 50, steps);

        Assert.True(playable == reason is null, reason);
    }

    /// <summary>
    /// Needs a board with no tile chosen and an unlocked first tile; otherwise the first tap would
    /// not answer Selected. The result is that of the second tap.
    /// </summary>
    private static TileNeighbourTap TapPair(TileNeighbourBoard board, int a, int b)
    {
        Assert.Equal(TileNeighbourTap.Selected, board.Tap(a, out _));
        return board.Tap(b, out _);
    }

    /// <summary>A player who looks ahead: best-first over allowed exchanges by the tiles' distance from home.</summary>
    private static List<(int A, int B)> FindTaps(TileNeighbourBoard start)
    {
        var seen = new HashSet<string> { Name(start) };
        var queue = new PriorityQueue<(TileNeighbourBoard Board, List<(int, int)> Taps), int>();
        // Works on a clone so that the caller's board stays as it was. The lowest distance leaves
        // the queue first, which finds a way quickly but not always the shortest.
        queue.Enqueue((start.Clone(), []), Distance(start));
        while (queue.TryDequeue(out var entry, out _))
        {
            if (entry.Board.GetIsCompleted()) return entry.Taps;
            for (var cell = 0; cell < entry.Board.TileCount; cell++)
            {
                foreach (var next in entry.Board.GetNeighbours(cell))
                {
                    var (a, b) = (entry.Board.TileAt(cell), entry.Board.TileAt(next));
                    if (next < cell || !entry.Board.GetCanSwap(a, b)) continue;
                    var board = entry.Board.Clone();
                    TapPair(board, a, b);
                    // A board is marked when queued, so it cannot be queued twice by different
                    // routes. The list is copied for each branch, as branches share their earlier
                    // taps.
                    if (seen.Add(Name(board))) queue.Enqueue((board, [.. entry.Taps, (a, b)]), Distance(board));
                }
            }
        }
        Assert.Fail("no way to finish the scramble");
        return [];
    }

    /// <summary>
    /// Sums the rows and columns between each tile and its home. For Row() that is 1 + 1 + 2 + 0 =
    /// 4, and 2 once tiles 2 and 0 have changed places.
    /// </summary>
    private static int Distance(TileNeighbourBoard board)
    {
        var sum = 0;
        for (var tile = 0; tile < board.TileCount; tile++)
        {
            var cell = board.CellOf(tile);
            sum += Math.Abs((cell / board.Cols) - (tile / board.Cols)) + Math.Abs((cell % board.Cols) - (tile % board.Cols));
        }
        return sum;
    }

    /// <summary>
    /// The commas keep two-digit cells apart: without them 1,12 and 11,2 would read the same.
    /// </summary>
    private static string Name(TileNeighbourBoard board) => string.Join(",", Enumerable.Range(0, board.TileCount).Select(board.CellOf));

    private static ulong Key(int[] cells)
    {
        var key = 0UL;
        // Four bits per tile, so cells [1, 0, 2] give 1 + 2 * 256 = 513; this holds for up to 16
        // tiles. The cast must come before the shift, because an int shifted by 32, as for tile 8,
        // would not move at all.
        for (var i = 0; i < cells.Length; i++) key |= (ulong)cells[i] << (4 * i);
        return key;
    }

    private static IEnumerable<int[]> Arrangements(int size)
    {
        var cells = Enumerable.Range(0, size).ToArray();
        return Permute(cells, 0);

        static IEnumerable<int[]> Permute(int[] cells, int from)
        {
            if (from == cells.Length)
            {
                // The one working array keeps changing between results, so each caller gets its
                // own copy.
                yield return (int[])cells.Clone();
                yield break;
            }
            for (var i = from; i < cells.Length; i++)
            {
                (cells[from], cells[i]) = (cells[i], cells[from]);
                // The exchange after this loop puts the array back, so the next choice for this
                // position starts from the same order and no arrangement is repeated or missed.
                foreach (var arrangement in Permute(cells, from + 1)) yield return arrangement;
                (cells[from], cells[i]) = (cells[i], cells[from]);
            }
        }
    }
}
