/*
 * Compares a picture of the running game with a layout worked out in the test process. Each theory
 * case goes through Check: Shoot runs the test host until it quits and loads its screenshot, then
 * ExpectedPlaces plays the same scene headless and returns the rectangles and colours to look for.
 * The picture has to come first, because its real size is what the headless run is laid out at.
 * The comparison itself rests on Count, for pixels that pass a colour test, and Average with
 * Distance, for flat areas.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Desktop.TestHost;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The sliding blocks in the real window, in the shapes a player may have (the default size, 16:9,
/// a square, full screen), as the test scene opens the screen on its own (<see cref="MiniGameTestScene"/>):
/// at the start of play and after a few drags, the bars with their buttons, the score, the board's
/// frame and every block's face where the game put it. Where to look comes from the same scene run
/// headless at the window's size.
/// </summary>
public sealed class BlockSlideWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private const string Screen = "blockslide";
    private const int Frames = 480;

    /// <summary>
    /// Width also selects the mode in Shoot: 0 passes no size at all, a negative one asks for full
    /// screen, and only a positive width uses the height.
    /// </summary>
    public static TheoryData<string, int, int> Shapes => new()
    {
        { "default", 0, 0 },
        { "16:9", 1600, 900 },
        { "square", 900, 900 },
        { "full screen", -1, -1 },
    };

    public static TheoryData<string, int, int> MoveShapes => new()
    {
        { "default", 0, 0 },
        { "square", 900, 900 },
    };

    [SkippableTheory]
    [MemberData(nameof(Shapes))]
    public void At_the_start_of_play_the_bars_the_score_the_board_and_its_blocks_are_in_view(string shape, int width, int height) =>
        Check(MiniGameTestScene.AtStart(Screen), shape, width, height);

    [SkippableTheory]
    [MemberData(nameof(MoveShapes))]
    public void After_a_few_drags_every_block_stands_where_its_slides_left_it(string shape, int width, int height) =>
        Check(MiniGameTestScene.AfterMoves(Screen), shape, width, height);

    private void Check(string scene, string shape, int width, int height)
    {
        desktop.Require();
        // The picture's own size goes into the headless run, since the 0 and -1 shapes do not say
        // how large the window became.
        var image = Shoot(scene, width, height);
        var places = Headless.Run(() => ExpectedPlaces(scene, image.Width, image.Height));

        image.AssertColor(places.TopBarColor, places.TopBar.X, places.TopBar.Y, $"{shape}: the top bar", tolerance: 16);
        image.AssertColor(places.BottomBarColor, places.BottomBar.X, places.BottomBar.Y, $"{shape}: the bottom bar", tolerance: 16);
        // A button counts as drawn when over a sixth of the pixels in its middle have channels
        // more than 60 apart: (200, 120, 40) spreads 160 and counts, a grey spreads 0 and does
        // not.
        foreach (var (name, button) in places.Buttons)
            Assert.True(Count(image, button, static (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60) > button.Width * button.Height / 6,
                $"{shape}: the {name} button at {button} is not drawn");
        Assert.True(Count(image, places.Score, static (r, g, b) => r < 120 && g < 90 && b < 70) > 20, $"{shape}: the score at {places.Score} is not written");
        // One digit of moves, at a square window's small size, is fewer dark pixels than the score's.
        Assert.True(Count(image, places.Moves, static (r, g, b) => r < 150 && g < 110 && b < 90) > 10, $"{shape}: the moves at {places.Moves} are not written");
        // The board's floor, a light wood, between the blocks.
        var floor = Average(image, places.Floor);
        Assert.True(floor.X > 200 && floor.Y > 180 && floor.Z > 140, $"{shape}: the board's floor at {places.Floor} shows #{(int)floor.X:X2}{(int)floor.Y:X2}{(int)floor.Z:X2}");
        // Without a fixed count, an empty list would let the loop below pass having checked
        // nothing.
        Assert.Equal(3, places.Blocks.Length);
        foreach (var (block, i) in places.Blocks.Select((b, i) => (b, i)))
        {
            var actual = Average(image, block.Area);
            Assert.True(Distance(actual, block.Color) <= 40,
                $"{shape}: block {i} at {block.Area} shows #{(int)actual.X:X2}{(int)actual.Y:X2}{(int)actual.Z:X2}, its face is #{(int)block.Color.X:X2}{(int)block.Color.Y:X2}{(int)block.Color.Z:X2}");
        }
    }

    private Screenshot Shoot(string scene, int width, int height)
    {
        using var shots = new TempFolder(scene);
        var shot = shots.File("screen.png");
        string[] size = width switch
        {
            0 => [],
            < 0 => ["-screen-fullscreen", "1"],
            _ => ["-screen-width", $"{width}", "-screen-height", $"{height}"],
        };
        // The inner block ends the game before its picture is read, while the folder holding the
        // picture lasts until the method returns.
        using (var game = desktop.StartTestHost(["--scene", scene, .. size, "--frames", $"{Frames}", "--screenshot", shot]))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(150)), $"the game did not quit after {Frames} frames:\n" + game.Output);
            Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
        }
        return Screenshot.Load(shot);
    }

    private sealed record Block(Rect Area, Vector3 Color);

    /// <summary>
    /// Points and rectangles are in the picture's pixels, in the coordinates PixelAt reads, so
    /// Check uses them without converting.
    /// </summary>
    private sealed record Places(Vector2 TopBar, Color TopBarColor, Vector2 BottomBar, Color BottomBarColor, (string Name, Rect Area)[] Buttons,
        Rect Score, Rect Moves, Rect Floor, Block[] Blocks);

    private static Places ExpectedPlaces(string scene, int width, int height)
    {
        // A fresh folder name for each call keeps one run's saved data from reaching another; the
        // finally block puts the default folders back even when an assertion fails, after the host
        // has been disposed.
        var data = Path.Combine(Path.GetTempPath(), $"larkspan-blockslide-places-{Guid.NewGuid():N}");
        AppFolders.UseRoot(data);
        try
        {
            using var host = new HeadlessHost(width, height);
            // Written with its namespace because the constant Screen in this class hides the
            // engine's type of that name.
            Quillfern.Engine.Screen.PictureAspects = [16f / 10f, 16f / 9f];
            GameBootstrap.Install(host.Catalog);
            MiniGameTestScene.Register(host.Catalog);
            host.LoadScene(scene);
            Controllers.BlockSlide? game = null;
            // Looks through the loaded scenes again on each check, as the controller may not exist
            // yet, and gives up after 2000 frames.
            Assert.True(host.StepUntil(() => (game = host.Scenes.LoadedScenes.Select(s => s.FindFirst<Controllers.BlockSlide>()).FirstOrDefault(g => g is not null))
                is { IsPlayable: true }, maxFrames: 2000), "the game did not begin to play headless");
            // Places are read this many frames after play begins, not on the first playable frame.
            host.Step(Frames);

            var view = game!.blockSlideView;
            var top = Bounds(view.panelTop!.RectTransform);
            var bottom = Bounds(view.panelBottom!.RectTransform);
            var buttons = new (string, UI.UIButtonContainer?)[]
            {
                ("menu", view.menuButtonContainer), ("skip", view.skipButtonContainer), ("restart", view.restartButtonContainer),
            };
            var blocks = game.Blocks.Select(b =>
            {
                var face = Bounds(b.normal!.RectTransform);
                // The key's arrow stands in its middle: its face is read left of it.
                var at = b is MiniGames.BlockSlide.KeyBlock ? new Vector2(face.X + face.Width * 0.2f, face.Center.Y) : face.Center;
                // The sample is a small square, clear of the face's edges: a 300x100 face gives a
                // side of 20, and on a key block it is centred 60 in from the left.
                var side = Math.Min(face.Width, face.Height) * 0.2f;
                return new Block(new Rect(at.X - side / 2, at.Y - side / 2, side, side), Middle(b.normal));
            }).ToArray();
            // An empty cell: the top right cell stays empty on the screen's own board, whatever the drags.
            var grid = Bounds(view.Grid!);
            var cell = grid.Width / 6;
            // Takes the middle of the top right cell, with y growing upwards: for a cell of 100 it
            // runs from 70 to 30 short of the grid's right and top edges.
            var floor = new Rect(grid.XMax - cell * 0.7f, grid.YMax - cell * 0.7f, cell * 0.4f, cell * 0.4f);
            return new Places(
                new Vector2(top.X + top.Width * 0.22f, top.Center.Y), Middle(view.panelTop.GetComponent<Image>()!).ToColor(),
                new Vector2(bottom.X + bottom.Width * 0.5f, bottom.Center.Y), Middle(view.panelBottom.GetComponent<Image>()!).ToColor(),
                [.. buttons.Where(b => b.Item2 is not null).Select(b => (b.Item1, Inner(Bounds(b.Item2!.RectTransform), 0.5f)))],
                Bounds(view.panelScore!.countLabel!.RectTransform), Bounds(view.panelMoves!.countLabel!.RectTransform), floor, blocks);
        }
        finally
        {
            AppFolders.UseDefaults();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static Rect Bounds(RectTransform rect) => Engine.UI.RectTransformUtility.ScreenBounds(rect, null);

    private static Rect Inner(Rect r, float share) =>
        new(r.Center.X - r.Width * share / 2, r.Center.Y - r.Height * share / 2, r.Width * share, r.Height * share);

    /// <summary>
    /// Reads the texture's pixel at the centre of the sprite's rectangle, offset included, as a
    /// texture may hold more than this sprite. The image's own Color is not multiplied in.
    /// </summary>
    private static Vector3 Middle(Image image)
    {
        var sprite = image.ActiveSprite!;
        var (r, g, b, _) = sprite.Texture.GetPixel((int)(sprite.Rect.X + sprite.Rect.Width / 2), (int)(sprite.Rect.Y + sprite.Rect.Height / 2)).ToBytes();
        return new Vector3(r, g, b);
    }

    /// <summary>
    /// Clips the area to the picture. An area wholly outside gives black instead of dividing by
    /// zero, which fails the floor's check.
    /// </summary>
    private static Vector3 Average(Screenshot image, Rect area)
    {
        var sum = Vector3.Zero;
        var n = 0;
        for (var y = (int)Math.Max(0, area.YMin); y < Math.Min(image.Height, area.YMax); y++)
            for (var x = (int)Math.Max(0, area.XMin); x < Math.Min(image.Width, area.XMax); x++)
            {
                var (r, g, b) = image.PixelAt(x, y);
                sum += new Vector3(r, g, b);
                n++;
            }
        return n == 0 ? Vector3.Zero : sum / n;
    }

    /// <summary>
    /// The largest difference in a single channel, not a sum: (200, 150, 100) against (190, 180,
    /// 100) is 30, within the 40 allowed for a block.
    /// </summary>
    private static float Distance(Vector3 a, Vector3 b) => Math.Max(Math.Abs(a.X - b.X), Math.Max(Math.Abs(a.Y - b.Y), Math.Abs(a.Z - b.Z)));

    /// <summary>
    /// Clipped like Average, so a box outside the picture counts 0 and fails its check.
    /// </summary>
    private static int Count(Screenshot image, Rect box, Func<byte, byte, byte, bool> matches)
    {
        var inside = 0;
        for (var y = (int)Math.Max(0, box.YMin); y < Math.Min(image.Height, box.YMax); y++)
            for (var x = (int)Math.Max(0, box.XMin); x < Math.Min(image.Width, box.XMax); x++)
            {
                var (r, g, b) = image.PixelAt(x, y);
                if (matches(r, g, b)) inside++;
            }
        return inside;
    }
}

internal static class BlockSlideColours
{
    /// <summary>
    /// The casts drop fractions, which loses nothing for Middle's whole byte values but would round
    /// an average down.
    /// </summary>
    public static Color ToColor(this Vector3 c) => Color.FromBytes((byte)c.X, (byte)c.Y, (byte)c.Z);
}
