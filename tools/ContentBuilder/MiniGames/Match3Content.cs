using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.MiniGameArt;
using Quillfern.ContentBuilder.States;
using Quillfern.ContentBuilder.Text;
using SkiaSharp;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// The match-3 game's content: six levels that bring in its goals one by one (tiles of two types,
/// with the first swap shown; grey cells in a move limit, holes and blocks; a score in a move limit
/// with frozen and bubble locks and a bomb to start with; three tile targets in a move limit on a
/// board that narrows at the bottom and drops in; grey cells, hearts and a score together; a plain
/// score on a wide board), placed in Kansas, Iowa and New York (each location's first match-3 level
/// plays the first), and all six on the bonus map. Each level holds its own goal and tile types, so
/// no two levels ever share a goal's counts.
/// </summary>
public sealed class Match3Content : MiniGameContent
{
    private const string Nb = "\u00A0";
    private const string Art = "MiniGames/Match3/";

    public override string Mode => "match3";

    public override Text4 Name => new("Match Three", "Drei gewinnt", "Trois identiques", "Combina tres");

    public override Text4 Description => new(
        "Swap neighbouring tiles to line up three or more alike and reach each level's goal.",
        "Tausche benachbarte Steine, bilde Reihen aus drei oder mehr gleichen und erreiche das Ziel jedes Levels.",
        $"Échangez des pièces voisines pour aligner trois pièces identiques ou plus et atteindre l'objectif de chaque niveau.",
        "Intercambia piezas vecinas para alinear tres o más iguales y alcanzar el objetivo de cada nivel.");

    public override SKColor Colour => Palette.Plum;

    // Late in each of the three locations: after their last normal level but one, where the runs hold the hardest levels.
    public override IReadOnlyList<Placement> Placements { get; } = [new("Kansas", 14), new("Iowa", 14), new("NewYork", 14)];

    private static readonly string[] Five = ["heart", "sun", "star", "leaf", "drop"];
    private static readonly string[] Six = ["heart", "sun", "star", "leaf", "drop", "gem"];

    public override IReadOnlyList<MiniGameLevel> Levels { get; } =
    [
        // Hearts and leaves, on an open board: the game's first goal, and its first swap shown (the heart above the sun steps down into its row).
        Level("match3_1", 7, 7, Five, Goal("ClearTilesGoal", "CLEARTILES"), Targets(), [(0, 12), (3, 12)], (_, _) => Normal,
            board: [Placed(3, 1, "heart"), Placed(3, 2, "heart"), Placed(3, 3, "sun"), Placed(4, 3, "heart")], tutorial: ((4, 3), (3, 3))),
        // Every grey cell in 40 moves, with holes in the bottom corners and two blocks in the way.
        Level("match3_2", 8, 8, Five, Goal("ClearGreyTilesInNMovesGoal", "GREY", "INMOVES"), Targets(moves: 40), [],
            (r, c) => Corner(r, c, 8, 8) ? Empty : (r, c) is (4, 0) or (4, 7) ? Block : r is >= 2 and <= 5 && c is >= 2 and <= 5 ? Filled : Normal),
        // A score in 35 moves; the bottom row frozen, bubbles across the middle, a bomb to begin with.
        Level("match3_3", 8, 8, Six, Goal("MinScoreInNMovesGoal", "MINSCORE", "INMOVES"), Targets(score: 2000, moves: 35), [], (_, _) => Normal,
            board: [.. Enumerable.Range(0, 8).Where(c => c % 2 == 0).Select(c => Locked(0, c, "Frozen")),
                .. Enumerable.Range(0, 8).Where(c => c % 3 == 1).Select(c => Locked(4, c, "Bubble")),
                new JsonObject { ["row"] = 6, ["col"] = 3, ["tileType"] = "", ["matchType"] = "MatchBomb" }]),
        // Stars, drops and gems in 45 moves on a board that narrows to a point at the bottom and drops in from the top.
        Level("match3_4", 9, 9, Six, Goal("ClearTilesInNMovesGoal", "CLEARTILES", "INMOVES"), Targets(moves: 45), [(2, 15), (4, 15), (5, 15)],
            (r, c) => r < 3 && Math.Abs(c - 4) > r + 1 ? Empty : Normal, dropIn: true),
        // Grey cells, hearts and a score at once, with a column of blocks and bubbles in two corners.
        Level("match3_5", 8, 8, Five, Goal("ClearGreyAndOtherTilesWithMinScoreGoal", "GREYANDTILES", "ANDSCORE"), Targets(score: 1500), [(0, 12)],
            (r, c) => (r, c) is (3, 3) or (4, 4) ? Block : r <= 2 ? Filled : Normal,
            board: [Locked(7, 0, "Bubble"), Locked(7, 7, "Bubble"), Locked(6, 0, "Bubble"), Locked(6, 7, "Bubble")]),
        // A plain score on a wide board with a row of ice.
        Level("match3_6", 7, 9, Six, Goal("MinScoreGoal", "MINSCORE"), Targets(score: 3000), [], (r, c) => Corner(r, c, 7, 9) ? Empty : Normal,
            board: [.. Enumerable.Range(1, 7).Select(c => Locked(1, c, "Frozen"))]),
    ];

