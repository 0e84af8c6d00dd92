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
/// report to the log, sizes the tween pool and replaces the first scene with "splash" through the
/// app's screen service (a Single load, which unloads the first scene). The desktop host starts the
/// first scene before its first frame, so that frame already shows the splash, which runs the
/// one-time initialisation behind its logo. A failure shows the error screen.
/// </summary>
public sealed class StartUp : Behaviour
{
    private static readonly ILog log = LogManager.GetLogger(typeof(StartUp));

    [Inject] private App app = null!;
    [Inject] private ResolutionManager resolutionManager = null!;
    [Inject] private StartUpFailure startUpFailure = null!;

    protected override void OnCreate() => log.LogMethod(nameof(OnCreate));

    protected override void OnStart() => startUpFailure.Watch(Run(), nameof(StartUp));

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
        await app.LoadSceneAsync(SceneNames.Splash, LoadSceneMode.Single);
    }

    /// <summary>
    /// The device report, a log line per row, all forty on every platform: what the machine, the
    /// system, the graphics device and the build say of themselves. A value the platform cannot
    /// tell reads "unknown" (OpenGL names no device or vendor id and no video memory; a desktop
    /// does not know the store it was installed from); what a desktop simply has none of reads as
    /// such (no cut-outs, no navigation bar).
    /// </summary>
    internal static IEnumerable<string> DeviceReport()
    {
        var inv = CultureInfo.InvariantCulture;
        yield return "DEVICE INFORMATION";
        yield return "Model " + Known(DeviceInfo.DeviceModel) + " Name " + Known(DeviceInfo.DeviceName);
        yield return "Type " + (DeviceInfo.IsMobile ? "Handheld" : "Desktop");
        yield return string.Format(inv, "RAM {0}", DeviceInfo.SystemMemorySize);
        yield return "OS INFORMATION";
        yield return OperatingSystemFamily() + " " + Known(DeviceInfo.OperatingSystem);
        yield return "PROCESSOR INFORMATION";
        yield return "Type " + Known(DeviceInfo.ProcessorType);
        yield return string.Format(inv, "Num {0} Freq {1}", DeviceInfo.ProcessorCount, Known(DeviceInfo.ProcessorFrequency));
        yield return "GRAPHICS INFORMATION";
        yield return "Id " + Unknown;
        yield return "Type " + DeviceInfo.GraphicsDeviceType + " Name " + Known(DeviceInfo.GraphicsDeviceName);
        yield return "Vendor " + Known(DeviceInfo.GraphicsDeviceVendor) + " Id " + Unknown + " Version " + Known(DeviceInfo.GraphicsDeviceVersion);
        yield return string.Format(inv, "MultiThreaded {0}", DeviceInfo.GraphicsMultiThreaded);
        yield return "Shader Level " + Known(DeviceInfo.GraphicsShaderLevel);
        yield return "Max Texture Size " + (DeviceInfo.MaxTextureSize > 0 ? DeviceInfo.MaxTextureSize.ToString(inv) : "none");
        yield return "V-RAM " + Unknown;
        yield return string.Format(inv, "Screen {0} x {1} full screen {2} graphics quality {3}", Screen.Width, Screen.Height,
            Screen.FullScreen, Known(QualitySettings.LevelName));
        var safe = Screen.SafeArea;
        yield return string.Format(inv, "SafeArea {0} {1} {2} x {3}", safe.X, safe.Y, safe.Width, safe.Height);
        yield return string.Format(inv, "orientation {0}", Screen.Orientation);
        yield return "PATH INFORMATION";
        yield return "Data Path " + AppFolders.ApplicationDataPath;
        yield return "Persistent Data Path " + AppFolders.PersistentDataPath;
        yield return "Streaming Assets Path " + AppFolders.StreamingAssetsPath;
        yield return "Log File " + (LogFile.Path ?? "none (logging to the console only)");
        yield return "MISC. INFORMATION";
        yield return "Engine Version " + BuildManifest.EngineVersion;
        yield return "Identifier " + Known(AppFolders.CompanyName) + "." + Known(AppFolders.ProductName);
        yield return "Product " + Known(AppFolders.ProductName);
        yield return "Version " + ApplicationVersion();
        yield return "System Language " + Known(DeviceInfo.SystemLanguage) + " Culture " + Known(DeviceInfo.SystemCulture);
        yield return "Target Frame Rate " + (DeviceInfo.TargetFrameRate > 0 ? DeviceInfo.TargetFrameRate.ToString(inv) : "none (frames stepped as asked)");
        yield return "Installer " + Unknown;
        yield return "Install Mode " + (DeviceInfo.IsEditor ? "developer build" : Unknown);
        yield return string.Format(inv, "Background Loading Priority {0}", Resources.BackgroundLoadingPriority);
        yield return "CUTOUTS";
        var cutouts = Screen.Cutouts;
        yield return string.Format(inv, "count {0}", cutouts.Length);
        for (var i = 0; i < cutouts.Length; i++)
            yield return string.Format(inv, "{0}: {1} {2} {3} x {4}", i, cutouts[i].X, cutouts[i].Y, cutouts[i].Width, cutouts[i].Height);
        yield return "ANDROID";
        yield return string.Format(inv, "NavigationBar Landscape Size {0}", Util.GetCachedNavigationBarLandscapeSize());
    }

    private const string Unknown = "unknown";

    private static string Known(int value) => value > 0 ? value.ToString(CultureInfo.InvariantCulture) : Unknown;

    private static string Known(string? value) => string.IsNullOrWhiteSpace(value) ? Unknown : value;

    /// <summary>The program's own version: the version the executable was built with.</summary>
    private static string ApplicationVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? Assembly.GetExecutingAssembly();
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return Known(informational?.Split('+')[0] ?? assembly.GetName().Version?.ToString());
    }

    private static string OperatingSystemFamily() =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "MacOSX" : OperatingSystem.IsLinux() ? "Linux" : "Other";
}
