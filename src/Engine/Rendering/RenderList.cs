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
}

/// <summary>What one frame draws, in order. Reused frame to frame (no allocation in steady state).</summary>
public sealed class RenderList
{
    private RenderCommand[] items = new RenderCommand[256];

    public int Count { get; private set; }

    public ref RenderCommand this[int index] => ref items[index];

    public ReadOnlySpan<RenderCommand> Items => items.AsSpan(0, Count);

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
