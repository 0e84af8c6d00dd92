using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Tests.Screens.MapBack;

/// <summary>
/// The background map built from the test map of states (Texas, Ohio, Vermont, Maine from west to
/// east), with Ohio and Maine visited, headless with the game's own services. Stand-in "title",
/// "postcard" and "mainMenu" screens let it be reached the two ways the game reaches it.
/// </summary>
public sealed class MapBackFixture : IDisposable
{
    /// <summary>
    /// AvailableStates names the visited states, which stay at full alpha; the others are dimmed to
    /// InActiveAlpha. The timing tests compute their expected moments from these values, so a
    /// change here moves both sides together.
    /// </summary>
    public static readonly MapBackSettings Settings = MapBackSettings.Default with
    {
        AvailableStates = ["Ohio", "Maine"],
        StartDelay = 0.2f,
        ScaleInDelay = 0.1f,
        ScaleInDuration = 0.2f,
        WaitDuration = 0.3f,
        FadeInDuration = 0.25f,
        InActiveAlpha = 0.4f,
    };

    public readonly HeadlessHost Host;
    public readonly RecordingLogSink LogLines = new();
    public readonly List<string> Loaded = [];
    private readonly string folder = Directory.CreateTempSubdirectory("larkspan-mapback-").FullName;

    public MapBackFixture(int width = 1280, int height = 800)
    {
        Host = new HeadlessHost(width, height);
        // Folder, log sink, services, screens and the load listener are all in place before
        // App.Init runs at the end, so start-up uses the temporary folder and its log lines are
        // recorded.
        AppFolders.UseRoot(folder);
        Log.SetSinks(LogLines);
        GameBootstrap.Install(Host.Catalog);
        MapBackScreen.Register(Host.Catalog, "MapFixtures/map_states", Settings);
        // Empty scenes under the game's own names: enough for the map to see where it was reached
        // from, without building those screens.
        foreach (var standIn in new[] { SceneNames.Title, SceneNames.Postcard, SceneNames.MainMenu })
            Host.Catalog.Register(standIn, _ => new SceneObject(standIn));
        Host.Scenes.SceneLoaded += (scene, _) => Loaded.Add(scene.Name);
        Host.StepUntilDone(App.Init());
    }

    public void Dispose()
    {
        // The folder is deleted last, once the host is gone and the app folders no longer point
        // into it.
        Host.Dispose();
        Log.SetSinks(new ConsoleLogSink());
        AppFolders.UseDefaults();
        Directory.Delete(folder, true);
    }

    public static App App => ProjectContext.Current.Root!.FindChild("App")!.GetComponent<App>()!;

    /// <summary>
    /// Looked up on each call, since the view exists only once the map scene is loaded; before
    /// Arrive there is nothing to find.
    /// </summary>
    public Views.MapBack View => Host.Find("Canvas/MapBack")!.GetComponent<Views.MapBack>()!;

    public List<USState> States => View.usStates!.States;

    public USState State(string name) => States.Single(s => s.Name == name);

    /// <summary>Opens the background map from a stand-in of the screen it is reached from.</summary>
    public void Arrive(string from)
    {
        Host.StepUntilDone(App.LoadSceneAsync(from));
        Loaded.Clear();
        Host.StepUntilDone(App.LoadSceneAsync(SceneNames.MapBack));
    }
}

