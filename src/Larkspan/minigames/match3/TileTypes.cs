using Newtonsoft.Json;
using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>Every tile type a match-3 level may play with, each with its pictures.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class TileTypes : DataAsset
{
    [JsonProperty("path")] private string path = "Assets/Textures/MiniGames/Match3";
    [JsonProperty("tileTypeInfos")] private List<TileTypeInfo> tileTypeInfos = [];

    public string Path => path;

    public List<TileTypeInfo> TileTypeInfos => tileTypeInfos;

    public List<string> TileTypeNames => tileTypeInfos.Select(t => t.name).ToList();

    /// <summary>Every type when no name is given; otherwise each name's type in order (null for a name not in the list).</summary>
    public List<TileTypeInfo?> GetTypeInfos(IReadOnlyList<string>? tileTypeNames) =>
        tileTypeNames is null || tileTypeNames.Count == 0 ? [.. tileTypeInfos] : tileTypeNames.Select(GetTileTypeInfo).ToList();

    /// <summary>The one type of that name, ignoring letter case; null for none (or for a list naming it twice, which its check refuses).</summary>
    public TileTypeInfo? GetTileTypeInfo(string? tileTypeName)
    {
        TileTypeInfo? found = null;
        foreach (var t in tileTypeInfos)
        {
            if (t is null || !string.Equals(t.name, tileTypeName, StringComparison.OrdinalIgnoreCase)) continue;
            if (found is not null) return null;
            found = t;
        }
        return found;
    }

    public bool HasTypeInfos(IReadOnlyList<string> tileTypeNames) => tileTypeNames.All(n => GetTileTypeInfo(n) is not null);

    /// <summary>Whether the chosen names are all known (an empty choice means every type); the message says which are not.</summary>
    public bool HasValidTileType(IReadOnlyList<string>? selectedTileTypeNames, out string? errorMessage)
    {
        errorMessage = null;
        if (selectedTileTypeNames is null) errorMessage = "missing selected tile types";
        else if (selectedTileTypeNames.Count == 0 && tileTypeInfos.Count == 0) errorMessage = "missing selected tile types";
        else
        {
            var missing = selectedTileTypeNames.Where(n => GetTileTypeInfo(n) is null).ToList();
            if (missing.Count > 0) errorMessage = string.Join(",", missing) + " INVALID OR MISSING!";
        }
        return errorMessage is null;
    }

    /// <summary>Why the list cannot serve a level, or null: a type without a name, or one name twice (ignoring case).</summary>
    public string? GetRefusal()
    {
        if (tileTypeInfos is null) return "its tile type list is empty";
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var t in tileTypeInfos)
        {
            if (t is null || string.IsNullOrWhiteSpace(t.name)) return "a tile type has no name";
            if (!seen.Add(t.name)) return $"the tile type \"{t.name}\" is listed twice";
        }
        return null;
    }
}

/// <summary>The points and floating-text colour of one match type.</summary>
public sealed class ScoreInfo
{
    public MatchType matchType;
    public int score;
    public Color color = new(1, 1, 1);

    public MatchType MatchType => matchType;

    public int Score => score;

    public Color Color => color;
}

/// <summary>The points of each match type (a type without an entry scores nothing) and the colour its score floats in.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class Scoring : DataAsset
{
    public const int MaxPoints = 1_000_000;

    [JsonProperty("scoreInfos")] private List<ScoreInfo> scoreInfos = [];

    public List<ScoreInfo> ScoreInfos => scoreInfos;

    /// <summary>The one entry of a match type, or null.</summary>
    public ScoreInfo? GetScoreInfo(MatchType matchType)
    {
        ScoreInfo? found = null;
        foreach (var s in scoreInfos)
        {
            if (s is null || s.matchType != matchType) continue;
            if (found is not null) return null;
            found = s;
        }
        return found;
    }

    /// <summary>Why the table cannot score a level, or null: an unknown type, a type twice, or points outside 0 to a million.</summary>
    public string? GetRefusal()
    {
        if (scoreInfos is null) return "its score list is missing";
        var seen = new HashSet<MatchType>();
        foreach (var s in scoreInfos)
        {
            if (s is null) return "a score entry is empty";
            if (!Enum.IsDefined(s.matchType)) return $"a score entry is for the unknown match type {(int)s.matchType}";
            if (!seen.Add(s.matchType)) return $"{s.matchType} is scored twice";
            if (s.score < 0 || s.score > MaxPoints) return $"{s.matchType} scores {s.score}, not 0 to {MaxPoints}";
        }
        return null;
    }

    public ScoreTable ToRules() => new(scoreInfos.Where(s => s is not null).Select(s => (s.matchType, s.score)));
}
