using Newtonsoft.Json;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// The form of "profiles.json": one compact JSON array of {"id", "name", "avatar"} objects in list
/// order (null for a missing name or avatar). Reading takes the entries as they stand; making them
/// a safe list (every id a GUID of its own, matched to its folder) is <see cref="ProfileListRepair"/>'s.
/// </summary>
internal static class PlayerProfileList
{
    private static readonly JsonSerializer serializer = PlayerJson.CreatePlainSerializer(Formatting.None);

    public static string Write(IEnumerable<PlayerProfile> profiles) => PlayerJson.Write(serializer, profiles);

    /// <summary>
    /// The entries of the array, null ones included, each name made a name the game can show (see
    /// <see cref="PlayerNames.Clean"/>: a hand-edited list may hold any text). Throws when the text is
    /// not a JSON array of objects.
    /// </summary>
    public static List<StoredProfile?> Read(string json)
    {
        var entries = PlayerJson.Read<List<StoredProfile?>>(serializer, json) ?? throw new JsonSerializationException("the profile list is not a JSON array");
        foreach (var entry in entries)
            if (entry?.Name is { } name) entry.Name = PlayerNames.Clean(name);
        return entries;
    }

    /// <summary>The entries of a file, or none when it is missing or cannot be read (a backup consulted for ids).</summary>
    public static List<StoredProfile?> TryReadFile(string fileName)
    {
        try
        {
            return File.Exists(fileName) ? Read(File.ReadAllText(fileName)) : [];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>One entry as the file holds it, before its id is checked.</summary>
    internal sealed class StoredProfile
    {
        [JsonProperty("id")]
        public string? Id { get; set; }

        [JsonProperty("name")]
        public string? Name { get; set; }

        [JsonProperty("avatar")]
        public string? Avatar { get; set; }
    }
}
