namespace Quillfern.Engine;

/// <summary>
/// The run's audio: the device (<see cref="Backend"/>, silent until a desktop host installs a real
/// one — before any sound plays), the <see cref="Mixer"/>, and the enabled sources. Early each frame
/// (the Input phase) it starts sources whose delay ran out, passes each source's gain (its volume
/// times its group's) to the device when it changed, then lets the device update its streams. It
/// also keeps the enabled <see cref="AudioListener"/>s, of which there should be one at a time.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = [];
    private readonly List<AudioListener> listeners = [];
    private bool warnedOfListeners;

    public AudioSystem() => Runtime.Current.AddSystem(FramePhase.Input, Update);

    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    public AudioMixer Mixer { get; set; } = AudioMixer.CreateDefault();

    public static AudioSystem Current => Runtime.Current.Service<AudioSystem>();

    /// <summary>The enabled sources, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>The first enabled source on an object of this name (ignoring case), or none.</summary>
    public AudioSource? FindSource(string objectName)
    {
        foreach (var s in sources)
            if (string.Equals(s.Owner.Name, objectName, StringComparison.OrdinalIgnoreCase)) return s;
        return null;
    }

    internal void Add(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void Remove(AudioSource s) => sources.Remove(s);

    /// <summary>The enabled listeners, in the order they were enabled (one, when the screens hand over properly).</summary>
    public IReadOnlyList<AudioListener> Listeners => listeners;

    internal void AddListener(AudioListener listener)
    {
        if (listeners.Contains(listener)) return;
        listeners.Add(listener);
        if (listeners.Count < 2 || warnedOfListeners) return;
        warnedOfListeners = true;
        Log.Warning($"{listeners.Count} audio listeners are enabled (\"{listeners[0].Owner.Name}\" and \"{listener.Owner.Name}\"); there should be one at a time");
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    private void Update()
    {
        var time = Runtime.Current.Time;
        for (var i = 0; i < sources.Count; i++) sources[i].Tick(time.UnscaledDeltaTime);
        Backend.Update(time.UnscaledDeltaTime, time.ScaledDelta);
    }
}
