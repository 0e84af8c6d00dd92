namespace Quillfern.Larkspan.Player;

/// <summary>Which help prompts and tooltips a player wants, as bit flags stored as their number.</summary>
[Flags]
public enum HelpAndTooltipsMode
{
    None = 0,
    ShowHelp = 1,
    ShowTooltips = 2,
}
