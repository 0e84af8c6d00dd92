/*
 * Compares a screenshot from a real game process with a prediction made in the test process. Check
 * first has Shoot run the scene and load the picture, then gives the picture's own size to
 * ExpectedPlaces, which plays the same scene headless and returns screen boxes and card colours.
 * Buttons and the score are judged by counting pixels of a fitting colour, cards by the average
 * colour of their middle. The concrete classes at the end supply just the screen name from which
 * the scene names are built.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Desktop.TestHost;
using Quillfern.Larkspan.MiniGames.SolitaireBase;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// A card solitaire's screen in the real window, in the window shapes a player may have (the
/// default size, 16:9, a square, full screen), as its test scene opens it
/// (<see cref="MiniGameTestScene"/>): at the start of play and after a few moves, the bars with their
/// buttons, the score and every card that nothing covers showing its face (or its back) where the
/// game put it. Where to look comes from the same scene run headless at the window's size.
/// </summary>
public abstract class SolitaireWindowTests(DesktopFixture desktop, string screen)
{
    /// <summary>
    /// Used on both sides: the window run quits after this many frames, and the headless run steps
    /// this many more once the game is playable.
    /// </summary>
    private const int Frames = 480;

    /// <summary>The share of a card, across and up, whose colour is compared: its middle.</summary>
    private const float Share = 0.3f;

    /// <summary>
    /// The numbers steer Shoot: zero passes no size at all, a negative width asks for full screen,
    /// and a positive pair is passed on as the window size. The name only labels failures.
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
    public void At_the_start_of_play_the_bars_the_score_and_the_open_cards_are_in_view(string shape, int width, int height) =>
        Check(MiniGameTestScene.AtStart(screen), shape, width, height);

    [SkippableTheory]
    [MemberData(nameof(MoveShapes))]
    public void After_a_few_moves_every_open_card_shows_its_picture_where_the_moves_left_it(string shape, int width, int height) =>
        Check(MiniGameTestScene.AfterMoves(screen), shape, width, height);

    /// <summary>
    /// The picture has to come first, because for the default and full screen shapes the real size
    /// is known only from the screenshot. The scene name's suffix decides whether the undo button
    /// is expected.
    /// </summary>
    private void Check(string scene, string shape, int width, int height)
    {
        desktop.Require();
        var image = Shoot(scene, width, height);
        var places = Headless.Run(() => ExpectedPlaces(scene, image.Width, image.Height, withUndo: scene.EndsWith(MiniGameTestScene.MovesSuffix, StringComparison.Ordinal)));

        // A pixel counts as drawn when its strongest and weakest channels differ by more than 60:
        // (200, 150, 90) gives 110 and counts, any pure grey gives 0. More than a sixth of the box
        // must count, so a 60 by 60 box needs over 600 such pixels.
        foreach (var (name, button) in places.Buttons)
            Assert.True(Count(image, button, static (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60) > button.Width * button.Height / 6,
                $"{shape}: the {name} button at {button} is not drawn");
        // Lettering is recognised as dark pixels with the blue limit lowest; more than 20 of them
        // are needed, so a few stray dark pixels do not pass for a score.
        Assert.True(Count(image, places.Score, static (r, g, b) => r < 120 && g < 90 && b < 70) > 20, $"{shape}: the score at {places.Score} is not written");
        // Without this, an empty card list would let the loop below pass with nothing checked.
        Assert.True(places.Cards.Length >= 2, $"{shape}: only {places.Cards.Length} open cards");
        foreach (var (card, i) in places.Cards.Select((c, i) => (c, i)))
        {
            // Checked before the colour, since Average clips to the picture and would otherwise
            // judge a card that is partly outside by its visible remainder.
            Assert.True(card.Area.Width > 10 && card.Area.XMin >= 0 && card.Area.XMax <= image.Width && card.Area.YMin >= 0 && card.Area.YMax <= image.Height,
                $"{shape}: card {card.Name} at {card.Area} is not in the window");
            var actual = Average(image, card.Area);
            Assert.True(Distance(actual, card.Color) <= 32,
                $"{shape}: card {card.Name} at {card.Area} shows #{(int)actual.X:X2}{(int)actual.Y:X2}{(int)actual.Z:X2}, its picture is #{(int)card.Color.X:X2}{(int)card.Color.Y:X2}{(int)card.Color.Z:X2}");
        }
    }

    /// <summary>
    /// The game is disposed before the picture is read, and Load reads the whole file into memory,
    /// so the temporary folder can go when this method returns.
    /// </summary>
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
        // Set this variable to an existing folder to keep the pictures for viewing. The file name
        // uses the requested size, so the default shape ends in 0x0 and full screen in -1x-1.
        var keep = Environment.GetEnvironmentVariable("LARKSPAN_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.Combine(keep, $"{scene}-{width}x{height}.png"), overwrite: true);
        return Screenshot.Load(shot);
    }

    /// <summary>An open card: its name, the middle of it on the screen, and the middle of the picture it shows.</summary>
    private sealed record OpenCard(string Name, Rect Area, Vector3 Color);

    private sealed record Places((string Name, Rect Area)[] Buttons, Rect Score, OpenCard[] Cards);

    /// <summary>Where to look; the undo button only once a move can be taken back (before, it is rightly greyed).</summary>
    private static Places ExpectedPlaces(string scene, int width, int height, bool withUndo)
    {
        // A folder of its own keeps the headless game away from real player data and from other
        // runs; the finally block restores the default folders before deleting it.
        var data = Path.Combine(Path.GetTempPath(), $"larkspan-solitaire-places-{Guid.NewGuid():N}");
        AppFolders.UseRoot(data);
        try
        {
            using var host = new HeadlessHost(width, height);
            Screen.PictureAspects = [16f / 10f, 16f / 9f];
            GameBootstrap.Install(host.Catalog);
            MiniGameTestScene.Register(host.Catalog);
            host.LoadScene(scene);
            Controllers.SolitaireBase? game = null;
            // Looks through the loaded scenes again on each check, because the controller may not
            // exist yet; a null game fails the pattern just as one that is not playable does. The
            // last one found stays in the captured variable for use below.
            Assert.True(host.StepUntil(() => (game = host.Scenes.LoadedScenes.Select(s => s.FindFirst<Controllers.SolitaireBase>()).FirstOrDefault(g => g is not null))
                is { IsPlayable: true }, maxFrames: 2000), "the game did not begin to play headless");
            host.Step(Frames);

            var view = game!.ViewBase!;
            // A null container means the button is not expected and is filtered out below. Only
            // the middle half of each remaining button is examined, which leaves its edges and
            // surroundings out of the count.
            var buttons = new (string, UI.UIButtonContainer?)[]
            {
                ("menu", view.menuButtonContainer), ("hint", view.hintButtonContainer), ("skip", view.skipButtonContainer),
                ("undo", withUndo ? ((Views.SolitaireBase)view).undoButtonContainer : null),
            };
            return new Places(
                [.. buttons.Where(b => b.Item2 is not null).Select(b => (b.Item1, Inner(Bounds(b.Item2!.RectTransform), 0.5f)))],
                Bounds(view.panelScore!.countLabel!.RectTransform),
                OpenCards(game));
        }
        finally
        {
            AppFolders.UseDefaults();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The cards nothing lies over: the free tableau cards, and the top of each pile.</summary>
    private static OpenCard[] OpenCards(Controllers.SolitaireBase game)
    {
        // The list stays empty for any other kind of game, which Check then reports as too few
        // open cards.
        var open = new List<Card>();
        if (game is Controllers.Solitaire solitaire)
        {
            var piles = solitaire.Piles!;
            // The same index addresses the pile's slot and its card, so the two must stay in step.
            // A card must still be on the tableau as well as free, which leaves out those already
            // played away.
            for (var i = 0; i < solitaire.TableauCards.Count; i++)
                if (piles.Tableau.IsOnTableau(i) && piles.Tableau.GetIsFree(i)) open.Add(solitaire.TableauCards[i]);
            if (solitaire.FoundationCard is { } top) open.Add(top);
            if (solitaire.ReserveTop is { } next) open.Add(next);
        }
        else if (game is Controllers.SolitaireMatch pairs)
        {
            var piles = pairs.Piles!;
            for (var i = 0; i < pairs.TableauCards.Count; i++)
                if (piles.Tableau.IsOnTableau(i) && piles.Tableau.GetIsFree(i)) open.Add(pairs.TableauCards[i]);
        }
        return [.. open.Select(card =>
        {
            // The expected colour comes from the side the card is showing, so a face-down card is
            // compared with its back.
            var shown = card.IsFaceUp ? card.face! : card.back!;
            var sprite = shown.ActiveSprite!;
            // The sprite's rectangle is its place within the texture, so its offset has to be
            // kept. A 100 by 140 sprite at (0, 0) gives a 30 by 42 box starting at (35, 49). The
            // screen box is cut by the same share, so both averages cover the same part of the
            // card whatever its size on screen.
            var middle = new Rect(sprite.Rect.X + sprite.Rect.Width * (1 - Share) / 2, sprite.Rect.Y + sprite.Rect.Height * (1 - Share) / 2,
                sprite.Rect.Width * Share, sprite.Rect.Height * Share);
            return new OpenCard(card.Owner.Name, Inner(Bounds(card.RectTransform), Share), Average(sprite.Texture, middle));
        })];
    }

    private static Rect Bounds(RectTransform rect) => Engine.UI.RectTransformUtility.ScreenBounds(rect, null);

    /// <summary>
    /// Shrinks about the centre: an 80 by 40 box centred on (200, 100) with share 0.5 becomes 40 by
    /// 20 starting at (180, 90).
    /// </summary>
    private static Rect Inner(Rect r, float share) =>
        new(r.Center.X - r.Width * share / 2, r.Center.Y - r.Height * share / 2, r.Width * share, r.Height * share);

    /// <summary>
    /// Averages channels as bytes, 0 to 255, the scale the screenshot's pixels use, so the two
    /// results can be compared directly. A box that covers no whole pixel gives zero rather than
    /// dividing by zero.
    /// </summary>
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

    /// <summary>
    /// Clips the box to the picture, because PixelAt does no bounds check of its own. Both count y
    /// from the bottom, so no flip is needed here.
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
    /// Takes the largest difference in any one channel, not a sum: (200, 100, 50) against (180,
    /// 130, 55) gives 30, which is within the 32 that Check allows.
    /// </summary>
    private static float Distance(Vector3 a, Vector3 b) => Math.Max(Math.Abs(a.X - b.X), Math.Max(Math.Abs(a.Y - b.Y), Math.Abs(a.Z - b.Z)));

    /// <summary>
    /// Counts within the part of the box that lies in the picture; a box wholly outside gives 0 and
    /// so fails the caller's minimum.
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

/// <summary>The consecutive-rank solitaire in the real window (see <see cref="SolitaireWindowTests"/>).</summary>
public sealed class ConsecutiveSolitaireWindowTests(DesktopFixture desktop) : SolitaireWindowTests(desktop, "solitaire"), IClassFixture<DesktopFixture>;

/// <summary>The pair solitaire in the real window (see <see cref="SolitaireWindowTests"/>).</summary>
public sealed class PairSolitaireWindowTests(DesktopFixture desktop) : SolitaireWindowTests(desktop, "pairsolitaire"), IClassFixture<DesktopFixture>;
