using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames.MatchOne;
using Quillfern.Larkspan.Screens;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// Match-one: a grid of covered cells, each holding a picture no other cell shows, and a few target
/// pictures under the board. Tapping a picture a target shows takes it away (clearing its cell the
/// first time), the pictures above drop down the column and a new one comes in at the top; a
/// target now and then is the wild card, which takes any picture. The level is solved when every
/// cell has been cleared.
///
/// The rules are <see cref="MatchOneGame"/> (plain code, stepped with each frame's seconds, busy
/// from a match to the end of its drop so a tap during the fade is refused); this controller draws
/// them and scores; the base does the rest.
/// </summary>
public sealed class MatchOne : MiniGameBase
{
    public const string FoundSfx = "item_found";
    public const string MissSfx = "item_missclick";

    private static readonly ILog log = LogManager.GetLogger(nameof(MatchOne));

    private readonly Dictionary<int, Item> views = [];
    private readonly Action<Item> onTap;
    private (Image Clear, Image Cover)[,]? cellViews;
    private MatchOneGame? game;
    private Item? hintItem;
    private Tween? hintTimer;
    private bool awaitingDrop;

    // The newest item of the drop before the match: the rules hold the last drop until the new one starts.
    private BoardItem? dropBefore;
    private readonly ItemEntry?[] shownTargets = new ItemEntry?[8];
    private MatchOneScreenSettings tuning = MatchOneScreenSettings.Default;

    public Views.MatchOne matchOneView = null!;
    public MatchOneLayout? layout;
    public ItemSet? itemSet;
    public Template? itemTemplate;
    public MatchOneScreenSettings settings = MatchOneScreenSettings.Default;

    public MatchOne() => onTap = OnItemMouseDown;

    protected override Views.MiniGameBase View => matchOneView;

    /// <summary>The level as the rules play it; none before it is built.</summary>
    public MatchOneGame? Game => game;

    public Item? HintItem => hintItem;

    /// <summary>The screen's item standing for a rules' item.</summary>
    public Item? ViewOf(BoardItem item) => views.GetValueOrDefault(item.Serial);

    protected override string? BuildLevel()
    {
        tuning = settings;
        var panels = matchOneView.matchPanels.Count;
        var refusal = LoadLayout(layout, l =>
        {
            if (itemSet is not null) l.UseItemSet(itemSet);
            return l.GetRefusal(panels);
        }, out var level);
        if (refusal is not null) return refusal;
        layout = level!;
        if (itemTemplate is null || matchOneView.items is not { } itemsRoot || matchOneView.cells is not { } cellsRoot || matchOneView.board is not { } board)
            return "its screen has no board or item template";
        game = new MatchOneGame(layout.ToRules(panels), tuning.Rules, random);
        log.Log($"layout {layout.Name} {game.MaxRows} by {game.MaxCols}, {game.TilesRemain} cells");
        var size = new Vector2(game.MaxCols, game.MaxRows) * MatchOneScreen.CellSize;
        // A small grid is drawn larger (up to the play area's room), so its pictures read well.
        var zoom = Math.Clamp(Math.Min(2300 / size.X, 1180 / size.Y), 1f, 1.6f);
        board.SizeDelta = (size * zoom) + new Vector2(40, 40);
        cellsRoot.SizeDelta = size;
        itemsRoot.SizeDelta = size;
        cellsRoot.LocalScale = new Vector3(zoom, zoom, 1f);
        itemsRoot.LocalScale = new Vector3(zoom, zoom, 1f);
        matchOneView.boardFit?.Fit();
        cellViews = new (Image, Image)[game.MaxRows, game.MaxCols];
        for (var r = 0; r < game.MaxRows; r++)
            for (var c = 0; c < game.MaxCols; c++)
            {
                if (game.GetTileAt(r, c).IsEmpty) continue;
                cellViews[r, c] = MatchOneScreen.Cell(cellsRoot.Owner, Position(r, c), (r * 7) + (c * 3));
            }
        foreach (var item in game.BoardItems)
            if (MakeView(item) is null) return "its item template makes no item";
        Wire(matchOneView.HintButton, OnHintButtonClicked);
        matchOneView.ShowScore(0, false);
        matchOneView.ShowTilesRemain(game.TilesRemain, false);
        ShowTargets();
        return null;
    }

    private Vector2 Position(int row, int col) =>
        new(MatchOneScreen.CellSize * (col - ((game!.MaxCols - 1) / 2f)), MatchOneScreen.CellSize * (row - ((game.MaxRows - 1) / 2f)));

