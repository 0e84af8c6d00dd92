using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.Match3;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using MatchType = Quillfern.Larkspan.MiniGames.Match3.MatchType;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on the match-3 screen: the board's timings (handed to the rules), the cell size, the points of each match and the level of a screen opened on its own.</summary>
public sealed record Match3ScreenSettings
{
    public static readonly Match3ScreenSettings Default = new();

    public MiniGameSettings Game { get; init; } = MiniGameSettings.Default;

    public int SortingOrder { get; init; }

    /// <summary>The rules' timings and options; the animations are made to their lengths.</summary>
    public Match3Settings Board { get; init; } = new();

    /// <summary>Board units (design pixels) of one cell: the tile art's 128.</summary>
    public float CellSize { get; init; } = 128f;

    /// <summary>Seconds of a power-up's appearance.</summary>
    public float AppearDuration { get; init; } = 0.4f;

    /// <summary>Seconds of a lock's "unlock".</summary>
    public float UnlockDuration { get; init; } = 0.45f;

    /// <summary>Seconds of the hint marker's beat and of its "hint_clear".</summary>
    public float HintPulse { get; init; } = 0.8f;

    public float HintClearDuration { get; init; } = 0.3f;

    /// <summary>Seconds before the out-of-moves notice opens.</summary>
    public float OutOfMovesDelay { get; init; } = 1f;

    /// <summary>The points of each match type.</summary>
    public IReadOnlyList<(MatchType Type, int Points)> Scores { get; init; } =
    [
        (MatchType.MatchSingle, 10),
        (MatchType.Match3, 60),
        (MatchType.MatchV, 120),
        (MatchType.MatchH, 120),
        (MatchType.MatchAll, 200),
        (MatchType.MatchBomb, 200),
        (MatchType.MatchShock, 300),
    ];

    /// <summary>The level of a screen opened on its own (a developer's "--scene match3", the window tests): the first shipped level; empty for none.</summary>
    public string ScreenLayout { get; init; } = "Levels.QV/MiniGames/match3/match3_1";

    /// <summary>The cell size within 32 to 512 units, the durations within 0 to 5 seconds.</summary>
    public Match3ScreenSettings Checked() => this with
    {
        CellSize = float.IsFinite(CellSize) ? Math.Clamp(CellSize, 32f, 512f) : Default.CellSize,
        AppearDuration = Range(AppearDuration, Default.AppearDuration),
        UnlockDuration = Range(UnlockDuration, Default.UnlockDuration),
        HintPulse = Math.Max(0.1f, Range(HintPulse, Default.HintPulse)),
        HintClearDuration = Range(HintClearDuration, Default.HintClearDuration),
        OutOfMovesDelay = Range(OutOfMovesDelay, Default.OutOfMovesDelay),
    };

    private static float Range(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 5f) : fallback;
}

/// <summary>
/// Builds the match-3 screen ("match3", the engine scene its game mode names): the screen every
/// mini-game has (<see cref="MiniGameScreenParts"/>), the moves counter, the target-score counter,
/// the goal's four target panels, the board with its layers, the no-more-matches pop-up, the
/// templates of a tile (with its power-up marks and lock), a cell, the hint marker and an effect,
/// then the controller.
/// </summary>
public static class Match3Screen
{
    public const string SceneName = "match3";
    public const string Art = "MiniGames/Match3/";
    public const int TargetPanels = 4;

    public static void Register(SceneCatalog catalog) => Register(catalog, null);

    public static void Register(SceneCatalog catalog, Match3ScreenSettings? settings) =>
        catalog.Register(SceneName, _ => Build(settings ?? Match3ScreenSettings.Default));

    public static Controllers.Match3 Build(Match3ScreenSettings settings)
    {
        settings = settings.Checked();
        var (screen, view) = MiniGameScreenParts.Build<Views.Match3>("Match3", settings.SortingOrder);
        view.panelMoves = MiniGameScreenParts.TopCounter<PanelMiniGame>(screen, "Moves", "MATCH3_MOVES");
        view.panelTargetScore = MiniGameScreenParts.Counter<PanelMiniGame>(screen.BottomBar, "Target Score", MiniGameScreenParts.Middle, Vector2.Zero, "MATCH3_TARGET");
        Board(screen, view);
        Panels(screen, view);
        view.popup = MiniGameScreenParts.Popup("NoMoreMatches").Instantiate(screen.PlayArea.Owner).GetComponent<PopupMiniGame>();
        view.popup?.Owner.SetActive(false);

        var controller = new SceneObject("Match3").AddComponent<Controllers.Match3>();
        controller.match3View = view;
        controller.settings = settings;
        controller.gameSettings = settings.Game;
        controller.gameMode = MiniGameScreenParts.Mode(SceneName);
        controller.picture = MiniGameScreenParts.Picture();
        controller.boardTileTemplate = TileTemplate(settings);
        controller.cellTemplate = CellTemplate(settings.CellSize);
        controller.hintTemplate = HintTemplate(settings);
        controller.fxTemplate = FxTemplate();
        return controller;
    }

