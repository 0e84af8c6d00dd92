using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Screens;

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

    public override void InstallBindings()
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
    }
}
