/*
 * Checks Credits.Parse on a small Markdown sample, then runs the same parser over the committed
 * SOURCES.md and compares the result with the credits asset the game loads. A change to the
 * sources that is not carried into the asset therefore fails here.
 */
using Quillfern.ContentBuilder.Sources;
using Quillfern.Engine;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Content;

/// <summary>The credits the game shows come from the account of the content's sources, and stay in step with it.</summary>
public sealed class CreditsContentTests
{
    private const string Sample = """
        # Content sources

        ## Packages (npm, pinned in tools/ContentBuilder/package-lock.json)

        | package | version | licence | used for | attribution |
        |---|---|---|---|---|
        | `@fonts/baloo` | 0.4.2 | MIT AND OFL-1.1 | title font | Baloo 2 by Ek Type; SIL Open Font License 1.1 (Fonts/OFL-Baloo2.txt) |
        | `emojibase-data` | 16.0.3 | MIT | names | Emojibase by Miles Johnson; MIT (CLDR data: Unicode License) |
        | `plain` | 1.0.0 | ISC | maps | Plain data |

        ## Sound ids

        | id | sound |
        |---|---|
        | `click` | soft wooden tick |
        """;

    [Fact]
    public void Each_package_row_gives_its_attribution_and_licence_without_the_licence_file()
    {
        var rows = Credits.Parse(Sample);
        // The licence is the part of the attribution after the semicolon, less a licence file in
        // brackets; a bracket of another kind stays, as in the second row. Without a semicolon, as
        // in the third, the licence column serves: "ISC". The Sound ids table adds no rows.
        Assert.Equal(
        [
            new Credits.Source("@fonts/baloo", "0.4.2", "Baloo 2 by Ek Type", "SIL Open Font License 1.1"),
            new Credits.Source("emojibase-data", "16.0.3", "Emojibase by Miles Johnson", "MIT (CLDR data: Unicode License)"),
            new Credits.Source("plain", "1.0.0", "Plain data", "ISC"),
        ], rows);
    }

    /// <summary>
    /// The first case has four cells where a package row has five; the second has five but no
    /// Packages heading above it.
    /// </summary>
    [Theory]
    [InlineData("## Packages\n\n| `a` | 1 | MIT | only four cells |\n")]
    [InlineData("## Sound ids\n\n| `click` | 1 | MIT | x | y |\n")]
    public void A_table_the_credits_cannot_read_stops_the_build(string markdown) =>
        Assert.Throws<InvalidOperationException>(() => Credits.Parse(markdown));

    [Fact]
    public void The_committed_credits_list_what_the_committed_sources_list()
    {
        var root = FindRepository();
        var expected = Credits.Parse(File.ReadAllText(Path.Combine(root, "content", "SOURCES.md")));
        Resources.Root = Path.Combine(root, "content", "Resources");
        using var host = new HeadlessHost();
        try
        {
            var credits = Resources.Load<CreditsInfo>(CreditsInfo.Resource);
            Assert.NotNull(credits);
            Assert.Equal(expected.Select(s => (s.Work, s.Licence)), credits.sources.Select(s => (s.work, s.licence)));
        }
        finally
        {
            // Resources.Root is static, so it is cleared even after a failed assertion; otherwise
            // this folder would stay set for whatever runs next.
            Resources.Root = null;
        }
    }

    private static string FindRepository()
    {
        // Climbs from the test binaries until a folder holds the solution file. Past the top
        // folder Parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Larkspan.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("no repository root above " + AppContext.BaseDirectory);
    }
}
