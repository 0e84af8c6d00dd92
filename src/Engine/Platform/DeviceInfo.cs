using System.Globalization;
using System.Runtime.InteropServices;

namespace Quillfern.Engine;

/// <summary>
/// What the start-up log reports about the machine: the computer, its processor and memory, the
/// system's language and culture, and, from the running backend, the graphics device and the
/// monitor (the headless host answers "headless" for a graphics device it does not have).
/// <see cref="IsEditor"/> marks developer builds (debug builds by default).
/// </summary>
public static class DeviceInfo
{
    private static readonly Lazy<string> Model = new(() => ReadFirstLine("/sys/devices/virtual/dmi/id/product_name") ?? "PC");
    private static readonly Lazy<string> Processor = new(ReadProcessorName);
    private static readonly Lazy<int> MemoryMegabytes = new(ReadSystemMemory);
    private static readonly Lazy<int> ProcessorMegahertz = new(ReadProcessorFrequency);

    public static string DeviceModel => Model.Value;

    public static string DeviceName => Environment.MachineName;

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string ProcessorType => Processor.Value;

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>The processor's clock in megahertz, as the system reports it; 0 where it does not say.</summary>
    public static int ProcessorFrequency => ProcessorMegahertz.Value;

    /// <summary>The machine's memory in megabytes (what the process may use, where the system does not say).</summary>
    public static int SystemMemorySize => MemoryMegabytes.Value;

    /// <summary>The language the system shows its own texts in, in English ("German"); "unknown" where the system sets none.</summary>
    public static string SystemLanguage => LanguageName(CultureInfo.CurrentUICulture);

    /// <summary>The culture numbers and dates follow ("de-DE"); "invariant" where the system sets none.</summary>
    public static string SystemCulture => CultureName(CultureInfo.CurrentCulture);

    /// <summary>Who made the graphics driver (OpenGL's vendor string).</summary>
    public static string GraphicsDeviceVendor => Graphics.Vendor;

    /// <summary>The graphics device (OpenGL's renderer string).</summary>
    public static string GraphicsDeviceName => Graphics.Renderer;

    /// <summary>The graphics API and driver version (OpenGL's version string).</summary>
    public static string GraphicsDeviceVersion => Graphics.Version;

    /// <summary>The largest texture side the graphics device takes, in pixels (0 where nothing is drawn).</summary>
    public static int MaxTextureSize => Graphics.MaxTextureSize;

    /// <summary>
    /// The graphics API frames are drawn with: "OpenGLCore" for a backend with a graphics device (the
    /// desktop draws through an OpenGL core context), "Null" where nothing is drawn.
    /// </summary>
    public static string GraphicsDeviceType => Graphics.MaxTextureSize > 0 ? "OpenGLCore" : "Null";

    /// <summary>Whether frames are drawn on a thread of their own: never, the engine draws on the main thread.</summary>
    public static bool GraphicsMultiThreaded => false;

    /// <summary>
    /// The shader level of the graphics device: its OpenGL version as major × 10 + minor ("4.5 (Core
    /// Profile) Mesa" gives 45); 0 where the version does not say.
    /// </summary>
    public static int GraphicsShaderLevel => ShaderLevelOf(Graphics.Version);

    /// <summary>The frames a second the backend holds the game to; 0 where it steps frames as asked (headless).</summary>
    public static int TargetFrameRate => Runtime.Current.Backend.TargetFrameRate;

    /// <summary>How many times a second the monitor shows a new picture.</summary>
    public static int RefreshRate => Runtime.Current.Backend.MonitorSize.RefreshRate;

    private static GraphicsInfo Graphics => Runtime.Current.Backend.Graphics;

    public static bool IsMobile => false;

#if DEBUG
    public static bool IsEditor { get; set; } = true;
#else
    public static bool IsEditor { get; set; }
#endif

    internal static string LanguageName(CultureInfo culture)
    {
        if (culture.Name.Length == 0) return "unknown";
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        return neutral.Name.Length == 0 ? culture.EnglishName : neutral.EnglishName;
    }

    internal static string CultureName(CultureInfo culture) => culture.Name.Length == 0 ? "invariant" : culture.Name;

    internal static int ShaderLevelOf(string version)
    {
        var dot = version.IndexOf('.');
        if (dot <= 0 || dot + 1 >= version.Length || !char.IsAsciiDigit(version[dot + 1])) return 0;
        return int.TryParse(version.AsSpan(0, dot), NumberStyles.None, CultureInfo.InvariantCulture, out var major) && major is > 0 and < 100
            ? major * 10 + (version[dot + 1] - '0')
            : 0;
    }

    /// <summary>The highest clock cpufreq reports (kHz), else the first "cpu MHz" of /proc/cpuinfo; 0 where neither says.</summary>
    private static int ReadProcessorFrequency()
    {
        if (ReadFirstLine("/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq") is { } khz
            && long.TryParse(khz, NumberStyles.None, CultureInfo.InvariantCulture, out var kilohertz) && kilohertz > 0)
            return (int)Math.Min(int.MaxValue, kilohertz / 1000);
        try
        {
            if (!File.Exists("/proc/cpuinfo")) return 0;
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                if (!line.StartsWith("cpu MHz", StringComparison.Ordinal)) continue;
                var colon = line.IndexOf(':');
                if (colon >= 0 && double.TryParse(line.AsSpan(colon + 1).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz)
                    && mhz is >= 1 and < int.MaxValue)
                    return (int)Math.Round(mhz);
                return 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"DeviceInfo: could not read the processor's clock ({e.Message})");
        }
        return 0;
    }

    /// <summary>MemTotal of /proc/meminfo; the garbage collector's view of the memory where there is none.</summary>
    private static int ReadSystemMemory()
    {
        try
        {
            if (File.Exists("/proc/meminfo"))
            {
                foreach (var line in File.ReadLines("/proc/meminfo"))
                {
                    if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                    var number = line["MemTotal:".Length..].Trim();
                    if (number.EndsWith(" kB", StringComparison.Ordinal)
                        && long.TryParse(number[..^3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kilobytes) && kilobytes > 0)
                        return (int)Math.Min(int.MaxValue, kilobytes / 1024);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"DeviceInfo: could not read the memory size ({e.Message})");
        }
        return (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    private static string ReadProcessorName()
    {
        try
        {
            if (File.Exists("/proc/cpuinfo"))
            {
                foreach (var line in File.ReadLines("/proc/cpuinfo"))
                {
                    if (!line.StartsWith("model name", StringComparison.Ordinal)) continue;
                    var colon = line.IndexOf(':');
                    if (colon >= 0) return line[(colon + 1)..].Trim();
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"DeviceInfo: could not read the processor name ({e.Message})");
        }
        return RuntimeInformation.ProcessArchitecture.ToString();
    }

    private static string? ReadFirstLine(string file)
    {
        try
        {
            if (!File.Exists(file)) return null;
            var line = File.ReadLines(file).FirstOrDefault()?.Trim();
            return string.IsNullOrEmpty(line) ? null : line;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"DeviceInfo: could not read {file} ({e.Message})");
            return null;
        }
    }
}
