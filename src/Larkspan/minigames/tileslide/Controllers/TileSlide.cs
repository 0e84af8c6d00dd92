using System.Diagnostics;
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.TileSlide;
using Quillfern.Larkspan.MiniGames.TileSlide.Solver;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.Views;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The sliding-tile puzzle: the state's picture cut into N × N − 1 tiles with one empty cell, dealt
/// by random slides; the player taps a tile beside the empty cell to slide it there, until the
/// picture is whole. Restart puts the dealt board back. The hint hands the board to the solver on a
/// worker thread (the screen keeps drawing meanwhile, and a search still running after a minute of
/// game time is stopped) and plays its answer back slide by slide; a level solved with that help
/// scores nothing, one solved without it scores the completion points.
///
/// The board's rules are <see cref="TileSlideBoard"/>, when the player's controls and the playback
/// may act is <see cref="TileSlideControls"/>, the search is <see cref="Solver"/> run by a
/// <see cref="SolverJob{TResult}"/> and the answer's playback <see cref="TileSlidePlayback"/>, all
/// plain code; this controller builds the tiles, animates the slides, scores and says when the level
/// is solved; the base does the rest.
/// </summary>
public sealed class TileSlide : MiniGameBase
{
    public const string MoveSfx = "tileslide_move";
    public const string CompleteSfx = "tileslide_complete";
    public const string SolvingTerm = "BLOCKSLIDE_SOLVING";

    private static readonly ILog log = LogManager.GetLogger(nameof(TileSlide));

    private readonly List<Tile> tiles = [];
    private readonly Action<Tile> onTileSelected;
    private readonly Func<float> scaledDelta = static () => GameTime.Delta;
    private TileSlideBoard? board;
    private int[]? shuffledIndices;
    private bool isMoving;
    private bool isDealing;
    private SolverJob<BoardSolution>? job;
    private Stopwatch? solveWatch;
    private TileSlidePlayback? playback;
    private PopupMiniGame? popup;
    private Vector2 tileSize;
    private TileSlideSettings tuning = TileSlideSettings.Default;

    // ---- layout data (set by the screen's builder) -------------------------------------------

    public Views.TileSlide tileSlideView = null!;

    /// <summary>The layout of a screen opened on its own; the level's replaces it.</summary>
    public TileSlideLayout? layout;

    /// <summary>The tile every tile is copied from.</summary>
    public Template? tileTemplate;

    /// <summary>The "Solving..." message over the board while the hint searches; none shows nothing.</summary>
    public Template? popupMiniGame;

    public TileSlideSettings settings = TileSlideSettings.Default;

    /// <summary>The hint's search (the game's solver; a test hands in one it controls). It runs on the worker thread and must give up soon after its token is cancelled.</summary>
    public Func<Board, CancellationToken, BoardSolution?> search = static (start, stop) => new Solver().Solve(start, stop);

    public TileSlide() => onTileSelected = OnTileSelected;

    protected override Views.MiniGameBase View => tileSlideView;

    /// <summary>The tiles in value order (tile v at index v − 1).</summary>
    public IReadOnlyList<Tile> Tiles => tiles;

    /// <summary>The board as the rules see it; none before the level is built.</summary>
    public TileSlideBoard? Board => board;

    /// <summary>The dealt board, row by row (what restart returns to); none before the deal has ended.</summary>
    public IReadOnlyList<int>? ShuffledIndices => shuffledIndices;

    public bool IsMoving => isMoving;

    public bool IsDealing => isDealing;

    /// <summary>The hint's search is running.</summary>
    public bool IsSolving => job is not null;

    /// <summary>The hint's search, while it runs.</summary>
    public SolverJob<BoardSolution>? Job => job;

    /// <summary>The hint's answer is being played back.</summary>
    public bool IsPlayingBack => playback is not null;

    /// <summary>What the screen is doing now, as the controls see it.</summary>
    public TileSlideMoment Moment => new(isDealing, !IsPlayable && !IsCompleted, isMoving, IsSolving, IsPlayingBack, IsCompleted);

    // ---- the start --------------------------------------------------------------------------

    protected override string? BuildLevel()
    {
        tuning = settings.Checked();
        var refusal = LoadLayout(layout, l => l.GetRefusal(), out var level);
        if (refusal is not null) return refusal;
        layout = level!;
        var size = layout.MaxSize;
        tileSize = tuning.TileSize;
        log.Log($"layout {layout.Name} size {size} shuffle count {layout.ShuffleCount} index {layout.ShowIndex}");

        board = TileSlideBoard.Solved(size);
        tileSlideView.Setup(size, tileSize);
        var picture = GetSprite();
        var offset = picture is null ? Vector2.Zero : TilePicture.CentredOffset((int)picture.Rect.Width, (int)picture.Rect.Height);
        for (var i = 0; i < board.TileCount; i++)
        {
            var (row, col) = (i / size, i % size);
            if (tileTemplate is null || tileSlideView.TileGrid is not { } grid || container.Instantiate<Tile>(tileTemplate, grid.Owner) is not { } tile)
                return "its tile template makes no tile";
            tile.Owner.Name = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            tile.Setup(i + 1, GetPosition(row, col), tileSize, picture, offset);
            tile.Row = row;
            tile.Col = col;
            tile.ShowNumber(layout.ShowIndex);
            tile.SelectedEvent += onTileSelected;
            tile.SetPlayable(false);
            tiles.Add(tile);
        }
        UpdateLocked();
        UpdateCompletedCount();
        Wire(tileSlideView.HintButton, OnHintButtonClicked);
        Wire(tileSlideView.RestartButton, OnRestartButtonClicked);
        tileSlideView.ShowScore(0, false);
        return null;
    }

