using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;

namespace Quillfern.Larkspan.Installers;

/// <summary>The gallery's two dialog assets, one set per run, bound for the gallery screen.</summary>
public sealed class GalleryDialogInstaller : DialogAssetInstaller
{
    public DialogGalleryNotice dialogGalleryNotice = new() { Name = "dialog_gallery_notice", prefab = UI.GalleryDialogTemplates.Notice };
    public DialogGalleryQuestion dialogGalleryQuestion = new() { Name = "dialog_gallery_question", prefab = UI.GalleryDialogTemplates.Question };

    /// <summary>
    /// The run's installer. The screens' build step adds it while the engine scene is being built,
    /// where no container exists yet, so it reaches it through the run itself.
    /// </summary>
    public static GalleryDialogInstaller ForThisRun => Runtime.Current.Service<GalleryDialogInstaller>();

    public override void InstallBindings()
    {
        BindInstance(dialogGalleryNotice);
        BindInstance(dialogGalleryQuestion);
    }
}
