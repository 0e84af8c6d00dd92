using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Audio;
using Quillfern.Larkspan.Views;
using static Quillfern.Larkspan.UI.DialogParts;

namespace Quillfern.Larkspan.UI;

/// <summary>The view templates of the achievements: the browser with its cell, the unlocked notice and the badge over a running level.</summary>
public static class AchievementDialogTemplates
{
    /// <summary>Cells per page of the browser: two rows of four.</summary>
    public const int CellsPerPage = 8;

    // Four cells across and two down, 30 apart, inside the pages' 1680 × 860.
    private static readonly Vector2 CellSize = new(380, 400);

    /// <summary>The size of what an achievement asks: still legible in the smallest window (800 × 600, 11 pixels there).</summary>
    public const float DescriptionSize = 36;

    public static readonly Template Achievements = new("DialogAchievements", parent =>
    {
        var (view, frame, _) = Root<DialogAchievements>(parent, "DialogAchievements", new Vector2(2000, 1300), "ACHIEVEMENTS");
        var viewport = At(frame, "Pages", 0, 40, 1680, 860);
        UiSkin.Sliced(viewport, "UI/Panels/panel_inset");
        viewport.Owner.AddComponent<RectMask>();
        var content = new RectTransform();
        _ = new SceneObject("Content", viewport.Owner, content);
        content.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1680, 860));
        // The model of every page's grid: it lays nothing out itself, the pages are placed side by side.
        var model = content.Owner.AddComponent<GridLayoutGroup>();
        model.CellSize = CellSize;
        model.Spacing = new Vector2(30, 30);
        model.Constraint = GridLayoutGroup.ConstraintKind.FixedColumnCount;
        model.ConstraintCount = 4;
        model.ChildAlignment = TextAnchor.MiddleCenter;
        model.Enabled = false;
        var scroll = viewport.Owner.AddComponent<UIScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.Inertia = false;
        view.scrollRect = scroll;
        var snap = viewport.Owner.AddComponent<HorizontalScrollSnap>();
        view.horizontalScrollSnap = snap;
        view.prevButtonContainer = UiSkin.IconButton(At(frame, "Previous", -900, 40, 130, 130), "previous");
        view.nextButtonContainer = UiSkin.IconButton(At(frame, "Next", 900, 40, 130, 130), "next");
        snap.prevButton = view.prevButtonContainer.Button;
        snap.nextButton = view.nextButtonContainer.Button;
        view.label = Caption(frame, "Count", "ACHIEVEMENTS_COUNT", -420, -500, 900, 80, 50, font: UiSkin.BoldFont);
        CloseButton(frame, view, ButtonColor.Green, "CLOSE", 520, -500, 480);
        return view.Owner;
    });

    /// <summary>One cell of the browser: the medal (dimmed while locked) over what to do, on a small panel.</summary>
    public static readonly Template Item = new("AchievementItem", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("AchievementItem", parent, rect);
        rect.SizeDelta = CellSize;
        UiSkin.Sliced(rect, "UI/Panels/panel").RaycastTarget = false;
        var item = root.AddComponent<AchievementItem>();
        var medal = At(rect, "Medal", 0, 108, 160, 160);
        item.canvasGroup = medal.Owner.AddComponent<CanvasGroup>();
        item.icon = Slot(ScreenBuilder.Stretched(medal.Owner, "Icon"));
        item.description = Caption(rect, "Description", "", 0, -84, CellSize.X - 30, 210, DescriptionSize);
        var grow = root.AddComponent<UIScaleOnStart>();
        grow.onStart = false;
        grow.targets = [rect];
        return root;
    });

    public static readonly Template AchievementUnlocked = new("DialogAchievementUnlocked", parent =>
    {
        var (view, frame, _) = Root<DialogAchievementUnlocked>(parent, "DialogAchievementUnlocked", new Vector2(1300, 980), "ACHIEVEMENT_UNLOCKED");
        var rays = Picture(frame, "Rays", "UI/Effects/rays", 0, 140, 620, 620);
        rays.Owner.AddComponent<UISpin>();
        view.icon = Slot(At(frame, "Icon", 0, 140, 320, 320));
        view.unlocked = Caption(frame, "Unlocked", "", 0, -150, 1100, 160, 54, font: UiSkin.BoldFont);
        CloseButton(frame, view, ButtonColor.Green, "OK", 0, -360);
        return view.Owner;
    });

    /// <summary>The badge: a panel that slides down from the top edge, shows its medal and message, and slides back.</summary>
    private const float BadgeWidth = 820;

    public static readonly Template BadgeUnlocked = new("BadgeAchievementUnlocked", parent =>
    {
        // In the top right corner, clear of the middle of the top edge, where dialogs (a level's results) have their title.
        var rect = new RectTransform();
        var root = new SceneObject("BadgeAchievementUnlocked", parent, rect);
        rect.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-30, -30), new Vector2(BadgeWidth, 210));
        root.AddComponent<CanvasGroup>();
        root.AddComponent<DialogAudio>().OpenSfx = "unlock";
        var view = root.AddComponent<BadgeAchievementUnlocked>();
        view.holdDuration = 3f;
        view.openTransitionState = new TransitionState { transitionStyle = TransitionStyles.Move, moveDirection = MoveDirection.Top, duration = 0.45f, easing = Ease.OutBack };
        view.closeTransitionState = new TransitionState { transitionStyle = TransitionStyles.Move, moveDirection = MoveDirection.Top, duration = 0.35f, easing = Ease.InBack };
        UiSkin.Sliced(rect, "UI/Panels/panel_wood").RaycastTarget = false;
        view.icon = Slot(At(rect, "Icon", -BadgeWidth / 2 + 115, 0, 170, 170));
        var title = UiSkin.Text(At(rect, "Title", 95, 50, BadgeWidth - 250, 64), "ACHIEVEMENT_UNLOCKED", 46, UiSkin.Cream, UiSkin.TitleFont, HorizontalTextAlignment.Left);
        title.AutoSize = true;
        title.FontSizeMax = 46;
        title.FontSizeMin = 30;
        view.description = UiSkin.Text(At(rect, "Description", 95, -38, BadgeWidth - 250, 100), "", 38, UiSkin.Cream, UiSkin.BoldFont, HorizontalTextAlignment.Left);
        view.description.WordWrap = true;
        view.description.AutoSize = true;
        view.description.FontSizeMax = 38;
        view.description.FontSizeMin = 26;
        return root;
    });
}
