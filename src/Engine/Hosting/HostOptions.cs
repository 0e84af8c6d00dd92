namespace Quillfern.Engine;

/// <summary>
/// What a game tells the host that runs it: its maker's and its own name (they name the data
/// folder), the window's title and icon, the window's default size, the shapes its picture keeps,
/// the command line the player started it with, and what its first screens will load. The engine
/// itself names no game: every such name comes from here.
/// </summary>
public sealed record HostOptions
{
    public HostOptions(string companyName, string productName)
    {
        AppFolders.CheckName(companyName, nameof(companyName));
        AppFolders.CheckName(productName, nameof(productName));
        CompanyName = companyName;
        ProductName = productName;
        WindowTitle = productName;
    }

    public string CompanyName { get; }

    public string ProductName { get; }

    public string WindowTitle { get; init; }

    /// <summary>The resource path of the window's icon (a square PNG with transparency); none keeps the system's.</summary>
    public string? IconPath { get; init; }

    public (int Width, int Height) DefaultWindowSize { get; init; } = (1600, 1000);

    /// <summary>The smallest window the game is laid out for: the window never opens smaller, nor may it be dragged smaller.</summary>
    public (int Width, int Height) MinimumWindowSize { get; init; } = WindowSize.Smallest;

    /// <summary>
    /// The shapes (width / height) the game's artwork is laid out for, the design shape first: the
    /// picture keeps one of them in a window of any size (see <see cref="Screen.PictureAspects"/>).
    /// None lets the picture fill the window.
    /// </summary>
    public IReadOnlyList<float> PictureAspects { get; init; } = [];

    public CommandLineOptions CommandLine { get; init; } = new();

    /// <summary>
    /// Resources the game's first screens load (the first pictures, the fonts, the set-up's data
    /// assets): the host reads and decodes them on a thread of its own while the window opens, so
    /// the first screens find them ready.
    /// </summary>
    public IReadOnlyList<ResourceToRead> ReadAhead { get; init; } = [];

    /// <summary>Whether the run writes "Player.log" in the data folder (a second copy of a game that only says it is already running keeps the first one's log).</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>The window size to open at on this monitor, with the reason.</summary>
    public WindowChoice ChooseWindowSize(DisplayMode monitor)
    {
        var choice = WindowSize.Choose(CommandLine.Width, CommandLine.Height, CommandLine.FullScreen == true, DefaultWindowSize, monitor);
        return CommandLine.FullScreen == true ? choice : WindowSize.AtLeast(choice, MinimumWindowSize, monitor);
    }
}

/// <summary>A resource to read ahead: the type it will be loaded as and its path (see <see cref="Resources.Load{T}"/>).</summary>
public readonly record struct ResourceToRead(Type Type, string Path)
{
    public static ResourceToRead Of<T>(string path) where T : class => new(typeof(T), path);
}
