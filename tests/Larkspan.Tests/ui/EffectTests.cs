/*
 * Steps the button and start effects frame by frame on a headless host and reads back the scales,
 * fills, alphas and active flags they leave. Each test builds its widgets with Make under the
 * fixture's content, triggers an effect or lets it start by itself, then runs a stretch of
 * scripted time. Values in mid-flight are checked against loose windows, while resting values are
 * mostly exact. xUnit makes a new instance for each test, so each has its own fixture, which
 * Dispose tears down.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>The button and start effects, stepped on the scripted clock.</summary>
public sealed class EffectTests : IDisposable
{
    private readonly DialogFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Builds a component on an object that is inactive until configure has run, so the component
    /// first becomes active with its fields already set. Effects that hide or record their targets
    /// on activation would otherwise see empty fields.
    /// </summary>
    private T Make<T>(string name, Action<T>? configure = null) where T : Component, new()
    {
        var obj = new SceneObject(name, f.Ui.Content.Owner, new RectTransform());
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        configure?.Invoke(component);
        obj.SetActive(true);
        return component;
    }

    [Fact]
    public void The_focus_pulse_starts_its_ring_after_the_scale_in_time_and_the_button_after_the_pause_and_repeats()
    {
        var ring = Make<Image>("ring");
        ring.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var container = Make<UIButtonContainer>("play");
        // The button is already active here, so the fields below are set after the component is
        // added but before the first step. The effect has to read them no earlier than that step.
        var focus = container.Owner.AddComponent<UIButtonContainerFocus>();
        focus.focusRing = ring;
        focus.pause = 0.5f;
        focus.scaleInDuration = 0.2f;
        focus.scaleOutDuration = 1f;
        focus.scale = new Vector3(1.2f, 1.2f, 1);
        f.Host.Step();

        // Samples 40 frames, long enough to run past one 1.2 s round (0.2 s scale-in plus 1 s
        // scale-out) and into the next.
        var timeline = new List<(double T, float Ring, float Button)>();
        for (var i = 0; i < 40; i++)
        {
            f.Host.Step();
            timeline.Add((i * DialogFixture.Frame, ring.Transform.LocalScale.X, container.RectTransform.LocalScale.X));
        }
        // Both starts are the first sample above the resting scale, 0.5 for the ring and 1 for the
        // button. Sampling in whole frames blurs the moment, so the windows lie loosely around the
        // expected 0.2 s and 0.5 s.
        var ringStarts = timeline.First(s => s.Ring > 0.5f).T;
        var buttonStarts = timeline.First(s => s.Button > 1f).T;
        Assert.InRange(ringStarts, 0.15, 0.3);
        Assert.InRange(buttonStarts, 0.45, 0.6);
        Assert.Equal(1.2f, timeline.Max(s => s.Button), 2);
        // One round lasts 1.2 s (the ring's end); the next begins from the ring's first scale again.
        Assert.Contains(timeline.Skip(24), s => s.Ring == 0.5f);
        // With 24 samples to a 1.2 s round, sample 22 lies at 1.1 s: the button must be back at
        // its own scale before the round repeats.
        Assert.Equal(1f, timeline[22].Button, 3);
    }

    [Fact]
    public void Leaving_a_stroke_highlight_half_way_empties_the_stroke_then_the_highlight_from_where_they_stood_and_hides_both()
    {
        var fill = Make<Image>("highlight");
        var stroke = Make<Image>("stroke");
        var effect = Make<UIButtonHighlightUsingStroke>("button", e => { e.highlight = fill; e.stroke = stroke; e.duration = 1f; });
        f.Host.Step();
        Assert.False(fill.Owner.ActiveSelf);
        effect.SetHighlight(true);
        // At 0.7 s of 1 s the highlight is full and the stroke only partly filled, which shows
        // that the two share the duration, highlight first.
        f.Run(0.7);
        Assert.Equal(1f, fill.FillAmount);
        Assert.InRange(stroke.FillAmount, 0.2f, 0.9f);
        var strokeAt = stroke.FillAmount;

        // Leaving runs the order backwards. After one frame only the stroke has shrunk; 0.5 s
        // later it is empty and the highlight is on its way down; after a further 0.6 s both
        // objects are inactive.
        effect.SetHighlight(false);
        f.Host.Step();
        Assert.True(stroke.FillAmount < strokeAt);
        Assert.Equal(1f, fill.FillAmount);
        f.Run(0.5);
        Assert.Equal(0f, stroke.FillAmount);
        Assert.True(fill.FillAmount < 1f);
        f.Run(0.6);
        Assert.False(fill.Owner.ActiveSelf);
        Assert.False(stroke.Owner.ActiveSelf);
    }

    [Fact]
    public void A_quick_enter_and_leave_of_a_scale_highlight_ends_at_the_recorded_scales()
    {
        var target = Make<Image>("icon");
        // The scale is set before the effect is made, so 0.8 is what it records. Leaving after a
        // single frame catches the icon slightly off that scale; recording again at that point
        // would make it end somewhere other than 0.8.
        target.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        var effect = Make<UIButtonHighlightUsingScale>("button", e => { e.targets = [target.RectTransform]; e.duration = 0.3f; });
        effect.SetHighlight(true);
        f.Host.Step();
        effect.SetHighlight(false);
        f.Run(0.5);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), target.Transform.LocalScale);
    }

    [Fact]
    public void The_selected_effect_grows_from_nothing_while_it_fades_and_hides_at_the_end()
    {
        var image = Make<Image>("glow");
        var effect = Make<UIButtonSelected>("button", e => { e.selected = image; e.duration = 0.4f; e.scale = new Vector3(1.5f, 1.5f, 1); });
        f.Host.Step();
        Assert.False(image.Owner.ActiveSelf);
        effect.ShowSelected();
        // No frame has run since ShowSelected, so the zero scale and full alpha must be set inside
        // the call itself.
        Assert.Equal(Vector3.Zero, image.Transform.LocalScale);
        Assert.Equal(1f, image.Color.A);
        f.Run(0.2);
        Assert.InRange(image.Color.A, 0.2f, 0.8f);
        f.Run(0.3);
        Assert.False(image.Owner.ActiveSelf);
    }

    [Fact]
    public void Start_effects_wait_when_told_and_a_container_without_one_does_not_scale_in()
    {
        var group = Make<CanvasGroup>("panel");
        // An alpha of 0.7 is neither end of the fade, so a fade that started despite onStart being
        // false would show.
        group.Alpha = 0.7f;
        var fade = group.Owner.AddComponent<UIFadeOnStart>();
        fade.onStart = false;
        f.Run(1);
        Assert.Equal(0.7f, group.Alpha);
        fade.DoFade(0);
        // DoFade puts the alpha to 0 within the call, and the frames that follow bring it up to 1.
        Assert.Equal(0f, group.Alpha);
        f.Run(1);
        Assert.Equal(1f, group.Alpha);

        var container = Make<UIButtonContainer>("plain");
        container.RectTransform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Without a UIScaleOnStart on the same object DoScaleIn returns null and leaves the scale
        // alone.
        Assert.Null(container.DoScaleIn());
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), container.RectTransform.LocalScale);

        var scaled = Make<UIButtonContainer>("scaled");
        var settings = scaled.Owner.AddComponent<UIScaleOnStart>();
        // With onStart off, the scaling seen below comes from the DoScaleIn call, which finds its
        // settings on the container's own object.
        settings.onStart = false;
        var tween = scaled.DoScaleIn();
        Assert.NotNull(tween);
        Assert.Equal(Vector3.Zero, scaled.RectTransform.LocalScale);
        f.Run(1);
        Assert.Equal(Vector3.One, scaled.RectTransform.LocalScale);
    }

    [Fact]
    public void The_punch_bounces_only_the_visible_letters_one_after_the_other()
    {
        var label = Make<Label>("title", l => l.Text = "a b");
        var punch = Make<UIPunchTextOnStart>("punch", p => { p.targets = [label]; p.onStart = false; p.duration = 0.2f; p.scale = new Vector3(1, 1, 0); });
        punch.DoPunchScale();
        // Collects the index of each character seen above its resting scale; the 1.01 threshold
        // ignores rounding. In "a b" the letters are 0 and 2, and the space at 1 must stay out.
        var bounced = new HashSet<int>();
        for (var i = 0; i < 12; i++)
        {
            f.Host.Step();
            for (var c = 0; c < label.CharacterCount; c++)
                if (label.GetCharacterScale(c).X > 1.01f) bounced.Add(c);
        }
        Assert.Equal([0, 2], bounced.Order());
    }

    [Fact]
    public void The_scaler_brings_a_button_in_usable_only_once_grown_and_takes_it_out_unusable_at_once()
    {
        var container = Make<UIButtonContainer>("skip");
        var button = container.Owner.AddComponent<UIButton>();
        container.button = button;
        var scaler = Make<UIButtonContainerScaler>("scaler", s => { s.uiButtonContainer = container; s.duration = 0.3f; });
        f.Host.Step();
        Assert.False(container.Owner.ActiveSelf);
        // Switched off by hand, so that finding it usable later proves the scaler turned it on. At
        // 0.1 s of the 0.3 s growth it must still be off.
        button.interactable = false;
        scaler.SetActive(true);
        Assert.True(container.Owner.ActiveSelf);
        f.Run(0.1);
        Assert.False(button.interactable);
        f.Run(0.4);
        Assert.True(button.interactable);
        scaler.SetActive(false);
        // Checked before any frame runs: the button stops being usable inside the call, while its
        // object stays until the shrinking is over.
        Assert.False(button.interactable);
        f.Run(0.5);
        Assert.False(container.Owner.ActiveSelf);
    }
}