public sealed class MapBackTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly MapBackSettings Settings = MapBackFixture.Settings;

    private readonly MapBackFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private HeadlessHost host => fixture.Host;
    private RecordingLogSink logLines => fixture.LogLines;
    private List<string> loaded => fixture.Loaded;
    private Views.MapBack View => fixture.View;
    private List<USState> States => fixture.States;
    private USState State(string name) => fixture.State(name);
    private void Arrive(string from) => fixture.Arrive(from);

    [Fact]
    public void The_states_follow_the_map_in_its_order_with_their_shadows_and_names()
    {
        Arrive(SceneNames.Postcard);

        Assert.Equal(["Texas", "Ohio", "Vermont", "Maine"], States.Select(s => s.Name));
        var ohio = State("Ohio");
        Assert.Equal(new Vector2(1900, -600), ohio.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(240, 240), ohio.RectTransform.SizeDelta);
        // Ohio's label is plain text with no localization component, while Maine's carries a term
        // that must resolve to a name.
        Assert.Equal("Ohio", ohio.Label!.Text);
        Assert.Null(ohio.Label.GetComponent<LocalizeTarget>());
        Assert.Equal("STATE_MAINE", State("Maine").Label!.GetComponent<LocalizeTarget>()!.Term);
        Assert.Equal("Maine", State("Maine").Label!.Text);
        Assert.NotNull(ohio.Normal!.Sprite);
        Assert.Same(ohio.Normal.Sprite, ohio.Shadow!.Sprite);
        Assert.Equal(1f, View.usStates!.RectTransform.LocalScale.X);
        Assert.DoesNotContain(logLines.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Back_from_a_level_the_map_shows_its_final_look_at_once_and_opens_nothing()
    {
        Arrive(SceneNames.Postcard);
        // Five more frames are about 0.083 s, less than StartDelay alone, so a wave starting now
        // could not produce the final look checked below.
        host.Step(5);

        Assert.Equal(1f, View.CanvasGroup!.Alpha);
        foreach (var state in States)
        {
            Assert.Equal(Vector3.One, state.RectTransform.LocalScale);
            Assert.Equal(Vector3.One, state.Label!.Transform.LocalScale);
        }
        Assert.Equal(1f, State("Ohio").Normal!.Color.A);
        Assert.Equal(1f, State("Maine").Normal!.Color.A);
        Assert.Equal(0.4f, State("Texas").Normal!.Color.A);
        Assert.Equal(0.4f, State("Vermont").Normal!.Color.A);
        Assert.Equal(Settings.Overlay.A, View.overlay!.Color.A);
        Assert.DoesNotContain(SceneNames.MainMenu, loaded);
        Assert.Contains(logLines.Lines, l => l.Message.EndsWith("loaded states previous active scene postcard", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_title_the_map_fades_in_plays_its_wave_and_only_then_opens_the_main_menu()
    {
        Arrive(SceneNames.Title);

        // The load may end a little way into the fade, so the alpha is only bounded, not expected
        // to be exactly 0.
        Assert.InRange(View.CanvasGroup!.Alpha, 0f, 0.5f);
        Assert.Equal(0f, View.overlay!.Color.A);
        Assert.All(States, s => Assert.Equal(0f, s.RectTransform.LocalScale.X));
        Assert.All(States, s => Assert.Equal(0f, s.Shadow!.Transform.LocalScale.X));

        // Four states take eight slots, four to grow and four to react, so the last reaction
        // starts after 7 delays: 0.25 + 0.2 + 0.7 + 0.3, and a further 0.5, makes 1.95 s. At 1.85
        // s the menu must still be closed.
        var wave = Settings.FadeInDuration + Settings.StartDelay + 7 * Settings.ScaleInDelay + Settings.WaitDuration + 0.5f;
        host.StepSeconds(wave - 0.1f);
        Assert.Equal(1f, View.CanvasGroup.Alpha);
        Assert.DoesNotContain(SceneNames.MainMenu, loaded);

        Assert.True(host.StepUntil(() => loaded.Contains(SceneNames.MainMenu), 60));
        Assert.All(States, s => Assert.Equal(1f, s.RectTransform.LocalScale.X, 4));
        Assert.Equal(0.4f, State("Texas").Normal!.Color.A, 4);
        Assert.Equal(1f, State("Ohio").Normal!.Color.A);

        // Counted from the opening of the menu; the extra frame allows for rounding to whole
        // steps.
        host.StepSeconds(Settings.OverlayDuration + Frame);
        Assert.Equal(Settings.Overlay.A, View.overlay.Color.A, 4);
    }

    [Fact]
    public void The_wave_grows_each_state_in_turn_and_then_lights_or_dims_each_in_the_same_rhythm()
    {
        Arrive(SceneNames.Postcard);
        // Arriving from the postcard leaves the states fully grown and some dimmed. Shrinking them
        // and restoring full alpha gives the wave a fresh start, and calling AnimIn directly
        // starts its clock without the fade before it.
        View.usStates!.ScaleOut();
        foreach (var state in States) state.Normal!.Color = state.Normal.Color.WithAlpha(1f);
        var sequence = View.AnimIn(Settings.AvailableStates);

        var count = States.Count;
        var grown = new float[count];
        var reacted = new float[count];
        var elapsed = 0f;
        // The limit of 5 s ends the loop if the sequence never does.
        while (sequence.IsActive && elapsed < 5f)
        {
            host.Step();
            elapsed += Frame;
            for (var i = 0; i < count; i++)
            {
                var state = States[i];
                // Zero stands for "not seen yet", which works because elapsed is already one frame
                // at the first look; only the first sighting is kept.
                if (grown[i] == 0 && state.RectTransform.LocalScale.X > 0) grown[i] = elapsed;
                var isVisited = Settings.AvailableStates.Contains(state.Name);
                // A visited state reacts by swelling past its full size, an unvisited one by
                // losing alpha. The margin of 0.0001 keeps rounding from counting as a reaction.
                var hasReacted = isVisited ? state.RectTransform.LocalScale.X > 1.0001f : state.Normal!.Color.A < 0.9999f;
                if (reacted[i] == 0 && hasReacted) reacted[i] = elapsed;
            }
        }

        for (var i = 0; i < count; i++)
        {
            var growsAt = Settings.StartDelay + i * Settings.ScaleInDelay;
            // For Vermont, index 2 of 4, growth is due at 0.2 + 2 × 0.1 = 0.4 s and the reaction
            // at 0.2 + 6 × 0.1 + 0.3 = 1.1 s. Each may be seen up to one frame late, as the state
            // is read only after a step.
            var reactsAt = Settings.StartDelay + (count + i) * Settings.ScaleInDelay + Settings.WaitDuration;
            Assert.InRange(grown[i], growsAt, growsAt + Frame + 1e-4f);
            Assert.InRange(reacted[i], reactsAt, reactsAt + Frame + 1e-4f);
        }
        Assert.All(States, s => Assert.Equal(1f, s.RectTransform.LocalScale.X, 4));
        Assert.All(States, s => Assert.Equal(1f, s.Label!.Transform.LocalScale.X, 4));
    }

    [Fact]
    public void A_broken_map_of_states_leaves_its_faulty_states_off()
    {
        // Loaded directly, without the screen. Faulty entries are skipped with a warning instead
        // of failing the load, and the layout reports 2560 x 1600 although a warning names -5 x
        // 1600.
        var layout = Resources.Load<MapStatesLayout>("MapFixtures/map_states_with_faults")!;

        Assert.Equal(["Ohio", "Maine"], layout.States.Select(s => s.Name));
        Assert.Equal((2560f, 1600f), (layout.Width, layout.Height));
        Assert.Equal(4, logLines.Lines.Count(l => l.Type == LogType.Warning && l.Message.Contains("is left off")));
        Assert.Contains(logLines.Lines, l => l.Type == LogType.Warning && l.Message.Contains("no proper size (-5 x 1600)"));
    }

    [Fact]
    public void Without_a_map_of_states_the_screen_still_opens_the_main_menu()
    {
        // Registers the screen again with a path that holds no map, before anything has loaded it.
        // The missing map is logged as an error and leaves no states, yet the way to the main menu
        // must stay open.
        MapBackScreen.Register(host.Catalog, "MapFixtures/nowhere", Settings);
        Arrive(SceneNames.Title);

        Assert.True(host.StepUntil(() => loaded.Contains(SceneNames.MainMenu), 120));
        Assert.Empty(States);
        Assert.Contains(logLines.Lines, l => l.Type == LogType.Error && l.Message.Contains("no map of states at \"MapFixtures/nowhere\""));
    }
}

public sealed class MapBackScaleTests
{
    /// <summary>
    /// Only the height differs between the cases, and the scale does not simply follow it: 450 /
    /// 800 would be 0.5625, not 0.75.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 1f)]
    [InlineData(1280, 450, 0.75f)]
    public void The_map_is_scaled_to_the_screen_as_one(int width, int height, float scale)
    {
        using var sized = new MapBackFixture(width, height);
        sized.Arrive(SceneNames.Postcard);
        sized.Host.Step();
        Assert.Equal(scale, sized.View.usStates!.RectTransform.LocalScale.X, 4);
    }
}
