namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The game started where it cannot open a window (a server, a broken X session): it says so in
/// one line on standard error and in its log file, and leaves with exit code 1, never a crash.
/// </summary>
public sealed class NoDisplayTests
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_1()
    {
        using var game = Start(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        AssertOneLineAndExit1(game, "there is no display to open a window on (DISPLAY is not set)");
    }

    [SkippableFact]
    public void On_a_display_without_opengl_the_game_says_so_in_one_line_and_exits_with_1()
    {
        // An Xvfb of its own with the GLX extension switched off: a display where no OpenGL context can be made.
        using var server = XServer.TryStart(out var reason, "-extension", "GLX");
        Skip.If(server is null, reason);
        using var game = Start(new Dictionary<string, string?> { ["DISPLAY"] = server!.Display });

        AssertOneLineAndExit1(game, $"the display \"{server.Display}\" has no OpenGL");
    }

    private static void AssertOneLineAndExit1(GameProcess game, string reason)
    {
        Assert.True(game.WaitForExit(ExitTimeout), "the game did not leave:\n" + game.Output);
        var lines = game.ErrorOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"standard error is not one line:\n{game.ErrorOutput}");
        Assert.Contains("Larkspan cannot open its window: " + reason, lines[0], StringComparison.Ordinal);
        Assert.True(game.ExitCode == 1, $"the game exited with {game.ExitCode}:\n{game.Output}");
        Assert.Contains("cannot open its window", File.ReadAllText(game.LogFile), StringComparison.Ordinal);
    }

    private static GameProcess Start(IReadOnlyDictionary<string, string?> environment) =>
        GameProcess.Start(AppContext.BaseDirectory, "Larkspan.dll", [], environment);
}
