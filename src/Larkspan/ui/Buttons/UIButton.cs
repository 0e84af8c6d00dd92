using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The game's clickable button. Any pointer button clicks it; the selected effect shows at once, and
/// the sound, the end of the highlight and the click follow, either at once or after
/// <see cref="UIButtonBehaviour.clickDelay"/> seconds of game time (further taps meanwhile are
/// ignored; a button destroyed during the wait never clicks). The map cards' button builds on it.
/// </summary>
public class UIButton : UIButtonBehaviour
{
    private static readonly ILog log = LogManager.GetLogger("UIButton");

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (isClicked || !IsInteractable()) return;
        if (clickDelay != 0)
        {
            isClicked = true;
            OnClick(DestroyCancellationToken).Forget($"the delayed click of \"{Name}\"");
        }
        else
        {
            PlaySfx();
            SetHighlights(false);
            onClick.Invoke();
        }
        ShowSelected();
    }

    /// <summary>The delayed click: after <see cref="UIButtonBehaviour.clickDelay"/> seconds, the sound, the end of the highlight and the click, unless cancelled first.</summary>
    public async Task OnClick(CancellationToken cancellationToken)
    {
        try
        {
            await Frames.Seconds(clickDelay, scaled: true, cancellationToken);
        }
        catch (OperationCanceledException e)
        {
            log.LogException(e);
            return;
        }
        PlaySfx();
        isClicked = false;
        SetHighlights(false);
        onClick.Invoke();
    }
}
