namespace Quillfern.Engine.Inject;

/// <summary>
/// Shapes the binding made by <see cref="DiContainer.Bind{T}"/>. Without further calls the type
/// is bound as a single object of itself, created on first request:
/// <code>
/// Container.Bind&lt;PlayerProgress&gt;().AsSingle();
/// Container.Bind&lt;IClock&gt;().To&lt;GameClock&gt;().AsSingle();
/// Container.Bind&lt;PlayerSettings&gt;().FromResource("player_settings");
/// Container.Bind&lt;App&gt;().FromInstance(app);
/// </code>
/// </summary>
public sealed class BindingBuilder<T>
{
    private readonly DiContainer container;
    private readonly Binding binding;

    internal BindingBuilder(DiContainer container, Binding binding)
    {
        this.container = container;
        this.binding = binding;
    }

    /// <summary>One object for everyone who asks (every binding of this container is single;
    /// the call states it at the binding site).</summary>
    public BindingBuilder<T> AsSingle() => this;

    /// <summary>Creates <typeparamref name="TImpl"/> for requests of <typeparamref name="T"/>.</summary>
    public BindingBuilder<T> To<TImpl>() where TImpl : T
    {
        binding.Implementation = typeof(TImpl);
        return this;
    }

    /// <summary>Hands out one new copy of the data asset at this resource path (never the asset itself).</summary>
    public BindingBuilder<T> FromResource(string path)
    {
        binding.Kind = BindingKind.FromResource;
        binding.ResourcePath = path;
        return this;
    }

    /// <summary>Hands out an existing object. An unset reference leaves the type unbound, so a
    /// member that injects it finds it missing.</summary>
    public BindingBuilder<T> FromInstance(T? instance)
    {
        if (instance is null)
        {
            container.Unbind(typeof(T));
            return this;
        }
        binding.Kind = BindingKind.Instance;
        binding.Implementation = instance.GetType();
        binding.Value = instance;
        return this;
    }

    /// <summary>Answers requests of <typeparamref name="T"/> with the object bound to <typeparamref name="TConcrete"/>,
    /// so one object serves two contracts (a settings copy from a resource and its interface).</summary>
    public BindingBuilder<T> FromResolve<TConcrete>() where TConcrete : T
    {
        binding.Kind = BindingKind.Alias;
        binding.AliasOf = typeof(TConcrete);
        binding.Implementation = typeof(TConcrete);
        return this;
    }

    /// <summary>Runs once the container has made (and injected) the object of this binding.</summary>
    public BindingBuilder<T> OnInstantiated(Action<DiContainer, T> callback)
    {
        binding.Instantiated = (c, o) => callback(c, (T)o);
        return this;
    }
}

/// <summary>Shapes a binding made by <see cref="DiContainer.BindInterfacesTo{TComponent}"/>.</summary>
public sealed class InterfaceBindingBuilder<TComponent> where TComponent : Component
{
    private readonly Binding binding;

    internal InterfaceBindingBuilder(Binding binding) => this.binding = binding;

    /// <summary>Runs once the component has been made, injected and created on its object.</summary>
    public InterfaceBindingBuilder<TComponent> OnInstantiated(Action<DiContainer, TComponent> callback)
    {
        binding.Instantiated = (c, o) => callback(c, (TComponent)o);
        return this;
    }
}