    private const int Normal = 0, Filled = 1, Empty = 2, Block = 3;

    /// <summary>A bottom corner (the holes' place: tiles fall past them, and every column is fed from above the board).</summary>
    private static bool Corner(int r, int c, int rows, int cols) => r == 0 && rows > 0 && (c == 0 || c == cols - 1);

    private static JsonObject Goal(string asset, string top, string bottom = "") =>
        new() { ["$asset"] = asset, ["topTextId"] = top, ["bottomTextId"] = bottom };

    private static JsonObject Targets(int score = 0, int moves = 0, int count = -1) =>
        new() { ["score"] = score, ["moves"] = moves, ["count"] = count };

    private static JsonObject Placed(int row, int col, string tileType) =>
        new() { ["row"] = row, ["col"] = col, ["tileType"] = tileType };

    private static JsonObject Locked(int row, int col, string lockType) =>
        new() { ["row"] = row, ["col"] = col, ["tileType"] = "", ["lockType"] = lockType };

    /// <summary>
    /// A level: a board of <paramref name="rows"/> by <paramref name="cols"/> (row 0 at the bottom)
    /// whose cells <paramref name="kind"/> gives, drop points over every top cell that holds tiles, the
    /// types in play with their pictures, the goal and its targets (tile targets as (index of the type
    /// in play, count)), and the tiles placed at the start; every other cell starts with a random tile.
    /// </summary>
    private static MiniGameLevel Level(string file, int rows, int cols, string[] types, JsonObject goal, JsonObject targets,
        (int Type, int Count)[] tileTargets, Func<int, int, int> kind, JsonObject[]? board = null, bool dropIn = false,
        ((int Row, int Col) A, (int Row, int Col) B)? tutorial = null)
    {
        var grid = new JsonArray();
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
                grid.Add(new JsonObject { ["row"] = r, ["col"] = c, ["tileType"] = kind(r, c) });
        // Every column is fed from just above the board (its top cell holds tiles on every level).
        var drops = new JsonArray();
        for (var c = 0; c < cols; c++)
        {
            if (kind(rows - 1, c) is not (Normal or Filled)) throw new InvalidOperationException($"{file}: the top of column {c} holds no tiles, so nothing can fall into it");
            drops.Add(new JsonObject { ["row"] = rows, ["col"] = c });
        }
        var infos = new JsonArray();
        foreach (var (name, _) in Match3Pictures.TileTypes)
            infos.Add(new JsonObject { ["name"] = name, ["baseSprite"] = Art + "Tiles/" + name, ["glowSprite"] = Art + "Tiles/" + name + "_glow" });
        return new MiniGameLevel(file, "Match3Layout", new JsonObject
        {
            ["goal"] = goal,
            ["targets"] = targets,
            ["tileTargetInfos"] = new JsonArray([.. tileTargets.Select(t => (JsonNode)new JsonObject { ["tileTypeIndex"] = t.Type, ["count"] = t.Count })]),
            ["tileTypes"] = new JsonObject { ["tileTypeInfos"] = infos },
            ["selectedTileTypes"] = new JsonArray([.. types.Select(t => (JsonNode)t)]),
            ["animateDropIn"] = dropIn,
            ["fillEmptyPrePopulate"] = !dropIn,
            ["tutorialHint"] = tutorial is not null,
            ["hintA"] = tutorial is { } t ? new JsonObject { ["row"] = t.A.Row, ["col"] = t.A.Col } : new JsonObject { ["row"] = 0, ["col"] = 0 },
            ["hintB"] = tutorial is { } u ? new JsonObject { ["row"] = u.B.Row, ["col"] = u.B.Col } : new JsonObject { ["row"] = 0, ["col"] = 0 },
            ["helpMenu"] = tutorial is null ? null : "Help/Menus/match3_play",
            ["maxRows"] = rows,
            ["maxCols"] = cols,
            ["dropsLayout"] = drops,
            ["boardLayout"] = new JsonArray([.. (board ?? []).Select(b => (JsonNode)b)]),
            ["gridLayout"] = grid,
        });
    }

