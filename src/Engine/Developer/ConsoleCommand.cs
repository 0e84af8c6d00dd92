/*
 * Finds attributed methods and properties by reflection and binds them to a live object as
 * runnable commands. For takes the declarations of the object's runtime type, scanned once by
 * Declare and then cached, and makes one command from each. ConsoleSession stores these, picks one
 * with Accepts and then calls Run, which relies on that check for its argument count. Run parses
 * the words first, then invokes the member and formats its result.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Quillfern.Engine.Developer;

/// <summary>
/// One command as registered for one live object: its full name (prefix included), its help, and
/// the method or property it runs. Parses its arguments, runs, awaits a task, and turns the result
/// into the text the console prints.
/// </summary>
public sealed class ConsoleCommand
{
    /// <summary>
    /// DeclaredOnly because Declare walks the base classes itself; reflection on a derived type
    /// would not return the private members of its bases.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
        | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by runtime type and shared by all sessions, so registering a second object of a class
    /// skips the reflection scan.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Declaration[]> Declarations = new();

    /// <summary>
    /// One of method and property is set and the other null, as the attribute can only sit on these
    /// two kinds of member.
    /// </summary>
    private readonly MethodInfo? method;
    private readonly PropertyInfo? property;
    private readonly ParameterInfo[] parameters;

    private ConsoleCommand(string name, string help, object target, MemberInfo member)
    {
        Name = name;
        Help = help;
        Target = target;
        method = member as MethodInfo;
        property = member as PropertyInfo;
        parameters = method?.GetParameters() ?? [];
        if (property is not null)
        {
            MinArguments = 0;
            MaxArguments = property.CanWrite ? 1 : 0;
        }
        else
        {
            MaxArguments = parameters.Length;
            // Optional parameters come last in C#, so this count is also the shortest valid call:
            // (string scene, int level = 1) accepts 1 to 2 words.
            MinArguments = parameters.Count(p => !p.HasDefaultValue);
        }
    }

    public string Name { get; }

    public string Help { get; }

    public object Target { get; }

    public int MinArguments { get; }

    public int MaxArguments { get; }

    /// <summary>How to call it: "map.set-level scene:text level:int".</summary>
    public string Usage
    {
        get
        {
            if (property is not null)
                return MaxArguments == 0 ? Name : $"{Name} [{property.Name}:{ArgumentParser.NameOf(property.PropertyType)}]";
            var words = new List<string> { Name };
            foreach (var p in parameters)
            {
                var word = $"{p.Name}:{ArgumentParser.NameOf(p.ParameterType)}";
                words.Add(p.HasDefaultValue ? "[" + word + "]" : word);
            }
            return string.Join(" ", words);
        }
    }

    /// <summary>
    /// A target that is not a component counts as live until it is unregistered.
    /// </summary>
    internal bool IsLive => Target is not Component component || component.IsAlive;

    internal bool Accepts(int count) => count >= MinArguments && count <= MaxArguments;

    /// <summary>Every command declared on <paramref name="target"/>'s class (and its base classes).</summary>
    internal static List<ConsoleCommand> For(object target)
    {
        var list = new List<ConsoleCommand>();
        foreach (var d in Declarations.GetOrAdd(target.GetType(), Declare))
            list.Add(new ConsoleCommand(d.Name, d.Help, target, d.Member));
        return list;
    }

    /// <summary>
    /// Walks from the runtime type up to its bases, so an override is met before the method it
    /// overrides and is the one kept. The prefix is read once from the runtime type, so inherited
    /// commands carry it too.
    /// </summary>
    private static Declaration[] Declare(Type type)
    {
        var prefix = type.GetCustomAttribute<ConsolePrefixAttribute>(inherit: true)?.Prefix ?? "";
        var found = new List<Declaration>();
        var seen = new HashSet<MethodInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Declared))
            {
                // An override and the method it overrides are one command.
                if (!seen.Add(m.GetBaseDefinition())) continue;
                Add(found, prefix, m);
            }
            foreach (var p in t.GetProperties(Declared)) Add(found, prefix, p);
        }
        return found.ToArray();
    }

    private static void Add(List<Declaration> found, string prefix, MemberInfo member)
    {
        string help = "";
        // A first pass finds the help text so that aliases declared without one share it; with
        // several non-empty texts the last one read wins.
        foreach (var a in member.GetCustomAttributes<ConsoleCommandAttribute>(inherit: true))
            if (a.Help.Length > 0) help = a.Help;
        foreach (var a in member.GetCustomAttributes<ConsoleCommandAttribute>(inherit: true))
            found.Add(new Declaration(prefix + a.Name, help, member));
    }

    /// <summary>Runs the command with the typed words; every failure comes back as text.</summary>
    internal async Task<string> Run(IReadOnlyList<string> words)
    {
        // A method gets one slot per parameter, a property one per typed word (none to read, one
        // to write), so only methods reach the default values below.
        var args = new object?[property is not null ? words.Count : parameters.Length];
        var types = property is not null ? [property.PropertyType] : Array.ConvertAll(parameters, p => p.ParameterType);
        for (var i = 0; i < args.Length; i++)
        {
            if (i >= words.Count) { args[i] = parameters[i].DefaultValue; continue; }
            // A word that does not parse returns here, before the member is invoked, so a bad
            // argument has no side effects.
            if (!ArgumentParser.TryParse(words[i], types[i], out args[i]))
            {
                var label = property is not null ? property.Name : parameters[i].Name;
                return $"{Name}: argument {i + 1} ({label}) expects {ArgumentParser.NameOf(types[i])}, got \"{words[i]}\"";
            }
        }

        try
        {
            if (property is not null)
            {
                // The value is read back after the write, so the console prints what the setter
                // really stored, such as a clamped number.
                if (args.Length == 1) property.SetValue(TargetFor(property.SetMethod!), args[0]);
                return Format(property.CanRead ? property.GetValue(TargetFor(property.GetMethod!)) : null);
            }
            var result = method!.Invoke(method.IsStatic ? null : Target, args);
            if (result is Task task)
            {
                await task;
                // The declared return type decides, because the task object of a plain async Task
                // method can itself be generic at run time. Result is read only after the await,
                // so it does not block.
                return method.ReturnType.IsGenericType ? Format(method.ReturnType.GetProperty("Result")!.GetValue(task)) : "";
            }
            return method.ReturnType == typeof(void) ? "" : Format(result);
        }
        catch (Exception e)
        {
            // Reflection wraps what the member throws; unwrapping gives the log and the console
            // the real cause. A failure from the awaited task arrives unwrapped.
            var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            Log.Exception(cause);
            return $"{Name} failed: {cause.Message}";
        }
    }

    private object? TargetFor(MethodInfo accessor) => accessor.IsStatic ? null : Target;

    /// <summary>The printed form of a result: invariant numbers, lower-case truth values, one line per item of a list.</summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable items => string.Join("\n", items.Cast<object?>().Select(Format)),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Holds no target, which lets the cache share it between objects of one type without keeping
    /// any of them alive.
    /// </summary>
    private sealed record Declaration(string Name, string Help, MemberInfo Member);
}
