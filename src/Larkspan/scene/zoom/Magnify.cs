using System.Globalization;
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Tracewise;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The magnifier: a lens on the HUD that follows the pointer and shows, through a second camera
/// drawing into the lens's picture, the location under it enlarged. The zoom is the player's saved one
/// (a size, as the main camera's is: smaller is stronger); the lens shows the location the main
/// camera's size × 0.5 / the zoom times larger than the screen does (a zoom of 2 under the main
/// camera's 8: twice as large), and its label, inside the lens, reads that factor ("2X"). Plus and
/// minus held (or the wheel) change the zoom within its limits, 0 returns it to the default. The lens
/// camera sees only the location's layer and draws only while the lens shows.
///
/// Lifecycle: the lens object starts inactive; <see cref="Setup"/> once at level start; shown and hidden
/// (<see cref="SetShown"/>, or <see cref="Show"/>/<see cref="Hide"/> around activating it); a show or hide
/// cuts short the one still running, whose task then reports that it did not finish, so a late hide never
/// switches off a lens shown since. Its zoom is saved by the controller when the level is left.
/// </summary>
public sealed class Magnify : UIBehaviour
{
    private static readonly ILog log = LogManager.GetLogger(typeof(Magnify));

    private Camera? mainCamera;
    private Camera? magnifyCam;
    private Vector2 size;
    private float defaultOrthographicSize;
    private float zoom;
    private Canvas? canvas;
    private Tween? running;
    private bool showing;
    private int shownFactor = -1;

    /// <summary>The lens's fade (set by the builder).</summary>
    public CanvasGroup CanvasGroup = null!;

    /// <summary>The zoom factor's label (set by the builder).</summary>
    public Label? Label;

    /// <summary>The picture the lens camera draws into (set by the builder).</summary>
    public Image? LensImage;

    /// <summary>Seconds (0..1) of the show and hide.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>The smallest (x) and largest (y) zoom the keys may give the lens (smaller is stronger).</summary>
    public Vector2 Magnification { get; set; } = new(0.8f, 2f);

    /// <summary>The size change per frame while a zoom key is held (0.01..1).</summary>
    public float MagnificationStep { get; set; } = 0.02f;

    /// <summary>The size change per notch of the wheel.</summary>
    public float WheelStep { get; set; } = 0.1f;

    /// <summary>The zoom (what the player's settings keep): the main camera's size × 0.5 over it is how many times larger the lens shows.</summary>
    public float CurrentOrthographicSize => magnifyCam is null ? defaultOrthographicSize : zoom;

    /// <summary>The lens is shown or being shown (not hidden or being hidden).</summary>
    public bool IsShowing => showing && Owner.ActiveSelf;

    /// <summary>
    /// Takes the lens camera and the player's saved zoom (a saved zoom outside the limits is taken to the
    /// nearest one, a damaged one is the default, the lens camera's own size), makes the lens's picture at
    /// its size on screen and puts the lens at the pointer.
    /// </summary>
    public void Setup(Camera cam, float currentOrthographicSize)
    {
        var scale = CalcScale();
        size = RectTransform.Rect.Size * scale;
        log.LogFormat(LogType.Log, "scale {0} {1} x {2} size {3}", scale, Screen.Width, Screen.Height, size);
        mainCamera = Camera.Main;
        magnifyCam = cam;
        defaultOrthographicSize = cam.OrthographicSize;
        // The lens's size in pixels as the canvas it is drawn on scales it.
        canvas = Owner.GetComponentInParent<Canvas>();
        if (canvas is not null) size = RectTransform.Rect.Size * canvas.ScaleFactor;
        SetZoom(float.IsFinite(currentOrthographicSize) && currentOrthographicSize > 0 ? ClampZoom(currentOrthographicSize) : defaultOrthographicSize);
        var pixels = new Vector2(MathF.Max(16, MathF.Round(size.X)), MathF.Max(16, MathF.Round(size.Y)));
        if (cam.TargetTexture is null || cam.TargetTexture.Width != (int)pixels.X || cam.TargetTexture.Height != (int)pixels.Y)
            cam.TargetTexture = new RenderTexture("magnifier", (int)pixels.X, (int)pixels.Y);
        if (LensImage is not null) LensImage.Sprite = Sprite.Create(cam.TargetTexture);
        cam.Enabled = Owner.ActiveInHierarchy;
        SetPosition(Input.MousePosition);
    }

    /// <summary>The lens's scale against the 2560 × 1600 design: by width on screens wider than 16:10, else by height.</summary>
    public static float CalcScale(float screenWidth, float screenHeight) =>
        screenWidth / screenHeight > 1.6f ? screenWidth / 2560f : screenHeight / 1600f;

    public float CalcScale() => CalcScale(Screen.Width, Screen.Height);

    protected override void OnUpdate() => UpdateLens();

