/*
 * Lays out two grids of finished pictures on one sheet, the skin pieces first and the icons below
 * them, and returns it as PNG bytes. Render works out the sheet's size from the number of items,
 * then calls Grid twice; the bottom that the first call returns is where the second begins. Grid
 * decodes each picture, scales it with Fit and writes its name underneath.
 */
using SkiaSharp;

namespace Quillfern.ContentBuilder.Graphics;

/// <summary>One picture showing every skin piece and icon with its resource path, for reviews.</summary>
public static class ContactSheet
{
    public static byte[] Render(IReadOnlyList<(string Path, byte[] Png)> skin, IReadOnlyList<(string Path, byte[] Png)> icons, SKTypeface font)
    {
        const int cell = 180, cols = 10, label = 28;
        // Rounds up to whole rows: 21 pieces give (21 + 9) / 10 = 3, and an empty list gives 0.
        var skinRows = (skin.Count + cols - 1) / cols;
        var iconRows = (icons.Count + cols - 1) / cols;
        var width = cols * cell + 40;
        // The grids start at 80 and have a gap of 20 between them, so the fixed 150 pixels leave
        // 50 free at the bottom.
        var height = 90 + (skinRows + iconRows) * (cell + label) + 60;
        using var bitmap = Png.NewCanvas(width, height, out var canvas);
        using (canvas)
        {
            using (var bg = Draw.Vertical(new SKRect(0, 0, width, height), Palette.Cream, Palette.Parchment))
                canvas.DrawRect(0, 0, width, height, bg);
            using var titleFont = new SKFont(font, 40) { Edging = SKFontEdging.Antialias };
            using var labelFont = new SKFont(font, 13) { Edging = SKFontEdging.Antialias };
            using var ink = Draw.Fill(Palette.Outline);
            canvas.DrawText("Larkspan interface skin and icons", 20, 56, SKTextAlign.Left, titleFont, ink);
            var y = 80f;
            y = Grid(canvas, skin, y, cell, cols, label, labelFont, ink, onButton: false);
            Grid(canvas, icons, y + 20, cell, cols, label, labelFont, ink, onButton: true);
        }
        return Png.Encode(bitmap);
    }

    private static float Grid(SKCanvas canvas, IReadOnlyList<(string Path, byte[] Png)> items, float top, int cell, int cols, int label,
        SKFont labelFont, SKPaint ink, bool onButton)
    {
        using var sampling = new SKPaint { IsAntialias = true };
        // Icons are white and would hardly show on the pale sheet, so they are set on a green
        // button. It is rendered once for the grid, and First throws if the skin has no piece with
        // this path.
        using var button = onButton ? SKBitmap.Decode(Skin.All().First(s => s.Path == "UI/Buttons/button_round_green").Render()) : null;
        for (var i = 0; i < items.Count; i++)
        {
            var x = 20 + (i % cols) * cell;
            // The integer division gives the row: item 23 goes to row 2, column 3.
            var y = top + (i / cols) * (cell + label);
            var box = new SKRect(x + 10, y + 10, x + cell - 10, y + cell - 10);
            using var bmp = SKBitmap.Decode(items[i].Png);
            using var image = SKImage.FromBitmap(bmp);
            if (button is not null)
            {
                using var bi = SKImage.FromBitmap(button);
                canvas.DrawImage(bi, Fit(button.Width, button.Height, box), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
                // Cutting 27% off each side of the 160-pixel box leaves about 74 pixels for the
                // icon.
                var inner = box; inner.Inflate(-box.Width * 0.27f, -box.Height * 0.27f); inner.Offset(0, -6);
                canvas.DrawImage(image, Fit(bmp.Width, bmp.Height, inner), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            }
            else canvas.DrawImage(image, Fit(bmp.Width, bmp.Height, box), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            // Without a slash LastIndexOf returns -1, so the slice starts at 0 and keeps the whole
            // path.
            var name = items[i].Path[(items[i].Path.LastIndexOf('/') + 1)..];
            canvas.DrawText(name, x + cell / 2f, y + cell + 14, SKTextAlign.Center, labelFont, ink);
        }
        return top + (items.Count + cols - 1) / cols * (cell + label);
    }

    /// <summary>
    /// Scales down but never up: 512 by 256 in a box of 160 becomes 160 by 80, while 128 by 128
    /// keeps its size.
    /// </summary>
    private static SKRect Fit(int w, int h, SKRect box)
    {
        var s = Math.Min(1f, Math.Min(box.Width / w, box.Height / h));
        var fw = w * s; var fh = h * s;
        return new SKRect(box.MidX - fw / 2, box.MidY - fh / 2, box.MidX + fw / 2, box.MidY + fh / 2);
    }
}
