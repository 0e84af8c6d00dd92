using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The level clock of the HUD: "--:--" until a time is shown, then minutes and seconds in fixed-width
/// digits. The clock is shown every frame, so the text is written only when a second has passed, and
/// taken from a table of every time up to 59:59 (built once for all levels) so a ticking clock
/// allocates nothing.
/// </summary>
public sealed class PanelTime : UIBehaviour
{
    public const string Placeholder = ClockText.Placeholder;

    private const int MinutesShown = 60;

    private static readonly string[] timeTexts = TimeTexts();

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
        TimeLabel.Text = min is >= 0 and < MinutesShown && sec is >= 0 and < 60
            ? timeTexts[min * 60 + sec]
            : ClockText.Of(min, sec);
    }

    private static string[] TimeTexts()
    {
        var texts = new string[MinutesShown * 60];
        for (var i = 0; i < texts.Length; i++) texts[i] = ClockText.Of(i / 60, i % 60);
        return texts;
    }
}
