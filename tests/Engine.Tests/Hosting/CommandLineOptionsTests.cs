/*
 * Feeds argument arrays to CommandLineOptions.Parse and compares the whole result with an expected
 * one, so an option set by mistake fails a test just as a missing one does. Warnings go to a
 * recording sink, which the constructor installs in the static Log and Dispose replaces with a
 * console sink. Other cases check the escaping of control characters, the help text and the frame
 * at which a run ends.
 */
namespace Quillfern.Engine.Tests.Hosting;

/// <summary>The command line a window is opened from, read without opening one.</summary>
public sealed class CommandLineOptionsTests : IDisposable
{
    private readonly RecordingLogSink log = new();

    public CommandLineOptionsTests() => Log.SetSinks(log);

    public void Dispose() => Log.SetSinks(new ConsoleLogSink());

    [Fact]
    public void The_screen_options_and_the_test_options_are_read_among_the_games_own()
    {
        // -logFile and its value match no option of the result, and the empty log below shows that
        // they are passed over without a warning.
        var o = CommandLineOptions.Parse(["-logFile", "x.log", "-screen-width", "1280", "-screen-height", "720", "-screen-fullscreen", "1",
            "--frames", "60", "--report-first-frames", "--screenshot", "out.png", "--scene", "backend-test"]);

        Assert.Equal(new CommandLineOptions { Width = 1280, Height = 720, FullScreen = true, Frames = 60, ScreenshotPath = "out.png", Scene = "backend-test", ReportFirstFrames = true }, o);
        Assert.Equal(false, CommandLineOptions.Parse(["-screen-fullscreen", "0"]).FullScreen);
        Assert.Equal(new CommandLineOptions(), CommandLineOptions.Parse([]));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("-screen-width", "wide")]
    [InlineData("-screen-width", "-5")]
    [InlineData("-screen-width", "0")]
    [InlineData("-screen-width", "319")]
    [InlineData("-screen-height", "99999999999")]
    [InlineData("-screen-fullscreen", "yes")]
    [InlineData("--frames", "0")]
    public void A_bad_value_is_ignored_with_a_warning(string name, string value)
    {
        // A refused value leaves its option unset, so the result equals the defaults. The cases
        // include a width of 319 and a height too large for an int.
        Assert.Equal(new CommandLineOptions(), CommandLineOptions.Parse([name, value]));
        Assert.True(log.Contains(LogType.Warning, name), string.Join("\n", log.Lines));
    }

    [Theory]
    [InlineData("Maine", "Maine")]
    [InlineData("\u001b[2J\u001b[31mred", "\\u001b[2J\\u001b[31mred")]
    [InlineData("two\nlines\r", "two\\u000alines\\u000d")]
    [InlineData("back\\u001bslash\u0007", "back\\\\u001bslash\\u0007")]
    [InlineData("Søren ✓", "Søren ✓")]
    public void Values_are_printed_with_their_control_characters_escaped(string value, string printed)
    {
        Assert.Equal(printed, CommandLineOptions.Printable(value));

        // None of these texts is a number, so --frames refuses each one and its warning has to
        // quote the escaped form.
        CommandLineOptions.Parse(["--frames", value]);
        var warning = Assert.Single(log.Lines).Message;
        Assert.Contains(printed, warning, StringComparison.Ordinal);
        Assert.DoesNotContain(warning, char.IsControl);
    }

    [Fact]
    public void An_option_without_its_value_does_not_swallow_the_next_option()
    {
        // The width finds another option where its value should be, so it stays unset and the
        // height is still read as 900.
        Assert.Equal(new CommandLineOptions { Height = 900 }, CommandLineOptions.Parse(["-screen-width", "-screen-height", "900"]));
        Assert.Equal(new CommandLineOptions(), CommandLineOptions.Parse(["-screen-width"]));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-help")]
    public void Help_is_asked_for_among_other_options_and_names_every_window_option(string flag)
    {
        Assert.Equal(new CommandLineOptions { Width = 1280, ShowHelp = true }, CommandLineOptions.Parse(["-screen-width", "1280", flag]));

        var help = CommandLineOptions.HelpText("Game");
        Assert.StartsWith("Usage: Game [options]", help, StringComparison.Ordinal);
        foreach (var option in new[] { "-screen-width N", "-screen-height N", "-screen-fullscreen 0|1", "--frames N", "--screenshot PATH", "--scene NAME", "--report-first-frames", "--help" })
            Assert.Contains(option, help, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, null, null)]
    [InlineData(30, null, 30)]
    [InlineData(null, "shot.png", CommandLineOptions.DefaultScreenshotFrame)]
    [InlineData(30, "shot.png", 30)]
    public void A_run_ends_after_its_frames_or_after_its_screenshot(int? frames, string? screenshot, int? lastFrame) =>
        Assert.Equal(lastFrame, new CommandLineOptions { Frames = frames, ScreenshotPath = screenshot }.LastFrame);
}
