namespace Quillfern.Larkspan.UI;

/// <summary>The direction of a scale transition; both run between nothing and the element's own scale.</summary>
public enum ScaleDirection
{
    Down = 0,
    Up = 1,
}
