/*
 * Checks tweens that animate single characters of a text through ICharacterAnimatable. FakeText
 * stands in for a label by keeping alpha, scale and offset in arrays with one slot per character,
 * so a test can step the clock and read the arrays directly. The tweens write through the setters,
 * and the text object is also the target by which KillAll finds them.
 */
using System.Numerics;
using Quillfern.Engine.Tweening;

namespace Quillfern.Engine.Tests.Tweening;

public sealed class CharacterAnimationTests : TweenFixture
{
    /// <summary>A label's per-character state without the label.</summary>
    private sealed class FakeText(string text) : ICharacterAnimatable
    {
        public readonly float[] Alpha = Enumerable.Repeat(1f, text.Length).ToArray();
        public readonly Vector3[] Scale = Enumerable.Repeat(Vector3.One, text.Length).ToArray();
        public readonly Vector3[] Offset = new Vector3[text.Length];

        public int CharacterCount => text.Length;
        public bool IsCharacterVisible(int index) => !char.IsWhiteSpace(text[index]);
        public float GetCharacterAlpha(int index) => Alpha[index];
        public void SetCharacterAlpha(int index, float alpha) => Alpha[index] = alpha;
        public Vector3 GetCharacterScale(int index) => Scale[index];
        public void SetCharacterScale(int index, Vector3 scale) => Scale[index] = scale;
        public Vector3 GetCharacterOffset(int index) => Offset[index];
        public void SetCharacterOffset(int index, Vector3 offset) => Offset[index] = offset;
    }

    [Fact]
    public void A_staggered_fade_dims_the_visible_characters_one_after_another()
    {
        var text = new FakeText("ab c");
        var sequence = Tweens.Sequence();
        var k = 0;
        for (var i = 0; i < text.CharacterCount; i++)
        {
            if (!text.IsCharacterVisible(i)) continue;
            // The counter moves only for visible characters, so the space causes no pause: the
            // letters start at 0, 0.1 and 0.2 seconds.
            sequence.Insert(k++ * 0.1f, Tweens.CharacterFade(text, i, 0f, 0.2f).SetEase(Ease.Linear));
        }

        Step(2);

        // At 0.2 seconds the first letter is done, the second is half way through its 0.2 seconds,
        // and the last is only about to start.
        Assert.Equal([0f, 0.5f, 1f, 1f], text.Alpha);
        Step(2);
        Assert.Equal([0f, 0f, 1f, 0f], text.Alpha);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void Character_scale_offset_and_punch_tween_one_character_and_die_with_the_label()
    {
        var text = new FakeText("hi");
        Tweens.CharacterOffset(text, 1, new Vector3(0f, 2f, 0f), 0.1f);
        var punch = Tweens.CharacterPunchScale(text, 0, new Vector3(0.3f, 0.3f, 0f), 0.2f, vibrato: 1);
        Tweens.CharacterScale(text, 1, new Vector3(2f, 2f, 1f), 0.1f);

        Step();
        Assert.Equal(new Vector3(0f, 2f, 0f), text.Offset[1]);
        Assert.Equal(new Vector3(2f, 2f, 1f), text.Scale[1]);
        // The step of 0.1 seconds finished the offset and scale tweens, so only the punch, half
        // way through, is left to be counted.
        Assert.Equal(1, Tweens.KillAll(text));
        Assert.False(punch.IsActive);
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.CharacterFade(text, 2, 0f, 1f));
    }
}
