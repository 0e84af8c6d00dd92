/*
 * Starts the game from a temporary resource folder whose config.json cannot be parsed, and follows
 * the failure from GameBootstrap.Install to the text and buttons of the error screen. The
 * constructor must redirect folders, log and resources before Install runs, and Dispose puts this
 * process-wide state back.
 */
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Tests.Core;

/// <summary>A build whose start-up content is broken starts on the error screen, which says which file and where.</summary>
public sealed class BrokenContentTests : IDisposable
{
    private readonly HeadlessHost host = new(1600, 1000);
    private readonly TempFolder folder = new("broken-content");
    private readonly RecordingLogSink log = new();
    private readonly FileLogSink logFile;

    public BrokenContentTests()
    {
        AppFolders.UseRoot(folder.Path);
        logFile = new FileLogSink(folder.File("logs"));
        Log.SetSinks(log, logFile);
        Resources.Root = folder.File("Resources");
        // The player settings are the real ones, so the config is the only broken file.
        folder.Write("Resources/player_settings.json", File.ReadAllText(Path.Combine(Resources.DefaultRoot, "player_settings.json")));
        // The value en lacks quotes and stands on the third line, which is the line the message
        // must name.
        folder.Write("Resources/config.json", "{\n  \"$asset\": \"Config\",\n  \"languageCode\": en\n}");
    }

    public void Dispose()
    {
        // The file sink is detached before it is disposed, and the folder holding its file goes
        // last.
        Log.SetSinks(new ConsoleLogSink());
        logFile.Dispose();
        Resources.Root = null;
        AppFolders.UseDefaults();
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_config_asset_that_is_not_json_starts_the_game_on_the_error_screen_naming_the_file_and_the_line()
    {
        // Install returns null on this failure and leaves the error scene as the only one
        // registered.
        Assert.Null(GameBootstrap.Install(host.Catalog));
        Assert.Equal([SceneNames.Error], host.Catalog.Names);

        var screen = host.LoadScene(SceneNames.Error);
        host.Step(2);

        var message = screen.Find("Canvas/Panel/Message")!.GetComponent<Label>()!.Text;
        Assert.Contains("the resource \"config\" for Config could not be loaded", message, StringComparison.Ordinal);
        Assert.Contains("\"config.json\" is not valid JSON", message, StringComparison.Ordinal);
        Assert.Contains("Path 'languageCode', line 3", message, StringComparison.Ordinal);
        Assert.DoesNotContain("missing or of another type", message, StringComparison.Ordinal);
        Assert.Equal("The details are in the log: " + logFile.FilePath, screen.Find("Canvas/Panel/Log")!.GetComponent<Label>()!.Text);

        screen.Find("Canvas/Panel/Close")!.GetComponent<Button>()!.Press();
        Assert.True(host.Runtime.QuitRequested);
    }
}
