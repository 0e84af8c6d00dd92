using Quillfern.Engine;

namespace Quillfern.Larkspan.Core;

/// <summary>Where this run's log is written, for the start-up report and the error screen that send a player to it.</summary>
public static class LogFile
{
    /// <summary>The log file's path; none when the run logs to the console only (its folder could not be written).</summary>
    public static string? Path
    {
        get
        {
            foreach (var sink in Log.Sinks)
                if (sink is FileLogSink file) return file.FilePath;
            return null;
        }
    }
}
