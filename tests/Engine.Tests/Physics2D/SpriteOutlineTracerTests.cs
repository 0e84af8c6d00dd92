using System.Numerics;
using static Quillfern.Engine.Tests.Physics2D.PhysicsFixture;

namespace Quillfern.Engine.Tests.Physics2D;

public sealed class SpriteOutlineTracerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // An L of 40x40 pixels: the bottom bar is 40x10, the upright 10x40 on the left.
    private static Sprite LShape() =>
        new("L", Mask(40, 40, static (x, y) => y < 10 || x < 10), new Rect(0, 0, 40, 40), new Vector2(0.5f, 0.5f), 10);

    // A ring: outer radius 20, inner radius 10, centred in a 48x48 texture.
    private static Sprite Ring()
    {
        var tex = Mask(48, 48, static (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(24, 24));
            return d <= 20 && d >= 10;
        });
        return new Sprite("ring", tex, new Rect(0, 0, 48, 48), new Vector2(0.5f, 0.5f), 10);
    }

    [Theory]
    [InlineData(-1.5f, -1.5f, true)]  // the corner of the L
    [InlineData(1.5f, -1.5f, true)]   // the end of the bottom bar
    [InlineData(-1.5f, 1.5f, true)]   // the top of the upright
    [InlineData(1.0f, 1.0f, false)]   // the empty square the L wraps around
    [InlineData(-0.6f, 0.5f, false)]  // just right of the upright
    [InlineData(2.2f, -1.5f, false)]  // beyond the sprite
    public void LShapeContainsItsArmsAndNotItsNotch(float x, float y, bool inside)
    {
        var o = At("item", 0, 0);
        o.AddComponent<SpriteRenderer>().Sprite = LShape();
        var poly = o.AddComponent<PolygonCollider2D>(); // traced on add
        Assert.Equal(1, poly.PathCount);
        Assert.Equal(6, poly.GetPath(0).Length);
        Assert.Equal(inside, poly.OverlapPoint(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0f, 0f, false)]     // the hole
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(1.5f, 0f, true)]    // on the band
    [InlineData(0f, -1.5f, true)]
    [InlineData(1.1f, 1.1f, true)]
    [InlineData(1.8f, 1.8f, false)] // outside the outer rim, inside the texture
    public void RingKeepsItsHoleUnderRotationAndScale(float x, float y, bool inside)
    {
        var o = At("ring", 5, 5);
        o.Transform.LocalScale = new Vector3(2, 2, 1);
        o.Transform.LocalRotationZ = 30;
        var poly = o.AddComponent<PolygonCollider2D>();
        poly.SetPathsFromSprite(Ring());
        Assert.Equal(2, poly.PathCount);
        // The ring is round, so turning it changes nothing; doubling it doubles every distance.
        Assert.Equal(inside, poly.OverlapPoint(new Vector2(5 + 2 * x, 5 + 2 * y)));
    }

    [Fact]
    public void DiagonalPixelsMakeSeparateLoopsAndClearSpritesNone()
    {
        var checker = new Sprite("c", Mask(2, 2, static (x, y) => x == y), new Rect(0, 0, 2, 2), Vector2.Zero, 1);
        var loops = SpriteOutlineTracer.Trace(checker);
        Assert.Equal(2, loops.Length);
        Assert.All(loops, l => Assert.Equal(4, l.Length));
        var clear = new Sprite("e", Mask(8, 8, static (_, _) => false), new Rect(0, 0, 8, 8), Vector2.Zero);
        Assert.Empty(SpriteOutlineTracer.Trace(clear));
        Assert.Empty(SpriteOutlineTracer.Trace(new Sprite("rt", new RenderTexture("rt", 8, 8), new Rect(0, 0, 8, 8), Vector2.Zero)));
    }

    [Fact]
    public void TracesOnlyTheSpritesRectOfAnAtlas()
    {
        // Left half of the atlas solid, right half clear; a sprite of the right half has nothing.
        var atlas = Mask(20, 10, static (x, _) => x < 10);
        Assert.Empty(SpriteOutlineTracer.Trace(new Sprite("r", atlas, new Rect(10, 0, 10, 10), Vector2.Zero)));
        var left = SpriteOutlineTracer.Trace(new Sprite("l", atlas, new Rect(0, 0, 10, 10), Vector2.Zero, 10));
        Assert.Single(left);
        Assert.Contains(new Vector2(1, 1), left[0]);
    }
}
