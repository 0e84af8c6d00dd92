using System.Text;
using Quillfern.ContentBuilder.Text;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Tests.Content;

/// <summary>The game's own content in the repository, and its translation table, as the content tests read them.</summary>
public static class CommittedContent
{
    /// <summary>content/Resources above the test output (the test output also holds the tests' level set).</summary>
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/Resources not found above " + AppContext.BaseDirectory);
    }

    private static readonly Lazy<Dictionary<string, List<string>>> TermTable = new(() =>
        Csv.Parse(File.ReadAllText(Path.Combine(Root, "Localization", "terms.csv"), Encoding.UTF8)).Skip(1).ToDictionary(r => r[0], StringComparer.Ordinal));

    /// <summary>The languages of the table's columns after the key, in order.</summary>
    public static readonly string[] Languages = ["en", "de", "fr", "es"];

    /// <summary>The translation table's rows by their key.</summary>
    public static IReadOnlyDictionary<string, List<string>> Terms => TermTable.Value;

    /// <summary>The term's row of the translation table (the key, then en, de, fr, es); the test fails when the term is missing or not written in every language.</summary>
    public static List<string> Term(string key)
    {
        Assert.True(TermTable.Value.TryGetValue(key, out var row), $"the term {key} is not in the translation table");
        Assert.True(row!.Count == 5 && row.Skip(1).All(t => !string.IsNullOrWhiteSpace(t)), $"the term {key} is not written in every language");
        return row;
    }
}

/// <summary>The engine headless with the committed content as its resources and its log recorded, for tests that load the content the way the game does.</summary>
public abstract class LoadedContentTest : IDisposable
{
    protected readonly HeadlessHost host = new();
    protected readonly RecordingLogSink log = new();

    protected LoadedContentTest()
    {
        Log.SetSinks(log);
        Resources.Root = Root;
    }

    protected static string Root => CommittedContent.Root;

    public void Dispose()
    {
        Resources.Root = null;
        Log.SetSinks(new ConsoleLogSink());
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
