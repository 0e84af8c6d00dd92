using System.Globalization;

namespace Quillfern.Larkspan.Views;

/// <summary>The counter panel that shows a clock: minutes and seconds in fixed-width digits.</summary>
public sealed class PanelMiniGameTime : PanelMiniGame
{
    public void ShowTime(int min, int sec)
    {
        if (countLabel is not null) countLabel.Text = FormatTime(min, sec);
    }

    public static string FormatTime(int min, int sec) =>
        string.Format(CultureInfo.InvariantCulture, "<mspace=20>{0:D2}:{1:D2}</mspace>", min, sec);
}
