namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>A cell of a match-3 level (drop points may lie above the grid).</summary>
public readonly record struct CellRef(int Row, int Col);

/// <summary>A tile a level places at the start: its type (empty lets the game choose), lock and power-up.</summary>
public sealed record BoardEntry(int Row, int Col, string TileType = "", LockType Lock = LockType.None, MatchType MatchType = MatchType.None);

/// <summary>
/// What a match-3 level holds, as the rules read it: the grid and its cell kinds (row-major), the
/// drop points (one at (r, c) feeds cell (r − 1, c)), the tiles placed at the start, the tile types
/// in play and how the board begins.
/// </summary>
public sealed record Match3Level
{
    public required int MaxRows { get; init; }

    public required int MaxCols { get; init; }

    /// <summary>Every cell's kind, row-major (index = col + row × MaxCols); null or empty: all normal.</summary>
    public IReadOnlyList<GridTileType>? Kinds { get; init; }

    public IReadOnlyList<CellRef> Drops { get; init; } = [];

    public IReadOnlyList<BoardEntry> Board { get; init; } = [];

    /// <summary>The names of the tile types in play.</summary>
    public required IReadOnlyList<string> TileTypes { get; init; }

    /// <summary>Other types a starting tile may have (types of the level's list that new tiles never take).</summary>
    public IReadOnlyList<string> PlacedTypes { get; init; } = [];

    /// <summary>Cells no entry names start with random tiles.</summary>
    public bool FillEmptyPrePopulate { get; init; }

    /// <summary>The board starts by dropping its tiles in from the drop points.</summary>
    public bool AnimateDropIn { get; init; }

    /// <summary>A tutorial's two cells: the first swap to make, shown before any search.</summary>
    public (CellRef A, CellRef B)? TutorialHint { get; init; }

    public IReadOnlyList<GridTileType> GetKinds() =>
        Kinds is { Count: > 0 } kinds ? kinds : Enumerable.Repeat(GridTileType.Normal, MaxRows * MaxCols).ToArray();
}
