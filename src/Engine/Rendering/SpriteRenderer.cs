using System.Numerics;

namespace Quillfern.Engine;

/// <summary>Base of what the world cameras draw: sorted by layer, then order, then creation.</summary>
public abstract class WorldDrawable : Behaviour
{
    private string sortingLayerName = "Default";
    private int sortingOrder;
    internal int rank;
    internal long sequence;

    /// <summary>The renderer drawing this while it is enabled; told when the draw order changes.</summary>
    internal WorldRenderer? renderer;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value;
            rank = SortingLayers.Rank(value);
            renderer?.OrderChanged();
        }
    }

    /// <summary>Order inside the layer; higher draws in front.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            renderer?.OrderChanged();
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Writes this drawable's commands for one camera.</summary>
    internal abstract void Emit(Camera camera, RenderList list);

    protected internal override void OnEnable() => Runtime.Current.Service<WorldRenderer>().Add(this);

    protected internal override void OnDisable() => Runtime.Current.Service<WorldRenderer>().Remove(this);
}

/// <summary>Draws a sprite at its object's transform.</summary>
public sealed class SpriteRenderer : WorldDrawable
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The material to draw with (a tint, a silhouette, a glow); none draws the sprite plainly.</summary>
    public Material? Material { get; set; }

    /// <summary>The sprite's corners in world space (bottom-left, bottom-right, top-right, top-left).</summary>
    public (Vector2 BL, Vector2 BR, Vector2 TR, Vector2 TL) WorldCorners
    {
        get
        {
            var b = Sprite?.LocalBounds ?? default;
            var m = Transform.LocalToWorldMatrix;
            return (Vector2.Transform(new Vector2(b.XMin, b.YMin), m), Vector2.Transform(new Vector2(b.XMax, b.YMin), m),
                Vector2.Transform(new Vector2(b.XMax, b.YMax), m), Vector2.Transform(new Vector2(b.XMin, b.YMax), m));
        }
    }

    /// <summary>World-space axis-aligned bounds.</summary>
    public Rect Bounds
    {
        get
        {
            var (bl, br, tr, tl) = WorldCorners;
            var min = Vector2.Min(Vector2.Min(bl, br), Vector2.Min(tr, tl));
            var max = Vector2.Max(Vector2.Max(bl, br), Vector2.Max(tr, tl));
            return Rect.FromMinMax(min, max);
        }
    }

    internal override void Emit(Camera camera, RenderList list)
    {
        if (Sprite is null || Color.A <= 0) return;
        var (bl, br, tr, tl) = WorldCorners;
        if (FlipX) { (bl, br) = (br, bl); (tl, tr) = (tr, tl); }
        if (FlipY) { (bl, tl) = (tl, bl); (br, tr) = (tr, br); }
        var view = camera.DrawMapping;
        var sbl = view.ToScreen(bl);
        var sbr = view.ToScreen(br);
        var str = view.ToScreen(tr);
        var stl = view.ToScreen(tl);
        if (!view.PixelRect.Overlaps(Rect.FromMinMax(Vector2.Min(Vector2.Min(sbl, sbr), Vector2.Min(str, stl)),
                Vector2.Max(Vector2.Max(sbl, sbr), Vector2.Max(str, stl)))))
            return;
        ref var c = ref list.Add();
        c.Kind = RenderCommandKind.Quad;
        c.Texture = Sprite.Texture;
        c.Source = Sprite.TopLeftRect;
        c.BottomLeft = sbl;
        c.BottomRight = sbr;
        c.TopRight = str;
        c.TopLeft = stl;
        c.Color = Color;
        c.Material = Material;
        c.Clip = view.PixelRect;
        c.HasClip = true;
        c.Source0 = this;
    }
}

/// <summary>A line of plain text in the world, centred on its object; size is the line height in world units.</summary>
public sealed class WorldText : WorldDrawable
{
    public string Text { get; set; } = "";
    public FontAsset? Font { get; set; }
    public float Size { get; set; } = 0.5f;

    internal override void Emit(Camera camera, RenderList list)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0) return;
        var view = camera.DrawMapping;
        ref var c = ref list.Add();
        c.Kind = RenderCommandKind.Text;
        c.Text = Text;
        c.Font = Font;
        c.FontSize = Size / view.UnitsPerPixel * Transform.LossyScale.Y;
        var p = Transform.Position;
        c.Anchor = view.ToScreen(new Vector2(p.X, p.Y));
        c.TextPivot = new Vector2(0.5f, 0.5f);
        c.Color = Color;
        c.Clip = view.PixelRect;
        c.HasClip = true;
        c.Source0 = this;
    }
}
