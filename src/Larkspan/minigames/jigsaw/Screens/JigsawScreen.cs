using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.Jigsaw;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on the jigsaw: snapping, the trays' and the board's tolerances, points and the closing animation.</summary>
public sealed record JigsawSettings
{
    public static readonly JigsawSettings Default = new();

    public MiniGameSettings Game { get; init; } = MiniGameSettings.Default;

    public int SortingOrder { get; init; }

    /// <summary>Board units (0..400) a dropped piece may lie from its right place relative to a neighbour and still snap.</summary>
    public float AttachDistance { get; init; } = 70f;

    /// <summary>Share (0..1) of a held piece's box that must lie over a tray for it to drop in (a tray is narrower than a piece at full size).</summary>
    public float OverTrayTolerance { get; init; } = 0.3f;

    /// <summary>Share (0..1) of a held group's box that must stay on the board.</summary>
    public float BoundsTolerance { get; init; } = 1f;

    /// <summary>Points for each join.</summary>
    public int GroupScore { get; init; } = 100;

    /// <summary>Seconds (0..1) of the closing animation: the pause after the glide, the glide, the picture coming up, the pieces fading away.</summary>
    public float Delay { get; init; } = 0.1f;
    public float LockDuration { get; init; } = 0.4f;
    public float FadeInDuration { get; init; } = 0.6f;
    public float FadeOutDuration { get; init; } = 0.5f;

    public Ease Ease { get; init; } = Ease.OutQuad;

    /// <summary>The level of a screen opened on its own: 3 by 4 pieces over the whole picture, one tray.</summary>
    public JigsawPieces Layout { get; init; } = JigsawPieces.Of(3, 4);

    public JigsawSettings Checked() => this with
    {
        AttachDistance = Range(AttachDistance, 0f, 400f, Default.AttachDistance),
        OverTrayTolerance = Range(OverTrayTolerance, 0f, 1f, Default.OverTrayTolerance),
        BoundsTolerance = Range(BoundsTolerance, 0f, 1f, Default.BoundsTolerance),
        GroupScore = Math.Max(0, GroupScore),
        Delay = Range(Delay, 0f, 1f, Default.Delay),
        LockDuration = Range(LockDuration, 0f, 1f, Default.LockDuration),
        FadeInDuration = Range(FadeInDuration, 0f, 1f, Default.FadeInDuration),
        FadeOutDuration = Range(FadeOutDuration, 0f, 1f, Default.FadeOutDuration),
    };

    private static float Range(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}

/// <summary>
/// Builds the jigsaw's screen ("jigsaw", the engine scene its game mode names): the screen every
/// mini-game has (<see cref="MiniGameScreenParts"/>), the table with the board and its layers, the
/// tray every tray is copied from, the turning handle, the pieces-left counter, the piece every piece
/// is copied from, then the controller.
/// </summary>
public static class JigsawScreen
{
    public const string SceneName = "jigsaw";
    public const string PiecesLeftTerm = "JIGSAW_PIECES_LEFT";

    /// <summary>The shadow a held piece casts, down and to the right.</summary>
    public static readonly Vector2 ShadowOffset = new(14, -20);

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Register(SceneCatalog catalog) => Register(catalog, null);

    public static void Register(SceneCatalog catalog, JigsawSettings? settings) =>
        catalog.Register(SceneName, _ => Build(settings ?? JigsawSettings.Default));

    public static Controllers.Jigsaw Build(JigsawSettings settings)
    {
        var (screen, view) = MiniGameScreenParts.Build<Views.Jigsaw>("Jigsaw", settings.SortingOrder);
        Table(screen, view);
        view.panelPieces = MiniGameScreenParts.TopCounter<PanelMiniGame>(screen, "Pieces Left", PiecesLeftTerm);

        var controller = new SceneObject("Jigsaw").AddComponent<Controllers.Jigsaw>();
        controller.jigsawView = view;
        controller.jigsawPieces = settings.Layout;
        controller.pieceTemplate = PieceTemplate();
        controller.settings = settings;
        controller.gameSettings = settings.Game;
        controller.gameMode = MiniGameScreenParts.Mode(SceneName);
        controller.picture = MiniGameScreenParts.Picture();
        return controller;
    }

