/*
 * Replays one recorded frame through raylib in two stages. The constructor does the slow work
 * once: it uploads textures, creates render targets and lets Prepare turn the dump's commands into
 * an array of Op. Draw and DrawAndRead then run Emit, which walks that array in order, sets
 * clipping through SetScissor and hands vertices to EmitVertices. raylib queues vertices while the
 * scissor and stencil act at once, so the order of flushes and state changes matters throughout. A
 * raylib window must be open before construction and still be open at Dispose.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillfern.Larkspan.Bench;

/// <summary>
/// A written-down frame (<see cref="FrameDump"/>) drawn straight through Raylib-cs, with no engine
/// in between: the yardstick the level's frame is measured against. It does what a program written
/// by hand for this one frame would: uploads its own textures from the dump's pixels, keeps every
/// draw ready as raylib vertices with its scissor, and each frame only emits them: the quads and
/// glyphs, the lens pass into a render target of its own, the dials' triangles, the lens disc's
/// mask through the stencil (its own GL calls and its own alpha-cut shader), the bars of a boxed
/// picture painted once. Its picture is compared with the engine's pixel by pixel.
/// </summary>
internal sealed unsafe class RawTwin : IDisposable
{
    /// <summary>
    /// The mask is drawn with colour writes off, so alpha alone would not stop a transparent texel
    /// from marking the stencil; only a discarded fragment leaves it untouched. The threshold is
    /// half an 8-bit step: alpha 0 is discarded, while 1/255 (about 0.0039, against 0.00196) still
    /// marks.
    /// </summary>
    private const string MaskShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * fragColor;
            if (texel.a < 0.5 / 255.0) discard;
            finalColor = texel;
        }
        """;

    private enum OpKind { Clear, Quads, Triangles, BeginTarget, EndTarget, PushMask, PopMask }

    /// <summary>One draw, ready to emit: its vertices as x, y, u, v (raylib's top-left pixels), its colour or vertex colours, its scissor.</summary>
    private sealed class Op
    {
        public OpKind Kind;
        public uint TextureId;
        /// <summary>
        /// Four floats per vertex. A quad's corners run top-left, bottom-left, bottom-right,
        /// top-right.
        /// </summary>
        public float[] Vertices = [];
        /// <summary>
        /// Four bytes per vertex; when empty, R, G, B, A colours the whole draw.
        /// </summary>
        public byte[] VertexColors = [];
        public byte R, G, B, A;
        public bool Scissor;
        /// <summary>
        /// In GL pixels counted from the bottom-left, unlike the vertices, and read only when
        /// Scissor is true.
        /// </summary>
        public int X, Y, W, H;
        public int Target = -1;
    }

    /// <summary>
    /// Runs parallel to the dump's texture list, so a command's texture number indexes both. A
    /// render target's colour texture has its entry here too.
    /// </summary>
    private readonly List<Texture2D> textures = [];
    private readonly List<RenderTexture2D> targets = [];
    /// <summary>
    /// For each dump texture, its index in targets, or -1 for a plain one. With textures plain,
    /// target, plain it holds -1, 0, -1.
    /// </summary>
    private readonly int[] targetOf;
    private readonly Op[] ops;
    private readonly (int X, int Y, int W, int H)[] bars;
    private readonly Shader mask;

    public RawTwin(FrameDump dump)
    {
        targetOf = new int[dump.Textures.Count];
        foreach (var t in dump.Textures)
        {
            if (t.IsTarget)
            {
                var target = RL.LoadRenderTexture(t.Width, t.Height);
                RL.SetTextureFilter(target.Texture, t.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
                // Both counts are read before the lists grow, so they are the indices this texture
                // and its target are about to get.
                targetOf[textures.Count] = targets.Count;
                targets.Add(target);
                textures.Add(target.Texture);
                continue;
            }
            targetOf[textures.Count] = -1;
            Texture2D texture;
            // The pixels are pinned only for the upload. The Image merely borrows the managed
            // array, so it must not be passed to raylib's UnloadImage.
            fixed (byte* p = t.Pixels)
            {
                var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = t.GrayAlpha ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8 };
                texture = RL.LoadTextureFromImage(image);
            }
            RL.SetTextureFilter(texture, t.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
            // Without clamping, bilinear filtering at an edge would blend in texels from the
            // opposite side.
            RL.SetTextureWrap(texture, TextureWrap.Clamp);
            textures.Add(texture);
        }
        var boxed = dump.Picture.X > 0 || dump.Picture.Y > 0 || dump.Picture.XMax < dump.Width || dump.Picture.YMax < dump.Height;
        bars = boxed ? Bars(dump) : [];
        // Prepare reads textures and targetOf, so it has to follow the upload loop.
        ops = Prepare(dump, boxed);
        mask = RL.LoadShaderFromMemory(null, MaskShader);
    }

    /// <summary>Draws the frame and shows it.</summary>
    public void Draw()
    {
        RL.BeginDrawing();
        Emit();
        RL.EndDrawing();
    }

    /// <summary>
    /// Draws the frame over a window painted magenta first, so every pixel of the picture read back
    /// is one the twin drew itself, and reads it back before it is shown.
    /// </summary>
    public Image DrawAndRead()
    {
        RL.BeginDrawing();
        // Emit leaves the scissor off when it ends, so this clear reaches the whole window even
        // after an earlier frame.
        RL.ClearBackground(Raylib_cs.Color.Magenta);
        Emit();
        // Draws still queued in raylib's batch are not in the framebuffer yet; without this flush
        // the image would lack them.
        Rlgl.DrawRenderBatchActive();
        // The image lives in native memory, and the caller has to unload it.
        var image = RL.LoadImageFromScreen();
        RL.EndDrawing();
        return image;
    }

    private void Emit()
    {
        // A GL clear obeys the scissor, so clearing inside each bar's box paints just that bar.
        foreach (var (x, y, w, h) in bars)
        {
            SetScissor(true, x, y, w, h);
            RL.ClearBackground(Raylib_cs.Color.Black);
        }
        var depth = 0;
        var stencilCleared = false;
        var inTarget = false;
        foreach (var op in ops)
        {
            switch (op.Kind)
            {
                case OpKind.BeginTarget:
                    SetScissor(false, 0, 0, 0, 0);
                    RL.BeginTextureMode(targets[op.Target]);
                    inTarget = true;
                    break;
                case OpKind.EndTarget:
                    SetScissor(false, 0, 0, 0, 0);
                    RL.EndTextureMode();
                    inTarget = false;
                    break;
                case OpKind.Clear:
                    SetScissor(op.Scissor, op.X, op.Y, op.W, op.H);
                    RL.ClearBackground(new Raylib_cs.Color(op.R, op.G, op.B, op.A));
                    break;
                case OpKind.Quads:
                case OpKind.Triangles:
                    SetScissor(op.Scissor, op.X, op.Y, op.W, op.H);
                    EmitVertices(op);
                    break;
                case OpKind.PushMask:
                case OpKind.PopMask:
                    // The stencil bookkeeping covers the window only, so a mask command inside a
                    // render target is skipped and leaves depth alone.
                    if (inTarget) break;
                    var opening = op.Kind == OpKind.PushMask;
                    // A pop with no open mask is dropped, which keeps depth from going below zero.
                    if (!opening && depth == 0) break;
                    // Cleared at the first mask of each frame, so a frame without masks skips it.
                    // The clear obeys both scissor and stencil write mask, hence the scissor goes
                    // off and all eight bits are opened first.
                    if (!stencilCleared)
                    {
                        SetScissor(false, 0, 0, 0, 0);
                        Gl.glStencilMask(0xFF);
                        Gl.glClearStencil(0);
                        Gl.glClear(Gl.StencilBufferBit);
                        stencilCleared = true;
                    }
                    SetScissor(op.Scissor, op.X, op.Y, op.W, op.H);
                    // SetScissor flushes only when the box changes. Earlier draws must leave the
                    // batch here in any case, or they would be drawn under the stencil and colour
                    // state set below.
                    Rlgl.DrawRenderBatchActive();
                    Gl.glEnable(Gl.StencilTest);
                    // Only pixels already inside the enclosing masks match depth, so nested masks
                    // intersect. The first push turns 0 into 1 under its shape, a second turns 1
                    // into 2 where both overlap; a pop at depth 2 matches 2 and lowers it to 1
                    // again, provided it draws the same shape as its push.
                    Gl.glStencilFunc(Gl.Equal, depth, 0xFF);
                    Gl.glStencilOp(Gl.Keep, Gl.Keep, opening ? Gl.Increment : Gl.Decrement);
                    Rlgl.ColorMask(false, false, false, false);
                    RL.BeginShaderMode(mask);
                    EmitVertices(op);
                    // Leaving the shader mode flushes the mask's vertices, so this must come
                    // before colour writes return and the stencil operation changes.
                    RL.EndShaderMode();
                    Rlgl.ColorMask(true, true, true, true);
                    depth += opening ? 1 : -1;
                    // From here ordinary draws test against the new depth without altering it;
                    // with no mask left the test is switched off.
                    Gl.glStencilOp(Gl.Keep, Gl.Keep, Gl.Keep);
                    if (depth == 0) Gl.glDisable(Gl.StencilTest);
                    else Gl.glStencilFunc(Gl.Equal, depth, 0xFF);
                    break;
            }
        }
        // Masks still open at the end must not clip the next frame, whose depth starts again at 0.
        // The flush comes first so that the last draws are still masked.
        if (depth > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Gl.glDisable(Gl.StencilTest);
        }
        SetScissor(false, 0, 0, 0, 0);
    }

    /// <summary>
    /// The scissor state last sent to GL, kept between frames. Scissor changes made elsewhere would
    /// leave it stale, and SetScissor would then skip needed calls.
    /// </summary>
    private bool scissorOn;
    private (int, int, int, int) scissorBox;

    private void SetScissor(bool on, int x, int y, int w, int h)
    {
        // An unchanged scissor returns early, so neighbouring draws with the same box can share a
        // batch.
        if (on == scissorOn && (!on || scissorBox == (x, y, w, h))) return;
        // Queued vertices belong to the old box and must be drawn before it changes.
        Rlgl.DrawRenderBatchActive();
        scissorOn = on;
        scissorBox = (x, y, w, h);
        if (!on)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
    }

    private static void EmitVertices(Op op)
    {
        var v = op.Vertices;
        var count = v.Length / 4;
        var mode = op.Kind == OpKind.Triangles ? DrawMode.Triangles : DrawMode.Quads;
        // 3072 divides by both 3 and 4, so no triangle or quad is split between chunks. A quad
        // draw of 7000 vertices goes out as 3072, 3072 and 856.
        for (var start = 0; start < count; start += 3 * 1024)
        {
            var end = Math.Min(count, start + 3 * 1024);
            // May flush the batch to make room, so it comes before the texture and mode are set.
            Rlgl.CheckRenderBatchLimit(end - start);
            // A new draw call that a mode change opens starts on raylib's white texture: set it after Begin too.
            Rlgl.SetTexture(op.TextureId);
            Rlgl.Begin(mode);
            Rlgl.SetTexture(op.TextureId);
            if (op.VertexColors.Length == 0) Rlgl.Color4ub(op.R, op.G, op.B, op.A);
            for (var i = start; i < end; i++)
            {
                if (op.VertexColors.Length > 0)
                    Rlgl.Color4ub(op.VertexColors[i * 4], op.VertexColors[i * 4 + 1], op.VertexColors[i * 4 + 2], op.VertexColors[i * 4 + 3]);
                // Vertex2f stores a vertex with the current colour and texture coordinate, so both
                // are set before it.
                Rlgl.TexCoord2f(v[i * 4 + 2], v[i * 4 + 3]);
                Rlgl.Vertex2f(v[i * 4], v[i * 4 + 1]);
            }
            Rlgl.End();
        }
    }

    /// <summary>Turns the dump's commands into ready draws: corners to raylib's pixels, sources to texture coordinates, clips to scissors.</summary>
    private Op[] Prepare(FrameDump dump, bool boxed)
    {
        var list = new List<Op>();
        var picture = dump.Picture;
        var surfaceWidth = dump.Width;
        var surfaceHeight = dump.Height;
        var inTarget = false;
        // Only the clip in force is held, not a stack: a push replaces it with its own box as it
        // stands, and a pop carries the clip to return to.
        var stackClip = (On: false, Box: default(Box));
        foreach (var c in dump.Commands)
        {
            switch (c.Kind)
            {
                case DumpKind.BeginTarget:
                {
                    // Until EndTarget, the y flip and the scissor limits use the target's size
                    // instead of the window's.
                    var t = dump.Textures[c.Texture];
                    list.Add(new Op { Kind = OpKind.BeginTarget, Target = targetOf[c.Texture] });
                    (surfaceWidth, surfaceHeight, inTarget) = (t.Width, t.Height, true);
                    continue;
                }
                case DumpKind.EndTarget:
                    list.Add(new Op { Kind = OpKind.EndTarget });
                    (surfaceWidth, surfaceHeight, inTarget) = (dump.Width, dump.Height, false);
                    continue;
                case DumpKind.PushClip:
                    stackClip = (true, c.Clip);
                    continue;
                case DumpKind.PopClip:
                    stackClip = (c.HasClip, c.Clip);
                    continue;
            }

            // The command's own clip meets the innermost pushed one and, in the window, the picture.
            bool clipped;
            // A clear uses its own box alone and ignores any pushed clip.
            Box area;
            if (c.Kind == DumpKind.Clear) (clipped, area) = (true, c.Clip);
            else if (c.HasClip && stackClip.On) (clipped, area) = (true, c.Clip.Intersect(stackClip.Box));
            else if (c.HasClip) (clipped, area) = (true, c.Clip);
            else if (stackClip.On) (clipped, area) = (true, stackClip.Box);
            else (clipped, area) = (false, default);
            if (!inTarget && boxed)
            {
                area = clipped ? area.Intersect(picture) : picture;
                clipped = true;
            }
            // A draw with an empty clip is dropped, but a mask is kept so that pushes and pops
            // stay paired in Emit's depth count.
            if (clipped && (area.Width <= 0 || area.Height <= 0) && c.Kind != DumpKind.PushMask && c.Kind != DumpKind.PopMask) continue;
            var op = new Op { R = c.R, G = c.G, B = c.B, A = c.A };
            // A clip that covers the whole surface needs no scissor, which spares a flush.
            if (clipped && !(area.X <= 0 && area.Y <= 0 && area.XMax >= surfaceWidth && area.YMax >= surfaceHeight))
            {
                // Rounded outward, so partly covered pixels stay in: 10.4 to 20.2 becomes x 10,
                // width 11. Using x0 as the lower limit for x1 keeps the width from going
                // negative; a box wholly to the right of the surface gets width 0.
                var x0 = Math.Clamp((int)MathF.Floor(area.X), 0, surfaceWidth);
                var y0 = Math.Clamp((int)MathF.Floor(area.Y), 0, surfaceHeight);
                var x1 = Math.Clamp((int)MathF.Ceiling(area.XMax), x0, surfaceWidth);
                var y1 = Math.Clamp((int)MathF.Ceiling(area.YMax), y0, surfaceHeight);
                (op.Scissor, op.X, op.Y, op.W, op.H) = (true, x0, y0, x1 - x0, y1 - y0);
            }
            if (c.Kind == DumpKind.Clear)
            {
                op.Kind = OpKind.Clear;
                list.Add(op);
                continue;
            }

            var texture = c.Texture < 0 ? null : dump.Textures[c.Texture];
            // A negative texture number means a plain colour; raylib's white default texture
            // leaves that colour unchanged.
            op.TextureId = c.Texture < 0 ? Rlgl.GetTextureIdDefault() : textures[c.Texture].Id;
            // GL keeps a render target's rows bottom first, so its v coordinates are mirrored when
            // it is drawn.
            var flipV = texture is { IsTarget: true };
            // The dump measures y upward and raylib downward: on a surface 600 high, y 590 becomes
            // 10.
            var h = (float)surfaceHeight;
            if (c.Kind == DumpKind.Mesh)
            {
                op.Kind = OpKind.Triangles;
                op.Vertices = new float[c.Positions.Length * 4];
                for (var i = 0; i < c.Positions.Length; i++)
                {
                    var uv = c.Uvs[i];
                    (op.Vertices[i * 4], op.Vertices[i * 4 + 1]) = (c.Positions[i].X, h - c.Positions[i].Y);
                    (op.Vertices[i * 4 + 2], op.Vertices[i * 4 + 3]) = (uv.X, flipV ? 1 - uv.Y : uv.Y);
                }
                // The array is shared with the dump, not copied, so it must stay unchanged while
                // this object is in use.
                op.VertexColors = c.Colors;
                list.Add(op);
                continue;
            }

            op.Kind = c.Kind switch { DumpKind.PushMask => OpKind.PushMask, DumpKind.PopMask => OpKind.PopMask, _ => OpKind.Quads };
            // The source box in texels is divided by the texture size: 32 to 64 in a width of 128
            // gives u 0.25 to 0.5. Without a texture the full range stands.
            float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
            if (texture is not null)
            {
                (u0, v0) = (c.Source.X / texture.Width, c.Source.Y / texture.Height);
                (u1, v1) = (c.Source.XMax / texture.Width, c.Source.YMax / texture.Height);
            }
            if (flipV) (v0, v1) = (1 - v0, 1 - v1);
            // This order is counter-clockwise on screen, the front side for raylib, which culls
            // back faces.
            op.Vertices =
            [
                c.TopLeft.X, h - c.TopLeft.Y, u0, v0,
                c.BottomLeft.X, h - c.BottomLeft.Y, u0, v1,
                c.BottomRight.X, h - c.BottomRight.Y, u1, v1,
                c.TopRight.X, h - c.TopRight.Y, u1, v0,
            ];
            list.Add(op);
        }
        return [.. list];
    }

    /// <summary>The window outside the picture, as GL scissor boxes (from the bottom-left).</summary>
    private static (int, int, int, int)[] Bars(FrameDump dump)
    {
        var p = dump.Picture;
        // Rounded outward like the scissors in Prepare, so a bar does not take a pixel the picture
        // partly covers.
        var (x0, y0) = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));
        var (x1, y1) = ((int)MathF.Ceiling(p.XMax), (int)MathF.Ceiling(p.YMax));
        var list = new List<(int, int, int, int)>();
        if (y0 > 0) list.Add((0, 0, dump.Width, y0));
        if (y1 < dump.Height) list.Add((0, y1, dump.Width, dump.Height - y1));
        // The side bars span only the picture's height, since the other two already fill the
        // corners. A picture from x 240 to 1680, full height, in a 1920 by 1080 window gives (0,
        // 0, 240, 1080) and (1680, 0, 240, 1080).
        if (x0 > 0) list.Add((0, y0, x0, y1 - y0));
        if (x1 < dump.Width) list.Add((x1, y0, dump.Width - x1, y1 - y0));
        return [.. list];
    }

    public void Dispose()
    {
        RL.UnloadShader(mask);
        foreach (var target in targets) RL.UnloadRenderTexture(target);
        // Unloading a render target frees its colour texture as well, so those entries are passed
        // over to avoid deleting them twice.
        for (var i = 0; i < textures.Count; i++)
            if (targetOf[i] < 0) RL.UnloadTexture(textures[i]);
    }

    /// <summary>The stencil's few GL calls, straight from the system's OpenGL library (all of them OpenGL 1.0).</summary>
    private static class Gl
    {
        /// <summary>
        /// The Linux library name, resolved at the first call. These functions act on the GL
        /// context current on the calling thread and bypass raylib's batch, so Emit flushes before
        /// using them.
        /// </summary>
        private const string Lib = "libGL.so.1";
        public const uint StencilTest = 0x0B90, StencilBufferBit = 0x0400, Equal = 0x0202, Keep = 0x1E00, Increment = 0x1E02, Decrement = 0x1E03;

        [DllImport(Lib)] public static extern void glEnable(uint capability);
        [DllImport(Lib)] public static extern void glDisable(uint capability);
        [DllImport(Lib)] public static extern void glClear(uint mask);
        [DllImport(Lib)] public static extern void glClearStencil(int value);
        [DllImport(Lib)] public static extern void glStencilMask(uint mask);
        [DllImport(Lib)] public static extern void glStencilFunc(uint func, int reference, uint mask);
        [DllImport(Lib)] public static extern void glStencilOp(uint fail, uint depthFail, uint pass);
    }
}
