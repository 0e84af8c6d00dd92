using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillfern.Engine;

/// <summary>
/// The small key/value settings the game keeps between runs ("playerId", "currentLevel",
/// "fullscreen.width"): strings, ints and floats in "preferences.json", a flat JSON object whose
/// value kinds say the types. Changes stay in memory until <see cref="Save"/> (the game's flush,
/// and the engine's at quit); the file is written through <see cref="SafeFile"/>, so a damaged
/// file falls back to its backup or to defaults with a warning. Safe to use from any thread.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Lock gate = new();
    // Held across taking the text and writing it, so two saves can never land out of order.
    private readonly Lock saving = new();
    private readonly Dictionary<string, object> values;
    private bool dirty;

    /// <summary>Reads the preferences file now (or starts empty when there is none).</summary>
    public PreferenceStore(string filePath)
    {
        FilePath = filePath;
        values = SafeFile.ReadWithRecovery(filePath, Parse) ?? new Dictionary<string, object>(StringComparer.Ordinal);
    }

    public string FilePath { get; }

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float; NaN and infinities are refused with a warning (they have no place in a JSON file).</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Preferences: refused to store {value.ToString(CultureInfo.InvariantCulture)} under \"{key}\"");
            return;
        }
        Set(key, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) dirty |= values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            dirty |= values.Count > 0;
            values.Clear();
        }
    }

    public bool HasUnsavedChanges
    {
        get { lock (gate) return dirty; }
    }

    /// <summary>Writes the file when something changed; false (with a warning) when the disk refused, and the changes stay pending.</summary>
    public bool Save()
    {
        lock (saving)
        {
            string text;
            lock (gate)
            {
                if (!dirty) return true;
                text = Serialize();
                dirty = false;
            }
            try
            {
                SafeFile.WriteAllTextAtomic(FilePath, text);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Preferences: could not write {FileName} ({e.Message})");
                lock (gate) dirty = true;
                return false;
            }
        }
    }

    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out var v) && v is T typed ? typed : defaultValue;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
            values[key] = value;
            dirty = true;
        }
    }

    private string Serialize()
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented, Culture = CultureInfo.InvariantCulture })
        {
            writer.WriteStartObject();
            foreach (var key in keys)
            {
                writer.WritePropertyName(key);
                switch (values[key])
                {
                    case string s: writer.WriteValue(s); break;
                    case int i: writer.WriteValue(i); break;
                    case float f: writer.WriteValue(f); break;
                }
            }
            writer.WriteEndObject();
        }
        return text.ToString();
    }

    /// <summary>Reads the file's object; values of other kinds (or ints out of range) are dropped with a warning.</summary>
    private static Dictionary<string, object>? Parse(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            Culture = CultureInfo.InvariantCulture,
        };
        if (JToken.ReadFrom(reader) is not JObject root) throw new JsonReaderException("the file does not hold a JSON object");
        if (reader.Read()) throw new JsonReaderException("unexpected content after the JSON object");
        var parsed = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, token) in root)
        {
            object? value = token switch
            {
                JValue { Type: JTokenType.String } s => (string)s!,
                JValue { Type: JTokenType.Integer, Value: long l } when l is >= int.MinValue and <= int.MaxValue => (int)l,
                JValue { Type: JTokenType.Float } f when float.IsFinite((float)f) => (float)f,
                _ => null,
            };
            if (value is null) Log.Warning($"Preferences: ignored \"{key}\" in {FileName} (not a string, int or float)");
            else parsed[key] = value;
        }
        return parsed;
    }
}
