using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Data;

namespace Quillfern.ContentBuilder.Sources;

/// <summary>
/// Turns the package table of SOURCES.md into the data asset the credits dialog reads
/// ("Credits/credits"): one entry per source with the attribution its licence asks for and the
/// licence's name. Reading the rendered document keeps the two in step: a source added there
/// shows in the game's credits with the next build.
/// </summary>
public static class Credits
{
    public const string ResourcePath = "Credits/credits.json";

    public sealed record Source(string Package, string Version, string Work, string Licence);

    public static byte[] Asset(string sourcesMarkdown)
    {
        var sources = new JsonArray();
        foreach (var s in Parse(sourcesMarkdown))
            sources.Add(new JsonObject { ["work"] = s.Work, ["licence"] = s.Licence, ["package"] = s.Package, ["version"] = s.Version });
        return JsonAsset.Write("CreditsInfo", new JsonObject { ["sources"] = sources });
    }

    /// <summary>
    /// The rows of the "Packages" table: | `package` | version | licence | used for | attribution |.
    /// The attribution reads "work by authors; licence (licence file)"; the part before the last
    /// "; " is what the credits show, the part after it (without the file) the licence, and the
    /// package's own licence field stands in when the attribution names none.
    /// </summary>
    public static List<Source> Parse(string markdown)
    {
        var rows = new List<Source>();
        var inTable = false;
        foreach (var raw in markdown.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                inTable = line.StartsWith("## Packages", StringComparison.Ordinal);
                continue;
            }
            if (!inTable || !line.StartsWith("| `", StringComparison.Ordinal)) continue;
            var cells = line.Trim('|').Split(" | ", StringSplitOptions.TrimEntries);
            if (cells.Length != 5) throw new InvalidOperationException($"SOURCES.md: a package row has {cells.Length} cells, not 5: {line}");
            var attribution = cells[4];
            var split = attribution.LastIndexOf("; ", StringComparison.Ordinal);
            var work = split < 0 ? attribution : attribution[..split];
            var licence = split < 0 ? cells[2] : WithoutFile(attribution[(split + 2)..]);
            rows.Add(new Source(cells[0].Trim('`'), cells[1], work, licence));
        }
        if (rows.Count == 0) throw new InvalidOperationException("SOURCES.md lists no packages for the credits");
        return rows;
    }

    /// <summary>The licence without the file it is copied to ("SIL Open Font License 1.1 (Fonts/OFL-Nunito.txt)"); other remarks stay.</summary>
    private static string WithoutFile(string licence)
    {
        var open = licence.LastIndexOf(" (", StringComparison.Ordinal);
        return open > 0 && licence.EndsWith(')') && licence.IndexOf('/', open) > 0 ? licence[..open] : licence;
    }
}
