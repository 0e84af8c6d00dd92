using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The panel an info tip is read on: a title, a text, and buttons to close it and to step to the
/// tip before and after. No screen of the game opens one; whoever shows it wires its buttons.
/// </summary>
public sealed class InfoPanel : UIBehaviour
{
    public UIButton? closeButton;
    public UIButton? prevButton;
    public UIButton? nextButton;
    public Label? title;
    public Label? body;

    public UIButton? CloseButton => closeButton;
    public UIButton? PrevButton => prevButton;
    public UIButton? NextButton => nextButton;

    /// <summary>Writes the tip's title and text as given (already translated).</summary>
    public void SetText(string titleText, string bodyText)
    {
        if (title is not null) title.Text = titleText;
        if (body is not null) body.Text = bodyText;
    }
}
