using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Tests.Core;

/// <summary>The game from its first screen through splash and main to the title, headless.</summary>
public sealed class StartUpChainTests : IDisposable
{
    private const string AppTag = "<color=#0099bc><b>App \u25BA </b></color> ";
    private readonly HeadlessHost host = new(1600, 1000);
    private readonly RecordingLogSink log = new();
    private readonly TempFolder folder = new("startup");
    private readonly List<string> loaded = [];

    public StartUpChainTests()
    {
        AppFolders.UseRoot(folder.Path);
        Log.SetSinks(log);
        GameBootstrap.Install(host.Catalog);
        host.Scenes.SceneLoaded += (scene, _) => loaded.Add(scene.Name);
    }

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        AppFolders.UseDefaults();
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>Steps frames, letting file reads finish between them, until the condition holds.</summary>
    private void RunUntil(Func<bool> condition, double seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the start-up chain stalled; loaded: " + string.Join(", ", loaded));
            host.Step();
            Thread.Sleep(1);
        }
    }

    private static App App => ProjectContext.Current.Root!.FindChild("App")!.GetComponent<App>()!;

    [Fact]
    public void The_chain_runs_first_splash_main_title_and_the_title_unloads_the_splash()
    {
        host.Scenes.LoadAsync(SceneNames.First);
        RunUntil(() => host.Scenes.IsLoaded("title") && !host.Scenes.IsLoaded("splash"));

        Assert.Equal(["first", "splash", "main", "title"], loaded);
        Assert.False(host.Scenes.IsLoaded("first"));
        Assert.True(host.Scenes.IsLoaded("main"));
        Assert.Equal("title", host.Scenes.ActiveScene!.Name);
        Assert.Equal("main", App.PreviousActiveScene);
        Assert.Single(Directory.GetDirectories(AppFolders.PersistentDataPath), d => File.Exists(Path.Combine(d, "player_settings.json")));

        var appLines = log.Lines.Where(l => l.Message.StartsWith(AppTag, StringComparison.Ordinal))
            .Select(l => l.Message[AppTag.Length..]).ToList();
        Assert.Contains("Init", appLines);
        Assert.Contains("Levels QV", appLines);
        Assert.Contains("sceneLoaded splash Scenes/splash mode Single", appLines);
        Assert.Contains("active scene changed splash -> main", appLines);
        Assert.Contains("loading... title mode Additive", appLines);
        Assert.Contains("unloading... splash", appLines);
        Assert.True(appLines.IndexOf("Setup") > appLines.IndexOf("LoadConfigAsync"));
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Every_step_of_the_chain_loads_its_next_screen_through_the_app()
    {
        host.Scenes.LoadAsync(SceneNames.First);
        RunUntil(() => host.Scenes.IsLoaded(SceneNames.Title));

        var loads = log.Lines.Select(l => l.Message).Where(m => m.StartsWith(AppTag + "loading... ", StringComparison.Ordinal))
            .Select(m => m[(AppTag.Length + "loading... ".Length)..]).ToList();
        Assert.Equal(["splash mode Single", "main mode Additive", "title mode Additive"], loads);
    }

    [Fact]
    public void A_second_init_only_logs_its_entry_line_and_screens_load_once_by_name()
    {
        host.Scenes.LoadAsync(SceneNames.First);
        RunUntil(() => host.Scenes.IsLoaded("title") && !host.Scenes.IsLoaded("splash"));
        var inits = log.Lines.Count(l => l.Message == AppTag + "Init");
        var setups = log.Lines.Count(l => l.Message == AppTag + "Setup");

        host.StepUntilDone(App.Init());
        host.StepUntilDone(App.LoadSceneByNameAsync("title"));
        host.StepUntilDone(App.UnloadScenesAsync("splash", "nowhere", "title"));

        Assert.Equal(inits + 1, log.Lines.Count(l => l.Message == AppTag + "Init"));
        Assert.Equal(setups, log.Lines.Count(l => l.Message == AppTag + "Setup"));
        Assert.Equal(1, loaded.Count(n => n == "title"));
        Assert.False(host.Scenes.IsLoaded("title"));

        host.StepUntilDone(App.LoadSceneAsync("main"));
        Assert.Equal(2, host.Scenes.LoadedScenes.Count(s => s.Name == "main"));
    }

    [Fact]
    public void Init_fails_while_the_data_folder_cannot_be_written_and_succeeds_when_called_again()
    {
        host.Scenes.LoadAsync("main");
        RunUntil(() => host.Scenes.IsLoaded("main"));
        var data = AppFolders.PersistentDataPath;
        Directory.Delete(data, true);
        File.WriteAllText(data, "not a folder");

        var first = App.Init();
        Assert.Same(first, App.Init());
        Assert.ThrowsAny<Exception>(() => host.StepUntilDone(first));
        Assert.False(App.IsInitialized);

        File.Delete(data);
        Directory.CreateDirectory(data);
        host.StepUntilDone(App.Init());
        Assert.True(App.IsInitialized);
    }

    [Fact]
    public void The_progress_form_reports_each_frame_up_to_one()
    {
        host.Scenes.LoadAsync(SceneNames.First);
        RunUntil(() => host.Scenes.IsLoaded("title"));
        var reports = new List<float>();

        host.StepUntilDone(App.LoadSceneAsync("main", reports.Add));

        Assert.True(reports.Count >= 3);
        Assert.Equal(1f, reports[^1]);
        Assert.Contains(log.Lines, l => l.Message == AppTag + "Loading progress: 100");
    }

    [Theory]
    [InlineData(1600, 1200, 0f, 0.125f, 1f, 0.75f)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f)]
    public void The_camera_fits_sixteen_by_nine(int w, int h, float x, float y, float width, float height)
    {
        var r = AspectRatioUtility.ViewportFor(w, h);
        Assert.Equal((x, y, width, height), (r.X, r.Y, r.Width, r.Height), new ToleranceComparer());
        var wide = AspectRatioUtility.ViewportFor(2520, 1080);
        Assert.True(wide.Width < 1 && wide.X > 0 && wide.Height == 1);
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4 && MathF.Abs(a.Item2 - b.Item2) < 1e-4 && MathF.Abs(a.Item3 - b.Item3) < 1e-4 && MathF.Abs(a.Item4 - b.Item4) < 1e-4;

        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
