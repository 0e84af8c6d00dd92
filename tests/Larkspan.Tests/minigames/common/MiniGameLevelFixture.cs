using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Installers;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.Tests.Dialogs;
using Quillfern.Larkspan.Tests.Screens.Journey;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.MiniGames.Common;

/// <summary>How a level is started: from which map, where, with which layout.</summary>
/// <param name="Location">The location of a travel-map level (its state card, its record).</param>
/// <param name="LevelIndex">The level's place in the location's run; by default the first level of the mode there, else 3.</param>
/// <param name="ResourcePath">The layout to play; by default the mode's level file <paramref name="File"/>.</param>
/// <param name="File">Which of the mode's level files (0 first).</param>
public sealed record LevelStart(
    string Location = "Maine",
    bool IsBonusMap = false,
    bool IsUnlimitedMode = false,
    int? LevelIndex = null,
    string? ResourcePath = null,
    int File = 0);

/// <summary>
/// Any mini-game level headless through the game's real road: the game's own screens, dialogs and
/// content, a data folder of its own, the maps and the main menu as stand-ins. A level starts as the
/// travel map or the bonus map starts one (the game state set, the level-started report, the
/// greetings card, which loads the game's screen and hands over to it); the result dialog's close
/// goes through the postcard back to the map. Every game's tests use it:
/// <code>
/// using var fixture = new MiniGameLevelFixture();
/// var game = fixture.Start&lt;Controllers.TileSwap&gt;("tileswap");   // playing once it returns
/// ... play ...
/// fixture.UntilResult();
/// fixture.CloseResult();                                          // and the postcard brings the map back
/// </code>
/// The player's help is off unless the test turns it on (<see cref="Settings"/> before <see cref="Start{T}"/>).
/// </summary>
public sealed class MiniGameLevelFixture : IDisposable
{
    public readonly JourneyFixture Journey = new(withGameDialogs: true, SceneNames.MapBack, SceneNames.Map, SceneNames.BonusMap, SceneNames.MainMenu);

    public MiniGameLevelFixture()
    {
        Settings.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.None;
        Settings.CurrentHintMode = HintMode.Unlimited;
    }

    public void Dispose() => Journey.Dispose();

    public HeadlessHost Host => Journey.Host;
    public static PlayerSettings Settings => JourneyFixture.Service<PlayerSettings>();
    public static PlayerProgress Progress => JourneyFixture.Progress;
    public static GameManager Manager => JourneyFixture.Manager;
    public IEnumerable<string> Errors => Journey.Errors;
    public List<string> Road => Journey.Road;
    public static DialogInstaller Dialogs => RunDialogs.Game;

    /// <summary>The current player's progress as saved in their file.</summary>
    public static PlayerProgress Saved() => JourneyFixture.Saved();

    /// <summary>The game mode of a mini-game, as the content ships it.</summary>
    public static GameMode Mode(string mode) =>
        Resources.Load<GameMode>("GameModes/" + mode) ?? throw new InvalidOperationException($"the game mode {mode} does not load");

    /// <summary>The resource path of the mode's level file number <paramref name="file"/>, as the travel map finds it.</summary>
    public static string LevelPath(string mode, int file)
    {
        var list = Resources.Load<GameModeLevels>(LevelResources.GameModeLevels("QV", mode)!) ?? throw new InvalidOperationException($"{mode} has no level list");
        return list.GetPathForLevel(file) ?? throw new InvalidOperationException($"{mode} has no level {file}");
    }

    /// <summary>The levels of a location, as the content ships them.</summary>
    public SceneLevels LocationLevels(string location)
    {
        var cache = Resources.Load<SceneLevelsCache>("Levels.QV/Scenes/scene_levels_cache")!;
        var load = cache.GetSceneLevelsAsync(location);
        Journey.Until(() => load.IsCompleted, $"the levels of {location} never loaded");
        return load.Result ?? throw new InvalidOperationException($"{location} has no levels");
    }

    /// <summary>Starts the level and steps until the game is playing (the entrance, the help if any, the deal are over).</summary>
    public T Start<T>(string mode, LevelStart? how = null) where T : MiniGameBase
    {
        StartLevel(mode, how);
        var game = UntilGame<T>(mode);
        Journey.Until(() => game.IsPlayable || game.Refusal is not null, $"the {mode} level never began to play:\n" + string.Join("\n", Errors));
        return game;
    }

