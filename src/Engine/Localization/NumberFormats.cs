using System.Globalization;

namespace Quillfern.Engine.Localization;

/// <summary>
/// How a language writes the numbers it shows (scores, counts): "9,300" in English, "9.300" in German,
/// "9 300" in French. The narrow no-break space some languages group with is written as the plain
/// no-break space, which every font the game draws with has. An unknown language writes numbers the
/// invariant way.
/// </summary>
public static class NumberFormats
{
    private const char NarrowNoBreakSpace = '\u202F';
    private const char NoBreakSpace = '\u00A0';

    /// <summary>A fresh, writable copy of the language's number format.</summary>
    public static NumberFormatInfo Of(string? languageCode)
    {
        NumberFormatInfo format;
        try
        {
            format = string.IsNullOrEmpty(languageCode)
                ? (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone()
                : (NumberFormatInfo)CultureInfo.GetCultureInfo(languageCode.Replace('_', '-'), predefinedOnly: true).NumberFormat.Clone();
        }
        catch (CultureNotFoundException)
        {
            format = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        }
        format.NumberGroupSeparator = Drawable(format.NumberGroupSeparator);
        format.PercentGroupSeparator = Drawable(format.PercentGroupSeparator);
        format.CurrencyGroupSeparator = Drawable(format.CurrencyGroupSeparator);
        return format;
    }

    private static string Drawable(string separator) => separator.Replace(NarrowNoBreakSpace, NoBreakSpace);
}
