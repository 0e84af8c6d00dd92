using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// Where a profile's files live: a folder named by the profile's id, directly inside the persistent
/// data folder. Whatever deletes or moves in a profile's folder asks <see cref="IsProfileFolder"/>
/// (or <see cref="PlainFolder"/>) first, so a damaged id or path can never reach other files.
/// </summary>
public static class ProfileFolders
{
    /// <summary>A removed profile's folder kept with its files: no longer a profile's, so never listed again.</summary>
    public const string RemovedSuffix = ".removed";

    /// <summary>A removed profile's folder on its way out: deleted once the list no longer names the profile, or at the next start.</summary>
    public const string RemovingSuffix = ".removing";

    public static string PathOf(PlayerProfile profile) => Path.Combine(AppFolders.PersistentDataPath, profile.Id);

    /// <summary>True for a folder directly inside the data folder whose name is a profile id (a GUID).</summary>
    public static bool IsProfileFolder(string folder)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var dataFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(AppFolders.PersistentDataPath));
        return string.Equals(Path.GetDirectoryName(full), dataFolder, StringComparison.Ordinal)
            && PlayerProfile.IsValidId(Path.GetFileName(full));
    }

    /// <summary>
    /// The folders directly inside the data folder whose names read as a GUID in any spelling
    /// (upper-case, without hyphens), by the GUID they name; where two spell one GUID, the
    /// profile-id spelling wins.
    /// </summary>
    public static Dictionary<Guid, string> Scan()
    {
        var found = new Dictionary<Guid, string>();
        var data = AppFolders.PersistentDataPath;
        if (!Directory.Exists(data)) return found;
        foreach (var folder in Directory.EnumerateDirectories(data))
        {
            var name = Path.GetFileName(folder);
            if (!Guid.TryParse(name, out var id)) continue;
            if (found.TryGetValue(id, out var other) && PlayerProfile.IsValidId(Path.GetFileName(other))) continue;
            found[id] = folder;
        }
        return found;
    }

    /// <summary>Deletes a folder being removed: a profile's folder, or one named by a profile id and <see cref="RemovingSuffix"/>, directly inside the data folder; nothing else.</summary>
    public static void DeleteRemoving(string folder, ILog log)
    {
        var profileFolder = folder.EndsWith(RemovingSuffix, StringComparison.Ordinal) ? folder[..^RemovingSuffix.Length] : folder;
        if (!IsProfileFolder(profileFolder)) return;
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogException(e);
        }
    }

    /// <summary>Finishes the removals a stopped game left: every profile folder being removed is deleted.</summary>
    public static void FinishRemovals(ILog log)
    {
        var data = AppFolders.PersistentDataPath;
        if (!Directory.Exists(data)) return;
        foreach (var folder in Directory.EnumerateDirectories(data, "*" + RemovingSuffix))
        {
            log.Log("finishing the removal of the profile folder " + Path.GetFileName(folder));
            DeleteRemoving(folder, log);
        }
    }

    /// <summary>
    /// The folder of that name directly inside the data folder, matched ignoring case; none when the
    /// name is not one plain folder name (separators, "..", a drive) or no such folder exists.
    /// </summary>
    public static string? PlainFolder(string? name)
    {
        if (string.IsNullOrEmpty(name) || name is "." or ".." || name.IndexOfAny(['/', '\\', ':', '\0']) >= 0) return null;
        var data = AppFolders.PersistentDataPath;
        if (!Directory.Exists(data)) return null;
        foreach (var folder in Directory.EnumerateDirectories(data))
            if (string.Equals(Path.GetFileName(folder), name, StringComparison.OrdinalIgnoreCase)) return folder;
        return null;
    }
}
