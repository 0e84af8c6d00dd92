/*
 * Checks how nested canvas groups combine alpha and interactability for an object below them, and
 * that listeners there are told of changes. An outer group, an inner group and a leaf image form
 * the chain that all assertions use.
 */
using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class CanvasGroupTests
{
    private sealed class Listener : Behaviour, ICanvasGroupListener
    {
        public int Heard;
        public void OnCanvasGroupChanged() => Heard++;
    }

    [Fact]
    public void Alpha_multiplies_down_and_interaction_walk_stops_at_a_group_ignoring_its_parents()
    {
        var (host, canvas) = UiFixture.Screen(1280, 800);
        using var _ = host;
        var outer = UiFixture.Rect(canvas.Owner, "Outer", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).Owner;
        var inner = UiFixture.Rect(outer, "Inner", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).Owner;
        var leaf = UiFixture.Image(inner, "Leaf", new Rect(0, 0, 10, 10));
        var outerGroup = outer.AddComponent<CanvasGroup>();
        var innerGroup = inner.AddComponent<CanvasGroup>();
        var listener = leaf.Owner.AddComponent<Listener>();

        // Alphas multiply along the chain, 0.5 * 0.5 = 0.25, and a value above 1 is clamped when
        // set.
        outerGroup.Alpha = 0.5f;
        innerGroup.Alpha = 0.5f;
        Assert.Equal(0.25f, CanvasGroup.EffectiveAlpha(leaf.Owner), 4);
        outerGroup.Alpha = 3f;
        Assert.Equal(1f, outerGroup.Alpha);

        // The count restarts here so that setup changes do not mix with the two changes measured
        // below.
        listener.Heard = 0;
        outerGroup.Interactable = false;
        Assert.Equal(1, listener.Heard);
        Assert.False(CanvasGroup.AllowsInteraction(leaf.Owner));
        // Cutting the chain at the inner group drops the outer group's interaction block.
        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(2, listener.Heard);
        Assert.True(CanvasGroup.AllowsInteraction(leaf.Owner));
        Assert.Equal(0.5f, CanvasGroup.EffectiveAlpha(leaf.Owner), 4);

        // the drawn colour carries the group alpha
        host.Step();
        var draw = host.LastFrame.Single(c => c.Source0 == leaf);
        Assert.Equal(0.5f, draw.Color.A, 4);
    }
}
