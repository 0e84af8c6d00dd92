/*
 * Checks which values tweens write, as opposed to when: reversed and relative tweens, snapping,
 * whole numbers, angles, colours and positions. Each test creates a tween on a local, the
 * fixture's Value or a scene object, steps 0.1 s frames, and compares a halfway value and often
 * the final one.
 */
using System.Numerics;
using Quillfern.Engine.Tweening;

namespace Quillfern.Engine.Tests.Tweening;

public sealed class TweenValueTests : TweenFixture
{
    [Fact]
    public void A_from_tween_writes_its_start_value_when_made_and_runs_back_to_the_current_value()
    {
        Value = 5f;
        // From() swaps the roles: the argument 0 becomes the start, written immediately, and the
        // current 5 becomes the end.
        var tween = TweenValue(0f, 0.2f).From();

        Assert.Equal(0f, Value);
        Step();
        Assert.Equal(2.5f, Value, 4);
        Step();
        Assert.Equal(5f, Value);
        Assert.Equal(0f, tween.StartValue);
    }

    [Fact]
    public void From_with_a_start_value_keeps_the_end_and_ignores_the_delay_for_the_write()
    {
        var obj = new SceneObject("panel");
        obj.Transform.LocalScale = Vector3.One;
        var tween = obj.Transform.ScaleTo(Vector3.One, 0.2f).SetEase(Ease.Linear).SetDelay(1f).From(Vector3.Zero);

        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        // 1.1 s is the 1 s delay plus half of the 0.2 s duration.
        Step(11);
        Assert.Equal(0.5f, obj.Transform.LocalScale.X, 4);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Relative_tweens_add_to_the_start_and_snapping_rounds()
    {
        Value = 10f;
        TweenValue(4f, 0.4f).SetRelative();
        var position = new Vector2(0.2f, 0f);
        Tweens.To(() => position, p => position = p, new Vector2(3f, 1f), 0.4f).SetEase(Ease.Linear).SetSnapping();

        // A quarter of the way, the relative tween is at 10 + 4 / 4 = 11. The snapped X is 0.2 +
        // 2.8 / 4 = 0.9, rounded to 1, and Y is 0.25, rounded to 0.
        Step();
        Assert.Equal(11f, Value, 4);
        Assert.Equal(new Vector2(1f, 0f), position);
        Step(3);
        Assert.Equal(14f, Value, 4);
    }

    [Fact]
    public void Int_tweens_count_in_whole_numbers()
    {
        var count = 0;
        var seen = new List<int>();
        Tweens.To(() => count, c => count = c, 10, 1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(count));

        Step(10);

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], seen);
    }

    /// <summary>
    /// 20,000,001 is above 2^24, where a float no longer holds every integer, and the second range
    /// spans 4,000,000,001, more than an int can hold. The halfway range check would catch a
    /// wrapped difference.
    /// </summary>
    [Theory]
    [InlineData(0, 20_000_001)]
    [InlineData(-2_000_000_000, 2_000_000_001)]
    public void Int_tweens_end_on_their_exact_value_however_large(int from, int to)
    {
        var count = from;
        Tweens.To(() => count, c => count = c, to, 1f).SetEase(Ease.Linear);

        Step(5);
        Assert.InRange(count, from, to);
        Step(5);
        Assert.Equal(to, count);
    }

    /// <summary>
    /// Fast takes the shorter arc: 0 to 270 turns by -90, so halfway is -45, read as 315.
    /// FastBeyond360 turns the full 270 and passes 135.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 0f)]
    [InlineData(10f, 350f, RotateMode.Fast, 0f)]
    [InlineData(0f, 360f, RotateMode.FastBeyond360, 180f)]
    [InlineData(0f, 270f, RotateMode.Fast, 315f)]
    [InlineData(0f, 270f, RotateMode.FastBeyond360, 135f)]
    public void Z_rotations_go_the_shortest_way_or_beyond_360(float from, float to, RotateMode mode, float halfWay)
    {
        var obj = new SceneObject("needle");
        obj.Transform.LocalRotationZ = from;
        var tween = obj.Transform.RotateTo(to, 1f, mode).SetEase(Ease.Linear);

        Step(5);
        // The small offset keeps an angle that lands just under 360 from being compared as 360
        // when 0 is expected.
        Assert.Equal(halfWay, Transform.NormalizeAngle(obj.Transform.RotationZ + 0.0001f), 2);
        Step(5);
        Assert.True(tween.IsComplete);
        Assert.Equal(Transform.NormalizeAngle(to), obj.Transform.RotationZ, 3);
    }

    [Fact]
    public void Colour_and_alpha_shortcuts_tween_a_sprite()
    {
        var obj = new SceneObject("item");
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 0f, 0f, 1f);
        sprite.FadeTo(0f, 0.2f).SetEase(Ease.Linear);

        Step();
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), sprite.Color);
        Step();
        // The fade has finished, so this starts from red with alpha 0; halfway to blue, R, B and A
        // all read 0.5.
        sprite.ColorTo(Color.Blue, 0.2f).SetEase(Ease.Linear);
        Step();
        Assert.Equal(0.5f, sprite.Color.R, 4);
        Assert.Equal(0.5f, sprite.Color.B, 4);
        Assert.Equal(0.5f, sprite.Color.A, 4);
    }

    [Fact]
    public void World_and_local_moves_follow_the_parent()
    {
        var parent = new SceneObject("board");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var card = new SceneObject("card", parent);
        card.Transform.MoveTo(new Vector3(12f, 2f, 0f), 0.1f);
        var other = new SceneObject("other", parent);
        other.Transform.LocalMoveTo(new Vector3(1f, 1f, 0f), 0.1f);

        // One step covers the whole 0.1 s. With the parent at X 10, world X 12 becomes local 2,
        // and local X 1 becomes world 11.
        Step();

        Assert.Equal(new Vector3(2f, 2f, 0f), card.Transform.LocalPosition);
        Assert.Equal(new Vector3(11f, 1f, 0f), other.Transform.Position);
    }
}
