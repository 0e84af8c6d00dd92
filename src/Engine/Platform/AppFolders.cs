namespace Quillfern.Engine;

/// <summary>
/// Where the game keeps its files: the persistent data folder (profiles, settings, progress,
/// preferences, the log) under the user's data folder, named by the company and the product the
/// host was given (<see cref="SetNames"/>), the program's own folder (application data such as
/// "config.json") and the streaming assets beside the program. Tests point all three into a temp
/// folder with <see cref="UseRoot"/>.
/// </summary>
public static class AppFolders
{
    private static volatile GameNames? names;
    private static volatile string? persistentOverride;
    private static volatile string? applicationOverride;
    private static volatile string? streamingOverride;
    private static volatile string? unmakeable;

    /// <summary>
    /// $XDG_DATA_HOME (or ~/.local/share)/company/product; made when first asked for. Throws when
    /// neither the host named the game nor a test root is set, rather than guess a folder. A folder
    /// that cannot be made (a file in its place, no permission, a read-only disk) is still the
    /// answer, with one warning: the game plays on, and every write there fails and says so.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            var path = persistentOverride;
            if (path is null)
            {
                var (company, product) = names
                    ?? throw new InvalidOperationException("the data folder is not known: the host has not named the game (AppFolders.SetNames)");
                path = Path.Combine(UserDataHome(Environment.GetEnvironmentVariable), company, product);
            }
            try
            {
                Directory.CreateDirectory(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                if (!string.Equals(unmakeable, path, StringComparison.Ordinal))
                {
                    unmakeable = path;
                    Log.Warning($"the data folder {path} cannot be made ({e.Message}): nothing can be saved there");
                }
            }
            return path;
        }
    }

    /// <summary>Names the data folder after the game's maker and the game, as the host's options give them.</summary>
    public static void SetNames(string companyName, string productName)
    {
        CheckName(companyName, nameof(companyName));
        CheckName(productName, nameof(productName));
        names = new GameNames(companyName, productName);
    }

    /// <summary>The game's maker as the host named it (none before the host has).</summary>
    public static string? CompanyName => names?.Company;

    /// <summary>The game's name as the host named it (none before the host has).</summary>
    public static string? ProductName => names?.Product;

    /// <summary>A name that becomes one folder: not empty, no separators, not "." or "..".</summary>
    internal static void CheckName(string name, string what)
    {
        if (string.IsNullOrWhiteSpace(name) || name is "." or ".." || name.IndexOfAny(['/', '\\', '\0']) >= 0)
            throw new ArgumentException($"\"{name}\" cannot name a folder", what);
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

    private sealed record GameNames(string Company, string Product);
}
