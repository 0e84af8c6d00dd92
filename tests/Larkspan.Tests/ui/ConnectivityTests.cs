using System.Net;
using System.Net.Sockets;
using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>The connection check over a fake network: what counts as online, and one check at a time on the panel.</summary>
public sealed class ConnectivityTests : IDisposable
{
    private readonly ConnectivityProbe probe = ConnectionManager.Probe;
    private readonly RecordingLogSink log = new();
    private readonly ManualClock clock = new();
    private HeadlessHost? headless;

    public ConnectivityTests() => Log.SetSinks(log);

    /// <summary>A bare engine for the probe's own tests (the panel's test brings the game's).</summary>
    private HeadlessHost host => headless ??= new HeadlessHost();

    /// <summary>
    /// Starts a check once the engine is up, as the game does, so its answer comes back through the
    /// engine's main-thread queue, which the test's frames drain. Started before the engine, the
    /// answer would go through the test runner's thread context, and the runner, finding it still
    /// on its way when the test returned, would wait for it on the engine's queue that no one drains.
    /// </summary>
    private Task<bool> Start(Func<Task<bool>> check)
    {
        host.Step();
        return check();
    }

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
        var check = Start(() => new ConnectivityProbe(network, TimeSpan.FromMilliseconds(50), clock).Check("https://probe.example/ping"));
        if (answer == "timeout")
        {
            // The time-out runs on the clock the test moves: nothing answers before it, and the check gives up on it.
            clock.Advance(TimeSpan.FromMilliseconds(49));
            host.Step(3);
            Assert.False(check.IsCompleted, "the check gave up before its time-out");
            clock.Advance(TimeSpan.FromMilliseconds(1));
        }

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

        var check = Start(() => new ConnectivityProbe(network, clock: clock).Check(address));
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

    [Fact]
    public void Offline_the_panel_stays_blurred_a_retry_shows_it_clear_for_a_second_and_cancel_closes_it()
    {
        ConnectionManager? connection = null;
        using var f = new DialogFixture(ui => connection = ScreenOverlay.Connection(ui, ScreenOverlay.Canvas(ui)));
        f.Host.Step();
        ConnectionManager.Probe = FakeProbeHandler.Probe(() => HttpStatusCode.ServiceUnavailable, out var network);
        var panel = connection!.blurPanel!;
        var (opened, cancelled) = (0, 0);

        var check = connection.Open(() => opened++, () => cancelled++);
        f.Host.StepUntilDone(check);
        Assert.True(panel.Owner.ActiveSelf);
        Assert.Equal(connection.blurRadius, panel.Size, 3);
        Assert.True(connection.retryButtonContainer!.Owner.ActiveSelf);

        connection.OnRetryButtonClicked();
        f.Run(0.6);
        Assert.True(panel.Owner.ActiveSelf);
        Assert.Equal(0f, panel.Size, 3);
        Assert.Single(network.Requests);
        Assert.True(f.Host.StepUntil(() => network.Requests.Count == 2 && panel.Size > connection.blurRadius - 0.01f, 120), "the retry did not blur the panel in again");
        Assert.True(panel.Owner.ActiveSelf);

        connection.OnCancelButtonClicked();
        f.Run(0.6);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.Equal((0, 1), (opened, cancelled));

        // Without retry only Cancel is offered.
        check = connection.Open(() => opened++, isRetryButtonEnabled: false);
        f.Host.StepUntilDone(check);
        Assert.False(connection.retryButtonContainer.Owner.ActiveSelf);
        Assert.True(connection.cancelButtonContainer!.Owner.ActiveSelf);
    }
}
