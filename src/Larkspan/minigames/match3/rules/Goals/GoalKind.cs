namespace Quillfern.Larkspan.MiniGames.Match3.Goals;

/// <summary>The kinds of match-3 goal: clear tiles of given types, clear grey cells, reach a score, each alone or with a second condition.</summary>
public enum GoalKind
{
    ClearTiles,
    ClearTilesAndMinScore,
    ClearTilesInNMoves,
    ClearGreyAndOtherTiles,
    ClearGreyAndOtherTilesWithMinScore,
    ClearGreyTiles,
    ClearGreyTilesAndMinScore,
    ClearGreyTilesInNMoves,
    MinScore,
    MinScoreInNMoves,
}

/// <summary>Which conditions and panels each kind of goal has.</summary>
public static class GoalKindEx
{
    public static bool ShowNumMoves(this GoalKind kind) =>
        kind is GoalKind.ClearTilesInNMoves or GoalKind.ClearGreyTilesInNMoves or GoalKind.MinScoreInNMoves;

    public static bool ShowMinScore(this GoalKind kind) => kind is GoalKind.ClearTilesAndMinScore or GoalKind.ClearGreyAndOtherTilesWithMinScore
        or GoalKind.ClearGreyTilesAndMinScore or GoalKind.MinScore or GoalKind.MinScoreInNMoves;

    /// <summary>The goal counts cleared tiles against its tile targets.</summary>
    public static bool CountsTileTargets(this GoalKind kind) => kind is GoalKind.ClearTiles or GoalKind.ClearTilesAndMinScore
        or GoalKind.ClearTilesInNMoves or GoalKind.ClearGreyAndOtherTiles or GoalKind.ClearGreyAndOtherTilesWithMinScore;

    /// <summary>The goal follows the grey cells (and shows them on the last panel).</summary>
    public static bool CountsGreyCells(this GoalKind kind) => kind is GoalKind.ClearGreyAndOtherTiles or GoalKind.ClearGreyAndOtherTilesWithMinScore
        or GoalKind.ClearGreyTiles or GoalKind.ClearGreyTilesAndMinScore or GoalKind.ClearGreyTilesInNMoves;

    /// <summary>With a set count, every cleared tile of any type counts toward it.</summary>
    public static bool CountsAnyTiles(this GoalKind kind) => kind is GoalKind.ClearGreyAndOtherTiles or GoalKind.ClearGreyAndOtherTilesWithMinScore;

    /// <summary>What fills the second line's {0}: the target score, the move limit, or nothing (no second line).</summary>
    public static GoalTextArgument BottomArgument(this GoalKind kind) => kind switch
    {
        GoalKind.ClearTilesAndMinScore or GoalKind.ClearGreyAndOtherTilesWithMinScore or GoalKind.ClearGreyTilesAndMinScore => GoalTextArgument.Score,
        GoalKind.ClearTilesInNMoves or GoalKind.ClearGreyTilesInNMoves or GoalKind.MinScoreInNMoves => GoalTextArgument.Moves,
        _ => GoalTextArgument.None,
    };

    /// <summary>The first line names the target score.</summary>
    public static bool TopFormatsScore(this GoalKind kind) => kind is GoalKind.MinScore or GoalKind.MinScoreInNMoves;
}

public enum GoalTextArgument
{
    None,
    Score,
    Moves,
}
