namespace Quillfern.Engine.UI;

/// <summary>Clips everything drawn below its object to its rect (a scissor; rotation is ignored),
/// and limits pointer hits below it to the same rect.</summary>
public sealed class RectMask : Behaviour
{
    public RectTransform RectTransform => (RectTransform)Transform;
}
