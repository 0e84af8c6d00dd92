using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Soak;

/// <summary>A point where a press reaches a control that takes it, and the control.</summary>
public readonly record struct LiveTarget(Vector2 Point, SceneObject Control);

/// <summary>
/// What on the screen takes the pointer now, as the event system decides it: a game button, a
/// toggle, slider or text field that may be used (its own flag and every canvas group around it),
/// or a world object with a press, click or drag handler under a collider, each only where a press
/// at one of a few points of it reaches that very control (nothing over it, no group above it that
/// lets hits through, inside the picture). Beside it, whether the game says it is busy: a screen
/// loading or unloading, resources loading, the busy sign or the loading bar showing.
/// </summary>
public sealed class LiveControls
{
    // Where on a control a press is tried: its middle first, then towards its corners (a round button's
    // picture may leave its rectangle's middle clear, a control half under another may show one end).
    private static readonly Vector2[] Spots = [new(0.5f, 0.5f), new(0.3f, 0.3f), new(0.7f, 0.7f), new(0.3f, 0.7f), new(0.7f, 0.3f)];

    private readonly List<LiveTarget> targets = [];
    private readonly List<Collider2D> colliders = [];
    private bool stopAtFirst;

    public IReadOnlyList<LiveTarget> Targets => targets;

    /// <summary>The busy sign or the loading bar shows (found by the last scan).</summary>
    public bool BusySign { get; private set; }

    /// <summary>Whether the game is busy now: a screen loading or unloading, resources loading, or a busy sign up.</summary>
    public bool IsBusy(SceneManager scenes) => scenes.HasPendingOperations || Engine.Resources.LoadsInFlight > 0 || BusySign;

    /// <summary>Finds every live target (for a press that travels).</summary>
    public void ScanAll() => Scan(false);

    /// <summary>Finds whether anything takes input, stopping at the first live target.</summary>
    public bool AnyLive()
    {
        Scan(true);
        return targets.Count > 0;
    }

    private void Scan(bool first)
    {
        targets.Clear();
        BusySign = false;
        stopAtFirst = first;
        var runtime = Runtime.Current;
        var events = EventSystem.Current;
        if (runtime.TryGetService<UiSystem>(out var ui))
        {
            var canvases = ui.Canvases;
            for (var i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                if (canvas.IsRootCanvas && canvas.IsActiveAndEnabled) Walk(canvas.Owner, canvas.EventCamera, events);
            }
        }
        if (Done) return;
        if (!events.Enabled || events.WorldRaycaster is null || !runtime.TryGetService<Physics2DWorld>(out var physics)) return;
        colliders.Clear();
        colliders.AddRange(physics.Colliders);
        foreach (var collider in colliders)
        {
            if (Done) break;
            if (collider.IsAlive && collider.IsActiveAndEnabled && Handler(collider.Owner) is { } handler) TryWorld(collider, handler, events);
        }
        colliders.Clear();
    }

    private bool Done => stopAtFirst && targets.Count > 0;

    private void Walk(SceneObject obj, Camera? camera, EventSystem events)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when nested.IsActiveAndEnabled && nested.EventCamera is { } own:
                    camera = own;
                    break;
                case BusyIndicator busy when busy.IsEnabled:
                    BusySign = true;
                    break;
                case LoadingProgressManager loading when loading.loadingGroup is { IsAlive: true } group && group.Owner.ActiveInHierarchy:
                    BusySign = true;
                    break;
                case UIButtonBehaviour button when button.IsActiveAndEnabled && button.IsInteractable():
                    TryUi(obj, camera, events);
                    break;
                case Selectable selectable when selectable.IsActive() && selectable.IsInteractable():
                    TryUi(obj, camera, events);
                    break;
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], camera, events);
    }

    private void TryUi(SceneObject control, Camera? camera, EventSystem events)
    {
        if (stopAtFirst && targets.Count > 0) return;
        if (control.Transform is not RectTransform rect) return;
        var bounds = RectTransformUtility.ScreenBounds(rect, camera);
        foreach (var spot in Spots)
        {
            var point = new Vector2(bounds.XMin + bounds.Width * spot.X, bounds.YMin + bounds.Height * spot.Y);
            if (Reaches(events.Raycast(point).Object, control))
            {
                targets.Add(new LiveTarget(point, control));
                return;
            }
        }
    }

    private void TryWorld(Collider2D collider, SceneObject handler, EventSystem events)
    {
        var cameras = Runtime.Current.Service<WorldRenderer>().Cameras;
        var box = collider.Bounds;
        for (var c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            if (!camera.IsActiveAndEnabled || camera.TargetTexture is not null || !camera.Sees(collider.Owner)) continue;
            foreach (var spot in Spots)
            {
                var world = new Vector2(box.XMin + box.Width * spot.X, box.YMin + box.Height * spot.Y);
                if (!collider.OverlapPoint(world)) continue;
                var point = camera.WorldToScreen(world);
                if (!camera.PixelRect.Contains(point)) continue;
                var hit = events.Raycast(point).Object;
                if (hit is not null && Handler(hit) == handler)
                {
                    targets.Add(new LiveTarget(point, handler));
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Every control that is there (active and enabled), and why it does not take input when it does
    /// not: its own flag or a group's, or what a press at its middle reaches instead. For a failure's report.
    /// </summary>
    public List<string> Describe()
    {
        var lines = new List<string>();
        if (!Runtime.Current.TryGetService<UiSystem>(out var ui)) return lines;
        var events = EventSystem.Current;
        if (!events.Enabled) lines.Add("the event system is switched off");
        foreach (var canvas in ui.Canvases)
        {
            if (!canvas.IsRootCanvas || !canvas.IsActiveAndEnabled) continue;
            foreach (var control in canvas.Owner.GetComponentsInChildren<Behaviour>(false))
            {
                bool? usable = control switch
                {
                    UIButtonBehaviour b when b.IsActiveAndEnabled => b.IsInteractable(),
                    Selectable s when s.IsActive() => s.IsInteractable(),
                    _ => null,
                };
                if (usable is not { } may) continue;
                var obj = control.Owner;
                var bounds = obj.Transform is RectTransform rect ? RectTransformUtility.ScreenBounds(rect, canvas.EventCamera) : default;
                var hit = events.Raycast(bounds.Center).Object;
                var why = !may ? (CanvasGroup.AllowsInteraction(obj) ? "switched off" : "a group above does not allow it")
                    : Reaches(hit, obj) ? "takes input"
                    : $"a press at its middle ({bounds.Center.X:0},{bounds.Center.Y:0}) reaches {(hit is null ? "nothing" : Name(hit))}";
                lines.Add($"{Name(obj)}: {why}");
            }
        }
        return lines;
    }

    private static string Name(SceneObject obj)
    {
        var parts = new List<string>();
        for (var o = obj; o is not null; o = o.Parent) parts.Add(o.Name);
        parts.Reverse();
        return (obj.Scene?.Name ?? "?") + ":" + string.Join("/", parts);
    }

    /// <summary>Whether a press on what the pointer hit reaches the control (it or a child of it).</summary>
    private static bool Reaches(SceneObject? hit, SceneObject control) =>
        hit is not null && (ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit) == control
            || ExecuteEvents.GetEventHandler<IPointerDownHandler>(hit) == control
            || ExecuteEvents.GetEventHandler<IDragHandler>(hit) == control);

    private static SceneObject? Handler(SceneObject obj) =>
        ExecuteEvents.GetEventHandler<IPointerDownHandler>(obj)
        ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(obj)
        ?? ExecuteEvents.GetEventHandler<IDragHandler>(obj);
}
