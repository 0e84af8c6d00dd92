using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// The sound device through raylib. WAV clips are effects, decoded once into a raylib sound; a
/// second voice of a clip that is still sounding plays through an alias of it (the samples are
/// shared), so a click may overlap itself. Ogg clips are music, streamed from the clip's bytes,
/// which stay pinned while any stream of them lives. The music is refilled on a thread of its own,
/// every few milliseconds, with well over a second queued: a slow frame (a screen load) never
/// reaches the speakers as a gap. Every raylib audio call goes through one lock, so the refills and
/// the game's calls never meet inside raylib. Effects cannot seek in raylib: a voice's position is counted from its start, an effect
/// started past its beginning plays from the beginning, and moving it to 0 restarts it. A looping
/// effect restarts when it ends (up to a frame of gap; music loops seamlessly).
///
/// Without an audio device (or for a clip raylib cannot read) the same calls work silently: the
/// voice's state and position are tracked and it ends after the clip's length, as
/// <see cref="SilentAudioBackend"/> does.
///
/// Lifecycle: <see cref="OpenDevice"/> opens the device on a thread of its own, so the window opens
/// and the first pictures are drawn meanwhile (a sound server can take a while to answer); a call that
/// needs the device waits for it, which the first sound of a start never has to, and until it is open
/// <see cref="Update"/> has nothing to do. (Made over a device already tried, it is ready at once.)
/// Voices come and go through <see cref="Play"/>, <see cref="Stop"/> and their natural end (found in
/// <see cref="Update"/>); the refill thread starts with the first music and runs until
/// <see cref="Dispose"/>, which stops it, then every voice, and unloads every sound and stream, then
/// closes the device it opened.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>How long closing the sound device may take before the game closes without it.</summary>
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    // Set once the device was tried (at once when made over a device tried by the caller); until then
    // `silent` and `ownsDevice` are not decided, and only the opening thread writes them.
    private readonly ManualResetEventSlim opened = new(false);
    private Thread? opening;
    private bool ownsDevice;
    private SilentAudioBackend? silent;
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<Voice> active = [];
    private readonly Stack<Voice> spareVoices = new();
    private readonly List<ClipAudio> clips = [];
    private readonly Lock gate = new();
    private readonly List<Voice> streaming = [];
    private readonly AutoResetEvent refillNow = new(false);
    private volatile bool stopping;
    private Thread? refills;
    private int nextVoice;
    private bool disposed;

    /// <summary>
    /// Frames a music stream queues in each of its two halves: about 0.74 s at 44.1 kHz. The refill
    /// thread must top a half up before the other has played out, so this is how long it may be kept
    /// waiting (a busy machine, a collection during a screen load) before anything is heard.
    /// </summary>
    public const int StreamBufferFrames = 32768;

    /// <summary>How often the refill thread tops the music streams up.</summary>
    private static readonly TimeSpan RefillInterval = TimeSpan.FromMilliseconds(10);

    private enum VoiceKind
    {
        Effect,
        Music,
        Unreadable,
    }

    /// <summary>What raylib holds of one clip: the effect and its aliases, or the music streams.</summary>
    private sealed class ClipAudio(RaylibAudioBackend owner, AudioClip clip, VoiceKind kind)
    {
        public readonly RaylibAudioBackend Owner = owner;
        public readonly AudioClip Clip = clip;
        public readonly VoiceKind Kind = kind;
        public Sound Effect;
        public bool EffectInUse;
        public readonly List<Sound> Aliases = [];
        public readonly Stack<Sound> SpareAliases = new();
        public GCHandle Pin;
        public readonly List<Music> Streams = [];
        public readonly Stack<Music> SpareStreams = new();
    }

    private sealed class Voice
    {
        public int Id;
        public ClipAudio Audio = null!;
        public VoiceKind Kind;
        public Sound Sound;
        public bool IsAlias;
        public Music Music;
        public float Position;
        public bool Loop;
        public bool Paused;
    }

    /// <param name="deviceReady">Whether raylib's audio device opened (the caller opened it, and closes it); false makes every voice silent.</param>
    public RaylibAudioBackend(bool deviceReady)
    {
        Decide(deviceReady);
        opened.Set();
    }

    private RaylibAudioBackend() { }

    /// <summary>
    /// Opens the system's sound device on a thread of its own and answers at once; the backend plays
    /// silent when the device does not open, and closes it when disposed.
    /// </summary>
    public static RaylibAudioBackend OpenDevice()
    {
        // The sound library reads this from the process's environment: set before any other thread might read it.
        AskForSoundServerBuffer();
        var audio = new RaylibAudioBackend();
        audio.opening = new Thread(audio.Open) { IsBackground = true, Name = "opening the sound device" };
        audio.opening.Start();
        return audio;
    }

    private void Open()
    {
        var ready = false;
        try
        {
            RL.InitAudioDevice();
            ready = RL.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"the sound library could not be loaded ({e.Message})");
        }
        if (ready) Log.Info("audio on: the sound device is open");
        else Log.Warning("no audio device: the game runs silent");
        ownsDevice = ready;
        Decide(ready);
        opened.Set();
    }

    private void Decide(bool deviceReady)
    {
        if (!deviceReady) silent = new SilentAudioBackend();
        else RL.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
    }

    /// <summary>
    /// What the game asks a PulseAudio (or PipeWire) server to keep queued for it, unless the player
    /// says otherwise in PULSE_LATENCY_MSEC: the device's default of a few tens of milliseconds runs
    /// dry whenever a busy machine keeps the sound server or the device's thread waiting, and the
    /// player hears a gap in the music. Sounds start a little later for it, which no click notices.
    /// </summary>
    public const int SoundServerBufferMilliseconds = 100;

    private static void AskForSoundServerBuffer()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("PULSE_LATENCY_MSEC") is not null) return;
        // The sound library reads the process's own environment, which .NET's copy does not reach.
        _ = setenv("PULSE_LATENCY_MSEC", SoundServerBufferMilliseconds.ToString(CultureInfo.InvariantCulture), 0);
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    /// <summary>Waits until the device was tried (at once, nearly always: it opens while the window does).</summary>
    private void WaitForDevice()
    {
        if (!opened.IsSet) opened.Wait();
    }

    /// <summary>True when there is no device and nothing is heard.</summary>
    public bool IsSilent
    {
        get
        {
            WaitForDevice();
            return silent is not null;
        }
    }

    /// <summary>Voices sounding or paused.</summary>
    public int VoiceCount
    {
        get
        {
            WaitForDevice();
            return silent?.VoiceCount ?? voices.Count;
        }
    }

    public int Play(AudioClip clip, float gain, bool loop, float startTime)
    {
        WaitForDevice();
        if (silent is not null) return silent.Play(clip, gain, loop, startTime);
        lock (gate) return PlayOnDevice(clip, gain, loop, startTime);
    }

    private int PlayOnDevice(AudioClip clip, float gain, bool loop, float startTime)
    {
        if (disposed) return 0;
        var audio = Prepare(clip);
        var v = spareVoices.Count > 0 ? spareVoices.Pop() : new Voice();
        v.Id = ++nextVoice;
        v.Audio = audio;
        v.Loop = loop;
        v.Paused = false;
        v.Position = 0;
        v.Kind = audio.Kind;
        gain = ClampGain(gain);
        if (v.Kind == VoiceKind.Music)
        {
            if (TakeStream(audio) is { } stream) v.Music = stream;
            else v.Kind = VoiceKind.Unreadable;
        }
        switch (v.Kind)
        {
            case VoiceKind.Effect:
                TakeSound(audio, v);
                RL.SetSoundVolume(v.Sound, gain);
                RL.PlaySound(v.Sound);
                break;
            case VoiceKind.Music:
                v.Music.Looping = loop;
                RL.SetMusicVolume(v.Music, gain);
                RL.PlayMusicStream(v.Music);
                if (startTime > 0 && float.IsFinite(startTime)) RL.SeekMusicStream(v.Music, Math.Min(startTime, clip.Length));
                // An empty stream waits in silence, without moving on, until the refill thread fills it: at once.
                streaming.Add(v);
                StartRefills();
                refillNow.Set();
                break;
            default:
                v.Position = float.IsFinite(startTime) ? Math.Clamp(startTime, 0, clip.Length) : 0f;
                break;
        }
        voices[v.Id] = v;
        active.Add(v);
        return v.Id;
    }

    public void Stop(int voice)
    {
        WaitForDevice();
        if (silent is not null)
        {
            silent.Stop(voice);
            return;
        }
        lock (gate)
            if (voices.TryGetValue(voice, out var v)) Release(v);
    }

    public void Pause(int voice)
    {
        WaitForDevice();
        if (silent is not null)
        {
            silent.Pause(voice);
            return;
        }
        lock (gate)
        {
            if (!voices.TryGetValue(voice, out var v) || v.Paused) return;
            v.Paused = true;
            if (v.Kind == VoiceKind.Effect) RL.PauseSound(v.Sound);
            else if (v.Kind == VoiceKind.Music) RL.PauseMusicStream(v.Music);
        }
    }

    public void Resume(int voice)
    {
        WaitForDevice();
        if (silent is not null)
        {
            silent.Resume(voice);
            return;
        }
        lock (gate)
        {
            if (!voices.TryGetValue(voice, out var v) || !v.Paused) return;
            v.Paused = false;
            if (v.Kind == VoiceKind.Effect) RL.ResumeSound(v.Sound);
            else if (v.Kind == VoiceKind.Music) RL.ResumeMusicStream(v.Music);
        }
    }

    public void SetGain(int voice, float gain)
    {
        WaitForDevice();
        if (silent is not null)
        {
            silent.SetGain(voice, gain);
            return;
        }
        lock (gate)
        {
            if (!voices.TryGetValue(voice, out var v)) return;
            if (v.Kind == VoiceKind.Effect) RL.SetSoundVolume(v.Sound, ClampGain(gain));
            else if (v.Kind == VoiceKind.Music) RL.SetMusicVolume(v.Music, ClampGain(gain));
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        WaitForDevice();
        if (silent is not null)
        {
            silent.SetLoop(voice, loop);
            return;
        }
        lock (gate)
        {
            if (!voices.TryGetValue(voice, out var v)) return;
            v.Loop = loop;
            // raylib reads the flag from the copy each refill hands it: this voice's.
            v.Music.Looping = loop;
        }
    }

    public bool IsPlaying(int voice)
    {
        WaitForDevice();
        if (silent is not null) return silent.IsPlaying(voice);
        lock (gate) return voices.TryGetValue(voice, out var v) && !v.Paused;
    }

    public float GetPosition(int voice)
    {
        WaitForDevice();
        if (silent is not null) return silent.GetPosition(voice);
        lock (gate)
        {
            if (!voices.TryGetValue(voice, out var v)) return 0f;
            var length = v.Audio.Clip.Length;
            if (v.Kind == VoiceKind.Music) return Math.Clamp(RL.GetMusicTimePlayed(v.Music), 0, length);
            return Math.Clamp(v.Position, 0, length);
        }
    }

    public void SetPosition(int voice, float seconds)
    {
        WaitForDevice();
        if (silent is not null)
        {
            silent.SetPosition(voice, seconds);
            return;
        }
        lock (gate) SetPositionOnDevice(voice, seconds);
    }

    private void SetPositionOnDevice(int voice, float seconds)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        var length = v.Audio.Clip.Length;
        var target = float.IsFinite(seconds) ? Math.Clamp(seconds, 0, length) : 0f;
        switch (v.Kind)
        {
            case VoiceKind.Music:
                // The queue still holds what came before the new place: empty it, so the new place is heard at once.
                RL.StopMusicStream(v.Music);
                RL.SeekMusicStream(v.Music, target);
                RL.PlayMusicStream(v.Music);
                if (v.Paused) RL.PauseMusicStream(v.Music);
                refillNow.Set();
                break;
            case VoiceKind.Effect:
                if (target > 0) return;
                RL.StopSound(v.Sound);
                RL.PlaySound(v.Sound);
                if (v.Paused) RL.PauseSound(v.Sound);
                v.Position = 0;
                break;
            default:
                v.Position = target;
                break;
        }
    }

    public void Update(float unscaledDelta, float scaledDelta)
    {
        // Every voice is made once the device was tried: before, there is nothing to update.
        if (!opened.IsSet) return;
        if (silent is not null)
        {
            silent.Update(unscaledDelta, scaledDelta);
            return;
        }
        lock (gate) UpdateOnDevice(unscaledDelta);
    }

    /// <summary>Finds the voices that ended; the refill thread keeps the music streams full.</summary>
    private void UpdateOnDevice(float unscaledDelta)
    {
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var v = active[i];
            if (v.Paused) continue;
            var length = v.Audio.Clip.Length;
            bool ended;
            switch (v.Kind)
            {
                case VoiceKind.Music:
                    ended = !RL.IsMusicStreamPlaying(v.Music);
                    break;
                case VoiceKind.Effect:
                    v.Position += unscaledDelta;
                    ended = !RL.IsSoundPlaying(v.Sound);
                    if (ended && v.Loop)
                    {
                        RL.PlaySound(v.Sound);
                        v.Position = 0;
                        ended = false;
                    }
                    break;
                default:
                    v.Position += unscaledDelta;
                    ended = v.Position >= length;
                    if (ended && v.Loop && length > 0)
                    {
                        v.Position %= length;
                        ended = false;
                    }
                    break;
            }
            if (ended) Release(v);
        }
    }

    private static float ClampGain(float gain) => float.IsNaN(gain) ? 0f : Math.Clamp(gain, 0f, 10f);

    private ClipAudio Prepare(AudioClip clip)
    {
        if (clip.BackendHandle is ClipAudio known && known.Owner == this) return known;
        var audio = clip.Format == AudioFormat.Wav ? LoadEffect(clip) : LoadMusic(clip);
        clips.Add(audio);
        clip.BackendHandle = audio;
        return audio;
    }

    private ClipAudio LoadEffect(AudioClip clip)
    {
        var wave = RL.LoadWaveFromMemory(".wav", clip.Data);
        if (!RL.IsWaveValid(wave))
        {
            Log.Warning($"sound \"{clip.Name}\" could not be decoded; it plays silent");
            return new ClipAudio(this, clip, VoiceKind.Unreadable);
        }
        var sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        if (!RL.IsSoundValid(sound))
        {
            Log.Warning($"sound \"{clip.Name}\" could not be loaded; it plays silent");
            return new ClipAudio(this, clip, VoiceKind.Unreadable);
        }
        return new ClipAudio(this, clip, VoiceKind.Effect) { Effect = sound };
    }

    private unsafe ClipAudio LoadMusic(AudioClip clip)
    {
        // raylib reads the stream from these bytes for as long as it plays: they must not move.
        var audio = new ClipAudio(this, clip, VoiceKind.Music) { Pin = GCHandle.Alloc(clip.Data, GCHandleType.Pinned) };
        var first = OpenStream(audio);
        if (first is not { } music)
        {
            audio.Pin.Free();
            Log.Warning($"music \"{clip.Name}\" could not be opened; it plays silent");
            return new ClipAudio(this, clip, VoiceKind.Unreadable);
        }
        audio.SpareStreams.Push(music);
        return audio;
    }

    private static unsafe Music? OpenStream(ClipAudio audio)
    {
        Music music;
        fixed (byte* type = ".ogg\0"u8)
        {
            music = RL.LoadMusicStreamFromMemory((sbyte*)type, (byte*)audio.Pin.AddrOfPinnedObject(), audio.Clip.Data.Length);
        }
        if (!RL.IsMusicValid(music)) return null;
        audio.Streams.Add(music);
        return music;
    }

    private static void TakeSound(ClipAudio audio, Voice v)
    {
        if (!audio.EffectInUse)
        {
            audio.EffectInUse = true;
            v.Sound = audio.Effect;
            v.IsAlias = false;
            return;
        }
        if (audio.SpareAliases.Count == 0)
        {
            var alias = RL.LoadSoundAlias(audio.Effect);
            audio.Aliases.Add(alias);
            audio.SpareAliases.Push(alias);
        }
        v.Sound = audio.SpareAliases.Pop();
        v.IsAlias = true;
    }

    /// <summary>A stream of the music no other voice plays; each overlapping voice needs its own.</summary>
    private static Music? TakeStream(ClipAudio audio) => audio.SpareStreams.Count > 0 ? audio.SpareStreams.Pop() : OpenStream(audio);

    private void Release(Voice v)
    {
        var audio = v.Audio;
        switch (v.Kind)
        {
            case VoiceKind.Effect:
                RL.StopSound(v.Sound);
                if (v.IsAlias) audio.SpareAliases.Push(v.Sound);
                else audio.EffectInUse = false;
                break;
            case VoiceKind.Music:
                RL.StopMusicStream(v.Music);
                audio.SpareStreams.Push(v.Music);
                streaming.Remove(v);
                break;
        }
        voices.Remove(v.Id);
        var i = active.IndexOf(v);
        if (i >= 0)
        {
            active[i] = active[^1];
            active.RemoveAt(active.Count - 1);
        }
        v.Audio = null!;
        v.Sound = default;
        v.Music = default;
        spareVoices.Push(v);
    }

    /// <summary>Starts the thread that keeps the music streams full, once there is music.</summary>
    private void StartRefills()
    {
        if (refills is not null) return;
        refills = new Thread(Refill) { IsBackground = true, Name = "music refills", Priority = ThreadPriority.AboveNormal };
        refills.Start();
    }

    private void Refill()
    {
        while (true)
        {
            refillNow.WaitOne(RefillInterval);
            if (stopping) return;
            lock (gate)
            {
                if (disposed) return;
                foreach (var v in streaming)
                    if (!v.Paused) RL.UpdateMusicStream(v.Music);
            }
        }
    }

    public void Dispose()
    {
        // A device still opening at the end of a very short run is waited for a while; one that never answers is left behind.
        if (!opened.Wait(CloseWait))
        {
            Log.Warning("the sound device did not open in time; closing the game without it");
            return;
        }
        if (silent is not null || disposed) return;
        stopping = true;
        refillNow.Set();
        refills?.Join();
        lock (gate) DisposeOnDevice();
        refillNow.Dispose();
        if (ownsDevice) CloseDevice();
    }

    /// <summary>
    /// A sound server that went away during the run (PulseAudio restarted or stopped) leaves the sound
    /// device's own thread waiting for it forever, and closing the device waits for that thread: the
    /// close gets a few seconds, then the game closes without it.
    /// </summary>
    private static void CloseDevice()
    {
        var closing = new Thread(RL.CloseAudioDevice) { IsBackground = true, Name = "closing the sound device" };
        closing.Start();
        if (!closing.Join(CloseWait)) Log.Warning("the sound device did not close (its sound server is gone); closing the game without it");
    }

    private void DisposeOnDevice()
    {
        if (disposed) return;
        disposed = true;
        for (var i = active.Count - 1; i >= 0; i--) Release(active[i]);
        foreach (var audio in clips)
        {
            foreach (var alias in audio.Aliases) RL.UnloadSoundAlias(alias);
            if (audio.Kind == VoiceKind.Effect) RL.UnloadSound(audio.Effect);
            foreach (var music in audio.Streams) RL.UnloadMusicStream(music);
            if (audio.Pin.IsAllocated) audio.Pin.Free();
            if (audio.Clip.BackendHandle == audio) audio.Clip.BackendHandle = null;
        }
        clips.Clear();
    }
}
