using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.States;
using Quillfern.ContentBuilder.Text;
using Quillfern.Larkspan.MiniGames.Solitaire;
using Quillfern.Larkspan.MiniGames.Solitaire.Solver;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Toolery;
using SkiaSharp;
using static Quillfern.ContentBuilder.MiniGames.SolitaireContentKit;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// The consecutive-rank solitaire's content: three tableaux (a pyramid, three peaks, and a wall
/// played to a score against the clock), each with the rest of the deck in its reserve. The solver
/// proves every level clears: it searches the layout's own deal and further seeded deals on worker
/// threads, and the level stores the deal it cleared (its seed) with the winning line, which the
/// game's hints follow. Everything is seeded, so the builder writes the same levels every time.
/// </summary>
public sealed class SolitaireContent : MiniGameContent
{
    private const int Parallelism = 8;
    private const int Attempts = 12;

    private readonly Lazy<IReadOnlyList<MiniGameLevel>> levels = new(Build);

    public override string Mode => "solitaire";

    public override Text4 Name => new("Solitaire", "Solitär", "Solitaire", "Solitario");

    public override Text4 Description => new(
        "Clear the cards one rank above or below the open card, drawing from the stock when you are stuck.",
        "Räume Karten ab, die einen Wert über oder unter der offenen Karte liegen; wenn nichts geht, ziehe vom Stapel.",
        "Retirez les cartes d'un rang au-dessus ou au-dessous de la carte ouverte, et piochez quand rien ne va.",
        "Retira las cartas de un valor por encima o por debajo de la carta abierta y roba del mazo cuando no puedas.");

    public override SKColor Colour => Palette.GreenDeep;

    public override IReadOnlyList<MiniGameLevel> Levels => levels.Value;

    // A location's normal run has 15 levels, and a mini-game stands after one of the levels 1 to 14:
    // Louisiana's level 15 is taken as after its last level that can be followed, 14.
    public override IReadOnlyList<Placement> Placements { get; } = [new("Arizona", 14), new("Louisiana", 14), new("Maine", 11)];

    public override IReadOnlyList<MiniGameLevel> Assets { get; } = [new(ConsecutiveRule, "MatchConsecutive", [])];

    public override IEnumerable<Terms.Term> Terms =>
    [
        new("SOLITAIRE_REMAIN", "Cards left", "Übrige Karten", "Cartes restantes", "Cartas restantes"),
        new("SOLITAIRE_MATCHES", "Moves", "Züge", "Coups", "Jugadas"),
        new("SOLITAIRE_MIN_SCORE", "Goal", "Ziel", "Objectif", "Meta"),
        new("SOLITAIRE_GOAL_CLEAR_ALL_CARDS", "Clear every card from the table.", "Räume alle Karten vom Tisch.",
            "Retirez toutes les cartes de la table.", "Retira todas las cartas de la mesa."),
        new("SOLITAIRE_GOAL_MIN_SCORE", "Clear every card and score at least {0} points.", "Räume alle Karten ab und erziele mindestens {0} Punkte.",
            "Retirez toutes les cartes et marquez au moins {0} points.", "Retira todas las cartas y consigue al menos {0} puntos."),
        new("SOLITAIRE_GOAL_WITHIN_TIME", "Clear every card within {0}.", "Räume alle Karten innerhalb von {0} ab.",
            "Retirez toutes les cartes en moins de {0}.", "Retira todas las cartas en menos de {0}."),
        new("SOLITAIRE_GOAL_MIN_SCORE_WITHIN_TIME", "Clear every card within {1} and score at least {0} points.",
            "Räume alle Karten innerhalb von {1} ab und erziele mindestens {0} Punkte.",
            "Retirez toutes les cartes en moins de {1} et marquez au moins {0} points.",
            "Retira todas las cartas en menos de {1} y consigue al menos {0} puntos."),
        new("SOLITAIRE_INVALID", "Only a card one rank above or below the open card can go on it. King and Ace follow each other.",
            "Nur eine Karte, die einen Wert über oder unter der offenen Karte liegt, passt darauf. König und Ass folgen aufeinander.",
            "Seule une carte d'un rang au-dessus ou au-dessous de la carte ouverte peut y aller. Le roi et l'as se suivent.",
            "Solo una carta de un valor por encima o por debajo de la carta abierta puede ir encima. El rey y el as van seguidos."),
        new("OUT_OF_MOVES_DESCRIPTION", "The stock is empty and no card fits. Deal again, or go back to the map.",
            "Der Stapel ist leer und keine Karte passt. Teile neu aus oder kehre zur Karte zurück.",
            "La pioche est vide et aucune carte ne va. Redistribuez, ou revenez à la carte.",
            "El mazo está vacío y ninguna carta encaja. Reparte de nuevo o vuelve al mapa."),
        new("OUT_OF_TIME", "Time is up", "Die Zeit ist um", "Temps écoulé", "Se acabó el tiempo"),
        new("OUT_OF_TIME_DESCRIPTION", "The clock ran out before the table was clear. Deal again, or go back to the map.",
            "Die Zeit lief ab, bevor der Tisch leer war. Teile neu aus oder kehre zur Karte zurück.",
            "Le temps s'est écoulé avant que la table soit vide. Redistribuez, ou revenez à la carte.",
            "El tiempo se acabó antes de vaciar la mesa. Reparte de nuevo o vuelve al mapa."),
        new("SCORE_TOO_LOW", "Not enough points", "Nicht genug Punkte", "Pas assez de points", "No hay suficientes puntos"),
        new("SCORE_TOO_LOW_DESCRIPTION", "The table is clear, but the score falls short of the goal. Deal again, or go back to the map.",
            "Der Tisch ist leer, aber die Punkte reichen nicht für das Ziel. Teile neu aus oder kehre zur Karte zurück.",
            "La table est vide, mais le score n'atteint pas l'objectif. Redistribuez, ou revenez à la carte.",
            "La mesa está vacía, pero la puntuación no llega a la meta. Reparte de nuevo o vuelve al mapa."),
    ];

