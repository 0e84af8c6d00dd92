using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Achievements;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The small self-closing notice that a level or mini-game shows over the running game when an
/// achievement is unlocked there: it opens, stays its hold time and goes by itself, and the next
/// waiting achievement follows only then.
/// </summary>
public sealed class BadgeAchievementUnlocked : BadgeBase<BadgeAchievementUnlocked, Views.BadgeAchievementUnlocked>
{
    [Inject] private LocalizationManager localization = null!;

    /// <summary>Fills the loaded badge with the achievement's message and medal; after opening it holds, then closes.</summary>
    public BadgeAchievementUnlocked Setup(Achievement achievement)
    {
        badgeView?.Setup(localization.Translate(achievement.Unlocked ?? ""), achievement.IconResource);
        OnAfterOpen(badge => badge.View?.Hold());
        return this;
    }

    /// <summary>
    /// Shows the next achievement of <paramref name="queue"/> unless a badge is up, and each after
    /// it when the one before has gone (what <c>AchievementsManager.ShowBadges</c> is handed).
    /// </summary>
    public void ShowQueued(Queue<Achievement> queue)
    {
        if (IsOpen || !queue.TryDequeue(out var achievement)) return;
        Load();
        if (badgeView is null) return;
        Setup(achievement);
        OnAfterClose(_ => ShowQueued(queue));
        Open(0);
    }
}
