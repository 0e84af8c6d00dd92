namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The real game started as a player starts it: the splash comes and goes while the title comes in.
/// The title's and the main menu's looks are checked in <see cref="JourneyWindowTests"/>.
/// </summary>
public sealed class StartUpWindowTests(DesktopFixture desktop) : IClassFixture<DesktopFixture>
{
    private const int Width = 1280;
    private const int Height = 800;

    [SkippableFact]
    public void The_game_shows_the_splash_and_then_the_title()
    {
        desktop.Require();
        using var game = desktop.Start("-screen-width", $"{Width}", "-screen-height", $"{Height}", "--frames", "400");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not quit after 400 frames:\n" + game.Output);
        Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{game.Output}");
        var output = game.Output;
        var splash = output.IndexOf("sceneLoaded splash", StringComparison.Ordinal);
        var splashDone = output.IndexOf("Splash \u25BA  done", StringComparison.Ordinal);
        var title = output.IndexOf("sceneLoaded title", StringComparison.Ordinal);
        var splashGone = output.IndexOf("sceneUnloaded splash", StringComparison.Ordinal);
        Assert.True(splash >= 0 && splash < splashDone && splashDone < title && title < splashGone,
            "the screens did not come in the order first, splash, title:\n" + output);

        // The device report's rows that only a real window can answer.
        foreach (var row in new[] { "Type OpenGLCore Name ", "MultiThreaded False", "Target Frame Rate 60", "NavigationBar Landscape Size 0" })
            Assert.Contains(row, output, StringComparison.Ordinal);
        Assert.DoesNotContain("Shader Level unknown", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Max Texture Size none", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("map", "overMapBack/map")]
    [InlineData("finale", "overMapBack/finale")]
    [InlineData("settingsGallery", "settingsGallery")]
    public void A_screen_that_stands_on_the_map_of_states_named_on_the_command_line_starts_over_it(string named, string started) =>
        Assert.Equal(started, Desktop.Program.Options(["--scene", named]).CommandLine.Scene);
}
