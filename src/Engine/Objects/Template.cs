namespace Quillfern.Engine;

/// <summary>
/// A code-built object tree that can be instantiated many times: the build function makes one
/// fresh instance under the given parent each time. Use it where an editor would keep a prefab.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject?, SceneObject> build;

    public Template(string name, Func<SceneObject?, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds an instance under <paramref name="parent"/> (local values from the builder).
    /// The tree is built inactive and activated once complete, so every component sees its
    /// siblings in OnCreate; <paramref name="beforeActivate"/> runs in between.</summary>
    public SceneObject Instantiate(SceneObject? parent = null, Action<SceneObject>? beforeActivate = null)
    {
        var holder = new SceneObject("(building " + Name + ")");
        holder.SetActive(false);
        if (parent is not null) holder.SetParent(parent, false);
        var root = build(holder);
        if (root.Parent != holder) root.SetParent(holder, false);
        var wasActive = root.ActiveSelf;
        root.SetActive(false);
        root.SetParent(parent, false);
        SceneObject.DestroyImmediate(holder);
        beforeActivate?.Invoke(root);
        root.SetActive(wasActive);
        return root;
    }

    /// <summary>Builds an instance and returns its first component of type T.</summary>
    public T? Instantiate<T>(SceneObject? parent = null) where T : class =>
        Instantiate(parent).GetComponentInChildren<T>(true);
}
