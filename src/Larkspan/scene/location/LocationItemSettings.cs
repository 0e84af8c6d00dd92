using System.Numerics;
using Quillfern.Engine.Tweening;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The timings and looks every location's items share (what the item templates carry): the found
/// animation, the sorting order of a found or carried item, the drag-and-drop glides and fades, and
/// the special item's flight. One record, so the feel of finding is tuned in one place.
/// </summary>
public sealed record LocationItemSettings
{
    public static readonly LocationItemSettings Default = new();

    /// <summary>The sorting order a found item is drawn at while it animates, and a carried one while it is dragged.</summary>
    public int FoundSortingOrder { get; init; } = 1000;

    /// <summary>Seconds of the found animation: a quick swell, then the item shrinks and fades away.</summary>
    public float FoundDuration { get; init; } = 0.6f;

    /// <summary>How much the found animation swells the item at its peak.</summary>
    public float FoundSwell { get; init; } = 1.3f;

    public float SnapBackDuration { get; init; } = 0.35f;
    public Ease SnapBackEase { get; init; } = Ease.OutBack;
    public float DropFadeOutDuration { get; init; } = 0.3f;
    public float EndItemFadeInDuration { get; init; } = 0.5f;

    public float SpecialMoveInDuration { get; init; } = 0.8f;
    public float SpecialMoveOutDuration { get; init; } = 0.9f;
    public float SpecialScaleDuration { get; init; } = 0.5f;
    public float SpecialFadeDuration { get; init; } = 0.3f;
    public float SpecialFadeOutDuration { get; init; } = 0.3f;
    public Vector3 SpecialPunchScale { get; init; } = new(0.3f, 0.3f, 0f);
    public float SpecialPunchDuration { get; init; } = 0.4f;
}
