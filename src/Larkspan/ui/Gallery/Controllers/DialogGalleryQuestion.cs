/*
 * Records the user's choice in Answer, which the gallery's controller reads in its after-close
 * callback, so each button must set Answer before it calls Close.
 */
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>The gallery's yes/no question; any close but yes answers no.</summary>
public sealed class DialogGalleryQuestion : DialogBase<DialogGalleryQuestion, Views.DialogGalleryQuestion>
{
    public bool Answer { get; private set; }

    protected override void Setup()
    {
        Answer = false;
        if (View is not { } view) return;
        Wire(view.yesButtonContainer, () => { Answer = true; Close(false); });
        Wire(view.noButtonContainer, () => { Answer = false; Close(false); });
    }
}
