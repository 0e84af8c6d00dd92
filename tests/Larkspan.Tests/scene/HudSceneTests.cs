/*
 * Builds the scene HUD over the test location for each test case and checks what it shows,
 * measures and calls back as frames are stepped. The constructor hands DialogFixture a callback
 * that makes the camera, the location, the HUD and the floating scores, then runs one frame. The
 * tests call the HUD's methods directly and move time on with fixture.Run or fixture.Host.Step,
 * since animations and dials advance only with frames. xUnit creates a new instance per case, so
 * no HUD state carries over, and Dispose tears the fixture down.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Tests.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>
/// The scene HUD as its builder makes it, on a screen of the game's own (its UI canvas, services and
/// translations) over the test location, at 1280 x 800 (half the design's pixels).
/// </summary>
public sealed class HudSceneTests : IDisposable
{
    private readonly DialogFixture fixture;
    /// <summary>
    /// Assigned inside the callback given to DialogFixture, so the null! holds only until that
    /// callback has run.
    /// </summary>
    private HudScene hud = null!;
    private ScoreFloatManager floats = null!;

    public HudSceneTests()
    {
        fixture = new DialogFixture(ui =>
        {
            var camera = ScreenBuilder.Camera("Main Camera", Color.Black);
            camera.Transform.LocalPosition = new Vector3(0, 0, -10);
            var template = LocationFixture.Template();
            LocationBuilder.Build(template);
            // First throws when the template has no item of the kind, so a test location without a
            // special or a bonus item fails in the constructor, before a test body starts.
            var shield = template.Items.First(i => i.Kind == LocationItemKind.SpecialItem).Sprite;
            var robot = template.Items.First(i => i.Kind == LocationItemKind.BonusItem).Sprite;
            hud = HudSceneBuilder.Build(ui.Content.Owner, shield, robot);
            floats = ScoreFloatBuilder.Build(ui);
        });
        // One frame passes here, so the tests start from a HUD that has been through an update,
        // not one that was only just built.
        fixture.Host.Step();
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void At_start_the_hud_takes_no_input_and_the_clock_shows_dashes()
    {
        Assert.False(hud.IsInteractable);
        Assert.Equal("<mspace=20>--</mspace>:<mspace=20>--</mspace>", hud.PanelTime.TimeLabel.Text);
        Assert.Equal("0", hud.PanelScore.ScoreLabel.Text);
    }

    /// <summary>
    /// 3600 s is 60 minutes, which the cap turns into 59 while the seconds stay 00, so it does not
    /// read 59:59. 125.7 s is 2 minutes and 5.7 seconds, and the fraction is dropped: 02:05.
    /// </summary>
    [Theory]
    [InlineData(3600f, "<mspace=20>59</mspace>:<mspace=20>00</mspace>")]
    [InlineData(125.7f, "<mspace=20>02</mspace>:<mspace=20>05</mspace>")]
    [InlineData(0f, "<mspace=20>00</mspace>:<mspace=20>00</mspace>")]
    public void The_clock_shows_the_starting_time_with_minutes_capped_at_59(float time, string shown)
    {
        hud.SetupTime(time, true);

        Assert.Equal(shown, hud.PanelTime.TimeLabel.Text);
    }

    [Fact]
    public void Without_a_clock_the_time_panel_keeps_its_dashes()
    {
        // With the clock on, 300 would read 05:00; the false flag makes the time irrelevant.
        hud.SetupTime(300, false);

        Assert.Equal("<mspace=20>--</mspace>:<mspace=20>--</mspace>", hud.PanelTime.TimeLabel.Text);
    }

    /// <summary>
    /// The found count is total minus open, padded to two digits, and the bar is found divided by
    /// total: 8 with 6 open gives 2 found, "02 / 08" and 2 / 8 = 0.25. A total of zero has to give
    /// an empty bar, not the NaN of 0 / 0.
    /// </summary>
    [Theory]
    [InlineData(12, 12, "00 / 12", 0f)]
    [InlineData(12, 0, "12 / 12", 1f)]
    [InlineData(8, 6, "02 / 08", 0.25f)]
    [InlineData(0, 0, "00 / 00", 0f)]
    public void The_entries_found_show_as_text_and_bar(int total, int open, string shown, float fill)
    {
        hud.ShowItemCount(total, open);

        Assert.Equal(shown, hud.ItemCountLabel.Text);
        Assert.Equal(fill, hud.ProgressFill.FillAmount);
    }

    [Fact]
    public void A_second_score_counts_from_the_first_target_not_from_what_shows()
    {
        hud.ShowScore(1000);
        fixture.Run(0.2);
        // The label groups thousands with commas, which int.Parse refuses by default, so they are
        // removed first.
        var midway = int.Parse(hud.PanelScore.ScoreLabel.Text.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture);
        // The count must still be running here, otherwise the second score would interrupt nothing
        // and the test would prove nothing.
        Assert.InRange(midway, 1, 999);

        hud.ShowScore(1500);
        fixture.Host.Step();
        var restart = int.Parse(hud.PanelScore.ScoreLabel.Text.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture);
        // One frame after the second call the label has jumped to the first target, 1000, and gone
        // at most a little way towards 1500. Counting on from the shown value would leave it below
        // 1000.
        Assert.InRange(restart, 1000, 1100);

        fixture.Run(1);
        Assert.Equal("1,500", hud.PanelScore.ScoreLabel.Text);
    }

    [Fact]
    public void The_counters_show_their_count_in_slots_and_label()
    {
        hud.SetupSpecialItems(3, 5, true);

        var panel = hud.PanelSpecialItems;
        Assert.Equal("3 / 5", panel.SpecialItemsLabel!.Text);
        // Empty slots are switched through the image's Enabled and filled ones through their
        // object's ActiveSelf, so the two rows are read differently. With 3 of 5 found, slots 0 to
        // 2 are filled and slots 3 and 4 are empty.
        Assert.Equal([false, false, false, true, true], panel.SpecialItems.Take(5).Select(i => i.Enabled));
        Assert.Equal([true, true, true, false, false], panel.SpecialItemsFilled.Take(5).Select(i => i.Owner.ActiveSelf));

        // Finds are numbered from one, so the fourth belongs to index 3. Its filled picture is
        // active at once but starts at scale 0 and grows to full size within the half second
        // below.
        hud.ShowSpecialItemFound(4, 5);
        Assert.False(panel.SpecialItems[3].Enabled);
        Assert.True(panel.SpecialItemsFilled[3].Owner.ActiveSelf);
        Assert.Equal(0f, panel.SpecialItemsFilled[3].Transform.LocalScale.X);
        fixture.Run(0.5);
        Assert.Equal(1f, panel.SpecialItemsFilled[3].Transform.LocalScale.X, 3);
        Assert.Same(panel.SpecialItemsFilled[3], hud.GetSpecialItemIcon(4));
    }

    [Fact]
    public void A_counter_whose_label_is_localized_reads_the_translated_x_of_y()
    {
        var label = hud.PanelSpecialItems.SpecialItemsLabel!;
        // The component's presence on the label is what selects the translated pattern over "3 /
        // 15", so it has to be there before the counter is set up.
        label.Owner.AddComponent<Engine.Localization.LocalizeTarget>();

        hud.SetupSpecialItems(3, 15, true);

        Assert.Equal("3 of 15", label.Text);
    }

    [Fact]
    public void A_counter_switched_off_for_the_level_shows_no_finds_and_has_no_slot_zero()
    {
        hud.SetupBonusItems(2, 6, false);
        // The third find would light index 2, but a counter that is off for the level ignores it.
        hud.ShowBonusItemFound(3, 6);

        Assert.False(hud.PanelBonusItems.Owner.ActiveSelf);
        Assert.False(hud.PanelBonusItems.BonusItemsFilled[2].Owner.ActiveSelf);
        // Icons are numbered from one, so zero is out of range. In the next line a total of 7 is
        // refused, while the 6 used above is accepted.
        Assert.Throws<ArgumentOutOfRangeException>(() => hud.GetSpecialItemIcon(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => hud.SetupBonusItems(7, 7, true));
    }

    /// <summary>
    /// On the map one slot stands for the whole counter: it is filled only when everything is found
    /// (5 of 5), and 3 of 5 still shows the empty picture.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false, true)]
    [InlineData(3, 5, true, false)]
    public void In_map_mode_only_the_first_slot_is_used(int count, int total, bool emptyShown, bool filledShown)
    {
        var panel = hud.PanelSpecialItems;
        panel.ShowSpecialItems(count, total, false, isMap: true);

        Assert.Equal((emptyShown, filledShown), (panel.SpecialItems[0].Owner.ActiveSelf, panel.SpecialItemsFilled[0].Owner.ActiveSelf));
        Assert.All(panel.SpecialItemsFilled.Skip(1), f => Assert.False(f.Owner.ActiveSelf));
    }

    [Fact]
    public void The_play_area_is_the_world_between_the_bars()
    {
        // At 50 pixels per unit the 1280 x 800 screen is 25.6 x 16 world units, centred on zero: x
        // runs from -12.8 to 12.8 and y from -8 to 8. The bottom bar takes 125 / 50 = 2.5 units,
        // giving -5.5, and the top bar 70 / 50 = 1.4, giving 6.6.
        var clip = hud.GetClipBounds();

        // The bars are 250 and 140 design units high: 125 and 70 pixels here, at 50 pixels per world unit.
        Assert.Equal(-12.8f, clip.XMin, 3);
        Assert.Equal(12.8f, clip.XMax, 3);
        Assert.Equal(-5.5f, clip.YMin, 3);
        Assert.Equal(6.6f, clip.YMax, 3);
        // The exclusion area starts in the same lower left corner as the play area and ends at x =
        // -8, so it is 4.8 units wide, or 240 pixels here.
        var exclusion = hud.GetExclusionBounds();
        Assert.Equal((-12.8f, -5.5f), (exclusion.XMin, exclusion.YMin));
        Assert.Equal(-8f, exclusion.XMax, 3);
    }

    /// <summary>
    /// Screen y grows upwards: the bottom bar covers 0 to 125 and the top bar 730 to 800, so 780
    /// and 60 hit a bar and 400 hits neither.
    /// </summary>
    [Theory]
    [InlineData(640f, 780f, true)]   // the top bar
    [InlineData(640f, 60f, true)]    // the bottom bar
    [InlineData(640f, 400f, false)]  // the play area
    public void A_point_on_the_bars_belongs_to_the_hud(float x, float y, bool touched) =>
        Assert.Equal(touched, hud.GetIsTouched(new Vector2(x, y)));

    [Fact]
    public void The_countdown_drops_in_then_goes_and_calls_back()
    {
        var done = 0;
        hud.ShowTimerCountdown(30, () => done++);

        Assert.True(hud.TimerLabel.Owner.ActiveSelf);
        Assert.Equal("30 seconds left!", hud.TimerLabel.Text);
        // After 2.5 s the label rests in the middle and the callback is still due.
        fixture.Run(2.5);
        Assert.Equal(0f, hud.TimerLabel.RectTransform.AnchoredPosition.Y, 1);
        Assert.Equal(0, done);

        // Once gone, the label is hidden and put back to its starting height, opacity and scale,
        // so that the next countdown can drop in the same way.
        fixture.Run(2);
        Assert.Equal(1, done);
        Assert.False(hud.TimerLabel.Owner.ActiveSelf);
        Assert.Equal(560f, hud.TimerLabel.RectTransform.AnchoredPosition.Y);
        Assert.Equal((1f, 1f), (hud.TimerLabel.Color.A, hud.TimerLabel.Transform.LocalScale.X));
    }

    [Theory]
    [InlineData(SceneMode.Silhouette, false, true)]
    [InlineData(SceneMode.Scramble, true, false)]
    public void The_entrance_slides_both_bars_in_with_the_list_of_the_levels_presentation_and_calls_back(SceneMode mode, bool word, bool silhouette)
    {
        var top = hud.PanelTop.RectTransform;
        var bottom = hud.PanelBottom.RectTransform;
        // The resting places are read before SetupAnimIn, which moves both bars off the screen.
        var (topAt, bottomAt) = (top.AnchoredPosition, bottom.AnchoredPosition);
        var done = 0;
        var entrance = hud.SetupAnimIn(mode, () => done++);

        Assert.Equal((word, silhouette), (hud.ItemListWord.Owner.ActiveSelf, hud.ItemListSilhouette.Owner.ActiveSelf));
        Assert.True(top.AnchoredPosition.Y > topAt.Y && bottom.AnchoredPosition.Y < bottomAt.Y, "the bars wait off-screen");
        // SetupAnimIn only prepares the entrance. This second of waiting shows that nothing plays
        // before StartAnimIn is given the returned value.
        fixture.Run(1);
        Assert.Equal(0, done);

        hud.StartAnimIn(entrance);
        fixture.Run(1);
        Assert.Equal(1, done);
        Assert.Equal((topAt, bottomAt), (top.AnchoredPosition, bottom.AnchoredPosition));
    }

    /// <summary>
    /// Resolving through the active scene's container must give the very instance the builder
    /// returned, not a second one.
    /// </summary>
    [Fact]
    public void The_screens_floating_texts_are_bound_for_its_controllers() =>
        Assert.Same(floats, Engine.Inject.SceneContext.Of(fixture.Host.Scenes.ActiveScene!)!.Container.Resolve<ScoreFloatManager>());

    [Fact]
    public void The_magnifier_button_shows_off_phones_and_tablets()
    {
        Assert.True(hud.MagnifyButtonContainer.Owner.ActiveSelf);
        Assert.NotNull(hud.MagnifyButton);
        Assert.NotNull(hud.MenuButton);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hint_rests_the_button_while_its_dial_counts_down_and_then_asks_whether_it_may_be_used_again(bool available)
    {
        var asked = 0;
        // The callback's answer decides whether the button comes back after the 2 s rest; the
        // counter shows that it is asked once, and only at the end.
        hud.ShowHint(2, () => { asked++; return available; });

        Assert.False(hud.HintButton.interactable);
        fixture.Run(1.5);
        Assert.InRange(hud.HintStopWatch.Remaining, 0.1f, 1.9f);
        Assert.Equal(0, asked);

        hud.OnPause(true);
        var held = hud.HintStopWatch.Remaining;
        // About half a second is left on the dial, so 3 s would finish it if the pause did not
        // hold it.
        fixture.Run(3);
        Assert.Equal(held, hud.HintStopWatch.Remaining);
        hud.OnPause(false);

        fixture.Run(2);
        Assert.Equal(1, asked);
        Assert.Equal(available, hud.HintButton.interactable);
    }

    [Fact]
    public void A_level_without_hints_disables_the_hint_button_for_good()
    {
        var picture = hud.HintButton.GetComponent<Image>()!;
        hud.SetupHint(true);
        hud.IsInteractable = true;
        Assert.True(hud.HintButton.IsInteractable());
        Assert.Null(picture.OverrideSprite);

        // The order is that of a level's start: the HUD is off, the hints are set up, then the HUD
        // is switched on. That last step must not revive a button the level has no hints for.
        hud.IsInteractable = false;
        hud.SetupHint(false);
        hud.IsInteractable = true; // play starts
        Assert.False(hud.HintButton.IsInteractable());
        Assert.False(picture.RaycastTarget);
        Assert.NotNull(picture.OverrideSprite); // the disabled picture
    }

    [Fact]
    public void The_super_hint_recharges_then_leaves_the_decision_to_the_controller_and_once_hidden_stays_hidden()
    {
        hud.SetupSuperHint(false);
        Assert.False(hud.SuperHintButtonContainer.Owner.ActiveSelf);
        hud.SetupSuperHint(true);

        var checks = 0;
        // Unlike ShowHint's callback, this one returns nothing, so the HUD only reports that the
        // recharge is over.
        hud.ShowSuperHint(1, () => checks++);
        Assert.False(hud.SuperHintButton.interactable);
        fixture.Run(2);
        Assert.Equal(1, checks);

        hud.HideSuperHint();
        // Hiding waits for its delay and then animates, so the container goes inactive only after
        // both have passed; 0.2 s is margin.
        fixture.Run(hud.HideHintDelay + hud.HideHintDuration + 0.2);
        Assert.False(hud.SuperHintButtonContainer.Owner.ActiveSelf);
    }

    [Fact]
    public void Frames_with_both_dials_recharging_and_the_clock_ticking_allocate_nothing()
    {
        // Frames kept by the backend would count as allocations in the measurement below.
        fixture.Host.Backend.KeepFrames = false;
        hud.ShowHint(30, () => true);
        hud.ShowSuperHint(30, () => { });
        var time = 0f;
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                time += DialogFixture.Frame;
                hud.ShowTime((int)time / 60, (int)time % 60);
                fixture.Host.Step();
            }
        }
        // long enough for every digit to have been drawn once: a glyph's first drawing fills the font atlas
        Frames(240);

        // The counter covers the current thread only and is read after the warm-up, so first-time
        // costs stay out of the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
