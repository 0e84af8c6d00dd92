namespace Quillfern.Larkspan.MiniGames.Match3.Goals;

/// <summary>One tile target of a level: which of the level's tile types to clear (by index into its chosen types) and how many.</summary>
public sealed class TileTargetInfo
{
    public int tileTypeIndex;
    public int count;

    /// <summary>Counted while the level runs; back to 0 whenever the targets are filled in.</summary>
    public int ClearedCount { get; set; }
}
