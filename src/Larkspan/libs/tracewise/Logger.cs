using System.Globalization;
using Quillfern.Engine;

namespace Quillfern.Tracewise;

/// <summary>
/// Logs for one module: every line starts with the module's name as a coloured, bold tag and a
/// triangle, then the text. It writes nothing itself; lines go to the engine's log. Holds no
/// mutable state, so any thread may log.
/// </summary>
public sealed class Logger : ILog
{
    private const string Prefix = "<color=#0099bc><b>";
    private const string Suffix = " \u25BA </b></color>";

    public Logger(Type type) => Module = type.Name;

    public Logger(string module) => Module = module;

    public string Module { get; }

    private string Tag => Prefix + Module + Suffix;

    public void LogMethod(string? memberName) => Engine.Log.Message(LogType.Log, Tag + " " + memberName);

    public void LogMethod(object? message, string? memberName) =>
        Engine.Log.Message(LogType.Log, $"{Tag} {memberName} : {message}");

    public void Log(LogType logType, object? message) => Engine.Log.Message(logType, $"{Tag} {message}");

    public void Log(object? message) => Log(LogType.Log, message);

    /// <summary>Fills the format with the arguments; a format that does not fit its arguments is
    /// logged as it stands with the arguments after it, never thrown.</summary>
    public void LogFormat(LogType logType, string? format, params object?[]? args)
    {
        var text = Tag + " " + format;
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, text, args ?? []);
        }
        catch (FormatException)
        {
            text = args is { Length: > 0 } ? text + " " + string.Join(", ", args) : text;
        }
        Engine.Log.Message(logType, text);
    }

    /// <summary>The exception goes on untagged, so its own report (type, message, stack) stands alone.</summary>
    public void LogException(Exception exception) => Engine.Log.Exception(exception);
}
