/*
 * Checks what a module's logger writes to the engine log: the tag, the line format and the
 * fallbacks for odd input. The engine's sinks are global, so the constructor puts a recording sink
 * in place before a test and Dispose returns the console sink afterwards. Loggers are then used as
 * in a game, and the recorded lines are compared in order.
 */
using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Tests.Libs;

public sealed class TracewiseTests : IDisposable
{
    /// <summary>
    /// The space after the tag is added by the logger, so an empty or null message still leaves the
    /// tag and one space.
    /// </summary>
    private const string Tag = "<color=#0099bc><b>App \u25BA </b></color>";
    private readonly RecordingLogSink log = new();

    public TracewiseTests() => Engine.Log.SetSinks(log);

    public void Dispose() => Engine.Log.SetSinks(new ConsoleLogSink());

    private sealed class App;

    [Fact]
    public void Lines_carry_the_bare_class_name_as_a_tag()
    {
        var logger = LogManager.GetLogger(typeof(App));
        logger.LogMethod("Init");
        logger.LogMethod("");
        logger.LogMethod("ready", "Init");
        logger.Log(LogType.Warning, "no config");
        logger.Log(null);
        logger.LogFormat(LogType.Log, "{0} of {1}", 3, 7);

        Assert.Equal(
            [
                (LogType.Log, Tag + " Init"),
                (LogType.Log, Tag + " "),
                (LogType.Log, Tag + " Init : ready"),
                (LogType.Warning, Tag + " no config"),
                (LogType.Log, Tag + " "),
                (LogType.Log, Tag + " 3 of 7"),
            ],
            log.Lines);
        Assert.Equal("App", logger.Module);
    }

    [Fact]
    public void An_exception_goes_on_untagged_and_a_bad_format_is_logged_as_it_stands()
    {
        var logger = LogManager.GetLogger("App");
        logger.LogException(new InvalidOperationException("boom"));
        // The format asks for a second argument that is not given. The logger does not throw but
        // writes the raw format followed by the argument.
        logger.LogFormat(LogType.Warning, "value {1}", 5);

        Assert.Equal(LogType.Exception, log.Lines[0].Type);
        Assert.StartsWith("System.InvalidOperationException: boom", log.Lines[0].Message, StringComparison.Ordinal);
        Assert.Equal((LogType.Warning, Tag + " value {1} 5"), log.Lines[1]);
    }

    [Fact]
    public void Logging_from_worker_threads_loses_no_line()
    {
        var logger = LogManager.GetLogger("App");
        // Only the count is checked, since parallel calls arrive in no fixed order.
        Parallel.For(0, 400, i => logger.Log(i));
        Assert.Equal(400, log.Lines.Count);
    }
}
