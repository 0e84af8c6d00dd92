using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The item texts of one location in one language, built whenever an item list is set up and
/// dropped with it. The language comes from the player's settings and the location from the
/// progress file, so both are checked against what the game knows before they pick a resource:
/// a language that is not supported, an unknown location or a missing text file leaves the table
/// empty (logged as an error), and the item list shows its ids.
/// </summary>
public sealed class SceneLocale
{
    private static readonly ILog log = LogManager.GetLogger(nameof(SceneLocale));

    /// <summary>
    /// The longest item text (or id) taken: an entry of the item list is a few words, a riddle a
    /// sentence or two; anything longer is broken content that would stall the list's layout.
    /// </summary>
    public const int MaxTextLength = 256;

    private readonly Dictionary<string, string> localeDict = new(StringComparer.Ordinal);

    /// <exception cref="JsonReaderException">The text resource is not one JSON object whose every member is text.</exception>
    public SceneLocale(string languageId, string sceneName, IReadOnlyCollection<string> supportedLanguages, IReadOnlyCollection<string> knownLocations)
    {
        log.Log("loading locale <b>" + languageId + "." + sceneName + ".json</b>");
        if (!supportedLanguages.Contains(languageId, StringComparer.Ordinal) || !knownLocations.Contains(sceneName, StringComparer.Ordinal))
        {
            log.Log(LogType.Error, $"no item texts for the language \"{languageId}\" and the location \"{sceneName}\": not a supported language and a known location");
            return;
        }
        var path = LevelResources.Locale(languageId, sceneName);
        if (path is null) return;
        var text = Resources.Load<TextAsset>(path);
        if (text is null)
        {
            log.Log(LogType.Error, $"the item texts \"{path}\" are missing");
            return;
        }
        Parse(text.Text, path, localeDict);
    }

    public bool ContainsKey(string key) => localeDict.ContainsKey(key);

    /// <summary>Every key the table has a text for.</summary>
    public IReadOnlyCollection<string> Keys => localeDict.Keys;

    /// <summary>The display text of an id, or none when the location has no text for it.</summary>
    public string? GetText(string key) => localeDict.GetValueOrDefault(key);

    private static void Parse(string json, string path, Dictionary<string, string> into)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        var document = JObject.Load(reader);
        if (reader.Read()) throw new JsonReaderException("unexpected content after the item texts");
        List<string>? tooLong = null;
        foreach (var member in document.Properties())
        {
            if (member.Value.Type != JTokenType.String)
                throw new JsonReaderException($"the item text \"{member.Name}\" is {member.Value.Type}, not text");
            var text = (string)member.Value!;
            if (text.Length > MaxTextLength || member.Name.Length > MaxTextLength)
            {
                (tooLong ??= []).Add(member.Name.Length > 40 ? member.Name[..40] + "…" : member.Name);
                continue;
            }
            into[member.Name] = text;
        }
        if (tooLong is not null)
            log.Log(LogType.Error, $"\"{path}\": {tooLong.Count} item texts longer than {MaxTextLength} characters are left out ({string.Join(", ", tooLong)}); their entries show as if they had none");
    }
}
