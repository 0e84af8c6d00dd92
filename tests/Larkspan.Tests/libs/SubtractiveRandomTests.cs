using Quillfern.Toolery;

namespace Quillfern.Larkspan.Tests.Libs;

/// <summary>
/// The seeded generator must give the very numbers it has always given: saved seeds (the bonus-map
/// order, word-search grids, solitaire deals) depend on it. The expected draws were worked out
/// apart from this code, by a short script that follows the subtractive method step by step with
/// 32-bit differences. Seeds above 161803398 are where the 32-bit wrap shows, and the two extreme
/// seeds differ from seed 0 only there.
/// </summary>
public class SubtractiveRandomTests
{
    public static TheoryData<int, int[], int[], int[]> FirstDraws => new()
    {
        { 0, [1559595546, 1755192844, 1649316166, 1198642031, 442452829], [72, 81, 76, 55, 20], [2, 3, 2, 0, -3] },
        { 1, [534011718, 237820880, 1002897798, 1657007234, 1412011072], [24, 11, 46, 77, 65], [-3, -4, -1, 2, 1] },
        { 42, [1434747710, 302596119, 269548474, 1122627734, 361709742], [66, 14, 12, 52, 16], [1, -4, -4, 0, -4] },
        { -7, [822959691, 1871007331, 1419354884, 112231158, 786909589], [38, 87, 66, 5, 36], [-2, 3, 1, -5, -2] },
        { 161803399, [613510103, 1016357251, 1046844936, 471173604, 1073983017], [28, 47, 48, 21, 50], [-3, -1, -1, -3, 0] },
        { 1000000000, [1965755388, 874852998, 527432995, 308392674, 2086242696], [91, 40, 24, 14, 97], [4, -1, -3, -4, 4] },
        { 2147483646, [437695727, 1125081161, 148250893, 740276828, 1620378233], [20, 52, 6, 34, 75], [-3, 0, -5, -2, 2] },
        { int.MaxValue, [1559595546, 1755192844, 1649316172, 1198642031, 442452829], [72, 81, 76, 55, 20], [2, 3, 2, 0, -3] },
        { int.MinValue, [1559595546, 1755192844, 1649316172, 1198642031, 442452829], [72, 81, 76, 55, 20], [2, 3, 2, 0, -3] },
    };

    [Theory]
    [MemberData(nameof(FirstDraws))]
    public void The_first_draws_of_a_seed_are_fixed(int seed, int[] raw, int[] below100, int[] fromMinus5To5)
    {
        Assert.Equal(raw, Draw(new SubtractiveRandom(seed), r => r.Next()));
        Assert.Equal(below100, Draw(new SubtractiveRandom(seed), r => r.Next(100)));
        Assert.Equal(fromMinus5To5, Draw(new SubtractiveRandom(seed), r => r.Next(-5, 5)));

        var fractions = Draw(new SubtractiveRandom(seed), r => r.NextDouble());
        Assert.Equal(raw.Select(n => n * (1.0 / 2147483647)), fractions);
    }

    [Fact]
    public void Every_draw_takes_exactly_one_number_of_the_sequence()
    {
        var mixed = new SubtractiveRandom(42);
        var plain = new SubtractiveRandom(42);
        Assert.Equal(0, mixed.Next(0));
        Assert.Equal(7, mixed.Next(7, 7));
        _ = plain.Next();
        _ = plain.Next();
        Assert.Equal(plain.Next(), mixed.Next());

        var wide = new SubtractiveRandom(1);
        var value = wide.Next(int.MinValue, int.MaxValue);
        Assert.Equal(int.MinValue + (long)(534011718 * (1.0 / 2147483647) * uint.MaxValue), value);
    }

    public static TheoryData<int> Seeds()
    {
        var seeds = new TheoryData<int> { int.MinValue, int.MinValue + 1, -161803399, -161803398, -1, 0, 1, 161803397, 161803398, 161803399, int.MaxValue - 1, int.MaxValue };
        for (var i = 1; i <= 40; i++) seeds.Add(unchecked((int)(2654435761u * (uint)i)));
        return seeds;
    }

    /// <summary>
    /// The platform's seeded generator is this very method, so the two must agree draw for draw:
    /// fractions to the last bit, and whole numbers below any bound, the largest included.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void It_draws_exactly_as_the_platforms_seeded_generator(int seed)
    {
        int[] bounds = [1, 2, 3, 7, 10, 52, 100, 1000, 65536, 1_000_003, int.MaxValue / 3, int.MaxValue - 1, int.MaxValue];
        var ours = new SubtractiveRandom(seed);
        var platform = new Random(seed);

        for (var i = 0; i < 2000; i++)
        {
            Assert.Equal(platform.NextDouble(), ours.NextDouble());
            var bound = bounds[i % bounds.Length];
            Assert.Equal(platform.Next(bound), ours.Next(bound));
            Assert.Equal(platform.Next(), ours.Next());
            Assert.Equal(platform.Next(-bound / 2, bound / 2 + 1), ours.Next(-bound / 2, bound / 2 + 1));
        }
    }

    [Fact]
    public void Bad_bounds_and_other_kinds_of_draw_are_refused()
    {
        var random = new SubtractiveRandom(3);
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Next(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Next(5, 4));
        Assert.Throws<NotSupportedException>(() => random.NextInt64());
        Assert.Throws<NotSupportedException>(() => random.NextSingle());
        Assert.Throws<NotSupportedException>(() => random.NextBytes(new byte[4]));
    }

    private static List<T> Draw<T>(SubtractiveRandom random, Func<SubtractiveRandom, T> draw)
    {
        var values = new List<T>();
        for (var i = 0; i < 5; i++) values.Add(draw(random));
        return values;
    }
}
