namespace Quillfern.Engine.Developer;

/// <summary>Puts every command of a class under a prefix typed before each name ("map." makes
/// "map.set-level").</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ConsolePrefixAttribute(string prefix) : Attribute
{
    public string Prefix { get; } = prefix;
}
