using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.Tests.Game;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>
/// The game state of the scene tests' level set ("Levels.SCENE", whose one location is the Sandbox)
/// on a headless engine at 1280 x 800 (16:10, so the camera's default size 8 shows the whole design
/// canvas at half its pixels), with the main camera at the origin and the Sandbox built, its sets filled
/// and its items started. The configuration, the game manager, the progress and the settings are the
/// run's services, injected into the screens' parts as they are made. Screen points of world points
/// come from the camera, as the pointer sees them.
/// </summary>
public sealed class LocationFixture : IDisposable
{
    public const int Width = 1280;
    public const int Height = 800;
    public const string LevelSet = "SCENE";

    public readonly GameStateFixture Game = new();
    public readonly Camera Camera;
    public readonly Config Config;
    public readonly Larkspan.Game.Scene Scene;

    public LocationFixture(bool initSets = true)
    {
        Host.Backend.SetResolution(Width, Height, false);
        Game.App.Levels = LevelSet;
        Game.Await(Game.Manager.Init());
        Config = Resources.Load<Config>("config") ?? throw new InvalidOperationException("the game's configuration is missing");
        new Services(this).Install(ProjectContext.Current.Container);
        Camera = new SceneObject("Main Camera").AddComponent<Camera>();
        Camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera.OrthographicSize = 8;
        Camera.IsMain = true;
        Scene = LocationBuilder.Build(Template());
        if (initSets) Scene.InitSets();
        Host.Step(); // the items start (and clear their presses) before a test touches them
    }

    public HeadlessHost Host => Game.Host;

    public RecordingLogSink LogLines => Game.LogLines;

    public PlayerSettings Settings => Game.Profiles.PlayerSettings!;

    public static LocationTemplate Template() =>
        Resources.Load<LocationTemplate>(LocationTemplate.ResourcePathOf(LocationTemplateTests.TestLocation))
        ?? throw new InvalidOperationException("the test location is missing");

    public static GameMode Mode(string name) =>
        Resources.Load<GameMode>($"Levels.{LevelSet}/GameModes/{name}") ?? throw new ArgumentException($"no test mode \"{name}\"");

    /// <summary>The run's services as the game's project context binds them (the run's context is already made by the game state), so the screens' parts are injected as they are made.</summary>
    private sealed class Services(LocationFixture fixture) : IInstaller
    {
        public void Install(DiContainer container)
        {
            container.BindInstance(fixture.Config);
            container.BindInstance(fixture.Game.Manager);
            container.BindInstance(fixture.Game.Progress);
            container.BindInstance(fixture.Settings);
        }
    }

    public Item Item(string name) => Scene.GetItemById(name) ?? throw new ArgumentException($"no item \"{name}\"");

    public T Item<T>(string name) where T : Item => (T)Item(name);

    public Set Set(string id) => Scene.Sets.Single(s => s.Id == id);

    /// <summary>Where a world point is on screen (pixels from the bottom-left).</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector2 ScreenOf(Item item) => ScreenOf(item.Transform.Position);

    public IEnumerable<string> Warnings => LogLines.Lines.Where(l => l.Type == LogType.Warning).Select(l => l.Message);

    public void Dispose() => Game.Dispose();
}
