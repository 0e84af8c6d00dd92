using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Screens;

/// <summary>
/// The pieces the journey's screens (main menu, the two maps, the finale) build alike: the view's
/// own object over the whole screen, the top and bottom bars that slide in with it and the square
/// spots of the bars' icon buttons; and, for the two maps, their bars' buttons, score and pager.
/// </summary>
public static class JourneyScreenParts
{
    public const float BarHeight = 170f;
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// The view over the screen's whole safe area, locked from the first frame: its controller
    /// gives the screen to the player once it has come in.
    /// </summary>
    public static T View<T>(ScreenUserInterface ui, string name) where T : Component, new()
    {
        var rect = ScreenBuilder.Stretched(ui.Content.Owner, name);
        rect.Owner.AddComponent<CanvasGroup>().Interactable = false;
        rect.Owner.AddComponent<CanvasSafeArea>().applyOnStart = true;
        return rect.Owner.AddComponent<T>();
    }

    /// <summary>The bar along the top of the screen, sliding in from above.</summary>
    public static (RectTransform Rect, Panel Panel) TopBar(SceneObject parent, float duration) =>
        Bar(parent, "TopBar", new Vector2(0.5f, 1), -BarHeight / 2, "UI/Bars/top_bar", MoveDirection.Top, duration);

    /// <summary>The bar along the bottom of the screen, sliding in from below.</summary>
    public static (RectTransform Rect, Panel Panel) BottomBar(SceneObject parent, float duration) =>
        Bar(parent, "BottomBar", new Vector2(0.5f, 0), BarHeight / 2, "UI/Bars/bottom_bar", MoveDirection.Bottom, duration);

    private static (RectTransform Rect, Panel Panel) Bar(SceneObject parent, string name, Vector2 anchor, float y, string sprite,
        MoveDirection direction, float duration)
    {
        var rect = ScreenBuilder.Placed(parent, name, anchor, new Vector2(0, y), new Vector2(2560, BarHeight));
        UiSkin.Sliced(rect, sprite);
        var panel = rect.Owner.AddComponent<Panel>();
        panel.moveDirection = direction;
        panel.duration = duration;
        return (rect, panel);
    }

    /// <summary>A square spot in a bar, for an icon button.</summary>
    public static RectTransform At(RectTransform bar, string name, Vector2 anchor, Vector2 position, float size) =>
        ScreenBuilder.Placed(bar.Owner, name, anchor, position, new Vector2(size, size));

    /// <summary>
    /// A map's top bar: the main menu on the left, what <paramref name="middle"/> puts in the middle,
    /// and achievements, settings and help on the right.
    /// </summary>
    public static void MapTopBar(SceneObject parent, PagedCardsView view, float duration, Action<RectTransform> middle)
    {
        (var top, view.panelTop) = TopBar(parent, duration);
        view.mainMenuButtonContainer = UiSkin.IconButton(At(top, "MainMenu", new Vector2(0, 0.5f), new Vector2(110, 0), 130), "home", ButtonColor.Orange);
        middle(top);
        view.achievementsButtonContainer = UiSkin.IconButton(At(top, "Achievements", new Vector2(1, 0.5f), new Vector2(-410, 0), 130), "trophy", ButtonColor.Orange);
        view.settingsButtonContainer = UiSkin.IconButton(At(top, "Settings", new Vector2(1, 0.5f), new Vector2(-260, 0), 130), "settings", ButtonColor.Orange);
        view.helpButtonContainer = UiSkin.IconButton(At(top, "Help", new Vector2(1, 0.5f), new Vector2(-110, 0), 130), "help", ButtonColor.Orange);
    }

    /// <summary>A map's score in its top bar: the running total in an inset panel.</summary>
    public static PanelMiniGame MapScore(RectTransform top, float x)
    {
        var score = ScreenBuilder.Placed(top.Owner, "Score", Middle, new Vector2(x, 0), new Vector2(480, 120));
        UiSkin.Sliced(score, "UI/Panels/panel_inset");
        var panel = score.Owner.AddComponent<PanelMiniGame>();
        panel.countLabel = UiSkin.Text(UiSkin.Inset(score.Owner, "Count", new Vector4(24, 8, 24, 8)), "", 64, UiSkin.Ink, UiSkin.TitleFont);
        panel.updateDuration = 0.8f;
        return panel;
    }

    /// <summary>A map's bottom bar: previous page, the page counter, next page.</summary>
    public static void MapPager(SceneObject parent, PagedCardsView view, float duration)
    {
        (var bottom, view.panelBottom) = BottomBar(parent, duration);
        view.prevButtonContainer = UiSkin.IconButton(At(bottom, "Prev", Middle, new Vector2(-260, 0), 130), "previous", ButtonColor.Teal);
        view.nextButtonContainer = UiSkin.IconButton(At(bottom, "Next", Middle, new Vector2(260, 0), 130), "next", ButtonColor.Teal);
        var counter = ScreenBuilder.Placed(bottom.Owner, "GroupsCount", Middle, Vector2.Zero, new Vector2(300, 110));
        UiSkin.Sliced(counter, "UI/Panels/panel_inset");
        view.groupsCount = UiSkin.Text(UiSkin.Inset(counter.Owner, "Label", new Vector4(16, 8, 16, 8)), "", 60, UiSkin.Ink, UiSkin.TitleFont);
    }
}