    public override IEnumerable<Terms.Term> Terms =>
    [
        new("MATCH3_MOVES", "Moves", "Züge", "Coups", "Movimientos"),
        new("MATCH3_TARGET", "Target", "Ziel", "Objectif", "Objetivo"),
        new("MATCH3_NO_MORE_MATCHES", "No more matches!", "Keine Züge mehr!", $"Plus de combinaisons{Nb}!", "¡No quedan combinaciones!"),
        new("NO_MORE_MOVES", "You have no moves left. Try this level again another time!", "Du hast keine Züge mehr. Versuch es ein andermal wieder!",
            $"Il ne vous reste plus de coups. Réessayez ce niveau une autre fois{Nb}!", "No te quedan movimientos. ¡Vuelve a intentarlo en otra ocasión!"),
        new("MATCH3_DLG_CLEARTILES", "Clear these tiles!", "Räume diese Steine ab!", $"Éliminez ces pièces{Nb}!", "¡Elimina estas piezas!"),
        new("MATCH3_DLG_GREY", "Clear every grey cell!", "Befreie jedes graue Feld!", $"Libérez chaque case grise{Nb}!", "¡Libera cada casilla gris!"),
        new("MATCH3_DLG_GREYANDTILES", "Clear the grey cells and these tiles!", "Befreie die grauen Felder und räume diese Steine ab!",
            $"Libérez les cases grises et éliminez ces pièces{Nb}!", "¡Libera las casillas grises y elimina estas piezas!"),
        new("MATCH3_DLG_INMOVES", "You have {0} moves.", "Du hast {0} Züge.", "Vous avez {0} coups.", "Tienes {0} movimientos."),
        new("MATCH3_DLG_ANDSCORE", "And score at least {0} points.", "Und erreiche mindestens {0} Punkte.", "Et marquez au moins {0} points.",
            "Y consigue al menos {0} puntos."),
    ];

    public override void PaintThumbnail(SKCanvas c, ThumbnailKit kit)
    {
        // A little board: a row of three hearts about to clear among other tiles.
        string[,] board =
        {
            { "sun", "leaf", "drop", "gem" },
            { "heart", "heart", "heart", "star" },
            { "drop", "star", "leaf", "sun" },
        };
        const float cell = 100, left = 120, top = 50;
        using var back = new SKPaint { Color = Palette.Cream.WithAlpha(0xC0), IsAntialias = true };
        c.DrawRoundRect(new SKRect(left - 14, top - 14, left + (4 * cell) + 14, top + (3 * cell) + 14), 22, 22, back);
        for (var r = 0; r < 3; r++)
        {
            for (var col = 0; col < 4; col++)
            {
                var name = board[r, col];
                var colour = Match3Pictures.TileTypes.First(t => t.Name == name).Colour;
                using var shape = Match3Pictures.Shape(name);
                c.Save();
                c.Translate(left + (col * cell) + 8, top + (r * cell) + 8);
                c.Scale(84f / Match3Pictures.Cell);
                using var fill = new SKPaint { Color = colour, IsAntialias = true };
                using var edge = new SKPaint { Color = Palette.Outline, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7 };
                c.DrawPath(shape, fill);
                c.DrawPath(shape, edge);
                c.Restore();
            }
        }
        using var glow = new SKPaint { Color = Palette.Gold, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 };
        c.DrawRoundRect(new SKRect(left - 4, top + cell - 4, left + (3 * cell) + 4, top + (2 * cell) + 4), 18, 18, glow);
    }
}
