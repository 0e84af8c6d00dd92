using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.UI;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// Zooms and pans the main camera over the location: two fingers pinch the camera's size between its
/// limits; one finger drags the view when it is zoomed in or the screen is wider than 16:9; on the
/// desktop the wheel (or Ctrl with the button dragged) zooms about the pointer and the right or middle
/// button drags. Once no gesture moves it, the view is pulled back inside the 25.6 × 16 play area, and
/// a view zoomed out beyond its start springs back to it. The player's settings switch it on.
///
/// Lifecycle: on wake the camera's size is fitted to the screen's width (<see cref="AspectFit"/>, so the
/// fitted size is the start) and its size and position recorded; it starts disabled. The controller
/// enables it when play starts and resets and disables it when the level ends or is left.
/// </summary>
public sealed class PinchZoom : Behaviour
{
    /// <summary>16:9: wider screens may drag the view even at the starting size.</summary>
    public const float wide = 1.7777778f;

    private const float ZoomedTolerance = 0.01f;

    private Camera? camera;
    private Vector3 currentVelocity;
    private Vector3 initialCameraPosition;
    private Vector2 initialTouchPosition;
    private float speed;
    private bool mouseDragging;

    /// <summary>The camera it moves (the main camera when none is set before it wakes).</summary>
    public Camera? Camera { get => camera; set => camera = value; }

    /// <summary>While the magnifier shows, the wheel is its own (it changes the lens's zoom).</summary>
    public Magnify? Magnifier;

    /// <summary>Size change per pixel of pinch.</summary>
    public float OrthoZoomSpeed { get; set; } = 0.5f;

    public float SmoothTime { get; set; } = 0.1f;
    public float MinOrthographicSize { get; set; } = 3.5f;
    public float MaxOrthographicSize { get; set; } = 12.5f;

    public float StartingSize { get; private set; }
    public Vector3 StartingPosition { get; private set; }

    /// <summary>A gesture moved the camera this frame.</summary>
    public bool IsDragging { get; private set; }

    public bool IsEnabled { get => Enabled; set => Enabled = value; }

    protected override void OnCreate()
    {
        camera ??= Camera.Main;
        if (camera is not null)
        {
            AspectFit.Adjust4AspectRatio(camera);
            StartingSize = camera.OrthographicSize;
            StartingPosition = camera.Transform.Position;
        }
        Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (camera is not { IsAlive: true } cam) return;
        IsDragging = false;
        var fingers = Input.TouchCount;
        if (fingers >= 2 && IsDown(Input.GetTouch(0)) && IsDown(Input.GetTouch(1))) Pinch(cam);
        else if (fingers >= 1) DragWithFinger(cam, Input.GetTouch(0));
        else DesktopGestures(cam);
        if (IsDragging) return;
        PullBack(cam);
    }

    /// <summary>A finger on the glass this frame (a lifted one is still reported once, as ended).</summary>
    private static bool IsDown(Touch touch) => touch.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;

    private void Pinch(Camera cam)
    {
        var a = Input.GetTouch(0);
        var b = Input.GetTouch(1);
        var before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
        var now = Vector2.Distance(a.Position, b.Position);
        cam.OrthographicSize = ClampSize(cam.OrthographicSize + (before - now) * OrthoZoomSpeed);
        IsDragging = true;
    }

    private bool CanDrag(Camera cam) => cam.Aspect > wide || GetIsZoomedIn();

