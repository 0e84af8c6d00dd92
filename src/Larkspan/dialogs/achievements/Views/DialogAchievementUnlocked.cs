using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The notice of one achievement unlocked since the player last saw the map: its medal and its message.</summary>
public sealed class DialogAchievementUnlocked : Dialog
{
    public Image? icon;
    public Label? unlocked;

    public void Setup(string text, string? iconResourcePath)
    {
        if (unlocked is not null) unlocked.Text = text;
        if (icon is not null) icon.Sprite = AchievementItem.LoadIcon(iconResourcePath);
    }
}
