using System.Numerics;

namespace Quillfern.Engine.Tweening;

/// <summary>Per-character text animation: tweens of one character of a label, targeting the label so
/// they die with it. Staggered effects put one per visible character into a sequence.</summary>
public static partial class Tweens
{
    public static Tween<float> CharacterFade(ICharacterAnimatable text, int index, float alpha, float duration)
    {
        CheckIndex(text, index);
        return To(() => text.GetCharacterAlpha(index), a => text.SetCharacterAlpha(index, a), alpha, duration).SetTarget(text);
    }

    public static Tween<Vector3> CharacterScale(ICharacterAnimatable text, int index, Vector3 scale, float duration)
    {
        CheckIndex(text, index);
        return To(() => text.GetCharacterScale(index), s => text.SetCharacterScale(index, s), scale, duration).SetTarget(text);
    }

    public static Tween<Vector3> CharacterOffset(ICharacterAnimatable text, int index, Vector3 offset, float duration)
    {
        CheckIndex(text, index);
        return To(() => text.GetCharacterOffset(index), o => text.SetCharacterOffset(index, o), offset, duration).SetTarget(text);
    }

    /// <summary>Punches one character's scale and springs it back (the bouncing-letters effect).</summary>
    public static PunchTween CharacterPunchScale(ICharacterAnimatable text, int index, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        CheckIndex(text, index);
        return Punch(() => text.GetCharacterScale(index), s => text.SetCharacterScale(index, s), punch, duration, vibrato, elasticity)
            .SetTarget(text);
    }

    private static void CheckIndex(ICharacterAnimatable text, int index)
    {
        ArgumentNullException.ThrowIfNull(text);
        if ((uint)index >= (uint)text.CharacterCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the text has {text.CharacterCount} characters");
    }
}
