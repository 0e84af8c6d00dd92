using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.BlockSlide;
using Quillfern.Larkspan.MiniGames.BlockSlide.Solver;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.Views;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The sliding-block puzzle: blocks on a 6 by 6 board, each sliding only along its own axis; the
/// player drags them out of the way until the key can slide out through the exit beyond the right
/// wall of its row. A drag slides a block as far as it goes (the rays the blocks cast in each physics
/// step say what it meets), and each slide is one move. The hint asks the breadth-first search, on a
/// worker thread, for the fewest slides and shows the next one as a looping glide; the answer is kept,
/// so hints along the same way come at once. The level's score is the key's exit.
///
/// The rules are plain code (<see cref="BlockSlideDrag"/>, <see cref="Solver"/>, <see cref="BlockSlideHint"/>);
/// this controller places the blocks, turns their drags into slides, animates them and ends the level.
/// </summary>
public sealed class BlockSlide : MiniGameBase
{
    public const string SlideSfx = "tab_click";
    public const string UnlockSfx = "unlock";
    public const string SolvingTerm = "BLOCKSLIDE_SOLVING";
    public const string WallsName = "walls";

    private static readonly ILog log = LogManager.GetLogger(nameof(BlockSlide));
    private static readonly Func<float> scaledDelta = static () => GameTime.Delta;

    private readonly List<SlidingBlock> blocks = [];
    private readonly List<BlockPlacement> start = [];
    private readonly List<BlockPlacement> current = [];
    private readonly BlockSlideHint hint = new();
    private readonly Action<SlidingBlock, Block.Direction, RaycastHit2D> onDrag;
    private readonly Action<KeyBlock> onExit;
    private readonly Action<bool> onExitOpen;
    private readonly Func<SlidingBlock, int, int, Vector2> positionOf;
    private readonly Func<bool> isHintOffered;
    private KeyBlock? key;
    private HintBlock? hintBlock;
    private SolverJob<BoardSolution>? job;
    private BlockSlideSettings tuning = BlockSlideSettings.Default;
    private int numMoves;
    private bool isExitOpen;
    private bool isHintResting;

    // ---- layout data (set by the screen's builder) -------------------------------------------

    public Views.BlockSlide blockSlideView = null!;

    /// <summary>The layout of a screen opened on its own; the level's replaces it.</summary>
    public BlockSlideLayout? layout;

    /// <summary>The block templates by the names levels give them ("key", "h2", "h3", "v2", "v3").</summary>
    public Dictionary<string, Template> blockTemplates = [];

    public Template? hintBlockTemplate;

    /// <summary>The "Solving..." pop-up shown while the hint's search runs; none shows nothing.</summary>
    public Template? popupMiniGame;

    /// <summary>The trigger zone beyond the right wall, named "exit", that the key slides into.</summary>
    public BoxCollider2D? exitZone;

    /// <summary>The board's walls: one line round the grid, open beside the key's row.</summary>
    public EdgeCollider2D? walls;

    public BlockSlideSettings settings = BlockSlideSettings.Default;

    public BlockSlide()
    {
        onDrag = OnDragEvent;
        onExit = KeyOnExitEvent;
        onExitOpen = KeyOnExitOpenEvent;
        positionOf = GetPosition;
        isHintOffered = OnHintRecharged;
    }

    protected override Views.MiniGameBase View => blockSlideView;

    /// <summary>The placed blocks, in layout order.</summary>
    public IReadOnlyList<SlidingBlock> Blocks => blocks;

    public KeyBlock? Key => key;

    /// <summary>Slides made since the start or the last restart.</summary>
    public int NumMoves => numMoves;

    /// <summary>A slide is under way; drags, restart and hints wait for it.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>The hint's search is running (the board takes no input meanwhile).</summary>
    public bool IsSolving { get; private set; }

    /// <summary>The first thing right of the key is the exit.</summary>
    public bool IsExitOpen => isExitOpen;

    /// <summary>The hint on show, or none.</summary>
    public HintBlock? HintOnShow => hintBlock;

