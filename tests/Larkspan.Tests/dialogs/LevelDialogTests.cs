using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>The in-level menu with its skip question, and the question after a lost deal, on the real dialog stack.</summary>
public sealed class LevelDialogTests : IDisposable
{
    /// <summary>
    /// One object answers both the settings and the help contract, so its Opened list records calls
    /// to either.
    /// </summary>
    private readonly TestSettingsDialogs settings = new();
    private readonly PlayDialogFixture f;
    private readonly List<string> journal = [];

    public LevelDialogTests()
    {
        // The services are added in the build callback, while the screen is being made, so that
        // its container can hand them to the dialogs.
        f = new PlayDialogFixture(ui => ui.Services.Owner.AddComponent<DataInstallers>().Installers
            .AddRange([new TestServices<ISettingsDialogs>(settings), new TestServices<IHelpBrowser>(settings)]));
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Opens the menu with all four callbacks writing to the journal, and returns it once it is
    /// fully open. The journal is not cleared here, so a test that opens the menu twice must clear
    /// it itself.
    /// </summary>
    private DialogMenu OpenMenu()
    {
        var menu = f.Get<DialogMenu>();
        menu.Load()
            .SetOnReturnToMap(skipped => journal.Add("map " + skipped))
            .SetOnReturnToMainMenu(skipped => journal.Add("mainMenu " + skipped));
        // Runs as closing begins, ahead of the return actions and the resume, which is why "pause
        // ends" comes first in the expected lists.
        menu.OnBeforeClose(_ => journal.Add("pause ends"));
        menu.OnAfterClose(_ => journal.Add("resume"));
        menu.Open(0);
        f.Run(1.5);
        Assert.Equal(DialogMenu.States.Open, menu.State);
        return menu;
    }

    [Theory]
    [InlineData("map", "skip", "map True", "Return to Map")]
    [InlineData("map", "leave", "map False", "Return to Map")]
    [InlineData("mainMenu", "skip", "mainMenu True", "Return to Main Menu")]
    [InlineData("mainMenu", "leave", "mainMenu False", "Return to Main Menu")]
    public void A_way_out_of_the_menu_asks_first_and_closes_the_menu_into_its_action_instead_of_the_resume(string way, string answer,
        string expected, string title)
    {
        var menu = OpenMenu();
        f.Click(way == "map" ? menu.View!.mapButtonContainer : menu.View!.mainMenuButtonContainer);
        var skip = f.Get<DialogSkip>();
        f.Run(1.5);
        Assert.Equal(DialogSkip.States.Open, skip.State);
        // The menu stays open beneath the question but must not take clicks meant for it.
        Assert.False(menu.View!.IsInteractable);
        Assert.Equal(title, skip.View!.TitleGroup!.labels[0].Text);
        Assert.True(skip.View.SkipButtonContainer!.Owner.ActiveSelf);

        f.Click(answer == "skip" ? skip.View.skipButtonContainer : skip.View.abortButtonContainer);
        f.Run(2);
        // The list is compared whole, so a "resume" entry would fail the test: a way out replaces
        // the resume. The True or False in the entry tells whether the level was skipped.
        Assert.Equal(["pause ends", expected], journal);
        Assert.Equal(DialogMenu.States.Closed, menu.State);
        Assert.Empty(f.Manager.Dialogs);
        Assert.False(f.HasErrors);
    }

    [Fact]
    public void The_back_key_on_the_skip_question_gives_the_menu_back_and_resume_then_runs_the_callers_resume()
    {
        var menu = OpenMenu();
        f.Click(menu.View!.mapButtonContainer);
        f.Run(1.5);
        f.HoldBackKey();
        f.Run(1.5);
        Assert.Equal(DialogSkip.SkipResult.Resume, f.Get<DialogSkip>().Result);
        // Backing out of the question must run no callback, not even the one for the start of
        // closing, because the menu itself has not closed.
        Assert.Empty(journal);
        Assert.True(menu.View!.IsInteractable);
        Assert.Equal(DialogMenu.States.Open, menu.State);

        f.Click(menu.View.resumeButtonContainer);
        f.Run(1.5);
        Assert.Equal(["pause ends", "resume"], journal);
    }

    [Fact]
    public void Where_no_level_may_be_skipped_the_question_offers_no_skip_and_leaving_is_not_a_skip()
    {
        // The map is set before the menu opens, so that the skip question is built with the bonus
        // map in force.
        Quillfern.Engine.Inject.ProjectContext.Current.Container.Resolve<GameManager>().Map = SceneNames.BonusMap;
        var menu = OpenMenu();
        f.Click(menu.View!.mapButtonContainer);
        f.Run(1.5);
        var skip = f.Get<DialogSkip>().View!;
        Assert.False(skip.SkipButtonContainer!.Owner.ActiveSelf);
        Assert.False(skip.SkipPanel!.ActiveSelf);
        // The question still says what it asks, and its two buttons stand in the middle under it.
        Assert.True(skip.LeavePanel!.ActiveInHierarchy);
        var text = skip.LeavePanel.GetComponentInChildren<Engine.UI.Label>()!.Text;
        Assert.Equal(Engine.Localization.LocalizationManager.Current.Translate("LEAVE_LEVEL_TEXT"), text);
        Assert.NotEmpty(text);
        var frame = Middle(skip.LeavePanel.Parent!);
        var leave = Middle(skip.abortButtonContainer!.Owner);
        // Single throws unless exactly one close button is named "Close", so the measurement
        // cannot pick another one by chance.
        var stay = Middle(skip.Owner.GetComponentsInChildren<Quillfern.Larkspan.UI.UICloseButton>().Single(b => b.Owner.Name == "Close").Owner);
        // The midpoint of the two buttons must lie within 1 of the frame's middle: centres at 700
        // and 900 need a frame centred at about 800.
        Assert.True(MathF.Abs((leave + stay) / 2 - frame) < 1f, $"the buttons stand at {leave} and {stay} under a frame whose middle is {frame}");
        f.Click(skip.abortButtonContainer);
        f.Run(2);
        Assert.Equal(["pause ends", "map False"], journal);
    }

    /// <summary>
    /// Gives the horizontal centre of an object on screen. The cast requires a UI object, one whose
    /// transform is a RectTransform.
    /// </summary>
    private static float Middle(Engine.SceneObject o) => Engine.UI.RectTransformUtility.ScreenBounds((Engine.UI.RectTransform)o.Transform, null).Center.X;

    [Fact]
    public void A_way_out_without_an_action_does_nothing_and_an_action_set_once_stays_for_later_openings()
    {
        var menu = f.Get<DialogMenu>();
        menu.Load().Open(0);
        f.Run(1.5);
        f.Click(menu.View!.mainMenuButtonContainer);
        f.Run(1.5);
        // None shows that the question never opened, since a dialog that had been opened and
        // closed would report Closed.
        Assert.Equal(DialogSkip.States.None, f.Get<DialogSkip>().State);
        Assert.True(menu.View!.IsInteractable);
        f.HoldBackKey();
        f.Run(1.5);

        // This opening sets the return actions and the close callbacks. Closing it by the back key
        // writes to the journal, which is therefore cleared before the next opening.
        OpenMenu();
        f.HoldBackKey();
        f.Run(1.5);
        journal.Clear();
        menu.Load().Open(0);
        f.Run(1.5);
        f.Click(menu.View!.mainMenuButtonContainer);
        f.Run(1.5);
        f.Click(f.Get<DialogSkip>().View!.abortButtonContainer);
        f.Run(2);
        // The third opening sets no callbacks, yet the return action still runs while "pause ends"
        // is missing: return actions persist, close callbacks last for one opening.
        Assert.Equal(["mainMenu False"], journal);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("help")]
    [InlineData("options")]
    public void Settings_help_and_options_open_over_the_menu_which_comes_back_usable_when_they_close(string what)
    {
        var menu = OpenMenu();
        // Options are opened by calling the handler directly, while the other two go through a
        // real click.
        if (what == "options") menu.OnOptionsButtonClicked();
        else f.Click(what == "settings" ? menu.View!.settingsButtonContainer : menu.View!.helpButtonContainer);
        f.Run(1.5);
        Assert.False(menu.View!.IsInteractable);
        Assert.Equal(0f, menu.View.CanvasGroup!.Alpha, 3);
        // The menu stays on the stack while it is invisible, so there are two dialogs: the menu
        // and the one above it.
        Assert.Equal(2, f.Manager.Dialogs.Count);
        if (what != "options") Assert.Equal([what], settings.Opened);

        f.HoldBackKey();
        f.Run(1.5);
        Assert.True(menu.View.IsInteractable);
        Assert.Equal(1f, menu.View.CanvasGroup!.Alpha, 3);
        Assert.Empty(journal);
    }

    [Theory]
    [InlineData("skip", DialogRestartOrMap.DialogResult.Skip)]
    [InlineData("restart", DialogRestartOrMap.DialogResult.Restart)]
    [InlineData("map", DialogRestartOrMap.DialogResult.Map)]
    public void The_lost_deal_question_answers_by_its_buttons_and_a_back_key_close_answers_abort_whatever_came_before(string button,
        DialogRestartOrMap.DialogResult expected)
    {
        var dialog = f.Get<DialogRestartOrMap>();
        var answers = new List<DialogRestartOrMap.DialogResult>();
        dialog.Load().SetTitle("Out of moves").SetBody("No card can be moved any more.").OnAfterClose(d => answers.Add(d.Result));
        dialog.Open(0);
        f.Run(1.5);
        Assert.Equal("No card can be moved any more.", dialog.View!.Body!.Text);
        f.Click(button switch
        {
            "skip" => dialog.View.skipButtonContainer,
            "restart" => dialog.View.restartButtonContainer,
            _ => dialog.View.abortButtonContainer,
        });
        f.Run(1.5);

        // The same dialog object is used again after a button has set its result. The back key
        // must then give Abort, so the earlier answer may not carry over.
        dialog.Load().SetTitle("Out of time").SetBody("The clock has run out.").OnAfterClose(d => answers.Add(d.Result));
        dialog.Open(0);
        f.Run(1.5);
        f.HoldBackKey();
        f.Run(1.5);
        // Exactly two answers also show that the first opening's callback does not run again at
        // the second close.
        Assert.Equal([expected, DialogRestartOrMap.DialogResult.Abort], answers);
    }
}
