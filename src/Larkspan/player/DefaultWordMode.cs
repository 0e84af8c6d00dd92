namespace Quillfern.Larkspan.Player;

/// <summary>The presentation chosen by default for word-list levels. Stored in the settings file as its number.</summary>
public enum DefaultWordMode
{
    Word = 0,
    FiftyFifty = 1,
    Riddle = 2,
}
