using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillfern.ContentBuilder.Data;

/// <summary>
/// Writes a data asset the way the engine reads it: a JSON object whose first member "$asset"
/// names the asset class, then the class's fields in the order given; two-space indent, "\n"
/// line ends, UTF-8 without a byte-order mark.
/// </summary>
public static class JsonAsset
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        IndentSize = 2,
        IndentCharacter = ' ',
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(string assetClass, JsonObject fields)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetClass);
        if (fields.ContainsKey("$asset"))
            throw new ArgumentException("fields must not carry their own \"$asset\"", nameof(fields));

        var root = new JsonObject { ["$asset"] = assetClass };
        foreach (var (name, value) in fields)
            root[name] = value?.DeepClone();
        var text = root.ToJsonString(Options) + "\n";
        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text);
    }
}
