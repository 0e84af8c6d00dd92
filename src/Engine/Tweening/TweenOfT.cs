namespace Quillfern.Engine.Tweening;

/// <summary>
/// A tween of one value read and written through a getter and a setter: a float, an int (counters),
/// a 2D or 3D vector or a colour. The start value is read when the tween starts after its delay, so
/// a tween appended to a sequence starts from wherever the tweens before it left the value. "From"
/// tweens (<see cref="From()"/>) write their start value at once instead. See <see cref="Tween"/>
/// for the lifecycle.
/// </summary>
public sealed class Tween<T> : Tween
{
    private static readonly ValueOps<T> Ops = ValueOps<T>.Instance;
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private T endSetting;
    private T start = default!;
    private T end = default!;
    private bool startGiven;
    private bool relative;
    private bool snapping;
    private bool shortestAngle;

    internal Tween(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(manager, duration, manager.DefaultEase)
    {
        this.getter = getter;
        this.setter = setter;
        endSetting = endValue;
    }

    /// <summary>The value the tween starts from (read when it started, or given by From).</summary>
    public T StartValue => start;

    /// <summary>The value it ends at (for relative tweens known once started).</summary>
    public T EndValue => started || startGiven ? end : endSetting;

    /// <summary>Takes the end value as an offset from the start value.</summary>
    public Tween<T> SetRelative(bool isRelative = true)
    {
        EnsureConfigurable(nameof(SetRelative));
        relative = isRelative;
        return this;
    }

    /// <summary>Rounds every written value to whole numbers (floats and vectors).</summary>
    public Tween<T> SetSnapping(bool snap = true)
    {
        snapping = snap;
        return this;
    }

    /// <summary>
    /// Turns this into a "from" tween: the value given as the end becomes the start and is written at
    /// once; the tween then runs to the value the target had when From was called. A relative tween
    /// starts at the current value plus the given offset.
    /// </summary>
    public Tween<T> From()
    {
        EnsureConfigurable(nameof(From));
        var current = getter();
        var from = relative ? Ops.Add(current, endSetting) : endSetting;
        relative = false;
        endSetting = current;
        return From(from);
    }

    /// <summary>Starts at <paramref name="startValue"/>, written at once, and runs to the end value.</summary>
    public Tween<T> From(T startValue)
    {
        EnsureConfigurable(nameof(From));
        if (relative)
        {
            endSetting = Ops.Add(getter(), endSetting);
            relative = false;
        }
        start = startValue;
        end = endSetting;
        startGiven = true;
        setter(snapping ? Ops.Snap(start) : start);
        return this;
    }

    internal void UseShortestAngle() => shortestAngle = true;

    private protected override void Startup()
    {
        if (!startGiven) start = getter();
        end = relative ? Ops.Add(start, endSetting) : endSetting;
        if (shortestAngle) end = Ops.ShortestAngle(start, end);
    }

    private protected override void Apply(int loop, float eased)
    {
        var value = Ops.Lerp(start, end, eased);
        setter(snapping ? Ops.Snap(value) : value);
    }

    private protected override void Rewind() => setter(snapping ? Ops.Snap(start) : start);
}
