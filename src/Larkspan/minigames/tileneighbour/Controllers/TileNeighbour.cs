using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.TileNeighbour;
using Quillfern.Larkspan.Screens;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The tile-neighbour puzzle: the state's picture cut into tiles laid like bricks (every second row
/// shifted sideways), each first exchanged with one of its direct neighbours so that none is at
/// home. The player taps a tile to choose it and one of its neighbours to exchange the two; a tile
/// that arrives home locks for good and scores (one soon after the last earns the speed bonus). An
/// exchange that would wall a tile off from its home is refused, so every level can be finished.
/// The hint marks a tile still out of place; the reveal shows the whole picture for a moment.
///
/// The board's rules are <see cref="TileNeighbourBoard"/> (plain code); this controller builds the
/// tiles from the layout, scrambles, animates what the board decides, scores and says when the level
/// is solved; the base does the rest.
/// </summary>
public sealed class TileNeighbour : MiniGameBase
{
    public const string TapSfx = "tab_click";
    public const string LockSfx = "item_found";
    public const string HintSfx = "click";
    public const string RefusedSfx = "item_missclick";

    private static readonly ILog log = LogManager.GetLogger(nameof(TileNeighbour));

    private readonly List<Tile> tiles = [];
    private readonly Action<Tile> onTileMouseDown;
    private readonly Action clearHint;
    private TileNeighbourBoard? board;
    private Tile? hintTile;
    private Tween? hintTimer;
    private bool isSwapping;
    private int maxRows;
    private int maxCols;
    private Vector2 tileSize;
    private TileNeighbourSettings tuning = TileNeighbourSettings.Default;

    // ---- layout data (set by the screen's builder) -------------------------------------------

    public Views.TileNeighbour tileNeighbourView = null!;

    /// <summary>The layout of a screen opened on its own; the level's replaces it.</summary>
    public TileLayout? layout;

    /// <summary>The tile every cell's tile is copied from.</summary>
    public Template? tileTemplate;

    public TileNeighbourSettings settings = TileNeighbourSettings.Default;

    public TileNeighbour()
    {
        onTileMouseDown = OnTileMouseDown;
        clearHint = ClearHint;
    }

    protected override Views.MiniGameBase View => tileNeighbourView;

    /// <summary>The tiles row by row (tile i belongs in cell i).</summary>
    public IReadOnlyList<Tile> Tiles => tiles;

    /// <summary>The board as the rules see it; none before the scramble.</summary>
    public TileNeighbourBoard? Board => board;

    /// <summary>The chosen tile of a pending exchange.</summary>
    public Tile? SelectedTile { get; private set; }

    public bool IsSwapping => isSwapping;

    /// <summary>The tile the last hint marked, while it shows.</summary>
    public Tile? HintTile => hintTile;

    // ---- the start --------------------------------------------------------------------------

    protected override string? BuildLevel()
    {
        tuning = settings.Checked();
        var refusal = LoadLayout(layout, l => l.GetRefusal(), out var level);
        if (refusal is not null) return refusal;
        layout = level!;
        maxRows = layout.MaxRows;
        maxCols = layout.MaxCols;
        tileSize = layout.TileSize;
        var brick = layout.Offset;
        log.Log($"layout {layout.Name} rows {maxRows} cols {maxCols} tile {tileSize} offset {brick}");

        var picture = GetSprite();
        tileNeighbourView.Setup(picture, (tileSize.X * maxCols) + MathF.Abs(brick), tileSize.Y * maxRows);
        var offset = picture is null ? Vector2.Zero : TilePicture.CentredOffset((int)picture.Rect.Width, (int)picture.Rect.Height);
        for (var row = 0; row < maxRows; row++)
        {
            for (var col = 0; col < maxCols; col++)
            {
                if (tileTemplate is null || tileNeighbourView.TileGrid is not { } grid || container.Instantiate<Tile>(tileTemplate, grid.Owner) is not { } tile)
                    return "its tile template makes no tile";
                var position = TileGrid.GetPosition(row, col, maxRows, maxCols, tileSize, brick);
                tile.Owner.Name = $"r: {row}, c: {col}";
                tile.Setup(position, tileSize, picture, offset, (row * maxCols) + col);
                if (tileNeighbourView.Shadows is { } shadows) tile.ReParentShadow(shadows.Owner);
                if (tileNeighbourView.Highlights is { } highlights) tile.ReParentHighlight(highlights.Owner);
                tile.Row = row;
                tile.Col = col;
                tile.SetCallback(onTileMouseDown);
                tile.IsInteractable = false;
                tile.ShowDebug(tuning.ShowDebugItems);
                tiles.Add(tile);
            }
        }
        UpdateCounter();
        Wire(tileNeighbourView.HintButton, OnHintButtonClicked);
        Wire(tileNeighbourView.RevealButton, OnRevealButtonClicked);
        tileNeighbourView.ShowScore(0, false);
        return null;
    }

    /// <summary>After the first-time help: the scramble, then play.</summary>
    protected override void OnPlayStart() => Scramble().Forget(nameof(Scramble));

    private async Task Scramble()
    {
        var ct = DestroyCancellationToken;
        Shuffle();
        await Frames.Seconds(tuning.ShuffleDuration, scaled: true, ct);
        // Play begins with every tile arrived: a tile still sliding would let the first taps of play go unheard.
        await Frames.Until(AllAtRest, ct);
        BeginPlay();
    }

    private bool AllAtRest()
    {
        foreach (var tile in tiles)
        {
            if (tile.IsMoving) return false;
        }
        return true;
    }

