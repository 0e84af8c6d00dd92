/*
 * Checks the card shown before a level: what it displays, which game mode it hands over, and which
 * callback runs when it closes. Card configures a freshly loaded dialog and wires three callbacks
 * that write to a shared journal, so a test can read from it which way out was taken. Tests set
 * the saved mode choice before building a card, open it with OpenAndWait, click or hold the back
 * key, and then run the clock until the close has settled. The display tests read the view
 * straight after the set-up, without opening the card.
 */
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>The scene-entry card on the real dialog stack, set up in the travel map's order.</summary>
public sealed class SceneEnterDialogTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the fixture exists before the game manager
    /// is looked up through its static Service method.
    /// </summary>
    private readonly PlayDialogFixture f = new();
    /// <summary>
    /// Records the callbacks in the order they ran. Comparing the whole list also proves that no
    /// other callback joined in.
    /// </summary>
    private readonly List<string> journal = [];
    private readonly GameManager gameManager = PlayDialogFixture.Service<GameManager>();

    /// <summary>
    /// The game manager's initialisation is stepped to its end before any test body starts.
    /// </summary>
    public SceneEnterDialogTests() => f.Host.StepUntilDone(gameManager.Init());

    public void Dispose() => f.Dispose();

    private static GameMode Mode(string name) => Resources.Load<GameMode>("GameModes/" + name)!;

    /// <summary>Loads and sets the card up as the map does for a level of <paramref name="mode"/>.</summary>
    private DialogSceneEnter Card(GameMode mode, int level = 2, int levels = 12, int shields = 3, int robots = 0, bool offersItems = true, bool canSkip = true)
    {
        var card = f.Get<DialogSceneEnter>();
        // The choice between presentations is offered only if the mode counts as a word mode; for
        // others, such as "sequence", the card keeps the mode it was given.
        card.Load()
            .SetAvailable(offersItems)
            .SetModeSelect(GameModeEx.GetIsWord(mode))
            .SetGameMode(mode)
            .SetEventParams(new Dictionary<string, string> { ["levelType"] = mode.Name })
            .SetCollectorsEdition(false)
            .SetupLevelProgress(level, levels)
            .SetupSpecialItems(shields, offersItems)
            .SetupBonusItems(robots, offersItems)
            .SetupHiddenItems(0, offersItems)
            .SetLocation("Arizona", "Arizona", "The Grand Canyon State", Resources.Load<Sprite>("States/Arizona/postcard"));
        // The general close callback, which must run only if neither Skip nor Play was chosen.
        card.OnAfterClose(_ => journal.Add("map's own"));
        card.SetupSkipButton(canSkip, () => journal.Add("skip"));
        // Receives the mode that is finally selected, which may differ from the one passed to
        // Card.
        card.SetupPlayButton(m => journal.Add("play " + m.Name));
        return card;
    }

    private void OpenAndWait(DialogSceneEnter card)
    {
        card.Open(0);
        // Waits on the state instead of adding a callback, so the card carries only the callbacks
        // under test.
        Assert.True(f.Host.StepUntil(() => card.State == DialogSceneEnter.States.Open, 100));
    }

    /// <summary>
    /// The dial turns from 90 to -90 degrees: 90 - 180 × count / total, so 2 of 12 gives 60. It
    /// stops at -90 for 15 of 12, while the percentage goes on to 125. The level shown is count +
    /// 1, and 2 / 12 is rounded to 17%.
    /// </summary>
    [Theory]
    [InlineData(2, 12, 60f, "3", "12", "Level 3 of 12", "17% complete")]
    [InlineData(0, 12, 90f, "1", "12", "Level 1 of 12", "0% complete")]
    [InlineData(12, 12, -90f, "13", "12", "Level 13 of 12", "100% complete")]
    [InlineData(15, 12, -90f, "16", "12", "Level 16 of 12", "125% complete")]
    public void The_level_dial_and_its_lines_show_how_far_the_location_has_come(int count, int total, float angle, string shownCount,
        string shownTotal, string line, string completion)
    {
        var view = Card(Mode("word"), count, total).View!;
        // The expected angle is normalised so that -90 is compared in the same form in which the
        // transform reports its rotation.
        Assert.Equal(Transform.NormalizeAngle(angle), view.levelProgress!.RectTransform.LocalRotationZ, 3);
        Assert.Equal((shownCount, shownTotal), (view.levelCount!.GetParameterValue("COUNT"), view.levelCount.GetParameterValue("TOTAL")));
        Assert.Equal(line, view.levelCount.Text);
        Assert.Equal(completion, view.levelCompletion!.Text);
    }

    [Fact]
    public void No_levels_leave_the_dial_as_the_template_has_it()
    {
        // A total of zero has no share to compute, so the dial keeps its 90 degrees and the
        // parameters are never set.
        var view = Card(Mode("word"), 0, 0).View!;
        Assert.Equal(90f, view.levelProgress!.RectTransform.LocalRotationZ, 3);
        Assert.Null(view.levelCount!.GetParameterValue("COUNT"));
    }

    [Theory]
    [InlineData(15, true, true, true, "0", false)]
    // Unlimited mode offers no shields: neither the row, its count nor the caption over the rows shows.
    [InlineData(15, false, false, true, "0", false)]
    [InlineData(3, true, false, false, "1", false)]
    // None found yet: "0" beside a faint shield, not a bright shield with nothing beside it.
    [InlineData(0, true, false, false, "1", true)]
    public void The_shield_row_shows_what_the_location_has_given_up(int found, bool offered, bool allFoundMark, bool filled, string levelLabel,
        bool dimmed)
    {
        var view = Card(Mode("word"), shields: found, offersItems: offered).View!;
        Assert.Equal(offered, view.shields!.Owner.ActiveSelf);
        Assert.Equal(offered, view.foundCaption!.ActiveSelf);
        Assert.Equal(allFoundMark, view.shieldsAllFound!.Owner.ActiveSelf);
        // ActiveSelf is an object's own flag, whatever its parents do. That is why the filled
        // shield can count as on while the row around it is hidden.
        Assert.Equal((filled, !filled), (view.shieldFilled!.Owner.ActiveSelf, view.shield!.Owner.ActiveSelf));
        // Two labels with similar names: specialItemsCount reads "0" once all 15 are found and "1"
        // below that, whereas specialItemCount holds the number found.
        Assert.Equal(levelLabel, view.specialItemsCount!.Text);
        Assert.Equal(offered, view.specialItemsCount.Owner.Parent!.ActiveSelf);
        Assert.Equal(offered, view.specialItemCount!.Owner.ActiveSelf);
        Assert.Equal(found.ToString(System.Globalization.CultureInfo.InvariantCulture), view.specialItemCount.Text);
        Assert.Equal(dimmed ? Views.DialogSceneEnter.NoneFoundColor : Color.White, view.shields.Color);
    }

    [Fact]
    public void A_saved_riddle_choice_opens_selected_and_play_hands_the_riddle_mode_over_after_the_stack_has_settled()
    {
        // Saved before the card is built, since the set-up reads the choice to select the toggle.
        f.Progress.CurrentModeSelectMode = "riddle";
        var card = Card(Mode("word"));
        OpenAndWait(card);
        var view = card.View!;
        Assert.True(view.ModeRiddleToggle!.IsOn);
        Assert.False(view.ModeWordToggle!.IsOn);
        Assert.Equal("Riddles", view.Mode!.Text);
        Assert.StartsWith("Each line is a little riddle", view.ModeDescription!.Text, StringComparison.Ordinal);

        f.Click(view.PlayButtonContainer);
        // The click only begins the close; the play callback must not run until the dialog has
        // gone.
        Assert.Empty(journal);
        f.Run(1);
        Assert.Equal(["play riddle"], journal);
        Assert.False(f.Ui.BlurPanel.Owner.ActiveSelf);
        // Read back from the profile's file, which shows that the choice reached the disk and not
        // only the progress in memory.
        var saved = File.ReadAllText(PlayerProgress.GetFileName(PlayDialogFixture.Service<PlayerProfiles>().GetPlayerProfileDataPath()));
        Assert.Contains("\"riddle\"", saved, StringComparison.Ordinal);
    }

    [Fact]
    public void Choosing_another_presentation_is_kept_for_the_next_card_and_each_mode_asset_is_loaded_once_a_run()
    {
        f.Progress.CurrentModeSelectMode = "word";
        var card = Card(Mode("word"));
        OpenAndWait(card);
        Assert.True(card.View!.ModeWordToggle!.IsOn);
        f.Click(card.View.ModeRiddleToggle!);
        // Kept to compare with the mode of the second card below.
        var riddle = card.SelectedGameMode!;
        Assert.Equal("riddle", riddle.Name);
        Assert.Equal("Riddles", card.View.Mode!.Text);
        // The toggles exclude each other: switching Riddle on has switched Word off.
        Assert.False(card.View.ModeWordToggle.IsOn);
        f.Click(card.View.PlayButtonContainer);
        f.Run(1);
        Assert.Equal("riddle", f.Progress.CurrentModeSelectMode);

        // Built for the word mode again, so only the saved choice can make it open on Riddle.
        card = Card(Mode("word"));
        OpenAndWait(card);
        Assert.True(card.View!.ModeRiddleToggle!.IsOn);
        // The same object, not merely an equal one: the second card reuses the asset loaded for
        // the first.
        Assert.Same(riddle, card.SelectedGameMode);
    }

    [Fact]
    public void A_level_of_another_type_offers_no_choice_and_play_hands_over_its_own_type_without_touching_the_saved_choice()
    {
        // A saved choice that differs from the level's type, so a card that applied or overwrote
        // it would be noticed.
        f.Progress.CurrentModeSelectMode = "riddle";
        var card = Card(Mode("sequence"));
        OpenAndWait(card);
        Assert.False(card.View!.IsModeSelectEnabled);
        Assert.Equal("Sequence", card.View.Mode!.Text);
        f.Click(card.View.PlayButtonContainer);
        f.Run(1);
        Assert.Equal(["play sequence"], journal);
        Assert.Equal("riddle", f.Progress.CurrentModeSelectMode);
    }

    [Fact]
    public void Skip_closes_the_card_under_the_blur_into_the_skip_action_and_the_back_key_into_the_maps_own()
    {
        var card = Card(Mode("word"));
        OpenAndWait(card);
        f.Click(card.View!.skipButtonContainer);
        f.Run(1);
        // Only the skip callback has run; the map's own was held back although the card did close.
        Assert.Equal(["skip"], journal);
        // The blur stays up after a skip, ready for the card of the next level.
        Assert.True(f.Ui.BlurPanel.Owner.ActiveSelf);
        Assert.Equal(3f, f.Ui.BlurPanel.Size, 3);

        // The next level's card opens over the same backdrop; the back key leaves it for the map.
        card = Card(Mode("word"), level: 3);
        // The backdrop is still there from the skipped card, so this one must not open it a second
        // time.
        card.CanOpenBlurPanel = false;
        OpenAndWait(card);
        f.HoldBackKey();
        f.Run(1);
        // The journal goes on from the skip, so the back key has added exactly one entry.
        Assert.Equal(["skip", "map's own"], journal);
        Assert.False(f.Ui.BlurPanel.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_runs_the_play_action_and_never_the_maps_own_even_when_the_close_settles_at_once(bool canCloseBlur)
    {
        f.Progress.CurrentModeSelectMode = "word";
        var card = Card(Mode("word"));
        // With false there is no blur to wait for, so the close can settle at once; the play
        // callback must still win over the map's own.
        card.CanCloseBlurPanel = canCloseBlur;
        OpenAndWait(card);
        f.Click(card.View!.PlayButtonContainer);
        f.Run(1);
        Assert.Equal(["play word"], journal);
    }

    [Fact]
    public void Without_skipping_allowed_the_card_has_no_skip_button()
    {
        var card = Card(Mode("word"), canSkip: false);
        OpenAndWait(card);
        Assert.False(card.View!.skipButtonContainer!.Owner.ActiveSelf);
        Assert.True(card.View.PlayButtonContainer!.Owner.ActiveSelf);
        // Play alone stands in the middle of the card.
        var play = RectTransformUtility.ScreenBounds(card.View.PlayButtonContainer.RectTransform, null).Center.X;
        Assert.True(MathF.Abs(play - Screen.Width / 2f) < 1f, $"Play stands at {play}, the card's middle is {Screen.Width / 2f}");
    }
}
