/*
 * Checks that tweens drive UI values over stepped frames: group alpha, anchored position, single
 * characters of a label, image fill and material floats. Two tests fix the frame time at 0.1
 * seconds, so a number of steps stands for a known share of a tween's duration. Linear easing
 * makes the halfway values easy to work out.
 */
using System.Numerics;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void A_canvas_group_fades_on_scaled_time_and_the_tween_dies_with_the_group()
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        host.FrameDelta = 0.1f;
        var group = canvas.Owner.AddComponent<CanvasGroup>();
        var image = UiFixture.Image(canvas.Owner, "Panel", new Rect(0, 0, 100, 100));
        var tween = group.FadeTo(0, 1f).SetEase(Ease.Linear);
        // Five frames of 0.1 seconds are half of the one-second fade, so alpha is halfway from 1
        // to 0.
        host.Step(5);
        Assert.Equal(0.5f, group.Alpha, 2);
        // the draw sees the faded alpha
        var quad = Assert.Single(host.LastFrame, c => c.Source0 == image);
        Assert.Equal(0.5f, quad.Color.A, 2);

        var move = image.RectTransform.AnchorPosTo(new Vector2(300, 0), 1f).SetEase(Ease.Linear);
        // These five frames finish the fade and bring the move, begun later, to half of its 300
        // pixels.
        host.Step(5);
        Assert.Equal(0f, group.Alpha, 3);
        Assert.True(tween.IsComplete);
        Assert.Equal(150, image.RectTransform.AnchoredPosition.X, 2);

        SceneObject.Destroy(image.Owner);
        // Only 0.2 seconds pass while the move had 0.5 left, so it can be inactive only because
        // its target was destroyed, not because it ran out.
        host.Step(2);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void Character_tweens_animate_a_label_one_character_at_a_time()
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        host.FrameDelta = 0.1f;
        var rect = UiFixture.Rect(canvas.Owner, "Score", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400, 100));
        var label = rect.Owner.AddComponent<Label>();
        label.Font = new FontAsset("DejaVuSans", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "DejaVuSans.ttf")));
        label.Text = "1 2";

        Tweens.CharacterFade(label, 0, 0f, 0.5f).SetEase(Ease.Linear);
        Tweens.CharacterScale(label, 2, new Vector3(2, 2, 1), 0.5f).SetEase(Ease.Linear);
        // Six frames make 0.6 seconds, one frame more than the tweens need, so both have reached
        // their ends.
        host.Step(6);

        Assert.Equal(0f, label.GetCharacterAlpha(0), 3);
        Assert.Equal(1f, label.GetCharacterAlpha(2), 3);
        Assert.Equal(new Vector3(2, 2, 1), label.GetCharacterScale(2));
        // Index 1 is the space, which counts as not visible. Index 0 still counts as visible
        // although its alpha is now 0, so visibility here does not follow the fade.
        Assert.False(label.IsCharacterVisible(1));
        Assert.True(label.IsCharacterVisible(0));
    }

    [Fact]
    public void Material_floats_and_fills_tween_to_their_end_values()
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        var image = UiFixture.Image(canvas.Owner, "Dial", new Rect(0, 0, 100, 100));
        image.Type = ImageType.Filled;
        image.FillAmount = 0;
        // The tween below runs on the same material object that is read at the end, not on the
        // image.
        var material = image.GetOwnMaterial();
        image.FillTo(0.75f, 0.5f);
        material.FloatTo("_EffectAmount", 2f, 0.5f);
        // Runs 0.1 seconds past both tweens. Only end values are checked, so their easing does not
        // matter here.
        host.StepSeconds(0.6);
        Assert.Equal(0.75f, image.FillAmount, 4);
        Assert.Equal(2f, material.GetFloat("_EffectAmount"), 4);
    }
}