    /// <summary>The cached solution of the hint (none before a search, after restart, or after a search that found none).</summary>
    public BoardSolution? CachedSolution => hint.Solution;

    /// <summary>How many searches the hint has started.</summary>
    public int Searches { get; private set; }

    private Vector2 BlockSize => new(tuning.CellSize, tuning.CellSize);

    // ---- the start --------------------------------------------------------------------------

    protected override string? BuildLevel()
    {
        tuning = settings.Checked();
        var refusal = LoadLayout(layout, l => l.GetRefusal(), out var level);
        if (refusal is not null) return refusal;
        layout = level!;
        var placements = layout.GetPlacements(out _)!;
        if (blockSlideView.Grid is not { } grid) return "its screen has no board";
        blocks.Clear();
        start.Clear();
        start.AddRange(placements);
        for (var i = 0; i < placements.Count; i++)
        {
            var placement = placements[i];
            if (!blockTemplates.TryGetValue(BlockSlideLayout.TemplateOf(placement), out var template)
                || container.Instantiate<SlidingBlock>(template, grid.Owner) is not { } block)
            {
                return $"its block template \"{BlockSlideLayout.TemplateOf(placement)}\" makes no block";
            }
            block.Owner.Name = "block " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            block.RectTransform.SizeDelta = new Vector2(block.width, block.height) * BlockSize;
            if (block.GetComponent<BoxCollider2D>() is { } box) box.Size = block.RectTransform.SizeDelta;
            block.Row = placement.Row;
            block.Col = placement.Col;
            block.Setup(GetPosition(block, placement.Row, placement.Col));
            block.ReparentShadow(grid.Owner);
            block.IsInteractable = false;
            block.DragEvent += onDrag;
            if (block is KeyBlock k)
            {
                key = k;
                k.ExitEvent += onExit;
                k.ExitOpenEvent += onExitOpen;
            }
            blocks.Add(block);
        }
        if (key is null) return "it has no key";
        PlaceWallsAndExit(key.Row);
        log.Log($"layout {layout.Name} blocks {blocks.Count} key row {key.Row}");
        Wire(blockSlideView.HintButton, OnHintButtonClicked);
        Wire(blockSlideView.RestartButton, OnRestartButtonClicked);
        blockSlideView.ShowMoves(0);
        blockSlideView.ShowExitClosedAtOnce();
        blockSlideView.ShowScore(0, false);
        return null;
    }

    /// <summary>
    /// The walls run round the grid as one line, open beside the key's row; the exit's zone lies
    /// beyond that opening, a little off the wall so that a key standing at the wall does not touch it,
    /// and the exit's picture beside it.
    /// </summary>
    private void PlaceWallsAndExit(int keyRow)
    {
        var half = Board.BoardSize * tuning.CellSize / 2f;
        var cell = tuning.CellSize;
        var gapBottom = (keyRow * cell) - half;
        var gapTop = gapBottom + cell;
        if (walls is not null)
        {
            walls.Points = [new(half, gapTop), new(half, half), new(-half, half), new(-half, -half), new(half, -half), new(half, gapBottom)];
            walls.Owner.Name = WallsName;
        }
        var middle = gapBottom + (cell / 2);
        if (exitZone is not null && exitZone.Transform is RectTransform zone)
        {
            exitZone.Owner.Name = KeyBlock.ExitName;
            zone.AnchoredPosition = new Vector2(half + (cell * 0.25f) + (cell * 0.6f), middle);
            zone.SizeDelta = new Vector2(cell * 1.2f, cell * 0.6f);
            exitZone.Size = zone.SizeDelta;
            exitZone.IsTrigger = true;
        }
        blockSlideView.PlaceExit(half, middle, cell);
    }

    /// <summary>Where a block's centre stands at a cell, in the grid's frame (its origin at the board's centre).</summary>
    public Vector2 GetPosition(SlidingBlock block, int row, int col) =>
        BlockSlideDrag.GetPosition(BlockSize, block.width, block.height, row, col);

    protected override void OnPause(bool isPlaying) => SetIsInteractable(isPlaying && !IsCompleted && !IsSolving);

