/*
 * Checks that a tip is found by its short name, that a panel built from the template shows a title
 * and text, and that a tip button hands out the tip it was given. The panel needs a canvas to sit
 * on, so that is built first.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.HelpInfo;
using Quillfern.Larkspan.Screens;
using Quillfern.Larkspan.Tests.Game;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Help;

/// <summary>The prepared info tips: the asset, its button and the panel a tip is read on.</summary>
public sealed class InfoTipTests : IDisposable
{
    private readonly GameStateFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_tip_loads_by_its_name_from_the_help_folder_and_a_missing_one_is_none()
    {
        // The short name gains the folder and the info_ prefix; the loaded asset's own name keeps
        // the prefix but not the folder.
        Assert.Equal("Help/info_sample", InfoTip.PathOf("sample"));
        Assert.Equal("info_sample", InfoTip.Load("sample")!.Name);
        Assert.Null(InfoTip.Load("nowhere"));
    }

    [Fact]
    public void The_panel_has_its_buttons_and_writes_the_tips_title_and_text()
    {
        var canvas = ScreenBuilder.Canvas("Canvas");
        var panel = HelpTemplates.InfoPanel(canvas.Owner);

        panel.SetText("Pro tip", "Tap the hint button.");

        Assert.Equal(("Pro tip", "Tap the hint button."), (panel.title!.Text, panel.body!.Text));
        Assert.All(new[] { panel.CloseButton, panel.PrevButton, panel.NextButton }, Assert.NotNull);
        var button = new SceneObject("Tip").AddComponent<InfoTipButton>();
        button.infoTip = InfoTip.Load("sample");
        Assert.Same(button.infoTip, button.InfoTip);
        // The scene object was given no button of its own, and the property answers null for that
        // instead of failing.
        Assert.Null(button.Button);
    }
}
