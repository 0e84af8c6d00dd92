/*
 * Checks text from markup to drawn glyphs. The parsing tests run strings through the markup
 * parser, and where needed the right-to-left step, and compare the resulting character list. The
 * label tests put a label on a headless screen, set its font and text, and then read its
 * measurements or step a frame and count its quads. Other tests cover copied labels, which must
 * not share text state, and frames that must not allocate. Measurements can be read straight after
 * a property is set, but quads need a stepped frame first.
 */
using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class LabelTests
{
    private static FontAsset Font() =>
        new("DejaVuSans", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "DejaVuSans.ttf")));

    /// <summary>
    /// Turns the characters back into a string. An index in that string matches an index in the
    /// list only while each code point fits in one UTF-16 unit, which holds for the texts used
    /// here.
    /// </summary>
    private static string Plain(List<RichChar> chars) => string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint)));

    [Fact]
    public void Nested_tags_style_their_characters_and_unknown_or_broken_tags_stay_text()
    {
        var chars = new List<RichChar>();
        var links = new List<TextLink>();
        RichText.Parse("<color=red>a<b>b<color=#00FF00>c</color>d</b></color><wave>e</wave><size=50%>f</size><color=nope>g<br>h", true, 40, chars, links);
        // The unknown tag "wave" and the colour "nope" stay as written, closing tag included,
        // while "br" becomes a line break.
        Assert.Equal("abcd<wave>e</wave>f<color=nope>g\nh", Plain(chars));
        Assert.Equal(Color.Red, chars[0].Color);
        Assert.False(chars[0].Bold);
        Assert.True(chars[1].Bold);
        Assert.Equal(Color.Green, chars[2].Color);
        // Closing the inner colour returns to the enclosing red and leaves bold alone, so 'd'
        // shows that styles are restored by nesting.
        Assert.True(chars[3].Bold);
        Assert.Equal(Color.Red, chars[3].Color);
        // Index 4 is the '<' of the unknown tag, which comes after the outer colour has closed.
        Assert.False(chars[4].HasColor);
        var f = chars[Plain(chars).IndexOf('f')];
        // A percentage is taken of the base size passed to the parser: 50% of 40 is 20.
        Assert.Equal(20, f.Size, 3);

        // The lists still hold the first result. The parser must empty them, or "site!" would be
        // appended to the old characters.
        RichText.Parse("<u><link=\"https://x.y\">site</link></u>!", true, 40, chars, links);
        Assert.Equal("site!", Plain(chars));
        // Both ends of a link count: the four letters of "site" are 0 to 3.
        Assert.Equal(new TextLink("https://x.y", 0, 3), Assert.Single(links));
        Assert.True(chars[2].Underline);
        // A link index of -1 marks a character outside any link, here the '!'.
        Assert.Equal(-1, chars[4].Link);
    }

    /// <summary>
    /// The expected strings are in display order, left to right. A text that begins with Hebrew is
    /// laid out from the right, so "Ann Lee" ends up left of the Hebrew word but reads forwards. A
    /// text that begins with Latin keeps its order and only the Hebrew stretch inside it turns
    /// round. Digits within a number are not reversed, though two numbers after Hebrew change
    /// places.
    /// </summary>
    [Theory]
    [InlineData("Ann (x) 12", "Ann (x) 12")]
    [InlineData("שלום", "םולש")]
    [InlineData("שלום דוד", "דוד םולש")]
    [InlineData("Ann שלום דוד!", "Ann דוד םולש!")]
    [InlineData("שלום 123", "123 םולש")]
    [InlineData("Ann שלום 12 34", "Ann 34 12 םולש")]
    [InlineData("(שלום)", "(םולש)")]
    [InlineData("דוד Ann Lee", "Ann Lee דוד")]
    // Arabic joins: meem initial, reh final, hah initial, beh medial, alef final, shown right to left.
    [InlineData("مرحبا", "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
    // Lam and alef make one ligature; a lone letter keeps its isolated form.
    [InlineData("لا ب", "\uFE8F \uFEFB")]
    public void Right_to_left_text_is_joined_and_put_in_display_order(string text, string shown)
    {
        var chars = new List<RichChar>();
        RichText.Parse(text, false, 40, chars, []);
        // Arrange changes the list in place and may shorten it: lam and alef become one character,
        // so four go in and three come out. Text with no right-to-left characters skips it.
        if (RightToLeft.Holds(chars)) RightToLeft.Arrange(chars);
        Assert.Equal(shown, Plain(chars));
    }

    [Fact]
    public void A_label_wide_style_adds_to_the_markup_and_goes_when_cleared()
    {
        using var host = new HeadlessHost();
        // No canvas or font is given, so the characters must be available from the text and style
        // alone.
        var label = new SceneObject("label", new RectTransform()).AddComponent<Label>();
        label.Text = "a<i>b</i>";
        label.FontStyle = FontStyles.Bold | FontStyles.Underline;
        Assert.All(label.Characters, c => Assert.True(c.Bold && c.Underline));
        Assert.Equal([false, true], label.Characters.Select(c => c.Italic));

        // Clearing the label's style must leave the italic from the markup, so the two have to be
        // kept apart and combined anew.
        label.FontStyle = FontStyles.Normal;
        Assert.Equal([false, false], label.Characters.Select(c => c.Bold));
        Assert.True(label.Characters[1].Italic);
    }

    [Fact]
    public void Copies_of_one_label_lay_out_and_draw_their_own_texts()
    {
        var log = new RecordingLogSink();
        // The log sinks are shared by the whole process, so the finally block puts a console sink
        // back even when an assertion fails.
        Log.SetSinks(log);
        try
        {
            var (host, canvas) = UiFixture.Screen();
            using var _ = host;
            var template = UiFixture.Rect(canvas.Owner, "Page", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(400, 100)).Owner.AddComponent<Label>();
            template.Font = Font();
            template.AutoSize = true;
            template.Text = "Low";
            // Drawing the template first gives it laid-out state before it is copied. Copies that
            // shared that state would all show the text set last.
            host.Step();

            var pages = new[] { "Low", "Medium", "High" }.Select(text =>
            {
                var page = SceneObject.Instantiate(template, canvas.Owner);
                page.Text = text;
                return page;
            }).ToList();
            host.Step(2);

            Assert.Equal(["Low", "Low", "Medium", "High"], new[] { template }.Concat(pages).Select(l => Plain([.. l.Characters])));
            // An exception that is logged during a step instead of thrown would not fail the test
            // by itself, so the log is searched for one.
            Assert.DoesNotContain(log.Lines, l => l.Type == LogType.Exception);
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    [Fact]
    public void With_markup_off_every_character_is_text()
    {
        var chars = new List<RichChar>();
        RichText.Parse("<b>hi</b>", false, 40, chars, []);
        Assert.Equal("<b>hi</b>", Plain(chars));
        Assert.All(chars, c => Assert.False(c.Bold));
    }

    [Fact]
    public void Mspace_gives_every_character_the_same_advance_and_wrapping_breaks_at_spaces()
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        var rt = UiFixture.Rect(canvas.Owner, "Label", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(1000, 400));
        var label = rt.Owner.AddComponent<Label>();
        label.Font = Font();
        label.FontSize = 40;
        label.Text = "<mspace=30>1111</mspace>";
        Assert.Equal(30, label.GetCharacterPosition(1).X - label.GetCharacterPosition(0).X, 3);
        label.Text = "<mspace=30>1W.1</mspace>";
        // Three cells of 30 precede the last character, whatever the widths of 'W' and '.'.
        Assert.Equal(90, label.GetCharacterPosition(3).X - label.GetCharacterPosition(0).X, 3);
        Assert.Equal(120, label.PreferredWidth, 3);

        label.Text = "one two three four five six seven";
        rt.SizeDelta = new Vector2(200, 400);
        Assert.True(label.LineCount > 1);
        // The preferred width is that of the unwrapped text, so it exceeds the 200 of the rect
        // even though the label now has several lines.
        var w = label.PreferredWidth;
        Assert.True(w > 200);
        Assert.True(label.PreferredHeight > 40 * label.LineCount * 0.9f);
    }

    [Fact]
    public void Glyphs_draw_at_the_on_screen_pixel_size_with_per_character_alpha()
    {
        var (host, canvas) = UiFixture.Screen(1280, 800);
        using var _ = host;
        var rt = UiFixture.Rect(canvas.Owner, "Label", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(1000, 400));
        var label = rt.Owner.AddComponent<Label>();
        label.Font = Font();
        label.FontSize = 40;
        label.Text = "Hi <color=red>there</color>";
        label.SetCharacterAlpha(0, 0.5f);
        host.Step();
        var quads = host.LastFrame.Where(c => c.Source0 == label && c.Kind == RenderCommandKind.Quad).ToList();
        // "Hi there" has eight characters, but the space draws nothing. That makes index 2 the
        // 't', the first red letter.
        Assert.Equal(7, quads.Count);
        Assert.Equal(0.5f, quads[0].Color.A, 3);
        Assert.Equal(Color.Red, quads[2].Color);
        // the canvas is at half scale, so 40-unit text is rasterised at 20 pixels
        var atlas = FontLibrary.Current.Face(label.Font!).AtlasFor(20);
        Assert.Same(atlas.Pages[0], quads[0].Texture);
        var glyphHeight = quads[0].TopLeft.Y - quads[0].BottomLeft.Y;
        // At 20 pixels a capital 'H' is shorter than the full size but taller than half of it. At
        // 40 pixels it would be above this range.
        Assert.InRange(glyphHeight, 10, 20);
    }

    [Theory]
    // A clock's digits and colon, and a narrow one among wide ones: each sits in the middle of its cell,
    // so a clock reads "01:26", not "01 : 26" or "00: 15".
    [InlineData("<mspace=30>01:26</mspace>")]
    [InlineData("<mspace=30>1W:i1</mspace>")]
    public void Mspace_sets_every_character_in_the_middle_of_its_cell(string text)
    {
        var (host, canvas) = UiFixture.Screen(1280, 800);
        using var _ = host;
        var rt = UiFixture.Rect(canvas.Owner, "Clock", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(1000, 400));
        var label = rt.Owner.AddComponent<Label>();
        label.Font = Font();
        label.FontSize = 40;
        label.Text = text;
        host.Step();
        var centres = host.LastFrame.Where(c => c.Source0 == label && c.Kind == RenderCommandKind.Quad)
            .Select(q => (q.BottomLeft.X + q.BottomRight.X) / 2).ToList();
        Assert.Equal(5, centres.Count);
        // The first gap serves as the measure for the others. At half scale a cell of 30 units is
        // 15 pixels, and half a pixel of difference is allowed for glyph edges that fall on whole
        // pixels.
        var cell = centres[1] - centres[0];
        for (var i = 1; i < centres.Count; i++)
            Assert.True(MathF.Abs(centres[i] - centres[i - 1] - cell) < 0.5f, $"the characters of \"{text}\" stand {string.Join(", ", centres)} apart");
    }

    [Fact]
    public void A_marked_up_label_whose_text_changes_every_frame_allocates_nothing()
    {
        var (host, canvas) = UiFixture.Screen(1280, 800);
        using var _ = host;
        // The count below covers whole frames, so the backend must not be storing them meanwhile.
        host.Backend.KeepFrames = false;
        var rt = UiFixture.Rect(canvas.Owner, "Clock", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(400, 100));
        var label = rt.Owner.AddComponent<Label>();
        label.Font = Font();
        // Both strings exist before counting starts, so assigning them allocates nothing. They
        // differ in the last digit, which makes each frame a real text change.
        string[] texts = ["<mspace=20>01:<color=Red>58</color></mspace>", "<mspace=20>01:<color=Red>59</color></mspace>"];
        // Each text is shown twice first, so that glyphs are rendered and buffers have grown
        // before counting.
        for (var i = 0; i < 4; i++)
        {
            label.Text = texts[i % 2];
            host.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            label.Text = texts[i % 2];
            host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits_between_the_limits()
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        var rt = UiFixture.Rect(canvas.Owner, "Label", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(300, 60));
        var label = rt.Owner.AddComponent<Label>();
        label.Font = Font();
        // Without wrapping, the one line must fit the width of 300 as well as the height of 60, so
        // the size cannot be had by breaking the text.
        label.WordWrap = false;
        label.AutoSize = true;
        label.FontSizeMin = 10;
        label.FontSizeMax = 200;
        label.Text = "Hello";
        var size = label.UsedFontSize;
        Assert.InRange(size, 10, 60);
        Assert.True(label.PreferredWidth > 0);
        // Sets the chosen size as a fixed one and measures again, which tests the result apart
        // from the search. The extra half unit allows for rounding.
        label.FontSize = size;
        label.AutoSize = false;
        Assert.True(label.PreferredWidth <= 300.5f);
    }

    [Fact]
    public void Copies_of_a_label_lay_out_and_draw_their_own_texts()
    {
        var (host, canvas) = UiFixture.Screen(1280, 800);
        using var _ = host;
        var rt = UiFixture.Rect(canvas.Owner, "Label", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(1000, 400));
        var template = rt.Owner.AddComponent<Label>();
        template.Font = Font();
        template.FontSize = 40;
        template.Text = "template";
        host.Step();
        var short1 = SceneObject.Instantiate(template, canvas.Owner);
        var long1 = SceneObject.Instantiate(template, canvas.Owner);
        short1.Text = "+250";
        long1.Text = "Speed bonus!\n+50";

        host.Step();

        Assert.Equal(4, host.LastFrame.Count(c => c.Source0 == short1 && c.Kind == RenderCommandKind.Quad));
        // "Speed" gives 5, "bonus!" 6 and "+50" 3, which makes 14. The space and the line break
        // draw nothing.
        Assert.Equal(14, host.LastFrame.Count(c => c.Source0 == long1 && c.Kind == RenderCommandKind.Quad));
        Assert.Equal(8, host.LastFrame.Count(c => c.Source0 == template && c.Kind == RenderCommandKind.Quad));
        Assert.Equal(4, short1.CharacterCount);
    }
}
