using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.MiniGames.MemoryMatch;
using Quillfern.Larkspan.Screens;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// Memory match: a grid of face-down tiles holding the level's pairs, dealt at random; the player
/// turns two tiles, which stay face up and score when they belong to one pair (a pair found soon
/// after the last earns the speed bonus) and turn back after a look otherwise. The hint marks both
/// tiles of a pair, the partner of a tile just turned if there is one. Every pair found solves the level.
///
/// The board's rules are <see cref="MemoryBoard"/> and <see cref="MemoryHints"/> (plain code); this
/// controller builds the tiles from the layout, animates the turns the board allows and scores.
/// </summary>
public sealed class MemoryMatch : MiniGameBase
{
    public const string HintSfx = "click";

    private static readonly ILog log = LogManager.GetLogger(nameof(MemoryMatch));

    private readonly List<Tile> tiles = [];
    private readonly Action<Tile> onTileSelected;
    private readonly Action clearHints;
    private readonly Func<bool> anyPairLeft;
    private MemoryBoard? board;
    private MemoryHints? hints;
    private Tween? hintTimer;
    private bool isResolving;
    private MemoryMatchSettings tuning = MemoryMatchSettings.Default;

    // ---- layout data (set by the screen's builder) -------------------------------------------

    public Views.MemoryMatch memoryMatchView = null!;

    /// <summary>The layout of a screen opened on its own; the level's replaces it.</summary>
    public MemoryMatchLayout? layout;

    /// <summary>The tile every tile is copied from.</summary>
    public Template? tileTemplate;

    public MemoryMatchSettings settings = MemoryMatchSettings.Default;

    public MemoryMatch()
    {
        onTileSelected = OnTileSelected;
        clearHints = ClearHints;
        anyPairLeft = () => hints is { Pairs.Count: > 0 };
    }

    protected override Views.MiniGameBase View => memoryMatchView;

    /// <summary>The tiles, row by row from row 0 (the board's order).</summary>
    public IReadOnlyList<Tile> Tiles => tiles;

    public MemoryBoard? Board => board;

    public MemoryHints? Hints => hints;

    /// <summary>A turn of two is being shown and resolved.</summary>
    public bool IsResolving => isResolving;

    /// <summary>The pairs not yet found.</summary>
    public int GetRemain() => board?.GetRemain() ?? 0;

    // ---- the start --------------------------------------------------------------------------

    protected override string? BuildLevel()
    {
        tuning = settings.Checked();
        var refusal = LoadLayout(layout, l => l.GetRefusal(), out var level);
        if (refusal is not null) return refusal;
        layout = level!;
        var values = layout.Values;
        log.Log($"layout {layout.Name} rows {values.MaxRows} cols {values.MaxCols} pairs {values.PairCount}");

        memoryMatchView.Setup(new Vector2(
            values.MaxCols * values.TileSize.X + (values.MaxCols - 1) * values.Spacing.X,
            values.MaxRows * values.TileSize.Y + (values.MaxRows - 1) * values.Spacing.Y));
        board = new MemoryBoard(values.MaxRows, values.MaxCols);
        foreach (var cell in board.Tiles)
        {
            if (tileTemplate is null || memoryMatchView.Grid is not { } grid || container.Instantiate<Tile>(tileTemplate, grid.Owner) is not { } tile)
                return "its tile template makes no tile";
            tile.Owner.Name = cell.Name;
            tile.Place(tiles.Count, cell.Row, cell.Col, MemoryLayoutCheck.TilePosition(cell.Row, cell.Col, values), values.TileSize, onTileSelected);
            tile.IsInteractable = false;
            tiles.Add(tile);
        }
        Shuffle();
        hints = new MemoryHints(Tuning.HintTimer);
        hints.Rebuild(board.Tiles);
        ShowRemain(false);
        Wire(memoryMatchView.HintButton, OnHintButtonClicked);
        memoryMatchView.ShowScore(0, false);
        if (memoryMatchView.Title is { } title) title.Text = localization.Translate(layout.TextId);
        if (memoryMatchView.Description is { } description) description.Text = localization.Translate(layout.DescriptionTextId);
        foreach (var tile in tiles) tile.ShowDebug(tuning.ShowDebugItems);
        return null;
    }

    /// <summary>Deals the layout's complete pairs over the tiles with the game's generator.</summary>
    public void Shuffle()
    {
        if (board is null || layout is null) return;
        var pairs = layout.CompletePairs();
        board.Deal(random, pairs.Count);
        for (var i = 0; i < tiles.Count; i++)
        {
            var cell = board.Tiles[i];
            var pair = pairs[cell.PairIndex];
            tiles[i].MatchIndex = cell.MatchIndex;
            tiles[i].Setup(cell.IsSecond ? pair.second : pair.first);
        }
    }

