namespace Quillfern.Toolery.Misc;

public static class Environment
{
    /// <summary>True when one of the command-line arguments is exactly <paramref name="name"/>.</summary>
    public static bool GetHasArg(string name) => GetHasArg(System.Environment.GetCommandLineArgs(), name);

    public static bool GetHasArg(IEnumerable<string> args, string name) => args.Any(a => string.Equals(a, name, StringComparison.Ordinal));
}
