namespace Quillfern.Engine;

/// <summary>
/// Plays a clip on its object, addressed by the object's name ("click", a music track id). Volume is
/// 0..1 and goes through the mixer group it outputs to ("Master" when none is set).
///
/// Lifecycle: OnEnable joins the audio system (and plays when <see cref="PlayOnEnable"/>); Play
/// restarts the clip; PlayDelayed waits in unscaled time (as the device does) and counts as playing
/// meanwhile; the clip ends by itself after its length unless looping; OnDisable stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private bool loop;
    private int voice;
    private float delay = -1f;
    private float lastGain = -1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1; NaN reads as 0.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice != 0) Backend.SetLoop(voice, value);
        }
    }

    /// <summary>The mixer group this source plays into; none means the mixer's "Master".</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>The clip's length in seconds (0 without a clip).</summary>
    public float Length => Clip?.Length ?? 0f;

    /// <summary>Sounding now, or waiting out a delay to start.</summary>
    public bool IsPlaying => delay >= 0 || (voice != 0 && Backend.IsPlaying(voice));

    /// <summary>Seconds into the clip while it plays.</summary>
    public float Time
    {
        get => voice != 0 ? Backend.GetPosition(voice) : 0f;
        set { if (voice != 0) Backend.SetPosition(voice, value); }
    }

    /// <summary>The device's voice while one is assigned (0 otherwise).</summary>
    internal int Voice => voice;

    private static IAudioBackend Backend => AudioSystem.Current.Backend;

    /// <summary>Plays the clip from its start, stopping it first if it was playing.</summary>
    public void Play()
    {
        Stop();
        if (!CanPlay()) return;
        Start();
    }

    /// <summary>Plays the clip from its start after <paramref name="seconds"/> (restarting any play).</summary>
    public void PlayDelayed(float seconds)
    {
        Stop();
        if (!CanPlay()) return;
        delay = float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;
        if (delay == 0) Start();
    }

    public void Stop()
    {
        delay = -1f;
        if (voice == 0) return;
        Backend.Stop(voice);
        voice = 0;
    }

    public void Pause()
    {
        if (voice != 0) Backend.Pause(voice);
    }

    public void UnPause()
    {
        if (voice != 0) Backend.Resume(voice);
    }

    private bool CanPlay()
    {
        if (Clip is null) return false;
        if (IsActiveAndEnabled) return true;
        Log.Warning($"cannot play \"{Name}\": its audio source is disabled", this);
        return false;
    }

    private void Start()
    {
        delay = -1f;
        lastGain = CurrentGain;
        voice = Backend.Play(Clip!, lastGain, loop, 0f);
    }

    private float CurrentGain => volume * (OutputGroup ?? AudioSystem.Current.Mixer.Master).Gain;

    internal void Tick(float unscaledDelta)
    {
        if (delay >= 0)
        {
            delay -= unscaledDelta;
            if (delay <= 0) Start();
            return;
        }
        if (voice == 0) return;
        var gain = CurrentGain;
        if (gain == lastGain) return;
        lastGain = gain;
        Backend.SetGain(voice, gain);
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        voice = 0;
        delay = -1f;
        lastGain = -1f;
    }

    protected internal override void OnEnable()
    {
        AudioSystem.Current.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Current.Remove(this);
    }
}
