using Quillfern.Engine;
using Quillfern.Toolery.Misc;

namespace Quillfern.Larkspan;

/// <summary>
/// Looks after one particle effect's lifetime: once the effect (with its child effects) has died
/// out, it removes the effect's object, destroying it or only deactivating it, and tells the
/// owner through <see cref="DestroyEvent"/> when the object is destroyed.
///
/// Lifecycle: at start (OnStart) the check begins: it waits the effect's duration plus its longest
/// start delay, then looks once a second (scaled game time) until the effect is dead, waits
/// <see cref="Delay"/> and removes the object. <see cref="SetPlaybackTime"/> restarts the check;
/// a deactivated object starts a new one only through it. Destroying the object (OnDestroy) runs
/// <see cref="OnDestroyEvent"/>.
/// </summary>
public class ParticleHelper : Behaviour
{
    private ParticleSystem? particleSystem;
    private RoutineHandle? checkIsAlive;
    private float delay;

    /// <summary>Seconds between the effect's death and its removal, 0..10.</summary>
    public float Delay
    {
        get => delay;
        set => delay = Math.Clamp(value, 0f, 10f);
    }

    /// <summary>True: the object is destroyed once the effect is dead; false: it is deactivated (no event).</summary>
    public bool IsKilled { get; set; }

    /// <summary>Raised with the effect's object when it is destroyed.</summary>
    public event Action<SceneObject>? DestroyEvent;

    private ParticleSystem Effect =>
        particleSystem ??= GetComponent<ParticleSystem>() ?? throw new InvalidOperationException($"\"{Name}\" has no particle effect");

    protected override void OnStart()
    {
        particleSystem = GetComponent<ParticleSystem>();
        if (particleSystem is null) return;
        StartCheck(particleSystem.Duration + MathF.Max(particleSystem.StartDelay, particleSystem.MaxStartDelay));
    }

    public void SetPlaybackSpeed(float speed) => Effect.PlaybackSpeed = speed;

    /// <summary>
    /// Moves the effect on by <paramref name="time"/> seconds without restarting it, plays on what is
    /// left of it, and checks it again from now. An effect moved past its end has died out: it is not
    /// played again, which would start it afresh (a hint's sparkles, cleared, glowing on for their whole time).
    /// </summary>
    public void SetPlaybackTime(float time)
    {
        var effect = Effect;
        effect.Simulate(time, withChildren: true, restart: false);
        if (effect.IsStillAlive(withChildren: true)) effect.Play();
        StartCheck(0f);
    }

    private void StartCheck(float firstWait)
    {
        Routines.Stop(checkIsAlive);
        checkIsAlive = Routines.Start(this, ct => CheckIsAlive(firstWait, ct));
    }

    private async Task CheckIsAlive(float firstWait, CancellationToken ct)
    {
        // The shared waits carry no token: a replaced or stopped check ends when its wait is over.
        await YieldHelpers.Get(firstWait);
        ct.ThrowIfCancellationRequested();
        while (particleSystem is { } effect && effect.IsStillAlive(withChildren: true))
        {
            await YieldHelpers.Get(1f);
            ct.ThrowIfCancellationRequested();
        }
        if (delay > 0)
        {
            await YieldHelpers.Get(delay);
            ct.ThrowIfCancellationRequested();
        }
        Remove();
    }

    private void Remove()
    {
        Routines.Stop(checkIsAlive);
        checkIsAlive = null;
        if (IsKilled) SceneObject.Destroy(Owner);
        else Owner.SetActive(false);
    }

    protected override void OnDestroy() => OnDestroyEvent();

    /// <summary>Raises <see cref="DestroyEvent"/> with the effect's object.</summary>
    protected virtual void OnDestroyEvent() => DestroyEvent?.Invoke(Owner);
}
