/*
 * Runs the game's start on a headless host and checks which scenes come and go, what is logged and
 * how the start copes with damaged files. The constructor points AppFolders at a temp folder,
 * records the log, installs the game's scenes in the host's catalog and notes the name of each
 * loaded scene. A test then loads a scene, steps frames through RunUntil or StepUntilDone, and
 * reads the scenes, the log or the service container. Log sinks and AppFolders are static state,
 * so Dispose has to restore them.
 */
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Core;

/// <summary>The game from its first screen through splash and main to the title, headless.</summary>
public sealed class StartUpChainTests : IDisposable
{
    /// <summary>
    /// The exact prefix of the app's log lines. Tests match on it and cut it off by its length, so
    /// a change to the app's log format must be made here too.
    /// </summary>
    private const string AppTag = "<color=#0099bc><b>App \u25BA </b></color> ";
    private readonly HeadlessHost host = new(1600, 1000);
    private readonly RecordingLogSink log = new();
    private readonly TempFolder folder = new("startup");
    /// <summary>
    /// Scene names in loading order, repeats included. Unloading removes nothing, so this tells
    /// what was ever loaded, while host.Scenes tells what is there now.
    /// </summary>
    private readonly List<string> loaded = [];

    public StartUpChainTests()
    {
        // The root is moved before the game is installed, so that files the start writes through
        // AppFolders land in the temp folder.
        AppFolders.UseRoot(folder.Path);
        Log.SetSinks(log);
        GameBootstrap.Install(host.Catalog);
        // Subscribed before a test loads its first scene, so that "first" is in the list as well.
        host.Scenes.SceneLoaded += (scene, _) => loaded.Add(scene.Name);
    }

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        AppFolders.UseDefaults();
        // The host goes before the folder, so the game is shut down before its files are deleted.
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>Steps frames, letting file reads finish between them, until the condition holds.</summary>
    private void RunUntil(Func<bool> condition, double seconds = 20)
    {
        // The limit is wall-clock time and not a number of frames, because file reads finish at
        // their own speed however many frames are stepped. The condition is tested first, so one
        // that already holds steps no frame.
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the start-up chain stalled; loaded: " + string.Join(", ", loaded));
            host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Looked up again on each use. It can be used before any scene is loaded, because the project
    /// root with its App is there once the constructor has run.
    /// </summary>
    private static App App => ProjectContext.Current.Root!.FindChild("App")!.GetComponent<App>()!;

    [Fact]
    public void The_chain_runs_first_splash_main_title_and_the_title_unloads_the_splash()
    {
        host.Scenes.LoadAsync(SceneNames.First);
        // Waits for both, because the title is added next to the splash and the splash is unloaded
        // as a separate step; the title alone could be seen while the splash is still there.
        RunUntil(() => host.Scenes.IsLoaded("title") && !host.Scenes.IsLoaded("splash"));

        Assert.Equal(["first", "splash", "main", "title"], loaded);
        // The splash is loaded in Single mode, which replaces "first"; main and title are Additive
        // and leave main in place.
        Assert.False(host.Scenes.IsLoaded("first"));
        Assert.True(host.Scenes.IsLoaded("main"));
        Assert.Equal("title", host.Scenes.ActiveScene!.Name);
        Assert.Equal("main", App.PreviousActiveScene);
        // Exactly one folder may hold a settings file, so a start that made two profiles would
        // fail here.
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
    public void The_set_up_runs_once_the_splash_is_up_and_the_game_goes_past_the_splash_once_the_set_up_is_done()
    {
        host.Scenes.LoadAsync(SceneNames.First);
        RunUntil(() => host.Scenes.IsLoaded(SceneNames.Title));

        var lines = log.Lines.Select(l => l.Message).ToList();
        // Gives the position of the first message that contains the text. A missing message fails
        // at once, since an index of -1 would otherwise pass as "earlier" in the comparisons
        // below.
        int At(string text)
        {
            var i = lines.FindIndex(m => m.Contains(text, StringComparison.Ordinal));
            Assert.True(i >= 0, $"no \"{text}\" in the log");
            return i;
        }
        // The splash starts (and is drawn in that frame) before the set-up does.
        Assert.True(At("Splash \u25BA </b></color> OnStart") < At("App \u25BA </b></color> Init"));
        Assert.True(At("Levels QV") < At("creating new profile") && At("creating new profile") < At("loading... main mode Additive"));
    }

    [Fact]
    public void Every_step_of_the_chain_loads_its_next_screen_through_the_app()
    {
        host.Scenes.LoadAsync(SceneNames.First);
        RunUntil(() => host.Scenes.IsLoaded(SceneNames.Title));

        var loads = log.Lines.Select(l => l.Message).Where(m => m.StartsWith(AppTag + "loading... ", StringComparison.Ordinal))
            .Select(m => m[(AppTag.Length + "loading... ".Length)..]).ToList();
        // The whole list is compared, so an extra load fails as well. "first" is not in it because
        // the test loads that scene through the host and not through the app.
        Assert.Equal(["splash mode Single", "main mode Additive", "title mode Additive"], loads);
    }

    [Fact]
    public void A_second_init_only_logs_its_entry_line_and_screens_load_once_by_name()
    {
        host.Scenes.LoadAsync(SceneNames.First);
        RunUntil(() => host.Scenes.IsLoaded("title") && !host.Scenes.IsLoaded("splash"));
        // Counted before the second call, so the checks below measure its effect alone: one more
        // "Init" and no more "Setup".
        var inits = log.Lines.Count(l => l.Message == AppTag + "Init");
        var setups = log.Lines.Count(l => l.Message == AppTag + "Setup");

        host.StepUntilDone(App.Init());
        // The title is already loaded, so loading it by name must not add a second copy; its count
        // in the loaded list stays 1.
        host.StepUntilDone(App.LoadSceneByNameAsync("title"));
        // "splash" is already gone and "nowhere" was never loaded; neither may keep "title", last
        // in the list, from being unloaded.
        host.StepUntilDone(App.UnloadScenesAsync("splash", "nowhere", "title"));

        Assert.Equal(inits + 1, log.Lines.Count(l => l.Message == AppTag + "Init"));
        Assert.Equal(setups, log.Lines.Count(l => l.Message == AppTag + "Setup"));
        Assert.Equal(1, loaded.Count(n => n == "title"));
        Assert.False(host.Scenes.IsLoaded("title"));

        // LoadSceneAsync, unlike the form by name, does not look for a loaded copy, so a second
        // "main" stands beside the first.
        host.StepUntilDone(App.LoadSceneAsync("main"));
        Assert.Equal(2, host.Scenes.LoadedScenes.Count(s => s.Name == "main"));
    }

    [Theory]
    [InlineData(true, 1600, 1000)]
    [InlineData(false, 0, 0)]
    public void The_start_stores_the_full_screen_size_only_in_full_screen(bool fullScreen, int storedWidth, int storedHeight)
    {
        Screen.SetResolution(1600, 1000, fullScreen);
        // A frame is stepped between the change of resolution and the start, so the start meets
        // the new mode.
        host.Step();
        host.Scenes.LoadAsync(SceneNames.First);
        RunUntil(() => host.Scenes.IsLoaded(SceneNames.Splash));

        // Zero is the default given for a key that was not written, so the windowed row expects
        // (0, 0) while the full-screen row expects (1600, 1000).
        Assert.Equal((storedWidth, storedHeight),
            (Preferences.GetInt(ResolutionManager.FullScreenWidthKey, 0), Preferences.GetInt(ResolutionManager.FullScreenHeightKey, 0)));
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Map)]
    [InlineData(SceneNames.BonusMap)]
    [InlineData(SceneNames.MapBack)]
    [InlineData(SceneNames.Finale)]
    [InlineData(null)]
    public void Main_adds_the_title_only_when_no_screen_past_it_is_there(string? openedOnItsOwn)
    {
        // Replaces the real screens with bare scene objects, so that only Main can be what loads
        // the title.
        foreach (var screen in Main.ScreensPastTitle) host.Catalog.Register(screen, _ => new SceneObject(screen));
        host.StepUntilDone(App.Init());
        if (openedOnItsOwn is not null) host.StepUntilDone(App.LoadSceneAsync(openedOnItsOwn));

        host.StepUntilDone(App.LoadSceneAsync(SceneNames.Main));
        // In most rows the title must stay away, which leaves no condition to wait for; a fixed
        // number of frames gives Main its chance to load it.
        host.Step(30);

        Assert.Equal(openedOnItsOwn is null, loaded.Contains(SceneNames.Title));
    }

    /// <summary>What a player's machine may do to the files the start reads and writes.</summary>
    public enum Damage
    {
        OverlayLocked,
        OverlayNotReadable,
        OverlayNotJson,
        OverlayOfWrongTypes,
        DataFolderIsAFile,
        DataFolderReadOnly,
    }

    [SkippableTheory]
    [InlineData(Damage.OverlayLocked, false)]
    [InlineData(Damage.OverlayNotReadable, false)]
    [InlineData(Damage.OverlayNotJson, false)]
    [InlineData(Damage.OverlayOfWrongTypes, false)]
    [InlineData(Damage.DataFolderIsAFile, true)]
    [InlineData(Damage.DataFolderReadOnly, true)]
    public void The_chain_reaches_the_title_whatever_is_wrong_with_the_overlay_or_the_data_folder(Damage damage, bool cannotSave)
    {
        // Keeps a locked overlay open through the whole test and lets it go before Dispose deletes
        // the folder. The other kinds of damage give null, which a using declaration accepts.
        using var hold = Inflict(damage);

        host.Scenes.LoadAsync(SceneNames.First);
        RunUntil(() => host.Scenes.IsLoaded(SceneNames.Title) && !host.Scenes.IsLoaded(SceneNames.Splash));
        host.Step(5);

        Assert.False(host.Scenes.IsLoaded(SceneNames.Error));
        Assert.True(App.IsInitialized);
        var warnings = log.Lines.Where(l => l.Type == LogType.Warning).Select(l => l.Message).ToList();
        // Damage to the data folder must warn that saving fails, while damage to the overlay must
        // name the overlay's path; both must still end at the title.
        if (cannotSave)
        {
            Assert.Contains(warnings, w => w.Contains("the game cannot save its players' files", StringComparison.Ordinal));
            Assert.DoesNotContain(log.Lines, l => l.Type == LogType.Log && l.Message.Contains("saving works again", StringComparison.Ordinal));
        }
        else
        {
            Assert.Contains(warnings, w => w.Contains(Path.Combine(AppFolders.ApplicationDataPath, "config.json"), StringComparison.Ordinal));
        }
        var notice = host.Scenes.GetSceneByName(SceneNames.Title)!.Find("Canvas/Screen/Title/SaveNotice")!;
        // The notice object exists in each case, and only its visibility tells whether saving
        // fails.
        Assert.Equal(cannotSave, notice.ActiveInHierarchy);
        if (cannotSave)
            Assert.Contains(AppFolders.PersistentDataPath, notice.FindChild("Text")!.GetComponent<Quillfern.Engine.UI.Label>()!.Text, StringComparison.Ordinal);
    }

    /// <summary>Does the damage; what it answers holds a file open until disposed.</summary>
    private static IDisposable? Inflict(Damage damage)
    {
        // Runs before the first scene is loaded, so the start finds the damage already done. Both
        // paths come from AppFolders and therefore lie where the constructor moved them.
        var overlay = Path.Combine(AppFolders.ApplicationDataPath, "config.json");
        var data = AppFolders.PersistentDataPath;
        switch (damage)
        {
            case Damage.OverlayLocked:
                File.WriteAllText(overlay, "{}");
                // FileShare.None makes other opens of the file fail for as long as this stream is
                // open, so the caller has to keep what is returned.
                return new FileStream(overlay, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            case Damage.OverlayNotReadable:
                File.WriteAllText(overlay, "{}");
                File.SetUnixFileMode(overlay, UnixFileMode.None);
                // Permission bits do not bind root, so the damage is tried out first and the row
                // is skipped where it has no effect.
                Skip.If(CanRead(overlay), "this user reads files whatever their permissions say (root)");
                return null;
            case Damage.OverlayNotJson:
                // Stops after a key's colon, so the text cannot be parsed at all.
                File.WriteAllText(overlay, "{ \"defaultLanguageCode\": ");
                return null;
            case Damage.OverlayOfWrongTypes:
                // Parses as JSON, so reading gets further than in the case above and fails on the
                // values' types.
                File.WriteAllText(overlay, """{ "supportedLanguageCodes": "en", "splashScreens": [{ "backgroundColor": "#12" }] }""");
                return null;
            case Damage.DataFolderIsAFile:
                Directory.Delete(data, true);
                // A file now has the folder's path, so neither the folder nor anything inside it
                // can be created.
                File.WriteAllText(data, "not a folder");
                return null;
            case Damage.DataFolderReadOnly:
                // Read and execute still let the folder be listed and entered; without write,
                // nothing can be created in it.
                File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                Skip.If(CanWrite(data), "this user writes files whatever their permissions say (root)");
                return null;
            default:
                // A Damage value added without a case of its own fails here and does not run as an
                // undamaged start.
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    private static bool CanRead(string file)
    {
        // Only a refusal of access counts as unreadable; another failure passes through and fails
        // the test.
        try { File.ReadAllText(file); return true; }
        catch (UnauthorizedAccessException) { return false; }
    }

    private static bool CanWrite(string folder)
    {
        // The probe file is deleted again, so a folder that turns out to be writable is left as it
        // was found.
        try { File.WriteAllText(Path.Combine(folder, "probe"), ""); File.Delete(Path.Combine(folder, "probe")); return true; }
        catch (UnauthorizedAccessException) { return false; }
    }

    [Fact]
    public void Saving_works_again_once_the_data_folder_can_be_written()
    {
        var data = AppFolders.PersistentDataPath;
        Directory.Delete(data, true);
        File.WriteAllText(data, "not a folder");
        host.Scenes.LoadAsync(SceneNames.Main);
        RunUntil(() => host.Scenes.IsLoaded(SceneNames.Main));

        host.StepUntilDone(App.Init());
        var status = ProjectContext.Current.Container.Resolve<SaveStatus>();
        var profiles = ProjectContext.Current.Container.Resolve<PlayerProfiles>();
        Assert.True(App.IsInitialized);
        Assert.True(status.IsFailing);
        // Saving answers false and does not throw, and the current profile stays in memory, which
        // is what lets the later save succeed.
        Assert.False(profiles.SavePlayer());
        Assert.NotNull(profiles.Current);

        File.Delete(data);
        Directory.CreateDirectory(data);
        // The single & runs both saves even if the first answers false; && would skip the second.
        Assert.True(profiles.SavePlayer() & profiles.Save());
        Assert.False(status.IsFailing);
        Assert.True(File.Exists(PlayerProgress.GetFileName(profiles.GetPlayerProfileDataPath())));
    }

    [Fact]
    public void A_failure_the_chain_cannot_pass_ends_on_the_error_screen_which_quits_when_closed()
    {
        host.Scenes.LoadAsync(SceneNames.First);
        RunUntil(() => host.Scenes.IsLoaded(SceneNames.Title));

        // The second argument opens the logged line, which is why "Test failed: ..." is looked for
        // below.
        ProjectContext.Current.Container.Resolve<StartUpFailure>().Show(new InvalidOperationException("the map of states is torn"), "Test");
        RunUntil(() => host.Scenes.IsLoaded(SceneNames.Error));
        host.Step(3);

        // The full list is compared, so the title and main must be gone and not merely covered by
        // the error screen.
        Assert.Equal([SceneNames.Error], host.Scenes.LoadedScenes.Select(s => s.Name));
        var screen = host.Scenes.GetSceneByName(SceneNames.Error)!;
        Assert.Equal("the map of states is torn", Text(screen, "Canvas/Panel/Message"));
        Assert.Equal("The game cannot start", Text(screen, "Canvas/Panel/Title"));
        Assert.Equal("No log could be written on this computer.", Text(screen, "Canvas/Panel/Log"));
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Message.Contains("Test failed: the game cannot start", StringComparison.Ordinal));

        screen.Find("Canvas/Panel/Close")!.GetComponent<Quillfern.Engine.UI.Button>()!.Press();
        // Closing only asks the runtime to quit, and the headless host keeps that request as a
        // flag the test can read.
        Assert.True(host.Runtime.QuitRequested);
    }

    private static string Text(EngineScene scene, string path) => scene.Find(path)!.GetComponent<Quillfern.Engine.UI.Label>()!.Text;

    [Fact]
    public void The_progress_form_reports_each_frame_up_to_one()
    {
        host.Scenes.LoadAsync(SceneNames.First);
        RunUntil(() => host.Scenes.IsLoaded("title"));
        var reports = new List<float>();

        host.StepUntilDone(App.LoadSceneAsync("main", reports.Add));

        // Several reports show that progress arrives while the scene loads and not just at the
        // end. The last must be exactly 1, which the log writes as 100.
        Assert.True(reports.Count >= 3);
        Assert.Equal(1f, reports[^1]);
        Assert.Contains(log.Lines, l => l.Message == AppTag + "Loading progress: 100");
    }

    [Fact]
    public void The_device_report_writes_every_row_on_the_desktop_with_unknown_only_where_nothing_can_tell()
    {
        // Set before the report is made, because its Identifier and Product rows are built from
        // these two names.
        AppFolders.SetNames("Quillfern", "Larkspan");
        var report = StartUp.DeviceReport().ToList();

        // The forty rows in order (a desktop has no cut-out, so the row written once per cut-out is not there).
        string[] rows =
        [
            "DEVICE INFORMATION", "Model ", "Type Desktop", $"RAM {DeviceInfo.SystemMemorySize}", "OS INFORMATION", "", "PROCESSOR INFORMATION",
            "Type ", $"Num {DeviceInfo.ProcessorCount} Freq ", "GRAPHICS INFORMATION", "Id unknown", "Type Null Name headless",
            "Vendor headless Id unknown Version headless", "MultiThreaded False", "Shader Level unknown", "Max Texture Size none", "V-RAM unknown",
            "Screen 1600 x 1000 full screen False graphics quality ", "SafeArea 0 0 1600 x 1000", "orientation LandscapeLeft", "PATH INFORMATION",
            "Data Path ", "Persistent Data Path " + AppFolders.PersistentDataPath, "Streaming Assets Path ", "Log File ", "MISC. INFORMATION",
            "Engine Version ", "Identifier Quillfern.Larkspan", "Product Larkspan", "Version ",
            $"System Language {DeviceInfo.SystemLanguage} Culture {DeviceInfo.SystemCulture}", "Target Frame Rate none", "Installer unknown",
            "Install Mode ", "Background Loading Priority Normal", "CUTOUTS", "count 0", "ANDROID", "NavigationBar Landscape Size 0",
        ];
        // Equal counts come first, so the index below cannot run past the report. Each expected
        // row is only a prefix: "Model " accepts what follows it, and the empty string accepts any
        // row.
        Assert.Equal(rows.Length, report.Count);
        for (var i = 0; i < rows.Length; i++)
            Assert.True(report[i].StartsWith(rows[i], StringComparison.Ordinal), $"row {i + 1} is \"{report[i]}\", not \"{rows[i]}...\"");
        foreach (var line in report)
        {
            // A brace left in a row would be a placeholder that was never filled.
            Assert.DoesNotContain("{", line, StringComparison.Ordinal);
            // An empty value shows as a space at the end or two in a row: "Freq " with nothing
            // after it ends in a space.
            Assert.False(line.EndsWith(' ') || line.Contains("  ", StringComparison.Ordinal), $"the row \"{line}\" has an empty field");
        }
        // What the machine can tell is told.
        if (DeviceInfo.ProcessorFrequency > 0) Assert.Contains(report, l => l.EndsWith($"Freq {DeviceInfo.ProcessorFrequency}", StringComparison.Ordinal));
    }

}
