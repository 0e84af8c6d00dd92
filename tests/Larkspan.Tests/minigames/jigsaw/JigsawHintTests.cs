/*
 * Tests the order in which JigsawHints.Choose looks for a piece to point at, and the position it
 * gives for it. Row starts with all pieces in trays, and Place puts chosen ones on the board. The
 * second argument of Choose lists, tray by tray, the pieces shown there, independently of the
 * board's own state.
 */
using System.Numerics;
using Quillfern.Larkspan.MiniGames.Jigsaw;

namespace Quillfern.Larkspan.Tests.MiniGames.Jigsaw;

/// <summary>Which piece the hint points at, and where, on a row of four square pieces of 100 (0, 1, 2, 3 from the left).</summary>
public class JigsawHintTests
{
    private static JigsawBoard Row()
    {
        var board = new JigsawBoard([.. Enumerable.Range(0, 4).Select(i => (new Vector2(i * 100, 0), new Vector2(100, 100)))], 10);
        foreach (var piece in board.Pieces) board.PutInTray(piece);
        return board;
    }

    /// <summary>
    /// Drop comes last because it joins the piece to any neighbour in line with it, which is how
    /// the tests form groups.
    /// </summary>
    private static void Place(JigsawBoard board, int piece, Vector2 position)
    {
        board.TakeOut(board.Pieces[piece]);
        board.MoveLoose(board.Pieces[piece], position);
        board.Drop(board.Pieces[piece]);
    }

    [Fact]
    public void With_nothing_on_the_board_the_first_piece_a_tray_shows_blinks_at_its_place()
    {
        var board = Row();

        // The order shown decides, not the index: piece 2 comes before piece 0 and is hinted at
        // its own place, (200, 0).
        var hint = JigsawHints.Choose(board, [[board.Pieces[2], board.Pieces[0]], [board.Pieces[1]]]);

        Assert.Equal(new JigsawHint(board.Pieces[2], new Vector2(200, 0)), hint);
    }

    [Fact]
    public void When_the_first_tray_shows_no_piece_the_hint_looks_on_in_the_next()
    {
        var board = Row();

        var hint = JigsawHints.Choose(board, [[], [board.Pieces[3]]]);

        Assert.Equal(board.Pieces[3], hint?.Piece);
    }

    [Fact]
    public void When_no_tray_shows_a_piece_there_is_no_hint()
    {
        var board = Row();

        Assert.Null(JigsawHints.Choose(board, [[], []]));
    }

    [Fact]
    public void A_lone_piece_on_the_board_calls_its_neighbour_from_a_tray_to_its_side()
    {
        var board = Row();
        Place(board, 1, new Vector2(500, 300));

        // Piece 1 lies (400, 300) from its place, so piece 2 belongs at (600, 300). Piece 3 is
        // shown first but is passed over, as it is no neighbour of piece 1.
        var hint = JigsawHints.Choose(board, [[board.Pieces[3], board.Pieces[2]]]);

        Assert.Equal(new JigsawHint(board.Pieces[0], new Vector2(400, 300)), JigsawHints.Choose(board, [[board.Pieces[0]]]));
        Assert.Equal(new JigsawHint(board.Pieces[2], new Vector2(600, 300)), hint);
    }

    [Fact]
    public void A_loose_piece_beside_a_group_is_shown_where_it_joins_the_group()
    {
        var board = Row();
        Place(board, 0, new Vector2(500, 300));
        Place(board, 1, new Vector2(600, 300));
        Place(board, 2, new Vector2(-900, -900));

        // Piece 3 in the tray is a neighbour of piece 2, but the loose piece that fits the group
        // {0, 1} comes first.
        var hint = JigsawHints.Choose(board, [[board.Pieces[3]]]);

        Assert.Equal(new JigsawHint(board.Pieces[2], new Vector2(700, 300)), hint);
    }

    [Fact]
    public void Two_loose_pieces_that_belong_together_are_shown_together()
    {
        var board = Row();
        Place(board, 2, new Vector2(-900, -900));
        Place(board, 3, new Vector2(500, 300));

        var hint = JigsawHints.Choose(board, [[board.Pieces[0]]]);

        // Piece 2 stays where it lies and piece 3 is shown 100 to its right, at -800.
        Assert.Equal(new JigsawHint(board.Pieces[3], new Vector2(-800, -900)), hint);
    }
}
