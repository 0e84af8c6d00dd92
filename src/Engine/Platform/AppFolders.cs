namespace Quillfern.Engine;

/// <summary>
/// Where the game keeps its files: the persistent data folder (profiles, settings, progress,
/// preferences, the log) under the user's data folder, the program's own folder (application
/// data such as "config.json") and the streaming assets beside the program. Tests point all three
/// into a temp folder with <see cref="UseRoot"/>.
/// </summary>
public static class AppFolders
{
    public const string CompanyName = "Quillfern";
    public const string ProductName = "Larkspan";

    private static volatile string? persistentOverride;
    private static volatile string? applicationOverride;
    private static volatile string? streamingOverride;

    /// <summary>$XDG_DATA_HOME (or ~/.local/share)/Quillfern/Larkspan; made when first asked for.</summary>
    public static string PersistentDataPath
    {
        get
        {
            var path = persistentOverride ?? Path.Combine(UserDataHome(Environment.GetEnvironmentVariable), CompanyName, ProductName);
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>The folder the program runs from.</summary>
    public static string ApplicationDataPath => applicationOverride ?? Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);

    /// <summary>"StreamingAssets" beside the program, where the build copies content/StreamingAssets.</summary>
    public static string StreamingAssetsPath => streamingOverride ?? Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>Puts all three folders under one root ("PersistentData", "Application", "StreamingAssets"), made at once.</summary>
    public static void UseRoot(string root)
    {
        var full = Path.GetFullPath(root);
        persistentOverride = Path.Combine(full, "PersistentData");
        applicationOverride = Path.Combine(full, "Application");
        streamingOverride = Path.Combine(full, "StreamingAssets");
        Directory.CreateDirectory(persistentOverride);
        Directory.CreateDirectory(applicationOverride);
        Directory.CreateDirectory(streamingOverride);
    }

    /// <summary>Back to the real folders.</summary>
    public static void UseDefaults()
    {
        persistentOverride = null;
        applicationOverride = null;
        streamingOverride = null;
    }

    /// <summary>
    /// The user's data folder by the XDG rules: $XDG_DATA_HOME when it is an absolute path (a
    /// relative one is invalid and ignored), else $HOME/.local/share.
    /// </summary>
    internal static string UserDataHome(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share");
    }
}
