using System.Reflection;
using System.Text.RegularExpressions;
using Mono.Cecil;
using Mono.Cecil.Cil;
using NetArchTest.Rules;
using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Tests.Architecture;

/// <summary>
/// The layers and areas of the code as rules on the compiled assemblies. A game type's folder is the
/// folder of its source file under src/Larkspan: read from the debug symbols for a type with code,
/// and from the source tree for a type without code of its own (an interface, an enumeration); its
/// area is the folder's first part.
/// </summary>
public sealed partial class ArchitectureTests
{
    private static readonly Assembly EngineAssembly = typeof(SceneObject).Assembly;
    private static readonly Assembly GameAssembly = typeof(App).Assembly;
    private static readonly string[] Backend = ["Raylib_cs", "Quillfern.Engine.Raylib"];

    /// <summary>The product's name, which nothing of the engine may hold (it serves any game).</summary>
    private const string ProductName = "Larkspan";

    private const string ControllersNamespace = "Quillfern.Larkspan.Controllers";
    private const string ViewsNamespace = "Quillfern.Larkspan.Views";

    private static readonly Lazy<Dictionary<string, string>> Folders = new(ReadFolders);

    /// <summary>The areas above the game state: the screens and everything a screen is made of.</summary>
    private static readonly string[] Screens = ["screens", "ui", "dialogs", "scene", "minigames"];

    /// <summary>The mini-games' own folders under minigames/, beside common/ (what the games share).</summary>
    private static readonly string[] MiniGames =
    [
        "tileswap", "tilerotation", "tileneighbour", "tileslide", "blockslide", "jigsaw", "spotthedifference",
        "wordsearch", "memorymatch", "solitaire", "match3", "mahjong", "matchone",
    ];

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

    /// <summary>
    /// Not even as text: a window title, a folder name, a log line or an attribute with the product's
    /// name in the engine would tie every other game on it to this one.
    /// </summary>
    [Fact]
    public void The_engine_holds_no_product_name_not_even_as_a_string()
    {
        using var module = ModuleDefinition.ReadModule(EngineAssembly.Location);
        var found = ProductNamesIn(module).Distinct().ToList();
        Assert.True(found.Count == 0, $"the engine holds the name \"{ProductName}\":\n" + string.Join("\n", found));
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
        var result = Types.InAssembly(GameAssembly).That().ResideInNamespace(ViewsNamespace)
            .ShouldNot().HaveDependencyOnAny("Quillfern.Larkspan.Player").GetResult();
        AssertKept(result, "a view reads player data");
    }

    /// <summary>A view is handed what it shows; the game manager and the app are the controller's to ask.</summary>
    [Fact]
    public void Views_inject_no_game_manager_or_app()
    {
        var result = Types.InAssembly(GameAssembly).That().ResideInNamespace(ViewsNamespace)
            .ShouldNot().HaveDependencyOnAny(typeof(Larkspan.Game.GameManager).FullName!, typeof(App).FullName!).GetResult();
        AssertKept(result, "a view reads the game manager or the app");
    }

    /// <summary>
    /// The toolkit serves every screen, so it knows none of them: no screen's, dialog's, level's or
    /// mini-game's controller (the dialog framework at the root of dialogs/ is what it builds on).
    /// </summary>
    [Fact]
    public void The_ui_depends_on_no_screen_dialog_or_scene_controller()
    {
        var forbidden = ControllersIn("screens/", "scene/", "minigames/").Concat(DialogControllers()).ToArray();
        var result = Types.InAssembly(GameAssembly).That().MeetCustomRule(t => AreaOf(t) == "ui")
            .ShouldNot().HaveDependencyOnAny(forbidden).GetResult();
        AssertKept(result, "the ui depends on a screen, dialog or level controller");
    }

    /// <summary>A dialog answers whoever opens it: it never calls back into a screen's controller.</summary>
    [Fact]
    public void Dialogs_depend_on_no_screen_controller()
    {
        var result = Types.InAssembly(GameAssembly).That().MeetCustomRule(t => AreaOf(t) == "dialogs")
            .ShouldNot().HaveDependencyOnAny(ControllersIn("screens/").ToArray()).GetResult();
        AssertKept(result, "a dialog depends on a screen controller");
    }

