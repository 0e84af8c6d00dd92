namespace Quillfern.Larkspan.Controllers;

/// <summary>The gallery's yes/no question; any close but yes answers no.</summary>
public sealed class DialogGalleryQuestion : DialogBase<DialogGalleryQuestion, Views.DialogGalleryQuestion>
{
    public bool Answer { get; private set; }

    protected override void Setup()
    {
        Answer = false;
        if (View is not { } view) return;
        if (view.yesButtonContainer?.Button is { } yes)
        {
            yes.onClick.RemoveAllListeners();
            yes.onClick.AddListener(() => { Answer = true; Close(false); });
        }
        if (view.noButtonContainer?.Button is { } no)
        {
            no.onClick.RemoveAllListeners();
            no.onClick.AddListener(() => { Answer = false; Close(false); });
        }
    }
}
