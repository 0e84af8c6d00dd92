using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Tests.Screens.Journey;

namespace Quillfern.Larkspan.Tests.Core;

/// <summary>A screen that stands on the map of states, opened by itself as a tester opens it ("--scene map").</summary>
public sealed class ScreenOverMapOfStatesTests : IDisposable
{
    private readonly JourneyFixture fixture = new(SceneNames.MainMenu, SceneNames.Title);

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(SceneNames.Map)]
    [InlineData(SceneNames.BonusMap)]
    [InlineData(SceneNames.Finale)]
    public void The_screen_comes_up_over_the_map_of_states_as_on_the_road_back_from_a_level(string screen)
    {
        var start = ScreenOverMapOfStates.StartSceneFor(screen)!;

        fixture.Host.Scenes.LoadAsync(start);
        fixture.Until(() => fixture.Host.Scenes.IsLoaded(screen) && !fixture.Host.Scenes.IsLoaded(start), $"{screen} never came up");
        fixture.Host.Step(60);

        // The map of states first, the screen over it, then the start scene goes; nothing else (the map of states loads no main menu).
        Assert.Equal([$"+{SceneNames.MapBack} after {start}", $"+{screen} after {SceneNames.MapBack}", $"-{start}"], fixture.Road.SkipWhile(r => r != $"+{SceneNames.MapBack} after {start}"));
        Assert.Equal(screen, fixture.Host.Scenes.ActiveScene!.Name);
        Assert.Empty(fixture.Errors);
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Title)]
    [InlineData(null)]
    public void Other_screens_start_as_they_are(string? screen) => Assert.Null(ScreenOverMapOfStates.StartSceneFor(screen));
}
