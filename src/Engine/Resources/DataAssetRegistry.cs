namespace Quillfern.Engine;

/// <summary>
/// The classes a "$asset" member may name. Data assets and the polymorphic classes inside them
/// (goals, layouts) register here by short class name, usually from a module initialiser; content
/// can only ever create these classes, never an arbitrary type named in a file.
/// </summary>
public static class DataAssetRegistry
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, Entry> ByName = new(StringComparer.Ordinal);
    private static int version;

    private sealed record Entry(Type Type, Func<object> Create);

    /// <summary>Bumped on every new registration, so caches of type decisions can be dropped.</summary>
    internal static int Version => Volatile.Read(ref version);

    /// <summary>Registers a class under its short name ("SceneLevels").</summary>
    public static void Register<T>() where T : class, new() => Register<T>(typeof(T).Name);

    /// <summary>
    /// Registers a class under a chosen name (for two classes of the same short name in different
    /// areas). Registering the same class again is harmless; a name already taken by another class
    /// is a programming error.
    /// </summary>
    public static void Register<T>(string name) where T : class, new()
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (Gate)
        {
            if (ByName.TryGetValue(name, out var existing))
            {
                if (existing.Type == typeof(T)) return;
                throw new InvalidOperationException(
                    $"the data asset name \"{name}\" is taken by {existing.Type.FullName}; register {typeof(T).FullName} under another name");
            }
            ByName[name] = new Entry(typeof(T), static () => new T());
            Interlocked.Increment(ref version);
        }
    }

    public static bool IsRegistered(string name)
    {
        lock (Gate) return ByName.ContainsKey(name);
    }

    /// <summary>The class registered under a name, or null.</summary>
    public static Type? Find(string name)
    {
        lock (Gate) return ByName.TryGetValue(name, out var e) ? e.Type : null;
    }

    /// <summary>True when some registered class is this type or derives from it.</summary>
    internal static bool HasRegisteredSubtype(Type type)
    {
        lock (Gate)
        {
            foreach (var e in ByName.Values)
                if (type.IsAssignableFrom(e.Type)) return true;
        }
        return false;
    }

    internal static object? Create(string name)
    {
        Entry? entry;
        lock (Gate) ByName.TryGetValue(name, out entry);
        return entry?.Create();
    }
}
