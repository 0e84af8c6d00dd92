using System.Numerics;
using Newtonsoft.Json;
using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.Mahjong;

/// <summary>
/// A mahjong level: the tile positions (saved by layer, then row, then column; a position's index
/// is its tile's), the sets it deals (none listed: all seven) and its stored removal order, triples
/// (copies of each face of the pair's set, first tile, second tile) made by the content tools.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class TileLayout : MiniGameLayoutBase
{
    [JsonProperty("layout")] private List<TilePosition> layout = [];
    [JsonProperty("tileSetTypes")] private List<TileSetType> tileSetTypes = [];
    [JsonProperty("pairIndices")] private List<int> pairIndices = [];

    public List<TilePosition> Layout => layout;

    public List<TileSetType> TileSetTypes => tileSetTypes;

    public List<int> PairIndices => pairIndices;

    public int MinRow { get; private set; }

    public int MaxRow { get; private set; }

    public int MinCol { get; private set; }

    public int MaxCol { get; private set; }

    public int MinLayer { get; private set; }

    public int MaxLayer { get; private set; }

    /// <summary>The bounds of the positions; a layout that passed its check has positions.</summary>
    public void CalcMinMax()
    {
        if (layout.Count == 0) throw new InvalidOperationException("a mahjong layout has no positions");
        MinRow = layout.Min(p => p.row);
        MaxRow = layout.Max(p => p.row);
        MinCol = layout.Min(p => p.col);
        MaxCol = layout.Max(p => p.col);
        MinLayer = layout.Min(p => p.layer);
        MaxLayer = layout.Max(p => p.layer);
    }

    public MahjongLayoutValues ToRules() => new(layout, tileSetTypes, pairIndices);

    /// <summary>Why the level cannot be dealt from these sets, or null; checked when it loads.</summary>
    public string? GetRefusal(TileSets? sets)
    {
        if (sets is null) return "its tile sets are missing";
        if (layout is null || tileSetTypes is null || pairIndices is null) return "its positions, sets or removal order are missing";
        var why = sets.GetRefusal();
        return why ?? MahjongLayoutCheck.Check(ToRules(), sets.GetFaceSets());
    }

    /// <summary>Authoring: by layer, then row, then column.</summary>
    public void Sort() => layout = [.. layout.OrderBy(p => p.layer).ThenBy(p => p.row).ThenBy(p => p.col)];

    /// <summary>Authoring: new positions, sorted; the stored order no longer fits them and is dropped.</summary>
    public void Save(IEnumerable<TilePosition> positions)
    {
        layout = [.. positions];
        Sort();
        pairIndices = [];
    }

    /// <summary>Authoring: a solvable order for the positions, built backwards from the sets dealt.</summary>
    public string? StorePairIndices(TileSets sets, int seed)
    {
        var build = MahjongDealBuilder.Build(layout, ToRules().SetsInPlay(sets.GetFaceSets()), seed);
        if (build.PairIndices is null) return build.Problem;
        pairIndices = [.. build.PairIndices];
        return null;
    }

    public void Clear() => layout.Clear();

    public void SetAllTileSetTypes() => tileSetTypes = [.. Enum.GetValues<TileSetType>()];

    public void ClearTileSetTypes() => tileSetTypes.Clear();
}

/// <summary>One face of a mahjong set: its picture and its name.</summary>
public sealed class TileInfo
{
    public Sprite? sprite;
    public string value = "";

    public string Value
    {
        get => value;
        set => this.value = value;
    }

    public Sprite? Sprite => sprite;
}

