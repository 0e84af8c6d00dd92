using Quillfern.Engine;
using Quillfern.Engine.Inject;

namespace Quillfern.Larkspan.Core;

/// <summary>Placed in a screen that may be opened on its own: awaits the one-time initialisation so configuration, translations and a profile are there.</summary>
public sealed class AppStart : Behaviour
{
    [Inject] private App app = null!;
    [Inject] private StartUpFailure startUpFailure = null!;

    protected override void OnStart() => startUpFailure.Watch(app.Init(), nameof(AppStart));
}
