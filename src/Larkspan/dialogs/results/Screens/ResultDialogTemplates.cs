using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Views;
using static Quillfern.Larkspan.UI.DialogParts;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The view templates of the results of a level: the hidden-object level's tally with its bonuses,
/// times, scores and items, and the mini-game's shorter one with its sparkles.
/// </summary>
public static class ResultDialogTemplates
{
    /// <summary>The result steps' timing: each line counts for this long, then rests.</summary>
    public const float UpdateDuration = 0.3f;

    public const float UpdateDelay = 0.1f;

    private static readonly Vector2 SceneFrame = new(1800, 1290);
    private static readonly Vector2 MiniGameFrame = new(1500, 960);

    /// <summary>
    /// The tally's columns inside a frame: the captions from its left, the values right-aligned at its
    /// right, both <see cref="FramePadding"/> in from its edges, and the new-best marks in the gap between.
    /// </summary>
    internal readonly record struct Columns(float CaptionX, float CaptionWidth, float MarkX, float MarkWidth, float ValueX, float ValueWidth)
    {
        public const float FramePadding = 130;
        private const float ValueColumn = 380;
        private const float Gap = 30;
        private const float LargestMark = 380;

        public static Columns Of(float frameWidth, float captionWidth)
        {
            var left = -frameWidth / 2 + FramePadding;
            var right = frameWidth / 2 - FramePadding;
            var valueLeft = right - ValueColumn;
            var captionRight = left + captionWidth;
            var mark = MathF.Min(LargestMark, valueLeft - captionRight - 2 * Gap);
            return new Columns(left + captionWidth / 2, captionWidth, (captionRight + valueLeft) / 2, mark, right - ValueColumn / 2, ValueColumn);
        }
    }

    private static readonly Columns SceneColumns = Columns.Of(SceneFrame.X, 680);
    private static readonly Columns MiniGameColumns = Columns.Of(MiniGameFrame.X, 460);

    public static readonly Template SceneComplete = new("DialogSceneComplete", parent =>
    {
        var (view, frame, _) = Root<DialogSceneComplete>(parent, "DialogSceneComplete", SceneFrame, "LEVEL_COMPLETE");
        var c = SceneColumns;
        view.raysFx = Rays(view.Owner, frame);
        view.updateDuration = UpdateDuration;
        view.updateDelay = UpdateDelay;

        view.hintBonus = Line(frame, c, "HintBonus", "HINT_BONUS", 480);
        view.accuracyBonus = Line(frame, c, "AccuracyBonus", "ACCURACY_BONUS", 400);
        view.timeBonus = Line(frame, c, "TimeBonus", "TIME_BONUS", 320);
        view.timePrevious = Line(frame, c, "TimePrevious", "TIME_PREVIOUS", 225);
        view.timeNow = Line(frame, c, "TimeNow", "TIME_NOW", 145);
        view.newBestTime = NewBest(frame, c, "NewBestTime", 185);
        view.scorePrevious = Line(frame, c, "ScorePrevious", "SCORE_PREVIOUS", 50);
        view.scoreNow = Line(frame, c, "ScoreNow", "SCORE_NOW", -30);
        view.newBestScore = NewBest(frame, c, "NewBestScore", 10);
        view.totalScore = Line(frame, c, "TotalScore", "TOTAL_SCORE", -135, 64);

        var items = At(frame, "Items", 0, -300, 1640, 210);
        view.itemsPanel = items.Owner;
        UiSkin.Sliced(items, "UI/Panels/panel_inset");
        ItemRow(items, "Shields", "SPECIAL_ITEMS", "UI/Items/shield", SpecialItemSlots, 52, out view.specialItemsFilled, out _, out view.specialItemsAllFound);
        ItemRow(items, "Robots", "BONUS_ITEMS", "UI/Items/robot", BonusItemSlots, -52, out view.bonusItemsFilled, out view.bonusItems, out view.bonusItemsAllFound);

        view.notSaved = NotSaved(frame, -430);
        CloseButton(frame, view, ButtonColor.Green, "CONTINUE", 0, -510, 520);
        return view.Owner;
    });

    public static readonly Template MiniGameComplete = new("DialogMiniGameComplete", parent =>
    {
        var (view, frame, _) = Root<DialogMiniGameComplete>(parent, "DialogMiniGameComplete", MiniGameFrame, "MINIGAME_COMPLETE");
        var c = MiniGameColumns;
        Rays(view.Owner, frame);
        view.updateDuration = UpdateDuration;
        view.updateDelay = UpdateDelay;
        view.scorePrevious = Line(frame, c, "ScorePrevious", "SCORE_PREVIOUS", 230);
        view.scoreNow = Line(frame, c, "ScoreNow", "SCORE_NOW", 130);
        view.newBestScore = NewBest(frame, c, "NewBestScore", 180);
        view.totalScore = Line(frame, c, "TotalScore", "TOTAL_SCORE", 0, 64);
        view.particlePrefab = Sparkles;
        view.notSaved = NotSaved(frame, -170);
        CloseButton(frame, view, ButtonColor.Green, "CONTINUE", 0, -300, 520);
        return view.Owner;
    });

