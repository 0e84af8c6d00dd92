/*
 * Checks that JigsawCut divides a picture into pieces whose knobs and sockets match, and that the
 * result suits both a view's mask and the board's neighbour search. Cut supplies the pieces from a
 * seeded random source, so each test sees the same shapes every time. The geometric tests work on
 * the outlines themselves, using the signed area from Area and the pieces' own Contains. Pieces
 * are numbered row by row, which the tests rely on to find a piece's neighbours.
 */
using System.Numerics;
using Quillfern.Larkspan.MiniGames.Jigsaw;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Tests.MiniGames.Jigsaw;

/// <summary>The picture cut into pieces with curved knobs: pieces that fit each other exactly and a mask a view can fill.</summary>
public class JigsawCutTests
{
    private static readonly Vector2 Picture = new(1200, 900);

    private static List<JigsawPieceShape> Cut(int rows = 3, int cols = 4, int seed = 7) => JigsawCut.Cut(rows, cols, Picture, new SubtractiveRandom(seed));

    [Fact]
    public void The_border_is_flat_and_every_inner_side_has_one_knob_and_one_socket()
    {
        var pieces = Cut();

        Assert.Equal(12, pieces.Count);
        foreach (var piece in pieces)
        {
            Assert.Equal(piece.Row == 0, piece.Top == JigsawEdge.Flat);
            Assert.Equal(piece.Row == 2, piece.Bottom == JigsawEdge.Flat);
            Assert.Equal(piece.Col == 0, piece.Left == JigsawEdge.Flat);
            Assert.Equal(piece.Col == 3, piece.Right == JigsawEdge.Flat);
            // The next index is the piece to the right and, with 4 columns, index + 4 is the one
            // below. The guards keep flat border sides away from Opposite.
            if (piece.Col < 3) Assert.Equal(Opposite(piece.Right), pieces[piece.Index + 1].Left);
            if (piece.Row < 2) Assert.Equal(Opposite(piece.Bottom), pieces[piece.Index + 4].Top);
        }
    }

    /// <summary>Knobs and sockets cancel out: the pieces together cover the picture, no more and no less, without overlapping.</summary>
    [Theory]
    [InlineData(2, 2, 1)]
    [InlineData(3, 4, 7)]
    [InlineData(5, 5, 99)]
    public void The_pieces_cover_the_picture_exactly(int rows, int cols, int seed)
    {
        var pieces = Cut(rows, cols, seed);

        // Equal area alone would let an overlap hide a gap, so the random points below rule out
        // overlaps. The tolerance is about 11 of 1,080,000 square units.
        Assert.Equal(Picture.X * Picture.Y, pieces.Sum(p => Area(p.Outline)), Picture.X * Picture.Y * 1e-5);
        var probe = new SubtractiveRandom(seed);
        for (var i = 0; i < 2000; i++)
        {
            // The picture is centred on the origin, so x runs from -600 to 600 and y from -450 to
            // 450.
            var point = new Vector2((float)((probe.NextDouble() - 0.5) * Picture.X), (float)((probe.NextDouble() - 0.5) * Picture.Y));
            Assert.InRange(pieces.Count(p => p.Contains(point)), 0, 1);
        }
    }

    [Fact]
    public void Neighbours_share_their_side_point_for_point()
    {
        var pieces = Cut();
        // Pieces 5 and 6 are columns 1 and 2 of the middle row, so the side between them is an
        // inner one with a knob.
        var left = pieces[5];
        var right = pieces[6];

        // Collects the points on or beyond the cell's right edge as well as those inside the
        // neighbour, so that a curve bulging either way is found. The points must then be equal in
        // both outlines, not just close.
        var shared = left.Outline.Where(p => p.X >= left.Cell.Max.X - 1e-3f || right.Contains(p)).ToList();
        var otherSide = right.Outline.Where(p => p.X <= right.Cell.Min.X + 1e-3f || left.Contains(p)).ToList();

        Assert.True(shared.Count > 10);
        Assert.All(shared, p => Assert.Contains(p, right.Outline));
        Assert.All(otherSide, p => Assert.Contains(p, left.Outline));
    }

