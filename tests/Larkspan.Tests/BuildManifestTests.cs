/*
 * Checks how BuildManifest turns an optional buildmanifest.json under the resource root into a
 * single version line, and what is left of that line when the file is absent, incomplete or
 * malformed. Each test points the static resource root at a temporary folder of its own and
 * records the log. A test that needs the file writes it before constructing the manifest, whose
 * properties it then reads straight away.
 */
using System.Reflection;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Tests;

public sealed class BuildManifestTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new();
    private readonly RecordingLogSink log = new();

    public BuildManifestTests()
    {
        Log.SetSinks(log);
        Resources.Root = folder.Path;
    }

    /// <summary>
    /// Clears the static root before disposing the folder it points at, and swaps the recording
    /// sink for a console one, so neither outlasts the test.
    /// </summary>
    public void Dispose()
    {
        Resources.Root = null;
        host.Dispose();
        Log.SetSinks(new ConsoleLogSink());
        folder.Dispose();
    }

    private static string Engine => "Quillfern Engine " + BuildManifest.EngineVersion;

    [Fact]
    public void The_engine_is_named_with_its_assemblys_version()
    {
        var version = typeof(Runtime).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        // An informational version may carry build metadata after a plus sign, as in 1.4.0+abc;
        // the engine's version must be a leading part of it without that suffix.
        Assert.StartsWith(BuildManifest.EngineVersion, version, StringComparison.Ordinal);
        Assert.DoesNotContain('+', BuildManifest.EngineVersion);
    }

    [Fact]
    public void Without_the_resource_the_line_names_only_the_engine()
    {
        var manifest = new BuildManifest();
        Assert.Equal((null, null), (manifest.BuildVersion, manifest.BuildTime));
        Assert.Equal(Engine, manifest.GetInfo());
    }

    /// <summary>
    /// Both keys must be present, or both properties stay null. An empty version still counts as
    /// present: the properties hold "" and the date, yet the line names only the engine.
    /// </summary>
    [Theory]
    [InlineData("""{ "version": "1.2.3", "buildTime": "2024-01-31", "branch": "main" }""", "1.2.3", "2024-01-31")]
    [InlineData("""{ "version": "1.2.3", "buildTime": "2024-01-31T10:15:00Z" }""", "1.2.3", "2024-01-31T10:15:00Z")]
    [InlineData("""{ "version": "1.2.3" }""", null, null)]
    [InlineData("""{ "buildTime": "2024-01-31" }""", null, null)]
    [InlineData("""{ "version": "", "buildTime": "2024-01-31" }""", "", "2024-01-31")]
    [InlineData("""[ "1.2.3" ]""", null, null)]
    [InlineData("""{ "version": "1.2""", null, null)]
    public void The_manifest_gives_the_version_line_and_an_incomplete_one_only_the_engine(string json, string? version, string? time)
    {
        File.WriteAllText(Path.Combine(folder.Path, "buildmanifest.json"), json);

        var manifest = new BuildManifest();

        Assert.Equal((version, time), (manifest.BuildVersion, manifest.BuildTime));
        var expected = string.IsNullOrEmpty(version) ? Engine : $"v {version} built {time} {Engine}";
        Assert.Equal(expected, manifest.GetInfo());
        if (version is null) Assert.Contains(log.Lines, l => l.Type == LogType.Warning && l.Message.Contains("buildmanifest", StringComparison.Ordinal));
    }
}
