using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.Mahjong;
using Quillfern.Larkspan.Screens;
using Quillfern.Toolery.Collections;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// Mahjong solitaire: tiles stacked in layers, dealt so that the stored removal order always
/// clears them; the player removes pairs of matching free tiles. The hint walks through the open
/// pairs, highest first; when no pair is left the board is re-dealt in place (the player may also
/// re-deal at any time). The level is solved when the board is empty.
///
/// The rules are plain code (<see cref="TilesBase"/>, <see cref="TilePairing"/>, <see cref="MahjongDeal"/>,
/// <see cref="MahjongSolver"/>); this controller builds the tiles from the layout, animates what the
/// rules decide and scores; the base does the rest.
/// </summary>
public sealed class Mahjong : MiniGameBase
{
    public const string TapSfx = "tab_click";
    public const string MatchSfx = "mahjong_matched";
    public const string HintSfx = "click";
    public const string OutOfMovesTerm = "OUT_OF_MOVES";
    public const string ReshuffleContinueTerm = "MAHJONG_RESHUFFLE_CONTINUE";
    public const string ReshuffleTerm = "MAHJONG_RESHUFFLE";
    public const string NoMoreMovesTerm = "MAHJONG_NO_MORE_MOVES";

    /// <summary>The board's largest size in design units (the play area between the bars), and how far a small layout is enlarged.</summary>
    private static readonly Vector2 MaxBoard = new(2400, 1220);
    private const float MaxZoom = 1.6f;

    private static readonly ILog log = LogManager.GetLogger(nameof(Mahjong));

    [Inject] private DialogNotification dialogNotification = null!;

    private readonly List<MiniGames.Mahjong.Tile> tiles = [];
    private readonly HintCycle<Pair<MahjongTile>> hintCycle = new();
    private readonly Action<MiniGames.Mahjong.Tile> onSelected;
    private List<Pair<MahjongTile>> matchingPairs = [];
    private TilesBase? board;
    private MahjongDeal? deal;
    private TileSets tileSets = null!;
    private Pair<MahjongTile>? hintPair;
    private Tween? hintTimer;
    private bool isShuffling;
    private bool isOutOfMoves;
    private bool isPlayStarted;
    private MahjongSettings tuning = MahjongSettings.Default;

    // ---- layout data (set by the screen's builder) -------------------------------------------

    public Views.Mahjong mahjongView = null!;

    /// <summary>The layout of a screen opened on its own; the level's replaces it.</summary>
    public TileLayout? tileLayout;

    public Template? tileTemplate;

    public MahjongSettings settings = MahjongSettings.Default;

    public Mahjong() => onSelected = OnSelectedTileEvent;

    protected override Views.MiniGameBase View => mahjongView;

    /// <summary>The tiles in layout order (tile i stands at position i), removed ones included.</summary>
    public IReadOnlyList<MiniGames.Mahjong.Tile> Tiles => tiles;

    /// <summary>The live board; none before the level is built.</summary>
    public TilesBase? Board => board;

    public TileLayout? Layout => tileLayout;

    /// <summary>The open pairs, best first.</summary>
    public IReadOnlyList<Pair<MahjongTile>> MatchingPairs => matchingPairs;

    public Pair<MahjongTile>? HintPair => hintPair;

    public MiniGames.Mahjong.Tile? SelectedTile1 { get; private set; }

    public bool IsShuffling => isShuffling;

    /// <summary>The out-of-moves message is up or its re-deal runs.</summary>
    public bool IsOutOfMoves => isOutOfMoves;

    public MiniGames.Mahjong.Tile TileOf(MahjongTile model) => tiles[model.Index];

    // ---- the start --------------------------------------------------------------------------

