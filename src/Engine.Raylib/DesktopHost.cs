namespace Quillfern.Engine.Raylib;

/// <summary>
/// Runs the game in the desktop window: opens it, makes the engine runtime on the raylib
/// backend, loads the first scene of the catalog and steps frames until the game quits.
///
/// Lifecycle: construct (the log file opens, the window opens, the runtime becomes current with the
/// raylib sound device as its audio backend, before any sound can play), register the game's
/// scenes in <see cref="Catalog"/>, <see cref="Run"/> (returns the process exit code), then
/// dispose (the window closes, then the log file). A quit — the close button, <see cref="Runtime.Quit"/> or the end
/// of "--frames" — broadcasts OnQuit; one more frame runs after it so whatever the game started
/// there (saving, last log lines) completes inside the frame loop.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>The frame a "--screenshot" without "--frames" is taken at (the first scene is up by then).</summary>
    public const int DefaultScreenshotFrame = 60;

    private readonly FileLogSink? logFile;

    public DesktopHost(DesktopOptions options)
    {
        Options = options;
        // First, so whatever goes wrong opening the window is in the player's log file too.
        logFile = FileLogSink.TryOpen(AppFolders.PersistentDataPath);
        if (logFile is not null) Log.AddSink(logFile);
        try
        {
            Backend = new RaylibBackend(options);
        }
        catch
        {
            CloseLogFile();
            throw;
        }
        Runtime = new Runtime(Backend);
        AudioSystem.Current.Backend = Backend.Audio;
    }

    /// <summary>The run's "Player.log", or null when the data folder could not be written.</summary>
    public string? LogFilePath => logFile?.FilePath;

    public DesktopOptions Options { get; }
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
        var first = Options.Scene ?? Catalog.Names[0];
        if (!Catalog.Contains(first))
        {
            Log.Error($"there is no scene \"{first}\" to start the game with");
            return 1;
        }
        Log.Info($"{RaylibBackend.WindowTitle}: window {Backend.ScreenWidth}x{Backend.ScreenHeight}, "
            + $"monitor {Backend.MonitorSize.Width}x{Backend.MonitorSize.Height}, audio {(Backend.AudioAvailable ? "on" : "off")}");
        Runtime.Scenes.LoadAsync(first);

        var lastFrame = Options.Frames ?? (Options.ScreenshotPath is null ? (int?)null : DefaultScreenshotFrame);
        var exitCode = 0;
        while (!Runtime.QuitRequested)
        {
            FrameCount++;
            var isLast = FrameCount == lastFrame;
            if (isLast && Options.ScreenshotPath is { } path) Backend.CaptureNextFrame(path);
            Runtime.Step(RL.GetFrameTime());
            if (!isLast) continue;
            if (Options.ScreenshotPath is not null && Backend.LastCaptureSaved != true) exitCode = 1;
            Runtime.Quit();
        }
        FrameCount++;
        Runtime.Step(RL.GetFrameTime());
        Log.Info($"{RaylibBackend.WindowTitle}: quit after {FrameCount} frames");
        return exitCode;
    }

    public void Dispose()
    {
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
