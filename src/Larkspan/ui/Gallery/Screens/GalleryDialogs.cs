using Quillfern.Larkspan.Controllers;

namespace Quillfern.Larkspan.UI;

/// <summary>The developer gallery's two sample dialogs, one row each, for the gallery's screens.</summary>
public static class GalleryDialogs
{
    public static readonly IReadOnlyList<DialogRow> Table =
    [
        DialogRow.Of<DialogGalleryNotice>("dialog_gallery_notice", GalleryDialogTemplates.Notice),
        DialogRow.Of<DialogGalleryQuestion>("dialog_gallery_question", GalleryDialogTemplates.Question),
    ];
}
