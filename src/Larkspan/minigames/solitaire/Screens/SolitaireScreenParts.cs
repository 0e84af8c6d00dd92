using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.MiniGames;

/// <summary>
/// What both card solitaires' screens share, as an editor would lay it out: the card template (a
/// face that is the whole card, its back, its shadow and the hint, selected and highlight
/// overlays), the board in the play area with its layers and the empty piles' places, the
/// counters and the undo button.
/// </summary>
public static class SolitaireScreenParts
{
    public const string CardsPath = "MiniGames/Cards/";

    /// <summary>A card on the board, in board units (the pictures' pixels).</summary>
    public static readonly Vector2 CardSize = new(280, 380);

    public static readonly Vector2 OverlaySize = new(304, 404);

    public static readonly Vector2 ShadowOffset = new(8, -12);

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>The counters in the bottom bar are drawn smaller, so three fit beside the hint, undo and skip.</summary>
    public const float BottomCounterScale = 0.8f;

    public static Template CardTemplate(string name) => new(name, parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("Card", parent, rect);
        rect.Set(Middle, Middle, Middle, Vector2.Zero, CardSize);
        var card = root.AddComponent<Card>();
        card.shadow = Picture(ScreenBuilder.Placed(root, "Shadow", Middle, ShadowOffset, OverlaySize), "Overlays/shadow", false);
        card.face = Picture(ScreenBuilder.Stretched(root, "Face"), "Faces/joker", true);
        card.back = Picture(ScreenBuilder.Stretched(root, "Back"), "Backs/teal", true);
        card.hint = Overlay(root, "Hint", "Overlays/hint");
        card.selected = Overlay(root, "Selected", "Overlays/selected");
        card.highlight = Overlay(root, "Highlight", "Overlays/highlight");
        return root;
    });

    private static Image Overlay(SceneObject card, string name, string path)
    {
        var image = Picture(ScreenBuilder.Placed(card, name, Middle, Vector2.Zero, OverlaySize), path, false);
        image.Owner.SetActive(false);
        return image;
    }

    private static Image Picture(RectTransform rect, string path, bool takesTaps)
    {
        var image = ScreenBuilder.Image(rect, CardsPath + path, preserveAspect: false);
        image.RaycastTarget = takesTaps;
        return image;
    }

    /// <summary>
    /// The board in the middle of the play area, kept inside it at any window shape: the empty
    /// piles' places at <paramref name="slots"/>, then the layers of the tableau, the piles and the
    /// cards in flight (each drawn over the one before).
    /// </summary>
    public static void Board(MiniGameScreen screen, Views.SolitaireBase view, Vector2 size, params Vector2[] slots)
    {
        var board = ScreenBuilder.Placed(screen.PlayArea.Owner, "Board", Middle, Vector2.Zero, size);
        view.board = board;
        var fit = screen.PlayArea.Owner.AddComponent<BoardFit>();
        fit.board = board;
        view.boardFit = fit;
        foreach (var at in slots)
        {
            var slot = ScreenBuilder.Image(ScreenBuilder.Placed(board.Owner, "Slot", Middle, at, CardSize), CardsPath + "Overlays/slot", preserveAspect: false);
            slot.RaycastTarget = false;
        }
        view.tableauLayer = ScreenBuilder.Placed(board.Owner, "Tableau", Middle, Vector2.Zero, size);
        view.pilesLayer = ScreenBuilder.Placed(board.Owner, "Piles", Middle, Vector2.Zero, size);
        view.flyingLayer = ScreenBuilder.Placed(board.Owner, "Flying", Middle, Vector2.Zero, size);
    }

    /// <summary>The counters, the countdown, the score to reach and the undo button.</summary>
    public static void Bars(MiniGameScreen screen, Views.SolitaireBase view, string remainTerm)
    {
        view.panelRemain = MiniGameScreenParts.TopCounter<PanelMiniGame>(screen, "Cards Left", remainTerm);
        view.undoButtonContainer = MiniGameScreenParts.BottomButton(screen, "Undo", "undo", ButtonColor.Orange);
        view.panelMatches = Small(MiniGameScreenParts.Counter<PanelMiniGame>(screen.BottomBar, "Matches", new Vector2(0, 0.5f), new Vector2(720, 0), "SOLITAIRE_MATCHES"));
        view.panelSolitaireMinScore = Small(MiniGameScreenParts.Counter<PanelMiniGame>(screen.BottomBar, "Min Score", new Vector2(0, 0.5f), new Vector2(1300, 0), "SOLITAIRE_MIN_SCORE"));
        view.panelSolitaireTime = Small(MiniGameScreenParts.Counter<PanelMiniGameTime>(screen.BottomBar, "Time", new Vector2(0, 0.5f), new Vector2(1880, 0), "TIME"));
    }

    private static T Small<T>(T panel) where T : PanelMiniGame
    {
        panel.RectTransform.LocalScale = new Vector3(BottomCounterScale, BottomCounterScale, 1f);
        return panel;
    }
}
