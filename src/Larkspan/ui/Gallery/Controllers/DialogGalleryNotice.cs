using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>The gallery's first dialog: its next button opens <see cref="DialogGalleryQuestion"/> over it.</summary>
public sealed class DialogGalleryNotice : DialogBase<DialogGalleryNotice, Views.DialogGalleryNotice>
{
    private Action? onNext;

    /// <summary>What the next button does (opens the second dialog).</summary>
    public DialogGalleryNotice SetupNext(Action next)
    {
        onNext = next;
        return this;
    }

    protected override void Setup()
    {
        if (View is not { } view) return;
        Wire(view.nextButtonContainer, () => onNext?.Invoke());
        Wire(view.closeButtonContainer, () => Close(false));
    }
}
