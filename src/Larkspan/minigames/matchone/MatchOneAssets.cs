using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.MatchOne;

/// <summary>One cell of a match-one layout: its place and whether it is a hole.</summary>
public sealed class LayoutInfo
{
    public int col;
    public int row;
    public bool isEmpty;
}

/// <summary>One picture of a match-one item set, with its highlight; its id is unique in the set.</summary>
public sealed class ItemInfo
{
    public string id = "";
    public int group;
    public Sprite? itemSprite;
    public Sprite? highlightSprite;

    public string Id
    {
        get => id;
        set => id = value;
    }

    public int Group
    {
        get => group;
        set => group = value;
    }

    public Sprite? ItemSprite => itemSprite;

    public Sprite? HighlightSprite => highlightSprite;
}

/// <summary>The pictures a match-one level deals, the items of one group standing together, and the wild card's picture.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ItemSet : DataAsset
{
    [JsonProperty("regex")] private string regex = "_[0-9]";
    [JsonProperty("path")] private string path = "Assets/Textures/MiniGames";
    [JsonProperty("wildCard")] private Sprite? wildCard;
    [JsonProperty("itemInfos")] private List<ItemInfo> itemInfos = [];

    public string Regex => regex;

    public string Path => path;

    public Sprite? WildCard => wildCard;

    public List<ItemInfo> ItemInfos => itemInfos;

    /// <summary>A set made in code from its entries (the screen's catalogue).</summary>
    public static ItemSet Of(Sprite? wildCard, IEnumerable<ItemInfo> items) => new() { wildCard = wildCard, itemInfos = [.. items] };

    /// <summary>The one entry of an id, or null.</summary>
    public ItemInfo? Find(string id) => itemInfos.SingleOrDefault(i => i is not null && i.id == id);
}

/// <summary>A match-one level: the grid and its holes, the item set, how new items pick their group, the wild card's chance, the miss penalty and the clear factor.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class MatchOneLayout : MiniGameLayoutBase
{
    [JsonProperty("isGrouped")] private bool isGrouped;
    [JsonProperty("wildCardChance")] private float wildCardChance;
    [JsonProperty("missedPenalty")] private int missedPenalty;
    [JsonProperty("clearFactor")] private int clearFactor = 3;
    [JsonProperty("maxRows")] private int maxRows;
    [JsonProperty("maxCols")] private int maxCols;
    [JsonProperty("itemSet")] private ItemSet? itemSet;
    [JsonProperty("gridLayout")] private List<LayoutInfo> gridLayout = [];

    public bool IsGrouped => isGrouped;

    public float WildCardChance => wildCardChance;

    public int MissedPenalty => missedPenalty;

    public int ClearFactor => clearFactor;

    public int MaxRows => maxRows;

    public int MaxCols => maxCols;

    public ItemSet? ItemSet => itemSet;

    public List<LayoutInfo> GridLayout => gridLayout;

    /// <summary>The cell's entry, or null outside the grid.</summary>
    public LayoutInfo? GetLayoutInfo(int row, int col) =>
        row < 0 || row >= maxRows || col < 0 || col >= maxCols || col + row * maxCols >= gridLayout.Count ? null : gridLayout[col + row * maxCols];

    /// <summary>The level's item set, or <paramref name="screenSet"/> when the level names none (the shipped levels deal the screen's catalogue).</summary>
    public void UseItemSet(ItemSet screenSet) => itemSet ??= screenSet;

    /// <summary>Authoring: every cell, row by row, none a hole.</summary>
    public void CreateGrid()
    {
        gridLayout = [];
        for (var r = 0; r < maxRows; r++)
            for (var c = 0; c < maxCols; c++)
                gridLayout.Add(new LayoutInfo { row = r, col = c });
    }

    /// <summary>Why the level cannot be played on a screen of <paramref name="targetPanels"/> targets, or null; checked when it loads.</summary>
    public string? GetRefusal(int targetPanels)
    {
        if (itemSet is null) return "its item set is missing";
        if (gridLayout is null || itemSet.ItemInfos is null) return "its grid or items are missing";
        if (maxRows < 1 || maxCols < 1 || maxRows > MatchOneLayoutCheck.MaxSide || maxCols > MatchOneLayoutCheck.MaxSide)
            return $"its grid is {maxRows} by {maxCols}, not 1 to {MatchOneLayoutCheck.MaxSide} a side";
        if (gridLayout.Count != maxRows * maxCols) return $"its grid lists {gridLayout.Count} cells for a {maxRows} by {maxCols} grid";
        for (var i = 0; i < gridLayout.Count; i++)
        {
            if (gridLayout[i] is not { } cell) return $"grid entry {i} is empty";
            if (cell.row != i / maxCols || cell.col != i % maxCols) return $"grid entry {i} is for R{cell.row} C{cell.col}: the grid must run row by row";
        }
        return MatchOneLayoutCheck.Check(ToRules(targetPanels));
    }

    public MatchOneLevel ToRules(int targetPanels) => new()
    {
        MaxRows = maxRows,
        MaxCols = maxCols,
        Holes = gridLayout.Select(c => c?.isEmpty == true).ToArray(),
        IsGrouped = isGrouped,
        WildCardChance = wildCardChance,
        MissedPenalty = missedPenalty,
        ClearFactor = clearFactor,
        Items = (itemSet?.ItemInfos ?? []).Select(i => i is null ? null! : new ItemEntry(i.id, i.group)).ToArray(),
        TargetPanels = targetPanels,
    };
}

/// <summary>Makes the match-one layouts and item sets loadable from content, under names of their own ("MatchOneItemSet": the class name is too plain to keep to one game).</summary>
internal static class MatchOneDataAssets
{
    [ModuleInitializer]
    internal static void Register()
    {
        DataAssetRegistry.Register<MatchOneLayout>();
        DataAssetRegistry.Register<ItemSet>("MatchOneItemSet");
    }
}
