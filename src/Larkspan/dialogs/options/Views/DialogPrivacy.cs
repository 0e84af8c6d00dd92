using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The privacy page, with its button to the language choice.</summary>
public sealed class DialogPrivacy : Dialog
{
    public UIButtonContainer? languagesButtonContainer;

    public UIButton? LanguagesButton => languagesButtonContainer?.Button;
}
