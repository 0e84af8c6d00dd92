using System.Numerics;

namespace Quillfern.Engine;

/// <summary>The properties a timeline can key: scale and position offset are 2D, alpha and rotation use X only.</summary>
public enum TimelineProperty
{
    /// <summary>Multiplies the rest scale.</summary>
    Scale,
    /// <summary>Multiplies the drawable's rest alpha.</summary>
    Alpha,
    /// <summary>Added to the rest local position.</summary>
    Offset,
    /// <summary>Degrees added to the rest local rotation.</summary>
    Rotation,
}

/// <summary>A named moment of a timeline ("clear_mid", "found_complete").</summary>
public readonly record struct TimelineEvent(float Time, string Name);

/// <summary>
/// A named animation ("item_found", "clear", "unlock"): keys of a few properties, linearly blended
/// between keys and held before the first and after the last, and named events at set times.
/// Built fluently: <c>new AnimationTimeline("clear").Scale(0, 1).Scale(0.3f, 1.4f).Alpha(0.5f, 0).Event(0.5f, "cleared")</c>.
/// Its length is the latest key or event unless a longer one is given.
/// </summary>
public sealed class AnimationTimeline
{
    private readonly List<(float Time, Vector2 Value)>[] keys = [[], [], [], []];
    private readonly List<TimelineEvent> events = [];
    private float length;

    public AnimationTimeline(string name, float length = 0f, bool loop = false)
    {
        Name = name;
        this.length = float.IsFinite(length) && length > 0 ? length : 0f;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    public float Length => length;

    /// <summary>Events in time order (those at the same time in the order they were added).</summary>
    public IReadOnlyList<TimelineEvent> Events => events;

    public bool Animates(TimelineProperty property) => keys[(int)property].Count > 0;

    public AnimationTimeline Scale(float time, float scale) => Key(TimelineProperty.Scale, time, new Vector2(scale));

    public AnimationTimeline Scale(float time, Vector2 scale) => Key(TimelineProperty.Scale, time, scale);

    public AnimationTimeline Alpha(float time, float alpha) => Key(TimelineProperty.Alpha, time, new Vector2(alpha, 0));

    public AnimationTimeline Offset(float time, Vector2 offset) => Key(TimelineProperty.Offset, time, offset);

    public AnimationTimeline Rotation(float time, float degrees) => Key(TimelineProperty.Rotation, time, new Vector2(degrees, 0));

    public AnimationTimeline Key(TimelineProperty property, float time, Vector2 value)
    {
        var t = CheckTime(time);
        var list = keys[(int)property];
        var at = list.Count;
        while (at > 0 && list[at - 1].Time > t) at--;
        list.Insert(at, (t, value));
        return this;
    }

    public AnimationTimeline Event(float time, string name)
    {
        var t = CheckTime(time);
        var at = events.Count;
        while (at > 0 && events[at - 1].Time > t) at--;
        events.Insert(at, new TimelineEvent(t, name));
        return this;
    }

    private float CheckTime(float time)
    {
        if (!float.IsFinite(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time), $"timeline \"{Name}\": key times must be finite and not negative");
        if (time > length) length = time;
        return time;
    }

    /// <summary>The property's value at a time; false when the timeline does not key it.</summary>
    public bool Sample(TimelineProperty property, float time, out Vector2 value)
    {
        var list = keys[(int)property];
        value = default;
        if (list.Count == 0) return false;
        if (time <= list[0].Time) { value = list[0].Value; return true; }
        for (var i = 1; i < list.Count; i++)
        {
            var (t1, v1) = list[i];
            if (time > t1) continue;
            var (t0, v0) = list[i - 1];
            value = t1 > t0 ? Vector2.Lerp(v0, v1, (time - t0) / (t1 - t0)) : v1;
            return true;
        }
        value = list[^1].Value;
        return true;
    }
}
