using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The achievements browser of the travel map and the bonus map: every achievement in its display
/// order, on pages of <see cref="maxContainerSize"/> cells, locked ones dimmed, with how many are
/// unlocked. Pages and cells are built afresh at each opening from the registry and the saved
/// progress. Caller order: make the own view non-interactable, <c>Load</c>,
/// <see cref="Setup(List{Achievement})"/> with <c>AchievementsManager.Achievements</c>,
/// <c>OnAfterClose</c> making it interactable again, <c>Open(0)</c>.
/// </summary>
public sealed class DialogAchievements : DialogBase<DialogAchievements, Views.DialogAchievements>
{
    /// <summary>The cell template.</summary>
    public Template? achievementItemPrefab;

    /// <summary>Cells per page (at least 1).</summary>
    public int maxContainerSize = 8;

    [Inject] private LocalizationManager localization = null!;

    public List<int> CalcContainerSizes(int count) => AchievementPages.Sizes(count, maxContainerSize);

    /// <summary>Builds one page per container size, each a copy of the content's grid with its cells, and counts the unlocked ones.</summary>
    public DialogAchievements Setup(List<Achievement> achievements)
    {
        if (View is not { } view || view.Content is not { } content) return this;
        var ordered = achievements.OrderBy(a => a.Order).ToList();
        var sizes = CalcContainerSizes(ordered.Count);
        var model = content.Owner.GetComponent<GridLayoutGroup>();
        var pageWidth = content.Rect.Width;
        var pagePosition = 0f;
        var offset = 0;
        var unlockedCount = 0;
        foreach (var size in sizes)
        {
            var page = new RectTransform();
            _ = new SceneObject("container", content.Owner, page);
            var grid = page.Owner.AddComponent<GridLayoutGroup>();
            if (model is not null) CopyLayout(model, grid);
            page.Set(new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(pagePosition, 0), content.Rect.Size);
            for (var i = offset; i < offset + size && i < ordered.Count; i++)
            {
                if (achievementItemPrefab?.Instantiate<Views.AchievementItem>(page.Owner) is not { } cell) continue;
                var achievement = ordered[i];
                cell.Owner.Name = achievement.Id;
                var isUnlocked = playerProgress.GetIsAchievementUnlocked(achievement.Id, out _);
                cell.Setup(localization.Translate(achievement.Description ?? ""), achievement.IconResource, isUnlocked).Forget("an achievement's medal");
                if (isUnlocked) unlockedCount++;
            }
            offset += size;
            pagePosition += pageWidth;
        }
        if (view.ScrollSnap is { } snap)
        {
            snap.Setup(sizes.Count, snap.Distribute2BonusMap);
            snap.GotoScreen(0, true);
        }
        view.SetCount(unlockedCount, ordered.Count);
        return this;
    }

    private static void CopyLayout(GridLayoutGroup model, GridLayoutGroup grid)
    {
        grid.CellSize = model.CellSize;
        grid.Constraint = model.Constraint;
        grid.ConstraintCount = model.ConstraintCount;
        grid.ChildAlignment = model.ChildAlignment;
        grid.Spacing = model.Spacing;
        grid.Padding = model.Padding;
        grid.StartAxis = model.StartAxis;
        grid.StartCorner = model.StartCorner;
    }

    protected override void Setup()
    {
    }
}
