/*
 * Checks that members are filled before OnCreate runs, whether a component comes from a scene
 * load, a later addition, the container's Instantiate or a plain copy. The constructor creates the
 * project context, which supplies Progress and Settings, while the scene set up by RegisterScreen
 * binds its own Canvas. NeedsCanvas and Consumer record in OnCreate what they had, and the tests
 * read those flags afterwards. Further cases cover members without a binding and assets queued for
 * injection.
 */
using Quillfern.Engine.Inject;

namespace Quillfern.Engine.Tests.Inject;

public sealed class InjectionOrderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public InjectionOrderTests()
    {
        ProjectContext.Create(new LambdaInstaller(c =>
        {
            c.Bind<Progress>().AsSingle();
            c.BindInstance(new Settings());
        }));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Only registers the scene; the objects are built when a test loads "screen". An optional data
    /// installer goes on the same root as the CanvasInstaller.
    /// </summary>
    private void RegisterScreen(DialogController? queued = null, DialogInstaller? data = null) =>
        host.Catalog.Register("screen", s =>
        {
            var root = new SceneObject("root");
            root.AddComponent(new CanvasInstaller { Queued = queued });
            if (data is not null) root.AddComponent<DataInstallers>().Installers.Add(data);
            new SceneObject("view", root).AddComponent<NeedsCanvas>();
        });

    [Fact]
    public void Scene_objects_and_objects_made_later_are_injected_before_OnCreate()
    {
        RegisterScreen();
        var scene = host.LoadScene("screen");
        Assert.True(scene.Find("root/view")!.GetComponent<NeedsCanvas>()!.HadCanvasAtCreate);

        // Nothing names a container here, so the new object has to be injected from the loaded
        // scene's context; sharing the view's Canvas proves that it was.
        var later = new SceneObject("later").AddComponent<NeedsCanvas>();

        Assert.True(later.HadCanvasAtCreate);
        Assert.Same(scene.Find("root/view")!.GetComponent<NeedsCanvas>()!.Canvas, later.Canvas);
    }

    [Fact]
    public void Instantiating_through_the_container_injects_every_component_of_the_copy_before_OnCreate()
    {
        RegisterScreen();
        var scene = host.LoadScene("screen");
        var container = SceneContext.Of(scene)!.Container;
        var template = new Template("card", parent =>
        {
            var card = new SceneObject("card", parent);
            card.AddComponent<NeedsCanvas>();
            // The card draws on both levels: Canvas comes from the scene's bindings, while the
            // badge's Progress and Settings come from the project. The badge is a child, so
            // injection has to reach below the root.
            new SceneObject("badge", card).AddComponent<Consumer>();
            return card;
        });

        var fromTemplate = container.Instantiate(template);
        // The first call builds from a template and this one copies a live object whose members
        // are already filled; both results must pass the same checks.
        var copy = container.Instantiate(fromTemplate);

        foreach (var made in new[] { fromTemplate, copy })
        {
            Assert.True(made.GetComponent<NeedsCanvas>()!.HadCanvasAtCreate);
            Assert.True(made.Find("badge")!.GetComponent<Consumer>()!.InjectedAtCreate);
        }
    }

    [Fact]
    public void A_plain_copy_of_a_scene_object_is_injected_before_OnCreate_too()
    {
        RegisterScreen();
        var view = host.LoadScene("screen").Find("root/view")!;

        var copy = SceneObject.Instantiate(view).GetComponent<NeedsCanvas>()!;

        Assert.True(copy.HadCanvasAtCreate);
    }

    [Fact]
    public void An_optional_member_without_binding_stays_null_and_a_required_one_names_the_type_and_member()
    {
        RegisterScreen();
        var container = SceneContext.Of(host.LoadScene("screen"))!.Container;

        var optional = new NeedsCanvas();
        container.Inject(optional);
        Assert.Null(optional.Ads);
        Assert.NotNull(optional.Canvas);

        // Canvas is bound in the scene's container, and a lookup does not go down from the project
        // to a scene, so the required member fails here.
        var e = Assert.Throws<InjectionException>(() => ProjectContext.Current.Container.Inject(new NeedsCanvas()));
        Assert.Contains("NeedsCanvas.Canvas", e.Message);
        Assert.Contains(nameof(Canvas), e.Message);
    }

    [Fact]
    public void A_scene_with_an_unbound_required_member_fails_to_load_with_that_message()
    {
        // This scene has no CanvasInstaller, so the missing binding has to surface from LoadScene
        // itself.
        host.Catalog.Register("broken", s => new SceneObject("view").AddComponent<NeedsCanvas>());

        var e = Assert.Throws<InjectionException>(() => host.LoadScene("broken"));

        Assert.Contains("NeedsCanvas.Canvas", e.Message);
    }

    [Fact]
    public void Queued_assets_are_injected_after_every_installer_of_the_scene_ran()
    {
        // The component installer queues the controller before the data installer binds Progress's
        // neighbour; the queue still sees both, and the base class's protected member is filled.
        var dialog = new DialogController();
        var fromData = new DialogController();
        RegisterScreen(queued: dialog, data: new DialogInstaller { Dialog = fromData });

        var scene = host.LoadScene("screen");

        Assert.NotNull(dialog.CanvasSeen);
        Assert.Same(ProjectContext.Current.Container.Resolve<Progress>(), dialog.ProgressSeen);
        Assert.NotNull(fromData.CanvasSeen);
        // The data installer both binds and queues its controller, so that one can be resolved;
        // the other controller is only queued and is injected without being bound.
        Assert.Same(fromData, SceneContext.Of(scene)!.Container.Resolve<DialogController>());
    }
}
