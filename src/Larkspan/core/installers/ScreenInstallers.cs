using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Installers;

/// <summary>
/// The build step every screen goes through after its builder: beside each <see cref="ScreenServices"/>
/// the builder placed, it adds the user-interface installer that binds them and the dialog installer of
/// the set the screen asked for (with the game's dialogs, also how the screens between levels reach
/// them). Screen builders describe what a screen holds; the wiring of it stays here, with the other
/// installers.
/// </summary>
public static class ScreenInstallers
{
    public static void Attach(EngineScene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            if (root.GetComponent<ScreenServices>() is not { } services || root.GetComponent<UserInterfaceInstaller>() is not null) continue;
            root.AddComponent<UserInterfaceInstaller>();
            if (DialogsOf(services.DialogSet) is not { } dialogs) continue;
            var data = root.GetComponent<DataInstallers>() ?? root.AddComponent<DataInstallers>();
            data.Installers.Add(dialogs);
            if (services.DialogSet == ScreenServices.GameDialogs) data.Installers.Add(new ScreenDialogsInstaller());
        }
    }

    private static IInstaller? DialogsOf(string? set) => set switch
    {
        ScreenServices.GameDialogs => DialogInstaller.ForThisRun,
        ScreenServices.GalleryDialogs => GalleryDialogInstaller.ForThisRun,
        _ => null,
    };
}
