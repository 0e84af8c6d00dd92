using System.Numerics;

namespace Quillfern.Engine;

public enum CameraClear
{
    SolidColor,
    Nothing,
}

/// <summary>
/// An orthographic camera: it shows a world area <see cref="OrthographicSize"/> units high (half
/// height) around its position in its viewport (0..1 of the picture's area in the window, see
/// <see cref="Screen.PictureArea"/>, or of its target texture). Cameras draw in depth order, each
/// only the layers of its culling mask and only what falls inside its view.
/// Screen points are pixels from the bottom-left of what it draws into (the window, or its target
/// texture when it has one); z passes through unchanged.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;
    public float Depth { get; set; }
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);
    public CameraClear ClearMode { get; set; } = CameraClear.SolidColor;

    /// <summary>Every layer: what a new camera draws.</summary>
    public const int Everything = ~0;

    /// <summary>
    /// The layers this camera draws and reaches with pointer events, one bit per layer (bit n for
    /// <see cref="SceneObject.Layer"/> n); <see cref="Everything"/> by default. A magnifier's camera
    /// that should show the location but not what floats over it draws only the location's layer.
    /// </summary>
    public int CullingMask { get; set; } = Everything;

    /// <summary>The mask of one layer.</summary>
    public static int LayerMask(int layer) =>
        layer is >= 0 and <= SceneObject.MaxLayer ? 1 << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, $"a layer is 0 to {SceneObject.MaxLayer}");

    /// <summary>Whether the object's layer is one this camera draws.</summary>
    public bool Sees(SceneObject obj) => (CullingMask & (1 << obj.Layer)) != 0;

    /// <summary>The camera game code means when it says "the camera".</summary>
    public bool IsMain { get; set; }

    public static Camera? Main
    {
        get
        {
            var all = Runtime.Current.Service<WorldRenderer>().Cameras;
            foreach (var c in all) if (c.IsMain && c.IsActiveAndEnabled) return c;
            foreach (var c in all) if (c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    /// <summary>When set, the camera draws into this texture instead of the screen (a lens, a side view).</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>What the viewport is a part of, in pixels: the picture's area in the window, or the whole target texture.</summary>
    public Rect TargetArea => TargetTexture is { } t ? new Rect(0, 0, t.Width, t.Height) : Runtime.Current.Service<ScreenWatcher>().PictureArea;

    /// <summary>The size of <see cref="TargetArea"/>.</summary>
    public Vector2 TargetSize => TargetArea.Size;

    /// <summary>The viewport in pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var a = TargetArea;
            return new Rect(a.X + Viewport.X * a.Width, a.Y + Viewport.Y * a.Height, Viewport.Width * a.Width, Viewport.Height * a.Height);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0 ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel
    {
        get
        {
            var h = PixelRect.Height;
            return h <= 0 ? 0 : 2 * OrthographicSize / h;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Transform.Position;
        var halfH = OrthographicSize;
        var halfW = halfH * Aspect;
        return new Vector3((world.X - p.X + halfW) / (2 * halfW), (world.Y - p.Y + halfH) / (2 * halfH), world.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var p = Transform.Position;
        var halfH = OrthographicSize;
        var halfW = halfH * Aspect;
        return new Vector3(p.X - halfW + viewport.X * 2 * halfW, p.Y - halfH + viewport.Y * 2 * halfH, viewport.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, world.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        var v = new Vector3(r.Width == 0 ? 0 : (screen.X - r.X) / r.Width, r.Height == 0 ? 0 : (screen.Y - r.Y) / r.Height, screen.Z);
        return ViewportToWorldPoint(v);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var s = WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The world-to-screen mapping of the render pass in progress (set by the world renderer).</summary>
    internal ScreenMapping DrawMapping { get; private set; }

    /// <summary>Fixes the mapping for one render pass, so drawables do not recompute it for every corner.</summary>
    internal void BeginDraw()
    {
        var r = PixelRect;
        var half = new Vector2(OrthographicSize * Aspect, OrthographicSize);
        var scale = new Vector2(r.Width, r.Height) / (2 * half);
        var p = Transform.Position;
        DrawMapping = new ScreenMapping(r, scale, new Vector2(r.X, r.Y) + (half - new Vector2(p.X, p.Y)) * scale, UnitsPerPixel);
    }

    /// <summary>World to screen pixels for one frame's drawing: a scale and an offset, and the viewport.</summary>
    internal readonly record struct ScreenMapping(Rect PixelRect, Vector2 Scale, Vector2 Offset, float UnitsPerPixel)
    {
        public Vector2 ToScreen(Vector2 world) => world * Scale + Offset;
    }

    protected internal override void OnEnable() => Runtime.Current.Service<WorldRenderer>().Add(this);

    protected internal override void OnDisable() => Runtime.Current.Service<WorldRenderer>().Remove(this);
}
