/*
 * Tests how BackKeyHandler turns the Escape key into calls. It holds one registration, made of a
 * listener object, a predicate and an action, and the tests drive it with simulated keys and
 * frames from a headless host.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Tests.Core;

public class BackKeyHandlerTests
{
    [Fact]
    public void A_held_back_key_acts_once_per_press()
    {
        using var host = new HeadlessHost();
        var handler = new SceneObject("backKey").AddComponent<BackKeyHandler>();
        var screen = new SceneObject("screen");
        var presses = 0;
        handler.Register(screen, () => true, () => presses++);

        host.KeyDown(Key.Escape);
        // The key stays down for five frames, yet only the first may count.
        host.Step(5);
        Assert.Equal(1, presses);

        host.KeyUp(Key.Escape);
        host.Step();
        host.TapKey(Key.Escape);
        Assert.Equal(2, presses);
    }

    [Fact]
    public void A_new_registration_replaces_the_old_and_a_gone_listener_or_false_predicate_is_ignored()
    {
        using var host = new HeadlessHost();
        var handler = new SceneObject("backKey").AddComponent<BackKeyHandler>();
        var calls = new List<string>();
        var map = new SceneObject("map");
        handler.Register(map, () => true, () => calls.Add("map"));
        var menu = new SceneObject("menu");
        var allowed = false;
        handler.Register(menu, () => allowed, () => calls.Add("menu"));

        host.TapKey(Key.Escape);
        // The menu's predicate refuses, and the press does not fall back to the map registered
        // before it.
        Assert.Empty(calls);

        allowed = true;
        host.TapKey(Key.Escape);
        Assert.Equal(["menu"], calls);

        SceneObject.Destroy(menu);
        // A frame runs after Destroy, before the next press.
        host.Step();
        host.TapKey(Key.Escape);
        Assert.Equal(["menu"], calls);

        handler.Register(map, () => true, () => calls.Add("map"));
        // The registration is valid here, so only the disabled component keeps the map from being
        // called.
        handler.Enabled = false;
        host.TapKey(Key.Escape);
        Assert.Equal(["menu"], calls);
    }
}
