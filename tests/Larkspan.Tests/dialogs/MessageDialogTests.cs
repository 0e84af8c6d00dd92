/*
 * Tests the notification, the yes/no confirmation and the first-find notice by their texts,
 * results and close callbacks. A test takes a dialog from the fixture, configures it through Load
 * and the chained setters, opens it and steps the engine until it can take input. The same dialog
 * object is opened several times in a test, which shows what is kept between openings and what
 * starts afresh. The first-find notice also has an IsOpen flag, which its caller must lower before
 * showing the next find.
 */
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Controllers;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>The notification, the yes/no question and the first-find notice on the real dialog stack.</summary>
public sealed class MessageDialogTests : IDisposable
{
    private readonly PlayDialogFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_notification_shows_the_callers_texts_and_its_button_or_the_back_key_closes_it_into_the_callers_continuation()
    {
        var dialog = f.Get<DialogNotification>();
        var closed = 0;
        dialog.Load().SetTitle("Out of time").SetBody("The clock has run out.").OnAfterClose(_ => closed++);
        dialog.Open(0);
        f.Run(1.5);
        var view = dialog.View!;
        Assert.Equal("Out of time", view.TitleGroup!.labels[0].Text);
        Assert.Equal("The clock has run out.", view.Body!.Text);
        // SetButton was not called, so this is the default caption; the second opening replaces
        // it.
        Assert.Equal("OK", view.Button!.Text);

        // Button carries the caption, while the clickable container sits on its parent object.
        f.Click(view.Button.Owner.Parent!.GetComponent<Larkspan.UI.UIButtonContainer>());
        f.Run(1.5);
        Assert.Equal(1, closed);
        Assert.Equal(DialogNotification.States.Closed, dialog.State);

        dialog.Load().SetTitle("Tip").SetBody("Look closely.").SetButton("Got it").OnAfterClose(_ => closed++);
        dialog.Open(0);
        f.Run(1.5);
        Assert.Equal("Got it", dialog.View!.Button!.Text);
        f.HoldBackKey();
        f.Run(1.5);
        // Two, not three: the callback of the first opening must not run again.
        Assert.Equal(2, closed);
        Assert.False(f.HasErrors);
    }

    [Fact]
    public void A_confirmation_answers_yes_only_through_its_yes_button()
    {
        var dialog = f.Get<DialogConfirmation>();
        var answers = new List<DialogResult>();
        dialog.Load().SetTitle("Quit Game").SetBody("Are you sure?").OnAfterClose(d => answers.Add(d.Result));
        dialog.Open(0);
        f.Run(1.5);
        Assert.Equal("Are you sure?", dialog.View!.Body!.Text);
        f.Click(dialog.View.yesButtonContainer);
        f.Run(1.5);

        // This opening follows a Yes, so the No expected from the back key cannot be left over
        // from before.
        dialog.Load().SetTitle("Quit Game").SetBody("Are you sure?").OnAfterClose(d => answers.Add(d.Result));
        dialog.Open(0);
        f.Run(1.5);
        f.HoldBackKey();
        f.Run(1.5);

        dialog.Load().OnAfterClose(d => answers.Add(d.Result));
        dialog.Open(0);
        f.Run(1.5);
        f.Click(dialog.View!.noButtonContainer);
        f.Run(1.5);
        Assert.Equal([DialogResult.Yes, DialogResult.No, DialogResult.No], answers);
    }

    /// <summary>
    /// The id decides the pictures: "hidden_bear_ninja" shows both bear and ninja, while
    /// "hidden_cat" shows none of the three although the cats group is active.
    /// </summary>
    [Theory]
    [InlineData("special", true, false, false, false, false)]
    [InlineData("bonus", false, true, false, false, false)]
    [InlineData("hidden_tobble_1", false, false, true, false, false)]
    [InlineData("hidden_bear_2", false, false, false, true, false)]
    [InlineData("ninja", false, false, false, false, true)]
    [InlineData("hidden_bear_ninja", false, false, false, true, true)]
    [InlineData("hidden_cat", false, false, false, false, false)]
    public void The_first_find_notice_shows_the_picture_of_what_was_found(string what, bool special, bool bonus, bool tobble, bool bear, bool ninja)
    {
        var dialog = f.Get<DialogFirstTimeItemFound>();
        // The dialog is loaded but never opened, since the Show methods set the pictures on the
        // loaded view.
        dialog.Load().SetBody("Your first find of this kind!");
        _ = what switch
        {
            "special" => dialog.ShowSpecialItem(),
            "bonus" => dialog.ShowBonusItem(),
            _ => dialog.ShowHiddenItem(what),
        };
        var view = dialog.View!;
        Assert.Equal((special, bonus, tobble, bear, ninja),
            (Shown(view.specialItem), Shown(view.bonusItem), Shown(view.hiddenItemTobble), Shown(view.hiddenItemBear), Shown(view.hiddenItemNinja)));
        Assert.Equal(what is not ("special" or "bonus"), view.catsGroup!.ActiveSelf);
    }

    /// <summary>
    /// Looks at the whole parent chain, so a picture inside an inactive group does not count as
    /// shown.
    /// </summary>
    private static bool Shown(Image? image) => image!.Owner.ActiveInHierarchy;

    [Fact]
    public void The_first_find_notice_stays_open_until_its_caller_lowers_the_flag_and_a_second_find_waits_for_it()
    {
        var dialog = f.Get<DialogFirstTimeItemFound>();
        var queue = new Queue<string>(["hidden_bear_1"]);
        var shown = new List<string>();
        // Shows a find at once, or queues it while a notice is up. The close callback then takes
        // the next one from the queue.
        void Show(string id)
        {
            if (dialog.IsOpen)
            {
                queue.Enqueue(id);
                return;
            }
            shown.Add(id);
            dialog.Load().ShowHiddenItem(id).OnAfterClose(d =>
            {
                // The flag must fall before the next Show, which would otherwise see an open
                // notice and put the find back in the queue.
                d.IsOpen = false;
                if (queue.Count > 0) Show(queue.Dequeue());
            });
            dialog.Open(0);
        }

        Assert.False(dialog.IsOpen);
        Show("hidden_tobble_1");
        // The flag is already up before any frame has been stepped, so a second find in the same
        // frame has to wait.
        Assert.True(dialog.IsOpen);
        queue.Clear();
        Show("hidden_bear_1");
        Assert.Equal(["hidden_tobble_1"], shown);
        f.Run(1.5);
        f.HoldBackKey();
        f.Run(2);
        Assert.Equal(["hidden_tobble_1", "hidden_bear_1"], shown);
        // True again because the close callback has opened the queued notice.
        Assert.True(dialog.IsOpen);
    }

    [Fact]
    public void The_first_find_flag_falls_when_the_notice_goes_without_closing_or_its_screen_is_gone()
    {
        var dialog = f.Get<DialogFirstTimeItemFound>();
        dialog.Load().ShowSpecialItem().Open(0);
        f.Run(1.5);
        Assert.True(dialog.IsOpen);
        // Destroying the view bypasses the normal close and no close callback is set, so the
        // dialog itself must lower the flag, here within one frame.
        Engine.SceneObject.Destroy(dialog.View!.Owner);
        f.Host.Step();
        Assert.False(dialog.IsOpen);

        dialog.Load().ShowBonusItem().Open(0);
        f.Run(1.5);
        Assert.True(dialog.IsOpen);
        f.UnloadScreen();
        Assert.False(dialog.IsOpen);
    }
}
