namespace Quillfern.Engine.Developer;

/// <summary>
/// The developer console of the running game, for the code that declares commands and for tests
/// that type into it: <c>DevConsole.Register(this)</c> when a screen starts, then
/// <c>await DevConsole.Execute("map.set-level Ohio 2")</c>.
/// </summary>
public static class DevConsole
{
    public static ConsoleSession Current => Runtime.Current.Service<ConsoleSession>();

    public static void Register(object target) => Current.Register(target);

    public static void Unregister(object target) => Current.Unregister(target);

    public static Task<string> Execute(string line) => Current.Execute(line);
}
