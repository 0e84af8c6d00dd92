using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The small notice over a running level that an achievement was unlocked there: its medal and its message.</summary>
public sealed class BadgeAchievementUnlocked : Badge
{
    public Label? description;
    public Image? icon;

    public void Setup(string text, string? iconResourcePath)
    {
        if (description is not null) description.Text = text;
        if (icon is not null) icon.Sprite = AchievementItem.LoadIcon(iconResourcePath);
    }
}
