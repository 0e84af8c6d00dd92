/*
 * Checks which world points 2D colliders cover once scale, rotation, movement, copying and
 * disabling come into play. Tests build objects with the PhysicsFixture helpers and query them
 * directly, through a collider's OverlapPoint or the static Physics2D queries, without stepping a
 * frame. xUnit creates a new instance of the class for each test and each data row, so every case
 * has its own host, disposed afterwards.
 */
using System.Numerics;
using static Quillfern.Engine.Tests.Physics2D.PhysicsFixture;

namespace Quillfern.Engine.Tests.Physics2D;

public sealed class ColliderShapeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0.0f, 0.0f, true)]
    [InlineData(0.69f, 0.0f, true)]   // along the rotated diagonal: half-diagonal of a 1x1 box is 0.707
    [InlineData(0.45f, 0.45f, false)] // a corner of the unrotated box, outside once turned 45°
    [InlineData(0.0f, 0.75f, false)]
    public void RotatedBoxUnderAScaledParentTestsPointsInWorldSpace(float x, float y, bool inside)
    {
        var parent = At("parent", 10, 0);
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var box = At("box", 0, 0, parent).AddComponent<BoxCollider2D>();
        // Size 2 under the parent's scale of 0.5 gives a 1x1 box in the world, centred on (10, 0)
        // through the parent's position.
        box.Size = new Vector2(2, 2);
        box.Transform.LocalRotationZ = 45;
        Assert.Equal(inside, box.OverlapPoint(new Vector2(10 + x, y)));
    }

    [Theory]
    [InlineData(1.9f, 0f, true)]
    [InlineData(0f, 1.9f, true)]   // uneven scale keeps the circle round at the larger axis
    [InlineData(1.5f, 1.5f, false)]
    public void CircleFollowsScaleAndOffset(float x, float y, bool inside)
    {
        var circle = At("c", 0, 0).AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        // The larger axis wins: 0.5 * 4 = 2, so (0, 1.9) is inside although y is not scaled, while
        // (1.5, 1.5) lies about 2.12 away and is outside.
        circle.Transform.LocalScale = new Vector3(4, 1, 1);
        Assert.Equal(inside, circle.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void EdgeIsHitWithinItsRadiusOnly()
    {
        var edge = At("rail", 0, 0).AddComponent<EdgeCollider2D>();
        edge.Points = [new(0, 0), new(2, 0), new(2, 2)];
        edge.EdgeRadius = 0.1f;
        Assert.True(edge.OverlapPoint(new Vector2(1, 0.08f)));
        Assert.True(edge.OverlapPoint(new Vector2(2.05f, 1)));
        Assert.False(edge.OverlapPoint(new Vector2(1, 1))); // inside the bend, but a line has no area
        // The ray falls along x = 1 onto the lower segment and stops at y = 0.1, on the surface
        // given by EdgeRadius and not on the line itself.
        var hit = Engine.Physics2D.Raycast(new Vector2(1, 5), -Vector2.UnitY);
        Assert.Same(edge, hit.Collider);
        Assert.Equal(0.1f, hit.Point.Y, 3);
    }

    [Fact]
    public void BoxTakesItsSpritesSizeAndCentreWhenAdded()
    {
        var tex = Texture.Solid("t", 200, 100, Color.White);
        var sprite = new Sprite("s", tex, new Rect(0, 0, 200, 100), new Vector2(0, 0));
        var o = At("item", 0, 0);
        // The sprite must be set before the box is added, since the box reads it on being added.
        // Its 200x100 pixels become 2x1 units, and with the pivot in the bottom left corner the
        // centre lies at (1, 0.5).
        o.AddComponent<SpriteRenderer>().Sprite = sprite;
        var box = o.AddComponent<BoxCollider2D>();
        Assert.Equal(new Vector2(2, 1), box.Size);
        Assert.Equal(new Vector2(1, 0.5f), box.Offset);
        Assert.True(box.OverlapPoint(new Vector2(1.9f, 0.9f)));
        Assert.False(box.OverlapPoint(new Vector2(-0.1f, 0.5f)));
    }

    [Fact]
    public void ColliderMovedBetweenQueriesIsTestedWhereItIsNow()
    {
        var box = Box("b", 0, 0);
        Assert.True(box.OverlapPoint(Vector2.Zero));
        // No frame is stepped after the move, so a query has to notice the changed transform by
        // itself.
        box.Transform.LocalPosition = new Vector3(5, 0, 0);
        Assert.False(box.OverlapPoint(Vector2.Zero));
        Assert.Same(box, Engine.Physics2D.OverlapPoint(new Vector2(5, 0)));
    }

    [Fact]
    public void CopiedColliderKeepsItsOwnOutline()
    {
        var original = Box("b", 0, 0);
        var copy = SceneObject.Instantiate(original.Owner).GetComponent<BoxCollider2D>()!;
        Assert.True(original.OverlapPoint(Vector2.Zero));
        // The copy is moved and queried between two queries of the original; an outline shared by
        // both would make the original answer for the copy's place.
        copy.Transform.LocalPosition = new Vector3(3, 0, 0);
        Assert.True(copy.OverlapPoint(new Vector2(3, 0)));
        Assert.True(original.OverlapPoint(Vector2.Zero));
        Assert.False(original.OverlapPoint(new Vector2(3, 0)));
    }

    [Fact]
    public void DisabledCollidersAreNotQueried()
    {
        var box = Box("b", 0, 0);
        box.Enabled = false;
        Assert.Null(Engine.Physics2D.OverlapPoint(Vector2.Zero));
        box.Enabled = true;
        box.Owner.SetActive(false);
        Assert.Null(Engine.Physics2D.OverlapPoint(Vector2.Zero));
    }
}
