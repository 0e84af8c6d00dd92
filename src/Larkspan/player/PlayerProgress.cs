using System.ComponentModel;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// Everything the game remembers about one player's play: per-location records, totals, unlock
/// flags, the bonus map's seed, per-mode level counters, counters of opened dialogs, help pages and
/// tooltips, first-find notices and achievements. The program holds one instance; selecting a
/// profile clears it and fills it from the profile's "player_progress.json".
///
/// File form: the members below in this order, indented by two blanks; a member at its default
/// (0, 0.0, false, none, and the empty text for the two names) is left out and, when read, leaves
/// the member as it is; map entries are always written; collections read replace the object's own.
/// </summary>
public sealed partial class PlayerProgress
{
    public const string FileName = "player_progress.json";
    public const string SpecialItems = "specialItems";
    public const string BonusItems = "bonusItems";
    public const string HiddenItems = "hiddenItems";
    public const string Items = "items";

    private static readonly ILog log = LogManager.GetLogger(nameof(PlayerProgress));
    private readonly JsonSerializer serializer = PlayerJson.CreateProgressSerializer();

    [JsonProperty("scenes", Order = 0)]
    public Dictionary<string, PlayerSceneData> Scenes { get; set; } = [];

    [JsonProperty("currentSceneName", Order = 1), DefaultValue("")]
    public string? CurrentSceneName { get; set; }

    [JsonProperty("currentModeSelectMode", Order = 2), DefaultValue("")]
    public string? CurrentModeSelectMode { get; set; }

    [JsonProperty("totalScore", Order = 3)]
    public int TotalScore { get; set; }

    [JsonProperty("totalBonusScore", Order = 4)]
    public int TotalBonusScore { get; set; }

    /// <summary>Seconds played. Kept in double precision: a float stops counting single frames after a few days of play.</summary>
    [JsonProperty("totalTime", Order = 5)]
    public double TotalTime { get; set; }

    [JsonProperty("bonusMapSeed", Order = 6)]
    public int BonusMapSeed { get; set; }

    [JsonProperty("bonusMapGroup", Order = 7)]
    public int BonusMapGroup { get; set; }

    [JsonProperty("mapGroup", Order = 8)]
    public int MapGroup { get; set; }

    [JsonProperty("isBonusMiniGamesUnlocked", Order = 9)]
    public bool IsBonusMiniGamesUnlocked { get; set; }

    [JsonProperty("isUnlimitedModeUnlocked", Order = 10)]
    public bool IsUnlimitedModeUnlocked { get; set; }

    [JsonProperty("isFinaleUnlocked", Order = 11)]
    public bool IsFinaleUnlocked { get; set; }

    [JsonProperty("isDebugItemsEnabled", Order = 12)]
    public bool IsDebugItemsEnabled { get; set; }

    [JsonProperty("isDebugWordOnlySceneLevels", Order = 13)]
    public bool IsDebugWordOnlySceneLevels { get; set; }

    /// <summary>Resource paths of the bonus mini-game levels already played, in the order played.</summary>
    [JsonProperty("bonusMiniGamesPlayed", Order = 14)]
    public InsertionOrderedSet<string> BonusMiniGamesPlayed { get; set; } = new(StringComparer.Ordinal);

    [JsonProperty("gameModeLevel", Order = 15)]
    public Dictionary<string, int> GameModeLevel { get; set; } = [];

    [JsonProperty("openedDialogs", Order = 16)]
    public Dictionary<string, int> OpenedDialogs { get; set; } = [];

    [JsonProperty("openedHelp", Order = 17)]
    public Dictionary<string, int> OpenedHelp { get; set; } = [];

    [JsonProperty("tooltips", Order = 18)]
    public Dictionary<string, int> Tooltips { get; set; } = [];

    [JsonProperty("firstTimeFound", Order = 19)]
    public Dictionary<string, bool> FirstTimeFound { get; set; } = [];

    /// <summary>Present = unlocked; the value tells whether the unlock notice was already shown.</summary>
    [JsonProperty("achievements", Order = 20)]
    public Dictionary<string, bool> Achievements { get; set; } = [];

    public static string GetFileName(string profilePath) => Path.Combine(profilePath, FileName);

    /// <summary>Back to a new player's progress, with a freshly drawn bonus-map seed.</summary>
    public void Clear()
    {
        OpenedDialogs.Clear();
        OpenedHelp.Clear();
        Tooltips.Clear();
        Scenes.Clear();
        FirstTimeFound.Clear();
        GameModeLevel.Clear();
        Achievements.Clear();
        BonusMiniGamesPlayed.Clear();
        BonusMapSeed = EngineRandom.Range(1, int.MaxValue);
        TotalTime = 0;
        TotalScore = 0;
        TotalBonusScore = 0;
        BonusMapGroup = 0;
        MapGroup = 0;
        IsBonusMiniGamesUnlocked = false;
        IsUnlimitedModeUnlocked = false;
        IsFinaleUnlocked = false;
        IsDebugItemsEnabled = false;
        IsDebugWordOnlySceneLevels = false;
        CurrentSceneName = "";
        CurrentModeSelectMode = "";
    }

    /// <summary>Fills this object from the profile's file when there is one (or its backup).</summary>
    public void Load(string profilePath) => LoadFromJson(GetFileName(profilePath));

    /// <summary>
    /// Fills this object from the file. An unreadable file is moved aside and its backup is read
    /// instead; when neither can be read the object keeps its values (cleared, when a profile is
    /// selected), so a damaged file never stops the game.
    /// </summary>
    public void LoadFromJson(string fileName)
    {
        if (!PlayerJson.PopulateFromFile(serializer, fileName, this, static () => new PlayerProgress()))
            log.LogMethod("nothing read from " + fileName, nameof(LoadFromJson));
    }

    public void Save(string profilePath) => SaveToJson(GetFileName(profilePath));

    /// <summary>Writes the file atomically; a failure (full disk, missing folder) reaches the caller.</summary>
    public void SaveToJson(string fileName) => SafeFile.WriteAllTextAtomic(fileName, ToJson());

    public string ToJson() => PlayerJson.Write(serializer, this);

    /// <summary>A file may hold nulls where records belong; they become empty records so no query fails on them.</summary>
    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context)
    {
        foreach (var name in Scenes.Keys.ToList())
            if (Scenes[name] is null) Scenes[name] = new PlayerSceneData();
    }
}
