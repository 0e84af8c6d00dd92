using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.MiniGames;

/// <summary>The parts of a mini-game's screen that every game has, as <see cref="MiniGameScreenParts.Build{TView}"/> made them.</summary>
public sealed record MiniGameScreen(ScreenUserInterface Ui, RectTransform TopBar, RectTransform BottomBar, RectTransform PlayArea);

/// <summary>
/// Builds what every mini-game's screen has, as an editor would lay it out on the 2560 by 1600
/// design canvas, so a game's screen builder adds only its board, its counter and its own buttons:
/// the main camera; the canvas with its dialog stack, floating scores and busy sign; the backdrop
/// (the state's picture, dimmed, over the whole screen); the game's view with the play area between
/// the bars; the top bar with the menu and help buttons on the left and the score in the middle; the
/// bottom bar with the hint and its recharge dial on the left and the skip button on the right. The
/// right of the top bar is for the game's counter, the bottom bar beside the hint for its own buttons.
/// </summary>
public static class MiniGameScreenParts
{
    public const float BarHeight = 170f;
    public const float ButtonSize = 130f;
    public const float BarSlide = 0.5f;
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>The backdrop's dimming: the picture stays recognisable, the board stands out over it.</summary>
    public static readonly Color BackdropTint = new(0.42f, 0.4f, 0.38f, 1f);

    /// <summary>The picture of a screen opened without a state card.</summary>
    public const string FallbackPicture = "States/Maine/background";

    /// <summary>
    /// The screen of a mini-game whose view is <typeparamref name="TView"/>, its mode (for a screen opened
    /// on its own) at <paramref name="gameModePath"/>; returns its parts and the view.
    /// </summary>
    public static (MiniGameScreen Screen, TView View) Build<TView>(string name, int sortingOrder = 0) where TView : Views.MiniGameBase, new()
    {
        var camera = ScreenBuilder.Camera("Main Camera", Color.FromBytes(0x1A, 0x14, 0x10));
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);

        var ui = ScreenUserInterface.Build(sortingOrder);
        Backdrop(ui.Content.Owner);

        var rect = ScreenBuilder.Stretched(ui.Content.Owner, name);
        rect.Owner.AddComponent<CanvasGroup>().Interactable = false;
        rect.Owner.AddComponent<CanvasSafeArea>().applyOnStart = true;
        var view = rect.Owner.AddComponent<TView>();
        view.behind = ScreenBuilder.Stretched(rect.Owner, "Behind");

        var playArea = ScreenBuilder.Stretched(rect.Owner, "Play Area");
        playArea.OffsetMin = new Vector2(0, BarHeight);
        playArea.OffsetMax = new Vector2(0, -BarHeight);

        var top = Bar(rect.Owner, "Top Bar", atTop: true);
        view.panelTop = Slide(top, MoveDirection.Top);
        view.menuButtonContainer = UiSkin.IconButton(At(top, "Menu", new Vector2(0, 0.5f), new Vector2(110, 0)), "menu", ButtonColor.Orange);
        view.helpButtonContainer = UiSkin.IconButton(At(top, "Help", new Vector2(0, 0.5f), new Vector2(270, 0)), "help", ButtonColor.Teal);
        view.panelScore = Counter<PanelMiniGame>(top, "Score", Middle, Vector2.Zero, "SCORE");

        var bottom = Bar(rect.Owner, "Bottom Bar", atTop: false);
        view.panelBottom = Slide(bottom, MoveDirection.Bottom);
        (view.hintButtonContainer, view.hintStopWatch) = HintButton(bottom);
        view.skipButtonContainer = UiSkin.IconButton(At(bottom, "Skip", new Vector2(1, 0.5f), new Vector2(-110, 0)), "skip", ButtonColor.Coral);

