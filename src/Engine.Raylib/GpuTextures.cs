using Quillfern.Engine.UI;
using Raylib_cs;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// The GPU copies of engine textures: uploaded the first time a texture is drawn, then the
/// picture's colours are let go (the texture keeps only the alpha hit tests read); a texture whose
/// <see cref="Texture.Version"/> moves on uploads only the rect that changed (a new glyph), or all of
/// itself when it changed size (a glyph page that grew). All freed when the window closes.
///
/// Coverage textures (glyph pages) go up as gray and alpha, two bytes a pixel: the coverage as alpha,
/// white where a glyph page has its glyphs.
/// </summary>
internal sealed partial class GpuTextures : IDisposable
{
    private readonly List<Entry> entries = [];
    private byte[] staging = [];

    private sealed class Entry(GpuTextures owner, Texture2D gpu, int version, FilterMode filter)
    {
        public readonly GpuTextures Owner = owner;
        public Texture2D Gpu = gpu;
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
                if (e.Gpu.Width != texture.Width || e.Gpu.Height != texture.Height)
                {
                    RL.UnloadTexture(e.Gpu);
                    e.Gpu = Upload(texture, changed);
                }
                else if (texture.TakeChange(out var x, out var y, out var w, out var h))
                {
                    UploadPart(e.Gpu, texture, changed, x, y, w, h);
                }
                e.Version = texture.Version;
                texture.ReleasePixels();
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
        texture.ReleasePixels();
        return true;
    }

    private unsafe Texture2D Upload(Texture texture, byte[] pixels)
    {
        texture.TakeChange(out _, out _, out _, out _);
        uint id;
        PixelFormat format;
        if (texture.Format == TextureFormat.Rgba)
        {
            format = PixelFormat.UncompressedR8G8B8A8;
            fixed (byte* p = pixels) id = Rlgl.LoadTexture(p, texture.Width, texture.Height, format, 1);
        }
        else
        {
            format = PixelFormat.UncompressedGrayAlpha;
            var grayAlpha = GrayAlpha(texture, pixels, 0, 0, texture.Width, texture.Height);
            fixed (byte* p = grayAlpha) id = Rlgl.LoadTexture(p, texture.Width, texture.Height, format, 1);
        }
        var gpu = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = format };
        RL.SetTextureFilter(gpu, ToRaylib(texture.Filter));
        // Sprites cut from an atlas must not sample their neighbours' pixels at the edges.
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>Uploads one rect of the pixels (from the top-left), copied out row by row as the GPU takes it.</summary>
    private unsafe void UploadPart(Texture2D gpu, Texture texture, byte[] pixels, int x, int y, int w, int h)
    {
        byte[] part;
        if (texture.Format == TextureFormat.Coverage) part = GrayAlpha(texture, pixels, x, y, w, h);
        else
        {
            part = Staging(w * h * 4);
            for (var row = 0; row < h; row++)
                Array.Copy(pixels, ((y + row) * texture.Width + x) * 4, part, row * w * 4, w * 4);
        }
        fixed (byte* p = part) Rlgl.UpdateTexture(gpu.Id, x, y, w, h, gpu.Format, p);
    }

    /// <summary>A rect of coverage as gray and alpha in the staging buffer: a glyph page says where it is white; any other coverage is white throughout.</summary>
    private byte[] GrayAlpha(Texture texture, byte[] coverage, int x, int y, int w, int h)
    {
        var part = Staging(w * h * 2);
        if (texture is GlyphPage page)
        {
            page.WriteGrayAlpha(part, x, y, w, h);
            return part;
        }
        for (var row = 0; row < h; row++)
        {
            for (var col = 0; col < w; col++)
            {
                var to = (row * w + col) * 2;
                part[to] = 255;
                part[to + 1] = coverage[(y + row) * texture.Width + x + col];
            }
        }
        return part;
    }

    private byte[] Staging(int bytes)
    {
        if (staging.Length < bytes) staging = new byte[Math.Max(bytes, staging.Length * 2)];
        return staging;
    }

    private static TextureFilter ToRaylib(FilterMode filter) => filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear;

    public void Dispose()
    {
        foreach (var e in entries) RL.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
