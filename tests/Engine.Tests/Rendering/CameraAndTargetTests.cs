/*
 * Checks the mapping between world, screen and viewport points, and the order in which cameras
 * draw. MakeCamera builds orthographic cameras that differ in position, size and viewport; the
 * size is half the visible height in units. The conversion tests need no frame, as they work from
 * the camera's settings and its target size. The drawing test steps the host once and reads the
 * recorded commands, where a camera with a target texture has its own section between BeginTarget
 * and EndTarget.
 */
using System.Numerics;

namespace Quillfern.Engine.Tests.Rendering;

public sealed class CameraAndTargetTests : IDisposable
{
    private readonly HeadlessHost host = new(800, 600);

    public void Dispose() => host.Dispose();

    private static Camera MakeCamera(string name, float x, float y, float size, Rect viewport)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(x, y, -10);
        var cam = o.AddComponent<Camera>();
        cam.OrthographicSize = size;
        cam.Viewport = viewport;
        return cam;
    }

    // Two side-by-side views of one 800x600 screen, as spot the difference shows a location twice:
    // the left half looks at (0, 0), the right half at (20, 0); each is 400x600 px showing 6 units high.
    [Theory]
    [InlineData("left", 0f, 0f, 200f, 300f, 0.5f, 0.5f)]
    [InlineData("left", -2f, 3f, 0f, 600f, 0f, 1f)]
    [InlineData("left", 1f, -1.5f, 300f, 150f, 0.75f, 0.25f)]
    [InlineData("right", 20f, 0f, 600f, 300f, 0.5f, 0.5f)]
    [InlineData("right", 22f, -3f, 800f, 0f, 1f, 0f)]
    [InlineData("right", 19f, 1.5f, 500f, 450f, 0.25f, 0.75f)]
    public void WorldScreenAndViewportConversionsAgree(string which, float wx, float wy, float sx, float sy, float vx, float vy)
    {
        // Both cameras exist in every case, so the one asked must use its own viewport. At 600 px
        // for 6 units a unit is 100 px: for the right camera, x = 22 is 2 units from its centre at
        // pixel 600, so it lands on 600 + 200 = 800.
        var left = MakeCamera("left", 0, 0, 3, new Rect(0, 0, 0.5f, 1));
        var right = MakeCamera("right", 20, 0, 3, new Rect(0.5f, 0, 0.5f, 1));
        var cam = which == "left" ? left : right;
        var world = new Vector3(wx, wy, 4);

        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        // Z passes through as the world z of 4; it is not the distance from the camera at z = -10,
        // which would be 14.
        Assert.Equal(4, screen.Z);
        var viewport = cam.WorldToViewportPoint(world);
        Assert.Equal(vx, viewport.X, 4);
        Assert.Equal(vy, viewport.Y, 4);

        // The way back starts from the expected numbers, not from the results above, so an error
        // that cancels out over a round trip still shows.
        var back = cam.ScreenToWorldPoint(new Vector3(sx, sy, 4));
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
        var fromViewport = cam.ViewportToWorldPoint(new Vector3(vx, vy, 0));
        Assert.Equal(wx, fromViewport.X, 3);
        Assert.Equal(wy, fromViewport.Y, 3);
    }

    [Fact]
    public void ConversionsOfATargetCameraUseTheTexturesSize()
    {
        var lens = MakeCamera("lens", 5, 5, 1, new Rect(0, 0, 1, 1));
        lens.TargetTexture = new RenderTexture("lens", 200, 100);
        // The pixel rectangle comes from the 200x100 texture, not the 800x600 window. Size 1 shows
        // 2 units in 100 px, so a unit is 50 px and the view is 4x2 units around (5, 5): its upper
        // right corner is (7, 6) and its lower left (3, 4).
        Assert.Equal(new Rect(0, 0, 200, 100), lens.PixelRect);
        Assert.Equal(2f, lens.Aspect);
        Assert.Equal(new Vector2(200, 100), lens.WorldToScreen(new Vector2(7, 6)));
        Assert.Equal(new Vector3(3, 4, 0), lens.ScreenToWorldPoint(Vector3.Zero));
        // Only the texture's size was needed: no frame has been drawn and there are no pixels.
        Assert.Null(lens.TargetTexture.Pixels);
    }

    [Fact]
    public void TargetCameraDrawsWhatItSeesIntoItsTextureBeforeTheScreen()
    {
        var main = MakeCamera("main", 0, 0, 3, new Rect(0, 0, 1, 1));
        var lensTexture = new RenderTexture("lens", 256, 256);
        var lens = MakeCamera("lens", 10, 0, 1, new Rect(0, 0, 1, 1));
        lens.TargetTexture = lensTexture;
        lens.Depth = 5; // drawn first all the same: targets precede the screen

        var sceneSprite = new SceneObject("clue");
        // At x = 10 the clue is outside the main view, which ends at x = 4, so only the lens shows
        // it.
        sceneSprite.Transform.LocalPosition = new Vector3(10, 0, 0);
        var clue = sceneSprite.AddComponent<SpriteRenderer>();
        clue.Sprite = Sprite.Create(Texture.Solid("clue", 64, 64, Color.Red));
        var shown = new SceneObject("lens view").AddComponent<SpriteRenderer>();
        // The screen pass draws the lens texture as a sprite, which is why the target has to be
        // filled earlier in the same frame.
        shown.Sprite = Sprite.Create(lensTexture);

        host.Step();
        var frame = host.LastFrame;
        Assert.Equal(RenderCommandKind.BeginTarget, frame[0].Kind);
        Assert.Same(lensTexture, frame[0].Texture);
        var end = Array.FindIndex(frame, c => c.Kind == RenderCommandKind.EndTarget);
        // Leaves out BeginTarget at index 0 and EndTarget itself, so the first command left is the
        // clear of the whole texture.
        var inTarget = frame[1..end];
        Assert.Equal(RenderCommandKind.Clear, inTarget[0].Kind);
        Assert.Equal(new Rect(0, 0, 256, 256), inTarget[0].Clip);
        // The clue (0.64 units wide) is centred in the lens: 128 px per unit.
        var clueDraw = Assert.Single(inTarget, c => c.Source0 == clue);
        // The clue reaches 0.32 units, or 40.96 px, to each side of the texture's centre at 128:
        // from 87.04 to 168.96.
        Assert.Equal(128 - 0.32f * 128, clueDraw.BottomLeft.X, 2);
        Assert.Equal(128 + 0.32f * 128, clueDraw.TopRight.Y, 2);

        var onScreen = frame[(end + 1)..];
        Assert.Contains(onScreen, c => c.Source0 == shown && c.Texture == lensTexture);
        // No second target section may follow once drawing to the screen has begun.
        Assert.DoesNotContain(onScreen, c => c.Kind is RenderCommandKind.BeginTarget or RenderCommandKind.EndTarget);
    }
}
