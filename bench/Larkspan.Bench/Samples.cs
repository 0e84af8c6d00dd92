namespace Quillfern.Larkspan.Bench;

/// <summary>Frame times of one side of a comparison, and what the report says of them.</summary>
internal sealed class Samples
{
    private readonly List<double> values = [];
    private readonly List<double> blockMedians = [];

    public int Count => values.Count;

    public void AddBlock(ReadOnlySpan<double> block)
    {
        foreach (var v in block) values.Add(v);
        blockMedians.Add(Percentile([.. block], 0.5));
    }

    public IReadOnlyList<double> BlockMedians => blockMedians;

    public double Median => Percentile(values, 0.5);
    public double P90 => Percentile(values, 0.9);

    /// <summary>The middle half of the frames: from the 25th to the 75th percentile.</summary>
    public (double Low, double High) Quartiles => (Percentile(values, 0.25), Percentile(values, 0.75));

    public static double Percentile(IReadOnlyList<double> source, double share)
    {
        if (source.Count == 0) return double.NaN;
        var sorted = source.OrderBy(v => v).ToArray();
        var rank = share * (sorted.Length - 1);
        var low = (int)Math.Floor(rank);
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }

    public string Describe() =>
        $"median {Median:0.000} ms, p90 {P90:0.000} ms, middle half {Quartiles.Low:0.000}–{Quartiles.High:0.000} ms over {Count} frames";
}
