/*
 * Flattens the enabled canvases and their object trees into one back-to-front list of entries,
 * which drawing reads forwards and hit testing reads backwards. Render and Raycast each start with
 * Collect, so both see the scene as it stands at that call, and both refill the same entries,
 * scopes and layers. A Draw override must therefore not raycast, as that would replace the list
 * Render is stepping through. Clips and masks take part twice: as push and pop entries around
 * their content for the renderer, and as a chain of scopes for the raycast.
 */
using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>
/// The per-run UI module: it knows the enabled canvases, fits root canvases to the screen at the
/// start of each frame, draws every canvas after the world (sorting order, then creation order;
/// inside a canvas, tree order with masks and group alpha) and answers the pointer raycast by
/// walking the same order backwards. Made on first use; it makes sure the world renderer is
/// registered before it so the UI always draws over the world.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<UiEntry> entries = [];
    /// <summary>
    /// Chained by index: a scope is added after the one that encloses it, so a parent index is
    /// smaller than its child's, and -1 ends the chain.
    /// </summary>
    private readonly List<Scope> scopes = [];
    /// <summary>
    /// Screen rects already cut to the clips around them, so the top one alone is the clip in
    /// force.
    /// </summary>
    private readonly List<Rect> clipStack = [];
    private readonly UiDrawContext context = new();
    private Canvas[] layers = new Canvas[8];
    private int layerCount;
    private long nextSequence;

    public UiSystem()
    {
        var runtime = Runtime.Current;
        runtime.Service<WorldRenderer>();
        runtime.Service<LayoutRebuilder>();
        runtime.Service<EventSystem>();
        runtime.AddSystem(FramePhase.Input, FitCanvases);
        runtime.AddSystem(FramePhase.Render, Render);
    }

    public static UiSystem Current => Runtime.Current.Service<UiSystem>();

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Add(Canvas canvas)
    {
        // A canvas keeps its number when removed and added again, so switching it off and on does
        // not move it among canvases of equal sorting order. Numbers start at 1, which leaves 0 to
        // mean none given yet.
        if (canvases.Contains(canvas)) return;
        if (canvas.sequence == 0) canvas.sequence = ++nextSequence;
        canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    private void FitCanvases()
    {
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].IsRootCanvas) canvases[i].Fit();
    }

    // ---- the walk ---------------------------------------------------------------------------

    private enum EntryKind { Graphic, PushClip, PopClip, PushMask, PopMask }

    /// <summary>
    /// Which fields are filled depends on Kind: Area only for PushClip, Graphic for graphics and
    /// masks. Pop entries leave Scope at 0, which would read as a real scope, so look at Scope only
    /// on kinds that set it.
    /// </summary>
    private struct UiEntry
    {
        public EntryKind Kind;
        public Graphic? Graphic;
        public RectTransform? Area;
        public Canvas Canvas;
        public float Alpha;
        public bool Blocks;
        /// <summary>
        /// Stops the drawing only; the raycast does not look at it, so a mask image that is not
        /// shown can still take a hit.
        /// </summary>
        public bool Hidden;
        public int Scope;
    }

    /// <summary>An open mask: pointer hits below it must fall inside its rect.</summary>
    private struct Scope
    {
        public RectTransform Area;
        public Camera? Camera;
        public int Parent;
    }

    // A comparison, not a comparer: sorting part of an array through an IComparer makes a new delegate every frame.
    private static readonly Comparison<Canvas> LayerOrder = static (a, b) =>
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        // The span sort is not stable, so the unique sequence is what keeps canvases of equal
        // order from swapping places.
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    };

    /// <summary>Lists what the canvases draw, back to front.</summary>
    private void Collect()
    {
        entries.Clear();
        scopes.Clear();
        layerCount = 0;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsLayer) continue;
            if (layerCount == layers.Length) Array.Resize(ref layers, layers.Length * 2);
            layers[layerCount++] = c;
        }
        layers.AsSpan(0, layerCount).Sort(LayerOrder);
        for (var i = 0; i < layerCount; i++)
        {
            var layer = layers[i];
            var parent = layer.Owner.Parent;
            // Groups are read from the parent because Walk applies those on the owner itself. With
            // 0.5 above and 0.5 on the owner the result is 0.25; starting at the owner would count
            // its group twice and give 0.125. The scope starts at -1, so masks above a nested
            // layer do not limit its hits.
            var alpha = parent is null ? 1f : CanvasGroup.EffectiveAlpha(parent);
            var blocks = parent is null || CanvasGroup.AllowsRaycasts(parent);
            Walk(layer.Owner, layer, layer.EventCamera, alpha, blocks, -1);
        }
        // Drops the references so the scratch array does not keep removed canvases alive.
        Array.Clear(layers, 0, layerCount);
    }

    private void Walk(SceneObject obj, Canvas layer, Camera? camera, float alpha, bool blocks, int scope)
    {
        // Leaves before anything is pushed, so pushes and pops stay paired.
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        var groupAlpha = 1f;
        var groupBlocks = true;
        var ignore = false;
        RectMask? rectMask = null;
        Mask? mask = null;
        // Groups and masks are gathered before any entry is written, so they affect the object's
        // own graphics wherever they stand in the component list.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup g when g.IsActiveAndEnabled:
                    groupAlpha *= g.Alpha;
                    groupBlocks &= g.BlocksRaycasts;
                    ignore |= g.IgnoreParentGroups;
                    break;
                case RectMask r when r.IsActiveAndEnabled && rectMask is null:
                    rectMask = r;
                    break;
                case Mask m when m.IsActiveAndEnabled && mask is null:
                    mask = m;
                    break;
            }
        }
        // One group that ignores its parents frees the whole object from them. Under a parent
        // alpha of 0.5, a group of 0.8 gives 0.4, or 0.8 when it ignores parents.
        alpha = ignore ? groupAlpha : alpha * groupAlpha;
        blocks = ignore ? groupBlocks : blocks && groupBlocks;

        var maskImage = mask?.Graphic;
        // Without an enabled graphic a mask has no shape, so the content is walked unmasked.
        if (maskImage is not null && !maskImage.IsActiveAndEnabled) maskImage = null;
        if (maskImage is not null)
        {
            // Only this call's copy of scope changes, so siblings keep the outer one and scopes
            // need no closing step.
            scope = OpenScope(maskImage.RectTransform, camera, scope);
            entries.Add(new UiEntry { Kind = EntryKind.PushMask, Graphic = maskImage, Canvas = layer, Alpha = alpha, Scope = scope });
        }
        if (rectMask is not null)
        {
            scope = OpenScope(rectMask.RectTransform, camera, scope);
            entries.Add(new UiEntry { Kind = EntryKind.PushClip, Area = rectMask.RectTransform, Canvas = layer, Scope = scope });
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            entries.Add(new UiEntry
            {
                Kind = EntryKind.Graphic, Graphic = g, Canvas = layer, Alpha = alpha, Blocks = blocks, Scope = scope,
                Hidden = g == maskImage && !mask!.ShowMaskGraphic,
            });
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var nested = child.GetComponent<Canvas>();
            // Skipped with its whole subtree, since Collect takes such a canvas as a layer with
            // its own place in the order; walking it here too would draw it twice.
            if (nested is not null && nested.OverrideSorting && nested.IsActiveAndEnabled) continue;
            Walk(child, layer, camera, alpha, blocks, scope);
        }

        // Pops run in the reverse order of the pushes: the clip was opened inside the mask, so it
        // closes first.
        if (rectMask is not null) entries.Add(new UiEntry { Kind = EntryKind.PopClip, Canvas = layer });
        if (maskImage is not null) entries.Add(new UiEntry { Kind = EntryKind.PopMask, Graphic = maskImage, Canvas = layer, Alpha = alpha });
    }

    private int OpenScope(RectTransform area, Camera? camera, int parent)
    {
        scopes.Add(new Scope { Area = area, Camera = camera, Parent = parent });
        return scopes.Count - 1;
    }

    // ---- drawing ----------------------------------------------------------------------------

    private void Render()
    {
        if (canvases.Count == 0) return;
        Collect();
        var list = Runtime.Current.RenderList;
        context.BeginFrame(list);
        clipStack.Clear();
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var toScreen = WorldToScreenMatrix(e.Canvas.EventCamera);
            switch (e.Kind)
            {
                case EntryKind.Graphic:
                    if (e.Hidden) break;
                    context.Begin(e.Graphic!, toScreen, e.Alpha);
                    DrawSafely(e.Graphic!);
                    break;
                case EntryKind.PushClip:
                {
                    var r = RectTransformUtility.ScreenBounds(e.Area!, e.Canvas.EventCamera);
                    if (clipStack.Count > 0) r = Intersect(r, clipStack[^1]);
                    clipStack.Add(r);
                    ref var c = ref list.Add();
                    c.Kind = RenderCommandKind.PushClip;
                    c.Clip = r;
                    c.HasClip = true;
                    c.Source0 = e.Area;
                    break;
                }
                case EntryKind.PopClip:
                {
                    clipStack.RemoveAt(clipStack.Count - 1);
                    ref var c = ref list.Add();
                    c.Kind = RenderCommandKind.PopClip;
                    // The command carries the clip to return to, or HasClip false when the
                    // outermost one has closed.
                    c.HasClip = clipStack.Count > 0;
                    if (c.HasClip) c.Clip = clipStack[^1];
                    break;
                }
                case EntryKind.PushMask:
                case EntryKind.PopMask:
                    // Begin is needed here only for the transform that AddMaskCommand maps its
                    // corners with. The mask is written in plain white, so the entry's group alpha
                    // plays no part.
                    context.Begin(e.Graphic!, toScreen, 1f);
                    AddMaskCommand(list, (Image)e.Graphic!, e.Kind == EntryKind.PushMask ? RenderCommandKind.PushMask : RenderCommandKind.PopMask);
                    break;
            }
        }
    }

    /// <summary>
    /// An exception from one graphic is logged and the loop goes on, so the pops after it still
    /// reach the render list. Commands it added before throwing stay there.
    /// </summary>
    private void DrawSafely(Graphic g)
    {
        try { g.Draw(context); }
        catch (Exception ex) { Log.Exception(ex); }
    }

    private void AddMaskCommand(RenderList list, Image image, RenderCommandKind kind)
    {
        var r = image.RectTransform.Rect;
        var sprite = image.ActiveSprite;
        ref var c = ref list.Add();
        c.Kind = kind;
        c.Texture = sprite?.Texture;
        c.Source = sprite?.TopLeftRect ?? default;
        c.BottomLeft = context.ToScreen(r.Min);
        c.BottomRight = context.ToScreen(new Vector2(r.XMax, r.YMin));
        c.TopRight = context.ToScreen(r.Max);
        c.TopLeft = context.ToScreen(new Vector2(r.XMin, r.YMax));
        c.Color = Color.White;
        c.Source0 = image;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        // Raising max to min turns rects that do not meet into an empty one instead of a negative
        // size: 0..10 with 20..30 gives 20..20, not 20..10.
        var max = Vector2.Max(Vector2.Min(a.Max, b.Max), min);
        return Rect.FromMinMax(min, max);
    }

    /// <summary>World units of a canvas space to screen pixels (identity for overlays).</summary>
    internal static Matrix3x2 WorldToScreenMatrix(Camera? camera)
    {
        if (camera is null) return Matrix3x2.Identity;
        // Builds the matrix from where the camera puts the origin and the two unit points, which
        // holds as long as its mapping is affine. With the origin at (400, 300) and 100 pixels per
        // unit on both axes, (2, 1) lands on (600, 400).
        var o = camera.WorldToScreen(Vector2.Zero);
        var x = camera.WorldToScreen(Vector2.UnitX) - o;
        var y = camera.WorldToScreen(Vector2.UnitY) - o;
        return new Matrix3x2(x.X, x.Y, y.X, y.Y, o.X, o.Y);
    }

    // ---- raycast ----------------------------------------------------------------------------

    /// <summary>The front-most graphic that takes a hit at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        if (canvases.Count == 0) return null;
        Collect();
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Kind != EntryKind.Graphic || !e.Blocks) continue;
            var g = e.Graphic!;
            if (!g.RaycastTarget) continue;
            var camera = e.Canvas.EventCamera;
            // A graphic that fails any of these tests lets the pointer through to what lies behind
            // it. The graphic's own check comes last, after the rect and the masks have passed.
            if (!RectTransformUtility.RectangleContainsScreenPoint(g.RectTransform, screen, camera)) continue;
            if (!InsideScopes(e.Scope, screen)) continue;
            if (!g.IsRaycastLocationValid(screen, camera)) continue;
            return g;
        }
        return null;
    }

    private bool InsideScopes(int scope, Vector2 screen)
    {
        // Goes from the innermost mask outwards and needs the point inside each rect; the shape of
        // a mask's sprite is not tested. A scope of -1 passes at once.
        for (var s = scope; s >= 0; s = scopes[s].Parent)
            if (!RectTransformUtility.RectangleContainsScreenPoint(scopes[s].Area, screen, scopes[s].Camera)) return false;
        return true;
    }
}
