/*
 * Checks how the location list is filtered by edition and by the enabled flag, and how one
 * location is looked up by name. The list is loaded afresh through the fixture for each test,
 * which then queries or changes it directly.
 */
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Game;

/// <summary>The test location list: alpha and beta, gamma disabled, delta of the collector's edition only.</summary>
public sealed class SceneInfosTests : IDisposable
{
    private readonly GameStateFixture fixture = new();
    private readonly SceneInfos infos;

    public SceneInfosTests() => infos = fixture.Load<SceneInfos>(LevelResources.SceneInfos(GameStateFixture.LevelSet)!);

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_edition_filter_and_the_enabled_flag_pick_the_locations()
    {
        Assert.Equal(["alpha", "beta", "gamma"], infos.GetScenesInEdition(false));
        Assert.Equal(["alpha", "beta", "gamma", "delta"], infos.GetScenesInEdition(true));
        // Count applies both filters: alpha and beta make 2, and delta makes 3 in the collector's
        // edition. GetScenesInEdition ignores the enabled flag, so gamma is listed there.
        Assert.Equal(2, infos.Count(false));
        Assert.Equal(3, infos.Count(true));
        Assert.Equal(["alpha", "beta"], infos.GetAvailableSceneInfos(false).Select(i => i.Name));
        Assert.Equal("SCENE_DELTA", infos.GetMapInfo("delta")!.TextId);
        // The lookup is case-sensitive and ignores the edition, since "delta" is found without
        // naming one.
        Assert.Null(infos.GetMapInfo("Alpha"));

        infos.SetEnableAll(true);
        Assert.Equal(3, infos.Count(false));
    }

    [Fact]
    public void Two_locations_of_one_name_are_refused()
    {
        // Adds beta a second time, so looking it up finds two matches and throws instead of
        // picking one.
        infos.Scenes.Add(infos.Scenes[1]);
        Assert.Throws<InvalidOperationException>(() => infos.GetMapInfo("beta"));
    }
}
