/*
 * Tests Config as it is built up at run time: asset values first, then an optional JSON file laid
 * over them, then the choice of language. Asset gives the starting values, Overlaid writes a file
 * and loads it over them, and Injected supplies the localization manager that the language tests
 * go through. Log lines are recorded because bad input is reported as warnings, not exceptions.
 * The log sinks and the device-language hook are static, so Dispose resets them.
 */
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Core;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Tests.Core;

public sealed class ConfigTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingLogSink log = new();
    private readonly TempFolder folder = new("config");

    public ConfigTests() => Log.SetSinks(log);

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        Config.UsesDeviceLanguage = static () => false;
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The values differ from what the overlay rows set, so a test can tell a kept value from a
    /// replaced one.
    /// </summary>
    private static Config Asset() => new()
    {
        languageCode = "en",
        supportedLanguages = ["en", "de", "fr", "es"],
        splashScreens = [new Config.SplashInfo { imagePath = "Splash/splash", duration = 2 }],
        numberGroupSeparator = "",
        safeAreaMode = CanvasSafeAreaBase.Mode.OnlyVertical,
        debugCheats = true,
    };

    /// <summary>The configuration as the container hands it out: with the run's translations.</summary>
    private static Config Injected(Config config)
    {
        // Injection has to come before SetLanguage or SetDefaultLanguage in these tests, as both
        // are checked through LocalizationManager.Current.
        var container = new DiContainer();
        container.BindInstance(LocalizationManager.Current);
        container.Inject(config);
        return config;
    }

    /// <summary>
    /// Loads the text over a fresh Asset. The load is asynchronous, so the host is stepped until it
    /// finishes, and the config comes back whether or not the file was accepted.
    /// </summary>
    private Config Overlaid(string json)
    {
        var config = Asset();
        var file = folder.File("config.json");
        File.WriteAllText(file, json);
        host.StepUntilDone(config.LoadFromJsonAsync(file, CancellationToken.None));
        return config;
    }

    /// <summary>
    /// A mode of 3 is taken as it is, 9 ends as 3, and 0 leaves the asset's mode standing. A null
    /// language keeps en, an unknown key is ignored, and debugCheats set to false does not switch
    /// off the asset's true.
    /// </summary>
    public static TheoryData<string, string, string, int, bool, string> Overlays => new()
    {
        // json, language, supported, safe-area mode, cheats, separator
        { """{"supportedLanguageCodes":["de"]}""", "en", "de", 2, true, "" },
        { """{"debugCheats":false,"safeAreaMode":0,"defaultLanguageCode":null}""", "en", "", 2, true, "" },
        { """{"defaultLanguageCode":"fr","safeAreaMode":3,"numberGroupSeparator":"'","unknown":1}""", "fr", "", 3, true, "'" },
        { """{"defaultLanguageCode":"","safeAreaMode":9}""", "", "", 3, true, "" },
    };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void The_overlay_file_sets_what_it_names(string json, string language, string supported, int mode, bool cheats, string separator)
    {
        var config = Overlaid(json);
        Assert.Equal(language, config.LanguageCode);
        Assert.Equal(supported, string.Join(",", config.SupportedLanguages));
        Assert.Equal((CanvasSafeAreaBase.Mode)mode, config.SafeAreaMode);
        Assert.Equal(cheats, config.DebugCheats);
        Assert.Equal(separator, config.NumberGroupSeparator);
        // No row names splashScreens, and the asset's one splash is gone all the same: a file that
        // loads replaces this list even when it leaves it out.
        Assert.Empty(config.SplashInfos);
    }

    /// <summary>
    /// In the second row the language list is valid and only the mode is wrong, yet the list must
    /// stay as it was. The file is taken as a whole or not at all.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"supportedLanguageCodes":["de"],"safeAreaMode":"wide"}""")]
    [InlineData("""{"supportedLanguageCodes":"de"}""")]
    public void A_malformed_file_is_a_warning_naming_it_and_changes_nothing(string json)
    {
        var config = Overlaid(json);
        Assert.Equal("en,de,fr,es", string.Join(",", config.SupportedLanguages));
        Assert.Equal(CanvasSafeAreaBase.Mode.OnlyVertical, config.SafeAreaMode);
        Assert.Single(config.SplashInfos);
        Assert.Contains(log.Lines, l => l.Type == LogType.Warning && l.Message.Contains(folder.File("config.json"), StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_a_warning_naming_it_and_the_asset_values_stand()
    {
        var file = folder.File("config.json");
        File.WriteAllText(file, """{"defaultLanguageCode":"fr"}""");
        var config = Asset();
        // Holding the file open with FileShare.None makes the read fail. Its content is valid and
        // asks for fr, so en afterwards shows that nothing was read.
        using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            host.StepUntilDone(config.LoadFromJsonAsync(file, CancellationToken.None));

        Assert.Equal("en", config.LanguageCode);
        Assert.Equal(4, config.SupportedLanguages.Count);
        Assert.Contains(log.Lines, l => l.Type == LogType.Warning && l.Message.Contains(file + " could not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Short forms double each digit: #f80 is ff, 88, 00, or 255, 136, 0, and a fourth digit 8
    /// gives alpha 136. So #ff88 is a four-digit colour, not a cut-off six-digit one. Seven digits,
    /// a missing hash, a blank, a bad digit or a value that is no string gives opaque black and a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("\"#f80\"", 255, 136, 0, 255, false)]
    [InlineData("\"#f808\"", 255, 136, 0, 136, false)]
    [InlineData("\"#FF8800\"", 255, 136, 0, 255, false)]
    [InlineData("\"#ff880080\"", 255, 136, 0, 128, false)]
    [InlineData("\"ff8800\"", 0, 0, 0, 255, true)]
    [InlineData("\"#ff88\"", 255, 255, 136, 136, false)]
    [InlineData("\"#ff88000\"", 0, 0, 0, 255, true)]
    [InlineData("\"#gg8800\"", 0, 0, 0, 255, true)]
    [InlineData("\" #ff8800\"", 0, 0, 0, 255, true)]
    [InlineData("\"#ff 800\"", 0, 0, 0, 255, true)]
    [InlineData("[1, 0, 0]", 0, 0, 0, 255, true)]
    [InlineData("12", 0, 0, 0, 255, true)]
    public void Splash_colours_are_html_colours_and_anything_else_is_a_warning_and_black(string colour, int r, int g, int b, int a, bool warned)
    {
        var config = Overlaid($$"""{"splashScreens":[{"backgroundColor":{{colour}},"duration":1.5}]}""");

        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), config.SplashInfos[0].backgroundColor);
        // The duration is read even when the colour beside it is refused, so a bad colour costs
        // only itself.
        Assert.Equal(1.5f, config.SplashInfos[0].duration);
        Assert.Equal(warned, log.Lines.Any(l => l.Type == LogType.Warning
            && l.Message.Contains(folder.File("config.json"), StringComparison.Ordinal) && l.Message.Contains("splashScreens[0].backgroundColor", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_group_separator_builds_the_number_format_from_the_configured_language()
    {
        // The two separators come from different places: the blank between groups from the file,
        // the decimal comma from German.
        var config = Overlaid("""{"defaultLanguageCode":"de","numberGroupSeparator":" "}""");
        Assert.Equal(" ", config.NumberFormatInfo.NumberGroupSeparator);
        Assert.Equal(",", config.NumberFormatInfo.NumberDecimalSeparator);
        Assert.Equal("1 234 567", 1234567.ToString("N0", config.NumberFormatInfo));
    }

    [Fact]
    public void Scores_are_written_the_way_the_language_on_screen_writes_them()
    {
        LocalizationManager.Current.ImportCsv("Key,en,de,fr,es\nPLAY,Play,Spielen,Jouer,Jugar\n");
        var config = Injected(Asset());
        (string Language, string Score)[] expected = [("de", "9.300"), ("fr", "9\u00A0300"), ("en", "9,300"), ("es", "9.300")];
        foreach (var (language, score) in expected)
        {
            // One config is switched through all four languages, so the number format must follow
            // each change and not stay as first built. French groups with a no-break space, hence
            // the escape in the expected text.
            config.SetLanguage(language);
            Assert.Equal(score, 9300.ToString("N0", config.NumberFormatInfo));
        }
    }

    [Fact]
    public void No_file_keeps_the_asset_values()
    {
        var config = Asset();
        // A missing file is no failure: the load completes, and the log notes that the file does
        // not exist.
        host.StepUntilDone(config.LoadFromJsonAsync(folder.File("missing.json"), CancellationToken.None));
        Assert.Equal(4, config.SupportedLanguages.Count);
        Assert.Contains(log.Lines, l => l.Message.EndsWith("exists False", StringComparison.Ordinal));
    }

    /// <summary>
    /// The full locale is tried first with a hyphen, so pt_BR finds pt-BR. de_AT is not supported
    /// and falls back to its bare de. Japanese matches neither way and ends at the configured en.
    /// </summary>
    [Theory]
    [InlineData("pt_BR", "pt", "en,pt-BR", "pt-BR")]
    [InlineData("de_AT", "de", "en,de", "de")]
    [InlineData("ja_JP", "ja", "en,de", "en")]
    public void The_device_language_wins_where_the_platform_asks_for_it(string id, string bare, string supported, string expected)
    {
        // Both hooks are static and must be set before SetDefaultLanguage reads them.
        Config.UsesDeviceLanguage = static () => true;
        Config.DeviceLocale = () => (id, bare);
        var config = Injected(new Config { languageCode = "en", supportedLanguages = [.. supported.Split(',')] });

        config.SetDefaultLanguage();

        Assert.Equal(expected, config.LanguageCode);
        // The config and the localization manager each hold a language code, and the two must
        // agree.
        Assert.Equal(expected, LocalizationManager.Current.CurrentLanguageCode);
    }

    [Fact]
    public void On_the_desktop_the_configured_language_is_used()
    {
        Config.UsesDeviceLanguage = static () => false;
        // The configured language is not the first in the list, so picking the first supported one
        // would fail here.
        var config = Injected(new Config { languageCode = "fr", supportedLanguages = ["en", "fr"] });
        config.SetDefaultLanguage();
        Assert.Equal("fr", LocalizationManager.Current.CurrentLanguageCode);
        config.SetLanguage("");
        Assert.Equal("fr", LocalizationManager.Current.CurrentLanguageCode);
    }

    /// <summary>
    /// The http and https rows are taken as written. Other schemes are replaced by the default
    /// address, with a warning that names the setting.
    /// </summary>
    [Theory]
    [InlineData("https://probe.example/ping", "https://probe.example/ping", false)]
    [InlineData("http://192.0.2.1/", "http://192.0.2.1/", false)]
    [InlineData("file:///etc/passwd", Config.DefaultConnectivityProbeAddress, true)]
    [InlineData("javascript:alert(1)", Config.DefaultConnectivityProbeAddress, true)]
    [InlineData("", Config.DefaultConnectivityProbeAddress, true)]
    public void The_overlay_may_name_another_web_address_for_the_connection_check_and_nothing_else(string address, string expected, bool warned)
    {
        var config = Overlaid("{\"connectivityProbeAddress\":\"" + address + "\"}");

        Assert.Equal(expected, config.ConnectivityProbeAddress);
        Assert.Equal(warned, log.Contains(LogType.Warning, "connectivityProbeAddress"));
    }
}
