using Newtonsoft.Json;

namespace Quillfern.Larkspan.MiniGames.WordSearch;

/// <summary>One candidate word of a word-search level, as the level file writes it.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class WordEntry
{
    [JsonProperty("word")] public string? word;
}

/// <summary>The level's words in one more language than the list's own.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LanguageWords
{
    /// <summary>The language's code ("de", "fr", "es"); a regional code matches by its language.</summary>
    [JsonProperty("language")] public string? language;

    [JsonProperty("words")] public List<WordEntry?>? words;
}

/// <summary>
/// One word-search level: the seed its grid is made from, the grid's size, how free cells are filled,
/// and the candidate words in authoring order, in the game's own language and in each other
/// language the game speaks. The grid itself is never stored: it is made when the level starts.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class WordList : MiniGameLayoutBase
{
    [JsonProperty("seed")] private int seed;
    [JsonProperty("maxRows")] private int maxRows;
    [JsonProperty("maxCols")] private int maxCols;
    [JsonProperty("fillEmptyWithRandom")] private bool fillEmptyWithRandom = true;
    [JsonProperty("words")] private List<WordEntry?>? words = [];
    [JsonProperty("languages")] private List<LanguageWords?>? languages = [];

    public int Seed => seed;

    public int MaxRows => maxRows;

    public int MaxCols => maxCols;

    public bool FillEmptyWithRandom => fillEmptyWithRandom;

    /// <summary>
    /// The words in <paramref name="languageCode"/> ("de", "fr-CA", ...): that language's list when the
    /// level has one, else the list's own (English). Entries without a word stay in, as empty texts,
    /// so the load check names them.
    /// </summary>
    public List<string> WordsFor(string? languageCode)
    {
        var code = BaseLanguage(languageCode);
        var list = words;
        if (code.Length > 0 && languages is not null)
            foreach (var language in languages)
                if (language?.words is not null && string.Equals(BaseLanguage(language.language), code, StringComparison.OrdinalIgnoreCase))
                {
                    list = language.words;
                    break;
                }
        var texts = new List<string>();
        if (list is null) return texts;
        foreach (var entry in list) texts.Add(entry?.word ?? "");
        return texts;
    }

    private static string BaseLanguage(string? code)
    {
        if (string.IsNullOrEmpty(code)) return "";
        var dash = code.IndexOfAny(['-', '_']);
        return dash < 0 ? code : code[..dash];
    }

    /// <summary>The values the rules read, with the words of <paramref name="languageCode"/>.</summary>
    public WordSearchLayout Values(string? languageCode) => new(seed, maxRows, maxCols, fillEmptyWithRandom, WordsFor(languageCode));

    /// <summary>Authoring: a new seed from 1 to 2147483646 (the game never calls it).</summary>
    public void GenerateRandomSeed() => seed = Random.Shared.Next(1, int.MaxValue);

    /// <summary>A layout made in code (the screen's own, and the tests').</summary>
    public static WordList Of(int seed, int rows, int cols, IEnumerable<string> words, bool fillEmptyWithRandom = true) => new()
    {
        seed = seed,
        maxRows = rows,
        maxCols = cols,
        fillEmptyWithRandom = fillEmptyWithRandom,
        words = [.. words.Select(w => new WordEntry { word = w })],
    };
}
