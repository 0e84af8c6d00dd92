using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>A button highlight that draws its label with another material (a glow) while the pointer rests on it.</summary>
public sealed class UIButtonHighlightUsingMaterial : Behaviour, IUIButtonHighlight
{
    public Label? label;
    public Material? material;
    private Material? normalMaterial;

    protected override void OnStart()
    {
        if (label is not null) normalMaterial = label.Material;
    }

    public void SetHighlight(bool isEnabled)
    {
        if (label is not null) label.Material = isEnabled ? material : normalMaterial;
    }
}
