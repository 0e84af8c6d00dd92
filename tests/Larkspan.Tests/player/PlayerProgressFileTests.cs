/*
 * Pins down the player progress file: its exact text, its round trip, the backup kept on saving
 * and what loading does with damaged content. Most tests start from Cleared, save to or write into
 * a temp folder, then load into a second cleared progress and compare. Loading treats damage in
 * two ways. A file that cannot be parsed as an object is moved aside and the backup is used, while
 * a readable file with bad values is repaired in memory with a single warning.
 */
using System.Globalization;
using Quillfern.Engine;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Player;

public sealed class PlayerProgressFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RecordingLogSink logLines = new();

    public PlayerProgressFileTests() => Log.SetSinks(logLines);

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        folder.Dispose();
    }

    /// <summary>
    /// Clear is what draws the bonus map seed from EngineRandom, so a test that needs a repeatable
    /// seed calls EngineRandom.Seed before this.
    /// </summary>
    private static PlayerProgress Cleared()
    {
        var progress = new PlayerProgress();
        progress.Clear();
        return progress;
    }

    [Fact]
    public void A_new_profiles_progress_file_holds_the_seed_and_empty_collections_only()
    {
        EngineRandom.Seed(7);
        var progress = Cleared();
        progress.Save(folder.Path);

        var text = File.ReadAllText(PlayerProgress.GetFileName(folder.Path));
        // Plain values still at their default are left out, while empty collections are written.
        // The comparison is exact, so member order, the "\n" line ends and the missing final line
        // break are part of the format.
        Assert.Equal(
            "{\n" +
            "  \"scenes\": {},\n" +
            $"  \"bonusMapSeed\": {progress.BonusMapSeed},\n" +
            "  \"bonusMiniGamesPlayed\": [],\n" +
            "  \"gameModeLevel\": {},\n" +
            "  \"openedDialogs\": {},\n" +
            "  \"openedHelp\": {},\n" +
            "  \"tooltips\": {},\n" +
            "  \"firstTimeFound\": {},\n" +
            "  \"achievements\": {}\n" +
            "}", text);
        // The seed is at least 1, which keeps 0 free to mean that a file holds no seed.
        Assert.InRange(progress.BonusMapSeed, 1, int.MaxValue - 1);
    }

    /// <summary>
    /// Builds a progress that touches nearly every kind of entry. Its text depends on the bonus map
    /// seed, so equal texts need the same EngineRandom.Seed call before each build; the special
    /// item order has its own fixed Random(1).
    /// </summary>
    private static PlayerProgress Full()
    {
        var progress = Cleared();
        progress.CurrentSceneName = "alabama";
        progress.CurrentModeSelectMode = "5050";
        progress.TotalScore = 1200;
        progress.TotalTime = 3.0;
        progress.MapGroup = 2;
        progress.IsFinaleUnlocked = true;
        progress.SetLevelIndex("alabama", 3, false);
        progress.GetPlayerItemCount("alabama", PlayerProgress.Items).OnFound("apple");
        // This getter also stores the order it makes, which is why specialItemOrder appears in the
        // saved text.
        progress.GetSpecialItemOrder("alabama", 3, new Random(1));
        progress.SetPlayerLevelProgress("alabama", 0, "word", 12.5f, 900, 2, 0, false);
        progress.SetPlayerLevelProgress("alabama", 1, "riddle", 0f, 0, 0, 0, true);
        // Reading creates the entry: this call alone adds "alaska" with an empty hiddenItems map.
        // GetDialogOpenedCount and GetIsFirstTimeFound below likewise leave a 0 and a false
        // behind.
        progress.GetPlayerItemCount("alaska", PlayerProgress.HiddenItems);
        progress.SetHasBonusMiniGameBeenPlayed("BonusMap/match3_01");
        progress.SetHasBonusMiniGameBeenPlayed("BonusMap/memory_01");
        progress.SetHasBonusMiniGameBeenPlayed("BonusMap/jigsaw_01");
        progress.ClearHasBonusMiniGameBeenPlayed("BonusMap/match3_01");
        // Added after a removal to check the order: the file must list memory, jigsaw, mahjong. A
        // hash set that reuses the freed slot would put mahjong first.
        progress.SetHasBonusMiniGameBeenPlayed("BonusMap/mahjong_01");
        progress.SetLevelForGameMode("word", 1);
        progress.GetDialogOpenedCount("dialog_help");
        progress.SetTooltipCount("hint", 4);
        progress.GetIsFirstTimeFound("tobble_1");
        // The entry's presence means unlocked and its value means shown, so passing false still
        // unlocks the achievement.
        progress.SetIsAchievementUnlocked("under_2_minutes", false);
        progress.SetIsAchievementUnlocked("found_500_items", true);
        return progress;
    }

    [Fact]
    public void A_full_progress_keeps_its_exact_form_and_reads_back_to_the_same_text()
    {
        EngineRandom.Seed(3);
        var progress = Full();
        var text = progress.ToJson();

        // Defaults are dropped inside the records too: the skipped riddle level has no time, score
        // or hintCount, and "alaska" has no levelIndex. The order and the seed are taken from the
        // object because they come out of random sources.
        Assert.Equal(
            "{\n" +
            "  \"scenes\": {\n" +
            "    \"alabama\": {\n" +
            "      \"levelIndex\": 3,\n" +
            "      \"itemCounts\": {\n" +
            "        \"items\": {\n" +
            "          \"apple\": 1\n" +
            "        }\n" +
            "      },\n" +
            "      \"specialItemOrder\": [\n" +
            $"        {progress.Scenes["alabama"].SpecialItemOrder![0]},\n" +
            $"        {progress.Scenes["alabama"].SpecialItemOrder![1]},\n" +
            $"        {progress.Scenes["alabama"].SpecialItemOrder![2]}\n" +
            "      ],\n" +
            "      \"levelProgress\": [\n" +
            "        {\n" +
            "          \"time\": 12.5,\n" +
            "          \"score\": 900,\n" +
            "          \"gameMode\": \"word\",\n" +
            "          \"hintCount\": 2\n" +
            "        },\n" +
            "        {\n" +
            "          \"gameMode\": \"riddle\",\n" +
            "          \"isSkipped\": true\n" +
            "        }\n" +
            "      ]\n" +
            "    },\n" +
            "    \"alaska\": {\n" +
            "      \"itemCounts\": {\n" +
            "        \"hiddenItems\": {}\n" +
            "      }\n" +
            "    }\n" +
            "  },\n" +
            "  \"currentSceneName\": \"alabama\",\n" +
            "  \"currentModeSelectMode\": \"5050\",\n" +
            "  \"totalScore\": 1200,\n" +
            "  \"totalTime\": 3.0,\n" +
            $"  \"bonusMapSeed\": {progress.BonusMapSeed},\n" +
            "  \"mapGroup\": 2,\n" +
            "  \"isFinaleUnlocked\": true,\n" +
            "  \"bonusMiniGamesPlayed\": [\n" +
            "    \"BonusMap/memory_01\",\n" +
            "    \"BonusMap/jigsaw_01\",\n" +
            "    \"BonusMap/mahjong_01\"\n" +
            "  ],\n" +
            "  \"gameModeLevel\": {\n" +
            "    \"word\": 1\n" +
            "  },\n" +
            "  \"openedDialogs\": {\n" +
            "    \"dialog_help\": 0\n" +
            "  },\n" +
            "  \"openedHelp\": {},\n" +
            "  \"tooltips\": {\n" +
            "    \"hint\": 4\n" +
            "  },\n" +
            "  \"firstTimeFound\": {\n" +
            "    \"tobble_1\": false\n" +
            "  },\n" +
            "  \"achievements\": {\n" +
            "    \"under_2_minutes\": false,\n" +
            "    \"found_500_items\": true\n" +
            "  }\n" +
            "}", text);

        progress.Save(folder.Path);
        var read = Cleared();
        read.Load(folder.Path);
        Assert.Equal(text, read.ToJson());
        Assert.True(read.GetIsAchievementUnlocked("under_2_minutes", out var shown));
        Assert.False(shown);
        // The file stores only ids and counts, so the item type has to be restored from the map
        // key "items".
        Assert.Equal(PlayerProgress.Items, read.GetPlayerItemCount("alabama", PlayerProgress.Items).ItemType);
    }

    [Fact]
    public void The_file_is_the_same_under_a_comma_decimal_culture()
    {
        EngineRandom.Seed(3);
        var expected = Full().ToJson();
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes 12.5 as "12,5", which would break the JSON if numbers were formatted
            // with the current culture.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // Seeding again with 3 gives this second progress the same bonus map seed as the
            // expected text.
            EngineRandom.Seed(3);
            var progress = Full();
            Assert.Equal(expected, progress.ToJson());
            progress.Save(folder.Path);
            var read = Cleared();
            read.Load(folder.Path);
            Assert.Equal(3.0, read.TotalTime);
            Assert.Equal(12.5f, read.GetPlayerLevelProgress("alabama", 0)!.Time);
        }
        finally
        {
            // The culture belongs to the thread, which other tests may use next, so it is put back
            // even when an assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Nulls_defaults_and_missing_keys_leave_the_cleared_values()
    {
        // Each member tests another harmless oddity: null for a bool, a 0 seed, an empty name, an
        // unknown key, a "$type" that must not choose a type, and a number in exponent form. None
        // of them may cause a warning.
        File.WriteAllText(PlayerProgress.GetFileName(folder.Path),
            "{\"isFinaleUnlocked\": null, \"bonusMapSeed\": 0, \"currentSceneName\": \"\", \"unknown\": [1, 2], " +
            "\"$type\": \"System.Object\", \"totalTime\": 1e10, \"scenes\": {\"a\": {}}}");
        var progress = Cleared();
        var seed = progress.BonusMapSeed;

        progress.Load(folder.Path);

        Assert.False(progress.IsFinaleUnlocked);
        // A 0 in the file does not overwrite the seed that Clear drew.
        Assert.Equal(seed, progress.BonusMapSeed);
        Assert.Equal("", progress.CurrentSceneName);
        Assert.Equal(1e10, progress.TotalTime);
        Assert.Null(progress.Scenes["a"].LevelProgress);
        Assert.DoesNotContain(logLines.Lines, l => l.Type == LogType.Warning);
    }

    [Fact]
    public void Total_play_time_keeps_counting_single_frames_after_long_play()
    {
        var progress = Cleared();
        progress.TotalTime = 5_000_000;
        // At 5,000,000 neighbouring float values lie 0.5 apart, so adding 1/60 to a float total
        // would be lost each time. The double total gains one second over the 60 frames.
        for (var i = 0; i < 60; i++) progress.TotalTime += 1f / 60f;
        Assert.Equal(5_000_001, progress.TotalTime, 3);
    }

    [Theory]
    [InlineData("{\"scenes\": {\"a\": {\"levelIndex\": 2}}, \"totalScore\": 5")]   // truncated
    [InlineData("[{\"totalScore\": 5}]")]                                            // not an object
    [InlineData("\0\0\0\0")]                                                        // a torn write
    public void An_unreadable_file_is_moved_aside_and_the_backup_is_used(string damaged)
    {
        var file = PlayerProgress.GetFileName(folder.Path);
        var good = Cleared();
        good.TotalScore = 700;
        good.Save(folder.Path);
        good.TotalScore = 800;
        good.Save(folder.Path);                  // the 700 file is now the backup
        // Overwrites the 800 file only. The backup with 700 stays intact, so 700 after loading
        // shows where the value came from.
        File.WriteAllText(file, damaged);

        var progress = Cleared();
        // A value found in neither file, so a Load that left the object untouched would show up as
        // 1.
        progress.TotalScore = 1;
        progress.Load(folder.Path);

        Assert.Equal(700, progress.TotalScore);
        // Loading moves the damaged file away and does not write a new one in its place; its bytes
        // survive under the corrupt name.
        Assert.False(File.Exists(file));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "player_progress.json.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.True(logLines.Contains(LogType.Warning, "could not be read"));
    }

    [Fact]
    public void An_unreadable_file_without_a_backup_gives_a_cleared_progress()
    {
        // The closing brace is missing. The parts that could be read, level index 2 and score 5,
        // must not leak into the result.
        File.WriteAllText(PlayerProgress.GetFileName(folder.Path), "{\"scenes\": {\"a\": {\"levelIndex\": 2}}, \"totalScore\": 5");
        var progress = Cleared();

        progress.Load(folder.Path);

        Assert.Empty(progress.Scenes);
        Assert.Equal(0, progress.TotalScore);
        Assert.Single(Directory.GetFiles(folder.Path, "player_progress.json.corrupt-*"));
        Assert.True(progress.BonusMapSeed >= 1);
    }

    [Fact]
    public void Saving_replaces_the_file_and_keeps_the_previous_one_as_backup()
    {
        var progress = Cleared();
        progress.TotalScore = 1;
        progress.Save(folder.Path);
        progress.TotalScore = 2;
        progress.Save(folder.Path);

        Assert.Contains("\"totalScore\": 2", File.ReadAllText(PlayerProgress.GetFileName(folder.Path)));
        Assert.Contains("\"totalScore\": 1", File.ReadAllText(PlayerProgress.GetFileName(folder.Path) + ".bak"));
        // Just the file and its backup remain, so saving leaves no temporary file behind.
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void Null_records_in_a_file_become_empty_ones()
    {
        // Nulls sit at three depths: a scene, an item map and a level record. The getters below
        // would fail on them if loading kept the nulls.
        File.WriteAllText(PlayerProgress.GetFileName(folder.Path),
            "{\"scenes\": {\"a\": null, \"b\": {\"itemCounts\": {\"items\": null}, \"levelProgress\": [null]}}}");
        var progress = Cleared();
        progress.Load(folder.Path);

        Assert.Equal(0, progress.GetLevelIndex("a", false));
        Assert.Equal(0, progress.GetTotalItemCount());
        Assert.False(progress.GetAnyLevelsSkipped());
        Assert.Equal(PlayerProgress.Items, progress.GetPlayerItemCount("b", PlayerProgress.Items).ItemType);
    }

    /// <summary>A damaged progress file, what it must read as, and a part of the one warning it gives.</summary>
    public sealed record DamagedProgress(string Case, string Json, Action<PlayerProgress> Check, string Warning)
    {
        /// <summary>
        /// The case name keeps test names short; a record's default text would include the whole
        /// JSON, two million characters in one case.
        /// </summary>
        public override string ToString() => Case;
    }

    /// <summary>
    /// Numbers outside the range move to its nearest end: levelIndex -3 becomes 0 and 99999999999
    /// becomes 2147483647. NaN and Infinity become 0. Entries with a null, a wrong type or an
    /// overlong text are dropped while their neighbours stay. The order [1, 1, 5] repeats 1, so it
    /// is discarded as a whole, and too many level records are cut to MaxLevelRecords. The seed's
    /// warning text stops at the arrow because the new seed is random.
    /// </summary>
    public static TheoryData<DamagedProgress> DamagedProgressFiles => new()
    {
        new("negative level indices", """{"scenes": {"a": {"levelIndex": -3, "unlimitedModeLevelIndex": -1, "passes": -2}}}""",
            p => Assert.Equal((0, 0, 0), (p.GetLevelIndex("a", false), p.GetLevelIndex("a", true), p.GetPasses("a", false))),
            "scenes.a.levelIndex -3 → 0"),
        new("a huge level index stops at the top of the range", """{"scenes": {"a": {"levelIndex": 99999999999}}, "totalScore": 7}""",
            p => Assert.Equal((int.MaxValue, 7), (p.GetLevelIndex("a", false), p.TotalScore)),
            "scenes.a.levelIndex 99999999999 → 2147483647"),
        new("times that are not a number", """{"totalTime": "NaN", "scenes": {"a": {"levelProgress": [{"time": "Infinity", "score": -5, "hintCount": -1}]}}}""",
            p => Assert.Equal((0.0, 0f, 0, 0), (p.TotalTime, p.GetPlayerLevelProgress("a", 0)!.Time, p.GetPlayerLevelProgress("a", 0)!.Score, p.GetHintCountForLevel("a", 0))),
            "totalTime NaN → 0"),
        new("a null map value", """{"openedDialogs": {"help": null, "menu": 2}, "achievements": {"x": null, "y": true}, "totalScore": 5}""",
            p => Assert.Equal(("menu", "y", 5), (string.Join(",", p.OpenedDialogs.Keys), string.Join(",", p.Achievements.Keys), p.TotalScore)),
            "dropped openedDialogs.help"),
        new("a map value of the wrong type", """{"gameModeLevel": {"word": "three", "scramble": 4}, "scenes": {"a": 12, "b": {"levelIndex": 2}}}""",
            p => Assert.Equal(("scramble", "b", 2), (string.Join(",", p.GameModeLevel.Keys), string.Join(",", p.Scenes.Keys), p.GetLevelIndex("b", false))),
            "dropped gameModeLevel.word"),
        new("a member of the wrong type", """{"totalScore": "many", "mapGroup": 2}""",
            p => Assert.Equal((0, 2), (p.TotalScore, p.MapGroup)),
            "dropped totalScore"),
        new("counts and scores past the top of the range", """{"totalScore": 2147483648, "scenes": {"a": {"itemCounts": {"items": {"apple": 9999999999}}}}}""",
            p =>
            {
                // 2147483648 is one more than an int can hold, so it stops at the maximum and does
                // not wrap to a negative score.
                Assert.Equal(int.MaxValue, p.TotalScore);
                // Finding one more apple on a count already cut to the maximum must leave it
                // there.
                p.GetPlayerItemCount("a", PlayerProgress.Items).OnFound("apple");
                Assert.Equal(int.MaxValue, p.GetPlayerItemCount("a", PlayerProgress.Items)["apple"]);
            },
            "totalScore 2147483648 → 2147483647"),
        new("negative counts", """{"tooltips": {"hint": -4}, "scenes": {"a": {"itemCounts": {"items": {"pear": -2}}}}}""",
            p => Assert.Equal((0, 0), (p.Tooltips["hint"], p.GetPlayerItemCount("a", PlayerProgress.Items)["pear"])),
            "tooltips.hint -4 → 0"),
        new("a special-item order that is no order", """{"scenes": {"a": {"specialItemOrder": [1, 1, 5]}}}""",
            p => Assert.Null(p.Scenes["a"].SpecialItemOrder),
            "is not an order of the special items"),
        new("a negative bonus-map seed", """{"bonusMapSeed": -7}""",
            p => Assert.InRange(p.BonusMapSeed, 1, int.MaxValue - 1),
            "bonusMapSeed -7 →"),
        new("a location name of two million characters",
            "{\"currentSceneName\": \"" + new string('a', 2_000_000) + "\", \"scenes\": {\"" + new string('b', 5000) + "\": {\"levelIndex\": 1}, \"c\": {\"levelIndex\": 2}}}",
            p => Assert.Equal(("", "c", 2), (p.CurrentSceneName ?? "", string.Join(",", p.Scenes.Keys), p.GetLevelIndex("c", false))),
            "dropped currentSceneName (a text of 2000000 characters, more than 1024)"),
        new("more level records than any location has levels",
            "{\"scenes\": {\"a\": {\"levelProgress\": [" + string.Join(",", Enumerable.Repeat("{\"score\": 1}", PlayerProgress.MaxLevelRecords + 5)) + "]}}}",
            p => Assert.Equal(PlayerProgress.MaxLevelRecords, p.Scenes["a"].LevelProgress!.Count),
            "more than any location has levels"),
    };

    [Theory]
    [MemberData(nameof(DamagedProgressFiles))]
    public void A_damaged_value_is_repaired_on_loading_with_one_warning_naming_the_file_and_the_rest_is_kept(DamagedProgress damaged)
    {
        var file = PlayerProgress.GetFileName(folder.Path);
        File.WriteAllText(file, damaged.Json);

        var progress = Cleared();
        progress.Load(folder.Path);

        damaged.Check(progress);
        // Several bad values in a file still give one warning, as with the three negative indices
        // of "a".
        var warning = Assert.Single(logLines.Lines, l => l.Type == LogType.Warning).Message;
        Assert.Contains(file + ": ", warning, StringComparison.Ordinal);
        Assert.Contains(damaged.Warning, warning, StringComparison.Ordinal);
        // Repairable damage is not an unreadable file, so nothing is moved aside and the backup
        // plays no part.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }
}
