using System.Numerics;
using System.Text;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>
/// Every name a player can type shows: a character the game's text font lacks is drawn from the
/// fallback fonts (DejaVu Sans for other scripts, Noto Emoji for emoji), never as the font's
/// empty "missing" box; joiners and variation selectors draw nothing.
/// </summary>
public sealed class NameFontTests : IDisposable
{
    private readonly HeadlessHost host = new(1280, 800);

    public NameFontTests() => GameBootstrap.InstallFallbackFonts(FontLibrary.Current);

    public void Dispose() => host.Dispose();

    public static TheoryData<string, string> Names() => new()
    {
        { "Latin", "Zoë Søren-Łukasz" },
        { "Greek", "Αλέξανδρος" },
        { "Cyrillic", "Светлана Ёжикова" },
        { "Hebrew", "שלום דוד" },
        { "Arabic", "مرحبا ليلى" },
        { "emoji", "Ann 😀🦊🎉" },
        { "emoji sequences", "👩‍🚀 ❤️ 👍🏽" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_character_of_a_name_is_drawn_from_a_font_that_has_it(string script, string name)
    {
        var canvas = ScreenBuilder.Canvas("Canvas");
        var label = ScreenBuilder.Placed(canvas.Owner, "Name", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000, 200)).Owner.AddComponent<Label>();
        label.Font = Resources.Load<FontAsset>(GameBootstrap.DefaultFontPath);
        label.FontSize = 60;
        label.RichTextEnabled = false;
        label.Text = name;
        host.Step();

        var quads = host.LastFrame.Where(c => c.Source0 == label && c.Kind == RenderCommandKind.Quad).ToList();
        var shown = name.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r) && !FontLibrary.IsInvisible(r.Value)).ToList();
        Assert.Equal(shown.Count, quads.Count);
        var primary = FontLibrary.Current.Face(label.Font!);
        var pixelSize = (int)MathF.Round(label.FontSize * canvas.ScaleFactor);
        // Every font's glyphs share the pages, so the glyph drawn is told by its place on them. An
        // unassigned character has no glyph anywhere: the text font draws its "missing" box for it.
        var missing = primary.AtlasFor(pixelSize).Get(0x0378);
        var rightToLeft = name.EnumerateRunes().Any(r => r.Value is >= 0x0590 and <= 0x08FF);
        for (var i = 0; i < shown.Count; i++)
        {
            var face = FontLibrary.Current.FaceFor(primary, shown[i].Value);
            Assert.True(face.HasGlyph(shown[i].Value), $"{script}: no font draws U+{shown[i].Value:X4}");
            Assert.False(quads[i].Texture == missing.Page && quads[i].Source == missing.Source, $"{script}: a missing box is drawn");
            // Right-to-left text is laid out in reading order and Arabic letters take their joined forms,
            // so only left-to-right text is matched glyph for glyph.
            if (rightToLeft) continue;
            var glyph = face.AtlasFor(pixelSize).Get(shown[i].Value);
            Assert.Same(glyph.Page, quads[i].Texture);
            Assert.Equal(glyph.Source, quads[i].Source);
        }
    }
}
