namespace Quillfern.Engine;

/// <summary>
/// The sound device when there is none (headless runs, machines without audio): every call works
/// and the state is kept, nothing is heard. A voice advances with unscaled time, as a real device
/// plays (or with scaled time when asked), and ends after its clip's length unless it loops.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private int nextVoice;

    private sealed class Voice
    {
        public required AudioClip Clip;
        public float Position;
        public float Gain;
        public bool Loop;
        public bool Paused;
    }

    /// <param name="followTimeScale">Advance voices with scaled time (a slowed game slows its sounds).</param>
    public SilentAudioBackend(bool followTimeScale = false) => FollowTimeScale = followTimeScale;

    public bool FollowTimeScale { get; }

    /// <summary>How many voices are sounding or paused.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>The gain last set on a voice (for tests of the mixer's effect); 0 for an unknown voice.</summary>
    public float GainOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Gain : 0f;

    public int Play(AudioClip clip, float gain, bool loop, float startTime)
    {
        var id = ++nextVoice;
        voices[id] = new Voice { Clip = clip, Gain = gain, Loop = loop, Position = Math.Clamp(startTime, 0, clip.Length) };
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.Paused = false;
    }

    public void SetGain(int voice, float gain)
    {
        if (voices.TryGetValue(voice, out var v)) v.Gain = gain;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    public float GetPosition(int voice) => voices.TryGetValue(voice, out var v) ? v.Position : 0f;

    public void SetPosition(int voice, float seconds)
    {
        if (voices.TryGetValue(voice, out var v)) v.Position = float.IsFinite(seconds) ? Math.Clamp(seconds, 0, v.Clip.Length) : 0f;
    }

    public void Update(float unscaledDelta, float scaledDelta)
    {
        var dt = FollowTimeScale ? scaledDelta : unscaledDelta;
        foreach (var (id, v) in voices)
        {
            if (v.Paused) continue;
            v.Position += dt;
            var length = v.Clip.Length;
            if (v.Position < length) continue;
            if (v.Loop && length > 0) v.Position %= length;
            else finished.Add(id);
        }
        for (var i = 0; i < finished.Count; i++) voices.Remove(finished[i]);
        finished.Clear();
    }
}
