using Quillfern.Engine;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>
/// The game headless in a data folder of its own, its log recorded, with one developer gallery
/// registered beside its screens: the galleries' tests load a gallery screen and step until it
/// has got where they look.
/// </summary>
public sealed class GalleryFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly RecordingLogSink Log = new();
    private readonly TempFolder folder = new("gallery");

    /// <param name="register">registers the gallery's screens in the catalog</param>
    /// <param name="width">the screen's width in pixels</param>
    /// <param name="height">the screen's height in pixels</param>
    public GalleryFixture(Action<SceneCatalog> register, int width = 1600, int height = 1000)
    {
        Host = new HeadlessHost(width, height);
        AppFolders.UseRoot(folder.Path);
        Engine.Log.SetSinks(Log);
        GameBootstrap.Install(Host.Catalog);
        register(Host.Catalog);
    }

    /// <summary>Puts a "config.json" beside the game, as a developer does to turn cheats on.</summary>
    public void WriteConfig(string json) => File.WriteAllText(Path.Combine(AppFolders.ApplicationDataPath, "config.json"), json);

    /// <summary>Steps frames, letting file reads finish between them, until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the gallery did not get there");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Engine.Log.SetSinks(new ConsoleLogSink());
        AppFolders.UseDefaults();
        Host.Dispose();
        folder.Dispose();
    }
}
