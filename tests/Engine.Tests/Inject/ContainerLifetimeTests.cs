/*
 * Checks how long container-made objects live and who shares them, across the project context and
 * the scenes under it. The constructor sets a resource loader that counts its calls, and registers
 * scenes a and b, each holding a Consumer. Tests that load a scene first create a ProjectContext,
 * because the scene's container finds Progress, Settings or the application object through that
 * parent. The other tests work on a bare DiContainer.
 */
using Quillfern.Engine.Inject;

namespace Quillfern.Engine.Tests.Inject;

public sealed class ContainerLifetimeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Settings asset = new() { Volume = 0.5f };
    private int loads;

    public ContainerLifetimeTests()
    {
        Injection.Current.ResourceLoader = (path, type) =>
        {
            loads++;
            // Hands out a new copy on each call, so a test can tell the loaded object from the
            // asset. Any other path or type gives null, which the container has to turn into an
            // InjectionException.
            return path == "settings" && type == typeof(Settings) ? asset.Copy() : null;
        };
        host.Catalog.Register("a", s => new SceneObject("consumer").AddComponent<Consumer>());
        host.Catalog.Register("b", s => new SceneObject("consumer").AddComponent<Consumer>());
    }

    public void Dispose() => host.Dispose();

    private static void InstallServices(DiContainer c)
    {
        c.Bind<Progress>().AsSingle();
        c.Bind<Settings>().FromResource("settings");
    }

    [Fact]
    public void Project_bindings_are_the_same_objects_in_every_scene_and_resource_bindings_are_a_copy()
    {
        ProjectContext.Create(new LambdaInstaller(InstallServices));

        var first = host.LoadScene("a").Find("consumer")!.GetComponent<Consumer>()!;
        var second = host.LoadScene("b").Find("consumer")!.GetComponent<Consumer>()!;

        Assert.True(first.InjectedAtCreate);
        Assert.True(second.InjectedAtCreate);
        Assert.Same(first.Progress, second.Progress);
        Assert.Same(first.Settings, second.Settings);
        Assert.NotSame(asset, first.Settings);
        Assert.Equal(0.5f, first.Settings.Volume);
        // Both scenes received Settings, yet the loader ran once: the binding keeps the first
        // object it loaded instead of loading again for each consumer.
        Assert.Equal(1, loads);
    }

    private interface IVolumeSource
    {
        float Volume { get; }
    }

    private sealed class VolumeSettings : IVolumeSource
    {
        public float Volume { get; set; }
    }

    [Fact]
    public void An_alias_hands_out_the_one_object_of_another_binding()
    {
        var c = new DiContainer();
        c.Bind<VolumeSettings>().AsSingle();
        c.Bind<IVolumeSource>().FromResolve<VolumeSettings>();

        // The alias goes through the VolumeSettings binding instead of creating a second object,
        // so state changed through one type is visible through the other.
        Assert.Same(c.Resolve<VolumeSettings>(), c.Resolve<IVolumeSource>());
    }

    [Fact]
    public void Each_scene_gets_its_own_context_under_the_project_and_the_container_injects_itself()
    {
        var project = ProjectContext.Create(new LambdaInstaller(InstallServices));

        var scene = host.LoadScene("a");
        var consumer = scene.Find("consumer")!.GetComponent<Consumer>()!;

        var context = SceneContext.Of(scene)!;
        // No installer binds DiContainer. The consumer gets the container of its own scene, not
        // the project's.
        Assert.Same(context.Container, consumer.Container);
        Assert.Same(project.Container, context.Container.Parent);
    }

    [Fact]
    public void A_missing_resource_fails_with_its_path_and_type()
    {
        var container = new DiContainer();
        container.Bind<Settings>().FromResource("no_such_settings");

        var e = Assert.Throws<InjectionException>(() => container.Resolve<Settings>());

        Assert.Contains("\"no_such_settings\"", e.Message);
        Assert.Contains(nameof(Settings), e.Message);
    }

    [Fact]
    public void Interface_binding_makes_one_injected_component_that_survives_a_scene_change()
    {
        // The counter is static and outlives a host, so it is zeroed before this test relies on
        // its value.
        AdsService.Created = 0;
        var callbacks = new List<AdsService>();
        ProjectContext.Create(new LambdaInstaller(c =>
        {
            InstallServices(c);
            // One component serves both IAds and IEvents, and the callback must run once for that
            // component, not once per interface or per resolve.
            c.BindInterfacesTo<AdsService>().OnInstantiated((_, made) => callbacks.Add(made));
        }));
        var container = ProjectContext.Current.Container;

        host.LoadScene("a");
        var ads = (AdsService)container.Resolve<IAds>();
        Assert.Same(ads, container.Resolve<IEvents>());
        host.LoadScene("b");

        Assert.True(ads.IsAlive);
        Assert.Same(ads, container.Resolve<IAds>());
        Assert.Equal(1, AdsService.Created);
        Assert.True(ads.HadProgressAtCreate);
        Assert.Equal([ads], callbacks);
    }

    [Fact]
    public void Single_types_are_created_with_their_constructor_arguments()
    {
        var container = new DiContainer();
        container.Bind<Factory>().AsSingle();

        // The constructor argument is the resolving container itself, supplied without a binding
        // for it.
        Assert.Same(container, container.Resolve<Factory>().Container);
        Assert.Same(container.Resolve<Factory>(), container.Resolve<Factory>());
    }

    [Fact]
    public void An_unset_instance_binds_nothing_and_a_second_binding_of_a_type_is_refused()
    {
        var container = new DiContainer();
        // Binding null is accepted and leaves the type unbound, so an installer can pass on a
        // member that was never set, as MainInstaller does with App.
        container.BindInstance<Canvas>(null);
        Assert.False(container.HasBinding<Canvas>());

        container.Bind<Progress>().AsSingle();
        Assert.Throws<InjectionException>(() => container.Bind<Progress>().AsSingle());
    }

    [Fact]
    public void The_project_objects_are_injected_by_their_own_installers_and_outlive_every_scene()
    {
        var template = new Template("main", parent =>
        {
            var main = new SceneObject("main", parent);
            // AppObject is added before the installer that binds the Progress it needs. Its
            // OnCreate must therefore wait until MainInstaller has run, which InjectedAtCreate
            // checks below.
            var app = main.AddComponent<AppObject>();
            main.AddComponent(new MainInstaller { App = app });
            return main;
        });
        host.Catalog.Register("c", s => new SceneObject("user").AddComponent<NeedsApp>());

        var project = ProjectContext.Create(template);
        var app = project.Root!.GetComponent<AppObject>()!;
        var first = host.LoadScene("c").Find("user")!.GetComponent<NeedsApp>()!;
        // Loading c again builds a new NeedsApp, and it must still receive the AppObject that the
        // first one got.
        var second = host.LoadScene("c").Find("user")!.GetComponent<NeedsApp>()!;

        Assert.True(app.InjectedAtCreate);
        Assert.True(app.IsAlive);
        Assert.Same(app, first.App);
        Assert.Same(app, second.App);
        Assert.Throws<InvalidOperationException>(() => ProjectContext.Create());
    }
}