    [Fact]
    public void The_outline_runs_counter_clockwise_and_the_mask_box_holds_the_knobs()
    {
        foreach (var piece in Cut())
        {
            Assert.True(Area(piece.Outline) > 0);
            Assert.True(piece.Contains(piece.Cell.Center));
            var knobs = new[] { piece.Top, piece.Right, piece.Bottom, piece.Left }.Count(e => e == JigsawEdge.Tab);
            // Only a tab reaches out of the cell; a socket cuts inwards and leaves the box as
            // large as the cell.
            Assert.Equal(knobs == 0, piece.Bounds == piece.Cell);
            Assert.Equal(piece.Bounds.Center, piece.LockedPosition);
            Assert.True(piece.Bounds.Size.X < piece.Cell.Size.X * 1.5f && piece.Bounds.Size.Y < piece.Cell.Size.Y * 1.7f);
        }
    }

    [Fact]
    public void The_same_seed_cuts_the_same_way_and_another_seed_differently()
    {
        var a = Cut(seed: 3);
        var b = Cut(seed: 3);
        var c = Cut(seed: 4);

        Assert.Equal(a.SelectMany(p => p.Outline), b.SelectMany(p => p.Outline));
        Assert.NotEqual(a.Select(p => p.Right), c.Select(p => p.Right));
    }

    [Fact]
    public void The_mask_covers_the_outlines_area()
    {
        var piece = Cut()[5];

        var mask = piece.RenderMask(0.5f, out var width, out var height);

        Assert.Equal(width * height, mask.Length);
        Assert.Equal((int)MathF.Ceiling(piece.Bounds.Size.X * 0.5f), width);
        // Scale 0.5 halves both sides, so the mask covers a quarter of the area. Each byte counts
        // as a share of a pixel from 0 to 255, and 2 percent is allowed for the rounding along the
        // edge.
        Assert.Equal(Area(piece.Outline) * 0.25, mask.Sum(a => a / 255.0), Area(piece.Outline) * 0.25 * 0.02);
        Assert.Equal(255, mask[(height / 2 * width) + (width / 2)]);
        Assert.Equal(0, mask[0]);
    }

    /// <summary>With the knobs cut, a piece's neighbours are exactly the pieces beside it, never those across a corner.</summary>
    [Fact]
    public void The_pieces_beside_each_other_are_neighbours_and_those_across_a_corner_are_not()
    {
        var pieces = Cut(4, 4, 11);

        // The board gets the boxes widened by the knobs, which can also overlap across a corner,
        // so this tests the neighbour rule on real shapes.
        var board = new JigsawBoard(pieces.Select(p => (p.LockedPosition, p.Bounds.Size)).ToList(), 10);

        foreach (var piece in board.Pieces)
        {
            var (row, col) = (pieces[piece.Index].Row, pieces[piece.Index].Col);
            // Row and column distance add up to 1 for pieces side by side, but to 2 across a
            // corner.
            var beside = pieces.Where(p => Math.Abs(p.Row - row) + Math.Abs(p.Col - col) == 1).Select(p => p.Index).Order();
            Assert.Equal(beside, piece.Adjacent.Select(p => p.Index).Order());
        }
    }

    /// <summary>
    /// CheckCut returns null for a possible cut. Two pieces are enough but one is not, and knob
    /// depths of 0 and 0.5 are both refused.
    /// </summary>
    public static TheoryData<int, int, float, bool> Cuts => new()
    {
        { 3, 3, 0.22f, true },
        { 1, 2, 0.22f, true },
        { 1, 1, 0.22f, false },
        { 0, 5, 0.22f, false },
        { 3, 3, 0f, false },
        { 3, 3, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_cut_is_checked(int rows, int cols, float knobDepth, bool possible) =>
        Assert.Equal(possible, JigsawLayoutRules.CheckCut(rows, cols, Picture, knobDepth) is null);

    /// <summary>
    /// Valid for inner sides only: a flat side would come back as a tab.
    /// </summary>
    private static JigsawEdge Opposite(JigsawEdge edge) => edge == JigsawEdge.Tab ? JigsawEdge.Blank : JigsawEdge.Tab;

    /// <summary>The signed area (positive counter-clockwise).</summary>
    private static double Area(IReadOnlyList<Vector2> outline)
    {
        var sum = 0d;
        // Index j trails i and starts at the last point, which closes the ring. The unit square
        // (0,0), (1,0), (1,1), (0,1) sums to 2 and so gives 1; the same points in reverse give -1.
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++) sum += ((double)outline[j].X * outline[i].Y) - ((double)outline[i].X * outline[j].Y);
        return sum / 2;
    }
}
