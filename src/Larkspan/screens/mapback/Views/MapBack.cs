using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Screens;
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

    /// <summary>The timings of the fade and the wave, its easing and the bounce of a visited state, as the screen was built with.</summary>
    public MapBackSettings Settings { get; set; } = MapBackSettings.Default;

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
        if (CanvasGroup is { } group) await group.FadeTo(1f, Settings.FadeInDuration);
    }

    /// <summary>
    /// The wave: after the start delay each state grows in the scale-in delay after the one before;
    /// after the wait more, each in the same rhythm bounces (a
    /// state in <paramref name="availableStates"/>) or dims.
    /// </summary>
    public Sequence AnimIn(IReadOnlyCollection<string> availableStates)
    {
        var settings = Settings;
        var sequence = Tweens.Sequence().SetEase(settings.Ease).SetTarget(this);
        var states = usStates?.States ?? [];
        var t = settings.StartDelay;
        foreach (var state in states)
        {
            sequence.Insert(t, state.RectTransform.ScaleTo(1f, settings.ScaleInDuration));
            if (state.Shadow is { } shadow) sequence.Insert(t, shadow.Transform.ScaleTo(1f, settings.ScaleInDuration));
            if (state.Label is { } label) sequence.Insert(t, label.Transform.ScaleTo(1f, settings.ScaleInDuration));
            t += settings.ScaleInDelay;
        }
        sequence.AppendInterval(settings.WaitDuration);
        t += settings.WaitDuration;
        foreach (var state in states)
        {
            sequence.Insert(t, state.ShowActive(availableStates.Contains(state.Name), 0.5f, settings.ScaleActive));
            t += settings.ScaleInDelay;
        }
        return sequence;
    }

    /// <summary>Brings the overlay back to the tint it was laid out with.</summary>
    public void FadeInOverlay()
    {
        if (overlay is not null) overlay.FadeTo(overlayAlpha, Settings.OverlayDuration);
    }

    /// <summary>The final look at once: visited states at full size, the others dimmed.</summary>
    public void OnReturnToMapBack(IReadOnlyCollection<string> availableStates)
    {
        foreach (var state in usStates?.States ?? []) state.ShowActiveImmediate(availableStates.Contains(state.Name));
    }
}
