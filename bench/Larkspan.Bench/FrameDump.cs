using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Raylib;

namespace Quillfern.Larkspan.Bench;

/// <summary>What one command of a written-down frame does (the engine's draw list, in plain words).</summary>
internal enum DumpKind { Clear, Quad, Mesh, BeginTarget, EndTarget, PushClip, PopClip, PushMask, PopMask }

/// <summary>A rectangle in pixels from the bottom-left.</summary>
internal readonly record struct Box(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public Box Intersect(Box o)
    {
        var x = Math.Max(X, o.X);
        var y = Math.Max(Y, o.Y);
        return new Box(x, y, Math.Max(0, Math.Min(XMax, o.XMax) - x), Math.Max(0, Math.Min(YMax, o.YMax) - y));
    }
}

/// <summary>
/// A picture of a written-down frame: its pixels (RGBA, top row first; gray and alpha for a coverage
/// texture, a glyph page, as the game puts it on the GPU), or a render target drawn anew each frame.
/// </summary>
internal sealed record DumpTexture(string Name, int Width, int Height, bool PointFilter, byte[]? Pixels, bool GrayAlpha = false)
{
    public bool IsTarget => Pixels is null;
}

/// <summary>One command of a written-down frame, with everything it needs copied out of the engine.</summary>
internal sealed class DumpCommand
{
    public DumpKind Kind;
    /// <summary>The picture (an index into <see cref="FrameDump.Textures"/>); -1 for a plain colour.</summary>
    public int Texture = -1;
    /// <summary>The part of the picture, in its pixels from the top-left.</summary>
    public Box Source;
    public Vector2 BottomLeft, BottomRight, TopRight, TopLeft;
    public byte R, G, B, A;
    public bool HasClip;
    public Box Clip;
    /// <summary>A mesh's triangles, one vertex per index, already in drawing order.</summary>
    public Vector2[] Positions = [];
    public Vector2[] Uvs = [];
    public byte[] Colors = [];
}

/// <summary>
/// A frame of the engine written down in full, for a program that draws the very same frame without
/// the engine (<see cref="RawTwin"/>): every command of the draw list with its corners, colours,
/// clips and meshes, and the pixels of every picture it uses. Nothing in it refers back to the engine.
/// </summary>
internal sealed class FrameDump
{
    public int Width { get; private init; }
    public int Height { get; private init; }

    /// <summary>Where the picture sits in the window; the rest is bars.</summary>
    public Box Picture { get; private init; }

    public List<DumpTexture> Textures { get; } = [];
    public List<DumpCommand> Commands { get; } = [];

    /// <summary>Commands the twin has no counterpart for (text drawn by the backend's own fonts, effect materials); they are left out.</summary>
    public List<string> LeftOut { get; } = [];

    public int Count(DumpKind kind) => Commands.Count(c => c.Kind == kind);

    /// <summary>Writes down the frame the list holds (the last one drawn) in a window of the given size.</summary>
    /// <summary>RGBA pixels as gray and alpha (the red and the alpha of each).</summary>
    private static byte[] GrayAlphaOf(byte[] rgba)
    {
        var grayAlpha = new byte[rgba.Length / 2];
        for (int from = 0, to = 0; to < grayAlpha.Length; from += 4, to += 2)
        {
            grayAlpha[to] = rgba[from];
            grayAlpha[to + 1] = rgba[from + 3];
        }
        return grayAlpha;
    }

    public static FrameDump Of(RenderList list, int width, int height)
    {
        var area = list.PictureArea;
        var dump = new FrameDump { Width = width, Height = height, Picture = new Box(area.X, area.Y, area.Width, area.Height) };
        var textures = new Dictionary<Texture, int>();
        int TextureOf(Texture? texture)
        {
            if (texture is null) return -1;
            if (textures.TryGetValue(texture, out var known)) return known;
            // A coverage texture keeps one byte a pixel, which is not what the GPU was given: its copy in the window is.
            var coverage = texture.Format == TextureFormat.Coverage;
            var pixels = texture is RenderTexture ? null : (coverage ? null : texture.Pixels?.ToArray()) ?? DrawnTextures.ReadBack(texture)
                ?? throw new InvalidOperationException($"the picture {texture} has neither pixels nor a copy in the window to write down");
            if (coverage && pixels is not null) pixels = GrayAlphaOf(pixels);
            dump.Textures.Add(new DumpTexture(texture.Name, texture.Width, texture.Height, texture.Filter == FilterMode.Point, pixels, coverage));
            return textures[texture] = dump.Textures.Count - 1;
        }

        foreach (ref readonly var c in list.Items)
        {
            if (c.Kind == RenderCommandKind.Text || c.Material is not null)
            {
                dump.LeftOut.Add(c.Kind == RenderCommandKind.Text ? $"text \"{c.Text}\"" : $"{c.Kind} with the material {c.Material}");
                continue;
            }
            var (r, g, b, a) = c.Color.ToBytes();
            var command = new DumpCommand
            {
                Kind = c.Kind switch
                {
                    RenderCommandKind.Clear => DumpKind.Clear,
                    RenderCommandKind.Quad => DumpKind.Quad,
                    RenderCommandKind.Mesh => DumpKind.Mesh,
                    RenderCommandKind.BeginTarget => DumpKind.BeginTarget,
                    RenderCommandKind.EndTarget => DumpKind.EndTarget,
                    RenderCommandKind.PushClip => DumpKind.PushClip,
                    RenderCommandKind.PopClip => DumpKind.PopClip,
                    RenderCommandKind.PushMask => DumpKind.PushMask,
                    RenderCommandKind.PopMask => DumpKind.PopMask,
                    _ => throw new InvalidOperationException($"a draw of a kind the twin does not know: {c.Kind}"),
                },
                Texture = TextureOf(c.Texture),
                Source = new Box(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height),
                BottomLeft = c.BottomLeft,
                BottomRight = c.BottomRight,
                TopRight = c.TopRight,
                TopLeft = c.TopLeft,
                R = r, G = g, B = b, A = a,
                HasClip = c.HasClip,
                Clip = new Box(c.Clip.X, c.Clip.Y, c.Clip.Width, c.Clip.Height),
            };
            if (c.Kind == RenderCommandKind.Mesh && c.Vertices is { } vertices && c.Indices is { } indices)
            {
                var n = c.IndexCount - c.IndexCount % 3;
                command.Positions = new Vector2[n];
                command.Uvs = new Vector2[n];
                command.Colors = new byte[n * 4];
                for (var i = 0; i < n; i++)
                {
                    var index = indices[c.IndexStart + i];
                    if ((uint)index >= (uint)c.VertexCount) index = 0;
                    var v = vertices[c.VertexStart + index];
                    command.Positions[i] = v.Position;
                    command.Uvs[i] = v.Uv;
                    (command.Colors[i * 4], command.Colors[i * 4 + 1], command.Colors[i * 4 + 2], command.Colors[i * 4 + 3]) = v.Color.ToBytes();
                }
            }
            dump.Commands.Add(command);
        }
        return dump;
    }
}
