using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// What a mini-game's thumbnail is painted with: the icon sets, the title font and a small landscape
/// (sky, hills, sun, a tree) to cut into tiles, so every picture puzzle's card shows a picture in pieces.
/// </summary>
public sealed class ThumbnailKit(IconSet emoji, IconSet ui, SKTypeface titleFont)
{
    public const int Width = 640, Height = 400;

    public IconSet Emoji => emoji;
    public IconSet Ui => ui;
    public SKTypeface TitleFont => titleFont;

    /// <summary>The little landscape, painted into <paramref name="area"/>.</summary>
    public void Landscape(SKCanvas c, SKRect area)
    {
        c.Save();
        c.ClipRect(area);
        using (var sky = Vertical(area, new SKColor(0x8E, 0xD1, 0xF2), new SKColor(0xFF, 0xE9, 0xC2))) c.DrawRect(area, sky);
        using (var sun = Fill(new SKColor(0xFF, 0xC8, 0x3D))) c.DrawCircle(area.Left + area.Width * 0.75f, area.Top + area.Height * 0.3f, area.Height * 0.14f, sun);
        Hill(c, area, 0.62f, 0.42f, 0.7f, 0.5f, new SKColor(0x6F, 0xAE, 0x5A));
        Hill(c, area, 0.82f, 0.7f, 0.95f, 0.78f, new SKColor(0x3F, 0x8A, 0x3E));
        emoji.DrawInto(c, "deciduous-tree", new SKRect(area.Left + area.Width * 0.12f, area.Top + area.Height * 0.3f, area.Left + area.Width * 0.38f, area.Top + area.Height * 0.8f));
        c.Restore();
    }

    /// <summary>A hill across the area: its left edge, two control heights and its right edge, as shares of the area's height.</summary>
    private static void Hill(SKCanvas c, SKRect area, float left, float c1, float c2, float right, SKColor colour)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(area.Left, area.Top + area.Height * left);
        b.CubicTo(area.Left + area.Width * 0.3f, area.Top + area.Height * c1, area.Left + area.Width * 0.6f, area.Top + area.Height * c2,
            area.Right, area.Top + area.Height * right);
        b.LineTo(area.Right, area.Bottom);
        b.LineTo(area.Left, area.Bottom);
        b.Close();
        using var path = b.Detach();
        using var paint = Fill(colour);
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// The landscape cut into <paramref name="rows"/> by <paramref name="cols"/> tiles over <paramref name="area"/>;
    /// <paramref name="place"/> says, for each cell, which cell's piece it shows and how far it is turned
    /// (null leaves the cell empty).
    /// </summary>
    public void Tiles(SKCanvas c, SKRect area, int rows, int cols, Func<int, int, (int Row, int Col, float Degrees)?> place)
    {
        var w = area.Width / cols;
        var h = area.Height / rows;
        using var picture = new SKPictureRecorder();
        var recording = picture.BeginRecording(area);
        Landscape(recording, area);
        using var landscape = picture.EndRecording();
        using var edge = Stroke(Palette.Outline, 4);
        for (var row = 0; row < rows; row++)
            for (var col = 0; col < cols; col++)
            {
                if (place(row, col) is not var (fromRow, fromCol, degrees)) continue;
                var cell = new SKRect(area.Left + col * w, area.Top + row * h, area.Left + (col + 1) * w, area.Top + (row + 1) * h);
                var from = new SKRect(area.Left + fromCol * w, area.Top + fromRow * h, area.Left + (fromCol + 1) * w, area.Top + (fromRow + 1) * h);
                c.Save();
                c.RotateDegrees(degrees, cell.MidX, cell.MidY);
                var inset = SKRect.Inflate(cell, -3, -3);
                c.ClipRect(inset);
                c.Translate(cell.Left - from.Left, cell.Top - from.Top);
                c.DrawPicture(landscape);
                c.Restore();
                c.Save();
                c.RotateDegrees(degrees, cell.MidX, cell.MidY);
                c.DrawRect(SKRect.Inflate(cell, -3, -3), edge);
                c.Restore();
            }
    }
}
