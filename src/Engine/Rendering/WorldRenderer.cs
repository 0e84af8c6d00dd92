namespace Quillfern.Engine;

/// <summary>
/// Draws the world: for each enabled camera in depth order, its clear and then every enabled
/// drawable sorted by layer, order and creation. Cameras with a target texture are drawn first,
/// each between a begin-target and an end-target command, then the cameras of the screen.
/// Sorting reuses its buffer (no per-frame garbage).
/// </summary>
public sealed class WorldRenderer
{
    private readonly List<Camera> cameras = [];
    private readonly List<WorldDrawable> drawables = [];
    private WorldDrawable[] sorted = new WorldDrawable[64];
    private Camera[] cameraOrder = new Camera[4];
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
        drawables.Add(d);
    }

    internal void Remove(WorldDrawable d) => drawables.Remove(d);

    private static readonly IComparer<Camera> ByDepth = Comparer<Camera>.Create(static (a, b) => a.Depth.CompareTo(b.Depth));

    private static int CompareDrawables(WorldDrawable? a, WorldDrawable? b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (a is null) return 1;
        if (b is null) return -1;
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
        Array.Sort(cameraOrder, 0, camCount, ByDepth);

        var n = drawables.Count;
        if (sorted.Length < n) sorted = new WorldDrawable[Math.Max(n, sorted.Length * 2)];
        drawables.CopyTo(sorted);
        Array.Sort(sorted, 0, n, DrawComparer.Instance);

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
        Array.Clear(sorted, 0, n);
        Array.Clear(cameraOrder, 0, camCount);
    }

    private void DrawCamera(Camera cam, RenderList list, int n)
    {
        if (cam.ClearMode == CameraClear.SolidColor) list.AddClear(cam.PixelRect, cam.BackgroundColor);
        for (var i = 0; i < n; i++)
        {
            var d = sorted[i];
            if (d.IsActiveAndEnabled) d.Emit(cam, list);
        }
    }

    private sealed class DrawComparer : IComparer<WorldDrawable>
    {
        public static readonly DrawComparer Instance = new();
        public int Compare(WorldDrawable? x, WorldDrawable? y) => CompareDrawables(x, y);
    }
}
