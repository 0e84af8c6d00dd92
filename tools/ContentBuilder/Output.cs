namespace Quillfern.ContentBuilder;

/// <summary>
/// Writes the built files under one root. Files are only rewritten when their bytes change, and
/// files the builder owns (in its own folders) that a run no longer makes are removed, so the
/// folder always matches the last run exactly.
/// </summary>
public sealed class Output(string root)
{
    private readonly SortedDictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public string Root => root;
    public IReadOnlyDictionary<string, byte[]> Files => files;

    public void Add(string relativePath, byte[] bytes)
    {
        if (Path.IsPathRooted(relativePath) || relativePath.Contains('\\') || relativePath.Split('/').Contains(".."))
            throw new ArgumentException($"bad output path {relativePath}");
        if (!files.TryAdd(relativePath, bytes)) throw new InvalidOperationException($"{relativePath} is built twice");
    }

    /// <summary>Writes every file; removes stale files inside <paramref name="ownedFolders"/>.</summary>
    public (int Written, int Unchanged, int Removed) Flush(IEnumerable<string> ownedFolders)
    {
        int written = 0, unchanged = 0, removed = 0;
        foreach (var (rel, bytes) in files)
        {
            var path = Path.Combine(root, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) { unchanged++; continue; }
            File.WriteAllBytes(path, bytes);
            written++;
        }
        foreach (var folder in ownedFolders)
        {
            var dir = Path.Combine(root, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var rel = Path.GetRelativePath(root, f).Replace('\\', '/');
                if (files.ContainsKey(rel)) continue;
                File.Delete(f);
                removed++;
            }
        }
        return (written, unchanged, removed);
    }
}
