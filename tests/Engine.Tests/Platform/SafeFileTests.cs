namespace Quillfern.Engine.Tests.Platform;

/// <summary>What a write cut short (a killed process, a power cut) leaves beside a file, and what the next read makes of it.</summary>
public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder folder = new("safefile");
    private readonly RecordingLogSink log = new();

    public SafeFileTests() => Log.SetSinks(log);

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        folder.Dispose();
    }

    private static string? Parse(string text) => text.StartsWith('{') && text.EndsWith('}') ? text : null;

    [Theory]
    // the file is there: the leftover is a part of a newer write and goes
    [InlineData("{\"v\":1}", null, "{\"v\":2", "{\"v\":1}")]
    [InlineData("{\"v\":1}", null, "{\"v\":2}", "{\"v\":1}")]
    // the first write was cut short after its temp file was whole: that is the file now
    [InlineData(null, null, "{\"v\":2}", "{\"v\":2}")]
    // cut short between the two renames of a replace: the temp is the newest whole version
    [InlineData(null, "{\"v\":1}", "{\"v\":2}", "{\"v\":2}")]
    // cut short while the temp was written: the backup holds the last whole version
    [InlineData(null, "{\"v\":1}", "{\"v\":", "{\"v\":1}")]
    [InlineData(null, null, "{\"v\":", null)]
    public void A_leftover_temp_file_is_removed_or_finished_at_the_next_read(string? file, string? backup, string temp, string? read)
    {
        var path = folder.File("data.json");
        if (file is not null) File.WriteAllText(path, file);
        if (backup is not null) File.WriteAllText(path + SafeFile.BackupSuffix, backup);
        File.WriteAllText(path + SafeFile.TempSuffix, temp);

        Assert.Equal(read, SafeFile.ReadWithRecovery(path, Parse));

        Assert.False(File.Exists(path + SafeFile.TempSuffix));
        if (read is not null && file is null && backup is null) Assert.Equal(read, File.ReadAllText(path));
    }
}
