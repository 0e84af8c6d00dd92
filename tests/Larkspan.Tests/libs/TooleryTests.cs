/*
 * Exercises the general helpers: lazy shuffling, rectangle and path arithmetic, canvas
 * coordinates, text elements, command-line arguments, a cancellable worker thread and shared
 * waits. The tests stand apart from one another and share no fixture. Those that need a screen or
 * a game clock create a headless host and dispose it at the end, and the shuffle test watches its
 * random source through a recording subclass.
 */
using Quillfern.Engine;
using Quillfern.Toolery;
using Quillfern.Toolery.Collections;
using Quillfern.Toolery.Misc;
using Quillfern.Toolery.String;

namespace Quillfern.Larkspan.Tests.Libs;

public class TooleryTests
{
    /// <summary>
    /// Notes the bound of each Next(maxValue) call before passing it on, so a test can see when a
    /// draw happens and how many elements were left to choose from.
    /// </summary>
    private sealed class CountingRandom(int seed) : Random(seed)
    {
        public List<int> Bounds { get; } = [];

        public override int Next(int maxValue)
        {
            Bounds.Add(maxValue);
            return base.Next(maxValue);
        }
    }

    [Fact]
    public void Shuffle_draws_lazily_one_number_per_element()
    {
        var rng = new CountingRandom(7);
        var shuffled = Enumerable.Range(0, 10).Shuffle(rng);
        // Nothing is drawn until the sequence is read.
        Assert.Empty(rng.Bounds);

        var firstThree = shuffled.Take(3).ToList();
        // The bound is the number of elements not yet handed out, so it falls from 10 to 8, and
        // stopping after three leaves the other draws undone.
        Assert.Equal([10, 9, 8], rng.Bounds);
        Assert.Equal(3, firstThree.Distinct().Count());

        rng.Bounds.Clear();
        // Reading the sequence again shuffles afresh with ten new draws, which is why the recorded
        // bounds are cleared first.
        var all = shuffled.ToList();
        Assert.Equal(Enumerable.Range(0, 10), all.Order());
        Assert.Equal(10, rng.Bounds.Count);

        var one = new CountingRandom(1);
        Assert.Equal(["only"], new[] { "only" }.Shuffle(one).ToList());
        // The last remaining element still costs a draw, with bound 1, though its result is
        // certain.
        Assert.Equal([1], one.Bounds);
        Assert.Empty(Array.Empty<int>().Shuffle(one));
    }

    /// <summary>
    /// The result is the overlap as a share of the first rectangle's area: in the third row 1 * 2
    /// of 4 gives 0.5. A first rectangle that lies wholly inside a larger one gives 1, and
    /// rectangles that only touch give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 2, 0, 0, 2, 2, 1f)]
    [InlineData(0, 0, 2, 2, 2, 0, 2, 2, 0f)]
    [InlineData(0, 0, 2, 2, 1, 0, 2, 2, 0.5f)]
    [InlineData(0, 0, 2, 2, -5, -5, 20, 20, 1f)]
    public void Intersection_percentage(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, float expected) =>
        Assert.Equal(expected, BoundsUtility.GetIntersectionPercentage(new Rect(ax, ay, aw, ah), new Rect(bx, by, bw, bh)), 4);

    /// <summary>
    /// The folder is removed only at the start of the path and the extension only at its end, so
    /// the last row stays whole.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/Levels/scene_levels.asset", "Levels/scene_levels")]
    [InlineData("Levels.QV/Scenes/dataset_infos.asset", "Levels.QV/Scenes/dataset_infos")]
    [InlineData("Help/Menus/main", "Help/Menus/main")]
    [InlineData("Sub/Assets/Resources/x.asset.bak", "Sub/Assets/Resources/x.asset.bak")]
    public void Resources_relative_paths_strip_only_the_editor_folder_and_extension(string full, string expected) =>
        Assert.Equal(expected, PathUtility.GetResourcesRelativePath(full));

