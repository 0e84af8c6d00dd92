/*
 * Checks buttons, UI events, toggles with their group, and sliders, mostly by sending pointer
 * input through a headless host. Images give the controls an area to hit, and listeners append to
 * a list or counter, so a test can check both the resulting state and which notifications were
 * raised, in what order.
 */
using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class ControlTests
{
    private static Button MakeButton(Canvas canvas, Rect rect, string name = "Button") =>
        UiFixture.Image(canvas.Owner, name, rect).Owner.AddComponent<Button>();

    [Fact]
    public void Button_listeners_run_in_subscription_order_and_one_added_during_a_click_runs_from_the_next()
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        var button = MakeButton(canvas, new Rect(0, 0, 100, 100));
        var log = new List<string>();
        void Late() => log.Add("late");
        button.OnClick.AddListener(() => log.Add("first"));
        // Late is added while the click is being raised, so it is missing from this click's log.
        button.OnClick.AddListener(() => { log.Add("second"); button.OnClick.AddListener(Late); });
        button.OnClick.AddListener(() => log.Add("third"));

        host.Click(new Vector2(50, 50));
        Assert.Equal(["first", "second", "third"], log);

        log.Clear();
        // This also drops Late, which the first click added; otherwise the next click would log it
        // too.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => log.Add("only"));
        host.Click(new Vector2(50, 50));
        Assert.Equal(["only"], log);

        // the right button never clicks
        log.Clear();
        host.Click(new Vector2(50, 50), button: 1);
        Assert.Empty(log);
    }

    [Fact]
    public void A_listener_removed_during_a_raise_does_not_run_if_it_has_not_run_yet()
    {
        var e = new UIEvent<int>();
        var log = new List<string>();
        // The delegate is kept in a variable because removal needs the same one that was added; a
        // second lambda with the same body would not match.
        Action<int> b = v => log.Add($"b{v}");
        e.AddListener(v => { log.Add($"a{v}"); e.RemoveListener(b); });
        e.AddListener(b);
        // The first listener removes b before its turn, so b1 is never logged. The second raise
        // removes b again, which has no effect.
        e.Invoke(1);
        e.Invoke(2);
        Assert.Equal(["a1", "a2"], log);
        Assert.Equal(1, e.ListenerCount);
    }

    [Fact]
    public void A_non_interactable_enclosing_group_blocks_the_click_and_shows_the_disabled_tint()
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        var panel = UiFixture.Rect(canvas.Owner, "Panel", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var group = panel.Owner.AddComponent<CanvasGroup>();
        var image = UiFixture.Image(panel.Owner, "Button", new Rect(0, 0, 100, 100));
        var button = image.Owner.AddComponent<Button>();
        // With no fade the tint is set at once, so it can be read below without stepping a frame.
        button.Colors = button.Colors with { FadeDuration = 0 };
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        group.Interactable = false;
        Assert.False(button.IsInteractable());
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        Assert.Equal(ColorBlock.Default.DisabledColor, image.TintColor);
        host.Click(new Vector2(50, 50));
        Assert.Equal(0, clicks);

        // a group below that ignores its parents lets the button work again
        var inner = image.Owner.AddComponent<CanvasGroup>();
        inner.IgnoreParentGroups = true;
        host.Click(new Vector2(50, 50));
        Assert.Equal(1, clicks);
        // Removing the inner group puts the button back under the panel's group, which must
        // therefore be made interactable again. From there the button's own flag decides whether a
        // click counts.
        SceneObject.Destroy(inner);
        host.Step();

        group.Interactable = true;
        button.Interactable = false;
        host.Click(new Vector2(50, 50));
        Assert.Equal(1, clicks);
        button.Interactable = true;
        host.Click(new Vector2(50, 50));
        Assert.Equal(2, clicks);
        // The pointer still rests on the button after the click, hence the highlighted tint and
        // not the normal one.
        Assert.Equal(ColorBlock.Default.HighlightedColor, image.TintColor);
    }

    [Fact]
    public void Toggle_raises_changed_only_on_a_change_and_its_group_switches_the_others_off()
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        var group = canvas.Owner.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var log = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var t = UiFixture.Image(canvas.Owner, $"T{i}", new Rect(i * 200, 0, 100, 100)).Owner.AddComponent<Toggle>();
            // A for loop has one variable that its lambdas share, so capturing i itself would make
            // all three listeners log 3.
            var n = i;
            t.OnValueChanged.AddListener(on => log.Add($"{n}:{on}"));
            toggles[i] = t;
        }
        toggles[0].IsOn = true;
        toggles[0].IsOn = true;
        Assert.Equal(["0:True"], log);
        // Switched off silently, so that no toggle is on when the group takes them over.
        toggles[0].SetIsOnWithoutNotify(false);
        Assert.Equal(["0:True"], log);

        foreach (var t in toggles) t.Group = group;
        host.Step();
        // a group that may not be left empty switches its first toggle on
        Assert.True(toggles[0].IsOn);

        log.Clear();
        // X 250 lies in the second toggle, which spans 200 to 300. The toggle that was on reports
        // its switch-off before the clicked one reports on.
        host.Click(new Vector2(250, 50));
        Assert.Equal(["0:False", "1:True"], log);
        Assert.Same(toggles[1], group.GetFirstActiveToggle());

        // the one that is on cannot be clicked off, and no change is reported
        log.Clear();
        host.Click(new Vector2(250, 50));
        Assert.True(toggles[1].IsOn);
        Assert.Empty(log);

        group.AllowSwitchOff = true;
        host.Click(new Vector2(250, 50));
        Assert.Equal(["1:False"], log);
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>
    /// On a track 200 wide, X 250 is a quarter along: 0.25, or 0.75 when counted from the right. X
    /// 260 is 0.3 along, which is 3 in the range up to 10.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, false, 250f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, false, 250f, 0.75f)]
    [InlineData(SliderDirection.LeftToRight, true, 260f, 3f)]
    public void A_click_on_the_track_sets_the_slider_and_the_fill_follows(SliderDirection direction, bool whole, float x, float expected)
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        // track from x 200 to 400; the fill area fills it
        var track = UiFixture.Image(canvas.Owner, "Slider", new Rect(200, 0, 200, 40));
        var fillArea = UiFixture.Rect(track.Owner, "FillArea", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var fill = UiFixture.Rect(fillArea.Owner, "Fill", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var slider = track.Owner.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Direction = direction;
        if (whole)
        {
            slider.MaxValue = 10;
            slider.WholeNumbers = true;
        }
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        host.Click(new Vector2(x, 20));
        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal([expected], changes);
        var fillWidth = fill.Rect.Width;
        Assert.Equal(200 * slider.NormalizedValue, fillWidth, 3);

        // clamped to the range; the same value again raises nothing
        slider.Value = 99;
        Assert.Equal(slider.MaxValue, slider.Value);
        slider.Value = 99;
        Assert.Equal(2, changes.Count);
        // NaN fails every comparison and would slip through an ordinary clamp, so it has its own
        // expected result, the minimum.
        slider.Value = float.NaN;
        Assert.Equal(slider.MinValue, slider.Value);
    }

    [Fact]
    public void Dragging_the_slider_follows_the_pointer_and_a_press_on_the_handle_does_not_jump()
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        var track = UiFixture.Image(canvas.Owner, "Slider", new Rect(0, 0, 200, 40));
        var area = UiFixture.Rect(track.Owner, "HandleArea", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var handle = UiFixture.Image(area.Owner, "Handle", new Rect(0, 0, 20, 40)).RectTransform;
        // With a centred pivot the handle's position is its middle, so value 0.5 puts it at X 100
        // on the 200 wide track.
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.AnchoredPosition = Vector2.Zero;
        var slider = track.Owner.AddComponent<Slider>();
        slider.HandleRect = handle;
        slider.Value = 0.5f;
        Assert.Equal(100, handle.Position.X, 3);

        // The press lands 5 to the right of the handle's middle. That offset is kept during the
        // drag, so the value stays 0.5 now, and X 145 later means (145 - 5) / 200 = 0.7.
        host.PointerMove(new Vector2(105, 20));
        host.Step();
        host.PointerDown();
        host.Step();
        Assert.Equal(0.5f, slider.Value, 4);
        host.PointerMove(new Vector2(145, 20));
        host.Step();
        Assert.Equal(0.7f, slider.Value, 4);
        // Far beyond the track's end, the value stops at 1.
        host.PointerMove(new Vector2(500, 20));
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal(1f, slider.Value);
    }
}
