using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>
/// The game's locations as a player meets their covers, with the pointer at 1280 × 800: for the
/// objects most hidden behind the scenery, a click on the scenery in front of an object (a crate's
/// front, the grass, a thing of clutter) does not find it, and a click on the part of it that shows
/// does. Every object takes its outline collider here, the one it has where it overlaps another.
/// </summary>
public sealed class LocationCoverTests : IDisposable
{
    private readonly HeadlessHost host = new(1280, 800);
    private readonly Camera camera;

    public LocationCoverTests()
    {
        camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.OrthographicSize = 8;
        camera.IsMain = true;
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Locations()
    {
        using var probe = new HeadlessHost();
        var data = new TheoryData<string>();
        foreach (var path in Resources.PathsIn<LocationTemplate>(LocationTemplate.ResourceFolder))
        {
            var name = path[(LocationTemplate.ResourceFolder.Length + 1)..];
            if (name != LevelFixture.Sandbox && !name.Contains('/')) data.Add(name);
        }
        return data;
    }

    private Vector2 Screen(Vector2 world)
    {
        var s = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    [Theory]
    [MemberData(nameof(Locations))]
    public void A_click_on_the_cover_in_front_of_an_object_misses_it_and_one_on_what_shows_finds_it(string location)
    {
        var template = Resources.Load<LocationTemplate>(LocationTemplate.ResourcePathOf(location))!;
        var scene = LocationBuilder.Build(template);
        scene.InitSets();
        host.Step();
        var ordinary = scene.Items.Where(i => i.GetType() == typeof(Item)).ToList();
        foreach (var item in ordinary)
        {
            item.SetSelectable(null, null, null);
            item.SetCollider(true);
        }
        var covers = scene.Owner.GetComponentsInChildren<PolygonCollider2D>(true).Where(c => c.Owner.GetComponent<Item>() is null).ToList();
        Assert.NotEmpty(covers);

        // The objects with the most of their box under a cover in front of them.
        int Order(Collider2D c) => c.Owner.GetComponent<SpriteRenderer>()!.SortingOrder;
        var tried = 0;
        foreach (var item in ordinary.OrderByDescending(i => Covered(i, covers, Order).Count).Take(4))
        {
            var polygon = item.GetComponent<PolygonCollider2D>()!;
            var inFront = covers.Where(c => Order(c) > Order(polygon)).ToList();
            var others = ordinary.Where(o => o != item && Order(o.GetComponent<PolygonCollider2D>()!) > Order(polygon)).Select(o => o.GetComponent<PolygonCollider2D>()!).ToList();
            var points = Grid(item.Bounds).Where(polygon.OverlapPoint).ToList();
            var onCover = points.Where(p => inFront.Any(c => c.OverlapPoint(p))).ToList();
            var showing = points.Where(p => !inFront.Any(c => c.OverlapPoint(p)) && !others.Any(o => o.OverlapPoint(p))).ToList();
            if (onCover.Count == 0) continue;
            Assert.True(showing.Count > 0, $"{location}: no part of {item.Name} shows past its covers");
            tried++;

            host.Click(Screen(onCover[onCover.Count / 2]));
            Assert.False(item.IsClicked, $"{location}: a click on the cover in front of {item.Name} found it");
            host.Click(Screen(showing[showing.Count / 2]));
            Assert.True(item.IsClicked, $"{location}: a click on the part of {item.Name} that shows did not find it");
        }
        Assert.True(tried > 0, $"{location}: no object stands behind a cover");
    }

    private List<Vector2> Covered(Item item, List<PolygonCollider2D> covers, Func<Collider2D, int> order)
    {
        var polygon = item.GetComponent<PolygonCollider2D>()!;
        var front = covers.Where(c => order(c) > order(polygon)).ToList();
        return Grid(item.Bounds).Where(p => polygon.OverlapPoint(p) && front.Any(c => c.OverlapPoint(p))).ToList();
    }

    private static IEnumerable<Vector2> Grid(Rect bounds)
    {
        const int steps = 16;
        for (var y = 0; y < steps; y++)
            for (var x = 0; x < steps; x++)
                yield return new Vector2(bounds.X + bounds.Width * (x + 0.5f) / steps, bounds.Y + bounds.Height * (y + 0.5f) / steps);
    }
}
