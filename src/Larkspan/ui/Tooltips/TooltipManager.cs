using Quillfern.Engine;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The one tooltip box of a screen. Screens switch it on when they are ready for it (the main menu
/// and the map at their start) and off again; while off, nothing is shown.
/// </summary>
public sealed class TooltipManager : Behaviour
{
    public Tooltip? tooltip;

    public bool IsEnabled { get; set; }

    /// <summary>Shows the box with a translated text and header (no header line when empty).</summary>
    public void Open(string content, string header)
    {
        if (!IsEnabled || tooltip is null) return;
        tooltip.SetText(content, header);
        tooltip.Owner.SetActive(true);
        tooltip.Open();
    }

    public void Close() => tooltip?.Close();
}
