/*
 * Runs the static Preferences against real files in a temporary folder and checks what is readable
 * after a quit, a save, a cut-off write or a corrupt file. The constructor points AppFolders at
 * that folder and the log at a recorder before it starts a headless host, and Dispose undoes this
 * in reverse. Restart swaps the host, so that later reads have to come from disk. The folder and
 * log settings are static, so each test must put them back.
 */
namespace Quillfern.Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly RecordingLogSink log = new();
    private HeadlessHost host;

    public PreferencesTests()
    {
        AppFolders.UseRoot(temp.Path);
        Log.SetSinks(log);
        host = new HeadlessHost();
    }

    /// <summary>
    /// Computed on each use, because the path depends on the root set in the constructor.
    /// </summary>
    private string PrefsFile => Path.Combine(AppFolders.PersistentDataPath, PreferenceStore.FileName);

    /// <summary>
    /// The folder root stays as it is, so the new host finds the files the old one left.
    /// </summary>
    private void Restart()
    {
        host.Dispose();
        host = new HeadlessHost();
    }

    /// <summary>
    /// The query is lazy: each enumeration reads the log as it stands then, so it also sees
    /// warnings written after an earlier look.
    /// </summary>
    private IEnumerable<string> Warnings => log.Lines.Where(l => l.Type == LogType.Warning).Select(l => l.Message);

    public void Dispose()
    {
        host.Dispose();
        AppFolders.UseDefaults();
        Log.SetSinks(new ConsoleLogSink());
        temp.Dispose();
    }

    [Fact]
    public void Values_survive_a_restart_when_the_game_quits_without_saving_itself()
    {
        Preferences.SetString("playerId", "3f2a");
        Preferences.SetInt("currentLevel", 12);
        Preferences.SetFloat("volume", 0.35f);
        Preferences.SetFloat("whole", 2f);
        Preferences.SetInt("gone", 1);
        Preferences.DeleteKey("gone");
        // Nothing here calls Save, so the values reach the file only if shutting down writes them.
        host.Runtime.Quit();
        host.Step();
        Restart();

        Assert.Equal("3f2a", Preferences.GetString("playerId"));
        Assert.Equal(12, Preferences.GetInt("currentLevel"));
        Assert.Equal(0.35f, Preferences.GetFloat("volume"));
        // A whole-numbered float must stay a float in the file: GetFloat finds 2, while GetInt on
        // the same key falls back to -1 below. A key of another type counts as missing and gives
        // the caller's default.
        Assert.Equal(2f, Preferences.GetFloat("whole", -1));
        Assert.False(Preferences.HasKey("gone"));
        Assert.Equal(7, Preferences.GetInt("playerId", 7));
        Assert.Equal(-1, Preferences.GetInt("whole", -1));
        Assert.Equal("none", Preferences.GetString("missing", "none"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        Preferences.SetInt("currentLevel", 1);
        Assert.True(Preferences.Save());
        Preferences.SetInt("currentLevel", 2);
        Assert.True(Preferences.Save());

        // Separate stores opened on each path read the two files directly, past the values
        // Preferences holds in memory.
        Assert.Equal(1, new PreferenceStore(PrefsFile + SafeFile.BackupSuffix).GetInt("currentLevel"));
        Assert.Equal(2, new PreferenceStore(PrefsFile).GetInt("currentLevel"));
        Assert.False(File.Exists(PrefsFile + SafeFile.TempSuffix));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void An_interrupted_write_leaves_the_last_good_value_readable(bool targetCutOff, int expected)
    {
        Preferences.SetInt("currentLevel", 1);
        Preferences.Save();
        Preferences.SetInt("currentLevel", 2);
        Preferences.Save();
        // The leftover temp file holds an unfinished 3 that must not be read in either case. With
        // the main file whole the answer is 2; with it cut to five characters it no longer parses,
        // and the backup from the second save gives 1.
        File.WriteAllText(PrefsFile + SafeFile.TempSuffix, "{ \"currentLevel\": 3");
        if (targetCutOff) File.WriteAllText(PrefsFile, File.ReadAllText(PrefsFile)[..5]);
        Restart();

        Assert.Equal(expected, Preferences.GetInt("currentLevel"));
        // Recovery must also leave the files in a state where the next save and restart work
        // normally.
        Preferences.SetInt("currentLevel", 4);
        Assert.True(Preferences.Save());
        Restart();
        Assert.Equal(4, Preferences.GetInt("currentLevel"));
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_not_deleted_and_defaults_are_used()
    {
        Directory.CreateDirectory(AppFolders.PersistentDataPath);
        // Written after the host has started but before the first Preferences call, which is when
        // the file is read.
        File.WriteAllText(PrefsFile, "{{ not json");

        Assert.Equal(5, Preferences.GetInt("currentLevel", 5));
        // The wildcard allows for anything added after the suffix, and Assert.Single proves that
        // just one copy was set aside.
        var aside = Assert.Single(Directory.GetFiles(AppFolders.PersistentDataPath, PreferenceStore.FileName + SafeFile.CorruptSuffix + "*"));
        Assert.Equal("{{ not json", File.ReadAllText(aside));
        Assert.False(File.Exists(PrefsFile));
        Assert.Contains(Warnings, w => w.Contains("preferences.json could not be read", StringComparison.Ordinal)
            && w.Contains(Path.GetFileName(aside), StringComparison.Ordinal));

        Preferences.SetInt("currentLevel", 6);
        Preferences.Save();
        // A later save must not overwrite the copy set aside, since it is the only trace of the
        // player's old data.
        Assert.Equal("{{ not json", File.ReadAllText(aside));
    }

    [Fact]
    public void Non_finite_floats_are_refused_and_odd_values_in_the_file_skipped()
    {
        Directory.CreateDirectory(AppFolders.PersistentDataPath);
        File.WriteAllText(PrefsFile, """{ "a": 1, "b": [1], "c": 99999999999, "d": "x" }""");

        Preferences.SetFloat("volume", float.NaN);

        Assert.False(Preferences.HasKey("volume"));
        Assert.Equal((1, false, false, "x"), (Preferences.GetInt("a"), Preferences.HasKey("b"), Preferences.HasKey("c"), Preferences.GetString("d")));
        // One warning each for the refused NaN, the array in "b" and the number in "c", which is
        // above the int limit of 2147483647.
        Assert.Equal(3, Warnings.Count());
    }
}
