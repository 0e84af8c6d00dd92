/*
 * Checks how a window is divided into a picture of an allowed width-to-height shape and the bars
 * around it. The two theories call PictureFit.Area as a pure function of size and shapes. The last
 * test sets the same shapes on the static Screen, resizes a headless window and steps a frame,
 * then checks that cameras, canvases, the clear command and pointer hits have all moved to the new
 * picture area.
 */
using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.Platform;

public sealed class PictureFitTests
{
    private static readonly float[] GameShapes = [16f / 10f, 16f / 9f];

    /// <summary>
    /// Sides are rounded to whole pixels and the offset is half of what is left: 900x900 at 16:10
    /// gives a height of 562.5, taken as 562, and a top and bottom bar of (900 - 562) / 2 = 169.
    /// For 1700x1000, 16:9 covers 956 of 1000 rows (95.6%) and 16:10 only 1600 of 1700 columns
    /// (94.1%), so 16:9 wins.
    /// </summary>
    [Theory]
    // the design shape and 16:9 fill their windows
    [InlineData(1600, 1000, 0, 0, 1600, 1000)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    // within half a percent of a shape the window is filled (1366x768 is 16:9 to the pixel)
    [InlineData(1366, 768, 0, 0, 1366, 768)]
    // narrower windows: 16:10, letter-boxed, centred
    [InlineData(1024, 768, 0, 64, 1024, 640)]
    [InlineData(900, 900, 0, 169, 900, 562)]
    [InlineData(800, 1200, 0, 350, 800, 500)]
    // wider than 16:9: 16:9, pillar-boxed, centred
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]
    [InlineData(1280, 600, 106, 0, 1067, 600)]
    // between the two shapes: whichever fills more of the window
    [InlineData(1700, 1000, 0, 22, 1700, 956)]
    [InlineData(1640, 1000, 20, 0, 1600, 1000)]
    public void The_picture_takes_the_shape_that_fills_most_of_the_window(int width, int height, int x, int y, int w, int h) =>
        Assert.Equal(new Rect(x, y, w, h), PictureFit.Area(width, height, GameShapes));

    /// <summary>
    /// An empty shape list means no bars, and a 0x0 window must come back as an empty rectangle
    /// rather than fail on a division by zero.
    /// </summary>
    [Theory]
    [InlineData(900, 900)]
    [InlineData(0, 0)]
    public void Without_shapes_the_picture_fills_the_window(int width, int height) =>
        Assert.Equal(new Rect(0, 0, width, height), PictureFit.Area(width, height, []));

    [Fact]
    public void Cameras_canvases_drawing_and_pointer_hits_follow_the_picture_after_a_resize()
    {
        using var host = new HeadlessHost(1600, 1000);
        Screen.PictureAspects = GameShapes;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var lens = new SceneObject("Lens Camera").AddComponent<Camera>();
        lens.Viewport = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        var canvas = new SceneObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        var button = new SceneObject("Button", canvas.Owner, new RectTransform());
        ((RectTransform)button.Transform).Stretch();
        button.AddComponent<Image>();
        var lensCanvas = new SceneObject("Lens Canvas", new RectTransform()).AddComponent<Canvas>();
        lensCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        lensCanvas.WorldCamera = lens;
        host.Step();
        Assert.Equal(new Rect(0, 0, 1600, 1000), camera.PixelRect);

        // The square window forces letter-boxing, so a result that still used the window instead
        // of the picture would differ in both y and height.
        host.Backend.SetResolution(900, 900, false);
        host.Step();

        var picture = new Rect(0, 169, 900, 562);
        Assert.Equal(picture, Screen.PictureArea);
        Assert.Equal(picture, host.Backend.LastPictureArea);
        Assert.Equal(picture, camera.PixelRect);
        // The lens takes the upper right quarter of the picture, not of the window: x = 900 / 2 =
        // 450, y = 169 + 562 / 2 = 450, size 450x281.
        Assert.Equal(new Rect(450, 450, 450, 281), lens.PixelRect);
        Assert.Equal(900f / 562f, camera.Aspect, 4);
        // the canvas covers the picture: its scale fits the design size to it, its corners are the picture's
        Assert.Equal(picture, canvas.PixelRect);
        Assert.Equal(lens.PixelRect, lensCanvas.PixelRect);
        // This canvas keeps its default match, which scales by width alone; the other one is set
        // to 0.5, which gives the geometric mean of the width and height ratios.
        Assert.Equal(450f / 2560f, lensCanvas.ScaleFactor, 4);
        Assert.Equal(MathF.Sqrt(900f / 2560f * (562f / 1600f)), canvas.ScaleFactor, 4);
        Span<Vector3> corners = stackalloc Vector3[4];
        canvas.RectTransform.GetWorldCorners(corners);
        Assert.Equal((0f, 169f, 900f, 731f), (MathF.Round(corners[0].X), MathF.Round(corners[0].Y), MathF.Round(corners[2].X), MathF.Round(corners[2].Y)));
        // the camera clears only the picture; the bars are hit by nothing
        var clear = host.LastFrame.First(c => c.Kind == RenderCommandKind.Clear);
        Assert.Equal(picture, clear.Clip);
        var events = host.Runtime.Service<EventSystem>();
        // The picture spans y 169 to 731, so 450 lands on the stretched button, while 100 and 800
        // fall in the two bars.
        Assert.Same(button, events.Raycast(new Vector2(450, 450)).Object);
        Assert.Null(events.Raycast(new Vector2(450, 100)).Object);
        Assert.Null(events.Raycast(new Vector2(450, 800)).Object);
    }
}