    /// <summary>Every tile exchanged with a neighbour by the game's generator (none left at home), each sliding to where the scramble put it.</summary>
    public void Shuffle()
    {
        board = TileNeighbourBoard.Scramble(maxRows, maxCols, random);
        for (var i = 0; i < tiles.Count; i++) tiles[i].Move(tiles[board.CellOf(i)].Origin, tuning.ShuffleDuration, null, tuning.Easing, locksThere: false);
        UpdateCounter();
    }

    /// <summary>Play held (false) or given back: the tiles stop taking taps, and only the chosen tile keeps its highlight.</summary>
    protected override void OnPause(bool isPlaying)
    {
        foreach (var tile in tiles)
        {
            tile.IsInteractable = isPlaying && !tile.IsLocked;
            if (!tile.IsSelected) tile.ClearHighlight();
        }
    }

    // ---- play -------------------------------------------------------------------------------

    /// <summary>A tap: it chooses a tile, lets the choice go, or exchanges the chosen tile with this neighbour of it.</summary>
    public void OnTileMouseDown(Tile tile)
    {
        if (isSwapping || !IsPlayable || board is null) return;
        PlaySfx(TapSfx);
        switch (board.Tap(tile.Index, out var swap))
        {
            case TileNeighbourTap.Selected:
                Choose(tile);
                break;
            case TileNeighbourTap.Deselected:
                Choose(null);
                break;
            case TileNeighbourTap.Swapped:
                SwapTiles(tiles[swap.TileA], tiles[swap.TileB], swap);
                break;
            case TileNeighbourTap.Refused:
                // The exchange would wall a tile off from its home: the choice stays, the tapped tile says no.
                PlaySfx(RefusedSfx);
                tile.ClearHighlight();
                break;
            default:
                tile.ClearHighlight();
                break;
        }
    }

    private void Choose(Tile? tile)
    {
        if (SelectedTile is { } previous && previous != tile)
        {
            previous.SetIsSelected(false);
            previous.ClearHighlight();
        }
        SelectedTile = tile;
        if (tile is null) return;
        tile.SetIsSelected(true);
        tile.ShowHighlight();
    }

    /// <summary>The two neighbours change places, flying over the board; the board has already exchanged them.</summary>
    private void SwapTiles(Tile tileA, Tile tileB, TileNeighbourSwap swap)
    {
        isSwapping = true;
        ClearHint();
        var (positionA, positionB) = (tileA.RectTransform.AnchoredPosition, tileB.RectTransform.AnchoredPosition);
        var (siblingA, siblingB) = (tileA.Owner.SiblingIndex, tileB.Owner.SiblingIndex);
        if (tileNeighbourView.Swap is { } layer)
        {
            tileA.Owner.SetParent(layer.Owner, worldPositionStays: false);
            tileB.Owner.SetParent(layer.Owner, worldPositionStays: false);
        }
        tileA.Move(positionB, tuning.SwapDuration, null, tuning.Easing, swap.IsALocked);
        // Both moves take the same time: by the end of B's, A's has ended too.
        tileB.Move(positionA, tuning.SwapDuration, () => AfterSwap(tileA, tileB, siblingA, siblingB, swap), tuning.Easing, swap.IsBLocked);
    }

    private void AfterSwap(Tile tileA, Tile tileB, int siblingA, int siblingB, TileNeighbourSwap swap)
    {
        tileA.SetIsSelected(false);
        tileB.SetIsSelected(false);
        if (tileNeighbourView.TileGrid is { } grid)
        {
            tileA.Owner.SetParent(grid.Owner, worldPositionStays: false);
            tileB.Owner.SetParent(grid.Owner, worldPositionStays: false);
            tileA.Owner.SiblingIndex = siblingB;
            tileB.Owner.SiblingIndex = siblingA;
        }
        isSwapping = false;
        SelectedTile = null;
        tileA.IsInteractable = IsPlayable && !tileA.IsLocked;
        tileB.IsInteractable = IsPlayable && !tileB.IsLocked;
        if (swap.HomesATile)
        {
            PlaySfx(LockSfx);
            CheckSpeedBonus((swap.IsALocked ? tileA : tileB).RectTransform);
        }
        if (swap.IsALocked) AddScore(tuning.LockedScore, tileA.RectTransform);
        if (swap.IsBLocked) AddScore(tuning.LockedScore, tileB.RectTransform);
        UpdateCounter();
        if (board?.GetIsCompleted() == true) OnCompleted();
    }

    public void UpdateCounter() => tileNeighbourView.ShowTilesRemain(board?.UnlockedCount ?? tiles.Count, false);

    public bool GetIsCompleted() => board?.GetIsCompleted() == true;

    /// <summary>The level is solved.</summary>
    public void OnCompleted() => Complete();

    // ---- hint and reveal --------------------------------------------------------------------

    /// <summary>The hint, while more tiles than the least are out of place: one of them, chosen at random, is marked for the hint's time.</summary>
    public void OnHintButtonClicked()
    {
        if (IsCompleted || board is null || !board.GetIsHintOffered(tuning.HintMinTiles)) return;
        PlaySfx(HintSfx);
        ClearHint();
        if (board.ChooseHintTile(random) is not { } tile) return;
        UseHint();
        hintTile = tiles[tile];
        hintTile.ShowHint(true);
        hintTimer = Tweens.DelayedCall(Tuning.HintTimer, clearHint).SetTarget(this);
    }

    public void ClearHint()
    {
        if (hintTimer is { IsActive: true } timer) timer.Kill();
        hintTimer = null;
        hintTile?.ShowHint(false);
        hintTile = null;
    }

    /// <summary>The whole picture for a moment; play is held meanwhile. It costs nothing.</summary>
    public void OnRevealButtonClicked()
    {
        if (!IsPlayable) return;
        Pause();
        tileNeighbourView.Reveal(Resume);
    }

    protected override void OnScreenDestroyed() => Tweens.KillAll(this);
}
