/*
 * Tests the zoom and drag of the main camera by feeding touches, wheel and mouse to a headless
 * backend and reading the camera's size and position after stepped frames. Zoom sets the
 * resolution and makes an enabled component; Pinch and Lift play the two fingers. A smaller
 * orthographic size is a closer view, and the starting size is the reference for what counts as
 * zoomed in. The play area is 25.6 by 16 world units, which sets how far the view may move once it
 * is let go.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>Pinch zoom of the main camera over the test location: touches, the desktop's wheel and drag, the clamps and the pull-back.</summary>
public sealed class PinchZoomTests : IDisposable
{
    private readonly LocationFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private HeadlessBackend Backend => fixture.Host.Backend;

    private Camera Camera => fixture.Camera;

    /// <summary>
    /// The resolution is set before the component is made, because the starting size is fitted to
    /// the screen. The component starts switched off, so it is enabled here, and one frame lets it
    /// take up its starting size.
    /// </summary>
    private PinchZoom Zoom(int width = LocationFixture.Width, int height = LocationFixture.Height)
    {
        Backend.SetResolution(width, height, false);
        var zoom = new SceneObject("Pinch Zoom").AddComponent(new PinchZoom { Camera = Camera });
        zoom.IsEnabled = true;
        fixture.Host.Step();
        return zoom;
    }

    private void Pinch(Vector2 centre, float fromDistance, float toDistance, int frames = 4)
    {
        // The loop runs frames + 1 times: the first pass puts the fingers down at fromDistance,
        // and each later pass is one movement. The fingers stay down afterwards, so a test can go
        // on pinching or call Lift.
        for (var i = 0; i <= frames; i++)
        {
            var d = float.Lerp(fromDistance, toDistance, i / (float)frames) / 2;
            Backend.SetTouch(0, centre - new Vector2(d, 0));
            Backend.SetTouch(1, centre + new Vector2(d, 0));
            fixture.Host.Step();
        }
    }

    private void Lift()
    {
        Backend.ReleaseTouch(0);
        Backend.ReleaseTouch(1);
        fixture.Host.Step();
    }

    /// <summary>
    /// The size is 12.8, half the play area's width, over the screen's aspect, but at most 8. For
    /// 1920 x 1080 that is 12.8 / 1.778 = 7.2; for 1024 x 768 it would be 12.8 / 1.333 = 9.6 and is
    /// held at 8.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 8f)]
    [InlineData(1920, 1080, 7.2f)]
    [InlineData(1024, 768, 8f)]
    public void The_starting_size_is_the_size_fitted_to_the_screens_width(int width, int height, float size)
    {
        var zoom = Zoom(width, height);

        Assert.Equal(size, zoom.StartingSize, 3);
        Assert.Equal(size, Camera.OrthographicSize, 3);
    }

    [Fact]
    public void It_starts_switched_off()
    {
        // Made without the Zoom helper, which would switch it on.
        var zoom = new SceneObject("Pinch Zoom").AddComponent(new PinchZoom { Camera = Camera });

        Assert.False(zoom.IsEnabled);
        Pinch(new Vector2(640, 400), 100, 400);
        Assert.Equal(8f, Camera.OrthographicSize);
    }

    [Fact]
    public void Spreading_fingers_zoom_in_by_half_a_unit_per_pixel_down_to_the_limit()
    {
        var zoom = Zoom();

        // The fingers move 4 pixels apart in a single step, so the size drops by 4 x 0.5 = 2, from
        // 8 to 6.
        Pinch(new Vector2(640, 400), 100, 104, frames: 1);
        Assert.Equal(6f, Camera.OrthographicSize, 3);
        Assert.True(zoom.IsDragging);
        Assert.True(zoom.GetIsZoomedIn());

        // It goes on from 104, where the fingers are, so that no jump is counted. 496 pixels more
        // would ask for far less than 0, which the lower limit catches.
        Pinch(new Vector2(640, 400), 104, 600);
        Assert.Equal(zoom.MinOrthographicSize, Camera.OrthographicSize);
    }

    [Fact]
    public void Zoomed_out_beyond_the_start_the_view_springs_back_once_the_fingers_are_lifted()
    {
        var zoom = Zoom();
        Pinch(new Vector2(640, 400), 600, 100);
        Assert.Equal(zoom.MaxOrthographicSize, Camera.OrthographicSize);

        Lift();
        // The frame stepped by Lift puts the position back at once, while the size has only begun
        // to return and needs more time.
        Assert.Equal(zoom.StartingPosition, Camera.Transform.Position);
        Assert.True(Camera.OrthographicSize < zoom.MaxOrthographicSize);
        fixture.Host.StepSeconds(1);
        Assert.Equal(zoom.StartingSize, Camera.OrthographicSize, 2);
    }

    [Fact]
    public void On_a_16_by_10_screen_at_the_start_one_finger_moves_nothing()
    {
        // The view is 25.6 by 16 units here, exactly the play area, so there is no room to drag in
        // any direction.
        Zoom();

        Backend.SetTouch(0, new Vector2(600, 400));
        fixture.Host.Step();
        Backend.SetTouch(0, new Vector2(400, 300));
        fixture.Host.Step();

        Assert.Equal(new Vector3(0, 0, -10), Camera.Transform.Position);
    }

    [Fact]
    public void On_a_2_by_1_screen_one_finger_drags_and_the_view_is_pulled_back_into_the_play_area()
    {
        // At 2:1 the view is 25.6 by 12.8 units: as wide as the play area but 3.2 lower, which
        // leaves 1.6 units of room above and below.
        var zoom = Zoom(1600, 800);
        Assert.Equal(6.4f, zoom.StartingSize, 3);

        Backend.SetTouch(0, new Vector2(800, 400));
        fixture.Host.Step();
        Backend.SetTouch(0, new Vector2(500, 200)); // 300 px left, 200 px down at 62.5 px per unit
        fixture.Host.Step();
        Assert.True(zoom.IsDragging);
        // The view moves against the finger, as if the picture were held: 300 / 62.5 = 4.8 to the
        // right and 200 / 62.5 = 3.2 up. Both are beyond the room there is, which is allowed while
        // the finger is down.
        Assert.Equal(4.8f, Camera.Transform.Position.X, 2);
        Assert.Equal(3.2f, Camera.Transform.Position.Y, 2);

        Backend.ReleaseTouch(0);
        fixture.Host.StepSeconds(1.5);
        var at = Camera.Transform.Position;
        Assert.Equal(0f, at.X, 2);                  // 12.8 - 2 x 6.4 = 0: no room across
        Assert.Equal(8f - 6.4f, at.Y, 2);           // up to 8 - 6.4 above
        Assert.Equal(-10f, at.Z);
    }

    [Fact]
    public void A_view_larger_than_the_play_area_is_pulled_back_without_failing()
    {
        var zoom = Zoom(3200, 800); // 4:1: at its fitted size (3.2) the view is exactly as wide as the area
        zoom.MinOrthographicSize = 1;
        Camera.Transform.Position = new Vector3(3, 3, -10);
        // At 4:1 half the view is 3.5 x 4 = 14 units wide against 12.8, so the range for the
        // camera would run from 1.2 to -1.2. Math.Clamp throws on such a range, hence the look at
        // the log below.
        Camera.OrthographicSize = 3.5f; // wider than the area: no room to either side

        fixture.Host.StepSeconds(1.5);

        Assert.Equal(zoom.StartingPosition, Camera.Transform.Position);
        Assert.Equal(zoom.StartingSize, Camera.OrthographicSize, 2);
        Assert.DoesNotContain(fixture.LogLines.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Limits_given_the_wrong_way_round_do_not_fail()
    {
        var zoom = Zoom();
        zoom.MinOrthographicSize = 12;
        zoom.MaxOrthographicSize = 4;

        Pinch(new Vector2(640, 400), 100, 300);

        // Neither 4 nor 12: with limits that contradict each other the size ends at the 8 it
        // started from.
        Assert.Equal(8f, Camera.OrthographicSize);
    }

    [Fact]
    public void On_the_desktop_the_wheel_zooms_about_the_pointer()
    {
        var zoom = Zoom();
        var pointer = new Vector2(900, 600);
        fixture.Host.PointerMove(pointer);
        // The world point under the pointer is noted before the zoom. It must be the same
        // afterwards, which holds only if the camera moves as well as zooms.
        var before = Camera.ScreenToWorldPoint(new Vector3(pointer, 0));

        Backend.Scroll(new Vector2(0, 1));
        fixture.Host.Step();

        // One notch of the wheel divides the size by 1.1.
        Assert.Equal(8f / 1.1f, Camera.OrthographicSize, 3);
        var after = Camera.ScreenToWorldPoint(new Vector3(pointer, 0));
        Assert.Equal(before.X, after.X, 3);
        Assert.Equal(before.Y, after.Y, 3);
        Assert.True(zoom.GetIsZoomedIn());
    }

    [Fact]
    public void Zoomed_in_the_right_button_drags_the_view()
    {
        Zoom();
        // 4 is below the starting size of 8, so this counts as zoomed in and leaves room to drag.
        // The pointer is then placed a frame before the press, so the drag is measured from there.
        Camera.OrthographicSize = 4;
        fixture.Host.PointerMove(new Vector2(640, 400));
        fixture.Host.Step();

        fixture.Host.PointerDown(1);
        fixture.Host.Step();
        fixture.Host.PointerMove(new Vector2(540, 400)); // 100 px left at 100 px per unit
        fixture.Host.Step();

        Assert.Equal(1f, Camera.Transform.Position.X, 3);
        fixture.Host.PointerUp(1);
    }

    [Fact]
    public void PanTo_jumps_only_while_zoomed_in_and_keeps_the_cameras_depth()
    {
        var zoom = Zoom();
        // At the starting size the whole area is in view and the call changes nothing. After the
        // size is set to 4 the same call centres the camera on the point, taking x and y from it
        // and leaving z at -10.
        zoom.PanTo(new Vector3(3, 2, 0));
        Assert.Equal(new Vector3(0, 0, -10), Camera.Transform.Position);

        Camera.OrthographicSize = 4;
        zoom.PanTo(new Vector3(3, 2, 0));
        Assert.Equal(new Vector3(3, 2, -10), Camera.Transform.Position);

        zoom.ResetPinchZoom();
        Assert.Equal((8f, new Vector3(0, 0, -10)), (Camera.OrthographicSize, Camera.Transform.Position));
    }
}
