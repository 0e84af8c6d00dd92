/*
 * Repair walks one progress object and corrects it in place: its own numbers first, then its
 * counter dictionaries, then each scene with its item counts, special item order and level
 * records. NotNegative and Seconds hand back the value to assign, while Counts and Scene change
 * what they are given. Each correction adds a line to the caller's notes, so a list that has not
 * grown means nothing changed. No state is kept between calls, and saving or logging is left to
 * the caller.
 */
using System.Globalization;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// Brings the numbers of a progress file read from disk into range, noting each change for the
/// file's one warning: a hand-edited or damaged file must not give the game a negative level index
/// (which no level list can wrap), a negative count or score, a time that is not a number, or a
/// record list longer than any location has levels. An index past a location's level list stays:
/// the level list wraps it.
/// </summary>
internal static class ProgressLimits
{
    public static void Repair(PlayerProgress p, List<string> notes)
    {
        p.TotalScore = NotNegative(p.TotalScore, "totalScore", notes);
        p.TotalBonusScore = NotNegative(p.TotalBonusScore, "totalBonusScore", notes);
        p.TotalTime = Seconds(p.TotalTime, "totalTime", notes);
        p.BonusMapGroup = NotNegative(p.BonusMapGroup, "bonusMapGroup", notes);
        p.MapGroup = NotNegative(p.MapGroup, "mapGroup", notes);
        // Zero is accepted as a seed. A rejected one is replaced by a random draw, so repairing
        // the same data twice can give different seeds.
        if (p.BonusMapSeed is < 0 or int.MaxValue)
        {
            var seed = EngineRandom.Range(1, int.MaxValue);
            notes.Add(string.Create(CultureInfo.InvariantCulture, $"bonusMapSeed {p.BonusMapSeed} → {seed}"));
            p.BonusMapSeed = seed;
        }
        Counts(p.GameModeLevel, "gameModeLevel", notes);
        Counts(p.OpenedDialogs, "openedDialogs", notes);
        Counts(p.OpenedHelp, "openedHelp", notes);
        Counts(p.Tooltips, "tooltips", notes);
        if (p.BonusMiniGamesPlayed.Remove(null!)) notes.Add("dropped an empty entry of bonusMiniGamesPlayed");
        foreach (var (name, scene) in p.Scenes) Scene(scene, "scenes." + name, notes);
    }

    private static void Scene(PlayerProgress.PlayerSceneData scene, string at, List<string> notes)
    {
        scene.Passes = NotNegative(scene.Passes, at + ".passes", notes);
        scene.UnlimitedModePasses = NotNegative(scene.UnlimitedModePasses, at + ".unlimitedModePasses", notes);
        scene.LevelIndex = NotNegative(scene.LevelIndex, at + ".levelIndex", notes);
        scene.UnlimitedModeLevelIndex = NotNegative(scene.UnlimitedModeLevelIndex, at + ".unlimitedModeLevelIndex", notes);
        if (scene.ItemCounts is { } itemCounts)
            foreach (var (type, counts) in itemCounts) Counts(counts, $"{at}.itemCounts.{type}", notes);
        // An empty order passes. Null makes SceneRecords.GetSpecialItemOrder shuffle again; that
        // method compares only the length, so it would keep a list with duplicates.
        if (scene.SpecialItemOrder is { } order && !IsOrder(order))
        {
            notes.Add($"{at}.specialItemOrder [{string.Join(", ", order)}] is not an order of the special items; it is drawn anew");
            scene.SpecialItemOrder = null;
        }
        if (scene.LevelProgress is not { } records) return;
        // Cutting comes before the loop below, so dropped records are neither checked nor noted
        // one by one.
        if (records.Count > PlayerProgress.MaxLevelRecords)
        {
            notes.Add(string.Create(CultureInfo.InvariantCulture, $"{at}.levelProgress holds {records.Count} records, more than any location has levels; kept the first {PlayerProgress.MaxLevelRecords}"));
            records.RemoveRange(PlayerProgress.MaxLevelRecords, records.Count - PlayerProgress.MaxLevelRecords);
        }
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            var where = $"{at}.levelProgress[{i}]";
            record.Time = (float)Seconds(record.Time, where + ".time", notes);
            record.Score = NotNegative(record.Score, where + ".score", notes);
            record.GameModeLevel = NotNegative(record.GameModeLevel, where + ".gameModeLevel", notes);
            record.HintCount = NotNegative(record.HintCount, where + ".hintCount", notes);
        }
    }

    /// <summary>A shuffled 1..n: every number from 1 to the list's length once.</summary>
    private static bool IsOrder(List<int> order)
    {
        // The extra slot lets a number index the array directly. With n entries, all distinct and
        // within 1..n, none can be missing: [2, 3, 1] passes, [1, 1, 3] fails at the second 1, [1,
        // 2, 4] fails because 4 exceeds 3.
        var seen = new bool[order.Count + 1];
        foreach (var n in order)
        {
            // The range tests must stay ahead of seen[n], which they keep inside the array.
            if (n < 1 || n > order.Count || seen[n]) return false;
            seen[n] = true;
        }
        return true;
    }

    private static void Counts(Dictionary<string, int> counts, string at, List<string> notes)
    {
        // Keys are gathered first so that the dictionary is not written to while it is enumerated.
        List<string>? negative = null;
        foreach (var (key, count) in counts)
            if (count < 0) (negative ??= []).Add(key);
        if (negative is null) return;
        foreach (var key in negative)
        {
            // Noted before the overwrite, because the text reads the old count.
            notes.Add(string.Create(CultureInfo.InvariantCulture, $"{at}.{key} {counts[key]} → 0"));
            counts[key] = 0;
        }
    }

    private static int NotNegative(int value, string at, List<string> notes)
    {
        if (value >= 0) return value;
        notes.Add(string.Create(CultureInfo.InvariantCulture, $"{at} {value} → 0"));
        return 0;
    }

    private static double Seconds(double value, string at, List<string> notes)
    {
        // The finite test is what catches positive infinity, which would pass the comparison with
        // 0.
        if (double.IsFinite(value) && value >= 0) return value;
        notes.Add(string.Create(CultureInfo.InvariantCulture, $"{at} {value} → 0"));
        return 0;
    }
}
