namespace Quillfern.Toolery;

/// <summary>
/// The game's seeded pseudo-random generator, Knuth's subtractive method. Every choice a stored
/// seed must bring back the same way (the bonus-map card order, the word-search grids, the
/// solitaire deals and their stored solutions) draws from it, so a player's saved seed gives the
/// same result on every machine and in every version. Its numbers must never change: the state is
/// 55 32-bit integers whose differences wrap as 32-bit integers do, exactly as the generator has
/// always run.
///
/// It is a <see cref="Random"/>, so the shuffles and item orders that take one accept it; only the
/// draws the game uses (<see cref="Next()"/>, <see cref="Next(int)"/>, <see cref="Next(int, int)"/>,
/// <see cref="NextDouble"/>) are offered, the 64-bit, single-precision and byte draws are refused
/// rather than served from another sequence.
/// </summary>
public sealed class SubtractiveRandom : Random
{
    private const int Modulus = int.MaxValue;
    private const int SeedBase = 161803398;
    private const int Size = 55;

    /// <summary>s1 to s55; slot 0 is unused so the indices read as in the method's description.</summary>
    private readonly int[] state = new int[Size + 1];
    private int first;
    private int second = 21;

    /// <summary>A generator seeded from the clock, for choices no one needs to reproduce.</summary>
    public SubtractiveRandom() : this(Environment.TickCount) { }

    public SubtractiveRandom(int seed)
    {
        unchecked
        {
            var mj = SeedBase - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
            state[Size] = mj;
            var mk = 1;
            for (var i = 1; i < Size; i++)
            {
                var k = 21 * i % Size;
                state[k] = mk;
                mk = mj - mk;
                if (mk < 0) mk += Modulus;
                mj = state[k];
            }
            for (var round = 0; round < 4; round++)
            {
                for (var i = 1; i <= Size; i++)
                {
                    state[i] -= state[1 + (i + 30) % Size];
                    if (state[i] < 0) state[i] += Modulus;
                }
            }
        }
    }

    /// <summary>One draw: a whole number from 0 to 2147483646.</summary>
    public override int Next() => Draw();

    /// <summary>A whole number from 0 up to, not including, <paramref name="maxValue"/> (0 for 0); one draw.</summary>
    public override int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(Sample() * maxValue);
    }

    /// <summary>A whole number from <paramref name="minValue"/> up to, not including, <paramref name="maxValue"/>; one draw.</summary>
    public override int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        return (int)(minValue + (long)(Sample() * ((long)maxValue - minValue)));
    }

    /// <summary>A fraction in [0, 1); one draw.</summary>
    public override double NextDouble() => Sample();

    /// <summary>
    /// The draw times the reciprocal of 2147483647, not divided by it: the two differ in the last bit
    /// for about one draw in 230, and the platform's own seeded generator (<c>new Random(seed)</c>),
    /// whose numbers these must be, multiplies.
    /// </summary>
    protected override double Sample() => Draw() * (1.0 / Modulus);

    public override long NextInt64() => throw Refused();

    public override long NextInt64(long maxValue) => throw Refused();

    public override long NextInt64(long minValue, long maxValue) => throw Refused();

    public override float NextSingle() => throw Refused();

    public override void NextBytes(byte[] buffer) => throw Refused();

    public override void NextBytes(Span<byte> buffer) => throw Refused();

    private int Draw()
    {
        unchecked
        {
            if (++first > Size) first = 1;
            if (++second > Size) second = 1;
            var r = state[first] - state[second];
            if (r == Modulus) r--;
            if (r < 0) r += Modulus;
            state[first] = r;
            return r;
        }
    }

    private static NotSupportedException Refused() =>
        new("the seeded generator draws whole numbers below 2147483647 and fractions; use Next or NextDouble");
}
