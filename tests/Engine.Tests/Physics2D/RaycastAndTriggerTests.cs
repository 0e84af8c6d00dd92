/*
 * Checks ray hits and the enter and exit events of triggers. Ray tests query the world directly,
 * while trigger tests move, disable or destroy an object and then step the host, because overlaps
 * are reported during steps. TriggerLog records the events its own object receives, so a test can
 * compare what each side of a pair was told.
 */
using System.Numerics;
using static Quillfern.Engine.Tests.Physics2D.PhysicsFixture;

namespace Quillfern.Engine.Tests.Physics2D;

public sealed class RaycastAndTriggerTests : IDisposable
{
    /// <summary>
    /// At 0.02 s a frame lasts as long as one fixed step, so a single Step is enough for a moved
    /// collider to be noticed.
    /// </summary>
    private readonly HeadlessHost host = new(frameDelta: 0.02f);

    public void Dispose() => host.Dispose();

    private sealed class TriggerLog : Behaviour, ITriggerHandler
    {
        public readonly List<string> Events = [];
        public void OnTriggerEnter2D(Collider2D other) => Events.Add("enter " + other.Name);
        public void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.Name);
    }

    [Fact]
    public void RayReturnsTheNearestHitTriggersIncluded()
    {
        var far = Box("far", 6, 0);
        var exit = Box("exit", 3, 0, trigger: true);
        Box("behind", -3, 0);

        // The direction has length 5, yet the distance is 2.5 world units: the near face of a box
        // of width 1 centred on x = 3. The length of the direction does not scale the result.
        var hit = Engine.Physics2D.Raycast(Vector2.Zero, new Vector2(5, 0));
        Assert.Same(exit, hit.Collider);
        Assert.Equal(new Vector2(2.5f, 0), hit.Point);
        Assert.Equal(2.5f, hit.Distance, 4);

        exit.Enabled = false;
        hit = Engine.Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Same(far, hit.Collider);
        Assert.Equal(5.5f, hit.Distance, 4);

        // The far box begins at 6 - 0.5 = 5.5, beyond the limit of 5. A zero direction or a NaN
        // origin counts as a miss and does not throw.
        Assert.False(Engine.Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 5f));
        Assert.False(Engine.Physics2D.Raycast(Vector2.Zero, Vector2.UnitY));
        Assert.False(Engine.Physics2D.Raycast(Vector2.Zero, Vector2.Zero));
        Assert.False(Engine.Physics2D.Raycast(new Vector2(float.NaN, 0), Vector2.UnitX));
    }

    [Fact]
    public void RayFromInsideHitsAtItsOriginAndRaysMeetCirclesAndTurnedBoxes()
    {
        var box = Box("box", 0, 0, 2, 2);
        var inside = Engine.Physics2D.Raycast(new Vector2(0.5f, 0), Vector2.UnitX);
        Assert.Same(box, inside.Collider);
        Assert.Equal(0, inside.Distance);

        var circle = At("ball", 0, 10).AddComponent<CircleCollider2D>();
        circle.Radius = 1;
        var down = Engine.Physics2D.Raycast(new Vector2(0, 20), -Vector2.UnitY);
        Assert.Same(circle, down.Collider);
        Assert.Equal(11f, down.Point.Y, 4);

        var diamond = Box("diamond", 10, 0);
        diamond.Transform.LocalRotationZ = 45;
        var right = Engine.Physics2D.Raycast(new Vector2(5, 0), Vector2.UnitX);
        Assert.Same(diamond, right.Collider);
        // Turned by 45 degrees, the 1x1 box points a corner at the ray, half a diagonal from its
        // centre: 10 - 0.707 = 9.293.
        Assert.Equal(10 - MathF.Sqrt(0.5f), right.Point.X, 4);
    }

    [Fact]
    public void TriggerEntersOncePerEntryAndExitsWhenLeftOrDisabled()
    {
        var zone = Box("zone", 0, 0, 2, 2, trigger: true);
        var log = zone.Owner.AddComponent<TriggerLog>();
        var key = Box("key", -5, 0);
        var keyLog = key.Owner.AddComponent<TriggerLog>();

        host.Step(3);
        Assert.Empty(log.Events);

        // Moved from outside the step, as a tween moves it between fixed steps.
        key.Transform.LocalPosition = new Vector3(-1.2f, 0, 0);
        host.Step();
        Assert.Equal(["enter key"], log.Events);
        Assert.Equal(["enter zone"], keyLog.Events);

        // Ten moves of 0.1 take the key from -1.2 to about -0.2, overlapping all the way, so
        // staying inside must add no event.
        for (var i = 0; i < 10; i++)
        {
            key.Transform.LocalPosition += new Vector3(0.1f, 0, 0);
            host.Step();
        }
        Assert.Equal(["enter key"], log.Events);

        key.Transform.LocalPosition = new Vector3(5, 0, 0);
        host.Step();
        key.Transform.LocalPosition = Vector3.Zero;
        host.Step();
        Assert.Equal(["enter key", "exit key", "enter key"], log.Events);

        // Disabling counts as leaving although the key has not moved, and the steps after it must
        // not repeat the exit.
        key.Enabled = false;
        host.Step();
        Assert.Equal(["enter key", "exit key", "enter key", "exit key"], log.Events);
        host.Step(3);
        Assert.Equal(4, log.Events.Count);
    }

    [Fact]
    public void TwoSolidCollidersRaiseNoTriggerEvents()
    {
        var a = Box("a", 0, 0);
        var log = a.Owner.AddComponent<TriggerLog>();
        Box("b", 0.5f, 0);
        host.Step(2);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void DestroyingAColliderInsideATriggerReportsExit()
    {
        var zone = Box("zone", 0, 0, 2, 2, trigger: true);
        var log = zone.Owner.AddComponent<TriggerLog>();
        var circle = At("coin", 0.5f, 0).AddComponent<CircleCollider2D>();
        host.Step();
        SceneObject.Destroy(circle.Owner);
        // Destroy waits for the end of the frame, so the coin still exists in the first of these
        // two steps and is gone in the second.
        host.Step(2);
        Assert.Equal(["enter coin", "exit coin"], log.Events);
    }
}
