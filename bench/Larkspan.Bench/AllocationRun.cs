using System.Diagnostics;
using Quillfern.Engine;
using RL = Raylib_cs.Raylib;

namespace Quillfern.Larkspan.Bench;

/// <summary>
/// The level played as a player's machine plays it: 60 frames a second on real time steps, the hint,
/// the super hint and the magnifier as the start left them, for the seconds asked. It counts the bytes
/// the main thread allocates in each frame and in each of the frame's phases (marked by a system at
/// the end of each), and the bytes every other thread of the process allocates meanwhile (the music's
/// refills, the sound device), and lists the frames that allocated with where.
/// </summary>
internal static class AllocationRun
{
    private static readonly FramePhase[] Phases =
        [FramePhase.Input, FramePhase.FixedStep, FramePhase.Pointer, FramePhase.Tweens, FramePhase.Layout, FramePhase.Render, FramePhase.EndOfFrame];

    public static void Play(Runtime runtime, double seconds)
    {
        var marks = new long[Phases.Length];
        for (var p = 0; p < Phases.Length; p++)
        {
            var phase = p;
            runtime.AddSystem(Phases[p], () => marks[phase] = GC.GetAllocatedBytesForCurrentThread());
        }
        RL.SetTargetFPS(60);
        var frames = 0L;
        long main = 0, process = 0, allocatingFrames = 0;
        var shown = new List<string>();
        var collections = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var processBefore = GC.GetTotalAllocatedBytes(true);
            Array.Fill(marks, before);
            runtime.Step(RL.GetFrameTime());
            var after = GC.GetAllocatedBytesForCurrentThread();
            process += GC.GetTotalAllocatedBytes(true) - processBefore;
            frames++;
            if (after == before) continue;
            main += after - before;
            allocatingFrames++;
            if (shown.Count >= 40) continue;
            var parts = new List<string>();
            var last = before;
            for (var p = 0; p < Phases.Length; p++)
            {
                // A phase whose system ran marks its end; one that did not run this frame (no fixed step) keeps the last mark.
                var end = Math.Max(marks[p], last);
                if (end > last) parts.Add($"{end - last} before the end of {Phases[p]}");
                last = end;
            }
            if (after > last) parts.Add($"{after - last} after EndOfFrame");
            shown.Add($"    frame {frames}: {after - before} bytes ({string.Join(", ", parts)})");
        }
        Console.WriteLine($"  {frames} frames in {watch.Elapsed.TotalSeconds:0} s of play: the main thread allocated {main} bytes in {allocatingFrames} frames; "
            + $"the whole process {process} bytes; {GC.CollectionCount(0) - collections} gen-0 collections");
        foreach (var line in shown) Console.WriteLine(line);
    }
}
