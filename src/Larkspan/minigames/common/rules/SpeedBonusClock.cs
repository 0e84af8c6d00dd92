namespace Quillfern.Larkspan.MiniGames;

/// <summary>
/// The mini-games' speed bonus: an action that counts (a pair found in memory match, a match in
/// match-one, a tile put home in the tile puzzles) within <see cref="SpeedBonusTime"/> seconds of game
/// time after the one before earns <see cref="SpeedBonus"/>; the first never does, and once a hint was
/// used no action earns it or starts the clock again.
/// </summary>
public sealed class SpeedBonusClock(float speedBonusTime, int speedBonus)
{
    private double lastTimeClicked;

    public float SpeedBonusTime { get; } = float.IsFinite(speedBonusTime) ? Math.Clamp(speedBonusTime, 0f, 10f) : 0f;

    public int SpeedBonus { get; } = Math.Max(0, speedBonus);

    /// <summary>An action that counts, at <paramref name="now"/>; the bonus it earns.</summary>
    public int OnMatch(double now, bool isHintUsed)
    {
        if (isHintUsed) return 0;
        var earned = lastTimeClicked > 0 && now - lastTimeClicked <= SpeedBonusTime ? SpeedBonus : 0;
        // An action at the very first instant of play still starts the clock.
        lastTimeClicked = Math.Max(now, double.Epsilon);
        return earned;
    }
}
