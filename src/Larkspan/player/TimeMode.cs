namespace Quillfern.Larkspan.Player;

/// <summary>The kind of level timer. Stored in the settings file as its number.</summary>
public enum TimeMode
{
    None = 0,
    Relaxed = 1,
    Timed = 2,
}
