using System.Globalization;
using System.Text;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The word puzzles of the item list: letters scrambled (by how much, the level says), vowels blanked
/// out (by the player's language), letters in alphabetical order. Plain rules over text; the random
/// draws come from the caller (the engine's generator in the game, a seeded one in tests).
/// </summary>
public static class WordTransforms
{
    /// <summary>How many times a word is shuffled before it is shown as it stands (a word of one letter cannot change).</summary>
    public const int ScrambleAttempts = 10;

    /// <summary>The vowels of a language without a table of its own.</summary>
    public const string DefaultVowels = "aeiou";

    private static readonly Dictionary<string, string> Vowels = new(StringComparer.Ordinal)
    {
        ["en-US"] = "aeiou",
        ["en-GB"] = "aeiou",
        ["fr"] = "aeiouyâêîôûàèùé",
        ["it"] = "aeiouyâêîôû",
        ["nl"] = "aeiouyâêîôû",
        ["pt-BR"] = "aeiouyâêîôû",
        ["es"] = "aeiouyáéíóú",
        ["de"] = "aeiouäöü",
    };

    /// <summary>
    /// The vowels of a language code: its own table, else its bare language's ("fr-CA" takes "fr"), else
    /// <see cref="DefaultVowels"/>, so every language blanks something.
    /// </summary>
    public static string VowelsOf(string? languageCode)
    {
        if (string.IsNullOrEmpty(languageCode)) return DefaultVowels;
        if (Vowels.TryGetValue(languageCode, out var own)) return own;
        var dash = languageCode.IndexOf('-');
        return dash > 0 && Vowels.TryGetValue(languageCode[..dash], out var bare) ? bare : DefaultVowels;
    }

    /// <summary>Every letter whose lower-case form is a vowel of the language (capitals too) becomes <paramref name="replacement"/>.</summary>
    public static string MissingVowels(string text, string? languageCode, char replacement)
    {
        var vowels = VowelsOf(languageCode);
        var result = new StringBuilder(text.Length);
        foreach (var c in text)
            result.Append(char.IsLetter(c) && vowels.Contains(char.ToLower(c, CultureInfo.InvariantCulture)) ? replacement : c);
        return result.ToString();
    }

    /// <summary>
    /// Each word's letters ordered by their lower-case form in the language's alphabet (German "Münze" is
    /// "eMnüz", the ü beside the u, not after the z); equal letters keep their order and their case
    /// ("Banana" is "aaaBnn"). A language the platform does not know sorts as English does.
    /// </summary>
    public static string AlphaSort(string text, string? languageCode) =>
        string.Join(' ', Words(text).Select(w => AlphaSortWord(w, languageCode)));

    public static string AlphaSortWord(string word, string? languageCode)
    {
        var culture = CultureOf(languageCode);
        var letters = word.ToCharArray();
        var keys = new string[letters.Length];
        for (var i = 0; i < letters.Length; i++) keys[i] = char.ToLower(letters[i], culture).ToString();
        var order = new int[letters.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        var compare = culture.CompareInfo;
        // OrderBy is stable: equal letters keep the order they had.
        var sorted = order.OrderBy(i => keys[i], Comparer<string>.Create((a, b) => compare.Compare(a, b, CompareOptions.None)));
        var result = new char[letters.Length];
        var k = 0;
        foreach (var i in sorted) result[k++] = letters[i];
        return new string(result);
    }

    private static CultureInfo CultureOf(string? languageCode)
    {
        if (string.IsNullOrEmpty(languageCode)) return CultureInfo.InvariantCulture;
        try
        {
            return CultureInfo.GetCultureInfo(languageCode.Replace('_', '-'), predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    /// <summary>Each word scrambled by <paramref name="amount"/> (0..1); the words joined with single blanks.</summary>
    public static string Scramble(string text, float amount, Func<int, int, int> range) =>
        string.Join(' ', Words(text).Select(w => ScrambleWord(w, amount, range)));

    /// <summary>
    /// A word with its first <see cref="GetScrambleLength"/> positions swapped with positions of a random
    /// order, tried up to <see cref="ScrambleAttempts"/> times on the same letters until the word looks
    /// different (after the last try it stands as it is); in lower case at full amount.
    /// </summary>
    public static string ScrambleWord(string word, float amount, Func<int, int, int> range)
    {
        var letters = word.ToCharArray();
        var n = letters.Length;
        var swaps = GetScrambleLength(n, amount);
        for (var attempt = 0; attempt < ScrambleAttempts; attempt++)
        {
            var i = 0;
            foreach (var p in GetUniqueRandom(0, n - 1, range).Take(swaps))
            {
                (letters[i], letters[p]) = (letters[p], letters[i]);
                i++;
            }
            if (!letters.AsSpan().SequenceEqual(word)) break;
        }
        var result = new string(letters);
        return MathEx.Approximately(amount, 1f) ? result.ToLower(CultureInfo.InvariantCulture) : result;
    }

    /// <summary>How many positions of a word of <paramref name="length"/> letters are swapped: all at full amount, none at 0, all of a
    /// word of 4 letters or fewer, else the amount's share rounded down.</summary>
    public static int GetScrambleLength(int length, float amount)
    {
        if (MathEx.Approximately(amount, 1f)) return length;
        if (MathEx.Approximately(amount, 0f)) return 0;
        return length > 4 ? (int)MathF.Floor(amount * length) : length;
    }

    /// <summary>Lazily, every number from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/> once, in random order.</summary>
    public static IEnumerable<int> GetUniqueRandom(int minInclusive, int maxInclusive, Func<int, int, int> range)
    {
        var candidates = new List<int>(Math.Max(0, maxInclusive - minInclusive + 1));
        for (var v = minInclusive; v <= maxInclusive; v++) candidates.Add(v);
        while (candidates.Count > 0)
        {
            var at = range(0, candidates.Count);
            yield return candidates[at];
            candidates.RemoveAt(at);
        }
    }

    private static IEnumerable<string> Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
