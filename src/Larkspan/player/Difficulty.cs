namespace Quillfern.Larkspan.Player;

/// <summary>The difficulty a player chooses; the six play modes follow from it. Stored in the settings file as its number.</summary>
public enum Difficulty
{
    Easy = 0,
    Relaxed = 1,
    Timed = 2,
    Hard = 3,
}
