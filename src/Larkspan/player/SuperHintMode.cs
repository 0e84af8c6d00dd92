namespace Quillfern.Larkspan.Player;

/// <summary>Whether super hints may be used. Stored in the settings file as its number.</summary>
public enum SuperHintMode
{
    Off = 0,
    On = 1,
}
