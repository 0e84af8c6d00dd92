/*
 * Pins down the order of events when scenes load, activate and unload. HostWith registers scenes
 * whose root carries a Recorder, and the recorders write to the same journal as the tests' own
 * event handlers, so positions in that list show what happened before what. Loads move on as the
 * host is stepped, except through LoadSceneNow, which finishes without a frame.
 */
namespace Quillfern.Engine.Tests.Scenes;

public class SceneManagerTests
{
    /// <summary>
    /// The builders run only when a scene is loaded, once for each load. The caller owns the host
    /// and must dispose it.
    /// </summary>
    private static HeadlessHost HostWith(List<string> journal, params string[] names)
    {
        var host = new HeadlessHost();
        foreach (var name in names)
            host.Catalog.Register(name, _ => new SceneObject(name + "Root").AddComponent(new Recorder { Journal = journal, Tag = name }));
        return host;
    }

    [Fact]
    public void An_additive_load_is_made_active_inside_the_loaded_event_before_its_starts()
    {
        var journal = new List<string>();
        using var host = HostWith(journal, "first", "second");
        // SetActiveScene is called inside the handler, so its own event should land directly
        // behind the loaded entry.
        host.Scenes.SceneLoaded += (scene, _) => { journal.Add("loaded:" + scene.Name); host.Scenes.SetActiveScene(scene); };
        host.Scenes.ActiveSceneChanged += (prev, next) => journal.Add($"active:{prev?.Name ?? "-"}->{next?.Name}");

        host.LoadScene("first");
        // Drops what the first scene wrote, so that the positions below concern the second load
        // alone.
        journal.Clear();
        host.LoadScene("second", LoadSceneMode.Additive);
        host.Step();

        var loaded = journal.IndexOf("loaded:second");
        Assert.True(loaded >= 0);
        Assert.Equal("active:first->second", journal[loaded + 1]);
        // FindIndex gives -1 when there is no such entry, so a start that never ran fails here as
        // well.
        Assert.True(journal.FindIndex(l => l.StartsWith("second.start", StringComparison.Ordinal)) > loaded + 1);
        Assert.True(journal.IndexOf(journal.First(l => l.StartsWith("second.create", StringComparison.Ordinal))) < loaded);
    }

