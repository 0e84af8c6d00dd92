namespace Quillfern.Toolery;

/// <summary>
/// Whole-number arithmetic that stops at the ends of the range instead of wrapping round: a
/// counter, a score or a total that has reached the largest number stays there rather than turn
/// negative (which would, say, make a level index unusable or a total look like nothing was found).
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Increment(int value) => value == int.MaxValue ? value : value + 1;

    public static int Multiply(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);
}
