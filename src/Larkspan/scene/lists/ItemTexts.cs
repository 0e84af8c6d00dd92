using Quillfern.Engine;
using Quillfern.Larkspan.Game;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The item texts the list shows for one location: the player's language first, then the game's own
/// language (the first the configuration supports), then the key itself, each missing text warned
/// about once, so an entry always reads as something. The location is the one being played (its
/// template was found under its name), so it needs no check against the game's list of locations;
/// the language is checked against the configuration's.
/// </summary>
public sealed class ItemTexts
{
    private static readonly ILog log = LogManager.GetLogger(typeof(ItemTexts));

    private readonly SceneLocale texts;
    private readonly SceneLocale? fallback;
    private readonly string languageId;
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public ItemTexts(string languageId, string sceneName, IReadOnlyList<string> supportedLanguages)
    {
        this.languageId = languageId;
        string[] playing = [sceneName];
        texts = new SceneLocale(languageId, sceneName, supportedLanguages, playing);
        DefaultLanguage = supportedLanguages.Count > 0 ? supportedLanguages[0] : languageId;
        if (DefaultLanguage != languageId) fallback = new SceneLocale(DefaultLanguage, sceneName, supportedLanguages, playing);
    }

    /// <summary>The language a missing text is taken from.</summary>
    public string DefaultLanguage { get; }

    /// <summary>Every key the location has a text for, in the player's language or the game's.</summary>
    public IEnumerable<string> Keys => fallback is null ? texts.Keys : texts.Keys.Union(fallback.Keys, StringComparer.Ordinal);

    /// <summary>Whether the location has a text for the key in the player's or the game's language.</summary>
    public bool ContainsKey(string key) => texts.ContainsKey(key) || fallback?.ContainsKey(key) == true;

    public string GetText(string key)
    {
        if (texts.GetText(key) is { } text) return text;
        var fromDefault = fallback?.GetText(key);
        if (warned.Add(key))
        {
            log.Log(LogType.Warning, fromDefault is null
                ? $"no text for \"{key}\" in \"{languageId}\" or \"{DefaultLanguage}\"; the list shows the key"
                : $"no text for \"{key}\" in \"{languageId}\"; the list shows the \"{DefaultLanguage}\" one");
        }
        return fromDefault ?? key;
    }
}
