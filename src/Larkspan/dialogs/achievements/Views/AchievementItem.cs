using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>One cell of the achievements browser: what to do, and its medal, dimmed while it is locked (the text stays legible). It grows in once its medal is there.</summary>
public sealed class AchievementItem : UIBehaviour
{
    public const string IconFolder = "Achievements/";

    /// <summary>An achievement's medal by its name under <see cref="IconFolder"/>; none for an achievement without one.</summary>
    public static Sprite? LoadIcon(string? iconResourcePath) =>
        string.IsNullOrEmpty(iconResourcePath) ? null : Resources.Load<Sprite>(IconFolder + iconResourcePath);

    public Label? description;
    public Image? icon;
    public CanvasGroup? canvasGroup;

    /// <summary>Opacity (0..1) of a locked cell's medal.</summary>
    public float alpha = 0.45f;

    protected override void OnStart() => RectTransform.LocalScale = System.Numerics.Vector3.Zero;

    /// <summary>Fills the cell; the medal loads without holding the browser up. A missing medal leaves the icon empty.</summary>
    public async Task Setup(string text, string? iconResourcePath, bool isUnlocked)
    {
        if (canvasGroup is not null) canvasGroup.Alpha = isUnlocked ? 1f : alpha;
        if (description is not null) description.Text = text;
        var sprite = string.IsNullOrEmpty(iconResourcePath) ? null : await Resources.LoadAsync<Sprite>(IconFolder + iconResourcePath);
        if (!IsAlive) return;
        if (icon is not null)
        {
            icon.Sprite = sprite;
            icon.Enabled = sprite is not null;
        }
        GetComponent<UIScaleOnStart>()?.DoScale(0.25f);
    }
}
