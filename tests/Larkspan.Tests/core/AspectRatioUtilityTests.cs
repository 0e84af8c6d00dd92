/*
 * Tests the 16:9 viewport twice over: first as the plain calculation in ViewportFor, then as the
 * component applies it to a live camera while a headless host runs frames and the window changes
 * size.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Tests.Core;

/// <summary>A camera kept to 16:9 in windows of other shapes.</summary>
public sealed class AspectRatioUtilityTests
{
    /// <summary>
    /// For 800 by 600, a 16:9 picture is 450 high, which is 0.75 of the window, and the remaining
    /// 0.25 is split into bars of 0.125. A wide 2560 by 1080 gets its bars at the sides, and a zero
    /// width yields the full viewport.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 0, 0.125f, 1, 0.75f)]
    [InlineData(1920, 1080, 0, 0, 1, 1)]
    [InlineData(2560, 1600, 0, 0.05f, 1, 0.9f)]
    [InlineData(2560, 1080, 0.125f, 0, 0.75f, 1)]
    [InlineData(0, 600, 0, 0, 1, 1)]
    public void The_viewport_keeps_16_9_with_bars_where_the_shape_differs(int width, int height, float x, float y, float w, float h)
    {
        var viewport = AspectRatioUtility.ViewportFor(width, height);

        Assert.Equal(x, viewport.X, 3);
        Assert.Equal(y, viewport.Y, 3);
        Assert.Equal(w, viewport.Width, 3);
        Assert.Equal(h, viewport.Height, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_screen_the_camera_shows_the_largest_16_9_box_of_the_window_and_follows_a_new_size(bool boxedPicture)
    {
        using var host = new HeadlessHost(800, 600);
        // With the game's picture shapes the engine boxes a 4:3 window's picture to 16:10 first.
        if (boxedPicture) Screen.PictureAspects = [16f / 10f, 16f / 9f];
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Owner.AddComponent<AspectRatioUtility>();
        host.Step();

        var box = camera.PixelRect;
        // The pixels must agree whether or not the engine boxes first.
        Assert.Equal((0f, 75f, 800f, 450f), (box.X, MathF.Round(box.Y), box.Width, MathF.Round(box.Height)));
        if (!boxedPicture) Assert.Equal(new Rect(0, 0.125f, 1, 0.75f), camera.Viewport);

        Screen.SetResolution(1920, 1080, false);
        host.Step(3);
        Assert.Equal(new Rect(0, 0, 1920, 1080), camera.PixelRect);
    }
}
