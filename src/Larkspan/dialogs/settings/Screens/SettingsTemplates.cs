/*
 * Builds the object trees of the settings dialogs in code: each Template pairs a name with a
 * function that creates the objects under a given parent, stores the controls in the view
 * component's fields and returns the top object. The dialogs start from Root, which gives view,
 * frame and title, and end with ApplyAndCancel; the language page is a bare object instantiated
 * once per language. Radios, Preset, VolumeRow and Pager build the repeated pieces and hand their
 * controls back for those fields. Controllers such as DialogSettingsVideo then fill in the values
 * in Setup. Positions count from the middle of the enclosing rectangle, y upwards.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using static Quillfern.Larkspan.UI.DialogParts;

namespace Quillfern.Larkspan.Screens;

/// <summary>
/// The view templates of the settings hub and its editors (sound, display, language, the difficulty
/// presets and the two difficulty pages), in the dialog look of the game.
/// </summary>
public static class SettingsTemplates
{
    /// <summary>The languages the game has artwork for, in the order the language scroller shows them.</summary>
    private static readonly (string Code, string Term)[] LanguageArtwork = [("en", "LANGUAGE_EN"), ("de", "LANGUAGE_DE"), ("fr", "LANGUAGE_FR"), ("es", "LANGUAGE_ES")];

    /// <summary>
    /// Four buttons in two columns: centres at -330 and 330 with a width of 600 leave 60 between
    /// the columns, and rows at 280 and 100 with a height of 150 leave 30 between the rows. The
    /// title part of Root is discarded because the term passed to Root already sets it.
    /// </summary>
    public static readonly Template Hub = new("DialogSettings", parent =>
    {
        var (view, frame, _) = Root<DialogSettings>(parent, "DialogSettings", new Vector2(1500, 1240), "SETTINGS");
        view.audioButtonContainer = UiSkin.Button(At(frame, "Audio", -330, 280, 600, 150), ButtonColor.Teal, "SETTINGS_AUDIO");
        view.videoButtonContainer = UiSkin.Button(At(frame, "Video", 330, 280, 600, 150), ButtonColor.Teal, "SETTINGS_VIDEO");
        view.languagesButtonContainer = UiSkin.Button(At(frame, "Languages", -330, 100, 600, 150), ButtonColor.Teal, "SETTINGS_LANGUAGE");
        view.difficultyButtonContainer = UiSkin.Button(At(frame, "Difficulty", 330, 100, 600, 150), ButtonColor.Orange, "SETTINGS_DIFFICULTY");
        view.skipHelpAndTooltips = UiSkin.Toggle(At(frame, "SkipHelp", -480, -90, 190, 110), ToggleLook.Switch, false);
        UiSkin.Text(At(frame, "SkipHelpLabel", 80, -90, 860, 110), "SETTINGS_SKIP_HELP", 52, UiSkin.Ink, UiSkin.BoldFont, HorizontalTextAlignment.Left);
        view.info = UiSkin.Text(At(frame, "Info", 0, -235, 1200, 60), "", 32, UiSkin.Ink.WithAlpha(0.6f));
        (view.applyButtonContainer, view.cancelButtonContainer) = ApplyAndCancel(frame);
        return view.Owner;
    });

    /// <summary>
    /// VolumeRow returns slider, percentage and toggle in that order, and the assignments below
    /// rely on it. The rows are 210 apart and 160 high, which leaves 50 between music and effects.
    /// </summary>
    public static readonly Template Audio = new("DialogSettingsAudio", parent =>
    {
        var (view, frame, _) = Root<DialogSettingsAudio>(parent, "DialogSettingsAudio", new Vector2(1600, 1000), "SETTINGS_AUDIO");
        (view.musicSlider, view.musicSliderValue, view.musicToggle) = VolumeRow(frame, "Music", 170, "SETTINGS_MUSIC");
        (view.sfxSlider, view.sfxSliderValue, view.sfxToggle) = VolumeRow(frame, "Sfx", -40, "SETTINGS_SFX");
        (view.applyButtonContainer, view.cancelButtonContainer) = ApplyAndCancel(frame);
        return view.Owner;
    });

    public static readonly Template Video = new("DialogSettingsVideo", parent =>
    {
        var (view, frame, _) = Root<DialogSettingsVideo>(parent, "DialogSettingsVideo", new Vector2(1500, 1100), "SETTINGS_VIDEO");
        UiSkin.Text(At(frame, "QualityHeading", 0, 290, 1000, 90), "SETTINGS_QUALITY", 54, UiSkin.Ink, UiSkin.BoldFont);
        // The size given here is the size of one page, so it has to stay equal to that of the
        // quality page placed below; otherwise a page would no longer fill the viewport exactly.
        var (snap, content) = Pager(frame, "Quality", 140, new Vector2(700, 150));
        view.qualityScrollSnap = snap;
        view.qualityContent = content;
        // The page the quality pages are copied from, kept out of the scroller's content (which holds only pages);
        // pages are placed from the content's middle, and the scroller centres each on its page.
        view.qualityTemplate = UiSkin.Text(ScreenBuilder.Placed(frame.Owner, "QualityPage", Middle, Vector2.Zero, new Vector2(700, 150)), "", 64,
            UiSkin.Ink, UiSkin.TitleFont);
        // Only the copies are meant to be seen: SetupQualitySettings instantiates this label once
        // per quality level, sets the name and text of the copy and then activates it.
        view.qualityTemplate.Owner.SetActive(false);
        var fullScreen = At(frame, "FullScreen", 0, -100, 900, 120);
        view.enableFullScreen = UiSkin.Toggle(At(fullScreen, "Switch", -330, 0, 190, 110), ToggleLook.Switch, false);
        UiSkin.Text(At(fullScreen, "Label", 130, 0, 620, 110), "SETTINGS_FULLSCREEN", 52, UiSkin.Ink, UiSkin.BoldFont, HorizontalTextAlignment.Left);
        // Left empty here; DialogSettingsVideo.Setup writes the screen size, refresh rate and
        // full-screen state into it and then deactivates its object.
        view.resolutionInfo = UiSkin.Text(At(frame, "Resolution", 0, -220, 1200, 60), "", 32, UiSkin.Ink);
        (view.applyButtonContainer, view.cancelButtonContainer) = ApplyAndCancel(frame);
        return view.Owner;
    });

    public static readonly Template Languages = new("DialogSettingsLanguages", parent =>
    {
        var (view, frame, _) = Root<DialogSettingsLanguages>(parent, "DialogSettingsLanguages", new Vector2(1500, 1000), "SETTINGS_LANGUAGE");
        // The 960 by 320 viewport must match the size LanguagePage gives itself, since one page is
        // meant to fill it.
        var (snap, content) = Pager(frame, "Languages", 110, new Vector2(960, 320));
        view.scrollSnap = snap;
        view.content = content;
        // LanguagePage is declared further down, and static fields are initialized in textual
        // order. That works because this line runs only when the dialog is built, after the
        // initializers have finished; reading the field directly in an initializer above it would
        // give null.
        view.languagePrefab = LanguagePage;
        // The order is kept in languageInfos and so in the scroller, but an index here is not a
        // page number: SetupLanguages skips codes missing from Config.SupportedLanguages. With
        // only "en" and "fr" supported, "fr" is third in the list yet becomes page 1, counted from
        // 0. The code also names the picture, so "de" loads "Flags/flag_de".
        foreach (var (code, term) in LanguageArtwork)
            view.languageInfos.Add(new LanguageInfo(code, term, Resources.Load<Sprite>("Flags/flag_" + code)));
        (view.applyButtonContainer, view.cancelButtonContainer) = ApplyAndCancel(frame);
        return view.Owner;
    });

    /// <summary>One page of the language scroller, the width of its viewport.</summary>
    private static readonly Template LanguagePage = new("SettingsLanguage", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("SettingsLanguage", parent, rect);
        rect.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(960, 320));
        // SetupLanguages instantiates the template as a SettingsLanguage and skips the language
        // when it gets null, so this component has to be on the returned object.
        var page = root.AddComponent<SettingsLanguage>();
        // The "en" flag on both sides is just a starting picture; SetupLanguages passes each page
        // its own sprite, code and translated name through Setup.
        page.flagLeft = UiSkin.Picture(At(rect, "FlagLeft", -340, 0, 200, 150), "Flags/flag_en");
        page.flagRight = UiSkin.Picture(At(rect, "FlagRight", 340, 0, 200, 150), "Flags/flag_en");
        page.label = UiSkin.Text(At(rect, "Name", 0, 0, 460, 200), "", 84, UiSkin.Ink, UiSkin.TitleFont);
        // The name has 460 between the two flags, which leaves 10 on either side, so a long one
        // shrinks from 84 down to 40 at the least.
        page.label.AutoSize = true;
        page.label.FontSizeMin = 40;
        page.label.FontSizeMax = 84;
        return root;
    });

    public static readonly Template DifficultyPresets = new("DialogSettingsDifficulty", parent =>
    {
        var (view, frame, _) = Root<DialogSettingsDifficulty>(parent, "DialogSettingsDifficulty", new Vector2(1600, 1300), "SETTINGS_DIFFICULTY");
        // The four presets are rows of their own, so their shared group sits on a separate object
        // under the frame; Radios can put its group on the row because the whole set is in it.
        var group = new SceneObject("Presets", frame.Owner).AddComponent<UIToggleGroup>();
        view.noviceToggle = Preset(frame, group, 330, "DIFFICULTY_NOVICE");
        view.casualToggle = Preset(frame, group, 150, "DIFFICULTY_CASUAL");
        view.expertToggle = Preset(frame, group, -30, "DIFFICULTY_EXPERT");
        view.proToggle = Preset(frame, group, -210, "DIFFICULTY_PRO");
        (view.applyButtonContainer, view.cancelButtonContainer) = ApplyAndCancel(frame);
        return view.Owner;
    });

    /// <summary>
    /// The first of the two buttons reads "CONTINUE" and goes to continueButtonContainer, as this
    /// page leads on to page 2 instead of storing anything itself.
    /// </summary>
    public static readonly Template DifficultyPage1 = new("DialogSettingsDifficultySet1", parent =>
    {
        var (view, frame, title) = Root<DialogSettingsDifficultySet1>(parent, "DialogSettingsDifficultySet1", new Vector2(1800, 1200), "");
        view.titleGroup = TitleGroup(title);
        var timer = Radios(frame, "Timer", 290, "SETTINGS_TIMER", "TIMER_NONE", "TIMER_RELAXED", "TIMER_TIMED");
        (view.noTimerToggleButton, view.relaxedModeToggleButton, view.timedToggleButton) = (timer[0], timer[1], timer[2]);
        var hints = Radios(frame, "Hints", 110, "SETTINGS_HINTS", "HINTS_UNLIMITED", "HINTS_ONE_PER_LEVEL", "HINTS_NONE");
        (view.unlimitedHintsToggleButton, view.oneHintPerLevelToggleButton, view.noHintsToggleButton) = (hints[0], hints[1], hints[2]);
        var super = Radios(frame, "SuperHint", -70, "SETTINGS_SUPER_HINT", "SUPER_HINT_ON", "SUPER_HINT_OFF");
        (view.superHintToggleButton, view.noSuperHintToggleButton) = (super[0], super[1]);
        (view.continueButtonContainer, view.cancelButtonContainer) = ApplyAndCancel(frame, "CONTINUE");
        return view.Owner;
    });

    public static readonly Template DifficultyPage2 = new("DialogSettingsDifficultySet2", parent =>
    {
        var (view, frame, title) = Root<DialogSettingsDifficultySet2>(parent, "DialogSettingsDifficultySet2", new Vector2(1800, 1200), "");
        // Root gets an empty title because DialogSettingsDifficultySet2.Setup writes it through
        // this group: the translated heading followed by " 2/2".
        view.titleGroup = TitleGroup(title);
        // Toggles come back in the order of the terms, and the fields are filled by index. The
        // controller's Table pairs each field with a mode, so changing the order of the terms
        // without the fields would make a label store a different choice from the one it names.
        var penalty = Radios(frame, "Penalty", 290, "SETTINGS_MISSCLICK_PENALTY", "MISSCLICK_PENALTY_OFF", "MISSCLICK_PENALTY_ON");
        (view.noMissClickPenaltyToggleButton, view.missClickPenaltyToggleButton) = (penalty[0], penalty[1]);
        var speed = Radios(frame, "Sequence", 110, "SETTINGS_SEQUENCE_SPEED", "SEQUENCE_SPEED_EASY", "SEQUENCE_SPEED_RELAXED", "SEQUENCE_SPEED_TIMED", "SEQUENCE_SPEED_HARD");
        (view.easyToggleButton, view.relaxedToggleButton, view.timedToggleButton, view.hardToggleButton) = (speed[0], speed[1], speed[2], speed[3]);
        var words = Radios(frame, "WordMode", -70, "SETTINGS_DEFAULT_WORD_MODE", "GAMEMODE_WORD", "GAMEMODE_5050", "GAMEMODE_RIDDLE");
        (view.wordToggleButton, view.fiftyFiftyToggleButton, view.riddleToggleButton) = (words[0], words[1], words[2]);
        (view.applyButtonContainer, view.cancelButtonContainer) = ApplyAndCancel(frame);
        return view.Owner;
    });

    /// <summary>A heading and a radio set of options in a row; the toggles in the options' order.</summary>
    private static UIToggleButton[] Radios(RectTransform frame, string name, float y, string headingTerm, params string[] optionTerms)
    {
        var row = At(frame, name, 0, y, 1640, 150);
        var heading = UiSkin.Text(At(row, "Heading", -650, 0, 320, 140), headingTerm, 50, UiSkin.Ink, UiSkin.BoldFont, HorizontalTextAlignment.Left);
        heading.WordWrap = true;
        heading.AutoSize = true;
        heading.FontSizeMin = 32;
        heading.FontSizeMax = 50;
        // One group per row keeps the sets independent: a choice of timer does not touch the
        // choice of hints.
        var group = row.Owner.AddComponent<UIToggleGroup>();
        // Each option's label lies between its radio and the next radio (a radio is 84 wide), so a long
        // translation wraps or shrinks instead of running under the next choice.
        var step = 1230f / optionTerms.Length;
        var toggles = new UIToggleButton[optionTerms.Length];
        for (var i = 0; i < optionTerms.Length; i++)
        {
            // With three options the step is 410 and the radios are centred at -420, -10 and 400.
            // The first radio starts at -462, 28 to the right of the heading's edge at -490.
            var x = -420 + i * step;
            toggles[i] = UiSkin.Toggle(At(row, "Option" + i, x, 0, 84, 84), ToggleLook.Radio, false, group);
            // The 112 taken off is the radio's 84 plus a gap of 14 on each side. With three
            // options the first label runs from -364 to -66, between radios ending at -378 and
            // starting at -52. Four options leave a width of 195.5.
            var label = UiSkin.Text(At(row, "Label" + i, x + step / 2, 0, step - 112, 140), optionTerms[i], 46, UiSkin.Ink,
                alignment: HorizontalTextAlignment.Left);
            label.WordWrap = true;
            label.AutoSize = true;
            label.FontSizeMin = 28;
            label.FontSizeMax = 46;
        }
        return toggles;
    }

    /// <summary>One preset: its radio, its name and what it sets.</summary>
    private static UIToggleButton Preset(RectTransform frame, UIToggleGroup group, float y, string term)
    {
        // The term serves three times: as the row's object name, as the preset's name and, with
        // "_DESC" added, as its description. A new preset therefore needs two translations, such
        // as "DIFFICULTY_PRO" and "DIFFICULTY_PRO_DESC".
        var row = At(frame, term, 0, y, 1400, 170);
        var toggle = UiSkin.Toggle(At(row, "Radio", -620, 0, 90, 90), ToggleLook.Radio, false, group);
        UiSkin.Text(At(row, "Name", -330, 0, 420, 100), term, 60, UiSkin.Ink, UiSkin.TitleFont, HorizontalTextAlignment.Left);
        var description = UiSkin.Text(At(row, "Description", 280, 0, 860, 160), term + "_DESC", 42, UiSkin.Ink, alignment: HorizontalTextAlignment.Left);
        description.WordWrap = true;
        description.AutoSize = true;
        description.FontSizeMin = 28;
        description.FontSizeMax = 42;
        return toggle;
    }

    /// <summary>One volume: its name, the slider, the percentage and the mute switch with the loudness picture.</summary>
    private static (Slider, Label, UIToggleButton) VolumeRow(RectTransform frame, string name, float y, string term)
    {
        var row = At(frame, name, 0, y, 1440, 160);
        UiSkin.Text(At(row, "Name", -560, 0, 320, 120), term, 50, UiSkin.Ink, UiSkin.BoldFont, HorizontalTextAlignment.Left);

        var track = At(row, "Slider", 30, 0, 620, 60);
        UiSkin.Sliced(track, "UI/Slider/slider_track");
        var fillArea = UiSkin.Inset(track.Owner, "FillArea", new Vector4(4, 4, 4, 4));
        var fill = ScreenBuilder.Stretched(fillArea.Owner, "Fill");
        // Fill and knob take no pointer hits, so a press on them reaches the track, whose object
        // carries the Slider.
        UiSkin.Sliced(fill, "UI/Slider/slider_fill").RaycastTarget = false;
        // The side insets of 30 keep the knob's centre that far inside both ends of the track when
        // the slider is at its minimum or maximum.
        var handleArea = UiSkin.Inset(track.Owner, "HandleArea", new Vector4(30, 0, 30, 0));
        var handle = new RectTransform();
        _ = new SceneObject("Handle", handleArea.Owner, handle);
        // Anchored to the full height of the area at its left edge, with a fixed width of 84 and
        // 30 added to the height, so the knob stands out above and below the 60 high track.
        handle.Set(new Vector2(0, 0), new Vector2(0, 1), Middle, Vector2.Zero, new Vector2(84, 30));
        UiSkin.Picture(handle, "UI/Slider/slider_knob").RaycastTarget = false;
        var slider = track.Owner.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;

        var percent = UiSkin.Text(At(row, "Percent", 440, 0, 170, 100), "", 50, UiSkin.Ink, UiSkin.TitleFont);

        var toggleRect = At(row, "Mute", 620, 0, 130, 136);
        UiSkin.Picture(toggleRect, "UI/Buttons/button_round_teal");
        var loudness = UiSkin.Picture(Inset(toggleRect, 26), "UI/Icons/volume_3");
        loudness.RaycastTarget = false;
        var muted = UiSkin.Picture(Inset(toggleRect, 26), "UI/Icons/volume_0");
        muted.RaycastTarget = false;
        toggleRect.Owner.AddComponent<UIButtonAudio>().sfxId = UiSkin.ClickSound;
        var toggle = toggleRect.Owner.AddComponent<UIToggleButton>();
        // The toggle being on stands for muted: its selected picture is volume_0, while the
        // loudness picture belongs to VolumeToggle, which also gets the slider.
        toggle.selected = muted;
        var icon = toggleRect.Owner.AddComponent<VolumeToggle>();
        icon.slider = slider;
        icon.image = loudness;
        // Stages are added from volume_0 to volume_3, so their place in the list follows the
        // picture's number; a picture that does not load is left out and the list is shorter.
        for (var stage = 0; stage < 4; stage++)
            if (Resources.Load<Sprite>("UI/Icons/volume_" + stage) is { } sprite) icon.stages.Add(sprite);
        return (slider, percent, toggle);
    }

    /// <summary>The icon area of a round button (its face sits above the middle, over the shadow).</summary>
    private static RectTransform Inset(RectTransform button, float inset) =>
        UiSkin.Inset(button.Owner, "Icon", new Vector4(inset, inset + 10, inset, inset));

    /// <summary>A paged scroller with previous and next buttons beside it and its bullets below it.</summary>
    private static (HorizontalScrollSnap Snap, RectTransform Content) Pager(RectTransform frame, string name, float y, Vector2 size)
    {
        var viewport = At(frame, name, 0, y, size.X, size.Y);
        UiSkin.Sliced(viewport, "UI/Panels/panel_inset");
        // Clips the neighbouring pages, which lie beside the current one inside the content.
        viewport.Owner.AddComponent<RectMask>();
        var content = new RectTransform();
        _ = new SceneObject("Content", viewport.Owner, content);
        // Anchors and pivot at the left middle hold the left edge in place, so the content grows
        // to the right when it is made wider than the one page it starts with.
        content.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, size);
        var scroll = viewport.Owner.AddComponent<UIScrollRect>();
        scroll.Content = content;
        // Dragging works sideways only and does not drift on after release, which leaves the
        // resting position to HorizontalScrollSnap.
        scroll.Vertical = false;
        scroll.Inertia = false;
        var snap = viewport.Owner.AddComponent<HorizontalScrollSnap>();
        // The arrows lie outside the viewport: for a width of 700 their centres are at -460 and
        // 460, and at 130 wide each leaves 45 to the viewport's edge.
        snap.prevButton = UiSkin.IconButton(At(frame, name + "Previous", -size.X / 2 - 110, y, 130, 130), "previous").Button;
        snap.nextButton = UiSkin.IconButton(At(frame, name + "Next", size.X / 2 + 110, y, 130, 130), "next").Button;
        var bullets = At(frame, name + "Bullets", 0, y - size.Y / 2 - 50, 400, 50);
        // A single bullet is enough: DialogSettingsVideo.AddBullets copies the first child until
        // there is one per page, for the quality and the language scroller alike. It must
        // therefore stay the first child of the row.
        var bullet = ScreenBuilder.Placed(bullets.Owner, "Bullet", Middle, Vector2.Zero, new Vector2(44, 44));
        UiSkin.Picture(bullet, "UI/Bullets/bullet_off");
        var on = ScreenBuilder.Stretched(bullet.Owner, "On");
        var toggle = bullet.Owner.AddComponent<UIToggleButton>();
        toggle.selected = UiSkin.Picture(on, "UI/Bullets/bullet_on");
        // Bullets only show the current page; a click on one does nothing.
        toggle.isInteractable = false;
        var row = bullets.Owner.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // The layout only places the bullets and leaves them at their own 44 by 44. Six of them
        // with gaps of 24 take 384 of the 400 available.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        snap.pagination = bullets.Owner;
        return (snap, content);
    }
}
