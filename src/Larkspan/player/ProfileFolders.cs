using Quillfern.Engine;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// Where a profile's files live: a folder named by the profile's id, directly inside the persistent
/// data folder. Whatever deletes in a profile's folder asks <see cref="IsProfileFolder"/> first, so a
/// damaged id or path can never reach other files.
/// </summary>
public static class ProfileFolders
{
    public static string PathOf(PlayerProfile profile) => Path.Combine(AppFolders.PersistentDataPath, profile.Id);

    /// <summary>True for a folder directly inside the data folder whose name is a profile id (a GUID).</summary>
    public static bool IsProfileFolder(string folder)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var dataFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(AppFolders.PersistentDataPath));
        return string.Equals(Path.GetDirectoryName(full), dataFolder, StringComparison.Ordinal)
            && PlayerProfile.IsValidId(Path.GetFileName(full));
    }
}
