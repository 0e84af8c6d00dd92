namespace Quillfern.Larkspan.MiniGames;

/// <summary>
/// Whole numbers of angle steps, as the turning puzzles count them (tile rotation's and tile
/// neighbour's angle tables, the jigsaw's starting turns and its turning handle): 360 divided by a
/// step angle, or an angle divided by the step, rounded to the nearest whole number with halves going
/// to the even one, so 22.5 becomes 22 and 2.5 becomes 2.
/// </summary>
public static class AngleSteps
{
    /// <summary>The nearest whole number, halves to the even one.</summary>
    public static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>How many steps of <paramref name="stepAngle"/> degrees make a full turn (0 for a step that is not a positive number).</summary>
    public static int PerTurn(float stepAngle) =>
        float.IsFinite(stepAngle) && stepAngle > 0 ? Round(Math.Min(360f / stepAngle, int.MaxValue)) : 0;

    /// <summary>
    /// The angles a tile passes through when it is turned one step at a time from upright: 0, then
    /// 360 − d, 360 − 2d, ... while at least 1, with d = 360 / <paramref name="steps"/> as a whole
    /// number of degrees. Four steps give 0, 270, 180, 90; seven (d = 51) give eight angles down to 3,
    /// the last turn home being only 3 degrees. Steps that make d less than one degree (or no steps)
    /// give no table; a layout asking for them is refused.
    /// </summary>
    public static float[] Table(int steps)
    {
        var d = steps > 0 ? Round(360f / steps) : 0;
        if (d < 1) return [];
        var angles = new float[(359 / d) + 1];
        for (var i = 0; i < angles.Length; i++) angles[i] = i == 0 ? 0 : 360 - (i * d);
        return angles;
    }
}
