using Quillfern.Engine;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The levels completed on this device, over all profiles, kept in the preferences. Every change is
/// flushed at once, so a crash cannot lose a played level.
/// </summary>
public static class PlayedLevelsCounter
{
    /// <summary>The preference holding the counter (device-wide, not per profile).</summary>
    public const string Key = "currentLevel";

    /// <summary>The counter; a stored value below 0 (a damaged preferences file) counts as none.</summary>
    public static int Get() => Math.Max(Preferences.GetInt(Key, 0), 0);

    public static void Set(int count)
    {
        Preferences.SetInt(Key, count);
        Preferences.Save();
    }

    /// <summary>Counts one more level; the count stops at the largest number rather than wrap.</summary>
    public static void Increment() => Set(Saturating.Increment(Get()));
}
