using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>The scene HUD as its builder makes it, over the test location on a 1280 x 800 screen (half the design's pixels).</summary>
public sealed class HudSceneTests : IDisposable
{
    private readonly LocationFixture fixture = new();
    private readonly HudScene hud;

    public HudSceneTests()
    {
        LocalizationManager.Current.ImportCsv(Resources.Load<TextAsset>("Localization/terms")!.Text);
        LocalizationManager.Current.CurrentLanguageCode = "en";
        var canvas = ScreenBuilder.Canvas("Canvas");
        var shield = fixture.Item("sc_Sandbox_specialitem1").SpriteRenderer!.Sprite;
        var robot = fixture.Item("sc_Sandbox_bonusitem1").SpriteRenderer!.Sprite;
        hud = HudSceneBuilder.Build(canvas.Owner, shield, robot);
        fixture.Host.Step();
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void At_start_the_hud_takes_no_input_and_the_clock_shows_dashes()
    {
        Assert.False(hud.IsInteractable);
        Assert.Equal("<mspace=20>--:--</mspace>", hud.PanelTime.TimeLabel.Text);
        Assert.Equal("0", hud.PanelScore.ScoreLabel.Text);
    }

    [Theory]
    [InlineData(3600f, "<mspace=20>59:00</mspace>")]
    [InlineData(125.7f, "<mspace=20>02:05</mspace>")]
    [InlineData(0f, "<mspace=20>00:00</mspace>")]
    public void The_clock_shows_the_starting_time_with_minutes_capped_at_59(float time, string shown)
    {
        hud.SetupTime(time, true);

        Assert.Equal(shown, hud.PanelTime.TimeLabel.Text);
    }

    [Fact]
    public void Without_a_clock_the_time_panel_keeps_its_dashes()
    {
        hud.SetupTime(300, false);

        Assert.Equal("<mspace=20>--:--</mspace>", hud.PanelTime.TimeLabel.Text);
    }

    [Theory]
    [InlineData(12, 12, "00 / 12", 0f)]
    [InlineData(12, 0, "12 / 12", 1f)]
    [InlineData(8, 6, "02 / 08", 0.25f)]
    [InlineData(0, 0, "00 / 00", 1f)]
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
        fixture.Host.StepSeconds(0.2);
        var midway = int.Parse(hud.PanelScore.ScoreLabel.Text.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 1, 999);

        hud.ShowScore(1500);
        fixture.Host.Step();
        var restart = int.Parse(hud.PanelScore.ScoreLabel.Text.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(restart, 1000, 1100);

        fixture.Host.StepSeconds(1);
        Assert.Equal("1,500", hud.PanelScore.ScoreLabel.Text);
    }

    [Fact]
    public void The_counters_show_their_count_in_slots_and_label()
    {
        hud.SetupSpecialItems(3, 5, true);

        var panel = hud.PanelSpecialItems;
        Assert.Equal("3 / 5", panel.SpecialItemsLabel!.Text);
        Assert.Equal([false, false, false, true, true], panel.SpecialItems.Take(5).Select(i => i.Enabled));
        Assert.Equal([true, true, true, false, false], panel.SpecialItemsFilled.Take(5).Select(i => i.Owner.ActiveSelf));

        hud.ShowSpecialItemFound(4, 5);
        Assert.False(panel.SpecialItems[3].Enabled);
        Assert.True(panel.SpecialItemsFilled[3].Owner.ActiveSelf);
        Assert.Equal(0f, panel.SpecialItemsFilled[3].Transform.LocalScale.X);
        fixture.Host.StepSeconds(0.5);
        Assert.Equal(1f, panel.SpecialItemsFilled[3].Transform.LocalScale.X, 3);
        Assert.Same(panel.SpecialItemsFilled[3], hud.GetSpecialItemIcon(4));
    }

    [Fact]
    public void A_counter_switched_off_for_the_level_shows_no_finds_and_has_no_slot_zero()
    {
        hud.SetupBonusItems(2, 6, false);
        hud.ShowBonusItemFound(3, 6);

        Assert.False(hud.PanelBonusItems.Owner.ActiveSelf);
        Assert.False(hud.PanelBonusItems.BonusItemsFilled[2].Owner.ActiveSelf);
        Assert.Throws<ArgumentOutOfRangeException>(() => hud.GetSpecialItemIcon(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => hud.SetupBonusItems(7, 7, true));
    }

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
        var clip = hud.GetClipBounds();

        // The bars are 250 and 140 design units high: 125 and 70 pixels here, at 50 pixels per world unit.
        Assert.Equal(-12.8f, clip.XMin, 3);
        Assert.Equal(12.8f, clip.XMax, 3);
        Assert.Equal(-5.5f, clip.YMin, 3);
        Assert.Equal(6.6f, clip.YMax, 3);
        var exclusion = hud.GetExclusionBounds();
        Assert.Equal((-12.8f, -5.5f), (exclusion.XMin, exclusion.YMin));
        Assert.Equal(-8f, exclusion.XMax, 3);
    }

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
        fixture.Host.StepSeconds(2.5);
        Assert.Equal(0f, hud.TimerLabel.RectTransform.AnchoredPosition.Y, 1);
        Assert.Equal(0, done);

        fixture.Host.StepSeconds(2);
        Assert.Equal(1, done);
        Assert.False(hud.TimerLabel.Owner.ActiveSelf);
        Assert.Equal(560f, hud.TimerLabel.RectTransform.AnchoredPosition.Y);
        Assert.Equal((1f, 1f), (hud.TimerLabel.Color.A, hud.TimerLabel.Transform.LocalScale.X));
    }

    [Theory]
    [InlineData(SceneMode.Silhouette, false, true)]
    [InlineData(SceneMode.Scramble, true, false)]
    public void The_entrance_shows_the_list_of_the_levels_presentation_and_calls_back_once_played(SceneMode mode, bool word, bool silhouette)
    {
        var done = 0;
        var entrance = hud.SetupAnimIn(mode, () => done++);

        Assert.Equal((word, silhouette), (hud.ItemListWord.Owner.ActiveSelf, hud.ItemListSilhouette.Owner.ActiveSelf));
        fixture.Host.StepSeconds(1);
        Assert.Equal(0, done);
        hud.StartAnimIn(entrance);
        fixture.Host.StepSeconds(1.5);
        Assert.Equal(1, done);
    }
}
