using System.Globalization;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// How the game's clocks write minutes and seconds ("01:26"): each digit in a cell of the same width,
/// so a ticking clock never shifts, and the colon at its own narrow width between them, so the two
/// pairs sit evenly either side of it instead of a colon padded out to a digit's width ("01 : 26").
/// </summary>
public static class ClockText
{
    /// <summary>The clock before it has a time.</summary>
    public const string Placeholder = "<mspace=20>--</mspace>:<mspace=20>--</mspace>";

    private const string Format = "<mspace=20>{0:D2}</mspace>:<mspace=20>{1:D2}</mspace>";

    public static string Of(int min, int sec) => string.Format(CultureInfo.InvariantCulture, Format, min, sec);
}
