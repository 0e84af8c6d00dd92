/*
 * Pins down when the engine calls a behaviour's callbacks, when activation and destruction take
 * effect, and how object trees are copied and reparented. Each test opens its own HeadlessHost,
 * builds scene objects and steps frames by hand. Recorder components append to a journal list they
 * share, in the form tag.event@frame, so one list comparison checks both order and frame number.
 * Frames count from 0, so whatever happens after a single Step is logged as frame 1.
 */
namespace Quillfern.Engine.Tests.Objects;

public class FrameOrderTests
{
    [Fact]
    public void Start_comes_before_the_first_update_and_late_update_after_updates()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var a = new SceneObject("a").AddComponent(new Recorder { Journal = journal, Tag = "a" });
        new SceneObject("b").AddComponent(new Recorder { Journal = journal, Tag = "b" });

        // Two frames show that start belongs to frame 0 alone, and that both updates finish before
        // the first late update: phases run across objects, not object by object.
        host.Step(2);

        Assert.Equal(
            ["a.create@0", "a.enable@0", "b.create@0", "b.enable@0",
             "a.start@0", "b.start@0", "a.update@0", "b.update@0", "a.late@0", "b.late@0",
             "a.update@1", "b.update@1", "a.late@1", "b.late@1"],
            journal);
        Assert.True(a.IsAlive);
    }

    [Fact]
    public void An_object_created_during_an_update_starts_next_frame_before_its_first_update()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var spawned = false;
        new SceneObject("spawner").AddComponent(new Recorder
        {
            Journal = journal, Tag = "s",
            OnUpdateDo = _ =>
            {
                // Without this guard the update of frame 1 would spawn another child and add a
                // second c.create line to the filtered list.
                if (spawned) return;
                spawned = true;
                new SceneObject("child").AddComponent(new Recorder { Journal = journal, Tag = "c" });
            },
        });

        host.Step(2);

        var child = journal.Where(l => l.StartsWith("c.", StringComparison.Ordinal)).ToList();
        // The child appears during the updates of frame 0, after that frame's starts, so it is
        // created and enabled at 0 but started and updated at 1.
        Assert.Equal(["c.create@0", "c.enable@0", "c.start@1", "c.update@1", "c.late@1"], child);
    }

    [Fact]
    public void An_object_created_during_a_start_is_started_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        new SceneObject("parent").AddComponent(new Recorder
        {
            Journal = journal, Tag = "p",
            OnStartDo = _ => new SceneObject("tile").AddComponent(new Recorder { Journal = journal, Tag = "t" }),
        });

        host.Step();

        Assert.Contains("t.start@0", journal);
        Assert.Contains("t.update@0", journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_immediate_destroy_is_not()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var deferred = new SceneObject("deferred");
        deferred.AddComponent(new Recorder { Journal = journal, Tag = "d" });
        var child = new SceneObject("child", deferred);
        var now = new SceneObject("now");
        now.AddComponent(new Recorder { Journal = journal, Tag = "n" });
        host.Step();
        journal.Clear();

        SceneObject.Destroy(deferred);
        Assert.True(deferred.IsAlive);
        SceneObject.DestroyImmediate(now);
        Assert.False(now.IsAlive);
        Assert.Equal(["n.disable@1", "n.destroy@1"], journal);

        // The queued object still gets its update and late update in frame 1, and only then its
        // disable and destroy. The child was never passed to Destroy itself; it goes with its
        // parent.
        host.Step();
        Assert.False(deferred.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Equal(["n.disable@1", "n.destroy@1", "d.update@1", "d.late@1", "d.disable@1", "d.destroy@1"], journal);
    }

    [Fact]
    public void Objects_built_inactive_are_created_only_when_activated()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var root = new SceneObject("root");
        // The root must be inactive before the child's component is added, because a component
        // added under an active object is created right away.
        root.SetActive(false);
        var child = new SceneObject("child", root);
        child.AddComponent(new Recorder { Journal = journal, Tag = "c" });
        host.Step();
        Assert.Empty(journal);

        root.SetActive(true);
        Assert.Equal(["c.create@1", "c.enable@1"], journal);
        root.SetActive(false);
        Assert.Equal("c.disable@1", journal[^1]);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_and_reenabling_does_not_start_it_again()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var r = new SceneObject("o").AddComponent(new Recorder { Journal = journal, Tag = "r" });
        host.Step();
        r.Enabled = false;
        host.Step();
        r.Enabled = true;
        host.Step();

        Assert.Single(journal, l => l.StartsWith("r.start", StringComparison.Ordinal));
        Assert.DoesNotContain("r.update@1", journal);
        Assert.Contains("r.update@2", journal);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        // Fifty fixed steps in ten frames of 0.1 s mean 0.02 s a step, five to a frame. At half
        // scale ten frames cover 0.5 s and add 25, so 50 + 25 = 75; at scale 0 no scaled time
        // passes and the count stands still.
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var counter = new SceneObject("f").AddComponent<FixedCounter>();
        host.Step();
        Assert.Equal(0, counter.Steps); // fixed steps come before the first start
        host.Step(10);
        Assert.Equal(50, counter.Steps);

        host.Runtime.Time.TimeScale = 0.5f;
        host.Step(10);
        Assert.Equal(75, counter.Steps);

        host.Runtime.Time.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(75, counter.Steps);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected internal override void OnFixedUpdate() => Steps++;
    }

    [Fact]
    public void A_copy_points_its_references_at_the_copied_tree()
    {
        using var host = new HeadlessHost();
        var original = new SceneObject("card");
        var face = new SceneObject("face", original);
        var link = original.AddComponent(new Linker { Target = face, Others = [face] });

        // References that point inside the copied tree must lead to the copy's own face, and the
        // list must be a new one, or a change to one card's Others would show in the other's.
        var copy = SceneObject.Instantiate(original);
        var copied = copy.GetComponent<Linker>()!;

        Assert.NotSame(link, copied);
        Assert.Same(copy.FindChild("face"), copied.Target);
        Assert.Same(copy.FindChild("face"), copied.Others[0]);
        Assert.NotSame(link.Others, copied.Others);
        Assert.Equal("card", copy.Name);
    }

    private sealed class Linker : Behaviour
    {
        public SceneObject? Target;
        public List<SceneObject> Others = [];
        public bool TargetInOwnTreeAtCreate;

        /// <summary>
        /// Were this run on a copy before its references were redirected, Target would still be the
        /// original face, whose parent is the original card, and the comparison with the copy's
        /// Owner would give false.
        /// </summary>
        protected internal override void OnCreate() => TargetInOwnTreeAtCreate = Target?.Parent == Owner;
    }

    [Fact]
    public void The_root_of_a_copy_is_created_only_once_its_references_point_into_the_copy()
    {
        using var host = new HeadlessHost();
        var original = new SceneObject("card");
        var face = new SceneObject("face", original);
        original.AddComponent(new Linker { Target = face });

        var copy = SceneObject.Instantiate(original);

        Assert.True(copy.GetComponent<Linker>()!.TargetInOwnTreeAtCreate);
        Assert.True(copy.ActiveSelf);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_asked_not_to()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        parent.Transform.LocalRotationZ = 90;
        var item = new SceneObject("item");
        item.Transform.LocalPosition = new System.Numerics.Vector3(10, 5, 0);

        // World (10, 5) and rotation 0 are kept, so the local values must become (5, 0) and -90:
        // the parent's 90 degrees turn (5, 0) into (0, 5), and adding (10, 0) gives (10, 5).
        item.SetParent(parent);
        Assert.Equal(10, item.Transform.Position.X, 3);
        Assert.Equal(5, item.Transform.Position.Y, 3);
        Assert.Equal(0, item.Transform.RotationZ, 3);

        var other = new SceneObject("other");
        other.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        // Here the local (1, 0) is kept instead, so the object moves: turned by 90 degrees it is
        // (0, 1), which lands at world (10, 1).
        other.SetParent(parent, worldPositionStays: false);
        Assert.Equal(10, other.Transform.Position.X, 3);
        Assert.Equal(1, other.Transform.Position.Y, 3);
    }
}