    /// <summary>The table in the play area, fitted to it: the board's wooden back, its picture and the layers the pieces lie in; the trays are made per level.</summary>
    private static void Table(MiniGameScreen screen, Views.Jigsaw view)
    {
        var table = ScreenBuilder.Placed(screen.PlayArea.Owner, "Table", Middle, Vector2.Zero, new Vector2(3440, 1600));
        view.table = table;
        var fit = screen.PlayArea.Owner.AddComponent<BoardFit>();
        fit.board = table;
        fit.margin = 32f;
        view.tableFit = fit;
        view.back = ScreenBuilder.Placed(table.Owner, "Back", Middle, Vector2.Zero, new Vector2(2608, 1648));
        UiSkin.Sliced(view.back, "UI/Panels/panel_wood").RaycastTarget = false;
        view.background = ScreenBuilder.Placed(table.Owner, "Picture", Middle, Vector2.Zero, new Vector2(2560, 1600)).Owner.AddComponent<Image>();
        view.background.RaycastTarget = false;
        view.placed = Layer(table, "Placed");
        view.boardGroup = view.placed.Owner.AddComponent<CanvasGroup>();
        view.hints = Layer(table, "Hints");
        var ghost = ScreenBuilder.Placed(view.hints.Owner, "Hint Copy", Middle, Vector2.Zero, new Vector2(100, 100));
        view.hintGhost = ghost.Owner.AddComponent<Image>();
        view.hintGhost.RaycastTarget = false;
        view.hintGhost.Color = new Color(1f, 0.96f, 0.7f, 0.6f);
        ghost.Owner.SetActive(false);
        view.free = Layer(table, "Held");
        // Over the trays, so a knob that reaches over one can still be taken; beneath a held piece.
        view.handle = Handle(view.free);
        view.trayTemplate = TrayTemplate();
    }

    private static RectTransform Layer(RectTransform table, string name) =>
        ScreenBuilder.Placed(table.Owner, name, Middle, Vector2.Zero, new Vector2(2560, 1600));

    /// <summary>The turning handle: an arm from the piece's middle up to a round knob with the turning arrows.</summary>
    private static JigsawHandle Handle(RectTransform layer)
    {
        var root = ScreenBuilder.Placed(layer.Owner, "Handle", Middle, Vector2.Zero, new Vector2(1, 1));
        var handle = root.Owner.AddComponent<JigsawHandle>();
        var arm = ScreenBuilder.Placed(root.Owner, "Arm", Middle, Vector2.Zero, new Vector2(1, 1));
        handle.target = arm;
        var knob = ScreenBuilder.Placed(arm.Owner, "Knob", Middle, new Vector2(0, 300), new Vector2(120, 120));
        handle.knob = knob;
        handle.knobImage = UiSkin.Picture(knob, "UI/Buttons/button_round_teal");
        handle.knobImage.AlphaHitTestMinimumThreshold = 0.99f;
        var icon = UiSkin.Picture(ScreenBuilder.Placed(knob.Owner, "Icon", Middle, Vector2.Zero, new Vector2(72, 72)), "UI/Icons/restart");
        icon.RaycastTarget = false;
        root.Owner.SetActive(false);
        return handle;
    }

    /// <summary>A tray: an inset panel whose viewport clips a column of pieces, scrolled up and down.</summary>
    public static Template TrayTemplate() => new("JigsawTray", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("Tray", parent, rect);
        rect.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(440, 1600));
        var tray = root.AddComponent<Tray>();
        UiSkin.Sliced(rect, "UI/Panels/panel_inset");
        var viewport = ScreenBuilder.Stretched(root, "Viewport");
        viewport.OffsetMin = new Vector2(12, 12);
        viewport.OffsetMax = new Vector2(-12, -12);
        viewport.Owner.AddComponent<RectMask>();
        // A clear graphic over the viewport takes the wheel and the drags between pieces.
        var catcher = viewport.Owner.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var content = new RectTransform();
        _ = new SceneObject("Content", viewport.Owner, content);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1576));
        var scroll = viewport.Owner.AddComponent<UIScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        tray.viewport = viewport;
        tray.content = content;
        tray.scroll = scroll;
        return root;
    });

    /// <summary>
    /// A piece, as an editor would make the prefab: its shadow, its shape (which takes the pointer's
    /// hits where it is opaque, and shows the picture through it), its rim and the hint's glow; the
    /// game gives it its shape, its part of the picture and its size.
    /// </summary>
    public static Template PieceTemplate() => new("JigsawPiece", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("Piece", parent, rect);
        rect.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(400, 400));
        var piece = root.AddComponent<Piece>();
        var shadow = ScreenBuilder.Placed(root, "Shadow", Middle, ShadowOffset, Vector2.Zero);
        shadow.AnchorMin = Vector2.Zero;
        shadow.AnchorMax = Vector2.One;
        piece.shadow = shadow.Owner.AddComponent<Image>();
        piece.shadow.Color = new Color(0f, 0f, 0f, 0.4f);
        piece.shadow.RaycastTarget = false;
        var shape = ScreenBuilder.Stretched(root, "Shape");
        piece.mask = shape.Owner.AddComponent<Image>();
        piece.mask.AlphaHitTestMinimumThreshold = 0.5f;
        shape.Owner.AddComponent<Mask>().ShowMaskGraphic = false;
        piece.picture = ScreenBuilder.Stretched(shape.Owner, "Picture").Owner.AddComponent<Image>();
        piece.picture.RaycastTarget = false;
        piece.outline = ScreenBuilder.Stretched(root, "Rim").Owner.AddComponent<Image>();
        piece.outline.Color = new Color(0.2f, 0.13f, 0.07f, 0.55f);
        piece.outline.RaycastTarget = false;
        piece.hint = ScreenBuilder.Stretched(root, "Hint").Owner.AddComponent<Image>();
        piece.hint.Color = new Color(1f, 0.96f, 0.7f, 0.75f);
        piece.hint.RaycastTarget = false;
        return root;
    });
}
