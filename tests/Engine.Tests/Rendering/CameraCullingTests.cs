/*
 * The tests place 1x1 unit sprites and cameras at known points, step the host and look for each
 * sprite's quads in the recorded frame. Drawn splits that frame into the lens camera's texture
 * section and the screen section, so the same sprite can be checked for both cameras. The pointer
 * test asks a raycaster directly and steps no frame, and the last test covers the layer numbers
 * that the masks are built from.
 */
using System.Numerics;

namespace Quillfern.Engine.Tests.Rendering;

/// <summary>
/// Each camera draws only what it is meant to: the layers of its culling mask, and only what falls
/// inside its view, so a lens camera looking at a corner of the world writes a handful of quads
/// rather than the whole location again.
/// </summary>
public sealed class CameraCullingTests : IDisposable
{
    private const int LocationLayer = 8;
    private const int EffectsLayer = 9;

    private readonly HeadlessHost host = new(800, 600);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The viewport stays at its default, so the camera covers its whole target; size is half the
    /// visible height in units.
    /// </summary>
    private static Camera MakeCamera(string name, Vector2 at, float size)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(at, -10);
        var cam = o.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    private static SpriteRenderer Picture(string name, Vector2 at, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.LocalPosition = new Vector3(at, 0);
        var r = o.AddComponent<SpriteRenderer>();
        // Sprites take 100 px to the unit, so a 100x100 texture reaches 0.5 units to each side of
        // its position.
        r.Sprite = Sprite.Create(Texture.Solid(name, 100, 100, Color.White)); // 1 x 1 unit
        return r;
    }

    /// <summary>
    /// Works for frames with at most one target section, which must start at index 0. Without one,
    /// FindIndex gives -1 and the screen part starts at 0, so it is the whole frame; asking for the
    /// target part would then throw.
    /// </summary>
    private static RenderCommand[] Drawn(RenderCommand[] frame, bool inTarget)
    {
        var end = Array.FindIndex(frame, c => c.Kind == RenderCommandKind.EndTarget);
        var part = inTarget ? frame[1..end] : frame[(end + 1)..];
        return part.Where(c => c.Kind == RenderCommandKind.Quad).ToArray();
    }

    [Fact]
    public void A_camera_draws_only_the_layers_of_its_culling_mask()
    {
        var main = MakeCamera("main", Vector2.Zero, 3);
        var lens = MakeCamera("lens", Vector2.Zero, 1);
        lens.TargetTexture = new RenderTexture("lens", 128, 128);
        lens.CullingMask = Camera.LayerMask(LocationLayer);
        var plate = Picture("plate", Vector2.Zero, LocationLayer);
        var sparkle = Picture("sparkle", new Vector2(0.2f, 0), EffectsLayer);
        var marker = Picture("marker", new Vector2(-0.2f, 0));

        host.Step();

        // All three sprites lie inside the lens's 2x2 unit view, so only the mask can keep two of
        // them out.
        Assert.Equal([plate], Drawn(host.LastFrame, inTarget: true).Select(c => c.Source0));
        // The comparison also checks the order: with equal sorting orders the sprites are drawn as
        // they were created.
        Assert.Equal([plate, sparkle, marker], Drawn(host.LastFrame, inTarget: false).Select(c => c.Source0));

        // Clears the single bit of the effects layer and keeps the others, so the marker on layer
        // 0 is still drawn.
        main.CullingMask &= ~Camera.LayerMask(EffectsLayer);
        host.Step();
        Assert.Equal([plate, marker], Drawn(host.LastFrame, inTarget: false).Select(c => c.Source0));
    }

    /// <summary>
    /// The lens sees -1 to 1 on both axes and a sprite reaches 0.5 from its centre. At 1.4 its left
    /// edge is at 0.9, inside; at 1.6 it is at 1.1, outside; at y = -1.6 its top is at -1.1,
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1.4f, 0f, true)] // its left half sticks into the 2-unit-wide view
    [InlineData(1.6f, 0f, false)]
    [InlineData(0f, -1.6f, false)]
    [InlineData(-30f, 20f, false)]
    public void Sprites_outside_a_cameras_view_write_nothing_for_it(float x, float y, bool drawn)
    {
        // This wider camera still sees the sprite at 1.6, so a missing quad in the target shows
        // that culling is done per camera.
        MakeCamera("main", Vector2.Zero, 3);
        var lens = MakeCamera("lens", Vector2.Zero, 1);
        lens.TargetTexture = new RenderTexture("lens", 128, 128);
        var sprite = Picture("item", new Vector2(x, y));

        host.Step();

        Assert.Equal(drawn, Drawn(host.LastFrame, inTarget: true).Any(c => c.Source0 == sprite));
    }

    [Fact]
    public void A_turned_sprite_counts_by_its_turned_corners()
    {
        MakeCamera("main", Vector2.Zero, 1); // 800 x 600 px showing 2.67 x 2 units
        // The unturned rectangle would start at 1.15 and be culled; the turned corner at about
        // 0.943 must keep the sprite in the frame.
        var diamond = Picture("diamond", new Vector2(0, 1.65f));
        diamond.Transform.LocalRotationZ = 45; // its lowest corner reaches 1.65 - 0.707 < 1: inside
        host.Step();
        Assert.Contains(host.LastFrame, c => c.Source0 == diamond);

        diamond.Transform.LocalRotationZ = 0; // upright it starts at 1.15, above the view's top at 1
        host.Step();
        Assert.DoesNotContain(host.LastFrame, c => c.Source0 == diamond);
    }

    [Fact]
    public void Pointer_events_through_a_camera_reach_only_colliders_on_its_layers()
    {
        var main = MakeCamera("main", Vector2.Zero, 3);
        var item = Picture("item", Vector2.Zero, LocationLayer).Owner.AddComponent<BoxCollider2D>();
        var overlay = Picture("overlay", Vector2.Zero, EffectsLayer);
        overlay.SortingOrder = 5;
        overlay.Owner.AddComponent<BoxCollider2D>();
        var raycaster = new WorldPointerRaycaster();
        // The middle of the 800x600 screen is world (0, 0), where both colliders lie.
        var centre = new Vector2(400, 300);

        // The overlay wins by its higher sorting order until the mask drops its layer. The mask
        // changes without a step in between, so each raycast has to read it afresh.
        Assert.Same(overlay.Owner, raycaster.Raycast(centre));
        main.CullingMask = Camera.LayerMask(LocationLayer);
        Assert.Same(item.Owner, raycaster.Raycast(centre));
        main.CullingMask = 0;
        Assert.Null(raycaster.Raycast(centre));
    }

    [Fact]
    public void Layers_are_0_to_31_and_copies_keep_them()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);

        // A layer is a bit position in a 32-bit mask, so 31 is the highest that fits.
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Layer = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => Camera.LayerMask(32));
        root.SetLayerRecursively(LocationLayer);
        Assert.Equal((LocationLayer, LocationLayer), (root.Layer, child.Layer));

        // The child now differs from its root, which shows that the copy keeps the layer of each
        // object instead of spreading the root's.
        child.Layer = EffectsLayer;
        var copy = SceneObject.Instantiate(root);
        Assert.Equal((LocationLayer, EffectsLayer), (copy.Layer, copy.GetChild(0).Layer));
    }
}
