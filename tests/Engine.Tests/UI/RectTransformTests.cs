/*
 * Checks how anchors, pivot, offsets and size combine into a rectangle, and how a change to one
 * value shows in the others. The tests build a parent and a child under a headless host, set a few
 * values and read the rest back at once, without stepping a frame. The parents are centred on the
 * world origin, so world coordinates can be worked out by hand from half the parent's size. Both
 * directions are covered: from layout values to position, and from a written position or offset
 * back to layout values.
 */
using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class RectTransformTests
{
    // parent 1000 x 500, pivot in the middle
    [Theory]
    // stretch with offsets 10 left/bottom, -20 right/top
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -5f, -5f, -30f, -30f, -490f, -240f, 970f, 470f)]
    // centred, fixed size
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, -100f, -50f, 200f, 100f)]
    // top-left corner, pivot top-left, inset 10/20
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 50f, 40f, -490f, 190f, 50f, 40f)]
    // bottom-right corner, pivot bottom-right
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 50f, 40f, 440f, -240f, 50f, 40f)]
    // stretch horizontally along the bottom, 60 high
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 60f, -500f, -250f, 1000f, 60f)]
    public void Anchors_pivot_and_size_place_the_rect_in_its_parent(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float px, float py, float x, float y, float w, float h,
        float expMinX, float expMinY, float expW, float expH)
    {
        using var host = new HeadlessHost();
        var parent = new RectTransform();
        var p = new SceneObject("Parent", parent);
        // Centred on the origin, the parent spans -500 to 500 and -250 to 250. For the first case
        // the width is 1000 - 30 = 970 and the centre lies at -5, so the left edge is -5 - 485 =
        // -490.
        parent.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(1000, 500));
        var child = UiFixture.Rect(p, "Child", new(aMinX, aMinY), new(aMaxX, aMaxY), new(px, py), new(x, y), new(w, h));

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        Assert.Equal(expMinX, corners[0].X, 3);
        Assert.Equal(expMinY, corners[0].Y, 3);
        Assert.Equal(expW, child.Rect.Width, 3);
        Assert.Equal(expH, child.Rect.Height, 3);
        // Corner 0 is the lower left and corner 2 the upper right, so this ties the world corners
        // to the expected width.
        Assert.Equal(expMinX + expW, corners[2].X, 3);
    }

    [Fact]
    public void Offsets_round_trip_and_a_parent_resize_reaches_stretched_children_at_once()
    {
        using var host = new HeadlessHost();
        var parent = new RectTransform();
        var p = new SceneObject("Parent", parent);
        parent.SizeDelta = new Vector2(400, 200);
        var child = UiFixture.Rect(p, "Child", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        child.OffsetMin = new Vector2(10, 20);
        // Setting one offset must leave the other as it was, which is why both are read back after
        // the second write.
        child.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
        // The size is 400 - 10 - 30 by 200 - 20 - 40, or 360 by 140. The rect is measured from the
        // central pivot, so it starts at minus half of each.
        Assert.Equal(new Rect(-180, -70, 360, 140), child.Rect);

        parent.SizeDelta = new Vector2(1000, 200);
        // The offsets stay fixed while the parent widens, so the child gets 1000 - 10 - 30 = 960.
        Assert.Equal(960, child.Rect.Width, 3);
        Assert.Equal(new Rect(-490 - 10 + 10, -100 + 20, 960, 140).Width, child.WorldBounds.Width, 3);
        Assert.Equal(-500 + 10, child.WorldBounds.X, 3);
    }

    [Fact]
    public void Writing_the_world_position_moves_the_anchored_position()
    {
        using var host = new HeadlessHost();
        var parent = new RectTransform();
        var p = new SceneObject("Parent", parent);
        parent.SizeDelta = new Vector2(400, 200);
        var child = UiFixture.Rect(p, "Child", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(50, 50), new(20, 20));
        // The anchor is the parent's lower left corner at (-200, -100), and adding the anchored
        // (50, 50) gives (-150, -50).
        Assert.Equal(new Vector3(-150, -50, 0), child.Position);
        child.Position = new Vector3(0, 0, 0);
        // The world origin is 200 right of that corner and 100 above it, so these become the
        // anchored values.
        Assert.Equal(new Vector2(200, 100), child.AnchoredPosition);
    }

    [Fact]
    public void Reparenting_without_keeping_world_position_keeps_the_layout()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A", new RectTransform());
        ((RectTransform)a.Transform).SizeDelta = new Vector2(100, 100);
        var b = new SceneObject("B", new RectTransform());
        ((RectTransform)b.Transform).SizeDelta = new Vector2(1000, 1000);
        var child = UiFixture.Rect(a, "Child", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Passing false keeps anchors, position and size difference. A fully stretched child
        // therefore takes the new parent's 1000 in place of the old 100.
        child.Owner.SetParent(b, false);
        Assert.Equal(1000, child.Rect.Width, 3);
        Assert.Equal(Vector2.Zero, child.AnchoredPosition);
    }
}
