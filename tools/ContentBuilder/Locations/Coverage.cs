using SkiaSharp;

namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// How much of each object a player can see and click: the objects' collider outlines are
/// drawn front to back into a grid over the location (one cell per 4 design pixels); a cell
/// belongs to the front-most object covering it, the one a click there reaches.
/// </summary>
public static class Coverage
{
    public const int Cell = 4;
    public const int GridWidth = PlayArea.DesignWidth / Cell;
    public const int GridHeight = PlayArea.DesignHeight / Cell;

    /// <summary>What of one object stays reachable: its own cells, those no object in front covers, and their box.</summary>
    public readonly record struct Visibility(int OwnCells, int VisibleCells, Box VisibleBox)
    {
        public float Share => OwnCells == 0 ? 0 : VisibleCells / (float)OwnCells;
        public float VisibleArea => VisibleCells * Cell * Cell;
    }

    /// <summary>The visibility of each of <paramref name="shown"/>, drawn in their <see cref="Piece.Order"/>.</summary>
    public static Dictionary<Piece, Visibility> Measure(IEnumerable<Piece> shown)
    {
        var pieces = shown.OrderBy(p => p.Order).ThenBy(p => p.Name, StringComparer.Ordinal).ToList();
        var owner = new int[GridWidth * GridHeight];
        Array.Fill(owner, -1);
        var own = new int[pieces.Count];
        using var paint = new SKPaint { IsAntialias = false, Color = SKColors.Black, Style = SKPaintStyle.Fill };
        var boxes = new (int L, int T, int R, int B)[pieces.Count];
        for (var i = 0; i < pieces.Count; i++)
        {
            var b = pieces[i].Bounds;
            var (l, t, r, bt) = (Clamp((int)(b.Left / Cell) - 1, GridWidth), Clamp((int)(b.Top / Cell) - 1, GridHeight),
                Clamp((int)(b.Right / Cell) + 2, GridWidth), Clamp((int)(b.Bottom / Cell) + 2, GridHeight));
            boxes[i] = (l, t, r, bt);
            if (r <= l || bt <= t) continue;
            using var mask = new SKBitmap(new SKImageInfo(r - l, bt - t, SKColorType.Alpha8, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(mask))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Translate(-l, -t);
                using var path = Path(pieces[i]);
                canvas.DrawPath(path, paint);
            }
            var pixels = mask.GetPixelSpan();
            for (var y = t; y < bt; y++)
                for (var x = l; x < r; x++)
                {
                    if (pixels[(y - t) * mask.RowBytes + (x - l)] < 128) continue;
                    own[i]++;
                    owner[y * GridWidth + x] = i;
                }
        }
        var result = new Dictionary<Piece, Visibility>();
        for (var i = 0; i < pieces.Count; i++)
        {
            var (l, t, r, bt) = boxes[i];
            int visible = 0, vl = int.MaxValue, vt = int.MaxValue, vr = int.MinValue, vb = int.MinValue;
            for (var y = t; y < bt; y++)
                for (var x = l; x < r; x++)
                {
                    if (owner[y * GridWidth + x] != i) continue;
                    visible++;
                    vl = Math.Min(vl, x); vt = Math.Min(vt, y); vr = Math.Max(vr, x + 1); vb = Math.Max(vb, y + 1);
                }
            var box = visible == 0 ? default : new Box(vl * Cell, vt * Cell, vr * Cell, vb * Cell);
            result[pieces[i]] = new Visibility(own[i], visible, box);
        }
        return result;
    }

    private static int Clamp(int v, int max) => Math.Clamp(v, 0, max);

    private static SKPath Path(Piece piece)
    {
        using var b = new SKPathBuilder();
        foreach (var outline in piece.DesignOutlines())
        {
            b.MoveTo(outline[0].X / Cell, outline[0].Y / Cell);
            for (var k = 1; k < outline.Length; k++) b.LineTo(outline[k].X / Cell, outline[k].Y / Cell);
            b.Close();
        }
        var path = b.Detach();
        path.FillType = SKPathFillType.Winding;
        return path;
    }
}
