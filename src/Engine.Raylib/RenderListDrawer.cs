using System.Numerics;
using System.Text;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// Draws a frame's render list through raylib. The list speaks in pixels from the bottom-left;
/// raylib draws from the top-left, so y is flipped here and nowhere else. Quads go straight into
/// rlgl's batch, which merges consecutive quads of one texture into one draw call; the scissor
/// only changes (and so only breaks the batch) when the clip rect does.
/// </summary>
internal sealed class RenderListDrawer : IDisposable
{
    private readonly GpuTextures textures = new();
    private readonly GpuFonts fonts = new();
    private byte[] utf8 = new byte[256];
    private bool clipping;
    private Rect clip;
    private int screenHeight;
    private int screenWidth;

    public void Draw(RenderList list, int width, int height)
    {
        screenWidth = width;
        screenHeight = height;
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            switch (c.Kind)
            {
                case RenderCommandKind.Clear:
                    SetClip(true, c.Clip);
                    Raylib_cs.Raylib.ClearBackground(ToRaylib(c.Color));
                    break;
                case RenderCommandKind.Quad:
                    SetClip(c.HasClip, c.Clip);
                    DrawQuad(in c);
                    break;
                case RenderCommandKind.Text:
                    SetClip(c.HasClip, c.Clip);
                    DrawText(in c);
                    break;
            }
        }
        SetClip(false, default);
    }

    private void DrawQuad(in RenderCommand c)
    {
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        uint textureId;
        if (c.Texture is null) textureId = Rlgl.GetTextureIdDefault();
        else if (textures.TryGet(c.Texture, out var gpu))
        {
            textureId = gpu.Id;
            u0 = c.Source.X / gpu.Width;
            v0 = c.Source.Y / gpu.Height;
            u1 = (c.Source.X + c.Source.Width) / gpu.Width;
            v1 = (c.Source.Y + c.Source.Height) / gpu.Height;
        }
        else return;

        var (r, g, b, a) = c.Color.ToBytes();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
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

    private void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, screenHeight - p.Y);

    private unsafe void DrawText(in RenderCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0) return;
        var size = c.FontSize;
        Font font;
        float spacing;
        if (c.Font is null)
        {
            font = Raylib_cs.Raylib.GetFontDefault();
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
            var box = Raylib_cs.Raylib.MeasureTextEx(font, text, size, spacing);
            // The pivot is a point of the text box from its bottom-left; raylib wants the top-left corner.
            var left = c.Anchor.X - c.TextPivot.X * box.X;
            var top = c.Anchor.Y + (1 - c.TextPivot.Y) * box.Y;
            var position = new Vector2(MathF.Round(left), MathF.Round(screenHeight - top));
            Raylib_cs.Raylib.DrawTextEx(font, text, position, size, spacing, ToRaylib(c.Color));
        }
    }

    /// <summary>Scissors to a rect (bottom-left pixels); a rect covering the whole screen needs none.</summary>
    private void SetClip(bool wanted, Rect area)
    {
        if (wanted && area.X <= 0 && area.Y <= 0 && area.XMax >= screenWidth && area.YMax >= screenHeight) wanted = false;
        if (wanted == clipping && (!wanted || area == clip)) return;
        if (clipping) Raylib_cs.Raylib.EndScissorMode();
        clipping = wanted;
        clip = area;
        if (!wanted) return;
        var x0 = Math.Clamp((int)MathF.Floor(area.X), 0, screenWidth);
        var y0 = Math.Clamp((int)MathF.Floor(area.Y), 0, screenHeight);
        var x1 = Math.Clamp((int)MathF.Ceiling(area.XMax), x0, screenWidth);
        var y1 = Math.Clamp((int)MathF.Ceiling(area.YMax), y0, screenHeight);
        Raylib_cs.Raylib.BeginScissorMode(x0, screenHeight - y1, x1 - x0, y1 - y0);
    }

    private static RaylibColor ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RaylibColor(r, g, b, a);
    }

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
    }
}
