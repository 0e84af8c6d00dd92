using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// Makes sure the device is online before the game opens an outside link: a small web request
/// to the configured probe address (<see cref="ConnectivityProbe"/>: HEAD, 5 seconds at most,
/// success only for status 200). Online, the caller's action runs once and nothing shows; offline, a
/// blurred panel with a title, a message, a retry and a cancel button stays up until a retry
/// succeeds or the player cancels.
///
/// One check runs at a time: an <see cref="Open"/> or a retry while a check (or a retry's wait) is
/// under way is ignored, so a player tapping a link twice, or retry twice, never opens it twice.
/// </summary>
public sealed class ConnectionManager : Behaviour
{
    private static readonly ILog log = LogManager.GetLogger("ConnectionManager");

    /// <summary>The web check; tests give it a fake handler so they never touch the network.</summary>
    internal static ConnectivityProbe Probe { get; set; } = new();

    [Inject(Optional = true)] private Config? config;

    private Action? onSuccessAction;
    private Action? onCancelAction;
    private bool checking;

    public UIButtonContainer? retryButtonContainer;
    public UIButtonContainer? cancelButtonContainer;
    public Label? titleLabel;
    public Label? contentLabel;
    public BlurPanel? blurPanel;

    /// <summary>Seconds (0..1) of the blur in and out.</summary>
    public float blurDuration = 0.3f;

    /// <summary>The blur radius (0..5) behind the panel.</summary>
    public float blurRadius = 3f;

    protected override void OnStart()
    {
        if (blurPanel is not null)
        {
            blurPanel.Owner.SetActive(false);
            blurPanel.Setup();
            blurPanel.UpdateBlur(0);
        }
        if (retryButtonContainer?.Button is { } retry)
        {
            retry.onClick.RemoveAllListeners();
            retry.onClick.AddListener(OnRetryButtonClicked);
        }
        if (cancelButtonContainer?.Button is { } cancel)
        {
            cancel.onClick.RemoveAllListeners();
            cancel.onClick.AddListener(OnCancelButtonClicked);
        }
    }

    /// <summary>The address the check asks: the configuration's, or the build's default without one.</summary>
    public string ProbeAddress => config?.ConnectivityProbeAddress ?? Config.DefaultConnectivityProbeAddress;

    /// <summary>A check or a retry is under way.</summary>
    public bool IsChecking => checking;

    /// <summary>
    /// Checks the connection, then runs <paramref name="onSuccess"/>, or keeps the panel up until a
    /// retry succeeds or the player cancels. Ignored while a check is under way.
    /// </summary>
    public async Task Open(Action? onSuccess, Action? onCancel = null, bool isRetryButtonEnabled = true,
        string? titleTextId = null, string? contentTextId = null, string? cancelButtonTextId = null)
    {
        if (checking)
        {
            log.LogMethod("a check is under way; this one is ignored", nameof(Open));
            return;
        }
        onSuccessAction = onSuccess;
        onCancelAction = onCancel;
        retryButtonContainer?.SetActive(isRetryButtonEnabled);
        SetTerms(titleTextId, contentTextId, cancelButtonTextId);
        await Check();
    }

    /// <summary>Shows the panel as a message with only the cancel button, without a check.</summary>
    public async Task Show(Action? onCancel, string? titleTextId = null, string? contentTextId = null, string? cancelButtonTextId = null)
    {
        onCancelAction = onCancel;
        retryButtonContainer?.SetActive(false);
        SetTerms(titleTextId, contentTextId, cancelButtonTextId);
        if (blurPanel is null) return;
        blurPanel.Owner.SetActive(true);
        await blurPanel.DoBlur(blurRadius, blurDuration);
    }

    /// <summary>Blurs out, hides the panel, then runs <paramref name="onComplete"/>.</summary>
    public async Task Close(Action? onComplete)
    {
        if (blurPanel is not null)
        {
            await blurPanel.DoBlur(0, blurDuration);
            if (blurPanel.IsAlive) blurPanel.Owner.SetActive(false);
        }
        onComplete?.Invoke();
    }

    /// <summary>Applies each given translation term: the title, the message and the cancel button's label.</summary>
    public void SetTerms(string? titleTextId, string? contentTextId, string? cancelButtonTextId)
    {
        if (!string.IsNullOrEmpty(titleTextId) && titleLabel?.GetComponent<LocalizeTarget>() is { } title) title.Term = titleTextId;
        if (!string.IsNullOrEmpty(contentTextId) && contentLabel?.GetComponent<LocalizeTarget>() is { } content) content.Term = contentTextId;
        if (!string.IsNullOrEmpty(cancelButtonTextId)) cancelButtonContainer?.SetTerm(cancelButtonTextId);
    }

    public void OnCancelButtonClicked() => Close(onCancelAction).Forget("closing the connection panel");

    /// <summary>Closes the panel and checks again after a second; ignored while a check is under way.</summary>
    public void OnRetryButtonClicked()
    {
        if (checking) return;
        checking = true;
        Close(() => Retry().Forget("retrying the connection check")).Forget("closing the connection panel for a retry");
    }

    private async Task Retry()
    {
        try
        {
            blurPanel?.Owner.SetActive(true);
            await Frames.Seconds(1, scaled: true, DestroyCancellationToken);
        }
        finally
        {
            checking = false;
        }
        await Check();
    }

    private async Task Check()
    {
        checking = true;
        bool online;
        try
        {
            online = await CheckInternetConnectivity();
        }
        finally
        {
            checking = false;
        }
        if (!IsAlive) return;
        blurPanel?.Owner.SetActive(!online);
        if (online)
        {
            // The action is the caller's for this one check: taken before it runs, so it runs once.
            var success = onSuccessAction;
            onSuccessAction = null;
            success?.Invoke();
            return;
        }
        if (blurPanel is not null) await blurPanel.DoBlur(blurRadius, blurDuration);
    }

    /// <summary>Whether the probe address answers a HEAD request with status 200 within the time-out; any failure counts as offline.</summary>
    public Task<bool> CheckInternetConnectivity() => Probe.Check(ProbeAddress);
}
