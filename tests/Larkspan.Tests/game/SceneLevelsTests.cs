/*
 * Checks how a location's level list is indexed, filtered and searched, and how its data members
 * are read from the asset. Most index methods work on the enabled levels alone, normal ones first
 * and unlimited ones after, so their positions differ from those in Levels. The tests recognise a
 * level by the tag in its set count, which Tag extracts. A second location without enabled levels
 * covers the empty case.
 */
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Game;

/// <summary>
/// The level lists of a location, on the test location "alpha": enabled normal levels N1, N2, N3,
/// enabled unlimited levels U1, U2, and one disabled riddle level between N1 and N2. Each level's
/// tuning carries a tag in its set count: N1..N3 are 1..3, U1 and U2 are 11 and 12, the disabled one 99.
/// </summary>
public sealed class SceneLevelsTests : IDisposable
{
    private readonly GameStateFixture fixture = new();
    private readonly SceneLevels alpha;

    public SceneLevelsTests() => alpha = fixture.Load<SceneLevels>("Levels.TEST/Scenes/alpha_levels");

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Gives -1 for a null level, a value no test level carries, so a missing level cannot pass for
    /// a real one.
    /// </summary>
    private static int Tag(SceneLevelInfo? level) => level?.ModeInfo.TotalSets ?? -1;

