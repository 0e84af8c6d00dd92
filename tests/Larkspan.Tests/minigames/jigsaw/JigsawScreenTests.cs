using System.Numerics;
using Quillfern.Larkspan.MiniGames.Jigsaw;
using Quillfern.Larkspan.Tests.MiniGames.Common;

namespace Quillfern.Larkspan.Tests.MiniGames.Jigsaw;

/// <summary>
/// The jigsaw headless on the game's real road (greetings, the game, the result, the postcard),
/// played by dragging its pieces with the pointer: pressed in the trays, moved over the board and
/// let go where they fit.
/// </summary>
public sealed class JigsawScreenTests : IDisposable
{
    private const string Mode = "jigsaw";
    private readonly MiniGameLevelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private Controllers.Jigsaw Start(LevelStart? how = null) => fixture.Start<Controllers.Jigsaw>(Mode, how);

    /// <summary>Drags a piece with the pointer from where it lies to <paramref name="to"/> (a point of the board's frame), over a few frames.</summary>
    private void Drag(Controllers.Jigsaw game, Piece piece, Vector2 to, int frames = 6)
    {
        var host = fixture.Host;
        var from = game.ScreenPointOf(piece);
        var target = game.ToScreen(to);
        host.PointerMove(from);
        host.Step();
        host.PointerDown();
        host.Step();
        for (var i = 1; i <= frames; i++)
        {
            host.PointerMove(Vector2.Lerp(from, target, i / (float)frames));
            host.Step();
        }
        host.PointerUp();
        host.Step();
    }

    /// <summary>The first piece of the first tray that shows one (each tray starts at its top, and closes up when a piece is taken).</summary>
    private static Piece NextInTray(Controllers.Jigsaw game) => game.Trays.First(t => t.Pieces.Count > 0).Pieces[0];

    /// <summary>Every piece taken from the trays and let go at its place, turned upright first where it lay turned.</summary>
    private void Solve(Controllers.Jigsaw game)
    {
        for (var moves = 0; !game.IsCompleted && moves < 200 && game.Trays.Any(t => t.Pieces.Count > 0); moves++)
        {
            var piece = NextInTray(game);
            Drag(game, piece, piece.Home + new Vector2(10, -8));
            if (!JigsawBoard.IsUpright(piece.Model.Angle))
            {
                game.OnTurn(piece, 0);
                Drag(game, piece, piece.Home);
            }
        }
    }

    public static TheoryData<int> ShippedLevels => new(Enumerable.Range(0, 3));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_plays_from_the_greetings_card_through_its_result_back_to_the_map(int file)
    {
        var game = Start(new LevelStart(File: file));
        var count = game.Pieces.Count;
        Assert.Equal(MiniGameLevelFixture.LevelPath(Mode, file), MiniGameLevelFixture.Manager.ResourcePath);
        Assert.Equal(count, game.Trays.Sum(t => t.Pieces.Count));
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), game.jigsawView.panelPieces!.countLabel!.Text);

        Solve(game);
        Assert.True(game.IsCompleted, "the level was not finished by dropping every piece at its place");
        Assert.Equal(count - 1, game.Board!.JoinCount);
        Assert.Equal(100 * (count - 1), game.Score);
        Assert.Equal("0", game.jigsawView.panelPieces!.countLabel!.Text);
        fixture.UntilResult();
        var level = MiniGameLevelFixture.Manager.CurrentLevelIndex;
        fixture.CloseResult();

        Assert.Equal("+map after mapBack", fixture.Road[^2]);
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", level);
        Assert.NotNull(record);
        Assert.Equal((game.Score, Mode, false), (record.Score, record.GameMode, record.IsSkipped));
        Assert.Empty(fixture.Errors);
    }
}
