using System.Globalization;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// Brings values read from a settings file into range, noting each change for the file's one
/// warning: a hand-edited or damaged file must not hand the game a quality level that does not
/// exist, a mode no screen knows, a volume the mixer cannot take, a volume curve that falls (a
/// minimum volume at or above 0 dB) or a magnifier lens larger than the scene. A value that is not
/// a number at all takes the value the settings had before the file (the build's).
/// </summary>
internal static class PlayerSettingsLimits
{
    public const float MinDb = -80f;
    public const float MaxDb = 20f;

    /// <summary>The smallest and largest magnifier lens (orthographic size): a lens larger than the play area's half-height magnifies nothing.</summary>
    public const float MinLensSize = 0.5f;
    public const float MaxLensSize = 8f;

    public static void Clamp(PlayerSettings s, PlayerSettings before, List<string> notes)
    {
        s.CurrentDifficulty = Enum(s.CurrentDifficulty, "difficulty", notes);
        s.CurrentTimeMode = Enum(s.CurrentTimeMode, "timeMode", notes);
        s.CurrentHintMode = Enum(s.CurrentHintMode, "hintMode", notes);
        s.CurrentSuperHintMode = Enum(s.CurrentSuperHintMode, "superHintMode", notes);
        s.CurrentMissClickPenaltyMode = Enum(s.CurrentMissClickPenaltyMode, "missClickPenaltyMode", notes);
        s.CurrentDefaultWordMode = Enum(s.CurrentDefaultWordMode, "defaultWordMode", notes);
        s.CurrentSequenceDifficulty = Enum(s.CurrentSequenceDifficulty, "sequenceDifficulty", notes);
        var help = (int)s.CurrentHelpAndTooltipsMode;
        if (help is < 0 or > 3)
        {
            Note(notes, "helpAndTooltipsMode", help, 0);
            s.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.None;
        }
        var lastQuality = QualitySettings.Names.Count - 1;
        var quality = Math.Clamp(s.GraphicsQuality, -1, lastQuality);
        if (quality != s.GraphicsQuality)
        {
            Note(notes, "graphicsQuality", s.GraphicsQuality, quality);
            s.GraphicsQuality = quality;
        }
        s.MusicVolume = Range(s.MusicVolume, 0f, 1f, before.MusicVolume, "musicVolume", notes);
        s.SfxVolume = Range(s.SfxVolume, 0f, 1f, before.SfxVolume, "sfxVolume", notes);
        s.MaxVolume = Range(s.MaxVolume, MinDb, MaxDb, before.MaxVolume, "maxVolume", notes);
        if (!(s.MinVolume >= MinDb && s.MinVolume < 0))
        {
            var refused = s.MinVolume;
            s.MinVolume = before.MinVolume is >= MinDb and < 0 ? before.MinVolume : MinDb;
            notes.Add(string.Create(CultureInfo.InvariantCulture, $"minVolume {refused} refused (the volume curve must rise from {MinDb} dB towards 0 dB); using {s.MinVolume}"));
        }
        s.CurrentOrthographicSize = Range(s.CurrentOrthographicSize, MinLensSize, MaxLensSize, before.CurrentOrthographicSize, "currentOrthographicSize", notes);
    }

    /// <summary>Every settings enum runs 0..n without gaps, so an unknown number is taken to the nearer end.</summary>
    private static T Enum<T>(T value, string key, List<string> notes) where T : struct, System.Enum
    {
        if (System.Enum.IsDefined(value)) return value;
        var number = Convert.ToInt32(value, CultureInfo.InvariantCulture);
        var clamped = number < 0 ? 0 : System.Enum.GetValues<T>().Length - 1;
        Note(notes, key, number, clamped);
        return (T)System.Enum.ToObject(typeof(T), clamped);
    }

    /// <summary>In range as it is; clamped when outside; the earlier value (or the range's middle) when not a number.</summary>
    private static float Range(float value, float min, float max, float earlier, string key, List<string> notes)
    {
        if (value >= min && value <= max) return value;
        var repaired = float.IsFinite(value) ? Math.Clamp(value, min, max)
            : earlier >= min && earlier <= max ? earlier : (min + max) / 2;
        Note(notes, key, value, repaired);
        return repaired;
    }

    private static void Note(List<string> notes, string key, object value, object used) =>
        notes.Add(string.Create(CultureInfo.InvariantCulture, $"{key} {value} → {used}"));
}
