/*
 * Drives the magnifier through a headless host: the constructor builds a canvas, the lens on it
 * and the lens's own camera, and most tests then call Open to set it up and show it. Keys, wheel
 * and pointer are fed to the host, and frames are stepped before the result is read from the lens
 * or its camera. The zoom number runs against the strength: a smaller number enlarges more. The
 * last tests start a show and a hide that overlap and check which one wins. The fixture owns the
 * host and the location and is disposed after each test.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>The magnifier over the test location on a 1280 x 800 screen (50 pixels per world unit at the camera's size 8).</summary>
public sealed class MagnifierTests : IDisposable
{
    private readonly LocationFixture fixture = new();
    private readonly Magnify lens;
    private readonly Camera lensCamera;

    public MagnifierTests()
    {
        var canvas = ScreenBuilder.Canvas("HUD");
        lens = MagnifierBuilder.Build(canvas.Owner);
        lensCamera = MagnifierBuilder.Camera();
        fixture.Host.Step();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Setup comes first because it hands the lens its camera and zoom. Await then runs the show to
    /// its end, and the extra frame lets the lens place itself, update its label and draw before a
    /// test looks at it.
    /// </summary>
    private void Open(float savedZoom)
    {
        lens.Setup(lensCamera, savedZoom);
        fixture.Game.Await(lens.SetShown(true, isImmediate: true));
        fixture.Host.Step();
    }

    /// <summary>
    /// The rows fit the larger of width / 2560 and height / 1600. For 2048 x 1536 these are 0.8 and
    /// 0.96, so the scale is 0.96; for 1920 x 1080 they are 0.75 and 0.675, so it is 0.75.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.75f)]
    [InlineData(2048, 1536, 0.96f)]
    [InlineData(2560, 1600, 1f)]
    [InlineData(1280, 800, 0.5f)]
    public void The_lens_scales_with_the_screen_against_the_design(int width, int height, float scale) =>
        Assert.Equal(scale, Magnify.CalcScale(width, height), 4);

    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(100f, 2f)]    // beyond the limits: the nearest one
    [InlineData(0.1f, 0.8f)]
    [InlineData(0f, 2f)]      // a damaged saved zoom: the default, the lens camera's own
    [InlineData(float.NaN, 2f)]
    public void Setup_takes_the_saved_zoom_within_the_limits(float saved, float size)
    {
        lens.Setup(lensCamera, saved);

        Assert.Equal(size, lens.CurrentOrthographicSize);
        Assert.Equal((220, 220), (lensCamera.TargetTexture!.Width, lensCamera.TargetTexture.Height)); // 440 canvas units at half scale
        // The picture on the canvas must use the very texture the camera draws into, or the lens
        // would show something else than the camera sees.
        Assert.Same(lensCamera.TargetTexture, lens.LensImage!.Sprite!.Texture);
    }

    [Fact]
    public void Holding_plus_zooms_in_step_by_step_to_the_limit_and_releasing_0_restores_the_cameras_own()
    {
        // 1.5 lies between the limits 0.8 and 2, so the first ten frames can be counted before the
        // limit stops the zoom.
        Open(1.5f);

        fixture.Host.KeyDown(Key.Plus);
        fixture.Host.Step(10);
        Assert.Equal(1.5f - 10 * lens.MagnificationStep, lens.CurrentOrthographicSize, 3);
        fixture.Host.Step(100);
        // Magnification holds the limits: X is the smallest number and so the strongest zoom, Y
        // the largest and weakest.
        Assert.Equal(lens.Magnification.X, lens.CurrentOrthographicSize, 3);
        // Plus is let go before minus is held, so that the two keys do not work against each
        // other.
        fixture.Host.KeyUp(Key.Plus);

        fixture.Host.KeyDown(Key.KeypadMinus);
        fixture.Host.Step(120);
        Assert.Equal(lens.Magnification.Y, lens.CurrentOrthographicSize, 3);
        fixture.Host.KeyUp(Key.KeypadMinus);

        fixture.Host.TapKey(Key.Alpha0);
        Assert.Equal(MagnifierBuilder.LensCameraSize, lens.CurrentOrthographicSize);
    }

    [Fact]
    public void The_wheel_changes_the_zoom_while_the_lens_shows()
    {
        Open(1.5f);

        fixture.Host.Backend.Scroll(new Vector2(0, 2));
        fixture.Host.Step();

        Assert.Equal(1.5f - 2 * lens.WheelStep, lens.CurrentOrthographicSize, 3);
    }

    [Fact]
    public void Limits_given_the_wrong_way_round_still_hold_without_failing()
    {
        // Math.Clamp throws when its minimum is above its maximum, so these limits cannot go to it
        // as they stand. The zoom must still stop at the smaller of the two, whichever component
        // holds it.
        lens.Magnification = new Vector2(2f, 0.4f);
        Open(1.5f);

        fixture.Host.KeyDown(Key.Plus);
        fixture.Host.Step(100);

        Assert.Equal(0.4f, lens.CurrentOrthographicSize, 3);
    }

    /// <summary>
    /// At 50 pixels per unit around the screen's centre (640, 400), the pointer at (740, 450) is
    /// over world point (100 / 50, 50 / 50) = (2, 1). The second pointer is first held at the
    /// corner (1280, 0), which gives (640 / 50, -400 / 50) = (12.8, -8).
    /// </summary>
    [Theory]
    [InlineData(740f, 450f, 2f, 1f)]
    [InlineData(5000f, -300f, 12.8f, -8f)] // off the screen: held at its edge
    public void The_lens_follows_the_pointer_and_its_camera_looks_at_the_world_point_there_keeping_its_depth(float x, float y, float wx, float wy)
    {
        Open(2f);

        fixture.Host.PointerMove(new Vector2(x, y));
        fixture.Host.Step();

        var at = lensCamera.Transform.Position;
        Assert.Equal(wx, at.X, 3);
        Assert.Equal(wy, at.Y, 3);
        Assert.Equal(-10f, at.Z);
        var onScreen = lens.Transform.Position;
        Assert.Equal(Math.Clamp(x, 0, LocationFixture.Width), onScreen.X, 2);
        Assert.Equal(Math.Clamp(y, 0, LocationFixture.Height), onScreen.Y, 2);
    }

    /// <summary>
    /// The lens shows the location enlarged by the player's zoom, as its label reads it: the lens's
    /// pixels per world unit (its 220 pixels over what its camera sees) over the screen's (800 over 16).
    /// </summary>
    [Theory]
    [InlineData(2f, "2X")]   // the default zoom under the main camera's 8
    [InlineData(1f, "4X")]
    [InlineData(0.8f, "5X")] // the strongest
    [InlineData(1.6f, "3X")] // 2.5 times
    public void The_lens_enlarges_the_location_by_the_saved_zoom_and_its_label_reads_that(float zoom, string label)
    {
        Open(zoom);

        // The zoom number is not the size of the lens camera. Zoom 2 means a factor of 8 x 0.5 / 2
        // = 2, so the lens needs twice the screen's 50 pixels per unit. Its 220 pixels then cover
        // 2.2 units, which is a camera size of 1.1.
        var lensPixelsPerUnit = lensCamera.TargetTexture!.Height / (2 * lensCamera.OrthographicSize);
        var screenPixelsPerUnit = LocationFixture.Height / (2 * Camera.Main!.OrthographicSize);
        Assert.Equal(Magnify.GetFactor(8f, zoom), lensPixelsPerUnit / screenPixelsPerUnit, 2);
        // The label has no decimals and rounds a half up: 4 / 1.6 = 2.5 reads "3X", where
        // Math.Round in its default mode would give 2.
        Assert.Equal(label, lens.Label!.Text);
    }

    [Fact]
    public void Holding_plus_makes_the_lens_stronger_and_its_label_follows()
    {
        Open(2f);
        Assert.Equal("2X", lens.Label!.Text);

        fixture.Host.KeyDown(Key.Plus);
        // 100 frames are enough to run from 2 to the limit 0.8, where the factor is 8 x 0.5 / 0.8
        // = 5.
        fixture.Host.Step(100);
        fixture.Host.KeyUp(Key.Plus);

        Assert.Equal("5X", lens.Label.Text);
        var lensPixelsPerUnit = lensCamera.TargetTexture!.Height / (2 * lensCamera.OrthographicSize);
        Assert.Equal(5f, lensPixelsPerUnit / (LocationFixture.Height / 16f), 2);
    }

    [Fact]
    public void The_label_stands_inside_the_round_lens()
    {
        Open(2f);
        var disc = Engine.UI.RectTransformUtility.ScreenBounds(lens.RectTransform, null);
        var label = Engine.UI.RectTransformUtility.ScreenBounds(lens.Label!.RectTransform, null);
        // The label is a rectangle in a round lens, so its corners are what would stick out first.
        // Each must be nearer to the centre than the radius; comparing the two bounding boxes
        // would miss a corner outside the circle.
        foreach (var corner in new[] { label.Min, label.Max, new Vector2(label.XMin, label.YMax), new Vector2(label.XMax, label.YMin) })
            Assert.True(Vector2.Distance(corner, disc.Center) < disc.Width / 2, $"the label's corner {corner} is outside the lens {disc}");
    }

    /// <summary>
    /// A zoom of 0 gives the factor 0 instead of a division by zero, which for floats would be
    /// infinity.
    /// </summary>
    [Theory]
    [InlineData(8f, 2f, 2f)] // the main size x 0.5 over the zoom
    [InlineData(7.2f, 2f, 1.8f)]
    [InlineData(8f, 0f, 0f)]
    public void The_factor_is_half_the_main_camera_s_size_over_the_zoom(float mainSize, float zoom, float factor) =>
        Assert.Equal(factor, Magnify.GetFactor(mainSize, zoom), 4);

    [Fact]
    public void The_lens_camera_draws_only_the_location_and_only_while_the_lens_shows()
    {
        lens.Setup(lensCamera, 2f);
        // Setup alone leaves the camera off, so a lens that is set up but hidden costs no drawing.
        Assert.False(lensCamera.Enabled);
        Assert.Equal(Camera.LayerMask(SceneLayers.Location), lensCamera.CullingMask);

        Open(2f);
        Assert.True(lensCamera.Enabled);
        // Enabled is just a flag. The recorded frame shows that the camera really drew into the
        // lens's texture, in the frame that Open stepped.
        Assert.Contains(fixture.Host.LastFrame, c => c.Kind == RenderCommandKind.BeginTarget && c.Texture == lensCamera.TargetTexture);

        fixture.Game.Await(lens.SetShown(false, isImmediate: true));
        Assert.False(lensCamera.Enabled);
    }

    [Fact]
    public void Show_pops_the_lens_in_and_hide_fades_it_out_and_switches_it_off()
    {
        lens.Setup(lensCamera, 2f);
        var show = lens.SetShown(true, isImmediate: false);
        // No frame has run yet: the call itself must switch the lens on at scale 0, or it would
        // flash at full size before the animation begins.
        Assert.True(lens.Owner.ActiveSelf);
        Assert.Equal(0f, lens.Transform.LocalScale.X);
        fixture.Game.Await(show);
        Assert.Equal(1f, lens.Transform.LocalScale.X, 3);
        Assert.True(lens.IsShowing);

        fixture.Game.Await(lens.SetShown(false, isImmediate: false));
        Assert.False(lens.Owner.ActiveSelf);
        Assert.Equal(0f, lens.CanvasGroup.Alpha);
    }

    [Fact]
    public void A_show_during_a_hide_cancels_the_hide_so_the_lens_stays()
    {
        Open(2f);
        var hide = lens.SetShown(false, isImmediate: false);
        // Half the duration leaves the hide under way, with the lens partly faded.
        fixture.Host.StepSeconds(lens.Duration / 2);

        var show = lens.SetShown(true, isImmediate: false);
        fixture.Game.Await(show);
        // The cancelled hide has to end as well; whoever awaits it must not wait for ever.
        fixture.Game.Await(hide);
        // A hide that was not really cancelled would switch the lens off within this second.
        fixture.Host.StepSeconds(1);

        Assert.True(lens.Owner.ActiveSelf);
        Assert.True(lens.IsShowing);
        // The fade had already lowered the alpha, so the new show must bring it back to full and
        // not only stop the hide.
        Assert.Equal(1f, lens.CanvasGroup.Alpha);
    }

    [Fact]
    public void A_hide_during_a_show_wins()
    {
        lens.Setup(lensCamera, 2f);
        var show = lens.SetShown(true, isImmediate: false);
        // One frame starts the show's animation without finishing it.
        fixture.Host.Step();

        var hide = lens.SetShown(false, isImmediate: false);
        fixture.Game.Await(show);
        fixture.Game.Await(hide);

        Assert.False(lens.Owner.ActiveSelf);
    }
}