    /// <summary>One level's design: its tableau, its seed, its goal (and, with a score goal, the share of the stored line's score it asks).</summary>
    private sealed record Design(string File, int Seed, List<CardInfo> Tableau, GoalFlag Goal = GoalFlag.ClearAllCards, float TimeLimit = 0, float ScoreShare = 0);

    private static IReadOnlyList<MiniGameLevel> Build()
    {
        Design[] designs =
        [
            // A pyramid of 21: every card covers the two above it.
            new("solitaire_1", 20261, Rows(6.2f, 1.7f, Row(1, 3f), Row(2, 3f), Row(3, 3f), Row(4, 3f), Row(5, 3f), Row(6, 3f))),
            // Three peaks of 28 over a base of ten.
            new("solitaire_2", 40522, Rows(6.4f, 1.6f,
                [-9f, 0f, 9f],
                [-10.5f, -7.5f, -1.5f, 1.5f, 7.5f, 10.5f],
                Row(9, 3f),
                Row(10, 3f))),
            // A wall of three rows, against the clock and to a score.
            new("solitaire_3", 60783, Rows(6.0f, 2.2f, Row(8, 3.2f), Row(7, 3.2f), Row(8, 3.2f)),
                GoalFlag.MinScore | GoalFlag.WithinTime, 240f, 0.5f),
        ];
        return [.. designs.Select(Solve)];
    }

    /// <summary>The design dealt and solved: the seed of the deal the solver cleared and its winning line are stored.</summary>
    private static MiniGameLevel Solve(Design d)
    {
        var nodes = Graph(d.Tableau);
        var reserve = Enumerable.Range(0, CardFacts.FullDeckSize - 1 - d.Tableau.Count).Select(_ => new CardInfoBase()).ToList();
        var rules = new ConsecutiveLayout
        {
            Seed = d.Seed,
            MatchRule = ConsecutiveRankRule.Instance,
            Tableau = d.Tableau,
            Nodes = nodes,
            Foundation = new CardInfoBase(),
            Reserve = reserve,
        };
        var report = new Solver().GetSolution(rules, Deck.StandardOrder, Parallelism, Attempts, new SubtractiveRandom(d.Seed));
        var best = report.Best ?? throw new InvalidOperationException($"{d.File}: no deal of {report.Searches.Count} searched clears");
        Console.WriteLine($"  {d.File}: {best.LogLine(report.CompletedSolutions)} ({report.Searches.Count} deals in {report.AttemptsRun} attempts)");
        var minScore = d.ScoreShare > 0 ? (int)(best.Score * d.ScoreShare / 500) * 500 : 0;
        return new(d.File, "SolitaireLayout", new JsonObject
        {
            ["seed"] = best.Seed,
            ["matchRule"] = ConsecutiveRule,
            ["goal"] = (int)d.Goal,
            ["minScore"] = minScore,
            ["timeLimit"] = d.TimeLimit,
            ["cardBack"] = "MiniGames/Cards/Backs/green",
            ["layout"] = Tableau(d.Tableau),
            ["nodes"] = Nodes(nodes),
            ["foundation"] = new JsonObject(),
            ["reserve"] = new JsonArray([.. reserve.Select(r => (JsonNode)Base(r))]),
            ["steps"] = new JsonArray([.. best.Steps.Select(s => (JsonNode)new JsonObject { ["index"] = s.Index, ["isTableau"] = s.IsTableau })]),
        });
    }

    public override void PaintThumbnail(SKCanvas c, ThumbnailKit kit)
    {
        ThumbnailCard(c, kit, new SKPoint(220, 150), -8, null, false);
        ThumbnailCard(c, kit, new SKPoint(320, 140), 0, "7", true);
        ThumbnailCard(c, kit, new SKPoint(420, 150), 8, null, false);
        ThumbnailCard(c, kit, new SKPoint(270, 260), -4, "8", false);
        ThumbnailCard(c, kit, new SKPoint(370, 260), 4, "6", true);
    }
}
