/*
 * Tests a single map card built from the map's own template: its item count, progress needle,
 * marks, scale-in and button, and finally how the map view scales a page of such cards. The card
 * is created on a canvas before each test, and animations move on when the host is stepped. Checks
 * made one step after a call catch an animation at its start, while those made after a full second
 * see its end state.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Layout;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Tests.Screens.Map;

/// <summary>A card made from the map's own template, and its button, on the headless host.</summary>
public sealed class SceneCardTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneCard card;

    public SceneCardTests()
    {
        var canvas = ScreenBuilder.Canvas("Canvas");
        card = MapScreen.SceneCardTemplate(MapSettings.Default).Instantiate<SceneCard>(canvas.Owner)!;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_count_pops_only_when_it_changes()
    {
        var label = card.specialItemCount!;
        card.ShowSpecialItemCount(0, animate: true);
        host.Step();
        Assert.False(label.Owner.ActiveSelf);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);

        // A pop is recognised by a scale below 1 one step after the call. Showing 0 on a new card
        // and repeating 3 both leave the scale at one, since the number hasn't changed.
        card.ShowSpecialItemCount(3, animate: true);
        host.Step();
        Assert.True(label.Owner.ActiveSelf);
        Assert.Equal("3", label.Text);
        Assert.True(label.Transform.LocalScale.X < 1f);

        host.StepSeconds(1);
        card.ShowSpecialItemCount(3, animate: true);
        host.Step();
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
    }

    /// <summary>
    /// The angle is 90 - 180 * count / total, reported within 0 to 360: 3 of 6 gives 0, and 6 of 6
    /// gives -90, read as 270. A count of 7 is held at the total of 6.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 90f)]
    [InlineData(3, 6, 0f)]
    [InlineData(6, 6, 270f)]
    [InlineData(7, 6, 270f)]
    public void The_needle_points_at_the_pass_and_turns_over_the_top(int count, int total, float angle)
    {
        card.ShowProgress(count, total, animate: false, 0f);
        Assert.Equal(angle, card.progress!.Transform.LocalRotationZ, 3);

        card.ShowProgress(0, 6, animate: false, 0f);
        card.ShowProgress(6, 6, animate: true, 0f);
        var passed = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            passed.Add(card.progress.Transform.LocalRotationZ);
        }
        // From 90 to 270 there are two ways round. The needle must go through 0, so no sampled
        // angle may lie in the lower half, with one degree of tolerance at both ends.
        Assert.DoesNotContain(passed, a => a is > 91f and < 269f);
        Assert.Equal(270f, passed[^1], 3);
    }

    [Fact]
    public void A_pass_without_levels_leaves_the_needle_alone()
    {
        card.ShowProgress(2, 6, animate: false, 0f);
        // A total of 0 would mean dividing by zero, so the call must change nothing: the needle
        // stays at 2 of 6, which is 90 - 60 = 30.
        card.ShowProgress(5, 0, animate: true, 0f);
        host.StepSeconds(1);
        Assert.Equal(30f, card.progress!.Transform.LocalRotationZ, 3);
    }

    [Fact]
    public void The_marks_pop_in_once_shown_and_unlimited_mode_hides_the_item_icons()
    {
        card.Setup("Maine", "scene_Maine", null, isCollectorsEdition: false, isUnlimitedMode: true);
        Assert.Equal("Maine", card.Owner.Name);
        Assert.False(card.shields!.Owner.ActiveSelf || card.robots!.Owner.ActiveSelf || card.collectorsEditionBadge!.Owner.ActiveSelf);

        card.ShowAllFoundSpecialItems(true, animate: true);
        host.Step();
        Assert.True(card.shieldsAllFound!.Owner.ActiveSelf);
        Assert.True(card.shieldsAllFound.Transform.LocalScale.X < 1f);
        host.StepSeconds(1);
        // No step in between: a mark already shown must not start its pop again, which would drop
        // the scale below 1.
        card.ShowAllFoundSpecialItems(true, animate: true);
        Assert.Equal(1f, card.shieldsAllFound.Transform.LocalScale.X);

        card.ShowCompleted(true, animate: false);
        Assert.True(card.completed!.Owner.ActiveSelf);
        card.ShowCompleted(false, animate: true);
        Assert.False(card.completed.Owner.ActiveSelf);
    }

    [Fact]
    public void Hiding_a_card_stops_its_scale_in()
    {
        // The delay keeps the tween waiting when Hide is called. Left alive, it would start later
        // and bring the hidden card back to full size.
        var scaleIn = card.ScaleIn().SetDelay(0.2f);
        card.Hide();
        host.StepSeconds(1);
        Assert.False(scaleIn.IsActive);
        Assert.Equal(0f, card.RectTransform.LocalScale.X);
    }

    [Fact]
    public void The_card_s_button_clicks_without_taking_the_selected_look_and_honours_its_delay()
    {
        var button = card.Button!;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.OnPointerClick(new PointerEventData());
        Assert.Equal(1, clicks);

        // With a delay, a click takes effect once the time is up, and a second click while waiting
        // adds nothing: two clicks raise the count from 1 to 2, after 0.4 seconds.
        button.clickDelay = 0.3f;
        button.OnPointerClick(new PointerEventData());
        button.OnPointerClick(new PointerEventData());
        Assert.Equal(1, clicks);
        host.StepSeconds(0.4);
        Assert.Equal(2, clicks);

        button.interactable = false;
        button.OnPointerClick(new PointerEventData());
        host.StepSeconds(0.4);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_page_wider_than_the_view_is_scaled_down_to_it()
    {
        var layout = new MapLayout { Spacing = new Vector2(50, 50), Margin = new Vector2(100, 0) };
        layout.MapLayoutInfos.AddRange([new MapLayoutInfo(0), new MapLayoutInfo(0), new MapLayoutInfo(0), new MapLayoutInfo(1)]);
        var canvas = ScreenBuilder.Canvas("Narrow");
        var viewRect = ScreenBuilder.Placed(canvas.Owner, "View", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200, 1600));
        var view = viewRect.Owner.AddComponent<Views.Map>();
        view.mapLayout = layout;
        view.scenes = ScreenBuilder.Stretched(viewRect.Owner, "Scenes");
        var template = MapScreen.SceneCardTemplate(MapSettings.Default);

        view.CreateGroup(0, (_, parent) => template.Instantiate<SceneCard>(parent.Owner)!.RectTransform);
        view.CreateGroup(1, (_, parent) => template.Instantiate<SceneCard>(parent.Owner)!.RectTransform);

        // Three cards of 620, two gaps of 50 and a margin of 100 make 2060, so the page shrinks to
        // 1200 / 2060, about 0.58. The single card on the other page fits, and its scale must stay
        // 1 and not grow to fill the view.
        var wide = 3 * 620 + 2 * 50 + 100f;
        Assert.Equal(1200f / wide, view.scenes.Owner.FindChild("group0")!.Transform.LocalScale.X, 4);
        Assert.Equal(1f, view.scenes.Owner.FindChild("group1")!.Transform.LocalScale.X);
    }
}
