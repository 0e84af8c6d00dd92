using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Audio;

/// <summary>
/// The game's sound effects, addressed by the ids every screen names (the child sources' object
/// names); loudness through the mixer parameter "sfxVol". An id that names no sound is ignored.
///
/// Lifecycle: as <see cref="AudioPlayer"/>.
/// </summary>
public sealed class SfxPlayer : AudioPlayer, ISfxVolume
{
    public const string VolumeParameter = "sfxVol";

    private static readonly ILog log = LogManager.GetLogger(nameof(SfxPlayer));

    public SfxPlayer() : base(log, VolumeParameter) { }

    protected override float GetUserVolume(PlayerSettings settings) => settings.SfxVolume;

    /// <summary>Plays the sound from its start, restarting it if it is playing.</summary>
    public void Play(string sfxId) => Find(sfxId)?.Play();

    /// <summary>Plays the sound only when it is not already playing (a click held down does not stutter).</summary>
    public void PlayOnly(string sfxId)
    {
        if (Find(sfxId) is { IsPlaying: false } source) source.Play();
    }

    /// <summary>Plays the sound after <paramref name="delay"/> seconds.</summary>
    public void PlayDelayed(string sfxId, float delay) => Find(sfxId)?.PlayDelayed(delay);

    public void Stop(string sfxId)
    {
        if (Find(sfxId) is { IsPlaying: true } source) source.Stop();
    }
}
