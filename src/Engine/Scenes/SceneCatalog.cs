namespace Quillfern.Engine;

/// <summary>The engine scenes a game has: each name maps to the code that builds it.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly List<string> order = [];

    public readonly record struct Entry(string Name, string Path, Action<EngineScene> Build);

    /// <summary>Registers (or replaces) a scene. The build function creates the scene's root objects.</summary>
    public void Register(string name, Action<EngineScene> build, string? path = null)
    {
        if (!entries.ContainsKey(name)) order.Add(name);
        entries[name] = new Entry(name, path ?? $"Scenes/{name}", build);
    }

    public bool Contains(string name) => entries.ContainsKey(name);

    public bool TryGet(string name, out Entry entry) => entries.TryGetValue(name, out entry);

    /// <summary>Scene names in registration order; the first is where the game starts.</summary>
    public IReadOnlyList<string> Names => order;
}
