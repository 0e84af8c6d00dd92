using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.TileRotation;
using Quillfern.Larkspan.Screens;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The tile-rotation puzzle: the state's picture cut into a grid of tiles laid like bricks (every
/// second row shifted sideways), every tile turned by a wrong angle from the start; each tap turns a
/// tile one step further round, and a tile that comes upright locks, fades a little and scores (one
/// soon after the last earns the speed bonus). The hint shows one turned tile's angle for a while;
/// the reveal shows the whole picture for a moment. The level is solved when every tile is upright.
///
/// The board's rules are <see cref="TileRotationBoard"/> (plain code); this controller builds the
/// tiles from the layout, animates the turns the board decides, scores and says when the level is
/// solved; the base does the rest. There is no deal: the tiles are built already turned.
/// </summary>
public sealed class TileRotation : MiniGameBase
{
    public const string TapSfx = "tab_click";
    public const string LockSfx = "item_found";
    public const string HintSfx = "click";

    private static readonly ILog log = LogManager.GetLogger(nameof(TileRotation));

    private readonly List<Tile> tiles = [];
    private readonly Action<Tile> onTileMouseDown;
    private readonly Action clearHint;
    private TileRotationBoard? board;
    private Tile? hintTile;
    private Tween? hintTimer;
    private int maxRows;
    private int maxCols;
    private TileRotationSettings tuning = TileRotationSettings.Default;

    // ---- layout data (set by the screen's builder) -------------------------------------------

    public Views.TileRotation tileRotationView = null!;

    /// <summary>The layout of a screen opened on its own; the level's replaces it.</summary>
    public TileLayout? layout;

    /// <summary>The tile every cell's tile is copied from.</summary>
    public Template? tileTemplate;

    public TileRotationSettings settings = TileRotationSettings.Default;

    public TileRotation()
    {
        onTileMouseDown = OnTileMouseDown;
        clearHint = ClearHint;
    }

    protected override Views.MiniGameBase View => tileRotationView;

    /// <summary>The tiles row by row (tile i is the board's tile i).</summary>
    public IReadOnlyList<Tile> Tiles => tiles;

    /// <summary>The board as the rules see it; none before the level is built.</summary>
    public TileRotationBoard? Board => board;

    /// <summary>The tile whose angle the last hint shows, while it shows.</summary>
    public Tile? HintTile => hintTile;

    /// <summary>A tile is turning.</summary>
    public bool IsTurning
    {
        get
        {
            foreach (var tile in tiles)
            {
                if (tile.IsRotating) return true;
            }
            return false;
        }
    }

    // ---- the start --------------------------------------------------------------------------

    protected override string? BuildLevel()
    {
        tuning = settings.Checked();
        var refusal = LoadLayout(layout, l => l.GetRefusal(), out var level);
        if (refusal is not null) return refusal;
        layout = level!;
        maxRows = layout.MaxRows;
        maxCols = layout.MaxCols;
        var tileSize = layout.TileSize;
        var brick = layout.Offset;
        log.Log($"layout {layout.Name} rows {maxRows} cols {maxCols} tile {tileSize} offset {brick} steps {layout.Steps}");

        board = TileRotationBoard.Scramble(maxRows * maxCols, layout.Steps, random);
        var picture = GetSprite();
        tileRotationView.Setup(picture, (tileSize.X * maxCols) + MathF.Abs(brick), tileSize.Y * maxRows);
        var offset = picture is null ? Vector2.Zero : TilePicture.CentredOffset((int)picture.Rect.Width, (int)picture.Rect.Height);
        for (var row = 0; row < maxRows; row++)
        {
            for (var col = 0; col < maxCols; col++)
            {
                var number = (row * maxCols) + col;
                if (tileTemplate is null || tileRotationView.TileGrid is not { } grid || container.Instantiate<Tile>(tileTemplate, grid.Owner) is not { } tile)
                    return "its tile template makes no tile";
                var position = TileGrid.GetPosition(row, col, maxRows, maxCols, tileSize, brick);
                tile.Owner.Name = $"r: {row}, c: {col}";
                tile.Index = board.IndexOf(number);
                tile.Setup(position, tileSize, picture, offset, number, board.AngleOf(number));
                if (tileRotationView.Shadows is { } shadows) tile.ReParentShadow(shadows.Owner);
                if (tileRotationView.Highlights is { } highlights) tile.ReParentHighlight(highlights.Owner);
                tile.Row = row;
                tile.Col = col;
                tile.SetCallback(onTileMouseDown);
                tile.IsInteractable = false;
                tiles.Add(tile);
            }
        }
        Wire(tileRotationView.HintButton, OnHintButtonClicked);
        Wire(tileRotationView.RevealButton, OnRevealButtonClicked);
        tileRotationView.ShowScore(0, false);
        UpdateCounter();
        foreach (var tile in tiles) tile.ShowDebug(tuning.ShowDebugItems);
        return null;
    }

