namespace Quillfern.Engine.Inject;

/// <summary>
/// Marks a field or property (public, protected or private, on the class or a base class) that the
/// container fills by type. A required member without a binding fails the injection; an optional
/// one is left as it was (null on a fresh object).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
    public bool Optional { get; set; }
}
