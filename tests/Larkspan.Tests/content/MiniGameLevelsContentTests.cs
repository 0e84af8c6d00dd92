using Quillfern.ContentBuilder.MiniGames;
using Quillfern.Engine;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.MiniGames;

namespace Quillfern.Larkspan.Tests.Content;

/// <summary>
/// Every mini-game of the content builder's registry ships as real levels of the journey: its mode
/// loads as a mini-game whose levels come from a list of layout files, at least three of them, each
/// loading as a mini-game layout; its levels stand in at least three locations' runs and on the
/// bonus map; its name and description are translated. (That every shipped level plays through is
/// each game's own screen test.)
/// </summary>
public sealed class MiniGameLevelsContentTests : LoadedContentTest
{
    private const string LevelSet = "QV";

    public static TheoryData<string> Games => new(MiniGameRegistry.All.Select(g => g.Mode));

    [Theory]
    [MemberData(nameof(Games))]
    public void A_mini_game_ships_three_levels_at_least_in_the_journey_and_on_the_bonus_map(string game)
    {
        var mode = Load<GameMode>("GameModes/" + game);
        Assert.Equal((GameModeType.MiniGame, GameMode.EditorTypes.ResourcePathEditor), (mode.GameModeType, mode.EditorType));
        Assert.False(string.IsNullOrEmpty(mode.EngineScene));
        CommittedContent.Term(mode.TextId);
        CommittedContent.Term("HELP_" + mode.TextId + "_DESC");

        var list = Load<GameModeLevels>(LevelResources.GameModeLevels(LevelSet, game)!);
        Assert.True(list.Count >= 3, $"{game} ships {list.Count} levels");
        for (var level = 0; level < list.Count; level++) Load<MiniGameLayoutBase>(list.GetPathForLevel(level)!);

        var locations = LocationsPlaying(game);
        Assert.True(locations >= 3, $"{game} stands in {locations} locations' runs");

        var bonus = Load<BonusLevels>(LevelResources.BonusLevels(LevelSet)!).Levels.Where(l => l.GameMode?.Name == game).ToList();
        Assert.Single(bonus);
        Assert.True(bonus[0].Count >= 3, $"the bonus map offers {bonus[0].Count} levels of {game}");
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Warning or LogType.Error);
    }

    /// <summary>How many locations' normal runs hold a level of the game.</summary>
    private int LocationsPlaying(string game)
    {
        var locations = 0;
        var infos = Load<SceneInfos>(LevelResources.SceneInfos(LevelSet)!);
        var cache = Load<SceneLevelsCache>(LevelResources.SceneLevelsCache(LevelSet)!);
        foreach (var scene in infos.Scenes)
        {
            var task = cache.GetSceneLevelsAsync(scene.Name);
            host.StepUntilDone(task);
            if (task.Result!.Levels.Any(l => l.GameMode?.Name == game && !l.IsUnlimited)) locations++;
        }
        return locations;
    }

    private static T Load<T>(string path) where T : class =>
        Resources.Load<T>(path) ?? throw new Xunit.Sdk.XunitException($"\"{path}\" does not load as a {typeof(T).Name}");
}
