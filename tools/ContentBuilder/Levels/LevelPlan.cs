namespace Quillfern.ContentBuilder.Levels;

/// <summary>
/// The run of levels of each location: fifteen normal levels, then ten for unlimited mode. The
/// journey gets harder from east to west and within each location: more entries on the list,
/// less time per entry, stronger scrambling, fewer sets split into single objects. Every location
/// starts with two word-list levels, so that the modes which ask for objects found before
/// (scrambled, missing letters, A to Z, sequence) have something to ask for.
/// </summary>
public static class LevelPlan
{
    public const int NormalLevels = 15, UnlimitedLevels = 10;

    /// <summary>Shields, robots and hidden characters a location holds (the game-wide totals follow from these).</summary>
    public const int SpecialItemsPerLocation = 15, BonusItemsPerLocation = 6, HiddenItemsPerLocation = 3;

    /// <summary>Normal levels that offer a robot and a hidden character (0-based); every normal level offers a shield.</summary>
    private static readonly int[] BonusLevels = [1, 3, 5, 7, 9, 11, 13, 14];
    private static readonly int[] HiddenLevels = [2, 5, 8, 11, 14];

    public sealed record Level(GameModes.Mode Mode, bool IsUnlimited, int TotalSets, float AltWeighting, float SplitWeighting,
        float ScrambleAmount, float TimeLimit, bool SpecialItem, bool HiddenItem, bool BonusItem);

    /// <summary>The first location's order, which brings in one new presentation at a time.</summary>
    private static readonly GameModes.Mode[] FirstLocation =
    [
        GameModes.Word, GameModes.Word, GameModes.Scramble, GameModes.Word, GameModes.Silhouette, GameModes.MissingLetters, GameModes.Word,
        GameModes.AlphaSort, GameModes.Sequence, GameModes.Scramble, GameModes.Word, GameModes.Silhouette, GameModes.MissingLetters,
        GameModes.AlphaSort, GameModes.Sequence,
    ];

    private static readonly GameModes.Mode[] UnlimitedRun =
    [
        GameModes.Unlimited, GameModes.Scramble, GameModes.Unlimited, GameModes.Silhouette, GameModes.Unlimited, GameModes.MissingLetters,
        GameModes.AlphaSort, GameModes.Unlimited, GameModes.Sequence, GameModes.Unlimited,
    ];

    /// <summary>The levels of the location at <paramref name="stop"/> (0 = first of <paramref name="stops"/>), normal run first.</summary>
    public static List<Level> For(int stop, int stops)
    {
        var journey = stops > 1 ? stop / (float)(stops - 1) : 0f;
        var levels = new List<Level>(NormalLevels + UnlimitedLevels);
        var modes = stop == 0 ? FirstLocation : Shuffled(stop);
        for (var i = 0; i < NormalLevels; i++)
        {
            var d = 0.55f * journey + 0.45f * i / (NormalLevels - 1);
            levels.Add(Tune(modes[i], false, d, true, HiddenLevels.Contains(i), BonusLevels.Contains(i)));
        }
        for (var i = 0; i < UnlimitedLevels; i++)
        {
            var d = 0.5f + 0.5f * (0.5f * journey + 0.5f * i / (UnlimitedLevels - 1));
            levels.Add(Tune(UnlimitedRun[i], true, d, false, false, false));
        }
        return levels;
    }

    /// <summary>
    /// The tuning of one level at difficulty <paramref name="d"/> (0 easiest, 1 hardest). Timed
    /// play allows a fixed start plus a share per entry; the sequence mode has its own clock per
    /// entry, so its level clock is generous.
    /// </summary>
    private static Level Tune(GameModes.Mode mode, bool unlimited, float d, bool special, bool hidden, bool bonus)
    {
        var isSequence = mode == GameModes.Sequence;
        var sets = unlimited
            ? (isSequence ? Round(8 + 4 * d) : Round(12 + 6 * d))
            : (isSequence ? Round(6 + 4 * d) : Round(8 + 6 * d));
        if (mode == GameModes.Silhouette) sets = Math.Min(sets, 12);
        var perSet = isSequence ? 30f : (unlimited ? 20f : 22f) - 8f * d;
        var time = MathF.Round((30 + sets * perSet) / 5f) * 5f;
        var split = mode == GameModes.Silhouette ? 1f : Two(0.6f - 0.4f * d);
        var scramble = mode == GameModes.Scramble ? Two(0.4f + 0.5f * d) : 0f;
        var alt = mode == GameModes.Unlimited ? mode.AltWeighting : 0f;
        return new Level(mode, unlimited, sets, alt, split, scramble, time, special, hidden, bonus);
    }

    /// <summary>
    /// A later location's normal run: two word levels, then the other thirteen in a seeded order in
    /// which no mode follows itself.
    /// </summary>
    private static GameModes.Mode[] Shuffled(int stop)
    {
        var rest = FirstLocation[2..];
        var rng = new Random(7919 * (stop + 1));
        for (var attempt = 0; ; attempt++)
        {
            var order = rest.OrderBy(_ => rng.Next()).ToArray();
            GameModes.Mode[] run = [GameModes.Word, GameModes.Word, .. order];
            var repeats = false;
            for (var i = 3; i < run.Length && !repeats; i++) repeats = run[i] == run[i - 1];
            if (!repeats) return run;
            if (attempt > 1000) throw new InvalidOperationException("no order of the modes without repeats");
        }
    }

    private static int Round(float v) => (int)MathF.Round(v, MidpointRounding.AwayFromZero);

    private static float Two(float v) => MathF.Round(v * 100f, MidpointRounding.AwayFromZero) / 100f;
}
