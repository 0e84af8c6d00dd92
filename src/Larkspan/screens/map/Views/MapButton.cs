using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The button of a map card. It clicks as the game's other buttons do, but never takes the
/// selected look afterwards: the card it sits on opens a dialog at once, and a card left looking
/// pressed behind it would read as still held.
/// </summary>
public sealed class MapButton : UIButton
{
    public override void OnPointerClick(PointerEventData eventData)
    {
        if (isClicked || !IsInteractable()) return;
        if (clickDelay != 0)
        {
            isClicked = true;
            OnClick(DestroyCancellationToken).Forget($"the delayed click of \"{Name}\"");
            return;
        }
        PlaySfx();
        SetHighlights(false);
        onClick.Invoke();
    }
}
