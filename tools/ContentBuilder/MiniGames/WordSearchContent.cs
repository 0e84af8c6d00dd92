using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.States;
using Quillfern.ContentBuilder.Text;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// The word search's content: three levels whose words come from the places they stand in (the
/// maple woods of Vermont, the lakeside cabin of Minnesota, the windmill prairie of Kansas), each in
/// the four languages of the game, so the player hunts for words in their own language. The grid is
/// made when the level starts from the list and the level's seed; the words keep their accents and
/// the free cells take any letter A to Z.
/// </summary>
public sealed class WordSearchContent : MiniGameContent
{
    public override string Mode => "wordsearch";

    public override Text4 Name => new("Word Search", "Wortsuche", "Mots cachés", "Sopa de letras");

    public override Text4 Description => new(
        "Drag across the letters to find every word of the list.",
        "Ziehe über die Buchstaben und finde jedes Wort der Liste.",
        "Glissez sur les lettres pour trouver chaque mot de la liste.",
        "Arrastra sobre las letras para encontrar cada palabra de la lista.");

    public override SKColor Colour => Palette.Green;

    public override IReadOnlyList<MiniGameLevel> Levels { get; } =
    [
        Level("wordsearch_1", 1791, 8, 10, new(
            ["MAPLE", "SYRUP", "PINE", "OWL", "MOOSE", "FERN", "ACORN", "BIRCH", "TRAIL"],
            ["AHORN", "SIRUP", "KIEFER", "EULE", "ELCH", "FARN", "EICHEL", "BIRKE", "PFAD"],
            ["ÉRABLE", "SIROP", "PIN", "HIBOU", "ÉLAN", "FOUGÈRE", "GLAND", "BOULEAU", "SENTIER"],
            ["ARCE", "JARABE", "PINO", "BÚHO", "ALCE", "HELECHO", "BELLOTA", "ABEDUL", "SENDERO"])),
        Level("wordsearch_2", 1858, 9, 11, new(
            ["CANOE", "PADDLE", "LOON", "DOCK", "CABIN", "FISH", "LAKE", "OTTER", "PIER", "WAVES"],
            ["KANU", "PADDEL", "TAUCHER", "STEG", "HÜTTE", "FISCH", "SEE", "OTTER", "BOJE", "WELLEN"],
            ["CANOË", "PAGAIE", "PLONGEON", "QUAI", "CABANE", "POISSON", "LAC", "LOUTRE", "JETÉE", "VAGUES"],
            ["CANOA", "REMO", "COLIMBO", "MUELLE", "CABAÑA", "PEZ", "LAGO", "NUTRIA", "PONTÓN", "OLAS"])),
        Level("wordsearch_3", 1861, 10, 12, new(
            ["WINDMILL", "WHEAT", "BISON", "PRAIRIE", "TORNADO", "SUNFLOWER", "HAY", "FENCE", "TRACTOR", "BARN", "SKY"],
            ["WINDMÜHLE", "WEIZEN", "BISON", "PRÄRIE", "TORNADO", "SONNENBLUME", "HEU", "ZAUN", "TRAKTOR", "SCHEUNE", "HIMMEL"],
            ["MOULIN", "BLÉ", "BISON", "PRAIRIE", "TORNADE", "TOURNESOL", "FOIN", "CLÔTURE", "TRACTEUR", "GRANGE", "CIEL"],
            ["MOLINO", "TRIGO", "BISONTE", "PRADERA", "TORNADO", "GIRASOL", "HENO", "VALLA", "TRACTOR", "GRANERO", "CIELO"])),
    ];

    public override IReadOnlyList<Placement> Placements { get; } =
        // The journey's runs hold levels 0 to 14: Minnesota's stands after its last.
        [new("Vermont", 8), new("Minnesota", 14), new("Kansas", 14)];

    public override IEnumerable<Terms.Term> Terms =>
    [
        new("WORDSEARCH_WORDS_LEFT", "Words left", "Übrige Wörter", "Mots restants", "Palabras restantes"),
    ];

    /// <summary>A level's words, one list a language.</summary>
    private sealed record Words(string[] En, string[] De, string[] Fr, string[] Es);

    private static MiniGameLevel Level(string file, int seed, int rows, int cols, Words words) =>
        new(file, "WordSearchWordList", new JsonObject
        {
            ["seed"] = seed,
            ["maxRows"] = rows,
            ["maxCols"] = cols,
            ["fillEmptyWithRandom"] = true,
            ["words"] = List(words.En),
            ["languages"] = new JsonArray(
                Language("de", words.De),
                Language("fr", words.Fr),
                Language("es", words.Es)),
        });

    private static JsonArray List(string[] words) => new([.. words.Select(w => (JsonNode)new JsonObject { ["word"] = w })]);

    private static JsonObject Language(string code, string[] words) => new() { ["language"] = code, ["words"] = List(words) };

    public override void PaintThumbnail(SKCanvas c, ThumbnailKit kit)
    {
        // A small grid of letters with one word ringed along a diagonal.
        const string letters = "WQMAPLEKRTOSAYNIUFLRCPOHEN";
        const int rows = 4, cols = 6;
        const float cell = 70;
        var left = (ThumbnailKit.Width - cols * cell) / 2;
        var top = (ThumbnailKit.Height - rows * cell) / 2;
        var board = new SKRect(left - 14, top - 14, left + cols * cell + 14, top + rows * cell + 14);
        Candy(c, board, 24, Palette.Cream, Palette.Outline, 6);
        using (var ring = Fill(Palette.Lighten(Palette.Gold, 0.3f)))
            c.DrawRoundRect(new SKRect(left + cell + 6, top + 6, left + 6 * cell - 6, top + cell - 6), cell / 2 - 6, cell / 2 - 6, ring);
        using var font = new SKFont(kit.TitleFont, 50);
        using var ink = Fill(Palette.Outline);
        for (var r = 0; r < rows; r++)
            for (var col = 0; col < cols; col++)
            {
                var ch = r == 0 && col >= 1 ? "MAPLE"[col - 1].ToString() : letters[(r * cols + col) % letters.Length].ToString();
                c.DrawText(ch, left + col * cell + cell / 2, top + r * cell + cell / 2 + 18, SKTextAlign.Center, font, ink);
            }
        kit.Ui.DrawInto(c, "magnifying-glass-bold", new SKRect(460, 240, 590, 370), Palette.GreenDeep);
    }
}
