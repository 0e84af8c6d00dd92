using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The game stopped by the system or from its terminal (SIGTERM, Ctrl+C's SIGINT) leaves as it
/// does when its window is closed: it saves the player's files on the way out and exits with 0.
/// </summary>
public sealed class SignalTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [SkippableTheory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public void A_termination_signal_saves_the_players_files_and_exits_with_0(int signal, string name)
    {
        desktop.Require();
        // The frame limit only ends a run whose signal never arrives (about a minute). SIGINT starts at
        // its default even when this test run was started from a background job, which ignores it.
        using var game = desktop.StartWithDefaultInterrupt("-screen-width", "800", "-screen-height", "500", "--frames", "3600");
        var deadline = DateTime.UtcNow + Timeout;
        while (!game.Output.Contains("sceneLoaded title", StringComparison.Ordinal) && !game.HasExited && DateTime.UtcNow < deadline)
            Thread.Sleep(100);
        Assert.True(game.Output.Contains("sceneLoaded title", StringComparison.Ordinal), "the game never reached the title:\n" + game.Output);
        var profiles = Path.Combine(game.DataFolder, PlayerProfiles.ProfilesFileName);
        Assert.True(File.Exists(profiles), "the first profile was not saved before the signal");
        var profileFolder = Assert.Single(Directory.GetDirectories(game.DataFolder));
        var signalled = DateTime.UtcNow;
        Thread.Sleep(20);

        game.Signal(signal);

        Assert.True(game.WaitForExit(Timeout), $"the game did not leave after {name}:\n" + game.Output);
        Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode} after {name}:\n{game.Output}");
        Assert.Contains($"{name}: closing as the window's close button does", game.Output, StringComparison.Ordinal);
        Assert.Matches(@"Larkspan: quit after \d+ frames", game.Output);
        Assert.True(File.Exists(profiles));
        foreach (var file in new[] { PlayerSettings.FileName, PlayerProgress.FileName })
        {
            var path = Path.Combine(profileFolder, file);
            Assert.True(File.Exists(path), $"{file} is missing after {name}");
            Assert.True(File.GetLastWriteTimeUtc(path) >= signalled, $"{file} was not saved on the way out after {name}");
        }
    }
}
