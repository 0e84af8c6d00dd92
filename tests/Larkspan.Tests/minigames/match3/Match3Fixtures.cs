using Quillfern.Larkspan.MiniGames.Match3;
using MatchType = Quillfern.Larkspan.MiniGames.Match3.MatchType;

namespace Quillfern.Larkspan.Tests.MiniGames.Match3;

/// <summary>
/// Boards written as text, top row first, one token a cell: a letter is a tile of that type; after
/// it * is a frozen lock, ~ a bubble, | a column power-up, - a row power-up, + both, @ a bomb, ! a
/// same-type power-up, % a tile already clearing, ^ a grey cell under it. "." is an empty cell,
/// "^" an empty grey cell, "#" a block, "_" a hole.
/// </summary>
internal static class Match3Fixtures
{
    public static readonly string[] Types = ["a", "b", "c", "d", "e"];

    public static Match3Level Level(string[] rows, IReadOnlyList<CellRef>? drops = null, IReadOnlyList<string>? types = null, bool fill = false)
    {
        var (maxRows, maxCols, kinds, entries, _) = Parse(rows);
        return new Match3Level
        {
            MaxRows = maxRows,
            MaxCols = maxCols,
            Kinds = kinds,
            Board = entries,
            Drops = drops ?? TopDrops(maxRows, maxCols),
            TileTypes = types ?? Types,
            FillEmptyPrePopulate = fill,
        };
    }

    public static IReadOnlyList<CellRef> TopDrops(int maxRows, int maxCols) => Enumerable.Range(0, maxCols).Select(c => new CellRef(maxRows, c)).ToArray();

    /// <summary>A board with its tiles placed (for the run and area tests), clearing tiles already ordered.</summary>
    public static Match3Board Board(params string[] rows)
    {
        var (maxRows, maxCols, kinds, entries, clearing) = Parse(rows);
        var board = new Match3Board(new CellGrid(maxRows, maxCols, kinds));
        var serial = 0;
        foreach (var e in entries)
        {
            var tile = new Match3Tile();
            tile.Begin(++serial, e.TileType, e.Row, e.Col);
            tile.IsAlive = true;
            tile.MatchType = e.MatchType;
            tile.Lock = e.Lock;
            tile.IsFree = e.Lock == LockType.None;
            tile.IsClearing = clearing.Contains(new CellRef(e.Row, e.Col));
            board.SetTile(tile, e.Row, e.Col);
        }
        return board;
    }

    private static (int Rows, int Cols, GridTileType[] Kinds, List<BoardEntry> Entries, HashSet<CellRef> Clearing) Parse(string[] rows)
    {
        var tokens = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var maxRows = tokens.Length;
        var maxCols = tokens[0].Length;
        Assert.All(tokens, t => Assert.Equal(maxCols, t.Length));
        var kinds = new GridTileType[maxRows * maxCols];
        var entries = new List<BoardEntry>();
        var clearing = new HashSet<CellRef>();
        for (var i = 0; i < maxRows; i++)
        {
            var row = maxRows - 1 - i;
            for (var col = 0; col < maxCols; col++)
            {
                var token = tokens[i][col];
                var kind = token switch
                {
                    "#" => GridTileType.Block,
                    "_" => GridTileType.Empty,
                    _ when token.Contains('^') => GridTileType.Filled,
                    _ => GridTileType.Normal,
                };
                kinds[col + row * maxCols] = kind;
                if (!char.IsLetter(token[0])) continue;
                var lockType = token.Contains('*') ? LockType.Frozen : token.Contains('~') ? LockType.Bubble : LockType.None;
                var match = token.Contains('|') ? MatchType.MatchV : token.Contains('-') ? MatchType.MatchH : token.Contains('+') ? MatchType.MatchAll
                    : token.Contains('@') ? MatchType.MatchBomb : token.Contains('!') ? MatchType.MatchShock : MatchType.None;
                entries.Add(new BoardEntry(row, col, token[..1], lockType, match));
                if (token.Contains('%')) clearing.Add(new CellRef(row, col));
            }
        }
        return (maxRows, maxCols, kinds, entries, clearing);
    }

    /// <summary>The cells of a list of tiles, as "r c" in list order.</summary>
    public static string[] CellsOf(IEnumerable<Match3Tile> tiles) => tiles.Select(t => $"{t.Row} {t.Col}").ToArray();
}

/// <summary>A source whose draws are given in turn (the last one repeats), for the direction coin and the tile types.</summary>
internal sealed class ScriptedRandom(params double[] values) : Random
{
    private int next;

    public override double NextDouble() => values[Math.Min(next++, values.Length - 1)];

    public override int Next(int maxValue) => (int)(NextDouble() * maxValue);
}
