using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Screens;
using static Quillfern.Larkspan.UI.DialogRow;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The game's own dialogs and badge, one row each (controller, asset name, view template), in the
/// order they are bound. A new dialog adds its row here, or to its mini-game's own table when only
/// that game opens it; the installers do the rest.
/// </summary>
public static class GameDialogs
{
    public static readonly IReadOnlyList<DialogRow> Table =
    [
        // ---- the dialogs of play: messages ---------------------------------------------------------
        Of<DialogNotification>("dialog_notification", MessageDialogTemplates.Notification),
        Of<DialogConfirmation>("dialog_confirmation", MessageDialogTemplates.Confirmation),
        Of<DialogFirstTimeItemFound>("dialog_first_time_item_found", MessageDialogTemplates.FirstTimeItemFound),

        // ---- the dialogs of play: leaving a level, options ------------------------------------------
        Of<DialogMenu>("dialog_menu", LevelDialogTemplates.Menu),
        Of<DialogSkip>("dialog_skip", LevelDialogTemplates.Skip),
        Of<DialogRestartOrMap>("dialog_restart_or_map", LevelDialogTemplates.RestartOrMap),
        Of<DialogOptions>("dialog_options", OptionsDialogTemplates.Options),
        Of<DialogCredits>("dialog_credits", OptionsDialogTemplates.Credits),
        Of<DialogPrivacy>("dialog_privacy", OptionsDialogTemplates.Privacy),

        // ---- the dialogs of play: results -----------------------------------------------------------
        Of<DialogSceneComplete>("dialog_scene_complete", ResultDialogTemplates.SceneComplete),
        Of<DialogMiniGameComplete>("dialog_minigame_complete", ResultDialogTemplates.MiniGameComplete),

        // ---- the dialogs of play: a location on the travel map --------------------------------------
        Of<DialogSceneEnter>("dialog_scene_enter", JourneyDialogTemplates.SceneEnter),
        Of<DialogRestartSceneLevels>("dialog_restart_scene_levels", JourneyDialogTemplates.RestartSceneLevels),
        Of<DialogSceneAllSpecialItemsFound>("dialog_scene_all_special_items_found", JourneyDialogTemplates.SceneAllSpecialItemsFound),
        Of<DialogSceneAllBonusItemsFound>("dialog_scene_all_bonus_items_found", JourneyDialogTemplates.SceneAllBonusItemsFound),
        Of<DialogSceneLevelsCompleted>("dialog_scene_levels_completed", JourneyDialogTemplates.SceneLevelsCompleted),

        // ---- the dialogs of play: achievements -------------------------------------------------------
        Of<DialogAchievements>("dialog_achievements", AchievementDialogTemplates.Achievements, d =>
        {
            d.achievementItemPrefab = AchievementDialogTemplates.Item;
            d.maxContainerSize = AchievementDialogTemplates.CellsPerPage;
        }),
        Of<DialogAchievementUnlocked>("dialog_achievement_unlocked", AchievementDialogTemplates.AchievementUnlocked),
        Of<BadgeAchievementUnlocked>("badge_achievement_unlocked", AchievementDialogTemplates.BadgeUnlocked),

        // ---- help, players, settings, high scores -------------------------------------------------
        Of<DialogHelp>("dialog_help", HelpTemplates.Dialog, d => d.helpMenuButtonPrefab = HelpTemplates.MenuButton),
        Of<DialogSelectPlayer>("dialog_select_player", PlayerTemplates.List, d => d.playerPrefab = PlayerTemplates.Row),
        Of<DialogNewPlayer>("dialog_new_player", PlayerTemplates.NewPlayer),
        Of<DialogHighScores>("dialog_high_scores", HighScoresTemplates.Dialog, d => d.playerHighScoresRowPrefab = HighScoresTemplates.Row),
        Of<DialogSettings>("dialog_settings", SettingsTemplates.Hub),
        Of<DialogSettingsAudio>("dialog_settings_audio", SettingsTemplates.Audio),
        Of<DialogSettingsVideo>("dialog_settings_video", SettingsTemplates.Video),
        Of<DialogSettingsLanguages>("dialog_settings_languages", SettingsTemplates.Languages),
        Of<DialogSettingsDifficulty>("dialog_settings_difficulty", SettingsTemplates.DifficultyPresets),
        Of<DialogSettingsDifficultySet1>("dialog_settings_difficulty_set1", SettingsTemplates.DifficultyPage1),
        Of<DialogSettingsDifficultySet2>("dialog_settings_difficulty_set2", SettingsTemplates.DifficultyPage2),
    ];
}
