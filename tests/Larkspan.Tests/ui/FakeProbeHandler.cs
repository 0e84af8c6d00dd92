using System.Net;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>
/// Stands in for the network under the connection check: it notes every request and answers as the
/// test says (a status, a failure, or not yet).
/// </summary>
public sealed class FakeProbeHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> respond) : HttpMessageHandler
{
    public List<(HttpMethod Method, string Address)> Requests { get; } = [];

    /// <summary>A handler that answers every request with the status <paramref name="status"/> gives at that moment.</summary>
    public static FakeProbeHandler Answering(Func<HttpStatusCode> status) =>
        new((_, _) => Task.FromResult(new HttpResponseMessage(status())));

    /// <summary>A probe over a handler answering <paramref name="status"/>, for a connection manager under test.</summary>
    public static ConnectivityProbe Probe(Func<HttpStatusCode> status, out FakeProbeHandler handler)
    {
        handler = Answering(status);
        return new ConnectivityProbe(handler);
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Requests.Add((request.Method, request.RequestUri!.ToString()));
        return respond(request, cancellationToken);
    }
}
