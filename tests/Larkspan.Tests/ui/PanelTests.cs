/*
 * Drives the HUD widgets on a headless host and checks what they show after a number of frames or
 * seconds. Make builds a component on an inactive object, lets the test wire its fields and then
 * activates it, so it wakes with its references in place. Host.Step advances one frame and the
 * fixture's Run a span of seconds, and the tests read labels, scales and fill amounts between such
 * calls. The static helpers for number text, digits and the capsule mesh are called directly and
 * need no frame.
 */
using System.Globalization;
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>The shared HUD pieces: sliding bars, the hint dial, counters, pop-ups and the small graphics.</summary>
public sealed class PanelTests : IDisposable
{
    private readonly DialogFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>A component on a new inactive object under the screen, woken once <paramref name="configure"/> has set it up.</summary>
    private T Make<T>(string name, Action<T>? configure = null) where T : Component, new()
    {
        var rect = new RectTransform();
        var obj = new SceneObject(name, f.Ui.Content.Owner, rect);
        rect.SizeDelta = new Vector2(300, 100);
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        configure?.Invoke(component);
        obj.SetActive(true);
        return component;
    }

    private Label Label(string name) => Make<Label>(name);

    [Fact]
    public void A_counter_counts_through_the_values_between_and_a_count_shown_at_once_stops_it()
    {
        var label = Label("count");
        var panel = Make<PanelMiniGame>("counter", p => { p.countLabel = label; p.updateDuration = 1f; });
        panel.ShowCount(0, false);
        panel.ShowCount(100, true);
        var seen = new List<string>();
        // Ten frames cover an early part of the one-second count. Eight of the ten labels must lie
        // strictly between 0 and 100, which leaves room for one still at an end value.
        for (var i = 0; i < 10; i++)
        {
            f.Host.Step();
            seen.Add(label.Text);
        }
        var values = seen.Select(t => int.Parse(t, NumberStyles.AllowThousands, CultureInfo.CurrentCulture)).ToList();
        Assert.True(values.Count(v => v is > 0 and < 100) >= 8, "the count passes the values between: " + string.Join(", ", values));
        // The sorted copy equals the list only if the count never falls; repeated values are
        // allowed.
        Assert.Equal(values.Order(), values);

        panel.ShowCount(7, false);
        Assert.Equal("7", label.Text);
        // 1.5 seconds is longer than updateDuration, so a count to 100 that was still running
        // would have overwritten the 7 by now.
        f.Run(1.5);
        Assert.Equal("7", label.Text);
    }

    [Fact]
    public void A_second_animated_count_starts_from_the_last_value_asked_for_and_a_repeat_does_nothing()
    {
        var label = Label("count");
        var panel = Make<PanelMiniGame>("counter", p => { p.countLabel = label; p.updateDuration = 0.5f; });
        panel.ShowCount(0, true);
        // Both calls fall in the same frame, so this count must start from 0, the value last asked
        // for. One frame into a half-second count to 10 the label is still near 0.
        panel.ShowCount(10, true);
        f.Host.Step();
        Assert.InRange(int.Parse(label.Text, CultureInfo.InvariantCulture), 0, 2);
        f.Run(1);
        Assert.Equal("10", label.Text);
        // The text is changed by hand so that a write by the next call would show. 10 is already
        // the current count, so ShowCount leaves the label alone even with animation off.
        label.Text = "untouched";
        panel.ShowCount(10, false);
        Assert.Equal("untouched", label.Text);
    }

    [Fact]
    public void Counts_use_the_configured_group_separator_and_times_keep_two_fixed_width_digits()
    {
        // Only the separator is set. NumberFormatInfo groups by three digits by default, so
        // 1234567 splits into 1, 234 and 567.
        var format = new NumberFormatInfo { NumberGroupSeparator = "." };
        Assert.Equal("1.234.567", PanelMiniGame.FormatCount(1234567, format));
        Assert.Equal("<mspace=20>03</mspace>:<mspace=20>07</mspace>", PanelMiniGameTime.FormatTime(3, 7));
        var label = Label("time");
        var panel = Make<PanelMiniGameTime>("timer", p => p.countLabel = label);
        panel.ShowCountWithTotal(12345, 20000);
        Assert.Equal("12,345 / 20,000", label.Text);
        // The 12345 shown with a total is not kept as the current count, which reads -1.
        Assert.Equal(-1, panel.CurrentCount);
    }

