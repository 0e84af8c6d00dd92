using Raylib_cs;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// The GPU copies of engine textures: uploaded the first time a texture is drawn, uploaded again
/// when its <see cref="Texture.Version"/> moves on, and all freed when the window closes.
/// </summary>
internal sealed partial class GpuTextures : IDisposable
{
    private readonly List<Entry> entries = [];

    private sealed class Entry(GpuTextures owner, Texture2D gpu, int version, FilterMode filter)
    {
        public readonly GpuTextures Owner = owner;
        public readonly Texture2D Gpu = gpu;
        public int Version = version;
        public FilterMode Filter = filter;
    }

    /// <summary>The texture on the GPU, up to date; false for a texture with no pixels to upload.</summary>
    public bool TryGet(Texture texture, out Texture2D gpu)
    {
        if (texture.BackendHandle is Entry e && e.Owner == this)
        {
            if (e.Version != texture.Version && texture.Pixels is { } changed)
            {
                RL.UpdateTexture(e.Gpu, changed);
                e.Version = texture.Version;
            }
            if (e.Filter != texture.Filter)
            {
                RL.SetTextureFilter(e.Gpu, ToRaylib(texture.Filter));
                e.Filter = texture.Filter;
            }
            gpu = e.Gpu;
            return true;
        }
        if (texture.Pixels is not { } pixels)
        {
            gpu = default;
            return false;
        }
        gpu = Upload(texture, pixels);
        var entry = new Entry(this, gpu, texture.Version, texture.Filter);
        entries.Add(entry);
        texture.BackendHandle = entry;
        return true;
    }

    private static unsafe Texture2D Upload(Texture texture, byte[] pixels)
    {
        uint id;
        fixed (byte* p = pixels) id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureFilter(gpu, ToRaylib(texture.Filter));
        // Sprites cut from an atlas must not sample their neighbours' pixels at the edges.
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    private static TextureFilter ToRaylib(FilterMode filter) => filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear;

    public void Dispose()
    {
        foreach (var e in entries) RL.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
