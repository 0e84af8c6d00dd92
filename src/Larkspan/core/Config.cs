using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Tracewise;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// The build's configuration: default and supported languages, the number format, the safe-area
/// mode, the splash list, the developer flag and the address the connection check asks. It comes from the "config" asset and is overlaid
/// once per run from an optional "config.json" in the application data folder, so a build can be
/// reconfigured without rebuilding its content. The overlay is read whole before anything changes:
/// a file that is not valid JSON, or holds a value of the wrong type, is reported as a warning and
/// leaves the configuration as it was.
/// </summary>
public sealed class Config : DataAsset, IConfig
{
    public sealed class SplashInfo
    {
        public Color backgroundColor = Color.Black;
        public string imagePath = "";
        public float duration;
    }

    /// <summary>The address the connection check asks when the configuration names none: a public page that is always up.</summary>
    public const string DefaultConnectivityProbeAddress = "https://www.example.com/";

    private static readonly ILog log = LogManager.GetLogger(typeof(Config));

    [Inject] private LocalizationManager localization = null!;

    private NumberFormatInfo? numberFormatInfo;
    public string languageCode = "en";
    public List<string> supportedLanguages = [];
    public List<SplashInfo> splashScreens = [];
    public string numberGroupSeparator = "";
    /// <summary>How UI canvases fit the device safe area; the numbers are the file's "safeAreaMode".</summary>
    public CanvasSafeAreaBase.Mode safeAreaMode;
    public bool debugCheats;
    /// <summary>What the connection check asks before an outside link opens; only an http or https address is taken.</summary>
    public string connectivityProbeAddress = DefaultConnectivityProbeAddress;

    /// <summary>The language's number format with the configured group separator; built once, on first use.</summary>
    [JsonIgnore]
    public NumberFormatInfo NumberFormatInfo => numberFormatInfo ??= BuildNumberFormat();

    [JsonIgnore] public string NumberGroupSeparator { get => numberGroupSeparator; set => numberGroupSeparator = value; }
    [JsonIgnore] public string LanguageCode { get => languageCode; set => languageCode = value; }
    [JsonIgnore] public IReadOnlyList<SplashInfo> SplashInfos => splashScreens;
    [JsonIgnore] public IReadOnlyList<string> SupportedLanguages => supportedLanguages;
    [JsonIgnore] public bool DebugCheats { get => debugCheats; set => debugCheats = value; }
    [JsonIgnore] public CanvasSafeAreaBase.Mode SafeAreaMode { get => safeAreaMode; set => safeAreaMode = value; }
    [JsonIgnore] public string ConnectivityProbeAddress => connectivityProbeAddress;

    /// <summary>Where the device's language comes from (the language and region joined by "_", and the bare code); tests replace it.</summary>
    internal static Func<(string LanguageId, string LanguageCode)> DeviceLocale { get; set; } = static () =>
        (CultureInfo.CurrentUICulture.Name.Replace('-', '_'), CultureInfo.CurrentUICulture.TwoLetterISOLanguageName);

    /// <summary>True where the device language should win (phones, tablets, macOS); tests replace it.</summary>
    internal static Func<bool> UsesDeviceLanguage { get; set; } = static () => OperatingSystem.IsMacOS() || DeviceInfo.IsMobile;

    public string GetPath() => AppFolders.ApplicationDataPath;

    public string GetFileName() => System.IO.Path.Combine(GetPath(), "config.json");

    public Task LoadAsync(CancellationToken cancellationToken) => LoadFromJsonAsync(GetFileName(), cancellationToken);

    public async Task LoadFromJsonAsync(string fileName, CancellationToken cancellationToken)
    {
        var exists = File.Exists(fileName);
        log.LogFormat(LogType.Log, "configFileName {0} exists {1}", fileName, exists);
        if (exists)
        {
            string text;
            try { text = await File.ReadAllTextAsync(fileName, cancellationToken); }
            catch (IOException e) { text = ""; log.Log(LogType.Warning, e.Message); }
            if (text.Length > 0) Overlay(text);
            await Frames.Next(cancellationToken);
        }
        if (!string.IsNullOrEmpty(numberGroupSeparator)) NumberFormatInfo.NumberGroupSeparator = numberGroupSeparator;
    }

    /// <summary>
    /// Applies the overlay file. Each known key sets its value; unknown keys, nulls and values equal
    /// to their type's default (false, 0) are skipped, so the file can switch the developer flag on
    /// but not off; texts, empty ones too, replace the asset's, except a probe address that is not an
    /// http or https address, which is refused with a warning. The two lists are replaced by the
    /// file's (a file without one leaves it empty).
    /// </summary>
    internal void Overlay(string json)
    {
        OverlayValues overlay;
        try { overlay = ReadOverlay(json); }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or ArgumentException or OverflowException)
        {
            log.Log(LogType.Warning, e.Message);
            return;
        }

