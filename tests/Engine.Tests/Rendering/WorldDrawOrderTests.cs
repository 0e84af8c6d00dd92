/*
 * Steps a headless engine and compares the owners of the drawn quads after each change to order,
 * layer, enabled state or the set of sprites. The changes add up on the same renderers, so every
 * expected list depends on the steps before it.
 */
namespace Quillfern.Engine.Tests.Rendering;

/// <summary>The world's draw order is kept between frames, so every change to it must show in the next frame.</summary>
public sealed class WorldDrawOrderTests
{
    [Fact]
    public void A_change_of_order_or_layer_or_a_new_sprite_takes_effect_in_the_next_frame()
    {
        SortingLayers.Define("Front");
        using var host = new HeadlessHost();
        new SceneObject("Camera").AddComponent<Camera>();
        var sprite = Sprite.Create(Texture.Solid("dot", 4, 4, Color.White));
        SpriteRenderer Add(string name)
        {
            var r = new SceneObject(name).AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            return r;
        }
        var a = Add("a");
        var b = Add("b");
        host.Step();
        Assert.Equal(["a", "b"], DrawnNames(host));

        a.SortingOrder = 5;
        host.Step();
        Assert.Equal(["b", "a"], DrawnNames(host));

        // The layer outranks the order within it: b, whose order was never set, now comes after a
        // with its order of 5.
        b.SortingLayerName = "Front";
        host.Step();
        Assert.Equal(["a", "b"], DrawnNames(host));

        Add("c").SortingOrder = 1;
        b.Enabled = false;
        host.Step();
        Assert.Equal(["c", "a"], DrawnNames(host));
    }

    /// <summary>
    /// Keeps the order of the frame's commands; a quad whose source is not a SpriteRenderer would
    /// fail the cast.
    /// </summary>
    private static string[] DrawnNames(HeadlessHost host) =>
        host.LastFrame.Where(c => c.Kind == RenderCommandKind.Quad).Select(c => ((SpriteRenderer)c.Source0!).Owner.Name).ToArray();
}
