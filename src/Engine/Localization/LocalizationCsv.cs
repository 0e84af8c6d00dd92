using CsvHelper;

namespace Quillfern.Engine.Localization;

/// <summary>
/// Reads a translation table: a header "Key" followed by one column per language, then one row
/// per term. Fields follow RFC 4180 (quoted fields may hold the separator, doubled quotes and line
/// breaks). A language column is headed by its code ("fr-FR") or by a name and its code in
/// brackets ("French [fr-FR]"). The whole text is read before anything is used, so a broken table
/// (a cell longer than <see cref="TextLimits.MaxTextLength"/> included) throws without having
/// changed any translation. A table in the resources (".csv") loads as a <see cref="Table"/>, read
/// once and shared, so it can be read ahead of the start.
/// </summary>
public static class LocalizationCsv
{
    public sealed record Column(string Code, string Name);

    public sealed record Table(IReadOnlyList<Column> Languages, IReadOnlyList<string[]> Rows);

    public static Table Parse(string text, char separator = ',')
    {
        var options = CsvReaderOptions.Default with
        {
            Separator = separator,
            HasHeader = false,
            Mode = CsvMode.Rfc4180,
            AllowLineBreaksInQuotes = true,
            MalformedData = CsvMalformedDataHandling.Throw,
            TrimWhitespace = false,
        };
        using var reader = CsvReader.FromText(text.TrimStart('\uFEFF'), options);
        if (!reader.Read()) throw new FormatException("the localization table is empty");
        var header = Record(reader, 1);
        if (header.Length == 0 || header[0].Trim() != "Key") throw new FormatException("a localization table starts with the column \"Key\"");

        var languages = new List<Column>();
        for (var i = 1; i < header.Length; i++) languages.Add(ParseColumn(header[i]));
        var rows = new List<string[]>();
        while (reader.Read()) rows.Add(Record(reader, rows.Count + 2));
        return new Table(languages, rows);
    }

    private static string[] Record(CsvReader reader, int row)
    {
        var fields = new string[reader.FieldCount];
        for (var i = 0; i < fields.Length; i++)
        {
            fields[i] = reader.GetString(i);
            if (fields[i].Length > TextLimits.MaxTextLength)
                throw new FormatException($"row {row}, column {i + 1} of the localization table holds {fields[i].Length} characters, more than the {TextLimits.MaxTextLength} a text may have");
        }
        return fields;
    }

    private static Column ParseColumn(string heading)
    {
        heading = heading.Trim();
        var open = heading.LastIndexOf('[');
        if (open >= 0 && heading.EndsWith(']'))
        {
            var code = heading[(open + 1)..^1].Trim();
            var name = heading[..open].Trim();
            return new Column(code, name.Length > 0 ? name : Language.NameOf(code));
        }
        return new Column(heading, Language.NameOf(heading));
    }
}