        supportedLanguages = overlay.SupportedLanguages;
        splashScreens = overlay.SplashScreens;
        if (overlay.LanguageCode is { } code) languageCode = code;
        if (overlay.NumberGroupSeparator is { } separator) numberGroupSeparator = separator;
        if (overlay.DebugCheats) debugCheats = true;
        if (overlay.ConnectivityProbeAddress is { } probe)
        {
            if (Browser.IsWebAddress(probe)) connectivityProbeAddress = probe;
            else log.Log(LogType.Warning, $"connectivityProbeAddress \"{probe}\" is not an http or https address; keeping \"{connectivityProbeAddress}\"");
        }
        if (overlay.SafeAreaMode is { } mode and not 0)
        {
            var clamped = Math.Clamp(mode, (int)CanvasSafeAreaBase.Mode.None, (int)CanvasSafeAreaBase.Mode.OnlyHorizontal);
            if (clamped != mode) log.Log(LogType.Warning, $"safeAreaMode {mode} is not a safe-area mode; using {(CanvasSafeAreaBase.Mode)clamped}");
            safeAreaMode = (CanvasSafeAreaBase.Mode)clamped;
        }
    }

    private sealed record OverlayValues(string? LanguageCode, List<string> SupportedLanguages, List<SplashInfo> SplashScreens,
        string? NumberGroupSeparator, int? SafeAreaMode, bool DebugCheats, string? ConnectivityProbeAddress);

    private static OverlayValues ReadOverlay(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None, Culture = CultureInfo.InvariantCulture };
        var root = JToken.ReadFrom(reader) as JObject ?? throw new JsonException("config.json must hold one JSON object");
        return new OverlayValues(
            Text(root, "defaultLanguageCode"),
            Texts(root, "supportedLanguageCodes"),
            Splashes(root),
            Text(root, "numberGroupSeparator"),
            Number(root, "safeAreaMode"),
            root["debugCheats"] is { Type: not JTokenType.Null } flag && flag.Value<bool>(),
            Text(root, "connectivityProbeAddress"));
    }

    private static string? Text(JObject root, string key) => root[key] switch
    {
        null or { Type: JTokenType.Null } => null,
        { Type: JTokenType.String } t => t.Value<string>(),
        var t => throw new FormatException($"\"{key}\" must be text, not {t.Type}"),
    };

    private static int? Number(JObject root, string key) => root[key] switch
    {
        null or { Type: JTokenType.Null } => null,
        { Type: JTokenType.Integer } t => t.Value<int>(),
        var t => throw new FormatException($"\"{key}\" must be a whole number, not {t.Type}"),
    };

    private static List<string> Texts(JObject root, string key)
    {
        var list = new List<string>();
        if (root[key] is not { Type: not JTokenType.Null } token) return list;
        if (token is not JArray array) throw new FormatException($"\"{key}\" must be a list of texts");
        foreach (var item in array)
        {
            if (item.Type != JTokenType.String) throw new FormatException($"\"{key}\" must be a list of texts");
            list.Add(item.Value<string>()!);
        }
        return list;
    }

    private static List<SplashInfo> Splashes(JObject root)
    {
        var list = new List<SplashInfo>();
        if (root["splashScreens"] is not { Type: not JTokenType.Null } token) return list;
        if (token is not JArray array) throw new FormatException("\"splashScreens\" must be a list");
        foreach (var item in array)
        {
            if (item is not JObject o) throw new FormatException("\"splashScreens\" must be a list of objects");
            list.Add(new SplashInfo
            {
                backgroundColor = o["backgroundColor"] is { Type: JTokenType.String } c && Color.TryParseHex(c.Value<string>()!, out var color) && c.Value<string>()!.StartsWith('#')
                    ? color : Color.Black,
                imagePath = Text(o, "imagePath") ?? "",
                duration = o["duration"] is { Type: JTokenType.Float or JTokenType.Integer } d ? d.Value<float>() : 0f,
            });
        }
        return list;
    }

    private NumberFormatInfo BuildNumberFormat()
    {
        CultureInfo culture;
        try { culture = new CultureInfo(languageCode, useUserOverride: false); }
        catch (CultureNotFoundException) { culture = CultureInfo.InvariantCulture; }
        return (NumberFormatInfo)culture.NumberFormat.Clone();
    }

    /// <summary>Chooses the language: on phones, tablets and macOS the device's wins when the build supports it.</summary>
    public void SetDefaultLanguage()
    {
        if (UsesDeviceLanguage())
        {
            var (languageId, bare) = DeviceLocale();
            log.Log(languageId);
            if (!string.IsNullOrEmpty(languageId))
            {
                var code = languageId.Replace('_', '-');
                log.Log("languageId " + code);
                if (supportedLanguages.Contains(code))
                {
                    languageCode = code;
                }
                else
                {
                    log.Log("no matching supported language... trying with " + bare);
                    var found = supportedLanguages.FirstOrDefault(s => s.StartsWith(bare, StringComparison.Ordinal)) ?? "";
                    log.Log("found " + found);
                    if (found.Length > 0) languageCode = found;
                }
            }
        }
        SetLanguage(languageCode);
    }

    /// <summary>Makes a code the current language; an empty code changes nothing.</summary>
    public void SetLanguage(string? suggestedLanguageCode)
    {
        if (string.IsNullOrEmpty(suggestedLanguageCode)) return;
        localization.CurrentLanguageCode = suggestedLanguageCode;
        log.LogFormat(LogType.Log, "region '{0}' regionCode '{1}' languageCode '{2}' suggested languageCode '{3}'",
            localization.CurrentRegion, localization.CurrentRegionCode, localization.CurrentLanguageCode, suggestedLanguageCode);
    }
}
