namespace Quillfern.Engine;

/// <summary>Frame time: scaled and unscaled deltas, time since start, the time scale and the fixed step.</summary>
public sealed class GameTime
{
    /// <summary>The physics step, in scaled seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>At most this many fixed steps run in one frame (a long hitch drops the rest).</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private float timeScale = 1f;

    /// <summary>Scaled delta of this frame (the fixed step inside OnFixedUpdate).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledDelta;

    public float ScaledDelta { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    internal bool InFixedStep { get; set; }

    /// <summary>True while a frame runs; code between frames (tests, start-up) counts as before the next one.</summary>
    public bool InFrame { get; private set; }

    /// <summary>The frame a wait requested now belongs to: the running one, or the last one when between frames.</summary>
    internal long RequestFrame => InFrame ? FrameCount : FrameCount - 1;

    /// <summary>Multiplies every scaled delta; 0 pauses scaled time. Never negative or NaN.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = float.IsFinite(unscaledDelta) && unscaledDelta > 0 ? unscaledDelta : 0f;
        ScaledDelta = UnscaledDeltaTime * timeScale;
        Time += ScaledDelta;
        UnscaledTime += UnscaledDeltaTime;
        InFrame = true;
    }

    internal void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }

    /// <summary>Marks the frame over even when it ended in a failure.</summary>
    internal void LeaveFrame() => InFrame = false;

    // Static shortcuts for game code.
    public static GameTime Current => Runtime.Current.Time;
    public static float Delta => Current.DeltaTime;
    public static float UnscaledDelta => Current.UnscaledDeltaTime;
    public static double Now => Current.Time;
    public static float Scale { get => Current.TimeScale; set => Current.TimeScale = value; }
    public static long Frame => Current.FrameCount;
}
