using System.Globalization;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>The level clock of the HUD: "--:--" until a time is shown, then minutes and seconds in fixed-width digits.</summary>
public sealed class PanelTime : UIBehaviour
{
    public const string Placeholder = "<mspace=20>--:--</mspace>";

    private bool written;

    /// <summary>The clock's label (set by the builder).</summary>
    public Label TimeLabel = null!;

    protected override void OnStart()
    {
        if (!written) TimeLabel.Text = Placeholder;
    }

    public void ShowTime(int min, int sec)
    {
        written = true;
        TimeLabel.Text = string.Format(CultureInfo.InvariantCulture, "<mspace=20>{0:D2}:{1:D2}</mspace>", min, sec);
    }
}
