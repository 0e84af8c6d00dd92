using Quillfern.Engine;

namespace Quillfern.Tracewise;

/// <summary>A named logger: method-entry lines, messages, formatted lines and exceptions.</summary>
public interface ILog
{
    string Module { get; }

    void LogMethod(string? memberName);

    void LogMethod(object? message, string? memberName);

    void Log(LogType logType, object? message);

    void Log(object? message);

    void LogFormat(LogType logType, string? format, params object?[]? args);

    void LogException(Exception exception);
}
