/*
 * Checks that only http and https addresses reach the system's opener, using a fake launcher that
 * records each start request instead of running a process.
 */
using System.Diagnostics;

namespace Quillfern.Engine.Tests.Platform;

public sealed class BrowserTests : IDisposable
{
    private readonly List<ProcessStartInfo> started = [];
    private readonly RecordingLogSink log = new();
    /// <summary>
    /// The field initialiser runs before the constructor body, so it keeps the launcher that was in
    /// place before the fake one; Dispose needs it, because Launcher is static and outlives the
    /// test.
    /// </summary>
    private readonly Func<ProcessStartInfo, bool> realLauncher = Browser.Launcher;

    public BrowserTests()
    {
        Browser.Launcher = start => { started.Add(start); return true; };
        Log.SetSinks(log);
    }

    public void Dispose()
    {
        Browser.Launcher = realLauncher;
        Log.SetSinks(new ConsoleLogSink());
    }

    [Fact]
    public void A_web_address_is_handed_to_the_opener_as_one_argument_without_a_shell()
    {
        Assert.True(Browser.IsWebAddress("https://quillfern.example/larkspan?from=menu&x=1"));
        Assert.True(Browser.OpenUrl("https://quillfern.example/larkspan?from=menu&x=1"));

        var start = Assert.Single(started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // The whole address is one list entry, so "&" and "?" arrive unchanged, with no shell to
        // interpret them.
        Assert.Equal(["https://quillfern.example/larkspan?from=menu&x=1"], start.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://quillfern.example/")]
    [InlineData("--help")]
    [InlineData("quillfern.example")]
    [InlineData("https://quillfern.example/a b")]
    [InlineData("https://quillfern.example/\n--x")]
    [InlineData("")]
    public void Anything_but_http_and_https_is_refused_with_a_warning(string url)
    {
        Assert.False(Browser.OpenUrl(url));
        Assert.False(Browser.IsWebAddress(url));

        // The address is checked before the launcher is called, so a refusal leaves no start
        // request, only a warning.
        Assert.Empty(started);
        Assert.True(log.Contains(LogType.Warning, "refused to open"));
    }
}
