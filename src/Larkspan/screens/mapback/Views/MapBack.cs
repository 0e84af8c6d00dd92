using System.Numerics;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The view of the background map: the group of states, and a tinted overlay that softens the map
/// under the menus. At the start of the game the map fades in and its states grow in one by one,
/// west to east, then those the journey visits bounce while the others dim; on the way back from
/// a level the map simply shows its final look.
///
/// The controller decides which of the two it is (from the screen the map was reached from) and
/// tells the view; the view reads no game state.
/// </summary>
public class MapBack : CanvasGroupBehaviour
{
    private float overlayAlpha;

    /// <summary>The state shapes (layout data).</summary>
    public USStates? usStates;

    /// <summary>The tint over the map (layout data).</summary>
    public Image? overlay;

    /// <summary>Timings in seconds, 0 to 1 each, the easing of the whole animation and the bounce of a visited state (layout data).</summary>
    public float overlayDuration = 0.5f;
    public float startDelay = 0.2f;
    public float scaleInDelay = 0.02f;
    public float scaleInDuration = 0.3f;
    public float waitDuration = 0.2f;
    public float fadeInDuration = 0.3f;
    public Ease ease = Ease.Linear;
    public Vector3 scaleActive = new(0.25f, 0.25f, 0f);

    /// <summary>Before the wave: the view transparent, the overlay clear (its tint kept for <see cref="FadeInOverlay"/>), every state at scale 0.</summary>
    public void HideForAnimIn()
    {
        if (CanvasGroup is { } group) group.Alpha = 0f;
        if (overlay is not null)
        {
            overlayAlpha = overlay.Color.A;
            overlay.Color = overlay.Color.WithAlpha(0f);
        }
        usStates?.ScaleOut();
    }

    /// <summary>Rescales the group of states to the screen, after a screen-mode change.</summary>
    public void AdjustScale() => usStates?.AdjustScale();

    public async Task FadeInAsync()
    {
        if (CanvasGroup is { } group) await group.FadeTo(1f, fadeInDuration);
    }

    /// <summary>
    /// The wave: after <see cref="startDelay"/> each state grows in <see cref="scaleInDelay"/> after
    /// the one before; after <see cref="waitDuration"/> more, each in the same rhythm bounces (a
    /// state in <paramref name="availableStates"/>) or dims.
    /// </summary>
    public Sequence AnimIn(IReadOnlyCollection<string> availableStates)
    {
        var sequence = Tweens.Sequence().SetEase(ease).SetTarget(this);
        var states = usStates?.States ?? [];
        var t = startDelay;
        foreach (var state in states)
        {
            sequence.Insert(t, state.RectTransform.ScaleTo(1f, scaleInDuration));
            if (state.Shadow is { } shadow) sequence.Insert(t, shadow.Transform.ScaleTo(1f, scaleInDuration));
            if (state.Label is { } label) sequence.Insert(t, label.Transform.ScaleTo(1f, scaleInDuration));
            t += scaleInDelay;
        }
        sequence.AppendInterval(waitDuration);
        t += waitDuration;
        foreach (var state in states)
        {
            sequence.Insert(t, state.ShowActive(availableStates.Contains(state.Name), 0.5f, scaleActive));
            t += scaleInDelay;
        }
        return sequence;
    }

    /// <summary>Brings the overlay back to the tint it was laid out with.</summary>
    public void FadeInOverlay()
    {
        if (overlay is not null) overlay.FadeTo(overlayAlpha, overlayDuration);
    }

    /// <summary>The final look at once: visited states at full size, the others dimmed.</summary>
    public void OnReturnToMapBack(IReadOnlyCollection<string> availableStates)
    {
        foreach (var state in usStates?.States ?? []) state.ShowActiveImmediate(availableStates.Contains(state.Name));
    }
}
