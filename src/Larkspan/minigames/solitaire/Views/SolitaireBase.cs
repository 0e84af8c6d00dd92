using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The view of both card solitaires: the bars of every mini-game, the board the cards lie on (in
/// layers: the tableau, the piles, the cards in flight), the cards-left and matches counters, the
/// countdown and the score to reach when the level asks for them, and the undo button. Passive:
/// the game's controller lays the cards out and calls every operation.
/// </summary>
public class SolitaireBase : MiniGameBase
{
    // Layout data, set by the screen's builder.
    public PanelMiniGameTime? panelSolitaireTime;
    public PanelMiniGame? panelSolitaireMinScore;
    public PanelMiniGame? panelMatches;
    public PanelMiniGame? panelRemain;
    public UIButtonContainer? undoButtonContainer;

    /// <summary>The board (board units are world units × 100, from its middle), kept inside the play area.</summary>
    public RectTransform? board;
    public BoardFit? boardFit;
    public RectTransform? tableauLayer;
    public RectTransform? pilesLayer;
    public RectTransform? flyingLayer;

    // Every time the countdown can show, written once when the level is set up: a ticking clock makes no new text.
    private string[] clockTexts = [];

    public UIButton? UndoButton => undoButtonContainer?.Button;

    public void ShowMatches(int count, bool animate) => panelMatches?.ShowCount(count, animate);

    public void ShowRemain(int count, bool animate) => panelRemain?.ShowCount(count, animate);

    public void ShowTime(int min, int sec)
    {
        if (panelSolitaireTime is not { } panel || !panel.Owner.ActiveSelf || panel.countLabel is not { } label) return;
        var index = (min * 60) + sec;
        label.Text = index >= 0 && index < clockTexts.Length ? clockTexts[index] : PanelMiniGameTime.FormatTime(min, sec);
    }

    /// <summary>The countdown shows only against the clock, the score to reach only when the level asks for one.</summary>
    public void Setup(bool withinTime, bool hasMinScore, int minScore, float time)
    {
        panelSolitaireTime?.Owner.SetActive(withinTime);
        var shown = withinTime ? (int)Math.Min(Math.Max(time, 0f), 3599f) + 1 : 0;
        if (clockTexts.Length != shown)
        {
            clockTexts = new string[shown];
            for (var t = 0; t < shown; t++) clockTexts[t] = PanelMiniGameTime.FormatTime(t / 60, t % 60);
        }
        panelSolitaireMinScore?.Owner.SetActive(hasMinScore);
        ShowTime(MiniGames.SolitaireBase.SolitaireCountdown.Minutes(time), MiniGames.SolitaireBase.SolitaireCountdown.Seconds(time));
        panelSolitaireMinScore?.ShowCount(minScore, false);
    }

    /// <summary>Undo is offered exactly when there is a move to take back.</summary>
    public void SetUndoAvailable(bool isAvailable)
    {
        if (UndoButton is { } button) button.interactable = isAvailable;
    }

    /// <summary>The empty places of a level's own piles (the pair solitaire's undo box), under every card.</summary>
    public void ShowSlots(params System.Numerics.Vector2[] places)
    {
        if (board is null) return;
        foreach (var at in places)
        {
            var slot = ScreenBuilder.Image(ScreenBuilder.Placed(board.Owner, "Slot", new System.Numerics.Vector2(0.5f, 0.5f), at, MiniGames.SolitaireScreenParts.CardSize),
                MiniGames.SolitaireScreenParts.CardsPath + "Overlays/slot", preserveAspect: false);
            slot.RaycastTarget = false;
            slot.Owner.SiblingIndex = 0;
        }
    }

    /// <summary>Sizes the board to the level's cards; the play area fits it.</summary>
    public void SetBoardSize(System.Numerics.Vector2 size)
    {
        if (board is null) return;
        board.SizeDelta = size;
        foreach (var layer in new[] { tableauLayer, pilesLayer, flyingLayer })
            if (layer is not null) layer.SizeDelta = size;
        boardFit?.Fit();
    }
}

/// <summary>The consecutive-rank solitaire's view (<see cref="SolitaireBase"/> as it is).</summary>
public sealed class Solitaire : SolitaireBase
{
}

/// <summary>The pair solitaire's view (<see cref="SolitaireBase"/> as it is).</summary>
public sealed class SolitaireMatch : SolitaireBase
{
}
