using Newtonsoft.Json;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// One player of the device: a GUID id (which also names the player's data folder), a display
/// name and an avatar ("tobble", "ninja" or "bear").
/// </summary>
public sealed class PlayerProfile
{
    public PlayerProfile() => Id = NewId();

    public PlayerProfile(string? playerName, string? avatar) : this()
    {
        Name = playerName;
        Avatar = avatar;
    }

    /// <summary>Only the profile list may give a profile a stored id, after checking it is a GUID.</summary>
    internal PlayerProfile(string id, string? playerName, string? avatar)
    {
        Id = id;
        Name = playerName;
        Avatar = avatar;
    }

    /// <summary>The 36-character lower-case hyphenated form of a GUID.</summary>
    [JsonProperty("id", Order = 0)]
    public string Id { get; }

    [JsonProperty("name", Order = 1)]
    public string? Name { get; set; }

    [JsonProperty("avatar", Order = 2)]
    public string? Avatar { get; set; }

    public static string NewId() => Guid.NewGuid().ToString("D");

    /// <summary>Whether a text can be a profile id: a GUID, so it can only ever name one folder inside the data folder.</summary>
    public static bool IsValidId(string? id) => id is { Length: 36 } && Guid.TryParseExact(id, "D", out _);

    public override string ToString() => "name '" + Name + "' id " + Id;
}
