namespace Quillfern.Engine.Inject;

/// <summary>A binding that cannot be honoured: a required member with nothing bound, a type the
/// container cannot create, a missing resource, a dependency on itself.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException(string message) : base(message) { }

    public InjectionException(string message, Exception inner) : base(message, inner) { }
}
