/*
 * Tests which pieces of a JigsawBoard count as neighbours, when a dropped piece joins them, and
 * how groups merge, move and complete the level. Most tests build a board with Grid, spread it
 * with Scatter so that no piece is near a neighbour by chance, lay chosen pieces with MoveLoose
 * and then call Drop, which does the snapping and returns the joins made. Offsets from
 * LockedPosition are the common measure: pieces are lined up when their offsets are equal.
 */
using System.Numerics;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.Jigsaw;

namespace Quillfern.Larkspan.Tests.MiniGames.Jigsaw;

/// <summary>
/// Snapping and groups, on a grid of pieces 100 apart whose boxes are 130 wide and high, as knobs
/// make them overlap: piece 0 top left, piece 4 in the middle of a 3 by 3 grid. The attach distance
/// is 10.
/// </summary>
public class JigsawBoardTests
{
    private const float Attach = 10;

    /// <summary>
    /// Numbers the pieces row by row with y running upwards, so piece 4 of a 3 by 3 grid has its
    /// place at (100, -100). The pieces start at their own places and are taken out of the tray, so
    /// a test that needs them apart must call Scatter.
    /// </summary>
    private static JigsawBoard Grid(int rows = 3, int cols = 3)
    {
        var pieces = new List<(Vector2, Vector2)>();
        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < cols; col++) pieces.Add((new Vector2(col * 100, -row * 100), new Vector2(130, 130)));
        }
        var board = new JigsawBoard(pieces, Attach);
        foreach (var piece in board.Pieces) board.TakeOut(piece);
        return board;
    }

    /// <summary>Lays the pieces out apart from each other, far from their places.</summary>
    private static void Scatter(JigsawBoard board)
    {
        // With 300 between pieces, 0 and 1 lie 200 farther apart than they should, well beyond the
        // attach distance.
        foreach (var piece in board.Pieces) board.MoveLoose(piece, new Vector2(1000 + (piece.Index * 300), 1000));
    }

    [Fact]
    public void Neighbours_are_the_pieces_beside_not_across_a_corner()
    {
        var board = Grid();

        // The corner pieces' boxes overlap the middle one too, by 30 each way, so an overlap alone
        // must not make a neighbour.
        Assert.Equal([1, 3, 5, 7], board.Pieces[4].Adjacent.Select(p => p.Index).Order());
        Assert.Equal([1, 3], board.Pieces[0].Adjacent.Select(p => p.Index).Order());
    }

    /// <summary>
    /// What counts is the length of side the boxes have in common: "beside, overlapping" shares 20
    /// by 90 and is adjacent, while the corner case shares only 10 by 10 and is not. Sides that
    /// just touch count, but a gap of 1 does not.
    /// </summary>
    public static TheoryData<string, Box2, bool> Boxes => new()
    {
        // Piece A is the box from (0, 0) to (100, 100).
        { "beside, sharing a side", new(new(100, 0), new(200, 100)), true },
        { "beside, overlapping", new(new(80, 10), new(180, 110)), true },
        { "above, overlapping", new(new(10, 90), new(110, 190)), true },
        { "touching only at a corner", new(new(100, 100), new(200, 200)), false },
        { "overlapping across a corner", new(new(90, 90), new(190, 190)), false },
        { "apart", new(new(101, 0), new(201, 100)), false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Adjacency_needs_a_side_not_a_corner(string name, Box2 other, bool adjacent) =>
        Assert.True(adjacent == JigsawBoard.IsAdjacent(new Box2(Vector2.Zero, new Vector2(100, 100)), other), name);

    /// <summary>
    /// The limits themselves still snap: (6, -8) is exactly 10 long, and 1 degree is the largest
    /// turn allowed. Turns are measured round the circle, so 359.5 is half a degree from upright
    /// and 360 is upright.
    /// </summary>
    public static TheoryData<string, float, float, Vector2, bool> Snaps => new()
    {
        // piece 1's turn, piece 0's turn, where piece 1 is dropped relative to its right place beside piece 0, snaps
        { "in its place", 0, 0, Vector2.Zero, true },
        { "at exactly the attach distance", 0, 0, new(Attach, 0), true },
        { "at exactly the attach distance, slanting", 0, 0, new(6, -8), true },
        { "just farther", 0, 0, new(Attach + 0.01f, 0), false },
        { "turned by 1 degree", 1, 0, new(3, 3), true },
        { "turned by a little more than 1 degree", 1.01f, 0, Vector2.Zero, false },
        { "turned back by less than a degree", 359.5f, 0, Vector2.Zero, true },
        { "a neighbour turned a quarter", 0, 90, Vector2.Zero, false },
        { "turned a whole turn", 360, 0, Vector2.Zero, true },
    };

    [Theory]
    [MemberData(nameof(Snaps))]
    public void A_dropped_piece_snaps_to_a_neighbour_when_upright_and_close(string name, float angle, float neighbourAngle, Vector2 off, bool snaps)
    {
        var board = Grid();
        Scatter(board);
        var (anchor, dropped) = (board.Pieces[0], board.Pieces[1]);
        // Piece 1 belongs 100 to the right of piece 0, so its exact place is now (600, 500).
        board.MoveLoose(anchor, new Vector2(500, 500));
        board.Turn(anchor, neighbourAngle);
        board.Turn(dropped, angle);
        board.MoveLoose(dropped, new Vector2(600, 500) + off);

        var joins = board.Drop(dropped);

        Assert.True(snaps == (joins.Count == 1), name);
        if (!snaps) return;
        Assert.Equal(new JigsawJoin(dropped, anchor), joins[0]);
        // A snap also clears the small turn that was tolerated, so 1, 359.5 and 360 degrees all
        // end at 0, and it removes the offset of the drop.
        Assert.Equal((0f, 0f), (dropped.Angle, anchor.Angle));
        Assert.Equal(new Vector2(600, 500), dropped.Position);
        Assert.Same(anchor.Group, dropped.Group);
    }

    [Fact]
    public void Pieces_that_meet_only_across_a_corner_never_snap()
    {
        var board = Grid();
        Scatter(board);
        board.MoveLoose(board.Pieces[0], new Vector2(500, 500));

        // This is exactly where piece 4 belongs relative to piece 0, so distance cannot be what
        // prevents the join.
        board.MoveLoose(board.Pieces[4], new Vector2(600, 400));

        Assert.Empty(board.Drop(board.Pieces[4]));
    }

    [Fact]
    public void A_piece_in_a_tray_is_not_snapped_to()
    {
        var board = Grid();
        Scatter(board);
        board.MoveLoose(board.Pieces[0], new Vector2(500, 500));
        board.MoveLoose(board.Pieces[1], new Vector2(600, 500));
        // The two lie exactly in line, so only the tray state of piece 0 keeps them from joining.
        board.PutInTray(board.Pieces[0]);

        Assert.Empty(board.Drop(board.Pieces[1]));
    }

    [Fact]
    public void A_piece_dropped_between_two_groups_joins_both_and_they_merge_lined_up()
    {
        var board = Grid(1, 5);
        Scatter(board);
        // Two groups, each lined up within itself but a little off from each other: {0, 1} and {3, 4}.
        var (first, second) = (new Vector2(0, 0), new Vector2(6, 3));
        // The groups are about 6.7 off each other, within the attach distance, yet stay apart
        // because pieces 1 and 3 are not neighbours while piece 2 is missing.
        foreach (var i in new[] { 0, 1 }) board.MoveLoose(board.Pieces[i], board.Pieces[i].LockedPosition + first);
        foreach (var i in new[] { 3, 4 }) board.MoveLoose(board.Pieces[i], board.Pieces[i].LockedPosition + second);
        board.Drop(board.Pieces[1]);
        board.Drop(board.Pieces[4]);
        Assert.Equal(2, board.Groups.Count);

        var middle = board.Pieces[2];
        // From here the first group is about 3.6 off and the second about 3.2, so a single drop
        // reaches both.
        board.MoveLoose(middle, middle.LockedPosition + new Vector2(3, 2));
        var joins = board.Drop(middle);

        Assert.Equal(2, joins.Count);
        Assert.Single(board.Groups);
        Assert.True(board.GetIsCompleted());
        Assert.Equal(4, board.JoinCount);
        // The merged group takes the line of {0, 1}: pieces 3 and 4 are shifted by (-6, -3) to
        // match.
        Assert.All(board.Pieces, p => Assert.Equal(p.LockedPosition + first, p.Position));
    }

    /// <summary>However a level is put together, it takes exactly n − 1 joins, each scored once, and ends as one lined-up group.</summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 5)]
    public void A_level_of_n_pieces_is_finished_by_n_minus_1_joins(int rows, int cols)
    {
        var board = Grid(rows, cols);
        Scatter(board);
        // A fixed seed gives the same order and the same nudges on each run, so a failure can be
        // repeated.
        var random = new Random(rows * cols);
        var order = board.Pieces.OrderBy(_ => random.Next()).ToList();

        // Drop each piece near its place relative to the first, a little off; whole groups move along.
        var origin = new Vector2(5000, 5000);
        foreach (var piece in order)
        {
            // Next leaves out its upper bound, so each nudge is -3 to 3. Two pieces differ by at
            // most 6 on each axis, about 8.5 in all, which stays inside the attach distance of 10
            // whatever the order.
            var target = origin + piece.LockedPosition + new Vector2(random.Next(-3, 4), random.Next(-3, 4));
            if (piece.Group is null) board.MoveLoose(piece, target);
            else Assert.True(board.TryMoveGroup(piece, target, _ => true));
            board.Drop(piece);
        }

        Assert.True(board.GetIsCompleted());
        // Each join makes two separate parts into one, so 4 by 5 pieces need 19; a higher count
        // would mean that a pair within one group was scored again.
        Assert.Equal((rows * cols) - 1, board.JoinCount);
        Assert.Equal(0, board.LooseCount);
        var offsets = board.Pieces.Select(p => p.Position - p.LockedPosition).ToList();
        Assert.All(offsets, o => Assert.True(Vector2.Distance(o, offsets[0]) < 1e-3f));
    }

    [Fact]
    public void Two_pieces_already_in_one_group_do_not_join_again()
    {
        var board = Grid(2, 2);
        Scatter(board);
        foreach (var i in new[] { 0, 1, 2 }) board.MoveLoose(board.Pieces[i], board.Pieces[i].LockedPosition);
        // Piece 1 joins piece 0 beside it, then piece 2 joins piece 0 above it; 1 and 2 meet only
        // across a corner.
        board.Drop(board.Pieces[1]);
        board.Drop(board.Pieces[2]);
        Assert.Equal(2, board.JoinCount);

        // The last piece meets two members of the one group: it joins once.
        board.MoveLoose(board.Pieces[3], board.Pieces[3].LockedPosition);
        var joins = board.Drop(board.Pieces[3]);

        Assert.Single(joins);
        Assert.Equal(3, board.JoinCount);
        Assert.True(board.GetIsCompleted());
    }

    [Fact]
    public void A_group_moves_only_while_its_box_stays_on_the_board_area()
    {
        var board = Grid(1, 2);
        // The pieces still lie at their own places, so this drop joins them without any move.
        board.Drop(board.Pieces[1]);
        var area = new Box2(new Vector2(-50, -200), new Vector2(400, 200));
        bool Inside(Box2 moved) => moved.GetCoveredShare(area) >= 1f;

        // The group's box runs from -65 to 165, so a move by 15 puts its left side exactly on the
        // area's edge at -50, which still counts as inside.
        Assert.True(board.TryMoveGroup(board.Pieces[0], new Vector2(15, 0), Inside));
        Assert.Equal(new Vector2(115, 0), board.Pieces[1].Position);
        // At 300 the box would reach 465, past the area's 400; the refused move must leave the
        // group where it was.
        Assert.False(board.TryMoveGroup(board.Pieces[0], new Vector2(300, 0), Inside));
        Assert.Equal(new Vector2(15, 0), board.Pieces[0].Position);
    }

    [Fact]
    public void A_grouped_piece_never_goes_back_into_a_tray()
    {
        var board = Grid(1, 2);
        board.Drop(board.Pieces[1]);

        Assert.Throws<InvalidOperationException>(() => board.PutInTray(board.Pieces[0]));
        Assert.Equal(JigsawPieceState.InGroup, board.Pieces[0].State);
    }

    [Fact]
    public void A_quarter_turn_swaps_the_pieces_width_and_height()
    {
        var board = new JigsawBoard([(Vector2.Zero, new Vector2(100, 60)), (new Vector2(100, 0), new Vector2(100, 60))], Attach);
        var piece = board.Pieces[0];

        board.Turn(piece, 90);

        Assert.Equal(60, piece.Bounds.Size.X, 3);
        Assert.Equal(100, piece.Bounds.Size.Y, 3);
    }
}
