/*
 * Exercises the busy sign, the loading bar and the tooltips on the fixture's scripted time, with
 * emphasis on a show and a hide that overlap. The fixture is given a TooltipManager as it is set
 * up, and TooltipBox later hangs a tooltip on that manager. Triggers and nudges go through the
 * manager, which opens nothing until IsEnabled is set. Whether tooltips are wanted at all is asked
 * of the static TooltipTrigger.ShowTooltips, which some tests replace and Dispose puts back.
 */
using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>The loading bar, the busy sign and the tooltip: their fades, their spin, and what a player's counts allow.</summary>
public sealed class IndicatorTests : IDisposable
{
    private readonly DialogFixture f = new(ui => ui.Services.tooltipManager = new SceneObject("Tooltips").AddComponent<TooltipManager>());
    /// <summary>
    /// Keeps the rule found at construction, before a test body can replace it. The property is
    /// static, so a replacement left behind would reach other tests.
    /// </summary>
    private readonly Func<PlayerSettings, bool> showTooltips = TooltipTrigger.ShowTooltips;

    public void Dispose()
    {
        // Restored first, so the rule is back even if disposing the fixture throws.
        TooltipTrigger.ShowTooltips = showTooltips;
        f.Dispose();
    }

    /// <summary>
    /// Configures the component while its object is inactive, so it wakes with its fields set.
    /// Without a parent the object goes under the fixture's content.
    /// </summary>
    private T Make<T>(string name, Action<T>? configure = null, SceneObject? parent = null) where T : Component, new()
    {
        var obj = new SceneObject(name, parent ?? f.Ui.Content.Owner, new RectTransform());
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        configure?.Invoke(component);
        obj.SetActive(true);
        return component;
    }

    [Fact]
    public void The_busy_sign_turns_as_fast_after_a_minute_as_at_the_start()
    {
        var spinner = Make<Image>("spinner");
        var busy = Make<BusyIndicator>("busy", b => b.indicator = spinner);
        // Gives the degrees turned in a number of frames. It subtracts after from before because
        // the sign turns towards smaller Z angles, and normalises so that passing a full circle
        // does not distort the result.
        float Turn(int frames)
        {
            var before = spinner.Transform.LocalRotationZ;
            f.Host.Step(frames);
            return Transform.NormalizeAngle(before - spinner.Transform.LocalRotationZ);
        }
        f.Host.Step();
        var early = Turn(5);
        f.Run(60);
        var late = Turn(5);
        Assert.True(early > 1f, "the sign turns");
        Assert.Equal(early, late, 2);
        // Five frames make 0.25 s, hence the factor: speed times degrees per second times 0.25.
        Assert.Equal(busy.speed * BusyIndicator.DegreesPerSecondAtFullSpeed * 0.25f, early, 1);
    }

    /// <summary>
    /// Both overlaps use a 0.5 s fade: first a hide 0.2 s into a show, then a show 0.25 s into a
    /// hide. Were the second hide not cancelled, its end would switch the sign off after the new
    /// show. The full second after each leaves time for such a late ending to appear.
    /// </summary>
    [Fact]
    public void A_show_during_a_hide_cancels_the_hide_and_a_hide_during_a_show_ends_hidden()
    {
        var busy = Make<BusyIndicator>("busy", b => b.duration = 0.5f);
        busy.ShowBusy(true);
        f.Run(0.2);
        busy.ShowBusy(false);
        f.Run(1);
        Assert.False(busy.IsEnabled);

        busy.ShowBusy(true);
        f.Run(1);
        busy.ShowBusy(false);
        f.Run(0.25);
        busy.ShowBusy(true);
        f.Run(1);
        Assert.True(busy.IsEnabled);
        Assert.Equal(1f, busy.CanvasGroup!.Alpha);
    }