    private Item? MakeView(BoardItem item)
    {
        if (container.Instantiate<Item>(itemTemplate!, matchOneView.items!.Owner) is not { } view) return null;
        var info = itemSet?.Find(item.Id);
        view.Setup(item, info?.ItemSprite, info?.HighlightSprite, onTap);
        view.RectTransform.AnchoredPosition = Position(item.Cell!.Row, item.Cell.Col);
        view.IsInteractable = false;
        views[item.Serial] = view;
        return view;
    }

    protected override void OnPlayStart()
    {
        game!.IsInteractable = true;
        foreach (var view in views.Values) view.IsInteractable = true;
        BeginPlay();
    }

    protected override void OnPause(bool isPlaying)
    {
        if (game is null) return;
        game.IsInteractable = isPlaying;
        foreach (var view in views.Values) view.IsInteractable = isPlaying;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (game is null || !game.IsBusy) return;
        game.Step(GameTime.Delta);
        if (awaitingDrop && game.LastDrops.Count > 0 && !ReferenceEquals(game.LastDrops[^1].Item, dropBefore)) ShowDrops();
        if (!game.IsBusy) ShowTargets();
    }

    private void ShowDrops()
    {
        awaitingDrop = false;
        var drops = game!.LastDrops;
        for (var i = 0; i < drops.Count; i++)
        {
            var drop = drops[i];
            var view = ViewOf(drop.Item) ?? MakeView(drop.Item);
            if (view is null) continue;
            var to = Position(drop.To.Row, drop.To.Col);
            if (i == drops.Count - 1)
            {
                view.RectTransform.AnchoredPosition = Position(drop.To.Row + 1, drop.To.Col);
                view.FadeIn();
            }
            view.Drop(to, drop.Delay, tuning.Rules.DropDuration, tuning.Easing);
        }
        for (var i = 0; i < drops.Count; i++)
            if (ViewOf(drops[i].Item) is { } v) v.IsInteractable = true;
    }

    private void ShowTargets()
    {
        var targets = game!.Targets;
        for (var i = 0; i < matchOneView.matchPanels.Count && i < targets.Count && i < shownTargets.Length; i++)
        {
            if (ReferenceEquals(shownTargets[i], targets[i])) continue;
            shownTargets[i] = targets[i];
            var panel = matchOneView.matchPanels[i];
            panel.Sprite = targets[i].IsWildCard ? itemSet?.WildCard : itemSet?.Find(targets[i].Id)?.ItemSprite;
            panel.Color = new Color(1, 1, 1, 0);
            panel.FadeTo(1f, 0.25f).SetTarget(this);
        }
    }

    /// <summary>A tap on a picture: a target's picture (or any, for the wild card) is taken; any other is a miss.</summary>
    public void OnItemMouseDown(Item item)
    {
        if (game is null || !IsPlayable) return;
        var result = game.Tap(item.Model, GameTime.Now);
        switch (result.Kind)
        {
            case TapKind.Miss:
                PlaySfx(MissSfx);
                if (result.Penalty > 0) AddScore(-Math.Min(result.Penalty, Score), item.RectTransform);
                return;
            case TapKind.Match:
                log.Log($"match! {item.Model.Id} @ {item.Model.Cell} is wild card {result.Target?.IsWildCard == true}");
                ClearHint();
                PlaySfx(FoundSfx);
                views.Remove(item.Model.Serial);
                item.FadeOut();
                if (result.ClearedCell && item.Model.Cell is { } cell && cellViews is not null)
                    cellViews[cell.Row, cell.Col].Cover.FadeTo(0f, 0.3f).SetTarget(this);
                awaitingDrop = true;
                dropBefore = game.LastDrops.Count > 0 ? game.LastDrops[^1].Item : null;
                if (result.SpeedBonus > 0) AddScore(result.SpeedBonus, item.RectTransform);
                AddScore(result.Points, item.RectTransform);
                matchOneView.ShowTilesRemain(game.TilesRemain, false);
                if (result.IsCompleted) Complete();
                return;
        }
    }

    public void OnHintButtonClicked()
    {
        if (game is null || !IsPlayable) return;
        ClearHint();
        if (game.ShowHint() is not { } item || ViewOf(item) is not { } view) return;
        UseHint();
        hintItem = view;
        view.ShowHint(true);
        hintTimer = Tweens.DelayedCall(Tuning.HintTimer, ClearHint).SetTarget(this);
    }

    public void ClearHint()
    {
        if (hintTimer is { IsActive: true } timer) timer.Kill();
        hintTimer = null;
        hintItem?.ShowHint(false);
        hintItem = null;
    }

    /// <summary>The developer's "matchone.complete".</summary>
    public void OnCompleted() => Complete();

    protected override object? CreateConsoleCommands() => new MatchOneConsoleCommands(this);

    protected override void OnScreenDestroyed() => Tweens.KillAll(this);
}
