namespace Quillfern.Larkspan.UI;

/// <summary>Where a sliding element comes from or goes to: an edge or a corner of the UI canvas, or its middle.</summary>
public enum MoveDirection
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
    TopLeft = 4,
    TopCenter = 5,
    TopRight = 6,
    MiddleLeft = 7,
    MiddleCenter = 8,
    MiddleRight = 9,
    BottomLeft = 10,
    BottomCenter = 11,
    BottomRight = 12,
    CustomPosition = 13,
}
