using Newtonsoft.Json;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// The form of "profiles.json": one compact JSON array of {"id", "name", "avatar"} objects in list
/// order (null for a missing name or avatar). Reading repairs the list: every profile must have a
/// GUID id of its own, because the id names the folder that removal deletes.
/// </summary>
internal static class PlayerProfileList
{
    private static readonly JsonSerializer serializer = PlayerJson.CreatePlainSerializer(Formatting.None);

    public static string Write(IEnumerable<PlayerProfile> profiles) => PlayerJson.Write(serializer, profiles);

    /// <summary>
    /// The profiles of the array. Null entries are dropped; an entry whose id is missing, not a GUID
    /// or already taken gets a new id. <paramref name="repaired"/> tells the caller to save the list.
    /// Throws when the text is not a JSON array of objects.
    /// </summary>
    public static List<PlayerProfile> Read(string json, ILog log, out bool repaired)
    {
        var stored = PlayerJson.Read<List<StoredProfile?>>(serializer, json)
            ?? throw new JsonSerializationException("the profile list is not a JSON array");
        repaired = false;
        var profiles = new List<PlayerProfile>(stored.Count);
        var taken = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in stored)
        {
            if (entry is null)
            {
                log.Log(Engine.LogType.Warning, "dropping an empty entry of the profile list");
                repaired = true;
                continue;
            }
            var id = entry.Id;
            if (!PlayerProfile.IsValidId(id) || !taken.Add(id!))
            {
                var fresh = PlayerProfile.NewId();
                log.Log(Engine.LogType.Warning, $"profile '{entry.Name}' had the id {(id is null ? "(none)" : "'" + id + "'")}, which is "
                    + (PlayerProfile.IsValidId(id) ? "taken by another profile" : "not a GUID") + "; it now has the id " + fresh);
                id = fresh;
                taken.Add(id);
                repaired = true;
            }
            profiles.Add(new PlayerProfile(id!, entry.Name, entry.Avatar));
        }
        return profiles;
    }

    /// <summary>One entry as the file holds it, before its id is checked.</summary>
    private sealed class StoredProfile
    {
        [JsonProperty("id")]
        public string? Id { get; set; }

        [JsonProperty("name")]
        public string? Name { get; set; }

        [JsonProperty("avatar")]
        public string? Avatar { get; set; }
    }
}
