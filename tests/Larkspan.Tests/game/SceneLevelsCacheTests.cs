/*
 * Checks that SceneLevelsCache loads a location's level list at most once and remembers failures
 * as well as successes. The tests ask for a location twice and count the load messages in the
 * fixture's log, since a repeated load would return an equally plausible result. Lists that are
 * missing, of the wrong type or null in places come back as null, and such a location never counts
 * as complete in these tests.
 */
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Game;

public sealed class SceneLevelsCacheTests : IDisposable
{
    private readonly GameStateFixture fixture = new();
    private readonly SceneLevelsCache cache;

    public SceneLevelsCacheTests() => cache = fixture.Load<SceneLevelsCache>(LevelResources.SceneLevelsCache(GameStateFixture.LevelSet)!);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Counts attempts by the end of the log message, so rewording that message in the loader
    /// breaks these tests. The match includes the folder and the "_levels" suffix.
    /// </summary>
    private int LoadsOf(string sceneName) =>
        fixture.LogLines.Lines.Count(l => l.Message.EndsWith("loading Levels.TEST/Scenes/" + sceneName + "_levels", StringComparison.Ordinal));

    [Fact]
    public void A_location_is_loaded_once_and_then_served_from_the_memo()
    {
        var first = fixture.Await(cache.GetSceneLevelsAsync("alpha"));
        var second = fixture.Await(cache.GetSceneLevelsAsync("alpha"));

        Assert.NotNull(first);
        // The same instance is returned, not an equal copy.
        Assert.Same(first, second);
        Assert.Equal(1, LoadsOf("alpha"));
        Assert.Equal(["alpha_levels", "beta_levels"], cache.Files);
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("wrong")]
    public void A_missing_or_wrongly_typed_level_list_is_remembered_as_none_and_not_tried_again(string sceneName)
    {
        Assert.Null(fixture.Await(cache.GetSceneLevelsAsync(sceneName)));
        Assert.Null(fixture.Await(cache.GetSceneLevelsAsync(sceneName)));
        // Even 100 played levels do not complete a location whose list could not be loaded.
        Assert.False(fixture.Await(cache.GetIsSceneLevelsComplete(sceneName, false, 100)));
        Assert.Equal(1, LoadsOf(sceneName));
    }

    [Theory]
    [InlineData("nullinfos", "\"levelInfos\" is null")]
    [InlineData("nulllevel", "level 1 is null")]
    [InlineData("nullmode", "the \"sceneModeInfo\" of level 2 is null")]
    public void A_level_list_that_is_null_where_data_belongs_is_refused_once_with_one_error(string sceneName, string problem)
    {
        Assert.Null(fixture.Await(cache.GetSceneLevelsAsync(sceneName)));
        Assert.Null(fixture.Await(cache.GetSceneLevelsAsync(sceneName)));
        // Zero played levels would complete a list with no enabled levels, as 0 >= 0; a refused
        // list must still answer false.
        Assert.False(fixture.Await(cache.GetIsSceneLevelsComplete(sceneName, false, 0)));

        Assert.Equal(1, LoadsOf(sceneName));
        // Three requests leave one error in total, so the refusal is logged when it is found and
        // not on each later request.
        var error = Assert.Single(fixture.Errors);
        Assert.Contains(problem, error, StringComparison.Ordinal);
        Assert.Contains($"the location \"{sceneName}\" is unavailable", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Completion_compares_the_played_count_with_the_run_length()
    {
        // Alpha has three normal and two unlimited levels: 2 of 3 is incomplete, 3 of 3 is
        // complete, and 2 is enough in unlimited mode.
        Assert.False(fixture.Await(cache.GetIsSceneLevelsComplete("alpha", false, 2)));
        Assert.True(fixture.Await(cache.GetIsSceneLevelsComplete("alpha", false, 3)));
        Assert.True(fixture.Await(cache.GetIsSceneLevelsComplete("alpha", true, 2)));
    }

    [Fact]
    public void A_location_name_that_is_not_a_plain_name_loads_nothing()
    {
        // The path would lead back to a real list, so the null shows that the name is rejected
        // before it becomes a resource path.
        Assert.Null(fixture.Await(cache.GetSceneLevelsAsync("../Scenes/alpha")));
        Assert.Contains(fixture.Errors, e => e.Contains("not a plain name", StringComparison.Ordinal));
    }
}
