/*
 * Checks how a canvas scales to the screen, how screen points map into its rectangles with and
 * without a camera, and that steady frames allocate no memory. Each test gets a headless host and
 * a canvas from UiFixture, and disposes the host at its end.
 */
using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The expected scales fit a 2560 x 1600 reference: 1920 / 2560 = 0.75 and 1080 / 1600 = 0.675.
    /// For 1024 x 768 the two ratios are 0.4 and 0.48, and blending their logarithms equally gives
    /// sqrt(0.4 * 0.48) = 0.43818.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 0.75f)]       // 16:9, width matched
    [InlineData(1920, 1080, 1f, 0.675f)]      // 16:9, height matched
    [InlineData(1280, 800, 0.5f, 0.5f)]       // 16:10 is the reference shape
    [InlineData(1024, 768, 0f, 0.4f)]         // 4:3, width matched
    [InlineData(1024, 768, 0.5f, 0.43818f)]   // 4:3, blended in log space
    public void Scale_with_screen_size_matches_width_height_or_a_blend(int w, int h, float match, float expected)
    {
        var (host, canvas) = UiFixture.Screen(w, h);
        using var _ = host;
        canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        var rt = canvas.RectTransform;
        // The canvas rectangle is measured in canvas units, so it is the screen size divided by
        // the scale.
        Assert.Equal(w / expected, rt.Rect.Width, 1);
        Assert.Equal(h / expected, rt.Rect.Height, 1);
        // the canvas covers the screen: its world corners are the screen's corners
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        Assert.Equal(0, c[0].X, 2);
        Assert.Equal(h, c[2].Y, 2);
    }

    [Fact]
    public void A_window_resize_is_picked_up_next_frame()
    {
        var (host, canvas) = UiFixture.Screen(1280, 800);
        using var _ = host;
        host.Backend.SetResolution(2560, 1600, false);
        host.Step();
        Assert.Equal(1f, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_with_and_without_a_camera()
    {
        var (host, canvas) = UiFixture.Screen(1280, 800);
        using var _ = host;
        // At scale 0.5 the offset of 100 units is 50 pixels, which centres the panel at (690,
        // 400). Its 400 units span 200 pixels, so 99 pixels left of centre is inside and 101 is
        // outside; 10 pixels up is 20 local units.
        var panel = UiFixture.Rect(canvas.Owner, "Panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 0), new(400, 200));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(640 + 50, 400 + 10), null, out var local));
        Assert.Equal(0, local.X, 3);
        Assert.Equal(20, local.Y, 3);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(640 + 50 - 99, 400), null));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(640 + 50 - 101, 400), null));

        var camObj = new SceneObject("Camera");
        var cam = camObj.AddComponent<Camera>();
        // The camera stands away from the origin so that a conversion ignoring its position would
        // fail.
        camObj.Transform.LocalPosition = new Vector3(3, 2, 0);
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        // a camera canvas's element sits where the camera shows it: world and UI positions meet
        var screen = RectTransformUtility.WorldToScreenPoint(cam, panel.Position);
        Assert.Equal(640 + 50, screen.X, 2);
        Assert.Equal(400, screen.Y, 2);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(640 + 50, 410), cam, out local));
        Assert.Equal(0, local.X, 2);
        Assert.Equal(20, local.Y, 2);
    }

    [Fact]
    public void Frames_with_several_canvases_and_cameras_under_the_pointer_allocate_nothing()
    {
        var (host, canvas) = UiFixture.Screen(1280, 800);
        using var _ = host;
        host.Backend.KeepFrames = false;
        UiFixture.Image(canvas.Owner, "Panel", new Rect(100, 100, 300, 200));
        var overlay = new SceneObject("Overlay", new RectTransform()).AddComponent<Canvas>();
        overlay.SortingOrder = 10;
        UiFixture.Image(overlay.Owner, "Badge", new Rect(500, 100, 100, 100));
        new SceneObject("Camera").AddComponent<Camera>();
        new SceneObject("Second Camera").AddComponent<Camera>().Depth = 1;
        host.PointerMove(new Vector2(640, 400));
        // Warm-up frames come before the first reading, so that one-time allocations such as
        // growing buffers stay out of the measurement.
        host.Step(10);

        // This counter is cumulative for the thread and a collection does not lower it, so a
        // difference of 0 means that nothing was allocated here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
