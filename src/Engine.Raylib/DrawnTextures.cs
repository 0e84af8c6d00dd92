using Raylib_cs;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// What the window holds of the pictures it has drawn, for tools that write a frame down to draw
/// it again without the engine (the level benchmark's raw twin): a texture's pixels as they went to
/// the GPU, whether or not the engine still keeps them.
/// </summary>
public static class DrawnTextures
{
    /// <summary>
    /// RGBA bytes, top row first, of the GPU copy of a texture the window has drawn; null for one it
    /// has not drawn yet, and for render targets (their pictures are drawn anew every frame).
    /// </summary>
    public static byte[]? ReadBack(Texture texture) => texture is RenderTexture ? null : GpuTextures.ReadBack(texture);
}

internal sealed partial class GpuTextures
{
    internal static unsafe byte[]? ReadBack(Texture texture)
    {
        if (texture.BackendHandle is not Entry e) return null;
        var image = RL.LoadImageFromTexture(e.Gpu);
        try
        {
            if (image.Data == null) return null;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
