using System.Numerics;
using System.Text;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// Draws a frame's render list through raylib. The list speaks in pixels from the bottom-left;
/// raylib draws from the top-left, so y is flipped here and nowhere else. Quads and meshes go
/// straight into rlgl's batch, which merges consecutive draws of one texture into one draw call;
/// the scissor, the shader and the stencil only change (and so only break the batch) when the
/// commands ask for something different.
///
/// What is drawn into: the window, or between begin-target and end-target a render texture (its
/// own pixel size, its own clips). Clips: a command's own clip (a camera's viewport) meets the
/// innermost push-clip rect and, in the window, the picture's area, so the bars of a boxed picture
/// stay clear whatever reaches past its edge. Materials pick an effect shader; the blur draws the backdrop behind
/// it, blurred (see <see cref="BackgroundBlur"/>). Masks clip through the stencil.
/// </summary>
internal sealed class RenderListDrawer : IDisposable
{
    private readonly GpuTextures textures = new();
    private readonly GpuRenderTargets targets = new();
    private readonly GpuFonts fonts = new();
    private readonly EffectShaders shaders = new();
    private readonly BackgroundBlur blur = new();
    private readonly StencilMasks masks = new();
    private byte[] utf8 = new byte[256];
    private long frame;

    private int screenWidth, screenHeight;
    private int surfaceWidth, surfaceHeight;
    private Rect picture;
    private bool pictureClips;
    private RenderTexture2D? target;

    private bool scissorOn;
    private Rect scissor;
    private bool stackClipOn;
    private Rect stackClip;

    private EffectShader? effect;
    private Material? effectMaterial;
    private int effectVersion;
    private uint effectTexture;

    /// <summary>The pixels of a texture for one draw, and how its v runs.</summary>
    private readonly record struct TextureView(uint Id, int Width, int Height, bool FlipV);

