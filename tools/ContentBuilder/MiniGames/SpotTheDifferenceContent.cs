using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.States;
using Quillfern.ContentBuilder.Text;
using SkiaSharp;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// Spot the difference's content: three levels that lay the location's objects over the state's
/// picture (the objects drawn for the hidden-object scenes), from ten objects with five differences
/// to fourteen with seven, the later ones seen closer. The objects and their places are drawn from a
/// seed of each level's own, apart from one another and well inside what both views show, so the
/// levels come out the same on every build. Placed in Nevada, Arizona and Louisiana, and all three
/// on the bonus map.
/// </summary>
public sealed class SpotTheDifferenceContent : MiniGameContent
{
    public override string Mode => "spotthedifference";

    public override Text4 Name => new("Spot the Difference", "Fehlersuche", "Jeu des différences", "Busca las diferencias");

    public override Text4 Description => new(
        "Two pictures, a few differences: tap each object that is in one picture only.",
        "Zwei Bilder, ein paar Unterschiede: Tippe jeden Gegenstand an, der nur in einem Bild ist.",
        "Deux images, quelques différences\u00A0: touchez chaque objet qui n'est que dans une seule image.",
        "Dos imágenes, unas cuantas diferencias: toca cada objeto que solo está en una de ellas.");

    public override SKColor Colour => Palette.Plum;

    /// <summary>The objects a level may lay: pictures the hidden-object scenes already have ("SceneObjects/" + name).</summary>
    public static readonly string[] Objects =
    [
        "anchor", "balloon", "teapot", "kite", "duck", "umbrella", "guitar", "red-paper-lantern", "owl", "crown", "bell", "basket",
        "camera", "compass", "cookie", "drum", "feather", "fox", "frog", "gem-stone", "hourglass-done", "lady-beetle",
        "light-bulb", "mushroom", "old-key", "pencil", "pie", "rabbit", "scissors", "snail", "star", "sunflower",
        "telescope", "top-hat", "trophy", "trumpet", "tulip", "turtle", "violin", "watch", "wrapped-gift", "yarn",
    ];

    /// <summary>Each picture's shape (its area is 1180 by 980 board units) and the most both views shift together.</summary>
    private const float Aspect = 1180f / 980f;
    private const float ShiftX = 1f;
    private const float ShiftY = 0.5f;

    public override IReadOnlyList<MiniGameLevel> Levels { get; } =
    [
        Level("spotthedifference_1", seed: 1101, cameraSize: 6.5f, objects: 10, toFind: 5),
        Level("spotthedifference_2", seed: 2203, cameraSize: 6f, objects: 12, toFind: 6),
        Level("spotthedifference_3", seed: 3307, cameraSize: 5.5f, objects: 14, toFind: 7),
    ];

    public override IReadOnlyList<Placement> Placements { get; } = [new("Nevada", 11), new("Arizona", 4), new("Louisiana", 10)];

    public override IEnumerable<Terms.Term> Terms =>
    [
        new("SPOTTHEDIFFERENCE_LEFT", "Differences", "Unterschiede", "Différences", "Diferencias"),
    ];

    private static MiniGameLevel Level(string file, int seed, float cameraSize, int objects, int toFind)
    {
        var random = new Random(seed);
        var names = Objects.OrderBy(_ => random.Next()).Take(objects).ToList();
        // Wholly inside what every shift of the views shows (a small screen's closer views show less,
        // and there the objects near the edge are simply never differences).
        const float margin = 0.3f;
        var items = new JsonArray();
        var placed = new List<(float X, float Y, float R)>();
        foreach (var name in names)
        {
            var height = 1.2f + (float)random.NextDouble() * 0.5f;
            var reach = new SKPoint((cameraSize * Aspect) - ShiftX - (height * 0.65f) - margin, cameraSize - ShiftY - (height / 2) - margin);
            for (var attempt = 0; ; attempt++)
            {
                if (attempt > 5000) throw new InvalidOperationException($"the spot-the-difference level {file} has no room for {objects} objects");
                var x = (float)((random.NextDouble() * 2) - 1) * reach.X;
                var y = (float)((random.NextDouble() * 2) - 1) * reach.Y;
                var r = height * 0.6f;
                if (placed.Any(p => MathF.Sqrt(((p.X - x) * (p.X - x)) + ((p.Y - y) * (p.Y - y))) < p.R + r + 0.15f)) continue;
                placed.Add((x, y, r));
                items.Add(new JsonObject { ["id"] = name, ["x"] = MathF.Round(x, 2), ["y"] = MathF.Round(y, 2), ["height"] = MathF.Round(height, 2) });
                break;
            }
        }
        if (toFind > objects) throw new InvalidOperationException($"the spot-the-difference level {file} wants {toFind} differences of {objects} objects");
        return new MiniGameLevel(file, "SpotTheDifferenceLayout", new JsonObject
        {
            ["cameraSize"] = cameraSize,
            ["minX"] = -ShiftX,
            ["maxX"] = ShiftX,
            ["minY"] = -ShiftY,
            ["maxY"] = ShiftY,
            ["numItemsToFind"] = toFind,
            ["items"] = items,
        });
    }

    public override void PaintThumbnail(SKCanvas c, ThumbnailKit kit)
    {
        // Two small landscapes side by side, a star in one only, ringed.
        var left = new SKRect(50, 90, 310, 310);
        var right = new SKRect(330, 90, 590, 310);
        kit.Landscape(c, left);
        kit.Landscape(c, right);
        kit.Emoji.DrawInto(c, "glowing-star", new SKRect(210, 120, 280, 190));
        using var ring = new SKPaint { Color = Palette.Gold, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8 };
        c.DrawCircle(245, 155, 50, ring);
        c.DrawCircle(525, 155, 50, ring);
    }
}
