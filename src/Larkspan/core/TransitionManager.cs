using Quillfern.Engine;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// Tells a newly loaded screen how it was reached, and holds the callback on which that screen
/// hangs its intro so the intro starts only once the travel screen in between has loaded it.
/// </summary>
public sealed class TransitionManager : Behaviour
{
    public enum State
    {
        None = 0,
        FromMap = 1,
        ReturnToMap = 2,
        ReturnToMainMenu = 3,
    }

    public State TransitionState { get; set; }

    public Action? OnTransitionComplete { get; set; }
}
