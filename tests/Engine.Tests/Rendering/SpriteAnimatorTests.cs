/*
 * Checks how an animator plays timelines of keys and events on a sprite. The constructor adds a
 * one-shot "clear" and a looping "glint" and records each event together with the animator's time.
 * Tests move time by host steps of 0.1 seconds, scaled by Speed, or directly with Advance. Values
 * are blended between keys, and an event fires in the step that reaches or passes its time.
 */
using System.Numerics;

namespace Quillfern.Engine.Tests.Rendering;

public sealed class SpriteAnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.1f);
    private readonly SpriteAnimator animator;
    private readonly SpriteRenderer renderer;
    private readonly List<string> fired = [];

    public SpriteAnimatorTests()
    {
        var item = new SceneObject("item");
        // A rest position other than zero shows whether Offset is added to it or replaces it.
        item.Transform.LocalPosition = new Vector3(1, 2, 0);
        renderer = item.AddComponent<SpriteRenderer>();
        animator = item.AddComponent<SpriteAnimator>();
        animator.Add(new AnimationTimeline("clear")
            .Scale(0, 1).Scale(0.4f, 2)
            .Alpha(0.2f, 1).Alpha(0.6f, 0)
            .Offset(0.6f, new Vector2(0, 1))
            .Event(0.25f, "clear_mid").Event(0.6f, "clear_end"));
        animator.Add(new AnimationTimeline("glint", 0.5f, loop: true).Rotation(0, 0).Rotation(0.5f, 90).Event(0.2f, "glint"));
        // Notes the animator's time when the handler runs, not the time set for the event: the one
        // at 0.25 is noted as 0.3 at normal speed.
        animator.EventFired += (_, e) => fired.Add($"{e}@{animator.Time:0.0}");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void EventsFireOnceAtTheirTimesAndTheLastPoseHolds()
    {
        var finished = 0;
        animator.Finished += (_, _) => finished++;
        animator.Play("clear");
        host.Step(2);
        Assert.Empty(fired);
        // At 0.2 the scale is halfway between its keys, 1 at 0 and 2 at 0.4, while alpha only
        // begins to fall from here.
        Assert.Equal(1.5f, animator.Transform.LocalScale.X, 4);
        Assert.Equal(1f, renderer.Color.A);
        host.Step();
        Assert.Equal(["clear_mid@0.3"], fired);
        // Far more time than the 0.6 the timeline lasts: the clock stops at the end, and neither
        // events nor Finished may repeat.
        host.Step(20);
        Assert.Equal(["clear_mid@0.3", "clear_end@0.6"], fired);
        Assert.Equal(1, finished);
        Assert.False(animator.IsPlaying);
        Assert.Equal(new Vector3(2, 2, 1), animator.Transform.LocalScale);
        // The rest position (1, 2) plus the offset (0, 1).
        Assert.Equal(new Vector3(1, 3, 0), animator.Transform.LocalPosition);
        Assert.Equal(0f, renderer.Color.A);

        // Playing again starts from the rest pose and fires each event once more.
        animator.Play("clear");
        // The first pose is applied by Play itself, before any step; without the reset, the new
        // run would build on the end pose.
        Assert.Equal(new Vector3(1, 1, 1), animator.Transform.LocalScale);
        host.Step(10);
        Assert.Equal(4, fired.Count);
    }

    [Fact]
    public void SpeedZeroAndDisablingHoldTheTimelineAndItsEvents()
    {
        animator.Play("clear");
        host.Step(2);
        animator.Speed = 0;
        host.Step(10);
        Assert.Empty(fired);
        Assert.Equal(0.2f, animator.Time, 4);
        // Speed zero is a hold and not a stop, so the timeline still counts as playing.
        Assert.True(animator.IsPlaying);

        animator.Speed = 2;
        // One frame at speed 2 goes from 0.2 to 0.4 and passes the event at 0.25.
        host.Step();
        Assert.Equal(["clear_mid@0.4"], fired);

        animator.Enabled = false;
        host.Step(10);
        Assert.Single(fired);
        animator.Enabled = true;
        // The time spent disabled is not caught up: the next frame goes on from 0.4 and reaches
        // 0.6, the end.
        host.Step();
        Assert.Equal(["clear_mid@0.4", "clear_end@0.6"], fired);
    }

    [Fact]
    public void LoopingTimelineFiresOncePerLoopEvenWhenAStepSpansAWrap()
    {
        animator.Play("glint");
        host.Step(4); // 0.4 s
        Assert.Single(fired);
        animator.Advance(0.9f); // to 1.3 s: passes 0.7 and 1.2
        Assert.Equal(3, fired.Count);
        // 1.3 seconds is two whole loops of 0.5 and 0.3 more, so the rotation is 90 * 0.3 / 0.5 =
        // 54.
        Assert.Equal(0.3f, animator.Time, 4);
        Assert.Equal(54f, animator.Transform.LocalRotationZ, 3);
    }

    [Fact]
    public void AHandlerThatPlaysAnotherTimelineDropsTheRestOfTheOldEvents()
    {
        // Both events share one time, so they fall due in the same step and the second is still
        // waiting when the first handler switches timelines.
        var a = new AnimationTimeline("a").Event(0.1f, "first").Event(0.1f, "second");
        animator.Add(a).Add(new AnimationTimeline("b", 1f));
        // Runs after the constructor's handler, which was subscribed first, so "first" is recorded
        // with time 0.1 before Play changes the clock.
        animator.EventFired += (_, e) => { if (e == "first") animator.Play("b"); };
        animator.Play("a");
        host.Step(3);
        Assert.Equal(["first@0.1"], fired);
        Assert.Equal("b", animator.Current?.Name);
        // An unknown name is reported by the return value and leaves the running timeline alone.
        Assert.False(animator.Play("missing"));
        Assert.Equal("b", animator.Current?.Name);
    }
}
