using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>A button highlight that sets its label in bold while the pointer rests on it.</summary>
public sealed class UIButtonHighlightUsingBold : Behaviour, IUIButtonHighlight
{
    public Label? label;
    private FontStyles normalFontStyle;

    protected override void OnStart()
    {
        if (label is not null) normalFontStyle = label.FontStyle;
    }

    public void SetHighlight(bool isEnabled)
    {
        if (label is not null) label.FontStyle = isEnabled ? FontStyles.Bold : normalFontStyle;
    }
}
