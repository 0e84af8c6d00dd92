using System.Text.Json.Nodes;

namespace Quillfern.ContentBuilder.Data;

/// <summary>The data assets the game needs before its first screen: configuration, factory
/// player settings and the level-set id.</summary>
public static class StartupAssets
{
    public const string LevelSetId = "QV";
    public static readonly string[] Languages = ["en", "de", "fr", "es"];

    /// <summary>"config": English by default, the four languages we translate, no custom
    /// separator, desktop safe area off, and the public page the connection check asks.</summary>
    public static byte[] Config() => JsonAsset.Write("Config", new JsonObject
    {
        ["languageCode"] = "en",
        ["supportedLanguages"] = new JsonArray([.. Languages.Select(l => (JsonNode)l)]),
        ["splashScreens"] = new JsonArray(),
        ["numberGroupSeparator"] = "",
        ["safeAreaMode"] = 0,
        ["debugCheats"] = false,
        ["connectivityProbeAddress"] = "https://www.example.com/",
    });

    /// <summary>"player_settings": the factory values every new profile starts from. The modes
    /// are those of the relaxed difficulty, so a fresh profile plays the way its difficulty says.</summary>
    public static byte[] PlayerSettings() => JsonAsset.Write("PlayerSettings", new JsonObject
    {
        ["version"] = "V2",
        ["languageCode"] = "en",
        ["difficulty"] = 1,            // Relaxed
        ["timeMode"] = 1,              // Relaxed
        ["hintMode"] = 2,              // Unlimited
        ["superHintMode"] = 0,         // Off
        ["missClickPenaltyMode"] = 1,  // On
        ["defaultWordMode"] = 1,       // FiftyFifty
        ["helpAndTooltipsMode"] = 3,   // ShowHelp | ShowTooltips
        ["sequenceDifficulty"] = 1,    // Relaxed
        ["graphicsQuality"] = -1,      // the best level the engine offers
        ["isFullScreen"] = false,
        ["isPinchZoomEnabled"] = false,
        ["isMusicMuted"] = false,
        ["isSfxMuted"] = false,
        ["maxVolume"] = 0f,
        ["minVolume"] = -80f,
        ["musicVolume"] = 0.7f,
        ["sfxVolume"] = 0.8f,
        ["currentOrthographicSize"] = 2f,
    });

    /// <summary>"levels": only the level-set id, no line break after it.</summary>
    public static byte[] Levels() => System.Text.Encoding.ASCII.GetBytes(LevelSetId);
}