    /// <summary>The bars are in: the tiles fade in, each after its own short delay, then the first-time help, then play.</summary>
    public override void OnFadeInComplete()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        var spread = tuning.FadeInDelayMax - tuning.FadeInDelayMin;
        foreach (var tile in tiles)
            if (tile.DoFadeIn(tuning.FadeInDuration, tuning.FadeInDelayMin + (float)(Random.Shared.NextDouble() * spread)) is { } fade)
                sequence.Insert(0f, fade);
        sequence.OnComplete(() => ShowHelpFirstTime(BeginPlay));
    }

    /// <summary>Play held (false) or given back: the tiles stop taking taps and lose their hover.</summary>
    protected override void OnPause(bool isPlaying)
    {
        foreach (var tile in tiles)
        {
            tile.IsInteractable = isPlaying && !tile.IsLocked;
            if (!isPlaying && !tile.IsSelected && !tile.IsLocked) tile.SetHighlight(false);
        }
    }

    // ---- play -------------------------------------------------------------------------------

    /// <summary>A tap on a tile: the first of a turn turns up, the second turns up and the turn resolves; a third waits its turn.</summary>
    public void OnTileSelected(Tile tile)
    {
        if (!IsPlayable || board is null || hints is null) return;
        var cell = board.Tiles[tile.Index];
        if (cell.IsSelected || cell.IsLocked) return;
        hints.OnTileClicked(cell);
        tile.ShowHint(hints.IsMarked(cell));
        switch (board.Select(cell))
        {
            case TurnStep.First:
                tile.IsSelected = true;
                _ = tile.DoFlip(tuning.FlipDuration, 0f, true);
                break;
            case TurnStep.Second:
                tile.IsSelected = true;
                isResolving = true;
                FlipSecond(tile).Forget(nameof(FlipSecond));
                break;
        }
    }

    private async Task FlipSecond(Tile second)
    {
        var ct = DestroyCancellationToken;
        var first = tiles[TileIndex(board!.SelectedTile1!)];
        _ = second.DoFlip(tuning.FlipDuration, 0f, true);
        await Frames.Seconds(tuning.FlipDuration, scaled: true, ct);
        var isMatch = board.IsTurnMatch;
        if (isMatch)
        {
            log.Log($"MATCH! {first.Owner.Name}:{first.MatchIndex} = {second.Owner.Name}:{second.MatchIndex}");
            first.IsLocked = second.IsLocked = true;
            first.IsInteractable = second.IsInteractable = false;
            AddScore(tuning.MatchScore, first.RectTransform);
            AddScore(tuning.MatchScore, second.RectTransform);
            if (CheckSpeedBonus(second.RectTransform)) memoryMatchView.ShowScore(Score, true);
        }
        else
        {
            await Frames.Seconds(tuning.RevealDuration, scaled: true, ct);
            _ = first.DoFlip(tuning.FlipDuration, 0f, false);
            _ = second.DoFlip(tuning.FlipDuration, 0f, false);
            await Frames.Seconds(tuning.FlipDuration, scaled: true, ct);
        }
        board.ResolveTurn();
        hints!.Rebuild(board.Tiles);
        if (hints.Shown is null) ClearHints();
        ShowRemain(true);
        first.IsSelected = second.IsSelected = false;
        if (!isMatch)
        {
            first.SetHighlight(false);
            second.SetHighlight(false);
        }
        isResolving = false;
        CheckIfCompleted();
    }

    private int TileIndex(MemoryTile cell) => cell.Row * board!.Cols + cell.Col;

    public void ShowRemain(bool animate) => memoryMatchView.ShowRemain(board?.RemainingPairs ?? 0, animate);

    public void CheckIfCompleted()
    {
        if (!IsCompleted && board is { IsCompleted: true }) OnCompleted();
    }

    /// <summary>The level is solved (also the developer's "std.complete").</summary>
    public void OnCompleted()
    {
        ClearHints();
        Complete();
    }

    // ---- hints ------------------------------------------------------------------------------

    /// <summary>The hint: both tiles of a pair are marked for the hint's time (the partner of a tile turned up, if any).</summary>
    public void OnHintButtonClicked()
    {
        if (!IsPlayable || board is null || hints is null) return;
        PlaySfx(HintSfx);
        ClearHints();
        if (hints.Show(board.SelectedTile1, GameTime.Now) is not { } pair) return;
        UseHint(isHintAvailable: anyPairLeft);
        ShowMarks();
        hintTimer = Tweens.DelayedCall(Tuning.HintTimer, clearHints).SetTarget(this);
    }

    /// <summary>The hint's marks, as the hints say they stand.</summary>
    private void ShowMarks()
    {
        if (board is null || hints is null) return;
        for (var i = 0; i < tiles.Count; i++) tiles[i].ShowHint(hints.IsMarked(board.Tiles[i]));
    }

    public void ClearHints()
    {
        if (hintTimer is { IsActive: true } timer) timer.Kill();
        hintTimer = null;
        hints?.Clear();
        foreach (var tile in tiles) tile.ShowHint(false);
    }

    protected override object? CreateConsoleCommands() => new MemoryMatchConsoleCommands(this);

    protected override void OnScreenDestroyed() => Tweens.KillAll(this);
}
