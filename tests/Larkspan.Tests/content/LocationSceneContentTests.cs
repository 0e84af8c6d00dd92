using System.Text.Json;
using Quillfern.ContentBuilder.Locations;

namespace Quillfern.Larkspan.Tests.Content;

/// <summary>
/// The committed scenes of the journey's locations, read back from their files and pictures as the
/// game loads them: each one has its props, foreground and clutter; every object shows at least half
/// of itself past the rendered layers in front, about a third are partly covered, none is smaller
/// than a click; the objects of one set are not hidden in one spot; every object and thing of
/// clutter rests on a surface of the location's stage unless it flies; and every set is findable
/// by a click.
/// </summary>
public sealed class LocationSceneContentTests
{
    private static readonly string Root = CommittedContent.Root;

    public static TheoryData<string> Locations => [.. LocationPlans.All.Select(p => p.Name)];

    private static byte[] Png(string path)
    {
        var file = Path.Combine(Root, path + ".png");
        Assert.True(File.Exists(file), $"the picture {path} is missing");
        return File.ReadAllBytes(file);
    }

    private static (List<Piece> Pieces, List<SetEntry> Sets, List<Piece> Layers) Read(string location)
    {
        var json = File.ReadAllText(Path.Combine(Root, LocationFile.ResourcePath(location) + ".json"));
        var (pieces, sets, background, layers) = LocationFile.Read(json, Png);
        Assert.Equal($"{LocationsBuild.BackgroundFolder}/{location}", background);
        return (pieces, sets, layers);
    }

    [Theory]
    [MemberData(nameof(Locations))]
    public void A_location_hides_its_objects_behind_its_layers_and_keeps_every_set_findable(string location)
    {
        var (pieces, sets, layers) = Read(location);

        Assert.Empty(LocationChecks.SceneProblems(location, pieces, layers, sets));
        var texts = Words.Languages.ToDictionary(l => l, l => (IReadOnlyDictionary<string, string>)JsonSerializer.Deserialize<Dictionary<string, string>>(
            File.ReadAllText(Path.Combine(Root, LocationTexts.ResourcePath(l, location) + ".txt")))!, StringComparer.Ordinal);
        Assert.Empty(LocationChecks.Problems(location, pieces, sets, texts, path => File.Exists(Path.Combine(Root, path + ".png")), layers));
        Assert.True(layers.Count(l => l.Kind == PieceKind.Clutter) >= LocationChecks.LeastClutter);
    }

    [Theory]
    [MemberData(nameof(Locations))]
    public void What_does_not_fly_rests_on_a_surface_of_the_location(string location)
    {
        var (pieces, _, layers) = Read(location);
        var (stage, _) = Stages.Build(LocationPlans.All.Single(p => p.Name == location));

        Assert.Empty(LocationChecks.RestingProblems(location, pieces.Concat(layers.Where(l => l.Kind == PieceKind.Clutter)), stage));
    }
}
