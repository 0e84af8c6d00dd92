/*
 * Exercises three views of the achievements on a shared dialog fixture: the paged browser, the
 * modal unlocked notice and the badge that closes by itself. Tests get a dialog from the fixture,
 * call Load and Setup, open it, let frames run and then read the view's widgets. The fixture has
 * to exist before the achievements service is fetched, and progress has to be set before the
 * browser's Setup, which builds its cells and count from it.
 */
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>The achievements browser, the unlocked notices of the map and the badge over a running level.</summary>
public sealed class AchievementDialogTests : IDisposable
{
    private readonly PlayDialogFixture f = new();
    /// <summary>
    /// Fetched from a static accessor, so it must stay below the fixture; field initialisers run
    /// from top to bottom.
    /// </summary>
    private readonly AchievementsManager achievements = PlayDialogFixture.Service<AchievementsManager>();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// For 19 cells at 8 a page the sizes are 8, 8 and 3, and 16 leaves no empty last page. A count
    /// of zero or less gives no pages, and a page size below one is taken as one, so 3 cells at 0
    /// give 1, 1, 1.
    /// </summary>
    [Theory]
    [InlineData(19, 8, new[] { 8, 8, 3 })]
    [InlineData(5, 8, new[] { 5 })]
    [InlineData(16, 8, new[] { 8, 8 })]
    [InlineData(0, 8, new int[0])]
    [InlineData(-3, 8, new int[0])]
    [InlineData(3, 0, new[] { 1, 1, 1 })]
    [InlineData(2, -5, new[] { 1, 1 })]
    public void Cells_are_split_into_full_pages_and_a_last_one_with_the_rest(int count, int perPage, int[] pages) =>
        Assert.Equal(pages, AchievementPages.Sizes(count, perPage));

    [Fact]
    public void The_browser_pages_every_achievement_in_order_dims_the_locked_ones_and_counts_the_unlocked()
    {
        var all = achievements.Achievements;
        Assert.Equal(19, all.Count);
        var unlocked = all.OrderBy(a => a.Order).Take(5).Select(a => a.Id).ToList();
        f.Progress.SetIsAchievementUnlocked(unlocked[0], true);
        // The first was stored with true and these four with false, yet all five count as unlocked
        // below, so the flag does not decide whether an achievement is unlocked.
        foreach (var id in unlocked.Skip(1)) f.Progress.SetIsAchievementUnlocked(id, false);

        var browser = f.Get<DialogAchievements>();
        browser.Load().Setup(all);
        browser.Open(0);
        f.Run(1.5);
        var view = browser.View!;
        var pages = view.Content!.Owner.Children;
        Assert.Equal([8, 8, 3], pages.Select(p => p.ChildCount));
        var width = view.scrollRect!.ViewRect.Rect.Width;
        // Pages stand side by side, each one view width further: 0, width, 2 × width.
        Assert.Equal([0f, width, 2 * width], pages.Select(p => ((RectTransform)p.Transform).AnchoredPosition.X));
        Assert.Equal(3, view.ScrollSnap!.Screens);
        Assert.Equal("5 of 19 unlocked", view.label!.Text);
        Assert.Equal(("5", "19"), (view.label.GetComponent<LocalizeTarget>()!.GetParameterValue("COUNT"), view.label.GetComponent<LocalizeTarget>()!.GetParameterValue("TOTAL")));

        var cells = pages.SelectMany(p => p.Children).Select(c => c.GetComponent<Views.AchievementItem>()!).ToList();
        Assert.Equal(all.OrderBy(a => a.Order).Select(a => a.Id), cells.Select(c => c.Name));
        Assert.All(cells.Take(5), c => Assert.Equal(1f, c.canvasGroup!.Alpha));
        // Locked cells take the dimmed value from the cell's own alpha field, so the test does not
        // fix a number.
        Assert.All(cells.Skip(5), c => Assert.Equal(c.alpha, c.canvasGroup!.Alpha));
        Assert.Equal("Reach a total score of 1,000,000 points.", cells[0].description!.Text);
        Assert.NotNull(cells[0].icon!.Sprite);
        Assert.Equal(1f, cells[0].RectTransform.LocalScale.X, 3);

        // The page buttons move through the pages.
        Assert.Equal(0, view.ScrollSnap.CurrentScreen());
        f.Click(view.nextButtonContainer);
        f.Run(1.5);
        Assert.Equal(1, view.ScrollSnap.CurrentScreen());
    }

    [Fact]
    public void Without_a_count_caption_the_browser_writes_count_and_total()
    {
        var browser = f.Get<DialogAchievements>();
        browser.Load();
        var label = browser.View!.label!;
        // Takes away the component that fills COUNT and TOTAL into the caption, before Setup runs,
        // so that the plain form is used.
        label.Owner.RemoveComponent(label.GetComponent<LocalizeTarget>()!);
        browser.Setup(achievements.Achievements);
        Assert.Equal("0 / 19", browser.View.label!.Text);
    }

