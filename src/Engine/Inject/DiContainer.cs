using System.Reflection;

namespace Quillfern.Engine.Inject;

/// <summary>
/// Hands out the game's collaborators by type and fills [Inject] members with them. A request that
/// this container cannot answer goes to its parent (a scene's container asks the project's). Every
/// binding is single: the object is made once, by and in the container that holds the binding, and
/// injected from there, so a project binding never sees a scene's objects. One binding per type in
/// a container; the container is bound to itself.
/// </summary>
public sealed class DiContainer
{
    private readonly Dictionary<Type, Binding> bindings = [];
    private readonly List<object> injectQueue = [];

    public DiContainer(DiContainer? parent = null)
    {
        Parent = parent;
        bindings[typeof(DiContainer)] = new Binding(BindingKind.Instance, typeof(DiContainer)) { Value = this };
    }

    public DiContainer? Parent { get; }

    // ---- bindings -----------------------------------------------------------------------------

    /// <summary>Binds a type (by default as a single object of itself, made on first request).</summary>
    public BindingBuilder<T> Bind<T>()
    {
        var binding = new Binding(BindingKind.Single, typeof(T));
        Add(typeof(T), binding);
        return new BindingBuilder<T>(this, binding);
    }

    /// <summary>Binds an existing object as its declared type; an unset reference binds nothing.</summary>
    public void BindInstance<T>(T? instance)
    {
        if (instance is not null) Bind<T>().FromInstance(instance);
    }

    /// <summary>Binds every interface of <typeparamref name="TComponent"/> to one component of it,
    /// made on first request on a new object of its own that is kept across scene changes.</summary>
    public InterfaceBindingBuilder<TComponent> BindInterfacesTo<TComponent>() where TComponent : Component, new()
    {
        var interfaces = typeof(TComponent).GetInterfaces();
        if (interfaces.Length == 0) throw new InjectionException($"{typeof(TComponent).Name} implements no interface to bind");
        var binding = new Binding(BindingKind.InterfacesOfComponent, typeof(TComponent));
        foreach (var contract in interfaces) Add(contract, binding);
        return new InterfaceBindingBuilder<TComponent>(binding);
    }

    private void Add(Type contract, Binding binding)
    {
        if (!bindings.TryAdd(contract, binding))
            throw new InjectionException($"{contract.Name} is already bound in this context (one binding per type)");
    }

    internal void Unbind(Type contract) => bindings.Remove(contract);

    /// <summary>True when this container or one of its parents can answer the type.</summary>
    public bool HasBinding(Type contract) =>
        bindings.ContainsKey(contract) || (Parent?.HasBinding(contract) ?? false);

    public bool HasBinding<T>() => HasBinding(typeof(T));

    // ---- resolution ---------------------------------------------------------------------------

    public T Resolve<T>() => (T)Resolve(typeof(T));

    public object Resolve(Type contract) =>
        TryResolve(contract, out var value) ? value : throw new InjectionException($"nothing is bound to {contract.Name}");

    public T? TryResolve<T>() where T : class => TryResolve(typeof(T), out var value) ? (T)value : null;

    public bool TryResolve(Type contract, out object value)
    {
        for (var c = this; c is not null; c = c.Parent)
        {
            if (!c.bindings.TryGetValue(contract, out var binding)) continue;
            value = c.ValueOf(binding);
            return true;
        }
        value = null!;
        return false;
    }

    private object ValueOf(Binding binding)
    {
        if (binding.Kind == BindingKind.Alias) return Resolve(binding.AliasOf!);
        // A kept service component that someone destroyed is made again rather than handed out dead.
        if (binding.Value is not null && binding.Value is not Component { IsAlive: false }) return binding.Value;
        if (binding.Constructing)
            throw new InjectionException($"{binding.Implementation.Name} depends on itself through its constructor");
        binding.Constructing = true;
        try
        {
            object made;
            switch (binding.Kind)
            {
                case BindingKind.Single:
                    made = Construct(binding.Implementation);
                    binding.Value = made;
                    Inject(made);
                    break;
                case BindingKind.FromResource:
                    made = LoadCopy(binding.ResourcePath!, binding.Implementation);
                    binding.Value = made;
                    Inject(made);
                    break;
                case BindingKind.InterfacesOfComponent:
                    made = NewKeptComponent(binding);
                    break;
                default:
                    throw new InjectionException($"the binding of {binding.Implementation.Name} holds no object");
            }
            binding.Instantiated?.Invoke(this, made);
            return made;
        }
        finally { binding.Constructing = false; }
    }

