using Newtonsoft.Json;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// One player's preferences: the difficulty and the play modes derived from it, help and tooltip
/// display, the word-mode default, volumes and mute flags, language, full screen, graphics quality,
/// pinch zoom and the remembered magnifier zoom. The build carries the factory values as the data
/// asset "player_settings"; the program's single settings object is refilled at every profile
/// change: resource values, then the profile's "player_settings.json", then the difficulty
/// defaults when the file carries no version.
/// </summary>
public sealed class PlayerSettings : DataAsset
{
    public const string FileName = "player_settings.json";
    public const string ResourcePathName = "player_settings";
    public const string CurrentVersion = "V2";

    /// <summary>The decibel value the mixer treats as silence; no volume goes below it.</summary>
    public const float SilenceDb = -80f;

    private const float LnOneThousandth = -6.9077554f;

    private static readonly ILog log = LogManager.GetLogger(nameof(PlayerSettings));
    private static readonly JsonSerializer serializer = PlayerJson.CreatePlainSerializer(Formatting.Indented);

    [Inject(Optional = true)] private SaveStatus? saveStatus;

    [JsonProperty("version", Order = 0)]
    public string? Version { get; set; }

    [JsonProperty("languageCode", Order = 1)]
    public string? LanguageCode { get; set; }

    [JsonProperty("difficulty", Order = 2)]
    public Difficulty CurrentDifficulty { get; set; }

    [JsonProperty("timeMode", Order = 3)]
    public TimeMode CurrentTimeMode { get; set; }

    [JsonProperty("hintMode", Order = 4)]
    public HintMode CurrentHintMode { get; set; }

    [JsonProperty("superHintMode", Order = 5)]
    public SuperHintMode CurrentSuperHintMode { get; set; }

    [JsonProperty("missClickPenaltyMode", Order = 6)]
    public MissClickPenaltyMode CurrentMissClickPenaltyMode { get; set; }

    [JsonProperty("defaultWordMode", Order = 7)]
    public DefaultWordMode CurrentDefaultWordMode { get; set; }

    [JsonProperty("helpAndTooltipsMode", Order = 8)]
    public HelpAndTooltipsMode CurrentHelpAndTooltipsMode { get; set; }

    /// <summary>Index into the timed sequence presentation's timings.</summary>
    [JsonProperty("sequenceDifficulty", Order = 9)]
    public Difficulty CurrentSequenceDifficulty { get; set; }

    /// <summary>Engine quality level index; negative stands for the default (the last level).</summary>
    [JsonProperty("graphicsQuality", Order = 10)]
    public int GraphicsQuality { get; set; }

    [JsonProperty("isFullScreen", Order = 11)]
    public bool IsFullScreen { get; set; }

    [JsonProperty("isPinchZoomEnabled", Order = 12)]
    public bool IsPinchZoomEnabled { get; set; }

    [JsonProperty("isMusicMuted", Order = 13)]
    public bool IsMusicMuted { get; set; }

    [JsonProperty("isSfxMuted", Order = 14)]
    public bool IsSfxMuted { get; set; }

    /// <summary>Decibels; stored only.</summary>
    [JsonProperty("maxVolume", Order = 15)]
    public float MaxVolume { get; set; }

    /// <summary>The decibels of the volume 0.001 (<see cref="ConvertToDb"/>).</summary>
    [JsonProperty("minVolume", Order = 16)]
    public float MinVolume { get; set; }

    [JsonProperty("musicVolume", Order = 17)]
    public float MusicVolume { get; set; }

    [JsonProperty("sfxVolume", Order = 18)]
    public float SfxVolume { get; set; }

    /// <summary>The magnifier camera's size, remembered between hidden-object levels.</summary>
    [JsonProperty("currentOrthographicSize", Order = 19)]
    public float CurrentOrthographicSize { get; set; }

    /// <summary>
    /// The profile's name and avatar as they were when its settings were last written: the list of
    /// profiles is rebuilt from them should "profiles.json" and its backup both be lost.
    /// </summary>
    [JsonProperty("playerName", Order = 20)]
    public string? PlayerName { get; set; }

    [JsonProperty("avatar", Order = 21)]
    public string? Avatar { get; set; }

    /// <summary>The editable copy a settings editor works on; none until <see cref="CreateTemp"/>.</summary>
    [JsonIgnore]
    public PlayerSettings? Temp { get; private set; }

    /// <summary>A fresh, independent settings object with every field at its zero value.</summary>
    public static PlayerSettings CreateNew() => new();

    public static string GetFileName(string profilePath) => Path.Combine(profilePath, FileName);

    /// <summary>Copies every stored field from the "player_settings" resource (built-in factory values when the build lacks it).</summary>
    public void LoadFromDefault()
    {
        var resource = Resources.Load<PlayerSettings>(ResourcePathName);
        if (resource is null)
            log.Log(LogType.Warning, $"the resource \"{ResourcePathName}\" cannot be used ({Resources.DescribeFailure(typeof(PlayerSettings), ResourcePathName)}); using the built-in factory settings");
        CopyFrom(resource ?? Factory());
    }

    /// <summary>Copies every stored field of the other object into this one.</summary>
    public void CopyFrom(PlayerSettings other) => PlayerJson.Populate(serializer, other.ToJson(), this);

    /// <summary>The first values of a new profile, after <see cref="LoadFromDefault"/>; the modes keep the resource's values.</summary>
    public void NewSettings()
    {
        IsPinchZoomEnabled = DeviceInfo.IsMobile;
        CurrentDifficulty = Difficulty.Relaxed;
        IsFullScreen = Screen.FullScreen;
        GraphicsQuality = GetDefaultQualityLevel();
        Version = CurrentVersion;
    }

