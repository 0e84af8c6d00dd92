using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Desktop.TestHost;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The jigsaw in the real window, in the window shapes a player may have (the default size, 16:9, a
/// square, full screen), as its test scene opens it (<see cref="MiniGameTestScene"/>): at the start
/// of play and after a few pieces were let go at their places, the bars with their buttons, the
/// score, the board and its tray, and every piece in view showing its part of the level's picture
/// through its shape where the game put it (in the tray, shrunk, or on the board). A tray scrolls,
/// so only the pieces it shows are looked at. Where to look comes from the same scene run headless
/// at the window's size (the same seed deals the same pieces).
/// </summary>
public sealed class JigsawWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private const int Frames = 480;
    private const string Screen = "jigsaw";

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
    public void At_the_start_of_play_the_bars_the_score_the_board_and_the_pieces_in_the_tray_are_in_view(string shape, int width, int height) =>
        Check(MiniGameTestScene.AtStart(Screen), shape, width, height, onBoard: 0);

    [SkippableTheory]
    [MemberData(nameof(MoveShapes))]
    public void After_a_few_moves_the_pieces_let_go_on_the_board_show_their_picture_at_their_places(string shape, int width, int height) =>
        Check(MiniGameTestScene.AfterMoves(Screen), shape, width, height, onBoard: MiniGameTestScene.Moves);

    private void Check(string scene, string shape, int width, int height, int onBoard)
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
        Assert.True(places.Pieces.Count(p => p.OnBoard) == onBoard, $"{shape}: {places.Pieces.Count(p => p.OnBoard)} pieces on the board, not {onBoard}");
        Assert.True(places.Pieces.Count(p => !p.OnBoard) >= 3, $"{shape}: the tray shows {places.Pieces.Count(p => !p.OnBoard)} pieces");
        foreach (var (piece, i) in places.Pieces.Select((p, i) => (p, i)))
        {
            var actual = Average(image, piece.Area);
            Assert.True(Distance(actual, piece.Color) <= 28,
                $"{shape}: piece {i} at {piece.Area} ({(piece.OnBoard ? "on the board" : "in the tray")}) shows #{(int)actual.X:X2}{(int)actual.Y:X2}{(int)actual.Z:X2}, its picture is #{(int)piece.Color.X:X2}{(int)piece.Color.Y:X2}{(int)piece.Color.Z:X2}");
        }
        // Where no piece lies yet the board is dark: the picture is dimmed until the puzzle is done.
        var board = Average(image, places.BoardCorner);
        Assert.True(Math.Max(board.X, Math.Max(board.Y, board.Z)) < 110, $"{shape}: the empty place at {places.BoardCorner} shows {board}, not the dimmed picture");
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

    /// <summary>What a piece shows: the middle of its picture, on the screen and in the picture's pixels.</summary>
    private sealed record Piece(Rect Area, Vector3 Color, bool OnBoard);

    private sealed record Places(Vector2 TopBar, Color TopBarColor, Vector2 BottomBar, Color BottomBarColor, (string Name, Rect Area)[] Buttons,
        Rect Score, Rect BoardCorner, Piece[] Pieces);

    private static Places ExpectedPlaces(string scene, int width, int height)
    {
        var data = Path.Combine(Path.GetTempPath(), $"larkspan-jigsaw-places-{Guid.NewGuid():N}");
        AppFolders.UseRoot(data);
        try
        {
            using var host = new HeadlessHost(width, height);
            Engine.Screen.PictureAspects = [16f / 10f, 16f / 9f];
            GameBootstrap.Install(host.Catalog);
            MiniGameTestScene.Register(host.Catalog);
            host.LoadScene(scene);
            Controllers.Jigsaw? game = null;
            Assert.True(host.StepUntil(() => (game = host.Scenes.LoadedScenes.Select(s => s.FindFirst<Controllers.Jigsaw>()).FirstOrDefault(g => g is not null))
                is { IsPlayable: true }, maxFrames: 2000), "the game did not begin to play headless");
            host.Step(Frames);

            var view = game!.jigsawView;
            var top = Bounds(view.panelTop!.RectTransform);
            var bottom = Bounds(view.panelBottom!.RectTransform);
            var buttons = new (string, UI.UIButtonContainer?)[] { ("menu", view.menuButtonContainer), ("hint", view.hintButtonContainer), ("skip", view.skipButtonContainer) };
            var picture = game.GetSprite()!;
            var pieces = new List<Piece>();
            var scale = picture.Rect.Width / 2560f;
            var middle = new Vector2(picture.Rect.X + picture.Rect.Width / 2, picture.Rect.Y + picture.Rect.Height / 2);
            foreach (var piece in game.Pieces)
            {
                var inTray = game.Trays.FirstOrDefault(t => t.Pieces.Contains(piece));
                var area = Inner(Bounds(piece.picture!.RectTransform), Share);
                // Only what a tray shows whole is looked at: the rest is scrolled out of its view.
                if (inTray is not null && !Inside(area, Bounds(inTray.viewport!))) continue;
                var size = piece.Size * Share * scale;
                var home = middle + piece.Home * scale;
                pieces.Add(new Piece(area, Average(picture.Texture, new Rect(home.X - size.X / 2, home.Y - size.Y / 2, size.X, size.Y)), inTray is null));
            }
            // The home of a piece still in a tray, which no piece covers yet.
            var waiting = game.Trays.SelectMany(t => t.Pieces).First();
            var at = game.ToScreen(waiting.Home);
            var reach = Bounds(view.background!.RectTransform).Width * 0.02f;
            var corner = new Rect(at.X - reach, at.Y - reach, 2 * reach, 2 * reach);
            return new Places(
                new Vector2(top.X + top.Width * 0.22f, top.Center.Y), Middle(view.panelTop.GetComponent<Image>()!),
                new Vector2(bottom.X + bottom.Width * 0.5f, bottom.Center.Y), Middle(view.panelBottom.GetComponent<Image>()!),
                [.. buttons.Where(b => b.Item2 is not null).Select(b => (b.Item1, Inner(Bounds(b.Item2!.RectTransform), 0.5f)))],
                Bounds(view.panelScore!.countLabel!.RectTransform), corner, [.. pieces]);
        }
        finally
        {
            AppFolders.UseDefaults();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The share of a piece, across and up, whose colour is compared: its middle, always inside its shape.</summary>
    private const float Share = 0.16f;

    private static Rect Bounds(RectTransform rect) => Engine.UI.RectTransformUtility.ScreenBounds(rect, null);

    private static bool Inside(Rect inner, Rect outer) => inner.XMin >= outer.XMin && inner.XMax <= outer.XMax && inner.YMin >= outer.YMin && inner.YMax <= outer.YMax;

    private static Rect Inner(Rect r, float share) =>
        new(r.Center.X - r.Width * share / 2, r.Center.Y - r.Height * share / 2, r.Width * share, r.Height * share);

    private static Color Middle(Image image)
    {
        var sprite = image.ActiveSprite!;
        return sprite.Texture.GetPixel((int)(sprite.Rect.X + sprite.Rect.Width / 2), (int)(sprite.Rect.Y + sprite.Rect.Height / 2));
    }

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
