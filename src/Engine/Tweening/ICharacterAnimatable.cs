using System.Numerics;

namespace Quillfern.Engine.Tweening;

/// <summary>
/// What a text label offers the per-character animations (<see cref="Tweens.CharacterFade"/> and the
/// others): its characters by index, in reading order, each with its own alpha, scale (about the
/// character's centre) and offset (from where layout put it). Invisible characters (spaces, line
/// breaks) still have an index so indices match the text; effects skip them by
/// <see cref="IsCharacterVisible"/>. Per-character values are the label's to keep and draw; setting the
/// text again resets every character to alpha 1, scale 1 and offset 0.
/// </summary>
public interface ICharacterAnimatable
{
    int CharacterCount { get; }

    bool IsCharacterVisible(int index);

    float GetCharacterAlpha(int index);

    void SetCharacterAlpha(int index, float alpha);

    Vector3 GetCharacterScale(int index);

    void SetCharacterScale(int index, Vector3 scale);

    Vector3 GetCharacterOffset(int index);

    void SetCharacterOffset(int index, Vector3 offset);
}
