namespace Quillfern.Larkspan.Views;

/// <summary>The counter panel that shows a clock: minutes and seconds in fixed-width digits.</summary>
public sealed class PanelMiniGameTime : PanelMiniGame
{
    public void ShowTime(int min, int sec)
    {
        if (countLabel is not null) countLabel.Text = FormatTime(min, sec);
    }

    public static string FormatTime(int min, int sec) => UI.ClockText.Of(min, sec);
}