    private static object LoadCopy(string path, Type type)
    {
        var loader = Injection.Current.ResourceLoader
            ?? throw new InjectionException($"cannot load \"{path}\" for {type.Name}: no resource loader is set (Injection.ResourceLoader)");
        var copy = loader(path, type)
            ?? throw new InjectionException($"the resource \"{path}\" for {type.Name} could not be loaded: "
                + (Injection.Current.ResourceProblem?.Invoke(path, type) ?? "it is missing or of another type"));
        if (!type.IsInstanceOfType(copy))
            throw new InjectionException($"the resource \"{path}\" is a {copy.GetType().Name}, not a {type.Name}");
        return copy;
    }

    private Component NewKeptComponent(Binding binding)
    {
        var obj = new SceneObject(binding.Implementation.Name);
        obj.SetActive(false);
        SceneObject.KeepAcrossSceneChanges(obj);
        var component = (Component)Activator.CreateInstance(binding.Implementation)!;
        obj.AddComponent(component);
        binding.Value = component;
        Injection.Current.MarkInjected(component);
        Inject(component);
        obj.SetActive(true);
        return component;
    }

    // ---- injection ----------------------------------------------------------------------------

    /// <summary>Fills the [Inject] members of an object from this container (and its parents).</summary>
    public void Inject(object target)
    {
        foreach (var member in InjectMembers.For(target.GetType()).Members)
        {
            if (TryResolve(member.Type, out var value)) member.Set(target, value);
            else if (!member.Optional)
                throw new InjectionException(
                    $"{target.GetType().Name}.{member.Name} needs a {member.Type.Name}, but nothing is bound to {member.Type.Name}");
        }
    }

    /// <summary>Injects every component of an object tree (inactive parts too), each only once.</summary>
    public void InjectTree(SceneObject root)
    {
        var injection = Injection.Current;
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            if (injection.MarkInjected(component)) Inject(component);
    }

    /// <summary>Queues an object (a data asset, say) to be injected once the installers have run.</summary>
    public void QueueForInject(object target)
    {
        if (!injectQueue.Contains(target)) injectQueue.Add(target);
    }

    /// <summary>Injects every queued object, in queue order, and empties the queue.</summary>
    public void ResolveInjectQueue()
    {
        while (injectQueue.Count > 0)
        {
            var batch = injectQueue.ToArray();
            injectQueue.Clear();
            foreach (var target in batch) Inject(target);
        }
    }

    // ---- creation -----------------------------------------------------------------------------

    /// <summary>Creates a plain object: constructor arguments and [Inject] members by type.</summary>
    public T Create<T>() => (T)Create(typeof(T));

    public object Create(Type type)
    {
        var made = Construct(type);
        Inject(made);
        return made;
    }

    private object Construct(Type type)
    {
        if (typeof(Component).IsAssignableFrom(type))
            throw new InjectionException($"{type.Name} is a component: bind it with BindInterfacesTo or FromInstance");
        var members = InjectMembers.For(type);
        var constructor = members.Constructor ?? throw new InjectionException($"{type.Name} cannot be created (no usable constructor)");
        var parameters = members.Parameters;
        var args = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            if (TryResolve(p.ParameterType, out var value)) args[i] = value;
            else if (p.HasDefaultValue) args[i] = p.DefaultValue;
            else throw new InjectionException($"{type.Name}'s constructor needs a {p.ParameterType.Name} ({p.Name}), but nothing is bound to it");
        }
        try { return constructor.Invoke(args); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new InjectionException($"creating {type.Name} failed: {e.InnerException.Message}", e.InnerException);
        }
    }

    /// <summary>Builds a template under a parent, injecting every component before its OnCreate.</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null) =>
        template.Instantiate(parent, InjectTree);

    /// <summary>Builds a template and returns its first component of type T.</summary>
    public T? Instantiate<T>(Template template, SceneObject? parent = null) where T : class =>
        Instantiate(template, parent).GetComponentInChildren<T>(includeInactive: true);

    /// <summary>Copies an object tree, injecting every component of the copy before its OnCreate.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null, bool worldPositionStays = false) =>
        Instantiation.Copy(original, parent, worldPositionStays, out _, InjectTree);

    /// <summary>Copies the object a component sits on and returns the copy's matching component.</summary>
    public T Instantiate<T>(T original, SceneObject? parent = null, bool worldPositionStays = false) where T : Component
    {
        Instantiation.Copy(original.Owner, parent, worldPositionStays, out var map, InjectTree);
        return (T)map[original];
    }

    /// <summary>Adds a new component on a new object (in the scene being built, else the active
    /// one), injected before its OnCreate.</summary>
    public T NewComponentOnNewObject<T>(string? name = null) where T : Component, new()
    {
        var obj = new SceneObject(name ?? typeof(T).Name);
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        Injection.Current.MarkInjected(component);
        Inject(component);
        obj.SetActive(true);
        return component;
    }
}
