using System.Runtime.InteropServices;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// The few OpenGL calls rlgl has no wrapper for (stencil masks, reading the frame back into a
/// smaller texture), taken from the very function pointers raylib loaded for its own context, so
/// they always act on the window's GL context whatever libGL the system has.
/// </summary>
internal static unsafe class GlFunctions
{
    public const uint StencilTest = 0x0B90;
    public const uint StencilBufferBit = 0x0400;
    public const uint ColorBufferBit = 0x4000;
    public const uint Equal = 0x0202;
    public const uint Keep = 0x1E00;
    public const uint Increment = 0x1E02;
    public const uint Decrement = 0x1E03;
    public const uint Linear = 0x2601;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const uint StencilAttachment = 0x1802;
    private const uint StencilSizeAttribute = 0x8217;

    private static delegate* unmanaged<uint, void> enable;
    private static delegate* unmanaged<uint, void> disable;
    private static delegate* unmanaged<uint, void> clear;
    private static delegate* unmanaged<int, void> clearStencil;
    private static delegate* unmanaged<uint, int, uint, void> stencilFunc;
    private static delegate* unmanaged<uint, uint, uint, void> stencilOp;
    private static delegate* unmanaged<uint, void> stencilMask;
    private static delegate* unmanaged<uint, uint, void> bindFramebuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;
    private static delegate* unmanaged<uint, uint, uint, int*, void> getFramebufferAttachmentParameter;

    /// <summary>Whether the calls were found (after the window opened); without them masks and blur fall back.</summary>
    public static bool Loaded { get; private set; }

    /// <summary>Looks the calls up once the GL context exists; false when this raylib build does not expose them.</summary>
    public static bool Load()
    {
        if (Loaded) return true;
        if (!NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var library)) return false;
        enable = (delegate* unmanaged<uint, void>)Pointer(library, "glad_glEnable");
        disable = (delegate* unmanaged<uint, void>)Pointer(library, "glad_glDisable");
        clear = (delegate* unmanaged<uint, void>)Pointer(library, "glad_glClear");
        clearStencil = (delegate* unmanaged<int, void>)Pointer(library, "glad_glClearStencil");
        stencilFunc = (delegate* unmanaged<uint, int, uint, void>)Pointer(library, "glad_glStencilFunc");
        stencilOp = (delegate* unmanaged<uint, uint, uint, void>)Pointer(library, "glad_glStencilOp");
        stencilMask = (delegate* unmanaged<uint, void>)Pointer(library, "glad_glStencilMask");
        bindFramebuffer = (delegate* unmanaged<uint, uint, void>)Pointer(library, "glad_glBindFramebuffer");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Pointer(library, "glad_glBlitFramebuffer");
        getFramebufferAttachmentParameter = (delegate* unmanaged<uint, uint, uint, int*, void>)Pointer(library, "glad_glGetFramebufferAttachmentParameteriv");
        Loaded = enable != null && disable != null && clear != null && clearStencil != null && stencilFunc != null && stencilOp != null
            && stencilMask != null && bindFramebuffer != null && blitFramebuffer != null && getFramebufferAttachmentParameter != null;
        return Loaded;
    }

    /// <summary>
    /// The driver's names for the window's GL context (vendor, renderer, version) and its largest
    /// texture side; "unknown" and 0 for what this raylib build does not let us ask.
    /// </summary>
    public static GraphicsInfo ReadGraphicsInfo()
    {
        const uint vendor = 0x1F00, renderer = 0x1F01, version = 0x1F02, maxTextureSize = 0x0D33;
        if (!NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var library)) return new GraphicsInfo("unknown", "unknown", "unknown", 0);
        var getString = (delegate* unmanaged<uint, byte*>)Pointer(library, "glad_glGetString");
        var getInteger = (delegate* unmanaged<uint, int*, void>)Pointer(library, "glad_glGetIntegerv");
        string Text(uint name)
        {
            var text = getString == null ? null : Marshal.PtrToStringUTF8((nint)getString(name));
            return string.IsNullOrWhiteSpace(text) ? "unknown" : text.Trim();
        }
        var size = 0;
        if (getInteger != null) getInteger(maxTextureSize, &size);
        return new GraphicsInfo(Text(vendor), Text(renderer), Text(version), Math.Max(0, size));
    }

    /// <summary>The value a glad pointer variable holds (null when the symbol is missing or the call was not loaded).</summary>
    private static void* Pointer(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var variable) ? *(void**)variable : null;

    /// <summary>Stencil bits of the window's framebuffer (0 when it has none).</summary>
    public static int WindowStencilBits()
    {
        if (!Loaded) return 0;
        bindFramebuffer(Framebuffer, 0);
        int bits = 0;
        getFramebufferAttachmentParameter(Framebuffer, StencilAttachment, StencilSizeAttribute, &bits);
        return bits;
    }

    public static void Enable(uint capability) => enable(capability);
    public static void Disable(uint capability) => disable(capability);
    public static void ClearStencil()
    {
        stencilMask(0xFF);
        clearStencil(0);
        clear(StencilBufferBit);
    }

    public static void StencilFunc(uint func, int reference) => stencilFunc(func, reference, 0xFF);
    public static void StencilOp(uint onPass) => stencilOp(Keep, Keep, onPass);

    /// <summary>Copies a framebuffer's picture, scaled and filtered, into another (0 is the window's).</summary>
    public static void Blit(uint from, int fromWidth, int fromHeight, uint to, int toWidth, int toHeight)
    {
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(0, 0, fromWidth, fromHeight, 0, 0, toWidth, toHeight, ColorBufferBit, Linear);
        bindFramebuffer(Framebuffer, from);
    }
}
