using System.Numerics;

namespace Quillfern.Engine;

/// <summary>
/// A rectangle collider. Added to an object whose sprite renderer already shows a sprite, and with
/// no size given, it takes the sprite's size and centre (what an editor does when a box is added).
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;
    private bool sizeSet;
    private readonly Vector2[] corners = new Vector2[4];

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            sizeSet = true;
            if (size == value) return;
            size = value;
            MarkShapeChanged();
        }
    }

    protected internal override void OnAttached()
    {
        if (sizeSet || Owner.GetComponent<SpriteRenderer>()?.Sprite is not { } sprite) return;
        var b = sprite.LocalBounds;
        Size = b.Size;
        Offset = b.Center;
    }

    internal override void BuildShape(ColliderShape into, in Matrix3x2 world)
    {
        var h = size / 2;
        corners[0] = new Vector2(-h.X, -h.Y);
        corners[1] = new Vector2(h.X, -h.Y);
        corners[2] = new Vector2(h.X, h.Y);
        corners[3] = new Vector2(-h.X, h.Y);
        into.Begin(0);
        into.AddLoop(corners, Offset, world);
    }
}