    [Fact]
    public void The_hint_dial_grows_in_counts_down_the_real_time_left_and_calls_back_after_both_scalings()
    {
        var label = Label("seconds");
        var fill = Make<Image>("fill");
        var watch = Make<StopWatch>("dial", w => { w.label = label; w.progress = fill; w.scaleDuration = 0.5f; });
        // The first frame lets the dial wake and take its zero scale, the state StartCountdown
        // grows it from.
        f.Host.Step();
        Assert.Equal(Vector3.Zero, watch.RectTransform.LocalScale);
        var done = 0;
        watch.StartCountdown(30, () => done++);
        Assert.Equal("30", label.Text);
        // A full dial stands for sixty seconds, so 30 fills half of it.
        Assert.Equal(0.5f, fill.FillAmount, 3);
        // The countdown begins once the dial has grown: after 0.5 seconds of scaling and 15 of
        // counting, 15 of the 30 are left, with a second either way for rounding.
        f.Run(0.5 + 15);
        Assert.Equal(Vector3.One, watch.RectTransform.LocalScale);
        Assert.InRange(int.Parse(label.Text, CultureInfo.InvariantCulture), 14, 16);
        watch.Pause(true);
        // Ten paused seconds must not count; without the pause the label would be down to about 5.
        f.Run(10);
        Assert.InRange(int.Parse(label.Text, CultureInfo.InvariantCulture), 14, 16);
        watch.Pause(false);
        // Without the pause, 30.7 seconds have now run: 0.5 to grow, 30 to count and 0.2 of the
        // 0.5 to shrink. The callback is due at 31, so it is still missing here and has run after
        // the next half second.
        f.Run(15.2);
        Assert.Equal(0, done);
        f.Run(0.5);
        Assert.Equal(1, done);
        Assert.Equal(Vector3.Zero, watch.RectTransform.LocalScale);
    }

    [Fact]
    public void A_countdown_longer_than_a_minute_shows_a_full_dial_and_the_seconds_really_left()
    {
        var label = Label("seconds");
        var fill = Make<Image>("fill");
        var watch = Make<StopWatch>("dial", w => { w.label = label; w.progress = fill; w.scaleDuration = 0.1f; });
        f.Host.Step();
        watch.StartCountdown(90, () => { });
        Assert.Equal("90", label.Text);
        f.Run(10.1);
        // About 80 seconds are left, more than the dial's full minute, so the fill is held at
        // exactly 1 while the label goes on showing the real number.
        Assert.Equal(1f, fill.FillAmount);
        Assert.InRange(int.Parse(label.Text, CultureInfo.InvariantCulture), 79, 81);
    }

