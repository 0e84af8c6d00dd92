using System.Text;
using System.Text.Json;

namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// The localized emoji names of emojibase-data (CLDR names in each language), looked up by the
/// Fluent Emoji picture name, which is the English CLDR name written as a slug
/// ("old key" → "old-key").
/// </summary>
public sealed class EmojiNames
{
    private readonly Dictionary<string, string> hexBySlug = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Language, string Hex), string> labels = [];

    /// <param name="dataJson">Language code → the text of emojibase-data's "<code>/data.json"; English must be among them.</param>
    public EmojiNames(IReadOnlyDictionary<string, string> dataJson)
    {
        foreach (var (language, json) in dataJson.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(json);
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                if (!e.TryGetProperty("hexcode", out var hex) || !e.TryGetProperty("label", out var label)) continue;
                labels[(language, hex.GetString()!)] = label.GetString()!;
                if (language == "en") hexBySlug.TryAdd(Slug(label.GetString()!), hex.GetString()!);
            }
        }
        if (hexBySlug.Count == 0) throw new InvalidOperationException("emojibase-data: no English names");
    }

    public static EmojiNames Load(Func<string, string> dataFile) =>
        new(Words.Languages.ToDictionary(l => l, l => File.ReadAllText(dataFile(l))));

    /// <summary>The name in <paramref name="language"/>, first letter capitalised; null when the picture has no emoji name.</summary>
    public string? Name(string icon, string language)
    {
        if (!hexBySlug.TryGetValue(icon, out var hex) || !labels.TryGetValue((language, hex), out var label)) return null;
        return label.Length == 0 ? null : char.ToUpper(label[0], System.Globalization.CultureInfo.InvariantCulture) + label[1..];
    }

    public static string Slug(string label)
    {
        var sb = new StringBuilder();
        var dash = false;
        foreach (var ch in label.ToLowerInvariant())
        {
            if (ch is '’' or '\'' or '.') continue;
            if (char.IsAsciiLetterOrDigit(ch)) { sb.Append(ch); dash = false; }
            else if (!dash && sb.Length > 0) { sb.Append('-'); dash = true; }
        }
        return sb.ToString().TrimEnd('-');
    }
}
