using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Audio;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Audio;

/// <summary>
/// A headless run stepping a tenth of a second per frame, with the run's mixer, recorded log
/// lines, and players built the way the main screen carries them: sources as named children.
/// </summary>
public sealed class AudioFixture : IDisposable
{
    public const float FrameDelta = 0.1f;

    public AudioFixture()
    {
        Host = new HeadlessHost(frameDelta: FrameDelta);
        Log.SetSinks(LogLines);
    }

    public HeadlessHost Host { get; }

    public RecordingLogSink LogLines { get; } = new();

    public AudioMixer Mixer => AudioSystem.Current.Mixer;

    /// <summary>Always draws 0, so the shuffle takes the first element left each time: a, b, c gives a, c, b.</summary>
    public sealed class ZeroRandom : Random
    {
        public override int Next(int maxValue) => 0;
    }

    public static AudioClip Clip(string name, float seconds) =>
        new(name, [], AudioFormat.Wav, 1, 1000, (long)(seconds * 1000));

    /// <summary>A player writing the run's mixer, whose children are sources of the given ids and clip lengths, in that order.</summary>
    public T Player<T>(params (string Id, float Seconds)[] sources) where T : AudioPlayer, new() => Player<T>(Mixer, sources);

    /// <summary>A player injected with <paramref name="mixer"/> (none: it has no mixer).</summary>
    public static T Player<T>(AudioMixer? mixer, params (string Id, float Seconds)[] sources) where T : AudioPlayer, new()
    {
        var root = new SceneObject(typeof(T).Name);
        foreach (var (id, seconds) in sources)
            new SceneObject(id, root).AddComponent<AudioSource>().Clip = Clip(id + ".ogg", seconds);
        var player = root.AddComponent<T>();
        if (mixer is not null) Inject(player, mixer);
        return player;
    }

    public static void Inject(AudioPlayer player, PlayerSettings settings)
    {
        var container = new DiContainer();
        container.BindInstance(settings);
        container.Inject(player);
    }

    /// <summary>Gives the player a mixer after it was made without one.</summary>
    public static void Inject(AudioPlayer player, AudioMixer mixer)
    {
        var container = new DiContainer();
        container.BindInstance(mixer);
        container.Inject(player);
    }

    public AudioSource Source(AudioPlayer player, string id) =>
        player.Owner.FindChild(id)!.GetComponent<AudioSource>()!;

    public float Read(string parameter)
    {
        Assert.True(Mixer.GetFloat(parameter, out var db));
        return db;
    }

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        Host.Dispose();
        Log.SetSinks(new ConsoleLogSink());
    }
}
