using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Monetization.Impl;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Installers;

/// <summary>Binds the platform service contracts to this build's logging implementations, each a
/// component on its own object that survives every screen change.</summary>
public sealed class MonetizationInstaller : DataInstaller
{
    private static readonly ILog log = LogManager.GetLogger("MonetizationInstaller");

    public override void InstallBindings()
    {
        log.LogMethod(nameof(InstallBindings));
        Container.BindInterfacesTo<BaseImplStartup>().OnInstantiated(OnInstantiated);
        Container.BindInterfacesTo<BaseImplCore>().OnInstantiated(OnInstantiated);
        Container.BindInterfacesTo<BaseImplAds>().OnInstantiated(OnInstantiated);
        Container.BindInterfacesTo<BaseImplEvents>().OnInstantiated(OnInstantiated);
    }

    /// <summary>Each implementation's object outlives the screens.</summary>
    private static void OnInstantiated(DiContainer injectContext, Component created) =>
        SceneObject.KeepAcrossSceneChanges(created.Owner);
}