    /// <summary>Every block takes the pointer, or none does.</summary>
    public void SetIsInteractable(bool value)
    {
        foreach (var block in blocks) block.IsInteractable = value;
    }

    // ---- drags and slides -------------------------------------------------------------------

    /// <summary>A block dragged along its axis: it slides up to what its ray met (for the key, out through the exit).</summary>
    public void OnDragEvent(SlidingBlock block, Block.Direction way, RaycastHit2D hit)
    {
        if (IsMoving || !IsPlayable || IsCompleted || hit.Owner is not { } met) return;
        DragHit kind;
        if (met.GetComponent<SlidingBlock>() is { } obstacle) kind = DragHit.Block(obstacle.Placement);
        else if (hit.Collider is EdgeCollider2D) kind = DragHit.Wall;
        else if (string.Equals(met.Name, KeyBlock.ExitName, StringComparison.Ordinal)) kind = DragHit.Exit;
        else kind = DragHit.Nothing;
        if (BlockSlideDrag.GetTarget(block.Placement, way, kind) is { } target) MoveBlock(block, target.Row, target.Col, target.Distance);
        ClearSolutionStep();
    }

    /// <summary>One slide of <paramref name="distance"/> cells to (row, col): one move, whatever the distance; the block's cell changes when it arrives.</summary>
    public void MoveBlock(SlidingBlock block, int row, int col, int distance)
    {
        if (distance <= 0) return;
        IsMoving = true;
        var leaving = block is KeyBlock && col >= Board.BoardSize;
        block.Move(GetPosition(block, row, col), tuning.Duration * distance, tuning.Easing, () =>
        {
            block.Row = row;
            block.Col = col;
            IsMoving = false;
        });
        // The key fades as it slides out past the board's edge.
        if (leaving && block.GetComponent<CanvasGroup>() is { } group) group.FadeTo(0f, tuning.Duration * distance).SetTarget(this);
        PlaySfx(SlideSfx);
        numMoves = Toolery.Saturating.Increment(numMoves);
        blockSlideView.ShowMoves(numMoves);
    }

    /// <summary>What lies first right of the key changed: the exit shows open, and the hint is offered only while the way is blocked.</summary>
    public void KeyOnExitOpenEvent(bool isOpen)
    {
        isExitOpen = isOpen;
        blockSlideView.ShowExitOpen(isOpen);
        RefreshHintButton();
    }

    private void RefreshHintButton()
    {
        if (IsCompleted || Refusal is not null) return;
        if (isExitOpen || !GetCanUseHint(true)) blockSlideView.SetupHint(false, false);
        else if (!isHintResting && !IsSolving) blockSlideView.SetupHint(true, true);
    }

    /// <summary>The key is out: its points, once, and the level ends.</summary>
    public void KeyOnExitEvent(KeyBlock leaving)
    {
        leaving.ExitEvent -= onExit;
        if (IsCompleted) return;
        PlaySfx(UnlockSfx);
        AddScore(tuning.ExitScore, blockSlideView.RectTransform);
        OnComplete();
    }

    /// <summary>The level ends (also the developer's "blockslide.complete", which earns no points).</summary>
    public void OnComplete()
    {
        SetIsInteractable(false);
        ClearSolutionStep();
        Complete();
    }

    // ---- restart ----------------------------------------------------------------------------

