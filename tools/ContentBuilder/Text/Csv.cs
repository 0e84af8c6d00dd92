/*
 * Turns tables of strings into CSV text and back. Write sends each cell through AppendField, which
 * quotes only where it must; Parse walks the text once with an index, collecting characters into a
 * field, fields into a row and rows into the result. Neither checks that rows have equal length,
 * and no state outlives a call.
 */
using System.Text;

namespace Quillfern.ContentBuilder.Text;

/// <summary>RFC 4180 tables: fields with a comma, a quote or a line break are quoted, quotes
/// doubled; records end with "\n" (the game's reader accepts both line ends).</summary>
public static class Csv
{
    /// <summary>
    /// An empty row and a row of one empty field both come out as a bare line end, which Parse
    /// reads as one empty field.
    /// </summary>
    public static string Write(IEnumerable<IReadOnlyList<string>> rows)
    {
        var sb = new StringBuilder();
        foreach (var row in rows)
        {
            for (var i = 0; i < row.Count; i++)
            {
                if (i > 0) sb.Append(',');
                AppendField(sb, row[i]);
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private static void AppendField(StringBuilder sb, string field)
    {
        // A null field has an empty span, so it takes this path and is written as an empty field.
        if (field.AsSpan().IndexOfAny(",\"\r\n") < 0)
        {
            sb.Append(field);
            return;
        }
        sb.Append('"').Append(field.Replace("\"", "\"\"")).Append('"');
    }

    /// <summary>Parses RFC 4180 text (either line end). Fails on a stray quote inside an
    /// unquoted field or an unterminated quoted field.</summary>
    public static List<List<string>> Parse(string text)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var field = new StringBuilder();
        var i = 0;
        // Set once the field has a character or a closed quoted part, so a quote opens a field
        // only at its start, and a final "" still counts as a field.
        var fieldStarted = false;
        while (i < text.Length)
        {
            var c = text[i];
            if (!fieldStarted && c == '"')
            {
                i++;
                while (true)
                {
                    if (i >= text.Length) throw new FormatException("unterminated quoted field");
                    if (text[i] == '"')
                    {
                        // Tested before the closing quote: "a""b" yields a"b.
                        if (i + 1 < text.Length && text[i + 1] == '"') { field.Append('"'); i += 2; continue; }
                        i++;
                        break;
                    }
                    field.Append(text[i++]);
                }
                fieldStarted = true;
                if (i < text.Length && text[i] is not (',' or '\r' or '\n'))
                    throw new FormatException($"text after a closing quote at {i}");
                continue;
            }
            switch (c)
            {
                case ',':
                    row.Add(field.ToString()); field.Clear(); fieldStarted = false; i++;
                    break;
                case '\r' or '\n':
                    row.Add(field.ToString()); field.Clear(); fieldStarted = false;
                    rows.Add(row); row = [];
                    // A CR LF pair is one record end; stepping by 1 would add an empty record.
                    i += c == '\r' && i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
                    break;
                case '"':
                    throw new FormatException($"quote inside an unquoted field at {i}");
                default:
                    field.Append(c); fieldStarted = true; i++;
                    break;
            }
        }
        // Keeps a last record without a line end: "a," gives a and an empty field, while "a\n"
        // adds nothing more.
        if (fieldStarted || row.Count > 0)
        {
            row.Add(field.ToString());
            rows.Add(row);
        }
        return rows;
    }
}
