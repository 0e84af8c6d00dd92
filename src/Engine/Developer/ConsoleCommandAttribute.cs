namespace Quillfern.Engine.Developer;

/// <summary>
/// Declares a developer console command on a method or a property. Repeat the attribute for
/// aliases (<c>[ConsoleCommand("add-special", "adds a special item"), ConsoleCommand("add-shield")]</c>);
/// methods sharing a name are overloads chosen by the number of arguments typed. A property reads
/// with no argument and writes with one.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property, AllowMultiple = true, Inherited = true)]
public sealed class ConsoleCommandAttribute(string name, string help = "") : Attribute
{
    public string Name { get; } = name;

    public string Help { get; } = help;
}
