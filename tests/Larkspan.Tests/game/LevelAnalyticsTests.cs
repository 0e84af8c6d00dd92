/*
 * Pins the exact keys, values and order of the analytics maps that GameManager builds for started
 * and finished levels. The first tests call the map builders directly, and the last one goes
 * through the completion handlers and reads what RecordingEvents received. The tests run under a
 * German culture, so a number formatted with the current culture would show up as a wrong string.
 * The builders take location and level numbers as they are to be written, while the completion
 * handlers take zero-based indexes and add one.
 */
using System.Globalization;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Game;

/// <summary>The analytics maps, compared as ordered key/value lists (the service sees them in that order).</summary>
public sealed class LevelAnalyticsTests : IDisposable
{
    private readonly GameStateFixture fixture = new();
    /// <summary>
    /// Captured by the field initializer, which runs before the constructor body switches the
    /// culture, so Dispose can restore the real one.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// German writes 12.5 as "12,5", which makes culture-dependent formatting visible on any
    /// machine.
    /// </summary>
    public LevelAnalyticsTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        fixture.Dispose();
    }

    private GameManager Manager => fixture.Manager;

    /// <summary>
    /// Turning the map into an array makes the comparison depend on order; comparing dictionaries
    /// would accept the same pairs in any sequence.
    /// </summary>
    private static (string, string)[] Pairs(Dictionary<string, string> map) => [.. map.Select(p => (p.Key, p.Value))];

    [Fact]
    public void The_level_started_maps()
    {
        // The count is set directly, so the map shows that it is read from the manager and written
        // without a thousands separator.
        Manager.SetPlayedLevelsCount(1234);

        Assert.Equal(
            [("game_mode", "regular_puzzle"), ("level_type", "jigsaw"), ("location_name", "alpha"), ("location_index", "1"),
             ("location_level", "3"), ("total_levels_completed", "1234")],
            Pairs(Manager.GetLevelStartedParams(true, "jigsaw", "alpha", 1, 3)));
        // The first argument alone switches the mode text between "regular_puzzle" and
        // "regular_scene".
        Assert.Equal("regular_scene", Manager.GetLevelStartedParams(false, "word", "alpha", 1, 1)["game_mode"]);
        // The bonus map has a single level number and carries neither location keys nor the
        // completed total.
        Assert.Equal([("game_mode", "bonus_puzzle"), ("level_type", "jigsaw"), ("level", "7")], Pairs(Manager.GetBonusLevelStartedParams("jigsaw", 7)));
    }

    [Fact]
    public void The_hidden_object_level_played_map_writes_numbers_in_the_invariant_culture()
    {
        // The long argument list is positional, with runs of neighbouring flags and counts of the
        // same type, so swapped arguments would still compile. One third must come out as
        // "0.3333333", the short form of a float; widened to double first, it would gain more
        // digits. Flags are lower case, unlike bool.ToString, which gives "True".
        var map = GameManager.GetSceneLevelPlayedParams("word", true, "alpha", 2, 4, 12345, 1500, 1234567, 12.5f, 90f, 1f / 3f, 2,
            true, false, true, 3, 0, 1, false, true);

        Assert.Equal(
            [("game_mode", "regular_scene"), ("level_type", "word"), ("is_unlimited_mode", "true"), ("location_name", "alpha"),
             ("location_index", "2"), ("location_level", "4"), ("total_levels_completed", "12345"), ("level_score", "1500"),
             ("total_score", "1234567"), ("level_time", "12.5"), ("time_limit", "90"), ("accuracy", "0.3333333"), ("hints_used", "2"),
             ("is_special_item_not_found", "true"), ("is_hidden_item_not_found", "false"), ("is_bonus_item_not_found", "true"),
             ("total_special_items_found", "3"), ("total_hidden_items_found", "0"), ("total_bonus_items_found", "1"),
             ("was_level_already_played", "false"), ("is_level_completed", "true")],
            Pairs(map));
    }

    [Fact]
    public void The_mini_game_and_bonus_level_played_maps()
    {
        // Mini games have no time limit, accuracy or item keys, so their map is shorter than the
        // hidden object one.
        Assert.Equal(
            [("game_mode", "regular_puzzle"), ("level_type", "jigsaw"), ("location_name", "beta"), ("location_index", "2"),
             ("location_level", "1"), ("total_levels_completed", "5"), ("level_score", "300"), ("total_score", "900"),
             ("level_time", "61.25"), ("hints_used", "0"), ("was_level_already_played", "true"), ("is_level_completed", "false")],
            Pairs(GameManager.GetMiniGameLevelPlayedParams("jigsaw", "beta", 2, 1, 5, 300, 900, 61.25f, 0, true, false)));
        Assert.Equal(
            [("game_mode", "bonus_puzzle"), ("level_type", "jigsaw"), ("level", "3"), ("level_score", "10"), ("total_score", "20"),
             ("level_time", "0.5"), ("hints_used", "1"), ("was_level_already_played", "false"), ("is_level_completed", "true")],
            Pairs(GameManager.GetBonusLevelPlayedParams("jigsaw", 3, 10, 20, 0.5f, 1, false, true)));
    }

    [Fact]
    public void A_completed_level_counts_before_it_is_reported_and_an_unfinished_or_bonus_level_does_not_count()
    {
        var events = fixture.Events;
        Assert.Equal("0", Manager.GetLevelStartedParams(false, "word", "alpha", 1, 1)["total_levels_completed"]);

        // Indexes 0 and 0 are reported as episode 1 and level 1. The total already reads "1", so
        // the counter is raised before the map is built.
        Manager.OnLevelCompletedForScene("word", false, "alpha", 0, 0, 100, 100, 30f, 90f, 1f, 0, false, false, false, 1, 0, 0, false, true);
        var played = Assert.Single(events.Played);
        Assert.Equal((1, 1, true, "1"), (played.Episode, played.Level, played.Completed, played.Params["total_levels_completed"]));

        // The last argument marks this level as unfinished: it is still reported, but the total
        // stays at 1.
        Manager.OnLevelCompletedForScene("word", false, "alpha", 0, 1, 0, 100, 10f, 90f, 0f, 0, true, true, true, 1, 0, 0, false, false);
        Assert.Equal(("1", "false"), (events.Played[1].Params["total_levels_completed"], events.Played[1].Params["is_level_completed"]));

        // A finished mini game raises the same counter to 2, and level index 2 is written as "3".
        Manager.OnLevelCompletedForMiniGame("jigsaw", "alpha", 0, 2, 50, 150, 20f, 0, false, true);
        Assert.Equal(("regular_puzzle", "2", "3"), (events.Played[2].Params["game_mode"], events.Played[2].Params["total_levels_completed"], events.Played[2].Params["location_level"]));

        // Bonus indexes 2 and 4 become episode 3 and level 5. The level is finished, yet the count
        // checked at the end stays at 2.
        Manager.OnLevelCompletedForBonusMiniGame("jigsaw", 2, 4, 10, 160, 15f, 0, false, true);
        var bonus = events.Played[3];
        Assert.Equal((3, 5, "5"), (bonus.Episode, bonus.Level, bonus.Params["level"]));
        Assert.DoesNotContain("location_name", bonus.Params.Keys);
        Assert.Equal(2, Manager.GetPlayedLevelsCount());
    }
}
