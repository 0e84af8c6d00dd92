namespace Quillfern.Larkspan.MiniGames.Mahjong;

/// <summary>What a mahjong level holds, as the rules read it: the tile positions (their order is the tiles' order), the sets it deals (empty: all seven) and its stored removal order as triples (n, a, b).</summary>
public sealed record MahjongLayoutValues(IReadOnlyList<TilePosition> Positions, IReadOnlyList<TileSetType> TileSetTypes, IReadOnlyList<int> PairIndices)
{
    /// <summary>The sets in play among the given ones: those the layout names, in the given order; all of them when it names none.</summary>
    public List<FaceSet> SetsInPlay(IReadOnlyList<FaceSet> allSets) =>
        TileSetTypes is null || TileSetTypes.Count == 0 ? [.. allSets] : allSets.Where(s => TileSetTypes.Contains(s.TileSetType)).ToList();
}

/// <summary>
/// The load check of a mahjong level: the reason it is refused, or null. Positions must stay
/// inside the board's grid (rows 0 to 48, columns 0 to 47, layers 0 to 9), two tiles of a layer
/// may not overlap, the tile count is even, and the stored order must name every tile once, in
/// pairs whose two tiles are both free at their turn, each with a set kind the level deals. A
/// level that passes is dealt solvable: removing its stored pairs in order clears it.
/// </summary>
public static class MahjongLayoutCheck
{
    public const int MaxRow = 48;
    public const int MaxCol = 47;
    public const int MaxLayer = 9;
    public const int MaxTiles = 288;

    public static string? Check(MahjongLayoutValues layout, IReadOnlyList<FaceSet> allSets)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(allSets);
        var why = CheckPositions(layout.Positions);
        if (why is not null) return why;
        if (layout.TileSetTypes is null) return "its tile set list is missing";
        if (layout.TileSetTypes.Any(t => !Enum.IsDefined(t))) return $"it names the unknown tile set {(int)layout.TileSetTypes.First(t => !Enum.IsDefined(t))}";
        if (layout.TileSetTypes.Distinct().Count() != layout.TileSetTypes.Count) return "it names a tile set twice";
        var sets = layout.SetsInPlay(allSets);
        foreach (var type in layout.TileSetTypes)
            if (sets.All(s => s.TileSetType != type)) return $"it deals the {type} set, which the tile sets lack";
        if (sets.Count == 0) return "it deals no tile set";
        foreach (var s in sets)
        {
            why = s.GetRefusal();
            if (why is not null) return why;
        }
        return CheckPairIndices(layout.Positions, layout.PairIndices, sets);
    }

    public static string? CheckPositions(IReadOnlyList<TilePosition>? positions)
    {
        if (positions is null || positions.Count == 0) return "it has no tiles";
        if (positions.Count > MaxTiles) return $"it has {positions.Count} tiles, more than {MaxTiles}";
        if (positions.Count % 2 != 0) return $"it has {positions.Count} tiles, an odd number: one would be left without a partner";
        var covered = new Dictionary<(int, int, int), int>();
        for (var i = 0; i < positions.Count; i++)
        {
            var p = positions[i];
            if (p is null) return $"position {i} is empty";
            if (p.row < 0 || p.row > MaxRow || p.col < 0 || p.col > MaxCol || p.layer < 0 || p.layer > MaxLayer)
                return $"position {i} at {p} lies outside the board (rows 0 to {MaxRow}, columns 0 to {MaxCol}, layers 0 to {MaxLayer})";
            foreach (var cell in new[] { (p.row, p.col, p.layer), (p.row, p.col + 1, p.layer), (p.row + 1, p.col, p.layer), (p.row + 1, p.col + 1, p.layer) })
                if (!covered.TryAdd(cell, i)) return $"position {i} at {p} overlaps position {covered[cell]}";
        }
        return null;
    }

    /// <summary>The stored order: whole triples, one per pair, every tile named once, each pair both free at its turn, of a kind of set the level deals.</summary>
    public static string? CheckPairIndices(IReadOnlyList<TilePosition> positions, IReadOnlyList<int>? pairIndices, IReadOnlyList<FaceSet> sets)
    {
        if (pairIndices is null || pairIndices.Count == 0) return "it stores no removal order";
        if (pairIndices.Count % 3 != 0) return $"its removal order holds {pairIndices.Count} numbers, not whole triples";
        if (pairIndices.Count / 3 * 2 != positions.Count) return $"its removal order holds {pairIndices.Count / 3} pairs for {positions.Count} tiles";
        var board = TilesBase.ForPositions(positions);
        var tiles = board.GetAll().ToArray();
        var named = new bool[positions.Count];
        var hasFour = sets.Any(s => s.NumOfEachTile == 4);
        var hasOne = sets.Any(s => s.NumOfEachTile == 1);
        for (var i = 0; i < pairIndices.Count; i += 3)
        {
            var (n, a, b) = (pairIndices[i], pairIndices[i + 1], pairIndices[i + 2]);
            var pair = i / 3;
            if (n != 4 && n != 1) return $"stored pair {pair} is of sets with {n} of each face, not 4 or 1";
            if (n == 4 ? !hasFour : !hasOne) return $"stored pair {pair} needs a set with {n} of each face, which the level does not deal";
            foreach (var index in new[] { a, b })
            {
                if (index < 0 || index >= positions.Count) return $"stored pair {pair} names tile {index} of {positions.Count}";
                if (named[index]) return $"stored pair {pair} names tile {index} again";
                named[index] = true;
            }
            if (!board.GetIsTileFree(tiles[a]) || !board.GetIsTileFree(tiles[b])) return $"stored pair {pair} removes tiles {a} and {b}, which are not both free then";
            board.RemoveTile(tiles[a]);
            board.RemoveTile(tiles[b]);
        }
        return null;
    }
}