    [Fact]
    public void The_loading_bar_shows_a_percentage_and_stays_up_when_shown_again_while_it_fades_out()
    {
        var label = Make<Label>("value");
        var fill = Make<Image>("fill");
        var group = Make<CanvasGroup>("bar");
        var loading = Make<LoadingProgressManager>("loading", l =>
        {
            l.loadingValue = label;
            l.loadingFill = fill;
            l.loadingGroup = group;
            l.loadingGroupFadeDuration = 0.5f;
        });
        f.Host.Step();
        Assert.False(group.Owner.ActiveSelf);
        // Progress is written while the group is still hidden, so the bar has the right value when
        // it appears.
        loading.SetLoadingProgress(0.5f);
        // The expected text is formatted with the current culture, since cultures differ in how
        // they write a percentage, such as with or without a space.
        Assert.Equal(0.5f.ToString("P0", CultureInfo.CurrentCulture), label.Text);
        Assert.Equal(0.5f, fill.FillAmount);

        loading.ShowLoading(true);
        f.Run(1);
        loading.ShowLoading(false);
        // Half way through the 0.5 s fade-out; the hide's pending deactivation must not strike
        // once the bar is shown again.
        f.Run(0.25);
        loading.ShowLoading(true);
        f.Run(1);
        Assert.True(group.Owner.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
        loading.ShowLoading(false);
        f.Run(1);
        Assert.False(group.Owner.ActiveSelf);
    }

    /// <summary>
    /// Wires a tooltip with its two labels and layout element to the fixture's manager and hands
    /// back the parts to check. The box is hidden before the manager gets it, so a test finding it
    /// active knows that something opened it. The wrap limit of 10 characters lies between the
    /// short and the long texts used.
    /// </summary>
    private (TooltipManager Manager, Tooltip Box, Label Header, Label Content) TooltipBox()
    {
        var header = Make<Label>("header");
        var content = Make<Label>("content");
        var layout = Make<LayoutElement>("layout");
        var box = Make<Tooltip>("tooltip", t =>
        {
            t.headerField = header;
            t.contentField = content;
            t.layoutElement = layout;
            t.characterWrapLimit = 10;
        });
        box.Owner.AddComponent<CanvasGroup>();
        box.Owner.SetActive(false);
        var manager = f.Ui.Services.tooltipManager!;
        manager.tooltip = box;
        return (manager, box, header, content);
    }

    [Fact]
    public void The_tooltip_shows_translated_texts_wraps_only_long_ones_and_an_opening_cancels_a_close()
    {
        var (manager, box, header, content) = TooltipBox();
        // The manager is not enabled yet, so this call must leave the box hidden.
        manager.Open("OK", "HELP");
        Assert.False(box.Owner.ActiveSelf);
        manager.IsEnabled = true;
        // The first argument is the content and the second the header. An empty header hides the
        // header label, and two characters stay under the wrap limit, so the layout element is
        // off.
        manager.Open("OK", "");
        Assert.True(box.Owner.ActiveSelf);
        Assert.False(header.Owner.ActiveSelf);
        Assert.Equal("OK", content.Text);
        Assert.False(box.layoutElement!.Enabled);
        manager.Open("EXIT_GAME1", "HELP");
        // The ids come out as translated texts. "Are you sure?" has 13 characters, over the limit
        // of 10, so the layout element that wraps it is switched on.
        Assert.Equal(("Help", "Are you sure?"), (header.Text, content.Text));
        Assert.True(box.layoutElement.Enabled);

        f.Run(1);
        manager.Close();
        // Reopens while the closing fade is barely under way; a close left running would hide the
        // box within the following second.
        f.Run(0.05);
        manager.Open("OK", "");
        f.Run(1);
        Assert.True(box.Owner.ActiveSelf);
        Assert.Equal(1f, box.CanvasGroup!.Alpha);
        manager.Close();
        f.Run(1);
        Assert.False(box.Owner.ActiveSelf);
    }

    /// <summary>
    /// Hovers three times per case. A count of 2 allows two showings and 1 allows one, while -1
    /// sets no limit, so all three show. The stored count must equal the showings, not the hovers.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(-1, 3)]
    [InlineData(1, 1)]
    public void A_trigger_shows_its_tooltip_as_often_as_its_count_allows_and_counts_each_showing(int count, int shown)
    {
        TooltipTrigger.ShowTooltips = _ => true;
        var (manager, box, _, _) = TooltipBox();
        manager.IsEnabled = true;
        var area = f.Ui.Place("hint", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 200));
        area.Owner.AddComponent<Image>();
        var trigger = area.Owner.AddComponent<TooltipTrigger>();
        trigger.id = "hint";
        trigger.content = "OK";
        trigger.count = count;
        trigger.delay = 0.5f;
        // The player's progress comes from the project container, where the trigger records its
        // showings under its id.
        var progress = Quillfern.Engine.Inject.ProjectContext.Current.Container.Resolve<PlayerProgress>();

        var opened = 0;
        for (var i = 0; i < 3; i++)
        {
            f.Host.PointerMove(new System.Numerics.Vector2(640, 400));
            // Longer than the trigger's 0.5 s delay, so a permitted tooltip is open by now. The
            // 0.5 s after the pointer leaves lets it close before the next round.
            f.Run(0.7);
            if (box.Owner.ActiveSelf) opened++;
            f.Host.PointerMove(new System.Numerics.Vector2(10, 10));
            f.Run(0.5);
            Assert.False(box.Owner.ActiveSelf);
        }
        Assert.Equal(shown, opened);
        Assert.Equal(shown, progress.GetTooltipCount("hint"));

        // Leaving before the delay neither shows nor counts.
        trigger.count = -1;
        // With the limit lifted, only leaving after 0.2 s of the 0.5 s delay can keep the stored
        // count unchanged.
        f.Host.PointerMove(new System.Numerics.Vector2(640, 400));
        f.Run(0.2);
        f.Host.PointerMove(new System.Numerics.Vector2(10, 10));
        f.Run(1);
        Assert.Equal(shown, progress.GetTooltipCount("hint"));
    }

