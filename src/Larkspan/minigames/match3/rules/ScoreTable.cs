namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>The points of each match type; a type without an entry scores nothing.</summary>
public sealed class ScoreTable
{
    private readonly int?[] points = new int?[(int)MatchType.MatchShock + 1];

    public ScoreTable() { }

    public ScoreTable(IEnumerable<(MatchType Type, int Points)> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        foreach (var (type, score) in entries) Set(type, score);
    }

    public void Set(MatchType type, int score)
    {
        if (type < MatchType.None || type > MatchType.MatchShock) throw new ArgumentOutOfRangeException(nameof(type), type, "no such match type");
        points[(int)type] = score;
    }

    /// <summary>The points of a type, or null without an entry.</summary>
    public int? Get(MatchType type) => type >= MatchType.None && type <= MatchType.MatchShock ? points[(int)type] : null;
}
