using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// A level of one of the game's own locations in one of its word-list modes and one language, started
/// as the map starts one (through the greetings card), for the window test of the item list's entries:
/// "--scene level-lists-riddle-de" (modes word, 5050 and riddle; languages en, de and fr). The riddle
/// mode shows every entry as its riddle, the longest texts the list can meet. Help is off and the clock
/// relaxed, so the level plays at once.
/// </summary>
public static class LevelListsTestScene
{
    public const string Prefix = "level-lists-";
    public const string Location = "Maine";
    public static readonly string[] Modes = ["word", "5050", "riddle"];
    public static readonly string[] Languages = ["en", "de", "fr"];

    public static string SceneName(string mode, string language) => $"{Prefix}{mode}-{language}";

    public static bool IsOne(string? scene) => scene is not null && scene.StartsWith(Prefix, StringComparison.Ordinal);

    public static void Register(SceneCatalog catalog)
    {
        foreach (var mode in Modes)
            foreach (var language in Languages)
                catalog.Register(SceneName(mode, language), _ =>
                {
                    var starter = new SceneObject("Level Lists Test").AddComponent<Starter>();
                    starter.Mode = mode;
                    starter.Language = language;
                });
    }

    private sealed class Starter : Behaviour
    {
        [Inject] private App app = null!;
        [Inject] private Config config = null!;
        [Inject] private PlayerSettings playerSettings = null!;
        [Inject] private GameManager gameManager = null!;
        [Inject] private TransitionManager transition = null!;

        public string Mode = "word";
        public string Language = "en";

        protected override void OnStart() => Run().Forget("the level lists test");

        private async Task Run()
        {
            await app.Init();
            await gameManager.Init();
            playerSettings.LanguageCode = Language;
            config.SetLanguage(Language);
            playerSettings.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.None;
            playerSettings.CurrentTimeMode = TimeMode.Relaxed;
            var mode = Resources.Load<GameMode>("GameModes/" + Mode) ?? throw new InvalidOperationException($"no game mode \"{Mode}\"");
            var level = new SceneLevelInfo
            {
                GameMode = mode,
                IsEnabled = true,
                ModeInfo = new SceneLevelInfo.SceneModeInfo { TotalSets = 12, AltWeighting = Mode == "riddle" ? 1f : mode.AltWeighting, SplitWeighting = 0.3f, TimeLimit = 240 },
            };
            var cache = LevelResources.SceneLevelsCache(app.Levels) is { } path ? await Resources.LoadAsync<SceneLevelsCache>(path) : null;
            var card = (cache is null ? null : await cache.GetSceneLevelsAsync(Location))?.StateInfo ?? new StateInfo();
            gameManager.Map = SceneNames.Map;
            transition.TransitionState = TransitionManager.State.FromMap;
            gameManager.LoadGreetings(Location, level, card);
        }
    }
}
