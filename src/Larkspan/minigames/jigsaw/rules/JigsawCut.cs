using System.Numerics;

namespace Quillfern.Larkspan.MiniGames.Jigsaw;

/// <summary>How one side of a piece is cut.</summary>
public enum JigsawEdge
{
    /// <summary>The picture's border.</summary>
    Flat = 0,
    /// <summary>A knob standing out of the piece.</summary>
    Tab = 1,
    /// <summary>A socket cut into the piece, where the neighbour's knob fits.</summary>
    Blank = 2,
}

/// <summary>
/// One piece of a cut picture: its cell of the grid, how each side is cut, and its outline, a closed
/// run of points counter-clockwise round the piece (curved knobs and sockets drawn as short straight
/// steps) that a view can fill as the piece's mask. Coordinates are the board's: the origin at the
/// picture's centre, x to the right, y up; row 0 is the top row of the picture.
/// </summary>
public sealed class JigsawPieceShape
{
    internal JigsawPieceShape(int index, int row, int col, Box2 cell, JigsawEdge top, JigsawEdge right, JigsawEdge bottom, JigsawEdge left, Vector2[] outline)
    {
        (Index, Row, Col, Cell, Top, Right, Bottom, Left, Outline) = (index, row, col, cell, top, right, bottom, left, outline);
        var min = outline[0];
        var max = outline[0];
        foreach (var point in outline)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        Bounds = new Box2(min, max);
    }

    /// <summary>Row by row from the top, left to right.</summary>
    public int Index { get; }

    public int Row { get; }

    public int Col { get; }

    /// <summary>The piece's cell of the grid, knobs left out.</summary>
    public Box2 Cell { get; }

    public JigsawEdge Top { get; }

    public JigsawEdge Right { get; }

    public JigsawEdge Bottom { get; }

    public JigsawEdge Left { get; }

    /// <summary>The closed outline, counter-clockwise, starting at the cell's bottom-left corner.</summary>
    public IReadOnlyList<Vector2> Outline { get; }

    /// <summary>The mask's box: the cell and the knobs that stand out of it.</summary>
    public Box2 Bounds { get; }

    /// <summary>Where the piece belongs: the centre of its mask's box, relative to the picture's centre.</summary>
    public Vector2 LockedPosition => Bounds.Center;

