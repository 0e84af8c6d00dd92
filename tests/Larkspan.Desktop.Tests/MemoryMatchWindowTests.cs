using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Desktop.TestHost;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// A board game's screen (memory match, word search) in the real window, in the window shapes a
/// player may have (the default size, 16:9, a square, full screen), as its test scene opens it
/// (<see cref="MiniGameTestScene"/>): at the start of play and after a few moves, the bars with their
/// buttons, the score and the game's counter written, and every piece of the board showing what
/// the game says it shows there. Where to look and what each piece shows comes from the same scene
/// run headless at the window's size (the same seed deals the same board).
/// </summary>
public abstract class BoardWindowTests(DesktopFixture desktop, string screen)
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

    /// <summary>
    /// A place on the screen (pixels, from the bottom left) and what it must look like there: its
    /// average colour (<see cref="Looks"/>), or, for writing, at least <see cref="MinInk"/> of its
    /// pixels dark with ink.
    /// </summary>
    protected sealed record Probe(string Name, Rect Area, Func<Vector3, bool>? Looks, string Expected, int MinInk = 0);

    /// <summary>Dark writing (the skin's ink) over a light ground: enough of the area's pixels are ink.</summary>
    protected static Probe Writing(string name, Rect area, float share = 0.003f) =>
        new(name, area, null, "dark writing", Math.Max(8, (int)(area.Width * area.Height * share)));

    /// <summary>The game's own probes of its board, from the scene as it stands headless.</summary>
    protected abstract IEnumerable<Probe> BoardProbes(Controllers.MiniGameBase game, bool afterMoves);

    [SkippableTheory]
    [MemberData(nameof(Shapes))]
    public void At_the_start_of_play_the_bars_the_score_and_the_dealt_board_are_in_view(string shape, int width, int height) =>
        Check(MiniGameTestScene.AtStart(screen), false, shape, width, height);

    [SkippableTheory]
    [MemberData(nameof(MoveShapes))]
    public void After_a_few_moves_every_piece_shows_what_the_moves_left_there(string shape, int width, int height) =>
        Check(MiniGameTestScene.AfterMoves(screen), true, shape, width, height);

    private void Check(string scene, bool afterMoves, string shape, int width, int height)
    {
        desktop.Require();
        var image = Shoot(scene, width, height);
        var (probes, topBar, bottomBar) = Headless.Run(() => ExpectedPlaces(scene, afterMoves, image.Width, image.Height));
        image.AssertColor(topBar.Color, topBar.At.X, topBar.At.Y, $"{shape}: the top bar", tolerance: 16);
        image.AssertColor(bottomBar.Color, bottomBar.At.X, bottomBar.At.Y, $"{shape}: the bottom bar", tolerance: 16);
        Assert.NotEmpty(probes);
        foreach (var probe in probes)
        {
            if (probe.MinInk > 0)
            {
                var ink = Count(image, probe.Area, static (r, g, b) => r < 120 && g < 90 && b < 70);
                Assert.True(ink >= probe.MinInk, $"{shape}: {probe.Name} at {probe.Area} has {ink} pixels of ink, not {probe.Expected} ({probe.MinInk})");
                continue;
            }
            var actual = Average(image, probe.Area);
            Assert.True(probe.Looks!(actual), $"{shape}: {probe.Name} at {probe.Area} shows #{(int)actual.X:X2}{(int)actual.Y:X2}{(int)actual.Z:X2}, not {probe.Expected}");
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

    private (List<Probe> Probes, (Vector2 At, Color Color) Top, (Vector2 At, Color Color) Bottom) ExpectedPlaces(string scene, bool afterMoves, int width, int height)
    {
        var data = Path.Combine(Path.GetTempPath(), $"larkspan-boardgame-places-{Guid.NewGuid():N}");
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
            var probes = new List<Probe>();
            foreach (var (name, button) in new (string, UI.UIButtonContainer?)[] { ("menu", view.menuButtonContainer), ("hint", view.hintButtonContainer), ("skip", view.skipButtonContainer) })
                if (button is not null) probes.Add(new Probe($"the {name} button", Inner(Bounds(button.RectTransform), 0.5f), Colourful, "a coloured button"));
            probes.Add(Writing("the score", Bounds(view.panelScore!.countLabel!.RectTransform)));
            probes.AddRange(BoardProbes(game, afterMoves));
            var top = Bounds(view.panelTop!.RectTransform);
            var bottom = Bounds(view.panelBottom!.RectTransform);
            return (probes,
                (new Vector2(top.X + top.Width * 0.22f, top.Center.Y), Middle(view.panelTop.GetComponent<Image>()!)),
                (new Vector2(bottom.X + bottom.Width * 0.5f, bottom.Center.Y), Middle(view.panelBottom.GetComponent<Image>()!)));
        }
        finally
        {
            AppFolders.UseDefaults();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    // ---- what the probes look for -----------------------------------------------------------

    /// <summary>Some of the area is strongly coloured (a button's face): its average is far from grey.</summary>
    protected static bool Colourful(Vector3 c) => Math.Max(c.X, Math.Max(c.Y, c.Z)) - Math.Min(c.X, Math.Min(c.Y, c.Z)) > 30;

    /// <summary>The middle of a picture, as it stands on the screen and as its pixels say it should look.</summary>
    protected static Probe PictureProbe(string name, Image image, float share = 0.3f)
    {
        var sprite = image.ActiveSprite!;
        var size = sprite.Rect.Size * share;
        var expected = Average(sprite.Texture, new Rect(sprite.Rect.Center.X - size.X / 2, sprite.Rect.Center.Y - size.Y / 2, size.X, size.Y));
        return new Probe(name, Inner(Bounds(image.RectTransform), share), c => Distance(c, expected) <= 28,
            $"#{(int)expected.X:X2}{(int)expected.Y:X2}{(int)expected.Z:X2} ({sprite.Name})");
    }

    protected static Rect Bounds(RectTransform rect) => Engine.UI.RectTransformUtility.ScreenBounds(rect, null);

    protected static Rect Inner(Rect r, float share) =>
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
        for (var y = (int)Math.Max(0, area.YMin); y < Math.Min(image.Height, Math.Max(area.YMax, area.YMin + 1)); y++)
            for (var x = (int)Math.Max(0, area.XMin); x < Math.Min(image.Width, Math.Max(area.XMax, area.XMin + 1)); x++)
            {
                var (r, g, b) = image.PixelAt(x, y);
                sum += new Vector3(r, g, b);
                n++;
            }
        return n == 0 ? Vector3.Zero : sum / n;
    }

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

    protected static float Distance(Vector3 a, Vector3 b) => Math.Max(Math.Abs(a.X - b.X), Math.Max(Math.Abs(a.Y - b.Y), Math.Abs(a.Z - b.Z)));
}

/// <summary>
/// Memory match in the real window (see <see cref="BoardWindowTests"/>): every tile shows its back
/// while face down and its picture once turned and matched, and the pairs-left counter is written.
/// </summary>
public sealed class MemoryMatchWindowTests(DesktopFixture desktop) : BoardWindowTests(desktop, "memorymatch"), IClassFixture<DesktopFixture>
{
    protected override IEnumerable<Probe> BoardProbes(Controllers.MiniGameBase game, bool afterMoves)
    {
        var memory = (Controllers.MemoryMatch)game;
        yield return Writing("the pairs-left counter", Bounds(memory.memoryMatchView.panelRemain!.countLabel!.RectTransform));
        Assert.Equal(afterMoves, memory.Tiles.Any(t => t.IsLocked));
        foreach (var tile in memory.Tiles)
            yield return PictureProbe($"the tile {tile.Owner.Name} ({(tile.IsFaceUp ? "face up" : "face down")})", tile.IsFaceUp ? tile.face! : tile.back!);
    }
}
