namespace Quillfern.Engine;

/// <summary>A TrueType font; backends rasterise it at the sizes that are drawn and cache each size.</summary>
public sealed class FontAsset
{
    public FontAsset(string name, byte[] data)
    {
        Name = name;
        Data = data;
    }

    public string Name { get; }

    /// <summary>The TTF file's bytes.</summary>
    public byte[] Data { get; }

    /// <summary>The backend's own objects for this font (per size).</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
