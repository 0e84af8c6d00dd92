using System.Globalization;
using Quillfern.Larkspan.Controllers;

namespace Quillfern.Larkspan.Views;

/// <summary>A counter of the finale: the share of right answers as a percentage, or the question count as "count / total".</summary>
public class PanelFinale : PanelMiniGame
{
    public void ShowCorrect(int count, int total)
    {
        if (countLabel is not null) countLabel.Text = FinaleRules.PercentText(count, total, config?.NumberFormatInfo ?? NumberFormatInfo.CurrentInfo);
    }

    public void ShowQuestions(int count, int total) => ShowCountWithTotal(count, total);
}
