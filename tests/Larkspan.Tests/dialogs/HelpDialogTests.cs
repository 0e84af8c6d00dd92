/*
 * Drives the help browser from opening to closing and checks its strip of topics, its levels, the
 * panel shown and the pages in it. A test picks a level with Show, ShowAll or CreateMenus, taps
 * buttons or drags, runs time, and reads the result from the dialog and its view. Show and ShowAll
 * come before Open, and time must run before settled state is read. Short runs of 0.05 seconds are
 * used where the next tap has to land during a transition. Expected strips and pages mostly come
 * from the help data itself, so they follow its content.
 */
using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Audio;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.HelpInfo;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>The help browser with the game's help, through the real dialog stack, clicked as a player clicks it.</summary>
public sealed class HelpDialogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no open dialog, log line or
    /// progress carries over through this field.
    /// </summary>
    private readonly GameDialogsFixture g = new();

    public void Dispose() => g.Dispose();

    private DialogHelp Help => g.Dialogs.Get<DialogHelp>();

    private Views.DialogHelp View => Help.View!;

    /// <summary>
    /// A topic name that does not load fails at once with that name, instead of as a null reference
    /// later on.
    /// </summary>
    private static HelpMenu Menu(string name) => HelpMenu.Load(name) ?? throw new InvalidOperationException("no help topic " + name);

    /// <summary>
    /// Opens the browser on the whole index and runs 1.5 seconds, enough for the opening to finish
    /// before a test taps.
    /// </summary>
    private void OpenAll()
    {
        Help.Load().ShowAll();
        Help.Open(0);
        g.Run(1.5);
    }

    /// <summary>
    /// Opens the browser on one level. With a null sub-topic the dialog itself picks the topic to
    /// start on.
    /// </summary>
    private void Open(string menu, string? subMenu)
    {
        Help.Load().Show(Menu(menu), subMenu is null ? null : Menu(subMenu));
        Help.Open(0);
        g.Run(1.5);
    }

    /// <summary>
    /// Strip buttons are named after their topic's text term, so this gives "RIDDLE" where Selected
    /// gives "riddle".
    /// </summary>
    private string[] Strip() => [.. Help.MenuButtons.Select(b => b.Owner.Name)];

    /// <summary>
    /// Gives null when nothing is selected and throws when two buttons are, so it also guards the
    /// rule of a single selection.
    /// </summary>
    private string? Selected() => Help.MenuButtons.SingleOrDefault(b => b.IsSelected)?.HelpMenu?.Name;

    /// <summary>The text terms of the pages of the panel shown.</summary>
    private string[] ShownPages() => View.CurrentPanel is { } panel ? [.. panel.Pages.Select(p => p.TextId)] : [];

    /// <summary>
    /// Throws if the topic is not on the current strip, so a tap meant for another level cannot
    /// pass unnoticed.
    /// </summary>
    private HelpMenuButton Entry(string topic) => Help.MenuButtons.Single(b => b.HelpMenu?.Name == topic);

    [Fact]
    public void Show_at_the_third_of_its_topics_places_the_strip_there_underlines_it_and_fades_its_panel_in()
    {
        var click = GameDialogsFixture.Service<SfxPlayer>().Owner.FindChild("button_click")!.GetComponent<AudioSource>()!;
        Help.Load().Show(Menu("help_menu_modes_scene"), Menu("riddle"));
        // Checked before Open and before any frame is run: the click sound has already started by
        // the time Show returns.
        Assert.True(click.IsPlaying);
        Help.Open(0);
        g.Run(1.5);

        Assert.Equal(["WORD", "5050", "RIDDLE", "SCRAMBLE", "MISSINGLETTERS", "ALPHASORT", "SILHOUETTE", "SEQUENCE", "UNLIMITED"], Strip());
        // Riddle is third of the nine topics, so its index is 2, the strip rests at Positions[2],
        // and there is a neighbour to step to on either side.
        Assert.Equal(2, Help.CurrentMenuIndex);
        Assert.Equal("riddle", Selected());
        Assert.Equal(View.Positions[2], View.MenusContainer!.LocalPosition);
        Assert.Equal(["HELP_RIDDLE_1", "HELP_RIDDLE_2"], ShownPages());
        Assert.Equal(1f, View.CurrentPanel!.canvasGroup!.Alpha, 3);
        Assert.True(View.HomeButton!.Owner.ActiveInHierarchy);
        Assert.False(View.BackButton!.Owner.ActiveInHierarchy);
        Assert.True(View.PrevButton!.interactable);
        Assert.True(View.NextButton!.interactable);
        Assert.True(View.IsInteractable);
        Assert.True(g.Log.Contains(LogType.Log, "create menus help_menu_modes_scene"));
    }

    [Fact]
    public void ShowAll_lists_the_whole_index_with_its_first_topic_and_no_previous()
    {
        // The index opens on its first topic, index 0, so there is nothing before it to step back
        // to.
        OpenAll();

        Assert.Equal(Menu(DialogHelp.IndexMenuName).SubMenus.Select(m => m!.TextId), Strip());
        Assert.Equal("help_menu_basics", Selected());
        Assert.False(View.PrevButton!.interactable);
        Assert.True(View.NextButton!.interactable);
        Assert.Equal(5, ShownPages().Length);
        // Each label is the topic's translated title, and the button is as wide as it needs.
        var basics = Help.MenuButtons[0];
        Assert.Equal(GameDialogsFixture.Service<LocalizationManager>().Translate("HELP_MENU_BASICS"), basics.Label!.Text);
        // The expected width is worked out from the label's preferred width and the button's own
        // margin and minimum, so it holds for any translation.
        Assert.Equal(HelpStripLayout.ButtonWidth(basics.Label.PreferredWidth, basics.margin, basics.minWidth), basics.RectTransform.SizeDelta.X);
        // The drop-down mark tells a topic with sub-topics from a leaf.
        Assert.True(Entry("help_menu_modes_scene").dropDown!.ActiveSelf);
        Assert.False(basics.dropDown!.ActiveSelf);
    }

    [Fact]
    public void The_shown_panel_knows_the_panels_of_the_topics_beside_it()
    {
        // No sub-topic is given, so the browser starts on the first topic, which has a next panel
        // but no previous one.
        Open("help_menu_modes_scene", null);
        Assert.Null(View.CurrentPanel!.PrevPanel);
        Assert.Same(Help.MenuButtons[1].HelpMenu!.Panel, View.CurrentPanel.NextPanel);

        g.Tap(View.NextButton, 1.5);
        Assert.Same(Help.MenuButtons[0].HelpMenu!.Panel, View.CurrentPanel!.PrevPanel);
        Assert.Same(Help.MenuButtons[2].HelpMenu!.Panel, View.CurrentPanel.NextPanel);

        while (Help.CurrentMenuIndex < Help.MenuButtons.Count - 1) g.Tap(View.NextButton, 1);
        // The last tap may still be bringing its panel in, so one more second is run before the
        // end of the strip is checked.
        g.Run(1);
        Assert.Same(Help.MenuButtons[^2].HelpMenu!.Panel, View.CurrentPanel!.PrevPanel);
        Assert.Null(View.CurrentPanel.NextPanel);
    }

    [Fact]
    public void CreateMenus_builds_one_level_of_the_help_menu_into_the_open_browser()
    {
        OpenAll();

        // CreateMenus is called on the browser while it is open, without Show or Open, and must
        // replace the strip and select the new level's first topic.
        Help.CreateMenus(Menu("help_menu_modes_scene"));
        g.Run(1.5);

        Assert.Equal(Menu("help_menu_modes_scene").SubMenus.Select(m => m!.TextId), Strip());
        Assert.Equal("word", Selected());
        Assert.True(g.Log.Contains(LogType.Log, "create menus help_menu_modes_scene"));
    }

    [Fact]
    public void Descending_blocks_input_until_the_new_level_is_in_and_Back_returns_with_that_topic_selected()
    {
        OpenAll();
        // Only 0.05 seconds are run, so the check below falls in the middle of the level change,
        // when input must be blocked.
        g.Tap(Entry("help_menu_pinchzoom").Button, 0.05);
        Assert.False(View.IsInteractable);

        g.Run(1.5);
        Assert.True(View.IsInteractable);
        Assert.Equal(["PINCH", "MAGNIFIER"], Strip());
        Assert.Equal(1, Help.Depth);
        Assert.Equal("help_menu_pinch", Selected());
        // Home belongs to the level the browser was opened on, at depth 0. Deeper levels show Back
        // in its place.
        Assert.False(View.HomeButton!.Owner.ActiveInHierarchy);
        Assert.True(View.BackButton!.Owner.ActiveInHierarchy);

        g.Tap(View.BackButton, 1.5);
        Assert.Equal(Menu(DialogHelp.IndexMenuName).SubMenus.Select(m => m!.TextId), Strip());
        // Back selects the topic that was descended into, not the first of the index.
        Assert.Equal("help_menu_pinchzoom", Selected());
        Assert.Equal(0, Help.Depth);
        Assert.True(View.HomeButton.Owner.ActiveInHierarchy);
        // A topic with sub-topics shows no panel of its own.
        Assert.Empty(ShownPages());
        Assert.False(View.pageScroller!.pagesLabel!.Owner.ActiveSelf);
        // With no panel there are no pages to count: the counter is hidden and the current page
        // reads 0.
        Assert.Equal(0, View.pageScroller.CurrentPage());
    }

    [Fact]
    public void A_level_change_started_while_a_leafs_panel_is_changing_still_brings_its_level_in_with_its_first_panel()
    {
        OpenAll();
        g.Tap(Entry("help_menu_hints").Button, 0.05);
        // This tap comes 0.05 seconds after the one on a leaf, while the panels are still being
        // swapped. The level change must win over that swap.
        g.Tap(Entry("help_menu_pinchzoom").Button, 0.05);
        g.Run(2);

        Assert.Equal(["PINCH", "MAGNIFIER"], Strip());
        Assert.True(View.IsInteractable);
        Assert.Equal(Menu("help_menu_pinch").Panel!.Pages.Select(p => p!.TextId), ShownPages());
        // A single child means the panel of the hints topic was removed and did not stay behind
        // the new one.
        Assert.Single(View.pageScroller!.ScrollRect!.Content!.Owner.Children);
    }

    [Fact]
    public void Home_from_a_game_modes_tree_shows_the_whole_index_at_its_first_topic()
    {
        // The browser is opened on one game mode's tree, so Home has somewhere to go: it swaps
        // that tree for the whole index.
        Open("help_menu_modes_word", "word");
        Assert.Equal("word", Selected());

        g.Tap(View.HomeButton, 1.5);

        Assert.Equal(Menu(DialogHelp.IndexMenuName).SubMenus.Select(m => m!.TextId), Strip());
        Assert.Equal("help_menu_basics", Selected());
        Assert.True(View.HomeButton!.Owner.ActiveInHierarchy);
        Assert.False(View.PrevButton!.interactable);
    }

    [Fact]
    public void Rapid_clicks_on_leaves_leave_the_panel_of_the_last_one_alone_in_the_page_area()
    {
        OpenAll();
        // Five taps 0.05 seconds apart overlap their panel changes. Topics repeat, so a panel
        // still on its way out is asked for again.
        g.Tap(Entry("help_menu_items").Button, 0.05);
        g.Tap(Entry("help_menu_hints").Button, 0.05);
        g.Tap(Entry("help_menu_items").Button, 0.05);
        g.Tap(Entry("help_menu_basics").Button, 0.05);
        g.Tap(Entry("help_menu_hints").Button, 0.05);
        g.Run(2);

        Assert.Equal("help_menu_hints", Selected());
        Assert.Equal(Menu("help_menu_hints").Panel!.Pages.Select(p => p!.TextId), ShownPages());
        // Panels from the earlier taps must be gone from the page area, not merely faded out.
        Assert.Single(View.pageScroller!.ScrollRect!.Content!.Owner.Children);
        Assert.Equal(1f, View.CurrentPanel!.canvasGroup!.Alpha, 3);
        Assert.True(View.IsInteractable);
    }

    [Fact]
    public void The_selected_leaf_clicked_again_and_next_on_the_last_topic_change_nothing()
    {
        // The hints topic is the last of this level, at index 4, so one setup serves both cases.
        Open("help_menu_modes_word", "help_menu_hints");
        var panel = View.CurrentPanel;

        g.Tap(Entry("help_menu_hints").Button, 1);
        // The same instance is expected: clicking the selected leaf must not build its panel anew.
        Assert.Same(panel, View.CurrentPanel);
        Assert.False(View.NextButton!.interactable);
        // The button is disabled here, so the handler is called directly to check that it stops at
        // the last topic by itself.
        Help.OnNextButtonClicked();
        g.Run(1);
        Assert.Same(panel, View.CurrentPanel);
        Assert.Equal(4, Help.CurrentMenuIndex);
    }

    [Fact]
    public void Previous_and_next_step_along_the_strip_gliding_to_each_topic_without_descending()
    {
        OpenAll();
        // The second topic of the index has sub-topics. Stepping onto it only selects it: depth
        // stays 0 and no panel appears, whereas a tap on its strip button would descend.
        g.Tap(View.NextButton, 1.5);
        Assert.Equal("help_menu_modes_scene", Selected());
        Assert.Equal(0, Help.Depth);
        Assert.Empty(ShownPages());
        g.Tap(View.NextButton, 2);
        Assert.Equal("help_menu_hints", Selected());
        // The strip's position is only exact once the glide has ended, so that is checked first.
        Assert.False(View.IsGliding);
        Assert.Equal(View.Positions[2], View.MenusContainer!.LocalPosition);
        Assert.Equal(Menu("help_menu_hints").Panel!.Pages.Count, ShownPages().Length);
        g.Tap(View.PrevButton, 1.5);
        Assert.Equal("help_menu_modes_scene", Selected());
    }

    [Fact]
    public void Closed_inside_a_sub_level_and_opened_again_it_starts_on_the_level_asked_for_with_Home()
    {
        Open("help_menu", "help_menu_minigames");
        // The topic is already selected, yet tapping it descends because it has sub-topics. The
        // tap on match3 then goes one level further, to depth 2.
        g.Tap(Entry("help_menu_minigames").Button, 1.5);
        g.Tap(Entry("match3").Button, 1.5);
        Assert.Equal(2, Help.Depth);
        Help.Close(false);
        g.Run(1);

        // The browser was closed at depth 2. Opening it again must start from depth 0 and not
        // bring back the old level.
        OpenAll();
        Assert.Equal(0, Help.Depth);
        Assert.True(View.HomeButton!.Owner.ActiveInHierarchy);
        Assert.False(View.BackButton!.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Each_counted_opening_is_saved_with_the_progress()
    {
        foreach (var _ in new[] { 1, 2 })
        {
            Help.Load().Show(Menu("help_menu_pinchzoom"), null);
            // The count goes up through this call alone: two rounds of Show and Open with one call
            // each give exactly 2.
            Help.UpdateOpenedCount("help_menu_pinchzoom");
            Help.Open(0);
            g.Run(1.5);
            Help.Close(false);
            g.Run(1);
        }

        Assert.Equal(2, g.Progress.GetHelpOpenedCount("help_menu_pinchzoom"));
        // Read back from the player's file, so the count must have been written and not just held
        // in memory.
        Assert.Equal(2, g.SavedProgress().GetHelpOpenedCount("help_menu_pinchzoom"));
    }

    [Fact]
    public void A_topic_that_is_not_a_direct_sub_topic_selects_the_first_with_a_warning()
    {
        // The match3 topic sits a level deeper, under the mini-games, so it is not found among the
        // direct sub-topics and index 0 is taken instead.
        Open("help_menu", "match3");

        Assert.Equal(0, Help.CurrentMenuIndex);
        Assert.Equal("help_menu_basics", Selected());
        Assert.True(g.Log.Contains(LogType.Warning, "match3 is not a sub-topic of help_menu"));
    }

    [Fact]
    public void A_topic_without_sub_topics_shown_as_a_tree_gives_the_whole_index_and_an_error()
    {
        // A leaf has no strip to show, so the whole index stands in for it and the error is
        // logged.
        Open("word", null);

        Assert.Equal(Menu(DialogHelp.IndexMenuName).SubMenus.Select(m => m!.TextId), Strip());
        Assert.True(g.Log.Contains(LogType.Error, "word has no sub-topics"));
    }

    [Fact]
    public void A_panel_asked_for_while_another_is_shown_is_refused_and_logged()
    {
        OpenAll();
        var shown = View.CurrentPanel;

        // ShowPanel does not replace a panel: it returns false and leaves the one shown in place.
        Assert.False(View.ShowPanel(Menu("help_menu_items"), 0));

        Assert.Same(shown, View.CurrentPanel);
        Assert.True(g.Log.Contains(LogType.Error, "while another is shown"));
    }

    [Fact]
    public void The_pages_of_a_panel_are_leafed_through_with_the_counter_and_the_buttons()
    {
        Open("help_menu_modes_scene", "sequence");
        var pager = View.pageScroller!;
        // The counter's text is filled from two string parameters. VALUE counts from one, so page
        // 0 of 3 gives "1" and "3", shown as "1 / 3".
        var counter = pager.pagesLabel!.Owner.GetComponent<LocalizeTarget>()!;

        Assert.Equal(3, pager.TotalPages);
        Assert.Equal(3, pager.Positions.Count);
        Assert.Equal(("1", "3"), (counter.GetParameterValue("VALUE"), counter.GetParameterValue("TOTAL")));
        Assert.Equal("1 / 3", pager.pagesLabel.Text);
        Assert.False(pager.prevButtonContainer!.Button!.interactable);
        Assert.True(pager.nextButtonContainer!.Button!.interactable);

        g.Tap(pager.nextButtonContainer.Button, 2);
        Assert.Equal(1, pager.CurrentPage());
        Assert.Equal("2 / 3", pager.pagesLabel.Text);
        g.Tap(pager.nextButtonContainer.Button, 2);
        Assert.Equal(2, pager.CurrentPage());
        Assert.False(pager.nextButtonContainer.Button.interactable);
        // The button is disabled on the last page, so this tap must leave the pager on page 2.
        g.Tap(pager.nextButtonContainer.Button, 1);
        Assert.Equal(2, pager.CurrentPage());
        g.Tap(pager.prevButtonContainer.Button, 2);
        Assert.Equal(1, pager.CurrentPage());
    }

    /// <summary>Drags across the page area by <paramref name="dx"/> screen pixels over <paramref name="frames"/> frames and lets go.</summary>
    private void DragPages(float dx, int frames)
    {
        var area = (RectTransform)View.pageScroller!.Owner.Transform;
        var start = RectTransformUtility.ScreenBounds(area, null).Center;
        // The pointer is moved to the middle and a frame is run before the press, so the drag
        // begins there and not where the last one ended.
        g.Host.PointerMove(start);
        g.Host.Step();
        g.Host.PointerDown();
        g.Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            // The way is split evenly: -100 pixels over 4 frames gives offsets of -25, -50, -75
            // and -100. As dx is a float, the division keeps its fraction.
            g.Host.PointerMove(start + new System.Numerics.Vector2(dx * i / frames, 0));
            g.Host.Step();
        }
        g.Host.PointerUp();
        g.Host.Step();
    }

    [Fact]
    public void A_slow_drag_glides_to_the_nearest_page_and_a_quick_swipe_moves_one_page_however_far_it_went()
    {
        Open("help_menu_modes_scene", "sequence");
        var pager = View.pageScroller!;
        var page = (RectTransform)pager.Owner.Transform;
        // Measured in screen pixels, the unit in which the pointer moves, so drags can be given as
        // parts of a page.
        var pageWidth = RectTransformUtility.ScreenBounds(page, null).Width;

        // Slow drag to the left over 45 frames. At 0.6 of a page the next page is nearer than the
        // first, so the pager glides on to page 1.
        DragPages(-0.6f * pageWidth, 45);
        Assert.False(pager.FastSwipe);
        g.Run(2);
        Assert.Equal(1, pager.CurrentPage());
        Assert.Equal(pager.Positions[1].X, pager.ScrollRect!.Content!.LocalPosition.X, 1);
        Assert.Equal("2 / 3", pager.pagesLabel!.Text);

        // Four frames make this a swipe, and its direction to the right leads from page 1 back to
        // page 0.
        DragPages(0.9f * pageWidth, 4);
        Assert.True(pager.FastSwipe);
        g.Run(2);
        Assert.Equal(0, pager.CurrentPage());

        // By distance alone 1.7 pages to the left would end nearest page 2, but a swipe moves a
        // single page, so page 1 is expected.
        DragPages(-1.7f * pageWidth, 5);
        Assert.True(pager.FastSwipe);
        g.Run(2);
        Assert.Equal(1, pager.CurrentPage());
        Assert.Equal("2 / 3", pager.pagesLabel.Text);
    }

    [Fact]
    public void A_panel_of_one_page_has_no_page_buttons_and_stays_on_page_0()
    {
        Open("help_menu_minigames", "jigsaw");
        // Jigsaw is only selected after opening. This tap descends into it, and its one-page tips
        // topic can then be reached.
        g.Tap(Entry("jigsaw").Button, 1.5);
        g.Tap(Entry("jigsaw_tips").Button, 1.5);
        var pager = View.pageScroller!;

        Assert.Equal(1, pager.TotalPages);
        Assert.Equal(0, pager.CurrentPage());
        Assert.False(pager.nextButtonContainer!.Owner.ActiveSelf);
        Assert.False(pager.prevButtonContainer!.Owner.ActiveSelf);
        Assert.False(pager.pagesLabel!.Owner.ActiveSelf);
        Assert.Equal(ScrollMovementType.Clamped, pager.ScrollRect!.MovementType);
    }

    [Fact]
    public void The_sequence_page_states_the_seconds_of_the_level_sets_speeds()
    {
        Open("help_menu_modes_scene", "sequence");
        // The page at index 1 is the second of the three, and its text must contain the seconds of
        // all four speeds.
        var text = View.CurrentPanel!.Pages[1].Owner.FindChild("Text")!.GetComponent<Label>()!.Text;

        foreach (var seconds in new[] { 40, 30, 20, 12 }) Assert.Contains(seconds.ToString(CultureInfo.InvariantCulture), text, StringComparison.Ordinal);
        // A SEQUENCE_ name left in the text would mean that a value was not filled in.
        Assert.DoesNotContain("SEQUENCE_", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_topic_of_the_help_builds_its_level_and_panels_with_pictures()
    {
        OpenAll();
        var pictures = 0;
        foreach (var name in new[] { "help_menu", "help_menu_modes_scene", "help_menu_minigames", "help_menu_pinchzoom", "match3", "help_menu_modes_word" })
        {
            var menu = Menu(name);
            for (var i = 0; i < menu.SubMenus.Count; i++)
            {
                // Each topic is shown by a fresh Show and Open, so every pass builds the level
                // again with a different topic selected.
                Help.Load().Show(menu, menu.SubMenus[i]);
                Help.Open(0);
                g.Run(1);
                Assert.Equal(menu.SubMenus.Count, Help.MenuButtons.Count);
                // Topics without a panel of their own are checked for the length of their strip
                // only.
                if (menu.SubMenus[i]!.Panel is { } info)
                {
                    Assert.Equal(info.Pages.Count, ShownPages().Length);
                    // Only objects named "Image" must have a sprite; other images in the panel are
                    // left out of the check.
                    foreach (var image in View.CurrentPanel!.Owner.GetComponentsInChildren<Image>())
                        if (image.Owner.Name == "Image") Assert.NotNull(image.Sprite);
                    pictures += View.CurrentPanel.Pages.Count(p => p.Picture.Length > 0);
                }
                Help.Close(true);
                g.Run(0.2);
            }
        }
        // Guards against a loop that passes because it met hardly any pictures.
        Assert.True(pictures > 40);
        Assert.False(g.Log.Contains(LogType.Warning, "missing skin picture"));
    }
}