    /// <summary>The map calls its dialogs, and they answer only through the lock it lends them: they know nothing of the map itself.</summary>
    [Fact]
    public void The_map_s_dialogs_do_not_call_the_map_back()
    {
        var result = Types.InAssembly(GameAssembly).That().HaveName(nameof(MapDialogFlow), nameof(MapLock), nameof(MapVisit))
            .ShouldNot().HaveDependencyOnAny(typeof(Map).FullName!).GetResult();
        AssertKept(result, "the map's dialogs call the map back");
    }

    public static TheoryData<string> MiniGameFolders => new(["common", .. MiniGames]);

    /// <summary>
    /// The one game built on another: the neighbour swap's tiles turn as the rotation puzzle's do, and
    /// its layout is a rotation layout with the neighbour rule added.
    /// </summary>
    private static readonly Dictionary<string, string[]> BuiltOn = new() { ["tileneighbour"] = ["tilerotation"] };

    private static string[] BasesOf(string game) => BuiltOn.GetValueOrDefault(game, []);

    /// <summary>
    /// Each mini-game is built on common/ alone: it imports no other game's folder and nothing of the
    /// screens between levels (it leaves through the screen-change verb and the game manager).
    /// </summary>
    [Theory]
    [MemberData(nameof(MiniGameFolders))]
    public void A_mini_game_imports_no_other_mini_game_and_no_screen(string game)
    {
        var others = MiniGames.Where(g => g != game && !BasesOf(game).Contains(g)).Select(g => "minigames/" + g + "/");
        var forbidden = TypesIn([.. others, "screens/"]).ToArray();
        var result = Types.InAssembly(GameAssembly).That().MeetCustomRule(t => FolderOf(t).StartsWith("minigames/" + game + "/", StringComparison.Ordinal))
            .ShouldNot().HaveDependencyOnAny(forbidden).GetResult();
        AssertKept(result, $"the mini-game folder {game} imports another mini-game or a screen");
    }

    /// <summary>
    /// A game's rules are plain C#: boards, moves, solvers, generators, tested without an engine. They
    /// import nothing of the engine and nothing of the game above libs/ (the in-house libraries, with the
    /// seeded generator, are theirs to use), besides their own game's rules and the plain types of
    /// common/ (the weighted pair).
    /// </summary>
    [Theory]
    [MemberData(nameof(MiniGameFolders))]
    public void A_mini_games_rules_are_plain_code(string game)
    {
        string[] rulesFolders = ["minigames/" + game + "/rules/", .. BasesOf(game).Select(g => "minigames/" + g + "/rules/")];
        var rules = rulesFolders[0];
        var forbidden = Folders.Value
            .Where(pair => !IsLibs(pair.Value) && !rulesFolders.Any(r => pair.Value.StartsWith(r, StringComparison.Ordinal)) && !IsPlainShared(pair.Key))
            .Select(pair => pair.Key).Append("Quillfern.Engine").Append("Newtonsoft").ToArray();
        var result = Types.InAssembly(GameAssembly).That().MeetCustomRule(t => FolderOf(t).StartsWith(rules, StringComparison.Ordinal))
            .ShouldNot().HaveDependencyOnAny(forbidden).GetResult();
        AssertKept(result, $"the rules of {game} import the engine or the game above libs/");
    }

    [Fact]
    public void Every_game_type_has_an_area()
    {
        Assert.DoesNotContain(Folders.Value, pair => pair.Value == "unknown");
        Assert.Equal("startup", AreaOfFolder(Folders.Value[typeof(StartUp).FullName!]));
        Assert.Equal("installers", AreaOfFolder(Folders.Value[typeof(GameBootstrap).FullName!]));
        Assert.Equal("core", AreaOfFolder(Folders.Value[typeof(ResolutionManager).FullName!]));
        // A type without code is placed by its own file, not by its namespace.
        Assert.Equal("dialogs/", Folders.Value[typeof(Controllers.ISettingsDialogs).FullName!]);
    }

    [Fact]
    public void Every_mini_game_type_sits_in_common_or_in_a_games_own_folder()
    {
        var homes = MiniGames.Prepend("common").Select(g => "minigames/" + g + "/").ToArray();
        var astray = Folders.Value.Where(pair => AreaOfFolder(pair.Value) == "minigames" && !homes.Any(h => pair.Value.StartsWith(h, StringComparison.Ordinal)))
            .Select(pair => pair.Key + " in " + pair.Value).ToList();
        Assert.True(astray.Count == 0, "mini-game types outside a game's folder:\n" + string.Join("\n", astray));
    }

