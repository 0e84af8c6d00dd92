/*
 * Follows a special item from the press to the completed find. OnPress starts the first stage,
 * which ends by raising ShowSpecialIemEvent; the test then calls ShowFound with the slot's image
 * and the HUD's rectangle, which starts the second stage and ends in the completion callback. The
 * callbacks and the event handler write to one list, calls, so a test can check their order. Time
 * advances by stepping the fixture's host.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>The special item's two-stage find, followed on its timeline.</summary>
public sealed class SpecialItemFlightTests : IDisposable
{
    private readonly LocationFixture fixture = new();
    private readonly SpecialItem shield;
    private readonly Image slot;
    private readonly RectTransform hud;
    private readonly List<string> calls = [];

    public SpecialItemFlightTests()
    {
        shield = fixture.Item<SpecialItem>("sc_Sandbox_specialitem1");
        var canvas = ScreenBuilder.Canvas("HUD");
        hud = canvas.RectTransform;
        var slotRect = ScreenBuilder.Placed(canvas.Owner, "slot", new Vector2(0, 1), new Vector2(200, -100), new Vector2(80, 80));
        // A slot scale other than 1 makes it visible whether the copy takes on the slot's scale in
        // flight.
        slotRect.LocalScale = new Vector3(0.8f, 0.8f, 1);
        slot = slotRect.Owner.AddComponent<Image>();
        shield.SetSelectable((i, _) => calls.Add("found " + i.Name), (_, _) => calls.Add("click"), b => calls.Add("complete " + b.Name));
        shield.ShowSpecialIemEvent += s => calls.Add("arrived " + s.Name);
    }

    public void Dispose() => fixture.Dispose();

    // The template's timings: bounce 0.4 s, flight in 0.8 s; cross-fade 0.3 s, bounce 0.4 s, flight out 0.9 s.
    private const double FirstStage = 0.4 + 0.8;
    /// <summary>
    /// The stages last 1.2 s and 1.6 s. The tests step a little short of or past these sums, so
    /// that the length of a single frame does not decide the result.
    /// </summary>
    private const double SecondStage = 0.3 + 0.4 + 0.9;

    [Fact]
    public void The_first_stage_bounces_the_item_to_the_middle_and_then_announces_it()
    {
        shield.OnPress();

        Assert.Equal(["click", "found sc_Sandbox_specialitem1"], calls);
        Assert.Equal(1000, shield.SpriteRenderer!.SortingOrder);
        Assert.False(shield.GetComponent<SpriteAnimator>()!.Enabled);

        fixture.Host.StepSeconds(FirstStage - 0.1);
        Assert.DoesNotContain("arrived sc_Sandbox_specialitem1", calls);
        fixture.Host.StepSeconds(0.15);
        Assert.Equal("arrived sc_Sandbox_specialitem1", calls[^1]);
        var at = shield.Transform.Position;
        Assert.True(Math.Abs(at.X) < 1e-3f && Math.Abs(at.Y) < 1e-3f, $"the item stopped at {at}");
        // Arriving in the middle is not yet a find; IsFound turns true only after the second
        // stage.
        Assert.False(shield.IsFound);
    }

    [Fact]
    public void The_second_stage_flies_a_copy_of_the_slot_icon_into_the_slot_and_then_completes_the_find()
    {
        shield.OnPress();
        fixture.Host.StepSeconds(FirstStage + 0.05);

        shield.ShowFound(slot, hud);
        // The slot was already a child of the HUD, so finding the copy at index 0 also means it
        // was put before the slot.
        var copy = hud.Owner.GetChild(0);
        Assert.NotSame(slot.Owner, copy);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        var startOnScreen = copy.Transform.Position;
        Assert.Equal(new Vector2(640, 400), new Vector2(startOnScreen.X, startOnScreen.Y)); // where the shield is: the middle

        fixture.Host.StepSeconds(0.15);
        var group = copy.GetComponent<CanvasGroup>()!;
        // Half of the 0.3 s cross-fade has passed, so the copy and the shield are both partly
        // transparent.
        Assert.InRange(group.Alpha, 0.2f, 0.9f);
        Assert.InRange(shield.SpriteRenderer!.Color.A, 0.1f, 0.8f);

        // This reaches 1.5 s of the 1.6 s stage, where nothing may be complete yet; the next step
        // goes on to 1.65 s.
        fixture.Host.StepSeconds(SecondStage - 0.15 - 0.1);
        Assert.DoesNotContain(calls, c => c.StartsWith("complete", StringComparison.Ordinal));

        fixture.Host.StepSeconds(0.15);
        Assert.Equal("complete sc_Sandbox_specialitem1", calls[^1]);
        Assert.True(shield.IsFound);
        Assert.False(shield.Owner.ActiveSelf);
        Assert.False(copy.IsAlive);
    }

    [Fact]
    public void The_copy_ends_on_the_slot_at_the_slots_scale()
    {
        shield.OnPress();
        fixture.Host.StepSeconds(FirstStage + 0.05);
        shield.ShowFound(slot, hud);
        var copy = hud.Owner.GetChild(0);
        Vector3 last = default, scale = default;
        var tracking = true;
        // The copy is destroyed when the stage completes, so its position and scale are recorded
        // on each update and the last values are checked afterwards. The handler is attached after
        // ShowFound, to the sequence of the second stage.
        shield.Sequence!.OnUpdate(() =>
        {
            if (!tracking) return;
            last = copy.Transform.Position;
            scale = copy.Transform.LocalScale;
        });

        fixture.Host.StepSeconds(SecondStage + 0.1);
        tracking = false;

        Assert.True(Vector3.Distance(slot.Transform.Position, last) < 0.5f, $"the copy ended at {last}, the slot is at {slot.Transform.Position}");
        Assert.Equal(0.8f, scale.X, 3);
    }

    [Fact]
    public void A_paused_flight_holds_until_resumed()
    {
        shield.OnPress();
        fixture.Host.StepSeconds(0.5);
        shield.Pause(true);
        // The pause comes at 0.5 s, just after the bounce. Three more seconds would be plenty for
        // the 0.7 s left, so a missing arrival shows that the flight really stands still.
        fixture.Host.StepSeconds(3);
        Assert.DoesNotContain("arrived sc_Sandbox_specialitem1", calls);

        shield.Pause(false);
        fixture.Host.StepSeconds(FirstStage);
        Assert.Contains("arrived sc_Sandbox_specialitem1", calls);
    }
}
