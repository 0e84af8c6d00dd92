using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using static Quillfern.Larkspan.Screens.JourneyScreenParts;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on the main menu: the timings of its view, its player button and its lock buttons.</summary>
public sealed record MainMenuSettings
{
    public static readonly MainMenuSettings Default = new();

    /// <summary>The canvas order: over the background map, under the overlay of dialogs' own screens.</summary>
    public int SortingOrder { get; init; } = 5;

    public float FadeDuration { get; init; } = 0.4f;
    public float BarDuration { get; init; } = 0.5f;
    public float PlayerNameScaleDuration { get; init; } = 0.4f;

    /// <summary>Seconds (0..5) of a lock button's progress line fading out as it unlocks.</summary>
    public float LockLabelFadeOut { get; init; } = 0.4f;

    /// <summary>Seconds (0..5) of each lock and unlock icon's fade-out.</summary>
    public float LockIconsFadeOut { get; init; } = 0.4f;

    /// <summary>Seconds (0..5) of each unlock icon's growth.</summary>
    public float UnlockIconsScale { get; init; } = 0.5f;

    /// <summary>Seconds (0..5) after which the unlock icons fade out.</summary>
    public float UnlockIconsWait { get; init; } = 1.2f;
}

/// <summary>
/// Builds the main menu ("mainMenu"): the screen's canvas with its dialog stack, the busy sign and
/// the tooltip box over it; the view with the top bar (the player's button on the left; options,
/// high scores, settings and help on the right), the logo with the edition mark, the start button,
/// the three lock buttons on a parchment board with their progress lines, and the bottom bar (quit
/// on the left, the locations completed in the middle); then the controller, made after its view.
/// </summary>
public static class MainMenuScreen
{
    public static void Register(SceneCatalog catalog, MainMenuSettings? settings = null) =>
        catalog.Register(SceneNames.MainMenu, _ => Build(settings ?? MainMenuSettings.Default));

    public static void Build(MainMenuSettings settings)
    {
        var ui = ScreenUserInterface.Build(settings.SortingOrder);
        var overlay = ScreenOverlay.Canvas(ui);
        ScreenOverlay.Busy(ui, overlay);
        ScreenOverlay.Tooltips(ui, overlay);

        var view = View<Views.MainMenu>(ui, "MainMenu");
        view.Settings = settings;

        var logo = ScreenBuilder.Placed(view.Owner, "Logo", new Vector2(0.5f, 0.71f), Vector2.Zero, new Vector2(1100, 550));
        UiSkin.Logo(logo);
        var edition = ScreenBuilder.Placed(logo.Owner, "CollectorsEdition", new Vector2(1, 0), new Vector2(-60, 60), new Vector2(170, 170));
        view.collectorsEdition = UiSkin.Picture(edition, "UI/Badges/badge_round");
        view.collectorsEdition.RaycastTarget = false;

        view.startButton = UiSkin.Button(ScreenBuilder.Placed(view.Owner, "Start", new Vector2(0.5f, 0.46f), Vector2.Zero, new Vector2(860, 190)),
            ButtonColor.Green, "START_JOURNEY", 76).Button;

        var board = ScreenBuilder.Placed(view.Owner, "Unlocks", new Vector2(0.5f, 0.255f), Vector2.Zero, new Vector2(2240, 370));
        UiSkin.Sliced(board, "UI/Panels/panel");
        view.unlimitedModeButtonLockUnlock = LockButton(board, "UnlimitedMode", -730, ButtonColor.Orange, "UNLIMITED_MODE", "MAINMENU_UNLIMITED_MODE_PROGRESS", settings);
        view.bonusMiniGamesButtonLockUnlock = LockButton(board, "BonusMiniGames", 0, ButtonColor.Teal, "BONUS_MINIGAMES", "MAINMENU_BONUS_MINIGAMES_PROGRESS", settings);
        view.finaleButtonLockUnlock = LockButton(board, "Finale", 730, ButtonColor.Coral, "FINALE", "MAINMENU_FINALE_PROGRESS", settings);

        BuildTopBar(view.Owner, view, settings);
        BuildBottomBar(view.Owner, view, settings);
        // The developer console's corner: the bottom bar's empty right end.
        CheatsConsole.Place(ui.Content.Owner, new Vector2(1, 0));

        var controller = new SceneObject("MainMenu").AddComponent<Controllers.MainMenu>();
        controller.mainMenuView = view;
        // Bound here, as its place is: the menu's start hides the button, and nothing else wires it.
        if (view.moreGamesButton is { } moreGames)
            moreGames.onClick.AddListener(() => controller.OnMoreGamesButtonClicked().Forget(nameof(controller.OnMoreGamesButtonClicked)));
    }

