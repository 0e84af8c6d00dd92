using System.Numerics;

namespace Quillfern.Engine;

/// <summary>
/// Plays named <see cref="AnimationTimeline"/>s on its object: the game's "item_found", "clear" and
/// "unlock" animations. The owner plays one by name, pauses it with Speed 0 (or by disabling the
/// animator) and speeds it up with larger speeds.
///
/// Lifecycle of a play: Play(name) restarts at time 0 → each update advances by scaled delta ×
/// Speed, applies the keyed properties over the rest pose (captured at the first play) and fires
/// each event whose time was reached, once (per loop for looping timelines), to
/// <see cref="EventFired"/> and to the object's <see cref="IAnimationEventHandler"/>s → a timeline
/// that does not loop holds its last pose and raises <see cref="Finished"/>. A handler may play
/// another timeline; the rest of the old one's events are then dropped.
/// </summary>
public sealed class SpriteAnimator : Behaviour
{
    private Dictionary<string, AnimationTimeline> timelines = new(StringComparer.Ordinal);
    private List<IAnimationEventHandler> handlers = [];
    private float speed = 1f;
    private int nextEvent;
    private int playCount;
    private bool hasRestPose;
    private Vector3 restPosition;
    private Vector3 restScale;
    private float restRotation;
    private float restAlpha;

    public AnimationTimeline? Current { get; private set; }

    /// <summary>Seconds into the current timeline.</summary>
    public float Time { get; private set; }

    public float NormalizedTime => Current is { Length: > 0 } c ? Time / c.Length : 1f;

    /// <summary>A timeline is playing and has not reached its end (true while paused by Speed 0).</summary>
    public bool IsPlaying => Current is not null && !IsFinished;

    public bool IsFinished { get; private set; }

    /// <summary>Multiplies the time step; 0 pauses. Never negative or NaN.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>Run on unscaled time (animations of a paused game's menus).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The alpha the current pose asks for (1 without an alpha key), for views other than world drawables.</summary>
    public float Alpha { get; private set; } = 1f;

    public event Action<SpriteAnimator, string>? EventFired;

    public event Action<SpriteAnimator, AnimationTimeline>? Finished;

    public IReadOnlyCollection<AnimationTimeline> Timelines => timelines.Values;

    public SpriteAnimator Add(AnimationTimeline timeline)
    {
        timelines[timeline.Name] = timeline;
        return this;
    }

    public bool Has(string name) => timelines.ContainsKey(name);

    /// <summary>Starts a timeline from its beginning; false (with a warning) when there is none of that name.</summary>
    public bool Play(string name)
    {
        if (!timelines.TryGetValue(name, out var timeline))
        {
            Log.Warning($"\"{Name}\" has no animation \"{name}\"", this);
            return false;
        }
        CaptureRestPoseOnce();
        playCount++;
        Current = timeline;
        Time = 0;
        nextEvent = 0;
        IsFinished = false;
        Apply();
        return true;
    }

    /// <summary>Puts the object back in its rest pose and forgets the current timeline.</summary>
    public void Stop()
    {
        playCount++;
        Current = null;
        IsFinished = false;
        if (!hasRestPose) return;
        Transform.LocalPosition = restPosition;
        Transform.LocalScale = restScale;
        Transform.LocalRotationZ = restRotation;
        Alpha = 1f;
        SetDrawableAlpha(restAlpha);
    }

    /// <summary>Takes the object's present position, scale, rotation and alpha as the pose timelines animate from.</summary>
    public void CaptureRestPose()
    {
        hasRestPose = true;
        restPosition = Transform.LocalPosition;
        restScale = Transform.LocalScale;
        restRotation = Transform.LocalRotationZ;
        restAlpha = Owner.GetComponent<WorldDrawable>()?.Color.A ?? 1f;
    }

    private void CaptureRestPoseOnce()
    {
        if (!hasRestPose) CaptureRestPose();
    }

    protected internal override void OnUpdate()
    {
        if (Current is null || IsFinished || speed <= 0) return;
        var time = Runtime.Current.Time;
        Advance((UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * speed);
    }

    /// <summary>Moves the current timeline on by <paramref name="seconds"/>, firing the events passed.</summary>
    public void Advance(float seconds)
    {
        var timeline = Current;
        if (timeline is null || IsFinished || !(seconds >= 0)) return;
        var play = playCount;
        var target = Time + seconds;
        var length = timeline.Length;
        while (timeline.Loop && length > 0 && target >= length)
        {
            if (!FireEventsUpTo(timeline, length, play)) return;
            target -= length;
            nextEvent = 0;
        }
        if (!timeline.Loop && target >= length)
        {
            Time = length;
            if (!FireEventsUpTo(timeline, length, play)) return;
            IsFinished = true;
            Apply();
            Finished?.Invoke(this, timeline);
            return;
        }
        Time = target;
        if (!FireEventsUpTo(timeline, target, play)) return;
        Apply();
    }

    /// <summary>Fires the events up to a time; false when a handler started another play.</summary>
    private bool FireEventsUpTo(AnimationTimeline timeline, float time, int play)
    {
        var events = timeline.Events;
        while (nextEvent < events.Count && events[nextEvent].Time <= time)
        {
            var name = events[nextEvent++].Name;
            Fire(name);
            if (play != playCount) return false;
        }
        return true;
    }

    private void Fire(string eventName)
    {
        try { EventFired?.Invoke(this, eventName); }
        catch (Exception e) { Log.Exception(e, this); }
        handlers.Clear();
        Owner.GetComponents(handlers);
        for (var i = 0; i < handlers.Count; i++)
        {
            try { handlers[i].OnAnimationEvent(eventName); }
            catch (Exception e) { Log.Exception(e, this); }
        }
        handlers.Clear();
    }

    private void Apply()
    {
        var timeline = Current;
        if (timeline is null) return;
        var t = Time;
        if (timeline.Sample(TimelineProperty.Scale, t, out var scale))
            Transform.LocalScale = new Vector3(restScale.X * scale.X, restScale.Y * scale.Y, restScale.Z);
        if (timeline.Sample(TimelineProperty.Offset, t, out var offset))
            Transform.LocalPosition = restPosition + new Vector3(offset, 0);
        if (timeline.Sample(TimelineProperty.Rotation, t, out var rotation))
            Transform.LocalRotationZ = restRotation + rotation.X;
        if (timeline.Sample(TimelineProperty.Alpha, t, out var alpha))
        {
            Alpha = alpha.X;
            SetDrawableAlpha(restAlpha * alpha.X);
        }
    }

    private void SetDrawableAlpha(float a)
    {
        if (Owner.GetComponent<WorldDrawable>() is { } d) d.Color = d.Color.WithAlpha(Math.Clamp(a, 0f, 1f));
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        timelines = new Dictionary<string, AnimationTimeline>(timelines, StringComparer.Ordinal);
        handlers = [];
        Current = null;
        IsFinished = false;
        hasRestPose = false;
        EventFired = null;
        Finished = null;
    }
}