    [Fact]
    public void With_tooltips_switched_off_in_the_settings_nothing_shows_and_a_nudge_removes_itself()
    {
        var (manager, box, _, _) = TooltipBox();
        // The manager is enabled and ShowTooltips keeps its normal rule, so it is the settings
        // that hold the tooltip back. The nudge must also end itself, since it has nothing to wait
        // for.
        manager.IsEnabled = true;
        var area = f.Ui.Place("hint", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 200));
        area.Owner.AddComponent<Image>();
        var trigger = area.Owner.AddComponent<TooltipTrigger>();
        trigger.content = "OK";
        var nudge = area.Owner.AddComponent<TooltipNudge>();
        nudge.trigger = trigger;
        f.Host.PointerMove(new System.Numerics.Vector2(640, 400));
        f.Run(3);
        Assert.False(box.Owner.ActiveSelf);
        Assert.False(nudge.IsAlive);
    }

    [Fact]
    public void A_nudge_opens_its_tooltip_its_delay_after_the_tooltips_were_switched_on()
    {
        TooltipTrigger.ShowTooltips = _ => true;
        var (manager, box, _, _) = TooltipBox();
        var trigger = Make<TooltipTrigger>("trigger", t => t.content = "OK");
        Make<TooltipNudge>("nudge", n => { n.trigger = trigger; n.delay = 1.5f; });
        // These 2 s exceed the 1.5 s delay while the manager is off. A delay counted from the
        // nudge's creation would have the box open at the first check; counted from enabling, it
        // is closed at 1.4 s and open at 1.7 s.
        f.Run(2);
        manager.IsEnabled = true;
        f.Run(1.4);
        Assert.False(box.Owner.ActiveSelf);
        f.Run(0.3);
        Assert.True(box.Owner.ActiveSelf);
    }
}
