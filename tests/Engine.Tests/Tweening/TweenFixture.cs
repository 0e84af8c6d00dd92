using Quillfern.Engine.Tweening;

namespace Quillfern.Engine.Tests.Tweening;

/// <summary>A headless engine on a scripted clock, a value to tween, and a record of what happened when.</summary>
public abstract class TweenFixture : IDisposable, ILogSink
{
    private readonly IReadOnlyList<ILogSink> previousSinks;

    protected TweenFixture(float frameDelta = 0.1f)
    {
        previousSinks = Log.Sinks;
        Log.SetSinks(this);
        Host = new HeadlessHost(frameDelta: frameDelta);
    }

    protected HeadlessHost Host { get; }

    protected float Value { get; set; }

    protected List<string> Events { get; } = [];

    protected List<string> Problems { get; } = [];

    /// <summary>Scaled seconds since the run started, rounded to the frame grid for readable asserts.</summary>
    protected double Now => Math.Round(Host.Runtime.Time.Time, 3);

    protected Tween<float> TweenValue(float end, float duration) =>
        Tweens.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>Records each callback of a tween as "name:event@time".</summary>
    protected T Recorded<T>(T tween, string name) where T : Tween =>
        tween.OnStart(() => Events.Add($"{name}:start@{Now}"))
            .OnComplete(() => Events.Add($"{name}:complete@{Now}"))
            .OnKill(() => Events.Add($"{name}:kill@{Now}"));

    protected void Step(int frames = 1) => Host.Step(frames);

    public void Write(LogType type, string message, Exception? exception, object? context)
    {
        if (type is LogType.Error or LogType.Exception or LogType.Assert) Problems.Add(exception?.Message ?? message);
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.SetSinks([.. previousSinks]);
        GC.SuppressFinalize(this);
    }
}
