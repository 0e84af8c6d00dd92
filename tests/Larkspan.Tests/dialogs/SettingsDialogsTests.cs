/*
 * Drives the settings hub and its audio, difficulty, language and display editors by taps, then
 * compares the live settings, the saved files and the dialog states. A test usually sets the
 * stored values first, opens a dialog with Open, taps, and reads the result back through
 * SavedSettings or SavedProgress, so that a change held only in memory does not pass for a stored
 * one. The difficulty editor spans two pages that share g.Settings.Temp: page 1 fills this copy,
 * and page 2 either applies it to the live settings or drops it. Two tests go below the taps, one
 * to DifficultyEdit and one to VolumeToggle.StageOf.
 */
using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Audio;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>The settings hub and its editors through the real stack, tapped as a player taps them.</summary>
public sealed class SettingsDialogsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so changes to
    /// settings, progress or files start over with a new fixture.
    /// </summary>
    private readonly GameDialogsFixture g = new();

    public void Dispose() => g.Dispose();

    /// <summary>
    /// Loads before opening and then lets the host run on, so the opening has ended before the
    /// caller taps. Callers read the dialog's View only after this returns, which is why they can
    /// use it without a null check.
    /// </summary>
    private void Open<T>(IDialog<T> dialog)
    {
        dialog.Load();
        dialog.Open(0);
        g.Run(1.5);
    }

    /// <summary>
    /// The switch is worded the other way round from the setting: on means help is skipped. In the
    /// first row both flags are stored, so the switch shows off, and one tap turns it on and stores
    /// None. The second row taps nothing, yet Apply turns ShowHelp alone into both flags, because
    /// the switch can only express all or nothing.
    /// </summary>
    [Theory]
    [InlineData(HelpAndTooltipsMode.ShowHelp | HelpAndTooltipsMode.ShowTooltips, false, true, HelpAndTooltipsMode.None)]
    [InlineData(HelpAndTooltipsMode.ShowHelp, false, false, HelpAndTooltipsMode.ShowHelp | HelpAndTooltipsMode.ShowTooltips)]
    [InlineData(HelpAndTooltipsMode.None, true, true, HelpAndTooltipsMode.ShowHelp | HelpAndTooltipsMode.ShowTooltips)]
    public void The_hubs_switch_shows_whether_help_is_off_and_Apply_stores_all_or_nothing(
        HelpAndTooltipsMode stored, bool shownOn, bool flip, HelpAndTooltipsMode applied)
    {
        g.Settings.CurrentHelpAndTooltipsMode = stored;
        var hub = g.Dialogs.Get<DialogSettings>();
        Open(hub);
        var view = hub.View!;
        Assert.Equal(shownOn, view.skipHelpAndTooltips!.IsOn);
        Assert.NotEmpty(view.info!.Text);

        if (flip) g.Tap(view.skipHelpAndTooltips);
        g.Tap(view.ApplyButton, 1);

        // Checks the live object and the file separately, since Apply has to change both.
        Assert.Equal(applied, g.Settings.CurrentHelpAndTooltipsMode);
        Assert.Equal(applied, g.SavedSettings().CurrentHelpAndTooltipsMode);
        Assert.Equal(DialogSettings.States.Closed, hub.State);
    }

    /// <summary>
    /// With None stored the switch opens on, and the tap turns it off. Apply would then store both
    /// flags, so None at the end proves that the tap was dropped.
    /// </summary>
    [Fact]
    public void Cancel_on_the_hub_stores_nothing()
    {
        g.Settings.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.None;
        var hub = g.Dialogs.Get<DialogSettings>();
        Open(hub);
        g.Tap(hub.View!.skipHelpAndTooltips);
        g.Tap(hub.View.CancelButton, 1);
        Assert.Equal(HelpAndTooltipsMode.None, g.Settings.CurrentHelpAndTooltipsMode);
    }

    /// <summary>
    /// The settings hold a volume as a fraction while the player reports decibels. Expected values
    /// go through the settings' own conversion, so the test does not repeat the formula.
    /// </summary>
    private static float Db(float volume, PlayerSettings settings) => settings.ConvertToDb(volume);

    [Fact]
    public void Moving_the_music_slider_is_heard_at_once_and_Cancel_or_the_back_key_put_the_stored_volume_back()
    {
        var music = GameDialogsFixture.Service<MusicPlayer>();
        g.Settings.MusicVolume = 0.8f;
        // Brings the player in line with the stored 0.8 before the dialog opens, so the test
        // starts from a known volume.
        g.Profiles.UpdateAudio();
        var audio = g.Dialogs.Get<DialogSettingsAudio>();

        // The same dialog object is opened for both ways of leaving. The second pass therefore
        // also shows that the first left nothing behind, since the slider's text must read 80
        // percent again.
        foreach (var leave in new[] { "cancel", "back" })
        {
            Open(audio);
            var view = audio.View!;
            // The percent sign and its spacing depend on the culture, so the expected text is
            // formatted with the current one instead of being written out.
            Assert.Equal(0.8f.ToString("P0", CultureInfo.CurrentCulture), view.musicSliderValue!.Text);
            view.musicSlider!.Value = 0.25f;
            Assert.Equal(0.25f.ToString("P0", CultureInfo.CurrentCulture), view.musicSliderValue.Text);
            // No button has been tapped yet: the player must follow the slider itself. The
            // comparison allows for rounding to three decimals.
            Assert.Equal(Db(0.25f, g.Settings), music.GetVolume(), 3);

            if (leave == "cancel") g.Tap(view.CancelButton, 1);
            else g.Back();
            g.Run(1);

            Assert.Equal(Db(0.8f, g.Settings), music.GetVolume(), 3);
            Assert.Equal(0.8f, g.Settings.MusicVolume);
        }
    }

    [Fact]
    public void Apply_stores_the_volumes_and_mute_choices_and_a_slider_moved_above_silence_unmutes()
    {
        var music = GameDialogsFixture.Service<MusicPlayer>();
        var audio = g.Dialogs.Get<DialogSettingsAudio>();
        // Must be set before the dialog opens, as the toggle takes its state from the stored
        // setting. A toggle that is on means muted.
        g.Settings.IsSfxMuted = true;
        Open(audio);
        var view = audio.View!;
        Assert.True(view.sfxToggle!.IsOn);

        view.sfxSlider!.Value = 0.2f;
        Assert.False(view.sfxToggle.IsOn);
        // Muting by the toggle reaches the player before Apply, and raising the slider afterwards
        // has to undo it in both the toggle and the player.
        g.Tap(view.musicToggle);
        Assert.True(music.IsMuted);
        view.musicSlider!.Value = 0.6f;
        Assert.False(view.musicToggle!.IsOn);
        Assert.False(music.IsMuted);
        // Mutes again after the slider was moved, so Apply has to store a volume of 0.6 together
        // with a mute. This shows that muting does not overwrite the volume with zero.
        g.Tap(view.musicToggle);
        g.Tap(view.ApplyButton, 1);

        var saved = g.SavedSettings();
        Assert.Equal((0.6f, 0.2f, true, false), (saved.MusicVolume, saved.SfxVolume, saved.IsMusicMuted, saved.IsSfxMuted));
        Assert.True(music.IsMuted);
    }

    /// <summary>
    /// The rows pin points inside each stage, not the exact limits: 0.001 still counts as silent,
    /// 0.2 and 0.3 share stage 1, 0.45 and 0.6 share stage 2, and 0.9 is stage 3. A limit may move
    /// between neighbouring rows without failing here.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.001f, 0)]
    [InlineData(0.2f, 1)]
    [InlineData(0.3f, 1)]
    [InlineData(0.45f, 2)]
    [InlineData(0.6f, 2)]
    [InlineData(0.9f, 3)]
    public void The_loudness_icon_shows_four_stages(float volume, int stage) => Assert.Equal(stage, Views.VolumeToggle.StageOf(volume));

    /// <summary>Opens the two difficulty pages from the hub, as the player does.</summary>
    private (DialogSettingsDifficultySet1 Page1, DialogSettingsDifficultySet2 Page2) OpenDifficultyFromHub()
    {
        // The hub has to be open first, because its button is what leads to page 1. Page 2 is
        // returned before it has been opened, so callers tap Continue on page 1 before they read
        // its View.
        Open(g.Dialogs.Get<DialogSettings>());
        g.Tap(g.Dialogs.Get<DialogSettings>().View!.DifficultyButton, 1.5);
        return (g.Dialogs.Get<DialogSettingsDifficultySet1>(), g.Dialogs.Get<DialogSettingsDifficultySet2>());
    }

    [Fact]
    public void Nothing_is_stored_before_page_2s_Apply_and_Cancel_there_keeps_the_stored_modes()
    {
        g.Settings.CurrentTimeMode = TimeMode.Relaxed;
        // Puts Relaxed in the file as well, so the later checks of the file compare with a known
        // value.
        g.Settings.Save(g.Profiles.GetPlayerProfileDataPath());
        var (page1, page2) = OpenDifficultyFromHub();
        Assert.True(page1.View!.relaxedModeToggleButton!.IsOn);
        Assert.EndsWith(" 1/2", page1.View.titleGroup!.labels[0].Text, StringComparison.Ordinal);

        g.Tap(page1.View.timedToggleButton);
        g.Tap(page1.View.ContinueButton, 2);
        Assert.Equal(DialogSettingsDifficultySet2.States.Open, page2.State);
        // After Continue the new choice exists in one place only: Temp says Timed while the live
        // settings and the file still say Relaxed.
        Assert.Equal(TimeMode.Relaxed, g.Settings.CurrentTimeMode);
        Assert.Equal(TimeMode.Timed, g.Settings.Temp!.CurrentTimeMode);
        Assert.Equal(TimeMode.Relaxed, g.SavedSettings().CurrentTimeMode);

        g.Tap(page2.View!.CancelButton, 2);
        // Cancel on page 2 has to discard page 1's choices too, and a Temp left behind would still
        // carry Timed.
        Assert.Null(g.Settings.Temp);
        Assert.Equal(TimeMode.Relaxed, g.Settings.CurrentTimeMode);
        Assert.Equal(TimeMode.Relaxed, g.SavedSettings().CurrentTimeMode);
        // The hub is back and can be used.
        Assert.True(g.Dialogs.Get<DialogSettings>().View!.IsInteractable);
        Assert.Equal(1f, g.Dialogs.Get<DialogSettings>().View!.CanvasGroup!.Alpha, 3);
    }

    [Fact]
    public void Apply_on_page_2_stores_exactly_the_six_choices_and_the_word_list_variant_writing_both_files()
    {
        // These two settings are not among the six choices of the pages. They get known values
        // here so that the end of the test can show that Apply left them alone.
        g.Settings.CurrentDifficulty = Difficulty.Relaxed;
        g.Settings.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.ShowHelp;
        var (page1, page2) = OpenDifficultyFromHub();
        g.Tap(page1.View!.noTimerToggleButton);
        g.Tap(page1.View.noHintsToggleButton);
        g.Tap(page1.View.superHintToggleButton);
        g.Tap(page1.View.ContinueButton, 2);
        Assert.EndsWith(" 2/2", page2.View!.titleGroup!.labels[0].Text, StringComparison.Ordinal);
        g.Tap(page2.View.noMissClickPenaltyToggleButton);
        g.Tap(page2.View.hardToggleButton);
        g.Tap(page2.View.fiftyFiftyToggleButton);
        g.Tap(page2.View.ApplyButton, 2);

        var saved = g.SavedSettings();
        // The hard toggle of page 2 sets CurrentSequenceDifficulty, not CurrentDifficulty, which
        // must still be Relaxed in the next check.
        Assert.Equal((TimeMode.None, HintMode.None, SuperHintMode.On, MissClickPenaltyMode.Off, Difficulty.Hard, DefaultWordMode.FiftyFifty),
            (saved.CurrentTimeMode, saved.CurrentHintMode, saved.CurrentSuperHintMode, saved.CurrentMissClickPenaltyMode, saved.CurrentSequenceDifficulty, saved.CurrentDefaultWordMode));
        Assert.Equal((Difficulty.Relaxed, HelpAndTooltipsMode.ShowHelp), (saved.CurrentDifficulty, saved.CurrentHelpAndTooltipsMode));
        // The word list variant lives in the progress file, under its own spelling:
        // DefaultWordMode.FiftyFifty is written there as "5050".
        Assert.Equal("5050", g.SavedProgress().CurrentModeSelectMode);
        Assert.Null(g.Settings.Temp);
    }

    /// <summary>
    /// Together the rows take each of the six settings through at least two values, so a toggle
    /// wired to the wrong mode shows up as a changed value after the round trip.
    /// </summary>
    [Theory]
    [InlineData(TimeMode.None, HintMode.Unlimited, SuperHintMode.On, MissClickPenaltyMode.Off, Difficulty.Easy, DefaultWordMode.Word)]
    [InlineData(TimeMode.Relaxed, HintMode.OnePerLevel, SuperHintMode.Off, MissClickPenaltyMode.On, Difficulty.Relaxed, DefaultWordMode.FiftyFifty)]
    [InlineData(TimeMode.Timed, HintMode.None, SuperHintMode.On, MissClickPenaltyMode.On, Difficulty.Timed, DefaultWordMode.Riddle)]
    [InlineData(TimeMode.Timed, HintMode.None, SuperHintMode.Off, MissClickPenaltyMode.Off, Difficulty.Hard, DefaultWordMode.Word)]
    public void Each_stored_mode_shows_on_its_toggle_and_both_pages_applied_untouched_store_it_again(TimeMode time, HintMode hint,
        SuperHintMode superHint, MissClickPenaltyMode missClick, Difficulty sequence, DefaultWordMode wordMode)
    {
        (g.Settings.CurrentTimeMode, g.Settings.CurrentHintMode, g.Settings.CurrentSuperHintMode) = (time, hint, superHint);
        (g.Settings.CurrentMissClickPenaltyMode, g.Settings.CurrentSequenceDifficulty, g.Settings.CurrentDefaultWordMode) = (missClick, sequence, wordMode);
        var (page1, page2) = OpenDifficultyFromHub();
        // Each page holds three groups of options, so three lit toggles is what one choice per
        // group gives. The count alone does not tell which ones are lit; the comparison after
        // Apply does.
        Assert.Equal(3, page1.View!.Toggles.Count(t => t!.IsOn));
        g.Tap(page1.View.ContinueButton, 2);
        Assert.Equal(3, page2.View!.Toggles.Count(t => t!.IsOn));
        g.Tap(page2.View.ApplyButton, 2);

        var saved = g.SavedSettings();
        Assert.Equal((time, hint, superHint, missClick, sequence, wordMode), (saved.CurrentTimeMode, saved.CurrentHintMode, saved.CurrentSuperHintMode,
            saved.CurrentMissClickPenaltyMode, saved.CurrentSequenceDifficulty, saved.CurrentDefaultWordMode));
    }

    [Fact]
    public void Page_2_opens_over_the_hidden_hub_without_hiding_it_again()
    {
        var (page1, page2) = OpenDifficultyFromHub();
        // Keeps hold of the hub's canvas group so that its alpha can be read in each frame while
        // page 2 opens above it.
        var hub = g.Dialogs.Get<DialogSettings>().View!.CanvasGroup!;
        Assert.Equal(0f, hub.Alpha, 3);

        // Hiding the hidden hub again would start its fade-out from full sight: a flash behind page 2.
        g.Tap(page1.View!.ContinueButton, 0);
        // The tap above runs no extra time, so sampling begins with the opening itself. Keeping
        // the largest alpha of 40 single frames catches a flash of one frame, which a check at the
        // end would miss.
        var brightest = 0f;
        for (var frame = 0; frame < 40; frame++)
        {
            g.Host.Step();
            brightest = MathF.Max(brightest, hub.Alpha);
        }
        // Makes sure that the 40 frames covered the whole opening. Otherwise a dark hub could
        // simply mean that nothing had happened yet.
        Assert.Equal(DialogSettingsDifficultySet2.States.Open, page2.State);
        Assert.Equal(0f, brightest, 3);

        g.Tap(page2.View!.CancelButton, 2);
        Assert.Equal(1f, hub.Alpha, 3);
    }

    [Fact]
    public void Apply_on_page_2_turns_the_word_list_variant_to_the_new_default()
    {
        var start = g.Progress.CurrentModeSelectMode;
        // If the profile already started on "riddle", the checks at the end would pass without
        // Apply doing anything.
        Assert.NotEqual("riddle", start);
        var (page1, page2) = OpenDifficultyFromHub();
        g.Tap(page1.View!.ContinueButton, 2);
        g.Tap(page2.View!.riddleToggleButton);
        g.Tap(page2.View.ApplyButton, 2);

        Assert.Equal("riddle", g.Progress.CurrentModeSelectMode);
        Assert.Equal("riddle", g.SavedProgress().CurrentModeSelectMode);
    }

    [Fact]
    public void The_back_key_on_page_1_brings_the_hub_back_and_on_page_2_drops_the_copy()
    {
        var (page1, page2) = OpenDifficultyFromHub();
        // The back key on page 1 has to do all that Cancel does: close the page, drop Temp and
        // bring back a hub that is both visible and usable.
        g.Back();
        g.Run(1.5);
        Assert.Equal(DialogSettingsDifficultySet1.States.Closed, page1.State);
        Assert.Null(g.Settings.Temp);
        var hub = g.Dialogs.Get<DialogSettings>().View!;
        Assert.Equal(1f, hub.CanvasGroup!.Alpha, 3);
        Assert.True(hub.IsInteractable);

        g.Tap(hub.DifficultyButton, 1.5);
        g.Tap(page1.View!.ContinueButton, 2);
        // Confirms that a copy exists before the back key is pressed, so the null afterwards means
        // that it was dropped.
        Assert.NotNull(g.Settings.Temp);
        g.Back();
        g.Run(1.5);
        Assert.Equal(DialogSettingsDifficultySet2.States.Closed, page2.State);
        Assert.Null(g.Settings.Temp);
        Assert.Equal(1f, g.Dialogs.Get<DialogSettings>().View!.CanvasGroup!.Alpha, 3);
    }

    /// <summary>
    /// Tests DifficultyEdit without any dialog, passing list writers in place of the real save
    /// actions so that their order can be compared.
    /// </summary>
    [Fact]
    public void The_editor_copies_the_six_modes_in_order_and_writes_the_progress_before_the_settings()
    {
        var live = PlayerSettings.CreateNew();
        // Easy differs from the Timed passed to Apply below, so the last value of the big
        // comparison shows that the overall difficulty is not touched.
        live.CurrentDifficulty = Difficulty.Easy;
        var edit = new DifficultyEdit(live);
        edit.Begin();
        edit.Continue(TimeMode.Timed, HintMode.OnePerLevel, SuperHintMode.On);
        var writes = new List<string>();
        Assert.Equal(TimeMode.None, live.CurrentTimeMode);

        // The first callback reads the live word mode at the moment it runs. Recording "word mode
        // Riddle" therefore proves that the choices had already been copied to the live settings
        // before any callback was called.
        edit.Apply(MissClickPenaltyMode.On, Difficulty.Timed, DefaultWordMode.Riddle,
            () => writes.Add("word mode " + live.CurrentDefaultWordMode), () => writes.Add("progress"), () => writes.Add("settings"));

        Assert.Equal(["word mode Riddle", "progress", "settings"], writes);
        Assert.Equal((TimeMode.Timed, HintMode.OnePerLevel, SuperHintMode.On, MissClickPenaltyMode.On, Difficulty.Timed, DefaultWordMode.Riddle, Difficulty.Easy),
            (live.CurrentTimeMode, live.CurrentHintMode, live.CurrentSuperHintMode, live.CurrentMissClickPenaltyMode, live.CurrentSequenceDifficulty,
                live.CurrentDefaultWordMode, live.CurrentDifficulty));
        Assert.Null(live.Temp);
        // Chosen returns its first argument when no pair is given. Otherwise it gives the value of
        // the pair whose flag is true: (false, OnePerLevel) is passed over and (true, Unlimited)
        // wins.
        Assert.Equal(HintMode.None, DifficultyEdit.Chosen(HintMode.None));
        Assert.Equal(HintMode.Unlimited, DifficultyEdit.Chosen(HintMode.None, (false, HintMode.OnePerLevel), (true, HintMode.Unlimited)));
    }

    /// <summary>
    /// Checks the layout by screen rectangles, so a longer text or a moved radio fails here even
    /// though every toggle still works.
    /// </summary>
    [Fact]
    public void Each_options_text_on_the_difficulty_pages_lies_between_its_radio_and_the_next()
    {
        Rect Box(SceneObject o) => RectTransformUtility.ScreenBounds((RectTransform)o.Transform, null);
        var page1 = g.Dialogs.Get<DialogSettingsDifficultySet1>();
        var page2 = g.Dialogs.Get<DialogSettingsDifficultySet2>();
        Open(page1);
        // Page 1 is closed before page 2 opens, and its View is still measured afterwards, so
        // closing must leave the objects and their layout in place.
        page1.Close(true);
        g.Run(1);
        Open(page2);
        // Names one toggle from each of the six groups. The toggle's parent is the whole row, so
        // any option of the group would do.
        var rows = new[] { page1.View!.timedToggleButton!, page1.View.noHintsToggleButton!, page1.View.noSuperHintToggleButton!,
            page2.View!.missClickPenaltyToggleButton!, page2.View.hardToggleButton!, page2.View.riddleToggleButton! }.Select(t => t.Owner.Parent!);
        foreach (var row in rows)
        {
            // The options are counted by their name's start but looked up by number, so a row has
            // to number them from Option0 without gaps.
            var options = row.Children.Count(c => c.Name.StartsWith("Option", StringComparison.Ordinal));
            // Holds the right edge of whatever was passed last, first the heading and then each
            // label. With two options the required order is Heading, Option0, Label0, Option1,
            // Label1, row edge; touching edges are allowed.
            var left = Box(row.Find("Heading")!).XMax;
            for (var i = 0; i < options; i++)
            {
                var radio = Box(row.Find("Option" + i)!);
                var label = Box(row.Find("Label" + i)!);
                Assert.True(left <= radio.XMin, $"{row.Name}: what lies before option {i} runs under its radio");
                Assert.True(radio.XMax <= label.XMin, $"{row.Name}: option {i}'s text starts under its radio");
                left = label.XMax;
            }
            Assert.True(left <= Box(row).XMax, $"{row.Name}: the last option's text runs past the row");
        }
    }

    /// <summary>
    /// One preset decides several settings at once, including help, which Hard turns off, and the
    /// variant in the progress file. Both files are read, as a preset stored in only one of them
    /// would be half applied.
    /// </summary>
    [Fact]
    public void The_Pro_preset_sets_hard_with_all_of_hards_defaults()
    {
        var presets = g.Dialogs.Get<DialogSettingsDifficulty>();
        Open(presets);
        g.Tap(presets.View!.proToggle);
        g.Tap(presets.View.ApplyButton, 1);

        var saved = g.SavedSettings();
        Assert.Equal((Difficulty.Hard, TimeMode.Timed, HintMode.None, Difficulty.Hard, HelpAndTooltipsMode.None),
            (saved.CurrentDifficulty, saved.CurrentTimeMode, saved.CurrentHintMode, saved.CurrentSequenceDifficulty, saved.CurrentHelpAndTooltipsMode));
        Assert.Equal("riddle", g.SavedProgress().CurrentModeSelectMode);
    }

    [Fact]
    public void The_language_pages_are_the_supported_languages_with_artwork_and_Apply_changes_every_label()
    {
        var config = GameDialogsFixture.Service<Larkspan.Core.Config>();
        // Three languages are configured but only two become pages: "it" is left out, and "de"
        // comes before "fr" whatever their order in the list.
        config.supportedLanguages = ["fr", "de", "it"];
        var languages = g.Dialogs.Get<DialogSettingsLanguages>();
        var localization = LocalizationManager.Current;

        // The stored language ("en") has no page: the scroller opens on the first.
        Open(languages);
        Assert.Equal(["de", "fr"], languages.View!.Languages.Select(l => l.LanguageCode));
        Assert.Equal(["Deutsch", "Français"], languages.View.Languages.Select(l => l.label!.Text));
        g.Tap(languages.View.scrollSnap!.nextButton, 1.5);
        // Opens the hub over the language dialog to show that the label is in English beforehand.
        // It has to be closed again before Apply underneath is tapped.
        Open(g.Dialogs.Get<DialogSettings>());
        var label = g.Dialogs.Get<DialogSettings>().View!.audioButtonContainer!.Label!;
        Assert.Equal("Sound", label.Text);
        g.Dialogs.Get<DialogSettings>().Close(true);
        g.Run(1);
        g.Tap(languages.View.ApplyButton, 1);

        // Apply has to reach three places: the live settings, the saved file and the running
        // localization.
        Assert.Equal(("fr", "fr", "fr"), (g.Settings.LanguageCode, g.SavedSettings().LanguageCode, localization.CurrentLanguageCode));
        Assert.True(g.Log.Contains(LogType.Log, "SetLanguage"));
        // Opened again so that the same label is read after the change; "Son" has to replace
        // "Sound" without a restart.
        Open(g.Dialogs.Get<DialogSettings>());
        Assert.Equal("Son", g.Dialogs.Get<DialogSettings>().View!.audioButtonContainer!.Label!.Text);
    }

    [Fact]
    public void A_stored_language_without_a_page_opens_on_the_first_page_and_Apply_takes_the_language_shown()
    {
        GameDialogsFixture.Service<Larkspan.Core.Config>().supportedLanguages = ["fr", "de", "it"];
        var languages = g.Dialogs.Get<DialogSettingsLanguages>();
        Open(languages);
        // The stored "en" has no page, so the scroller stands on index 0, which is "de". Apply
        // then stores "de" although the player never scrolled: what is shown counts as chosen.
        Assert.Equal(0, languages.View!.scrollSnap!.CurrentScreen());

        g.Tap(languages.View.ApplyButton, 1);

        Assert.Equal(("de", "de", "de"), (g.Settings.LanguageCode, g.SavedSettings().LanguageCode, LocalizationManager.Current.CurrentLanguageCode));
    }

    /// <summary>
    /// With "it" alone there are no pages, so Apply has nothing shown to take. It must cope with
    /// the empty list and leave "en" as it was.
    /// </summary>
    [Fact]
    public void Without_any_page_Apply_keeps_the_stored_language()
    {
        GameDialogsFixture.Service<Larkspan.Core.Config>().supportedLanguages = ["it"];
        var languages = g.Dialogs.Get<DialogSettingsLanguages>();
        Open(languages);
        Assert.Empty(languages.View!.Languages);
        g.Tap(languages.View.ApplyButton, 1);
        Assert.Equal("en", g.Settings.LanguageCode);
    }

    [Fact]
    public void The_display_editor_switches_the_quality_at_once_and_closes_after_the_screen_mode_has_changed()
    {
        var video = g.Dialogs.Get<DialogSettingsVideo>();
        Open(video);
        var view = video.View!;
        // The scroller opens on the last quality level, so there is a lower one for the previous
        // button to go to. One tap leads from Count - 1 to Count - 2.
        Assert.Equal(QualitySettings.Names.Count - 1, view.qualityScrollSnap!.CurrentScreen());
        g.Tap(view.qualityScrollSnap.prevButton, 1.5);
        g.Tap(view.ApplyButton, 1);
        Assert.Equal((QualitySettings.Names.Count - 2, QualitySettings.Names.Count - 2), (QualitySettings.Level, g.SavedSettings().GraphicsQuality));
        Assert.Equal(DialogSettingsVideo.States.Closed, video.State);

        Open(video);
        Assert.False(video.View!.enableFullScreen!.IsOn);
        g.Tap(video.View.enableFullScreen);
        g.Tap(video.View.ApplyButton, 0.1);
        // A change of screen mode may take further frames, so the test waits for the dialog to
        // close instead of for a fixed time. Once it is closed, the screen must already be in the
        // new mode.
        g.Host.StepUntil(() => video.State == DialogSettingsVideo.States.Closed, 10);
        Assert.True(Screen.FullScreen);
        Assert.True(g.SavedSettings().IsFullScreen);
    }
}
