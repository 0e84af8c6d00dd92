/*
 * Checks how one log message is turned into text for its three outlets: plain text, a console with
 * or without colours, and the log file. The methods return strings and take the time or the
 * environment lookup as arguments, so no real console or clock is involved.
 */
namespace Quillfern.Engine.Tests.Platform;

public sealed partial class LogLineTests
{
    private const string Tagged = "<color=#0099bc><b>App \u25BA </b></color> Init";

    /// <summary>
    /// Only tags that are recognised and properly opened are removed. An unknown colour keeps its
    /// whole pair, closing tag included, and a lone "&lt;" is ordinary text.
    /// </summary>
    [Theory]
    [InlineData(Tagged, "App \u25BA  Init")]
    [InlineData("<color=red>red</color>, <i>slanted</i>, <u>under</u>, <size=120%>big</size>, <mspace=20>07</mspace>",
        "red, slanted, under, big, 07")]
    [InlineData("no mark-up at all", "no mark-up at all")]
    [InlineData("List<T>, x<y and a<-b stay as they are", "List<T>, x<y and a<-b stay as they are")]
    [InlineData("<color=nocolour>kept</color> and </b> unopened", "<color=nocolour>kept</color> and </b> unopened")]
    [InlineData("", "")]
    public void Mark_up_the_labels_know_is_left_out_of_plain_text(string message, string plain) =>
        Assert.Equal(plain, LogLine.Plain(message));

    [Fact]
    public void A_colour_console_gets_the_mark_up_as_ansi_escapes_and_back_to_normal_at_the_end()
    {
        // The hex colour 0099bc becomes 0, 153, 188. Closed tags end with their own codes, 39 for
        // colour and 22 for bold, while a tag left open is ended by the full reset, 0.
        Assert.Equal("\u001b[38;2;0;153;188m\u001b[1mApp \u25BA \u001b[39m\u001b[22m Init", LogLine.Ansi(Tagged));
        Assert.Equal("\u001b[1mopen\u001b[0m", LogLine.Ansi("<b>open"));
        Assert.Equal("\u001b[33m[Warning]\u001b[39m \u001b[38;2;255;0;0mred\u001b[0m", LogLine.ForConsole(LogType.Warning, "<color=red>red", colours: true));
    }

    /// <summary>
    /// An ordinary message gets no level on the console, though the file marks it [Info].
    /// </summary>
    [Theory]
    [InlineData(LogType.Log, Tagged, "App \u25BA  Init")]
    [InlineData(LogType.Warning, Tagged, "[Warning] App \u25BA  Init")]
    [InlineData(LogType.Exception, "System.Exception: boom", "[Exception] System.Exception: boom")]
    public void A_console_without_colours_gets_plain_text_after_the_level(LogType type, string message, string line) =>
        Assert.Equal(line, LogLine.ForConsole(type, message, colours: false));

    [Fact]
    public void Every_line_of_the_file_has_the_time_and_the_level_and_no_mark_up()
    {
        var time = new DateTime(2025, 3, 4, 5, 6, 7, 89);

        Assert.Equal("2025-03-04 05:06:07.089 [Info] App \u25BA  Init", LogLine.ForFile(time, LogType.Log, Tagged));
        // Both kinds of line break split the message, and each piece gets the prefix. The final
        // break leaves an empty last piece, which is written as a prefix alone.
        Assert.Equal(
            "2025-03-04 05:06:07.089 [Exception] System.Exception: boom\n2025-03-04 05:06:07.089 [Exception]    at Game.Run()\n2025-03-04 05:06:07.089 [Exception] ",
            LogLine.ForFile(time, LogType.Exception, "System.Exception: boom\r\n   at Game.Run()\n"));
    }

    [Theory]
    [InlineData(false, null, null, true)]
    [InlineData(true, null, null, false)]
    [InlineData(false, "dumb", null, false)]
    [InlineData(false, "xterm-256color", "1", false)]
    [InlineData(false, "xterm-256color", "", true)]
    public void Colours_only_on_a_terminal_that_shows_them(bool redirected, string? term, string? noColor, bool colours)
    {
        var environment = new Dictionary<string, string?> { ["TERM"] = term, ["NO_COLOR"] = noColor };

        // Redirected output, a "dumb" terminal or NO_COLOR set to 1 each turn colours off, while a
        // missing TERM does not.
        Assert.Equal(colours, LogLine.ShowsColours(redirected, name => environment.GetValueOrDefault(name)));
    }
}
