using Quillfern.Engine;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.HelpInfo;

/// <summary>A button that stands for a prepared info tip; no screen of the game places one.</summary>
public sealed class InfoTipButton : Behaviour
{
    public InfoTip? infoTip;
    public UIButtonContainer? uiButtonContainer;

    public UIButton? Button => uiButtonContainer?.Button;

    public InfoTip? InfoTip => infoTip;
}
