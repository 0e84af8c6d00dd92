using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Installers;

/// <summary>
/// The build step every screen goes through after its builder: beside each <see cref="ScreenServices"/>
/// the builder placed, it adds the user-interface installer that binds them and the dialog installer of
/// the set the screen asked for (with the game's dialogs, also how the screens between levels reach
/// them). Screen builders describe what a screen holds; the wiring of it stays here, with the other
/// installers. It holds the run's dialog sets, made with the project context and bound in it, so
/// whatever serves the run as a whole (the tests' fixtures among them) finds the same sets.
/// </summary>
public sealed class ScreenInstallers : DataInstaller
{
    public ScreenInstallers(DialogInstaller gameDialogs, DialogInstaller galleryDialogs)
    {
        GameDialogs = gameDialogs;
        GalleryDialogs = galleryDialogs;
    }

    /// <summary>The game's own dialogs, with every mini-game's.</summary>
    public DialogInstaller GameDialogs { get; }

    /// <summary>The developer gallery's sample dialogs.</summary>
    public DialogInstaller GalleryDialogs { get; }

    public override void InstallBindings() => Container.BindInstance(this);

    public void Attach(EngineScene scene)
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

    private DialogInstaller? DialogsOf(string? set) => set switch
    {
        ScreenServices.GameDialogs => GameDialogs,
        ScreenServices.GalleryDialogs => GalleryDialogs,
        _ => null,
    };
}
