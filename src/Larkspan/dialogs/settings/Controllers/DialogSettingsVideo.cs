using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Core;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The display editor: the graphics quality (one page per level of the engine, the current one
/// shown) and, on desktop platforms, full screen. Apply switches and stores a new quality at once;
/// a new full-screen choice is stored and the editor closes once the screen has changed.
/// </summary>
public sealed class DialogSettingsVideo : DialogBase<DialogSettingsVideo, Views.DialogSettingsVideo>
{
    private static readonly ILog log = LogManager.GetLogger(nameof(DialogSettingsVideo));

    [Inject] private App app = null!;
    [Inject] private LocalizationManager localization = null!;

    protected override void Setup()
    {
        if (dialogView is not { } view) return;
        var names = QualitySettings.Names;
        var index = QualitySettings.Level;
        var resolution = Screen.CurrentResolution;
        log.LogFormat(LogType.Log, "current resolution {0} x {1} @ {2} is fullscreen {3}", resolution.Width, resolution.Height, resolution.RefreshRate, Screen.FullScreen);
        log.LogFormat(LogType.Log, "quality level {0} {1}", index, names[index]);
        if (view.resolutionInfo is not null)
        {
            view.resolutionInfo.Text = $"resolution is {Screen.Width} x {Screen.Height} @ {resolution.RefreshRate} is fullscreen {Screen.FullScreen}";
            view.resolutionInfo.Owner.SetActive(false);
        }
        SetupQualitySettings(names, index);
        if (view.enableFullScreen is { } fullScreen)
        {
            fullScreen.Set(Screen.FullScreen);
            fullScreen.Owner.SetActive(!DeviceInfo.IsMobile);
        }
        Wire(view.ApplyButton, OnApply);
        Wire(view.CancelButton, () => Close(false));
    }

    /// <summary>One page per quality level, named after it; the scroller shows <paramref name="index"/>.</summary>
    public void SetupQualitySettings(IReadOnlyList<string> names, int index)
    {
        if (dialogView is not { qualityContent: { } content, qualityTemplate: { } template, qualityScrollSnap: { } snap }) return;
        foreach (var name in names)
        {
            var page = SceneObject.Instantiate(template, content.Owner);
            page.Owner.Name = name;
            page.Text = localization.Translate(QualityTerm(name));
            page.Owner.SetActive(true);
        }
        AddBullets(snap, names.Count);
        snap.Setup(names.Count, snap.DistributePages4Languages);
        snap.GotoScreen(index, isImmediate: true);
    }

    /// <summary>The translation term of a quality level: "QUALITY_" and its name in capitals, blanks as underscores.</summary>
    public static string QualityTerm(string levelName) => "QUALITY_" + levelName.ToUpperInvariant().Replace(' ', '_');

    public int GetSelectedQuality() => dialogView?.qualityScrollSnap?.CurrentScreen() ?? QualitySettings.Level;

    private void OnApply()
    {
        var selected = GetSelectedQuality();
        if (selected != QualitySettings.Level)
        {
            QualitySettings.SetLevel(selected);
            playerSettings.GraphicsQuality = selected;
            playerSettings.Save(playerProfiles.GetPlayerProfileDataPath());
            log.LogFormat(LogType.Log, "new quality settings {0}", QualitySettings.LevelName);
        }
        var fullScreen = dialogView?.enableFullScreen?.IsOn ?? Screen.FullScreen;
        if (fullScreen == Screen.FullScreen || DeviceInfo.IsMobile)
        {
            Close(false);
            return;
        }
        playerSettings.IsFullScreen = fullScreen;
        playerSettings.Save(playerProfiles.GetPlayerProfileDataPath());
        if (dialogView is { } view) view.IsInteractable = false;
        app.ChangeScreen(fullScreen, () => Close(false)).Forget("changing the screen mode");
    }

    /// <summary>Copies the pagination's first bullet until there is one per page.</summary>
    internal static void AddBullets(Quillfern.Larkspan.UI.HorizontalScrollSnap snap, int pages)
    {
        if (snap.pagination is not { ChildCount: > 0 } pagination) return;
        var bullet = pagination.GetChild(0);
        for (var i = pagination.ChildCount; i < pages; i++) SceneObject.Instantiate(bullet, pagination);
        for (var i = 0; i < pagination.ChildCount; i++) pagination.GetChild(i).SetActive(i < pages);
    }
}
