namespace Quillfern.Engine;

/// <summary>The engine scenes a game has: each name maps to the code that builds it.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly List<string> order = [];
    private readonly List<Action<EngineScene>> buildSteps = [];

    public readonly record struct Entry(string Name, string Path, Action<EngineScene> Build);

    /// <summary>Registers (or replaces) a scene. The build function creates the scene's root objects.</summary>
    public void Register(string name, Action<EngineScene> build, string? path = null)
    {
        if (!entries.ContainsKey(name)) order.Add(name);
        entries[name] = new Entry(name, path ?? $"Scenes/{name}", build);
    }

    /// <summary>
    /// Adds a step that runs after every scene's own build function, in the order added, on the
    /// scene's root objects as built (still inactive, before injection): the place where whoever set the
    /// game up completes what every screen needs, such as the installers of the parts a screen placed.
    /// </summary>
    public void AddBuildStep(Action<EngineScene> step) => buildSteps.Add(step);

    /// <summary>The build steps added so far, in order.</summary>
    public IReadOnlyList<Action<EngineScene>> BuildSteps => buildSteps;

    public bool Contains(string name) => entries.ContainsKey(name);

    public bool TryGet(string name, out Entry entry) => entries.TryGetValue(name, out entry);

    /// <summary>Scene names in registration order; the first is where the game starts.</summary>
    public IReadOnlyList<string> Names => order;
}
