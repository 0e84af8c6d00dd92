using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>
/// Every location template under "Scenes" (the game's and the tests' own) passes the format's checks
/// and has a text for every id its sets can be asked for under, in every language the game supports.
/// </summary>
public sealed class LocationContentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Locations()
    {
        using var probe = new HeadlessHost();
        var data = new TheoryData<string>();
        foreach (var template in Resources.LoadAll<LocationTemplate>(LocationTemplate.ResourceFolder)) data.Add(template.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Locations))]
    public void A_location_passes_its_checks_and_has_its_texts_in_every_language(string location)
    {
        var template = Resources.Load<LocationTemplate>(LocationTemplate.ResourcePathOf(location))!;
        var languages = Resources.Load<Config>("config")!.SupportedLanguages;

        Assert.Empty(template.Validate());
        foreach (var language in languages)
        {
            var texts = new SceneLocale(language, location, languages, [location]);
            var missing = template.GetTextIds().Where(id => !texts.ContainsKey(id)).ToList();
            Assert.True(missing.Count == 0, $"{location} has no {language} text for {string.Join(", ", missing)}");
        }
    }
}