    /// <summary>The line that the result could not be saved, in red over the button, hidden until a save fails.</summary>
    private static Label NotSaved(RectTransform frame, float y)
    {
        var label = Caption(frame, "NotSaved", NotSavedTerm, 0, y, 1400, 60, 40, font: UiSkin.BoldFont);
        label.Color = Color.FromBytes(0xB0, 0x2A, 0x1E);
        label.Owner.SetActive(false);
        return label;
    }

    public const string NotSavedTerm = "NOTICE_RESULT_NOT_SAVED";

    /// <summary>The slowly turning sunburst behind the frame (drawn before it).</summary>
    private static SceneObject Rays(SceneObject root, RectTransform frame)
    {
        var rays = ScreenBuilder.Placed(root, "Rays", Middle, Vector2.Zero, new Vector2(2200, 2200));
        rays.Owner.SiblingIndex = frame.Owner.SiblingIndex;
        UiSkin.Picture(rays, "UI/Effects/rays").RaycastTarget = false;
        rays.Owner.AddComponent<UISpin>().degreesPerSecond = 6;
        return rays.Owner;
    }

    /// <summary>One line of the tally: its caption (shrunk to fit where a language's is long) and its value, "-" until counted.</summary>
    private static Label Line(RectTransform frame, Columns c, string name, string term, float y, float size = 52)
    {
        var caption = Caption(frame, name + "Caption", term, c.CaptionX, y, c.CaptionWidth, 80, size * 0.92f, HorizontalTextAlignment.Left, UiSkin.BoldFont);
        caption.WordWrap = false;
        Fit(caption);
        return Value(frame, name, c.ValueX, y, c.ValueWidth, 80, size);
    }

    /// <summary>The new-best mark: a ribbon between the captions and the values of the two lines it compares, hidden until it pops.</summary>
    private static RectTransform NewBest(RectTransform frame, Columns c, string name, float y)
    {
        var mark = At(frame, name, c.MarkX, y, c.MarkWidth, 120);
        UiSkin.Sliced(mark, "UI/Ribbons/ribbon_green");
        var label = UiSkin.Text(UiSkin.Inset(mark.Owner, "Label", new Vector4(60, 18, 60, 30)), "NEW_BEST", 44, UiSkin.Cream, UiSkin.TitleFont);
        label.WordWrap = false;
        Fit(label);
        mark.Owner.SetActive(false);
        return mark;
    }

    /// <summary>A label that keeps its size unless its text is too long for it, then shrinks to fit.</summary>
    private static void Fit(Label label)
    {
        label.AutoSize = true;
        label.FontSizeMax = label.FontSize;
        label.FontSizeMin = label.FontSize * 0.6f;
    }

    /// <summary>A row of item slots: the caption, the empty slots with the filled pictures over them, and the all-found line at its end.</summary>
    private static void ItemRow(RectTransform panel, string name, string term, string picture, int slots, float y, out List<Image> filled,
        out List<Image> empty, out Label allFound)
    {
        Caption(panel, name + "Caption", term, -660, y, 260, 80, 44, HorizontalTextAlignment.Left, UiSkin.BoldFont);
        filled = [];
        empty = [];
        const float step = 58;
        var x0 = -470f + step / 2;
        for (var i = 0; i < slots; i++)
        {
            empty.Add(Picture(panel, $"{name}Empty{i}", picture + "_empty", x0 + step * i, y, 54, 54));
            var icon = Picture(panel, $"{name}{i}", picture, x0 + step * i, y, 54, 54);
            icon.Owner.SetActive(false);
            filled.Add(icon);
        }
        allFound = Caption(panel, name + "AllFound", "ALL_FOUND", 640, y, 320, 80, 44, font: UiSkin.TitleFont);
        allFound.Color = Color.FromBytes(0x3F, 0x8C, 0x2E);
    }

    /// <summary>The sparkles a won mini-game shows over its result.</summary>
    public static readonly Template Sparkles = new("Sparkles", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("Sparkles", parent, rect);
        rect.Stretch();
        var sparkles = root.AddComponent<UISparkles>();
        sparkles.picture = "UI/Badges/badge_star";
        return root;
    });
}
