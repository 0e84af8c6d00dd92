namespace Quillfern.Larkspan.Player;

/// <summary>How many hints a level allows. Stored in the settings file as its number.</summary>
public enum HintMode
{
    None = 0,
    OnePerLevel = 1,
    Unlimited = 2,
}
