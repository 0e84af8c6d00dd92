using Quillfern.Engine;

namespace Quillfern.Larkspan.Tests.Soak;

/// <summary>
/// The soak's log: it keeps only the last lines (a run writes hundreds of thousands), counts every
/// error, assert and exception line and remembers the first, and passes lines on to the console when
/// asked to (a replay with --log).
/// </summary>
public sealed class SoakLog(int keep = 60, bool echo = false) : ILogSink
{
    private readonly Queue<(LogType Type, string Message)> last = new();
    private readonly ConsoleLogSink? console = echo ? new ConsoleLogSink() : null;

    public int Errors { get; private set; }

    public string? FirstError { get; private set; }

    public long Lines { get; private set; }

    private readonly Dictionary<string, int> warnings = [];

    /// <summary>Each warning the game wrote (its first line), and how often: a long soak's report lists them.</summary>
    public IReadOnlyDictionary<string, int> Warnings
    {
        get
        {
            lock (this) return new Dictionary<string, int>(warnings);
        }
    }

    public void Write(LogType type, string message, Exception? exception, object? context)
    {
        console?.Write(type, message, exception, context);
        // Workers (resource reads, saves) log too.
        lock (this)
        {
            Lines++;
            if (type is LogType.Error or LogType.Exception or LogType.Assert)
            {
                Errors++;
                FirstError ??= Plain(type, message) + (exception is null ? "" : "\n" + exception);
            }
            if (type == LogType.Warning)
            {
                var line = Plain(type, message);
                var end = line.IndexOf('\n', StringComparison.Ordinal);
                if (end >= 0) line = line[..end];
                if (warnings.Count < 200 || warnings.ContainsKey(line)) warnings[line] = warnings.GetValueOrDefault(line) + 1;
            }
            last.Enqueue((type, message));
            while (last.Count > keep) last.Dequeue();
        }
    }

    /// <summary>The last lines written, oldest first.</summary>
    public string[] Last()
    {
        lock (this) return [.. last.Select(l => Plain(l.Type, l.Message))];
    }

    private static string Plain(LogType type, string message) => LogLine.Level(type) + ": " + LogLine.Plain(message);
}