    /// <summary>
    /// Every block back at its cell of the level, no moves, and the hint's solution forgotten; the
    /// score, the hints used and the clock stay. Ignored while a block slides or the search runs.
    /// </summary>
    public void OnRestartButtonClicked()
    {
        if (IsMoving || IsSolving || !IsPlayable || IsCompleted || blockSlideView.Grid is not { } grid) return;
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            var placement = start[i];
            block.ResetBlock(GetPosition(block, placement.Row, placement.Col));
            block.ReparentShadow(grid.Owner);
            block.Row = placement.Row;
            block.Col = placement.Col;
        }
        numMoves = 0;
        blockSlideView.ShowMoves(0);
        hint.Forget();
        // The slide a hint showed was one of the board before the restart.
        ClearSolutionStep();
        key?.ForgetExit();
        RefreshHintButton();
    }

    // ---- the hint ---------------------------------------------------------------------------

    /// <summary>The board as it stands now, for the search and the cached solution.</summary>
    public Board CurrentBoard()
    {
        current.Clear();
        foreach (var block in blocks) current.Add(block.Placement);
        var board = new Board();
        board.Populate(current);
        return board;
    }

    /// <summary>
    /// The hint: the next slide of the fewest that free the key, from the cached solution when it
    /// passes through the board as it stands, else from a new search. It counts even when no slide
    /// can be shown. Ignored while a block slides or a search runs.
    /// </summary>
    public void OnHintButtonClicked()
    {
        if (IsMoving || IsSolving || !IsPlayable || IsCompleted || blocks.Count == 0) return;
        if (!GetCanUseHint(true))
        {
            if (blockSlideView.HintButton is { } button) button.interactable = ShowOutOfHints(false);
            return;
        }
        var board = CurrentBoard();
        isHintResting = true;
        UseHint(isHintAvailable: isHintOffered);
        if (hint.GetCachedStep(board) is { } step)
        {
            ShowSolutionStep(step);
            return;
        }
        GetSolution(board).Forget(nameof(GetSolution));
    }

    private bool OnHintRecharged()
    {
        isHintResting = false;
        return !isExitOpen && !IsCompleted;
    }

    /// <summary>The search on its worker, watched once a frame for at most its budget, with the board locked and the pop-up up meanwhile.</summary>
    private async Task GetSolution(Board board)
    {
        var ct = DestroyCancellationToken;
        IsSolving = true;
        Pause();
        try
        {
            var popup = popupMiniGame is not null && blockSlideView.Owner.IsAlive ? popupMiniGame.Instantiate<PopupMiniGame>(blockSlideView.Owner) : null;
            if (popup is not null) await popup.Open(localization.Translate(SolvingTerm));
            await Frames.EndOfFrame(ct);
            log.Log(board.DebugDump());
            hint.BeginSearch();
            Searches = Toolery.Saturating.Increment(Searches);
            var search = new SolverJob<BoardSolution>(stop => new Solver().Solve(board, stop), scaledDelta, tuning.SearchBudget);
            job = search;
            await Frames.Next(ct);
            search.Start();
            while (search.State == SolverJobState.Running)
            {
                await Frames.Next(ct);
                search.Poll();
            }
            if (search.State == SolverJobState.Finished)
            {
                if (search.Error is { } error) log.Log(LogType.Error, "the hint's search failed: " + error.Message);
                var step = hint.Finish(search.Result, board);
                if (search.Result is { } solution)
                {
                    log.Log($"solution of {solution.MoveCount} slides");
                    foreach (var b in solution.Moves) log.Log(b.DebugDump());
                }
                else log.Log("no slides free the key from this board");
                ShowSolutionStep(step);
            }
            else log.Log(LogType.Warning, "the hint's search ran out of time; no slide is shown");
            popup?.Close();
        }
        finally
        {
            job = null;
            IsSolving = false;
            if (IsAlive) Resume();
        }
    }

    /// <summary>Shows the slide that made <paramref name="board"/>: a faint copy of its block gliding to the slide's end, until the next drag.</summary>
    public void ShowSolutionStep(Board? board)
    {
        if (board is null || board.BlockIndex < 0 || board.BlockIndex >= blocks.Count || blockSlideView.Grid is not { } grid) return;
        ClearSolutionStep();
        if (hintBlockTemplate?.Instantiate<HintBlock>(grid.Owner) is not { } shown) return;
        shown.Setup(blocks[board.BlockIndex], board.BlockDirection, board.BlockDistance, positionOf);
        hintBlock = shown;
    }

    /// <summary>The hint on show fades and goes.</summary>
    public void ClearSolutionStep()
    {
        if (hintBlock is null) return;
        if (hintBlock.IsAlive) hintBlock.Clear();
        hintBlock = null;
    }

    protected override object? CreateConsoleCommands() => new BlockSlideConsoleCommands(this);

    protected override void OnScreenDestroyed()
    {
        job?.Stop();
        Tweens.KillAll(this);
    }
}
