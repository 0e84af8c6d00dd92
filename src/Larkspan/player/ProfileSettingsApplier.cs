using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// Makes the game take the current profile's settings: its volumes and mute choices reach the
/// music and sound-effect players, its language becomes the current one, its default word mode
/// fills a choice not yet made, and its full-screen choice and graphics quality reach the window.
/// Each collaborator is optional: what is not there is passed over.
/// </summary>
public sealed class ProfileSettingsApplier
{
    public const string FullScreenArg = "-screen-fullscreen";

    private static readonly ILog log = LogManager.GetLogger(nameof(ProfileSettingsApplier));

    [Inject(Optional = true)] private IApp? app;
    [Inject(Optional = true)] private IConfig? config;
    [Inject(Optional = true)] private IMusicVolume? musicPlayer;
    [Inject(Optional = true)] private ISfxVolume? sfxPlayer;
    [Inject(Optional = true)] private PlayerSettings? playerSettings;
    [Inject(Optional = true)] private PlayerProgress? playerProgress;

    /// <summary>Everything a newly selected profile brings, its folder being where a corrected setting is saved.</summary>
    public void ApplyAll(string profileFolder, IReadOnlyList<string> commandLine)
    {
        UpdateAudio();
        UpdateLanguage();
        UpdateModeSelect(false);
        ApplyScreenAndQuality(profileFolder, commandLine);
    }

    public void UpdateAudio()
    {
        sfxPlayer?.SetVolumeFromUserSettings();
        musicPlayer?.SetVolumeFromUserSettings();
        if (playerSettings is not null) MuteAudio(playerSettings.IsMusicMuted, playerSettings.IsSfxMuted);
    }

    public void MuteAudio(bool isMusicMuted, bool isSfxMuted)
    {
        musicPlayer?.Mute(isMusicMuted);
        sfxPlayer?.Mute(isSfxMuted);
    }

    public void UpdateLanguage()
    {
        if (config is not null && playerSettings is not null) config.SetLanguage(playerSettings.LanguageCode);
    }

    /// <summary>Takes the word-mode choice from the settings' default, unless one was made already and the change is not forced. Does not save.</summary>
    public void UpdateModeSelect(bool forceChanges)
    {
        if (playerProgress is null || playerSettings is null) return;
        if (!forceChanges && !string.IsNullOrEmpty(playerProgress.CurrentModeSelectMode)) return;
        playerProgress.CurrentModeSelectMode = playerSettings.CurrentDefaultWordMode switch
        {
            DefaultWordMode.Word => "word",
            DefaultWordMode.FiftyFifty => "5050",
            DefaultWordMode.Riddle => "riddle",
            _ => throw new InvalidOperationException("unknown default word mode " + playerSettings.CurrentDefaultWordMode),
        };
    }

    /// <summary>
    /// A quality never chosen becomes the default level and is saved. A full-screen choice that
    /// differs from the window changes the screen, unless the command line chose the mode: then the
    /// window's mode becomes the choice and is saved.
    /// </summary>
    public void ApplyScreenAndQuality(string profileFolder, IReadOnlyList<string> commandLine)
    {
        if (playerSettings is not { } settings) return;
        if (settings.GraphicsQuality < 0)
        {
            settings.GraphicsQuality = settings.GetDefaultQualityLevel();
            settings.Save(profileFolder);
        }
        if (settings.IsFullScreen != Screen.FullScreen)
        {
            if (Toolery.Misc.Environment.GetHasArg(commandLine, FullScreenArg))
            {
                settings.IsFullScreen = Screen.FullScreen;
                settings.Save(profileFolder);
            }
            app?.ChangeScreen(settings.IsFullScreen).Forget(nameof(IApp.ChangeScreen));
        }
        if (settings.GraphicsQuality != QualitySettings.Level && settings.GraphicsQuality < QualitySettings.Names.Count)
        {
            log.Log("new quality settings " + QualitySettings.Names[settings.GraphicsQuality]);
            QualitySettings.SetLevel(settings.GraphicsQuality);
        }
    }
}
