using System.Text.Json.Nodes;
using Quillfern.ContentBuilder.States;
using Quillfern.ContentBuilder.Text;
using SkiaSharp;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>One level of a mini-game: its file's name and the layout asset it holds (its class and its values).</summary>
public sealed record MiniGameLevel(string File, string AssetType, JsonObject Values);

/// <summary>Where a mini-game level stands in a location's run: after the normal level <see cref="AfterLevel"/> (0-based) of <see cref="Location"/>.</summary>
public sealed record Placement(string Location, int AfterLevel);

/// <summary>
/// Everything one mini-game brings to the content, in one file of its own under MiniGames/ that the
/// registry (<see cref="MiniGameRegistry"/>) finds by itself: its game mode ("GameModes/" + mode, whose
/// engine scene is the game's screen and whose help topic is "Help/Menus/" + mode), its name and
/// description, its levels (written to "Levels.QV/MiniGames/" + mode), where they stand in the
/// locations' runs and on the bonus map, its own texts and its thumbnail. Adding a game adds a file;
/// no line another game wrote changes.
/// </summary>
public abstract class MiniGameContent
{
    /// <summary>The mode's name: the game mode's asset name, the level type of records and reports.</summary>
    public abstract string Mode { get; }

    /// <summary>The engine scene the mode loads (the name the game's screen is registered under).</summary>
    public virtual string EngineScene => Mode;

    /// <summary>The mode's translation term ("GAMEMODE_" + the mode in capitals).</summary>
    public string TextId => "GAMEMODE_" + Mode.ToUpperInvariant();

    /// <summary>The mode's name as the player reads it (on the scene entry and the bonus cards).</summary>
    public abstract Text4 Name { get; }

    /// <summary>One line about the game ("HELP_" + <see cref="TextId"/> + "_DESC").</summary>
    public abstract Text4 Description { get; }

    /// <summary>Whether the game has a help topic ("Help/Menus/" + mode); a game without one shows no help button.</summary>
    public virtual bool HasHelp => true;

    /// <summary>The thumbnail's main colour.</summary>
    public abstract SKColor Colour { get; }

    /// <summary>The game's levels, in play order: a location's n-th level of the mode plays the n-th (wrapping).</summary>
    public abstract IReadOnlyList<MiniGameLevel> Levels { get; }

    /// <summary>Where the game's levels stand in the locations' normal runs.</summary>
    public abstract IReadOnlyList<Placement> Placements { get; }

    /// <summary>The levels the bonus map offers (indices into <see cref="Levels"/>): all of them unless a game says otherwise.</summary>
    public virtual IReadOnlyList<int> BonusLevels => [.. Enumerable.Range(0, Levels.Count)];

    /// <summary>Further data assets the game's levels refer to (a rule asset, ...): each one's path under Resources and its asset.</summary>
    public virtual IReadOnlyList<MiniGameLevel> Assets => [];

    /// <summary>The texts only this game's screen shows.</summary>
    public virtual IEnumerable<Terms.Term> Terms => [];

    /// <summary>Paints the mode's thumbnail (640 by 400) over the card's background.</summary>
    public abstract void PaintThumbnail(SKCanvas c, ThumbnailKit kit);

    public string AssetPath => "GameModes/" + Mode;
    public string ThumbnailPath => "GameModes/Thumbnails/" + Mode;
    public string HelpMenuPath => "Help/Menus/" + Mode;
    public string DescriptionTerm => "HELP_" + TextId + "_DESC";
}
