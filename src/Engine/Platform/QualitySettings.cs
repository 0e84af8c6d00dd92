namespace Quillfern.Engine;

/// <summary>
/// The graphics quality levels the player can pick ("Low", "Medium", "High"; the highest by
/// default). Effects that cost the most in software rendering read the level to scale back.
/// </summary>
public static class QualitySettings
{
    private static readonly string[] LevelNames = ["Low", "Medium", "High"];

    public static IReadOnlyList<string> Names => LevelNames;

    public static int Level => State.Level;

    public static string LevelName => LevelNames[State.Level];

    /// <summary>Raised with the new level when it changes.</summary>
    public static event Action<int>? LevelChanged
    {
        add => State.Changed += value;
        remove => State.Changed -= value;
    }

    /// <summary>Selects a level by index; an index outside the levels is refused with a warning.</summary>
    public static void SetLevel(int level)
    {
        if (level < 0 || level >= LevelNames.Length)
        {
            Log.Warning($"QualitySettings: there is no quality level {level} (0..{LevelNames.Length - 1})");
            return;
        }
        var state = State;
        if (state.Level == level) return;
        state.Level = level;
        state.RaiseChanged();
    }

    private static QualityState State => Runtime.Current.Service<QualityState>();

    /// <summary>The chosen level of one run.</summary>
    internal sealed class QualityState
    {
        public int Level { get; set; } = LevelNames.Length - 1;

        public event Action<int>? Changed;

        public void RaiseChanged() => Changed?.Invoke(Level);
    }
}
