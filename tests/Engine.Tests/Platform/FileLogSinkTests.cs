namespace Quillfern.Engine.Tests.Platform;

public sealed class FileLogSinkTests
{
    [Fact]
    public void A_new_run_keeps_the_previous_log_and_takes_lines_from_many_threads()
    {
        using var temp = new TempFolder();
        using (var first = new FileLogSink(temp.Path)) first.Write(LogType.Log, "first run", null, null);

        using (var second = new FileLogSink(temp.Path))
        {
            Parallel.For(0, 200, i => second.Write(i % 2 == 0 ? LogType.Warning : LogType.Log, $"line {i}", null, null));
        }

        Assert.Equal(["first run"], File.ReadAllLines(temp.File(FileLogSink.PreviousFileName)));
        var lines = File.ReadAllLines(temp.File(FileLogSink.FileName));
        Assert.Equal(200, lines.Length);
        Assert.Contains("[Warning] line 0", lines);
        Assert.Contains("line 1", lines);
    }
}
