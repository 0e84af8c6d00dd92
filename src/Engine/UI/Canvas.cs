using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>How a root canvas is placed.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over the world in screen pixels; world positions of its elements are screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Laid over a camera's view in that camera's world units, so UI and world positions meet.</summary>
    ScreenSpaceCamera,
}

/// <summary>How a root canvas picks its scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>The scale factor is set by hand.</summary>
    ConstantPixelSize,
    /// <summary>The reference resolution is scaled to the screen.</summary>
    ScaleWithScreenSize,
}

/// <summary>How the screen is matched to the reference resolution when their shapes differ.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends (in log space) between matching the width (0) and the height (1).</summary>
    MatchWidthOrHeight,
    /// <summary>The whole reference area stays visible (the canvas grows along one axis).</summary>
    Expand,
    /// <summary>The reference area fills the screen (the canvas shrinks along one axis).</summary>
    Shrink,
}

/// <summary>
/// The root of a UI tree (or, with <see cref="OverrideSorting"/>, a nested layer of one). A root
/// canvas sizes its rect transform to its area (for an overlay the picture's area in the window,
/// <see cref="Screen.PictureArea"/>; for a camera canvas its camera's viewport) in canvas units,
/// one canvas unit being <see cref="ScaleFactor"/> screen pixels, and scales it so its elements'
/// world positions are screen pixels (overlay) or the camera's world units (camera canvases). Canvases draw after the world in
/// <see cref="SortingOrder"/> order (then creation order), each in tree order.
///
/// Lifecycle: enabling registers the canvas with the UI system and fits it to the screen at once;
/// the UI system fits root canvases again at the start of every frame (window resizes) and when a
/// scaling setting changes.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(2560, 1600);

    private CanvasRenderMode renderMode;
    private Camera? worldCamera;
    private CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 referenceResolution = DefaultReferenceResolution;
    private ScreenMatchMode screenMatchMode;
    private float matchWidthOrHeight;
    private float manualScaleFactor = 1f;
    internal long sequence;

    public CanvasRenderMode RenderMode { get => renderMode; set { renderMode = value; Fit(); } }

    /// <summary>The camera of a camera canvas (the main camera when none is set).</summary>
    public Camera? WorldCamera { get => worldCamera; set { worldCamera = value; Fit(); } }

    public CanvasScaleMode ScaleMode { get => scaleMode; set { scaleMode = value; Fit(); } }

    public Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; Fit(); } }

    public ScreenMatchMode ScreenMatchMode { get => screenMatchMode; set { screenMatchMode = value; Fit(); } }

    /// <summary>0 matches the width, 1 the height, in between blends.</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set { matchWidthOrHeight = Math.Clamp(value, 0f, 1f); Fit(); } }

    /// <summary>Screen pixels per canvas unit. Writing it switches to a constant pixel size.</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? CurrentScaleFactor : RootCanvas.ScaleFactor;
        set
        {
            manualScaleFactor = Math.Max(value, 1e-4f);
            scaleMode = CanvasScaleMode.ConstantPixelSize;
            Fit();
        }
    }

    internal float CurrentScaleFactor { get; private set; } = 1f;

    /// <summary>Draw order among canvases: higher draws in front and is hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>A nested canvas with this set is drawn and hit as its own layer by its sorting order.</summary>
    public bool OverrideSorting { get; set; }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"canvas \"{Name}\" needs a rect transform");

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas => Owner.Parent?.GetComponentInParent<Canvas>() is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var p = Owner.Parent; p is not null; p = p.Parent)
                if (p.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>Whether this canvas draws as a layer of its own.</summary>
    internal bool IsLayer => IsRootCanvas || OverrideSorting;

    /// <summary>The camera that converts between screen points and this canvas's world space; null for overlays.</summary>
    public Camera? EventCamera
    {
        get
        {
            var root = IsRootCanvas ? this : RootCanvas;
            return root.renderMode == CanvasRenderMode.ScreenSpaceCamera ? root.worldCamera ?? Camera.Main : null;
        }
    }

    /// <summary>The canvas's area on screen in pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var root = IsRootCanvas ? this : RootCanvas;
            return root.FitCamera() is { } cam ? cam.PixelRect : Runtime.Current.Service<ScreenWatcher>().PictureArea;
        }
    }

    private Camera? FitCamera() => renderMode == CanvasRenderMode.ScreenSpaceCamera ? worldCamera ?? Camera.Main : null;

    /// <summary>A world point of this canvas's space to a screen pixel.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var cam = EventCamera;
        return cam is null ? world : cam.WorldToScreen(world);
    }

    /// <summary>A screen pixel to a world point of this canvas's space.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var cam = EventCamera;
        if (cam is null) return screen;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>The scale factor that fits a reference resolution to a screen size.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        var sx = screen.X / reference.X;
        var sy = screen.Y / reference.Y;
        return mode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), match)),
        };
    }

    /// <summary>Fits a root canvas to its area now (a nested canvas follows its root).</summary>
    public void Fit()
    {
        if (!IsAlive || Transform is not RectTransform rt || !IsRootCanvas) return;
        var cam = FitCamera();
        var area = cam is null ? Runtime.Current.Service<ScreenWatcher>().PictureArea : cam.PixelRect;
        var screen = area.Size;
        var scale = scaleMode == CanvasScaleMode.ScaleWithScreenSize
            ? ComputeScaleFactor(screen, referenceResolution, screenMatchMode, matchWidthOrHeight)
            : manualScaleFactor;
        CurrentScaleFactor = scale;
        var worldScale = cam is null ? scale : scale * cam.UnitsPerPixel;
        var center = cam is null ? area.Center : ScreenToWorldOf(cam, area.Center);
        rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), rt.AnchoredPosition, screen / scale);
        rt.LocalScale = new Vector3(worldScale, worldScale, 1f);
        rt.Position = new Vector3(center, rt.Position.Z);
    }

    private static Vector2 ScreenToWorldOf(Camera cam, Vector2 screen)
    {
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    protected internal override void OnEnable()
    {
        UiSystem.Current.Add(this);
        Fit();
    }

    protected internal override void OnDisable() => UiSystem.Current.Remove(this);
}
