using System.Text;

namespace Quillfern.Engine;

/// <summary>A text resource (".txt", ".csv" or ".json"): level lists, manifests, tables.</summary>
public sealed class TextAsset
{
    private readonly byte[] bytes;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        this.bytes = bytes;
        Text = DecodeUtf8(bytes);
    }

    public string Name { get; }

    /// <summary>The contents as UTF-8 text (a byte-order mark is dropped).</summary>
    public string Text { get; }

    /// <summary>A copy of the raw bytes, so callers cannot change the asset.</summary>
    public byte[] Bytes => (byte[])bytes.Clone();

    private static string DecodeUtf8(byte[] data)
    {
        var preamble = Encoding.UTF8.Preamble;
        var span = data.AsSpan();
        if (span.StartsWith(preamble)) span = span[preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => Name;
}
