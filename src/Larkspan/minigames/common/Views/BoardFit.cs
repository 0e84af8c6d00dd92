using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// Keeps a mini-game's board inside the play area between the bars, whatever the window's shape:
/// the board keeps its own size in board units (the units its tiles and picture are cut in) and is
/// scaled, never above its own size, so that it fits the area with a margin. It sits on the play
/// area and fits the board whenever the area changes size, or when the game gives the board its size.
/// </summary>
public sealed class BoardFit : Behaviour, IRectTransformListener
{
    /// <summary>The board (layout data).</summary>
    public RectTransform? board;

    /// <summary>Board units kept free round the board.</summary>
    public float margin = 24f;

    public void OnRectTransformDimensionsChange() => Fit();

    protected override void OnEnable() => Fit();

    /// <summary>The scale the board is drawn at in an area of <paramref name="area"/>.</summary>
    public static float ScaleFor(Vector2 boardSize, Vector2 area, float margin)
    {
        if (!(boardSize.X > 0 && boardSize.Y > 0)) return 1f;
        var room = area - new Vector2(2 * margin);
        if (!(room.X > 0 && room.Y > 0)) return 1f;
        return Math.Min(1f, Math.Min(room.X / boardSize.X, room.Y / boardSize.Y));
    }

    /// <summary>Scales the board to fit the area as it is now.</summary>
    public void Fit()
    {
        if (board is not { } b || !b.Owner.IsAlive || Transform is not RectTransform area) return;
        var scale = ScaleFor(b.Rect.Size, area.Rect.Size, margin);
        if (b.LocalScale.X != scale) b.LocalScale = new Vector3(scale, scale, 1f);
    }
}