    /// <summary>Starts the level the way the map does and returns at once (the greetings card is on its way).</summary>
    public void StartLevel(string mode, LevelStart? how = null)
    {
        how ??= new LevelStart();
        var gameMode = Mode(mode);
        var map = how.IsBonusMap ? SceneNames.BonusMap : SceneNames.Map;
        // The maps as the player left them: loaded once, or brought back by the postcard after a level.
        Host.StepUntilDone(JourneyFixture.App.LoadSceneByNameAsync(SceneNames.MapBack));
        Host.StepUntilDone(JourneyFixture.App.LoadSceneByNameAsync(map));
        Host.StepUntilDone(Manager.Init());
        Road.Clear();
        Manager.Map = map;
        Manager.Mode = how.IsUnlimitedMode ? GameManager.MapMode.UnlimitedMode : GameManager.MapMode.Normal;
        Manager.ResourcePath = how.ResourcePath ?? LevelPath(mode, how.File);
        var transition = JourneyFixture.Transition;
        transition.TransitionState = TransitionManager.State.FromMap;
        var levels = LocationLevels(how.Location);
        if (how.IsBonusMap)
        {
            Manager.CurrentSceneIndex = Manager.TotalScenes;
            Manager.CurrentLevelIndex = how.File;
            Host.StepUntilDone(Manager.LoadGreetings(gameMode, levels.StateInfo, how.File));
            return;
        }
        var index = how.LevelIndex ?? FirstLevelOf(levels, mode);
        var level = index < levels.Levels.Count && GameMode.IsSameAsset(levels.Levels[index].GameMode, gameMode)
            ? levels.Levels[index]
            : new SceneLevelInfo { GameMode = gameMode, IsEnabled = true };
        Manager.CurrentSceneIndex = Math.Max(0, LocationIndex(how.Location));
        Manager.CurrentLevelIndex = index;
        Manager.LoadGreetings(how.Location, level, levels.StateInfo);
    }

    private static int FirstLevelOf(SceneLevels levels, string mode)
    {
        for (var i = 0; i < levels.Levels.Count; i++)
            if (levels.Levels[i].GameMode?.Name == mode) return i;
        return 3;
    }

    private static int LocationIndex(string location)
    {
        var infos = Resources.Load<SceneInfos>("Levels.QV/Scenes/scene_infos")!;
        for (var i = 0; i < infos.Scenes.Count; i++)
            if (infos.Scenes[i].Name == location) return i;
        return -1;
    }

    /// <summary>The game's controller, once its screen is up.</summary>
    public T UntilGame<T>(string mode) where T : MiniGameBase
    {
        T? game = null;
        Journey.Until(() => (game = Game<T>(mode)) is not null && !Host.Scenes.IsLoaded(SceneNames.Greetings),
            $"the {mode} screen never came:\n" + string.Join("\n", Road.Concat(Errors)));
        return game!;
    }

    public T? Game<T>(string mode) where T : MiniGameBase =>
        Host.Scenes.GetSceneByName(Mode(mode).EngineScene)?.FindFirst<T>();

    public static DialogMiniGameComplete Result => Dialogs.Get<DialogMiniGameComplete>();

    /// <summary>Steps until the result dialog is open.</summary>
    public void UntilResult() =>
        Journey.Until(() => Result.State == DialogMiniGameComplete.States.Open, "the result dialog never opened:\n" + string.Join("\n", Errors));

    /// <summary>Closes the result dialog as its button does and steps until the postcard has brought the map (or the main menu) back.</summary>
    public void CloseResult()
    {
        Result.Close(false);
        UntilBack();
    }

    /// <summary>Steps until the postcard has gone.</summary>
    public void UntilBack() =>
        Journey.Until(() => Road.Contains("-postcard"), "the postcard never brought the player back:\n" + string.Join("\n", Road.Concat(Errors)));

    /// <summary>Closes the dialog on top of the game's screen (a help, a notice), as its button would.</summary>
    public bool CloseTopDialog(string mode)
    {
        var manager = Host.Scenes.GetSceneByName(Mode(mode).EngineScene)?.RootObjects.Select(r => r.GetComponentInChildren<DialogManager>()).FirstOrDefault(m => m is not null);
        if (manager is null || manager.Dialogs.Count == 0) return false;
        manager.Dialogs[^1].Close(false);
        Host.Step(20);
        return true;
    }

    /// <summary>Steps <paramref name="seconds"/> of game time.</summary>
    public void Wait(double seconds) => Host.StepSeconds(seconds);
}
