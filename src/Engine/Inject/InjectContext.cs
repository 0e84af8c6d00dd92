namespace Quillfern.Engine.Inject;

/// <summary>
/// A container together with the objects it was built for (the project's kept objects, or one
/// engine scene). Building one, in order: the installer components found in its objects (tree
/// order, inactive ones too), then its data-asset installers, then any installers passed in; then
/// the injection queue; then every component of its objects, before any of them is created.
/// </summary>
public abstract class InjectContext
{
    private protected InjectContext(DiContainer container) => Container = container;

    public DiContainer Container { get; }

    private protected void Build(IReadOnlyList<SceneObject> roots, IReadOnlyList<IInstaller> installers)
    {
        var all = new List<IInstaller>();
        foreach (var root in roots) all.AddRange(root.GetComponentsInChildren<SceneInstaller>(includeInactive: true));
        foreach (var root in roots)
            foreach (var list in root.GetComponentsInChildren<DataInstallers>(includeInactive: true))
                all.AddRange(list.Installers);
        all.AddRange(installers);

        foreach (var installer in all) installer.Install(Container);
        Container.ResolveInjectQueue();
        foreach (var root in roots) Container.InjectTree(root);
    }
}
