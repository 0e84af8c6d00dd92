using SkiaSharp;

namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// How much of each object a player can see and press, on a grid over the location (one cell per 4
/// design pixels). What is seen is measured on the rendered pictures: a thing's solid pixels against
/// the alpha of everything drawn in front of it (a half-transparent wave hides half of what it
/// covers). What is pressed is measured on the colliders: their outlines drawn back to front, each
/// cell belonging to the front-most one, which is what a click there reaches; a layer takes part only
/// when it takes presses (it stands in front of an item).
/// </summary>
public static class Coverage
{
    public const int Cell = 4;
    public const int GridWidth = PlayArea.DesignWidth / Cell;
    public const int GridHeight = PlayArea.DesignHeight / Cell;

    /// <summary>What of one object a click reaches: its own cells, those no collider in front covers, and their box.</summary>
    public readonly record struct Visibility(int OwnCells, int VisibleCells, Box VisibleBox)
    {
        public float Share => OwnCells == 0 ? 0 : VisibleCells / (float)OwnCells;
        public float VisibleArea => VisibleCells * Cell * Cell;
    }

    /// <summary>
    /// What of one thing is seen: the share of its solid pixels that shows past everything in front
    /// (<see cref="Visible"/>) and past the scenery alone, other items left out (<see cref="Uncovered"/>).
    /// </summary>
    public readonly record struct Sight(float Visible, float Uncovered)
    {
        /// <summary>The share hidden behind props, clutter and the foreground.</summary>
        public float Covered => 1 - Uncovered;
    }

    /// <summary>A thing's alpha on the grid, inside the cells of its box.</summary>
    public sealed class Raster(int left, int top, int width, int height, float[] alpha)
    {
        public int Left { get; } = left;
        public int Top { get; } = top;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public float[] Alpha { get; } = alpha;
        public float Sum { get; } = alpha.Sum();

        public float At(int gx, int gy)
        {
            var x = gx - Left;
            var y = gy - Top;
            return x < 0 || y < 0 || x >= Width || y >= Height ? 0 : Alpha[y * Width + x];
        }

        public bool Overlaps(Raster o) => Left < o.Left + o.Width && o.Left < Left + Width && Top < o.Top + o.Height && o.Top < Top + Height;
    }

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.None);

    /// <summary>A piece's picture on the grid: its solid pixels alone (<paramref name="solid"/>), or all it draws, shadows included.</summary>
    public static Raster Rasterize(Piece piece, bool solid)
    {
        var b = piece.Bounds;
        var l = Math.Clamp((int)MathF.Floor(b.Left / Cell), 0, GridWidth);
        var t = Math.Clamp((int)MathF.Floor(b.Top / Cell), 0, GridHeight);
        var r = Math.Clamp((int)MathF.Ceiling(b.Right / Cell), 0, GridWidth);
        var bt = Math.Clamp((int)MathF.Ceiling(b.Bottom / Cell), 0, GridHeight);
        if (r <= l || bt <= t) return new Raster(l, t, 0, 0, []);
        using var mask = new SKBitmap(new SKImageInfo(r - l, bt - t, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(mask))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(1f / Cell);
            canvas.Translate(-l * Cell, -t * Cell);
            Transform(canvas, piece);
            var image = solid ? piece.Picture.SolidImage : piece.Picture.Image;
            canvas.DrawImage(image, -piece.Picture.Width / 2f, -piece.Picture.Height / 2f, Smooth);
        }
        var pixels = mask.GetPixelSpan();
        var alpha = new float[(r - l) * (bt - t)];
        for (var y = 0; y < bt - t; y++)
            for (var x = 0; x < r - l; x++)
                alpha[y * (r - l) + x] = pixels[y * mask.RowBytes + x] / 255f;
        return new Raster(l, t, r - l, bt - t, alpha);
    }

    /// <summary>Moves a canvas into a piece's place, so its picture is drawn centred on the origin.</summary>
    public static void Transform(SKCanvas canvas, Piece piece)
    {
        canvas.Translate(piece.X, piece.Y);
        canvas.RotateDegrees(piece.Rotation);
        canvas.Scale(piece.FlipX ? -piece.Scale : piece.Scale, piece.Scale);
    }

    /// <summary>
    /// What of each item of <paramref name="shown"/> is seen, everything drawn in <see cref="Piece.Order"/>
    /// (items and layers alike): front to back, each cell keeping how much light still comes through.
    /// </summary>
    public static Dictionary<Piece, Sight> See(IEnumerable<Piece> shown)
    {
        var pieces = shown.OrderByDescending(p => p.Order).ThenByDescending(p => p.Name, StringComparer.Ordinal).ToList();
        var all = new float[GridWidth * GridHeight];
        var scenery = new float[GridWidth * GridHeight];
        Array.Fill(all, 1f);
        Array.Fill(scenery, 1f);
        var result = new Dictionary<Piece, Sight>();
        foreach (var piece in pieces)
        {
            if (piece.IsItem)
            {
                var own = Rasterize(piece, solid: true);
                float sum = 0, seen = 0, uncovered = 0;
                for (var y = 0; y < own.Height; y++)
                    for (var x = 0; x < own.Width; x++)
                    {
                        var a = own.Alpha[y * own.Width + x];
                        if (a <= 0) continue;
                        var cell = (own.Top + y) * GridWidth + own.Left + x;
                        sum += a;
                        seen += a * all[cell];
                        uncovered += a * scenery[cell];
                    }
                result[piece] = sum <= 0 ? new Sight(0, 0) : new Sight(seen / sum, uncovered / sum);
            }
            var drawn = Rasterize(piece, solid: false);
            for (var y = 0; y < drawn.Height; y++)
                for (var x = 0; x < drawn.Width; x++)
                {
                    var a = drawn.Alpha[y * drawn.Width + x];
                    if (a <= 0) continue;
                    var cell = (drawn.Top + y) * GridWidth + drawn.Left + x;
                    all[cell] *= 1 - a;
                    if (!piece.IsItem) scenery[cell] *= 1 - a;
                }
        }
        return result;
    }

    /// <summary>
    /// What of each item of <paramref name="shown"/> a click reaches, the colliders drawn in their
    /// <see cref="Piece.Order"/>: every item's outline, and the outline of every layer that takes presses.
    /// </summary>
    public static Dictionary<Piece, Visibility> Measure(IEnumerable<Piece> shown)
    {
        var pieces = shown.Where(p => p.IsItem || p.BlocksPress).OrderBy(p => p.Order).ThenBy(p => p.Name, StringComparer.Ordinal).ToList();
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
            if (!pieces[i].IsItem) continue;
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

    /// <summary>A piece's outlines on the grid; a point inside an odd number of them is inside, as the game's collider has it.</summary>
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
        path.FillType = SKPathFillType.EvenOdd;
        return path;
    }
}
