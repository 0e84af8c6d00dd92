using Raylib_cs;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// Sprite masks through the window's stencil buffer. Each open mask adds one to the stencil where
/// its shape has alpha (texels without it are discarded by the mask shader), and draws inside pass
/// only where the stencil equals the number of open masks — the intersection of them all. Closing
/// a mask draws its shape again, taking the one back off. Without a stencil buffer, the GL calls or
/// the mask shader, masks do not clip (a warning says so once) and everything inside still draws.
///
/// Lifecycle: <see cref="BeginFrame"/> before a frame's commands; per mask <see cref="BeginWrite"/>,
/// the drawer draws the shape with <see cref="Shader"/>, then <see cref="EndWrite"/>;
/// <see cref="EndFrame"/> switches the test off whatever the list left open.
/// </summary>
internal sealed class StencilMasks
{
    private bool? available;
    private bool cleared;
    private int depth;

    /// <summary>The shader the mask shapes are drawn with (null until checked, or when masks cannot clip).</summary>
    public EffectShader? Shader { get; private set; }

    /// <summary>Whether masks clip on this machine (checked once, with the window's GL context current).</summary>
    public bool Available(EffectShaders shaders)
    {
        if (available is { } known) return known;
        Shader = shaders.Get(EffectKind.Mask);
        var bits = GlFunctions.Load() ? GlFunctions.WindowStencilBits() : 0;
        available = Shader is not null && bits > 0;
        if (available != true)
        {
            Log.Warning(bits == 0 ? "the window has no stencil buffer: UI masks do not clip" : "the mask shader does not compile: UI masks do not clip");
            Shader = null;
        }
        return available.Value;
    }

    /// <summary>Whether the stencil still has to be cleared this frame (the caller switches the scissor off first).</summary>
    public bool NeedsClear => !cleared;

    public void BeginFrame()
    {
        cleared = false;
        depth = 0;
    }

    public void Clear()
    {
        GlFunctions.ClearStencil();
        cleared = true;
    }

    /// <summary>Before a mask's shape draws: opening adds it to the stencil, closing takes it off.</summary>
    public void BeginWrite(bool opening)
    {
        Rlgl.DrawRenderBatchActive();
        if (!opening && depth == 0) return;
        GlFunctions.Enable(GlFunctions.StencilTest);
        GlFunctions.StencilFunc(GlFunctions.Equal, depth);
        GlFunctions.StencilOp(opening ? GlFunctions.Increment : GlFunctions.Decrement);
        Rlgl.ColorMask(false, false, false, false);
    }

    /// <summary>After the shape drew: the draws that follow pass inside every open mask.</summary>
    public void EndWrite(bool opening)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        if (!opening && depth == 0) return;
        depth += opening ? 1 : -1;
        GlFunctions.StencilOp(GlFunctions.Keep);
        if (depth == 0) GlFunctions.Disable(GlFunctions.StencilTest);
        else GlFunctions.StencilFunc(GlFunctions.Equal, depth);
    }

    public void EndFrame()
    {
        if (depth == 0) return;
        Rlgl.DrawRenderBatchActive();
        GlFunctions.Disable(GlFunctions.StencilTest);
        depth = 0;
    }
}
