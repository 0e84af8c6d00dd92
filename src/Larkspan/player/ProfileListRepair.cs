using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// Makes a profile list read from disk whole and safe against the profile folders beside it, so
/// that no player's files are ever lost or left behind:
/// every id becomes a lower-case GUID of its own, matched to its folder (ignoring case and
/// spelling, the folder renamed to match); an entry whose id is missing, not a GUID or another
/// profile's is matched to a folder named by that id, then to the id the backup list gave a
/// profile of its name, and only then given a new id, which takes the old folder's files along;
/// a folder that holds a player's files but no list entry (a creation cut short) is listed again;
/// a folder a cut-short creation left without any file is removed. A list that could not be read
/// at all is rebuilt from the folders, names and avatars taken from their settings.
/// </summary>
internal sealed class ProfileListRepair(ILog log, Func<int, string> defaultName)
{
    /// <summary>True when the repaired list differs from what the file held, and must be saved.</summary>
    public bool Changed { get; private set; }

    /// <summary>The list's entries made safe, in their order; null entries are dropped.</summary>
    public List<PlayerProfile> Repair(IReadOnlyList<PlayerProfileList.StoredProfile?> entries, IReadOnlyList<PlayerProfileList.StoredProfile?> backup)
    {
        var folders = ProfileFolders.Scan();
        var taken = new HashSet<Guid>();
        var repaired = new PlayerProfile?[entries.Count];
        var unresolved = new List<int>();
        // Well-formed ids first, so an entry that needs an id can never take one a later profile holds.
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry is null)
            {
                log.Log(LogType.Warning, "dropping an empty entry of the profile list");
                Changed = true;
            }
            else if (Guid.TryParse(entry.Id, out var id) && taken.Add(id))
            {
                repaired[i] = Settle(id, entry, folders);
            }
            else
            {
                unresolved.Add(i);
            }
        }
        foreach (var i in unresolved) repaired[i] = Resolve(entries[i]!, backup, folders, taken);
        var profiles = new List<PlayerProfile>(entries.Count);
        foreach (var profile in repaired)
            if (profile is not null) profiles.Add(profile);
        return profiles;
    }

    /// <summary>A list read from nothing: every profile folder that holds a player's files, with its settings' name and avatar.</summary>
    public List<PlayerProfile> Rebuild()
    {
        var profiles = new List<PlayerProfile>();
        AdoptOrphans(profiles);
        if (profiles.Count > 0) log.Log(LogType.Warning, $"the profile list could not be read; rebuilt it from the {profiles.Count} profile folders");
        return profiles;
    }

    /// <summary>Lists again the folders that hold a player's files but no entry; removes those a cut-short creation left empty.</summary>
    public void AdoptOrphans(List<PlayerProfile> profiles)
    {
        var listed = new HashSet<Guid>();
        foreach (var profile in profiles) listed.Add(Guid.Parse(profile.Id));
        var orphans = new List<(Guid Id, string Folder)>();
        foreach (var (id, folder) in ProfileFolders.Scan())
            if (!listed.Contains(id)) orphans.Add((id, folder));
        // Oldest first; folders written in the same clock tick (made together) keep one order on every file system.
        orphans.Sort(static (a, b) =>
        {
            var byTime = Directory.GetLastWriteTimeUtc(a.Folder).CompareTo(Directory.GetLastWriteTimeUtc(b.Folder));
            return byTime != 0 ? byTime : a.Id.CompareTo(b.Id);
        });
        foreach (var (id, folder) in orphans)
        {
            var (hasData, name, avatar) = Inspect(folder);
            if (hasData)
            {
                var canonical = id.ToString("D");
                MoveFolder(folder, canonical);
                var profile = new PlayerProfile(canonical, name ?? defaultName(profiles.Count + 1), avatar ?? PlayerProfiles.FirstPlayerAvatar);
                log.Log(LogType.Warning, $"the profile folder {canonical} holds a player's files but was not in the list; listing it as {profile}");
                profiles.Add(profile);
                Changed = true;
            }
            else if (HoldsOnlyLeftovers(folder))
            {
                log.Log($"removing {folder}: a profile creation that did not finish left it without a player's files");
                try { Directory.Delete(folder, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.LogException(e); }
            }
            else
            {
                log.Log(LogType.Warning, $"{folder} is named like a profile but holds no player's files; left as it is");
            }
        }
    }

    /// <summary>
    /// Deals with what writes cut short left in the profiles' folders (each "&lt;file&gt;.tmp"): a
    /// whole first version becomes the file, anything else goes, as when the file is next read.
    /// </summary>
    public static void FinishLeftoverWrites()
    {
        foreach (var folder in ProfileFolders.Scan().Values)
            foreach (var temp in Directory.GetFiles(folder, "*" + SafeFile.TempSuffix))
                SafeFile.ReadWithRecovery(temp[..^SafeFile.TempSuffix.Length], ReadObject);
    }

    /// <summary>
    /// A well-formed id: written the one way, its folder named the same. An entry whose folder is
    /// gone is what a removal stopped half way leaves (the folder goes before the entry): the
    /// removal is finished, the entry dropped with a warning, rather than the player finding an
    /// empty profile of that name.
    /// </summary>
    private PlayerProfile? Settle(Guid id, PlayerProfileList.StoredProfile entry, Dictionary<Guid, string> folders)
    {
        var canonical = id.ToString("D");
        if (!folders.ContainsKey(id))
        {
            log.Log(LogType.Warning, $"profile '{entry.Name}' ({canonical}) is listed but its folder is gone; finishing its removal");
            Changed = true;
            return null;
        }
        if (!string.Equals(entry.Id, canonical, StringComparison.Ordinal))
        {
            log.Log(LogType.Warning, $"profile '{entry.Name}' had the id '{entry.Id}', which is now written {canonical}");
            Changed = true;
        }
        if (folders.TryGetValue(id, out var folder)) MoveFolder(folder, canonical);
        return new PlayerProfile(canonical, entry.Name, entry.Avatar);
    }

    /// <summary>An entry whose id is missing, not a GUID or another profile's: its own folder, the backup's id, or a new id.</summary>
    private PlayerProfile? Resolve(PlayerProfileList.StoredProfile entry, IReadOnlyList<PlayerProfileList.StoredProfile?> backup,
        Dictionary<Guid, string> folders, HashSet<Guid> taken)
    {
        Changed = true;
        var isGuid = Guid.TryParse(entry.Id, out var sharedId);
        var why = entry.Id is null ? "no id" : isGuid ? $"the id '{entry.Id}' of another profile" : $"the id '{entry.Id}', which is not a GUID";

        if (!isGuid && ProfileFolders.PlainFolder(entry.Id) is { } ownFolder)
        {
            var moved = NewId(taken);
            MoveFolder(ownFolder, moved);
            log.Log(LogType.Warning, $"profile '{entry.Name}' had {why}; it now has the id {moved}, and its folder's files went with it");
            return new PlayerProfile(moved, entry.Name, entry.Avatar);
        }
        foreach (var saved in backup)
        {
            if (saved is null || saved.Name != entry.Name || saved.Avatar != entry.Avatar || !Guid.TryParse(saved.Id, out var id) || !taken.Add(id)) continue;
            log.Log(LogType.Warning, $"profile '{entry.Name}' had {why}; it takes back the id {id:D} the backup list gave it");
            return Settle(id, new PlayerProfileList.StoredProfile { Id = id.ToString("D"), Name = entry.Name, Avatar = entry.Avatar }, folders);
        }
        var fresh = NewId(taken);
        if (isGuid && folders.TryGetValue(sharedId, out var shared))
        {
            CopyFolder(shared, fresh);
            log.Log(LogType.Warning, $"profile '{entry.Name}' had {why}; it now has the id {fresh}, with a copy of the files it shared");
        }
        else
        {
            log.Log(LogType.Warning, $"profile '{entry.Name}' had {why}; it now has the id {fresh}");
            // Its folder comes with its id, or the next start would take it for a profile whose removal was stopped.
            MakeFolder(fresh);
        }
        return new PlayerProfile(fresh, entry.Name, entry.Avatar);
    }

    private static string NewId(HashSet<Guid> taken)
    {
        Guid id;
        do id = Guid.NewGuid();
        while (!taken.Add(id));
        return id.ToString("D");
    }

    /// <summary>Renames a folder inside the data folder to the id's; a folder of that name already there is never overwritten.</summary>
    private void MoveFolder(string folder, string id)
    {
        var target = Path.Combine(AppFolders.PersistentDataPath, id);
        if (string.Equals(Path.GetFileName(folder), id, StringComparison.Ordinal)) return;
        try
        {
            if (Directory.Exists(target))
            {
                log.Log(LogType.Warning, $"{folder} is not renamed to {id}: a folder of that name is there already");
                return;
            }
            Directory.Move(folder, target);
            log.Log($"renamed the profile folder {Path.GetFileName(folder)} to {id}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogException(e);
        }
    }

    private void MakeFolder(string id)
    {
        try
        {
            Directory.CreateDirectory(Path.Combine(AppFolders.PersistentDataPath, id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogException(e);
        }
    }

    private void CopyFolder(string folder, string id)
    {
        var target = Path.Combine(AppFolders.PersistentDataPath, id);
        try
        {
            Directory.CreateDirectory(target);
            foreach (var file in Directory.EnumerateFiles(folder))
                File.Copy(file, Path.Combine(target, Path.GetFileName(file)), overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogException(e);
        }
    }

    /// <summary>Whether the folder holds a readable settings or progress file (or its backup), and the settings' name and avatar.</summary>
    private static (bool HasData, string? Name, string? Avatar) Inspect(string folder)
    {
        var settings = SafeFile.ReadWithRecovery(Path.Combine(folder, PlayerSettings.FileName), ReadObject);
        var progress = SafeFile.ReadWithRecovery(Path.Combine(folder, PlayerProgress.FileName), ReadObject);
        return (settings is not null || progress is not null, Text(settings, "playerName") is { } name ? PlayerNames.Clean(name) : null, Text(settings, "avatar"));
    }

    private static JObject? ReadObject(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        return JToken.ReadFrom(reader) as JObject;
    }

    private static string? Text(JObject? settings, string key) =>
        settings?[key] is JValue { Type: JTokenType.String } value && ((string)value!).Length > 0 ? (string)value! : null;

    /// <summary>Nothing but what an unfinished write leaves: temp files, or nothing at all.</summary>
    private static bool HoldsOnlyLeftovers(string folder)
    {
        if (Directory.EnumerateDirectories(folder).Any()) return false;
        foreach (var file in Directory.EnumerateFiles(folder))
            if (!file.EndsWith(SafeFile.TempSuffix, StringComparison.Ordinal)) return false;
        return true;
    }
}
