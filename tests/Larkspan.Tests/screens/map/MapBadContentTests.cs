using Quillfern.Engine;

namespace Quillfern.Larkspan.Tests.Screens.Map;

/// <summary>
/// The travel map over a level set whose level lists are damaged: a list of <c>null</c> levels and a
/// level of <c>null</c> tuning are bad content, logged once; their locations show as unavailable,
/// and the other cards and the map's buttons work.
/// </summary>
public sealed class MapBadContentTests : IDisposable
{
    private static readonly Dictionary<string, string> Damaged = new()
    {
        ["Levels.QV/Scenes/Vermont_levels.json"] = """{ "$asset": "SceneLevels", "levelInfos": null }""",
        ["Levels.QV/Scenes/Iowa_levels.json"] = """
            { "$asset": "SceneLevels", "levelInfos": [
              { "gameMode": "GameModes/word", "isUnlimited": false, "isEnabled": true, "sceneModeInfo": null } ] }
            """,
    };

    private readonly ContentOverlay content;
    private readonly MapScreenFixture fixture;

    public MapBadContentTests()
    {
        content = new ContentOverlay(Resources.Root, Damaged);
        Resources.Root = content.Root;
        fixture = new MapScreenFixture();
    }

    public void Dispose()
    {
        fixture.Dispose();
        Resources.Root = null;
        content.Dispose();
    }

    [Fact]
    public void Locations_with_null_level_data_show_as_unavailable_and_the_rest_of_the_map_works()
    {
        fixture.Open();

        var cards = fixture.CardsOf(0).ToDictionary(c => c.Owner.Name);
        Assert.True(fixture.Host.StepUntil(() => cards["Iowa"].IsUnavailable && cards["Vermont"].IsUnavailable), "the damaged locations are not shown as unavailable");
        Assert.Equal(["Iowa", "Vermont"], cards.Values.Where(c => c.IsUnavailable).Select(c => c.Owner.Name).Order());
        Assert.False(cards["Vermont"].button!.interactable);
        Assert.True(cards["Maine"].button!.interactable);
        var refusals = fixture.LogLines.Lines.Where(l => l.Type == LogType.Error && l.Message.Contains("is refused", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, refusals.Count);
        Assert.DoesNotContain(fixture.LogLines.Lines, l => l.Type == LogType.Exception);

        // The card of a sound location opens its scene entry as ever; a tap on a refused one opens nothing.
        _ = fixture.Controller.OnSceneCardButtonClicked(fixture.Controller.AvailableSceneInfos.First(i => i.Name == "Vermont"));
        fixture.Host.Step(30);
        Assert.Empty(fixture.Dialogs.Opened);
        Assert.True(fixture.View.IsInteractable, "a tap on an unavailable location left the map locked");
        cards["Maine"].button!.onClick.Invoke();
        Assert.True(fixture.Host.StepUntil(() => fixture.Dialogs.Opened.Count > 0), "the sound location opens nothing");

        // Paging on and back works, and the refusals are not logged again.
        fixture.View.NextButton!.onClick.Invoke();
        fixture.Host.Step(60);
        Assert.Equal(2, fixture.LogLines.Lines.Count(l => l.Type == LogType.Error && l.Message.Contains("is refused", StringComparison.Ordinal)));
    }
}
