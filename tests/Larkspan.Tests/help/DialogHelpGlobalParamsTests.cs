/*
 * Checks the component that fills sequence timings into help texts. The tests first ask it for
 * values by parameter name, then go the whole way through the localization manager, which
 * translates a term and lets the component replace the placeholders in it. The component gets its
 * timings from a test table that the fixture loads, so the fixture must exist first.
 */
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Tests.Game;

namespace Quillfern.Larkspan.Tests.Help;

public sealed class DialogHelpGlobalParamsTests : IDisposable
{
    private readonly GameStateFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private DialogHelpGlobalParams Params()
    {
        var component = new SceneObject("HelpParams").AddComponent<DialogHelpGlobalParams>();
        component.sequenceTimings = fixture.Load<SequenceTimings>("Levels.TEST/Help/short_timings");
        return component;
    }

    /// <summary>
    /// An unknown name gives null, not an empty text, so another provider can still answer it. The
    /// 2.5 row also pins the point as decimal separator.
    /// </summary>
    [Theory]
    [InlineData("SEQUENCE_EASY", "30")]
    [InlineData("SEQUENCE_RELAXED", "2.5")]
    [InlineData("SEQUENCE_TIMED", "45")]
    [InlineData("SEQUENCE_HARD", "45")]
    [InlineData("SEQUENCE", null)]
    [InlineData("VALUE", null)]
    public void Each_sequence_speed_names_its_seconds_and_other_names_are_left_to_others(string name, string? expected) =>
        Assert.Equal(expected, Params().GetParameterValue(name));

    [Fact]
    public void Help_texts_show_the_timings_only_while_the_component_is_enabled()
    {
        var localization = LocalizationManager.Current;
        localization.ImportCsv("Key,en\nHELP_SPEED,{[SEQUENCE_EASY]} s then {[SEQUENCE_RELAXED]} s\n");
        var component = Params();
        fixture.Host.Step();

        Assert.Equal("30 s then 2.5 s", localization.ApplyParameters(localization.Translate("HELP_SPEED")));
        // Disabling is enough to withdraw the values: the same term then keeps its placeholders as
        // written.
        component.Enabled = false;
        Assert.Equal("{[SEQUENCE_EASY]} s then {[SEQUENCE_RELAXED]} s", localization.ApplyParameters(localization.Translate("HELP_SPEED")));
    }
}
