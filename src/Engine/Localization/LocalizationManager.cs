using System.Globalization;
using System.Text;

namespace Quillfern.Engine.Localization;

/// <summary>
/// The game's translations for one run: the sources (the first one receives imports), the current
/// language, lookups and formatting, global parameter sources, and every live <see cref="LocalizeTarget"/>,
/// which are written again whenever the language or the translations change.
///
/// Texts: <see cref="Translate"/> gives the raw translation (missing: "" and one warning per term);
/// <see cref="TranslateFormat"/> fills positional placeholders ("{0}", "{1:0}", invariant culture)
/// and falls back to the raw text when the translation is not a valid format; named parameters
/// are written "{[NAME]}" and filled by <see cref="ApplyParameters"/> from the label's own values,
/// then from the global sources; a name nobody answers stays as written.
/// </summary>
public sealed class LocalizationManager
{
    private readonly List<LanguageSource> sources = [new()];
    private readonly List<IParameterSource> parameterSources = [];
    private readonly List<LocalizeTarget> targets = [];
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly StringBuilder builder = new();
    private string? chosenCode;
    private int ownRevision;
    private string? numberFormatCode;
    private NumberFormatInfo? numberFormat;
    private string? groupSeparator;

    /// <summary>The running game's translations.</summary>
    public static LocalizationManager Current => Runtime.Current.Service<LocalizationManager>();

    /// <summary>Raised after the current language has changed (live targets are already rewritten).</summary>
    public event Action? LanguageChanged;

    public IReadOnlyList<LanguageSource> Sources => sources;

    public LanguageSource AddSource()
    {
        var source = new LanguageSource();
        sources.Add(source);
        return source;
    }

    /// <summary>Every language of the sources, in the order first met (disabled ones skipped unless asked).</summary>
    public List<Language> GetLanguages(bool includeDisabled = false)
    {
        var list = new List<Language>();
        foreach (var source in sources)
            foreach (var language in source.Languages)
            {
                if (!includeDisabled && !language.Enabled) continue;
                if (!list.Exists(l => string.Equals(l.Code, language.Code, StringComparison.OrdinalIgnoreCase))) list.Add(language);
            }
        return list;
    }

    public Language? FindLanguage(string code)
    {
        foreach (var source in sources)
            if (source.FindLanguage(code) is { } language) return language;
        return null;
    }

    /// <summary>
    /// The current language's code. Until one is chosen it is the first enabled language's. Setting
    /// a code takes the known language with that code, else the first known one of the same base
    /// language ("en" for "en-GB"), else the code as given.
    /// </summary>
    public string CurrentLanguageCode
    {
        get => chosenCode ?? FirstEnabledCode();
        set
        {
            var before = CurrentLanguageCode;
            chosenCode = Match(value);
            if (string.Equals(before, chosenCode, StringComparison.Ordinal)) return;
            ownRevision++;
            LocalizeAll();
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>The current language's name; setting a known name selects its language.</summary>
    public string CurrentLanguage
    {
        get => FindLanguage(CurrentLanguageCode)?.Name ?? CurrentLanguageCode;
        set
        {
            foreach (var language in GetLanguages(includeDisabled: true))
                if (string.Equals(language.Name, value, StringComparison.OrdinalIgnoreCase)) { CurrentLanguageCode = language.Code; return; }
        }
    }

    /// <summary>The region part of the current code ("US" for "en-US"), empty without one.</summary>
    public string CurrentRegionCode => Language.RegionOf(CurrentLanguageCode);

    /// <summary>The region as the language's name gives it ("United States" in "English (United States)"),
    /// else the region code.</summary>
    public string CurrentRegion
    {
        get
        {
            var name = CurrentLanguage;
            var open = name.IndexOf('(');
            return open >= 0 && name.EndsWith(')') ? name[(open + 1)..^1] : CurrentRegionCode;
        }
    }

    private string FirstEnabledCode()
    {
        foreach (var source in sources)
            foreach (var language in source.Languages)
                if (language.Enabled) return language.Code;
        return "";
    }

    private string Match(string code)
    {
        if (FindLanguage(code) is { } exact) return exact.Code;
        var wanted = Language.BaseOf(code);
        foreach (var language in GetLanguages(includeDisabled: true))
            if (string.Equals(language.BaseCode, wanted, StringComparison.OrdinalIgnoreCase)) return language.Code;
        return code;
    }

    // ---- texts --------------------------------------------------------------------------------

    /// <summary>The term in the current language from the first source that has it.</summary>
    public bool TryTranslate(string term, out string text)
    {
        var code = CurrentLanguageCode;
        foreach (var source in sources)
            if (source.TryGetTranslation(term, code, out text)) return true;
        text = "";
        return false;
    }

    /// <summary>The term in the current language; "" (and one warning per term) when it has none.</summary>
    public string Translate(string term)
    {
        if (TryTranslate(term, out var text)) return text;
        if (warned.Add(term)) Log.Warning($"no translation of \"{term}\" for \"{CurrentLanguageCode}\"");
        return "";
    }

    /// <summary>
    /// The term's form for a count in the current language: its singular ("TERM_ONE", see
    /// <see cref="PluralRules"/>) where the language says the singular for that count and the table has
    /// one, else the term itself.
    /// </summary>
    public string TranslatePlural(string term, long count)
    {
        var category = PluralRules.Of(CurrentLanguageCode, count);
        if (category != PluralCategory.Other && TryTranslate(PluralRules.TermOf(term, category), out var form)) return form;
        return Translate(term);
    }

    /// <summary>The thousands separator every language's numbers take instead of their own (a build's setting); null keeps each language's.</summary>
    public string? NumberGroupSeparator
    {
        get => groupSeparator;
        set
        {
            var separator = string.IsNullOrEmpty(value) ? null : value;
            if (string.Equals(separator, groupSeparator, StringComparison.Ordinal)) return;
            groupSeparator = separator;
            numberFormat = null;
        }
    }

    /// <summary>
    /// How the current language writes numbers (<see cref="NumberFormats"/>, with <see cref="NumberGroupSeparator"/>
    /// when one is set); read-only, rebuilt when the language changes.
    /// </summary>
    public NumberFormatInfo NumberFormat
    {
        get
        {
            var code = CurrentLanguageCode;
            if (numberFormat is null || !string.Equals(code, numberFormatCode, StringComparison.Ordinal))
            {
                var format = NumberFormats.Of(code);
                if (groupSeparator is not null) format.NumberGroupSeparator = groupSeparator;
                numberFormat = NumberFormatInfo.ReadOnly(format);
                numberFormatCode = code;
            }
            return numberFormat;
        }
    }

    /// <summary>A whole number as the current language writes it, grouped ("9.300" in German).</summary>
    public string FormatNumber(long value) => value.ToString("N0", NumberFormat);

    /// <summary>The translation used as a positional format; the raw translation when it is not a valid one.</summary>
    public string TranslateFormat(string term, params object?[] args)
    {
        var text = Translate(term);
        if (TryFormat(text, args, out var formatted)) return formatted;
        if (warned.Add("format:" + term)) Log.Warning($"the translation of \"{term}\" is not a valid format: \"{text}\"");
        return text;
    }

    /// <summary>Fills "{0}"-style placeholders (invariant culture) without ever throwing.</summary>
    public static bool TryFormat(string format, object?[] args, out string text)
    {
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, format, args);
            return true;
        }
        catch (FormatException)
        {
            text = format;
            return false;
        }
    }

