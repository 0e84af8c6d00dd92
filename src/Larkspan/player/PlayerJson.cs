using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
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
        Converters = [new WholeNumberConverter()],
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
        Converters = [new WholeNumberConverter()],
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
    /// Fills the target from a save file. A file that is not one whole JSON object (cut short,
    /// overwritten with something else) is moved aside by the file store, which falls back to its
    /// backup; false when nothing could be read (the target is untouched). Within a whole file, one
    /// bad entry costs only itself: a value of the wrong type, a null where a number belongs or a
    /// number too large for its field is dropped or brought into range, and noted in
    /// <paramref name="repairs"/> for the file's one warning.
    /// </summary>
    public static bool PopulateFromFile(JsonSerializer serializer, string fileName, object target, List<string> repairs)
    {
        var document = SafeFile.ReadWithRecovery(fileName, ReadObject);
        if (document is null) return false;
        DropTooLongTexts(document, repairs);
        PopulateLeniently(serializer, document, target, repairs);
        return true;
    }

    /// <summary>The most characters of one text in a player's file (a name, a location, an item id): far more than any the game writes.</summary>
    public const int MaxTextLength = 1024;

    /// <summary>Every text (or member name) longer than <see cref="MaxTextLength"/> is dropped with its entry, with a note; nothing that long is ever laid out or kept.</summary>
    public static void DropTooLongTexts(JObject document, List<string> repairs)
    {
        var dropped = new List<JToken>();
        foreach (var token in document.DescendantsAndSelf())
        {
            var tooLong = token switch
            {
                JProperty property => property.Name.Length > MaxTextLength,
                JValue { Type: JTokenType.String } value => ((string)value!).Length > MaxTextLength,
                _ => false,
            };
            if (tooLong) dropped.Add(token is JValue { Parent: JProperty owner } ? owner : token);
        }
        foreach (var token in dropped)
        {
            if (token.Parent is null && token != document) continue;
            var length = token is JProperty p ? Math.Max(p.Name.Length, p.Value is JValue { Type: JTokenType.String } v ? ((string)v!).Length : 0) : ((string)(JValue)token!)!.Length;
            repairs.Add(string.Create(CultureInfo.InvariantCulture, $"dropped {TextLimits.Shorten(token.Path)} (a text of {length} characters, more than {MaxTextLength})"));
            token.Remove();
        }
    }

    /// <summary>The text as one JSON object, refused when it is not exactly that.</summary>
    public static JObject ReadObject(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { Culture = CultureInfo.InvariantCulture, DateParseHandling = DateParseHandling.None };
        if (JToken.ReadFrom(reader) is not JObject document) throw new JsonSerializationException("the file does not hold a JSON object");
        if (reader.Read()) throw new JsonSerializationException("unexpected content after the JSON object");
        return document;
    }

    /// <summary>Fills the target from a whole JSON object, dropping each member or map entry that cannot be read, with a note.</summary>
    public static void PopulateLeniently(JsonSerializer serializer, JObject document, object target, List<string> repairs)
    {
        void Drop(object? sender, Newtonsoft.Json.Serialization.ErrorEventArgs e)
        {
            var message = e.ErrorContext.Error.Message;
            var cut = message.IndexOf(". Path '", StringComparison.Ordinal);
            repairs.Add($"dropped {e.ErrorContext.Path} ({(cut > 0 ? message[..cut] : message)})");
            e.ErrorContext.Handled = true;
        }
        var numbers = WholeNumbers(serializer);
        numbers.Repairs = repairs;
        serializer.Error += Drop;
        try
        {
            using var reader = document.CreateReader();
            serializer.Populate(reader, target);
        }
        finally
        {
            serializer.Error -= Drop;
            numbers.Repairs = null;
        }
    }

    private static WholeNumberConverter WholeNumbers(JsonSerializer serializer)
    {
        foreach (var converter in serializer.Converters)
            if (converter is WholeNumberConverter numbers) return numbers;
        throw new InvalidOperationException("the player files' serializer reads whole numbers with its own converter");
    }

    /// <summary>What a load changed, in one warning naming the file; nothing when it changed nothing.</summary>
    public static void WarnOfRepairs(ILog log, string fileName, List<string> repairs)
    {
        if (repairs.Count == 0) return;
        log.Log(LogType.Warning, $"{fileName}: {repairs.Count} {(repairs.Count == 1 ? "value" : "values")} repaired on loading: {string.Join("; ", repairs)}");
    }

    /// <summary>
    /// Whole numbers as the player's files hold them: a number too large or too small for its field
    /// stops at the field's end, a number with a fraction is rounded, each with a note; anything that
    /// is not a number is refused (and its entry dropped by the lenient reading).
    /// </summary>
    private sealed class WholeNumberConverter : JsonConverter<int>
    {
        /// <summary>Where the load that runs now notes what it changed (none outside a lenient load).</summary>
        public List<string>? Repairs { get; set; }

        public override bool CanWrite => false;

        public override int ReadJson(JsonReader reader, Type objectType, int existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            double number = reader.TokenType switch
            {
                JsonToken.Integer => reader.Value is BigInteger big ? (double)big : Convert.ToDouble(reader.Value, CultureInfo.InvariantCulture),
                JsonToken.Float => Convert.ToDouble(reader.Value, CultureInfo.InvariantCulture),
                _ => throw new JsonSerializationException($"{reader.TokenType} is not a whole number"),
            };
            if (double.IsNaN(number)) throw new JsonSerializationException("NaN is not a whole number");
            var whole = Math.Clamp(Math.Round(number), int.MinValue, int.MaxValue);
            if (whole != number)
                Repairs?.Add(string.Create(CultureInfo.InvariantCulture, $"{reader.Path} {number} → {whole}"));
            return (int)whole;
        }

        public override void WriteJson(JsonWriter writer, int value, JsonSerializer serializer) => throw new NotSupportedException();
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
