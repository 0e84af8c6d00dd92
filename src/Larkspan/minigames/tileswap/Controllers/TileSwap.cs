using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.TileSwap;
using Quillfern.Larkspan.Screens;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The tile-swap puzzle: the state's picture cut into a grid of tiles without its four corners,
/// dealt so that no tile is at home; the player taps two tiles to exchange them, and a tile that
/// arrives home locks and scores (an exchange that homes a tile soon after the last one earns the
/// speed bonus). The hint marks a pair whose exchange brings a tile home; the reveal shows the whole
/// picture for a moment. The level is solved when every tile is home.
///
/// The clean example of a game on <see cref="MiniGameBase"/>: the board's rules are
/// <see cref="TileSwapBoard"/> (plain code); this controller builds the tiles from the layout, deals,
/// animates what the board decides, scores and says when the level is solved; the base does the rest.
/// </summary>
public sealed class TileSwap : MiniGameBase
{
    public const string TapSfx = "tab_click";
    public const string LockSfx = "item_found";
    public const string HintSfx = "click";

    private static readonly ILog log = LogManager.GetLogger(nameof(TileSwap));

    private readonly List<Tile> tiles = [];
    private readonly Action<Tile> onTileSelected;
    private TileSwapBoard? board;
    private (Tile A, Tile? B)? hintPair;
    private Tween? hintTimer;
    private bool isSwapping;
    private int maxRows;
    private int maxCols;
    private Vector2 tileSize;
    private TileSwapSettings tuning = TileSwapSettings.Default;

    // ---- layout data (set by the screen's builder) -------------------------------------------

    public Views.TileSwap tileSwapView = null!;

    /// <summary>The layout of a screen opened on its own; the level's replaces it.</summary>
    public TileLayout? layout;

    /// <summary>The tile every cell's tile is copied from.</summary>
    public Template? tileTemplate;

    /// <summary>An effect played where a tile locks; none skips it.</summary>
    public Template? fxTemplate;

    public TileSwapSettings settings = TileSwapSettings.Default;

    public TileSwap() => onTileSelected = OnTileSelected;

    protected override Views.MiniGameBase View => tileSwapView;

    /// <summary>The tiles in build order (tile i belongs in cell i).</summary>
    public IReadOnlyList<Tile> Tiles => tiles;

    /// <summary>The board as the rules see it; none before the deal.</summary>
    public TileSwapBoard? Board => board;

    /// <summary>The first tile of a pending exchange.</summary>
    public Tile? SelectedTile { get; private set; }

    public bool IsSwapping => isSwapping;

    /// <summary>The tiles the last hint marked.</summary>
    public (Tile A, Tile? B)? HintPair => hintPair;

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
        log.Log($"layout {layout.Name} rows {maxRows} cols {maxCols} tile {tileSize}");

