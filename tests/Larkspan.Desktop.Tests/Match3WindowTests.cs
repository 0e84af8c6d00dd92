/*
 * Runs the match-3 screen twice, once as a real game process that saves a screenshot and once
 * headless inside the test, and compares the two. Check drives this: Shoot starts the test host
 * and loads its picture, then ExpectedPlaces opens the same scene at that picture's size and
 * returns where to look and which colours to expect. The pixel helpers at the end measure those
 * places in the screenshot. The screenshot has to come first, because the default and full-screen
 * shapes give no usable size themselves.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Desktop.TestHost;
using Quillfern.Larkspan.MiniGames.Match3;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The match-3 screen in the real window, in the window shapes a player may have (the default
/// size, 16:9, a square, full screen), as its test scene opens it (<see cref="MiniGameTestScene"/>):
/// at the start of play and after a few moves, the bars with their buttons and the score, the goal's
/// target panels with their pictures, and every cell of the board holding a tile that shows one of
/// the level's tile types (none blank, none left half-cleared). Where to look comes from the same
/// scene laid out headless at the window's size; a refill's draws follow the frames' timing, so what
/// each cell must show is "one of the types in play", not one type.
/// </summary>
public sealed class Match3WindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private const string Screen = "match3";
    /// <summary>
    /// Used on both sides: the real game is told to quit after this many frames, and the headless
    /// run steps this many more once play has begun.
    /// </summary>
    private const int Frames = 480;

    /// <summary>
    /// The name only labels failure messages. The numbers feed the switch in Shoot: width 0 passes
    /// no size, a negative width asks for full screen, and height matters only when width is
    /// positive.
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
        { "full screen", -1, -1 },
    };

    [SkippableTheory]
    [MemberData(nameof(Shapes))]
    public void At_the_start_of_play_the_bars_the_targets_and_a_full_board_are_in_view(string shape, int width, int height) =>
        Check(MiniGameTestScene.AtStart(Screen), shape, width, height);

    [SkippableTheory]
    [MemberData(nameof(MoveShapes))]
    public void After_a_few_moves_every_cell_holds_a_tile_again(string shape, int width, int height) =>
        Check(MiniGameTestScene.AfterMoves(Screen), shape, width, height);

    private void Check(string scene, string shape, int width, int height)
    {
        desktop.Require();
        var image = Shoot(scene, width, height);
        // Takes the size of the loaded picture, not the parameters, which may be 0 or -1.
        var places = Headless.Run(() => ExpectedPlaces(scene, image.Width, image.Height));

        image.AssertColor(places.TopBarColor, places.TopBar.X, places.TopBar.Y, $"{shape}: the top bar", tolerance: 16);
        foreach (var (name, button) in places.Buttons)
            Assert.True(Count(image, button, static (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60) > button.Width * button.Height / 6,
                $"{shape}: the {name} button at {button} is not drawn");
        // More than 20 dark pixels count as writing, whatever the window's size; this shows that
        // something is written, not which number.
        Assert.True(Count(image, places.Score, static (r, g, b) => r < 120 && g < 90 && b < 70) > 20, $"{shape}: the score at {places.Score} is not written");
        foreach (var (target, colour) in places.Targets)
            Assert.True(Distance(Average(image, target), colour) <= 40, $"{shape}: the target panel's picture at {target} does not show its tile");
        // Without this, an empty list would let the loop below pass without looking at a cell.
        Assert.NotEmpty(places.Cells);
        foreach (var (cell, i) in places.Cells.Select((c, i) => (c, i)))
        {
            var actual = Average(image, cell);
            // Min throws on an empty sequence, so a level that yields no tile colours fails here
            // too.
            var nearest = places.TypeColours.Min(c => Distance(actual, c));
            Assert.True(nearest <= 40, $"{shape}: cell {i} at {cell} shows #{(int)actual.X:X2}{(int)actual.Y:X2}{(int)actual.Z:X2}, which is no tile type of the level");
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
        // The inner block disposes the game before the picture is loaded, while the temporary
        // folder lives until the method returns.
        using (var game = desktop.StartTestHost(["--scene", scene, .. size, "--frames", $"{Frames}", "--screenshot", shot]))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(150)), $"the game did not quit after {Frames} frames:\n" + game.Output);
            Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
        }
        return Screenshot.Load(shot);
    }

    /// <summary>
    /// Areas are in screen pixels. The Vector3 colours run from 0 to 255 per channel, to match what
    /// Average returns.
    /// </summary>
    private sealed record Places(Vector2 TopBar, Color TopBarColor, (string Name, Rect Area)[] Buttons, Rect Score,
        (Rect Area, Vector3 Colour)[] Targets, Rect[] Cells, Vector3[] TypeColours);

    private static Places ExpectedPlaces(string scene, int width, int height)
    {
        var data = Path.Combine(Path.GetTempPath(), $"larkspan-match3-places-{Guid.NewGuid():N}");
        // Set before the host exists and undone in the finally block, so a failed assertion does
        // not leave later tests using this folder.
        AppFolders.UseRoot(data);
        try
        {
            using var host = new HeadlessHost(width, height);
            Engine.Screen.PictureAspects = [16f / 10f, 16f / 9f];
            GameBootstrap.Install(host.Catalog);
            MiniGameTestScene.Register(host.Catalog);
            host.LoadScene(scene);
            Controllers.Match3? game = null;
            // The lambda looks the game up again on each call and stores it in the local; a null
            // does not match the pattern, so stepping goes on until a playable game is found or
            // the frames run out.
            Assert.True(host.StepUntil(() => (game = host.Scenes.LoadedScenes.Select(s => s.FindFirst<Controllers.Match3>()).FirstOrDefault(g => g is not null))
                is { IsPlayable: true }, maxFrames: 2000), "the game did not begin to play headless");
            host.Step(Frames);

            var view = game!.match3View;
            var top = Bounds(view.panelTop!.RectTransform);
            // The first level's hint button waits, greyed, until its shown swap is made.
            var hint = view.HintButton is { interactable: true } ? view.hintButtonContainer : null;
            // A null entry is dropped when the record is built. A greyed hint button must be left
            // out, since Check looks for strong colour and grey has nearly equal channels.
            var buttons = new (string, UI.UIButtonContainer?)[] { ("menu", view.menuButtonContainer), ("hint", hint), ("skip", view.skipButtonContainer) };
            var types = game.Layout!.GetSelectedTileTypeInfos().Where(t => t?.baseSprite is not null).Select(t => Middle(t!.baseSprite!)).ToArray();
            // The 0.12 share matches Middle, which reads from 0.44 to 0.56 of the sprite, so both
            // sides compare the same part of the picture.
            var targets = view.TargetPanels.Where(p => p.Owner.ActiveInHierarchy && p.target?.Sprite is not null)
                .Select(p => (Inner(Bounds(p.target!.RectTransform), 0.12f), Middle(p.target!.Sprite!))).ToArray();
            // Areas come from the cells, not from the tiles in them, so a cell that lost its tile
            // is still looked at.
            var cells = game.Cells.Where(c => c.TileType.GetIsFree()).Select(c => Inner(Bounds(c.RectTransform), 0.12f)).ToArray();
            // The top bar is sampled 22% along: a bar 1600 wide starting at 0 is read at x = 352.
            return new Places(
                new Vector2(top.X + top.Width * 0.22f, top.Center.Y), Pixel(view.panelTop.GetComponent<Image>()!),
                [.. buttons.Where(b => b.Item2 is not null).Select(b => (b.Item1, Inner(Bounds(b.Item2!.RectTransform), 0.5f)))],
                Bounds(view.panelScore!.countLabel!.RectTransform), targets, cells, types);
        }
        finally
        {
            AppFolders.UseDefaults();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static Rect Bounds(RectTransform rect) => Engine.UI.RectTransformUtility.ScreenBounds(rect, null);

    /// <summary>
    /// Shrinks a rectangle about its centre: 100 by 50 centred on (200, 100) with share 0.12
    /// becomes 12 by 6 starting at (194, 97).
    /// </summary>
    private static Rect Inner(Rect r, float share) =>
        new(r.Center.X - r.Width * share / 2, r.Center.Y - r.Height * share / 2, r.Width * share, r.Height * share);

    private static Color Pixel(Image image)
    {
        var sprite = image.ActiveSprite!;
        // The sprite's own offset is added because its rectangle may be only part of the texture.
        return sprite.Texture.GetPixel((int)(sprite.Rect.X + sprite.Rect.Width / 2), (int)(sprite.Rect.Y + sprite.Rect.Height / 2));
    }

    /// <summary>The average colour (0..255) of the middle of a picture (where each tile type's shape is filled).</summary>
    private static Vector3 Middle(Sprite sprite)
    {
        var r = sprite.Rect;
        var sum = Vector3.Zero;
        var n = 0;
        // A 100 by 100 sprite at the origin is read from 44 to 55 each way, 144 pixels. One a
        // single pixel wide gives no samples, and the result is black.
        for (var y = (int)(r.Y + r.Height * 0.44f); y < (int)(r.Y + r.Height * 0.56f); y++)
            for (var x = (int)(r.X + r.Width * 0.44f); x < (int)(r.X + r.Width * 0.56f); x++)
            {
                var (cr, cg, cb, _) = sprite.Texture.GetPixel(x, y).ToBytes();
                sum += new Vector3(cr, cg, cb);
                n++;
            }
        return n == 0 ? Vector3.Zero : sum / n;
    }

    private static Vector3 Average(Screenshot image, Rect area)
    {
        var sum = Vector3.Zero;
        var n = 0;
        // Clipped to the picture. Partly covered pixels count: an area from 10.4 to 12.2 reads 10,
        // 11 and 12.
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
    /// The largest difference in any one channel, not a straight-line distance: (200, 100, 50) and
    /// (190, 130, 55) are 30 apart, within the 40 allowed for tiles.
    /// </summary>
    private static float Distance(Vector3 a, Vector3 b) => Math.Max(Math.Abs(a.X - b.X), Math.Max(Math.Abs(a.Y - b.Y), Math.Abs(a.Z - b.Z)));

    /// <summary>
    /// Counts matching pixels, with the same clipping as Average. For buttons, Check wants more
    /// than a sixth of the box strongly coloured: over 300 pixels in a 60 by 30 box.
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
