using Newtonsoft.Json;
using Quillfern.Larkspan.MiniGames.BlockSlide.Solver;

namespace Quillfern.Larkspan.MiniGames.BlockSlide;

/// <summary>One block of a sliding-block level: which block it is (its template's name) and its bottom-left cell.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LayoutInfo
{
    [JsonProperty("template")] public string? template;
    [JsonProperty("col")] public int col;
    [JsonProperty("row")] public int row;

    public LayoutInfo() { }

    public LayoutInfo(string template, int row, int col) => (this.template, this.row, this.col) = (template, row, col);
}

/// <summary>
/// One sliding-block level: its blocks in order (the order of the board everywhere: the screen's
/// blocks, the search's ids, the block of a hint's slide), each a template by name and a cell.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class BlockSlideLayout : MiniGameLayoutBase
{
    /// <summary>The block templates a level may name: the key, and blocks lying across or standing, two or three cells long.</summary>
    public static readonly IReadOnlyList<(string Name, int Length, Block.Orientation Orientation, bool IsKey)> Templates =
    [
        ("key", 2, Block.Orientation.Horizontal, true),
        ("h2", 2, Block.Orientation.Horizontal, false),
        ("h3", 3, Block.Orientation.Horizontal, false),
        ("v2", 2, Block.Orientation.Vertical, false),
        ("v3", 3, Block.Orientation.Vertical, false),
    ];

    [JsonProperty("gridLayout")] public List<LayoutInfo>? gridLayout = [];

    /// <summary>A level made in code from a board drawn as text (<see cref="BlockSlideBoardText"/>): the screen's own, and the tests'.</summary>
    public static BlockSlideLayout Of(params string[] rows)
    {
        var layout = new BlockSlideLayout();
        foreach (var block in BlockSlideBoardText.Parse(rows)) layout.gridLayout!.Add(new LayoutInfo(TemplateOf(block), block.Row, block.Col));
        return layout;
    }

    public static string TemplateOf(BlockPlacement block) =>
        block.IsKey ? "key" : (block.IsHorizontal ? "h" : "v") + block.Length.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The blocks as the rules see them; none when an entry is missing or names no template.</summary>
    public List<BlockPlacement>? GetPlacements(out string? refusal)
    {
        refusal = null;
        var placements = new List<BlockPlacement>();
        if (gridLayout is null) return placements;
        for (var i = 0; i < gridLayout.Count; i++)
        {
            var entry = gridLayout[i];
            var index = -1;
            for (var t = 0; entry is not null && t < Templates.Count; t++)
                if (string.Equals(Templates[t].Name, entry.template, StringComparison.Ordinal)) index = t;
            if (index < 0)
            {
                refusal = $"block {i + 1} names the template \"{entry?.template}\", which is none of key, h2, h3, v2, v3";
                return null;
            }
            var (_, length, orientation, isKey) = Templates[index];
            placements.Add(new BlockPlacement(entry!.row, entry.col, length, orientation, isKey));
        }
        return placements;
    }

    /// <summary>Why the level cannot be played (its blocks make no board, or no slides free the key), or null.</summary>
    public string? GetRefusal()
    {
        var placements = GetPlacements(out var refusal);
        return placements is null ? refusal : BlockSlideLayoutRules.Check(placements);
    }
}
