/*
 * Steps simulated time through an audio fixture and reads the results from a sound's source: its
 * position and whether it plays. Each test asks the fixture for a player with one named clip, then
 * for the source behind it.
 */
using Quillfern.Larkspan.Audio;

namespace Quillfern.Larkspan.Tests.Audio;

public sealed class SfxPlayerTests : IDisposable
{
    private readonly AudioFixture audio = new();

    public void Dispose() => audio.Dispose();

    [Fact]
    public void PlayOnly_leaves_a_playing_sound_alone_and_Play_restarts_it()
    {
        var sfx = audio.Player<SfxPlayer>(("click", 2f));
        var click = audio.Source(sfx, "click");
        sfx.Play("click");
        // Half a second is stepped but only 0.3 is asked for, so the exact position stays
        // unpinned.
        audio.StepSeconds(0.5);
        var position = click.Time;
        Assert.True(position > 0.3f);

        sfx.PlayOnly("click");
        Assert.Equal(position, click.Time);

        sfx.Play("click");
        Assert.Equal(0f, click.Time);
        Assert.True(click.IsPlaying);

        sfx.Stop("click");
        Assert.False(click.IsPlaying);
        sfx.PlayOnly("click");
        Assert.True(click.IsPlaying);
    }

    [Fact]
    public void A_delayed_sound_starts_after_its_delay_and_unknown_ids_are_ignored()
    {
        var sfx = audio.Player<SfxPlayer>(("chime", 2f));
        var chime = audio.Source(sfx, "chime");

        sfx.PlayDelayed("chime", 1f);
        // With a 1 s delay, 0.7 s is still silent; 1.3 s in total is past it.
        audio.StepSeconds(0.7);
        Assert.Equal(0f, chime.Time);
        audio.StepSeconds(0.6);
        Assert.True(chime.Time > 0f);

        sfx.Play("nothing");
        sfx.PlayOnly("nothing");
        sfx.PlayDelayed("nothing", 1f);
        sfx.Stop("nothing");
    }
}
