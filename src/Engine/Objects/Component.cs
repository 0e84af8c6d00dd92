namespace Quillfern.Engine;

/// <summary>
/// A piece of data or behaviour attached to a <see cref="SceneObject"/>. Plain components get no
/// callbacks; derive from <see cref="Behaviour"/> for those.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The object this component sits on.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The owner's name, for logs and lookups.</summary>
    public string Name => owner?.Name ?? GetType().Name;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => owner is not null && !destroyed && owner.IsAlive;

    internal bool destroyed;

    internal void Attach(SceneObject obj) => owner = obj;

    internal void Detach() => destroyed = true;

    /// <summary>Called when the component is attached, before any callback: for components that
    /// need to set themselves up from their owner (a collider sizing itself to a sprite).</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called when the component is removed or its object destroyed.</summary>
    protected internal virtual void OnDetached() { }

    /// <summary>Copies this component onto a clone of its object; references to objects and
    /// components inside the copied tree are remapped afterwards by the instantiation.</summary>
    protected internal virtual Component CloneForInstantiate()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.destroyed = false;
        copy.ResetCloneState();
        return copy;
    }

    /// <summary>Clears per-instance state (caches, lists) after the member-wise copy.</summary>
    protected virtual void ResetCloneState() { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