    [Fact]
    public void A_scene_loaded_now_is_there_and_started_before_the_first_frame_and_so_is_the_screen_its_start_hands_over_to()
    {
        var journal = new List<string>();
        using var host = HostWith(journal, "other", "screen");
        host.Catalog.Register("first", _ => new SceneObject("firstRoot").AddComponent(new Recorder
        {
            Journal = journal,
            Tag = "first",
            OnStartDo = _ => host.Scenes.LoadAsync("screen"),
        }));
        // Loaded before the build step and the handler are added, and cleared from the journal
        // below, so this scene shows up only when it is torn down.
        host.LoadScene("other");
        host.Catalog.AddBuildStep(scene => journal.Add("built:" + scene.Name));
        host.Scenes.SceneLoaded += (scene, _) => journal.Add("loaded:" + scene.Name);
        var frames = GameTime.Frame;
        int? continuedOn = null;
        journal.Clear();

        var load = host.Runtime.LoadSceneNow("first");

        Assert.True(load.IsDone);
        Assert.Equal(frames, GameTime.Frame);
        // The new scene is built while the old one still stands; then the old one is disabled and
        // destroyed before the new one wakes. The second half repeats this for the screen
        // requested from the start of "first". Every stamp has the same frame number, as no frame
        // has run.
        Assert.Equal(["built:first", $"other.disable@{frames}", $"other.destroy@{frames}", $"first.create@{frames}", $"first.enable@{frames}", "loaded:first",
            $"first.start@{frames}", "built:screen", $"first.disable@{frames}", $"first.destroy@{frames}", $"screen.create@{frames}", $"screen.enable@{frames}", "loaded:screen"], journal);
        Assert.Equal(["screen"], host.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.False(host.Scenes.HasPendingOperations);
        // What awaits the load goes on in the frames, on the main thread's queue.
        _ = Continue();
        async Task Continue()
        {
            await load;
            continuedOn = (int)GameTime.Frame;
        }
        // The journal holds 13 entries by now, so what this step adds begins at index 13.
        host.Step();
        // The first frame (counted as it ends) starts the screen.
        Assert.Equal("screen.start@" + frames, journal[13]);
        Assert.Equal(frames + 1, GameTime.Frame);
        Assert.NotNull(continuedOn);
    }

    [Fact]
    public void Build_steps_complete_every_scene_after_its_own_build_and_before_it_wakes()
    {
        var journal = new List<string>();
        using var host = HostWith(journal, "first", "second");
        host.Catalog.AddBuildStep(scene =>
        {
            // The scene's own root is already there but inactive, which places the step between
            // the build and the waking.
            var root = scene.RootObjects.Single(o => o.Name == scene.Name + "Root");
            journal.Add($"step:{scene.Name} roots {scene.RootObjects.Count} active {root.ActiveInHierarchy}");
            // Created during the step, the object has to join the scene being built: secondExtra
            // is looked up in "second" below, although "first" was loaded before it.
            new SceneObject(scene.Name + "Extra").AddComponent(new Recorder { Journal = journal, Tag = scene.Name + "Extra" });
        });

        host.LoadScene("first");
        host.LoadScene("second", LoadSceneMode.Additive);

        // First in the journal, so nothing in the scene was created before the step ran.
        Assert.Equal("step:first roots 1 active False", journal[0]);
        Assert.True(journal.IndexOf("step:first roots 1 active False") < journal.FindIndex(l => l.StartsWith("first.create", StringComparison.Ordinal)));
        Assert.Contains("step:second roots 1 active False", journal);
        Assert.Contains(journal, l => l.StartsWith("secondExtra.create", StringComparison.Ordinal));
        Assert.NotNull(host.Scenes.GetSceneByName("second")!.RootObjects.SingleOrDefault(o => o.Name == "secondExtra"));
    }

    [Fact]
    public void A_single_load_replaces_scenes_but_keeps_objects_kept_across_changes()
    {
        var journal = new List<string>();
        using var host = HostWith(journal, "a", "b");
        var unloaded = new List<string>();
        host.Scenes.SceneUnloaded += s => unloaded.Add(s.Name);
        host.LoadScene("a");
        // Made while "a" is the loaded scene, so it would go with that scene if it were not marked
        // on the next line.
        var service = new SceneObject("service");
        SceneObject.KeepAcrossSceneChanges(service);
        // The reference is held so that IsAlive can be asked after the object has been destroyed.
        var doomed = host.Find("aRoot")!;

        host.LoadScene("b");

        Assert.True(service.IsAlive);
        Assert.False(doomed.IsAlive);
        Assert.Contains("a", unloaded);
        Assert.Equal("b", host.Scenes.ActiveScene!.Name);
        Assert.False(host.Scenes.IsLoaded("a"));
    }

    [Fact]
    public async Task A_load_held_back_is_built_and_waits_until_allowed_then_activates_at_the_end_of_that_frame()
    {
        var journal = new List<string>();
        using var host = HostWith(journal, "shown", "next", "other");
        host.LoadScene("shown");
        var next = host.Scenes.LoadAsync("next", LoadSceneMode.Additive);
        // Set before the first step, so that the load has no frame in which it could activate.
        next.AllowActivation = false;
        host.Catalog.AddBuildStep(scene => journal.Add("built:" + scene.Name));
        journal.Clear();

        for (var i = 0; i < 5; i++) host.Step();
        Assert.Equal(["built:next"], journal.Where(l => l.Contains("next", StringComparison.Ordinal)));
        // Progress stops at 0.9 while the load is held; the rest belongs to the activation.
        Assert.Equal(0.9f, next.Progress);
        Assert.False(next.IsDone);
        Assert.False(host.Scenes.IsLoaded("next"));

        next.AllowActivation = true;
        // One step is enough, because the scene was already built and only had to be activated.
        host.Step();
        Assert.True(next.IsDone);
        Assert.True(host.Scenes.IsLoaded("next"));
        Assert.Contains(journal, l => l.StartsWith("next.create", StringComparison.Ordinal));

        // A Single load replaces a held one too: its objects go and it ends with no scene, never activated.
        var held = host.Scenes.LoadAsync("next", LoadSceneMode.Additive);
        held.AllowActivation = false;
        host.Step();
        journal.Clear();
        host.LoadScene("other");
        Assert.True(held.IsDone);
        // Awaiting the replaced load returns with no scene instead of waiting for ever or
        // throwing.
        Assert.Null(await held);
        Assert.Equal(["other"], host.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.DoesNotContain(journal, l => l.StartsWith("next.create", StringComparison.Ordinal));
        Assert.False(host.Scenes.HasPendingOperations);
    }

    [Fact]
    public void Progress_is_reported_each_frame_and_reaches_one_and_the_load_is_pending_until_then()
    {
        var journal = new List<string>();
        using var host = HostWith(journal, "a");
        var op = host.Scenes.LoadAsync("a");
        // The first reading is taken before any step, so the list has one more entry than there
        // were frames.
        var seen = new List<float> { op.Progress };
        Assert.True(host.Scenes.HasPendingOperations);
        while (!op.IsDone) { host.Step(); seen.Add(op.Progress); }

        Assert.False(host.Scenes.HasPendingOperations);
        Assert.Equal(0f, seen[0]);
        Assert.Equal(1f, seen[^1]);
        Assert.True(seen.Count >= 3, "a load takes more than one frame");
        // Equal to its own sorted copy means that progress never went down.
        Assert.Equal(seen.OrderBy(p => p), seen);
    }

    [Fact]
    public void Unloading_a_scene_that_is_not_loaded_is_a_no_op()
    {
        var journal = new List<string>();
        using var host = HostWith(journal, "a");
        var unloaded = 0;
        host.Scenes.SceneUnloaded += _ => unloaded++;

        var op = host.Scenes.UnloadAsync("a");

        // Done at once, without a step, so code that waits for the unload does not hang.
        Assert.True(op.IsDone);
        Assert.Equal(0, unloaded);
    }

    [Fact]
    public void Duplicate_loads_are_allowed_and_unloading_the_active_one_picks_the_latest()
    {
        var journal = new List<string>();
        using var host = HostWith(journal, "a", "b");
        host.LoadScene("a");
        host.LoadScene("b", LoadSceneMode.Additive);
        // Two loaded scenes now share the name "b", so the returned scene, not the name, is used
        // to activate and unload this one.
        var second = host.LoadScene("b", LoadSceneMode.Additive);
        host.Scenes.SetActiveScene(second);
        var changes = new List<string>();
        // Handles are noted because names could not tell the two "b" scenes apart.
        host.Scenes.ActiveSceneChanged += (p, n) => changes.Add($"{p?.Handle}->{n?.Handle}");

        Assert.Equal(3, host.Scenes.LoadedScenes.Count);
        var op = host.Scenes.UnloadAsync(second);
        host.StepUntil(() => op.IsDone);

        Assert.Equal(2, host.Scenes.LoadedScenes.Count);
        Assert.True(host.Scenes.IsLoaded("b"));
        // Left over are "a" and the earlier "b"; the one loaded later takes over.
        Assert.Equal("b", host.Scenes.ActiveScene!.Name);
        // A single change, so the active scene goes straight to its successor without passing
        // through none or through "a".
        Assert.Single(changes);
        Assert.Contains("destroy", string.Join(",", journal));
    }
}
