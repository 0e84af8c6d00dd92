/*
 * Runs the gallery screen once the view has been built and handed over through the view field.
 * OnStart launches Run, which checks permission, wires the buttons, shows the first values, starts
 * the dial and waits for the bars to come in before it opens any dialog. After that the click
 * handlers do the work, sharing score and seconds, which only the count button changes. The two
 * dialogs are chained by callbacks: the notice opens the question, and the question's answer is
 * logged when it closes.
 */
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// Drives the developer gallery of the toolkit. It is a developer screen: it opens only when the
/// configuration's developer-cheats flag is on ("debugCheats": true in config.json); otherwise it
/// says so in the log and starts the game as usual. With <see cref="openDialogsAtStart"/> it opens
/// its first dialog and, once that is open, the second one over it (what the screenshot test checks).
/// </summary>
public sealed class UiGallery : ControllerBase
{
    private static readonly ILog log = LogManager.GetLogger(typeof(UiGallery));

    [Inject] private Config config = null!;
    [Inject] private DialogGalleryNotice dialogGalleryNotice = null!;
    [Inject] private DialogGalleryQuestion dialogGalleryQuestion = null!;
    [Inject] private BusyIndicator busyIndicator = null!;
    [Inject] private LoadingProgressManager loadingProgressManager = null!;
    [Inject] private TooltipManager tooltipManager = null!;

    public Views.UiGallery? view;
    public bool openDialogsAtStart;

    private int score = 1250;
    private float seconds = 42;

    protected override void OnStart() => Run().Forget(nameof(UiGallery));

    private async Task Run()
    {
        // Nothing is wired or shown until this check passes; a refusal ends Run here.
        if (!await DeveloperScreen.MayOpenAsync(app, config, log, "UI gallery")) return;
        if (view is null) return;
        Wire(view);
        ShowValues(view, animate: false);
        view.stopWatch?.StartCountdown(75, Restart);
        tooltipManager.IsEnabled = true;
        await view.Enter();
        if (openDialogsAtStart) OpenDialogs(second: true);
    }

    /// <summary>
    /// Passes itself as the callback again, so the 75-second countdown starts over whenever it runs
    /// out.
    /// </summary>
    private void Restart() => view?.stopWatch?.StartCountdown(75, Restart);

    private void Wire(Views.UiGallery v)
    {
        ButtonWiring.Wire(v.dialogButton, () => OpenDialogs(second: false));
        ButtonWiring.Wire(v.popupButton, () => ShowPopup(v).Forget("the gallery's pop-up"));
        ButtonWiring.Wire(v.busyButton, () => busyIndicator.ShowBusy(!busyIndicator.IsEnabled));
        ButtonWiring.Wire(v.loadingButton, () => ShowLoading().Forget("the gallery's loading bar"));
        ButtonWiring.Wire(v.countButton, () =>
        {
            score += 4321;
            // Wraps below 100 to stay within two digits: 42 becomes 49, and 98 becomes 5.
            seconds = (seconds + 7) % 100;
            ShowValues(v, animate: true);
        });
        ButtonWiring.Wire(v.helpButton, () =>
        {
            // The pattern also fails when there is no tooltip yet, so the first click goes to
            // Open.
            if (tooltipManager.tooltip is { Owner.ActiveSelf: true }) tooltipManager.Close();
            else tooltipManager.Open("HELP_HINTS_1", "HELP");
        });
        // Captured by the handler below, so it keeps its value between clicks. It starts true
        // because the strip is built visible, and it is the only record used to choose between
        // Show and Hide.
        var stripShown = true;
        ButtonWiring.Wire(v.menuButton, () =>
        {
            stripShown = !stripShown;
            if (stripShown) v.bottomStrip?.Show();
            else v.bottomStrip?.Hide();
        });
        v.disabledButton?.SetDisabled();
        if (v.disabledButton?.Button is { } disabled) disabled.interactable = false;
        v.skipSwitch?.onValueChanged.AddListener(on => v.skipScaler?.SetActive(on));
        // Three pages of three; the sum must match the nine pictures that the screen puts in the
        // scroller.
        v.pages?.Setup([3, 3, 3]);
    }

    private void ShowValues(Views.UiGallery v, bool animate)
    {
        v.scorePanel?.ShowCount(score, animate);
        // The clock splits the seconds while the tubes get them whole: 98 shows as 1 minute 38 on
        // the clock, but both tubes receive 98.
        v.timePanel?.ShowTime((int)seconds / 60, (int)seconds % 60);
        v.nixieTens?.SetDigit(seconds);
        v.nixieUnits?.SetDigit(seconds);
    }

    /// <summary>The first dialog; its next button (or, for the screenshot, its opening) brings the question over it.</summary>
    private void OpenDialogs(bool second)
    {
        dialogGalleryNotice.Load().SetupNext(OpenQuestion);
        // Registered before Open so that the callback is in place when the opening ends.
        if (second) dialogGalleryNotice.OnAfterOpen(_ => OpenQuestion());
        dialogGalleryNotice.Open(0);
    }

    private void OpenQuestion()
    {
        dialogGalleryQuestion.Load().OnAfterClose(d => log.Log("the question was answered " + (d.Answer ? "yes" : "no")));
        dialogGalleryQuestion.Open(0);
    }

    private async Task ShowPopup(Views.UiGallery v)
    {
        if (v.popupTemplate is null || v.popupArea is null) return;
        var popup = container.Instantiate<PopupMiniGame>(v.popupTemplate, v.popupArea.Owner);
        if (popup is null) return;
        await popup.Open(LocalizationText("LOADING"));
        popup.Close();
    }

    private async Task ShowLoading()
    {
        loadingProgressManager.ShowLoading(true);
        for (var p = 0; p <= 10; p++)
        {
            // Eleven steps from 0 to 1, each held for 0.15 seconds, so the bar takes about 1.65
            // seconds; dividing by 10f keeps the fractions.
            loadingProgressManager.SetLoadingProgress(p / 10f);
            await Frames.Seconds(0.15, ct: DestroyCancellationToken);
        }
        loadingProgressManager.ShowLoading(false);
    }

    private static string LocalizationText(string term) => Engine.Localization.LocalizationManager.Current.Translate(term);
}
