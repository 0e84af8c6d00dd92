namespace Quillfern.Engine.Inject;

internal enum BindingKind
{
    /// <summary>One object of the implementation type, made on first request.</summary>
    Single,
    /// <summary>One fresh copy of a data asset, loaded on first request.</summary>
    FromResource,
    /// <summary>An object that already exists.</summary>
    Instance,
    /// <summary>One component on its own kept object, made on first request, shared by every interface.</summary>
    InterfacesOfComponent,
    /// <summary>Whatever the container answers for another type (one object under a second contract).</summary>
    Alias,
}

/// <summary>How a container answers a request for a type, and what it has made for it so far.
/// Lives in the container that holds it: objects it makes are injected from that container.</summary>
internal sealed class Binding
{
    public Binding(BindingKind kind, Type implementation)
    {
        Kind = kind;
        Implementation = implementation;
    }

    public BindingKind Kind { get; set; }
    public Type Implementation { get; set; }
    public string? ResourcePath { get; set; }
    public Type? AliasOf { get; set; }
    public object? Value { get; set; }
    public Action<DiContainer, object>? Instantiated { get; set; }

    /// <summary>Set while the binding's object is being constructed (a constructor that needs
    /// its own type would otherwise recurse for ever).</summary>
    public bool Constructing { get; set; }
}
