using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan;

/// <summary>
/// The build's version and build time, from the text resource "buildmanifest" that the build
/// process writes, and the build line the start-up log and the settings dialog show. The manifest
/// is read anew each time one is made. A missing resource, a manifest that is not a JSON object
/// or lacks a member gives no version and time: the line then names only the engine, and
/// start-up goes on.
/// </summary>
public sealed class BuildManifest
{
    public const string ResourceName = "buildmanifest";
    public const string EngineName = "Quillfern Engine";

    private static readonly ILog log = LogManager.GetLogger(nameof(BuildManifest));

    public BuildManifest()
    {
        if (Resources.Load<TextAsset>(ResourceName) is not { } manifest) return;
        JObject root;
        try
        {
            // Times stay the text the build wrote, not a date re-formatted by the reader.
            using var reader = new JsonTextReader(new StringReader(manifest.Text)) { DateParseHandling = DateParseHandling.None };
            root = JToken.ReadFrom(reader) as JObject ?? throw new JsonException("the manifest is not a JSON object");
        }
        catch (JsonException e)
        {
            log.Log(LogType.Warning, $"{ResourceName}: {e.Message}");
            return;
        }
        var version = Text(root, "version");
        var buildTime = Text(root, "buildTime");
        if (version is null || buildTime is null) return;
        BuildVersion = version;
        BuildTime = buildTime;
    }

    /// <summary>The engine's version: its assembly's informational version without build metadata, or "1.0".</summary>
    public static string EngineVersion { get; } =
        typeof(Runtime).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion is { Length: > 0 } v
            ? v.Split('+')[0]
            : "1.0";

    public string? BuildVersion { get; set; }

    public string? BuildTime { get; set; }

    /// <summary>"v 1.2.3 built 2024-01-31 Quillfern Engine 1.0.0", or only the engine's name and version without a full manifest.</summary>
    public string GetInfo() =>
        string.IsNullOrEmpty(BuildVersion) || string.IsNullOrEmpty(BuildTime)
            ? $"{EngineName} {EngineVersion}"
            : $"v {BuildVersion} built {BuildTime} {EngineName} {EngineVersion}";

    private static string? Text(JObject root, string key)
    {
        if (root[key] is JValue { Type: not JTokenType.Null } value) return Convert.ToString(value.Value, System.Globalization.CultureInfo.InvariantCulture);
        log.Log(LogType.Warning, $"{ResourceName} has no \"{key}\"");
        return null;
    }
}
