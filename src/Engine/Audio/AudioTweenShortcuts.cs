using Quillfern.Engine.Tweening;

namespace Quillfern.Engine;

/// <summary>
/// Tweens of audio sources, beside the audio they extend: <c>track.VolumeTo(0f, 2f)</c> fades a
/// track out. The tween's target is the source, so it dies with it.
/// </summary>
public static class AudioTweenShortcuts
{
    public static Tween<float> VolumeTo(this AudioSource source, float volume, float duration) =>
        Tweens.To(() => source.Volume, v => source.Volume = v, volume, duration).SetTarget(source);
}
