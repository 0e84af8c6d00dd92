namespace Quillfern.Larkspan.Core;

/// <summary>
/// The names of the game's screens, each an engine scene. Every load, unload and "is it loaded"
/// test names a screen through these; the hidden-object and mini-game screens are named by their
/// game-mode assets instead.
/// </summary>
public static class SceneNames
{
    public const string First = "first";
    public const string Splash = "splash";
    public const string Main = "main";
    public const string Title = "title";
    public const string MainMenu = "mainMenu";
    public const string Map = "map";
    public const string BonusMap = "bonusMap";
    public const string MapBack = "mapBack";
    public const string Greetings = "greetings";
    public const string Postcard = "postcard";
    public const string Finale = "finale";

    /// <summary>Where a start that cannot go on ends: the failure's message and the log's path.</summary>
    public const string Error = "error";
}
