using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The player list: the rows in a scrolled list, the buttons to add a player and to play as the selected one, and the companion pictures.</summary>
public sealed class DialogSelectPlayer : Dialog
{
    private readonly List<Vector3> positions = [];

    public UIScrollRect? scrollRect;
    public RectTransform? content;
    public UIButtonContainer? createNewPlayerButtonContainer;
    public UIButtonContainer? selectPlayerButtonContainer;

    /// <summary>The companion pictures, named "avatar_" + companion.</summary>
    public List<Sprite> avatars = [];

    public float rowHeight = 150;
    public float rowSpacing = 16;
    public float margin = 12;

    public UIButton? CreateNewPlayerButton => createNewPlayerButtonContainer?.Button;
    public UIButton? SelectPlayerButton => selectPlayerButtonContainer?.Button;
    public RectTransform? Content => content;
    public IReadOnlyList<Vector3> Positions => positions;

    /// <summary>The one picture of the companion; false (and no picture) for none or for several that match.</summary>
    public bool GetAvatars(string? avatarName, out Sprite? sprite)
    {
        sprite = null;
        if (string.IsNullOrEmpty(avatarName)) return false;
        foreach (var candidate in avatars)
        {
            if (!candidate.Name.Contains("avatar_" + avatarName, StringComparison.Ordinal)) continue;
            if (sprite is not null)
            {
                sprite = null;
                return false;
            }
            sprite = candidate;
        }
        return sprite is not null;
    }

    /// <summary>Stacks the rows from the top and sizes the list to hold them.</summary>
    public void LayOutRows(IReadOnlyList<PlayerProfileItem> rows)
    {
        if (content is null) return;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Owner.Transform is not RectTransform rect) continue;
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(1, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            rect.SizeDelta = new Vector2(0, rowHeight);
            rect.AnchoredPosition = new Vector2(0, -(margin + i * (rowHeight + rowSpacing)));
        }
        var height = rows.Count == 0 ? 0 : rowHeight * rows.Count + 2 * margin + rowSpacing * (rows.Count - 1);
        content.SizeDelta = content.SizeDelta with { Y = height };
    }

    /// <summary>Records the list's position that brings each row into view, the first row's first (the top).</summary>
    public void SetPositions(int rows)
    {
        positions.Clear();
        if (scrollRect is null || content is null) return;
        for (var i = 0; i < rows; i++)
        {
            if (rows > 1) scrollRect.VerticalNormalizedPosition = 1 - i / (float)(rows - 1);
            positions.Add(content.LocalPosition);
        }
        scrollRect.VerticalNormalizedPosition = 1;
    }

    public void GotoPosition(int index)
    {
        if (content is null || index < 0 || index >= positions.Count) return;
        content.LocalPosition = positions[index];
    }
}