    [Fact]
    public void A_run_of_three_unlocked_notices_blurs_the_backdrop_once_and_clears_it_after_the_third()
    {
        var notice = f.Get<DialogAchievementUnlocked>();
        var run = achievements.Achievements.Take(3).ToList();
        var blur = new List<float>();
        var shown = new List<string>();

        async Task ShowRun()
        {
            for (var i = 0; i < run.Count; i++)
            {
                notice.Load().Setup(run[i].Unlocked!, run[i].IconResource);
                // Only the first notice may raise the blur and only the last may clear it; the
                // middle one of three has both flags false, so the backdrop stays blurred between
                // notices.
                notice.CanOpenBlurPanel = i == 0;
                notice.CanCloseBlurPanel = i == run.Count - 1;
                await notice.OpenModal(0);
                shown.Add(run[i].Id);
            }
        }

        var task = ShowRun();
        for (var frame = 0; frame < 200 && !task.IsCompleted; frame++)
        {
            // Each notice waits to be closed, so the back key is held once it is open and takes
            // input; the 200 frames keep a notice that never closes from hanging the test.
            if (notice.State == DialogAchievementUnlocked.States.Open && notice.View!.IsInteractable) f.HoldBackKey(1);
            f.Host.Step();
            blur.Add(f.Ui.BlurPanel.Size);
        }
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(run.Select(a => a.Id), shown);
        var rises = 0;
        var falls = 0;
        for (var i = 1; i < blur.Count; i++)
        {
            // Counts only the frame where a climb or a fall begins. Sizes 0, 1, 2, 2, 1, 0 give
            // one rise at the second value and one fall at the fifth; a blur that dipped between
            // notices would add to both.
            if (blur[i] > blur[i - 1] && (i == 1 || blur[i - 1] <= blur[i - 2])) rises++;
            if (blur[i] < blur[i - 1] && (i == 1 || blur[i - 1] >= blur[i - 2])) falls++;
        }
        Assert.Equal((1, 1), (rises, falls));
        Assert.False(f.Ui.BlurPanel.Owner.ActiveSelf);
    }

    [Fact]
    public void The_unlocked_notice_shows_its_message_and_medal()
    {
        var notice = f.Get<DialogAchievementUnlocked>();
        notice.Load().Setup("One million points!", "1million");
        Assert.Equal("One million points!", notice.View!.unlocked!.Text);
        Assert.NotNull(notice.View.icon!.Sprite);
    }

    [Fact]
    public void A_badge_closes_itself_after_its_hold_and_the_next_waiting_one_opens_only_then()
    {
        var badge = f.Get<BadgeAchievementUnlocked>();
        var queue = new Queue<Achievement>(achievements.Achievements.Take(2));
        badge.ShowQueued(queue);
        Assert.True(badge.IsOpen);
        var firstView = badge.View!;
        Assert.Equal("One million points!", firstView.description!.Text);
        // The badge is open but not among the manager's dialogs, unlike a modal.
        Assert.Empty(f.Manager.Dialogs);

        // Calling again while a badge is open must neither replace it nor take the next one from
        // the queue.
        badge.ShowQueued(queue);
        Assert.Same(firstView, badge.View);
        f.Run(2);
        Assert.Same(firstView, badge.View);
        f.Run(2.5);
        Assert.False(firstView.IsAlive);
        // The first view is dead and the same badge object is open again with the second
        // achievement, without another call from the test.
        Assert.True(badge.IsOpen);
        Assert.Equal("Five million points!", badge.View!.description!.Text);
        f.Run(5);
        Assert.False(badge.IsOpen);
        Assert.Empty(queue);
    }

    [Theory]
    [InlineData(1600, 1000)]
    [InlineData(1600, 900)]
    public void A_badge_over_a_level_s_results_leaves_their_title_in_view(int width, int height)
    {
        f.Host.Backend.SetResolution(width, height, false);
        f.Host.Step();
        var results = f.Get<DialogSceneComplete>();
        results.Load().Setup(500, 300, 1200, 4200, 5350, 1_254_300, 5, 210, 148, 3, false, true, true, true, true, true, false, false).Open(0);
        var badge = f.Get<BadgeAchievementUnlocked>();
        badge.ShowQueued(new Queue<Achievement>(achievements.Achievements.Take(1)));
        f.Run(1.5);
        var title = RectTransformUtility.ScreenBounds((RectTransform)results.View!.Owner.Find("Frame/Title")!.Transform, null);
        var toast = RectTransformUtility.ScreenBounds(badge.View!.RectTransform, null);
        // Two rectangles are apart when one lies wholly to the right, left, above or below the
        // other; edges that touch still count as apart.
        Assert.True(toast.XMin >= title.XMax || toast.XMax <= title.XMin || toast.YMin >= title.YMax || toast.YMax <= title.YMin,
            $"the badge at {toast} covers the results' title at {title}");
        Assert.True(toast.XMax <= width && toast.YMax <= height, $"the badge at {toast} is not all on the {width} x {height} screen");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("fr")]
    public void In_the_smallest_window_every_achievement_s_text_can_be_read(string language)
    {
        // Set before the browser is loaded, so its texts are built in this language.
        LocalizationManager.Current.CurrentLanguageCode = language;
        SmallestWindow.Use(f.Host);
        var browser = f.Get<DialogAchievements>();
        browser.Load().Setup(achievements.Achievements).Open(0);
        f.Run(2);
        SmallestWindow.AssertLegible(f.Host, browser.View!.Owner);
    }
}
