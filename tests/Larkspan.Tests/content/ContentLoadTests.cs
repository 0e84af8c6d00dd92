/*
 * Walks the resources folder and loads each file it recognises through the engine, then checks a
 * few start-up values. TypeFor picks the expected type from the file name, and a null answer
 * leaves the file out. Failures are gathered instead of ending the walk, so one run reports them
 * together with the logged warnings.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Content;

/// <summary>Everything under the game's resources loads through the engine as what it is.</summary>
public sealed class ContentLoadTests : LoadedContentTest
{
    /// <summary>
    /// The .sprite.json arm has to stand before the plain .json arm: Path.GetExtension gives
    /// ".json" for "a.sprite.json" too, and without the guard that file would be expected to load
    /// as a DataAsset.
    /// </summary>
    private static Type? TypeFor(string file) => Path.GetExtension(file) switch
    {
        ".png" => typeof(Sprite),
        ".wav" or ".ogg" => typeof(AudioClip),
        ".ttf" => typeof(FontAsset),
        ".json" when file.EndsWith(".sprite.json", StringComparison.Ordinal) => null,
        ".json" => typeof(DataAsset),
        ".txt" or ".csv" => typeof(TextAsset),
        _ => null,
    };

    // Classes of data assets whose screens are still to come: their files are checked as plain
    // JSON until the class is part of the game (LevelDataContentTests), then loaded like the rest.
    private static readonly string[] ClassesOfScreensToCome = ["MapStatesLayout"];

    private static bool IsForScreenToCome(string file)
    {
        if (!file.EndsWith(".json", StringComparison.Ordinal)) return false;
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file));
        var name = doc.RootElement.TryGetProperty("$asset", out var a) ? a.GetString() ?? "" : "";
        // Registering the class ends the exemption by itself, even while its name still stands in
        // the list.
        return ClassesOfScreensToCome.Contains(name) && !DataAssetRegistry.IsRegistered(name);
    }

    [Fact]
    public void Every_resource_loads_as_its_type()
    {
        var failures = new List<string>();
        var checkedCount = 0;
        foreach (var file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var type = TypeFor(file);
            if (type is null) continue;
            var path = Path.GetRelativePath(Root, file).Replace('\\', '/');
            // Resource paths carry no extension: "Help/Menus/word.json" is loaded as
            // "Help/Menus/word".
            path = path[..^Path.GetExtension(path).Length];
            checkedCount++;
            // A text and a data asset of the same name share one extensionless path, so the text
            // is left out and the JSON file stands for both.
            if (type == typeof(TextAsset) && File.Exists(Path.Combine(Root, path + ".json"))) continue;
            if (type == typeof(DataAsset) && IsForScreenToCome(file)) continue;
            if (Resources.Load(type, path) is null) failures.Add($"{path} ({type.Name})");
        }
        // Keeps an empty or wrong root from passing with nothing checked. Files passed over by the
        // two later skips are counted too.
        Assert.True(checkedCount > 100, $"only {checkedCount} resources found under {Root}");
        Assert.True(failures.Count == 0, "these do not load: " + string.Join(", ", failures)
            + "\n" + string.Join("\n", log.Lines.Where(l => l.Type == LogType.Warning).Select(l => l.Message)));
    }

    [Fact]
    public void The_start_up_assets_hold_the_values_the_game_starts_with()
    {
        var config = Resources.Load<Config>("config")!;
        Assert.Equal("en", config.LanguageCode);
        Assert.Equal(["en", "de", "fr", "es"], config.SupportedLanguages);

        var settings = Resources.Load<PlayerSettings>("player_settings")!;
        Assert.Equal(0.7f, settings.MusicVolume);
        Assert.Equal(0.8f, settings.SfxVolume);
        Assert.Equal("QV", Resources.Load<TextAsset>("levels")!.Text);
    }
}
