/*
 * Runs two hand-offs between dialogs by tapping controls and stepping time. The first lists
 * players, asks to delete one, answers No and then Yes, and checks the stored profiles after each
 * answer. The second opens the in-level menu, goes into settings or help, closes that dialog, and
 * checks that the menu underneath is still open and takes input. Both follow the same order: load
 * and open the dialog, run 1.5 seconds so it settles, then tap.
 */
using Quillfern.Larkspan.Controllers;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>
/// The game's own answers to the contracts between dialogs, with nothing standing in: the player
/// list asks with the confirmation dialog, and the in-level menu opens the real settings hub and help.
/// </summary>
public sealed class DialogContractsTests : IDisposable
{
    private readonly GameDialogsFixture g = new();

    public void Dispose() => g.Dispose();

    [Fact]
    public void Deleting_a_player_asks_with_the_confirmation_dialog_showing_the_name_as_typed()
    {
        // The name holds markup on purpose: shown as rich text it would read "Bob" in red and lose
        // its tags.
        var doomed = g.AddPlayer("<color=red>Bob</color>", "bear", 0);
        var list = g.Dialogs.Get<DialogSelectPlayer>();
        list.Load().Open(0);
        g.Run(1.5);
        var row = list.PlayerCells.Single(r => r.Id == doomed.Id);
        Assert.True(row.deleteButton!.isInteractable);

        g.Tap(row.deleteButton, 1.5);
        var question = g.Dialogs.Get<DialogConfirmation>();
        Assert.Equal(DialogConfirmation.States.Open, question.State);
        Assert.False(question.View!.Body!.RichTextEnabled);
        Assert.Contains("<color=red>Bob</color>", question.View.Body.Text, StringComparison.Ordinal);

        // No must leave the profile stored and the row usable, because the same row is tapped
        // again below.
        g.Tap(question.View.NoButton, 1.5);
        Assert.NotNull(g.Profiles.GetPlayerProfileWithId(doomed.Id));

        g.Tap(row.deleteButton, 1.5);
        g.Tap(question.View!.YesButton, 1.5);
        Assert.Null(g.Profiles.GetPlayerProfileWithId(doomed.Id));
        // One row remains, that of the player who was there besides the added one.
        Assert.Single(list.PlayerCells);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("help")]
    public void The_in_level_menu_opens_the_settings_hub_and_the_help_index_and_is_usable_when_they_close(string what)
    {
        var menu = g.Dialogs.Get<DialogMenu>();
        menu.Load().Open(0);
        g.Run(1.5);
        Assert.True(menu.View!.settingsButtonContainer!.Owner.ActiveSelf);
        Assert.True(menu.View.helpButtonContainer!.Owner.ActiveSelf);

        if (what == "settings")
        {
            g.Tap(menu.View.SettingsButton, 1.5);
            Assert.Equal(DialogSettings.States.Open, g.Dialogs.Get<DialogSettings>().State);
            g.Tap(g.Dialogs.Get<DialogSettings>().View!.CancelButton, 1.5);
        }
        else
        {
            g.Tap(menu.View.helpButtonContainer.Button, 1.5);
            var help = g.Dialogs.Get<DialogHelp>();
            Assert.Equal(DialogHelp.States.Open, help.State);
            Assert.Equal("help_menu_basics", help.MenuButtons[0].HelpMenu!.Name);
            Assert.Equal(0, help.Depth);
            // Help is closed by a direct call, so the frames of its closing have to be run by hand
            // before the menu is checked.
            help.Close(false);
            g.Run(1.5);
        }

        Assert.Equal(DialogMenu.States.Open, menu.State);
        Assert.True(menu.View!.IsInteractable);
    }
}
