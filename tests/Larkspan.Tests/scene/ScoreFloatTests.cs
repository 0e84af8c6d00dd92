/*
 * Checks the wording, starting place, fit on the canvas and fading of the floating score texts.
 * The constructor loads the terms, picks English and builds the float manager on a canvas. A test
 * then calls one of the manager's Show methods and reads the float it added through Latest. The
 * animation tests advance time by stepping the fixture's host and look at the float between the
 * steps.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>
/// The floating score texts over the test location, on a 1280 x 800 screen: the canvas is the 2560 x
/// 1600 design at half scale, so world point (x, y) floats at canvas point (100 x, 100 y).
/// </summary>
public sealed class ScoreFloatTests : IDisposable
{
    private readonly LocationFixture fixture = new();
    private readonly ScoreFloatManager floats;

    public ScoreFloatTests()
    {
        // The expected speed bonus text contains English words, so the terms and the language are
        // set before a float is shown.
        LocalizationManager.Current.ImportCsv(Resources.Load<TextAsset>("Localization/terms")!.Text);
        LocalizationManager.Current.CurrentLanguageCode = "en";
        var canvas = ScreenBuilder.Canvas("HUD");
        floats = ScoreFloatBuilder.Build(canvas.Owner);
        fixture.Host.Step();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Relies on a new float being the last child of the manager's object, so read it right after
    /// the Show call; another call changes the answer.
    /// </summary>
    private ScoreFloat Latest() => floats.Owner.Children[^1].GetComponent<ScoreFloat>()!;

    /// <summary>
    /// Zero gets a plus sign. ShowScore takes the sign from the number, while ShowPenalty is given
    /// positive points and writes the minus itself, so 15 becomes -15.
    /// </summary>
    public static TheoryData<string, int, string> Texts => new()
    {
        { "score", 0, "+0" },
        { "score", 250, "+250" },
        { "score", -20, "-20" },
        { "score", 1234567, "+1,234,567" },
        { "hidden", 500, "<color=yellow>+500</color>" },
        { "penalty", 15, "<color=red>-15</color>" },
        { "speed", 30, "Speed bonus!\n<color=yellow>+30</color>" },
        { "combo", 40, "<color=yellow>+40</color>" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Each_kind_writes_its_text(string kind, int points, string text)
    {
        var at = new Vector3(1, 1, 0);
        switch (kind)
        {
            case "score": floats.ShowScore(points, at); break;
            case "hidden": floats.ShowHiddenBonus(points, at); break;
            case "penalty": floats.ShowPenalty(points, at); break;
            case "speed": floats.ShowSpeedBonus(points, at); break;
            case "combo": floats.ShowComboBonus(points, at); break;
        }

        Assert.Equal(text, Latest().Body.Text);
    }

    [Fact]
    public void Numbers_carry_the_configured_group_separator()
    {
        // The separator changes after the manager was built, so GetNumberString must use the
        // present setting and not one kept from construction.
        fixture.Config.NumberFormatInfo.NumberGroupSeparator = ".";

        Assert.Equal("1.234.567", floats.GetNumberString(1234567));
    }

    [Fact]
    public void A_float_starts_over_its_world_point_and_a_bonus_over_its_offset()
    {
        floats.ShowScore(10, new Vector3(3, -2, 0));
        Assert.Equal(new Vector2(300, -200), ((RectTransform)Latest().Transform).AnchoredPosition);

        floats.ShowHiddenBonus(10, new Vector3(3, -2, 0));
        // The offset is in world units and is scaled like the position: y -2 gives -200, plus 100
        // times the offset's Y. The X stays at 300.
        Assert.Equal(new Vector2(300, -200 + 100 * floats.HiddenItemBonusOffset.Y), ((RectTransform)Latest().Transform).AnchoredPosition);
    }

    [Theory]
    [InlineData(-12.5f, true)]
    [InlineData(12.5f, false)]
    public void A_float_at_a_side_is_moved_in_until_its_text_lies_on_the_canvas_and_its_height_stays(float x, bool left)
    {
        floats.ShowSpeedBonus(30, new Vector3(x, 1, 0));

        var f = Latest();
        var rect = (RectTransform)f.Transform;
        var half = f.Body.PreferredWidth / 2;
        // The canvas runs from -1280 to 1280. World x -12.5 is canvas x -1250, so a text wider
        // than 60 points would cross the edge; its centre is moved to half the text's width from
        // that edge.
        Assert.Equal(left ? half - 1280 : 1280 - half, rect.AnchoredPosition.X, 2);
        Assert.Equal(100 + 100 * floats.SpeedBonusOffset.Y, rect.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_coloured_number_is_not_moved_to_fit()
    {
        floats.ShowScoreWithColor(30, Color.White, new Vector3(-12.7f, 0, 0));
        // Canvas x -1270 is 10 points from the edge, so a text wider than 20 points reaches past
        // it, and the position is still left alone.
        Assert.Equal(-1270f, ((RectTransform)Latest().Transform).AnchoredPosition.X, 2);

        floats.ShowScoreWithColorAndFadeOut(30, Color.White, new Vector3(-12.7f, 0, 0));
        var faded = Latest();
        Assert.Equal(-1270f, ((RectTransform)faded.Transform).AnchoredPosition.X, 2);
        Assert.Equal(faded.MinFontSize, faded.Body.FontSize);
    }

    [Fact]
    public void The_rise_fades_out_while_it_still_rises_and_then_the_float_is_gone()
    {
        floats.ShowScore(10, Vector3.Zero);
        var f = Latest();
        var rect = (RectTransform)f.Transform;
        Assert.Equal(0f, f.CanvasGroup.Alpha);

        // Fade in 0.15 s, bounce 0.3 s, pause 0.1 s, rise 1.2 s; the fade-out starts 0.9 s after the pause.
        fixture.Host.StepSeconds(0.15 + 0.3 + 0.1 + 0.5);
        // At 1.05 s the rise has run 0.5 s of its 1.2 s, and the fade-out, due at 0.55 + 0.9 =
        // 1.45 s, has not begun.
        Assert.Equal(1f, f.CanvasGroup.Alpha);
        Assert.InRange(rect.AnchoredPosition.Y, 1f, f.OffsetY - 1f);

        fixture.Host.StepSeconds(0.6);
        // At 1.65 s the fade-out has run for 0.2 s, while the rise goes on until 1.75 s.
        Assert.InRange(f.CanvasGroup.Alpha, 0.01f, 0.99f);
        Assert.True(rect.AnchoredPosition.Y < f.OffsetY);

        fixture.Host.StepSeconds(0.6);
        Assert.False(f.Owner.IsAlive);
    }

    [Fact]
    public void The_fade_only_float_stays_where_it_is()
    {
        floats.ShowScoreWithColorAndFadeOut(5, Color.White, new Vector3(1, 1, 0));
        var f = Latest();
        var rect = (RectTransform)f.Transform;

        fixture.Host.StepSeconds(0.15 + 0.5);
        Assert.Equal(1f, f.CanvasGroup.Alpha);
        // World (1, 1) is canvas (100, 100), and half a second after the fade-in the float has not
        // left it.
        Assert.Equal(new Vector2(100, 100), rect.AnchoredPosition);

        fixture.Host.StepSeconds(1);
        Assert.False(f.Owner.IsAlive);
    }
}
