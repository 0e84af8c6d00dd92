using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Content;

/// <summary>
/// Every mini-game level the game ships opens a screen: each game mode that a location's level list
/// or the bonus list uses, unless it is a hidden-object search, names as its engine scene a screen the
/// game registers. Game modes that no level uses yet are not checked: a mini-game's mode may be
/// authored before its screen is built, and may name a screen still to come.
/// </summary>
public sealed class MiniGameScreensContentTests : LoadedContentTest
{
    [Fact]
    public void Every_mini_game_level_of_the_game_opens_a_registered_screen() => Assert.Empty(UnregisteredScreens("QV"));

    [Fact]
    public void A_bonus_level_whose_mode_names_a_screen_never_built_is_caught()
    {
        // The tests' own level set: its bonus list offers jigsaw levels, whose mode names a screen the game has not.
        Resources.Root = null;
        Assert.Equal(["jigsaw: jigsawGame"], UnregisteredScreens("TEST"));
    }

    /// <summary>"mode: screen" for each mode of the level set's lists that is no hidden-object search and names no registered screen.</summary>
    private List<string> UnregisteredScreens(string levelSet)
    {
        var catalog = new SceneCatalog();
        GameBootstrap.RegisterScreens(catalog);
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var mode in ModesUsedBy(levelSet))
            if (mode.GameModeType != GameModeType.Scene && !catalog.Contains(mode.EngineScene)) missing.Add(mode.Name + ": " + mode.EngineScene);
        return [.. missing];
    }

    private IEnumerable<GameMode> ModesUsedBy(string levelSet)
    {
        var infos = Load<SceneInfos>(LevelResources.SceneInfos(levelSet)!);
        var cache = Load<SceneLevelsCache>(LevelResources.SceneLevelsCache(levelSet)!);
        var modes = new List<GameMode>();
        foreach (var scene in infos.Scenes)
        {
            var task = cache.GetSceneLevelsAsync(scene.Name);
            host.StepUntilDone(task);
            foreach (var level in task.Result?.Levels ?? []) if (level.GameMode is { } mode) modes.Add(mode);
        }
        foreach (var level in Load<BonusLevels>(LevelResources.BonusLevels(levelSet)!).Levels)
            if (level.GameMode is { } mode) modes.Add(mode);
        Assert.NotEmpty(modes);
        return modes;
    }

    private static T Load<T>(string path) where T : class =>
        Resources.Load<T>(path) ?? throw new Xunit.Sdk.XunitException($"\"{path}\" does not load as a {typeof(T).Name}");
}
