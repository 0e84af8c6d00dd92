using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>
/// Shows a sprite (or a plain colour without one) in its rect: stretched, nine-sliced from the
/// sprite's border, or filled (bars, dials and arcs). Hits can be limited to the sprite's opaque
/// pixels with <see cref="AlphaHitTestMinimumThreshold"/> (read from the alpha a texture keeps after upload).
/// Simple and sliced images draw as quads; radial fills as a mesh.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    /// <summary>Canvas units per sprite pixel at 100 pixels per unit.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private Sprite? sprite;
    private Sprite? overrideSprite;
    private float fillAmount = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set { if (sprite == value) return; sprite = value; SetLayoutDirty(); }
    }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (a disabled look).</summary>
    public Sprite? OverrideSprite
    {
        get => overrideSprite;
        set { if (overrideSprite == value) return; overrideSprite = value; SetLayoutDirty(); }
    }

    public Sprite? ActiveSprite => overrideSprite ?? sprite;

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>The origin, as the number of the enumeration that fits <see cref="FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the middle slice of a sliced image is drawn.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Keeps the sprite's shape inside the rect (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Scales the slice borders down (values above 1) or up.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Hits need at least this alpha in the sprite's pixel under the pointer; 0 switches the test off.</summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    /// <summary>The sprite's size in canvas units.</summary>
    public Vector2 NativeSize
    {
        get
        {
            var s = ActiveSprite;
            return s is null ? Vector2.Zero : s.Rect.Size * (ReferencePixelsPerUnit / s.PixelsPerUnit);
        }
    }

    /// <summary>Sizes the rect to the sprite (the anchors are brought together).</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = NativeSize;
    }

    // ---- layout -----------------------------------------------------------------------------

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float PreferredWidth => Type == ImageType.Sliced ? SliceBorder.X + SliceBorder.Z : NativeSize.X;
    public float PreferredHeight => Type == ImageType.Sliced ? SliceBorder.Y + SliceBorder.W : NativeSize.Y;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    /// <summary>The sprite's border (left, bottom, right, top) in canvas units.</summary>
    private Vector4 SliceBorder
    {
        get
        {
            var s = ActiveSprite;
            if (s is null) return Vector4.Zero;
            return s.Border * (ReferencePixelsPerUnit / (s.PixelsPerUnit * Math.Max(PixelsPerUnitMultiplier, 1e-4f)));
        }
    }

    // ---- drawing ----------------------------------------------------------------------------

    /// <summary>The rect the picture is drawn in (smaller than the rect when the aspect is kept).</summary>
    public Rect DrawingRect
    {
        get
        {
            var r = RectTransform.Rect;
            var s = ActiveSprite;
            if (!PreserveAspect || s is null || Type == ImageType.Sliced || s.Rect.Height <= 0 || r.Height <= 0) return r;
            var spriteRatio = s.Rect.Width / s.Rect.Height;
            var rectRatio = r.Width / r.Height;
            var pivot = RectTransform.Pivot;
            if (spriteRatio > rectRatio)
            {
                var h = r.Width / spriteRatio;
                return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
            }
            var w = r.Height * spriteRatio;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
    }

    protected internal override void Draw(UiDrawContext context)
    {
        var s = ActiveSprite;
        switch (Type)
        {
            case ImageType.Sliced when s is not null && s.Border != Vector4.Zero:
                DrawSliced(context, s);
                break;
            case ImageType.Filled when FillMethod is FillMethod.Horizontal or FillMethod.Vertical:
                DrawLinearFill(context, s);
                break;
            case ImageType.Filled:
                DrawRadialFill(context, s);
                break;
            default:
                context.Quad(s?.Texture, s?.TopLeftRect ?? default, DrawingRect, Color);
                break;
        }
    }

    /// <summary>A part of a sprite, given in 0..1 of the sprite rect from its bottom-left, in texture pixels from the top-left.</summary>
    private static Rect SourceOf(Sprite s, Vector2 min, Vector2 max)
    {
        var r = s.Rect;
        var x0 = r.X + min.X * r.Width;
        var x1 = r.X + max.X * r.Width;
        var yTop = s.Texture.Height - (r.Y + max.Y * r.Height);
        return new Rect(x0, yTop, x1 - x0, (max.Y - min.Y) * r.Height);
    }

    private void DrawSliced(UiDrawContext context, Sprite s)
    {
        var r = RectTransform.Rect;
        var b = SliceBorder;
        var sx = b.X + b.Z;
        var sy = b.Y + b.W;
        if (sx > r.Width && sx > 0) { var k = r.Width / sx; b.X *= k; b.Z *= k; }
        if (sy > r.Height && sy > 0) { var k = r.Height / sy; b.Y *= k; b.W *= k; }
        Span<float> xs = [r.XMin, r.XMin + b.X, r.XMax - b.Z, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + b.Y, r.YMax - b.W, r.YMax];
        var border = s.Border;
        var w = s.Rect.Width;
        var h = s.Rect.Height;
        Span<float> us = [0, border.X / w, 1 - border.Z / w, 1];
        Span<float> vs = [0, border.Y / h, 1 - border.W / h, 1];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !FillCenter) continue;
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
                var local = new Rect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]);
                context.Quad(s.Texture, SourceOf(s, new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1])), local, Color);
            }
        }
    }

    private void DrawLinearFill(UiDrawContext context, Sprite? s)
    {
        if (fillAmount <= 0) return;
        var r = DrawingRect;
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (FillMethod == FillMethod.Horizontal)
        {
            if (FillOrigin == (int)OriginHorizontal.Right) min.X = 1 - fillAmount;
            else max.X = fillAmount;
        }
        else
        {
            if (FillOrigin == (int)OriginVertical.Top) min.Y = 1 - fillAmount;
            else max.Y = fillAmount;
        }
        var local = new Rect(r.X + min.X * r.Width, r.Y + min.Y * r.Height, (max.X - min.X) * r.Width, (max.Y - min.Y) * r.Height);
        context.Quad(s?.Texture, s is null ? default : SourceOf(s, min, max), local, Color);
    }

    private void DrawRadialFill(UiDrawContext context, Sprite? s)
    {
        Span<Vector2> fan = stackalloc Vector2[8];
        var n = RadialFill.Outline(FillMethod, FillOrigin, FillClockwise, fillAmount, fan);
        if (n < 3) return;
        var r = DrawingRect;
        context.BeginMesh(s?.Texture);
        for (var i = 0; i < n; i++)
            context.AddVertex(new Vector2(r.X + fan[i].X * r.Width, r.Y + fan[i].Y * r.Height), UvOf(s, fan[i]), Color);
        for (var i = 1; i < n - 1; i++) context.AddTriangle(0, i, i + 1);
        context.EndMesh();
    }

    /// <summary>A point in 0..1 of the sprite (from its bottom-left) as a texture uv from the top-left.</summary>
    private static Vector2 UvOf(Sprite? s, Vector2 p)
    {
        if (s is null) return p with { Y = 1 - p.Y };
        var r = s.Rect;
        var t = s.Texture;
        return new Vector2((r.X + p.X * r.Width) / t.Width, 1 - (r.Y + p.Y * r.Height) / t.Height);
    }

    // ---- hits -------------------------------------------------------------------------------

    public override bool IsRaycastLocationValid(Vector2 screen, Camera? camera)
    {
        var s = ActiveSprite;
        if (AlphaHitTestMinimumThreshold <= 0 || s is null) return true;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screen, camera, out var local)) return false;
        var r = Type == ImageType.Sliced ? RectTransform.Rect : DrawingRect;
        if (r.Width <= 0 || r.Height <= 0) return false;
        Vector2 uv;
        if (Type == ImageType.Sliced && s.Border != Vector4.Zero)
        {
            var b = SliceBorder;
            uv = new Vector2(SliceAxis(local.X - r.X, r.Width, b.X, b.Z, s.Border.X, s.Border.Z, s.Rect.Width),
                SliceAxis(local.Y - r.Y, r.Height, b.Y, b.W, s.Border.Y, s.Border.W, s.Rect.Height));
        }
        else uv = new Vector2((local.X - r.X) / r.Width, (local.Y - r.Y) / r.Height);
        if (uv.X < 0 || uv.Y < 0 || uv.X > 1 || uv.Y > 1) return false;
        uv = Vector2.Min(uv, new Vector2(0.99999f));
        return s.AlphaAtNormalized(uv) >= AlphaHitTestMinimumThreshold;
    }

    /// <summary>Maps a position along one axis of a sliced rect back to 0..1 of the sprite.</summary>
    private static float SliceAxis(float p, float size, float lowUnits, float highUnits, float lowPx, float highPx, float spritePx)
    {
        if (p < lowUnits) return lowUnits <= 0 ? 0 : p / lowUnits * lowPx / spritePx;
        if (p > size - highUnits) return highUnits <= 0 ? 1 : (spritePx - highPx + (p - (size - highUnits)) / highUnits * highPx) / spritePx;
        var middle = size - lowUnits - highUnits;
        var t = middle <= 0 ? 0 : (p - lowUnits) / middle;
        return (lowPx + t * (spritePx - lowPx - highPx)) / spritePx;
    }
}
