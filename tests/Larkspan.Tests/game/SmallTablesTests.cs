/*
 * Pins two small lookups: the seconds a sequence gets at a difficulty, and the name check that
 * decides whether a level resource path is built at all.
 */
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Game;

public sealed class SmallTablesTests : IDisposable
{
    private readonly GameStateFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(0, 120f)]
    [InlineData(3, 30f)]
    [InlineData(4, 45f)]
    [InlineData(-1, 45f)]
    public void Sequence_timings_by_difficulty_with_45_seconds_past_the_table(int difficulty, float expected)
    {
        var timings = fixture.Load<SequenceTimings>("Levels.TEST/sequence_timings");
        Assert.Equal(expected, timings.GetTimingForDifficulty(difficulty));
        // A table made without an asset also falls back to 45 seconds, even for difficulty 0,
        // where the loaded table says 120.
        Assert.Equal(45f, new SequenceTimings().GetTimingForDifficulty(0));
    }

    [Theory]
    [InlineData("QV", true)]
    [InlineData("en-US", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("../profiles", false)]
    [InlineData("QV\n", false)]
    [InlineData("C:", false)]
    [InlineData("a\\b", false)]
    public void Only_plain_names_become_part_of_a_level_resource_path(string text, bool plain)
    {
        Assert.Equal(plain, LevelResources.IsPlainName(text));
        // The path is null exactly when the name is not plain; QV gives
        // Levels.QV/Scenes/scene_config.
        Assert.Equal(plain ? "Levels." + text + "/Scenes/scene_config" : null, LevelResources.SceneConfig(text));
    }
}
