using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Audio;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// The step of the start-up chain in "main", the screen that stays loaded for the whole run:
/// starts the music, applies the profile's mute choices and adds the title screen unless a menu,
/// map or finale screen is already there (a screen opened on its own).
/// </summary>
public sealed class Main : Behaviour
{
    /// <summary>Screens that mean the game is past its title.</summary>
    public static readonly string[] ScreensPastTitle = [SceneNames.MainMenu, SceneNames.Map, SceneNames.BonusMap, SceneNames.MapBack, SceneNames.Finale];

    private static readonly ILog log = LogManager.GetLogger(typeof(Main));

    [Inject] private App app = null!;
    [Inject(Optional = true)] private MusicPlayer? musicPlayer;
    [Inject] private PlayerProfiles playerProfiles = null!;
    [Inject] private PlayerSettings playerSettings = null!;
    [Inject] private StartUpFailure startUpFailure = null!;

    protected override void OnCreate() => log.LogMethod(nameof(OnCreate));

    protected override void OnStart()
    {
        log.LogMethod(nameof(OnStart));
        musicPlayer?.PlayTracks();
        playerProfiles.MuteAudio(playerSettings.IsMusicMuted, playerSettings.IsSfxMuted);
        foreach (var screen in ScreensPastTitle)
            if (app.GetIsSceneWithNameLoaded(screen)) return;
        startUpFailure.Watch(app.LoadSceneByNameAsync(SceneNames.Title), SceneNames.Title);
    }
}
