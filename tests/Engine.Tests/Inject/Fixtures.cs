using Quillfern.Engine.Inject;

namespace Quillfern.Engine.Tests.Inject;

public sealed class Progress
{
    public int Score { get; set; }
}

public sealed class Settings
{
    public float Volume { get; set; }

    public Settings Copy() => new() { Volume = Volume };
}

public interface IAds { }

public interface IEvents { }

/// <summary>A service component bound by its interfaces; notes what it had at creation.</summary>
public sealed class AdsService : Behaviour, IAds, IEvents
{
    [Inject] private Progress? progress = null;

    public static int Created;
    public bool HadProgressAtCreate { get; private set; }

    protected internal override void OnCreate()
    {
        Created++;
        HadProgressAtCreate = progress is not null;
    }
}

/// <summary>A scene behaviour that injects the project's services and notes them at creation.</summary>
public class Consumer : Behaviour
{
    [Inject] public Progress Progress = null!;
    [Inject] public Settings Settings { get; private set; } = null!;
    [Inject] protected DiContainer? container;

    public bool InjectedAtCreate { get; private set; }
    public DiContainer? Container => container;

    protected internal override void OnCreate() => InjectedAtCreate = Progress is not null && Settings is not null;
}

/// <summary>The scene-only collaborator (what a screen's user-interface installer binds).</summary>
public sealed class Canvas { }

public sealed class NeedsCanvas : Behaviour
{
    [Inject] public Canvas Canvas = null!;
    [Inject(Optional = true)] public IAds? Ads;

    public bool HadCanvasAtCreate { get; private set; }

    protected internal override void OnCreate() => HadCanvasAtCreate = Canvas is not null;
}

/// <summary>A base class of data-asset controllers with a protected injected member.</summary>
public abstract class ControllerBase
{
    [Inject] protected Canvas? canvas;

    public Canvas? CanvasSeen => canvas;
}

public sealed class DialogController : ControllerBase
{
    [Inject] private Progress? Progress { get; set; }

    public Progress? ProgressSeen => Progress;
}

/// <summary>A factory created by the container with the container as its constructor argument.</summary>
public sealed class Factory(DiContainer container)
{
    public DiContainer Container { get; } = container;
}

public sealed class LambdaInstaller(Action<DiContainer> install) : IInstaller
{
    public void Install(DiContainer container) => install(container);
}

/// <summary>A scene installer component binding the scene's canvas (and queueing a controller).</summary>
public sealed class CanvasInstaller : SceneInstaller
{
    public DialogController? Queued { get; set; }

    public override void InstallBindings()
    {
        Container.BindInstance(new Canvas());
        if (Queued is not null) Container.QueueForInject(Queued);
    }
}

/// <summary>A data-asset installer binding a controller asset and queueing it for injection.</summary>
public sealed class DialogInstaller : DataInstaller
{
    public DialogController? Dialog { get; set; }

    public override void InstallBindings()
    {
        if (Dialog is null) return;
        Container.BindInstance(Dialog);
        Container.QueueForInject(Dialog);
    }
}

/// <summary>The application object of the project's kept objects, bound as an existing instance.</summary>
public sealed class AppObject : Behaviour
{
    [Inject] public Progress Progress = null!;

    public bool InjectedAtCreate { get; private set; }

    protected internal override void OnCreate() => InjectedAtCreate = Progress is not null;
}

public sealed class MainInstaller : SceneInstaller
{
    public AppObject? App { get; set; }

    public override void InstallBindings()
    {
        Container.Bind<Progress>().AsSingle();
        Container.BindInstance(App);
    }
}

public sealed class NeedsApp : Behaviour
{
    [Inject] public AppObject App = null!;
}
