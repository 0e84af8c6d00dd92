using Quillfern.Engine;
using Quillfern.Engine.Raylib;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// The raylib sound device with the game's own clips: without a device every call still works
/// and voices end after their clip's length; with one (skipped on machines without), effects
/// overlap through aliases and music streams, pauses and seeks.
/// </summary>
public sealed class RaylibAudioBackendTests
{
    /// <summary>A clip of the game's content, which the build copies beside the tests.</summary>
    private static AudioClip Clip(string path, AudioFormat format) =>
        AudioClip.Decode(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", path)), format);

    [Fact]
    public void Without_a_device_voices_keep_their_state_and_end_after_their_length()
    {
        var click = Clip("Sounds/item_found.wav", AudioFormat.Wav);
        using var audio = new RaylibAudioBackend(deviceReady: false);
        Assert.True(audio.IsSilent);
        var a = audio.Play(click, 1f, loop: false, 0f);
        var looped = audio.Play(click, 0.5f, loop: true, 0f);
        Assert.True(audio.IsPlaying(a) && audio.IsPlaying(looped));
        audio.Pause(looped);
        audio.Update(click.Length + 0.1f, click.Length + 0.1f);
        Assert.False(audio.IsPlaying(a));
        Assert.Equal(0f, audio.GetPosition(looped));
        audio.Resume(looped);
        audio.Update(click.Length * 1.5f, 0);
        Assert.True(audio.IsPlaying(looped));
        Assert.Equal(click.Length * 0.5f, audio.GetPosition(looped), 3);
    }

    [SkippableFact]
    public void With_a_device_effects_overlap_and_music_streams_pauses_and_seeks()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        Raylib_cs.Raylib.InitAudioDevice();
        var ready = Raylib_cs.Raylib.IsAudioDeviceReady();
        try
        {
            Skip.IfNot(ready, "no audio device on this machine (the silent path is tested on its own)");
            var click = Clip("Sounds/item_found.wav", AudioFormat.Wav);
            var music = Clip("Music/meadow.ogg", AudioFormat.Ogg);
            using var audio = new RaylibAudioBackend(deviceReady: true);

            var first = audio.Play(click, 1f, false, 0f);
            var second = audio.Play(click, 1f, false, 0f);
            Assert.NotEqual(first, second);
            Assert.True(audio.IsPlaying(first) && audio.IsPlaying(second), "a second voice of a sounding effect must play beside it");
            audio.Stop(first);
            Assert.False(audio.IsPlaying(first));
            Assert.True(audio.IsPlaying(second));

            var song = audio.Play(music, 0.5f, loop: true, 0f);
            // The device's own clock says when the music has been heard; a busy machine may take a while to start it.
            var heard = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            while (audio.GetPosition(song) <= 0.1f && DateTime.UtcNow < heard)
            {
                audio.Update(1f / 60, 1f / 60);
                Thread.Sleep(16);
            }
            Assert.True(audio.IsPlaying(song));
            Assert.True(audio.GetPosition(song) > 0.1f, $"the music did not advance ({audio.GetPosition(song)} s)");
            audio.Pause(song);
            Assert.False(audio.IsPlaying(song));
            audio.Resume(song);
            audio.SetPosition(song, 5f);
            Assert.InRange(audio.GetPosition(song), 4.9f, 5.2f);

            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(click.Length + 2);
            while (audio.IsPlaying(second) && DateTime.UtcNow < deadline)
            {
                audio.Update(1f / 60, 1f / 60);
                Thread.Sleep(16);
            }
            Assert.False(audio.IsPlaying(second), "the effect did not end after its length");
            Assert.Equal(1, audio.VoiceCount);
        }
        finally
        {
            if (ready) Raylib_cs.Raylib.CloseAudioDevice();
        }
    }
}
