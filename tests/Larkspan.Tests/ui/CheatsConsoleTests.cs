/*
 * Checks tap counting at two levels: a tap series fed with times directly, and the console screen
 * clicked through a headless engine. The series theory needs no engine. The other tests call
 * Screen first, which builds the button and count label, sets the cheats flag and steps a frame;
 * Tap then clicks that button and Run lets the flashed number time out.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Developer;
using Quillfern.Engine.Inject;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;
using Outcome = Quillfern.Larkspan.Core.ConsoleTapSeries.Outcome;

namespace Quillfern.Larkspan.Tests.UI;

public sealed class CheatsConsoleTests : IDisposable
{
    /// <summary>
    /// Null in the series theory, which Dispose accepts; Tap does not, so it needs Screen to have
    /// run first.
    /// </summary>
    private DialogFixture? fixture;

    public void Dispose() => fixture?.Dispose();

    public static TheoryData<float[], Outcome[], int[]> Series => new()
    {
        // Five quick taps: the count runs down and the fifth opens the console.
        { [1f, 1.5f, 2f, 2.5f, 3f], [Outcome.Counted, Outcome.Counted, Outcome.Counted, Outcome.Counted, Outcome.Opened], [4, 3, 2, 1, 0] },
        // A gap of just under the time-out still counts; one of exactly the time-out is too late.
        { [1f, 1.99f, 2.99f], [Outcome.Counted, Outcome.Counted, Outcome.Reset], [4, 3, 5] },
        // After a late tap, the next tap starts a new series whatever its timing.
        { [1f, 5f, 20f, 20.2f], [Outcome.Counted, Outcome.Reset, Outcome.Counted, Outcome.Counted], [4, 5, 4, 3] },
        // After the console opened, the next tap is the first of a new series.
        { [1f, 1.1f, 1.2f, 1.3f, 1.4f, 9f], [Outcome.Counted, Outcome.Counted, Outcome.Counted, Outcome.Counted, Outcome.Opened, Outcome.Counted], [4, 3, 2, 1, 0, 4] },
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void Taps_count_while_each_follows_the_last_by_less_than_the_time_out(float[] times, Outcome[] outcomes, int[] remaining)
    {
        var series = new ConsoleTapSeries(triggerCount: 5, timeOut: 1f);
        var seen = times.Select(t => (series.Tap(t), series.Remaining)).ToArray();
        // Zip stops at the shorter array, so a row that lacks an outcome or a count fails here on
        // the length.
        Assert.Equal(outcomes.Zip(remaining), seen);
    }

    private (CheatsConsole Cheats, UIButton Button, Label Count, ConsoleSession Console) Screen(bool cheatsOn)
    {
        CheatsConsole? cheats = null;
        var f = fixture = new DialogFixture(ui =>
        {
            var rect = ui.Place("CheatsButton", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
            rect.Owner.AddComponent<Image>().Color = Color.Clear;
            // Button and label are assigned while the scene is being built, before Screen steps
            // its frame.
            cheats = new SceneObject("CheatsConsole").AddComponent<CheatsConsole>();
            cheats.cheatsConsoleButton = rect.Owner.AddComponent<UIButton>();
            cheats.countLabel = UiSkin.Text(ui.Place("Count", new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(200, 100)), "", 60, UiSkin.Ink);
        });
        // Config is resolved from the services the fixture installs, so the flag can only be
        // written after the fixture is built; it is set before the step below.
        ProjectContext.Current.Container.Resolve<Config>().DebugCheats = cheatsOn;
        f.Host.Step();
        return (cheats!, cheats!.cheatsConsoleButton!, cheats.countLabel!, DevConsole.Current);
    }

    /// <summary>
    /// This is the middle of the 1280 by 800 screen, inside the centred 400 by 300 button.
    /// </summary>
    private void Tap() => fixture!.Host.Click(new Vector2(640, 400));

    [Fact]
    public void Quick_taps_open_the_console_once_and_closing_it_gives_the_button_back()
    {
        var (_, button, count, console) = Screen(cheatsOn: true);
        for (var i = 0; i < 4; i++) Tap();
        Assert.Equal("1", count.Text);
        Assert.True(count.Owner.ActiveSelf);
        Assert.False(console.IsOpen);

        Tap();
        Assert.True(console.IsOpen);
        Assert.Equal("0", count.Text);
        Assert.False(button.IsInteractable());
        // A sixth tap on the disabled button must not count: a new series would show 4.
        Tap();
        Assert.Equal("0", count.Text);

        console.Close();
        Assert.True(button.IsInteractable());
        fixture!.Run(1);
        Assert.False(count.Owner.ActiveSelf);
    }

    [Fact]
    public void A_tap_during_the_flash_restarts_it_with_the_new_number()
    {
        var (_, _, count, _) = Screen(cheatsOn: true);
        Tap();
        fixture!.Run(0.3);
        Tap();
        Assert.Equal("3", count.Text);
        // The first tap is now at least 0.75 s old and the second about 0.45 s, so the label must
        // be timed from the second.
        fixture.Run(0.45);
        Assert.True(count.Owner.ActiveSelf, "the flash started again with the second tap");
        fixture.Run(0.5);
        Assert.False(count.Owner.ActiveSelf);
    }

    [Fact]
    public void Without_the_developer_cheats_the_button_does_nothing()
    {
        var (cheats, _, count, console) = Screen(cheatsOn: false);
        // Eight taps are more than the five that open the console when cheats are on.
        for (var i = 0; i < 8; i++) Tap();
        Assert.False(console.IsOpen);
        Assert.False(count.Owner.ActiveSelf);
        Assert.Equal(0, cheats.Series.ClickCount);
    }
}
