using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The title screen: awaits the one-time initialisation, fades the logo in and unloads the splash.
/// When the game cannot save its players' files, a notice under the logo says so (the title is
/// shown once a run, so the player hears it once) and play goes on. The menus that follow the
/// title come with the screens that hold them.
/// </summary>
public sealed class Title : Behaviour
{
    public const string CannotSaveTerm = "NOTICE_CANNOT_SAVE";

    private static readonly ILog log = LogManager.GetLogger(typeof(Title));

    [Inject] private App app = null!;
    [Inject] private StartUpFailure startUpFailure = null!;
    [Inject(Optional = true)] private SaveStatus? saveStatus;
    [Inject(Optional = true)] private LocalizationManager? localization;

    /// <summary>The group holding the logo (set by the screen builder).</summary>
    public CanvasGroup? logoGroup;

    /// <summary>The notice shown when nothing can be saved, hidden otherwise, and its text (set by the screen builder).</summary>
    public SceneObject? saveNotice;

    public Label? saveNoticeText;

    /// <summary>Seconds of the fade-in.</summary>
    public float fadeIn = 0.6f;

    protected override void OnStart() => startUpFailure.Watch(Run(), nameof(Title));

    private async Task Run()
    {
        log.LogMethod(nameof(OnStart));
        await app.Init();
        ShowSaveNotice();
        if (logoGroup is { } group)
        {
            group.Alpha = 0;
            await group.FadeTo(1f, fadeIn);
        }
        await app.UnloadSceneByNameAsync(SceneNames.Splash);
    }

    private void ShowSaveNotice()
    {
        if (saveNotice is null || saveNoticeText is null) return;
        var failing = saveStatus is { IsFailing: true };
        saveNotice.SetActive(failing);
        if (!failing) return;
        var folder = AppFolders.PersistentDataPath;
        log.Log(LogType.Warning, "telling the player that nothing can be saved in " + folder);
        saveNoticeText.Text = localization?.TranslateFormat(CannotSaveTerm, folder) is { Length: > 0 } text
            ? text
            : $"This computer does not let the game save in {folder}. You can play on, but your progress will be lost when you quit.";
    }
}
