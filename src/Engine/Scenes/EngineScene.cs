namespace Quillfern.Engine;

/// <summary>One loaded screen: a named set of root objects built by code from the catalog.</summary>
public sealed class EngineScene
{
    private readonly List<SceneObject> roots = [];
    private static int nextHandle;

    internal EngineScene(string name, string path)
    {
        Name = name;
        Path = path;
        Handle = Interlocked.Increment(ref nextHandle);
    }

    public string Name { get; }

    /// <summary>Where the scene comes from, as the logs print it.</summary>
    public string Path { get; }

    /// <summary>Distinguishes two loads of the same scene.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>False while the scene is being built: its objects are not yet active in the tree.</summary>
    public bool IsActivated { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal List<SceneObject> RootList => roots;

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    /// <summary>Finds an object by path from the roots ("Canvas/Panel/Button").</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (!string.Equals(r.Name, head, StringComparison.OrdinalIgnoreCase)) continue;
            var found = slash < 0 ? r : r.Find(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of a type in this scene, in tree order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots) r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            var found = r.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}
