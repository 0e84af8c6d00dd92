using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The developer galleries in the real window and headless at its size. A gallery is a developer
/// screen, so the class's games run with a "config.json" with developer cheats beside them (in the
/// class's own copy of the program's folder); where to look in a shot comes from the same screen
/// laid out headless.
/// </summary>
internal static class DeveloperGallery
{
    public const int Width = 1280;
    public const int Height = 800;
    private const string DeveloperConfig = """{ "debugCheats": true, "supportedLanguageCodes": ["en", "de", "fr", "es"] }""";

    /// <summary>The last frames of gallery scenes, with developer cheats on: one start of the game goes through them all.</summary>
    public static TourShots Tour(DesktopFixture desktop, params (string Scene, int Frames)[] stops)
    {
        desktop.UseConfig(DeveloperConfig);
        var tour = desktop.Tour(Width, Height, stops);
        Assert.DoesNotContain("developer screen", tour.Output, StringComparison.Ordinal);
        return tour;
    }

    /// <summary>
    /// Lays a gallery scene out headless at the window's size, with developer cheats on: steps until
    /// it is <paramref name="ready"/> (20 s at the most), then until it has settled for a second more, and measures it.
    /// </summary>
    /// <param name="register">registers the gallery's screens in the catalog</param>
    public static T LaidOut<T>(Action<SceneCatalog> register, string scene, Func<HeadlessHost, bool> ready, Func<HeadlessHost, T> measure) => Headless.Run(() =>
    {
        using var root = new TempFolder("gallery-places");
        try
        {
            AppFolders.UseRoot(root.Path);
            File.WriteAllText(Path.Combine(AppFolders.ApplicationDataPath, "config.json"), DeveloperConfig);
            using var host = new HeadlessHost(Width, Height);
            GameBootstrap.Install(host.Catalog);
            register(host.Catalog);
            host.Scenes.LoadAsync(scene);
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (DateTime.UtcNow < deadline && !ready(host))
            {
                host.Step();
                Thread.Sleep(1);
            }
            Headless.Settle(host, 60);
            return measure(host);
        }
        finally
        {
            AppFolders.UseDefaults();
        }
    });

    /// <summary>Where an object of the laid-out scene is on screen.</summary>
    public static Rect ScreenBounds(HeadlessHost host, string path) =>
        RectTransformUtility.ScreenBounds((RectTransform)(host.Find(path) ?? throw new InvalidOperationException("no " + path)).Transform, null);

    /// <summary>The colour in the middle of a sprite's picture.</summary>
    public static Color Middle(Sprite sprite) =>
        sprite.Texture.GetPixel((int)(sprite.Rect.X + sprite.Rect.Width / 2), (int)(sprite.Rect.Y + sprite.Rect.Height / 2));

    public static float Luminance((byte R, byte G, byte B) p) => 0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B;
}