    /// <summary>The board in the middle of the play area, kept inside it: its wooden frame, then its layers.</summary>
    private static void Board(MiniGameScreen screen, Views.Match3 view)
    {
        var board = ScreenBuilder.Placed(screen.PlayArea.Owner, "Board", MiniGameScreenParts.Middle, Vector2.Zero, new Vector2(1200, 1000));
        view.board = board;
        var fit = screen.PlayArea.Owner.AddComponent<BoardFit>();
        fit.board = board;
        view.boardFit = fit;
        view.frame = ScreenBuilder.Placed(board.Owner, "Frame", MiniGameScreenParts.Middle, Vector2.Zero, new Vector2(1200, 1000));
        UiSkin.Sliced(view.frame, "UI/Panels/panel_wood").RaycastTarget = false;
        view.cells = Layer(board, "Cells");
        view.tiles = Layer(board, "Tiles");
        view.tiles.Owner.AddComponent<RectMask>();
        view.overlay = Layer(board, "Hint");
        view.effects = Layer(board, "Effects");
        view.scoreAnchor = ScreenBuilder.Placed(board.Owner, "Score Anchor", MiniGameScreenParts.Middle, Vector2.Zero, new Vector2(10, 10));
    }

    private static RectTransform Layer(RectTransform board, string name)
    {
        var rect = ScreenBuilder.Placed(board.Owner, name, MiniGameScreenParts.Middle, Vector2.Zero, new Vector2(1152, 1152));
        rect.Owner.AddComponent<CanvasGroup>();
        return rect;
    }

    /// <summary>The goal's target panels, one above the other on the left of the board; the last stands for grey cells.</summary>
    private static void Panels(MiniGameScreen screen, Views.Match3 view)
    {
        var column = ScreenBuilder.Placed(screen.PlayArea.Owner, "Targets", new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(220, 1000));
        for (var i = 0; i < TargetPanels; i++)
        {
            var rect = ScreenBuilder.Placed(column.Owner, "Target" + i, MiniGameScreenParts.Middle, new Vector2(0, 375 - (250 * i)), new Vector2(200, 230));
            UiSkin.Sliced(rect, "UI/Panels/panel_inset");
            var panel = rect.Owner.AddComponent<PanelMatch3>();
            var picture = ScreenBuilder.Placed(rect.Owner, "Target", MiniGameScreenParts.Middle, new Vector2(0, 30), new Vector2(128, 128));
            panel.target = picture.Owner.AddComponent<Image>();
            panel.target.PreserveAspect = true;
            panel.target.RaycastTarget = false;
            if (i == TargetPanels - 1) panel.target.Sprite = Resources.Load<Sprite>(Art + "Cells/filled_0");
            panel.countLabel = UiSkin.Text(ScreenBuilder.Placed(rect.Owner, "Count", MiniGameScreenParts.Middle, new Vector2(0, -75), new Vector2(180, 70)),
                "", 54, UiSkin.Ink, UiSkin.TitleFont);
            panel.updateDuration = 0.4f;
            rect.Owner.SetActive(false);
            view.targetPanels.Add(panel);
        }
    }

    private static Sprite? Load(string path) => Resources.Load<Sprite>(Art + path);

    private static Sprite?[] Frames(string prefix, int count)
    {
        var frames = new Sprite?[count];
        for (var i = 0; i < count; i++) frames[i] = Load(prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return frames;
    }

    private static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 position, Vector2 size, bool active = true)
    {
        var image = ScreenBuilder.Placed(parent, name, MiniGameScreenParts.Middle, position, size).Owner.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Owner.SetActive(active);
        return image;
    }

