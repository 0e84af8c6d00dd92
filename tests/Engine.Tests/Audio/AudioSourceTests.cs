/*
 * Checks audio sources, their voices on the device and the scene's listeners, without real sound.
 * Each test builds its objects on a fresh headless host and advances time by stepping it in frames
 * of 0.1 s, so playback moves only between steps. State is then read from the source, from the
 * current audio system or from its silent backend. A source's voice is 0 while nothing is sounding
 * on the device for it.
 */
namespace Quillfern.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.1f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The sample data is empty; the length comes from the frame count at 44100 Hz, so 0.5 s is
    /// 22050 frames.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, [], AudioFormat.Wav, 2, 44100, (long)(seconds * 44100));

    private static AudioSource Source(string name, AudioClip clip, SceneObject? parent = null)
    {
        var s = new SceneObject(name, parent).AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    /// <summary>Plays its children one after another, waiting each clip's length in scaled time, as the music player does.</summary>
    private sealed class Playlist : Behaviour
    {
        /// <summary>
        /// Needs at least one entry, since the index wraps by the list's count.
        /// </summary>
        private readonly List<AudioSource> tracks = [];
        /// <summary>
        /// Starts at -1 so that the first advance lands on track 0.
        /// </summary>
        private int index = -1;
        private float wait;
        public readonly List<string> Started = [];

        protected internal override void OnStart()
        {
            Owner.GetComponentsInChildren(tracks);
            Next();
        }

        protected internal override void OnUpdate()
        {
            // Counts down the game clock, not the source's own position, so a time scale of 0
            // freezes the playlist while the device plays on.
            wait -= GameTime.Delta;
            if (wait <= 0) Next();
        }

        private void Next()
        {
            index = (index + 1) % tracks.Count;
            tracks[index].Play();
            // Set afresh for each track; any overshoot of the last wait is dropped.
            wait = tracks[index].Length;
            Started.Add(tracks[index].Name);
        }
    }

    [Fact]
    public void PlaylistPlaysOneTrackAfterAnotherInScaledTime()
    {
        var root = new SceneObject("music");
        var a = Source("a", Clip("a", 1f), root);
        var b = Source("b", Clip("b", 2f), root);
        var list = root.AddComponent<Playlist>();

        // The first step runs the playlist's start, which plays "a" at once.
        host.Step();
        Assert.True(a.IsPlaying);
        host.StepSeconds(0.5);
        Assert.True(a.IsPlaying);
        Assert.False(b.IsPlaying);
        // Brings the time since that step to 1.1 s, past the 1 s of "a" but well within the 2 s of
        // "b".
        host.StepSeconds(0.6);
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
        // Long enough for "b" to end, so the index wraps from 1 back to 0.
        host.StepSeconds(2.0);
        Assert.True(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.Equal(["a", "b", "a"], list.Started);

        // A paused game clock holds the playlist: "a" runs out on the device and no track follows.
        GameTime.Scale = 0;
        host.StepSeconds(1.5);
        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.Equal(3, list.Started.Count);
    }

    [Fact]
    public void PlayRestartsLoopKeepsGoingStopEnds()
    {
        var s = Source("click", Clip("click", 0.5f));
        s.Play();
        host.StepSeconds(0.3);
        Assert.Equal(0.3f, s.Time, 3);
        // Playing a source that is already playing rewinds it to 0 instead of being ignored; the
        // 0.6 s that follow are therefore measured from here against the 0.5 s clip.
        s.Play();
        Assert.Equal(0f, s.Time);
        host.StepSeconds(0.6);
        Assert.False(s.IsPlaying);

        s.Loop = true;
        s.Play();
        // 1.2 s over a 0.5 s clip is two full rounds plus 0.2 s, the position expected below.
        host.StepSeconds(1.2);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.2f, s.Time, 3);
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void PlayDelayedCountsAsPlayingAndStartsAfterTheDelay()
    {
        var s = Source("chime", Clip("chime", 1f));
        s.PlayDelayed(0.5f);
        Assert.True(s.IsPlaying);
        host.StepSeconds(0.3);
        // The source already reports playing but holds no voice until the 0.5 s have passed; the
        // next 0.3 s take it to 0.6 s.
        Assert.Equal(0, s.Voice);
        host.StepSeconds(0.3);
        Assert.NotEqual(0, s.Voice);
        Assert.True(s.IsPlaying);
        // A new delayed start gives up the sounding voice immediately and waits again.
        s.PlayDelayed(5f);
        Assert.Equal(0, s.Voice);
        s.Stop();
        host.StepSeconds(6);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void GainFollowsVolumeAndTheMixerGroup()
    {
        var audio = AudioSystem.Current;
        var device = (SilentAudioBackend)audio.Backend;
        var s = Source("theme", Clip("theme", 60f));
        s.OutputGroup = audio.Mixer.FindGroup("Music");
        s.Volume = 0.8f;
        s.Play();
        // The music group is at 0 dB here, so the device gets the source's volume unchanged.
        Assert.Equal(0.8f, device.GainOf(s.Voice), 5);
        audio.Mixer.SetFloat("musicVol", -6.0206f);
        // The voice is compared after a step, which carries the mixer's change to the device: 0.8
        // times 0.5 is 0.4.
        host.Step();
        Assert.Equal(0.4f, device.GainOf(s.Voice), 4);
        audio.Mixer.SetFloat("musicVol", -80f);
        host.Step();
        Assert.Equal(0f, device.GainOf(s.Voice));
        s.Volume = float.NaN;
        Assert.Equal(0f, s.Volume);
    }

    [Fact]
    public void SourcesAreFoundByObjectNameAndStopWhenDisabled()
    {
        var s = Source("Door_Open", Clip("door", 3f));
        // The lookup goes by the object's name and ignores case; the clip is called "door" to show
        // that its name plays no part.
        Assert.Same(s, AudioSystem.Current.FindSource("door_open"));
        s.Play();
        s.Owner.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.Null(AudioSystem.Current.FindSource("door_open"));
        s.Play(); // refused with a warning, not played
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_screen_hands_its_listener_over_and_a_second_listener_beside_the_first_is_reported_once()
    {
        var log = new RecordingLogSink();
        // The sinks are static, so the recording one would outlive this test if the finally block
        // did not replace it.
        Log.SetSinks(log);
        try
        {
            var splash = new SceneObject("Splash").AddComponent<AudioListener>();
            host.Step();
            // The step after this lets the removal take effect before the next listener appears,
            // so the two do not overlap and no warning is due.
            SceneObject.Destroy(splash);
            host.Step();
            var main = new SceneObject("Main").AddComponent<AudioListener>();
            host.Step();
            Assert.Equal([main], AudioSystem.Current.Listeners);
            Assert.DoesNotContain(log.Lines, l => l.Type == LogType.Warning);

            // Two extra listeners arrive together, making three enabled, yet just one warning may
            // follow.
            _ = new SceneObject("Forgotten").AddComponent<AudioListener>();
            _ = new SceneObject("Another").AddComponent<AudioListener>();
            host.Step();
            Assert.Equal(3, AudioSystem.Current.Listeners.Count);
            Assert.Single(log.Lines, l => l.Type == LogType.Warning && l.Message.Contains("audio listeners are enabled", StringComparison.Ordinal));
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }
}
