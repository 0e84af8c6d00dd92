using Quillfern.Engine;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// What the set selection of one level works from: the level's mode and tuning, the play area taken
/// from the HUD, the location's found counts, the list's size and the random source the level uses for
/// every choice. The scene controller fills it once at level start.
/// </summary>
public sealed record SetSelectionSettings
{
    public required Scene Scene { get; init; }

    /// <summary>The level's presentation (<see cref="GameMode.SceneMode"/>).</summary>
    public SceneMode SceneMode { get; init; } = SceneMode.Word;

    /// <summary>The level mode's asset name ("word", "sequence", "riddle", ...).</summary>
    public string GameModeName { get; init; } = "";

    /// <summary>Entries to select; -1 (or any negative number) for every candidate.</summary>
    public int TotalSets { get; init; } = -1;

    /// <summary>The chance (0..1) that a set of several items is asked for as one of them; 1 in the silhouette mode.</summary>
    public float SplitWeighting { get; init; }

    /// <summary>The play area in world units (the HUD's clip rectangle).</summary>
    public Rect ClipBounds { get; init; }

    /// <summary>The part of the play area the HUD covers all the same (its exclusion rectangle).</summary>
    public Rect ExclusionBounds { get; init; }

    /// <summary>The least share (0..1) of an item that must lie in the play area.</summary>
    public float ClipTolerance { get; init; } = 0.9f;

    /// <summary>The share (0..1) of an item under the exclusion area that is already too much.</summary>
    public float ExclusionTolerance { get; init; } = 0.5f;

    /// <summary>The least width or height of an item on phones and tablets (0: only items without area are too small).</summary>
    public float MinSize { get; init; }

    /// <summary>Bring a drag-and-drop entry into the first group the list shows.</summary>
    public bool IsInteractiveInFirstGroup { get; init; }

    /// <summary>How many entries the list shows at once.</summary>
    public int DisplayCount { get; init; }

    /// <summary>The location's counts of ordinary finds (item type "items").</summary>
    public required PlayerItemCount PlayerItemCount { get; init; }

    /// <summary>The level's own generator: shuffle, split choice and the swap position.</summary>
    public required Random Random { get; init; }

    /// <summary>The map is in unlimited mode (no drag-and-drop tasks then).</summary>
    public bool IsUnlimitedMode { get; init; }

    /// <summary>The developer flag that puts every candidate in play (and, on the unlimited map, every item of a split set).</summary>
    public bool IsDebugItemsEnabled { get; init; }

    /// <summary>The engine's phone-and-tablet test (small items are left out there).</summary>
    public bool IsMobile { get; init; } = DeviceInfo.IsMobile;
}
