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

    /// <summary>
    /// Reads a colour of the configuration as an HTML colour text: "#" and 3, 4, 6 or 8 hex digits
    /// (RGB, RGBA, RRGGBB, RRGGBBAA). Anything else is a warning naming the file and the key, and
    /// opaque black. Colours are authored, never written back.
    /// </summary>
    public sealed class HexColorConverter(string fileName) : JsonConverter<Color>
    {
        public override bool CanWrite => false;

        public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer) =>
            Read(JToken.Load(reader));

        public Color Read(JToken token)
        {
            if (token.Type == JTokenType.String && TryParse(token.Value<string>()!, out var colour)) return colour;
            log.Log(LogType.Warning, $"{fileName}: \"{token.Path}\" is {token.ToString(Formatting.None)}, not a colour (#RGB, #RGBA, #RRGGBB or #RRGGBBAA); using black");
            return Color.Black;
        }

        public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer) =>
            throw new NotSupportedException("the configuration's colours are authored, never written");

        /// <summary>An HTML colour: "#" and 3, 4, 6 or 8 hex digits; the short forms double each digit.</summary>
        public static bool TryParse(string text, out Color colour)
        {
            colour = Color.Black;
            if (text.Length is not (4 or 5 or 7 or 9) || text[0] != '#') return false;
            var digits = text.AsSpan(1);
            foreach (var c in digits)
                if (!char.IsAsciiHexDigit(c)) return false;
            Span<byte> bytes = stackalloc byte[4];
            bytes[3] = 255;
            var shortForm = digits.Length <= 4;
            var count = shortForm ? digits.Length : digits.Length / 2;
            for (var i = 0; i < count; i++)
            {
                bytes[i] = shortForm
                    ? (byte)(HexValue(digits[i]) * 17)
                    : (byte)(HexValue(digits[2 * i]) * 16 + HexValue(digits[2 * i + 1]));
            }
            colour = Color.FromBytes(bytes[0], bytes[1], bytes[2], bytes[3]);
            return true;
        }

        private static int HexValue(char c) => c <= '9' ? c - '0' : (c | 0x20) - 'a' + 10;
    }

    private static readonly ILog log = LogManager.GetLogger(typeof(Config));

    [Inject] private LocalizationManager localization = null!;

    private NumberFormatInfo? numberFormatInfo;
    private string? numberFormatLanguage;
    public string languageCode = "en";
    public List<string> supportedLanguages = [];
    public List<SplashInfo> splashScreens = [];
    public string numberGroupSeparator = "";
    /// <summary>How UI canvases fit the device safe area; the numbers are the file's "safeAreaMode".</summary>
    public CanvasSafeAreaBase.Mode safeAreaMode;
    public bool debugCheats;
    /// <summary>What the connection check asks before an outside link opens; only an http or https address is taken.</summary>
    public string connectivityProbeAddress = DefaultConnectivityProbeAddress;

    /// <summary>
    /// How the language on screen writes numbers, with the configured group separator when there is one:
    /// German scores read "9.300", English ones "9,300". It follows the player's language when it
    /// changes, and is the same format the translated texts write their numbers in.
    /// </summary>
    [JsonIgnore]
    public NumberFormatInfo NumberFormatInfo
    {
        get
        {
            if (localization is not null)
            {
                localization.NumberGroupSeparator = numberGroupSeparator;
                return localization.NumberFormat;
            }
            // Without the run's translations (a configuration read on its own) the configured language's.
            if (numberFormatInfo is not null && string.Equals(languageCode, numberFormatLanguage, StringComparison.Ordinal)) return numberFormatInfo;
            var format = NumberFormats.Of(languageCode);
            if (!string.IsNullOrEmpty(numberGroupSeparator)) format.NumberGroupSeparator = numberGroupSeparator;
            numberFormatLanguage = languageCode;
            return numberFormatInfo = format;
        }
    }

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
            var text = await ReadOverlayFile(fileName, cancellationToken);
            if (text.Length > 0) Overlay(text, fileName);
            await Frames.Next(cancellationToken);
        }
        numberFormatInfo = null;
        if (localization is not null) localization.NumberGroupSeparator = numberGroupSeparator;
    }

    /// <summary>
    /// The overlay's text; empty, with a warning naming the file, when it cannot be read for any
    /// reason (no permission, a folder of that name, a disk error): the asset's values then stand.
    /// </summary>
    private static async Task<string> ReadOverlayFile(string fileName, CancellationToken cancellationToken)
    {
        try
        {
            return await File.ReadAllTextAsync(fileName, cancellationToken);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.Log(LogType.Warning, $"{fileName} could not be read ({e.Message}); the configuration keeps its built-in values");
            return "";
        }
    }

    /// <summary>
    /// Applies the overlay file. Each known key sets its value; unknown keys, nulls and values equal
    /// to their type's default (false, 0) are skipped, so the file can switch the developer flag on
    /// but not off; texts, empty ones too, replace the asset's, except a probe address that is not an
    /// http or https address, which is refused with a warning. The two lists are replaced by the
    /// file's (a file without one leaves it empty).
    /// </summary>
    internal void Overlay(string json, string fileName)
    {
        OverlayValues overlay;
        try { overlay = ReadOverlay(json, new HexColorConverter(fileName)); }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or ArgumentException or OverflowException)
        {
            log.Log(LogType.Warning, $"{fileName}: {e.Message}; the configuration keeps its built-in values");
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
            else log.Log(LogType.Warning, $"{fileName}: connectivityProbeAddress \"{probe}\" is not an http or https address; keeping \"{connectivityProbeAddress}\"");
        }
        if (overlay.SafeAreaMode is { } mode and not 0)
        {
            var clamped = Math.Clamp(mode, (int)CanvasSafeAreaBase.Mode.None, (int)CanvasSafeAreaBase.Mode.OnlyHorizontal);
            if (clamped != mode) log.Log(LogType.Warning, $"{fileName}: safeAreaMode {mode} is not a safe-area mode; using {(CanvasSafeAreaBase.Mode)clamped}");
            safeAreaMode = (CanvasSafeAreaBase.Mode)clamped;
        }
    }

    private sealed record OverlayValues(string? LanguageCode, List<string> SupportedLanguages, List<SplashInfo> SplashScreens,
        string? NumberGroupSeparator, int? SafeAreaMode, bool DebugCheats, string? ConnectivityProbeAddress);

    private static OverlayValues ReadOverlay(string json, HexColorConverter colours)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None, Culture = CultureInfo.InvariantCulture };
        var root = JToken.ReadFrom(reader) as JObject ?? throw new JsonException("config.json must hold one JSON object");
        return new OverlayValues(
            Text(root, "defaultLanguageCode"),
            Texts(root, "supportedLanguageCodes"),
            Splashes(root, colours),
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

    private static List<SplashInfo> Splashes(JObject root, HexColorConverter colours)
    {
        var list = new List<SplashInfo>();
        if (root["splashScreens"] is not { Type: not JTokenType.Null } token) return list;
        if (token is not JArray array) throw new FormatException("\"splashScreens\" must be a list");
        foreach (var item in array)
        {
            if (item is not JObject o) throw new FormatException("\"splashScreens\" must be a list of objects");
            list.Add(new SplashInfo
            {
                backgroundColor = o["backgroundColor"] is { Type: not JTokenType.Null } colour ? colours.Read(colour) : Color.Black,
                imagePath = Text(o, "imagePath") ?? "",
                duration = o["duration"] is { Type: JTokenType.Float or JTokenType.Integer } d ? d.Value<float>() : 0f,
            });
        }
        return list;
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
