using System.Numerics;
using Newtonsoft.Json;
using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.MemoryMatch;

/// <summary>Two pictures that make one pair of the memory grid (the same picture twice, or two that belong together).</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class MatchPair
{
    [JsonProperty("first")] public Sprite? first;
    [JsonProperty("second")] public Sprite? second;

    /// <summary>Both pictures are there: a pair the deal may use.</summary>
    public bool IsComplete => first is not null && second is not null;
}

/// <summary>
/// One memory-match level: its title and description (translation terms), its grid of tiles, the
/// size of a tile and the gaps between them, and the pairs the deal chooses from.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class MemoryMatchLayout : MiniGameLayoutBase
{
    [JsonProperty("textId")] private string textId = "";
    [JsonProperty("descriptionTextId")] private string descriptionTextId = "";
    [JsonProperty("maxRows")] private int maxRows;
    [JsonProperty("maxCols")] private int maxCols;
    [JsonProperty("tileSize")] private Vector2 tileSize;
    [JsonProperty("spacing")] private Vector2 spacing;
    [JsonProperty("matchPairs")] private List<MatchPair?>? matchPairs = [];

    public string TextId => textId ?? "";

    public string DescriptionTextId => descriptionTextId ?? "";

    public int MaxRows => maxRows;

    public int MaxCols => maxCols;

    public Vector2 TileSize => tileSize;

    public Vector2 Spacing => spacing;

    /// <summary>The pairs whose two pictures both load, in authoring order: the ones a deal may use.</summary>
    public List<MatchPair> CompletePairs()
    {
        var pairs = new List<MatchPair>();
        if (matchPairs is null) return pairs;
        foreach (var pair in matchPairs)
            if (pair is { IsComplete: true }) pairs.Add(pair);
        return pairs;
    }

    /// <summary>The values the rules read.</summary>
    public MemoryLayoutValues Values => new(maxRows, maxCols, CompletePairs().Count, tileSize, spacing);

    /// <summary>Why the level cannot be played, or null.</summary>
    public string? GetRefusal() => MemoryLayoutCheck.Check(Values);

    /// <summary>A layout made in code (the screen's own, and the tests').</summary>
    public static MemoryMatchLayout Of(int rows, int cols, Vector2 tileSize, Vector2 spacing, IEnumerable<(Sprite? First, Sprite? Second)> pairs, string textId = "", string descriptionTextId = "") => new()
    {
        maxRows = rows,
        maxCols = cols,
        tileSize = tileSize,
        spacing = spacing,
        textId = textId,
        descriptionTextId = descriptionTextId,
        matchPairs = [.. pairs.Select(p => new MatchPair { first = p.First, second = p.Second })],
    };
}
