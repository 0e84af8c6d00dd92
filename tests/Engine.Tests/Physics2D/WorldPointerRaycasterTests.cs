/*
 * Checks which object a screen point picks when the pointer is tested against 2D colliders in the
 * world. The constructor sets up sorting layers and a camera that maps 100 pixels to one unit,
 * with screen point (400, 300) at world 0. Card builds overlapping sprites with colliders, and
 * most tests ask the raycaster directly; the click test goes through the host and its event system
 * instead.
 */
using System.Numerics;
using static Quillfern.Engine.Tests.Physics2D.PhysicsFixture;

namespace Quillfern.Engine.Tests.Physics2D;

public sealed class WorldPointerRaycasterTests : IDisposable
{
    private readonly HeadlessHost host = new(800, 600);
    private readonly WorldPointerRaycaster raycaster = new();

    public WorldPointerRaycasterTests()
    {
        // Layers defined later are drawn further in front, so "Front" has to be defined before a
        // Card names it.
        SortingLayers.Define("Items", "Front");
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 3; // 600 px high: 100 px per unit, the screen centre at world 0
    }

    public void Dispose() => host.Dispose();

    private static Collider2D Card(string name, float x, int order, string layer = "Default")
    {
        var o = At(name, x, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(Texture.Solid(name, 100, 100, Color.White));
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        // The collider is added last so that it takes its size from the sprite: 100 pixels, one
        // unit, which reaches 0.5 to either side of x.
        return o.AddComponent<BoxCollider2D>();
    }

    private sealed class ClickCounter : Behaviour, Engine.UI.IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(Engine.UI.PointerEventData eventData) => Clicks++;
    }

    [Fact]
    public void The_event_system_clicks_world_colliders_front_most_first_without_any_canvas()
    {
        var back = Card("back", 0, 1).Owner.AddComponent<ClickCounter>();
        var front = Card("front", 0, 2).Owner.AddComponent<ClickCounter>();

        host.Click(new Vector2(400, 300));

        // Both cards cover the clicked point, but only the one with the higher order receives the
        // click.
        Assert.Equal((0, 1), (back.Clicks, front.Clicks));
    }

    [Fact]
    public void FrontMostSortingWinsAmongOverlappingColliders()
    {
        Card("bottom", 0, 5);
        var top = Card("top", 0.3f, 90000);
        Card("middle", 0.1f, 10);

        // Pixel 420 is world x = 0.2, which all three cards cover. Pixel 365 is -0.35, left of
        // "top", which begins at -0.2; pixel 352 is -0.48, where only "bottom" remains.
        Assert.Same(top.Owner, raycaster.Raycast(new Vector2(420, 300)));
        Assert.Equal("middle", raycaster.Raycast(new Vector2(365, 300))?.Name); // left of "top"
        Assert.Equal("bottom", raycaster.Raycast(new Vector2(352, 300))?.Name);
        Assert.Null(raycaster.Raycast(new Vector2(100, 300)));

        // A later layer beats any order; a disabled collider is passed over.
        var front = Card("front", 0, -100, "Front");
        Assert.Same(front.Owner, raycaster.Raycast(new Vector2(420, 300)));
        front.Enabled = false;
        Assert.Same(top.Owner, raycaster.Raycast(new Vector2(420, 300)));
    }

    [Fact]
    public void CollidersWithoutADrawableRankBehindDrawnOnes()
    {
        var bare = Box("bare", 0, 0);
        var drawn = Card("drawn", 0, -5);
        // Even a negative order beats a collider that has no renderer, which is still found once
        // nothing drawn is left at the point.
        Assert.Same(drawn.Owner, raycaster.Raycast(new Vector2(400, 300)));
        drawn.Enabled = false;
        Assert.Same(bare.Owner, raycaster.Raycast(new Vector2(400, 300)));
    }

    [Fact]
    public void FrontCameraOfTheViewportUnderThePointIsAskedFirst()
    {
        // A second camera over the right half of the screen looks at the area around x = 100.
        var side = At("side", 100, 0).AddComponent<Camera>();
        // The right half spans pixels 400 to 800, so its centre, pixel 600, shows world x = 100.
        side.Viewport = new Rect(0.5f, 0, 0.5f, 1);
        side.OrthographicSize = 3;
        side.Depth = 1;
        var far = Card("far", 100, 0);
        Card("near", 0, 0);
        Assert.Same(far.Owner, raycaster.Raycast(new Vector2(600, 300)));
        Assert.Equal("near", raycaster.Raycast(new Vector2(400, 300))?.Name);
        // Drawing into a texture, it no longer takes screen hits.
        side.TargetTexture = new RenderTexture("lens", 256, 256);
        // Only the first camera is left, and it sees x = 2 at this pixel, where there is no card.
        Assert.Null(raycaster.Raycast(new Vector2(600, 300)));
    }
}
