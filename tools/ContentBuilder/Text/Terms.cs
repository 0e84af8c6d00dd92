namespace Quillfern.ContentBuilder.Text;

/// <summary>The translation table: every term with its English, German, French and Spanish text.</summary>
public static partial class Terms
{
    public static readonly string[] Header = ["Key", "en", "de", "fr", "es"];

    /// <summary>The table of the game's own terms followed by those the content modules make (level data, locations).</summary>
    public static string ToCsv(IEnumerable<Term>? more = null)
    {
        var terms = All.Concat(PlayDialogs).Concat(Scene).Concat(more ?? []).ToList();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in terms)
            if (!keys.Add(t.Key)) throw new InvalidOperationException($"term {t.Key} appears twice");
        return Csv.Write([Header, .. terms.Select(t => (IReadOnlyList<string>)[t.Key, t.En, t.De, t.Fr, t.Es])]);
    }

    public readonly record struct Term(string Key, string En, string De, string Fr, string Es);
}
