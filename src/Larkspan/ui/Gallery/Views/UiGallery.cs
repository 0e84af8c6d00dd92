using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The developer gallery of the toolkit: every widget of the game's look on one screen, so they can
/// be seen, tried and screenshot-tested. Passive: the controller drives it.
/// </summary>
public sealed class UiGallery : UIControllerView
{
    public Panel? topBar;
    public Panel? bottomBar;

    public UIButtonContainer? dialogButton;
    public UIButtonContainer? popupButton;
    public UIButtonContainer? busyButton;
    public UIButtonContainer? loadingButton;
    public UIButtonContainer? countButton;
    public UIButtonContainer? disabledButton;
    public UIButtonContainer? helpButton;
    public UIButtonContainer? menuButton;
    public UIButtonContainer? hintButton;
    public UIButtonContainer? skipButton;
    public UIButtonContainerScaler? skipScaler;
    public UIButtonsSlideOut? bottomStrip;

    public UIToggleButton? skipSwitch;
    public UIToggleButton? checkbox;
    public UIToggleGroup? modeGroup;

    public PanelMiniGame? scorePanel;
    public PanelMiniGameTime? timePanel;
    public StopWatch? stopWatch;
    public NixieDigit? nixieTens;
    public NixieDigit? nixieUnits;
    public HorizontalScrollSnap? pages;
    public Engine.Template? popupTemplate;
    public RectTransform? popupArea;

    /// <summary>Brings the two bars in from their edges.</summary>
    public Sequence Enter()
    {
        var s = Tweens.Sequence();
        if (topBar is not null) s.Join(topBar.DoMoveIn());
        if (bottomBar is not null) s.Join(bottomBar.DoMoveIn());
        return s.SetTarget(this);
    }
}
