using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>Text whose characters can be animated one by one (punch, fade and wave effects). Values
/// apply until the text changes; scale is about each character's centre, offset in canvas units.</summary>
public interface ICharacterAnimatable
{
    int CharacterCount { get; }
    void SetCharacterAlpha(int index, float alpha);
    void SetCharacterScale(int index, float scale);
    void SetCharacterOffset(int index, Vector2 offset);
}
