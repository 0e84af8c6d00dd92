/*
 * Checks how the data folder is chosen, which names are accepted for it, and that all folders can
 * be moved under a test root.
 */
namespace Quillfern.Engine.Tests.Platform;

public sealed class AppFoldersTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share")]
    [InlineData("", "/home/ann", "/home/ann/.local/share")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share")]
    public void The_user_data_folder_follows_the_xdg_rules(string? xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        // The lookup is passed in as a function, so the process environment stays untouched. Only
        // an absolute XDG_DATA_HOME is used; a relative or missing one falls back to .local/share
        // under HOME.
        Assert.Equal(expected, AppFolders.UserDataHome(name => environment.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("..")]
    [InlineData("Games/Larkspan")]
    [InlineData("..\\Larkspan")]
    public void A_name_that_is_not_one_folder_cannot_name_the_data_folder(string name)
    {
        Assert.Throws<ArgumentException>(() => AppFolders.SetNames("Quillfern", name));
        Assert.Throws<ArgumentException>(() => new HostOptions(name, "Larkspan"));
    }

    [Fact]
    public void One_call_puts_every_folder_under_a_test_root()
    {
        using var temp = new TempFolder();
        try
        {
            AppFolders.UseRoot(temp.Path);

            Assert.All(new[] { AppFolders.PersistentDataPath, AppFolders.ApplicationDataPath, AppFolders.StreamingAssetsPath },
                folder => Assert.True(Directory.Exists(folder) && folder.StartsWith(temp.Path, StringComparison.Ordinal)));
        }
        finally
        {
            // The root is static state, so it is put back even when an assertion fails, and before
            // the temporary folder is disposed.
            AppFolders.UseDefaults();
        }
    }
}
