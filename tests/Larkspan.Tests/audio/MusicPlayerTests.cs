/*
 * Checks the two audio players, for music and for effects, by their visible results: the mixer's
 * decibel parameters, the sources' volume and position, the track name and the recorded log lines.
 * Each test builds a player over named sources through the fixture, calls it, then steps the
 * headless host, since playlists and fades move on only as frames pass. Playlist tests go through
 * Tracks, which makes the shuffle predictable, and read the outcome with TrackChanges or
 * PlayingLines. Clip lengths and step times are chosen together, so changing one shifts the
 * expected values.
 */
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.Audio;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Audio;

public sealed class MusicPlayerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own host,
    /// mixer and log list.
    /// </summary>
    private readonly AudioFixture audio = new();

    /// <summary>
    /// Ends the headless run and points the log back at the console; the sinks are set statically,
    /// so they would otherwise outlast the test.
    /// </summary>
    public void Dispose() => audio.Dispose();

    private MusicPlayer Tracks(params (string Id, float Seconds)[] tracks)
    {
        var player = audio.Player<MusicPlayer>(tracks);
        // Replaces the random source before PlayTracks shuffles, so tracks a, b, c play in the
        // order a, c, b.
        player.NewRandom = static () => new AudioFixture.ZeroRandom();
        return player;
    }

    /// <summary>
    /// The header must stand directly before "playing ", which keeps out the "already playing!"
    /// warnings. The 8 is the length of "playing ", so what remains is, for example, "a.ogg length
    /// 3".
    /// </summary>
    private List<string> PlayingLines() =>
        audio.LogLines.Lines.Select(l => l.Message).Where(m => m.Contains("► </b></color> playing ", StringComparison.Ordinal))
            .Select(m => m[(m.IndexOf("playing ", StringComparison.Ordinal) + 8)..]).ToList();

    [Theory]
    [InlineData(MusicPlayer.VolumeParameter)]
    [InlineData(SfxPlayer.VolumeParameter)]
    public void A_volume_set_while_muted_waits_for_the_unmute(string parameter)
    {
        AudioPlayer player = parameter == MusicPlayer.VolumeParameter ? audio.Player<MusicPlayer>() : audio.Player<SfxPlayer>();
        player.SetVolume(-20f);
        Assert.Equal(-20f, audio.Read(parameter));

        player.Mute(true);
        Assert.Equal(-80f, audio.Read(parameter));
        // While muted, the new volume is only stored: the mixer stays at -80 and GetVolume reports
        // that, not -10. Unmuting then writes the latest stored value, not the -20 from before the
        // mute.
        player.SetVolume(-10f);
        Assert.Equal(-80f, audio.Read(parameter));
        Assert.Equal(-80f, player.GetVolume());

        player.Mute(false);
        Assert.Equal(-10f, audio.Read(parameter));
    }

    [Fact]
    public void Without_a_mixer_only_the_stored_values_change()
    {
        var player = AudioFixture.Player<MusicPlayer>(null);
        player.SetVolume(-10f);
        player.Mute(true);
        // GetVolume gives 0 when the player has no mixer. The run's own mixer also still reads 0,
        // so neither call reached it; the stored -10 appears only after a mixer is injected and
        // the player unmuted.
        Assert.Equal(0f, player.GetVolume());
        Assert.Equal(0f, audio.Read(MusicPlayer.VolumeParameter));

        AudioFixture.Inject(player, audio.Mixer);
        player.Mute(false);
        Assert.Equal(-10f, audio.Read(MusicPlayer.VolumeParameter));
    }

    [Fact]
    public void The_profiles_volumes_reach_the_mixer_in_decibels_at_start_and_on_request()
    {
        var settings = PlayerSettings.CreateNew();
        settings.MinVolume = -80f;
        settings.MusicVolume = 0.5f;
        settings.SfxVolume = 1f;
        var music = audio.Player<MusicPlayer>();
        var sfx = audio.Player<SfxPlayer>();
        AudioFixture.Inject(music, settings);
        AudioFixture.Inject(sfx, settings);
        // An untouched parameter already reads 0, the value expected for full volume, so it is
        // moved to -30 first to show that the start really writes it.
        audio.Mixer.SetFloat(SfxPlayer.VolumeParameter, -30f);

        audio.Host.Step();
        Assert.Equal(settings.ConvertToDb(0.5f), audio.Read(MusicPlayer.VolumeParameter), 4);
        // The line above compares against the same conversion the player may use; this fixed
        // number pins the curve itself, where half volume with a floor of -80 gives about -8.03.
        Assert.Equal(-8.027f, audio.Read(MusicPlayer.VolumeParameter), 2);
        Assert.Equal(0f, audio.Read(SfxPlayer.VolumeParameter), 4);

        settings.MusicVolume = 0f;
        IVolumeControl control = music;
        // A setting changed after the start is applied on this call; volume 0 maps to MinVolume,
        // here -80.
        control.SetVolumeFromUserSettings();
        Assert.Equal(-80f, audio.Read(MusicPlayer.VolumeParameter));
    }

    /// <summary>Steps frame by frame and notes each change of the current track with the game time it happened at.</summary>
    private List<(string Track, double At)> TrackChanges(MusicPlayer player, double seconds)
    {
        var changes = new List<(string, double)>();
        var last = player.GetTrackName();
        var start = GameTime.Current.Time;
        for (var i = 0; i < Math.Round(seconds / AudioFixture.FrameDelta); i++)
        {
            audio.Host.Step();
            var name = player.GetTrackName();
            // Rounding to a tenth, one frame's length, drops the float error summed over the
            // frames, so callers can compare times exactly.
            if (name != last) changes.Add((name, Math.Round(GameTime.Current.Time - start, 1)));
            last = name;
        }
        return changes;
    }

    [Fact]
    public void The_playlist_changes_track_after_each_clips_length_and_wraps_round_in_the_same_order()
    {
        var player = Tracks(("a", 3f), ("b", 2f), ("c", 4f));
        audio.Host.Step();

        player.PlayTracks();
        Assert.Equal("a", player.GetTrackName());
        var changes = TrackChanges(player, 12);

        // In the order a, c, b the lengths are 3, 4 and 2, so the changes fall at 3, 7, 9 and 12
        // seconds, the last on the final frame of the 120 stepped.
        Assert.Equal(["c", "b", "a", "c"], changes.Select(c => c.Track));
        var at = changes.Select(c => c.At).ToList();
        Assert.Equal([3.0, 4.0, 2.0], [at[0], at[1] - at[0], at[2] - at[1]]);
        Assert.Equal(3.0, at[3] - at[2]);
        Assert.Equal(["a.ogg length 3", "c.ogg length 4", "b.ogg length 2", "a.ogg length 3", "c.ogg length 4"], PlayingLines());
    }

    [Fact]
    public void The_playlist_follows_the_scaled_game_clock()
    {
        var player = Tracks(("a", 2f), ("b", 2f));
        audio.Host.Step();
        player.PlayTracks();
        GameTime.Scale = 0.5f;

        // At half speed 3.5 seconds of frames are 1.75 of game time, short of the 2-second clip;
        // one more second makes 2.25 and passes it.
        audio.StepSeconds(3.5);
        Assert.Equal(0, player.TrackIndex);
        audio.StepSeconds(1);
        Assert.Equal(1, player.TrackIndex);
    }

    [Fact]
    public void A_second_playlist_replaces_the_first()
    {
        var player = Tracks(("a", 3f), ("b", 2f), ("c", 4f));
        audio.Host.Step();
        player.PlayTracks();
        audio.StepSeconds(1);

        player.PlayTracks();
        Assert.Equal("a", player.GetTrackName());
        // Now 3.5 seconds after the first start, when the first playlist would have moved on at 3.
        // The second is only 2.5 seconds in, so a still plays until the next step brings it to
        // 3.3.
        audio.StepSeconds(2.5);
        Assert.Equal("a", player.GetTrackName());
        audio.StepSeconds(0.8);
        Assert.Equal("c", player.GetTrackName());
        audio.StepSeconds(4.5);

        // A leftover first playlist would add lines of its own. The second start also gives a, c,
        // b again, so it shuffles from the tree order; reshuffling a, c, b would give a, b, c.
        Assert.Equal(["a.ogg length 3", "a.ogg length 3", "c.ogg length 4", "b.ogg length 2"], PlayingLines());
    }

    [Fact]
    public void Without_tracks_the_playlist_and_the_next_track_do_nothing()
    {
        var player = Tracks();
        audio.Host.Step();

        player.PlayTracks();
        player.Play(1f);
        audio.StepSeconds(1);

        Assert.Equal("", player.GetTrackName());
        Assert.Contains(audio.LogLines.Lines, l => l.Type == LogType.Warning && l.Message.EndsWith("no music tracks to play", StringComparison.Ordinal));
        Assert.DoesNotContain(audio.LogLines.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    /// <summary>
    /// With no id, Play takes the first track when none is current and otherwise the one after it,
    /// wrapping from b to a. An unknown id leaves a stopped player stopped.
    /// </summary>
    [Fact]
    public void Next_track_goes_round_the_ids_in_tree_order_and_the_name_is_empty_once_stopped()
    {
        var player = Tracks(("a", 60f), ("b", 60f));

        player.Play(0f);
        Assert.Equal("a", player.GetTrackName());
        player.Play(0f);
        Assert.Equal("b", player.GetTrackName());
        Assert.False(audio.Source(player, "a").IsPlaying);
        player.Play(0f);
        Assert.Equal("a", player.GetTrackName());

        player.Stop();
        Assert.Equal("", player.GetTrackName());
        player.Play("nowhere", 0f);
        player.CrossFade("nowhere");
        Assert.Equal("", player.GetTrackName());
    }

    [Fact]
    public void Playing_a_track_again_warns_and_restarts_it_and_a_fade_in_reaches_the_maximum_volume()
    {
        var player = Tracks(("a", 60f));
        player.MaxVolume = 0.8f;
        player.Play("a", 0f);
        audio.StepSeconds(1);
        var a = audio.Source(player, "a");
        Assert.Equal(0.8f, a.Volume);

        player.Play("a", 2f);
        Assert.Contains((LogType.Warning, "<color=#0099bc><b>MusicPlayer \u25BA </b></color> a already playing!"), audio.LogLines.Lines);
        Assert.Contains((LogType.Log, "<color=#0099bc><b>MusicPlayer \u25BA </b></color> playing music track a duration 2"), audio.LogLines.Lines);
        // Less than one frame's time, after a full second of play, shows that the clip went back
        // to its beginning.
        Assert.True(a.Time < 0.05f);
        Assert.Equal(0f, a.Volume);
        audio.StepSeconds(1);
        // Halfway through the 2-second fade the volume is half of MaxVolume, 0.4; the next 1.2
        // seconds run a little past the end, so it has settled at 0.8.
        Assert.Equal(0.4f, a.Volume, 1);
        audio.StepSeconds(1.2);
        Assert.Equal(0.8f, a.Volume, 3);
    }

    [Fact]
    public void A_cross_fade_turns_one_track_down_and_the_other_up_over_the_cross_fade_time()
    {
        var player = Tracks(("a", 60f), ("b", 60f));
        player.CrossFadeTime = 2f;
        player.CrossFade("a");
        Assert.Equal("a", player.GetTrackName());
        var (a, b) = (audio.Source(player, "a"), audio.Source(player, "b"));
        // With nothing playing there is no track to fade from, so the first one is at full volume
        // at once.
        Assert.Equal(1f, a.Volume);

        player.CrossFade("b");
        Assert.Equal("b", player.GetTrackName());
        Assert.Contains((LogType.Log, "<color=#0099bc><b>MusicPlayer \u25BA </b></color> playing music track b"), audio.LogLines.Lines);
        audio.StepSeconds(1);
        Assert.Equal(0.5f, a.Volume, 1);
        Assert.Equal(0.5f, b.Volume, 1);
        Assert.True(a.IsPlaying);

        audio.StepSeconds(1.2);
        // After 2.2 of the 2 seconds the old track is silent and also stopped, not left running at
        // volume 0.
        Assert.Equal((0f, 1f), (a.Volume, b.Volume));
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);

        // The faded-out track, played again, is heard at full volume and is not stopped by an old fade.
        player.Play("a", 0f);
        audio.StepSeconds(2.5);
        Assert.Equal((true, 1f), (a.IsPlaying, a.Volume));
    }

    /// <summary>
    /// Unlike Play, which restarts a track that is already playing, CrossFade leaves its position
    /// and volume alone and starts no tween on the source. No frame is stepped in between, so the
    /// position can be compared exactly.
    /// </summary>
    [Fact]
    public void A_cross_fade_to_the_playing_track_warns_and_changes_nothing()
    {
        var player = Tracks(("a", 60f), ("b", 60f));
        player.CrossFadeTime = 2f;
        player.Play("a", 0f);
        audio.StepSeconds(0.5);
        var a = audio.Source(player, "a");
        var position = a.Time;

        player.CrossFade("a");

        Assert.Contains((LogType.Warning, "<color=#0099bc><b>MusicPlayer \u25BA </b></color> a already playing!"), audio.LogLines.Lines);
        Assert.Equal(("a", 1f, position), (player.GetTrackName(), a.Volume, a.Time));
        Assert.False(Tweens.IsTweening(a));
    }

    [Fact]
    public void A_repeated_id_keeps_the_first_source_and_warns()
    {
        var root = new SceneObject("Music");
        var first = new SceneObject("a", root).AddComponent<AudioSource>();
        first.Clip = AudioFixture.Clip("first", 60);
        var second = new SceneObject("a", root).AddComponent<AudioSource>();
        second.Clip = AudioFixture.Clip("second", 60);
        var disabled = new SceneObject("off", root).AddComponent<AudioSource>();
        disabled.Enabled = false;

        // The player is added after its sources and used without a step. Its ids hold the first
        // "a" once and leave out the disabled source.
        var player = root.AddComponent<MusicPlayer>();

        Assert.Equal(["a"], player.Ids);
        player.Play("a", 0f);
        Assert.True(first.IsPlaying);
        Assert.False(second.IsPlaying);
        Assert.Contains((LogType.Warning, "<color=#0099bc><b>MusicPlayer \u25BA </b></color> a is used by two audio sources; keeping the first"),
            audio.LogLines.Lines);
    }
}
