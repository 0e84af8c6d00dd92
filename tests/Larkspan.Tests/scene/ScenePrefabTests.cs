/*
 * Checks which location template the game manager hands out for the scene name saved in the
 * player's progress. Each test writes that name through the fixture, calls
 * GetScenePrefabForMiniGame and looks at the result. A known name gives an inactive scene that can
 * be copied and started, and a name without a template gives null.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Tests.Game;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>The current location's template as spot the difference asks the game manager for it.</summary>
public sealed class ScenePrefabTests : IDisposable
{
    private readonly GameStateFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_saved_location_is_built_inactive_for_copying()
    {
        fixture.Progress.CurrentSceneName = LocationTemplateTests.TestLocation;

        var prefab = fixture.Manager.GetScenePrefabForMiniGame();

        Assert.NotNull(prefab);
        Assert.Equal(LocationTemplateTests.TestLocation, prefab.Owner.Name);
        Assert.False(prefab.Owner.ActiveSelf);
        // Only the copy is switched on, and its sets are initialised before an item is looked up
        // by id.
        var copy = SceneObject.Instantiate(prefab.Owner).GetComponent<Larkspan.Game.Scene>()!;
        copy.Owner.SetActive(true);
        copy.InitSets();
        Assert.NotNull(copy.GetItemById("ball"));
    }

    [Theory]
    [InlineData("Atlantis", false)]
    [InlineData("../config", true)]
    [InlineData(null, true)]
    public void A_location_without_a_template_gives_none(string? sceneName, bool isError)
    {
        // An unknown but plain name gives null quietly; a path-like name or null must also leave
        // an entry in the fixture's errors.
        fixture.Progress.CurrentSceneName = sceneName;

        Assert.Null(fixture.Manager.GetScenePrefabForMiniGame());
        Assert.Equal(isError, fixture.Errors.Any());
    }
}
