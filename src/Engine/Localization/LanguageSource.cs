namespace Quillfern.Engine.Localization;

/// <summary>
/// One table of translations: its languages and, per term, a text per language code. The game's
/// own table is imported from a CSV resource; an update file found at start-up replaces it.
/// </summary>
public sealed class LanguageSource
{
    private readonly List<Language> languages = [];
    private readonly Dictionary<string, Dictionary<string, string>> terms = new(StringComparer.Ordinal);

    public IReadOnlyList<Language> Languages => languages;

    public IEnumerable<string> Terms => terms.Keys;

    /// <summary>Grows with every change, so live labels know when to translate again.</summary>
    internal int Revision { get; private set; }

    public Language? FindLanguage(string code)
    {
        foreach (var l in languages)
            if (string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase)) return l;
        return null;
    }

    /// <summary>Adds a language (or returns the one with this code).</summary>
    public Language AddLanguage(string code, string? name = null)
    {
        var known = FindLanguage(code);
        if (known is not null) return known;
        var language = new Language(code, name ?? Language.NameOf(code));
        languages.Add(language);
        Revision++;
        return language;
    }

    public bool ContainsTerm(string term) => terms.ContainsKey(term);

    public void SetTranslation(string term, string code, string text)
    {
        var language = AddLanguage(code);
        if (!terms.TryGetValue(term, out var texts)) terms[term] = texts = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        texts[language.Code] = text;
        Revision++;
    }

    /// <summary>The term's text in a language; false when the term or that translation is missing or empty.</summary>
    public bool TryGetTranslation(string term, string code, out string text)
    {
        text = "";
        return terms.TryGetValue(term, out var texts) && texts.TryGetValue(code, out text!) && text.Length > 0;
    }

    /// <summary>Imports a CSV table (see <see cref="LocalizationCsv"/>). Terms are prefixed with
    /// "category/" unless the category is empty; columns for unknown codes add languages.</summary>
    public void ImportCsv(string csv, string category = "", ImportMode mode = ImportMode.Replace, char separator = ',') =>
        Import(LocalizationCsv.Parse(csv, separator), category, mode);

    /// <summary>Imports a table already read (see <see cref="ImportCsv"/>).</summary>
    public void Import(LocalizationCsv.Table table, string category = "", ImportMode mode = ImportMode.Replace)
    {
        if (mode == ImportMode.Replace)
        {
            languages.Clear();
            terms.Clear();
        }
        var codes = new string?[table.Languages.Count];
        for (var i = 0; i < codes.Length; i++)
        {
            var column = table.Languages[i];
            if (column.Code.Length == 0) continue;
            codes[i] = AddLanguage(column.Code, column.Name).Code;
        }
        foreach (var row in table.Rows)
        {
            var key = row[0].Trim();
            if (key.Length == 0) continue;
            var term = category.Length == 0 ? key : category + "/" + key;
            if (!terms.TryGetValue(term, out var texts)) terms[term] = texts = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            for (var i = 0; i < codes.Length && i + 1 < row.Length; i++)
                if (codes[i] is { } code) texts[code] = row[i + 1];
        }
        Revision++;
    }
}
