using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// A dialog whose body is a scrolled list of rows its controller makes (the high scores, the player
/// list): the rows stacked from the top, the list's position that brings each row into view, and
/// the avatar pictures the rows show.
/// </summary>
public abstract class RowListDialog : Dialog
{
    private readonly List<Vector3> positions = [];

    /// <summary>The scrolled area; the rows are its children, top to bottom.</summary>
    public RectTransform? content;
    public UIScrollRect? scrollRect;

    /// <summary>The avatar pictures, named "avatar_" + avatar key.</summary>
    public List<Sprite> avatars = [];

    /// <summary>Height of one row and the gap between rows, in canvas units.</summary>
    public float rowHeight;
    public float rowSpacing;

    /// <summary>Margin above the first row and below the last.</summary>
    public float margin;

    protected RowListDialog(float rowHeight, float rowSpacing, float margin)
    {
        this.rowHeight = rowHeight;
        this.rowSpacing = rowSpacing;
        this.margin = margin;
    }

    public RectTransform? Content => content;

    /// <summary>The content's position for each row, the first row's first.</summary>
    public IReadOnlyList<Vector3> Positions => positions;

    /// <summary>The one avatar picture for the key, or none (no key, no picture, or several that match).</summary>
    public Sprite? GetAvatar(string? avatarName)
    {
        if (string.IsNullOrEmpty(avatarName)) return null;
        Sprite? found = null;
        foreach (var sprite in avatars)
        {
            if (!sprite.Name.Contains("avatar_" + avatarName, StringComparison.Ordinal)) continue;
            if (found is not null) return null;
            found = sprite;
        }
        return found;
    }

    /// <summary>Stacks the rows from the top and sizes the content to hold them.</summary>
    public void LayOutRows<TRow>(IReadOnlyList<TRow> rows) where TRow : Component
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

    /// <summary>Records the content's position that brings each row into view (the top for the first row, and for a single row).</summary>
    public void SetPositions(int rows)
    {
        positions.Clear();
        if (scrollRect is null || content is null) return;
        for (var i = 0; i < rows; i++)
        {
            scrollRect.VerticalNormalizedPosition = ScrollPositionOf(i, rows);
            positions.Add(content.LocalPosition);
        }
        scrollRect.VerticalNormalizedPosition = 1;
    }

    /// <summary>Places the list at the recorded position of a row; nothing for a row it has none for.</summary>
    public void GotoPosition(int index)
    {
        if (content is null || index < 0 || index >= positions.Count) return;
        content.LocalPosition = positions[index];
    }

    /// <summary>The vertical scroll position (1 the top, 0 the bottom) that brings row <paramref name="row"/> of <paramref name="rows"/> into view; the top for a single row.</summary>
    private static float ScrollPositionOf(int row, int rows) => rows < 2 ? 1f : 1f - Math.Clamp(row, 0, rows - 1) / (float)(rows - 1);
}
