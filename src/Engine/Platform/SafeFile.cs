using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Quillfern.Engine;

/// <summary>
/// Writing and reading the game's own files (preferences, profiles, settings, progress) so that
/// nothing is ever silently lost. A write goes to "&lt;file&gt;.tmp" in the same folder, is flushed
/// to disk, then atomically replaces the file, keeping the previous one as "&lt;file&gt;.bak"; a
/// crash at any point leaves either the old or the new file whole. A read that finds the file
/// unreadable moves it aside ("&lt;file&gt;.corrupt-&lt;UTC time&gt;", never deleted), warns, and
/// falls back to the backup. A temp file left by a write that never finished is dealt with when
/// the file is next read: removed, or, when it is a whole first version of the file, kept as the file.
/// </summary>
public static class SafeFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt-";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly ConcurrentDictionary<string, object> Locks = new(StringComparer.Ordinal);

    /// <summary>Replaces the file's text atomically (folders are made as needed); throws IOException when the disk refuses.</summary>
    public static void WriteAllTextAtomic(string path, string text)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + TempSuffix;
        lock (LockFor(full))
        {
            try
            {
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(Utf8.GetBytes(text));
                    stream.Flush(flushToDisk: true);
                }
                if (File.Exists(full)) File.Replace(temp, full, full + BackupSuffix, ignoreMetadataErrors: true);
                else File.Move(temp, full);
            }
            catch
            {
                TryDelete(temp);
                throw;
            }
        }
    }

    /// <summary>
    /// Reads and parses the file, recovering from a damaged one: when the file is missing or
    /// <paramref name="parse"/> rejects it (throws or answers null), the backup is tried. Damaged
    /// files are moved aside with a warning. Null when neither gives a value (start from defaults).
    /// </summary>
    public static T? ReadWithRecovery<T>(string path, Func<string, T?> parse) where T : class
    {
        var full = Path.GetFullPath(path);
        var name = Path.GetFileName(full);
        var backup = full + BackupSuffix;
        lock (LockFor(full))
        {
            if (LeftoverTemp(full, parse) is { } finished) return finished;
            var damaged = false;
            if (File.Exists(full))
            {
                if (TryRead(full, parse, out var value, out var problem)) return value;
                damaged = true;
                Log.Warning($"{name} could not be read ({problem}); {SetAside(full)}");
            }
            if (!File.Exists(backup)) return null;
            if (TryRead(backup, parse, out var saved, out var backupProblem))
            {
                if (damaged) Log.Warning($"{name}: using the backup {name}{BackupSuffix}");
                else Log.Info($"{name} is missing; using the backup {name}{BackupSuffix}");
                return saved;
            }
            Log.Warning($"{name}{BackupSuffix} could not be read either ({backupProblem}); {SetAside(backup)}; starting from defaults");
            return null;
        }
    }

    /// <summary>Deletes a file written by <see cref="WriteAllTextAtomic"/> with its backup and any leftover temp file.</summary>
    public static void Delete(string path)
    {
        var full = Path.GetFullPath(path);
        lock (LockFor(full))
        {
            File.Delete(full);
            File.Delete(full + BackupSuffix);
            File.Delete(full + TempSuffix);
        }
    }

    /// <summary>
    /// A write killed before its rename leaves "&lt;file&gt;.tmp" beside the file. Where the file is
    /// there, it holds the last whole version and the leftover goes. Where it is not (the file's
    /// first write was cut short), a leftover that reads whole is that write, finished now.
    /// </summary>
    private static T? LeftoverTemp<T>(string full, Func<string, T?> parse) where T : class
    {
        var temp = full + TempSuffix;
        if (!File.Exists(temp)) return null;
        var name = Path.GetFileName(full);
        if (!File.Exists(full) && TryRead(temp, parse, out var value, out _))
        {
            try
            {
                File.Move(temp, full);
                Log.Info($"{name}: finished the write that {name}{TempSuffix} was left from");
                return value;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{name}: could not finish the write that {name}{TempSuffix} was left from ({e.Message})");
                return value;
            }
        }
        Log.Info($"{name}{TempSuffix} is left over from a write that did not finish; removing it");
        TryDelete(temp);
        return null;
    }

    private static object LockFor(string fullPath) => Locks.GetOrAdd(fullPath, static _ => new object());

    private static bool TryRead<T>(string file, Func<string, T?> parse, out T? value, out string problem) where T : class
    {
        value = null;
        try
        {
            var text = File.ReadAllText(file, Utf8);
            if (string.IsNullOrWhiteSpace(text))
            {
                problem = "it is empty";
                return false;
            }
            value = parse(text);
            problem = value is null ? "it holds no data" : "";
            return value is not null;
        }
        catch (Exception e)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Renames a damaged file out of the way and says where it went.</summary>
    private static string SetAside(string file)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = file + CorruptSuffix + stamp;
        for (var n = 2; File.Exists(aside); n++) aside = $"{file}{CorruptSuffix}{stamp}-{n}";
        try
        {
            File.Move(file, aside);
            return $"kept it as {Path.GetFileName(aside)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message}) and is left in place";
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"could not remove {file} ({e.Message})"); }
    }
}
