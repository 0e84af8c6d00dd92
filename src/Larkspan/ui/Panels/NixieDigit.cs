using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>One digit of a two-digit number shown as a picture (the tens or the units of a value below 100).</summary>
public sealed class NixieDigit : Behaviour
{
    public Image? nixie;

    /// <summary>The pictures of the digits 0 to 9, in order.</summary>
    public List<Sprite> digits = [];

    public bool isTens;

    /// <summary>Shows this digit of <paramref name="t"/>, a value from 0 up to (not including) 100.</summary>
    public void SetDigit(float t)
    {
        var index = DigitOf(t, isTens);
        if (nixie is not null && index < digits.Count) nixie.Sprite = digits[index];
    }

    /// <summary>The tens or units digit of a value from 0 to below 100 (47 gives 4 and 7; 9.5 gives 0 and 9).</summary>
    public static int DigitOf(float t, bool isTens)
    {
        if (!(t >= 0 && t < 100)) throw new ArgumentOutOfRangeException(nameof(t), t, "a nixie shows values from 0 to below 100");
        return (int)(isTens ? t / 10 : t % 10);
    }
}
