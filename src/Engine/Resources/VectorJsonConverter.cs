/*
 * Turns JSON arrays or objects into vector and rect values while a data asset is deserialized.
 * CanConvert claims the types, nullable or not, and ReadJson gathers the components into one float
 * array before building the requested struct. Unlike a missing object member, a wrong shape, count
 * or component type throws, which stops the read instead of falling back to a default.
 */
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillfern.Engine;

/// <summary>
/// Reads <see cref="Vector2"/>, <see cref="Vector3"/> and <see cref="Rect"/> in a data asset as
/// arrays ([x, y], [x, y, z], [x, y, width, height]) or as objects with those member names
/// (missing members are 0). A nullable one may also be null or left out (none).
/// </summary>
internal sealed class VectorJsonConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => IsVector(Nullable.GetUnderlyingType(objectType) ?? objectType);

    private static bool IsVector(Type type) => type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Rect);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // Unwrapping lets the type comparisons below see the plain struct. Null is accepted only
        // here; for a non-nullable target it reaches the final else and throws.
        if (Nullable.GetUnderlyingType(objectType) is { } underlying)
        {
            if (reader.TokenType == JsonToken.Null) return null;
            objectType = underlying;
        }
        // Load consumes the whole value, leaving the reader on its last token, where the
        // serializer expects a converter to stop.
        var token = JToken.Load(reader);
        // The order of the names is also the order of array elements and constructor arguments, so
        // all three must change together.
        string[] names = objectType == typeof(Vector2) ? ["x", "y"]
            : objectType == typeof(Vector3) ? ["x", "y", "z"]
            : ["x", "y", "width", "height"];
        var v = new float[names.Length];
        if (token is JArray array)
        {
            if (array.Count != names.Length)
                throw new JsonSerializationException($"a {objectType.Name} needs {names.Length} numbers, got {array.Count}");
            for (var i = 0; i < v.Length; i++) v[i] = Number(array[i]);
        }
        else if (token is JObject obj)
        {
            // Names match in any case and unknown members are ignored: {"Y": 3} read as a Vector2
            // gives (0, 3). A member present but null still throws in Number.
            for (var i = 0; i < v.Length; i++)
                v[i] = obj.GetValue(names[i], StringComparison.OrdinalIgnoreCase) is { } member ? Number(member) : 0f;
        }
        else
        {
            throw new JsonSerializationException($"a {objectType.Name} must be an array or an object, not {token.Type}");
        }
        if (objectType == typeof(Vector2)) return new Vector2(v[0], v[1]);
        if (objectType == typeof(Vector3)) return new Vector3(v[0], v[1], v[2]);
        return new Rect(v[0], v[1], v[2], v[3]);
    }

    private static float Number(JToken token) =>
        token.Type is JTokenType.Integer or JTokenType.Float
            ? Convert.ToSingle(((JValue)token).Value, CultureInfo.InvariantCulture)
            : throw new JsonSerializationException($"expected a number, not {token.Type}");

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("vectors in data assets are authored as content");
}
