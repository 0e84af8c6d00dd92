/*
 * Drives the debug key cheats through simulated key presses on a headless engine. The constructor
 * adds the component and steps one frame, after which the component has switched itself off, so
 * tests that want working keys first set Enabled again. Release then plays a whole key stroke, and
 * the tests look at the time scale or at which listeners ran.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Player;

public sealed class DebugCheatsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly DebugCheats cheats;

    public DebugCheatsTests()
    {
        Log.SetSinks();
        cheats = new SceneObject("Cheats").AddComponent(new DebugCheats());
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        Log.SetSinks(new ConsoleLogSink());
    }

    /// <summary>
    /// The held keys go up a frame after the main key, because the cheat fires on the release and
    /// must still see its modifiers down then.
    /// </summary>
    private void Release(Key key, params Key[] held)
    {
        foreach (var k in held) host.KeyDown(k);
        host.KeyDown(key);
        host.Step();
        host.KeyUp(key);
        host.Step();
        foreach (var k in held) host.KeyUp(k);
        host.Step();
    }

    [Fact]
    public void The_component_switches_itself_off_so_the_keys_do_nothing_in_this_build()
    {
        cheats.AddTimeScaleCheats();
        Release(Key.Alpha3, Key.LeftControl, Key.LeftShift);
        Assert.False(cheats.Enabled);
        Assert.False(cheats.GetIsEnabled());
        Assert.Equal(1f, GameTime.Scale);
    }

    /// <summary>
    /// Alpha3 sets 0.5 only on an exact match: an extra LeftAlt or CapsLock, or a missing shift,
    /// leaves the scale at 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.LeftControl, Key.LeftShift }, 0.5f)]
    [InlineData(new[] { Key.LeftControl, Key.LeftShift, Key.LeftAlt }, 1f)]
    [InlineData(new[] { Key.LeftControl, Key.LeftShift, Key.CapsLock }, 1f)]
    [InlineData(new[] { Key.LeftControl }, 1f)]
    public void When_enabled_a_release_with_exactly_control_and_shift_sets_the_time_scale(Key[] held, float scale)
    {
        cheats.Enabled = true;
        cheats.AddTimeScaleCheats();

        Release(Key.Alpha3, held);

        Assert.Equal(scale, GameTime.Scale);
    }

    [Fact]
    public void Pressing_does_nothing_and_listeners_on_the_same_keys_run_in_order()
    {
        cheats.Enabled = true;
        var ran = new List<string>();
        cheats.AddListener(KeyModifiers.Shift, Key.T, () => ran.Add("first"));
        cheats.AddListener(KeyModifiers.Shift, Key.T, () => ran.Add("second"));

        host.KeyDown(Key.LeftShift);
        host.KeyDown(Key.T);
        host.Step(3);
        Assert.Empty(ran);
        host.KeyUp(Key.T);
        host.Step();

        Assert.Equal(["first", "second"], ran);
    }
}
