using System.Text;

namespace Quillfern.Engine;

/// <summary>
/// The log file of a run: "Player.log" in the persistent data folder, the previous run's kept as
/// "Player-prev.log" so a crash report survives one restart. Plain text: every line starts with
/// the local time and the level, and the messages' rich-text mark-up is left out (see
/// <see cref="LogLine.ForFile"/>). Each line is flushed as written, so nothing is lost when the process dies. Safe to write from any thread; the desktop host adds it
/// at start-up and disposes it at exit.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "Player.log";
    public const string PreviousFileName = "Player-prev.log";

    private readonly Lock gate = new();
    private readonly StreamWriter writer;
    private bool disposed;

    /// <summary>Starts a new log in <paramref name="folder"/>; throws IOException when it cannot be written.</summary>
    public FileLogSink(string folder)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        if (File.Exists(FilePath)) File.Move(FilePath, Path.Combine(folder, PreviousFileName), overwrite: true);
        var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read);
        writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    /// <summary>The log file of the persistent data folder, or null (with a warning on the other sinks) when it cannot be made.</summary>
    public static FileLogSink? TryOpen(string folder)
    {
        try
        {
            return new FileLogSink(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not open the log file in {folder} ({e.Message}); logging to the console only");
            return null;
        }
    }

    public string FilePath { get; }

    public void Write(LogType type, string message, Exception? exception, object? context)
    {
        lock (gate)
        {
            if (!disposed) writer.WriteLine(LogLine.ForFile(DateTime.Now, type, message));
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            writer.Dispose();
        }
    }
}