    /// <summary>After the first-time help: the deal, then play.</summary>
    protected override void OnPlayStart() => Deal().Forget(nameof(Deal));

    /// <summary>
    /// The deal: the layout's count of random slides, animated, none undoing the one before; a deal
    /// that happens to end on the whole picture slides on until it does not. The dealt board is what
    /// restart returns to.
    /// </summary>
    private async Task Deal()
    {
        if (board is null || layout is null) return;
        var ct = DestroyCancellationToken;
        isDealing = true;
        RefreshTiles();
        var last = 0;
        for (var count = layout.ShuffleCount; count > 0 || board.GetIsCompleted(); count--)
        {
            last = board.GetRandomMovableTile(random, last);
            if (last <= 0 || !MoveTile(tiles[last - 1], layout.ShuffleDuration)) break;
            await Frames.Until(() => !isMoving, ct);
        }
        await Frames.Seconds(layout.ShuffleDuration, scaled: true, ct);
        shuffledIndices = board.Snapshot();
        isDealing = false;
        RefreshTiles();
        BeginPlay();
    }

    /// <summary>Play held (false) or given back: the tiles take taps only when the controls allow.</summary>
    protected override void OnPause(bool isPlaying) => RefreshTiles();

    /// <summary>
    /// Every tile takes taps exactly when a tap may slide it now; the hint and restart buttons look
    /// off while the hint searches or plays back (a tap on them then does nothing).
    /// </summary>
    private void RefreshTiles()
    {
        var canTap = TileSlideControls.CanTapTile(Moment);
        foreach (var tile in tiles) tile.SetPlayable(canTap);
        var controlsOn = !IsSolving && !IsPlayingBack && !IsCompleted;
        if (tileSlideView.RestartButton is { } restart && restart.interactable != controlsOn) restart.interactable = controlsOn;
        var hintOn = controlsOn && GetCanUseHint(true);
        if (tileSlideView.HintButton is { } hint && hint.interactable != hintOn) hint.interactable = hintOn;
    }

    // ---- play -------------------------------------------------------------------------------

    /// <summary>A tap: the tile slides into the empty cell beside it; ignored while a tile slides, the hint searches or plays back.</summary>
    public void OnTileSelected(Tile tile)
    {
        if (!TileSlideControls.CanTapTile(Moment)) return;
        MoveTile(tile, tuning.MoveDuration);
    }

    /// <summary>Slides the tile into the empty cell beside it over <paramref name="time"/> seconds; false when it has none.</summary>
    private bool MoveTile(Tile tile, float time)
    {
        if (board is null || !board.TryGetSlideTarget(tile.Value, out var toRow, out var toCol)) return false;
        isMoving = true;
        PlaySfx(MoveSfx);
        board.Slide(tile.Value);
        RefreshTiles();
        tile.Move(GetPosition(toRow, toCol), time, () => AfterMove(tile, toRow, toCol), tuning.Easing);
        return true;
    }

    private void AfterMove(Tile tile, int row, int col)
    {
        tile.Row = row;
        tile.Col = col;
        isMoving = false;
        UpdateLocked();
        UpdateCompletedCount();
        RefreshTiles();
        var completed = GetIsCompleted();
        log.Log($"completed {completed}");
        if (completed && !isDealing) OnComplete();
    }

    /// <summary>The centre of a cell on the board.</summary>
    public Vector2 GetPosition(int row, int col) => TileSlideBoard.GetPosition(row, col, board?.Size ?? 0, tileSize);

    /// <summary>Every tile that has no empty cell beside it is locked.</summary>
    public void UpdateLocked()
    {
        if (board is null) return;
        foreach (var tile in tiles) tile.SetLocked(!board.GetCanMove(tile.Value));
    }

    public void UpdateCompletedCount() => tileSlideView.ShowInPosition(board?.CountInPosition() ?? 0, tiles.Count);

    /// <summary>Every tile at its home.</summary>
    public bool GetIsCompleted() => board?.GetIsCompleted() == true && !isMoving;

    /// <summary>
    /// The level is solved (also the developer's "tileslide.complete"): a search or playback still
    /// under way ends, and the completion points come only when no hint was used.
    /// </summary>
    public void OnComplete()
    {
        if (IsCompleted || HasReturned || board is null) return;
        StopSearch();
        StopPlayback();
        PlaySfx(CompleteSfx);
        foreach (var tile in tiles) tile.ClearHighlight();
        if (!IsHintUsed) AddScore(tuning.CompletionScore, null);
        Complete();
        RefreshTiles();
    }

