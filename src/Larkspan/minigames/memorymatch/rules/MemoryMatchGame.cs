using Quillfern.Toolery;

namespace Quillfern.Larkspan.MiniGames.MemoryMatch;

/// <summary>What a resolved turn earned: for a match both tiles' points and the speed bonus.</summary>
public readonly record struct TurnOutcome(bool IsMatch, int Points, int SpeedBonus);

/// <summary>
/// A memory-match level played headless on the game's clock: the board, its hints, the speed bonus
/// and the score. A pair is worth twice <see cref="MatchScore"/> (each tile scores), plus the bonus.
/// </summary>
public sealed class MemoryMatchGame
{
    private readonly SpeedBonusClock speedBonus;

    public MemoryMatchGame(MemoryLayoutValues layout, Random random, int matchScore, float hintTimer, float speedBonusTime, int speedBonusPoints)
    {
        var why = MemoryLayoutCheck.Check(layout);
        if (why is not null) throw new ArgumentException(why, nameof(layout));
        Board = new MemoryBoard(layout.MaxRows, layout.MaxCols);
        Board.Deal(random, layout.PairCount);
        Hints = new MemoryHints(hintTimer);
        Hints.Rebuild(Board.Tiles);
        speedBonus = new SpeedBonusClock(speedBonusTime, speedBonusPoints);
        MatchScore = Math.Max(0, matchScore);
    }

    public MemoryBoard Board { get; }

    public MemoryHints Hints { get; }

    public int MatchScore { get; }

    public int Score { get; private set; }

    /// <summary>A click: the tile's own hint mark goes, then the board decides.</summary>
    public TurnStep Click(MemoryTile tile)
    {
        if (tile.IsSelected || tile.IsLocked) return TurnStep.Ignored;
        Hints.OnTileClicked(tile);
        return Board.Select(tile);
    }

    /// <summary>The turn of two ends at <paramref name="now"/>; the hints start again from the first unmatched pair.</summary>
    public TurnOutcome ResolveTurn(double now)
    {
        var isMatch = Board.ResolveTurn();
        var outcome = default(TurnOutcome);
        if (isMatch)
        {
            var points = Saturating.Multiply(2, MatchScore);
            var bonus = speedBonus.OnMatch(now, Hints.IsHintUsed);
            Score = Saturating.Add(Score, Saturating.Add(points, bonus));
            outcome = new TurnOutcome(true, points, bonus);
        }
        Hints.Rebuild(Board.Tiles);
        return outcome;
    }

    public Pair<MemoryTile>? ShowHint(double now) => Hints.Show(Board.SelectedTile1, now);
}
