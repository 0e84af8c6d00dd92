using System.Numerics;

namespace Quillfern.Engine;

/// <summary>
/// A collider of one or more outlines (paths); a point inside an odd number of them is inside, so
/// a ring is an outer path with a hole path. Added to an object whose sprite renderer shows a
/// sprite, and with no paths given, it traces the sprite's alpha outline.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[][] paths = [];

    /// <summary>How many outlines there are; growing adds empty ones, shrinking drops the last.</summary>
    public int PathCount
    {
        get => paths.Length;
        set
        {
            var n = Math.Max(0, value);
            if (n == paths.Length) return;
            var old = paths;
            paths = new Vector2[n][];
            for (var i = 0; i < n; i++) paths[i] = i < old.Length ? old[i] : [];
            MarkShapeChanged();
        }
    }

    /// <summary>The first outline (the common single-path case).</summary>
    public Vector2[] Points
    {
        get => paths.Length > 0 ? GetPath(0) : [];
        set => SetPath(0, value);
    }

    /// <summary>A copy of one outline, in local units.</summary>
    public Vector2[] GetPath(int index) => (Vector2[])paths[index].Clone();

    /// <summary>Sets one outline (the path count grows to hold it).</summary>
    public void SetPath(int index, Vector2[] points)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= paths.Length) PathCount = index + 1;
        paths[index] = (Vector2[])(points ?? []).Clone();
        MarkShapeChanged();
    }

    /// <summary>Replaces every outline with the traced alpha outline of a sprite.</summary>
    public void SetPathsFromSprite(Sprite sprite, float alphaThreshold = SpriteOutlineTracer.DefaultAlphaThreshold,
        float tolerancePixels = SpriteOutlineTracer.DefaultTolerancePixels)
    {
        paths = SpriteOutlineTracer.Trace(sprite, alphaThreshold, tolerancePixels);
        MarkShapeChanged();
    }

    protected internal override void OnAttached()
    {
        if (paths.Length > 0 || Owner.GetComponent<SpriteRenderer>()?.Sprite is not { } sprite) return;
        SetPathsFromSprite(sprite);
    }

    internal override void BuildShape(ColliderShape into, in Matrix3x2 world)
    {
        into.Begin(0);
        foreach (var path in paths) into.AddLoop(path, Offset, world);
    }
}
