using System.Diagnostics;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Bench;

/// <summary>
/// Where the level's frame goes: a system at the end of each of the frame's phases notes the moment,
/// so each frame splits into the work up to the render list (input, fixed steps, pointer, starts,
/// updates, routines and tweens, late updates and layout), the render list's build, and what follows
/// it (the backend's drawing and presenting, the frame's end).
/// </summary>
internal sealed class FramePhases
{
    private readonly long[] marks = new long[3];
    private long start;
    private readonly List<double> beforeRender;
    private readonly List<double> renderList;
    private readonly List<double> drawing;

    /// <param name="frames">How many frames will be noted: the lists are made that long, so noting allocates nothing in the frames measured.</param>
    public FramePhases(Runtime runtime, int frames)
    {
        beforeRender = new List<double>(frames);
        renderList = new List<double>(frames);
        drawing = new List<double>(frames);
        runtime.AddSystem(FramePhase.Layout, () => marks[0] = Stopwatch.GetTimestamp());
        runtime.AddSystem(FramePhase.Render, () => marks[1] = Stopwatch.GetTimestamp());
        runtime.AddSystem(FramePhase.EndOfFrame, () => marks[2] = Stopwatch.GetTimestamp());
    }

    public void Begin() => start = Stopwatch.GetTimestamp();

    public void End()
    {
        beforeRender.Add(Stopwatch.GetElapsedTime(start, marks[0]).TotalMilliseconds);
        renderList.Add(Stopwatch.GetElapsedTime(marks[0], marks[1]).TotalMilliseconds);
        drawing.Add(Stopwatch.GetElapsedTime(marks[1], marks[2]).TotalMilliseconds);
    }

    public string Describe() =>
        $"update and layout {Samples.Percentile(beforeRender, 0.5):0.000} ms, render list {Samples.Percentile(renderList, 0.5):0.000} ms, "
        + $"drawing and presenting {Samples.Percentile(drawing, 0.5):0.000} ms";
}
