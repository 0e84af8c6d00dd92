using System.Globalization;

namespace Quillfern.Larkspan.Views;

/// <summary>How the result dialogs write their numbers: scores with group separators, level times as minutes and seconds.</summary>
public static class ResultFormat
{
    /// <summary>The longest time a result shows, 59:59; longer times show that, never a shorter one.</summary>
    public const float MaxTime = 59 * 60 + 59;

    /// <summary>A score with the configured group separator and no decimals ("{0:N0}").</summary>
    public static string Score(int value, NumberFormatInfo format) => value.ToString("N0", format);

    /// <summary>
    /// A level time "mm:ss" (as the clocks write it, <see cref="UI.ClockText"/>) in whole minutes and seconds, both cut toward zero:
    /// 75.9 s gives 01:15. The whole time is held within 0 and 59:59, so a longer level never shows
    /// less than a shorter one.
    /// </summary>
    public static string Time(float seconds)
    {
        var t = float.IsNaN(seconds) ? 0 : Math.Clamp(seconds, 0, MaxTime);
        var whole = (int)t;
        return UI.ClockText.Of(whole / 60, whole % 60);
    }
}
