using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Desktop.TestHost;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// A mini-game's screen in the real window, in the window shapes a player may have (the default
/// size, 16:9, a square, full screen), as its test scene opens it (<see cref="MiniGameTestScene"/>):
/// at the start of play and after a few moves, the bars with their buttons, the score and the
/// board's pieces each showing its part of the level's picture where the game put it. Where to look
/// and what each piece shows comes from the same scene run headless at the window's size (the same
/// seed deals the same board). A game's desktop test is a class deriving this one.
/// </summary>
public abstract class MiniGameWindowTests(DesktopFixture desktop, string screen)
{
    private const int Frames = 480;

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
    public void At_the_start_of_play_the_bars_the_score_and_the_dealt_board_are_in_view(string shape, int width, int height) =>
        Check(MiniGameTestScene.AtStart(screen), shape, width, height);

    [SkippableTheory]
    [MemberData(nameof(MoveShapes))]
    public void After_a_few_moves_every_piece_shows_its_picture_where_the_moves_left_it(string shape, int width, int height) =>
        Check(MiniGameTestScene.AfterMoves(screen), shape, width, height);

    private void Check(string scene, string shape, int width, int height)
    {
        desktop.Require();
        var image = Shoot(scene, width, height);
        var places = Headless.Run(() => ExpectedPlaces(scene, image.Width, image.Height));

        image.AssertColor(places.TopBarColor, places.TopBar.X, places.TopBar.Y, $"{shape}: the top bar", tolerance: 16);
        image.AssertColor(places.BottomBarColor, places.BottomBar.X, places.BottomBar.Y, $"{shape}: the bottom bar", tolerance: 16);
        foreach (var (name, button) in places.Buttons)
            Assert.True(Count(image, button, static (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60) > button.Width * button.Height / 6,
                $"{shape}: the {name} button at {button} is not drawn");
        Assert.True(Count(image, places.Score, static (r, g, b) => r < 120 && g < 90 && b < 70) > 20, $"{shape}: the score at {places.Score} is not written");
        Assert.NotEmpty(places.Pieces);
        foreach (var (piece, i) in places.Pieces.Select((p, i) => (p, i)))
        {
            var actual = Average(image, piece.Area);
            Assert.True(Distance(actual, piece.Color) <= 28,
                $"{shape}: piece {i} at {piece.Area} shows #{(int)actual.X:X2}{(int)actual.Y:X2}{(int)actual.Z:X2}, its picture is #{(int)piece.Color.X:X2}{(int)piece.Color.Y:X2}{(int)piece.Color.Z:X2}");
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
        using (var game = desktop.StartTestHost(["--scene", scene, .. size, "--frames", $"{Frames}", "--screenshot", shot]))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(150)), $"the game did not quit after {Frames} frames:\n" + game.Output);
            Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
        }
        return Screenshot.Load(shot);
    }

    /// <summary>What a piece of the board shows: the middle of its picture, on the screen and in the picture's pixels.</summary>
    private sealed record Piece(Rect Area, Vector3 Color);

    private sealed record Places(Vector2 TopBar, Color TopBarColor, Vector2 BottomBar, Color BottomBarColor, (string Name, Rect Area)[] Buttons,
        Rect Score, Piece[] Pieces);

    private static Places ExpectedPlaces(string scene, int width, int height)
    {
        var data = Path.Combine(Path.GetTempPath(), $"larkspan-minigame-places-{Guid.NewGuid():N}");
        AppFolders.UseRoot(data);
        try
        {
            using var host = new HeadlessHost(width, height);
            Screen.PictureAspects = [16f / 10f, 16f / 9f];
            GameBootstrap.Install(host.Catalog);
            MiniGameTestScene.Register(host.Catalog);
            host.LoadScene(scene);
            Controllers.MiniGameBase? game = null;
            Assert.True(host.StepUntil(() => (game = host.Scenes.LoadedScenes.Select(s => s.FindFirst<Controllers.MiniGameBase>()).FirstOrDefault(g => g is not null))
                is { IsPlayable: true }, maxFrames: 2000), "the game did not begin to play headless");
            host.Step(Frames);

            var view = game!.ViewBase!;
            var top = Bounds(view.panelTop!.RectTransform);
            var bottom = Bounds(view.panelBottom!.RectTransform);
            var buttons = new (string, UI.UIButtonContainer?)[] { ("menu", view.menuButtonContainer), ("hint", view.hintButtonContainer), ("skip", view.skipButtonContainer) };
            return new Places(
                new Vector2(top.X + top.Width * 0.22f, top.Center.Y), Middle(view.panelTop.GetComponent<Image>()!),
                new Vector2(bottom.X + bottom.Width * 0.5f, bottom.Center.Y), Middle(view.panelBottom.GetComponent<Image>()!),
                [.. buttons.Where(b => b.Item2 is not null).Select(b => (b.Item1, Inner(Bounds(b.Item2!.RectTransform), 0.5f)))],
                Bounds(view.panelScore!.countLabel!.RectTransform),
                Pieces(view, game.GetSprite()!));
        }
        finally
        {
            AppFolders.UseDefaults();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Every piece of the board: the middle of its picture where it stands now, and what it must show
    /// there, the level's picture under the piece's home (the picture spans 2560 board units, its middle
    /// on the board's middle).
    /// </summary>
    private static Piece[] Pieces(Views.MiniGameBase view, Sprite picture)
    {
        var pieces = new List<Piece>();
        var scale = picture.Rect.Width / 2560f;
        var middle = new Vector2(picture.Rect.X + picture.Rect.Width / 2, picture.Rect.Y + picture.Rect.Height / 2);
        foreach (var tile in view.Owner.GetComponentsInChildren<MiniGames.IPictureTile>())
        {
            if (tile.Picture is not { } image || !image.Owner.ActiveInHierarchy) continue;
            var area = Inner(Bounds(image.RectTransform), Share);
            var size = tile.Size * Share * scale;
            var home = middle + tile.Home * scale;
            pieces.Add(new Piece(area, Average(picture.Texture, new Rect(home.X - size.X / 2, home.Y - size.Y / 2, size.X, size.Y))));
        }
        return [.. pieces];
    }

    /// <summary>The share of a piece, across and up, whose colour is compared: its middle, which turns little when the piece is turned.</summary>
    private const float Share = 0.16f;

    private static Rect Bounds(RectTransform rect) => Engine.UI.RectTransformUtility.ScreenBounds(rect, null);

    private static Rect Inner(Rect r, float share) =>
        new(r.Center.X - r.Width * share / 2, r.Center.Y - r.Height * share / 2, r.Width * share, r.Height * share);

    private static Color Middle(Image image)
    {
        var sprite = image.ActiveSprite!;
        return sprite.Texture.GetPixel((int)(sprite.Rect.X + sprite.Rect.Width / 2), (int)(sprite.Rect.Y + sprite.Rect.Height / 2));
    }

    /// <summary>The average colour (0..255) of a rectangle of a picture's pixels.</summary>
    private static Vector3 Average(Texture texture, Rect r)
    {
        var sum = Vector3.Zero;
        var n = 0;
        for (var y = (int)r.YMin; y < (int)r.YMax; y++)
            for (var x = (int)r.XMin; x < (int)r.XMax; x++)
            {
                var (cr, cg, cb, _) = texture.GetPixel(x, y).ToBytes();
                sum += new Vector3(cr, cg, cb);
                n++;
            }
        return n == 0 ? Vector3.Zero : sum / n;
    }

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

    private static float Distance(Vector3 a, Vector3 b) => Math.Max(Math.Abs(a.X - b.X), Math.Max(Math.Abs(a.Y - b.Y), Math.Abs(a.Z - b.Z)));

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

/// <summary>The tile swap in the real window (see <see cref="MiniGameWindowTests"/>).</summary>
public sealed class TileSwapWindowTests(DesktopFixture desktop) : MiniGameWindowTests(desktop, "tileswap"), IClassFixture<DesktopFixture>;
