/*
 * Checks how PlayerSettings loads, repairs, converts and saves its values. The constructor writes
 * a default player_settings.json into a temporary resource folder and sends the log to a recording
 * sink; both the resource root and the sinks are static, so Dispose puts them back. Most loading
 * tests go through LoadedFrom, which applies that resource first and the player's own file second,
 * then compare the result and, for repaired values, the warnings logged. The others work on a
 * fresh settings object to test the decibel curve, the saved text, the help flag, the editable
 * copy and a failed write.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Player;

public sealed class PlayerSettingsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new();
    private readonly RecordingLogSink logLines = new();

    public PlayerSettingsTests()
    {
        Log.SetSinks(logLines);
        // LoadFromDefault reads below this root, so the expected defaults depend on the JSON
        // written here and not on the game's own resource.
        Resources.Root = folder.File("Resources");
        Directory.CreateDirectory(Resources.Root);
        File.WriteAllText(folder.File("Resources", "player_settings.json"), """
            { "$asset": "PlayerSettings", "version": "", "languageCode": "en", "difficulty": 1, "timeMode": 1, "hintMode": 2,
              "superHintMode": 0, "missClickPenaltyMode": 1, "defaultWordMode": 1, "helpAndTooltipsMode": 3,
              "sequenceDifficulty": 1, "graphicsQuality": -1, "maxVolume": 20, "minVolume": -80,
              "musicVolume": 0.75, "sfxVolume": 1, "currentOrthographicSize": 3 }
            """);
    }

    /// <summary>
    /// The static root is cleared before its folder is deleted, so it does not go on pointing at a
    /// removed path.
    /// </summary>
    public void Dispose()
    {
        Resources.Root = null;
        host.Dispose();
        Log.SetSinks(new ConsoleLogSink());
        folder.Dispose();
    }

    /// <summary>
    /// The order matters: the resource supplies a value for keys the file leaves out, and the file
    /// then overrides only what it names. Loaded the other way round, the defaults would overwrite
    /// the player's choices.
    /// </summary>
    private PlayerSettings LoadedFrom(string fileJson)
    {
        File.WriteAllText(PlayerSettings.GetFileName(folder.Path), fileJson);
        var settings = PlayerSettings.CreateNew();
        settings.LoadFromDefault();
        settings.Load(folder.Path);
        return settings;
    }

    /// <summary>
    /// Without a version, the difficulty decides the modes and the file's own mode values are
    /// ignored. The file always asks for time mode 2, yet difficulty 0 ends with TimeMode.None. The
    /// sequence difficulty follows the difficulty as well.
    /// </summary>
    [Theory]
    [InlineData(0, TimeMode.None, HintMode.Unlimited, SuperHintMode.On, MissClickPenaltyMode.Off, 3, DefaultWordMode.Word)]
    [InlineData(1, TimeMode.Relaxed, HintMode.Unlimited, SuperHintMode.Off, MissClickPenaltyMode.On, 3, DefaultWordMode.FiftyFifty)]
    [InlineData(2, TimeMode.Timed, HintMode.OnePerLevel, SuperHintMode.Off, MissClickPenaltyMode.On, 0, DefaultWordMode.Riddle)]
    [InlineData(3, TimeMode.Timed, HintMode.None, SuperHintMode.Off, MissClickPenaltyMode.On, 0, DefaultWordMode.Riddle)]
    public void A_file_without_a_version_takes_its_difficultys_modes(int difficulty, TimeMode time, HintMode hint,
        SuperHintMode superHint, MissClickPenaltyMode missClick, int help, DefaultWordMode wordMode)
    {
        // With two dollar signs only doubled braces interpolate, so the single braces stay part of
        // the JSON.
        var settings = LoadedFrom($$"""{"difficulty": {{difficulty}}, "timeMode": 2, "hintMode": 1, "superHintMode": 1, "defaultWordMode": 0}""");

        Assert.Equal((time, hint, superHint, missClick, (HelpAndTooltipsMode)help, wordMode, (Difficulty)difficulty),
            (settings.CurrentTimeMode, settings.CurrentHintMode, settings.CurrentSuperHintMode, settings.CurrentMissClickPenaltyMode,
             settings.CurrentHelpAndTooltipsMode, settings.CurrentDefaultWordMode, settings.CurrentSequenceDifficulty));
    }

    [Fact]
    public void A_V2_file_keeps_its_own_modes_and_a_partial_file_changes_only_its_keys()
    {
        // Difficulty 3 would bring HintMode.None and TimeMode.Timed if the version were missing.
        // With "V2" the file's hint mode 2 stays Unlimited, and the time mode and sequence
        // difficulty stay at the resource's 1.
        var settings = LoadedFrom("""{"version": "V2", "difficulty": 3, "hintMode": 2, "sfxVolume": 0.5}""");

        Assert.Equal(HintMode.Unlimited, settings.CurrentHintMode);
        Assert.Equal(TimeMode.Relaxed, settings.CurrentTimeMode);      // the resource's value
        Assert.Equal(Difficulty.Relaxed, settings.CurrentSequenceDifficulty);
        Assert.Equal(0.5f, settings.SfxVolume);
        Assert.Equal(0.75f, settings.MusicVolume);
        Assert.Equal("en", settings.LanguageCode);
    }

    [Fact]
    public void Out_of_range_values_are_brought_into_range_with_a_warning()
    {
        // Seven of the eight keys are out of range, which is the count the warning must give; the
        // version is the valid one.
        var settings = LoadedFrom("""
            {"version": "V2", "graphicsQuality": 9, "difficulty": 7, "timeMode": -2, "helpAndTooltipsMode": 12,
             "musicVolume": 1.7, "sfxVolume": -0.5, "minVolume": -300}
            """);

        Assert.Equal(QualitySettings.Names.Count - 1, settings.GraphicsQuality);
        Assert.Equal(Difficulty.Hard, settings.CurrentDifficulty);
        Assert.Equal(TimeMode.None, settings.CurrentTimeMode);
        // Help mode 12 becomes None, not the nearest valid value, whereas difficulty 7 is clamped
        // down to Hard.
        Assert.Equal(HelpAndTooltipsMode.None, settings.CurrentHelpAndTooltipsMode);
        // The volumes are clamped to 0 and 1, but a minimum volume of -300 is refused and the
        // resource's -80 stays.
        Assert.Equal((1f, 0f, -80f), (settings.MusicVolume, settings.SfxVolume, settings.MinVolume));
        // All repairs of one load share a single warning, so a file with many bad values does not
        // flood the log.
        var warning = Assert.Single(logLines.Lines, l => l.Type == LogType.Warning).Message;
        Assert.Contains("player_settings.json: 7 values repaired on loading", warning);
        Assert.Contains("musicVolume 1.7 → 1", warning);
        Assert.Contains($"graphicsQuality 9 → {QualitySettings.Names.Count - 1}", warning);
        Assert.Contains("minVolume -300 refused", warning);
    }

    /// <summary>
    /// Each row puts one member into a V2 file; a null warning means the value must load silently.
    /// The lens rows show a range of 0.5 to 8. NaN is written as a string because JSON has no such
    /// number, and text that is no number at all drops the key, leaving the resource's value.
    /// </summary>
    [Theory]
    // the lens: in range, clamped, or the build's value when not a number
    [InlineData("\"currentOrthographicSize\": 2.5", "currentOrthographicSize", 2.5f, null)]
    [InlineData("\"currentOrthographicSize\": 400", "currentOrthographicSize", 8f, "currentOrthographicSize 400 → 8")]
    [InlineData("\"currentOrthographicSize\": -1", "currentOrthographicSize", 0.5f, "currentOrthographicSize -1 → 0.5")]
    [InlineData("\"currentOrthographicSize\": \"NaN\"", "currentOrthographicSize", 3f, "currentOrthographicSize NaN → 3")]
    // a minimum volume at or above 0 dB would make the curve fall: refused for the build's
    [InlineData("\"minVolume\": 10", "minVolume", -80f, "minVolume 10 refused")]
    [InlineData("\"minVolume\": 0", "minVolume", -80f, "minVolume 0 refused")]
    [InlineData("\"minVolume\": -40", "minVolume", -40f, null)]
    [InlineData("\"musicVolume\": \"NaN\"", "musicVolume", 0.75f, "musicVolume NaN → 0.75")]
    [InlineData("\"sfxVolume\": \"loud\"", "sfxVolume", 1f, "dropped sfxVolume")]
    public void Every_number_of_a_settings_file_is_kept_in_range(string member, string field, float expected, string? warning)
    {
        var settings = LoadedFrom($$"""{"version": "V2", {{member}}}""");

        var value = field switch
        {
            "currentOrthographicSize" => settings.CurrentOrthographicSize,
            "minVolume" => settings.MinVolume,
            "musicVolume" => settings.MusicVolume,
            _ => settings.SfxVolume,
        };
        Assert.Equal(expected, value);
        var warnings = logLines.Lines.Where(l => l.Type == LogType.Warning).Select(l => l.Message).ToList();
        if (warning is null) Assert.Empty(warnings);
        else Assert.Contains(warning, Assert.Single(warnings), StringComparison.Ordinal);
        // The curve is checked in every row, so a repair that leaves a range where louder settings
        // sound no louder fails even if the single value looks right.
        Assert.True(settings.ConvertToDb(0.25f) < settings.ConvertToDb(0.5f) && settings.ConvertToDb(0.5f) < settings.ConvertToDb(1f),
            "the volume curve must rise");
    }

    [Fact]
    public void A_damaged_file_leaves_the_resource_values_and_is_kept_aside()
    {
        // The text breaks off after a complete musicVolume of 0.1, yet 0.75 is expected: nothing
        // from a damaged file may be applied, not even the part that reads well.
        var settings = LoadedFrom("""{"version": "V2", "musicVolume": 0.1, "hintMode": """);

        Assert.Equal(0.75f, settings.MusicVolume);
        Assert.Equal(HintMode.Unlimited, settings.CurrentHintMode);
        Assert.Single(Directory.GetFiles(folder.Path, "player_settings.json.corrupt-*"));
    }

    /// <summary>
    /// The rows fit log10(volume) * 80 / 3 for a minimum of -80: 0.5 gives -0.30103 * 26.667, about
    /// -8.027, and 0.001 gives exactly the minimum. A volume of 0.00001 would reach about -133 and
    /// is held at -80. Zero, negative numbers and NaN have no usable logarithm and also give the
    /// minimum.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.001f, -80f)]
    [InlineData(0.5f, -8.0274f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(float.NaN, -80f)]
    public void Volumes_convert_to_decibels_never_below_silence(float volume, float db)
    {
        var settings = PlayerSettings.CreateNew();
        settings.MinVolume = -80f;
        Assert.Equal(db, settings.ConvertToDb(volume), 3);
    }

    [Fact]
    public void The_file_has_every_key_in_order_and_reads_back_the_same()
    {
        var settings = PlayerSettings.CreateNew();
        settings.LoadFromDefault();
        // The resource has an empty version and graphics quality -1, while the saved text must
        // show "V2" and 2.
        settings.NewSettings();
        settings.Save(folder.Path);

        var text = File.ReadAllText(PlayerSettings.GetFileName(folder.Path));
        // The whole text is compared, so key order, the ".0" on whole floats and the written nulls
        // are all fixed. Line endings are normalised because the literal takes those of the source
        // file.
        Assert.Equal("""
            {
              "version": "V2",
              "languageCode": "en",
              "difficulty": 1,
              "timeMode": 1,
              "hintMode": 2,
              "superHintMode": 0,
              "missClickPenaltyMode": 1,
              "defaultWordMode": 1,
              "helpAndTooltipsMode": 3,
              "sequenceDifficulty": 1,
              "graphicsQuality": 2,
              "isFullScreen": false,
              "isPinchZoomEnabled": false,
              "isMusicMuted": false,
              "isSfxMuted": false,
              "maxVolume": 20.0,
              "minVolume": -80.0,
              "musicVolume": 0.75,
              "sfxVolume": 1.0,
              "currentOrthographicSize": 3.0,
              "playerName": null,
              "avatar": null
            }
            """.ReplaceLineEndings("\n"), text);

        // This object loads no defaults first, so a key that failed to survive the file would show
        // up as a difference.
        var read = PlayerSettings.CreateNew();
        read.Load(folder.Path);
        Assert.Equal(text, read.ToJson());
    }

    [Fact]
    public void Help_follows_its_bit_and_tooltips_are_always_off()
    {
        // With only the tooltip bit set, both answers are false: help needs its own bit, and
        // tooltips stay off even with theirs.
        var settings = PlayerSettings.CreateNew();
        settings.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.ShowTooltips;
        Assert.False(settings.GetCanShowHelp());
        Assert.False(settings.GetShowTooltips());
        settings.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.ShowHelp;
        Assert.True(settings.GetCanShowHelp());
    }

    [Fact]
    public void The_editable_copy_is_taken_anew_each_time()
    {
        var settings = PlayerSettings.CreateNew();
        settings.SfxVolume = 0.2f;
        settings.CreateTemp();
        var first = settings.Temp;
        settings.SfxVolume = 0.3f;
        // The second call runs while a copy already exists. It must replace that copy, or the
        // stale 0.2 would be edited, and must not carry the old one along inside the new.
        settings.CreateTemp();

        Assert.NotSame(first, settings.Temp);
        Assert.Equal(0.3f, settings.Temp!.SfxVolume);
        Assert.Null(settings.Temp.Temp);
        settings.DestroyTemp();
        Assert.Null(settings.Temp);
    }

    [Fact]
    public void A_failed_write_is_a_warning_not_an_error()
    {
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        // Save has to return normally here; an exception would fail the test before the warning is
        // looked for.
        PlayerSettings.CreateNew().Save(blocker);
        Assert.Contains(logLines.Lines, l => l.Type == LogType.Warning);
    }
}
