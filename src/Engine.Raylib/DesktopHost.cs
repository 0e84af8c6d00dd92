using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// Runs a game in the desktop window: opens it, makes the engine runtime on the raylib
/// backend, loads the first scene of the catalog and steps frames until the game quits.
///
/// Lifecycle: construct (the data folder is named after the game, the log file opens, the game's
/// first resources are read on a thread of their own while the window opens, the runtime becomes
/// current with those resources and the raylib sound device as its audio backend, before any sound
/// can play, the picture takes the game's shapes and the window its icon), register the
/// game's scenes in <see cref="Catalog"/>, <see cref="Run"/> (returns the process exit code), then
/// dispose (the window closes, then the log file). A quit — the close button, SIGTERM or SIGINT,
/// <see cref="Runtime.Quit"/> or the end of "--frames" — broadcasts OnQuit; one more frame runs
/// after it so whatever the game started there (saving, last log lines) completes inside the frame
/// loop. <see cref="RunGame"/> does all of it for a program's Main.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>Frames a window size must hold before the log says where the picture sits in it.</summary>
    private const int PictureLogDelay = 30;

    private readonly FileLogSink? logFile;
    private readonly List<PosixSignalRegistration> signals = [];

    public DesktopHost(HostOptions options)
    {
        Options = options;
        AppFolders.SetNames(options.CompanyName, options.ProductName);
        // First, so whatever goes wrong opening the window is in the player's log file too.
        logFile = options.LogToFile ? FileLogSink.TryOpen(AppFolders.PersistentDataPath) : null;
        if (logFile is not null) Log.AddSink(logFile);
        var resources = new ResourceLoader();
        ReadAhead(resources, options.ReadAhead);
        try
        {
            Backend = new RaylibBackend(options);
        }
        catch (WindowUnavailableException e)
        {
            // One line, on standard error and in the log file, for a machine with no screen to play on.
            Log.Error($"{options.ProductName} cannot open its window: {e.Message}");
            CloseLogFile();
            throw;
        }
        catch
        {
            CloseLogFile();
            throw;
        }
        Runtime = new Runtime(Backend);
        Runtime.SetService(resources);
        resources.AttachTo(Runtime);
        AudioSystem.Current.Backend = Backend.Audio;
        Screen.PictureAspects = options.PictureAspects;
        CloseOnSignal(PosixSignal.SIGTERM);
        CloseOnSignal(PosixSignal.SIGINT);
        if (options.IconPath is { } iconPath)
        {
            if (Resources.Load<Texture>(iconPath) is { } icon) Backend.SetIcon(icon);
            else Log.Warning($"the window icon \"{iconPath}\" is not among the game's pictures; the window keeps the system's icon");
        }
    }

    /// <summary>
    /// Reads the game's first resources on a thread of its own, while opening the window keeps the
    /// main thread waiting; a load of one still being read waits for that read rather than doing it again.
    /// </summary>
    private static void ReadAhead(ResourceLoader resources, IReadOnlyList<ResourceToRead> list)
    {
        if (list.Count == 0) return;
        var thread = new Thread(() => resources.ReadAhead(list)) { IsBackground = true, Name = "reading ahead" };
        thread.Start();
    }

    /// <summary>
    /// A program's whole run: prints the help when asked for, else opens the window, lets the game
    /// register its scenes and plays until it quits. Answers the process exit code: 0 when all went
    /// well, 1 when the game could not start (no display: one line on standard error) or failed.
    /// </summary>
    public static int RunGame(HostOptions options, Action<SceneCatalog> registerScenes)
    {
        if (options.CommandLine.ShowHelp)
        {
            Console.Out.Write(CommandLineOptions.HelpText(options.ProductName));
            return 0;
        }
        try
        {
            using var host = new DesktopHost(options);
            registerScenes(host.Catalog);
            return host.Run();
        }
        catch (WindowUnavailableException)
        {
            // Already said, in one line.
            return 1;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return 1;
        }
    }

    /// <summary>The run's "Player.log", or null when the data folder could not be written.</summary>
    public string? LogFilePath => logFile?.FilePath;

    public HostOptions Options { get; }
    public RaylibBackend Backend { get; }
    public Runtime Runtime { get; }
    public SceneCatalog Catalog => Runtime.Scenes.Catalog;

    /// <summary>Frames stepped so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Loads the first scene (the catalog's, or the one "--scene" names) and runs until the game quits; 0 when all went well.</summary>
    public int Run()
    {
        if (Catalog.Names.Count == 0)
        {
            Log.Error("the scene catalog is empty: there is no scene to start the game with");
            return 1;
        }
        var commandLine = Options.CommandLine;
        var first = commandLine.Scene ?? Catalog.Names[0];
        if (!Catalog.Contains(first))
        {
            Log.Error($"there is no scene \"{CommandLineOptions.Printable(first)}\" to start the game with");
            return 1;
        }
        Log.Info($"{Options.ProductName}: window {Backend.ScreenWidth}x{Backend.ScreenHeight}, monitor {Backend.MonitorSize.Width}x{Backend.MonitorSize.Height}");
        LogPictureArea();
        // A window dragged to a new size changes every frame: say where the picture went once it settles.
        long pictureLogFrame = 0;
        Screen.ResolutionChanged += (_, _, _) => pictureLogFrame = FrameCount + PictureLogDelay;
        Runtime.LoadSceneNow(first);

        var lastFrame = commandLine.LastFrame;
        var firstFrames = commandLine.ReportFirstFrames ? new FirstFrameReport(Runtime.Scenes) : null;
        if (firstFrames is not null) Backend.Presented = firstFrames.AfterFrame;
        var exitCode = 0;
        // The game's clock starts with its first frame: raylib's first frame time would count the
        // opening of the window and the first scene, which no screen was shown for (a splash would
        // lose that much of its hold).
        var clock = Stopwatch.StartNew();
        var frameStart = TimeSpan.Zero;
        float FrameTime()
        {
            var now = clock.Elapsed;
            var delta = FrameCount == 1 ? 0f : (float)(now - frameStart).TotalSeconds;
            frameStart = now;
            return delta;
        }
        while (!Runtime.QuitRequested)
        {
            FrameCount++;
            var isLast = FrameCount == lastFrame;
            if (isLast && commandLine.ScreenshotPath is { } path) Backend.CaptureNextFrame(path);
            firstFrames?.BeforeFrame();
            Runtime.Step(FrameTime());
            if (FrameCount == pictureLogFrame) LogPictureArea();
            if (!isLast) continue;
            if (commandLine.ScreenshotPath is not null && Backend.LastCaptureSaved != true) exitCode = 1;
            Runtime.Quit();
        }
        FrameCount++;
        Runtime.Step(FrameTime());
        Log.Info($"{Options.ProductName}: quit after {FrameCount} frames");
        return exitCode;
    }

    private static void LogPictureArea()
    {
        var area = Screen.PictureArea;
        var (width, height) = (Screen.Width, Screen.Height);
        var boxed = area.Width < width ? "pillar-boxed" : area.Height < height ? "letter-boxed" : "filling it";
        Log.Info($"picture {area.Width}x{area.Height} in the {width}x{height} {(Screen.FullScreen ? "screen" : "window")}, {boxed}");
    }

    /// <summary>
    /// A termination signal (the system shutting down, `kill`, Ctrl+C in the terminal) ends the run
    /// as the window's close button does, so the game saves on its way out. A second one, while the
    /// first is still being answered, ends the process at once, for a game that no longer responds.
    /// </summary>
    private void CloseOnSignal(PosixSignal signal)
    {
        try
        {
            signals.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (Runtime.QuitRequested) return;
                context.Cancel = true;
                Log.Info($"{context.Signal}: closing as the window's close button does");
                Backend.RequestClose();
            }));
        }
        catch (PlatformNotSupportedException)
        {
            // Where the system has no such signal, the window's close button is the way out.
        }
    }

    public void Dispose()
    {
        foreach (var signal in signals) signal.Dispose();
        signals.Clear();
        Runtime.Shutdown();
        Backend.Dispose();
        CloseLogFile();
    }

    private void CloseLogFile()
    {
        if (logFile is null) return;
        Log.RemoveSink(logFile);
        logFile.Dispose();
    }
}
