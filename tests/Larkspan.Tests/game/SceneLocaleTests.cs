/*
 * Checks which item texts a SceneLocale serves for one language and one location, and how it turns
 * bad input away. The tests build a table from a language, a location and the lists of supported
 * languages and known locations, then query it by item id. The fixture is made anew for each test
 * and disposed after it; the refusal tests count the errors it has collected, so a table must be
 * built while the fixture is alive.
 */
using Newtonsoft.Json;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Game;

public sealed class SceneLocaleTests : IDisposable
{
    private static readonly string[] Languages = ["en", "de"];
    private static readonly string[] Locations = ["alpha", "beta", "broken"];
    private readonly GameStateFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_item_texts_of_a_location_are_looked_up_by_id()
    {
        var locale = new SceneLocale("en", "alpha", Languages, Locations);

        Assert.True(locale.ContainsKey("apple"));
        Assert.Equal("A red fruit", locale.GetText("apple_alt"));
        Assert.Equal("2020-01-01", locale.GetText("date"));
        Assert.False(locale.ContainsKey("pear"));
        Assert.Null(locale.GetText("pear"));
    }

    [Fact]
    public void A_member_that_is_not_text_fails_the_table() =>
        Assert.Throws<JsonReaderException>(() => new SceneLocale("en", "broken", Languages, Locations));

    [Fact]
    public void Item_texts_longer_than_the_limit_are_left_out_with_one_error()
    {
        // The random name keeps this file apart from the resource files already in the folder and
        // from those of a parallel run.
        var location = "long" + Guid.NewGuid().ToString("N");
        var file = Path.Combine(Engine.Resources.Root, "Locale", "en." + location + ".json");
        // Two entries must go: apple for its value of two million characters, and the key of 300
        // characters although its value is short. pear stands between them and must survive.
        File.WriteAllText(file, "{ \"apple\": \"" + new string('x', 2_000_000) + "\", \"pear\": \"A green fruit\", \"" + new string('k', 300) + "\": \"key\" }");
        try
        {
            var locale = new SceneLocale("en", location, Languages, [location]);

            Assert.False(locale.ContainsKey("apple"));
            Assert.Equal("A green fruit", locale.GetText("pear"));
            var error = Assert.Single(fixture.Errors);
            Assert.Contains($"2 item texts longer than {SceneLocale.MaxTextLength} characters are left out (apple, kkkk", error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("fr", "alpha")]
    [InlineData("en", "gamma")]
    [InlineData("../Levels.TEST", "alpha")]
    [InlineData("de", "beta")]
    public void Texts_are_read_only_for_a_supported_language_and_a_known_location_that_has_them(string languageId, string sceneName)
    {
        // The path-like language is put on the supported list here, so being unlisted cannot be
        // why that row gets no texts.
        var locale = new SceneLocale(languageId, sceneName, [.. Languages, "../Levels.TEST"], Locations);

        Assert.False(locale.ContainsKey("apple"));
        Assert.Single(fixture.Errors);
    }
}
