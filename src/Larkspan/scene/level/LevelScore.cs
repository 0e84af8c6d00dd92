using Quillfern.Toolery;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The score of one hidden-object level and what its accuracy is made of: the points (never below
/// 0, never past the largest score), every find and misclick counted, the list items found (for
/// the achievements), the speed bonus's chain, and the end bonuses with the accuracy they judged,
/// known once the level is complete. The level's controller counts into it and shows what it holds.
/// </summary>
public sealed class LevelScore
{
    private SpeedBonus speedBonus = new(0f, 0, 0);

    public int Score { get; private set; }

    /// <summary>Every find of the level, list items and extras alike.</summary>
    public int ItemClicks { get; private set; }

    public int MissClicks { get; private set; }

    /// <summary>The list items found in the level.</summary>
    public int ItemsFound { get; private set; }

    /// <summary>Finds over all clicks, as the end bonuses judged it (0 until the level is complete).</summary>
    public float Accuracy { get; private set; }

    /// <summary>The bonuses of the completed level (zero until then).</summary>
    public LevelBonuses Bonuses { get; private set; }

    /// <summary>The speed bonus's window and steps, from the level's tuning.</summary>
    public void Setup(SceneSettings tuning) => speedBonus = new SpeedBonus(tuning.SpeedBonusTime, tuning.SpeedBonusInc, tuning.SpeedBonusMax);

    /// <summary>Sets the score, never below 0; whether it changed.</summary>
    public bool Set(int value)
    {
        if (value == Score) return false;
        Score = Math.Max(0, value);
        return true;
    }

    public void Add(int points) => Score = Saturating.Add(Score, points);

    /// <summary>A find of an extra (a special or bonus item, a hidden character).</summary>
    public void CountFind() => ItemClicks = Saturating.Increment(ItemClicks);

    /// <summary>A list item found.</summary>
    public void CountListFind()
    {
        ItemClicks = Saturating.Increment(ItemClicks);
        ItemsFound = Saturating.Increment(ItemsFound);
    }

    /// <summary>The speed bonus a list find at <paramref name="now"/> earns (0 for none; none at all once a hint was used).</summary>
    public int SpeedBonusFor(double now, bool isHintUsed) => speedBonus.OnFind(now, isHintUsed);

    /// <summary>A counted misclick.</summary>
    public void CountMissClick() => MissClicks = Saturating.Increment(MissClicks);

    /// <summary>A misclick's penalty: points off, never below 0.</summary>
    public void Penalise(int penalty) => Score = Math.Max(0, Score - penalty);

    public void BreakSpeedBonus() => speedBonus.Break();

    /// <summary>
    /// The level is complete: its bonuses (see <see cref="LevelBonuses.For"/>, given the hints, the
    /// clock and the sets from the rest of the level) are judged on the finds and misclicks counted,
    /// added to the score, and kept with the accuracy they judged.
    /// </summary>
    public LevelBonuses AddBonuses(int totalSets, int hintCount, bool isSuperHintUsed, bool isHintBonusAvailable, bool isTimed, float timeLeft,
        BonusScores scores)
    {
        Bonuses = LevelBonuses.For(
            new LevelResult(totalSets, ItemClicks, MissClicks, hintCount, isSuperHintUsed, isHintBonusAvailable, isTimed, timeLeft), scores);
        Accuracy = Bonuses.AccuracyRatio;
        Score = Saturating.Add(Score, Bonuses.Total);
        return Bonuses;
    }

    /// <summary>The accuracy the level-played report gives: finds over all clicks so far, whole with no click at all.</summary>
    public float PlayAccuracy => ItemClicks + MissClicks == 0 ? 1f : (float)ItemClicks / ((long)ItemClicks + MissClicks);
}
