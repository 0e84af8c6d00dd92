namespace Quillfern.Engine.UI;

/// <summary>A component that wants to hear when its object's rect changed size or pivot.</summary>
public interface IRectTransformListener
{
    void OnRectTransformDimensionsChange();
}