    [Fact]
    public void World_points_map_to_canvas_positions_and_rects_to_each_others_space()
    {
        using var host = new HeadlessHost(1600, 1000);
        var camera = new SceneObject("cam").AddComponent<Camera>();
        // Half the view height is 5, so a 1600 by 1000 screen shows 16 by 10 units. The point (4,
        // 2.5) then lies a quarter of the view from the centre on both axes.
        camera.OrthographicSize = 5;
        var canvasRect = new Engine.UI.RectTransform();
        _ = new SceneObject("Canvas", null, canvasRect);
        canvasRect.Owner.AddComponent<Engine.UI.Canvas>();

        var pos = Toolery.RectTransformUtility.WorldToCanvasPosition(canvasRect, camera, new System.Numerics.Vector3(4, 2.5f, 0));
        var size = canvasRect.SizeDelta;
        Assert.Equal(0.25f * size.X, pos.X, 2);
        Assert.Equal(0.25f * size.Y, pos.Y, 2);

        Engine.UI.RectTransform Child(string name, float x, float y)
        {
            var rt = new Engine.UI.RectTransform();
            _ = new SceneObject(name, canvasRect.Owner, rt);
            rt.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(x, y), new(100, 100));
            return rt;
        }
        var from = Child("item", 300, 200);
        var to = Child("slot", -120, 40);
        // Both elements are anchored at the canvas centre, so the result is the first one's own
        // 300, 200 and not the distance of 420, 160 between them.
        var switched = Toolery.RectTransformUtility.SwitchToRectTransform(from, to);
        Assert.Equal(300, switched.X, 1);
        Assert.Equal(200, switched.Y, 1);
    }

    [Fact]
    public void Text_elements_keep_combining_marks_with_their_letter()
    {
        // The accent is a character of its own after the e, making six characters but five text
        // elements. Reversing by characters would move it onto the s.
        var word = "Cafe\u0301s";
        Assert.Equal("se\u0301faC", word.ReverseGraphemeClusters());
        Assert.Equal(5, word.ToTextElements().Count());
    }

    [Fact]
    public void A_command_line_argument_matches_only_whole()
    {
        string[] args = ["Larkspan", "-screen-width", "1600"];
        Assert.True(Toolery.Misc.Environment.GetHasArg(args, "-screen-width"));
        // The first seven characters are -screen, a mere prefix of an argument that is present.
        Assert.False(Toolery.Misc.Environment.GetHasArg(args, "-screen-width"[..7]));
    }

    [Fact]
    public void Abort_stops_a_cooperative_worker()
    {
        using var started = new ManualResetEventSlim();
        var worker = new WorkerThread(ct =>
        {
            started.Set();
            while (!ct.IsCancellationRequested) Thread.Sleep(1);
        });
        worker.Start();
        // Waits until the worker is inside its loop, so that Abort meets a running thread and not
        // one still starting.
        started.Wait();
        Assert.True(worker.IsAlive);

        worker.Abort();
        // The worker ends by itself once it sees the cancelled token; the time limit keeps a
        // failure from hanging the run.
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        Assert.False(worker.IsAlive);
    }

    [Fact]
    public void Shared_waits_are_one_object_per_duration()
    {
        Assert.Same(YieldHelpers.Get(0.5f), YieldHelpers.Get(0.5f));
        Assert.NotSame(YieldHelpers.Get(0.5f), YieldHelpers.Get(1f));
        var comparer = new YieldHelpers.FloatComparer();
        Assert.True(comparer.Equals(1f, 1.005f));
        Assert.False(comparer.Equals(1f, 1.02f));
    }

    /// <summary>
    /// Values the comparer calls equal must also hash alike, or a lookup would miss the stored wait
    /// and make a second one. A difference of 0.001 or 0.004 counts as equal, 0.01 does not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.501f, true)]
    [InlineData(1f, 1.004f, true)]
    [InlineData(0.25f, 0.26f, false)]
    [InlineData(-0.5f, -0.501f, true)]
    public void Durations_the_comparer_calls_equal_hash_alike_and_share_one_wait(float a, float b, bool equal)
    {
        var comparer = new YieldHelpers.FloatComparer();
        Assert.Equal(equal, comparer.Equals(a, b));
        if (equal)
        {
            Assert.Equal(comparer.GetHashCode(a), comparer.GetHashCode(b));
            Assert.Same(YieldHelpers.Get(a), YieldHelpers.Get(b));
        }
    }

    [Fact]
    public void A_shared_wait_pauses_on_the_game_clock()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var done = false;
        async Task Loop() { await YieldHelpers.Get(0.3f); done = true; }
        Loop().Forget();
        // Three frames of 0.1 seconds make up the 0.3 seconds of the wait; no real time has to
        // pass.
        host.Step(3);
        Assert.True(done);
    }
}