/// <summary>One set of mahjong faces with their pictures: how many of each the deck holds and what a pair scores.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class TileSet : DataAsset
{
    [JsonProperty("tileSetType")] private TileSetType tileSetType;
    [JsonProperty("numOfEachTile")] private int numOfEachTile = 4;
    [JsonProperty("scoring")] private int scoring;
    [JsonProperty("tileInfos")] private List<TileInfo> tileInfos = [];
    private FaceSet? faces;

    public TileSetType TileSetType => tileSetType;

    public int NumOfEachTile => numOfEachTile;

    public int Scoring => scoring;

    public List<TileInfo> TileInfos => tileInfos;

    /// <summary>A new set of a type with its default faces (no pictures).</summary>
    public static TileSet CreateTileSet(TileSetType type)
    {
        var set = new TileSet { tileSetType = type };
        set.SetupTileSet();
        return set;
    }

    /// <summary>A new set of a type with its default faces, a pair scoring <paramref name="scoring"/>.</summary>
    public static TileSet CreateTileSet(TileSetType type, int scoring)
    {
        var set = CreateTileSet(type);
        set.scoring = scoring;
        return set;
    }

    /// <summary>The set's type's default faces and count.</summary>
    public void SetupTileSet()
    {
        var values = FaceSet.DefaultValues(tileSetType);
        numOfEachTile = FaceSet.DefaultCount(tileSetType);
        tileInfos = [.. values.Select(v => new TileInfo { value = v })];
        faces = null;
    }

    public List<string> GetValues() => tileInfos.Select(t => t.value).ToList();

    /// <summary>The face of that name, ignoring case; null for none (or a name listed twice, which the check refuses).</summary>
    public TileInfo? GetTileInfoForValue(string? value)
    {
        TileInfo? found = null;
        foreach (var t in tileInfos)
        {
            if (t is null || !string.Equals(t.value, value, StringComparison.OrdinalIgnoreCase)) continue;
            if (found is not null) return null;
            found = t;
        }
        return found;
    }

    /// <summary>The set as the rules see it (the same object every time: tiles match only within one set).</summary>
    public FaceSet ToRules() => faces ??= new FaceSet(tileSetType, numOfEachTile, scoring, tileInfos.Where(t => t is not null).Select(t => t.value).ToArray(), Name);

    public override string ToString() => $"{Name}: {numOfEachTile}";
}

/// <summary>The mahjong sets, one slot per set type.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class TileSets : DataAsset
{
    [JsonProperty("tileSets")] private TileSet?[] tileSets = new TileSet?[7];

    public bool GetHasTileSet(TileSetType type) => GetTileSet(type) is not null;

    public TileSet? GetTileSet(TileSetType type) => (int)type >= 0 && (int)type < tileSets.Length ? tileSets[(int)type] : null;

    public void SetTileSet(TileSetType type, TileSet set)
    {
        if (tileSets.Length < 7) Array.Resize(ref tileSets, 7);
        tileSets[(int)type] = set;
    }

    public static TileSet AddTileSet(TileSetType type) => TileSet.CreateTileSet(type);

    /// <summary>The sets present, in slot order, as the rules see them.</summary>
    public List<FaceSet> GetFaceSets() => tileSets.Where(s => s is not null).Select(s => s!.ToRules()).ToList();

    /// <summary>Why the sets cannot be dealt, or null: seven slots at most, each holding the set of its own type, each set sound.</summary>
    public string? GetRefusal()
    {
        if (tileSets is null || tileSets.Length > 7) return "its tile set slots are not the seven set types";
        for (var i = 0; i < tileSets.Length; i++)
        {
            if (tileSets[i] is not { } set) continue;
            if ((int)set.TileSetType != i) return $"slot {i} holds the {set.TileSetType} set";
            var why = set.ToRules().GetRefusal();
            if (why is not null) return why;
        }
        return null;
    }
}

/// <summary>The mahjong board's size and drawing geometry, for the screen.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class Grid : DataAsset
{
    [JsonProperty("tileSortingOffset")] private int tileSortingOffset = 1;
    [JsonProperty("maxCols")] private int maxCols = 16;
    [JsonProperty("maxRows")] private int maxRows = 9;
    [JsonProperty("maxLayers")] private int maxLayers = 5;
    [JsonProperty("pixelsPerUnit")] private float pixelsPerUnit = 100;
    [JsonProperty("spacing")] private Vector2 spacing;
    [JsonProperty("tileSize")] private Vector2 tileSize = new(100, 128);
    [JsonProperty("offset")] private Vector2 offset;
    [JsonProperty("scale")] private float scale = 1;

    public MahjongGeometry ToRules() => new(tileSortingOffset, maxCols, maxRows, maxLayers, pixelsPerUnit, spacing, tileSize, offset, scale);
}
