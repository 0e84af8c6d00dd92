/*
 * Places buttons and toggles on the fixture's canvas, sends them scripted pointer input and checks
 * the clicks, the companion calls and the toggle states that follow. The Button and Toggle helpers
 * build the controls at canvas positions measured from the centre, and Click turns the same
 * positions into window points through At, so a test names a control and its click by one
 * coordinate. Button returns a list shared by its click listener and its Companion, which makes
 * the order of effects testable. The constructor steps one frame before each test, and time moves
 * on only through the fixture.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>The game's buttons and toggles, clicked with the scripted pointer on a real screen.</summary>
public sealed class ButtonTests : IDisposable
{
    private readonly DialogFixture f = new();

    public ButtonTests() => f.Host.Step();

    public void Dispose() => f.Dispose();

    /// <summary>A 200 x 100 button at a point of the screen, with a highlight and a selected companion that note their calls.</summary>
    private (UIButton Button, List<string> Calls) Button(string name, Vector2 position, SceneObject? parent = null)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, parent ?? f.Ui.Content.Owner, rect);
        // Anchors and pivot all sit at the centre, so the position is the offset of the button's
        // middle from the middle of its parent, which is what At expects for a button placed
        // directly on the content.
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(200, 100));
        rect.Owner.AddComponent<Image>();
        var calls = new List<string>();
        rect.Owner.AddComponent(new Companion(calls));
        var button = rect.Owner.AddComponent<UIButton>();
        // The listener writes to the list that the companion also writes to, so one sequence shows
        // whether sound and highlight changes came before the click.
        button.onClick.AddListener(() => calls.Add("click"));
        return (button, calls);
    }

    private sealed class Companion(List<string> calls) : Behaviour, IUIButtonHighlight, IUIButtonSelected, IUIButtonAudio
    {
        public void SetHighlight(bool isEnabled) => calls.Add(isEnabled ? "highlight" : "plain");
        public void ShowSelected() => calls.Add("selected");
        public void PlaySfx() => calls.Add("sound");
    }

    /// <summary>The screen point of a canvas position (the 1280 x 800 window shows the 2560 x 1600 canvas at half size).</summary>
    private static Vector2 At(Vector2 canvas) => new(640 + canvas.X / 2, 400 + canvas.Y / 2);

    /// <summary>
    /// A canvas point of (-400, 0) becomes the window point (440, 400). Button 0 is the left one,
    /// and 1 is used for right clicks.
    /// </summary>
    private void Click(Vector2 canvas, int button = 0) => f.Host.Click(At(canvas), button);

    // One row per shape of the groups above a button: each level's groups, nearest first.
    public static TheoryData<string, bool> Walks => new()
    {
        { "", true },
        { "on", true },
        { "off", false },
        { "on,off", false },
        { "on/off", false },
        { "ignore/off", true },
        { "off+ignore/on", false },
        { "on/ignore/off", true },
        { "on+on/off", false },
    };

    /// <summary>
    /// Groups above the button, one level per "/" from the button's own object upwards; "," puts two
    /// groups on one level; "ignore" is interactable and ignores its parents, "off+ignore" neither.
    /// </summary>
    [Theory]
    [MemberData(nameof(Walks))]
    public void The_enclosing_groups_up_to_the_first_that_blocks_or_ignores_its_parents_decide(string levels, bool allowed)
    {
        // Splitting an empty string would give one empty entry, and the loop below would turn that
        // into a group that is not interactable; the row without groups needs an empty chain.
        var chain = levels.Length == 0 ? [] : levels.Split('/');
        var parent = f.Ui.Content.Owner;
        var objects = new List<SceneObject>();
        // Outer levels are made first because each one is the parent of the next. Index 0 is left
        // out, as it belongs to the button's own object.
        for (var i = chain.Length - 1; i >= 1; i--)
        {
            parent = new SceneObject("level" + i, parent, new RectTransform());
            objects.Add(parent);
        }
        var (button, calls) = Button("button", Vector2.Zero, parent);
        objects.Add(button.Owner);
        // The list was filled from the outside in, while the chain counts from the button upwards.
        // For "on/ignore/off" it holds level2, level1, button, and reversing it makes objects[i]
        // match chain[i].
        objects.Reverse();
        for (var i = 0; i < chain.Length; i++)
        {
            foreach (var spec in chain[i].Split(','))
            {
                var group = objects[i].AddComponent<CanvasGroup>();
                // Only the exact words "on" and "ignore" make a group interactable, so
                // "off+ignore" blocks the button and also ignores its parents.
                group.Interactable = spec is "on" or "ignore";
                group.IgnoreParentGroups = spec.Contains("ignore", StringComparison.Ordinal);
            }
        }
        f.Host.Step();
        Assert.Equal(allowed, button.IsInteractable());
        Click(Vector2.Zero);
        // The click must agree with IsInteractable, so a button that only reports the right state
        // does not pass.
        Assert.Equal(allowed, calls.Contains("click"));
    }

    [Fact]
    public void A_button_inside_an_opening_dialog_neither_highlights_nor_clicks()
    {
        f.A.Load().Open(0);
        // This moment lies inside the opening transition, as the next assert confirms; a change to
        // the dialog's opening time may require another wait.
        f.Run(0.85);
        Assert.False(f.A.View!.IsInteractable);
        var clicks = 0;
        f.A.View.button!.onClick.AddListener(() => clicks++);
        Click(Vector2.Zero);
        Assert.Equal(0, clicks);
        f.Run(1);
        Click(Vector2.Zero);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_delayed_click_shows_the_selected_effect_at_once_and_clicks_later_ignoring_taps_meanwhile()
    {
        var (button, calls) = Button("delayed", new Vector2(0, 0));
        button.clickDelay = 0.25f;
        f.Host.PointerMove(At(Vector2.Zero));
        f.Host.Step();
        // Moving the pointer over the button can already have noted a highlight, so the list is
        // emptied to hold only what the press causes.
        calls.Clear();
        f.Host.PointerDown();
        f.Host.Step();
        f.Host.PointerUp();
        f.Host.Step();
        Assert.Equal(["selected"], calls);
        // This second tap falls within the 0.25 s delay and must add nothing, neither another
        // selected effect now nor a second click later.
        Click(Vector2.Zero);
        Assert.Equal(["selected"], calls);
        f.Run(0.3);
        // After 0.3 s the delay has run out, and the sound and the end of the highlight come
        // before the click listeners.
        Assert.Equal(["selected", "sound", "plain", "click"], calls);
    }

    [Fact]
    public void A_button_destroyed_during_its_click_delay_never_clicks_and_the_drop_is_logged()
    {
        var (button, calls) = Button("doomed", Vector2.Zero);
        button.clickDelay = 0.25f;
        Click(Vector2.Zero);
        // The button is destroyed while its click is still pending, and the 0.5 s that follow are
        // twice the delay, so a click that survived would have shown up.
        SceneObject.Destroy(button.Owner);
        f.Run(0.5);
        Assert.DoesNotContain("click", calls);
        Assert.True(f.Log.Contains(LogType.Exception, "UIButton"), "the dropped click is logged through the button's logger");
    }

    [Fact]
    public void A_right_click_clicks_a_button_but_not_a_toggle()
    {
        var (button, calls) = Button("right", new Vector2(-400, 0));
        Click(new Vector2(-400, 0), button: 1);
        Assert.Contains("click", calls);

        // The toggle stands 800 units from the button, far more than their widths, so neither
        // click can reach the other control. The left click at the end proves that the toggle was
        // reachable and only the right button was ignored.
        var toggle = Toggle("toggle", new Vector2(400, 0), null);
        Click(new Vector2(400, 0), button: 1);
        Assert.False(toggle.IsOn);
        Click(new Vector2(400, 0));
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void Switching_a_selected_button_off_clears_the_selection_and_shows_the_disabled_picture()
    {
        var (button, _) = Button("selected", Vector2.Zero);
        var disabledPicture = Sprite.Create(Texture.Solid("grey", 4, 4, Color.Gray));
        var disable = button.Owner.AddComponent<UIButtonDisable>();
        disable.image = button.GetComponent<Image>();
        disable.sprite = disabledPicture;
        EventSystem.Current.SetSelected(button.Owner);

        button.interactable = false;
        Assert.Null(EventSystem.Current.CurrentSelected);
        Assert.Same(disabledPicture, disable.image!.OverrideSprite);
        Assert.False(disable.image.RaycastTarget);

        // A look that ignores ordinary updates still obeys the container's forced calls.
        button.interactable = true;
        // Switched off only after the button is interactable again, so the look handles that
        // update first and the null check below starts from a cleared picture.
        disable.isInteractable = false;
        button.interactable = false;
        Assert.Null(disable.image.OverrideSprite);
        var container = button.Owner.AddComponent<UIButtonContainer>();
        container.button = button;
        container.SetDisabled();
        Assert.Same(disabledPicture, disable.image.OverrideSprite);
        container.ClearDisabled();
        Assert.Null(disable.image.OverrideSprite);
    }

    private UIToggleButton Toggle(string name, Vector2 position, UIToggleGroup? group, bool on = false)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, f.Ui.Content.Owner, rect);
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(150, 100));
        // Built inactive, as a screen builder does, so the toggle wakes with its settings.
        rect.Owner.SetActive(false);
        rect.Owner.AddComponent<Image>();
        var toggle = rect.Owner.AddComponent<UIToggleButton>();
        toggle.isOn = on;
        toggle.toggleGroup = group;
        rect.Owner.SetActive(true);
        return toggle;
    }

    /// <summary>
    /// In the row "110", b wakes after a and turns it off, so a click on c gives "b- c+". Clicking
    /// the toggle that is already on leaves it on but reports again, as in "010". In "000" the
    /// group has turned a on by the first frame, which is why clicking a gives only "a+".
    /// </summary>
    [Theory]
    [InlineData("000", 0, "100", "a+")]
    [InlineData("100", 1, "010", "a- b+")]
    [InlineData("010", 1, "010", "b+")]
    [InlineData("001", 0, "100", "c- a+")]
    [InlineData("110", 2, "001", "b- c+")]
    // The others go off (and say so) before the clicked one reports; two on at the start leave the last to wake on.
    public void A_toggle_group_keeps_exactly_one_on(string start, int clicked, string end, string events)
    {
        var group = new SceneObject("group", f.Ui.Content.Owner).AddComponent<UIToggleGroup>();
        var names = new[] { "a", "b", "c" };
        var toggles = new UIToggleButton[3];
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            toggles[i] = Toggle(names[i], new Vector2(-400 + 400 * i, 0), group, start[i] == '1');
            // The lambdas would all share the loop variable, which is 3 after the loop and outside
            // the array, so each one captures its own copy of the name.
            var n = names[i];
            toggles[i].onValueChanged.AddListener(on => changes.Add(n + (on ? "+" : "-")));
        }
        f.Host.Step();
        Assert.Single(toggles, t => t.IsOn);
        // Waking the toggles can already have reported changes, and only those caused by the click
        // are compared.
        changes.Clear();

        Click(new Vector2(-400 + 400 * clicked, 0));
        Assert.Equal(end, string.Concat(toggles.Select(t => t.IsOn ? '1' : '0')));
        Assert.Equal(events, string.Join(' ', changes));
        Assert.Same(toggles[end.IndexOf('1')], group.GetFirstActiveToggle());
        Assert.Single(group.ActiveToggles());
    }

    [Fact]
    public void A_disabled_toggle_leaves_its_group_and_keeps_it_for_when_it_comes_back()
    {
        var group = new SceneObject("group", f.Ui.Content.Owner).AddComponent<UIToggleGroup>();
        var a = Toggle("a", new Vector2(-300, 0), group, on: true);
        var b = Toggle("b", new Vector2(300, 0), group);
        f.Host.Step();
        b.Owner.SetActive(false);
        // Membership follows the active state at once, without a frame in between. The toggle
        // keeps its reference to the group, and through it b joins again, behind a.
        Assert.Equal([a], group.Toggles);
        Assert.Same(group, b.ToggleGroup);
        b.Owner.SetActive(true);
        Assert.Equal([a, b], group.Toggles);
    }
}
