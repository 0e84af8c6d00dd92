/*
 * Checks shake and punch tweens, which push a transform away from its resting value and bring it
 * back. Frames last 0.02 seconds here, not the fixture's default 0.1, so the swings are sampled
 * closely enough to see their peaks. Each test records the transform after every step, then checks
 * the path's limits and its exact end.
 */
using System.Numerics;
using Quillfern.Engine.Tweening;

namespace Quillfern.Engine.Tests.Tweening;

public sealed class ShakePunchTests : TweenFixture
{
    public ShakePunchTests() : base(0.02f) { }

    private List<Vector3> ShakeCard(int seed, out SceneObject card)
    {
        // Seeding comes before the shake is made, so equal seeds give equal paths whatever was
        // drawn earlier.
        EngineRandom.Seed(seed);
        card = new SceneObject("card");
        card.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        card.Transform.ShakePosition(0.5f, new Vector3(0.2f, 0.1f, 0f), vibrato: 20);
        var path = new List<Vector3>();
        // Twenty-five frames of 0.02 seconds cover the whole 0.5 second shake.
        for (var i = 0; i < 25; i++)
        {
            Step();
            path.Add(card.Transform.LocalPosition);
        }
        return path;
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_ends_where_it_started()
    {
        var path = ShakeCard(7, out var card);

        Assert.Equal(new Vector3(3f, 4f, 0f), card.Transform.LocalPosition);
        Assert.All(path, p =>
        {
            Assert.InRange(p.X, 3f - 0.2001f, 3f + 0.2001f);
            Assert.InRange(p.Y, 4f - 0.1001f, 4f + 0.1001f);
        });
        // A card that never moved would pass the range checks, so this demands a visible shift.
        Assert.Contains(path, p => Vector3.Distance(p, new Vector3(3f, 4f, 0f)) > 0.05f);
    }

    [Fact]
    public void A_seeded_shake_repeats_exactly()
    {
        var first = ShakeCard(42, out _);
        var again = ShakeCard(42, out _);
        var other = ShakeCard(43, out _);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_punch_reaches_the_full_punch_and_springs_back(float elasticity)
    {
        var item = new SceneObject("item");
        var tween = item.Transform.PunchScale(new Vector3(0.5f, 0.5f, 0f), 0.4f, vibrato: 1, elasticity: elasticity);

        var scales = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            Step();
            scales.Add(item.Transform.LocalScale.X);
        }

        // One vibration: out to the full punch a quarter in, then one swing back.
        Assert.Equal(1.5f, scales.Max(), 3);
        // Index 4 is the fifth step, at 0.1 of 0.4 seconds.
        Assert.Equal(1.5f, scales[4], 3);
        // With no elasticity the swing back stops at the resting scale of 1; with full elasticity
        // it passes below it.
        if (elasticity == 0f) Assert.All(scales, s => Assert.True(s >= 1f - 1e-5f));
        else Assert.True(scales.Min() < 0.9f);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        Assert.True(tween.IsComplete);
    }
}