    public void Draw(RenderList list, int width, int height)
    {
        frame++;
        screenWidth = surfaceWidth = width;
        screenHeight = surfaceHeight = height;
        picture = list.PictureArea;
        pictureClips = picture.X > 0 || picture.Y > 0 || picture.XMax < width || picture.YMax < height;
        target = null;
        stackClipOn = false;
        masks.BeginFrame();
        var items = list.Items;
        ClearWindow(items);
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            switch (c.Kind)
            {
                case RenderCommandKind.Clear:
                    UsePlain();
                    if (SetDrawClip(true, c.Clip)) RL.ClearBackground(ToRaylib(c.Color));
                    break;
                case RenderCommandKind.Quad:
                case RenderCommandKind.Mesh:
                    if (ClipFor(in c)) DrawShape(in c);
                    break;
                case RenderCommandKind.Text:
                    UsePlain();
                    if (ClipFor(in c)) DrawText(in c);
                    break;
                case RenderCommandKind.BeginTarget:
                    BeginTarget(in c);
                    break;
                case RenderCommandKind.EndTarget:
                    EndTarget();
                    break;
                case RenderCommandKind.PushClip:
                    stackClipOn = true;
                    stackClip = c.Clip;
                    break;
                case RenderCommandKind.PopClip:
                    stackClipOn = c.HasClip;
                    stackClip = c.Clip;
                    break;
                case RenderCommandKind.PushMask:
                case RenderCommandKind.PopMask:
                    DrawMask(in c, c.Kind == RenderCommandKind.PushMask);
                    break;
            }
        }
        UsePlain();
        masks.EndFrame();
        if (target is not null) EndTarget();
        SetScissor(false, default);
    }

    /// <summary>
    /// Clears what the frame's own first clear leaves: a software renderer pays for every full-window
    /// fill, so the window is filled once. When the first thing drawn to the window is a clear that
    /// covers the picture (the main camera's), only the bars of a boxed picture are painted here;
    /// otherwise the whole window starts black.
    /// </summary>
    private void ClearWindow(ReadOnlySpan<RenderCommand> items)
    {
        if (!FirstDrawClearsPicture(items))
        {
            SetScissor(false, default);
            RL.ClearBackground(RaylibColor.Black);
            return;
        }
        if (!pictureClips) return;
        var (x0, y0, x1, y1) = PixelBounds(picture, screenWidth, screenHeight);
        ClearBar(new Rect(0, 0, x0, screenHeight));
        ClearBar(new Rect(x1, 0, screenWidth - x1, screenHeight));
        ClearBar(new Rect(x0, 0, x1 - x0, y0));
        ClearBar(new Rect(x0, y1, x1 - x0, screenHeight - y1));
        SetScissor(false, default);
    }

    private void ClearBar(Rect bar)
    {
        if (bar.Width <= 0 || bar.Height <= 0) return;
        SetScissor(true, bar);
        RL.ClearBackground(RaylibColor.Black);
    }

    /// <summary>Whether the first command that reaches the window (render targets come first) is a clear of at least every pixel of the picture.</summary>
    private bool FirstDrawClearsPicture(ReadOnlySpan<RenderCommand> items)
    {
        var inTarget = false;
        foreach (ref readonly var c in items)
        {
            switch (c.Kind)
            {
                case RenderCommandKind.BeginTarget:
                    inTarget = true;
                    continue;
                case RenderCommandKind.EndTarget:
                    inTarget = false;
                    continue;
                case RenderCommandKind.PushClip:
                case RenderCommandKind.PopClip:
                    if (inTarget) continue;
                    return false;
            }
            if (inTarget) continue;
            if (c.Kind != RenderCommandKind.Clear) return false;
            var clear = PixelBounds(c.Clip, screenWidth, screenHeight);
            var needed = PixelBounds(picture, screenWidth, screenHeight);
            return clear.X0 <= needed.X0 && clear.Y0 <= needed.Y0 && clear.X1 >= needed.X1 && clear.Y1 >= needed.Y1;
        }
        return false;
    }

    /// <summary>The whole pixels a rect's scissor takes on a surface (bottom-left origin), as <see cref="SetScissor"/> rounds it.</summary>
    private static (int X0, int Y0, int X1, int Y1) PixelBounds(Rect area, int width, int height)
    {
        var x0 = Math.Clamp((int)MathF.Floor(area.X), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(area.Y), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(area.XMax), x0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(area.YMax), y0, height);
        return (x0, y0, x1, y1);
    }

    private void BeginTarget(in RenderCommand c)
    {
        if (target is not null) EndTarget();
        if (c.Texture is not RenderTexture texture) return;
        UsePlain();
        SetScissor(false, default);
        var rt = targets.Begin(texture);
        RL.BeginTextureMode(rt);
        target = rt;
        surfaceWidth = rt.Texture.Width;
        surfaceHeight = rt.Texture.Height;
    }

    private void EndTarget()
    {
        if (target is null) return;
        UsePlain();
        SetScissor(false, default);
        RL.EndTextureMode();
        target = null;
        surfaceWidth = screenWidth;
        surfaceHeight = screenHeight;
    }

    /// <summary>Sets the scissor for a command; false when its clip leaves nothing to draw.</summary>
    private bool ClipFor(in RenderCommand c)
    {
        if (!c.HasClip && !stackClipOn) return SetDrawClip(false, default);
        return SetDrawClip(true, c.HasClip && stackClipOn ? Intersect(c.Clip, stackClip) : c.HasClip ? c.Clip : stackClip);
    }

    /// <summary>The scissor for drawing (in the window, kept inside the picture); false when nothing is left to draw in.</summary>
    private bool SetDrawClip(bool clipped, Rect area)
    {
        if (target is null && pictureClips)
        {
            area = clipped ? Intersect(area, picture) : picture;
            clipped = true;
        }
        if (clipped && (area.Width <= 0 || area.Height <= 0)) return false;
        SetScissor(clipped, area);
        return true;
    }

    private bool TryView(Texture? texture, out TextureView view)
    {
        if (texture is null)
        {
            view = new TextureView(Rlgl.GetTextureIdDefault(), 1, 1, false);
            return true;
        }
        if (texture is RenderTexture rt)
        {
            var ok = targets.TryGet(rt, out var picture);
            view = new TextureView(picture.Id, picture.Width, picture.Height, true);
            return ok;
        }
        if (textures.TryGet(texture, out var gpu))
        {
            view = new TextureView(gpu.Id, gpu.Width, gpu.Height, false);
            return true;
        }
        view = default;
        return false;
    }

    private void DrawShape(in RenderCommand c)
    {
        var (kind, shader) = shaders.For(c.Material);
        if (kind == EffectKind.Blur)
        {
            DrawBlur(in c, shader);
            return;
        }
        if (!TryView(c.Texture, out var view)) return;
        if (shader is null) UsePlain();
        else UseEffect(shader, c.Material, in view);
        if (c.Kind == RenderCommandKind.Quad) EmitQuad(in c, in view);
        else EmitMesh(in c, in view);
    }

    /// <summary>The backdrop behind the shape, blurred, tinted by the command's colour.</summary>
    private void DrawBlur(in RenderCommand c, EffectShader? pass)
    {
        if (!GlFunctions.Load()) return;
        UsePlain();
        Rlgl.DrawRenderBatchActive();
        var keep = (scissorOn, scissor);
        SetScissor(false, default);
        var framebuffer = target is { } t ? t.Id : 0u;
        var picture = blur.Prepare(c.Material!, frame, framebuffer, surfaceWidth, surfaceHeight, pass);
        if (target is { } again) RL.BeginTextureMode(again);
        SetScissor(keep.scissorOn, keep.scissor);
        // The small copy is bottom-up like the framebuffer it came from: (x, y) of the surface reads at (x / w, y / h).
        var view = new TextureView(picture.Id, surfaceWidth, surfaceHeight, false);
        if (c.Kind == RenderCommandKind.Quad)
        {
            var (r, g, b, a) = c.Color.ToBytes();
            Rlgl.CheckRenderBatchLimit(4);
            BeginRun(DrawMode.Quads, view.Id);
            Rlgl.Color4ub(r, g, b, a);
            ScreenVertex(c.TopLeft);
            ScreenVertex(c.BottomLeft);
            ScreenVertex(c.BottomRight);
            ScreenVertex(c.TopRight);
            Rlgl.End();
            return;
        }
        EmitTriangles(in c, view.Id, screenUv: true, flipV: false);
    }

    private void ScreenVertex(Vector2 p)
    {
        Rlgl.TexCoord2f(p.X / surfaceWidth, p.Y / surfaceHeight);
        Vertex(p);
    }

    private void EmitQuad(in RenderCommand c, in TextureView view)
    {
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (c.Texture is not null)
        {
            u0 = c.Source.X / view.Width;
            v0 = c.Source.Y / view.Height;
            u1 = (c.Source.X + c.Source.Width) / view.Width;
            v1 = (c.Source.Y + c.Source.Height) / view.Height;
        }
        if (view.FlipV)
        {
            v0 = 1 - v0;
            v1 = 1 - v1;
        }
        var (r, g, b, a) = c.Color.ToBytes();
        Rlgl.CheckRenderBatchLimit(4);
        BeginRun(DrawMode.Quads, view.Id);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u0, v0);
        Vertex(c.TopLeft);
        Rlgl.TexCoord2f(u0, v1);
        Vertex(c.BottomLeft);
        Rlgl.TexCoord2f(u1, v1);
        Vertex(c.BottomRight);
        Rlgl.TexCoord2f(u1, v0);
        Vertex(c.TopRight);
        Rlgl.End();
    }

    /// <summary>
    /// Starts a run of vertices in a mode with a texture. rlgl gives a new draw call the default
    /// (white) texture when the mode changes, and leaves a draw call that a texture change opens in
    /// whatever mode its slot last had; so the texture is set both before and after the mode, which
    /// leaves the run with the right mode and texture whatever was drawn before it (a textured mesh
    /// after quads, a sprite after a mesh).
    /// </summary>
    private static void BeginRun(DrawMode mode, uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(textureId);
    }

    private void EmitMesh(in RenderCommand c, in TextureView view) => EmitTriangles(in c, view.Id, screenUv: false, view.FlipV);

    /// <summary>A mesh's triangles, in runs that fit rlgl's batch (it takes no index lists).</summary>
    private void EmitTriangles(in RenderCommand c, uint textureId, bool screenUv, bool flipV)
    {
        if (c.Vertices is not { } vertices || c.Indices is not { } indices) return;
        const int RunVertices = 3 * 1024;
        var end = c.IndexStart + c.IndexCount - c.IndexCount % 3;
        for (var start = c.IndexStart; start < end; start += RunVertices)
        {
            var runEnd = Math.Min(end, start + RunVertices);
            Rlgl.CheckRenderBatchLimit(runEnd - start);
            BeginRun(DrawMode.Triangles, textureId);
            for (var i = start; i < runEnd; i++)
            {
                var index = indices[i];
                if ((uint)index >= (uint)c.VertexCount) index = 0;
                ref readonly var v = ref vertices[c.VertexStart + index];
                var (r, g, b, a) = v.Color.ToBytes();
                Rlgl.Color4ub(r, g, b, a);
                if (screenUv) Rlgl.TexCoord2f(v.Position.X / surfaceWidth, v.Position.Y / surfaceHeight);
                else Rlgl.TexCoord2f(v.Uv.X, flipV ? 1 - v.Uv.Y : v.Uv.Y);
                Vertex(v.Position);
            }
            Rlgl.End();
        }
    }

    private void DrawMask(in RenderCommand c, bool opening)
    {
        UsePlain();
        if (target is not null || !masks.Available(shaders) || masks.Shader is not { } shader) return;
        if (masks.NeedsClear)
        {
            SetScissor(false, default);
            masks.Clear();
        }
        if (!TryView(c.Texture, out var view)) view = new TextureView(Rlgl.GetTextureIdDefault(), 1, 1, false);
        ClipFor(in c);
        masks.BeginWrite(opening);
        UseEffect(shader, null, in view);
        EmitQuad(in c, in view);
        UsePlain();
        masks.EndWrite(opening);
    }

    private void UseEffect(EffectShader shader, Material? material, in TextureView view)
    {
        var version = material?.Version ?? 0;
        var texture = shader.UsesTexelSize ? view.Id : 0;
        if (shader == effect && material == effectMaterial && version == effectVersion && texture == effectTexture) return;
        // Uniforms apply to everything still in the batch: draw what is there with the old values first.
        Rlgl.DrawRenderBatchActive();
        shader.Apply(material, view.Width, view.Height);
        if (shader != effect) RL.BeginShaderMode(shader.Shader);
        effect = shader;
        effectMaterial = material;
        effectVersion = version;
        effectTexture = texture;
    }

    private void UsePlain()
    {
        if (effect is null) return;
        RL.EndShaderMode();
        effect = null;
        effectMaterial = null;
    }

    private void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, surfaceHeight - p.Y);

    private unsafe void DrawText(in RenderCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0) return;
        var size = c.FontSize;
        Font font;
        float spacing;
        if (c.Font is null)
        {
            font = RL.GetFontDefault();
            // raylib's built-in font is drawn with a gap of a tenth of its size between letters.
            spacing = size / 10f;
        }
        else
        {
            font = fonts.Get(c.Font, size);
            spacing = 0;
        }

        var needed = Encoding.UTF8.GetMaxByteCount(c.Text.Length) + 1;
        if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        var length = Encoding.UTF8.GetBytes(c.Text, utf8);
        utf8[length] = 0;
        fixed (byte* p = utf8)
        {
            var text = (sbyte*)p;
            var box = RL.MeasureTextEx(font, text, size, spacing);
            // The pivot is a point of the text box from its bottom-left; raylib wants the top-left corner.
            var left = c.Anchor.X - c.TextPivot.X * box.X;
            var top = c.Anchor.Y + (1 - c.TextPivot.Y) * box.Y;
            var position = new Vector2(MathF.Round(left), MathF.Round(surfaceHeight - top));
            RL.DrawTextEx(font, text, position, size, spacing, ToRaylib(c.Color));
        }
    }

    /// <summary>Scissors to a rect (bottom-left pixels of the surface); a rect covering all of it needs none.</summary>
    private void SetScissor(bool wanted, Rect area)
    {
        if (wanted && area.X <= 0 && area.Y <= 0 && area.XMax >= surfaceWidth && area.YMax >= surfaceHeight) wanted = false;
        if (wanted == scissorOn && (!wanted || area == scissor)) return;
        if (scissorOn) RL.EndScissorMode();
        scissorOn = wanted;
        scissor = area;
        if (!wanted) return;
        var (x0, y0, x1, y1) = PixelBounds(area, surfaceWidth, surfaceHeight);
        RL.BeginScissorMode(x0, surfaceHeight - y1, x1 - x0, y1 - y0);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(Vector2.Min(a.Max, b.Max), min);
        return Rect.FromMinMax(min, max);
    }

    private static RaylibColor ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RaylibColor(r, g, b, a);
    }

    public void Dispose()
    {
        textures.Dispose();
        targets.Dispose();
        fonts.Dispose();
        blur.Dispose();
        shaders.Dispose();
    }
}
