using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// The splash step of the start-up chain: plays its sound and fades its logo group out; meanwhile,
/// once its first frame is on the screen, it runs the one-time initialisation (the configuration,
/// the translations and the player's files read, a new player made) and then
/// makes "main" and the title, which come up the frame the logo has faded; it gives up its audio
/// listener (the screen that follows has the run's own). A splash replaced meanwhile (by the error
/// screen) goes no further, and the screens it made never come up.
/// </summary>
public sealed class Splash : Behaviour
{
    private static readonly ILog log = LogManager.GetLogger(typeof(Splash));

    [Inject] private App app = null!;
    [Inject] private StartUpFailure startUpFailure = null!;

    /// <summary>Seconds (0..1) before the sound plays.</summary>
    public float maxDelay = 0.2f;

    /// <summary>The logo group that fades out.</summary>
    public CanvasGroup? devGroup;

    /// <summary>Seconds (0..1) of the fade.</summary>
    public float fadeIn = 0.8f;

    /// <summary>Seconds (0..1) before the fade starts.</summary>
    public float devGroupDelay = 1f;

    public AudioSource? audioSource;

    /// <summary>What the screens after the splash show first: read while the logo holds, so they come up at once.</summary>
    public IReadOnlyList<ResourceToRead> readAhead = [];

    protected override void OnStart() => startUpFailure.Watch(Run(), nameof(Splash));

    private async Task Run()
    {
        log.LogMethod(nameof(OnStart));
        Resources.ReadAheadAsync(readAhead).Forget("reading ahead behind the splash");
        audioSource?.PlayDelayed(maxDelay);
        var sequence = Tweens.Sequence().AppendInterval(devGroupDelay);
        if (devGroup is { } group)
            _ = sequence.Append(group.FadeTo(0f, fadeIn));
        // The set-up's file work after the splash's first frame is on the screen, never before it.
        await Frames.EndOfFrame();
        await app.Init();
        if (!IsAlive) return;
        // Made while the logo holds, so they come up as it ends rather than some frames after.
        var faded = new TaskCompletionSource();
        var main = app.LoadSceneAfterAsync(SceneNames.Main, faded.Task);
        var title = TitleComesNext() ? app.LoadSceneAfterAsync(SceneNames.Title, faded.Task) : null;
        await sequence;
        // A Single load that replaced the splash replaced the screens waiting behind it too.
        if (!IsAlive) return;
        // The screen that follows brings the run's own listener.
        if (GetComponent<AudioListener>() is { } listener) SceneObject.Destroy(listener);
        log.Log("done");
        faded.SetResult();
        startUpFailure.Watch(main, SceneNames.Main);
        if (title is not null) startUpFailure.Watch(title, SceneNames.Title);
    }

    /// <summary>Whether "main" will add the title: not when a screen past it is already there.</summary>
    private bool TitleComesNext()
    {
        foreach (var screen in Main.ScreensPastTitle)
            if (app.GetIsSceneWithNameLoaded(screen)) return false;
        return true;
    }
}
