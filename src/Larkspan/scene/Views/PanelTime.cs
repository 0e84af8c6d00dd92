using System.Globalization;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The level clock of the HUD: "--:--" until a time is shown, then minutes and seconds in fixed-width
/// digits. The clock is shown every frame, so the text is written only when a second has passed.
/// </summary>
public sealed class PanelTime : UIBehaviour
{
    public const string Placeholder = "<mspace=20>--:--</mspace>";

    private bool written;
    private int shownMin = -1;
    private int shownSec = -1;

    /// <summary>The clock's label (set by the builder).</summary>
    public Label TimeLabel = null!;

    protected override void OnStart()
    {
        if (!written) TimeLabel.Text = Placeholder;
    }

    public void ShowTime(int min, int sec)
    {
        written = true;
        if (min == shownMin && sec == shownSec) return;
        shownMin = min;
        shownSec = sec;
        TimeLabel.Text = string.Format(CultureInfo.InvariantCulture, "<mspace=20>{0:D2}:{1:D2}</mspace>", min, sec);
    }
}
