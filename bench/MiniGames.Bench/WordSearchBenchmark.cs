using Quillfern.Larkspan.MiniGames.WordSearch;

namespace Quillfern.Larkspan.MiniGames.Bench;

/// <summary>
/// Word-search grid generation, which runs while the greetings card shows (2.2 s): a 20 by 20 grid
/// of 30 words and the largest grid a level may ask for (30 by 30, 60 words), over many seeds, the
/// two interleaved. For each: the time of one generation, and how many placements and fill passes
/// it took to make every word readable exactly once.
/// </summary>
public sealed class WordSearchBenchmark : ISolverBenchmark
{
    private const double GreetingsSeconds = 2.2;

    private static readonly string[] Words =
    [
        "ALABAMA", "ALASKA", "ARIZONA", "ARKANSAS", "CALIFORNIA", "COLORADO", "CONNECTICUT", "DELAWARE", "FLORIDA", "GEORGIA",
        "HAWAII", "IDAHO", "ILLINOIS", "INDIANA", "IOWA", "KANSAS", "KENTUCKY", "LOUISIANA", "MAINE", "MARYLAND",
        "MICHIGAN", "MINNESOTA", "MISSISSIPPI", "MISSOURI", "MONTANA", "NEBRASKA", "NEVADA", "OHIO", "OKLAHOMA", "OREGON",
        "PENNSYLVANIA", "TENNESSEE", "TEXAS", "UTAH", "VERMONT", "VIRGINIA", "WASHINGTON", "WISCONSIN", "WYOMING", "BOSTON",
        "CHICAGO", "DENVER", "HOUSTON", "PHOENIX", "SEATTLE", "ATLANTA", "DALLAS", "MIAMI", "PORTLAND", "SACRAMENTO",
        "CANYON", "PRAIRIE", "GEYSER", "BAYOU", "MESA", "GLACIER", "HARBOR", "LIGHTHOUSE", "ORCHARD", "VINEYARD",
        "MÜNCHEN", "ESPAÑA", "CAFÉ", "FORÊT", "ÉTÉ", "NIÑO", "STRAßE", "CHÂTEAU",
    ];

    /// <summary>The largest shipped level's words (10 by 12, eight a game), in the four languages one after the other.</summary>
    private static readonly string[][] Shipped =
    [
        ["WINDMILL", "WHEAT", "BISON", "PRAIRIE", "TORNADO", "SUNFLOWER", "HAY", "FENCE", "TRACTOR", "BARN", "SKY"],
        ["WINDMÜHLE", "WEIZEN", "BISON", "PRÄRIE", "TORNADO", "SONNENBLUME", "HEU", "ZAUN", "TRAKTOR", "SCHEUNE", "HIMMEL"],
        ["MOULIN", "BLÉ", "BISON", "PRAIRIE", "TORNADE", "TOURNESOL", "FOIN", "CLÔTURE", "TRACTEUR", "GRANGE", "CIEL"],
        ["MOLINO", "TRIGO", "BISONTE", "PRADERA", "TORNADO", "GIRASOL", "HENO", "VALLA", "TRACTOR", "GRANERO", "CIELO"],
    ];

    public string Name => "wordsearch";

    public void Run(Report report)
    {
        (string Name, int Rows, int Cols, int Take)[] cases = [("largest shipped, 10x12, 8 words", 10, 12, 8), ("20x20, 30 words", 20, 20, 30), ("30x30, 60 words", 30, 30, 60)];
        foreach (var c in cases) Generate(c.Rows, c.Cols, c.Take, 1); // warm up the code paths

        const int seeds = 300;
        var times = cases.Select(_ => new List<double>()).ToArray();
        var attempts = cases.Select(_ => new List<double>()).ToArray();
        var passes = cases.Select(_ => new List<double>()).ToArray();
        var notUnique = new int[cases.Length];
        var unplaced = new int[cases.Length];
        for (var seed = 1; seed <= seeds; seed++)
        {
            for (var i = 0; i < cases.Length; i++)
            {
                // Alternate which case runs first, so neither always meets a warmer cache.
                var k = (seed + i) % cases.Length;
                WordSearchPuzzle? puzzle = null;
                times[k].Add(Report.Time(() => puzzle = Generate(cases[k].Rows, cases[k].Cols, cases[k].Take, seed)));
                attempts[k].Add(puzzle!.Result.BoardAttempts);
                passes[k].Add(puzzle.Result.FillPasses);
                if (!puzzle.Result.IsUnique) notUnique[k]++;
                unplaced[k] += puzzle.Result.Unplaced.Count;
            }
        }
        for (var k = 0; k < cases.Length; k++)
        {
            report.Samples($"{cases[k].Name}: generation", times[k], "ms");
            report.Samples($"{cases[k].Name}: placements", attempts[k], "");
            report.Samples($"{cases[k].Name}: fill passes", passes[k], "");
            report.Line($"{cases[k].Name}: {notUnique[k]} of {seeds} grids with a word readable more than once, {unplaced[k]} words left out; " +
                $"worst {times[k].Max() / 10 / GreetingsSeconds:0.###}% of the greetings card's {GreetingsSeconds} s");
        }
    }

    private static WordSearchPuzzle Generate(int rows, int cols, int take, int seed)
    {
        var longest = Math.Max(rows, cols);
        // The shipped level keeps its own seed's fill (random letters); each seed takes the next language.
        var words = take == 8 ? [.. Shipped[seed % Shipped.Length]] : Words.Where(w => new GridWord(w).Length <= longest).ToList();
        var layout = new WordSearchLayout(seed, rows, cols, take == 8 || seed % 3 != 0, words);
        return WordSearchPuzzle.Generate(layout, take);
    }
}
