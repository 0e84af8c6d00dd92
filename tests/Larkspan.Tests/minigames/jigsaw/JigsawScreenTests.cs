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
        // By the result the pieces have glided home and the whole picture has come up under them.
        Assert.All(game.Pieces, p => Assert.Equal(p.Home, p.RectTransform.AnchoredPosition));
        Assert.Equal(Engine.Color.White, game.jigsawView.background!.Color);
        var level = MiniGameLevelFixture.Manager.CurrentLevelIndex;
        fixture.CloseResult();

        Assert.Equal("+map after mapBack", fixture.Road[^2]);
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", level);
        Assert.NotNull(record);
        Assert.Equal((game.Score, Mode, false), (record.Score, record.GameMode, record.IsSkipped));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_piece_dropped_beside_its_neighbour_snaps_into_line_and_the_group_then_moves_as_one()
    {
        var game = Start();
        var board = game.Board!;
        // Piece 0 (top left) and its right-hand neighbour 1, both taken from the tray.
        var (left, right) = (game.Pieces[0], game.Pieces[1]);
        ShowInTray(game, left);
        var away = new Vector2(300, -200);
        Drag(game, left, left.Home + away);
        Assert.Equal(JigsawPieceState.OnTable, left.Model.State);
        // Let go a little off its right place relative to the first: within the attach distance, it snaps exactly.
        ShowInTray(game, right);
        Drag(game, right, right.Home + away + new Vector2(game.AttachDistance * 0.6f, -game.AttachDistance * 0.6f));
        Assert.Same(left.Model.Group, right.Model.Group);
        Assert.NotNull(left.Model.Group);
        Assert.Equal(left.Model.Position - left.Home, right.Model.Position - right.Home);
        Assert.Equal(right.Model.Position, right.RectTransform.AnchoredPosition);
        Assert.Equal(100, game.Score);
        Assert.Equal("10", game.jigsawView.panelPieces!.countLabel!.Text);

        // Dragging either member moves both.
        var before = left.Model.Position;
        Drag(game, right, right.Model.Position + new Vector2(200, -150));
        Assert.Equal(before + new Vector2(200, -150), left.Model.Position, new Vector2Comparer(0.5f));
        Assert.Equal(left.Model.Position, left.RectTransform.AnchoredPosition);

        // A group never goes off the board: a drag far off it leaves the group where it was.
        var held = left.Model.Position;
        Drag(game, left, left.Model.Position + new Vector2(4000, 0));
        Assert.Equal(held, left.Model.Position);
        Assert.Equal(JigsawPieceState.InGroup, left.Model.State);
        Assert.Single(board.Groups);
    }

    [Fact]
    public void A_group_that_joined_hanging_off_the_board_is_never_stuck_it_moves_back_onto_it_but_no_further_off()
    {
        var game = Start();
        var (left, right) = (game.Pieces[0], game.Pieces[1]);
        var up = new Vector2(0, 220);
        ShowInTray(game, left);
        Drag(game, left, left.Home + up);
        ShowInTray(game, right);
        Drag(game, right, right.Home + up);
        Assert.NotNull(left.Model.Group);
        var group = left.Model.Group!;
        var board = Larkspan.MiniGames.Box2.FromCenter(Vector2.Zero, game.Level!.BoardSize);
        Assert.True(group.Bounds.GetCoveredShare(board) < 1, "the group does not hang off the board");

        var at = left.Model.Position;
        Drag(game, left, at + new Vector2(0, 60));
        Assert.Equal(at, left.Model.Position);
        // Half way back it still hangs off, yet every step brings more of it onto the board.
        var share = group.Bounds.GetCoveredShare(board);
        Drag(game, left, at - (up / 2));
        Assert.Equal(at - (up / 2), left.Model.Position, new Vector2Comparer(0.5f));
        Assert.InRange(group.Bounds.GetCoveredShare(board), share + 0.01f, 0.999f);
    }

    [Fact]
    public void A_piece_let_go_over_a_tray_goes_back_into_it_at_the_gap_and_a_piece_far_off_its_place_does_not_snap()
    {
        var game = Start();
        var tray = game.Trays[0];
        var (first, second) = (tray.Pieces[0], tray.Pieces[1]);
        Drag(game, first, first.Home);
        Drag(game, second, first.Home + (second.Home - first.Home) + new Vector2(game.AttachDistance + 40, 0));
        Assert.Null(second.Model.Group);
        Assert.Equal(0, game.Score);
        Assert.Equal(10, tray.Pieces.Count);

        // Over the tray's first piece: the gap opens before it and the piece lands there, shrunk to the tray's scale.
        var over = game.Frame(tray.Pieces[0]);
        Drag(game, second, over);
        Assert.Equal(JigsawPieceState.InTray, second.Model.State);
        Assert.Same(second, tray.Pieces[0]);
        Assert.Equal(11, tray.Pieces.Count);
        Assert.Equal(tray.Scale, second.RectTransform.LocalScale.X);
        Assert.Equal(-1, tray.Rules.GapPiece);
        Assert.Equal(JigsawPieceState.OnTable, first.Model.State);
    }

    [Fact]
    public void The_hint_blinks_a_piece_and_its_copy_shows_where_it_fits_until_it_is_picked_up()
    {
        var game = Start();
        game.OnHintButtonClicked();
        var hinted = game.Hinted;
        Assert.NotNull(hinted);
        // Nothing on the board yet: the first piece the tray shows, at its own place.
        Assert.Same(game.Trays[0].Pieces[0], hinted);
        Assert.Equal(hinted.Home, game.HintPosition);
        Assert.True(hinted.IsHinted);
        Assert.Equal(1, game.HintCount);

        Drag(game, hinted, hinted.Home * 0.8f);
        Assert.Null(game.Hinted);
        Assert.False(hinted.IsHinted);

        // A lone piece on the board: the hint calls one of its neighbours from the tray to its side.
        fixture.Wait(11);
        ShowInTray(game, game.Pieces[hinted.Model.Adjacent[0].Index]);
        game.OnHintButtonClicked();
        Assert.NotNull(game.Hinted);
        Assert.Contains(game.Hinted!.Model, hinted.Model.Adjacent);
        Assert.Equal(hinted.Model.Position - hinted.Home + game.Hinted.Home, game.HintPosition);
        Assert.Equal(2, game.HintCount);
    }

    [Fact]
    public void With_every_piece_on_the_board_in_two_groups_the_hint_has_nothing_to_point_at_and_counts_none()
    {
        var game = Start();
        // The top row lies apart from the two rows below it: two groups, the trays empty.
        foreach (var piece in game.Pieces.OrderBy(p => p.Index))
        {
            ShowInTray(game, piece);
            Drag(game, piece, piece.Home + (piece.Index < 4 ? new Vector2(0, 120) : new Vector2(0, -60)));
        }
        Assert.All(game.Trays, t => Assert.Empty(t.Pieces));
        Assert.Equal(2, game.Board!.Groups.Count);
        Assert.Equal(game.Pieces.Count, game.Board.Groups.Sum(g => g.Count));

        game.OnHintButtonClicked();
        Assert.Null(game.Hinted);
        Assert.Equal(0, game.HintCount);
        Assert.True(game.jigsawView.HintButton!.interactable);
    }

    [Fact]
    public void Three_trays_share_the_deal_in_order_and_the_level_still_plays_to_its_end()
    {
        var game = Start(new LevelStart(ResourcePath: "Levels.TEST/Layouts/jigsaw_three_trays"));
        Assert.Equal([3, 3, 3], game.Trays.Select(t => t.Pieces.Count));
        Assert.Equal([0, 1, 2], game.Trays[0].Pieces.Select(p => p.Index));
        Solve(game);
        Assert.True(game.IsCompleted);
        fixture.UntilResult();
    }

    [Fact]
    public void A_turned_piece_never_snaps_until_the_handle_turns_it_upright()
    {
        var game = Start(new LevelStart(File: 2));
        var turned = game.Pieces.Where(p => !JigsawBoard.IsUpright(p.Model.Angle)).ToList();
        Assert.NotEmpty(turned);
        Assert.All(turned, p => Assert.Contains(p.Model.Angle, new[] { 90f, 180f, 270f }));
        var piece = turned[0];
        var neighbour = game.Pieces[piece.Model.Adjacent[0].Index];
        // Towards the middle of the board, where the knob is in reach whichever way the piece is turned.
        var shift = -piece.Home * 0.6f;
        Bring(game, neighbour, neighbour.Home + shift);
        Bring(game, piece, piece.Home + shift);
        Assert.Null(piece.Model.Group);

        // The handle stands over the piece just dropped; dragging its knob round turns the piece by whole steps.
        var handle = game.jigsawView.handle!;
        Assert.Same(piece, handle.Piece);
        // Its knob stands on the side facing the board's middle, away from the bars.
        var knob = game.jigsawView.Frame.InverseTransformPoint(new Vector2(handle.knob!.Position.X, handle.knob.Position.Y));
        Assert.True(Vector2.Dot(knob - piece.Model.Position, -piece.Model.Position) > 0, $"the knob at {knob} faces away from the middle of the board from {piece.Model.Position}");
        TurnUpright(game, piece);
        Assert.True(JigsawBoard.IsUpright(piece.Model.Angle), $"the handle left the piece at {piece.Model.Angle}");
        Drag(game, piece, piece.Home + shift);
        Assert.NotNull(piece.Model.Group);
        Assert.Same(neighbour.Model.Group, piece.Model.Group);
    }

    /// <summary>Turns a piece upright with the handle's knob, dragged round the piece's middle with the pointer.</summary>
    private void TurnUpright(Controllers.Jigsaw game, Piece piece)
    {
        var host = fixture.Host;
        var handle = game.jigsawView.handle!;
        var centre = piece.Model.Position;
        var reach = handle.knob!.AnchoredPosition.Y;
        Vector2 At(float degrees) => game.ToScreen(centre + (reach * new Vector2(-MathF.Sin(degrees * MathF.PI / 180), MathF.Cos(degrees * MathF.PI / 180))));
        var start = piece.Model.Angle;
        host.PointerMove(At(start));
        host.Step();
        host.PointerDown();
        host.Step();
        // Back round to upright, a few degrees at a time.
        var turn = start > 180 ? 360 - start : -start;
        for (var i = 1; i <= 12; i++)
        {
            host.PointerMove(At(start + (turn * i / 12f)));
            host.Step();
        }
        host.PointerUp();
        host.Step();
    }

    /// <summary>Scrolls the piece's tray to show it at the top.</summary>
    private void ShowInTray(Controllers.Jigsaw game, Piece piece)
    {
        foreach (var tray in game.Trays)
        {
            var at = tray.Pieces.ToList().IndexOf(piece);
            if (at >= 0) tray.Goto(at);
        }
        fixture.Host.Step();
    }

    /// <summary>Takes a piece to <paramref name="to"/> wherever it lies (a tray scrolled to show it first).</summary>
    private void Bring(Controllers.Jigsaw game, Piece piece, Vector2 to)
    {
        ShowInTray(game, piece);
        Drag(game, piece, to);
    }

    [Fact]
    public void A_dialog_that_opens_while_a_piece_is_held_lets_it_go_and_play_stops_until_it_closes()
    {
        var game = Start();
        var piece = game.Trays[0].Pieces[0];
        var host = fixture.Host;
        host.PointerMove(game.ScreenPointOf(piece));
        host.Step();
        host.PointerDown();
        host.Step();
        host.PointerMove(game.ToScreen(new Vector2(0, 0)));
        host.Step(3);
        Assert.Same(piece, game.Held);
        var time = game.LevelTime;

        game.OnMenuButtonClicked();
        host.Step();
        Assert.Null(game.Held);
        Assert.Equal(JigsawPieceState.OnTable, piece.Model.State);
        host.PointerUp();
        fixture.Wait(1);
        Assert.Equal(time, game.LevelTime);
        Assert.All(game.Pieces, p => Assert.False(p.IsInteractable));

        Assert.True(fixture.CloseTopDialog(Mode));
        fixture.Journey.Until(() => game.IsPlayable, "play never came back after the menu");
        Assert.All(game.Pieces, p => Assert.True(p.IsInteractable));
    }

    [Fact]
    public void Steady_frames_of_play_allocate_nothing_while_a_piece_is_dragged_over_the_board_and_a_tray()
    {
        var game = Start(new LevelStart(File: 1));
        fixture.Host.Backend.KeepFrames = false;
        var host = fixture.Host;
        game.OnHintButtonClicked();
        var piece = game.Trays[0].Pieces[1];
        host.PointerMove(game.ScreenPointOf(piece));
        host.Step();
        host.PointerDown();
        host.Step();
        // Once round the path first: the tray's gap opens and closes, the dial draws every digit.
        var path = new[] { game.ToScreen(new Vector2(0, 0)), game.ToScreen(game.Frame(game.Trays[0].Pieces[0])), game.ToScreen(new Vector2(-500, 300)) };
        void Round()
        {
            for (var i = 0; i < 60; i++)
            {
                host.PointerMove(Vector2.Lerp(path[i / 20], path[((i / 20) + 1) % 3], (i % 20) / 20f));
                host.Step();
            }
        }
        for (var i = 0; i < 6; i++) Round();
        Assert.True(piece == game.Held, $"held {game.Held} not {piece} {piece.Model.State} at {game.ScreenPointOf(piece)}");

        var before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        host.PointerUp();
        host.Step();
    }

    [Fact]
    public void Steady_frames_of_a_group_being_dragged_allocate_nothing()
    {
        var game = Start();
        fixture.Host.Backend.KeepFrames = false;
        var host = fixture.Host;
        var (left, right) = (game.Pieces[0], game.Pieces[1]);
        var away = new Vector2(300, -200);
        ShowInTray(game, left);
        Drag(game, left, left.Home + away);
        ShowInTray(game, right);
        Drag(game, right, right.Home + away);
        Assert.NotNull(left.Model.Group);
        host.PointerMove(game.ScreenPointOf(left));
        host.Step();
        host.PointerDown();
        host.Step();
        var from = left.Model.Position;
        void Round()
        {
            for (var i = 0; i < 40; i++)
            {
                host.PointerMove(game.ToScreen(from + new Vector2(150 * MathF.Sin(i * MathF.PI / 20), 100 * MathF.Cos(i * MathF.PI / 20))));
                host.Step();
            }
        }
        for (var i = 0; i < 4; i++) Round();
        Assert.Same(left, game.Held);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(left.Model.Position, left.RectTransform.AnchoredPosition);
        host.PointerUp();
        host.Step();
    }

    public static TheoryData<string, string> RefusedLayouts => new()
    {
        { "Levels.TEST/Layouts/jigsaw_one_piece", "the level has 1 piece(s); a jigsaw needs at least 2" },
        { "Levels.TEST/Layouts/jigsaw_no_tray", "the level has no tray" },
        { "Levels.TEST/Layouts/jigsaw_bad_board", "the level has 9 trays; at most 4" },
        { "Levels.TEST/Layouts/jigsaw_huge_board", "is larger than 5120 a side" },
    };

    [Theory]
    [MemberData(nameof(RefusedLayouts))]
    public void A_layout_that_cannot_be_played_is_refused_with_one_log_line_and_the_level_can_be_skipped(string path, string reason)
    {
        var game = Start(new LevelStart(ResourcePath: path));
        Assert.Contains(reason, game.Refusal);
        Assert.Single(fixture.Errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains("can be skipped or left", StringComparison.Ordinal));
        Assert.Empty(game.Pieces);
        var skip = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogSkip>();
        fixture.Journey.Until(() => skip.State == Controllers.DialogSkip.States.Open, "the skip question never opened");

        skip.View!.SkipButton!.onClick.Invoke();
        fixture.UntilBack();
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", MiniGameLevelFixture.Manager.CurrentLevelIndex);
        Assert.True(record is { IsSkipped: true });
    }

    [Fact]
    public void At_its_first_level_the_jigsaw_opens_its_help_and_play_begins_when_it_closes()
    {
        MiniGameLevelFixture.Settings.CurrentHelpAndTooltipsMode = Larkspan.Player.HelpAndTooltipsMode.ShowHelp | Larkspan.Player.HelpAndTooltipsMode.ShowTooltips;
        fixture.StartLevel(Mode);
        var game = fixture.UntilGame<Controllers.Jigsaw>(Mode);
        var help = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogHelp>();
        fixture.Journey.Until(() => help.State == Controllers.DialogHelp.States.Open, "the help never opened");
        Assert.False(game.IsPlayable);
        Assert.True(game.jigsawView.helpButtonContainer!.Owner.ActiveSelf);

        Assert.True(fixture.CloseTopDialog(Mode));
        fixture.Journey.Until(() => game.IsPlayable, "play never began after the help");
        Assert.All(game.Pieces, p => Assert.True(p.IsInteractable));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
