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

    public static string DeviceModel => Model.Value;

    public static string DeviceName => Environment.MachineName;

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string ProcessorType => Processor.Value;

    public static int ProcessorCount => Environment.ProcessorCount;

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
