using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>The word puzzles of the item list, with scripted random draws.</summary>
public sealed class WordTransformsTests
{
    /// <summary>Always the last candidate: a word of n letters has its positions visited n-1, n-2, ... 0.</summary>
    private static int Last(int min, int max) => max - 1;

    /// <summary>Always the first candidate: the positions come in order, so swapping changes nothing.</summary>
    private static int First(int min, int max) => min;

    /// <summary>The second candidate while there are two: a word of 5 letters has its positions visited 1, 2, 3, 4, 0.</summary>
    private static int Second(int min, int max) => max - min > 1 ? min + 1 : min;

    [Theory]
    [InlineData("en", "Banana", "aaaBnn")]
    [InlineData("en", "teddy bear", "ddety aber")]
    [InlineData("en", "Zebra  Apple", "aberZ Aelpp")]
    // Each language's own alphabet: the umlaut beside its vowel, the accented e beside the plain one, ñ after n.
    [InlineData("de", "Münze", "eMnüz")]
    [InlineData("de", "Äpfel", "Äeflp")]
    [InlineData("fr", "Forêt", "êFort")]
    [InlineData("es", "Niño", "iNño")]
    [InlineData("es", "Zapato", "aaoptZ")]
    // A language the platform does not know sorts as English does.
    [InlineData("xx", "Banana", "aaaBnn")]
    public void Letters_sort_by_their_lower_case_form_in_the_language_s_alphabet_keeping_case_and_order(string language, string word, string sorted) =>
        Assert.Equal(sorted, WordTransforms.AlphaSort(word, language));

    [Theory]
    [InlineData(0f, 1, 0)]
    [InlineData(0f, 4, 0)]
    [InlineData(0f, 5, 0)]
    [InlineData(0.5f, 1, 1)]
    [InlineData(0.5f, 4, 4)]
    [InlineData(0.5f, 5, 2)]
    [InlineData(0.5f, 9, 4)]
    [InlineData(1f, 1, 1)]
    [InlineData(1f, 4, 4)]
    [InlineData(1f, 5, 5)]
    public void Short_words_are_scrambled_whole_and_longer_ones_by_the_amount(float amount, int length, int swaps) =>
        Assert.Equal(swaps, WordTransforms.GetScrambleLength(length, amount));

    [Theory]
    [InlineData("Apple", 0f, "Apple")]
    [InlineData("Apple", 0.5f, "ppAle")] // two swaps: 0 with 1, then 1 with 2
    [InlineData("Apple", 1f, "aplep")]   // all five, in lower case
    [InlineData("Pear", 0.5f, "Pare")]   // four letters: whole
    public void A_word_is_scrambled_by_swapping_its_first_positions_with_a_random_order(string word, float amount, string scrambled) =>
        Assert.Equal(scrambled, WordTransforms.ScrambleWord(word, amount, Second));

    [Theory]
    [InlineData("A", 1)]
    [InlineData("Apple", 2)]
    public void A_word_that_does_not_change_is_tried_ten_times_then_shown_as_it_is(string word, int drawsPerAttempt)
    {
        var draws = 0;
        var result = WordTransforms.ScrambleWord(word, 0.5f, (min, max) => { draws++; return First(min, max); });

        Assert.Equal(word, result);
        Assert.Equal(WordTransforms.ScrambleAttempts * drawsPerAttempt, draws);
    }

    [Fact]
    public void The_first_attempt_that_changes_the_word_stands()
    {
        var draws = 0;
        WordTransforms.ScrambleWord("Apple", 0.5f, (min, max) => { draws++; return Last(min, max); });

        Assert.Equal(2, draws);
    }

    [Fact]
    public void Each_word_of_a_text_is_scrambled_on_its_own_and_joined_with_single_blanks() =>
        Assert.Equal("ppAle Pare", WordTransforms.Scramble(" Apple  Pear ", 0.5f, Second));

    [Fact]
    public void Every_number_of_the_range_comes_once()
    {
        var rng = new Random(3);
        var order = WordTransforms.GetUniqueRandom(2, 9, (min, max) => rng.Next(min, max)).ToList();

        Assert.Equal(Enumerable.Range(2, 8), order.Order());
    }

    [Theory]
    [InlineData("Äpfel", "de", "_pf_l")]
    [InlineData("Äpfel", "en", "Äpf_l")]
    [InlineData("Écureuil", "fr", "_c_r___l")]
    [InlineData("Écureuil", "fr-CA", "_c_r___l")]
    [InlineData("Canción", "es", "C_nc__n")]
    [InlineData("Teapot", "en-GB", "T__p_t")]
    [InlineData("Teapot", "pl", "T__p_t")] // a language without a table blanks a e i o u
    [InlineData("Teapot", "", "T__p_t")]
    [InlineData("Key 2", "en", "K_y 2")]
    public void Vowels_of_the_players_language_are_blanked_capitals_too(string word, string language, string shown) =>
        Assert.Equal(shown, WordTransforms.MissingVowels(word, language, '_'));

    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 0.9999995f, true)]
    [InlineData(1f, 0.99999f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-6f, false)]
    public void Amounts_compare_as_the_engine_compares_floats(float a, float b, bool equal) =>
        Assert.Equal(equal, Toolery.MathEx.Approximately(a, b));
}
