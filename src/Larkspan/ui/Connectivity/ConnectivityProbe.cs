using System.Net;
using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// The web check behind the connection panel: a HEAD request to the configured probe address that
/// counts as online only when it is answered with status 200 within the time-out. Anything else (an
/// other status, a time-out, a name that does not resolve, an address that is not a web address)
/// counts as offline and is logged.
/// </summary>
public sealed class ConnectivityProbe
{
    /// <summary>How long the check waits for an answer.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    private static readonly ILog log = LogManager.GetLogger("ConnectionManager");

    private readonly HttpClient client;
    private readonly TimeSpan timeout;
    private readonly TimeProvider clock;

    /// <param name="handler">what sends the request; the platform's own when none is given (tests give a fake one)</param>
    /// <param name="timeout">the time-out; <see cref="DefaultTimeout"/> when none is given</param>
    /// <param name="clock">the clock the time-out runs on: real time when none is given (tests give one they move themselves)</param>
    public ConnectivityProbe(HttpMessageHandler? handler = null, TimeSpan? timeout = null, TimeProvider? clock = null)
    {
        client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        // The time-out is the check's own, so it also covers a handler that never answers.
        client.Timeout = Timeout.InfiniteTimeSpan;
        this.timeout = timeout ?? DefaultTimeout;
        this.clock = clock ?? TimeProvider.System;
    }

    public async Task<bool> Check(string address)
    {
        if (!Browser.IsWebAddress(address))
        {
            log.Log(LogType.Warning, $"the probe address \"{address}\" is not a web address; counting as no connection");
            return false;
        }
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, address);
            using var deadline = new CancellationTokenSource(timeout, clock);
            log.LogFormat(LogType.Log, "checking... '{0}' timeout {1}", address, timeout.TotalSeconds);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
            log.LogFormat(LogType.Log, "result {0}", (int)response.StatusCode);
            return response.StatusCode == HttpStatusCode.OK;
        }
        // The check is a boundary: whatever goes wrong with the request counts as no connection.
        catch (HttpRequestException e)
        {
            log.Log(LogType.Warning, $"no connection to '{address}': {e.Message}");
            return false;
        }
        catch (OperationCanceledException)
        {
            log.Log(LogType.Warning, $"no answer from '{address}' within {timeout.TotalSeconds} s");
            return false;
        }
        catch (Exception e)
        {
            log.LogException(e);
            return false;
        }
    }
}
