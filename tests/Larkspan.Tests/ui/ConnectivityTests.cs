using System.Net;
using System.Net.Sockets;
using Quillfern.Engine;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>The connection check over a fake network: what counts as online, and one check at a time on the panel.</summary>
public sealed class ConnectivityTests : IDisposable
{
    private readonly ConnectivityProbe probe = ConnectionManager.Probe;
    private readonly RecordingLogSink log = new();
    private HeadlessHost? headless;

    public ConnectivityTests() => Log.SetSinks(log);

    /// <summary>A bare engine for the probe's own tests (the panel's test brings the game's).</summary>
    private HeadlessHost host => headless ??= new HeadlessHost();

    private bool Finish(Task<bool> check)
    {
        host.StepUntilDone(check);
        return check.Result;
    }

    public void Dispose()
    {
        ConnectionManager.Probe = probe;
        Log.SetSinks(new ConsoleLogSink());
        headless?.Dispose();
    }

    public static TheoryData<string, bool> Answers => new()
    {
        { "200", true },
        { "204", false },
        { "500", false },
        { "timeout", false },
        { "dns", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Only_a_200_within_the_time_out_counts_as_online(string answer, bool online)
    {
        var network = new FakeProbeHandler(async (_, cancellation) =>
        {
            switch (answer)
            {
                case "timeout":
                    await Task.Delay(Timeout.Infinite, cancellation);
                    throw new InvalidOperationException("unreachable");
                case "dns":
                    throw new HttpRequestException("No such host is known.", new SocketException((int)SocketError.HostNotFound));
                default:
                    return new HttpResponseMessage((HttpStatusCode)int.Parse(answer, System.Globalization.CultureInfo.InvariantCulture));
            }
        });
        var check = new ConnectivityProbe(network, TimeSpan.FromMilliseconds(50)).Check("https://probe.example/ping");

        Assert.Equal(online, Finish(check));
        Assert.Equal([(HttpMethod.Head, "https://probe.example/ping")], network.Requests);
        Assert.True(log.Contains(LogType.Log, "checking... 'https://probe.example/ping' timeout 0.05"));
        // A network that is not there is an everyday answer: a warning that says why, not an exception's trace.
        if (answer == "timeout") Assert.True(log.Contains(LogType.Warning, "no answer from 'https://probe.example/ping' within 0.05 s"));
        if (answer == "dns") Assert.True(log.Contains(LogType.Warning, "no connection to 'https://probe.example/ping': No such host is known."));
        Assert.DoesNotContain(log.Lines, l => l.Type == LogType.Exception);
    }

    [Theory]
    [InlineData("file:///etc/hosts")]
    [InlineData("probe.example")]
    [InlineData("")]
    public void An_address_that_is_not_a_web_address_is_never_asked(string address)
    {
        var network = FakeProbeHandler.Answering(() => HttpStatusCode.OK);

        var check = new ConnectivityProbe(network).Check(address);
        Assert.False(Finish(check));
        Assert.Empty(network.Requests);
        Assert.True(log.Contains(LogType.Warning, "is not a web address"));
    }

    [Fact]
    public void The_panel_asks_the_configured_address_runs_one_check_at_a_time_and_its_success_once()
    {
        using var f = new DialogFixture();
        var connection = new SceneObject("Connection").AddComponent<ConnectionManager>();
        f.Host.Step();
        var answer = new TaskCompletionSource<HttpResponseMessage>();
        var network = new FakeProbeHandler((_, _) => answer.Task);
        ConnectionManager.Probe = new ConnectivityProbe(network);
        var opened = 0;

        var first = connection.Open(() => opened++);
        connection.Open(() => opened += 10).Forget();
        connection.OnRetryButtonClicked();
        f.Host.Step();
        Assert.True(connection.IsChecking);
        answer.SetResult(new HttpResponseMessage(HttpStatusCode.OK));
        // The answer may come back through the thread pool: wait for the check itself, not for frames.
        f.Host.StepUntilDone(first);
        f.Run(0.5);

        Assert.Equal([(HttpMethod.Head, Config.DefaultConnectivityProbeAddress)], network.Requests);
        Assert.Equal(1, opened);
        Assert.False(connection.IsChecking);
    }
}
