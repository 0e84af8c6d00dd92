using System.Globalization;
using Newtonsoft.Json;
using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// The JSON forms of the player's files. Output is the same on every machine: invariant culture,
/// "\n" line ends, two blanks of indentation, no type names written or accepted.
/// </summary>
internal static class PlayerJson
{
    /// <summary>The progress file: defaults and nulls left out (and skipped when read), collections replaced whole.</summary>
    public static JsonSerializer CreateProgressSerializer() => JsonSerializer.Create(new JsonSerializerSettings
    {
        NullValueHandling = NullValueHandling.Ignore,
        DefaultValueHandling = DefaultValueHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        Culture = CultureInfo.InvariantCulture,
        Formatting = Formatting.Indented,
    });

    /// <summary>The settings file and the profile list: every key written, nulls included.</summary>
    public static JsonSerializer CreatePlainSerializer(Formatting formatting) => JsonSerializer.Create(new JsonSerializerSettings
    {
        NullValueHandling = NullValueHandling.Include,
        DefaultValueHandling = DefaultValueHandling.Include,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        Culture = CultureInfo.InvariantCulture,
        Formatting = formatting,
    });

    public static string Write(JsonSerializer serializer, object value)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        using (var writer = new JsonTextWriter(text) { Indentation = 2, IndentChar = ' ', Culture = CultureInfo.InvariantCulture })
            serializer.Serialize(writer, value);
        return text.ToString();
    }

    /// <summary>Fills an existing object from the text; trailing content after the value is refused.</summary>
    public static void Populate(JsonSerializer serializer, string json, object target)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { Culture = CultureInfo.InvariantCulture };
        if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
            throw new JsonSerializationException("the file does not hold a JSON object");
        serializer.Populate(reader, target);
        if (reader.Read()) throw new JsonSerializationException("unexpected content after the JSON object");
    }

    /// <summary>
    /// Fills the target from a save file. The text is first tried on a scratch object, so a damaged
    /// file never leaves the target half-filled; the file store moves a damaged file aside and falls
    /// back to its backup. False when nothing could be read (the target is untouched).
    /// </summary>
    public static bool PopulateFromFile(JsonSerializer serializer, string fileName, object target, Func<object> scratch)
    {
        var json = SafeFile.ReadWithRecovery(fileName, text =>
        {
            Populate(serializer, text, scratch());
            return text;
        });
        if (json is null) return false;
        Populate(serializer, json, target);
        return true;
    }

    /// <summary>
    /// Writes a player file atomically. A disk that refuses (full, read-only, a missing or unmakeable
    /// folder, no permission) is logged as a warning naming the file and answers false; nothing is
    /// thrown, so a failed save never stops the frame loop.
    /// </summary>
    public static bool TryWrite(string fileName, string text, ILog log)
    {
        try
        {
            SafeFile.WriteAllTextAtomic(fileName, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Log(LogType.Warning, $"{fileName} could not be written ({e.Message})");
            return false;
        }
    }

    public static T? Read<T>(JsonSerializer serializer, string json)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { Culture = CultureInfo.InvariantCulture };
        var value = serializer.Deserialize<T>(reader);
        if (reader.Read()) throw new JsonSerializationException("unexpected content after the JSON value");
        return value;
    }
}
