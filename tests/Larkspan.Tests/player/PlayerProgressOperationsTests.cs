/*
 * Checks PlayerProgress through its public operations: recording a finished level, numbering, gap
 * filling, queries, totals, resets, failed writes and range limits. The test runner builds a new
 * instance of the class for each case, so each starts with a cleared progress object and its own
 * temporary folder, which Dispose removes. The Recordings table feeds the main theory: a row's
 * plays go through Record into OnGameModeComplete, and the record and counters are then compared
 * with the row. The remaining tests call setters and getters directly and look at the exposed
 * collections where a query could change what it reports.
 */
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Player;

public sealed class PlayerProgressOperationsTests : IDisposable
{
    private const string Scene = "alabama";
    private readonly TempFolder folder = new();
    private readonly PlayerProgress progress = new();

    public PlayerProgressOperationsTests() => progress.Clear();

    public void Dispose() => folder.Dispose();

    /// <summary>One recording: time, score, hints, unlimited, skipped.</summary>
    public readonly record struct Play(float Time, int Score, int Hints, bool Unlimited = false, bool Skipped = false);

    /// <summary>
    /// Every play goes to level index 0 in the mode "word", so several plays in one row meet the
    /// same record. That is why a row with two plays expects one word level but a level index of 2.
    /// </summary>
    private void Record(Play play) =>
        progress.OnGameModeComplete(Scene, "word", 0, folder.Path, play.Time, play.Score, play.Hints, play.Unlimited, play.Skipped);

