using Quillfern.ContentBuilder.Text;

namespace Quillfern.ContentBuilder.Levels;

/// <summary>
/// What the level data names, checked against the finished build: every sprite and data asset a
/// file refers to must be built, and every term it uses must be in the translation table in every
/// language. References into folders that other parts of the build fill are only reported while
/// those folders are still empty, so the level data builds on its own before they exist.
/// </summary>
public sealed class ReferenceCheck(IReadOnlyList<string> madeElsewhere)
{
    public enum Kind { Sprite, Asset }

    public const string TermsFile = "Localization/terms.csv";

    private readonly List<(string From, string Path, Kind Kind)> references = [];
    private readonly HashSet<string> terms = new(StringComparer.Ordinal);

    public void Refer(string from, string path, Kind kind) => references.Add((from, path, kind));

    public void UseTerms(params string[] keys)
    {
        foreach (var key in keys) terms.Add(key);
    }

    /// <summary>Throws with every problem found; returns one note per folder still awaited.</summary>
    public List<string> Run(IReadOnlyDictionary<string, byte[]> files)
    {
        var waiting = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var failures = new List<string>();
        foreach (var (from, path, kind) in references)
        {
            var file = path + (kind == Kind.Sprite ? ".png" : ".json");
            if (files.ContainsKey(file)) continue;
            var elsewhere = madeElsewhere.FirstOrDefault(f => path.StartsWith(f, StringComparison.Ordinal));
            if (elsewhere is not null && !files.Keys.Any(k => k.StartsWith(elsewhere, StringComparison.Ordinal)))
                waiting[elsewhere] = waiting.GetValueOrDefault(elsewhere) + 1;
            else failures.Add($"{from} names {file}, which the build does not make");
        }
        if (!files.TryGetValue(TermsFile, out var table)) failures.Add($"there is no {TermsFile}");
        else
        {
            var rows = Csv.Parse(System.Text.Encoding.UTF8.GetString(table)).Skip(1).ToDictionary(r => r[0], StringComparer.Ordinal);
            foreach (var key in terms.Order(StringComparer.Ordinal))
            {
                if (!rows.TryGetValue(key, out var row)) failures.Add($"the term {key} is not in the translation table");
                else if (row.Count != Terms.Header.Length || row.Skip(1).Any(string.IsNullOrWhiteSpace)) failures.Add($"the term {key} lacks a language");
            }
        }
        if (failures.Count > 0) throw new InvalidOperationException("the level data is incomplete:\n  " + string.Join("\n  ", failures));
        return [.. waiting.Select(w => $"{w.Value} references of the level data wait for {w.Key}, which is not built yet")];
    }
}
