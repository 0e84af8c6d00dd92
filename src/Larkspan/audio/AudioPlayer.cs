using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Audio;

/// <summary>
/// What the music and sound-effect players share: the audio sources placed as their children,
/// addressed by object name, and one mixer parameter in decibels that carries the profile's
/// volume and the mute level. A volume set while muted is kept and written on unmute; without a
/// mixer only the stored values change.
///
/// Lifecycle: on wake (OnCreate) the enabled sources of the object and its active children are
/// collected in tree order; on start (OnStart) the profile's volume is applied; from then on the
/// profiles, the settings dialog and the screens call in.
/// </summary>
public abstract class AudioPlayer : Behaviour, IVolumeControl
{
    /// <summary>The mixer value that silences a group.</summary>
    public const float MuteDb = -80f;

    private readonly ILog log;
    private readonly string mixerParameter;
    private readonly OrderedDictionary<string, AudioSource> audioSources = new(StringComparer.Ordinal);
    private float currentVolume;
    private bool isMuted;

    [Inject(Optional = true)] private PlayerSettings? playerSettings;
    [Inject(Optional = true)] private AudioMixer? audioMixer;

    /// <param name="log">the player's class-wide logger</param>
    /// <param name="mixerParameter">the exposed mixer parameter the player writes ("musicVol", "sfxVol")</param>
    protected AudioPlayer(ILog log, string mixerParameter)
    {
        this.log = log;
        this.mixerParameter = mixerParameter;
    }

    /// <summary>The sources by id, in tree order.</summary>
    protected OrderedDictionary<string, AudioSource> AudioSources => audioSources;

    /// <summary>The profile's 0..1 volume for this player.</summary>
    protected abstract float GetUserVolume(PlayerSettings settings);

    /// <summary>The ids of the sources, in tree order.</summary>
    public IEnumerable<string> Ids => audioSources.Keys;

    public bool IsMuted => isMuted;

    protected override void OnCreate()
    {
        var found = new List<AudioSource>();
        Owner.GetComponentsInChildren(found);
        foreach (var source in found)
        {
            if (!source.Enabled) continue;
            // A repeated id would leave one of the two sources unreachable; the first one wins.
            if (!audioSources.TryAdd(source.Name, source))
                log.LogFormat(LogType.Warning, "{0} is used by two audio sources; keeping the first", source.Name);
        }
    }

    protected override void OnStart() => SetVolumeFromUserSettings();

    public void SetVolumeFromUserSettings()
    {
        if (playerSettings is null) return;
        SetVolume(playerSettings.ConvertToDb(GetUserVolume(playerSettings)));
    }

    /// <summary>Stores the volume (dB); it reaches the mixer only while not muted.</summary>
    public void SetVolume(float volume)
    {
        currentVolume = volume;
        if (!isMuted) audioMixer?.SetFloat(mixerParameter, volume);
    }

    public void Mute(bool muted)
    {
        isMuted = muted;
        audioMixer?.SetFloat(mixerParameter, muted ? MuteDb : currentVolume);
    }

    /// <summary>The mixer's current value in decibels; 0 without a mixer.</summary>
    public float GetVolume() => audioMixer is { } mixer && mixer.GetFloat(mixerParameter, out var db) ? db : 0f;

    protected AudioSource? Find(string id) => audioSources.TryGetValue(id, out var source) ? source : null;
}
