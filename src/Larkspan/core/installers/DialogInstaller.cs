using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Installers;

/// <summary>
/// Holds the game's dialog and badge controller assets ("dialog_" + role, "badge_achievement_unlocked")
/// and binds each for the screens that show the game's dialogs. There is one per run, like an editor's
/// asset: <see cref="ScreenInstallers"/> takes it from <see cref="ForThisRun"/>. Each dialog, as it is
/// built, adds its asset field here and a <c>BindInstance(field)</c> line to <see cref="InstallBindings"/>.
/// </summary>
public sealed class DialogInstaller : DialogAssetInstaller
{
    /// <summary>
    /// The run's installer. The screens' build step lists it among a screen's data installers while the
    /// engine scene is being built, where no container exists yet, so it reaches it through the run itself.
    /// </summary>
    public static DialogInstaller ForThisRun => Runtime.Current.Service<DialogInstaller>();

    // ---- the dialogs of play: messages ---------------------------------------------------------

    public DialogNotification dialogNotification = new() { Name = "dialog_notification", prefab = MessageDialogTemplates.Notification };
    public DialogConfirmation dialogConfirmation = new() { Name = "dialog_confirmation", prefab = MessageDialogTemplates.Confirmation };
    public DialogFirstTimeItemFound dialogFirstTimeItemFound = new() { Name = "dialog_first_time_item_found", prefab = MessageDialogTemplates.FirstTimeItemFound };

    // ---- the dialogs of play: leaving a level, options --------------------------------------------

    public DialogMenu dialogMenu = new() { Name = "dialog_menu", prefab = LevelDialogTemplates.Menu };
    public DialogSkip dialogSkip = new() { Name = "dialog_skip", prefab = LevelDialogTemplates.Skip };
    public DialogRestartOrMap dialogRestartOrMap = new() { Name = "dialog_restart_or_map", prefab = LevelDialogTemplates.RestartOrMap };
    public DialogMatchThreeGoal dialogMatchThreeGoal = new() { Name = "dialog_match3_goal", prefab = MiniGames.Match3.Match3DialogTemplates.Goal };
    public DialogOptions dialogOptions = new() { Name = "dialog_options", prefab = OptionsDialogTemplates.Options };
    public DialogCredits dialogCredits = new() { Name = "dialog_credits", prefab = OptionsDialogTemplates.Credits };
    public DialogPrivacy dialogPrivacy = new() { Name = "dialog_privacy", prefab = OptionsDialogTemplates.Privacy };

    // ---- the dialogs of play: results -----------------------------------------------------------

    public DialogSceneComplete dialogSceneComplete = new() { Name = "dialog_scene_complete", prefab = ResultDialogTemplates.SceneComplete };
    public DialogMiniGameComplete dialogMiniGameComplete = new() { Name = "dialog_minigame_complete", prefab = ResultDialogTemplates.MiniGameComplete };

    // ---- the dialogs of play: a location on the travel map ---------------------------------------

    public DialogSceneEnter dialogSceneEnter = new() { Name = "dialog_scene_enter", prefab = JourneyDialogTemplates.SceneEnter };
    public DialogRestartSceneLevels dialogRestartSceneLevels = new() { Name = "dialog_restart_scene_levels", prefab = JourneyDialogTemplates.RestartSceneLevels };
    public DialogSceneAllSpecialItemsFound dialogSceneAllSpecialItemsFound = new()
    {
        Name = "dialog_scene_all_special_items_found",
        prefab = JourneyDialogTemplates.SceneAllSpecialItemsFound,
    };
    public DialogSceneAllBonusItemsFound dialogSceneAllBonusItemsFound = new()
    {
        Name = "dialog_scene_all_bonus_items_found",
        prefab = JourneyDialogTemplates.SceneAllBonusItemsFound,
    };
    public DialogSceneLevelsCompleted dialogSceneLevelsCompleted = new() { Name = "dialog_scene_levels_completed", prefab = JourneyDialogTemplates.SceneLevelsCompleted };

    // ---- the dialogs of play: achievements -------------------------------------------------------

    public DialogAchievements dialogAchievements = new()
    {
        Name = "dialog_achievements",
        prefab = AchievementDialogTemplates.Achievements,
        achievementItemPrefab = AchievementDialogTemplates.Item,
        maxContainerSize = AchievementDialogTemplates.CellsPerPage,
    };
    public DialogAchievementUnlocked dialogAchievementUnlocked = new() { Name = "dialog_achievement_unlocked", prefab = AchievementDialogTemplates.AchievementUnlocked };
    public BadgeAchievementUnlocked badgeAchievementUnlocked = new() { Name = "badge_achievement_unlocked", prefab = AchievementDialogTemplates.BadgeUnlocked };