    private void DragWithFinger(Camera cam, Touch touch)
    {
        if (!CanDrag(cam)) return;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                BeginDrag(cam, touch.Position);
                IsDragging = true;
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                DragTo(cam, touch.Position);
                IsDragging = true;
                break;
        }
    }

    private void DesktopGestures(Camera cam)
    {
        var pinch = Magnifier is { IsShowing: true } ? 0f : Input.PinchDelta;
        if (pinch != 0 && pinch > -1)
        {
            ZoomAbout(cam, Input.MousePosition, cam.OrthographicSize / (1f + pinch));
            IsDragging = true;
            return;
        }
        var held = Input.GetMouseButton(1) || Input.GetMouseButton(2);
        if (!held)
        {
            mouseDragging = false;
            return;
        }
        if (!mouseDragging)
        {
            if (!CanDrag(cam)) return;
            mouseDragging = true;
            BeginDrag(cam, Input.MousePosition);
        }
        DragTo(cam, Input.MousePosition);
        IsDragging = true;
    }

    /// <summary>A new size with the world point under the pointer kept where it is.</summary>
    private void ZoomAbout(Camera cam, Vector2 screen, float size)
    {
        var before = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        cam.OrthographicSize = ClampSize(size);
        var after = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        var p = cam.Transform.Position;
        cam.Transform.Position = new Vector3(p.X + before.X - after.X, p.Y + before.Y - after.Y, p.Z);
    }

    private void BeginDrag(Camera cam, Vector2 screen)
    {
        initialTouchPosition = screen;
        initialCameraPosition = cam.Transform.Position;
    }

    private void DragTo(Camera cam, Vector2 screen)
    {
        var now = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        var then = cam.ScreenToWorldPoint(new Vector3(initialTouchPosition, 0));
        cam.Transform.Position = new Vector3(initialCameraPosition.X - (now.X - then.X), initialCameraPosition.Y - (now.Y - then.Y), initialCameraPosition.Z);
    }

    /// <summary>The view drawn back inside the play area, and a size beyond the start back to it.</summary>
    private void PullBack(Camera cam)
    {
        var p = cam.Transform.Position;
        var dx = p.X - StartingPosition.X;
        var dy = p.Y - StartingPosition.Y;
        var dt = GameTime.Delta;
        if (dx * dx + dy * dy >= 1e-10f)
        {
            var size = cam.OrthographicSize;
            var lx = LocationSpace.HalfExtents.X - cam.Aspect * size;
            var ly = LocationSpace.HalfExtents.Y - size;
            var target = new Vector3(SafeClamp(p.X, -lx, lx), SafeClamp(p.Y, -ly, ly), StartingPosition.Z);
            cam.Transform.Position = Smoothing.SmoothDamp(p, target, ref currentVelocity, SmoothTime, dt);
        }
        if (cam.OrthographicSize > StartingSize)
        {
            cam.Transform.Position = StartingPosition;
            cam.OrthographicSize = ClampSize(Smoothing.SmoothDamp(cam.OrthographicSize, StartingSize, ref speed, SmoothTime, dt));
        }
    }

    private float ClampSize(float size) => SafeClamp(size, MinOrthographicSize, MaxOrthographicSize);

    /// <summary>A clamp that never fails: when the range is inverted (the view is larger than the area), the middle of it.</summary>
    public static float SafeClamp(float value, float min, float max) => min <= max ? Math.Clamp(value, min, max) : (min + max) / 2f;

    /// <summary>The camera's size is not its starting size.</summary>
    public bool GetIsZoomedIn() => camera is not null && MathF.Abs(camera.OrthographicSize - StartingSize) > ZoomedTolerance;

    /// <summary>While zoomed in, the view jumps to a point (a hint's item); its depth stays.</summary>
    public void PanTo(Vector3 position)
    {
        if (!IsEnabled || camera is null || !GetIsZoomedIn() || MathEx.Approximately(camera.OrthographicSize, StartingSize)) return;
        camera.Transform.Position = new Vector3(position.X, position.Y, camera.Transform.Position.Z);
    }

    /// <summary>The camera back at its starting size and place at once.</summary>
    public void ResetPinchZoom()
    {
        if (camera is null) return;
        camera.OrthographicSize = StartingSize;
        camera.Transform.Position = StartingPosition;
        currentVelocity = Vector3.Zero;
        speed = 0f;
        mouseDragging = false;
    }
}