    [Fact]
    public void A_bar_jumps_off_screen_and_slides_back_to_where_it_stood()
    {
        var bar = Make<Panel>("bar", p => { p.moveDirection = MoveDirection.Top; p.duration = 0.5f; });
        // The place where the bar stands when DoMoveIn is called becomes the end of the slide, so
        // it has to be set first.
        bar.RectTransform.AnchoredPosition = new Vector2(10, 700);
        var tween = bar.DoMoveIn();
        // Half the canvas height is 800 and half the bar's height of 100 is 50, which puts the bar
        // just past the top edge. The jump happens inside the call, before a frame has run, and
        // leaves X alone.
        Assert.Equal(800 + 50, bar.RectTransform.AnchoredPosition.Y, 3);
        Assert.Equal(10, bar.RectTransform.AnchoredPosition.X, 3);
        f.Run(1);
        Assert.Equal(new Vector2(10, 700), bar.RectTransform.AnchoredPosition);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_pop_up_grows_stays_then_shrinks_away_and_removes_itself()
    {
        var first = Label("text");
        var second = Label("shadow");
        var group = Make<UIMultiTextGroup>("labels", g => g.labels = [first, second]);
        var popup = Make<PopupMiniGame>("popup", p => { p.label = group; p.inDuration = 0.2f; p.stayDuration = 0.5f; p.outDuration = 0.2f; });
        var wait = popup.Open("Thinking");
        Assert.Equal(("Thinking", "Thinking"), (first.Text, second.Text));
        Assert.Equal(Vector3.Zero, popup.RectTransform.LocalScale);
        // The wait ends after growing and staying, 0.2 + 0.5 = 0.7 seconds: still open at 0.5,
        // complete at 0.8.
        f.Run(0.5);
        Assert.False(wait.IsCompleted);
        f.Run(0.3);
        Assert.True(wait.IsCompleted);
        popup.Close();
        // Shrinking takes 0.2 seconds, so 0.4 also leaves time for the object to be destroyed.
        f.Run(0.4);
        Assert.False(popup.IsAlive);
    }

    /// <summary>
    /// The fraction is dropped, not rounded: 9.5 shows 09 and 99.9 shows 99.
    /// </summary>
    [Theory]
    [InlineData(47f, 4, 7)]
    [InlineData(9.5f, 0, 9)]
    [InlineData(0f, 0, 0)]
    [InlineData(99.9f, 9, 9)]
    public void A_nixie_pair_shows_the_tens_and_the_units(float value, int tens, int units)
    {
        Assert.Equal((tens, units), (NixieDigit.DigitOf(value, true), NixieDigit.DigitOf(value, false)));
        // The sprite's index is the digit it stands for, so with isTens set a value of 47 must
        // pick sprites[4].
        var sprites = Enumerable.Range(0, 10).Select(i => Sprite.Create(Texture.Solid("digit" + i, 2, 2, Color.White))).ToList();
        var image = Make<Image>("tube");
        var digit = Make<NixieDigit>("digit", d => { d.nixie = image; d.digits = sprites; d.isTens = true; });
        digit.SetDigit(value);
        Assert.Same(sprites[tens], image.Sprite);
    }

    /// <summary>
    /// The accepted range runs from 0 up to but not including 100. Cutting off the fraction would
    /// turn -0.5 into a valid 0, and NaN passes a plain test for too small or too large, so both
    /// need refusing explicitly.
    /// </summary>
    [Theory]
    [InlineData(100f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_nixie_refuses_values_it_has_no_digit_for(float value) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => NixieDigit.DigitOf(value, false));

    [Fact]
    public void A_word_capsule_is_two_fans_of_its_steps_and_a_body_of_two_triangles()
    {
        var mesh = new UiMesh();
        WordMesh.Fill(mesh, new Rect(-100, -25, 200, 50), 25, Color.White);
        // Each round end is a fan of 25 triangles and the body adds 2, so 52 in all.
        Assert.Equal(2 * 25 + 2, mesh.TriangleCount);
        var xs = mesh.Positions.Select(p => p.X).ToList();
        var ys = mesh.Positions.Select(p => p.Y).ToList();
        // With 25 steps no vertex falls exactly on the caps' outer points (steps of 7.2 degrees).
        Assert.Equal(-100, xs.Min(), 0.1);
        // The vertices nearest each tip are half a step, 3.6 degrees, away from it. That puts them
        // 25 * (1 - cos 3.6°), about 0.05, inside the edge, within the tolerance of 0.1. The arcs
        // end exactly at the top and bottom, so the Y checks can be tighter.
        Assert.Equal(100, xs.Max(), 0.1);
        Assert.Equal(-25, ys.Min(), 3);
        Assert.Equal(25, ys.Max(), 3);
        // Channels are held to the range 0 to 1 before scaling, so 1.5 gives 255 and -1 gives 0;
        // 0.5 becomes 127.5 and rounds up to 128.
        Assert.Equal((255, 128, 0, 255), WordMesh.ToColor32(new Color(1.5f, 0.5f, -1f, 1f)));
    }
}
