namespace Quillfern.Engine;

/// <summary>
/// Draws the world: for each enabled camera in depth order, its clear and then every enabled
/// drawable on a layer of its culling mask, sorted by sorting layer, order and creation; sprites
/// outside the camera's view write nothing, so a small lens camera costs only what it shows. Cameras with a target texture are drawn first,
/// each between a begin-target and an end-target command, then the cameras of the screen. The
/// sorted order is kept from frame to frame and only rebuilt when a drawable joins, leaves or
/// changes its layer or order (no per-frame garbage).
/// </summary>
public sealed class WorldRenderer
{
    private readonly List<Camera> cameras = [];
    private readonly List<WorldDrawable> drawables = [];
    private WorldDrawable[] sorted = new WorldDrawable[64];
    private Camera[] cameraOrder = new Camera[4];
    private int sortedCount;
    private bool orderChanged;
    private long nextSequence;

    public WorldRenderer() => Runtime.Current.AddSystem(FramePhase.Render, Render);

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<WorldDrawable> Drawables => drawables;

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(WorldDrawable d)
    {
        if (d.sequence == 0) d.sequence = ++nextSequence;
        d.rank = SortingLayers.Rank(d.SortingLayerName);
        d.renderer = this;
        drawables.Add(d);
        orderChanged = true;
    }

    internal void Remove(WorldDrawable d)
    {
        if (!drawables.Remove(d)) return;
        d.renderer = null;
        orderChanged = true;
    }

    /// <summary>A drawable's layer or order changed: sort again before the next draw.</summary>
    internal void OrderChanged() => orderChanged = true;

    private static int CompareDepth(Camera a, Camera b) => a.Depth.CompareTo(b.Depth);

    private static int CompareDrawables(WorldDrawable a, WorldDrawable b)
    {
        if (ReferenceEquals(a, b)) return 0;
        var c = a.rank.CompareTo(b.rank);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }

    private void Render()
    {
        var list = Runtime.Current.RenderList;
        var camCount = cameras.Count;
        if (camCount == 0) return;
        if (cameraOrder.Length < camCount) cameraOrder = new Camera[camCount * 2];
        cameras.CopyTo(cameraOrder);
        // Span sorts with a static comparison allocate nothing (an IComparer overload wraps a new delegate each call).
        cameraOrder.AsSpan(0, camCount).Sort(CompareDepth);

        if (orderChanged) SortDrawables();
        var n = sortedCount;

        // Cameras into textures first, so what shows those textures on screen sees this frame's picture.
        for (var ci = 0; ci < camCount; ci++)
        {
            var cam = cameraOrder[ci];
            if (!cam.IsActiveAndEnabled || cam.TargetTexture is not { } target) continue;
            list.AddBeginTarget(target);
            DrawCamera(cam, list, n);
            list.AddEndTarget();
        }
        for (var ci = 0; ci < camCount; ci++)
        {
            var cam = cameraOrder[ci];
            if (cam.IsActiveAndEnabled && cam.TargetTexture is null) DrawCamera(cam, list, n);
        }
        Array.Clear(cameraOrder, 0, camCount);
    }

    private void DrawCamera(Camera cam, RenderList list, int n)
    {
        cam.BeginDraw();
        if (cam.ClearMode == CameraClear.SolidColor) list.AddClear(cam.DrawMapping.PixelRect, cam.BackgroundColor);
        var mask = cam.CullingMask;
        for (var i = 0; i < n; i++)
        {
            var d = sorted[i];
            if (d.IsActiveAndEnabled && (mask & (1 << d.Owner.Layer)) != 0) d.Emit(cam, list);
        }
    }

    private void SortDrawables()
    {
        Array.Clear(sorted, 0, sortedCount);
        var n = drawables.Count;
        if (sorted.Length < n) sorted = new WorldDrawable[Math.Max(n, sorted.Length * 2)];
        drawables.CopyTo(sorted);
        sorted.AsSpan(0, n).Sort(CompareDrawables);
        sortedCount = n;
        orderChanged = false;
    }
}