    /// <summary>Overlays the profile's file when there is one; then the difficulty defaults for a file without a version.</summary>
    public void Load(string profilePath)
    {
        LoadFromJson(GetFileName(profilePath));
        if (string.IsNullOrEmpty(Version)) SetDefaults();
    }

    /// <summary>
    /// Overlays the file: keys present replace their fields, others stay. A damaged file is moved
    /// aside and its backup used; an entry of the wrong type is dropped and a value out of range
    /// brought into range, all in one warning naming the file (<see cref="PlayerSettingsLimits"/>).
    /// </summary>
    public void LoadFromJson(string fileName)
    {
        var before = new PlayerSettings();
        before.CopyFrom(this);
        var repairs = new List<string>();
        if (!PlayerJson.PopulateFromFile(serializer, fileName, this, repairs)) return;
        PlayerSettingsLimits.Clamp(this, before, repairs);
        PlayerJson.WarnOfRepairs(log, fileName, repairs);
    }

    /// <summary>Writes the profile's file; false when it could not be written (logged, and the game goes on).</summary>
    public bool Save(string profilePath) => SaveToJson(GetFileName(profilePath));

    /// <summary>Writes the file atomically; a disk that refuses is logged as a warning and answers false, never throws.</summary>
    public bool SaveToJson(string fileName)
    {
        var saved = PlayerJson.TryWrite(fileName, ToJson(), log);
        saveStatus?.Report(fileName, saved);
        return saved;
    }

    public string ToJson() => PlayerJson.Write(serializer, this);

    /// <summary>The six modes from the difficulty's row (a difficulty outside the four leaves them); the sequence difficulty follows it.</summary>
    public void SetDefaults()
    {
        switch (CurrentDifficulty)
        {
            case Difficulty.Easy:
                SetModes(TimeMode.None, HintMode.Unlimited, SuperHintMode.On, MissClickPenaltyMode.Off,
                    HelpAndTooltipsMode.ShowHelp | HelpAndTooltipsMode.ShowTooltips, DefaultWordMode.Word);
                break;
            case Difficulty.Relaxed:
                SetModes(TimeMode.Relaxed, HintMode.Unlimited, SuperHintMode.Off, MissClickPenaltyMode.On,
                    HelpAndTooltipsMode.ShowHelp | HelpAndTooltipsMode.ShowTooltips, DefaultWordMode.FiftyFifty);
                break;
            case Difficulty.Timed:
                SetModes(TimeMode.Timed, HintMode.OnePerLevel, SuperHintMode.Off, MissClickPenaltyMode.On,
                    HelpAndTooltipsMode.None, DefaultWordMode.Riddle);
                break;
            case Difficulty.Hard:
                SetModes(TimeMode.Timed, HintMode.None, SuperHintMode.Off, MissClickPenaltyMode.On,
                    HelpAndTooltipsMode.None, DefaultWordMode.Riddle);
                break;
        }
        CurrentSequenceDifficulty = CurrentDifficulty;
    }

    private void SetModes(TimeMode time, HintMode hint, SuperHintMode superHint, MissClickPenaltyMode missClick,
        HelpAndTooltipsMode help, DefaultWordMode wordMode)
    {
        CurrentTimeMode = time;
        CurrentHintMode = hint;
        CurrentSuperHintMode = superHint;
        CurrentMissClickPenaltyMode = missClick;
        CurrentHelpAndTooltipsMode = help;
        CurrentDefaultWordMode = wordMode;
    }

    /// <summary>
    /// A volume (0..1) in decibels on a logarithmic curve: 1 gives 0 dB, 0.001 gives the minimum
    /// volume. Never below silence (−80 dB), so 0 gives −80 dB rather than minus infinity.
    /// </summary>
    public float ConvertToDb(float value)
    {
        if (!(value > 0f)) return SilenceDb;
        // A minimum at or above 0 dB would make quieter settings louder; the curve then falls back to silence's.
        var minimum = MinVolume < 0 ? MinVolume : SilenceDb;
        var db = MathF.Log(MathF.Min(value, 1f)) * (minimum / LnOneThousandth);
        return float.IsFinite(db) ? MathF.Max(db, SilenceDb) : SilenceDb;
    }

    public int GetDefaultQualityLevel() => GraphicsQuality < 0 ? QualitySettings.Names.Count - 1 : GraphicsQuality;

    public bool GetCanShowHelp() => (CurrentHelpAndTooltipsMode & HelpAndTooltipsMode.ShowHelp) != 0;

    /// <summary>Automatic tooltips are off whatever the flags say.</summary>
    public bool GetShowTooltips() => false;

    /// <summary>Replaces the editable copy with a fresh copy of this object.</summary>
    public void CreateTemp()
    {
        DestroyTemp();
        var copy = new PlayerSettings();
        copy.CopyFrom(this);
        Temp = copy;
    }

    public void DestroyTemp() => Temp = null;

    /// <summary>What a new profile gets when the build carries no "player_settings" resource.</summary>
    private static PlayerSettings Factory()
    {
        var settings = new PlayerSettings
        {
            Version = "",
            LanguageCode = "en",
            CurrentDifficulty = Difficulty.Relaxed,
            GraphicsQuality = -1,
            MaxVolume = 20f,
            MinVolume = SilenceDb,
            MusicVolume = 1f,
            SfxVolume = 1f,
        };
        settings.SetDefaults();
        return settings;
    }
}
