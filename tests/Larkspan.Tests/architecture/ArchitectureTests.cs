using System.Reflection;
using Mono.Cecil;
using NetArchTest.Rules;
using Quillfern.Engine;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Tests.Architecture;

/// <summary>
/// The layers and areas of the code as rules on the compiled assemblies. A game type's area is the
/// folder of its source file under src/Larkspan (read from the debug symbols); a type without code
/// of its own (an interface, an enumeration) is placed by its namespace.
/// </summary>
public sealed class ArchitectureTests
{
    private static readonly Assembly EngineAssembly = typeof(SceneObject).Assembly;
    private static readonly Assembly GameAssembly = typeof(App).Assembly;
    private static readonly string[] Backend = ["Raylib_cs", "Quillfern.Engine.Raylib"];

    private static readonly Lazy<Dictionary<string, string>> Areas = new(ReadAreas);

    /// <summary>The areas above the game state: the screens and everything a screen is made of.</summary>
    private static readonly string[] Screens = ["screens", "ui", "dialogs", "scene", "minigames"];

    /// <summary>What the game manager loads for the screens above it, by the screens' own types.</summary>
    private static readonly HashSet<string> GameManagerLoads =
    [
        typeof(Larkspan.MiniGames.MiniGameLayoutBase).FullName!,
        typeof(Larkspan.Game.Scene).FullName!,
        typeof(Larkspan.Game.LocationTemplate).FullName!,
        typeof(Larkspan.Game.LocationBuilder).FullName!,
    ];

