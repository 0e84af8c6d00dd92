using System.Globalization;
using System.Text;
using Quillfern.Engine.UI;

namespace Quillfern.Engine;

/// <summary>
/// How a log message is written out. Messages may carry the labels' rich-text mark-up (the game's
/// loggers tag each line with a coloured, bold module name): the log file gets plain text, a time
/// and a level on every line; a console that shows colours gets the mark-up as ANSI colour and
/// bold, any other console the plain text.
/// </summary>
public static class LogLine
{
    private const string Escape = "\u001b[";

    /// <summary>The level as the console and the file print it before a message.</summary>
    public static string Level(LogType type) => type switch
    {
        LogType.Log => "Info",
        _ => type.ToString(),
    };

    /// <summary>The message without its mark-up (tags the labels do not know stay, as text).</summary>
    public static string Plain(string message)
    {
        if (message.IndexOf('<') < 0) return message;
        var chars = new List<RichChar>(message.Length);
        RichText.Parse(message, markup: true, baseSize: 1, chars, []);
        var text = new StringBuilder(chars.Count);
        foreach (var c in chars) AppendCodepoint(text, c.Codepoint);
        return text.ToString();
    }

    /// <summary>The message with its colour, bold, italic, underline and strike-through mark-up turned into ANSI escapes.</summary>
    public static string Ansi(string message)
    {
        if (message.IndexOf('<') < 0) return message;
        var chars = new List<RichChar>(message.Length);
        RichText.Parse(message, markup: true, baseSize: 1, chars, []);
        var text = new StringBuilder(message.Length + 32);
        var style = default(RichChar);
        foreach (var c in chars)
        {
            AppendChanges(text, style, c);
            style = c;
            AppendCodepoint(text, c.Codepoint);
        }
        if (style.HasColor || style.Bold || style.Italic || style.Underline || style.Strike) text.Append(Escape).Append("0m");
        return text.ToString();
    }

    /// <summary>The lines of the log file for one message: each line of it after the time and the level, mark-up stripped.</summary>
    public static string ForFile(DateTime time, LogType type, string message)
    {
        var prefix = time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " [" + Level(type) + "] ";
        var plain = Plain(message);
        var text = new StringBuilder(plain.Length + prefix.Length);
        var start = 0;
        while (true)
        {
            var end = plain.IndexOf('\n', start);
            var line = plain.AsSpan(start, (end < 0 ? plain.Length : end) - start).TrimEnd('\r');
            text.Append(prefix).Append(line);
            if (end < 0) break;
            text.Append('\n');
            start = end + 1;
        }
        return text.ToString();
    }

    /// <summary>A message as the console shows it: plain for the log level, else after its level; in colour or plain.</summary>
    public static string ForConsole(LogType type, string message, bool colours)
    {
        if (!colours)
        {
            var plain = Plain(message);
            return type == LogType.Log ? plain : $"[{Level(type)}] {plain}";
        }
        var text = Ansi(message);
        return type switch
        {
            LogType.Log => text,
            LogType.Warning => $"{Escape}33m[{Level(type)}]{Escape}39m {text}",
            _ => $"{Escape}31m[{Level(type)}]{Escape}39m {text}",
        };
    }

    /// <summary>
    /// Whether a console stream shows colours: it is a terminal (not redirected to a file or a
    /// pipe), the terminal is not a dumb one, and the user has not asked for none (NO_COLOR).
    /// </summary>
    public static bool ShowsColours(bool redirected, Func<string, string?> environment) =>
        !redirected && environment("TERM") is not "dumb" && string.IsNullOrEmpty(environment("NO_COLOR"));

    private static void AppendChanges(StringBuilder text, in RichChar was, in RichChar now)
    {
        if (now.HasColor != was.HasColor || now.HasColor && now.Color != was.Color)
        {
            if (now.HasColor)
            {
                var (r, g, b, _) = now.Color.ToBytes();
                text.Append(CultureInfo.InvariantCulture, $"{Escape}38;2;{r};{g};{b}m");
            }
            else text.Append(Escape).Append("39m");
        }
        if (now.Bold != was.Bold) text.Append(Escape).Append(now.Bold ? "1m" : "22m");
        if (now.Italic != was.Italic) text.Append(Escape).Append(now.Italic ? "3m" : "23m");
        if (now.Underline != was.Underline) text.Append(Escape).Append(now.Underline ? "4m" : "24m");
        if (now.Strike != was.Strike) text.Append(Escape).Append(now.Strike ? "9m" : "29m");
    }

    private static void AppendCodepoint(StringBuilder text, int codepoint)
    {
        if (Rune.TryCreate(codepoint, out var rune)) text.Append(rune.ToString());
    }
}
