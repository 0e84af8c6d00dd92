using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The HUD of a hidden-object level as an editor would lay it out on the 2560 × 1600 design canvas,
/// top to bottom: the top bar (score, the location's shields, the clock, its robots, the entries found
/// with their bar), the play area between the bars (the clip rectangle) with the corner the bottom
/// bar's hint buttons reach into (the exclusion rectangle), the bottom bar with the hint and super-hint
/// buttons and their dials on the left, the word and silhouette lists in the middle and the magnifier
/// and menu buttons on the right, the countdown announcement and the magnifier's lens. Both bars slide
/// in from their edges. The slots of the shields and robots show the location's own pictures of them,
/// dimmed while empty.
/// </summary>
public static class HudSceneBuilder
{
    public const float TopBarHeight = 140;
    public const float BottomBarHeight = 250;
    public const int SpecialItemSlots = 15;
    public const int BonusItemSlots = 6;
    /// <summary>The word list's grids: four entries across two rows, or fewer and wider where the level's texts are long (riddles, long names).</summary>
    public static readonly ItemListGrid[] WordGrids = [new(4, 2), new(3, 2), new(2, 2)];
    public const int SilhouetteEntries = 6;
    public const float ButtonSize = 210;
    public const float BarSlide = 0.6f;

    public const string TopBarPicture = "UI/Bars/top_bar";
    public const string BottomBarPicture = "UI/Bars/bottom_bar";
    public const string TrackPicture = "UI/Progress/progress_track";
    public const string FillPicture = "UI/Progress/progress_fill";
    public const string NumberFontPath = "Fonts/Baloo2-ExtraBold";

    /// <summary>The clock's font size and the scale it is drawn at: the size fits the clock's fixed digit spacing.</summary>
    public const float ClockFontSize = 48;
    public const float ClockScale = 1.6f;
    public const string TextFontPath = "Fonts/Nunito-Bold";

    public static readonly Color BarTextColor = Color.FromBytes(0xFF, 0xF4, 0xDC);
    public static readonly Color CountdownColor = Color.FromBytes(0xFF, 0xD5, 0x4F);
    public static readonly Color EmptySlotColor = new(0.15f, 0.12f, 0.1f, 0.45f);

    public static HudScene Build(SceneObject canvasRoot, Sprite? specialItemPicture, Sprite? bonusItemPicture)
    {
        var hudRect = ScreenBuilder.Stretched(canvasRoot, "HUD");
        ScreenBuilder.Group(hudRect);
        var hud = hudRect.Owner.AddComponent<HudScene>();

        // The play area between the bars, and the corners of it that the bottom bar's buttons cover.
        hud.ClipRect = Area(hudRect.Owner, "Play Area", new Vector2(0, BottomBarHeight), new Vector2(0, -TopBarHeight));
        hud.ExclusionRect = Corner(hudRect.Owner, "Button Corners", new Vector2(0, BottomBarHeight), new Vector2(480, 80));

        // The top bar.
        var top = Bar(hudRect.Owner, "Top Bar", TopBarPicture, atTop: true, TopBarHeight);
        hud.PanelTop = Slide(top, MoveDirection.Top);
        hud.PanelScore = Score(top.Owner);
        hud.PanelSpecialItems = Slots<PanelSpecialItems>(top.Owner, "Shields", new Vector2(470, 0), SpecialItemSlots, 36, specialItemPicture);
        hud.PanelTime = Time(top.Owner);
        hud.PanelBonusItems = Slots<PanelBonusItems>(top.Owner, "Robots", new Vector2(1450, 0), BonusItemSlots, 48, bonusItemPicture);
        (hud.ItemCountLabel, hud.ProgressFill) = Found(top.Owner);

        // The bottom bar: the hints, the two lists (the level shows one of them), the magnifier and the menu.
        var bottom = Bar(hudRect.Owner, "Bottom Bar", BottomBarPicture, atTop: false, BottomBarHeight);
        hud.PanelBottom = Slide(bottom, MoveDirection.Bottom);
        (hud.HintButtonContainer, hud.HintStopWatch) = HintButton(bottom.Owner, "Hint", 150, "hint", ButtonColor.Orange);
        (hud.SuperHintButtonContainer, hud.SuperHintStopWatch) = HintButton(bottom.Owner, "Super Hint", 370, "super_hint", ButtonColor.Coral);
        hud.MagnifyButtonContainer = UiSkin.IconButton(BarButton(bottom.Owner, "Magnify", -370), "zoom", ButtonColor.Teal);
        hud.MenuButtonContainer = UiSkin.IconButton(BarButton(bottom.Owner, "Menu", -150), "menu", ButtonColor.Orange);
        var wordArea = ScreenBuilder.Placed(bottom.Owner, "Word List", new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(1600, 210));
        hud.ItemListWord = ItemListBuilder.Word(wordArea, WordGrids);
        var silhouetteArea = ScreenBuilder.Placed(bottom.Owner, "Silhouette List", new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(1600, 220));
        hud.ItemListSilhouette = ItemListBuilder.Silhouette(silhouetteArea, SilhouetteEntries);
        silhouetteArea.Owner.SetActive(false);

        // The countdown announcement, hidden until the clock calls it.
        var countdown = ScreenBuilder.Placed(hudRect.Owner, "Countdown", new Vector2(0.5f, 0.5f), new Vector2(0, 560), new Vector2(1600, 200));
        hud.TimerLabel = Text(countdown, NumberFontPath, 120, CountdownColor, HorizontalTextAlignment.Center);
        countdown.Owner.SetActive(false);

        hud.Magnify = MagnifierBuilder.Build(hudRect.Owner);
        return hud;
    }