    /// <summary>The lens's frame: the zoom keys, then the lens to the pointer, then the label (also run once before it shows).</summary>
    public void UpdateLens()
    {
        if (magnifyCam is null) return;
        if (Input.GetKey(Key.Plus) || Input.GetKey(Key.KeypadPlus) || Input.GetKey(Key.Equals)) SetZoom(ClampZoom(zoom - MagnificationStep));
        if (Input.GetKey(Key.Minus) || Input.GetKey(Key.KeypadMinus)) SetZoom(ClampZoom(zoom + MagnificationStep));
        var wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0) SetZoom(ClampZoom(zoom - wheel * WheelStep));
        if (Input.GetKeyUp(Key.Alpha0) || Input.GetKeyUp(Key.Keypad0)) SetZoom(defaultOrthographicSize);
        // The picture may have changed its shape (full screen): the lens's share of it with it.
        else SetZoom(zoom);
        SetPosition(Input.MousePosition);
        ShowFactor();
    }

    /// <summary>
    /// The zoom, and the lens camera's size that shows it: the lens, a share of the picture's height,
    /// must see the main camera's view shrunk by the factor the zoom stands for.
    /// </summary>
    private void SetZoom(float value)
    {
        zoom = value;
        if (magnifyCam is { } cam) cam.OrthographicSize = GetCameraSize(value, LensShare);
    }

    /// <summary>The lens's height as a share of the picture's (half, without a canvas to tell).</summary>
    private float LensShare => canvas is { IsAlive: true, PixelRect.Height: > 0 } c ? RectTransform.Rect.Height * c.ScaleFactor / c.PixelRect.Height : 0.5f;

    /// <summary>The lens camera's size for a zoom, the lens being <paramref name="lensShare"/> of the picture's height (half the height: the zoom itself).</summary>
    public static float GetCameraSize(float zoom, float lensShare) => 2f * zoom * lensShare;

    /// <summary>The lens camera over the world point under the pointer (its own depth kept), the lens at the pointer.</summary>
    public void SetPosition(Vector2 mousePosition)
    {
        var pointer = new Vector2(Math.Clamp(mousePosition.X, 0, Screen.Width), Math.Clamp(mousePosition.Y, 0, Screen.Height));
        var main = mainCamera is { IsAlive: true } ? mainCamera : mainCamera = Camera.Main;
        if (magnifyCam is { } cam && main is not null)
        {
            var world = main.ScreenToWorldPoint(new Vector3(pointer, 0));
            cam.Transform.Position = new Vector3(world.X, world.Y, cam.Transform.Position.Z);
        }
        var lens = GetWorldPosition(pointer);
        Transform.Position = new Vector3(lens.X, lens.Y, 0f);
    }

    /// <summary>A screen point in the lens canvas's space.</summary>
    public Vector2 GetWorldPosition(Vector2 pos) =>
        Engine.UI.RectTransformUtility.ScreenToWorld(pos, Owner.GetComponentInParent<Canvas>()?.EventCamera);

    /// <summary>Writes the factor when its shown value changes (the lens's frame allocates nothing otherwise).</summary>
    private void ShowFactor()
    {
        if (Label is null || magnifyCam is null || mainCamera is null) return;
        var factor = (int)MathF.Round(GetFactor(mainCamera.OrthographicSize, zoom), MidpointRounding.AwayFromZero);
        if (factor == shownFactor) return;
        shownFactor = factor;
        Label.Text = string.Format(CultureInfo.InvariantCulture, "{0}X", factor);
    }

    /// <summary>How many times larger the lens shows the world than the screen does: the main camera's size × 0.5 over the zoom.</summary>
    public static float GetFactor(float mainSize, float zoom) => zoom > 0 ? mainSize * 0.5f / zoom : 0f;

    /// <summary>The zoom kept within its limits (whichever way round they are given).</summary>
    private float ClampZoom(float value)
    {
        var lo = MathF.Min(Magnification.X, Magnification.Y);
        var hi = MathF.Max(Magnification.X, Magnification.Y);
        return Math.Clamp(value, lo, hi);
    }

    /// <summary>Pops the lens in; true when the animation finished, false when a later show or hide cut it short.</summary>
    public Task<bool> Show()
    {
        showing = true;
        CanvasGroup.Alpha = 1f;
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        return Run(Transform.ScaleTo(1f, Duration).SetEase(Ease.OutBack));
    }

    /// <summary>Fades the lens out; true when the animation finished, false when a later show or hide cut it short.</summary>
    public Task<bool> Hide()
    {
        showing = false;
        return Run(CanvasGroup.FadeTo(0f, Duration));
    }

    private async Task<bool> Run(Tween tween)
    {
        running?.Kill();
        running = tween;
        await tween;
        return !tween.WasKilled;
    }

    /// <summary>
    /// The lens on or off: at once (the object only switched), or with its animation (switched on before
    /// it shows, off after it has hidden, unless it was shown again meanwhile).
    /// </summary>
    public async Task SetShown(bool isShown, bool isImmediate)
    {
        if (isImmediate)
        {
            running?.Kill();
            showing = isShown;
            if (isShown)
            {
                CanvasGroup.Alpha = 1f;
                Transform.LocalScale = Vector3.One;
            }
            Owner.SetActive(isShown);
            return;
        }
        if (isShown)
        {
            Owner.SetActive(true);
            await Show();
            return;
        }
        if (!IsShowing) return;
        if (await Hide() && !showing) Owner.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (magnifyCam is not null) magnifyCam.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (magnifyCam is { IsAlive: true } cam) cam.Enabled = false;
    }

    protected override void OnDestroy() => running?.Kill();
}
