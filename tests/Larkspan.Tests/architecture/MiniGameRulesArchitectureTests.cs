using NetArchTest.Rules;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Tests.Architecture;

/// <summary>
/// The mini-games' rules (every <c>minigames/&lt;game&gt;/rules/</c> folder) are plain code: they
/// name nothing of the engine, the UI library or the rest of the game, only the platform's own
/// library, the in-house utilities and one another, so they run and are tested without a screen.
/// </summary>
public sealed class MiniGameRulesArchitectureTests
{
    private static readonly Lazy<(string[] Rules, string[] Others)> GameTypes = new(ReadGameTypes);

    [Fact]
    public void The_mini_games_rules_import_neither_the_engine_nor_the_rest_of_the_game()
    {
        var (rules, others) = GameTypes.Value;
        Assert.NotEmpty(rules);

        var result = Types.InAssembly(typeof(App).Assembly).That().MeetCustomRule(t => rules.Contains(t.FullName))
            .ShouldNot().HaveDependencyOnAny(["Quillfern.Engine", "Quillfern.Viewcraft", .. others]).GetResult();

        var failing = result.FailingTypes?.Select(t => t.FullName) ?? [];
        Assert.True(result.IsSuccessful, "rules that import the engine or the game:\n" + string.Join("\n", failing));
    }

    /// <summary>Top-level game types under a rules folder, and the game's other types with code of their own.</summary>
    private static (string[] Rules, string[] Others) ReadGameTypes()
    {
        var rules = new List<string>();
        var others = new List<string>();
        foreach (var type in Types.InAssembly(typeof(App).Assembly).GetTypes())
        {
            if (type.ReflectionType.IsNested || type.ReflectionType.FullName is not { } name || name.StartsWith('<')) continue;
            if (type.SourceFilePath?.Replace('\\', '/') is not { } path || !path.Contains("/src/Larkspan/", StringComparison.Ordinal)) continue;
            var isRules = path.Contains("/src/Larkspan/minigames/", StringComparison.Ordinal) && path.Contains("/rules/", StringComparison.Ordinal);
            var isLibrary = path.Contains("/src/Larkspan/libs/", StringComparison.Ordinal);
            if (isRules) rules.Add(name);
            else if (!isLibrary) others.Add(name);
        }
        return ([.. rules], [.. others]);
    }
}
