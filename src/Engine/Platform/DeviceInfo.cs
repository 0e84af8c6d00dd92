using System.Runtime.InteropServices;

namespace Quillfern.Engine;

/// <summary>
/// What the start-up log reports about the machine. The backend fills in the graphics device once
/// it has one; <see cref="IsEditor"/> marks developer builds (debug builds by default).
/// </summary>
public static class DeviceInfo
{
    private static readonly Lazy<string> Model = new(() => ReadFirstLine("/sys/devices/virtual/dmi/id/product_name") ?? "PC");
    private static readonly Lazy<string> Processor = new(ReadProcessorName);

    public static string DeviceModel => Model.Value;

    public static string DeviceName => Environment.MachineName;

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string ProcessorType => Processor.Value;

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>Memory the process may use, in megabytes.</summary>
    public static int SystemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>The GPU's name as the backend reports it.</summary>
    public static string GraphicsDeviceName { get; set; } = "none";

    public static bool IsMobile => false;

#if DEBUG
    public static bool IsEditor { get; set; } = true;
#else
    public static bool IsEditor { get; set; }
#endif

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
