using NetArchTest.Rules;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Tests.Architecture;

/// <summary>
/// The mini-games' rules (every <c>minigames/&lt;game&gt;/rules/</c> folder) are plain code: they
/// name nothing of the engine, the UI library, the JSON library or the rest of the game, only the
/// platform's own library, the in-house utilities, one another and the few plain pieces the games
/// share in minigames/common (the weighted pair, the hint walk), so they run and are tested without
/// a screen, in the content tools and on worker threads.
/// </summary>
public sealed class MiniGameRulesArchitectureTests
{
    /// <summary>Shared pieces of minigames/common that are plain code and that rules may use.</summary>
    private static readonly string[] PlainShared = ["/minigames/common/Pair.cs", "/minigames/common/HintCycle.cs"];

    private static readonly Lazy<(string[] Plain, string[] Others)> GameTypes = new(ReadGameTypes);

    [Fact]
    public void The_mini_games_rules_import_neither_the_engine_nor_the_rest_of_the_game()
    {
        var (plain, others) = GameTypes.Value;
        // Guards against a rule that checks nothing because no rules were found where it looks.
        Assert.Contains("Quillfern.Larkspan.MiniGames.TileSlide.Solver.Solver", plain);
        Assert.Contains("Quillfern.Larkspan.MiniGames.Solitaire.Solver.Solver", plain);
        Assert.Contains("Quillfern.Larkspan.MiniGames.WordSearch.BoardGenerator", plain);

        var result = Types.InAssembly(typeof(App).Assembly).That().MeetCustomRule(t => plain.Contains(t.FullName))
            .ShouldNot().HaveDependencyOnAny(["Quillfern.Engine", "Quillfern.Viewcraft", "Quillfern.Tracewise", "Newtonsoft", .. others])
            .GetResult();

        var failing = result.FailingTypes?.Select(t => t.FullName) ?? [];
        Assert.True(result.IsSuccessful, "rules that import the engine or the game:\n" + string.Join("\n", failing));
    }

    /// <summary>Top-level game types that must stay plain (the rules and the shared plain pieces), and the game's other types with code of their own.</summary>
    private static (string[] Plain, string[] Others) ReadGameTypes()
    {
        var plain = new List<string>();
        var others = new List<string>();
        foreach (var type in Types.InAssembly(typeof(App).Assembly).GetTypes())
        {
            if (type.ReflectionType.IsNested || type.ReflectionType.FullName is not { } name || name.StartsWith('<')) continue;
            if (type.SourceFilePath?.Replace('\\', '/') is not { } path || !path.Contains("/src/Larkspan/", StringComparison.Ordinal)) continue;
            var isRules = path.Contains("/src/Larkspan/minigames/", StringComparison.Ordinal) && path.Contains("/rules/", StringComparison.Ordinal);
            var isPlainShared = PlainShared.Any(path.EndsWith);
            var isLibrary = path.Contains("/src/Larkspan/libs/", StringComparison.Ordinal);
            if (isRules || isPlainShared) plain.Add(name);
            else if (!isLibrary) others.Add(name);
        }
        return ([.. plain], [.. others]);
    }
}
