namespace Quillfern.Engine.UI;

/// <summary>A component that wants to hear when a canvas group on its object or above changes
/// (or when the object moves under another parent), to recompute whether it may be used.</summary>
public interface ICanvasGroupListener
{
    void OnCanvasGroupChanged();
}
