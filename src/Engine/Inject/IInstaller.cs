namespace Quillfern.Engine.Inject;

/// <summary>Something that fills a container with bindings while its context is built.</summary>
public interface IInstaller
{
    void Install(DiContainer container);
}
