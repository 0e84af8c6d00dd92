namespace Quillfern.ContentBuilder.Locations;

/// <summary>SplitMix64: a small seeded generator whose sequence never changes with the runtime, so a location is laid out the same on every build.</summary>
public sealed class Rng(ulong seed)
{
    private ulong state = seed;

    public ulong Next()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Float() => (Next() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Float();

    /// <summary>Uniform in [0, count).</summary>
    public int Int(int count) => count <= 0 ? throw new ArgumentOutOfRangeException(nameof(count)) : (int)(Next() % (ulong)count);

    public List<T> Shuffled<T>(IEnumerable<T> items)
    {
        var list = items.ToList();
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Int(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