    private static RectTransform Area(SceneObject parent, string name, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = ScreenBuilder.Stretched(parent, name);
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }

    private static RectTransform Corner(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, parent, rect);
        rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, position, size);
        return rect;
    }

    private static RectTransform Bar(SceneObject parent, string name, string picture, bool atTop, float height)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, parent, rect);
        var y = atTop ? 1f : 0f;
        rect.Set(new Vector2(0, y), new Vector2(1, y), new Vector2(0.5f, y), Vector2.Zero, new Vector2(0, height));
        var image = ScreenBuilder.Image(rect, picture, preserveAspect: false);
        image.Type = ImageType.Sliced;
        return rect;
    }

    private static Panel Slide(RectTransform bar, MoveDirection direction)
    {
        var panel = bar.Owner.AddComponent<Panel>();
        panel.moveDirection = direction;
        panel.duration = BarSlide;
        return panel;
    }

    /// <summary>A round button of the bottom bar, <paramref name="x"/> from its left edge (from its right when negative).</summary>
    private static RectTransform BarButton(SceneObject bar, string name, float x) =>
        ScreenBuilder.Placed(bar, name, new Vector2(x < 0 ? 1 : 0, 0.5f), new Vector2(x, 10), new Vector2(ButtonSize, ButtonSize));

    /// <summary>A hint button with its recharge dial over it (a ring that empties, the seconds in the middle).</summary>
    private static (UIButtonContainer Button, StopWatch Dial) HintButton(SceneObject bar, string name, float x, string icon, ButtonColor color)
    {
        var button = UiSkin.IconButton(BarButton(bar, name, x), icon, color);
        var dialRect = ScreenBuilder.Placed(bar, name + " Dial", new Vector2(0, 0.5f), new Vector2(x, 10), new Vector2(ButtonSize, ButtonSize));
        var dial = dialRect.Owner.AddComponent<StopWatch>();
        UiSkin.Picture(ScreenBuilder.Stretched(dialRect.Owner, "Track"), "UI/Dial/dial_track").RaycastTarget = false;
        var fill = UiSkin.Picture(ScreenBuilder.Stretched(dialRect.Owner, "Fill"), "UI/Dial/dial_fill");
        fill.Type = ImageType.Filled;
        fill.FillOrigin = (int)Origin360.Top;
        fill.RaycastTarget = false;
        dial.progress = fill;
        dial.label = Text(ScreenBuilder.Stretched(dialRect.Owner, "Seconds"), NumberFontPath, 70, UiSkin.Ink, HorizontalTextAlignment.Center);
        return (button, dial);
    }

    private static Label Text(RectTransform rect, string font, float size, Color color, HorizontalTextAlignment alignment)
    {
        var label = rect.Owner.AddComponent<Label>();
        label.Font = Resources.Load<FontAsset>(font);
        label.FontSize = size;
        label.WordWrap = false;
        label.Alignment = alignment;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }

    private static RectTransform Left(SceneObject bar, string name, float x, float width) =>
        ScreenBuilder.Placed(bar, name, new Vector2(0, 0.5f), new Vector2(x + width / 2, 4), new Vector2(width, TopBarHeight - 30));

    private static PanelScore Score(SceneObject bar)
    {
        var rect = Left(bar, "Score", 40, 400);
        var caption = ScreenBuilder.Placed(rect.Owner, "Caption", new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(140, 80));
        Text(caption, TextFontPath, 40, BarTextColor, HorizontalTextAlignment.Left);
        caption.Owner.AddComponent<LocalizeTarget>().Term = "SCORE";
        var number = ScreenBuilder.Placed(rect.Owner, "Number", new Vector2(1, 0.5f), new Vector2(-130, 0), new Vector2(260, 100));
        var panel = rect.Owner.AddComponent<PanelScore>();
        panel.ScoreLabel = Text(number, NumberFontPath, 72, BarTextColor, HorizontalTextAlignment.Right);
        return panel;
    }

    private static PanelTime Time(SceneObject bar)
    {
        var rect = ScreenBuilder.Placed(bar, "Time", new Vector2(0.5f, 0.5f), new Vector2(20, 4), new Vector2(240, TopBarHeight - 30));
        var panel = rect.Owner.AddComponent<PanelTime>();
        // The clock's digits sit 20 units apart; a font of 48 fits that spacing, and the label is drawn larger.
        var clock = ScreenBuilder.Stretched(rect.Owner, "Clock");
        clock.LocalScale = new Vector3(ClockScale, ClockScale, 1);
        panel.TimeLabel = Text(clock, NumberFontPath, ClockFontSize, BarTextColor, HorizontalTextAlignment.Center);
        return panel;
    }

    /// <summary>A row of slots (an empty picture under each filled one) with its count label after it.</summary>
    private static T Slots<T>(SceneObject bar, string name, Vector2 at, int count, float slot, Sprite? picture) where T : PanelItems, new()
    {
        var width = count * slot + 150;
        var rect = Left(bar, name, at.X, width);
        var empty = new List<Image>(count);
        var filled = new List<Image>(count);
        for (var i = 0; i < count; i++)
        {
            var place = ScreenBuilder.Placed(rect.Owner, $"Slot {i}", new Vector2(0, 0.5f), new Vector2(slot * (i + 0.5f), 0), new Vector2(slot, slot));
            var e = place.Owner.AddComponent<Image>();
            e.Sprite = picture;
            e.PreserveAspect = true;
            e.Color = EmptySlotColor;
            e.RaycastTarget = false;
            empty.Add(e);
            var full = ScreenBuilder.Stretched(place.Owner, "Filled");
            var f = full.Owner.AddComponent<Image>();
            f.Sprite = picture;
            f.PreserveAspect = true;
            f.RaycastTarget = false;
            full.Owner.SetActive(false);
            filled.Add(f);
        }
        var labelRect = ScreenBuilder.Placed(rect.Owner, "Count", new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(140, 80));
        var panel = rect.Owner.AddComponent<T>();
        panel.CountLabel = Text(labelRect, NumberFontPath, 48, BarTextColor, HorizontalTextAlignment.Center);
        panel.EmptySlots = empty;
        panel.FilledSlots = filled;
        return panel;
    }

    /// <summary>The entries found, "03 / 08", over a bar that fills as they are found.</summary>
    private static (Label Count, Image Fill) Found(SceneObject bar)
    {
        var rect = ScreenBuilder.Placed(bar, "Found", new Vector2(1, 0.5f), new Vector2(-340, 4), new Vector2(600, TopBarHeight - 30)); // 1920..2520
        var track = ScreenBuilder.Placed(rect.Owner, "Track", new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(380, 44));
        var trackImage = ScreenBuilder.Image(track, TrackPicture, preserveAspect: false);
        trackImage.Type = ImageType.Sliced;
        trackImage.RaycastTarget = false;
        var fill = ScreenBuilder.Stretched(track.Owner, "Fill");
        var fillImage = ScreenBuilder.Image(fill, FillPicture, preserveAspect: false);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillOrigin = (int)OriginHorizontal.Left;
        fillImage.FillAmount = 0f;
        fillImage.RaycastTarget = false;
        var count = ScreenBuilder.Placed(rect.Owner, "Count", new Vector2(1, 0.5f), new Vector2(-100, 0), new Vector2(200, 90));
        return (Text(count, NumberFontPath, 56, BarTextColor, HorizontalTextAlignment.Center), fillImage);
    }
}
