using System.Numerics;

namespace Quillfern.Engine;

public enum RenderCommandKind
{
    /// <summary>Fill <see cref="RenderCommand.Clip"/> with <see cref="RenderCommand.Color"/>.</summary>
    Clear,
    /// <summary>A textured quad (or a plain colour quad when the texture is null).</summary>
    Quad,
    /// <summary>A run of text placed at an anchor point with a pivot.</summary>
    Text,
    /// <summary>
    /// The commands up to the matching <see cref="EndTarget"/> draw into <see cref="RenderCommand.Texture"/>
    /// (a <see cref="RenderTexture"/>) instead of the screen; their coordinates and clips are that
    /// texture's pixels from its bottom-left. Targets do not nest, and every target is drawn before
    /// the first command that draws to the screen, so sprites and UI images showing it see this frame.
    /// </summary>
    BeginTarget,
    /// <summary>Back to drawing on the screen.</summary>
    EndTarget,
    /// <summary>
    /// Triangles: <see cref="RenderCommand.IndexCount"/> indices from <see cref="RenderCommand.IndexStart"/>
    /// of <see cref="RenderCommand.Indices"/>, each counting from <see cref="RenderCommand.VertexStart"/> of
    /// <see cref="RenderCommand.Vertices"/>; drawn with <see cref="RenderCommand.Texture"/> (plain vertex
    /// colours when null). Vertex colours are final (the command's colour is not applied).
    /// </summary>
    Mesh,
    /// <summary>
    /// Starts a rect clip: until the matching <see cref="PopClip"/>, draw only inside
    /// <see cref="RenderCommand.Clip"/> (screen pixels). The rect is already intersected with any
    /// enclosing clip, so the backend simply sets its scissor to it.
    /// </summary>
    PushClip,
    /// <summary>Ends the innermost rect clip: set the scissor to <see cref="RenderCommand.Clip"/> when
    /// <see cref="RenderCommand.HasClip"/> (the enclosing clip), else switch it off.</summary>
    PopClip,
    /// <summary>
    /// Starts a sprite mask: until the matching <see cref="PopMask"/>, draw only where the mask quad
    /// (texture, source and corners as for <see cref="Quad"/>) has alpha above zero. Masks nest: inner
    /// draws are limited to the intersection of all open masks.
    /// </summary>
    PushMask,
    /// <summary>Ends the innermost sprite mask; the quad fields repeat the mask that is closed.</summary>
    PopMask,
}

/// <summary>
/// One thing to draw, in screen pixels with the origin at the bottom-left (backends flip as they
/// need). Quads give their four corners so rotation, flips and skew all come through; the source
/// rect is in texture pixels from the top-left.
/// </summary>
public struct RenderCommand
{
    public RenderCommandKind Kind;
    public Texture? Texture;
    public Rect Source;
    public Vector2 BottomLeft, BottomRight, TopRight, TopLeft;
    public Color Color;
    public Rect Clip;
    public bool HasClip;
    public FontAsset? Font;
    public string? Text;
    public float FontSize;
    /// <summary>Where the text's pivot point sits on screen; the pivot is 0..1 of the text box.</summary>
    public Vector2 Anchor, TextPivot;
    /// <summary>The component that asked for it (tests find draws by it).</summary>
    public object? Source0;
    /// <summary>Mesh data (see <see cref="RenderCommandKind.Mesh"/>); the arrays are shared buffers
    /// valid until the next frame starts.</summary>
    public MeshVertex[]? Vertices;
    public int VertexStart, VertexCount;
    public int[]? Indices;
    public int IndexStart, IndexCount;
    /// <summary>The material to draw with (a shader name and its parameters); null draws plainly.</summary>
    public Material? Material;
}

/// <summary>What one frame draws, in order. Reused frame to frame (no allocation in steady state).</summary>
public sealed class RenderList
{
    private RenderCommand[] items = new RenderCommand[256];

    public int Count { get; private set; }

    public ref RenderCommand this[int index] => ref items[index];

    public ReadOnlySpan<RenderCommand> Items => items.AsSpan(0, Count);

    /// <summary>
    /// Where the picture sits in the window this frame (see <see cref="Screen.PictureArea"/>):
    /// nothing drawn to the window shows outside it; the rest of the window is bars.
    /// </summary>
    public Rect PictureArea { get; set; }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public ref RenderCommand Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }

    public void AddClear(Rect area, Color color)
    {
        ref var c = ref Add();
        c.Kind = RenderCommandKind.Clear;
        c.Clip = area;
        c.Color = color;
    }

    public void AddBeginTarget(RenderTexture target)
    {
        ref var c = ref Add();
        c.Kind = RenderCommandKind.BeginTarget;
        c.Texture = target;
        c.Clip = new Rect(0, 0, target.Width, target.Height);
    }

    public void AddEndTarget() => Add().Kind = RenderCommandKind.EndTarget;

    public RenderCommand[] ToArray() => Items.ToArray();
}
