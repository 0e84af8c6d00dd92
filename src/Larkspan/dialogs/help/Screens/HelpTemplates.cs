using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.HelpInfo;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using static Quillfern.Larkspan.UI.DialogParts;

namespace Quillfern.Larkspan.Screens;

/// <summary>
/// The view templates of the help browser: the dialog (Home or Back and the previous and next topic
/// buttons around the strip of topics, the page area with its page buttons and counter, the close
/// button), one strip button, and the panel of a topic, laid out from its pages: each page a picture
/// on the left and its text beside it.
/// </summary>
public static class HelpTemplates
{
    // The frame and its title plaque fit the 16:9 picture's height as well as the 16:10 one's.
    private static readonly Vector2 FrameSize = new(2200, 1340);

    /// <summary>One page of a panel: the size of the page area.</summary>
    public static readonly Vector2 PageSize = new(2000, 820);

    private const float StripY = 470, StripX = 30, StripWidth = 1600, StripHeight = 140;
    private const float PagesY = -50, PageButtonsY = -560;
    private const float PictureLeft = 40, PictureWidth = 1080, PictureHeight = 675, TextGap = 50;

    public static readonly Template Dialog = new("DialogHelp", parent =>
    {
        var (view, frame, _) = Root<DialogHelp>(parent, "DialogHelp", FrameSize, "HELP");
        CloseButton(frame, view);
        // The sequence page's seconds come from here while the browser is open.
        view.Owner.AddComponent<Controllers.DialogHelpGlobalParams>();

        view.homeButtonContainer = UiSkin.IconButton(At(frame, "Home", -985, StripY, 130, 130), "home", ButtonColor.Teal);
        view.backButtonContainer = UiSkin.IconButton(At(frame, "Back", -985, StripY, 130, 130), "back", ButtonColor.Teal);
        view.prevButtonContainer = UiSkin.IconButton(At(frame, "PreviousTopic", StripX - StripWidth / 2 - 75, StripY, 110, 110), "previous");
        view.nextButtonContainer = UiSkin.IconButton(At(frame, "NextTopic", StripX + StripWidth / 2 + 75, StripY, 110, 110), "next");

        var strip = At(frame, "Strip", StripX, StripY, StripWidth, StripHeight);
        strip.Owner.AddComponent<RectMask>();
        var menus = new RectTransform();
        _ = new SceneObject("Menus", strip.Owner, menus);
        menus.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(StripWidth, StripHeight));
        var stripScroll = strip.Owner.AddComponent<UIScrollRect>();
        stripScroll.Content = menus;
        stripScroll.Vertical = false;
        stripScroll.MovementType = ScrollMovementType.Clamped;
        stripScroll.Inertia = false;
        view.menuScrollRect = stripScroll;

        var inset = At(frame, "PageArea", 0, PagesY, PageSize.X + 40, PageSize.Y + 40);
        UiSkin.Sliced(inset, "UI/Panels/panel_inset");
        var viewport = At(inset, "Pages", 0, 0, PageSize.X, PageSize.Y);
        viewport.Owner.AddComponent<RectMask>();
        // Takes the drags anywhere on the page area, also between a page's picture and its text.
        viewport.Owner.AddComponent<Image>().Color = Color.Clear;
        var pages = new RectTransform();
        _ = new SceneObject("Content", viewport.Owner, pages);
        pages.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, PageSize);
        var pageScroll = viewport.Owner.AddComponent<UIScrollRect>();
        pageScroll.Content = pages;
        pageScroll.Vertical = false;
        pageScroll.Inertia = false;
        var pager = viewport.Owner.AddComponent<HelpPageScroller>();
        pager.scrollRect = pageScroll;
        pager.prevButtonContainer = UiSkin.IconButton(At(frame, "PreviousPage", -230, PageButtonsY, 110, 110), "previous", ButtonColor.Orange);
        pager.nextButtonContainer = UiSkin.IconButton(At(frame, "NextPage", 230, PageButtonsY, 110, 110), "next", ButtonColor.Orange);
        pager.pagesLabel = UiSkin.Text(At(frame, "PageCount", 0, PageButtonsY, 300, 90), "PAGE_COUNT", 52, UiSkin.Ink, UiSkin.TitleFont);
        pager.Clear();
        view.pageScroller = pager;
        view.panelBuilder = Panel;
        return view.Owner;
    });

    public static readonly Template MenuButton = new("HelpMenuButton", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("HelpMenuButton", parent, rect);
        rect.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Middle, Vector2.Zero, new Vector2(220, 120));
        var container = UiSkin.Button(rect, ButtonColor.Orange, "", 54);
        var button = root.AddComponent<HelpMenuButton>();
        button.uiButtonContainer = container;
        button.label = container.label;
        button.margin = 60;
        button.minWidth = 220;
        var mark = ScreenBuilder.Placed(root, "DropDown", new Vector2(1, 0.5f), new Vector2(-32, 0), new Vector2(34, 34));
        UiSkin.Picture(mark, "UI/Icons/drop_down").RaycastTarget = false;
        button.dropDown = mark.Owner;
        return root;
    });

    /// <summary>
    /// The panel an info tip is read on, placed in the middle of <paramref name="parent"/>: the
    /// dialog frame with the tip's title on its plaque, the tip's text, a close button in the corner
    /// and the previous and next tip buttons along the bottom.
    /// </summary>
    public static InfoPanel InfoPanel(SceneObject parent)
    {
        var frame = ScreenBuilder.Placed(parent, "InfoPanel", Middle, Vector2.Zero, new Vector2(1500, 860));
        var panel = frame.Owner.AddComponent<InfoPanel>();
        panel.title = UiSkin.DialogFrame(frame, "");
        panel.body = Caption(frame, "Body", "", 0, 40, 1260, 440, 54);
        panel.closeButton = UiSkin.IconButton(At(frame, "Close", 700, 380, 130, 130), "close", ButtonColor.Coral).Button;
        panel.prevButton = UiSkin.IconButton(At(frame, "PreviousTip", -200, -310, 110, 110), "previous", ButtonColor.Orange).Button;
        panel.nextButton = UiSkin.IconButton(At(frame, "NextTip", 200, -310, 110, 110), "next", ButtonColor.Orange).Button;
        return panel;
    }

    /// <summary>A topic's panel under <paramref name="parent"/> (the page area's content): its pages left to right, each the size of the page area.</summary>
    public static HelpPanel Panel(HelpPanelInfo info, SceneObject parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject("HelpPanel", parent, rect);
        rect.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(PageSize.X * info.Pages.Count, PageSize.Y));
        var panel = root.AddComponent<HelpPanel>();
        panel.canvasGroup = root.AddComponent<CanvasGroup>();
        for (var i = 0; i < info.Pages.Count; i++)
        {
            if (info.Pages[i] is not { } page) continue;
            panel.pages.Add(Page(rect, i, page));
        }
        return panel;
    }

    private static HelpPage Page(RectTransform panel, int index, HelpPageInfo info)
    {
        var rect = ScreenBuilder.Placed(panel.Owner, "Page" + index, new Vector2(0, 0.5f), new Vector2(PageSize.X * (index + 0.5f), 0), PageSize);
        var page = rect.Owner.AddComponent<HelpPage>();
        page.textId = info.TextId;
        page.picture = info.Picture;
        var textLeft = PictureLeft;
        if (info.Picture.Length > 0)
        {
            var frame = ScreenBuilder.Placed(rect.Owner, "Picture", new Vector2(0, 0.5f), new Vector2(PictureLeft + PictureWidth / 2, 0), new Vector2(PictureWidth + 24, PictureHeight + 24));
            UiSkin.Sliced(frame, "UI/Panels/panel").RaycastTarget = false;
            UiSkin.Picture(At(frame, "Image", 0, 0, PictureWidth, PictureHeight), info.Picture).RaycastTarget = false;
            textLeft = PictureLeft + PictureWidth + TextGap;
        }
        var textWidth = PageSize.X - textLeft - PictureLeft;
        var text = ScreenBuilder.Placed(rect.Owner, "Text", new Vector2(0, 0.5f), new Vector2(textLeft + textWidth / 2, 0), new Vector2(textWidth, PageSize.Y - 80));
        var label = UiSkin.Text(text, info.TextId, 60, UiSkin.Ink, UiSkin.TextFont, HorizontalTextAlignment.Left);
        label.WordWrap = true;
        label.AutoSize = true;
        label.FontSizeMin = 30;
        label.FontSizeMax = 60;
        label.LineSpacing = 1.1f;
        return page;
    }
}
