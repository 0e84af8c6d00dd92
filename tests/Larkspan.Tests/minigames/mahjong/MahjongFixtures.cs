using Quillfern.Larkspan.MiniGames.Mahjong;

namespace Quillfern.Larkspan.Tests.MiniGames.Mahjong;

/// <summary>Mahjong layouts of several shapes and heights, and the default sets.</summary>
internal static class MahjongFixtures
{
    public static readonly IReadOnlyList<FaceSet> AllSets = Enum.GetValues<TileSetType>().Select(t => FaceSet.Create(t, 10 + (int)t)).ToList();

    public static TilePosition P(int row, int col, int layer = 0) => new(row, col, layer);

    /// <summary>A flat block of whole tiles.</summary>
    public static List<TilePosition> Flat(int rows, int cols) =>
        [.. from r in Enumerable.Range(0, rows) from c in Enumerable.Range(0, cols) select P(r * 2, c * 2)];

    /// <summary>A stepped pyramid: each layer one tile in from the last on every side.</summary>
    public static List<TilePosition> Pyramid(int rows, int cols, int layers)
    {
        var list = new List<TilePosition>();
        for (var l = 0; l < layers; l++)
            for (var r = l; r < rows - l; r++)
                for (var c = l; c < cols - l; c++)
                    list.Add(P(r * 2, c * 2, l));
        return list;
    }

    /// <summary>Rows laid half a tile apart, each layer half a tile over the one below.</summary>
    public static List<TilePosition> Staggered()
    {
        var list = new List<TilePosition>();
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 6; c++)
                list.Add(P(r * 2, c * 2 + (r % 2)));
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 4; c++)
                list.Add(P(r * 2 + 1, c * 2 + 3, 1));
        list.Add(P(3, 6, 2));
        list.Add(P(3, 8, 2));
        return list;
    }

    /// <summary>The classic turtle of 144 tiles in five layers (the deck's every face once).</summary>
    public static List<TilePosition> Turtle()
    {
        var list = new List<TilePosition>();
        int[] widths = [12, 8, 10, 12, 12, 10, 8, 12];
        for (var r = 0; r < 8; r++)
        {
            var start = (12 - widths[r]) / 2;
            for (var c = 0; c < widths[r]; c++) list.Add(P(r * 2, (start + c) * 2 + 2));
        }
        list.Add(P(7, 0));
        list.Add(P(7, 28));
        list.Add(P(7, 30));
        for (var r = 1; r < 7; r++)
            for (var c = 3; c < 9; c++)
                list.Add(P(r * 2, c * 2 + 2, 1));
        for (var r = 2; r < 6; r++)
            for (var c = 4; c < 8; c++)
                list.Add(P(r * 2, c * 2 + 2, 2));
        for (var r = 3; r < 5; r++)
            for (var c = 5; c < 7; c++)
                list.Add(P(r * 2, c * 2 + 2, 3));
        list.Add(P(7, 13, 4));
        return list;
    }

    /// <summary>Two towers side by side, ten layers high, with a floor around them: the tallest a board may be.</summary>
    public static List<TilePosition> Towers()
    {
        var list = Flat(4, 6);
        for (var l = 1; l < 10; l++)
        {
            list.Add(P(2, 2, l));
            list.Add(P(2, 6, l));
        }
        return list;
    }

    public static readonly (string Name, List<TilePosition> Positions)[] Shapes =
    [
        ("flat 4 by 6", Flat(4, 6)),
        ("pyramid of four layers", Pyramid(6, 8, 4)),
        ("staggered half offsets", Staggered()),
        ("turtle", Turtle()),
        ("ten-layer towers", Towers()),
    ];

    /// <summary>Free tiles of given sets and faces at given layers, in board order.</summary>
    public static List<MahjongTile> Faces(params (FaceSet Set, string Value, int Layer)[] faces) =>
        faces.Select((f, i) => new MahjongTile(P(0, i * 2, f.Layer), i) { TileSet = f.Set, Value = f.Value }).ToList();
}
