using Quillfern.Engine;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The levels completed on this device, over all profiles, kept in the preferences. Every change is
/// flushed at once, so a crash cannot lose a played level.
/// </summary>
public static class PlayedLevelsCounter
{
    /// <summary>The preference holding the counter (device-wide, not per profile).</summary>
    public const string Key = "currentLevel";

    public static int Get() => Preferences.GetInt(Key, 0);

    public static void Set(int count)
    {
        Preferences.SetInt(Key, count);
        Preferences.Save();
    }

    /// <summary>Counts one more level; the count stops at the largest number rather than wrap.</summary>
    public static void Increment()
    {
        var count = Get();
        if (count < int.MaxValue) Set(count + 1);
    }
}