    public static TheoryData<string, string[]> Layers => new()
    {
        // The floor: the contracts, the app object, configuration, resolution and the platform services.
        { "core", ["player", "audio", "game", "startup", "installers", "root", .. Screens] },
        { "player", ["audio", "game", "startup", "installers", "root", .. Screens] },
        { "audio", ["game", "startup", "installers", "root", .. Screens] },
        { "game", ["audio", "startup", "installers", "root", .. Screens] },
        { "startup", ["installers", "screens", "dialogs", "scene", "minigames"] },
        { "libs", ["core", "player", "audio", "game", "startup", "installers", "root", .. Screens] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Each_area_imports_only_the_areas_below_it(string area, string[] above)
    {
        var forbidden = TypesOf(above)
            // The game manager loads the current mini-game's layout asset, whose base class sits with the mini-games,
            // and builds the current location's template for spot the difference with the scene's own builder.
            .Where(name => area != "game" || !GameManagerLoads.Contains(name))
            .ToArray();
        var result = Types.InAssembly(GameAssembly).That().MeetCustomRule(t => AreaOf(t) == area)
            .ShouldNot().HaveDependencyOnAny(forbidden).GetResult();
        AssertKept(result, $"{area} imports an area above it");
    }

    [Fact]
    public void Nothing_outside_the_installers_depends_on_them()
    {
        var result = Types.InAssembly(GameAssembly).That().MeetCustomRule(t => AreaOf(t) != "installers")
            .ShouldNot().HaveDependencyOnAny(TypesOf(["installers"])).GetResult();
        AssertKept(result, "an installer is used outside the installers");
    }

    [Fact]
    public void The_engine_names_neither_the_game_nor_the_backend()
    {
        var result = Types.InAssembly(EngineAssembly).ShouldNot().HaveDependencyOnAny(["Quillfern.Larkspan", .. Backend]).GetResult();
        AssertKept(result, "the engine names the game or Raylib");
    }

    [Fact]
    public void The_tween_library_knows_nothing_of_the_ui()
    {
        var result = Types.InAssembly(EngineAssembly).That().ResideInNamespace("Quillfern.Engine.Tweening")
            .ShouldNot().HaveDependencyOnAny("Quillfern.Engine.UI").GetResult();
        AssertKept(result, "the tweens import the UI");
    }

    [Fact]
    public void The_game_does_not_depend_on_the_raylib_backend()
    {
        var result = Types.InAssembly(GameAssembly).ShouldNot().HaveDependencyOnAny(Backend).GetResult();
        AssertKept(result, "the game names the backend");
    }

    [Fact]
    public void Views_do_not_depend_on_player_data()
    {
        var result = Types.InAssembly(GameAssembly).That().ResideInNamespace("Quillfern.Larkspan.Views")
            .ShouldNot().HaveDependencyOnAny("Quillfern.Larkspan.Player").GetResult();
        AssertKept(result, "a view reads player data");
    }

    [Fact]
    public void Every_game_type_has_an_area()
    {
        Assert.DoesNotContain(Areas.Value, pair => pair.Value == "unknown");
        Assert.Equal("startup", Areas.Value[typeof(StartUp).FullName!]);
        Assert.Equal("installers", Areas.Value[typeof(GameBootstrap).FullName!]);
        Assert.Equal("core", Areas.Value[typeof(ResolutionManager).FullName!]);
    }

    private static void AssertKept(TestResult result, string what)
    {
        var failing = result.FailingTypes?.Select(t => t.FullName + (string.IsNullOrEmpty(t.Explanation) ? "" : ": " + t.Explanation)) ?? [];
        Assert.True(result.IsSuccessful, what + ":\n" + string.Join("\n", failing));
    }

    private static string[] TypesOf(IEnumerable<string> areas)
    {
        var wanted = areas.ToHashSet(StringComparer.Ordinal);
        return Areas.Value.Where(pair => wanted.Contains(pair.Value)).Select(pair => pair.Key).ToArray();
    }

    private static string AreaOf(TypeDefinition type)
    {
        while (type.DeclaringType is not null) type = type.DeclaringType;
        return Areas.Value.GetValueOrDefault(type.FullName, "generated");
    }

    /// <summary>
    /// Each top-level game type's area, by its source folder or, for a type without code of its own, by
    /// its base class when that is a game type with code (an empty kind of item sits with the item), else
    /// by its namespace.
    /// </summary>
    private static Dictionary<string, string> ReadAreas()
    {
        var areas = new Dictionary<string, string>(StringComparer.Ordinal);
        var codeless = new List<Type>();
        foreach (var type in Types.InAssembly(GameAssembly).GetTypes())
        {
            if (type.ReflectionType.IsNested || type.ReflectionType.FullName is not { } name) continue;
            if (name.StartsWith('<')) continue;
            if (type.SourceFilePath is { } path) areas[name] = AreaOfFile(path);
            else codeless.Add(type.ReflectionType);
        }
        foreach (var type in codeless)
        {
            var baseType = type.BaseType?.FullName;
            areas[type.FullName!] = baseType is not null && areas.TryGetValue(baseType, out var area) ? area : AreaOfNamespace(type.Namespace ?? "");
        }
        return areas;
    }

    private static string AreaOfFile(string path)
    {
        const string root = "/src/Larkspan/";
        path = path.Replace('\\', '/');
        var at = path.IndexOf(root, StringComparison.Ordinal);
        if (at < 0) return "unknown";
        var relative = path[(at + root.Length)..];
        if (relative.StartsWith("core/installers/", StringComparison.Ordinal)) return "installers";
        if (relative.StartsWith("core/startup/", StringComparison.Ordinal)) return "startup";
        var slash = relative.IndexOf('/');
        return slash < 0 ? "root" : relative[..slash];
    }

    private static string AreaOfNamespace(string ns) => ns switch
    {
        "Quillfern.Larkspan" => "root",
        "Quillfern.Larkspan.Installers" => "installers",
        _ when ns.StartsWith("Quillfern.Larkspan.Core", StringComparison.Ordinal)
            || ns.StartsWith("Quillfern.Larkspan.Monetization", StringComparison.Ordinal) => "core",
        "Quillfern.Larkspan.Player" => "player",
        "Quillfern.Larkspan.Audio" => "audio",
        "Quillfern.Larkspan.Game" or "Quillfern.Larkspan.Achievements" => "game",
        _ when ns.StartsWith("Quillfern.Larkspan.MiniGames", StringComparison.Ordinal) => "minigames",
        "Quillfern.Larkspan.UI" => "ui",
        "Quillfern.Larkspan.Controllers" or "Quillfern.Larkspan.Views" or "Quillfern.Larkspan.Screens" => "screens",
        _ when ns.StartsWith("Quillfern.Toolery", StringComparison.Ordinal) || ns.StartsWith("Quillfern.Viewcraft", StringComparison.Ordinal)
            || ns.StartsWith("Quillfern.Tracewise", StringComparison.Ordinal) => "libs",
        _ => "unknown",
    };
}
