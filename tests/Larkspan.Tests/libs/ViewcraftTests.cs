/*
 * Checks the view helpers: scaling content to a design size of 2560 by 1600, keeping elements
 * inside the safe area, and finding a view's canvas group. Plain calculations are called directly
 * with numbers, while components are put on small parent and child trees under a headless host and
 * some need a step before their result shows. The engine log is global, so a recording sink
 * replaces it for the length of a test, and two tests read from it what was logged.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Tests.Libs;

public sealed class ViewcraftTests : IDisposable
{
    private readonly RecordingLogSink log = new();

    public ViewcraftTests() => Engine.Log.SetSinks(log);

    public void Dispose() => Engine.Log.SetSinks(new ConsoleLogSink());

    /// <summary>
    /// Keeps the group as it was when PostAwake ran, so a test can tell whether it had been found
    /// by then.
    /// </summary>
    private sealed class View : CanvasGroupBehaviour
    {
        public CanvasGroup? GroupAtPostAwake { get; private set; }

        protected override void PostAwake() => GroupAtPostAwake = CanvasGroup;
    }

    private sealed class SafeArea : CanvasSafeAreaBase;

    /// <summary>A UI element of the given size, stretched in a parent of the given size.</summary>
    private static RectTransform Element(Vector2 parentSize, Vector2 size)
    {
        // The parent's size matters because the fitter measures the parent, while CalcScale goes
        // by the element itself.
        var parent = new SceneObject("parent", new RectTransform());
        ((RectTransform)parent.Transform).SizeDelta = parentSize;
        var child = new SceneObject("safe", parent, new RectTransform());
        var rect = (RectTransform)child.Transform;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// At the design height the scale is the width over 2560: 2000 / 2560 = 0.78125. At another
    /// height it is the height over 1600: 1200 / 1600 = 0.75. A height of 1600.9 still counts as
    /// the design height, 1598 does not and gives 0.99875.
    /// </summary>
    [Theory]
    [InlineData(2000f, 1600f, 0.78125f)]
    [InlineData(2560f, 1600.9f, 1f)]
    [InlineData(2000f, 1200f, 0.75f)]
    [InlineData(2560f, 1598f, 0.99875f)]
    public void CalcScale_goes_by_the_width_at_the_design_height_and_by_the_height_otherwise(float width, float height, float scale)
    {
        using var host = new HeadlessHost();
        var view = Element(new Vector2(3000, 3000), new Vector2(width, height)).Owner.AddComponent<View>();
        Assert.Equal(scale, view.CalcScale(), 5);
    }

    /// <summary>
    /// Within half a unit of 1600 the method returns false and the caller's 7 stays untouched.
    /// Otherwise the scale is the height over 1600, so 2400 gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(1600.5f, false, 7f)]
    [InlineData(1599.5f, false, 7f)]
    [InlineData(800f, true, 0.5f)]
    [InlineData(2400f, true, 1.5f)]
    public void TryGetScale_leaves_the_scale_alone_at_the_design_height(float height, bool scaled, float scale)
    {
        var result = 7f;
        Assert.Equal(scaled, ContentScaleFitter.TryGetScale(new Rect(0, 0, 2560, height), ref result));
        Assert.Equal(scale, result);
    }

    [Fact]
    public void The_fitter_scales_to_its_parent_or_on_wide_screens_to_a_reference()
    {
        using (var host = new HeadlessHost())
        {
            // The parent's height decides, 1200 / 1600 = 0.75, although the element itself has the
            // design size.
            var fitter = Element(new Vector2(2000, 1200), new Vector2(2560, 1600)).Owner.AddComponent<ContentScaleFitter>();
            var designHigh = Element(new Vector2(2560, 1600), new Vector2(100, 100)).Owner.AddComponent<ContentScaleFitter>();
            host.Step();
            Assert.Equal(new Vector3(0.75f), fitter.RectTransform.LocalScale);
            Assert.Equal(Vector3.One, designHigh.RectTransform.LocalScale);
            Assert.False(fitter.MustHaveReference());
        }

        // With a reference set, the 1280 by 800 screen still leaves the scale at 1. On the wide
        // 2400 by 800 screen it is the parent's height over the reference's: 1000 / 2000 = 0.5.
        foreach (var (width, expected) in new[] { (1280, 1f), (2400, 0.5f) })
        {
            using var host = new HeadlessHost(width, 800);
            var fitter = Element(new Vector2(2400, 1000), new Vector2(100, 100)).Owner.AddComponent<ContentScaleFitter>();
            fitter.mode = ContentScaleFitter.Mode.UseReference;
            fitter.referenceRectTransform = Element(Vector2.Zero, new Vector2(2560, 2000));
            host.Step();
            Assert.Equal(new Vector3(expected), fitter.RectTransform.LocalScale);
            Assert.True(fitter.MustHaveReference());
        }
    }

    /// <summary>
    /// The bar is taken off both sides only when the area spans the full 2400: 2400 - 2 * 126 =
    /// 2148. An area that is already narrower comes back unchanged, so the margin is not counted
    /// twice.
    /// </summary>
    [Theory]
    [InlineData(0f, 2400f, 126, 126f, 2148f)]
    [InlineData(0f, 2400f, 0, 0f, 2400f)]
    [InlineData(0f, 2300f, 126, 0f, 2300f)]
    [InlineData(150f, 2250f, 126, 150f, 2100f)]
    public void A_navigation_bar_on_one_side_gives_equal_margins_on_both(float x, float width, int bar, float safeX, float safeWidth)
    {
        var area = RectTransformEx.GetSafeArea(new Rect(x, 0, width, 1080), 2400, bar);
        Assert.Equal(new Rect(safeX, 0, safeWidth, 1080), area);
    }

    /// <summary>
    /// A width of 1200 units covers 2400 pixels, so one pixel is half a unit, and 126 pixels become
    /// 63. Right and top are negative because they are meant as offsets from the far edges.
    /// </summary>
    [Theory]
    [InlineData(126f, 0f, 2148f, 1080f, 63f, -63f, 0f, 0f)]
    [InlineData(0f, 40f, 2400f, 1000f, 0f, 0f, 20f, -20f)]
    public void The_safe_area_insets_are_in_the_rects_units(float x, float y, float w, float h, float left, float right, float bottom, float top)
    {
        var insets = RectTransformEx.GetSafeAreaInsets(new Rect(x, y, w, h), 1200f, 2400, 1080);
        Assert.Equal((left, right, bottom, top), insets);
    }

    [Theory]
    [InlineData(CanvasSafeAreaBase.Mode.None, 10f, 20f)]
    [InlineData(CanvasSafeAreaBase.Mode.BothVerticalAndHorizontal, 0f, 0f)]
    [InlineData(CanvasSafeAreaBase.Mode.OnlyHorizontal, 0f, 20f)]
    [InlineData(CanvasSafeAreaBase.Mode.OnlyVertical, 10f, 0f)]
    public void Apply_moves_only_the_edges_its_mode_names(CanvasSafeAreaBase.Mode mode, float x, float y)
    {
        using var host = new HeadlessHost();
        var rect = Element(new Vector2(1280, 800), Vector2.Zero);
        rect.SetStretchStretch();
        // Starting from margins of 10 and 20 shows which edges were written: those the mode names
        // go to 0, the others keep their margin.
        rect.OffsetMin = new Vector2(10, 20);
        rect.OffsetMax = new Vector2(-10, -20);
        var safeArea = rect.Owner.AddComponent<SafeArea>();

        safeArea.Apply(mode);

        Assert.Equal((new Vector2(x, y), new Vector2(-x, -y)), (rect.OffsetMin, rect.OffsetMax));
        Assert.Contains(log.Lines, l => l.Message.EndsWith($"CanvasSafeAreaBase \u25BA </b></color> Apply : mode {mode} safe", StringComparison.Ordinal));
    }

    [Fact]
    public void Apply_of_an_unknown_mode_fails_and_changes_nothing()
    {
        using var host = new HeadlessHost();
        var rect = Element(new Vector2(1280, 800), Vector2.Zero);
        rect.SetStretchStretch();
        rect.OffsetMin = new Vector2(10, 20);
        var safeArea = rect.Owner.AddComponent<SafeArea>();

        // The value 7 is no member of the enum. The exception must come before any offset is
        // written, which the next check confirms.
        Assert.Throws<ArgumentOutOfRangeException>(() => safeArea.Apply((CanvasSafeAreaBase.Mode)7));
        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
    }

    [Fact]
    public void A_view_finds_its_canvas_group_before_PostAwake_and_interactable_follows_the_group()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("view", new RectTransform());
        // The object stays inactive while its parts are added, so the view wakes only when it is
        // switched on, with the group already there.
        obj.SetActive(false);
        var group = obj.AddComponent<CanvasGroup>();
        var view = obj.AddComponent<View>();
        obj.SetActive(true);

        Assert.Same(group, view.GroupAtPostAwake);
        Assert.True(view.IsInteractable);
        view.IsInteractable = false;
        Assert.False(group.Interactable);

        var bare = new SceneObject("bare", new RectTransform()).AddComponent<View>();
        // Without a canvas group there is nothing to hold the setting, so the write has no effect
        // and the view reads as not interactable.
        bare.IsInteractable = true;
        Assert.False(bare.IsInteractable);
    }

    [Fact]
    public void The_desktop_has_no_navigation_bar_and_it_is_asked_once()
    {
        const string MethodLine = "<color=#0099bc><b>Util \u25BA </b></color> GetNavigationBarLandscapeSize";
        Assert.Equal(0, Util.GetCachedNavigationBarLandscapeSize());
        // The count is taken after the first cached call, which may have had to ask and log. The
        // second call must add no line.
        var before = log.Lines.Count;
        Assert.Equal(0, Util.GetCachedNavigationBarLandscapeSize());
        Assert.Equal(before, log.Lines.Count);

        // The uncached call asks again and so logs its method line.
        Assert.Equal(0, Util.GetNavigationBarLandscapeSize());
        Assert.Equal((LogType.Log, MethodLine), log.Lines[^1]);
    }
}
