using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// The splash step of the start-up chain: plays its sound, fades its logo group out, waits for the
/// one-time initialisation (which the start began as the splash came up, and which has nearly always
/// ended while the logo held), gives up its audio listener (the screen that follows has the run's
/// own) and adds "main". A splash replaced meanwhile (by the error screen) goes no further.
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
        await sequence;
        if (!IsAlive) return;
        await app.Init();
        if (!IsAlive) return;
        // The screen that follows brings the run's own listener.
        if (GetComponent<AudioListener>() is { } listener) SceneObject.Destroy(listener);
        log.Log("done");
        startUpFailure.Watch(app.LoadSceneAsync(SceneNames.Main, LoadSceneMode.Additive), SceneNames.Main);
    }
}
