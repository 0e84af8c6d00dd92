/*
 * Checks that the log file sink keeps the previous run's file, writes whole lines from many
 * threads, and strips mark-up.
 */
using System.Text.RegularExpressions;

namespace Quillfern.Engine.Tests.Platform;

public sealed partial class FileLogSinkTests
{
    [Fact]
    public void A_new_run_keeps_the_previous_log_and_takes_lines_from_many_threads()
    {
        using var temp = new TempFolder();
        using (var first = new FileLogSink(temp.Path)) first.Write(LogType.Log, "first run", null, null);

        // Opening a second sink on the same folder moves the first run's file aside. Each sink is
        // disposed before its file is read.
        using (var second = new FileLogSink(temp.Path))
        {
            Parallel.For(0, 200, i => second.Write(i % 2 == 0 ? LogType.Warning : LogType.Log, $"line {i}", null, null));
        }

        Assert.Equal(["[Info] first run"], File.ReadAllLines(temp.File(FileLogSink.PreviousFileName)).Select(WithoutTime));
        var lines = File.ReadAllLines(temp.File(FileLogSink.FileName));
        // Exactly 200 lines that all match the prefix mean none was lost, split or merged. Their
        // order is left open, since threads finish in any order.
        Assert.Equal(200, lines.Length);
        Assert.All(lines, line => Assert.Matches(TimeAndLevel(), line));
        Assert.Contains("[Warning] line 0", lines.Select(WithoutTime));
        Assert.Contains("[Info] line 1", lines.Select(WithoutTime));
    }

    [Fact]
    public void The_file_holds_plain_text_however_the_message_is_marked_up()
    {
        using var temp = new TempFolder();
        using (var sink = new FileLogSink(temp.Path))
            sink.Write(LogType.Log, "<color=#0099bc><b>App \u25BA </b></color> Init : <color=red>done</color>", null, null);

        Assert.Equal(["[Info] App \u25BA  Init : done"], File.ReadAllLines(temp.File(FileLogSink.FileName)).Select(WithoutTime));
    }

    /// <summary>
    /// The time takes 23 characters and a space, so index 24 is the level's opening bracket. A line
    /// without the prefix comes back whole and fails the comparison.
    /// </summary>
    private static string WithoutTime(string line) => TimeAndLevel().Match(line).Success ? line[24..] : line;

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(Info|Warning|Error|Assert|Exception)\] ")]
    private static partial Regex TimeAndLevel();
}
