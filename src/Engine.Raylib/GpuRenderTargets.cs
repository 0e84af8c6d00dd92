using Raylib_cs;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// The raylib render textures behind the engine's <see cref="RenderTexture"/>s: made (cleared to
/// transparent) at a texture's first begin-target command and freed when the window closes. Until
/// then the texture has nothing to show, and quads showing it draw nothing. Their pictures are
/// stored bottom row first, as OpenGL keeps framebuffers: whoever samples them flips v.
/// </summary>
internal sealed class GpuRenderTargets : IDisposable
{
    private readonly List<Entry> entries = [];

    private sealed class Entry(GpuRenderTargets owner, RenderTexture2D target, FilterMode filter)
    {
        public readonly GpuRenderTargets Owner = owner;
        public readonly RenderTexture2D Target = target;
        public FilterMode Filter = filter;
    }

    /// <summary>The target to draw <paramref name="texture"/>'s camera into, made on first use.</summary>
    public RenderTexture2D Begin(RenderTexture texture)
    {
        if (Find(texture) is { } known) return known.Target;
        var target = RL.LoadRenderTexture(texture.Width, texture.Height);
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        RL.SetTextureFilter(target.Texture, ToRaylib(texture.Filter));
        RL.BeginTextureMode(target);
        RL.ClearBackground(Raylib_cs.Color.Blank);
        RL.EndTextureMode();
        var entry = new Entry(this, target, texture.Filter);
        entries.Add(entry);
        texture.BackendHandle = entry;
        return target;
    }

    /// <summary>The picture of a render texture some camera drew into; false before any did.</summary>
    public bool TryGet(RenderTexture texture, out Texture2D gpu)
    {
        if (Find(texture) is not { } entry)
        {
            gpu = default;
            return false;
        }
        if (entry.Filter != texture.Filter)
        {
            RL.SetTextureFilter(entry.Target.Texture, ToRaylib(texture.Filter));
            entry.Filter = texture.Filter;
        }
        gpu = entry.Target.Texture;
        return true;
    }

    private Entry? Find(RenderTexture texture) => texture.BackendHandle is Entry e && e.Owner == this ? e : null;

    private static TextureFilter ToRaylib(FilterMode filter) => filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear;

    public void Dispose()
    {
        foreach (var e in entries) RL.UnloadRenderTexture(e.Target);
        entries.Clear();
    }
}
