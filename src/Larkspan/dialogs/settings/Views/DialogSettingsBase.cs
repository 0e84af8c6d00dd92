using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The base of the settings hub, the settings editors and the name-and-avatar dialog: an Apply and a Cancel button.</summary>
public class DialogSettingsBase : Dialog
{
    public UIButtonContainer? applyButtonContainer;
    public UIButtonContainer? cancelButtonContainer;

    public UIButton? ApplyButton => applyButtonContainer?.Button;
    public UIButton? CancelButton => cancelButtonContainer?.Button;
    public UIButtonContainer? ApplyButtonContainer => applyButtonContainer;
    public UIButtonContainer? CancelButtonContainer => cancelButtonContainer;
}
