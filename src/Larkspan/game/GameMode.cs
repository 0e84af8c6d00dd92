using Newtonsoft.Json;
using Quillfern.Engine;
using Quillfern.Larkspan.HelpInfo;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// A level type: hidden-object search in one presentation, or a mini-game with its own engine
/// scene and pre-built layouts. The asset's name is the mode's identity: it is the analytics level
/// type, the key of the per-mode level counters in the progress file and the part of resource paths
/// that picks the mode's level list.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class GameMode : DataAsset
{
    /// <summary>How a mode's levels are authored; only <see cref="ResourcePathEditor"/> changes what the game does.</summary>
    public enum EditorTypes
    {
        None = 0,
        /// <summary>The levels are separate layout assets listed by a <see cref="GameModeLevels"/>.</summary>
        ResourcePathEditor = 1,
        /// <summary>The mode is tuned through each level's <see cref="SceneLevelInfo.SceneModeInfo"/>.</summary>
        SceneModeInfoEditor = 2,
    }

    [JsonProperty("gameModeType")]
    public GameModeType GameModeType { get; private set; }

    [JsonProperty("sceneMode")]
    public SceneMode SceneMode { get; private set; }

    [JsonProperty("thumbnail")]
    public Sprite? Thumbnail { get; private set; }

    [JsonProperty("isNightMode")]
    public bool IsNightMode { get; private set; }

    /// <summary>The mode's help topic, or none; its asset name is the help id the first-time help is counted under.</summary>
    [JsonProperty("helpMenu")]
    public HelpMenu? HelpMenu { get; private set; }

    /// <summary>Translation term of the mode's name; "HELP_" + id + "_DESC" is its description.</summary>
    [JsonProperty("textId")]
    public string TextId { get; private set; } = "";

    /// <summary>The engine scene a mini-game mode loads.</summary>
    [JsonProperty("engineScene")]
    public string EngineScene { get; private set; } = "";

    [JsonProperty("resourceType")]
    public string ResourceType { get; private set; } = "";

    [JsonProperty("editorTypes")]
    public EditorTypes EditorType { get; private set; }

    /// <summary>Replaces a level's own split weighting when the player picks this mode for a level of another mode.</summary>
    [JsonProperty("splitWeighting")]
    public float SplitWeighting { get; private set; }

    /// <summary>Replaces a level's own alternative-text weighting in the same case.</summary>
    [JsonProperty("altWeighting")]
    public float AltWeighting { get; private set; }

    [JsonProperty("maxCount")]
    public int MaxCount { get; private set; } = 1;

    /// <summary>
    /// Whether two references name the same mode asset. Every load hands out a fresh copy, so two
    /// levels that refer to one mode hold different objects; the resource path is what they share.
    /// </summary>
    public static bool IsSameAsset(GameMode? a, GameMode? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null) return false;
        return a.ResourcePath.Length > 0 && string.Equals(a.ResourcePath, b.ResourcePath, StringComparison.Ordinal);
    }
}
