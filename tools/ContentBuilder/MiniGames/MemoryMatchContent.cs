using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.MiniGameArt;
using Quillfern.ContentBuilder.States;
using Quillfern.ContentBuilder.Text;
using SkiaSharp;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// Memory match's content: three levels growing from 6 pairs of twin pictures to 10 pairs of
/// pictures that belong together (a key and its lock), each with a title and a line saying what
/// makes a pair; one level in each third of the journey and all three on the bonus map.
/// </summary>
public sealed class MemoryMatchContent : MiniGameContent
{
    private const int TileWidth = MemoryMatchPictures.Width;
    private const int TileHeight = MemoryMatchPictures.Height;
    private const int Gap = 28;

    public override string Mode => "memorymatch";

    public override Text4 Name => new("Memory", "Memo", "Mémoire", "Memoria");

    public override Text4 Description => new(
        "Turn the tiles two at a time and find every pair.",
        "Decke jeweils zwei Kärtchen auf und finde alle Paare.",
        "Retournez les cartes deux par deux et trouvez toutes les paires.",
        "Da la vuelta a las fichas de dos en dos y encuentra todas las parejas.");

    public override SKColor Colour => Palette.Plum;

    public override IReadOnlyList<MiniGameLevel> Levels { get; } =
    [
        // Twins only: the first level teaches the turn of two.
        Level("memorymatch_1", 3, 4, "MEMORYMATCH_TWINS", Twins(0, 8)),
        // Twins and pairs that belong together, mixed.
        Level("memorymatch_2", 4, 4, "MEMORYMATCH_MIXED", [.. Twins(8, 5), .. Partners(0, 5)]),
        // Partners only, on the largest grid.
        Level("memorymatch_3", 4, 5, "MEMORYMATCH_PARTNERS", Partners(0, 12)),
    ];

    public override IReadOnlyList<Placement> Placements { get; } = [new("Iowa", 3), new("NewYork", 13), new("Colorado", 5)];

    public override IEnumerable<Terms.Term> Terms =>
    [
        new("MEMORYMATCH_PAIRS_LEFT", "Pairs left", "Übrige Paare", "Paires restantes", "Parejas restantes"),
        new("MEMORYMATCH_TWINS", "Two of a kind: find each picture's twin.", "Zwei gleiche: Finde zu jedem Bild sein Gegenstück.",
            "Deux pareilles : trouvez la jumelle de chaque image.", "Dos iguales: encuentra la gemela de cada imagen."),
        new("MEMORYMATCH_MIXED", "Twins, and pictures that belong together.", "Gleiche Bilder und Bilder, die zusammengehören.",
            "Des jumelles, et des images qui vont ensemble.", "Gemelas, e imágenes que van juntas."),
        new("MEMORYMATCH_PARTNERS", "Partners: a key and its lock, a bee and its honey.", "Partner: Schlüssel und Schloss, Biene und Honig.",
            "Partenaires : une clé et sa serrure, une abeille et son miel.", "Parejas: una llave y su candado, una abeja y su miel."),
    ];

    private static IEnumerable<(string, string)> Twins(int from, int count) =>
        MemoryMatchPictures.Same.Skip(from).Take(count).Select(p => (p, p));

    private static IEnumerable<(string, string)> Partners(int from, int count) => MemoryMatchPictures.Related.Skip(from).Take(count);

    private static MiniGameLevel Level(string file, int rows, int cols, string descriptionTerm, IEnumerable<(string First, string Second)> pairs) =>
        new(file, "MemoryMatchLayout", new JsonObject
        {
            ["textId"] = "GAMEMODE_MEMORYMATCH",
            ["descriptionTextId"] = descriptionTerm,
            ["maxRows"] = rows,
            ["maxCols"] = cols,
            ["tileSize"] = new JsonObject { ["x"] = TileWidth, ["y"] = TileHeight },
            ["spacing"] = new JsonObject { ["x"] = Gap, ["y"] = Gap },
            ["matchPairs"] = new JsonArray([.. pairs.Select(p => (JsonNode)new JsonObject
            {
                ["first"] = MemoryMatchPictures.PicturePath(p.First),
                ["second"] = MemoryMatchPictures.PicturePath(p.Second),
            })]),
        });

    public override void PaintThumbnail(SKCanvas c, ThumbnailKit kit)
    {
        // Two rows of tiles: two turned up as a pair, the rest face down.
        const float w = 96, h = 114, gap = 18;
        var left = (ThumbnailKit.Width - (4 * w + 3 * gap)) / 2;
        var top = (ThumbnailKit.Height - (2 * h + gap)) / 2;
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 4; col++)
            {
                var r = new SKRect(left + col * (w + gap), top + row * (h + gap), left + col * (w + gap) + w, top + row * (h + gap) + h);
                var faceUp = (row, col) is (0, 1) or (1, 2);
                Draw.Candy(c, r, 16, faceUp ? Palette.Cream : Palette.Teal, Palette.Outline, 6);
                if (faceUp) kit.Emoji.DrawInto(c, "honeybee", SKRect.Inflate(r, -14, -22));
                else kit.Ui.DrawInto(c, "question-mark-bold", SKRect.Inflate(r, -26, -32), Palette.White);
            }
    }
}
