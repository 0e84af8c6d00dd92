namespace Quillfern.Larkspan.Game;

/// <summary>What a finished hidden-object level earned at its end, and how accurately it was played.</summary>
public readonly record struct LevelBonuses(int Hint, int Time, int Accuracy, float AccuracyRatio)
{
    public int Total => (int)Math.Min((long)Hint + Time + Accuracy, int.MaxValue);

    /// <summary>
    /// The three bonuses of a completed level. The hint bonus, offered unless the hint mode is none,
    /// is lost with any hint or super hint; it pays the share of the entries found (every find counts,
    /// extras too, so only entries given up in the timed sequence lower it; a level without entries
    /// pays it whole). The time bonus of the timed mode pays each whole second left. The accuracy
    /// bonus pays finds over all clicks, and is lost with any hint or super hint too.
    /// </summary>
    public static LevelBonuses For(LevelResult level, BonusScores scores)
    {
        var hintUsed = level.HintCount > 0 || level.IsSuperHintUsed;
        var hint = 0;
        if (level.IsHintBonusAvailable && !hintUsed)
        {
            var ratio = level.TotalSets > 0 ? Math.Clamp((double)level.ItemClicks / level.TotalSets, 0d, 1d) : 1d;
            hint = Multiply(ratio, scores.HintBonus, Math.Ceiling);
        }
        var time = level.IsTimed ? Multiply(WholeSeconds(level.TimeLeft), scores.TimeBonus, Math.Floor) : 0;
        var clicks = Math.Max(0, level.ItemClicks);
        var accuracy = clicks == 0 ? 0f : Math.Clamp((float)clicks / ((long)clicks + Math.Max(0, level.MissClicks)), 0f, 1f);
        var accuracyBonus = hintUsed ? 0 : Multiply(accuracy, scores.AccuracyBonus, Math.Floor);
        return new LevelBonuses(hint, time, accuracyBonus, accuracy);
    }

    private static double WholeSeconds(float seconds) => float.IsFinite(seconds) && seconds > 0 ? Math.Floor(seconds) : 0;

    private static int Multiply(double factor, int score, Func<double, double> round) =>
        (int)Math.Clamp(round(factor * Math.Max(0, score)), 0, int.MaxValue);
}

/// <summary>A finished level as its bonuses see it.</summary>
public readonly record struct LevelResult(
    int TotalSets, int ItemClicks, int MissClicks, int HintCount, bool IsSuperHintUsed, bool IsHintBonusAvailable, bool IsTimed, float TimeLeft);

/// <summary>The bonus scores a designer sets: per whole ratio of hints left, per second left, per whole accuracy.</summary>
public readonly record struct BonusScores(int HintBonus, int TimeBonus, int AccuracyBonus);
