using System.Collections.Concurrent;
using System.Reflection;

namespace Quillfern.Engine.Inject;

/// <summary>
/// What the container needs to know about a class, found once per type: its [Inject] fields and
/// properties (base classes included, private ones too) and the constructor it creates it with.
/// </summary>
internal sealed class InjectMembers
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectMembers> Cache = new();

    private InjectMembers(Type type)
    {
        var members = new List<Member>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Declared))
            {
                var attribute = f.GetCustomAttribute<InjectAttribute>();
                if (attribute is null) continue;
                members.Add(new Member(f.FieldType, f.Name, t, attribute.Optional, f.SetValue));
            }
            foreach (var p in t.GetProperties(Declared))
            {
                var attribute = p.GetCustomAttribute<InjectAttribute>();
                if (attribute is null) continue;
                var setter = p.GetSetMethod(nonPublic: true)
                    ?? throw new InjectionException($"[Inject] property '{p.Name}' of {t.Name} has no setter");
                members.Add(new Member(p.PropertyType, p.Name, t, attribute.Optional, (target, value) => setter.Invoke(target, [value])));
            }
        }
        // Base-class members first, as a reader of the hierarchy would expect them filled.
        members.Reverse();
        Members = members.ToArray();
        Constructor = PickConstructor(type);
        Parameters = Constructor?.GetParameters() ?? [];
    }

    public Member[] Members { get; }

    /// <summary>The public constructor with the most parameters (null for abstract types and interfaces).</summary>
    public ConstructorInfo? Constructor { get; }

    public ParameterInfo[] Parameters { get; }

    public static InjectMembers For(Type type) => Cache.GetOrAdd(type, static t => new InjectMembers(t));

    private static ConstructorInfo? PickConstructor(Type type)
    {
        if (type.IsAbstract || type.IsInterface) return null;
        ConstructorInfo? best = null;
        foreach (var c in type.GetConstructors())
            if (best is null || c.GetParameters().Length > best.GetParameters().Length) best = c;
        return best ?? type.GetConstructor(Declared, Type.EmptyTypes);
    }

    internal sealed record Member(Type Type, string Name, Type DeclaringType, bool Optional, Action<object, object?> Set);
}
