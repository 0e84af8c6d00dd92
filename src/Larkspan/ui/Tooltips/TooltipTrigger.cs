using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// Explains a control when the pointer rests on it for <see cref="delay"/> seconds (desktop only, and
/// only when the player's settings show tooltips), a limited number of times per player: each showing
/// is counted under <see cref="id"/> in the progress. Leaving or clicking the control cancels it.
/// </summary>
public sealed class TooltipTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    /// <summary>Whether tooltips are shown at all; the player's setting, and on desktop only.</summary>
    internal static Func<PlayerSettings, bool> ShowTooltips { get; set; } = static settings => !DeviceInfo.IsMobile && settings.GetShowTooltips();

    [Inject(Optional = true)] private TooltipManager? tooltipManager;
    [Inject] private PlayerSettings playerSettings = null!;
    [Inject] private PlayerProgress playerProgress = null!;

    /// <summary>The key the showings are counted under.</summary>
    public string id = "";

    /// <summary>Translation terms of the header and the text.</summary>
    public string header = "";
    public string content = "";

    /// <summary>How many times the tooltip may show; -1 always.</summary>
    public int count = 1;

    /// <summary>Seconds (0..1) the pointer must rest.</summary>
    public float delay = 0.5f;

    private RoutineHandle? opening;

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!ShowTooltips(playerSettings) || !CheckTooltipCount()) return;
        Cancel();
        opening = Routines.Start(this, async ct =>
        {
            await Frames.Seconds(delay, ct: ct);
            playerProgress.SetTooltipCount(id, playerProgress.GetTooltipCount(id) + 1);
            Show();
        });
    }

    public void OnPointerExit(PointerEventData eventData) => Leave();

    public void OnPointerClick(PointerEventData eventData) => Leave();

    private void Leave()
    {
        if (!ShowTooltips(playerSettings)) return;
        Cancel();
        tooltipManager?.Close();
    }

    public void Show() => tooltipManager?.Open(content, header);

    public bool CheckTooltipCount() => count == -1 || playerProgress.GetTooltipCount(id) < count;

    public void Cancel()
    {
        Routines.Stop(opening);
        opening = null;
    }
}
