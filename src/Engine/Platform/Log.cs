namespace Quillfern.Engine;

/// <summary>The kinds of log line, most severe first.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}

/// <summary>Where log lines go: the console, a file, a test's recorder.</summary>
public interface ILogSink
{
    void Write(LogType type, string message, Exception? exception, object? context);
}

/// <summary>
/// The engine's log: every line goes to each sink (by default the console; the desktop host adds
/// the log file). Safe to call from any thread; a sink that throws is dropped from that line.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) sinks = Array.FindAll(sinks, s => s != sink);
    }

    /// <summary>Replaces every sink (tests install a recorder; pass none to silence).</summary>
    public static void SetSinks(params ILogSink[] newSinks)
    {
        lock (Gate) sinks = newSinks;
    }

    public static IReadOnlyList<ILogSink> Sinks => sinks;

    public static void Message(LogType type, string message, object? context = null) => Write(type, message, null, context);

    public static void Info(string message, object? context = null) => Write(LogType.Log, message, null, context);

    public static void Warning(string message, object? context = null) => Write(LogType.Warning, message, null, context);

    public static void Error(string message, object? context = null) => Write(LogType.Error, message, null, context);

    public static void Exception(Exception exception, object? context = null) =>
        Write(LogType.Exception, exception.ToString(), exception, context);

    private static void Write(LogType type, string message, Exception? exception, object? context)
    {
        var current = sinks;
        foreach (var sink in current)
        {
            try
            {
                lock (sink) sink.Write(type, message, exception, context);
            }
            catch (Exception)
            {
                // A broken sink must never take the game down with it.
            }
        }
    }
}

/// <summary>
/// Writes lines to standard output (errors and exceptions to standard error), each stream in
/// colour when it is a terminal that shows colours and as plain text otherwise (see <see cref="LogLine"/>).
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly bool outColours = LogLine.ShowsColours(Console.IsOutputRedirected, Environment.GetEnvironmentVariable);
    private readonly bool errorColours = LogLine.ShowsColours(Console.IsErrorRedirected, Environment.GetEnvironmentVariable);

    public void Write(LogType type, string message, Exception? exception, object? context)
    {
        if (type is LogType.Error or LogType.Exception or LogType.Assert) Console.Error.WriteLine(LogLine.ForConsole(type, message, errorColours));
        else Console.Out.WriteLine(LogLine.ForConsole(type, message, outColours));
    }
}

/// <summary>Keeps every line in memory; for tests.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<(LogType Type, string Message)> lines = [];

    public IReadOnlyList<(LogType Type, string Message)> Lines
    {
        get { lock (this) return lines.ToArray(); }
    }

    public void Write(LogType type, string message, Exception? exception, object? context) => lines.Add((type, message));

    public bool Contains(LogType type, string fragment) =>
        Lines.Any(l => l.Type == type && l.Message.Contains(fragment, StringComparison.Ordinal));
}
