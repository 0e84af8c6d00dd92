using System.Diagnostics;
using System.Globalization;

namespace Quillfern.Larkspan.MiniGames.Bench;

/// <summary>Prints a benchmark's figures one per line, with the shared sample statistics.</summary>
public sealed class Report(string benchmark)
{
    public void Line(string text) => Console.WriteLine($"{benchmark}: {text}");

    /// <summary>Median, 90th percentile, worst and spread (interquartile range) of a set of samples.</summary>
    public void Samples(string what, IReadOnlyList<double> samples, string unit)
    {
        if (samples.Count == 0)
        {
            Line($"{what}: no samples");
            return;
        }
        var sorted = samples.Order().ToArray();
        Line(string.Create(CultureInfo.InvariantCulture,
            $"{what}: median {Quantile(sorted, 0.5):0.###} {unit}, p90 {Quantile(sorted, 0.9):0.###} {unit}, " +
            $"worst {sorted[^1]:0.###} {unit}, IQR {Quantile(sorted, 0.75) - Quantile(sorted, 0.25):0.###} {unit}, n {sorted.Length}"));
    }

    public static double Quantile(double[] sorted, double q)
    {
        var position = (sorted.Length - 1) * q;
        var low = (int)Math.Floor(position);
        var high = (int)Math.Ceiling(position);
        return sorted[low] + (sorted[high] - sorted[low]) * (position - low);
    }

    /// <summary>Milliseconds an action takes, once.</summary>
    public static double Time(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>The process's peak working set so far, in MiB.</summary>
    public static double PeakMemoryMiB()
    {
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        return process.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
