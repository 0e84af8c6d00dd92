using Newtonsoft.Json;
using Quillfern.Larkspan.HelpInfo;
using Quillfern.Larkspan.MiniGames.Match3.Goals;

namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>A cell of a match-3 layout.</summary>
public class LayoutInfo
{
    public int col;
    public int row;

    public int Col => col;

    public int Row => row;
}

/// <summary>A tile a match-3 level places at the start: its type (empty lets the game choose), its lock and its power-up.</summary>
public sealed class BoardLayoutInfo : LayoutInfo
{
    public string tileType = "";
    public LockType lockType;
    public MatchType matchType;

    public bool IsLocked => lockType != LockType.None;

    public override string ToString() => $"{tileType}: r{row} c{col} locked {lockType}";
}

/// <summary>The kind of one cell of a match-3 layout.</summary>
public sealed class GridLayoutInfo : LayoutInfo
{
    public GridTileType tileType;

    public GridTileType TileType
    {
        get => tileType;
        set => tileType = value;
    }
}

/// <summary>
/// A match-3 level: the board's size and every cell's kind, the tiles placed at the start (with
/// locks and power-ups), the drop points, the tile types in play, the goal with its targets, and
/// the tutorial's first swap and help page. The game reads it and never writes it.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class Match3Layout : MiniGameLayoutBase
{
    [JsonProperty("goal")] private GoalBase? goal;
    [JsonProperty("targets")] private GoalTargets targets = new();
    [JsonProperty("tileTargetInfos")] private List<TileTargetInfo> tileTargetInfos = [];
    [JsonProperty("tileTypes")] private TileTypes? tileTypes;
    [JsonProperty("selectedTileTypes")] private List<string> selectedTileTypes = [];
    [JsonProperty("animateDropIn")] private bool animateDropIn;
    [JsonProperty("fillEmptyPrePopulate")] private bool fillEmptyPrePopulate;
    [JsonProperty("tutorialHint")] private bool tutorialHint;
    [JsonProperty("maxRows")] private int maxRows;
    [JsonProperty("maxCols")] private int maxCols;
    [JsonProperty("hintA")] private LayoutInfo hintA = new();
    [JsonProperty("hintB")] private LayoutInfo hintB = new();
    [JsonProperty("helpMenu")] private HelpMenu? helpMenu;
    [JsonProperty("dropsLayout")] private List<LayoutInfo> dropsLayout = [];
    [JsonProperty("boardLayout")] private List<BoardLayoutInfo> boardLayout = [];
    [JsonProperty("gridLayout")] private List<GridLayoutInfo> gridLayout = [];

    public bool HasTutorialHint => tutorialHint;

    public List<TileTargetInfo> TileTargetInfos => tileTargetInfos;

    public List<BoardLayoutInfo> BoardLayout => boardLayout;

    public List<GridLayoutInfo> GridLayout => gridLayout;

    public List<LayoutInfo> DropsLayout => dropsLayout;

    public int MaxRows => maxRows;

    public int MaxCols => maxCols;

    public bool AnimateDropIn => animateDropIn;

    public bool FillEmptyPrePopulate => fillEmptyPrePopulate;

    public GoalBase? Goal => goal;

    public GoalTargets Targets => targets;

    public TileTypes? LayoutTileTypes => tileTypes;

    public List<string> SelectedTileTypes => selectedTileTypes;

    public LayoutInfo HintA => hintA;

    public LayoutInfo HintB => hintB;

    public HelpMenu? HelpMenu => helpMenu;

    /// <summary>Hands the level's targets to its goal, which starts counting this level afresh.</summary>
    public void Setup() => goal?.Setup(targets, tileTargetInfos);

    /// <summary>The tile types in play, in their order (every type of the tile type list when none is chosen).</summary>
    public List<TileTypeInfo?> GetSelectedTileTypeInfos() => tileTypes?.GetTypeInfos(selectedTileTypes) ?? [];

    /// <summary>The one starting tile at a cell, or null (also when a broken layout names the cell twice).</summary>
    public BoardLayoutInfo? GetBoardLayoutInfo(int row, int col)
    {
        BoardLayoutInfo? found = null;
        foreach (var entry in boardLayout)
        {
            if (entry is null || entry.row != row || entry.col != col) continue;
            if (found is not null) return null;
            found = entry;
        }
        return found;
    }

    /// <summary>The kind of a cell; expects a cell of a layout that passed its check.</summary>
    public GridLayoutInfo GetGridLayoutInfo(int row, int col) => gridLayout[col + row * maxCols];

    /// <summary>
    /// Why the level cannot be played, or null: its tile types (each in play known, none twice),
    /// its grid (exactly one entry per cell, row by row), its starting tiles and drop points, and
    /// its goal's targets. Checked when it loads, before the board is built.
    /// </summary>
    public string? GetRefusal()
    {
        if (tileTypes is null) return "its tile type list is missing";
        var why = tileTypes.GetRefusal();
        if (why is not null) return why;
        if (selectedTileTypes is null) return "missing selected tile types";
        if (!tileTypes.HasValidTileType(selectedTileTypes, out why)) return why;
        if (gridLayout is null || maxRows < 1 || maxCols < 1 || maxRows > Match3LayoutCheck.MaxSide || maxCols > Match3LayoutCheck.MaxSide)
            return $"its board is {maxRows} by {maxCols}, not 1 to {Match3LayoutCheck.MaxSide} a side";
        if (gridLayout.Count != maxRows * maxCols) return $"its grid lists {gridLayout.Count} cells for a {maxRows} by {maxCols} board";
        for (var i = 0; i < gridLayout.Count; i++)
        {
            if (gridLayout[i] is not { } cell) return $"grid entry {i} is empty";
            if (cell.row != i / maxCols || cell.col != i % maxCols) return $"grid entry {i} is for r{cell.row} c{cell.col}, not r{i / maxCols} c{i % maxCols}: the grid must run row by row";
        }
        if (boardLayout is null || dropsLayout is null || dropsLayout.Any(d => d is null) || boardLayout.Any(b => b is null)) return "its starting tiles or drop points are missing";
        foreach (var entry in boardLayout)
            if (!string.IsNullOrEmpty(entry.tileType) && tileTypes.GetTileTypeInfo(entry.tileType) is null)
                return $"the starting tile at r{entry.row} c{entry.col} is of the type \"{entry.tileType}\", which is not in its tile type list";
        var level = ToRules();
        why = Match3LayoutCheck.CheckLevel(level);
        if (why is not null) return why;
        if (goal is null) return "its goal is missing";
        if (targets is null || tileTargetInfos is null || tileTargetInfos.Any(t => t is null)) return "its goal targets are missing";
        var grey = gridLayout.Count(c => c.tileType == GridTileType.Filled);
        return Match3LayoutCheck.CheckGoal(goal.Kind, targets, tileTargetInfos, level.TileTypes.Count, grey);
    }

    /// <summary>The level's values for the rules (names as the tile type list writes them), from a layout whose tile types are known.</summary>
    public Match3Level ToRules()
    {
        var inPlay = GetSelectedTileTypeInfos().Select(t => t?.name ?? "").ToArray();
        return new Match3Level
        {
            MaxRows = maxRows,
            MaxCols = maxCols,
            Kinds = gridLayout.Select(c => c.tileType).ToArray(),
            Drops = dropsLayout.Select(d => new CellRef(d.row, d.col)).ToArray(),
            Board = boardLayout.Select(b => new BoardEntry(b.row, b.col, Canonical(b.tileType), b.lockType, b.matchType)).ToArray(),
            TileTypes = inPlay,
            PlacedTypes = tileTypes?.TileTypeNames ?? [],
            FillEmptyPrePopulate = fillEmptyPrePopulate,
            AnimateDropIn = animateDropIn,
            TutorialHint = tutorialHint ? (new CellRef(hintA.row, hintA.col), new CellRef(hintB.row, hintB.col)) : null,
        };
    }

    private string Canonical(string name) => string.IsNullOrEmpty(name) ? "" : tileTypes?.GetTileTypeInfo(name)?.name ?? name;

    /// <summary>Authoring: every cell normal, row by row, each with its row and column.</summary>
    public void CreateGridLayout() => CreateGridLayout(maxRows, maxCols);

    public void CreateGridLayout(int rows, int cols)
    {
        gridLayout.Clear();
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
                gridLayout.Add(new GridLayoutInfo { row = r, col = c, tileType = GridTileType.Normal });
    }

    /// <summary>Authoring: the starting tiles by row, then column.</summary>
    public void SortBoardLayout() => boardLayout = [.. boardLayout.OrderBy(b => b.row).ThenBy(b => b.col)];

    /// <summary>Authoring: one drop point per column at <paramref name="row"/>.</summary>
    public void AutoCreateDrops(int row) => dropsLayout = [.. Enumerable.Range(0, maxCols).Select(c => new LayoutInfo { row = row, col = c })];

    /// <summary>Authoring: every cell of one kind.</summary>
    public void SetAll(GridTileType tileType)
    {
        foreach (var cell in gridLayout) cell.tileType = tileType;
    }

    /// <summary>Authoring: every cell of kind <paramref name="from"/> becomes <paramref name="to"/>.</summary>
    public void SwitchTypes(GridTileType from, GridTileType to)
    {
        foreach (var cell in gridLayout)
            if (cell.tileType == from) cell.tileType = to;
    }

    /// <summary>Authoring: a chosen name is not in the tile type list.</summary>
    public bool CheckSelectedTileTypes() => tileTypes is not null && selectedTileTypes.Any(n => tileTypes.GetTileTypeInfo(n) is null);

    /// <summary>Authoring: the names of the tile type list.</summary>
    public List<string>? GetAllTileTypes() => tileTypes?.TileTypeNames;
}
