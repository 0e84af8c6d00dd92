using System.Numerics;
using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.States;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Larkspan.MiniGames.SolitaireMatch;
using SkiaSharp;
using static Quillfern.ContentBuilder.MiniGames.SolitaireContentKit;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// The pair solitaire's content: three tableaux of any cards in covering columns (20, 28, and 36
/// with a stack of cards beside them), each dealt from a pair deck of its size.
/// A deck of pairs can still be laid so that a rank's two cards cover each other: the builder tries
/// the level's seed and the seeds after it until <see cref="PairSolitaireSolver"/> clears the deal,
/// and stores that seed. The mode names its help topic like every mode; the screen offers no help button.
/// </summary>
public sealed class PairSolitaireContent : MiniGameContent
{
    private const int SeedsToTry = 5000;

    private readonly Lazy<IReadOnlyList<MiniGameLevel>> levels = new(Build);

    public override string Mode => "pairsolitaire";

    public override Text4 Name => new("Pairs Solitaire", "Paar-Solitär", "Réussite des paires", "Solitario de parejas");

    public override Text4 Description => new(
        "Take away two free cards of the same rank at a time until the table is clear.",
        "Nimm immer zwei freie Karten gleichen Werts weg, bis der Tisch leer ist.",
        "Retirez deux cartes libres de même rang à la fois jusqu'à vider la table.",
        "Retira dos cartas libres del mismo valor cada vez hasta vaciar la mesa.");

    public override SKColor Colour => Palette.Plum;

    public override IReadOnlyList<MiniGameLevel> Levels => levels.Value;

    // A location's normal run has 15 levels, and a mini-game stands after one of the levels 1 to 14:
    // the places 16, 17 and 19 are taken as after the last level that can be followed, 14.
    public override IReadOnlyList<Placement> Placements { get; } = [new("Nevada", 14), new("Vermont", 14), new("Minnesota", 14)];

    public override IReadOnlyList<MiniGameLevel> Assets { get; } = [new(SameRule, "MatchSame", [])];

    private sealed record Design(string File, int Seed, List<CardInfo> Tableau, Vector2 UndoBox, Vector2 CardPile, int Stock = 0);

    private static IReadOnlyList<MiniGameLevel> Build()
    {
        Design[] designs =
        [
            // Ten columns of two.
            new("pairsolitaire_1", 31337, Columns(Row(10, 2.9f), [5.2f], 2, 1.8f), new Vector2(0, -6.2f), Vector2.Zero),
            // Fourteen columns of two in two bands.
            new("pairsolitaire_2", 52711, Columns(Row(7, 3.1f), [5.9f, 0.9f], 2, 1.7f), new Vector2(0, -6.2f), Vector2.Zero),
            // Twelve columns of three in two bands, with a stack of cards beside the undo box.
            new("pairsolitaire_3", 70919, Columns(Row(6, 3.1f), [6.0f, 0.2f], 3, 1.0f), new Vector2(-3, -6.2f), new Vector2(9.5f, -6.2f), Stock: 6),
        ];
        return [.. designs.Select(Solve)];
    }

    /// <summary>The first seed from the design's on whose deal the solver clears the tableau.</summary>
    private static MiniGameLevel Solve(Design d)
    {
        var nodes = Graph(d.Tableau);
        var stock = Enumerable.Range(0, d.Stock).Select(_ => new CardInfoBase()).ToList();
        for (var seed = d.Seed; seed < d.Seed + SeedsToTry; seed++)
        {
            var rules = new PairLayout
            {
                Seed = seed,
                MatchRule = SameRankRule.Instance,
                Tableau = d.Tableau,
                Nodes = nodes,
                HasCardPile = d.Stock > 0,
                StockPile = stock,
            };
            if (PairLayoutCheck.Check(rules, Deck.StandardOrder) is { } why) throw new InvalidOperationException($"{d.File}: {why}");
            var deal = PairDeal.TryDeal(rules, Deck.StandardOrder, out _)!;
            var line = PairSolitaireSolver.Solve(deal.Tableau, nodes, SameRankRule.Instance);
            if (line is null) continue;
            Console.WriteLine($"  {d.File}: seed {seed} clears in {line.Count} pairs");
            return new(d.File, "SolitaireMatchLayout", new JsonObject
            {
                ["seed"] = seed,
                ["matchRule"] = SameRule,
                ["goal"] = 0,
                ["cardBack"] = "MiniGames/Cards/Backs/coral",
                ["layout"] = Tableau(d.Tableau),
                ["nodes"] = Nodes(nodes),
                ["hasCardPile"] = d.Stock > 0,
                ["cardPilePosition"] = new JsonArray(d.CardPile.X, d.CardPile.Y),
                ["undoBoxPosition"] = new JsonArray(d.UndoBox.X, d.UndoBox.Y),
                ["stockPile"] = new JsonArray([.. stock.Select(s => (JsonNode)Base(s))]),
            });
        }
        throw new InvalidOperationException($"{d.File}: none of {SeedsToTry} seeds from {d.Seed} deals a tableau that clears");
    }

    public override void PaintThumbnail(SKCanvas c, ThumbnailKit kit)
    {
        ThumbnailCard(c, kit, new SKPoint(200, 200), -10, "Q", true);
        ThumbnailCard(c, kit, new SKPoint(300, 190), -3, "Q", false);
        ThumbnailCard(c, kit, new SKPoint(420, 150), 6, null, false);
        ThumbnailCard(c, kit, new SKPoint(450, 260), 10, "5", true);
    }
}
