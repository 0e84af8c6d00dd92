using Quillfern.Engine;
using Quillfern.Larkspan.Desktop.TestHost;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The picture keeps the game's shapes (16:10, and 16:9) in the real window after a live resize:
/// bars where the window's shape differs, the camera's picture and the canvas filling the box, a
/// round disc still round and a square still square, at the picture's corner rather than the window's.
/// </summary>
public sealed class PictureShapeWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(60);

    [SkippableTheory]
    // a square window: 16:10 with bars above and below
    [InlineData(900, 900, 0, 169, 900, 562)]
    // 4:3: 16:10 with bars above and below
    [InlineData(1024, 768, 0, 64, 1024, 640)]
    // wider than 16:9: 16:9 with bars at the sides
    [InlineData(1280, 600, 106, 0, 1067, 600)]
    public void After_a_resize_the_picture_keeps_its_shape_boxed_in_the_window(int width, int height, int x, int y, int pictureWidth, int pictureHeight)
    {
        var image = ShootAfterResize(width, height);
        var picture = new Rect(x, y, pictureWidth, pictureHeight);

        // Bars outside the picture, the camera's background just inside it.
        var letterbox = pictureHeight < height;
        for (var t = 0.1f; t < 1f; t += 0.2f)
        {
            if (letterbox)
            {
                var px = picture.X + t * picture.Width;
                image.AssertColor(Color.Black, px, picture.Y - 3, "the bar below the picture");
                image.AssertColor(Color.Black, px, picture.YMax + 2, "the bar above the picture");
                image.AssertColor(PictureTestScene.Background, px, picture.Y + 2, "the picture's bottom edge");
                image.AssertColor(PictureTestScene.Background, px, picture.YMax - 3, "the picture's top edge");
            }
            else
            {
                var py = picture.Y + t * picture.Height;
                image.AssertColor(Color.Black, picture.X - 3, py, "the bar left of the picture");
                image.AssertColor(Color.Black, picture.XMax + 2, py, "the bar right of the picture");
                image.AssertColor(PictureTestScene.Background, picture.X + 2, py, "the picture's left edge");
                image.AssertColor(PictureTestScene.Background, picture.XMax - 3, py, "the picture's right edge");
            }
        }

        // The disc: as wide as high, its size a share of the picture's height.
        var centre = picture.Center;
        var across = Run(image, PictureTestScene.DiscColor, (int)centre.X, (int)centre.Y, 1, 0);
        var down = Run(image, PictureTestScene.DiscColor, (int)centre.X, (int)centre.Y, 0, 1);
        var diameter = pictureHeight * PictureTestScene.DiscDiameter / (2 * PictureTestScene.OrthographicSize);
        Assert.True(Math.Abs(across - down) <= 2, $"the disc is {across} pixels wide and {down} high: the picture is stretched");
        Assert.True(Math.Abs(down - diameter) <= 3, $"the disc is {down} pixels high, {diameter:0} expected");

        // The square: square, at the picture's top-left corner as the canvas scales the design size to it.
        var scale = MathF.Sqrt(pictureWidth / 2560f * (pictureHeight / 1600f));
        var corner = new System.Numerics.Vector2(picture.X + PictureTestScene.SquareInset * scale, picture.YMax - PictureTestScene.SquareInset * scale);
        var side = PictureTestScene.SquareSide * scale;
        var middle = corner + new System.Numerics.Vector2(side / 2, -side / 2);
        var wide = Run(image, PictureTestScene.SquareColor, (int)middle.X, (int)middle.Y, 1, 0);
        var high = Run(image, PictureTestScene.SquareColor, (int)middle.X, (int)middle.Y, 0, 1);
        Assert.True(Math.Abs(wide - high) <= 2 && Math.Abs(wide - side) <= 3, $"the square is {wide}x{high} pixels, {side:0} expected each way");
        image.AssertColor(PictureTestScene.SquareColor, corner.X + 2, corner.Y - 3, "just inside the square's top-left corner");
        image.AssertColor(PictureTestScene.Background, corner.X - 3, corner.Y + 2, "just outside the square's top-left corner");
    }

    /// <summary>Opens the picture test at the default 16:10 size, drags the window to another size at once, and reads its last frame.</summary>
    private Screenshot ShootAfterResize(int width, int height)
    {
        using var display = desktop.OpenDisplay();
        var shot = Path.Combine(Path.GetTempPath(), $"larkspan-picture-{Guid.NewGuid():N}.png");
        try
        {
            using (var game = desktop.StartTestHost("--scene", PictureTestScene.SceneName, "-screen-width", "1600", "-screen-height", "1000",
                       "--frames", "150", "--screenshot", shot))
            {
                // Once the frame loop runs, the window has taken the size it opens at: a drag from then on is the player's.
                var window = 0UL;
                var deadline = DateTime.UtcNow + ExitTimeout;
                while ((window == 0 || !game.Output.Contains("Larkspan: window", StringComparison.Ordinal)) && !game.HasExited && DateTime.UtcNow < deadline)
                {
                    Thread.Sleep(20);
                    if (window == 0) window = display.FindWindow(game.Id, "Larkspan");
                }
                Assert.True(window != 0 && !game.HasExited, "the game's window never appeared:\n" + game.Output);
                display.Resize(window, width, height);
                Assert.True(game.WaitForExit(ExitTimeout), "the game did not quit after 150 frames:\n" + game.Output);
                Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
            }
            var image = Screenshot.Load(shot);
            Assert.True((image.Width, image.Height) == (width, height), $"the window was {image.Width}x{image.Height} at the last frame, not the {width}x{height} it was dragged to");
            return image;
        }
        finally
        {
            File.Delete(shot);
        }
    }

    /// <summary>How many pixels of a colour run through a point along an axis (both ways from it).</summary>
    private static int Run(Screenshot image, Color color, int x, int y, int dx, int dy)
    {
        bool Matches(int px, int py)
        {
            if (px < 0 || py < 0 || px >= image.Width || py >= image.Height) return false;
            var (r, g, b, _) = color.ToBytes();
            var (ar, ag, ab) = image.PixelAt(px, py);
            return Math.Abs(ar - r) <= 40 && Math.Abs(ag - g) <= 40 && Math.Abs(ab - b) <= 40;
        }
        if (!Matches(x, y)) return 0;
        var count = 1;
        for (var i = 1; Matches(x + i * dx, y + i * dy); i++) count++;
        for (var i = 1; Matches(x - i * dx, y - i * dy); i++) count++;
        return count;
    }
}
