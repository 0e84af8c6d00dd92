using System.Numerics;

namespace Quillfern.Larkspan.Screens;

/// <summary>
/// What a designer tunes on both maps of cards (the travel map and the bonus map) alike: the
/// layout asset of their slots and pages, their canvas order, the view's fade, a page's slide, the
/// bars' slide and the cards.
/// </summary>
public abstract record PagedMapSettings
{
    /// <summary>Where the card slots and pages are.</summary>
    public string LayoutPath { get; init; } = "Map/map_layout";

    /// <summary>The canvas order: over the background map, under the overlay of dialogs' own screens.</summary>
    public int SortingOrder { get; init; } = 5;

    /// <summary>Seconds (0..1) of the view's fade-out.</summary>
    public float FadeDuration { get; init; } = 0.4f;

    /// <summary>Seconds (0..1) of a page sliding out.</summary>
    public float GroupDuration { get; init; } = 0.45f;

    /// <summary>Seconds of the top and bottom bars sliding in.</summary>
    public float BarDuration { get; init; } = 0.5f;

    public MapCardSettings Card { get; init; } = MapCardSettings.Default;
}

/// <summary>What a designer tunes on a map's card: its size, a value popping in, the card growing in, and the travel map's needle turning.</summary>
public sealed record MapCardSettings
{
    public static readonly MapCardSettings Default = new();

    public Vector2 Size { get; init; } = new(620, 540);

    /// <summary>Seconds (0..1) of a value popping in.</summary>
    public float UpdateDuration { get; init; } = 0.35f;

    /// <summary>Seconds (0..1) of the card growing in.</summary>
    public float ScaleDuration { get; init; } = 0.35f;

    /// <summary>Seconds (0..1) of a location card's needle turning to the level of its pass.</summary>
    public float FillDuration { get; init; } = 0.6f;
}