    /// <summary>Play held (false) or given back: the tiles stop taking taps and lose their highlight.</summary>
    protected override void OnPause(bool isPlaying)
    {
        foreach (var tile in tiles)
        {
            tile.IsInteractable = isPlaying && !tile.IsLocked;
            tile.ClearHighlight();
        }
    }

    // ---- play -------------------------------------------------------------------------------

    /// <summary>A tap: the tile turns one step further round; one that comes upright locks and scores.</summary>
    public void OnTileMouseDown(Tile tile)
    {
        if (!IsPlayable || board is null || tile.IsRotating || !board.Turn(tile.Number, out var turn)) return;
        PlaySfx(TapSfx);
        tile.Index = board.IndexOf(tile.Number);
        tile.Rotate(turn.Angle, tuning.RotationDuration, tuning.Easing, turn.IsLocked, () => AfterTurn(tile, turn));
    }

    /// <summary>
    /// A turn has ended: a tile that came upright scores (and may earn the speed bonus), the counter
    /// counts it, and the last one solves the level. A turn that was under way when play was held
    /// (a reveal) still ends and counts.
    /// </summary>
    private void AfterTurn(Tile tile, TileTurn turn)
    {
        tile.IsInteractable = IsPlayable && !tile.IsLocked;
        if (turn.IsLocked)
        {
            if (hintTile == tile) ClearHint();
            CheckSpeedBonus(tile.RectTransform);
            PlaySfx(LockSfx);
            AddScore(tuning.LockedScore, tile.RectTransform);
        }
        UpdateCounter();
        if (GetIsCompleted()) OnCompleted();
    }

    public void UpdateCounter() => tileRotationView.ShowTilesRemain(board?.UnlockedCount ?? tiles.Count, false);

    /// <summary>Every tile is upright and locked, and no turn is still under way.</summary>
    public bool GetIsCompleted() => board?.GetIsCompleted() == true && !IsTurning;

    /// <summary>The level is solved.</summary>
    public void OnCompleted() => Complete();

    // ---- hint and reveal --------------------------------------------------------------------

    /// <summary>
    /// The hint, while more tiles than the least are still turned: one of them, chosen at random,
    /// shows its angle for the hint's time; a second hint first hides the first one's.
    /// </summary>
    public void OnHintButtonClicked()
    {
        if (IsCompleted || board is null || !board.GetIsHintOffered(tuning.HintMinTiles)) return;
        PlaySfx(HintSfx);
        ClearHint();
        if (board.ChooseHintTile(random) is not { } number) return;
        UseHint();
        hintTile = tiles[number];
        hintTile.ShowHint(true);
        hintTimer = Tweens.DelayedCall(Tuning.HintTimer, clearHint).SetTarget(this);
    }

    public void ClearHint()
    {
        if (hintTimer is { IsActive: true } timer) timer.Kill();
        hintTimer = null;
        foreach (var tile in tiles) tile.ShowHint(false);
        hintTile = null;
    }

    /// <summary>The whole picture for a moment; play is held meanwhile. It costs nothing.</summary>
    public void OnRevealButtonClicked()
    {
        if (!IsPlayable) return;
        Pause();
        tileRotationView.Reveal(Resume);
    }

    protected override void OnScreenDestroyed() => Tweens.KillAll(this);
}
