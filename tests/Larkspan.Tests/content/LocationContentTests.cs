/*
 * Reads the committed pictures and text tables from the content root and checks them for each
 * planned location, without building anything. Size measures the PNG files against the builder's
 * constants, and the text test compares each language's table with the first one loaded. A new
 * plan is covered at once, because the cases come from LocationPlans.All.
 */
using System.Text.Json;
using Quillfern.ContentBuilder.Locations;
using SkiaSharp;

namespace Quillfern.Larkspan.Tests.Content;

/// <summary>The committed files of the journey's locations: every location has its background, its
/// thumbnail and its item texts in every language, and the four languages name the same texts.</summary>
public sealed class LocationContentTests
{
    private static readonly string Root = CommittedContent.Root;

    public static TheoryData<string> Locations => [.. LocationPlans.All.Select(p => p.Name)];

    private static (int Width, int Height) Size(string resource)
    {
        var file = Path.Combine(Root, resource + ".png");
        Assert.True(File.Exists(file), $"{resource} is missing");
        // The codec reads the dimensions from the header without decoding the pixels.
        using var codec = SKCodec.Create(file);
        return (codec.Info.Width, codec.Info.Height);
    }

    [Theory]
    [MemberData(nameof(Locations))]
    public void A_location_has_its_background_and_thumbnail(string location)
    {
        Assert.Equal((PlayArea.DesignWidth, PlayArea.DesignHeight), Size($"{LocationsBuild.BackgroundFolder}/{location}"));
        Assert.Equal((LocationsBuild.ThumbWidth, LocationsBuild.ThumbHeight), Size($"{LocationsBuild.ThumbFolder}/{location}"));
    }

    [Theory]
    [MemberData(nameof(Locations))]
    public void A_location_has_the_same_item_texts_in_every_language(string location)
    {
        // Holds the first language's table, so "en" has to come first in Words.Languages for the
        // comparison with English to mean what it says.
        Dictionary<string, string>? english = null;
        foreach (var language in Words.Languages)
        {
            var file = Path.Combine(Root, LocationTexts.ResourcePath(language, location) + ".txt");
            Assert.True(File.Exists(file), $"{language} texts of {location} are missing");
            var table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!;
            Assert.All(table, t => Assert.False(string.IsNullOrWhiteSpace(t.Value), $"{language}.{location}: {t.Key} is empty"));
            Assert.All(table.Keys.Where(k => !k.EndsWith("Alt", StringComparison.Ordinal)), k => Assert.True(table.ContainsKey(k + "Alt"), $"{language}.{location}: {k} has no riddle"));
            english ??= table;
            // Both sides are sorted, so the order in a file does not matter. Equal keys are also
            // what makes the lookup english[t.Key] below succeed.
            Assert.Equal(english.Keys.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
            if (language != "en")
            {
                // Only riddles are compared; a short name may be spelled alike in two languages.
                var same = table.Count(t => t.Key.EndsWith("Alt", StringComparison.Ordinal) && english[t.Key] == t.Value);
                Assert.True(same == 0, $"{language}.{location}: {same} riddles are left in English");
            }
        }
    }
}
