using System.Globalization;
using System.Text;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// Reading and writing the player's save files (profile list, settings, progress) so that nothing
/// is ever silently lost: every write replaces the file atomically and keeps the previous one as a
/// backup; a file that cannot be read is moved aside (never deleted), a warning is logged, and the
/// data starts again from the backup or from its defaults.
/// </summary>
internal static class PlayerFileStore
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string BackupPath(string path) => path + ".bak";

    /// <summary>Writes the text to a temporary file beside the target, then swaps it in, keeping the old file as the backup.</summary>
    public static void Write(string path, string text)
    {
        var temp = path + ".tmp";
        File.WriteAllText(temp, text, Utf8);
        if (File.Exists(path)) File.Replace(temp, path, BackupPath(path));
        else File.Move(temp, path);
    }

    /// <summary>
    /// Reads the file into the data with <paramref name="apply"/>. When it cannot be read, the file
    /// is moved aside, <paramref name="reset"/> puts the data back to its defaults and the backup is
    /// tried the same way. False when nothing was read (no file, or neither file was readable).
    /// </summary>
    public static bool Load(string path, ILog log, Action<string> apply, Action reset)
    {
        if (!File.Exists(path)) return false;
        if (TryApply(path, log, apply, reset)) return true;
        var backup = BackupPath(path);
        if (!File.Exists(backup)) return false;
        if (!TryApply(backup, log, apply, reset)) return false;
        log.Log(Engine.LogType.Warning, "restored " + Path.GetFileName(path) + " from its backup");
        return true;
    }

    private static bool TryApply(string path, ILog log, Action<string> apply, Action reset)
    {
        try
        {
            apply(File.ReadAllText(path, Utf8));
            return true;
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or IOException or UnauthorizedAccessException
                                      or InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            reset();
            var aside = MoveAside(path, log);
            log.Log(Engine.LogType.Warning, $"{path} could not be read ({e.Message}); kept as {aside ?? "it was"}");
            return false;
        }
    }

    /// <summary>Renames an unreadable file so the next save cannot overwrite it; null when even that failed.</summary>
    private static string? MoveAside(string path, ILog log)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogException(e);
            return null;
        }
    }
}