    // ---- helpers --------------------------------------------------------------------------------

    private static void AssertKept(TestResult result, string what)
    {
        var failing = result.FailingTypes?.Select(t => t.FullName + (string.IsNullOrEmpty(t.Explanation) ? "" : ": " + t.Explanation)) ?? [];
        Assert.True(result.IsSuccessful, what + ":\n" + string.Join("\n", failing));
    }

    private static string[] TypesOf(IEnumerable<string> areas)
    {
        var wanted = areas.ToHashSet(StringComparer.Ordinal);
        return Folders.Value.Where(pair => wanted.Contains(AreaOfFolder(pair.Value))).Select(pair => pair.Key).ToArray();
    }

    private static IEnumerable<string> TypesIn(IEnumerable<string> folders)
    {
        var wanted = folders.ToArray();
        return Folders.Value.Where(pair => wanted.Any(f => pair.Value.StartsWith(f, StringComparison.Ordinal))).Select(pair => pair.Key);
    }

    /// <summary>The controllers (the Controllers namespace) of the types under the given folders.</summary>
    private static IEnumerable<string> ControllersIn(params string[] folders) =>
        TypesIn(folders).Where(name => name.StartsWith(ControllersNamespace + ".", StringComparison.Ordinal));

    /// <summary>The controllers of the dialog sets (dialogs/&lt;set&gt;/), not of the framework at the root of dialogs/.</summary>
    private static IEnumerable<string> DialogControllers() =>
        ControllersIn("dialogs/").Where(name => Folders.Value[name] != "dialogs/");

    private static bool IsLibs(string folder) => folder.StartsWith("libs/", StringComparison.Ordinal);

    /// <summary>
    /// A shared type the games' rules may use: common/'s own rules, or a type directly in minigames/common/
    /// that is itself plain (it imports nothing of the engine or of the game above libs/).
    /// </summary>
    private static bool IsPlainShared(string name)
    {
        if (Folders.Value[name].StartsWith("minigames/common/rules/", StringComparison.Ordinal)) return true;
        if (Folders.Value[name] != "minigames/common/") return false;
        var above = Folders.Value.Where(pair => !IsLibs(pair.Value) && pair.Key != name).Select(pair => pair.Key).Append("Quillfern.Engine").ToArray();
        return Types.InAssembly(GameAssembly).That().MeetCustomRule(t => t.FullName == name).ShouldNot().HaveDependencyOnAny(above).GetResult().IsSuccessful;
    }

    private static string FolderOf(TypeDefinition type)
    {
        while (type.DeclaringType is not null) type = type.DeclaringType;
        return Folders.Value.GetValueOrDefault(type.FullName, "generated/");
    }

    private static string AreaOf(TypeDefinition type) => AreaOfFolder(FolderOf(type));

    private static string AreaOfFolder(string folder)
    {
        if (folder.StartsWith("core/installers/", StringComparison.Ordinal)) return "installers";
        if (folder.StartsWith("core/startup/", StringComparison.Ordinal)) return "startup";
        if (folder.Length == 0) return "root";
        return folder[..folder.IndexOf('/')];
    }

    /// <summary>
    /// Each top-level game type's folder under src/Larkspan ("dialogs/level/Controllers/"; "" for the
    /// root): by the source file of its code, or for a type without code by the file that declares it.
    /// </summary>
    private static Dictionary<string, string> ReadFolders()
    {
        var folders = new Dictionary<string, string>(StringComparer.Ordinal);
        var codeless = new List<string>();
        string? sourceRoot = null;
        foreach (var type in Types.InAssembly(GameAssembly).GetTypes())
        {
            if (type.ReflectionType.IsNested || type.ReflectionType.FullName is not { } name) continue;
            if (name.StartsWith('<')) continue;
            if (type.SourceFilePath is { } path && RelativeFolder(path, out var root) is { } folder)
            {
                folders[name] = folder;
                sourceRoot ??= root;
            }
            else codeless.Add(name);
        }
        var declared = SourceTree(sourceRoot) is { } tree ? DeclaredTypes(tree) : [];
        foreach (var name in codeless) folders[name] = declared.GetValueOrDefault(name, "unknown");
        return folders;
    }

