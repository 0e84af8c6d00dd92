namespace Quillfern.Larkspan.MiniGames.MatchOne;

/// <summary>
/// What a match-one level holds, as the rules read it: the grid and its holes (row-major, row 0 at
/// the bottom), how new items pick their group, the wild card's chance, the miss penalty, the
/// clear factor, the item set's entries in their order, and how many target panels the screen has.
/// </summary>
public sealed record MatchOneLevel
{
    public required int MaxRows { get; init; }

    public required int MaxCols { get; init; }

    /// <summary>Which cells are holes, row-major (index = col + row × MaxCols); null or empty: none.</summary>
    public IReadOnlyList<bool>? Holes { get; init; }

    public bool IsGrouped { get; init; }

    public float WildCardChance { get; init; }

    public int MissedPenalty { get; init; }

    public int ClearFactor { get; init; } = 3;

    public required IReadOnlyList<ItemEntry> Items { get; init; }

    public int TargetPanels { get; init; } = 3;

    public bool IsHole(int row, int col) => Holes is { Count: > 0 } holes && holes[col + row * MaxCols];

    public int CellCount => Enumerable.Range(0, MaxRows * MaxCols).Count(i => !IsHole(i / MaxCols, i % MaxCols));
}

/// <summary>The screen's scores and timings of a match-one level, in points and seconds.</summary>
public sealed record MatchOneSettings
{
    /// <summary>A match on a cell already cleared.</summary>
    public int MatchScore { get; init; } = 50;

    /// <summary>A match that clears its cell.</summary>
    public int ClearScore { get; init; } = 100;

    public int SpeedBonus { get; init; } = 25;

    public float SpeedBonusTime { get; init; } = 2f;

    /// <summary>The matched item's fade before its column drops.</summary>
    public float FadeOutDuration { get; init; } = 0.3f;

    /// <summary>One item's drop into the cell below.</summary>
    public float DropDuration { get; init; } = 0.25f;

    /// <summary>Stagger between the items of a dropping column.</summary>
    public float DropDelay { get; init; } = 0.05f;
}

/// <summary>
/// The load check of a match-one level: the reason it is refused, or null. The board's draws and
/// the target choice repeat until they find a picture that fits; a level whose item set is too
/// small for its grid, or whose grid and clear factor leave no picture for a target, is refused
/// here rather than left to draw for ever.
/// </summary>
public static class MatchOneLayoutCheck
{
    public const int MaxSide = 12;
    public const int MaxPenalty = 1_000_000;

    public static string? Check(MatchOneLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.MaxRows < 1 || level.MaxRows > MaxSide) return $"its grid has {level.MaxRows} rows, not 1 to {MaxSide}";
        if (level.MaxCols < 1 || level.MaxCols > MaxSide) return $"its grid has {level.MaxCols} columns, not 1 to {MaxSide}";
        if (level.Holes is { Count: > 0 } holes && holes.Count != level.MaxRows * level.MaxCols)
            return $"its grid lists {holes.Count} cells for a {level.MaxRows} by {level.MaxCols} grid";
        var cells = level.CellCount;
        if (cells == 0) return "every cell of its grid is a hole";
        if (!float.IsFinite(level.WildCardChance) || level.WildCardChance < 0 || level.WildCardChance > 1) return $"its wild-card chance {level.WildCardChance} is not 0 to 1";
        if (level.MissedPenalty < 0 || level.MissedPenalty > MaxPenalty) return $"its miss penalty {level.MissedPenalty} is not 0 to {MaxPenalty}";
        if (level.TargetPanels < 1) return "the screen shows no target";
        if (cells <= level.TargetPanels) return $"its {cells} cells leave no picture for {level.TargetPanels} targets to choose from: it needs more cells than targets";
        if (level.ClearFactor < level.TargetPanels - 1 || level.ClearFactor > MaxSide * MaxSide)
            return $"its clear factor {level.ClearFactor} is not {level.TargetPanels - 1} (one less than the targets) to {MaxSide * MaxSide}";
        if (level.Items is null) return "its item set is missing";
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in level.Items)
        {
            if (item is null || item.IsWildCard) return "its item set holds an empty entry";
            if (string.IsNullOrEmpty(item.Id)) return "an item of its set has no id";
            if (!ids.Add(item.Id)) return $"the item \"{item.Id}\" is in its set twice";
        }
        if (ids.Count < cells) return $"its item set holds {ids.Count} pictures for {cells} cells: every cell needs a picture no other cell shows";
        return null;
    }
}
