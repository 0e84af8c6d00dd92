/*
 * Compares a screenshot of the running game with what a headless run of the same scene says should
 * be there. Both theories go through Check, which first shoots the window and then passes the
 * image's actual size to ExpectedPlaces, because some shapes do not name a size. ExpectedPlaces
 * returns screen areas for buttons, labels and free tile faces, each face with the average colour
 * of its sprite. Check then counts matching pixels for buttons and labels, and compares average
 * colours for faces.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Desktop.TestHost;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// Mahjong in the real window, in the window shapes a player may have (the default size, 16:9, a
/// square, full screen), as its test scene opens it: at the start of play and after a few pairs
/// are gone, the bars with their buttons, the score and the counters, and every free tile showing
/// its face where the game put it. Where to look and what each face shows comes from the same scene
/// run headless at the window's size (the same seed deals the same board).
/// </summary>
public sealed class MahjongWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private const string Screen = "mahjong";
    private const int Frames = 480;

    /// <summary>The share of a face, across and up, whose colour is compared.</summary>
    private const float Share = 0.4f;

    /// <summary>
    /// Width selects how Shoot starts the game: 0 passes no size arguments, a negative value asks
    /// for full screen, and a positive one is passed on with the height.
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
    public void At_the_start_of_play_the_bars_the_counters_and_every_free_face_are_in_view(string shape, int width, int height) =>
        Check(MiniGameTestScene.AtStart(Screen), shape, width, height);

    [SkippableTheory]
    [MemberData(nameof(MoveShapes))]
    public void After_a_few_pairs_are_gone_every_free_face_shows_where_the_tiles_lie(string shape, int width, int height) =>
        Check(MiniGameTestScene.AfterMoves(Screen), shape, width, height);

    private void Check(string scene, string shape, int width, int height)
    {
        desktop.Require();
        var image = Shoot(scene, width, height);
        var places = Headless.Run(() => ExpectedPlaces(scene, image.Width, image.Height));

        // A pixel counts as coloured when its strongest and weakest channels differ by more than
        // 60: (200, 120, 60) differs by 140 and counts, while a grey differs by 0. More than a
        // sixth of the area must count, so a 30 by 30 area needs over 150 such pixels.
        foreach (var (name, button) in places.Buttons)
            Assert.True(Count(image, button, static (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60) > button.Width * button.Height / 6,
                $"{shape}: the {name} button at {button} is not drawn");
        foreach (var (name, label) in places.Labels)
            Assert.True(Count(image, label, static (r, g, b) => r < 120 && g < 90 && b < 70) > 20, $"{shape}: the {name} at {label} is not written");
        // Guards the loop below, which would pass unseen if the headless board gave few or no
        // faces.
        Assert.True(places.Faces.Length >= 4, $"{shape}: only {places.Faces.Length} free faces to look at");
        foreach (var (area, color, name) in places.Faces)
        {
            var actual = Average(image, area);
            Assert.True(Distance(actual, color) <= 30,
                $"{shape}: the face {name} at {area} shows #{(int)actual.X:X2}{(int)actual.Y:X2}{(int)actual.Z:X2}, its picture is #{(int)color.X:X2}{(int)color.Y:X2}{(int)color.Z:X2}");
        }
    }

    private Screenshot Shoot(string scene, int width, int height)
    {
        // The folder must outlive the load at the end of the method. The image is read only once
        // the game has exited with code 0.
        using var shots = new TempFolder(scene);
        var shot = shots.File("screen.png");
        string[] size = width switch
        {
            0 => [],
            < 0 => ["-screen-fullscreen", "1"],
            _ => ["-screen-width", $"{width}", "-screen-height", $"{height}"],
        };
        using (var game = desktop.StartTestHost(["--scene", scene, .. size, "--frames", $"{Frames}", "--screenshot", shot]))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(150)), $"the game did not quit after {Frames} frames:\n" + game.Output);
            Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
        }
        return Screenshot.Load(shot);
    }

    private sealed record Places((string Name, Rect Area)[] Buttons, (string Name, Rect Area)[] Labels, (Rect Area, Vector3 Color, string Name)[] Faces);

    private static Places ExpectedPlaces(string scene, int width, int height)
    {
        var data = Path.Combine(Path.GetTempPath(), $"larkspan-mahjong-places-{Guid.NewGuid():N}");
        AppFolders.UseRoot(data);
        try
        {
            using var host = new HeadlessHost(width, height);
            // The class's own Screen constant hides the engine's type of that name, hence the
            // qualified name. The aspects are set before the scene loads.
            Engine.Screen.PictureAspects = [16f / 10f, 16f / 9f];
            GameBootstrap.Install(host.Catalog);
            MiniGameTestScene.Register(host.Catalog);
            host.LoadScene(scene);
            Controllers.Mahjong? game = null;
            // The condition also assigns game on each step, searching every loaded scene. While
            // none holds a Mahjong the null fails the pattern, so once the assertion passes game
            // is not null.
            Assert.True(host.StepUntil(() => (game = host.Scenes.LoadedScenes.Select(s => s.FindFirst<Controllers.Mahjong>()).FirstOrDefault(g => g is not null))
                is { IsPlayable: true }, maxFrames: 2000), "the game did not begin to play headless");
            // Steps a further 480 frames after play begins, so positions are read well past the
            // opening moment.
            host.Step(Frames);

            var view = game!.mahjongView;
            var buttons = new (string, UI.UIButtonContainer?)[]
            {
                ("menu", view.menuButtonContainer), ("hint", view.hintButtonContainer), ("skip", view.skipButtonContainer), ("re-deal", view.reshuffleButtonContainer),
            };
            var labels = new (string, Views.PanelMiniGame?)[] { ("score", view.panelScore), ("tiles left", view.panelTiles), ("pairs open", view.panelMatches) };
            var faces = new List<(Rect, Vector3, string)>();
            foreach (var model in game.Board!.GetAll())
            {
                var tile = game.TileOf(model);
                // Tiles that are not free, or whose face has no active sprite, are left out.
                if (!model.IsFree || tile.face?.ActiveSprite is not { } sprite) continue;
                var area = Inner(Bounds(tile.face.RectTransform), Share);
                var r = sprite.Rect;
                // Takes the same central share of the sprite as was taken of the face on screen,
                // offset by the sprite's place in its texture. For a sprite 100 pixels wide the
                // margin is 30, leaving the middle 40.
                var expected = Average(sprite.Texture, new Rect(r.X + r.Width * (1 - Share) / 2, r.Y + r.Height * (1 - Share) / 2, r.Width * Share, r.Height * Share));
                faces.Add((area, expected, tile.Owner.Name));
            }
            // Controls the view does not have are null and drop out here, so Check looks only at
            // those present. Buttons are cut to their middle half in each direction, which keeps
            // their edges out of the count.
            return new Places(
                [.. buttons.Where(b => b.Item2 is not null).Select(b => (b.Item1, Inner(Bounds(b.Item2!.RectTransform), 0.5f)))],
                [.. labels.Where(l => l.Item2?.countLabel is not null).Select(l => (l.Item1, Bounds(l.Item2!.countLabel!.RectTransform)))],
                [.. faces]);
        }
        finally
        {
            AppFolders.UseDefaults();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static Rect Bounds(RectTransform rect) => Engine.UI.RectTransformUtility.ScreenBounds(rect, null);

    /// <summary>
    /// Shrinks a rectangle about its centre: one from 0 to 100 with a share of 0.4 becomes 30 to
    /// 70.
    /// </summary>
    private static Rect Inner(Rect r, float share) =>
        new(r.Center.X - r.Width * share / 2, r.Center.Y - r.Height * share / 2, r.Width * share, r.Height * share);

    /// <summary>The average colour (0..255) of a rectangle of a picture's pixels, its see-through pixels as the tile's cream they lie on.</summary>
    private static Vector3 Average(Texture texture, Rect r)
    {
        var sum = Vector3.Zero;
        var n = 0;
        for (var y = (int)r.YMin; y < (int)r.YMax; y++)
            for (var x = (int)r.XMin; x < (int)r.XMax; x++)
            {
                var (cr, cg, cb, ca) = texture.GetPixel(x, y).ToBytes();
                var a = ca / 255f;
                // Blends by alpha over the cream: a black pixel with alpha 51 has a = 0.2 and adds
                // about (204, 197, 182).
                sum += new Vector3(cr, cg, cb) * a + new Vector3(255, 246, 228) * (1 - a);
                n++;
            }
        return n == 0 ? Vector3.Zero : sum / n;
    }

    /// <summary>
    /// Averages the screenshot's pixels in the area, clipped to the image. An area wholly outside
    /// it has no pixels and yields black instead of dividing by zero.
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
    /// The largest difference in a single channel, not a sum: (100, 100, 100) against (120, 90,
    /// 129) gives 29, just inside Check's limit of 30.
    /// </summary>
    private static float Distance(Vector3 a, Vector3 b) => Math.Max(Math.Abs(a.X - b.X), Math.Max(Math.Abs(a.Y - b.Y), Math.Abs(a.Z - b.Z)));

    private static int Count(Screenshot image, Rect box, Func<byte, byte, byte, bool> matches)
    {
        var inside = 0;
        // Clipping to the image keeps PixelAt within bounds when a box reaches past the window's
        // edge.
        for (var y = (int)Math.Max(0, box.YMin); y < Math.Min(image.Height, box.YMax); y++)
            for (var x = (int)Math.Max(0, box.XMin); x < Math.Min(image.Width, box.XMax); x++)
            {
                var (r, g, b) = image.PixelAt(x, y);
                if (matches(r, g, b)) inside++;
            }
        return inside;
    }
}