    protected override string? BuildLevel()
    {
        tuning = settings.Checked();
        tileSets = new TileSets();
        foreach (var type in Enum.GetValues<TileSetType>()) tileSets.SetTileSet(type, TileSet.CreateTileSet(type, tuning.Scoring[(int)type]));
        var refusal = LoadLayout(tileLayout, l => l.GetRefusal(tileSets), out var level);
        if (refusal is not null) return refusal;
        tileLayout = level!;
        tileLayout.CalcMinMax();
        if (tileTemplate is null || mahjongView.board is not { } boardRect || mahjongView.tilesRoot is not { } parent) return "its screen has no board or tile template";
        log.Log($"layout {tileLayout.Name} tiles {tileLayout.Layout.Count} layers {tileLayout.MaxLayer + 1}");

        var models = TilesBase.ForPositions(tileLayout.Layout);
        board = models;
        var geometry = Geometry(tileLayout);
        var (positions, size) = Place(geometry, tileLayout.Layout);
        // A small layout is drawn larger (up to the play area's room), so its faces read as well as a big one's.
        var zoom = Math.Clamp(Math.Min(MaxBoard.X / size.X, MaxBoard.Y / size.Y), 1f, MaxZoom);
        parent.SizeDelta = size;
        parent.LocalScale = new Vector3(zoom, zoom, 1f);
        boardRect.SizeDelta = size * zoom;
        mahjongView.boardFit?.Fit();

        var order = new int[positions.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        var layout = tileLayout.Layout;
        Array.Sort(order, (a, b) =>
        {
            var (pa, pb) = (layout[a], layout[b]);
            var byOrder = geometry.CalcSortingOrder(pa.row, pa.col, pa.layer).CompareTo(geometry.CalcSortingOrder(pb.row, pb.col, pb.layer));
            return byOrder != 0 ? byOrder : a.CompareTo(b);
        });
        var views = new MiniGames.Mahjong.Tile[positions.Length];
        foreach (var i in order)
        {
            if (container.Instantiate<MiniGames.Mahjong.Tile>(tileTemplate, parent.Owner) is not { } tile) return "its tile template makes no tile";
            var model = models.GetAll()[i];
            tile.Setup(model, positions[i], geometry.CalcSortingOrder(model.Row, model.Col, model.Layer), onSelected);
            tile.IsActive = !tuning.AnimateIn;
            views[i] = tile;
        }
        tiles.AddRange(views);

        deal = new MahjongDeal(tileLayout.ToRules().SetsInPlay(tileSets.GetFaceSets()), random);
        deal.ShuffleLayoutTiles(models.GetAll(), tileLayout.PairIndices);
        foreach (var tile in tiles)
        {
            tile.UpdateTileFace();
            tile.ShowEmpty();
        }
        if (tuning.AnimateIn)
        {
            foreach (var tile in tiles) tile.RectTransform.AnchoredPosition = new Vector2(2500, 0);
        }
        UpdateFreeTiles();
        UpdateAvailableMatches();
        Wire(mahjongView.HintButton, OnHintButtonClicked);
        Wire(mahjongView.ReshuffleButton, OnReshuffleButtonClicked);
        mahjongView.ShowScore(0, false);
        mahjongView.ShowMatches(matchingPairs.Count, false);
        mahjongView.ShowTilesRemain(board.Count, false);
        return null;
    }

    /// <summary>The board grid of a layout: as many whole tiles as its positions span, the tiles' pictures at 100 pixels a unit, each layer 0.12 up and right.</summary>
    public static MahjongGeometry Geometry(TileLayout layout) =>
        new(1, (layout.MaxCol + 3) / 2, (layout.MaxRow + 3) / 2, layout.MaxLayer + 1, 100f, new Vector2(0.12f, 0.12f), new Vector2(128, 160), Vector2.Zero, 1f);

    /// <summary>The tiles' places on the board in board units, centred on the middle of what they cover, and the board's size.</summary>
    private static (Vector2[] Positions, Vector2 Size) Place(MahjongGeometry geometry, IReadOnlyList<TilePosition> layout)
    {
        var positions = new Vector2[layout.Count];
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var half = Tile.FrontSize / 2;
        for (var i = 0; i < layout.Count; i++)
        {
            var p = layout[i];
            var local = geometry.LocalPosition(p.row, p.col, p.layer);
            positions[i] = new Vector2(local.X, local.Y) * geometry.PixelsPerUnit;
            min = Vector2.Min(min, positions[i] - half);
            max = Vector2.Max(max, positions[i] + half);
        }
        var centre = (min + max) / 2;
        for (var i = 0; i < positions.Length; i++) positions[i] -= centre;
        return (positions, max - min + new Vector2(80, 80));
    }

    /// <summary>
    /// After the entrance: the tiles fly in from the right, or their faces fade in where they lie,
    /// in random order; either way the faces are showing when the help and play follow.
    /// </summary>
    public override void OnFadeInComplete()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        var at = tuning.AnimateIn ? tuning.Delay : 0f;
        foreach (var tile in tiles.Shuffle(random))
        {
            var t = tile;
            sequence.InsertCallback(at, tuning.AnimateIn ? () => FlyIn(t) : () => t.FadeIn(tuning.DurationIn));
            at += tuning.TimeStep;
        }
        var last = tuning.AnimateIn ? tuning.DurationIn + tuning.DurationPosition + tuning.DurationIn : tuning.DurationIn;
        sequence.InsertCallback(at + last, RevealAndPlay);
    }

