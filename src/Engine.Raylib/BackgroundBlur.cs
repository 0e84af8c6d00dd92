using System.Numerics;
using Raylib_cs;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// The blurred backdrop behind dialogs. A full-size blur every frame is too slow for software
/// OpenGL, so the picture behind the blur is copied once, at a quarter of its size, when a blur
/// appears (a blur not drawn in the frame before), and blurred in two passes at that size; while
/// "_Size" animates only those small passes run again. The backdrop is frozen while it shows.
/// "_Size" is the blur's reach in units of four screen pixels (nine taps "_Size" pixels apart).
/// When the window changes size (full screen and back, or dragged), the screen behind is copied again
/// for a few frames, until the game has laid itself out at the new size, so the backdrop shows the
/// picture as it now stands rather than the old one in a corner.
///
/// Lifecycle: the drawer calls <see cref="Prepare"/> at each blur draw (with the batch flushed and
/// no scissor), then draws the returned texture; the targets live until <see cref="Dispose"/>.
/// </summary>
internal sealed class BackgroundBlur : IDisposable
{
    public const int Downscale = 4;

    /// <summary>Frames after a change of the window's size during which the backdrop is copied again each frame.</summary>
    public const int SettleFrames = 10;

    private RenderTexture2D capture, across, blurred;
    private int width, height;
    private long lastFrame = -2;
    private long copyUntil = -1;
    private float blurredSize = -1;

    /// <summary>
    /// The blurred copy of what <paramref name="framebuffer"/> (of the given size) shows now, or was
    /// captured showing; the unblurred small copy when <paramref name="pass"/> is null (no shader).
    /// Leaves the window's framebuffer bound: a caller inside a render target begins it again.
    /// </summary>
    public Texture2D Prepare(Material material, long frame, uint framebuffer, int framebufferWidth, int framebufferHeight, EffectShader? pass)
    {
        var w = Math.Max(1, framebufferWidth / Downscale);
        var h = Math.Max(1, framebufferHeight / Downscale);
        if (w != width || h != height)
        {
            // A first copy (nothing blurred before) needs no settling; a new size does.
            if (width != 0) copyUntil = frame + SettleFrames;
            Unload();
            capture = MakeTarget(w, h);
            across = MakeTarget(w, h);
            blurred = MakeTarget(w, h);
            width = w;
            height = h;
            lastFrame = -2;
        }
        if (lastFrame < frame - 1 || frame <= copyUntil)
        {
            GlFunctions.Blit(framebuffer, framebufferWidth, framebufferHeight, capture.Id, w, h);
            blurredSize = -1;
        }
        lastFrame = frame;
        if (pass is null) return capture.Texture;

        var size = material.HasFloat("_Size") ? material.GetFloat("_Size") : 1f;
        if (!float.IsFinite(size) || size < 0) size = 0;
        if (size != blurredSize)
        {
            // Taps "_Size" screen pixels apart are a quarter of that apart in the small copy.
            var spacing = size / Downscale;
            Pass(pass, capture, across, new Vector2(spacing / w, 0));
            Pass(pass, across, blurred, new Vector2(0, spacing / h));
            blurredSize = size;
        }
        return blurred.Texture;
    }

    private static void Pass(EffectShader pass, RenderTexture2D from, RenderTexture2D to, Vector2 step)
    {
        RL.BeginTextureMode(to);
        pass.SetStep(step);
        RL.BeginShaderMode(pass.Shader);
        Rlgl.DisableColorBlend();
        var w = to.Texture.Width;
        var h = to.Texture.Height;
        Rlgl.SetTexture(from.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Framebuffer pictures are bottom-up on both sides: t = 1 is the top row.
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex2f(0, 0);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(0, h);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex2f(w, h);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex2f(w, 0);
        Rlgl.End();
        RL.EndShaderMode();
        Rlgl.EnableColorBlend();
        RL.EndTextureMode();
    }

    private static RenderTexture2D MakeTarget(int w, int h)
    {
        var target = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    private void Unload()
    {
        if (width == 0) return;
        RL.UnloadRenderTexture(capture);
        RL.UnloadRenderTexture(across);
        RL.UnloadRenderTexture(blurred);
        width = height = 0;
    }

    public void Dispose() => Unload();
}
