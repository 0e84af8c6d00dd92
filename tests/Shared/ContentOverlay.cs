namespace Quillfern.Testing;

/// <summary>
/// The game's content with a few files replaced, for a test that needs damaged content without
/// copying the whole tree: a temp resource root whose folders mirror the real one, every file a
/// link to the real file except the ones the test writes. Dispose removes the links (never the
/// real files they point at).
/// </summary>
public sealed class ContentOverlay : IDisposable
{
    private readonly TempFolder folder = new("content");

    /// <param name="root">The real resource root.</param>
    /// <param name="replaced">Files to write instead of the real ones, by their path under the root ("Levels.QV/Scenes/Maine_levels.json").</param>
    public ContentOverlay(string root, IReadOnlyDictionary<string, string> replaced)
    {
        Root = folder.File("Resources");
        Mirror(root, Root, replaced.Keys.Select(k => Path.GetFullPath(Path.Combine(root, k))).ToHashSet(StringComparer.Ordinal));
        foreach (var (path, text) in replaced)
        {
            var file = Path.Combine(Root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
    }

    public string Root { get; }

    private static void Mirror(string from, string to, HashSet<string> skipped)
    {
        Directory.CreateDirectory(to);
        foreach (var directory in Directory.EnumerateDirectories(from))
            Mirror(directory, Path.Combine(to, Path.GetFileName(directory)), skipped);
        foreach (var file in Directory.EnumerateFiles(from))
            if (!skipped.Contains(Path.GetFullPath(file))) File.CreateSymbolicLink(Path.Combine(to, Path.GetFileName(file)), Path.GetFullPath(file));
    }

    public void Dispose() => folder.Dispose();
}
