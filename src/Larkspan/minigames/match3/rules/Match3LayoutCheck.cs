using Quillfern.Larkspan.MiniGames.Match3.Goals;

namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>
/// The load check of a match-3 level: the reason it is refused, or null. A refused level is never
/// played: each refusal names something that would crash the board, leave the level unwinnable,
/// or loop for ever (a board where no run can ever form empties and refills without end; fewer than
/// three tile types cascade without end).
/// </summary>
public static class Match3LayoutCheck
{
    /// <summary>A side longer than this fits no screen the game runs on, and keeps a broken file from asking for a huge board.</summary>
    public const int MaxSide = 16;

    public const int MinTileTypes = 3;

    public const int MaxMoves = 10_000;

    public static string? CheckLevel(Match3Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.MaxRows < 1 || level.MaxRows > MaxSide) return $"its board has {level.MaxRows} rows, not 1 to {MaxSide}";
        if (level.MaxCols < 1 || level.MaxCols > MaxSide) return $"its board has {level.MaxCols} columns, not 1 to {MaxSide}";
        var cells = level.MaxRows * level.MaxCols;
        if (level.Kinds is { Count: > 0 } kinds)
        {
            if (kinds.Count != cells) return $"its grid lists {kinds.Count} cells for a {level.MaxRows} by {level.MaxCols} board of {cells}";
            for (var i = 0; i < kinds.Count; i++)
                if (!Enum.IsDefined(kinds[i])) return $"cell r{i / level.MaxCols} c{i % level.MaxCols} has the unknown kind {(int)kinds[i]}";
        }
        var grid = new CellGrid(level.MaxRows, level.MaxCols, level.GetKinds());

        var why = CheckTileTypes(level.TileTypes);
        if (why is not null) return why;
        if (!HasLineOfThree(grid)) return "no three cells that hold tiles stand in a line: no run can ever be made";

        if (level.Drops is null) return "its drop points are missing";
        var drops = new HashSet<CellRef>();
        foreach (var drop in level.Drops)
        {
            if (!grid.GetIsInsideGridBounds(drop.Row - 1, drop.Col)) return $"the drop point r{drop.Row} c{drop.Col} feeds no cell of the board";
            if (!drops.Add(drop)) return $"the drop point r{drop.Row} c{drop.Col} is listed twice";
        }

        if (level.Board is null) return "its starting tiles are missing";
        var placed = new HashSet<CellRef>();
        var known = new HashSet<string>(level.TileTypes, StringComparer.Ordinal);
        known.UnionWith(level.PlacedTypes ?? []);
        foreach (var entry in level.Board)
        {
            if (entry is null) return "a starting tile is empty";
            var at = $"the starting tile at r{entry.Row} c{entry.Col}";
            if (!grid.GetIsInsideGridBounds(entry.Row, entry.Col)) return $"{at} lies outside the board";
            if (!grid.GetIsFree(entry.Row, entry.Col)) return $"{at} stands on a {grid.GetKind(entry.Row, entry.Col)} cell, which holds no tile";
            if (!placed.Add(new CellRef(entry.Row, entry.Col))) return $"{at} is placed twice";
            if (!string.IsNullOrEmpty(entry.TileType) && !known.Contains(entry.TileType)) return $"{at} is of the type \"{entry.TileType}\", which is not among its types";
            if (!Enum.IsDefined(entry.Lock)) return $"{at} has the unknown lock {(int)entry.Lock}";
            if (entry.MatchType != MatchType.None && !entry.MatchType.GetIsPowerUp()) return $"{at} carries {entry.MatchType}, which is no power-up";
        }

