/*
 * Compares a screenshot of the running game with places and colours worked out in the test
 * process. Each theory gives a scene and a window shape to Check, which calls Shoot first and
 * ExpectedPlaces second, because the headless run needs the size the screenshot turned out to
 * have. ExpectedPlaces plays the same scene without a window and returns a Places record in screen
 * pixels, with y counted upwards. The remaining helpers turn scene boxes into screen or picture
 * rectangles and average or count the pixels in them.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Desktop.TestHost;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.SpotTheDifference;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// Spot the difference in the real window, in the shapes a player may have (the default size, 16:9,
/// a square, full screen), as the test scene opens the screen on its own (<see cref="MiniGameTestScene"/>):
/// at the start of play and after a few differences are found, the bars with their buttons, the score
/// and the counter, both pictures showing the state's picture, every object where it is laid, and
/// each difference missing from the picture that lacks it. Where to look comes from the same scene
/// run headless at the window's size (the same seed chooses the same differences).
/// </summary>
public sealed class SpotTheDifferenceWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    /// <summary>
    /// This constant hides the engine's Screen type inside the class, which is why ExpectedPlaces
    /// has to write Quillfern.Engine.Screen in full.
    /// </summary>
    private const string Screen = "spotthedifference";
    /// <summary>
    /// Used twice: the window run quits after this many frames from its start, while the headless
    /// run steps this many more once the game is playable.
    /// </summary>
    private const int Frames = 480;

    /// <summary>
    /// Width 0 stands for no size arguments and a negative width for full screen; Shoot ignores the
    /// height in both cases.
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
    public void At_the_start_of_play_both_pictures_their_objects_and_the_differences_are_in_view(string shape, int width, int height) =>
        Check(MiniGameTestScene.AtStart(Screen), shape, width, height);

    [SkippableTheory]
    [MemberData(nameof(MoveShapes))]
    public void After_a_few_finds_the_found_objects_are_gone_from_both_pictures(string shape, int width, int height) =>
        Check(MiniGameTestScene.AfterMoves(Screen), shape, width, height);

    private void Check(string scene, string shape, int width, int height)
    {
        desktop.Require();
        var image = Shoot(scene, width, height);
        // The size comes from the image and not from the parameters, since 0 and -1 are not sizes
        // and only the screenshot tells what the window became.
        var places = Headless.Run(() => ExpectedPlaces(scene, image.Width, image.Height));

        image.AssertColor(places.TopBarColor, places.TopBar.X, places.TopBar.Y, $"{shape}: the top bar", tolerance: 16);
        image.AssertColor(places.BottomBarColor, places.BottomBar.X, places.BottomBar.Y, $"{shape}: the bottom bar", tolerance: 16);
        // A pixel counts as button when its strongest and weakest channels are more than 60 apart,
        // so (200, 150, 100) counts and a grey does not. More than a sixth of the box must count:
        // for 60 by 30 pixels, more than 300 of 1800.
        foreach (var (name, button) in places.Buttons)
            Assert.True(Count(image, button, static (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60) > button.Width * button.Height / 6,
                $"{shape}: the {name} button at {button} is not drawn");
        // Looks for dark ink only: more than 10 dark pixels show that something is written, not
        // which number it is.
        Assert.True(Count(image, places.Score, static (r, g, b) => r < 150 && g < 110 && b < 90) > 10, $"{shape}: the score at {places.Score} is not written");
        Assert.True(Count(image, places.Counter, static (r, g, b) => r < 150 && g < 110 && b < 90) > 10, $"{shape}: the counter at {places.Counter} is not written");
        // Keeps the loop below from passing on too little. Two of the spots are the clear places
        // of the pictures, so seven means at least five that belong to objects.
        Assert.True(places.Spots.Length >= 7, $"{shape}: only {places.Spots.Length} places to look at");
        foreach (var spot in places.Spots)
        {
            // Whole areas are averaged, so scaling and smoothing of single pixels matter little;
            // each channel of the average may still be off by up to 40 of 255.
            var actual = Average(image, spot.Area);
            Assert.True(Distance(actual, spot.Color) <= 40,
                $"{shape}: {spot.What} at {spot.Area} shows #{(int)actual.X:X2}{(int)actual.Y:X2}{(int)actual.Z:X2}, not #{(int)spot.Color.X:X2}{(int)spot.Color.Y:X2}{(int)spot.Color.Z:X2}");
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
        // The inner block disposes the game before the screenshot is loaded. The wait comes before
        // the exit code, which a process has only once it has ended.
        using (var game = desktop.StartTestHost(["--scene", scene, .. size, "--frames", $"{Frames}", "--screenshot", shot]))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(150)), $"the game did not quit after {Frames} frames:\n" + game.Output);
            Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
        }
        return Screenshot.Load(shot);
    }

    /// <summary>A place to look at on the screen and the colour it must show there.</summary>
    private sealed record Spot(string What, Rect Area, Vector3 Color);

    /// <summary>
    /// The two Vector2 values are single points to sample, each paired with the colour expected
    /// there; the rectangles are areas to search or average.
    /// </summary>
    private sealed record Places(Vector2 TopBar, Color TopBarColor, Vector2 BottomBar, Color BottomBarColor, (string Name, Rect Area)[] Buttons,
        Rect Score, Rect Counter, Spot[] Spots);

    private static Places ExpectedPlaces(string scene, int width, int height)
    {
        // A folder name of its own for each call keeps this run's data apart from the player's and
        // from that of other runs.
        var data = Path.Combine(Path.GetTempPath(), $"larkspan-spotthedifference-places-{Guid.NewGuid():N}");
        AppFolders.UseRoot(data);
        try
        {
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder.
            using var host = new HeadlessHost(width, height);
            Quillfern.Engine.Screen.PictureAspects = [16f / 10f, 16f / 9f];
            GameBootstrap.Install(host.Catalog);
            MiniGameTestScene.Register(host.Catalog);
            host.LoadScene(scene);
            Controllers.SpotTheDifference? game = null;
            // The controller is looked up again on each check, because it is not there until its
            // scene has loaded. The pattern is false for null, so once the assertion holds, game
            // is set and playable.
            Assert.True(host.StepUntil(() => (game = host.Scenes.LoadedScenes.Select(s => s.FindFirst<Controllers.SpotTheDifference>()).FirstOrDefault(g => g is not null))
                is { IsPlayable: true }, maxFrames: 2000), "the game did not begin to play headless");
            host.Step(Frames);

            var view = game!.stdView;
            var picture = game.GetSprite()!;
            var spots = new List<Spot>();
            foreach (var id in game.ItemIds)
            {
                // A box of 0.3 scene units around the object's centre, so that its surroundings
                // stay out of the average.
                var box = Box2.FromCenter(game.CentreOf(id), new Vector2(0.3f, 0.3f));
                foreach (var side in (DifferenceSide[])[DifferenceSide.Left, DifferenceSide.Right])
                {
                    var item = game.ImageOf(id, side);
                    var area = ScreenArea(game, box, side);
                    // Whether the object is active on this side decides the expected colour. An
                    // object shown only on the left gives two spots: its own sprite's middle on
                    // the left and the bare picture on the right.
                    if (item.Owner.ActiveSelf) spots.Add(new Spot($"the {id} on the {side}", area, Middle(item.ActiveSprite!)));
                    else spots.Add(new Spot($"the picture where the {id} is missing on the {side}", area, Average(picture, box)));
                }
            }
            // The twin cursor stands where the last tap's twin was, over whatever lies there.
            if (view.cursorRegion is { IsCursorShown: true } region)
            {
                var cursor = Bounds(region.cursor!);
                // Done before the two clear places are added, so the cursor can remove object
                // spots but never those two.
                spots.RemoveAll(s => s.Area.Overlaps(cursor));
            }
            // Both pictures show the state's picture where no object lies.
            var clear = ClearPlace(game);
            // One scene box gives two screen areas with the same expected colour, as both sides
            // show the same picture.
            spots.Add(new Spot("the left picture", ScreenArea(game, clear, DifferenceSide.Left), Average(picture, clear)));
            spots.Add(new Spot("the right picture", ScreenArea(game, clear, DifferenceSide.Right), Average(picture, clear)));

            var top = Bounds(view.panelTop!.RectTransform);
            var bottom = Bounds(view.panelBottom!.RectTransform);
            // A view may lack some of these containers; the null ones are filtered out below. Of
            // the others only the middle half in each direction is kept, which leaves out the
            // edges.
            var buttons = new (string, UI.UIButtonContainer?)[] { ("menu", view.menuButtonContainer), ("hint", view.hintButtonContainer), ("skip", view.skipButtonContainer) };
            return new Places(
                new Vector2(top.X + top.Width * 0.22f, top.Center.Y), Pixel(view.panelTop.GetComponent<Image>()!),
                new Vector2(bottom.X + bottom.Width * 0.5f, bottom.Center.Y), Pixel(view.panelBottom.GetComponent<Image>()!),
                [.. buttons.Where(b => b.Item2 is not null).Select(b => (b.Item1, Inner(Bounds(b.Item2!.RectTransform), 0.5f)))],
                Bounds(view.panelScore!.countLabel!.RectTransform), Bounds(view.panelMiniGame!.countLabel!.RectTransform), [.. spots]);
        }
        finally
        {
            // Runs after a failed assertion too. The folder is deleted only if it came to exist,
            // because Directory.Delete throws on a missing one.
            AppFolders.UseDefaults();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A small place of the views, away from every object.</summary>
    private static Box2 ClearPlace(Controllers.SpotTheDifference game)
    {
        var view = game.CameraView;
        for (var fy = 0.2f; fy < 0.9f; fy += 0.1f)
            for (var fx = 0.2f; fx < 0.9f; fx += 0.1f)
            {
                // The fractions run over the view in steps of a tenth, starting a fifth in. In a
                // view 10 units wide that begins at -5, fx = 0.2 puts the centre at -3 and the box
                // from -3.2 to -2.8.
                var place = Box2.FromCenter(view.Min + (view.Size * new Vector2(fx, fy)), new Vector2(0.4f, 0.4f));
                // Tests each object whether it is shown or not, so the place found is clear on
                // both sides.
                if (game.ItemIds.All(id => !game.BoxOf(id).Intersects(place)))
                    return place;
            }
        throw new InvalidOperationException("the views have no place without an object");
    }

    /// <summary>
    /// Maps two opposite corners and sorts them again on each axis, so the rectangle stays valid
    /// even if the mapping turns an axis round.
    /// </summary>
    private static Rect ScreenArea(Controllers.SpotTheDifference game, Box2 scene, DifferenceSide side)
    {
        var min = game.ScreenPointOf(scene.Min, side);
        var max = game.ScreenPointOf(scene.Max, side);
        return Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }

    /// <summary>The state's picture averaged over a box of scene units (100 pixels a unit, its middle on the picture's).</summary>
    private static Vector3 Average(Sprite picture, Box2 scene)
    {
        // Picture pixels per scene unit, for a picture 25.6 units wide: 2560 pixels give 100 and
        // 1280 give 50. At 100, with the sprite starting at 0, scene x from -0.15 to 0.15 covers
        // pixels 1265 to 1295.
        var scale = picture.Rect.Width / 25.6f;
        var middle = new Vector2(picture.Rect.X + picture.Rect.Width / 2, picture.Rect.Y + picture.Rect.Height / 2);
        var min = middle + scene.Min * scale;
        var max = middle + scene.Max * scale;
        return Average(picture.Texture, Rect.FromMinMax(min, max));
    }

    /// <summary>An object's picture averaged over the middle of it.</summary>
    private static Vector3 Middle(Sprite sprite)
    {
        var r = sprite.Rect;
        // The middle tenth in each direction: a sprite 200 pixels wide is read from 90 to 110,
        // counted from its own rectangle within the texture.
        return Average(sprite.Texture, new Rect(r.X + r.Width * 0.45f, r.Y + r.Height * 0.45f, r.Width * 0.1f, r.Height * 0.1f));
    }

    private static Color Pixel(Image image)
    {
        var sprite = image.ActiveSprite!;
        return sprite.Texture.GetPixel((int)(sprite.Rect.X + sprite.Rect.Width / 2), (int)(sprite.Rect.Y + sprite.Rect.Height / 2));
    }

    private static Rect Bounds(RectTransform rect) => Engine.UI.RectTransformUtility.ScreenBounds(rect, null);

    /// <summary>
    /// Shrinks a rectangle about its centre: (0, 0, 80, 40) with a share of 0.5 becomes (20, 10,
    /// 40, 20).
    /// </summary>
    private static Rect Inner(Rect r, float share) =>
        new(r.Center.X - r.Width * share / 2, r.Center.Y - r.Height * share / 2, r.Width * share, r.Height * share);

    /// <summary>
    /// Pixels touched only in part count in full: a range from 10.4 to 12.2 reads 10, 11 and 12.
    /// Nothing is clipped here, so the caller must keep the rectangle inside the texture. Alpha is
    /// ignored.
    /// </summary>
    private static Vector3 Average(Texture texture, Rect r)
    {
        var sum = Vector3.Zero;
        var n = 0;
        for (var y = (int)r.YMin; y < (int)Math.Ceiling(r.YMax); y++)
            for (var x = (int)r.XMin; x < (int)Math.Ceiling(r.XMax); x++)
            {
                var (cr, cg, cb, _) = texture.GetPixel(x, y).ToBytes();
                sum += new Vector3(cr, cg, cb);
                n++;
            }
        return n == 0 ? Vector3.Zero : sum / n;
    }

    /// <summary>
    /// Rounds as the texture version does and uses the same 0 to 255 scale, so the two can be
    /// compared, but clips to the image. An area wholly off the screen gives zero, which reads as
    /// black.
    /// </summary>
    private static Vector3 Average(Screenshot image, Rect area)
    {
        var sum = Vector3.Zero;
        var n = 0;
        for (var y = (int)Math.Max(0, area.YMin); y < Math.Min(image.Height, Math.Ceiling(area.YMax)); y++)
            for (var x = (int)Math.Max(0, area.XMin); x < Math.Min(image.Width, Math.Ceiling(area.XMax)); x++)
            {
                var (r, g, b) = image.PixelAt(x, y);
                sum += new Vector3(r, g, b);
                n++;
            }
        return n == 0 ? Vector3.Zero : sum / n;
    }

    /// <summary>
    /// The largest difference in a single channel, not a sum: (10, 20, 30) against (15, 60, 30) is
    /// 40, which Check still accepts.
    /// </summary>
    private static float Distance(Vector3 a, Vector3 b) => Math.Max(Math.Abs(a.X - b.X), Math.Max(Math.Abs(a.Y - b.Y), Math.Abs(a.Z - b.Z)));

    /// <summary>
    /// Clips the box to the image, so a box partly off the screen yields fewer matches while
    /// Check's share for buttons still refers to the full box.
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