    private static void BuildTopBar(SceneObject parent, Views.MainMenu view, MainMenuSettings settings)
    {
        (var top, view.panelTop) = TopBar(parent, settings.BarDuration);

        var player = ScreenBuilder.Placed(top.Owner, "Player", new Vector2(0, 0.5f), new Vector2(400, 0), new Vector2(680, 130));
        view.playerButtonContainer = UiSkin.Button(player, ButtonColor.Teal, "", 54);
        view.playerName = view.playerButtonContainer.Label;
        if (view.playerName is not null)
        {
            var nameRect = view.playerName.RectTransform;
            nameRect.OffsetMin = nameRect.OffsetMin with { X = 130 };
            view.playerName.AutoSize = true;
            view.playerName.FontSizeMin = 30;
            view.playerName.FontSizeMax = 54;
        }
        var icon = ScreenBuilder.Placed(player.Owner, "Icon", new Vector2(0, 0.5f), new Vector2(75, 4), new Vector2(86, 86));
        var glyph = UiSkin.Picture(icon, "UI/Icons/player");
        glyph.RaycastTarget = false;
        var grow = player.Owner.AddComponent<UIScaleOnStart>();
        grow.onStart = false;
        grow.duration = settings.PlayerNameScaleDuration;

        view.helpButtonContainer = UiSkin.IconButton(At(top, "Help", new Vector2(1, 0.5f), new Vector2(-110, 0), 130), "help", ButtonColor.Orange);
        view.settingsButtonContainer = UiSkin.IconButton(At(top, "Settings", new Vector2(1, 0.5f), new Vector2(-260, 0), 130), "settings", ButtonColor.Orange);
        view.highScoresButtonContainer = UiSkin.IconButton(At(top, "HighScores", new Vector2(1, 0.5f), new Vector2(-410, 0), 130), "high_scores", ButtonColor.Orange);
        view.optionsButtonContainer = UiSkin.IconButton(At(top, "Options", new Vector2(1, 0.5f), new Vector2(-560, 0), 130), "menu", ButtonColor.Orange);
        view.moreGamesButton = UiSkin.IconButton(At(top, "MoreGames", new Vector2(1, 0.5f), new Vector2(-710, 0), 130), "play", ButtonColor.Teal).Button;
    }

    private static void BuildBottomBar(SceneObject parent, Views.MainMenu view, MainMenuSettings settings)
    {
        (var bottom, view.panelBottom) = BottomBar(parent, settings.BarDuration);

        view.quitButtonContainer = UiSkin.IconButton(At(bottom, "Quit", new Vector2(0, 0.5f), new Vector2(110, 0), 130), "close", ButtonColor.Coral);

        var scenes = ScreenBuilder.Placed(bottom.Owner, "ScenesCompleted", Middle, Vector2.Zero, new Vector2(1200, 150));
        view.scenesCompletedCanvasGroup = ScreenBuilder.Group(scenes, alpha: 0f);
        var label = UiSkin.Text(ScreenBuilder.Placed(scenes.Owner, "Label", new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(1200, 80)),
            "MAINMENU_SCENES_COMPLETED", 60, UiSkin.Cream, UiSkin.TitleFont);
        view.labelParams = label.GetComponent<LocalizeTarget>();
        var track = ScreenBuilder.Placed(scenes.Owner, "Track", new Vector2(0.5f, 0), new Vector2(0, 38), new Vector2(1000, 44));
        UiSkin.Sliced(track, "UI/Progress/progress_track");
        view.leftFill = Fill(track, "LeftFill", new Vector2(0, 0), new Vector2(0.5f, 1), origin: 1);
        view.rightFill = Fill(track, "RightFill", new Vector2(0.5f, 0), new Vector2(1, 1), origin: 0);
    }

    /// <summary>One half of the locations bar, filling away from the middle.</summary>
    private static Image Fill(RectTransform track, string name, Vector2 anchorMin, Vector2 anchorMax, int origin)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, track.Owner, rect);
        rect.Set(anchorMin, anchorMax, Middle, Vector2.Zero, Vector2.Zero);
        rect.OffsetMin = new Vector2(origin == 1 ? 5 : 0, 5);
        rect.OffsetMax = new Vector2(origin == 0 ? -5 : 0, -5);
        var fill = UiSkin.Sliced(rect, "UI/Progress/progress_fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = origin;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>
    /// A lock button: the button, a closed lock at each end of it and an open-lock star behind each,
    /// and the progress towards the unlock under it.
    /// </summary>
    private static ButtonLockUnlock LockButton(RectTransform board, string name, float x, ButtonColor color, string term, string progressTerm,
        MainMenuSettings settings)
    {
        var root = ScreenBuilder.Placed(board.Owner, name, Middle, new Vector2(x, 0), new Vector2(660, 330));
        var lockUnlock = root.Owner.AddComponent<ButtonLockUnlock>();
        lockUnlock.Settings = settings;
        lockUnlock.buttonContainer = UiSkin.Button(ScreenBuilder.Placed(root.Owner, "Button", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(600, 160)),
            color, term, 58);

        foreach (var side in new[] { -1f, 1f })
        {
            var at = new Vector2(side * 300f, 50f);
            var unlock = ScreenBuilder.Placed(root.Owner, side < 0 ? "UnlockLeft" : "UnlockRight", Middle, at, new Vector2(130, 130));
            var star = UiSkin.Picture(unlock, "UI/Badges/badge_star");
            star.RaycastTarget = false;
            lockUnlock.unlocks.Add(star);
            var lockRect = ScreenBuilder.Placed(root.Owner, side < 0 ? "LockLeft" : "LockRight", Middle, at, new Vector2(96, 96));
            var padlock = UiSkin.Picture(lockRect, "UI/Marks/lock");
            padlock.RaycastTarget = false;
            lockUnlock.locks.Add(padlock);
            unlock.Owner.SetActive(false);
        }

        lockUnlock.label = UiSkin.Text(ScreenBuilder.Placed(root.Owner, "Progress", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(640, 90)),
            progressTerm, 42, UiSkin.Ink, UiSkin.BoldFont);
        lockUnlock.label.WordWrap = true;
        lockUnlock.labelParams = lockUnlock.label.GetComponent<LocalizeTarget>();
        return lockUnlock;
    }
}
