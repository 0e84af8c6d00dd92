using System.Globalization;
using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// Brings values read from a settings file into range, with a warning for each: a hand-edited or
/// damaged file must not hand the game a quality level that does not exist, a mode no screen knows,
/// or a volume the mixer cannot take.
/// </summary>
internal static class PlayerSettingsLimits
{
    public const float MinDb = -80f;
    public const float MaxDb = 20f;

    public static void Clamp(PlayerSettings s, string file, ILog log)
    {
        s.CurrentDifficulty = Enum(s.CurrentDifficulty, "difficulty", file, log);
        s.CurrentTimeMode = Enum(s.CurrentTimeMode, "timeMode", file, log);
        s.CurrentHintMode = Enum(s.CurrentHintMode, "hintMode", file, log);
        s.CurrentSuperHintMode = Enum(s.CurrentSuperHintMode, "superHintMode", file, log);
        s.CurrentMissClickPenaltyMode = Enum(s.CurrentMissClickPenaltyMode, "missClickPenaltyMode", file, log);
        s.CurrentDefaultWordMode = Enum(s.CurrentDefaultWordMode, "defaultWordMode", file, log);
        s.CurrentSequenceDifficulty = Enum(s.CurrentSequenceDifficulty, "sequenceDifficulty", file, log);
        var help = (int)s.CurrentHelpAndTooltipsMode;
        if (help is < 0 or > 3)
        {
            Warn(log, file, "helpAndTooltipsMode", help, "0..3", 0);
            s.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.None;
        }
        var lastQuality = QualitySettings.Names.Count - 1;
        if (s.GraphicsQuality > lastQuality)
        {
            Warn(log, file, "graphicsQuality", s.GraphicsQuality, $"-1..{lastQuality}", lastQuality);
            s.GraphicsQuality = lastQuality;
        }
        else if (s.GraphicsQuality < -1)
        {
            Warn(log, file, "graphicsQuality", s.GraphicsQuality, $"-1..{lastQuality}", -1);
            s.GraphicsQuality = -1;
        }
        s.MusicVolume = Range(s.MusicVolume, 0f, 1f, "musicVolume", file, log);
        s.SfxVolume = Range(s.SfxVolume, 0f, 1f, "sfxVolume", file, log);
        s.MinVolume = Range(s.MinVolume, MinDb, MaxDb, "minVolume", file, log);
        s.MaxVolume = Range(s.MaxVolume, MinDb, MaxDb, "maxVolume", file, log);
    }

    /// <summary>Every settings enum runs 0..n without gaps, so an unknown number is taken to the nearer end.</summary>
    private static T Enum<T>(T value, string key, string file, ILog log) where T : struct, System.Enum
    {
        if (System.Enum.IsDefined(value)) return value;
        var number = Convert.ToInt32(value, CultureInfo.InvariantCulture);
        var last = System.Enum.GetValues<T>().Length - 1;
        var clamped = number < 0 ? 0 : last;
        Warn(log, file, key, number, "0.." + last, clamped);
        return (T)System.Enum.ToObject(typeof(T), clamped);
    }

    private static float Range(float value, float min, float max, string key, string file, ILog log)
    {
        if (value >= min && value <= max) return value;
        var clamped = float.IsNaN(value) ? max : Math.Clamp(value, min, max);
        Warn(log, file, key, value, string.Create(CultureInfo.InvariantCulture, $"{min}..{max}"), clamped);
        return clamped;
    }

    private static void Warn(ILog log, string file, string key, object value, string range, object used) =>
        log.LogFormat(LogType.Warning, "{0}: \"{1}\" {2} is outside {3}; using {4}", file, key, value, range, used);
}
