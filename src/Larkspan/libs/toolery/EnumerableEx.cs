namespace Quillfern.Toolery.Collections;

public static class EnumerableEx
{
    /// <summary>
    /// The elements of <paramref name="source"/> in random order, drawn lazily: each requested
    /// element costs one draw, so a consumer that stops early draws fewer numbers. Each
    /// enumeration copies the source again and draws anew from the same generator.
    /// </summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source, Random rng)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(rng);
        return Iterate(source, rng);

        static IEnumerable<T> Iterate(IEnumerable<T> source, Random rng)
        {
            var list = new List<T>(source);
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var j = rng.Next(i + 1);
                yield return list[j];
                list[j] = list[i];
            }
        }
    }
}
