using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>Writes one text into several labels (a title and its shadow, a pop-up's layers).</summary>
public sealed class UIMultiTextGroup : Behaviour
{
    public List<Label> labels = [];

    public void SetText(string text)
    {
        foreach (var label in labels) label.Text = text;
    }
}
