using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The title screen: awaits the one-time initialisation, fades the logo in and unloads the splash.
/// The menus that follow the title come with the screens that hold them.
/// </summary>
public sealed class Title : Behaviour
{
    private static readonly ILog log = LogManager.GetLogger(typeof(Title));

    [Inject] private App app = null!;

    /// <summary>The group holding the logo.</summary>
    public CanvasGroup? logoGroup;

    /// <summary>Seconds of the fade-in.</summary>
    public float fadeIn = 0.6f;

    protected override void OnStart() => Run().Forget(nameof(Title));

    private async Task Run()
    {
        log.LogMethod(nameof(OnStart));
        await app.Init();
        if (logoGroup is { } group)
        {
            group.Alpha = 0;
            await group.FadeTo(1f, fadeIn);
        }
        await app.UnloadSceneByNameAsync(SceneNames.Splash);
    }
}
