using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// Opens a control's tooltip by itself, <see cref="delay"/> seconds after the screen's tooltips were
/// switched on, unless the pointer touched the control before. Removes itself where tooltips are not shown.
/// </summary>
public sealed class TooltipNudge : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    [Inject] private PlayerSettings playerSettings = null!;
    [Inject(Optional = true)] private TooltipManager? tooltipManager;

    public TooltipTrigger? trigger;

    /// <summary>Seconds (0..60) after the tooltips were switched on.</summary>
    public float delay = 1.5f;

    private RoutineHandle? nudge;

    protected override void OnStart()
    {
        if (!TooltipTrigger.ShowTooltips(playerSettings))
        {
            SceneObject.Destroy(this);
            return;
        }
        nudge = Routines.Start(this, async ct =>
        {
            while (tooltipManager is not { IsEnabled: true }) await Frames.EndOfFrame(ct);
            await Frames.Seconds(delay, ct: ct);
            trigger?.Show();
        });
    }

    public void OnPointerEnter(PointerEventData eventData) => Cancel();

    public void OnPointerExit(PointerEventData eventData) => Cancel();

    public void OnPointerClick(PointerEventData eventData) => Cancel();

    public void Cancel()
    {
        Routines.Stop(nudge);
        nudge = null;
    }
}