    private void FlyIn(MiniGames.Mahjong.Tile tile) =>
        _ = Tweens.Sequence()
            .Append(tile.RectTransform.AnchorPosTo(Vector2.Zero, tuning.DurationIn))
            .Append(tile.RectTransform.AnchorPosTo(tile.GridPosition, tuning.DurationPosition).SetEase(tuning.Easing))
            .AppendCallback(() => Arrived(tile))
            .SetTarget(this);

    private void Arrived(MiniGames.Mahjong.Tile tile)
    {
        tile.IsActive = true;
        tile.RectTransform.AnchoredPosition = tile.GridPosition;
        tile.FadeIn(tuning.DurationIn);
    }

    /// <summary>The intro is over: every face shows (the fly-in leaves none hidden), then the first-time help and play.</summary>
    private void RevealAndPlay()
    {
        foreach (var tile in tiles)
        {
            tile.IsActive = true;
            tile.RectTransform.AnchoredPosition = tile.GridPosition;
            tile.ShowFace();
        }
        base.OnFadeInComplete();
    }

    protected override void OnPlayStart()
    {
        isPlayStarted = true;
        foreach (var tile in tiles) tile.IsInteractable = !tile.IsMatched;
        UpdateTiles();
        BeginPlay();
    }

    /// <summary>Play held (false) or given back: the tiles take no taps, and a shown hint's glow hides until play returns.</summary>
    protected override void OnPause(bool isPlaying)
    {
        foreach (var tile in tiles) tile.IsInteractable = isPlaying && isPlayStarted && !tile.IsMatched;
        if (hintPair is { } pair)
        {
            TileOf(pair.First).EnableHint(isPlaying);
            TileOf(pair.Second).EnableHint(isPlaying);
        }
    }

    // ---- play -------------------------------------------------------------------------------

    /// <summary>A tap on a free tile has toggled its selection: the first is held, a matching second removes the pair.</summary>
    public void OnSelectedTileEvent(MiniGames.Mahjong.Tile tile)
    {
        if (!IsPlayable || isShuffling || board is null)
        {
            tile.SetIsSelected(false);
            return;
        }
        PlaySfx(TapSfx);
        ClearHints();
        if (!tile.IsSelected)
        {
            SelectedTile1 = null;
            return;
        }
        if (SelectedTile1 is not { } first || ReferenceEquals(first, tile))
        {
            SelectedTile1 = tile;
            return;
        }
        if (first.Model.GetIsMatch(tile.Model))
        {
            SelectedTile1 = null;
            OnMatch(first, tile);
            UpdateTiles();
            CheckIsCompleted().Forget(nameof(CheckIsCompleted));
            return;
        }
        first.SetIsSelected(false);
        SelectedTile1 = tile;
    }

    private void OnMatch(MiniGames.Mahjong.Tile a, MiniGames.Mahjong.Tile b)
    {
        PlaySfx(MatchSfx);
        // They draw above every other tile while they vanish.
        a.Owner.SiblingIndex = int.MaxValue;
        b.Owner.SiblingIndex = int.MaxValue;
        board!.RemoveTile(a.Model);
        board.RemoveTile(b.Model);
        a.OnMatched();
        b.OnMatched();
        var points = Math.Max(a.Model.TileSet?.Scoring ?? 0, b.Model.TileSet?.Scoring ?? 0);
        CheckSpeedBonus(b.RectTransform);
        AddScore(points, b.RectTransform);
    }

    private void UpdateFreeTiles()
    {
        if (board is null) return;
        board.UpdateFreeTiles();
        foreach (var model in board.GetAll()) TileOf(model).SetIsFree(model.IsFree);
    }

    /// <summary>After every change of the board: shades, open pairs, counters; no pair left with tiles left is out of moves.</summary>
    public void UpdateTiles()
    {
        UpdateFreeTiles();
        UpdateAvailableMatches();
        if (board is null || board.Count == 0) return;
        if (matchingPairs.Count == 0 && !isOutOfMoves) ShowDialogReshuffle().Forget(nameof(ShowDialogReshuffle));
    }

    private void UpdateAvailableMatches()
    {
        if (board is null) return;
        matchingPairs = TilePairing.ByWeighting(board.GetMatchingPairs());
        hintCycle.Reset(matchingPairs);
        mahjongView.ShowMatches(matchingPairs.Count, false);
        mahjongView.ShowTilesRemain(board.Count, false);
    }

    public bool GetIsCompleted() => board is { Count: 0 };

    private async Task CheckIsCompleted()
    {
        await Frames.Seconds(1, scaled: true, DestroyCancellationToken);
        if (!IsCompleted && GetIsCompleted()) OnComplete();
    }

    private void OnComplete()
    {
        foreach (var tile in tiles) tile.IsInteractable = false;
        ClearHints();
        Complete();
    }

