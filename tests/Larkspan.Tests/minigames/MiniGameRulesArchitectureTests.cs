using NetArchTest.Rules;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Tests.Minigames;

/// <summary>
/// The mini-games' rules (every minigames/&lt;game&gt;/rules/ folder) are plain C#: they use the base
/// library, the in-house utility library and one another, and nothing of the engine, the game's
/// screens, assets or services, so they run headless, in the content tools and on worker threads.
/// The weighted pair and the hint walk of minigames/common are plain too and may be shared.
/// </summary>
public sealed class MiniGameRulesArchitectureTests
{
    private static readonly System.Reflection.Assembly GameAssembly = typeof(App).Assembly;

    private static readonly string[] PlainShared = ["/minigames/common/Pair.cs", "/minigames/common/HintCycle.cs"];

    [Fact]
    public void Mini_game_rules_import_only_the_base_library_and_the_utility_library()
    {
        var sources = Types.InAssembly(GameAssembly).GetTypes()
            .Where(t => !t.ReflectionType.IsNested && t.ReflectionType.FullName is { } n && !n.StartsWith('<'))
            .Select(t => (Name: t.ReflectionType.FullName!, Path: (t.SourceFilePath ?? "").Replace('\\', '/')))
            .ToList();
        bool IsPlain(string path) => IsRules(path) || PlainShared.Any(path.EndsWith);
        var rules = sources.Where(s => IsRules(s.Path)).Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        Assert.Contains("Quillfern.Larkspan.MiniGames.Solitaire.Solver.Solver", rules);
        Assert.Contains("Quillfern.Larkspan.MiniGames.WordSearch.BoardGenerator", rules);
        Assert.Contains("Quillfern.Larkspan.MiniGames.MemoryMatch.MemoryBoard", rules);
        Assert.Contains("Quillfern.Larkspan.MiniGames.Match3.Match3Simulation", rules);
        Assert.Contains("Quillfern.Larkspan.MiniGames.Match3.Goals.LevelGoal", rules);
        Assert.Contains("Quillfern.Larkspan.MiniGames.Mahjong.MahjongSolver", rules);
        Assert.Contains("Quillfern.Larkspan.MiniGames.MatchOne.MatchOneGame", rules);

        var forbidden = sources
            .Where(s => s.Path.Length > 0 && !IsPlain(s.Path) && !s.Path.Contains("/src/Larkspan/libs/toolery/", StringComparison.Ordinal))
            .Select(s => s.Name)
            .Concat(["Quillfern.Engine", "Newtonsoft", "Quillfern.Viewcraft", "Quillfern.Tracewise"])
            .ToArray();
        var result = Types.InAssembly(GameAssembly).That().MeetCustomRule(t => rules.Contains(Outermost(t).FullName))
            .Or().MeetCustomRule(t => sources.Any(s => s.Name == Outermost(t).FullName && PlainShared.Any(s.Path.EndsWith)))
            .ShouldNot().HaveDependencyOnAny(forbidden).GetResult();
        Assert.True(result.IsSuccessful, "mini-game rules import more than plain C#:\n" +
            string.Join("\n", result.FailingTypes?.Select(t => t.FullName) ?? []));
    }

    private static bool IsRules(string path)
    {
        var at = path.IndexOf("/src/Larkspan/minigames/", StringComparison.Ordinal);
        return at >= 0 && path.IndexOf("/rules/", at, StringComparison.Ordinal) > 0;
    }

    private static Mono.Cecil.TypeDefinition Outermost(Mono.Cecil.TypeDefinition type)
    {
        while (type.DeclaringType is not null) type = type.DeclaringType;
        return type;
    }
}
