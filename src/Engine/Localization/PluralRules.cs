namespace Quillfern.Engine.Localization;

/// <summary>The forms a text takes for a count: "1 bouclier trouvé" is the one form, "3 boucliers trouvés" the other.</summary>
public enum PluralCategory
{
    One,
    Other,
}

/// <summary>
/// Which form of a counted text a language uses for a count. A term's singular is a term of its own,
/// named like it with <see cref="OneSuffix"/> ("MAINMENU_PROGRESS_ONE" beside "MAINMENU_PROGRESS", which
/// is every other count's); a language that needs no singular of a term leaves it out. French and
/// Brazilian Portuguese say the singular for 0 and 1, the game's other languages for 1 alone;
/// languages with more forms than two take these two until their texts need more.
/// </summary>
public static class PluralRules
{
    public const string OneSuffix = "_ONE";

    public static PluralCategory Of(string languageCode, long count)
    {
        var n = count == long.MinValue ? long.MaxValue : Math.Abs(count);
        var singularHasZero = Language.BaseOf(languageCode).ToLowerInvariant() switch
        {
            "fr" => true,
            "pt" => !languageCode.EndsWith("PT", StringComparison.OrdinalIgnoreCase),
            _ => false,
        };
        return n == 1 || (n == 0 && singularHasZero) ? PluralCategory.One : PluralCategory.Other;
    }

    /// <summary>The term that holds a category's form (the plain term for <see cref="PluralCategory.Other"/>).</summary>
    public static string TermOf(string term, PluralCategory category) => category == PluralCategory.One ? term + OneSuffix : term;
}