    /// <summary>The developer's "mahjong.complete": the level is solved whatever the board holds.</summary>
    public void DoComplete() => OnComplete();

    // ---- out of moves and the re-deal -------------------------------------------------------

    /// <summary>No pair is left: a solvable re-deal after the message, or, when none can be found, the level ends as skipped.</summary>
    private async Task ShowDialogReshuffle()
    {
        isOutOfMoves = true;
        Pause();
        await Frames.Next(DestroyCancellationToken);
        ClearHints();
        Deselect();
        var solvable = deal!.AttemptShuffle(board!, tuning.NumAttempts, out var attempts);
        log.Log($"out of moves with {board!.Count} tiles: re-dealt in {attempts} attempt(s), {(solvable ? "solvable" : "none solvable")}");
        dialogNotification.Load().SetTitle(localization.Translate(OutOfMovesTerm))
            .SetBody(localization.Translate(solvable ? ReshuffleContinueTerm : NoMoreMovesTerm));
        if (solvable) dialogNotification.SetButton(localization.Translate(ReshuffleTerm));
        dialogNotification.OnAfterClose(_ =>
        {
            if (solvable) AfterOutOfMoves().Forget(nameof(AfterOutOfMoves));
            else ReturnToMap(isSkipped: true, isCompleted: false);
        });
        dialogNotification.Open(0);
    }

    private async Task AfterOutOfMoves()
    {
        await StartShuffle();
        isOutOfMoves = false;
        Resume();
        UpdateTiles();
    }

    /// <summary>The re-deal button: the tiles left get fresh faces at any time (it is not a hint).</summary>
    public void OnReshuffleButtonClicked()
    {
        if (!IsPlayable || isShuffling || board is null || board.Count == 0) return;
        DoReshuffle().Forget(nameof(DoReshuffle));
    }

    private async Task DoReshuffle()
    {
        busyIndicator?.ShowBusy(true);
        Pause();
        ClearHints();
        Deselect();
        await Frames.Next(DestroyCancellationToken);
        deal!.AttemptShuffle(board!, tuning.NumAttempts, out _);
        await StartShuffle();
        busyIndicator?.ShowBusy(false);
        Resume();
        UpdateTiles();
    }

    /// <summary>Every tile left flies to the middle, shows its new face there and flies back.</summary>
    private async Task StartShuffle()
    {
        isShuffling = true;
        foreach (var model in board!.GetAll()) _ = TileOf(model).Shuffle(tuning.ShuffleIn, tuning.ShuffleOut, tuning.Easing);
        await Frames.Seconds(tuning.ShuffleIn + tuning.ShuffleOut, scaled: true, DestroyCancellationToken);
        await Frames.Next(DestroyCancellationToken);
        foreach (var model in board.GetAll())
        {
            var tile = TileOf(model);
            tile.RectTransform.AnchoredPosition = tile.GridPosition;
            tile.UpdateTileFace();
        }
        isShuffling = false;
    }

    private void Deselect()
    {
        SelectedTile1?.SetIsSelected(false);
        SelectedTile1 = null;
    }

    // ---- hints ------------------------------------------------------------------------------

    public void OnHintButtonClicked()
    {
        if (!IsPlayable || isShuffling) return;
        PlaySfx(HintSfx);
        ClearHints();
        ShowHint();
    }

    private void ShowHint()
    {
        if (matchingPairs.Count == 0 || GetHintPair() is not { } pair) return;
        hintPair = pair;
        UseHint(isHintAvailable: () => matchingPairs.Count > 0);
        TileOf(pair.First).EnableHint(true);
        TileOf(pair.Second).EnableHint(true);
        hintTimer = Tweens.DelayedCall(Tuning.HintTimer, ClearHints).SetTarget(this);
    }

    /// <summary>With a tile chosen, its pair (or the choice goes when it has none); otherwise the next pair of the walk.</summary>
    private Pair<MahjongTile>? GetHintPair()
    {
        if (SelectedTile1 is { } selected)
        {
            foreach (var pair in matchingPairs)
                if (pair.Contains(selected.Model)) return pair;
            Deselect();
        }
        return hintCycle.Next();
    }

    public void ClearHints()
    {
        if (hintTimer is { IsActive: true } timer) timer.Kill();
        hintTimer = null;
        if (hintPair is { } pair)
        {
            TileOf(pair.First).EnableHint(false);
            TileOf(pair.Second).EnableHint(false);
        }
        hintPair = null;
    }

    protected override object? CreateConsoleCommands() => new MahjongConsoleCommands(this);

    protected override void OnScreenDestroyed() => Tweens.KillAll(this);
}