    /// <summary>Whether a point lies inside the outline (even-odd rule).</summary>
    public bool Contains(Vector2 point)
    {
        var inside = false;
        var points = Outline;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var (a, b) = (points[i], points[j]);
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + ((point.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y))) inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// The piece's mask as alpha values, one byte a pixel, row by row from the top of its box, at
    /// <paramref name="pixelsPerUnit"/> pixels per board unit: 255 inside, 0 outside, the edge
    /// smoothed by sampling four lines per pixel row and the exact span across each.
    /// </summary>
    public byte[] RenderMask(float pixelsPerUnit, out int width, out int height)
    {
        if (!(float.IsFinite(pixelsPerUnit) && pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        width = Math.Max(1, (int)MathF.Ceiling(Bounds.Size.X * pixelsPerUnit));
        height = Math.Max(1, (int)MathF.Ceiling(Bounds.Size.Y * pixelsPerUnit));
        var coverage = new float[width];
        var mask = new byte[width * height];
        var crossings = new List<float>();
        const int lines = 4;
        for (var y = 0; y < height; y++)
        {
            Array.Clear(coverage);
            for (var line = 0; line < lines; line++)
            {
                var sampleY = Bounds.Max.Y - ((y + ((line + 0.5f) / lines)) / pixelsPerUnit);
                crossings.Clear();
                for (int i = 0, j = Outline.Count - 1; i < Outline.Count; j = i++)
                {
                    var (a, b) = (Outline[i], Outline[j]);
                    if ((a.Y > sampleY) != (b.Y > sampleY)) crossings.Add((a.X + ((sampleY - a.Y) * (b.X - a.X) / (b.Y - a.Y)) - Bounds.Min.X) * pixelsPerUnit);
                }
                crossings.Sort();
                for (var k = 0; k + 1 < crossings.Count; k += 2) AddSpan(coverage, crossings[k], crossings[k + 1], 1f / lines);
            }
            for (var x = 0; x < width; x++) mask[(y * width) + x] = (byte)Math.Clamp(MathF.Round(coverage[x] * 255), 0, 255);
        }
        return mask;
    }

    private static void AddSpan(float[] coverage, float from, float to, float weight)
    {
        from = Math.Max(0, from);
        to = Math.Min(coverage.Length, to);
        for (var x = (int)from; x < coverage.Length && x < to; x++)
        {
            var covered = Math.Min(to, x + 1) - Math.Max(from, x);
            if (covered > 0) coverage[x] += covered * weight;
        }
    }
}

/// <summary>
/// Cuts a picture into a grid of jigsaw pieces with curved knobs: every inner side between two
/// pieces gets one knob, on the side the seeded generator picks, and the neighbour gets the socket it
/// fits, drawn from the very same curve, so the two meet without a gap. The border stays flat. Knobs
/// reach out a share of the smaller cell side; kept below a third, a knob never reaches the middle
/// of a neighbour's neighbour, so pieces that meet only at a corner stay apart for snapping.
/// </summary>
public static class JigsawCut
{
    public const float DefaultKnobDepth = 0.22f;
    public const float MaxKnobDepth = 0.3f;

    // One knob on a side of length 1 from (0, 0) to (1, 0), standing out towards +y to a height of 1:
    // a straight run, a neck curving in, the round head, the neck curving back, a straight run.
    private static readonly Vector2[] Knob =
    [
        new(0.36f, 0f),
        new(0.40f, 0f), new(0.43f, 0.18f), new(0.39f, 0.36f),
        new(0.33f, 0.64f), new(0.38f, 1f), new(0.5f, 1f),
        new(0.62f, 1f), new(0.67f, 0.64f), new(0.61f, 0.36f),
        new(0.57f, 0.18f), new(0.60f, 0f), new(0.64f, 0f),
    ];

    /// <summary>
    /// The pieces of a <paramref name="rows"/> by <paramref name="cols"/> cut of a picture of
    /// <paramref name="pictureSize"/>, row by row from the top; the same seed always cuts the same way.
    /// </summary>
    public static List<JigsawPieceShape> Cut(int rows, int cols, Vector2 pictureSize, Random random, float knobDepth = DefaultKnobDepth, int stepsPerCurve = 8)
    {
        ArgumentNullException.ThrowIfNull(random);
        var reason = JigsawLayoutRules.CheckCut(rows, cols, pictureSize, knobDepth);
        if (reason is not null) throw new ArgumentException(reason);
        stepsPerCurve = Math.Clamp(stepsPerCurve, 1, 64);
        var cell = new Vector2(pictureSize.X / cols, pictureSize.Y / rows);
        var depth = knobDepth * Math.Min(cell.X, cell.Y);

        // The knob of each inner side points to the piece with the larger row or column (+1) or the other way (-1).
        var across = new int[rows, cols];
        var down = new int[rows, cols];
        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < cols; col++)
            {
                if (col + 1 < cols) across[row, col] = random.Next(2) == 0 ? 1 : -1;
                if (row + 1 < rows) down[row, col] = random.Next(2) == 0 ? 1 : -1;
            }
        }

        float GridX(int col) => (-pictureSize.X / 2) + (col * cell.X);
        float GridY(int row) => (pictureSize.Y / 2) - (row * cell.Y);

        var pieces = new List<JigsawPieceShape>(rows * cols);
        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < cols; col++)
            {
                // Grid lines from one formula each, so two neighbours' shared corners are the very same numbers.
                var (left, right) = (GridX(col), GridX(col + 1));
                var (top, bottom) = (GridY(row), GridY(row + 1));
                var (bottomLeft, bottomRight) = (new Vector2(left, bottom), new Vector2(right, bottom));
                var (topRight, topLeft) = (new Vector2(right, top), new Vector2(left, top));

                // Each side is drawn from its shared curve, which runs left to right or top to bottom and
                // bulges towards +x or -y when its knob points to the piece with the larger column or row.
                var bottomKnob = row + 1 < rows ? down[row, col] : 0;
                var rightKnob = col + 1 < cols ? across[row, col] : 0;
                var topKnob = row > 0 ? down[row - 1, col] : 0;
                var leftKnob = col > 0 ? across[row, col - 1] : 0;

                var outline = new List<Vector2>();
                AddSide(outline, bottomLeft, bottomRight, new Vector2(0, -1), depth * bottomKnob, stepsPerCurve, reverse: false);
                AddSide(outline, topRight, bottomRight, new Vector2(1, 0), depth * rightKnob, stepsPerCurve, reverse: true);
                AddSide(outline, topLeft, topRight, new Vector2(0, -1), depth * topKnob, stepsPerCurve, reverse: true);
                AddSide(outline, topLeft, bottomLeft, new Vector2(1, 0), depth * leftKnob, stepsPerCurve, reverse: false);

                pieces.Add(new JigsawPieceShape(
                    (row * cols) + col, row, col, new Box2(bottomLeft, topRight),
                    Edge(topKnob, outwards: -1), Edge(rightKnob, outwards: 1), Edge(bottomKnob, outwards: 1), Edge(leftKnob, outwards: -1),
                    [.. outline]));
            }
        }
        return pieces;
    }

    private static JigsawEdge Edge(int knob, int outwards) => knob == 0 ? JigsawEdge.Flat : knob == outwards ? JigsawEdge.Tab : JigsawEdge.Blank;

    /// <summary>
    /// Appends one side, from its shared curve between <paramref name="from"/> and <paramref name="to"/>
    /// bulging by <paramref name="bulge"/> along <paramref name="normal"/>, walked backwards when
    /// <paramref name="reverse"/>; the side's last point is left to the next side.
    /// </summary>
    private static void AddSide(List<Vector2> outline, Vector2 from, Vector2 to, Vector2 normal, float bulge, int steps, bool reverse)
    {
        var points = new List<Vector2> { from };
        if (bulge != 0)
        {
            Vector2 At(Vector2 p) => Vector2.Lerp(from, to, p.X) + (normal * (p.Y * bulge));
            points.Add(At(Knob[0]));
            for (var curve = 1; curve + 2 < Knob.Length; curve += 3)
            {
                var (p0, p1, p2, p3) = (Knob[curve - 1], Knob[curve], Knob[curve + 1], Knob[curve + 2]);
                for (var s = 1; s <= steps; s++)
                {
                    var t = s / (float)steps;
                    var u = 1 - t;
                    points.Add(At((u * u * u * p0) + (3 * u * u * t * p1) + (3 * u * t * t * p2) + (t * t * t * p3)));
                }
            }
        }
        points.Add(to);
        if (reverse) points.Reverse();
        outline.AddRange(points.Take(points.Count - 1));
    }
}
