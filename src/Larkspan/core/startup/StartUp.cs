using System.Globalization;
using System.Reflection;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Tracewise;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// The first scene's step of the start-up chain: checks the desktop screen, writes the device
/// report to the log, sizes the tween pool, awaits the one-time initialisation and replaces the
/// first scene with "splash" through the app's screen service (a Single load, which unloads the first
/// scene). A failure ends the routine (it is logged) before "splash" loads.
/// </summary>
public sealed class StartUp : Behaviour
{
    private static readonly ILog log = LogManager.GetLogger(typeof(StartUp));

    [Inject] private App app = null!;
    [Inject] private ResolutionManager resolutionManager = null!;

    protected override void OnCreate() => log.LogMethod(nameof(OnCreate));

    protected override void OnStart() => Run().Forget(nameof(StartUp));

    private async Task Run()
    {
        log.LogMethod(nameof(OnStart));
        if (!DeviceInfo.IsMobile)
        {
            if (Screen.FullScreen && resolutionManager.GetIsNotSupportedRatio(out var ratio))
            {
                log.LogFormat(LogType.Log, "no matching supported ratios found for {0} {1} x {2}", ratio, Screen.Width, Screen.Height);
                try { await resolutionManager.SetDefaultResolution(DestroyCancellationToken); }
                catch (OperationCanceledException e) { log.LogException(e); }
            }
            ResolutionManager.SetFullScreenResolution();
        }
        log.Log(LogType.Log, new BuildManifest().GetInfo());
        foreach (var line in DeviceReport()) log.Log(line);
        Tweens.SetCapacity(500, 125);
        await app.Init();
        await app.LoadSceneAsync(SceneNames.Splash, LoadSceneMode.Single);
    }

    /// <summary>The device report, a log line per row.</summary>
    internal static IEnumerable<string> DeviceReport()
    {
        var inv = CultureInfo.InvariantCulture;
        var version = Assembly.GetExecutingAssembly().GetName().Version?.ToString() ?? "1.0";
        yield return "DEVICE INFORMATION";
        yield return "Model " + DeviceInfo.DeviceModel + " Name " + DeviceInfo.DeviceName;
        yield return string.Format(inv, "Type {0}", DeviceInfo.IsMobile ? "Handheld" : "Desktop");
        yield return string.Format(inv, "RAM {0}", DeviceInfo.SystemMemorySize);
        yield return "OS INFORMATION";
        yield return string.Format(inv, "{0} {1}", OperatingSystemFamily(), DeviceInfo.OperatingSystem);
        yield return "PROCESSOR INFORMATION";
        yield return "Type " + DeviceInfo.ProcessorType;
        yield return string.Format(inv, "Num {0} Freq {1}", DeviceInfo.ProcessorCount, 0);
        yield return "GRAPHICS INFORMATION";
        yield return string.Format(inv, "Id {0}", 0);
        yield return string.Format(inv, "Type {0} Name {1}", "OpenGLCore", DeviceInfo.GraphicsDeviceName);
        yield return string.Format(inv, "Vendor {0} Id {1} Version {2}", "unknown", 0, "OpenGL");
        yield return string.Format(inv, "MultiThreaded {0}", false);
        yield return string.Format(inv, "Shader Level {0}", 35);
        yield return "Max Texture Size " + 4096;
        yield return string.Format(inv, "V-RAM {0}", 0);
        yield return string.Format(inv, "Screen {0} x {1} full screen {2} graphics quality {3}", Screen.Width, Screen.Height, Screen.FullScreen,
            QualitySettings.LevelName);
        yield return string.Format(inv, "SafeArea {0}", Screen.SafeArea);
        yield return string.Format(inv, "orientation {0}", Screen.Orientation);
        yield return "PATH INFORMATION";
        yield return "Data Path " + AppFolders.ApplicationDataPath;
        yield return "Persistent Data Path " + AppFolders.PersistentDataPath;
        yield return "Streaming Assets Path " + AppFolders.StreamingAssetsPath;
        yield return "Console Log Path " + System.IO.Path.Combine(AppFolders.PersistentDataPath, FileLogSink.FileName);
        yield return "MISC. INFORMATION";
        yield return "Engine Version " + BuildManifest.EngineVersion;
        yield return "Identifier com.quillfern.larkspan";
        yield return "Product Name Larkspan";
        yield return "Version " + version;
        yield return "System Language " + CultureInfo.CurrentUICulture.EnglishName;
        yield return "Target Frame Rate " + 60;
        yield return "Installer Name none";
        yield return "Install Mode Standalone";
        yield return "Background Loading Priority Normal";
        yield return "CUTOUTS";
        var cutouts = Screen.Cutouts;
        yield return string.Format(inv, "count {0}", cutouts.Length);
        for (var i = 0; i < cutouts.Length; i++) yield return string.Format(inv, "{0}: {1}", i, cutouts[i]);
        yield return "ANDROID";
        yield return string.Format(inv, "NavigationBar Landscape Size {0}", Util.GetCachedNavigationBarLandscapeSize());
    }

    private static string OperatingSystemFamily() =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "MacOSX" : OperatingSystem.IsLinux() ? "Linux" : "Other";
}
