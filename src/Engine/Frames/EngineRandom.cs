namespace Quillfern.Engine;

/// <summary>The engine's global random source; seed it in tests for repeatable runs.</summary>
public static class EngineRandom
{
    private static Random random = new();
    private static readonly object Gate = new();

    public static void Seed(int seed)
    {
        lock (Gate) random = new Random(seed);
    }

    /// <summary>An int in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        lock (Gate) return random.Next(min, max);
    }

    /// <summary>A float in [min, max] inclusive.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value
    {
        get
        {
            lock (Gate) return random.Next(0, 16_777_217) / 16_777_216f;
        }
    }

    /// <summary>A float in [0, 1).</summary>
    public static float ValueExclusive
    {
        get
        {
            lock (Gate) return (float)random.NextDouble() * 0.99999994f;
        }
    }
}