    /// <summary>
    /// Time and score are kept as separate bests, while hints and the skipped flag come from the
    /// latest play: 95 s with 800 points, then 120 s with 900 points and no hints, gives 95, 900
    /// and 0. A skip's time of 0 does not count as fastest, so a skip followed by 80 s gives 80,
    /// and 80 s followed by a skip stays 80. A best time of -1 marks a row that expects no record
    /// at all.
    /// </summary>
    public static TheoryData<string, Play[], float, int, int, bool, int, int, int> Recordings => new()
    {
        // case, plays, best time, best score, hints, skipped, word levels, level index, unlimited index
        { "first completion", [new(95f, 800, 2)], 95f, 800, 2, false, 1, 1, 0 },
        { "replay keeps the better time and score", [new(95f, 800, 2), new(120f, 900, 0)], 95f, 900, 0, false, 1, 2, 0 },
        { "a faster replay with a lower score", [new(95f, 800, 2), new(60f, 500, 1)], 60f, 800, 1, false, 1, 2, 0 },
        { "skip then completion takes the completion's time", [new(0f, 0, 0, Skipped: true), new(80f, 700, 1)], 80f, 700, 1, false, 1, 2, 0 },
        { "a skip after a completion keeps the best time", [new(80f, 700, 1), new(0f, 100, 0, Skipped: true)], 80f, 700, 0, true, 1, 2, 0 },
        { "unlimited mode keeps no record", [new(50f, 300, 0, Unlimited: true)], -1f, -1, -1, false, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Recordings))]
    public void Recording_a_level(string @case, Play[] plays, float time, int score, int hints, bool skipped,
        int wordLevels, int levelIndex, int unlimitedIndex)
    {
        foreach (var play in plays) Record(play);
        // No test step saves here, so a second object that loads the same JSON shows that
        // recording itself wrote the file.
        var saved = new PlayerProgress();
        saved.Load(folder.Path);
        Assert.Equal(progress.ToJson(), saved.ToJson());

        var record = progress.GetPlayerLevelProgress(Scene, 0);
        // The negative time of the unlimited row selects the null check; the record's other
        // expected values are not looked at then.
        if (time < 0) Assert.Null(record);
        else Assert.Equal((time, score, hints, skipped, 0, "word"), (record!.Time, record.Score, record.HintCount, record.IsSkipped, record.GameModeLevel, record.GameMode));
        // Assert.True is used for its message, which names the failing row. This counter moves
        // only when a record is new, unlike the level index below, which also moves on a replay.
        Assert.True(wordLevels == progress.GetLevelForGameMode("word"), @case);
        Assert.Equal((levelIndex, unlimitedIndex), (progress.GetLevelIndex(Scene, false), progress.GetLevelIndex(Scene, true)));
    }

    [Fact]
    public void A_new_record_takes_the_modes_next_level_number()
    {
        // The mode's counter holds the number to hand out next: the new record takes 4 and the
        // counter moves to 5.
        progress.SetLevelForGameMode("riddle", 4);
        progress.OnGameModeComplete(Scene, "riddle", 2, folder.Path, 30f, 10, 0, false, false);

        Assert.Equal(4, progress.GetPlayerLevelProgress(Scene, 2)!.GameModeLevel);
        Assert.Equal(5, progress.GetLevelForGameMode("riddle"));
        // With a scene and index, the number stored in that record wins. Index 7 has no record, so
        // the answer falls back to the mode's next number, 5.
        Assert.Equal(4, progress.GetLevelForGameMode(Scene, "riddle", 2));
        Assert.Equal(5, progress.GetLevelForGameMode(Scene, "riddle", 7));
    }

    [Fact]
    public void Storing_past_the_end_fills_the_gap_with_separate_copies()
    {
        // Index 3 in an empty scene needs records 0 to 3, so four are made, all with the values
        // given here.
        progress.SetPlayerLevelProgress(Scene, 3, "word", 10f, 5, 1, 2, false);
        var records = progress.Scenes[Scene].LevelProgress!;

        Assert.Equal(4, records.Count);
        Assert.Equal(4, records.Distinct().Count());
        Assert.All(records, r => Assert.Equal((10f, 5, 2), (r.Time, r.Score, r.GameModeLevel)));
        // Changing one record and reading its neighbour proves that the filler entries are not one
        // shared object, which would let a later replay overwrite several levels.
        records[0].Score = 99;
        Assert.Equal(5, records[1].Score);
        Assert.True(progress.GetHasPlayerLevelPreviouslyBeenPlayed(Scene, 3));
        // Asking about an unknown scene must leave no entry behind, in contrast to GetLevelIndex,
        // which adds the scene.
        Assert.False(progress.GetHasPlayerLevelPreviouslyBeenPlayed("elsewhere", 0));
        Assert.False(progress.Scenes.ContainsKey("elsewhere"));
    }

    [Fact]
    public void Queries_add_their_missing_entries_with_zero_values()
    {
        Assert.Equal(0, progress.GetDialogOpenedCount("dialog_help"));
        Assert.False(progress.GetIsFirstTimeFound("tobble_1"));
        Assert.Equal(0, progress.GetLevelIndex("georgia", false));
        Assert.False(progress.GetIsAchievementUnlocked("found_500_items", out var rewarded));
        Assert.False(rewarded);

        // The collections are read directly, because asking again through a query would itself add
        // the entry. The achievement query is the exception and adds nothing.
        Assert.Equal(0, progress.OpenedDialogs["dialog_help"]);
        Assert.False(progress.FirstTimeFound["tobble_1"]);
        Assert.True(progress.Scenes.ContainsKey("georgia"));
        Assert.False(progress.Achievements.ContainsKey("found_500_items"));
    }

    [Fact]
    public void The_special_item_order_is_kept_unless_it_is_too_short()
    {
        var five = progress.GetSpecialItemOrder(Scene, 5, new Random(1));
        // Sorting first makes the check independent of the shuffle: only the numbers 1 to 5, each
        // present once, matter.
        Assert.Equal([1, 2, 3, 4, 5], five.Order());
        // A stored order longer than requested is returned as the same list, whatever the random
        // source. Below, three stored entries cannot serve four items, so a new order is made.
        Assert.Same(five, progress.GetSpecialItemOrder(Scene, 4, new Random(2)));

        progress.Scenes[Scene].SpecialItemOrder = [3, 1, 2];
        Assert.Equal([1, 2, 3, 4], progress.GetSpecialItemOrder(Scene, 4, new Random(3)).Order());
    }

    [Fact]
    public void Totals_count_each_found_id_once_over_all_locations()
    {
        var hidden = progress.GetPlayerItemCountForHiddenItems("a");
        hidden.OnFound("tobble_hat");
        hidden.OnFound("tobble_hat");
        hidden.OnFound("bear_1");
        progress.GetPlayerItemCountForHiddenItems("b").OnFound("tobble_2");
        progress.GePlayerItemCountForSpecialItems("a").OnFound("shield");
        progress.GetPlayerItemCountForBonusItems("b").OnFound("robot");
        progress.GetPlayerItemCount("b", PlayerProgress.Items).OnFound("apple");

        // The repeated "tobble_hat" counts once, so location a gives two hidden ids and b one,
        // three together.
        Assert.Equal((2, 1, 0, 3), (progress.GetTobbleCount(), progress.GetBearCount(), progress.GetNinjaCount(), progress.GetHiddenItemCount()));
        Assert.Equal(["tobble_hat", "tobble_2"], progress.GetHiddenItemsWithId("tobble"));
        // Six different ids were found, yet the total item count is 1: hidden, special and bonus
        // finds are not part of it.
        Assert.Equal((1, 1, 1, 1, 0), (progress.GetSpecialItemCount(), progress.GetBonusItemCount(), progress.GetTotalItemCount(),
            progress.GetSpecialItemCount("a"), progress.GetSpecialItemCount("b")));
    }

    [Fact]
    public void A_new_main_game_keeps_records_unlimited_mode_and_unlocks()
    {
        // Each value the reset touches is first moved off its default, since otherwise the checks
        // would pass without any reset.
        Record(new Play(95f, 800, 2));
        progress.SetPasses(Scene, 2, false);
        progress.SetPasses(Scene, 3, true);
        progress.SetSceneLevelsCompleted(Scene, false);
        progress.SetIsSpecialItemFound(Scene, true);
        progress.GePlayerItemCountForSpecialItems(Scene).OnFound("shield");
        progress.TotalScore = 500;
        progress.TotalBonusScore = 40;
        progress.IsUnlimitedModeUnlocked = true;

        progress.ClearMainGame();

        Assert.Equal((0, 0, false, false, 0), (progress.GetLevelIndex(Scene, false), progress.GetPasses(Scene, false),
            progress.GetIsSceneLevelsCompleted(Scene, false), progress.GetIsSpecialItemFound(Scene), progress.TotalScore));
        Assert.Equal(0, progress.GetSpecialItemCount());
        Assert.NotNull(progress.GetPlayerLevelProgress(Scene, 0));
        Assert.Equal((3, 40, true), (progress.GetPasses(Scene, true), progress.TotalBonusScore, progress.IsUnlimitedModeUnlocked));

        progress.ClearUnlimitedMode();
        Assert.Equal(0, progress.GetPasses(Scene, true));
        Assert.NotNull(progress.GetPlayerLevelProgress(Scene, 0));
    }

    [Fact]
    public void A_failed_write_of_a_recorded_level_is_reported_to_the_caller_never_thrown()
    {
        // A plain file stands where the folder should be, so nothing can be written beneath it.
        // The next call, with a real folder, shows that one failure does not block later
        // recordings.
        var blocker = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocker, "");
        Assert.False(progress.OnGameModeComplete(Scene, "word", 0, blocker, 1f, 1, 0, false, false));
        Assert.True(progress.OnGameModeComplete(Scene, "word", 1, folder.Path, 1f, 1, 0, false, false));
    }

    /// <summary>
    /// The upper limit is exclusive: MaxLevelRecords itself is refused. Without a limit,
    /// int.MaxValue would ask the gap filling for about two billion records.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(PlayerProgress.MaxLevelRecords)]
    [InlineData(int.MaxValue)]
    public void A_level_no_level_list_reaches_is_refused_and_changes_no_counter(int levelIndex)
    {
        // One valid recording comes first, so there is a file and non-zero counters that a refused
        // call could disturb.
        progress.OnGameModeComplete(Scene, "word", 0, folder.Path, 10f, 100, 0, false, false);
        var before = progress.ToJson();
        var written = File.GetLastWriteTimeUtc(PlayerProgress.GetFileName(folder.Path));

        Assert.False(progress.OnGameModeComplete(Scene, "word", levelIndex, folder.Path, 10f, 100, 0, false, false));
        progress.SetPlayerLevelProgress("elsewhere", levelIndex, new PlayerProgress.PlayerLevelProgress());

        // Equal JSON also shows that the refused setter did not add the scene "elsewhere"; the
        // unchanged write time shows that nothing was saved again.
        Assert.Equal(before, progress.ToJson());
        Assert.Equal(written, File.GetLastWriteTimeUtc(PlayerProgress.GetFileName(folder.Path)));
    }

    [Fact]
    public void Counters_at_the_top_of_the_range_stay_there()
    {
        // One more step from int.MaxValue would wrap to a negative number, and so would the sum of
        // two scenes that both stand there. The counters and the total must all stop at the
        // maximum instead.
        progress.SetLevelIndex(Scene, int.MaxValue, false);
        progress.SetLevelIndex("other", int.MaxValue, false);
        progress.SetLevelForGameMode("word", int.MaxValue);

        progress.OnGameModeComplete(Scene, "word", 3, folder.Path, 10f, 100, 0, false, false);

        Assert.Equal(int.MaxValue, progress.GetLevelIndex(Scene, false));
        Assert.Equal(int.MaxValue, progress.GetLevelForGameMode("word"));
        Assert.Equal(int.MaxValue, progress.GetTotalLevelsCount(false));
    }
}
