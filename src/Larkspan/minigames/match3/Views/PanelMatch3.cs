using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>One target panel of the match-3 screen and of its goal card: the target's picture and the count still to reach.</summary>
public class PanelMatch3 : PanelMiniGame
{
    public Image? target;

    /// <summary>Counts the shown number to a new one (nothing when it shows it already).</summary>
    public void UpdateCount(int newCount) => ShowCount(newCount, true);
}
