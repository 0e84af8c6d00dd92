using System.Net;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// Makes sure the device is online before the game opens an outside link: a small web request
/// (HEAD, 5 seconds at most, success only for status 200). Online, the caller's action runs at once
/// and nothing shows; offline, a blurred panel with a title, a message, a retry and a cancel button
/// stays up until a retry succeeds or the player cancels.
/// </summary>
public sealed class ConnectionManager : Behaviour
{
    /// <summary>The always-reachable address the check asks.</summary>
    public const string ProbeAddress = "https://www.example.com/";

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private static readonly ILog log = LogManager.GetLogger("ConnectionManager");
    private static readonly HttpClient client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    /// <summary>The web check; tests replace it so they never touch the network.</summary>
    internal static Func<Task<bool>> Probe { get; set; } = SendProbe;

    private Action? onSuccessAction;
    private Action? onCancelAction;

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

    /// <summary>Checks the connection, then runs <paramref name="onSuccess"/>, or keeps the panel up until a retry succeeds or the player cancels.</summary>
    public async Task Open(Action? onSuccess, Action? onCancel = null, bool isRetryButtonEnabled = true,
        string? titleTextId = null, string? contentTextId = null, string? cancelButtonTextId = null)
    {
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

    public void OnRetryButtonClicked() => Close(() => Retry().Forget("retrying the connection check")).Forget("closing the connection panel for a retry");

    private async Task Retry()
    {
        blurPanel?.Owner.SetActive(true);
        await Frames.Seconds(1, scaled: true, DestroyCancellationToken);
        await Check();
    }

    private async Task Check()
    {
        var online = await CheckInternetConnectivity();
        if (!IsAlive) return;
        blurPanel?.Owner.SetActive(!online);
        if (online)
        {
            onSuccessAction?.Invoke();
            return;
        }
        if (blurPanel is not null) await blurPanel.DoBlur(blurRadius, blurDuration);
    }

    /// <summary>Whether the probe address answers a HEAD request with status 200 within the time-out; any failure counts as offline.</summary>
    public static Task<bool> CheckInternetConnectivity() => Probe();

    private static async Task<bool> SendProbe()
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, ProbeAddress);
            using var timeout = new CancellationTokenSource(Timeout);
            log.LogFormat(LogType.Log, "checking... '{0}' timeout {1}", ProbeAddress, Timeout.TotalSeconds);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            log.LogFormat(LogType.Log, "result {0}", response.StatusCode);
            return response.StatusCode == HttpStatusCode.OK;
        }
        catch (Exception e)
        {
            // The check is a boundary: whatever goes wrong with the request counts as no connection.
            log.LogException(e);
            return false;
        }
    }
}