    /// <summary>
    /// A tile, as an editor would make the prefab: the body that its animations scale and fade (the
    /// type's picture, which takes the pointer, and its glow), the line's four arrows, the bomb and
    /// shock marks with their appearance flash, and the lock over it all.
    /// </summary>
    private static Template TileTemplate(Match3ScreenSettings settings) => new("Match3Tile", parent =>
    {
        var cell = settings.CellSize;
        var size = new Vector2(cell);
        var rect = new RectTransform();
        var root = new SceneObject("Tile", parent, rect);
        rect.Set(MiniGameScreenParts.Middle, MiniGameScreenParts.Middle, MiniGameScreenParts.Middle, Vector2.Zero, size);
        var tile = root.AddComponent<BoardTile>();
        var body = ScreenBuilder.Stretched(root, "Body");
        tile.body = body;
        tile.bodyGroup = body.Owner.AddComponent<CanvasGroup>();
        tile.anim = body.Owner.AddComponent<SpriteAnimator>()
            .Add(Match3Animations.TileClear(settings.Board.ClearingPoint, settings.Board.ClearDuration))
            .Add(Match3Animations.Appear(Match3Animations.PowerUpAppear, settings.AppearDuration, 1.25f))
            .Add(Match3Animations.Appear(Match3Animations.BombAppear, settings.AppearDuration, 1.35f))
            .Add(Match3Animations.Appear(Match3Animations.ShockAppear, settings.AppearDuration, 1.45f));
        tile.glow = Picture(body.Owner, "Glow", null, Vector2.Zero, size * 1.25f, active: false);
        tile.picture = ScreenBuilder.Stretched(body.Owner, "Picture").Owner.AddComponent<Image>();
        tile.picture.PreserveAspect = true;
        tile.arrowLeft = Picture(body.Owner, "Left", Load("PowerUps/arrow_left"), Vector2.Zero, size, active: false);
        tile.arrowRight = Picture(body.Owner, "Right", Load("PowerUps/arrow_right"), Vector2.Zero, size, active: false);
        tile.arrowUp = Picture(body.Owner, "Up", Load("PowerUps/arrow_up"), Vector2.Zero, size, active: false);
        tile.arrowDown = Picture(body.Owner, "Down", Load("PowerUps/arrow_down"), Vector2.Zero, size, active: false);
        tile.bomb = Picture(body.Owner, "Bomb", Load("PowerUps/bomb"), Vector2.Zero, size, active: false);
        tile.shock = Picture(body.Owner, "Shock", Load("PowerUps/shock"), Vector2.Zero, size, active: false);
        tile.appear = Picture(body.Owner, "Appear", Load("PowerUps/appear"), Vector2.Zero, size * 1.4f, active: false);

        var lockRect = ScreenBuilder.Stretched(root, "Lock");
        var lockTile = lockRect.Owner.AddComponent<LockTile>();
        lockTile.group = lockRect.Owner.AddComponent<CanvasGroup>();
        lockTile.picture = lockRect.Owner.AddComponent<Image>();
        lockTile.picture.PreserveAspect = true;
        lockTile.picture.RaycastTarget = false;
        lockTile.anim = lockRect.Owner.AddComponent<SpriteAnimator>()
            .Add(Match3Animations.FrozenUnlock(settings.UnlockDuration))
            .Add(Match3Animations.BubbleFade(settings.UnlockDuration));
        lockTile.frozenSprites = Frames("Locks/frozen_", 3);
        lockTile.unlockFrames = Frames("Locks/frozen_unlock_", Match3Animations.UnlockFrames);
        lockTile.bubbleSprite = Load("Locks/bubble");
        lockRect.Owner.SetActive(false);
        tile.lockTile = lockTile;
        return root;
    });

    /// <summary>A cell: its drop shadow, its picture and, on a grey cell, its grass.</summary>
    private static Template CellTemplate(float cell) => new("Match3Cell", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("Cell", parent, rect);
        rect.Set(MiniGameScreenParts.Middle, MiniGameScreenParts.Middle, MiniGameScreenParts.Middle, Vector2.Zero, new Vector2(cell));
        var gridTile = root.AddComponent<GridTile>();
        gridTile.shadow = Picture(root, "Shadow", Load("Cells/shadow"), new Vector2(4, -6), new Vector2(cell * 1.125f));
        gridTile.picture = ScreenBuilder.Stretched(root, "Picture").Owner.AddComponent<Image>();
        gridTile.picture.RaycastTarget = false;
        gridTile.grass = Picture(root, "Grass", null, Vector2.Zero, new Vector2(cell * 1.125f), active: false);
        gridTile.normalSprites = Frames("Cells/normal_", 2);
        gridTile.filledSprites = Frames("Cells/filled_", 2);
        gridTile.grassSprites = Frames("Cells/grass_", 2);
        gridTile.blockSprite = Load("Cells/block");
        return root;
    });

    /// <summary>The hint's marker: a ring over the two tiles of a good swap, beating, with its "hint_clear".</summary>
    private static Template HintTemplate(Match3ScreenSettings settings) => new("Match3Hint", parent =>
    {
        var cell = settings.CellSize;
        var rect = new RectTransform();
        var root = new SceneObject("Hint", parent, rect);
        rect.Set(MiniGameScreenParts.Middle, MiniGameScreenParts.Middle, MiniGameScreenParts.Middle, Vector2.Zero, new Vector2(cell * 2.5f, cell * 1.25f));
        var hint = root.AddComponent<Match3Hint>();
        hint.group = root.AddComponent<CanvasGroup>();
        var image = root.AddComponent<Image>();
        image.Sprite = Load("Hint/hint");
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        hint.anim = root.AddComponent<SpriteAnimator>()
            .Add(Match3Animations.Pulse(settings.HintPulse))
            .Add(Match3Animations.HintFade(settings.HintClearDuration));
        root.SetActive(false);
        return root;
    });

    /// <summary>A clearing effect with every picture it may show.</summary>
    private static Template FxTemplate() => new("Match3Fx", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("Fx", parent, rect);
        rect.Set(MiniGameScreenParts.Middle, MiniGameScreenParts.Middle, MiniGameScreenParts.Middle, Vector2.Zero, new Vector2(192));
        var fx = root.AddComponent<Match3Fx>();
        fx.image = root.AddComponent<Image>();
        fx.image.RaycastTarget = false;
        fx.burstFrames = Frames("Effects/clear_burst_", 6);
        fx.sparkle = Load("Effects/sparkle");
        fx.streak = Load("Effects/line_streak");
        fx.ring = Load("Effects/blast_ring");
        fx.lightning = Load("Effects/lightning");
        fx.shockCore = Load("Effects/shock_core");
        root.SetActive(false);
        return root;
    });
}
