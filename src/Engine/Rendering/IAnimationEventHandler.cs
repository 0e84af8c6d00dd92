namespace Quillfern.Engine;

/// <summary>Implemented by components that react to the named events of their object's timelines.</summary>
public interface IAnimationEventHandler
{
    void OnAnimationEvent(string eventName);
}