        var picture = GetSprite();
        tileSwapView.Setup(picture, tileSize.X * maxCols, tileSize.Y * maxRows);
        var offset = picture is null ? Vector2.Zero : TilePicture.CentredOffset((int)picture.Rect.Width, (int)picture.Rect.Height);
        var cells = TileSwapGrid.GetCells(maxRows, maxCols);
        for (var index = 0; index < cells.Count; index++)
        {
            var (row, col) = cells[index];
            if (tileTemplate is null || tileSwapView.TileGrid is not { } grid || container.Instantiate<Tile>(tileTemplate, grid.Owner) is not { } tile)
                return "its tile template makes no tile";
            var position = TileSwapGrid.GetPosition(row, col, maxRows, maxCols, tileSize);
            tile.Owner.Name = $"r: {row}, c: {col}";
            tile.Setup(position, tileSize, picture, offset, index);
            if (tileSwapView.Shadows is { } shadows) tile.ReParentShadow(shadows.Owner);
            if (tileSwapView.Highlights is { } highlights) tile.ReParentHighlight(highlights.Owner);
            tile.Row = row;
            tile.Col = col;
            tile.SetCallback(onTileSelected);
            tile.IsInteractable = false;
            tile.ShowDebug(tuning.ShowDebugItems);
            tiles.Add(tile);
        }
        UpdateCounter();
        Wire(tileSwapView.HintButton, OnHintButtonClicked);
        Wire(tileSwapView.RevealButton, OnRevealButtonClicked);
        tileSwapView.ShowScore(0, false);
        return null;
    }

    /// <summary>After the first-time help: the deal, then play.</summary>
    protected override void OnPlayStart() => OnFadeInShuffle().Forget(nameof(OnFadeInShuffle));

    private async Task OnFadeInShuffle()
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

    /// <summary>Deals the board with the game's generator (no tile at home) and slides every tile to its dealt cell.</summary>
    public void Shuffle()
    {
        board = TileSwapBoard.Deal(tiles.Count, random);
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

    /// <summary>A tap: the first tile of an exchange is chosen, the second exchanges with it.</summary>
    public void OnTileSelected(Tile tile)
    {
        if (isSwapping || !IsPlayable || board is null) return;
        PlaySfx(TapSfx);
        switch (board.Tap(tile.Index, out var exchange))
        {
            case TileSwapTap.Selected:
                SelectedTile = tile;
                tile.SetIsSelected(true);
                break;
            case TileSwapTap.Swapped:
                SwapTiles(tiles[exchange.TileA], tiles[exchange.TileB], exchange);
                break;
            default:
                tile.ClearHighlight();
                break;
        }
    }

    /// <summary>The two tiles change places, flying over the board; the board has already exchanged them.</summary>
    private void SwapTiles(Tile tileA, Tile tileB, TileSwapExchange exchange)
    {
        isSwapping = true;
        ClearHint();
        var (positionA, positionB) = (tileA.RectTransform.AnchoredPosition, tileB.RectTransform.AnchoredPosition);
        var (siblingA, siblingB) = (tileA.Owner.SiblingIndex, tileB.Owner.SiblingIndex);
        if (tileSwapView.Swap is { } swap)
        {
            tileA.Owner.SetParent(swap.Owner, worldPositionStays: false);
            tileB.Owner.SetParent(swap.Owner, worldPositionStays: false);
        }
        tileA.Move(positionB, tuning.SwapDuration, null, tuning.Easing, exchange.IsALocked);
        // Both moves take the same time: by the end of B's, A's has ended too.
        tileB.Move(positionA, tuning.SwapDuration, () => AfterSwap(tileA, tileB, siblingA, siblingB, exchange), tuning.Easing, exchange.IsBLocked);
    }

    private void AfterSwap(Tile tileA, Tile tileB, int siblingA, int siblingB, TileSwapExchange exchange)
    {
        tileA.SetIsSelected(false);
        tileB.SetIsSelected(false);
        if (tileSwapView.TileGrid is { } grid)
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
        if (exchange.HomesATile)
        {
            PlaySfx(LockSfx);
            CheckSpeedBonus((exchange.IsALocked ? tileA : tileB).RectTransform);
        }
        if (exchange.IsALocked) Locked(tileA);
        if (exchange.IsBLocked) Locked(tileB);
        UpdateCounter();
        if (board?.GetIsCompleted() == true) OnCompleted();
    }

    private void Locked(Tile tile)
    {
        AddScore(tuning.MatchScore, tile.RectTransform);
        if (fxTemplate is not null && tileSwapView.TileGrid is { } grid) fxTemplate.Instantiate(grid.Owner).Transform.Position = tile.Transform.Position;
    }

    public void UpdateCounter() => tileSwapView.ShowTilesRemain(board?.UnlockedCount ?? tiles.Count, false);

    public bool GetIsCompleted() => board?.GetIsCompleted() == true;

    /// <summary>The level is solved (also the developer's "tileswap.complete").</summary>
    public void OnCompleted() => Complete();

    // ---- hint and reveal --------------------------------------------------------------------

    /// <summary>
    /// The hint, while more tiles than the least are still out of place: it marks a tile and the tile
    /// whose home it stands on, so exchanging them brings that one home; the marks go when the hint
    /// has recharged or an exchange is made.
    /// </summary>
    public void OnHintButtonClicked()
    {
        if (IsCompleted || board is null || !board.GetIsHintOffered(tuning.HintMinTiles)) return;
        PlaySfx(HintSfx);
        ClearHint();
        if (board.ChooseHintPair(random) is not var (a, b)) return;
        UseHint();
        hintPair = (tiles[a], tiles[b]);
        tiles[a].ShowHint(true);
        tiles[b].ShowHint(true);
        hintTimer = Tweens.DelayedCall(Tuning.HintTimer, ClearHint).SetTarget(this);
    }

    public void ClearHint()
    {
        if (hintTimer is { IsActive: true } timer) timer.Kill();
        hintTimer = null;
        if (hintPair is var (a, b))
        {
            a.ShowHint(false);
            b?.ShowHint(false);
        }
        hintPair = null;
    }

    /// <summary>The whole picture for a moment; play is held meanwhile. It costs nothing.</summary>
    public void OnRevealButtonClicked()
    {
        if (!IsPlayable) return;
        Pause();
        tileSwapView.Reveal(Resume);
    }

    protected override object? CreateConsoleCommands() => new TileSwapConsoleCommands(this);

    protected override void OnScreenDestroyed() => Tweens.KillAll(this);
}