    /// <summary>The folder of a source file relative to src/Larkspan, with its trailing slash; the root of src/Larkspan comes out too.</summary>
    private static string? RelativeFolder(string path, out string root)
    {
        const string marker = "/src/Larkspan/";
        path = path.Replace('\\', '/');
        var at = path.IndexOf(marker, StringComparison.Ordinal);
        root = at < 0 ? "" : path[..(at + marker.Length)];
        if (at < 0) return null;
        var relative = path[(at + marker.Length)..];
        var slash = relative.LastIndexOf('/');
        return slash < 0 ? "" : relative[..(slash + 1)];
    }

    /// <summary>src/Larkspan as the debug symbols name it, or (when they name it as built elsewhere) above the test's output.</summary>
    private static string? SourceTree(string? fromSymbols)
    {
        if (fromSymbols is not null && Directory.Exists(fromSymbols)) return fromSymbols;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Larkspan");
            if (Directory.Exists(candidate)) return candidate + "/";
        }
        return null;
    }

    /// <summary>Every top-level type the game's sources declare (file-scoped namespaces, declarations at the line's start), by its full name.</summary>
    private static Dictionary<string, string> DeclaredTypes(string sourceRoot)
    {
        var declared = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains("/obj/", StringComparison.Ordinal) || file.Contains("/bin/", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(file);
            var ns = NamespaceLine().Match(text);
            if (!ns.Success) continue;
            var folder = RelativeFolder(file, out _) ?? "unknown";
            foreach (Match declaration in DeclarationLine().Matches(text))
            {
                var generics = declaration.Groups["generics"].Value;
                var arity = generics.Length == 0 ? "" : "`" + (generics.Count(c => c == ',') + 1);
                declared[ns.Groups[1].Value + "." + declaration.Groups["name"].Value + arity] = folder;
            }
        }
        return declared;
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^(?:(?:public|internal|static|sealed|abstract|partial|readonly|file|unsafe)\s+)*(?:record\s+struct|record\s+class|record|class|struct|interface|enum)\s+(?<name>\w+)(?<generics><[^>]*>)?", RegexOptions.Multiline)]
    private static partial Regex DeclarationLine();

    /// <summary>Every place of the module that holds the product's name: names of types, members and resources, literals and attribute values.</summary>
    private static IEnumerable<string> ProductNamesIn(ModuleDefinition module)
    {
        static bool Holds(string? text) => text?.Contains(ProductName, StringComparison.OrdinalIgnoreCase) == true;

        foreach (var resource in module.Resources)
            if (Holds(resource.Name)) yield return "resource " + resource.Name;
        foreach (var reference in module.AssemblyReferences)
            if (Holds(reference.Name)) yield return "reference " + reference.Name;
        foreach (var text in AttributeTexts(module.Assembly.CustomAttributes))
            if (Holds(text)) yield return "assembly attribute " + text;
        foreach (var type in module.GetTypes())
        {
            if (Holds(type.FullName)) yield return "type " + type.FullName;
            foreach (var text in AttributeTexts(type.CustomAttributes))
                if (Holds(text)) yield return $"attribute of {type.FullName}: {text}";
            foreach (var field in type.Fields)
            {
                if (Holds(field.Name)) yield return $"field {type.FullName}.{field.Name}";
                if (field.HasConstant && Holds(field.Constant as string)) yield return $"constant {type.FullName}.{field.Name}: {field.Constant}";
            }
            foreach (var property in type.Properties)
                if (Holds(property.Name)) yield return $"property {type.FullName}.{property.Name}";
            foreach (var method in type.Methods)
            {
                if (Holds(method.Name)) yield return $"method {type.FullName}.{method.Name}";
                foreach (var text in AttributeTexts(method.CustomAttributes))
                    if (Holds(text)) yield return $"attribute of {type.FullName}.{method.Name}: {text}";
                if (!method.HasBody) continue;
                foreach (var instruction in method.Body.Instructions)
                    if (instruction.OpCode == OpCodes.Ldstr && Holds(instruction.Operand as string))
                        yield return $"text in {type.FullName}.{method.Name}: \"{instruction.Operand}\"";
            }
        }
    }

    private static IEnumerable<string> AttributeTexts(IEnumerable<CustomAttribute> attributes)
    {
        foreach (var attribute in attributes)
        {
            foreach (var argument in attribute.ConstructorArguments) yield return argument.Value?.ToString() ?? "";
            foreach (var named in attribute.Properties.Concat(attribute.Fields)) yield return named.Argument.Value?.ToString() ?? "";
        }
    }
}
