using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.UI;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// The run-wide "cannot save" notice: the first time a player's file cannot be written, on whatever
/// screen is up, a banner over the top of the window says that play goes on but nothing is saved.
/// It is shown once a run (the title shows the same notice itself when the failure came before it,
/// and whichever shows it first tells the player); a tap on it, or <see cref="ShownSeconds"/>,
/// puts it away. It takes nothing else from the screen under it.
///
/// Lifecycle: a service of the run, made by the main installer; its banner is built the first time
/// it shows, on a canvas of its own kept across screen changes. While the start-up chain (the
/// first, splash and title screens) is up it waits, so the title can tell the player in its place.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    /// <summary>How long the banner stays when it is not tapped away (unscaled seconds).</summary>
    public const float ShownSeconds = 20f;

    /// <summary>Over every screen and its dialogs, under the developer console.</summary>
    public const int SortingOrder = 5000;

    private static readonly ILog log = LogManager.GetLogger(nameof(SaveNotice));

    [Inject] private SaveStatus saveStatus = null!;
    [Inject] private App app = null!;
    [Inject(Optional = true)] private LocalizationManager? localization;

    private SceneObject? banner;
    private Label? text;
    private double hideAt;

    /// <summary>The banner is on screen.</summary>
    public bool IsShowing => banner is { IsAlive: true } shown && shown.ActiveSelf;

    /// <summary>What the banner says (empty before it first showed).</summary>
    public string Text => text?.Text ?? "";

    /// <summary>The banner's root (none before it first showed), for the tests that press it.</summary>
    public SceneObject? Banner => banner;

    protected override void OnUpdate()
    {
        if (IsShowing && GameTime.Current.UnscaledTime >= hideAt) Hide();
        if (!saveStatus.IsNoticeDue || !app.IsInitialized) return;
        if (app.GetIsSceneWithNameLoaded(SceneNames.First) || app.GetIsSceneWithNameLoaded(SceneNames.Splash)
            || app.GetIsSceneWithNameLoaded(SceneNames.Title)) return;
        if (!saveStatus.TakeNotice()) return;
        var folder = AppFolders.PersistentDataPath;
        log.Log(LogType.Warning, "telling the player that nothing can be saved in " + folder);
        Show(SaveStatus.NoticeText(localization, folder));
    }

    protected override void OnDestroy()
    {
        if (banner is { IsAlive: true }) SceneObject.Destroy(banner);
    }

    private void Show(string notice)
    {
        banner ??= Build();
        text!.Text = notice;
        banner.SetActive(true);
        hideAt = GameTime.Current.UnscaledTime + ShownSeconds;
    }

    private void Hide() => banner?.SetActive(false);

    /// <summary>A framed paper strip across the top of the window with the notice, the whole strip a button that puts it away.</summary>
    private SceneObject Build()
    {
        var canvas = ScreenBuilder.Canvas("Save Notice", SortingOrder);
        SceneObject.KeepAcrossSceneChanges(canvas.Owner);
        var strip = ScreenBuilder.Placed(canvas.Owner, "Banner", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(2000, 240));
        UiSkin.Sliced(strip, "UI/Dialogs/dialog_frame");
        text = UiSkin.Text(UiSkin.Inset(strip.Owner, "Text", new Vector4(90, 40, 90, 40)), "", 46, UiSkin.Ink);
        text.WordWrap = true;
        text.AutoSize = true;
        text.FontSizeMin = 30;
        text.FontSizeMax = 46;
        text.RichTextEnabled = false;
        text.RaycastTarget = false;
        strip.Owner.AddComponent<Button>().OnClick.AddListener(Hide);
        return canvas.Owner;
    }
}
