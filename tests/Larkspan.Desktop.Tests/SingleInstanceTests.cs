/*
 * Starts real game processes through the shared fixture and judges them from outside, by output,
 * exit code and the files in the data folder. Each test lets one game reach its title, works out
 * the data home from that game's folder, and starts another there with StartOn. The order matters:
 * the first game must be at its title before the second starts or the kill signal is sent, so that
 * its files and lock are in place.
 */
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// One game at a time on one data folder: a second copy says the game is already running and
/// closes without touching the players' files or the running game's log; a lock left by a game
/// that was killed keeps nobody out.
/// </summary>
public sealed class SingleInstanceTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Pointing XDG_DATA_HOME at an earlier game's data home makes both processes resolve the same
    /// data folder, which is what brings them into conflict over the lock.
    /// </summary>
    private GameProcess StartOn(string dataHome, params string[] args) =>
        desktop.Start(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome }, ["-screen-width", "800", "-screen-height", "600", .. args]);

    /// <summary>
    /// The loop also ends when the game exits or time runs out, so the output is checked once more
    /// afterwards and a failure carries the whole log.
    /// </summary>
    private static void WaitForTitle(GameProcess game)
    {
        var deadline = DateTime.UtcNow + Timeout;
        while (!game.Output.Contains("sceneLoaded title", StringComparison.Ordinal) && !game.HasExited && DateTime.UtcNow < deadline)
            Thread.Sleep(100);
        Assert.True(game.Output.Contains("sceneLoaded title", StringComparison.Ordinal), "the game never reached the title:\n" + game.Output);
    }

    [SkippableFact]
    public void A_second_game_on_the_same_data_says_it_is_running_and_closes_leaving_the_first_alone()
    {
        desktop.Require();
        using var first = desktop.Start("-screen-width", "800", "-screen-height", "600", "--frames", "3600");
        WaitForTitle(first);
        // The data folder lies two levels below the data home, so for /tmp/h/a/b this gives
        // /tmp/h.
        var dataHome = Path.GetDirectoryName(Path.GetDirectoryName(first.DataFolder))!;
        var profiles = Path.Combine(first.DataFolder, PlayerProfiles.ProfilesFileName);
        var listBefore = File.ReadAllText(profiles);

        // The frame limit ends the second game even if it wrongly starts to play; the exit code
        // and missing scene line then tell the two cases apart.
        using (var second = StartOn(dataHome, "--frames", "40"))
        {
            Assert.True(second.WaitForExit(Timeout), "the second game did not close:\n" + second.Output);
            Assert.Equal(Quillfern.Larkspan.Desktop.Program.AlreadyRunningExitCode, second.ExitCode);
            Assert.Contains("Larkspan is already running", second.ErrorOutput, StringComparison.Ordinal);
            Assert.DoesNotContain("sceneLoaded", second.Output, StringComparison.Ordinal);
        }

        Assert.False(first.HasExited, "the first game stopped:\n" + first.Output);
        Assert.Equal(listBefore, File.ReadAllText(profiles));
        Assert.False(File.Exists(Path.Combine(first.DataFolder, "Player-prev.log")), "the second game moved the first one's log aside");
        Assert.Contains("sceneLoaded title", File.ReadAllText(first.LogFile), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_lock_left_by_a_killed_game_is_taken_over()
    {
        desktop.Require();
        using var killed = desktop.Start("-screen-width", "800", "-screen-height", "600", "--frames", "3600");
        WaitForTitle(killed);
        var dataHome = Path.GetDirectoryName(Path.GetDirectoryName(killed.DataFolder))!;
        // Signal 9 is SIGKILL, which a process cannot handle, so the game gets no chance to remove
        // its lock.
        killed.Signal(9);
        Assert.True(killed.WaitForExit(Timeout));
        Assert.True(File.Exists(Path.Combine(killed.DataFolder, "larkspan.lock")), "the killed game left no lock file to take over");

        using var next = StartOn(dataHome, "--frames", "3600");
        WaitForTitle(next);
        Assert.DoesNotContain("already running", next.Output, StringComparison.Ordinal);
    }
}
