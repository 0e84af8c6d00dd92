using Newtonsoft.Json;

namespace Quillfern.Engine;

/// <summary>
/// Reads a data asset's reference to a sprite, texture, sound, font or text: the member holds the
/// resource path, and the loader resolves it (shared, like every load of such a resource).
/// </summary>
internal sealed class ResourceReferenceConverter : JsonConverter
{
    private readonly ResourceLoader loader;

    public ResourceReferenceConverter(ResourceLoader loader) => this.loader = loader;

    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) =>
        objectType == typeof(Sprite) || objectType == typeof(Texture) || objectType == typeof(AudioClip)
        || objectType == typeof(FontAsset) || objectType == typeof(TextAsset);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        reader.TokenType switch
        {
            JsonToken.Null => null,
            JsonToken.String => loader.LoadReferencedResource((string)reader.Value!, objectType),
            _ => throw new JsonSerializationException($"a {objectType.Name} must be given by its resource path, not {reader.TokenType}"),
        };

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("resource references are authored as content, not written by the game");
}