    // ---- help, players, settings, high scores -------------------------------------------------

    public DialogHelp dialogHelp = new() { Name = "dialog_help", prefab = HelpTemplates.Dialog, helpMenuButtonPrefab = HelpTemplates.MenuButton };

    public DialogHighScores dialogHighScores = new()
    {
        Name = "dialog_high_scores", prefab = HighScoresTemplates.Dialog, playerHighScoresRowPrefab = HighScoresTemplates.Row,
    };

    public DialogSettings dialogSettings = new() { Name = "dialog_settings", prefab = SettingsTemplates.Hub };
    public DialogSettingsAudio dialogSettingsAudio = new() { Name = "dialog_settings_audio", prefab = SettingsTemplates.Audio };
    public DialogSettingsVideo dialogSettingsVideo = new() { Name = "dialog_settings_video", prefab = SettingsTemplates.Video };
    public DialogSettingsLanguages dialogSettingsLanguages = new() { Name = "dialog_settings_languages", prefab = SettingsTemplates.Languages };
    public DialogSettingsDifficulty dialogSettingsDifficulty = new() { Name = "dialog_settings_difficulty", prefab = SettingsTemplates.DifficultyPresets };
    public DialogSettingsDifficultySet1 dialogSettingsDifficultySet1 = new() { Name = "dialog_settings_difficulty_set1", prefab = SettingsTemplates.DifficultyPage1 };
    public DialogSettingsDifficultySet2 dialogSettingsDifficultySet2 = new() { Name = "dialog_settings_difficulty_set2", prefab = SettingsTemplates.DifficultyPage2 };

    public DialogSelectPlayer dialogSelectPlayer = new() { Name = "dialog_select_player", prefab = PlayerTemplates.List, playerPrefab = PlayerTemplates.Row };
    public DialogNewPlayer dialogNewPlayer = new() { Name = "dialog_new_player", prefab = PlayerTemplates.NewPlayer };

    /// <summary>The player list's question before a deletion, asked with the confirmation dialog.</summary>
    private readonly ConfirmationQuestion confirmationQuestion = new();

    /// <summary>How the dialogs of play open the settings hub, the language choice and the help.</summary>
    private readonly SettingsDialogs settingsDialogs = new();

    /// <summary>
    /// Whether the screens get the game's answers to the contracts between the dialogs (the deletion
    /// question, the settings and help the dialogs of play open); on unless a run does without them.
    /// </summary>
    public bool AnswersContracts { get; set; } = true;

    public override void InstallBindings()
    {
        BindPlayDialogs();
        BindSettingsDialogs();
    }

    private void BindSettingsDialogs()
    {
        BindInstance(dialogHelp);
        BindInstance(dialogSelectPlayer);
        BindInstance(dialogNewPlayer);
        BindInstance(dialogHighScores);
        BindInstance(dialogSettings);
        BindInstance(dialogSettingsAudio);
        BindInstance(dialogSettingsVideo);
        BindInstance(dialogSettingsLanguages);
        BindInstance(dialogSettingsDifficulty);
        BindInstance(dialogSettingsDifficultySet1);
        BindInstance(dialogSettingsDifficultySet2);
        if (!AnswersContracts) return;
        Answer<IYesNoQuestion>(confirmationQuestion);
        Answer<ISettingsDialogs>(settingsDialogs);
        Answer<IHelpBrowser>(settingsDialogs);
    }

    // A screen that brings its own answer to a contract (a stand-in of a test) keeps it.
    private void Answer<T>(T answer) where T : class
    {
        if (!Container.HasBinding<T>()) BindInstance(answer);
    }

    private void BindPlayDialogs()
    {
        BindInstance(dialogNotification);
        BindInstance(dialogConfirmation);
        BindInstance(dialogFirstTimeItemFound);
        BindInstance(dialogMenu);
        BindInstance(dialogSkip);
        BindInstance(dialogRestartOrMap);
        BindInstance(dialogMatchThreeGoal);
        BindInstance(dialogOptions);
        BindInstance(dialogCredits);
        BindInstance(dialogPrivacy);
        BindInstance(dialogSceneComplete);
        BindInstance(dialogMiniGameComplete);
        BindInstance(dialogSceneEnter);
        BindInstance(dialogRestartSceneLevels);
        BindInstance(dialogSceneAllSpecialItemsFound);
        BindInstance(dialogSceneAllBonusItemsFound);
        BindInstance(dialogSceneLevelsCompleted);
        BindInstance(dialogAchievements);
        BindInstance(dialogAchievementUnlocked);
        BindInstance(badgeAchievementUnlocked);
    }
}
