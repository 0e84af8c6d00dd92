using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;
using Quillfern.Toolery.Collections;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Audio;

/// <summary>
/// The game's music: tracks addressed by id (the child sources' object names), the shuffled
/// endless playlist that accompanies the whole game, fades and cross-fades; loudness through the
/// mixer parameter "musicVol".
///
/// Lifecycle: as <see cref="AudioPlayer"/>. <see cref="PlayTracks"/> starts the playlist, a
/// frame-stepped routine owned by this object that changes track after each clip's length of
/// scaled game time; a second call replaces it, and it stops with the object.
/// </summary>
public sealed class MusicPlayer : AudioPlayer, IMusicVolume
{
    public const string VolumeParameter = "musicVol";

    private static readonly ILog log = LogManager.GetLogger(nameof(MusicPlayer));

    private AudioSource? audioSource;
    private int trackIndex;
    private float crossFadeTime;
    private float maxVolume = 1f;
    private RoutineHandle? playlistLoop;

    public MusicPlayer() : base(log, VolumeParameter) { }

    /// <summary>Seconds of a cross-fade, 0..10.</summary>
    public float CrossFadeTime
    {
        get => crossFadeTime;
        set => crossFadeTime = Math.Clamp(value, 0f, 10f);
    }

    /// <summary>The source volume fade-ins reach, 0..1.</summary>
    public float MaxVolume
    {
        get => maxVolume;
        set => maxVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Makes the playlist's random generator; seeded from the clock, tests seed it themselves.</summary>
    internal Func<Random> NewRandom { get; set; } = static () => new Random(System.Environment.TickCount);

    /// <summary>Position in the playlist, or in the id order for <see cref="Play(float)"/>.</summary>
    public int TrackIndex => trackIndex;

    protected override float GetUserVolume(PlayerSettings settings) => settings.MusicVolume;

    public void Stop() => audioSource?.Stop();

    /// <summary>The current track's id while it plays; empty otherwise.</summary>
    public string GetTrackName() => audioSource is { IsPlaying: true } track ? track.Name : "";

    /// <summary>
    /// Plays every track in a shuffled order, over and over, changing track after each clip's
    /// length of scaled game time (a slowed or paused game delays the change with it). The order is
    /// drawn once per call. A running playlist is replaced; without tracks nothing happens.
    /// </summary>
    public void PlayTracks()
    {
        Routines.Stop(playlistLoop);
        playlistLoop = null;
        if (AudioSources.Count == 0)
        {
            log.Log(LogType.Warning, "no music tracks to play");
            return;
        }

        var playlist = AudioSources.Values.Shuffle(NewRandom()).ToList();
        if (audioSource is { IsPlaying: true }) audioSource.Stop();
        trackIndex = 0;
        PlayPlaylistTrack(playlist[trackIndex]);
        playlistLoop = Routines.Start(this, ct => RunPlaylist(playlist, ct));
    }

    private async Task RunPlaylist(List<AudioSource> playlist, CancellationToken ct)
    {
        while (audioSource is { } current)
        {
            await Frames.Seconds(current.Length, scaled: true, ct);
            trackIndex = (trackIndex + 1) % playlist.Count;
            PlayPlaylistTrack(playlist[trackIndex]);
        }
    }

    private void PlayPlaylistTrack(AudioSource track)
    {
        audioSource = track;
        PlayAtFullVolume(track);
        log.LogFormat(LogType.Log, "playing {0} length {1}", track.Clip?.Name ?? track.Name, track.Length);
    }

    /// <summary>Plays the next track in id order, fading it in over <paramref name="duration"/> seconds when positive.</summary>
    public void Play(float duration)
    {
        if (AudioSources.Count == 0) return;
        if (trackIndex >= AudioSources.Count) trackIndex = 0;
        if (audioSource is { IsPlaying: true }) audioSource.Stop();
        var id = AudioSources.GetAt(trackIndex).Key;
        trackIndex++;
        Play(id, duration);
    }

    /// <summary>
    /// Plays one track from its start, fading it in over <paramref name="duration"/> seconds when
    /// positive; a track that is already playing is restarted (with a warning).
    /// </summary>
    public void Play(string musicId, float duration)
    {
        if (Find(musicId) is not { } track) return;
        audioSource = track;
        if (track.IsPlaying) log.LogFormat(LogType.Warning, "{0} already playing!", musicId);
        PlayAtFullVolume(track);
        if (duration > 0)
        {
            track.Volume = 0f;
            FadeVolume(track, maxVolume, duration);
        }
        log.LogFormat(LogType.Log, "playing music track {0} duration {1}", musicId, duration);
    }

    /// <summary>Fades from the current track to another over <see cref="CrossFadeTime"/>; the old track stops when silent.</summary>
    public void CrossFade(string musicId)
    {
        if (Find(musicId) is not { } track) return;
        if (track.IsPlaying)
        {
            log.LogFormat(LogType.Warning, "{0} already playing!", musicId);
            return;
        }
        if (audioSource is not { } old)
        {
            Play(musicId, 0f);
            return;
        }

        audioSource = track;
        track.Volume = 0f;
        track.Play();
        Tweens.KillAll(track);
        FadeVolume(track, maxVolume, crossFadeTime);
        Tweens.KillAll(old);
        FadeVolume(old, 0f, crossFadeTime).OnComplete(old.Stop);
        log.LogFormat(LogType.Log, "playing music track {0}", musicId);
    }

    /// <summary>
    /// Starts a track at the volume fade-ins reach. A cross-fade leaves its old track at volume 0,
    /// and its fade-out, while still running, would stop the track again: both would silence a
    /// track played anew.
    /// </summary>
    private void PlayAtFullVolume(AudioSource track)
    {
        Tweens.KillAll(track);
        track.Volume = maxVolume;
        track.Play();
    }

    private static Tween<float> FadeVolume(AudioSource source, float volume, float duration) =>
        source.VolumeTo(volume, duration).SetEase(Ease.Linear);
}
