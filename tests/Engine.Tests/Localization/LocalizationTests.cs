/*
 * Imports a CSV table into the LocalizationManager and checks the text that comes out: quoting,
 * plural forms, number formats, parameters, language changes and fallbacks. The constructor points
 * the static Log at a recording sink and loads Table; many tests then choose a language through
 * CurrentLanguageCode before they translate. MakeLabel pairs a FakeLabel with a LocalizeTarget,
 * which writes the translated term into the label whenever it refreshes. Dispose puts a console
 * sink back and then disposes the host.
 */
using Quillfern.Engine.Localization;

namespace Quillfern.Engine.Tests.Localization;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Each header cell after Key becomes a language, and "Deutsch [de]" gives the name Deutsch
    /// with the code de. Most rows end in an empty German cell to exercise missing translations.
    /// FOUND_ONE holds the singular form of FOUND.
    /// </summary>
    private const string Table =
        "Key,en,fr,Deutsch [de]\n" +
        "PLAIN,Play,Jouer,Spielen\n" +
        "COMMA,\"Yes, please\",\"Oui, merci\",\n" +
        "QUOTE,\"Say \"\"hi\"\"\",\"Dis « salut »\",\n" +
        "BREAK,\"two\nlines\",\"deux\r\nlignes\",\n" +
        "PAGE,{[VALUE]} / {[TOTAL]},{[VALUE]} sur {[TOTAL]},\n" +
        "BROKEN,Score {0,Score {1},\n" +
        "SCORE,{0:0} / {1:0},,\n" +
        "FOUND,{[VALUE]} shields found,{[VALUE]} boucliers trouvés,{[VALUE]} Schilde gefunden\n" +
        "FOUND_ONE,{[VALUE]} shield found,{[VALUE]} bouclier trouvé,\n";

    private readonly HeadlessHost host = new();
    private readonly RecordingLogSink log = new();
    /// <summary>
    /// Field initializers run in textual order, so the host already exists when Current is read.
    /// </summary>
    private readonly LocalizationManager manager = LocalizationManager.Current;

    public LocalizationTests()
    {
        Log.SetSinks(log);
        manager.ImportCsv(Table);
    }

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        host.Dispose();
    }

    [Theory]
    [InlineData("en", "PLAIN", "Play")]
    [InlineData("en", "COMMA", "Yes, please")]
    [InlineData("en", "QUOTE", "Say \"hi\"")]
    [InlineData("en", "BREAK", "two\nlines")]
    [InlineData("fr", "BREAK", "deux\r\nlignes")]
    [InlineData("de", "PLAIN", "Spielen")]
    [InlineData("de", "COMMA", "")]
    public void The_csv_table_keeps_quoted_separators_quotes_and_line_breaks(string code, string term, string expected)
    {
        manager.CurrentLanguageCode = code;
        // The German cell of COMMA is empty, and the result is empty text, not the wording of
        // another language.
        Assert.Equal(expected, manager.Translate(term));
    }

    [Theory]
    [InlineData("en", 1, "1 shield found")]
    [InlineData("en", 0, "0 shields found")]
    [InlineData("en", 2, "2 shields found")]
    // French says the singular for none as for one.
    [InlineData("fr", 0, "0 bouclier trouvé")]
    [InlineData("fr", 1, "1 bouclier trouvé")]
    [InlineData("fr", 2, "2 boucliers trouvés")]
    // A language without the singular form in the table takes the plural text.
    [InlineData("de", 1, "1 Schilde gefunden")]
    public void A_counted_text_takes_the_form_its_language_gives_the_count(string code, int count, string expected)
    {
        manager.CurrentLanguageCode = code;
        var (label, target) = MakeLabel("FOUND");
        target.SetParameter("VALUE", count.ToString(System.Globalization.CultureInfo.InvariantCulture), localize: false);
        // The count only selects the form, while VALUE supplies the digits, so both are given the
        // same number. In French, 0 selects FOUND_ONE and gives "0 bouclier trouvé"; in German
        // that cell is empty, so the text of FOUND is used.
        target.SetPluralCount(count);
        Assert.Equal(expected, label.Text);
    }

    [Theory]
    [InlineData("en", "9,300")]
    [InlineData("de", "9.300")]
    [InlineData("fr", "9\u00A0300")]
    [InlineData("es", "9.300")]
    [InlineData("xx-nowhere", "9,300")]
    public void Numbers_are_written_the_way_the_current_language_writes_them(string code, string expected)
    {
        manager.CurrentLanguageCode = code;
        // Table has no column for es or xx-nowhere, yet es still gets its own grouping, and the
        // unknown code falls back to a comma.
        Assert.Equal(expected, manager.FormatNumber(9300));
    }

    [Fact]
    public void Columns_become_languages_and_a_replace_import_drops_the_old_table()
    {
        Assert.Equal(["en", "fr", "de"], manager.GetLanguages().Select(l => l.Code));
        Assert.Equal("Deutsch", manager.FindLanguage("de")!.Name);

        manager.ImportCsv("Key,en,pt-BR\nNEW,New,Novo\n");

        Assert.Equal(["en", "pt-BR"], manager.GetLanguages().Select(l => l.Code));
        Assert.False(manager.TryTranslate("PLAIN", out _));
        // There is no plain pt column, so the request settles on pt-BR, and the region code is
        // taken from that match.
        manager.CurrentLanguageCode = "pt";
        Assert.Equal("pt-BR", manager.CurrentLanguageCode);
        Assert.Equal("BR", manager.CurrentRegionCode);
        Assert.Equal("Novo", manager.Translate("NEW"));
    }

    [Fact]
    public void A_table_that_cannot_be_read_throws_and_leaves_the_translations_as_they_were()
    {
        Assert.ThrowsAny<Exception>(() => manager.ImportCsv("Key,en\nA,\"never closed\n"));
        Assert.ThrowsAny<Exception>(() => manager.ImportCsv("Term,en\nA,a\n"));
        // The valid PLAIN row comes before the oversized cell, so finding "Play" afterwards shows
        // that no part of a refused table is applied. The position in the message counts the
        // header as row 1 and Key as column 1.
        var tooLong = Assert.Throws<FormatException>(() => manager.ImportCsv("Key,en\nPLAIN,Go\nHUGE," + new string('x', TextLimits.MaxTextLength + 1) + "\n"));
        Assert.Contains("row 3, column 2", tooLong.Message, StringComparison.Ordinal);

        Assert.Equal("Play", manager.Translate("PLAIN"));
    }

    [Fact]
    public void A_missing_term_gives_empty_text_and_warns_once()
    {
        Assert.Equal("", manager.Translate("NOPE"));
        Assert.Equal("", manager.Translate("NOPE"));

        // The term was asked for twice, and exactly one matching warning may exist.
        Assert.Single(log.Lines, l => l.Type == LogType.Warning && l.Message.Contains("\"NOPE\""));
    }

    [Theory]
    [InlineData("en", "Score {0")]
    [InlineData("fr", "Score {1}")]
    public void A_malformed_format_falls_back_to_the_raw_translation(string code, string raw)
    {
        manager.CurrentLanguageCode = code;
        // The English text lacks a closing brace. The French one is well formed but asks for a
        // second argument when only 7 is given. Neither can be filled, so the text comes back
        // untouched.
        Assert.Equal(raw, manager.TranslateFormat("BROKEN", 7));
    }

    [Fact]
    public void A_valid_format_is_filled_with_the_invariant_culture()
    {
        manager.CurrentLanguageCode = "en";
        // The 0 format rounds 5.2 to 5.
        Assert.Equal("5 / 19", manager.TranslateFormat("SCORE", 5.2, 19));
    }

    [Fact]
    public void Named_parameters_come_from_the_label_then_the_global_sources()
    {
        manager.CurrentLanguageCode = "en";
        var (label, target) = MakeLabel("PAGE");
        // A placeholder that no source can fill stays in the text as written.
        Assert.Equal("{[VALUE]} / {[TOTAL]}", label.Text);

        var global = new SceneObject("globals").AddComponent<TotalsSource>();
        // Setting VALUE refreshes the label, and TOTAL, which the label does not have, comes from
        // the global source as 12.
        target.SetParameter("VALUE", "3");
        Assert.Equal("3 / 12", label.Text);

        // The label's own value now wins over the global 12.
        target.SetParameter("TOTAL", "4");
        Assert.Equal("3 / 4", label.Text);

        // A disabled source drops out of the lookup, so TOTAL remains a placeholder although VALUE
        // is filled.
        global.Enabled = false;
        Assert.Equal("7 / {[TOTAL]}", manager.ApplyParameters("{[VALUE]} / {[TOTAL]}", new Fixed("VALUE", "7")));
    }

    [Fact]
    public void Changing_the_language_rewrites_every_live_label_and_a_disabled_one_when_it_returns()
    {
        manager.CurrentLanguageCode = "en";
        var changes = 0;
        // Subscribing after the switch to English means that only the later switch to French is
        // counted.
        manager.LanguageChanged += () => changes++;
        var (first, _) = MakeLabel("PLAIN");
        var (second, secondTarget) = MakeLabel("PAGE");
        secondTarget.SetParameter("VALUE", "1", localize: false);
        secondTarget.SetParameter("TOTAL", "2");
        // Inactive during the switch, this label keeps its English text until it is activated
        // again, when it catches up with the current language.
        secondTarget.Owner.SetActive(false);

        manager.CurrentLanguageCode = "fr";

        Assert.Equal("Jouer", first.Text);
        Assert.Equal("1 / 2", second.Text);
        secondTarget.Owner.SetActive(true);
        Assert.Equal("1 sur 2", second.Text);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_ui_label_shows_its_translation_from_the_moment_it_wakes()
    {
        manager.CurrentLanguageCode = "fr";
        var obj = new SceneObject("label", new Engine.UI.RectTransform());
        // The object is inactive while its parts are added, so Term is already set when the label
        // first wakes.
        obj.SetActive(false);
        var label = obj.AddComponent<Engine.UI.Label>();
        obj.AddComponent<LocalizeTarget>().Term = "PLAIN";
        Assert.Equal("", label.Text);
        obj.SetActive(true);
        Assert.Equal("Jouer", label.Text);
    }

    [Fact]
    public void A_copied_label_keeps_its_own_parameters()
    {
        manager.CurrentLanguageCode = "en";
        var (_, target) = MakeLabel("PAGE");
        target.SetParameter("VALUE", "1");
        target.SetParameter("TOTAL", "2");

        var copy = SceneObject.Instantiate(target.Owner);
        // The copy starts with VALUE 1 and TOTAL 2. Changing VALUE on it must give "2 / 2" and
        // leave the original at "1 / 2", so the two cannot share one parameter store.
        copy.GetComponent<LocalizeTarget>()!.SetParameter("VALUE", "2");

        Assert.Equal("1 / 2", target.Owner.GetComponent<FakeLabel>()!.Text);
        Assert.Equal("2 / 2", copy.GetComponent<FakeLabel>()!.Text);
    }

    private static (FakeLabel Label, LocalizeTarget Target) MakeLabel(string term)
    {
        var obj = new SceneObject("label");
        var label = obj.AddComponent<FakeLabel>();
        var target = obj.AddComponent<LocalizeTarget>();
        // The object is active, so setting the term already writes the first text into the label.
        target.Term = term;
        return (label, target);
    }

    private sealed class FakeLabel : Component, ITextTarget
    {
        public string Text { get; set; } = "";
    }

    private sealed class TotalsSource : GlobalParameterSource
    {
        /// <summary>
        /// Null means that this source does not know the name, which leaves the placeholder open.
        /// </summary>
        public override string? GetParameterValue(string name) => name == "TOTAL" ? "12" : null;
    }

    private sealed class Fixed(string name, string value) : IParameterSource
    {
        public string? GetParameterValue(string asked) => asked == name ? value : null;
    }
}