        ScoreFloatBuilder.Build(ui);
        // The developer console's corner: over the game's counter, where a tap finds nothing.
        CheatsConsole.Place(ui.Content.Owner, new Vector2(1, 1));
        ScreenOverlay.Busy(ui, ScreenOverlay.Canvas(ui));
        return (new MiniGameScreen(ui, top, bottom, playArea), view);
    }

    /// <summary>The state's picture over the whole screen, dimmed, keeping its shape.</summary>
    private static void Backdrop(SceneObject screen)
    {
        var rect = ScreenBuilder.Stretched(screen, "Backdrop");
        var image = rect.Owner.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(FallbackPicture);
        image.Color = BackdropTint;
        image.RaycastTarget = false;
        var fitter = rect.Owner.AddComponent<AspectRatioFitter>();
        fitter.AspectMode = AspectRatioFitter.Mode.EnvelopeParent;
        fitter.AspectRatio = 1.6f;
        rect.Owner.AddComponent<MiniGameBackground>();
    }

    /// <summary>A bar across the screen, along its top or its bottom.</summary>
    private static RectTransform Bar(SceneObject parent, string name, bool atTop)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, parent, rect);
        var y = atTop ? 1f : 0f;
        rect.Set(new Vector2(0, y), new Vector2(1, y), new Vector2(0.5f, y), Vector2.Zero, new Vector2(0, BarHeight));
        UiSkin.Sliced(rect, atTop ? "UI/Bars/top_bar" : "UI/Bars/bottom_bar");
        return rect;
    }

    private static Panel Slide(RectTransform bar, MoveDirection direction)
    {
        var panel = bar.Owner.AddComponent<Panel>();
        panel.moveDirection = direction;
        panel.duration = BarSlide;
        return panel;
    }

    /// <summary>A square spot for an icon button in a bar, at <paramref name="position"/> from the anchor.</summary>
    public static RectTransform At(RectTransform bar, string name, Vector2 anchor, Vector2 position) =>
        ScreenBuilder.Placed(bar.Owner, name, anchor, position, new Vector2(ButtonSize, ButtonSize));

    /// <summary>A game's own icon button in the bottom bar, in the <paramref name="slot"/>-th place right of the hint.</summary>
    public static UIButtonContainer BottomButton(MiniGameScreen screen, string name, string icon, ButtonColor color, int slot = 0) =>
        UiSkin.IconButton(At(screen.BottomBar, name, new Vector2(0, 0.5f), new Vector2(270 + (slot * 160), 0)), icon, color);

    /// <summary>The hint button with its recharge dial over it (a ring that empties, the seconds in the middle).</summary>
    private static (UIButtonContainer Button, StopWatch Dial) HintButton(RectTransform bar)
    {
        var button = UiSkin.IconButton(At(bar, "Hint", new Vector2(0, 0.5f), new Vector2(110, 0)), "hint", ButtonColor.Green);
        var dialRect = At(bar, "Hint Dial", new Vector2(0, 0.5f), new Vector2(110, 0));
        var dial = dialRect.Owner.AddComponent<StopWatch>();
        UiSkin.Picture(ScreenBuilder.Stretched(dialRect.Owner, "Track"), "UI/Dial/dial_track").RaycastTarget = false;
        var fill = UiSkin.Picture(ScreenBuilder.Stretched(dialRect.Owner, "Fill"), "UI/Dial/dial_fill");
        fill.Type = ImageType.Filled;
        fill.FillOrigin = (int)Origin360.Top;
        fill.RaycastTarget = false;
        dial.progress = fill;
        dial.label = UiSkin.Text(ScreenBuilder.Stretched(dialRect.Owner, "Seconds"), "", 56, UiSkin.Ink, UiSkin.TitleFont);
        return (button, dial);
    }

    /// <summary>A counter in a bar: an inset panel with its caption (a translation term) on the left and the number on the right.</summary>
    public static T Counter<T>(RectTransform bar, string name, Vector2 anchor, Vector2 position, string captionTerm) where T : PanelMiniGame, new()
    {
        var rect = ScreenBuilder.Placed(bar.Owner, name, anchor, position, new Vector2(680, 120));
        UiSkin.Sliced(rect, "UI/Panels/panel_inset");
        var panel = rect.Owner.AddComponent<T>();
        UiSkin.Text(ScreenBuilder.Placed(rect.Owner, "Caption", new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(340, 90)),
            captionTerm, 42, UiSkin.Ink, UiSkin.BoldFont);
        panel.countLabel = UiSkin.Text(ScreenBuilder.Placed(rect.Owner, "Count", new Vector2(1, 0.5f), new Vector2(-160, 0), new Vector2(290, 100)),
            "", 60, UiSkin.Ink, UiSkin.TitleFont);
        panel.updateDuration = 0.5f;
        return panel;
    }

    /// <summary>The game's counter on the right of the top bar.</summary>
    public static T TopCounter<T>(MiniGameScreen screen, string name, string captionTerm) where T : PanelMiniGame, new() =>
        Counter<T>(screen.TopBar, name, new Vector2(1, 0.5f), new Vector2(-400, 0), captionTerm);

    /// <summary>
    /// The board of a picture puzzle in the middle of the play area, kept inside it at any window
    /// shape: its backing frame, the picture under the tiles, and its layers for the tiles' shadows,
    /// the tiles, their highlight frames and tiles in flight, each fading as a whole.
    /// </summary>
    public static void TileBoard(MiniGameScreen screen, Views.TileBase view)
    {
        var board = ScreenBuilder.Placed(screen.PlayArea.Owner, "Board", Middle, Vector2.Zero, new Vector2(1600, 1000));
        view.board = board;
        var fit = screen.PlayArea.Owner.AddComponent<BoardFit>();
        fit.board = board;
        view.boardFit = fit;
        view.back = ScreenBuilder.Placed(board.Owner, "Back", Middle, Vector2.Zero, new Vector2(1648, 1048));
        UiSkin.Sliced(view.back, "UI/Panels/panel_wood").RaycastTarget = false;
        var picture = ScreenBuilder.Placed(board.Owner, "Background", Middle, Vector2.Zero, new Vector2(1600, 1000));
        view.background = picture.Owner.AddComponent<Image>();
        view.background.RaycastTarget = false;
        view.shadows = Layer(board, "Shadows");
        view.grid = Layer(board, "Grid");
        view.highlights = Layer(board, "Highlights");
        view.swap = Layer(board, "Swap");
    }

    private static RectTransform Layer(RectTransform board, string name)
    {
        var rect = ScreenBuilder.Placed(board.Owner, name, Middle, Vector2.Zero, new Vector2(1600, 1000));
        rect.Owner.AddComponent<CanvasGroup>();
        return rect;
    }

    /// <summary>The mode of a screen opened on its own ("GameModes/" + name); none when it does not load.</summary>
    public static GameMode? Mode(string name) => Resources.Load<GameMode>("GameModes/" + name);

    /// <summary>The picture of a screen opened without a state card.</summary>
    public static Sprite? Picture() => Resources.Load<Sprite>(FallbackPicture);

    /// <summary>A pop-up message over the board ("Solving..."): a ribbon with its text, growing in over the middle.</summary>
    public static Template Popup(string name) => new(name, parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject(name, parent, rect);
        rect.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(1100, 260));
        UiSkin.Sliced(rect, "UI/Ribbons/ribbon_green").RaycastTarget = false;
        var group = root.AddComponent<UIMultiTextGroup>();
        group.labels.Add(UiSkin.Text(UiSkin.Inset(root, "Text", new Vector4(160, 40, 160, 50)), "", 80, UiSkin.Cream, UiSkin.TitleFont));
        var popup = root.AddComponent<PopupMiniGame>();
        popup.label = group;
        popup.stayDuration = 0.3f;
        return root;
    });
}
