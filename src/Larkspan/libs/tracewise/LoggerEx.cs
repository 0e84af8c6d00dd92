/*
 * Forwards each call to the matching ILog method; the symbols defined where the calling code is
 * compiled decide whether the call exists.
 */
using System.Diagnostics;

namespace Quillfern.Tracewise;

/// <summary>Logging calls that exist only in editor or debug builds; release builds drop them and their arguments.</summary>
public static class LoggerEx
{
    /// <summary>
    /// Arguments are not evaluated when the symbol is missing, so one like ++count must not carry
    /// needed work.
    /// </summary>
    [Conditional("LARKSPAN_EDITOR")]
    public static void LogMethodEditor(this ILog log, string memberName) => log.LogMethod(memberName);

    [Conditional("LARKSPAN_EDITOR")]
    public static void LogMethodEditor(this ILog log, object? message, string memberName) => log.LogMethod(message, memberName);

    [Conditional("LARKSPAN_EDITOR")]
    public static void LogEditor(this ILog log, object? message) => log.Log(message);

    [Conditional("DEBUG")]
    public static void LogMethodDebug(this ILog log, string memberName) => log.LogMethod(memberName);

    /// <summary>
    /// Message comes first here but last in Logger's line: "x" and "Load" give "Load : x" after the
    /// tag.
    /// </summary>
    [Conditional("DEBUG")]
    public static void LogMethodDebug(this ILog log, object? message, string memberName) => log.LogMethod(message, memberName);

    [Conditional("DEBUG")]
    public static void LogDebug(this ILog log, object? message) => log.Log(message);
}