        if (level.TutorialHint is var (a, b))
        {
            if (!grid.GetIsFreeChecked(a.Row, a.Col) || !grid.GetIsFreeChecked(b.Row, b.Col)) return $"its tutorial hint names r{a.Row} c{a.Col} and r{b.Row} c{b.Col}, not two cells of the board that hold tiles";
            if (Math.Abs(a.Row - b.Row) + Math.Abs(a.Col - b.Col) != 1) return $"its tutorial hint names r{a.Row} c{a.Col} and r{b.Row} c{b.Col}, which are no neighbours";
        }
        return null;
    }

    /// <summary>The names of the tile types in play: three or more, none empty, none twice (names are looked up ignoring case).</summary>
    public static string? CheckTileTypes(IReadOnlyList<string>? types)
    {
        if (types is null || types.Count == 0) return "missing selected tile types";
        if (types.Count < MinTileTypes) return $"it plays with {types.Count} tile types: fewer than {MinTileTypes} would make runs without end";
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var t in types)
        {
            if (string.IsNullOrWhiteSpace(t)) return "a tile type in play has no name";
            if (!seen.Add(t)) return $"the tile type \"{t}\" is in play twice";
        }
        return null;
    }

    /// <summary>
    /// The goal's targets for this level: a move limit that allows moves, tile targets that name a
    /// type in play once each and ask for at least one tile, a grey-cell count the board can reach.
    /// </summary>
    public static string? CheckGoal(GoalKind kind, GoalTargets? targets, IReadOnlyList<TileTargetInfo>? tileTargets, int tileTypeCount, int greyCells)
    {
        if (!Enum.IsDefined(kind)) return $"its goal is of the unknown kind {(int)kind}";
        if (targets is null) return "its goal targets are missing";
        if (kind.ShowNumMoves() && (targets.moves < 1 || targets.moves > MaxMoves)) return $"its goal allows {targets.moves} moves, not 1 to {MaxMoves}";
        if (kind.ShowMinScore() && targets.score < 0) return $"its goal asks for a score of {targets.score}";
        if (kind.CountsTileTargets())
        {
            if (tileTargets is null || tileTargets.Count == 0) return "its goal clears tiles but names no tile target";
            var types = new HashSet<int>();
            for (var i = 0; i < tileTargets.Count; i++)
            {
                var t = tileTargets[i];
                if (t is null) return $"tile target {i} is empty";
                if (t.tileTypeIndex < 0 || t.tileTypeIndex >= tileTypeCount) return $"tile target {i} names tile type {t.tileTypeIndex} of the {tileTypeCount} in play";
                if (!types.Add(t.tileTypeIndex)) return $"tile target {i} names tile type {t.tileTypeIndex} again";
                if (t.count < 1 || t.count > MaxMoves) return $"tile target {i} asks for {t.count} tiles, not 1 to {MaxMoves}";
            }
        }
        if (kind.CountsGreyCells())
        {
            if (greyCells == 0 && (targets.IsAllFilledCleared || !kind.CountsAnyTiles())) return "its goal clears grey cells but the board has none";
            if (!targets.IsAllFilledCleared)
            {
                if (targets.count < 1) return $"its goal asks for {targets.count} cleared; −1 (every grey cell) or at least 1";
                if (!kind.CountsAnyTiles() && targets.count > greyCells) return $"its goal asks for {targets.count} grey cells of the {greyCells} on the board";
                if (targets.count > MaxMoves) return $"its goal asks for {targets.count} tiles cleared, more than {MaxMoves}";
            }
        }
        return null;
    }

    private static bool HasLineOfThree(CellGrid grid)
    {
        for (var r = 0; r < grid.MaxRows; r++)
        {
            for (var c = 0; c < grid.MaxCols; c++)
            {
                if (c + 2 < grid.MaxCols && grid.GetIsFree(r, c) && grid.GetIsFree(r, c + 1) && grid.GetIsFree(r, c + 2)) return true;
                if (r + 2 < grid.MaxRows && grid.GetIsFree(r, c) && grid.GetIsFree(r + 1, c) && grid.GetIsFree(r + 2, c)) return true;
            }
        }
        return false;
    }
}
