namespace Quillfern.Engine;

/// <summary>
/// A named object in a scene's tree, with a transform and components. Created objects join the
/// scene being built, else the active scene. Destroying is deferred to the end of the frame unless
/// <see cref="DestroyImmediate"/> is used; <see cref="IsAlive"/> turns false when it is carried out.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private SceneObject? parent;
    private bool activeSelf = true;
    private int layer;
    internal bool activeInHierarchy;
    internal bool alive = true;
    internal bool destroyQueued;
    internal EngineScene? scene;

    public SceneObject(string name = "Object", Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        var runtime = Runtime.Current;
        Id = runtime.NextObjectId();
        runtime.Scenes.AdoptNewRoot(this);
        activeInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>Creates an object under a parent (local values start at zero).</summary>
    public SceneObject(string name, SceneObject? parent, Transform? transform = null) : this(name, transform)
    {
        if (parent is not null) SetParent(parent, false);
    }

    public string Name { get; set; }

    /// <summary>A number unique in this run, in creation order.</summary>
    public long Id { get; }

    public Transform Transform { get; }

    public bool IsAlive => alive;

    public EngineScene? Scene => scene;

    public SceneObject? Parent => parent;

    public IReadOnlyList<SceneObject> Children => children;

    internal List<SceneObject> ChildList => children;

    public int ChildCount => children.Count;

    public SceneObject GetChild(int index) => children[index];

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>The highest layer number; layers are 0 to 31, so a camera's culling mask holds one bit per layer.</summary>
    public const int MaxLayer = 31;

    /// <summary>
    /// The object's layer, 0 (the default) to <see cref="MaxLayer"/>: a camera draws the object's
    /// drawables, and hands pointer events to its colliders, only when its culling mask holds this layer.
    /// Copies keep it; children do not take it from their parent (see <see cref="SetLayerRecursively"/>).
    /// </summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > MaxLayer) throw new ArgumentOutOfRangeException(nameof(value), value, $"a layer is 0 to {MaxLayer}");
            layer = value;
        }
    }

    /// <summary>Puts this object and every descendant on a layer.</summary>
    public void SetLayerRecursively(int value)
    {
        Layer = value;
        foreach (var c in children) c.SetLayerRecursively(value);
    }

    public bool ActiveInHierarchy => activeInHierarchy;

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.parent is not null) o = o.parent;
            return o;
        }
    }

    /// <summary>The path from the root, names joined by "/".</summary>
    public string Path => parent is null ? Name : parent.Path + "/" + Name;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Runtime.Current.Lifecycle.RefreshActive(this);
    }

    internal bool ComputeActiveInHierarchy() =>
        alive && activeSelf && (parent is null ? scene is null || scene.IsActivated : parent.activeInHierarchy);

    // ---- hierarchy ------------------------------------------------------------------------

    /// <summary>Moves the object under a new parent (null: to the root of its scene).</summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent is not null)
        {
            for (var p = newParent; p is not null; p = p.parent)
                if (p == this) throw new InvalidOperationException($"cannot parent \"{Name}\" under its own descendant");
        }

        var worldPos = Transform.Position;
        var worldRot = Transform.RotationZ;
        var lossy = Transform.LossyScale;

        DetachFromParent();
        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            SetSceneRecursive(newParent.scene);
        }
        else
        {
            scene?.AddRoot(this);
        }
        Transform.Invalidate();

        if (worldPositionStays)
        {
            Transform.Position = worldPos;
            Transform.RotationZ = worldRot;
            if (newParent is not null)
            {
                var ps = newParent.Transform.LossyScale;
                Transform.LocalScale = new System.Numerics.Vector3(
                    ps.X == 0 ? lossy.X : lossy.X / ps.X, ps.Y == 0 ? lossy.Y : lossy.Y / ps.Y, ps.Z == 0 ? lossy.Z : lossy.Z / ps.Z);
            }
            else Transform.LocalScale = lossy;
        }
        Transform.OnParentChanged(worldPositionStays);
        Runtime.Current.Lifecycle.RefreshActive(this);
    }

    private void DetachFromParent()
    {
        if (parent is not null) parent.children.Remove(this);
        else scene?.RemoveRoot(this);
    }

    internal void SetSceneRecursive(EngineScene? s)
    {
        scene = s;
        foreach (var c in children) c.SetSceneRecursive(s);
    }

    public int SiblingIndex
    {
        get => parent is not null ? parent.children.IndexOf(this) : scene?.IndexOfRoot(this) ?? 0;
        set
        {
            var list = parent?.children ?? scene?.RootList;
            if (list is null) return;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Finds a descendant by a path of names ("a/b/c"), each compared ignoring case.</summary>
    public SceneObject? Find(string path)
    {
        var o = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            o = o.FindChild(part);
            if (o is null) return null;
        }
        return o;
    }

    /// <summary>The first direct child with this name (ignoring case).</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in children)
            if (string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase)) return c;
        return null;
    }

    /// <summary>The first descendant, depth first, with this name (ignoring case).</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase)) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>True when <paramref name="ancestor"/> is this object or one of its parents.</summary>
    public bool IsChildOf(SceneObject ancestor)
    {
        for (var p = this; p is not null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    // ---- components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (handy for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (!alive) throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed object \"{Name}\"");
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        if (component is Behaviour b) Runtime.Current.Lifecycle.Added(b);
        return component;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>The first component of this type (or contract) on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
    }

    /// <summary>The first component in this object or its descendants, in tree order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(into);
        foreach (var c in children) c.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>The first component on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Removes a component at once (with OnDisable/OnDestroy when it is a behaviour).</summary>
    public void RemoveComponent(Component component)
    {
        if (!components.Contains(component)) return;
        Runtime.Current.Lifecycle.DestroyComponent(component);
    }

    internal void DropComponent(Component component) => components.Remove(component);

    internal void Kill()
    {
        alive = false;
        activeInHierarchy = false;
        DetachFromParent();
        parent = null;
    }

    // ---- destruction and instantiation ---------------------------------------------------

    /// <summary>Destroys the object (and its descendants) at the end of this frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || !obj.alive || obj.destroyQueued) return;
        obj.destroyQueued = true;
        Runtime.Current.Lifecycle.QueueDestroy(obj);
    }

    /// <summary>Destroys a component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.destroyed) return;
        Runtime.Current.Lifecycle.QueueDestroy(component);
    }

    /// <summary>Destroys the object now: callbacks run and it reads as gone on return.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj is null || !obj.alive) return;
        Runtime.Current.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps a root object alive when a Single scene load replaces the others.</summary>
    public static void KeepAcrossSceneChanges(SceneObject obj) => Runtime.Current.Scenes.Keep(obj);

    /// <summary>Copies an object and its tree under a parent, keeping local values (or world position).</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null, bool worldPositionStays = false) =>
        Instantiation.Copy(original, parent, worldPositionStays);

    /// <summary>Copies the object a component sits on and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, SceneObject? parent = null, bool worldPositionStays = false) where T : Component
    {
        var copy = Instantiation.Copy(original.Owner, parent, worldPositionStays, out var map);
        return (T)map[original];
    }

    /// <summary>Copies an object and places it at a world position with no rotation.</summary>
    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, SceneObject? parent = null)
    {
        var copy = Instantiation.Copy(original, parent, false);
        copy.Transform.Position = position;
        copy.Transform.RotationZ = 0;
        return copy;
    }

    public override string ToString() => Name;
}