    // ---- restart ----------------------------------------------------------------------------

    /// <summary>The restart button: only with every tile at rest and no hint searching or playing back.</summary>
    public void OnRestartButtonClicked()
    {
        if (!TileSlideControls.CanRestart(Moment)) return;
        ResetTiles();
    }

    /// <summary>
    /// Every tile back to its dealt cell at once; a search or a playback under way ends with it (it
    /// would slide tiles along a way that no longer leads anywhere). The score, the clock and the
    /// hint's mark stay.
    /// </summary>
    public void ResetTiles()
    {
        if (board is null || shuffledIndices is null) return;
        StopSearch();
        StopPlayback();
        board.Reset(shuffledIndices);
        foreach (var tile in tiles)
        {
            var (row, col) = board.Find(tile.Value);
            tile.Row = row;
            tile.Col = col;
            tile.JumpTo(GetPosition(row, col));
        }
        isMoving = false;
        UpdateLocked();
        UpdateCompletedCount();
        RefreshTiles();
    }

    // ---- the hint ---------------------------------------------------------------------------

    /// <summary>
    /// The hint, with every tile at rest: the board as it stands goes to the solver on a worker
    /// thread and play is held while it searches; its answer plays back. The level then scores
    /// nothing; the hint is not counted as one of the level's hints and needs no recharge.
    /// </summary>
    public void OnHintButtonClicked()
    {
        if (board is null || !TileSlideControls.CanHint(Moment) || !GetCanUseHint(true)) return;
        MarkHintUsed();
        foreach (var tile in tiles) tile.ClearHighlight();
        var start = board.ToSolverBoard();
        var find = search;
        job = new SolverJob<BoardSolution>(stop => find(start, stop), scaledDelta, tuning.SolverBudget);
        Pause();
        solveWatch = Stopwatch.StartNew();
        job.Start();
        if (popupMiniGame is not null && container.Instantiate<PopupMiniGame>(popupMiniGame, tileSlideView.Owner) is { } shown)
        {
            popup = shown;
            shown.Open(localization.Translate(SolvingTerm)).Forget(nameof(PopupMiniGame));
        }
        RefreshTiles();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (job is { } running && running.Poll() != SolverJobState.Running) Searched(running);
        if (playback is not null) PlayNextSlide();
    }

    /// <summary>The search has answered, found nothing, failed or run out of time: the pop-up goes, play comes back, and an answer plays back.</summary>
    private void Searched(SolverJob<BoardSolution> finished)
    {
        job = null;
        solveWatch?.Stop();
        var elapsed = solveWatch?.Elapsed ?? TimeSpan.Zero;
        if (finished.State == SolverJobState.Finished && finished.Result is { } solution)
        {
            foreach (var position in solution.Moves) log.Log(position.DebugDump());
            log.Log($"solution in {solution.MoveCount} steps, elapsed {elapsed.Minutes:00}:{elapsed.Seconds:00}.{elapsed.Milliseconds / 10:00}");
            playback = new TileSlidePlayback(solution);
        }
        else if (finished.State == SolverJobState.TimedOut)
            log.Log(LogType.Warning, $"the hint's search was stopped after {tuning.SolverBudget:0} s of play without an answer; nothing moves");
        else if (finished.Error is { } error)
            log.Log(LogType.Error, $"the hint's search failed ({error.Message}); nothing moves");
        else
            log.Log(LogType.Warning, "the hint's search found no way to the picture; nothing moves");
        ClosePopup();
        Resume();
        RefreshTiles();
    }

    /// <summary>The playback's next slide, once every tile is at rest and while nothing holds play.</summary>
    private void PlayNextSlide()
    {
        if (playback is null || board is null) return;
        if (playback.IsFinished)
        {
            StopPlayback();
            return;
        }
        if (!TileSlideControls.CanPlayNextHintSlide(Moment)) return;
        if (!playback.TryTakeNext(board, out var value) || !MoveTile(tiles[value - 1], tuning.MoveDuration)) StopPlayback();
    }

    private void StopPlayback()
    {
        if (playback is null) return;
        playback.Stop();
        playback = null;
        RefreshTiles();
    }

    /// <summary>Ends a search under way: its answer, whenever it comes, is never read.</summary>
    private void StopSearch()
    {
        if (job is not { } running) return;
        running.Stop();
        job = null;
        solveWatch?.Stop();
        ClosePopup();
        Resume();
    }

    private void ClosePopup()
    {
        if (popup is { IsAlive: true } shown) shown.Close();
        popup = null;
    }

    protected override object? CreateConsoleCommands() => new TileSlideConsoleCommands(this);

    protected override void OnScreenDestroyed()
    {
        // The screen is going: the search stops at its next step, and nothing it hands in is read.
        job?.Stop();
        job = null;
        playback = null;
        Tweens.KillAll(this);
    }
}
