using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// A hidden-object level of the test location as the game plays it, its controller and dialogs
/// included ("--scene level-test"): the player's help is switched off and the relaxed clock on, then
/// the location's level screen is loaded beside this one, as the greetings screen loads it.
/// </summary>
public static class LevelTestScene
{
    public const string SceneName = "level-test";

    /// <summary>The same level, completed as soon as it plays, for a look at its result dialog ("--scene level-result-test").</summary>
    public const string ResultSceneName = "level-result-test";

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(SceneName, _ => new SceneObject("Level Test").AddComponent<Starter>());
        catalog.Register(ResultSceneName, _ => new SceneObject("Level Test").AddComponent<Starter>().completeAtOnce = true);
    }

    private sealed class Starter : Behaviour
    {
        [Inject] private PlayerSettings playerSettings = null!;
        [Inject] private App app = null!;

        public bool completeAtOnce;

        protected override void OnStart() => Run().Forget("the level test");

        private async Task Run()
        {
            await app.Init();
            playerSettings.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.None;
            playerSettings.CurrentTimeMode = TimeMode.Relaxed;
            await app.LoadSceneAsync(LocationTestScene.Location, LoadSceneMode.Additive);
            if (!completeAtOnce) return;
            Controllers.Scene? level = null;
            while (level is not { IsPaused: false })
            {
                await Frames.Next();
                level = Runtime.Current.Scenes.GetSceneByName(LocationTestScene.Location)?.FindFirst<Controllers.Scene>();
            }
            level.OnSceneComplete();
        }
    }
}
