namespace Quillfern.Larkspan.MiniGames.Match3.Goals;

/// <summary>What a goal test says once the board has come to rest.</summary>
public enum GoalVerdict
{
    Playing,
    Complete,

    /// <summary>A move-limited goal is not met and no move is left: the level is lost.</summary>
    OutOfMoves,
}

/// <summary>The goal as the board's rules see it: told of every cleared tile and grey cell, and tested at rest.</summary>
public interface IMatch3Goal
{
    /// <summary>The goal limits the moves (each counted swap takes one, and none may be made at 0).</summary>
    bool ShowNumMoves { get; }

    /// <summary>The moves the level allows (read once, when it starts).</summary>
    int NumMoves { get; }

    /// <summary>The level starts with <paramref name="numFilled"/> grey cells and these tile types in play (which its tile targets index): every counter starts again from there.</summary>
    void Begin(int numFilled, IReadOnlyList<string> selectedTileTypes);

    void UpdateFilled(int numFilled);

    void OnTileCleared(string tileType);

    GoalVerdict Test(int score, int tilesRemain, int numMoves);
}

/// <summary>
/// A match-3 goal for one level: its kind, the level's targets and the counters the level keeps.
/// A new level makes a new one, so nothing counted in one level, and no one listening to one
/// level, is carried into the next, even when both name the same goal asset.
/// </summary>
public sealed class LevelGoal : IMatch3Goal
{
    private int clearedCount;
    private int startingCount;
    private int filledCount;

    /// <param name="selectedTileTypes">The level's tile types in play, which the tile targets index.</param>
    public LevelGoal(GoalKind kind, GoalTargets targets, IReadOnlyList<TileTargetInfo> tileTargets, IReadOnlyList<string> selectedTileTypes)
    {
        ArgumentNullException.ThrowIfNull(targets);
        ArgumentNullException.ThrowIfNull(tileTargets);
        ArgumentNullException.ThrowIfNull(selectedTileTypes);
        Kind = kind;
        Targets = targets;
        TileTargets = kind.CountsTileTargets() ? tileTargets : [];
        SelectedTileTypes = selectedTileTypes;
        Restart();
    }

    public GoalKind Kind { get; }

    /// <summary>The names of the level's tile types in play, which the tile targets index.</summary>
    public IReadOnlyList<string> SelectedTileTypes { get; set; }

    public GoalTargets Targets { get; }

    /// <summary>The tile targets the goal counts (none for the score and grey-cell goals).</summary>
    public IReadOnlyList<TileTargetInfo> TileTargets { get; }

    public bool ShowNumMoves => Kind.ShowNumMoves();

    public bool ShowMinScore => Kind.ShowMinScore();

    public int NumMoves => Targets.moves;

    /// <summary>Any tiles cleared toward the count of a grey-and-other-tiles goal.</summary>
    public int ClearedCount => clearedCount;

    /// <summary>The grey cells there were when the level began.</summary>
    public int StartingCount => startingCount;

    public int FilledCount => filledCount;

    /// <summary>Every tile target has its count.</summary>
    public bool TargetsDone
    {
        get
        {
            for (var i = 0; i < TileTargets.Count; i++)
                if (TileTargets[i].ClearedCount != TileTargets[i].count) return false;
            return true;
        }
    }

    /// <summary>Back to the start of the level: nothing cleared, the grey cells now present are the ones to clear.</summary>
    public void Restart()
    {
        foreach (var t in TileTargets) t.ClearedCount = 0;
        clearedCount = 0;
        startingCount = filledCount;
    }

    public void Begin(int numFilled, IReadOnlyList<string> selectedTileTypes)
    {
        SelectedTileTypes = selectedTileTypes;
        UpdateFilled(numFilled);
        Restart();
    }

    public void UpdateFilled(int numFilled)
    {
        if (Kind.CountsGreyCells()) filledCount = Math.Max(0, numFilled);
    }

    public void OnTileCleared(string tileType)
    {
        // By index: the goal hears of every cleared tile, and a foreach here would box an enumerator each time.
        for (var i = 0; i < TileTargets.Count; i++)
        {
            var target = TileTargets[i];
            var index = target.tileTypeIndex;
            if (index < 0 || index >= SelectedTileTypes.Count) continue;
            if (!string.Equals(SelectedTileTypes[index], tileType, StringComparison.Ordinal)) continue;
            if (target.ClearedCount < target.count) target.ClearedCount++;
            break;
        }
        if (Kind.CountsAnyTiles() && !Targets.IsAllFilledCleared && clearedCount < Targets.count) clearedCount++;
    }

    public GoalVerdict Test(int score, int tilesRemain, int numMoves)
    {
        if (IsMet(score, tilesRemain)) return GoalVerdict.Complete;
        return ShowNumMoves && numMoves <= 0 ? GoalVerdict.OutOfMoves : GoalVerdict.Playing;
    }

    private bool IsMet(int score, int tilesRemain)
    {
        if (ShowMinScore && score < Targets.score) return false;
        return Kind switch
        {
            GoalKind.ClearTiles or GoalKind.ClearTilesAndMinScore or GoalKind.ClearTilesInNMoves => TargetsDone,
            GoalKind.ClearGreyAndOtherTiles or GoalKind.ClearGreyAndOtherTilesWithMinScore =>
                TargetsDone && (Targets.IsAllFilledCleared ? tilesRemain <= 0 : clearedCount == Targets.count),
            GoalKind.ClearGreyTiles or GoalKind.ClearGreyTilesAndMinScore or GoalKind.ClearGreyTilesInNMoves =>
                Targets.IsAllFilledCleared ? tilesRemain <= 0 : startingCount - tilesRemain >= Targets.count,
            _ => true,
        };
    }

    /// <summary>What tile target <paramref name="index"/>'s panel shows: the tiles still to clear.</summary>
    public int TileTargetRemaining(int index) => Math.Max(TileTargets[index].count - TileTargets[index].ClearedCount, 0);

    /// <summary>What the grey-cell panel shows (null for a goal without one): the grey cells, or tiles, still to clear.</summary>
    public int? GreyPanelCount => Kind switch
    {
        _ when !Kind.CountsGreyCells() => null,
        _ when Targets.IsAllFilledCleared => filledCount,
        GoalKind.ClearGreyAndOtherTiles or GoalKind.ClearGreyAndOtherTilesWithMinScore => Math.Max(Targets.count - clearedCount, 0),
        _ => Math.Max(Targets.count + filledCount - startingCount, 0),
    };
}