    /// <summary>Fills "{[NAME]}" placeholders from <paramref name="local"/> first, then from the
    /// global sources in the order they were added; unanswered names stay as written.</summary>
    public string ApplyParameters(string text, IParameterSource? local = null)
    {
        var start = text.IndexOf("{[", StringComparison.Ordinal);
        if (start < 0) return text;
        builder.Clear();
        var copied = 0;
        while (start >= 0)
        {
            var end = text.IndexOf("]}", start + 2, StringComparison.Ordinal);
            if (end < 0) break;
            var name = text.Substring(start + 2, end - start - 2);
            var value = local?.GetParameterValue(name) ?? GlobalParameter(name);
            if (value is not null)
            {
                builder.Append(text, copied, start - copied).Append(value);
                copied = end + 2;
            }
            start = text.IndexOf("{[", end + 2, StringComparison.Ordinal);
        }
        builder.Append(text, copied, text.Length - copied);
        return builder.ToString();
    }

    private string? GlobalParameter(string name)
    {
        foreach (var source in parameterSources)
            if (source.GetParameterValue(name) is { } value) return value;
        return null;
    }

    public void AddParameterSource(IParameterSource source)
    {
        if (!parameterSources.Contains(source)) parameterSources.Add(source);
    }

    public void RemoveParameterSource(IParameterSource source) => parameterSources.Remove(source);

    // ---- tables and live targets -------------------------------------------------------------

    /// <summary>Imports a CSV table into the first source (see <see cref="LocalizationCsv"/>). A table
    /// that cannot be read throws and leaves every translation as it was. Live targets are not
    /// rewritten here: call <see cref="LocalizeAll"/> once the tables are in.</summary>
    public void ImportCsv(string csv, string category = "", ImportMode mode = ImportMode.Replace, char separator = ',') =>
        sources[0].ImportCsv(csv, category, mode, separator);

    /// <summary>Imports a table already read (a translation table resource, <see cref="LocalizationCsv.Table"/>).</summary>
    public void Import(LocalizationCsv.Table table, string category = "", ImportMode mode = ImportMode.Replace) =>
        sources[0].Import(table, category, mode);

    /// <summary>Grows whenever a translation or the language changes.</summary>
    public int Revision
    {
        get
        {
            var revision = ownRevision;
            foreach (var source in sources) revision += source.Revision;
            return revision;
        }
    }

    /// <summary>Rewrites every live target: those whose text may have changed, or all when forced.</summary>
    public void LocalizeAll(bool force = false)
    {
        for (var i = targets.Count - 1; i >= 0; i--)
            if (i < targets.Count) targets[i].Localize(force);
    }

    internal void Track(LocalizeTarget target)
    {
        if (!targets.Contains(target)) targets.Add(target);
    }

    internal void Untrack(LocalizeTarget target) => targets.Remove(target);
}