    /// <summary>
    /// The enabled tags are 1, 2, 3, 11, 12. "current" adds the run's starting index, 0 or 3, and
    /// wraps by 5: argument 2 in unlimited mode gives (3 + 2) % 5 = 0, tag 1, and -3 gives 0 as
    /// well. For int.MaxValue the normal run gives 2147483647 % 5 = 2, tag 3, and the unlimited run
    /// 2147483650 % 5 = 0, tag 1, a sum that no longer fits an int. "last" equals the count of the
    /// run, not the count minus one.
    /// </summary>
    [Theory]
    [InlineData("current", 0, false, 1)]
    [InlineData("current", 2, false, 3)]
    [InlineData("current", 3, false, 11)]
    [InlineData("current", 4, false, 12)]
    [InlineData("current", 5, false, 1)]
    [InlineData("current", 0, true, 11)]
    [InlineData("current", 1, true, 12)]
    [InlineData("current", 2, true, 1)]
    [InlineData("current", -3, true, 1)]
    // A saved level number near the largest int wraps over the list; the unlimited run's offset does not turn it negative.
    [InlineData("current", int.MaxValue, false, 3)]
    [InlineData("current", int.MaxValue, true, 1)]
    [InlineData("current", int.MaxValue - 1, true, 12)]
    [InlineData("scene", 7, false, 3)]
    [InlineData("count", 0, false, 3)]
    [InlineData("count", 0, true, 2)]
    [InlineData("last", 0, false, 3)]
    [InlineData("last", 0, true, 2)]
    [InlineData("start", 0, false, 0)]
    [InlineData("start", 0, true, 3)]
    [InlineData("completed", 3, false, 1)]
    [InlineData("completed", 2, false, 0)]
    [InlineData("completed", 2, true, 1)]
    public void Level_index_arithmetic(string operation, int argument, bool isUnlimitedMode, int expected)
    {
        var actual = operation switch
        {
            "current" => Tag(alpha.GetCurrentSceneLevelInfo(argument, isUnlimitedMode)),
            "scene" => Tag(alpha.GetSceneLevelInfo(argument)),
            "count" => alpha.GetCount(isUnlimitedMode),
            "last" => alpha.GetLastLevelIndex(isUnlimitedMode),
            "start" => alpha.GetLevelStartingIndex(isUnlimitedMode),
            "completed" => alpha.GetIsCompleted(argument, isUnlimitedMode) ? 1 : 0,
            _ => throw new ArgumentException(operation),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_disabled_level_is_seen_only_by_the_full_list_and_the_mode_search()
    {
        Assert.Equal([1, 99, 2, 3, 11, 12], alpha.Levels.Select(Tag));
        Assert.Equal([1, 2, 3, 11, 12], alpha.GetEnabled().Select(Tag));

        var riddle = alpha.Levels[2].GameMode!;
        // Searching by mode finds the disabled level too, which shares its riddle mode with the
        // second enabled one.
        Assert.Equal([99, 2], alpha.GetOfGameMode(riddle).Select(Tag));
        Assert.Equal(1, alpha.GetWithGameMode("riddle"));
        Assert.Equal(-1, alpha.GetWithGameMode("sequence"));
        // IndexOf counts in the enabled list: the disabled level has no position there, and the
        // last level is at 4 although it is at 5 in Levels.
        Assert.Equal(-1, alpha.IndexOf(alpha.Levels[1]));
        Assert.Equal(4, alpha.IndexOf(alpha.Levels[5]));
    }

    [Fact]
    public void The_word_only_search_starts_at_the_index_and_refuses_one_past_the_end()
    {
        Assert.Equal(0, alpha.GetWordOnlySceneLevelIndex(0));
        // From index 1 the search passes the riddle and jigsaw levels and stops at the first
        // unlimited level, position 3 among the enabled ones.
        Assert.Equal(3, alpha.GetWordOnlySceneLevelIndex(1));
        Assert.Equal(-1, alpha.GetWordOnlySceneLevelIndex(4));
        // An index equal to the count of 5 is accepted as an empty search and gives -1; 6 lies
        // beyond it and throws.
        Assert.Equal(-1, alpha.GetWordOnlySceneLevelIndex(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => alpha.GetWordOnlySceneLevelIndex(6));
    }

    [Fact]
    public void A_location_without_enabled_levels_answers_none_instead_of_dividing_by_zero()
    {
        var beta = fixture.Load<SceneLevels>("Levels.TEST/Scenes/beta_levels");

        Assert.Null(beta.GetSceneLevelInfo(0));
        Assert.Null(beta.GetCurrentSceneLevelInfo(3, true));
        Assert.Equal(0, beta.GetCount(false));
        Assert.Equal(-1, beta.GetWordOnlySceneLevelIndex(0));
        // No levels to play means none are left, so zero played already counts as complete.
        Assert.True(beta.GetIsCompleted(0, false));
        // GetSceneLevelInfo adds no offset, so a negative index stays negative and is refused even
        // on a filled list.
        Assert.Throws<ArgumentOutOfRangeException>(() => alpha.GetSceneLevelInfo(-1));
    }

    [Fact]
    public void The_tuning_the_state_card_and_the_modes_are_read_from_their_members()
    {
        var n1 = alpha.Levels[0];
        Assert.False(n1.IsUnlimited);
        Assert.Equal((0.25f, 0.5f, 90f, true, false, true),
            (n1.ModeInfo.AltWeighting, n1.ModeInfo.SplitWeighting, n1.ModeInfo.TimeLimit, n1.ModeInfo.SpecialItem, n1.ModeInfo.HiddenItem, n1.ModeInfo.BonusItem));
        Assert.Equal(0.75f, alpha.Levels[5].ModeInfo.ScrambleAmount);
        // The first is the disabled level, unavailable in the normal run; the second is the first
        // unlimited level, available in the unlimited run.
        Assert.True(alpha.Levels[1].GetIsAvailable(false) is false && alpha.Levels[4].GetIsAvailable(true));

        var card = alpha.StateInfo;
        Assert.Equal(("Alpha", "First of all\nand proud of it", "Alphaville", "Alpha City", "1 January 1800"),
            (card.StateName, card.Moto, card.StateCapital, card.LargestCity, card.AdminDate));

        var jigsaw = alpha.Levels[3].GameMode!;
        Assert.Equal(("jigsaw", GameModeType.MiniGame, "jigsawGame", GameMode.EditorTypes.ResourcePathEditor, 3),
            (jigsaw.Name, jigsaw.GameModeType, jigsaw.EngineScene, jigsaw.EditorType, jigsaw.MaxCount));
        // The weightings are listed here in the opposite order to the level's tuning above: split
        // first, then alternative.
        Assert.Equal((SceneMode.Word, 0.5f, 0.25f), (n1.GameMode!.SceneMode, n1.GameMode.SplitWeighting, n1.GameMode.AltWeighting));
    }
}
