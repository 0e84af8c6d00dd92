/*
 * Turns one JSON value into a Color while ResourceLoader's serializer fills a data asset. ReadJson
 * chooses by the token's shape and passes numeric parts through Component; a shape it refuses
 * throws JsonSerializationException, which ResourceLoader catches and records as that asset's
 * problem.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillfern.Engine;

/// <summary>
/// Reads a colour in a data asset as "#RRGGBB" / "#RRGGBBAA", as [r, g, b] / [r, g, b, a] or as
/// {"r":..,"g":..,"b":..,"a":..} with components 0..1 (alpha 1 when left out).
/// </summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    /// <summary>
    /// False keeps the serializer from calling WriteJson, which only throws.
    /// </summary>
    public override bool CanWrite => false;

    public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // Consumes the whole value, leaving the reader at its end so the next member is read
        // correctly.
        var token = JToken.Load(reader);
        switch (token)
        {
            case JValue { Type: JTokenType.String } text:
                return Color.TryParseHex((string)text!, out var parsed)
                    ? parsed
                    : throw new JsonSerializationException($"\"{text}\" is not a colour (use \"#RRGGBB\" or \"#RRGGBBAA\")");
            case JArray { Count: 3 or 4 } array:
                return new Color(Component(array[0]), Component(array[1]), Component(array[2]), array.Count == 4 ? Component(array[3]) : 1f);
            case JObject obj:
                return new Color(Member(obj, "r", 0f), Member(obj, "g", 0f), Member(obj, "b", 0f), Member(obj, "a", 1f));
            // Null and arrays of other lengths also land here.
            default:
                throw new JsonSerializationException($"a colour must be a \"#hex\" string, an array or an object, not {token.Type}");
        }
    }

    /// <summary>
    /// Only an absent member takes the fallback: {"R":1} gives (1, 0, 0, 1), but "g":null reaches
    /// Component and throws.
    /// </summary>
    private static float Member(JObject obj, string name, float fallback) =>
        obj.GetValue(name, StringComparison.OrdinalIgnoreCase) is { } v ? Component(v) : fallback;

    /// <summary>
    /// Integer tokens count too, so 1 equals 1.0; a quoted "1" throws.
    /// </summary>
    private static float Component(JToken token) =>
        token.Type is JTokenType.Integer or JTokenType.Float
            ? Convert.ToSingle(((JValue)token).Value, CultureInfo.InvariantCulture)
            : throw new JsonSerializationException($"a colour component must be a number, not {token.Type}");

    public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer) =>
        throw new NotSupportedException("colours in data assets are authored as content");
}
