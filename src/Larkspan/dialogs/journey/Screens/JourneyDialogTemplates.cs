/*
 * Builds the object trees of the location dialogs in code. Each template pairs a name with a
 * function that takes a parent, gets the view, the frame and the title label from Root, hangs the
 * parts on the frame and returns the view's owner. While building, it stores in the view's fields
 * the parts that change later, and those fields are how the view reaches them. Many texts start
 * with an empty term and are filled through the view once the controller has its values; no player
 * progress is read here. Positions are centres relative to the parent, with y pointing up, so
 * moving a panel moves everything built under it.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Views;
using static Quillfern.Larkspan.UI.DialogParts;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The view templates of the dialogs about a location on the travel map: its scene-entry card and
/// the notices after its levels (restart, all shields, all robots, levels completed).
/// </summary>
public static class JourneyDialogTemplates
{
    /// <summary>
    /// Also the stem of a second asset: ItemRow and Slots append "_empty" to it, so
    /// "UI/Items/shield_empty" has to exist beside this one. The same holds for the robot.
    /// </summary>
    public const string ShieldPicture = "UI/Items/shield";
    public const string RobotPicture = "UI/Items/robot";
    /// <summary>
    /// Goes only to OfferedItem in this class, which dims the picture itself, so no "_empty"
    /// variant is asked for.
    /// </summary>
    public const string HiddenCharacterPicture = "Avatars/avatar_tobble";

    /// <summary>
    /// Two halves of 900 units, centred at -490 and 490: the location on the left, the level on the
    /// right. The controller's setters fill them after loading, so the order of the parts here
    /// matters for layering, not for data.
    /// </summary>
    public static readonly Template SceneEnter = new("DialogSceneEnter", parent =>
    {
        var (view, frame, title) = Root<DialogSceneEnter>(parent, "DialogSceneEnter", new Vector2(2000, 1300), "");
        // The plaque is built with an empty term because its text is the location's name, which
        // SetLocation supplies already translated.
        view.location = title;

        // The location: its state, its picture, how far its levels have come, what it has given up.
        var place = At(frame, "Location", -490, 50, 900, 1020);
        view.state = Caption(place, "State", "", 0, 440, 860, 70, 50, font: UiSkin.BoldFont);
        var thumbnail = At(place, "Thumbnail", 0, 180, 820, 440);
        UiSkin.Sliced(thumbnail, "UI/Panels/panel_inset");
        // Inset by 16 on each side, so the 820 × 440 panel still shows as a border round a 788 ×
        // 408 picture.
        view.sceneThumbnail = Slot(UiSkin.Inset(thumbnail.Owner, "Picture", new Vector4(16, 16, 16, 16)));
        // The ribbon spans y 332 to 428 and the thumbnail ends at 400, so the two overlap. It is
        // built after the thumbnail in order to lie over it.
        var edition = At(place, "CollectorsEdition", 250, 380, 380, 96);
        view.collectorsEdition = UiSkin.Sliced(edition, "UI/Ribbons/ribbon");
        // A child of the ribbon, so SetCollectorsEdition hides both by switching off the ribbon's
        // object alone.
        UiSkin.Text(UiSkin.Inset(edition.Owner, "Label", new Vector4(60, 14, 60, 26)), "COLLECTORS_EDITION", 34, UiSkin.Cream, UiSkin.TitleFont);
        view.levelProgress = UiSkin.LevelGauge(At(place, "LevelDial", -300, -170, 210, 210));
        view.levelCount = Parameters(Caption(place, "LevelCount", "SCENE_LEVEL_COUNT", 80, -130, 560, 70, 48, HorizontalTextAlignment.Left, UiSkin.BoldFont));
        view.levelCompletion = Parameters(Caption(place, "LevelCompletion", "SCENE_COMPLETION", 80, -200, 560, 60, 40, HorizontalTextAlignment.Left));
        view.foundCaption = Caption(place, "Found", "SCENE_ENTER_FOUND", 0, -300, 860, 60, 40, font: UiSkin.BoldFont).Owner;
        (view.shields, view.specialItemCount, view.shieldsAllFound) = FoundRow(place, "Shields", ShieldPicture, -220);
        (view.robots, view.bonusItemCount, view.robotsAllFound) = FoundRow(place, "Robots", RobotPicture, 160);

        // The level: its type, its description and picture, the word-list choice, what it offers.
        var level = At(frame, "Level", 490, 50, 900, 1020);
        // Empty until a level type is set: the controller writes the name, description and picture
        // together, and does so again when the player picks another word-list presentation.
        view.mode = Caption(level, "Mode", "", 0, 440, 860, 80, 60, font: UiSkin.TitleFont);
        view.modeThumbnail = Slot(At(level, "ModeThumbnail", 0, 230, 540, 300));
        view.modeDescription = Caption(level, "ModeDescription", "", 0, -10, 840, 150, 40);
        var select = At(level, "ModeSelect", 0, -175, 840, 140);
        // The caption, the toggles and their group all sit under this object, so showing or hiding
        // it handles the whole choice at once.
        view.modeSelect = select.Owner;
        Caption(select, "Caption", "SCENE_CHOOSE_MODE", 0, 40, 840, 56, 38, font: UiSkin.BoldFont);
        var group = select.Owner.AddComponent<UIToggleGroup>();
        // Just one toggle starts on, as a radio group needs. With a saved choice of "word" a fresh
        // card has nothing to change; with "5050" Word goes off and the middle toggle on, and only
        // the one turned on makes the controller switch the level type.
        view.modeWordToggle = ModeToggle(select, group, "Word", "GAMEMODE_WORD", -280, isOn: true);
        view.mode5050Toggle = ModeToggle(select, group, "FiftyFifty", "GAMEMODE_5050", 0, isOn: false);
        view.modeRiddleToggle = ModeToggle(select, group, "Riddle", "GAMEMODE_RIDDLE", 280, isOn: false);
        var offered = At(level, "Available", 0, -385, 840, 230);
        view.available = offered.Owner;
        UiSkin.Sliced(offered, "UI/Panels/panel_inset");
        Caption(offered, "Caption", "SCENE_ENTER_AVAILABLE", 0, 70, 800, 56, 38, font: UiSkin.BoldFont);
        (view.shield, view.shieldFilled, view.specialItemsCount) = OfferedItem(offered, "Shield", ShieldPicture, -220);
        (view.robot, view.robotFilled, view.bonusItemsCount) = OfferedItem(offered, "Robot", RobotPicture, 0);
        (view.cat, view.catFilled, view.hiddenItemsCount) = OfferedItem(offered, "HiddenCharacter", HiddenCharacterPicture, 220);

        // A row that keeps its buttons in the middle: a level that cannot be skipped shows Play alone, centred.
        var buttons = Stack(frame, "Buttons", 0, -545, 1200, 160, vertical: false, spacing: 60);
        // Both x values are 0 because the stack places its children. Skip, the gap and Play take
        // 440 + 60 + 560 = 1060 of the 1200 units, so widening a button by more than 140 would
        // overflow the row.
        view.skipButtonContainer = Button(buttons, "Skip", ButtonColor.Orange, "SKIP", 0, 0, 440);
        view.playButtonContainer = Button(buttons, "Play", ButtonColor.Green, "PLAY", 0, 0, 560, 160, 64);
        return view.Owner;
    });

    /// <summary>
    /// The second, simpler card of a location: the location on the plaque and its city under it, its
    /// picture with the shields and robots it has given up (each over its empty slot), and the level
    /// type's name, picture and description with the timed, unlimited and night marks; Play below.
    /// </summary>
    public static readonly Template SceneInfo = new("DialogSceneInfo", parent =>
    {
        var (view, frame, title) = Root<DialogSceneInfo>(parent, "DialogSceneInfo", new Vector2(1900, 1200), "");
        view.location = title;
        view.city = Caption(frame, "City", "", 0, 450, 1700, 70, 50, font: UiSkin.BoldFont);

        var place = At(frame, "Location", -460, 40, 880, 780);
        var picture = At(place, "Picture", 0, 150, 840, 460);
        UiSkin.Sliced(picture, "UI/Panels/panel_inset");
        view.sceneImage = Slot(UiSkin.Inset(picture.Owner, "Image", new Vector4(16, 16, 16, 16)));
        // A row is count × step - 4 units wide. In this 880-unit half, a step of 52 has room for
        // 17 shields and a step of 84 for 10 robots; a larger slot count needs a smaller step.
        view.specialItems = ItemRow(place, "Shields", ShieldPicture, SpecialItemSlots, -150, 52);
        view.bonusItems = ItemRow(place, "Robots", RobotPicture, BonusItemSlots, -270, 84);

        var level = At(frame, "Level", 470, 40, 860, 780);
        view.mode = Caption(level, "Mode", "", 0, 330, 820, 80, 60, font: UiSkin.TitleFont);
        view.modeImage = Slot(At(level, "ModeImage", 0, 120, 540, 300));
        view.modeDesc = Caption(level, "ModeDescription", "", 0, -110, 820, 170, 48);
        // The three badges are 130 wide and 200 apart, so each keeps its own place whichever of
        // the others are shown.
        view.timedImage = Mark(level, "Timed", "UI/Dial/dial_face", -200);
        view.unlimitedImage = Mark(level, "Unlimited", "UI/Icons/restart", 0);
        view.nightImage = Mark(level, "Night", "UI/Icons/star", 200);

        view.playButton = Button(frame, "Play", ButtonColor.Green, "PLAY", 0, -500, 560, 160, 64).Button;
        return view.Owner;
    });

    /// <summary>A row of one slot per item of a kind a location holds; the item's own picture over each slot, shown by count.</summary>
    private static List<Image> ItemRow(RectTransform parent, string name, string picture, int count, float y, float step)
    {
        var items = new List<Image>();
        // Centres the row on x = 0: three items at step 52 stand at -52, 0 and 52. The arithmetic
        // is in floats, so an even count falls on half steps, and a count of 0 gives an empty
        // list.
        var x0 = -step * (count - 1) / 2;
        for (var i = 0; i < count; i++)
        {
            // The slot is built before its item so that the item covers it. Only the item goes
            // into the list; the slot stays visible when the item is hidden.
            Picture(parent, $"{name}Slot{i}", picture + "_empty", x0 + step * i, y, step - 4, step - 4);
            items.Add(Picture(parent, $"{name}{i}", picture, x0 + step * i, y, step - 4, step - 4));
        }
        return items;
    }

    /// <summary>A mark of a kind of level (timed, unlimited, night) on a round badge.</summary>
    private static Image Mark(RectTransform parent, string name, string picture, float x)
    {
        var badge = Picture(parent, name, "UI/Badges/badge_round", x, -300, 130, 130);
        // Parented to the badge, so hiding the badge's object hides the icon too. The cast holds
        // because a picture is laid out by a RectTransform; any other transform would throw here.
        Picture((RectTransform)badge.Owner.Transform, "Icon", picture, 0, 0, 80, 80);
        return badge;
    }

    /// <summary>A location-wide row: the item's picture, how many the location has given up, and the mark once it has given them all.</summary>
    private static (Image Row, Label Count, Image AllFound) FoundRow(RectTransform parent, string name, string picture, float x)
    {
        // The offsets pack the three parts side by side: for x = -220 the picture ends at -172,
        // the count runs from -170 to -70 and the check mark from -65 to 5. The robots' row at 160
        // starts at 112, clear of it.
        var row = Picture(parent, name, picture, x, -385, 96, 96);
        var count = UiSkin.Text(At(parent, name + "Count", x + 100, -385, 100, 80), "", 56, UiSkin.Ink, UiSkin.TitleFont, HorizontalTextAlignment.Left);
        var allFound = Picture(parent, name + "AllFound", "UI/Marks/check", x + 190, -385, 70, 70);
        return (row, count, allFound);
    }

    /// <summary>A collectible this level offers: its empty and filled pictures and, on a badge, whether one is still to find ("1"/"0").</summary>
    private static (Image Empty, Image Filled, Label Count) OfferedItem(RectTransform parent, string name, string picture, float x)
    {
        var holder = At(parent, name, x, -25, 130, 130);
        var empty = Picture(holder, "Empty", picture, 0, 0, 110, 110);
        // Both pictures use the same asset; the faded one remains as a ghost when the filled one
        // on top is hidden.
        empty.Color = Color.White.WithAlpha(0.35f);
        var filled = Picture(holder, "Filled", picture, 0, 0, 110, 110);
        Picture(holder, "Badge", "UI/Badges/badge_count", 48, 42, 62, 62);
        // The term is empty and the starting text is the literal "1", since a figure needs no
        // translation.
        var count = UiSkin.Text(At(holder, "Count", 48, 42, 62, 62), "", 38, UiSkin.Cream, UiSkin.TitleFont, text: "1");
        return (empty, filled, count);
    }

    private static UIToggleButton ModeToggle(RectTransform parent, UIToggleGroup group, string name, string term, float x, bool isOn)
    {
        // The toggle and its label straddle x. At x = -280 the label ends at -135 and the next
        // toggle, for x = 0, begins at -133, so a wider label or a step below 280 would make them
        // collide.
        var toggle = UiSkin.Toggle(At(parent, name, x - 95, -35, 76, 76), ToggleLook.Radio, isOn, group);
        Caption(parent, name + "Label", term, x + 45, -35, 200, 76, 34, HorizontalTextAlignment.Left);
        return toggle;
    }

    public static readonly Template RestartSceneLevels = new("DialogRestartSceneLevels", parent =>
    {
        // The title label is dropped because the plaque keeps its fixed term; the location's name
        // goes into the headline instead.
        var (view, frame, _) = Root<DialogRestartSceneLevels>(parent, "DialogRestartSceneLevels", new Vector2(1500, 1000), "RESTART_SCENE_LEVELS_TITLE");
        view.sceneName = Headline(frame);
        Caption(frame, "Text", "RESTARTSCENELEVELS_TEXT", 0, 170, 1260, 130, 44);
        var items = At(frame, "Items", 0, -40, 1320, 230);
        UiSkin.Sliced(items, "UI/Panels/panel_inset");
        view.specialItemsFilled = Slots(items, "Shields", ShieldPicture, SpecialItemSlots, 50);
        view.bonusItemsFilled = Slots(items, "Robots", RobotPicture, BonusItemSlots, -55);
        // Slots makes a single image per place, showing the empty picture, so the view needs the
        // full sprite at hand to swap in. ItemRow needs none, having a second image over each
        // slot.
        view.specialItemFilledSprite = Resources.Load<Sprite>(ShieldPicture);
        view.bonusItemFilledSprite = Resources.Load<Sprite>(RobotPicture);
        // This is the dialog's close button, wired through the view it is given, so the controller
        // adds no click handler for it.
        CloseButton(frame, view, ButtonColor.Green, "CONTINUE", 0, -360, 520);
        return view.Owner;
    });

    public static readonly Template SceneAllSpecialItemsFound = new("DialogSceneAllSpecialItemsFound", parent =>
    {
        var (view, frame, _) = Root<DialogSceneAllSpecialItemsFound>(parent, "DialogSceneAllSpecialItemsFound", new Vector2(1500, 1000), "WELL_DONE");
        view.sceneName = Headline(frame);
        Picture(frame, "Shield", ShieldPicture, -560, 120, 150, 150);
        Caption(frame, "AllFound", "SCENE_ALL_SPECIAL_ITEMS_FOUND", 90, 120, 1080, 100, 54, HorizontalTextAlignment.Left, UiSkin.BoldFont);
        Picture(frame, "Robot", RobotPicture, -560, -40, 110, 110);
        // The number comes from the controller: the location's maximum less the robots found,
        // never below 0. With a maximum of 5 and 3 found, it would be 2.
        view.robots = Parameters(Caption(frame, "Robots", "SCENE_ROBOTS_REMAIN", 90, -40, 1080, 90, 46, HorizontalTextAlignment.Left));
        view.unlimitedMode = Parameters(Caption(frame, "UnlimitedMode", "UNLOCK_UNLIMITED_MODE", 0, -180, 1260, 110, 42));
        // Shares its place with the unlock goal above, so only one of the two may be visible; the
        // controller passes the view an unlocked flag to choose by.
        view.unlimitedModeUnlocked = Caption(frame, "UnlimitedModeUnlocked", "UNLIMITED_MODE_UNLOCKED", 0, -180, 1260, 110, 46, font: UiSkin.BoldFont).Owner;
        CloseButton(frame, view, ButtonColor.Green, "CONTINUE", 0, -360, 520);
        return view.Owner;
    });

    /// <summary>
    /// The mirror of the all-shields notice, with the kinds exchanged: the finished kind is drawn
    /// at 150 and the one still hidden at 110. A layout change in one usually belongs in the other.
    /// </summary>
    public static readonly Template SceneAllBonusItemsFound = new("DialogSceneAllBonusItemsFound", parent =>
    {
        var (view, frame, _) = Root<DialogSceneAllBonusItemsFound>(parent, "DialogSceneAllBonusItemsFound", new Vector2(1500, 1000), "WELL_DONE");
        view.sceneName = Headline(frame);
        Picture(frame, "Robot", RobotPicture, -560, 120, 150, 150);
        Caption(frame, "AllFound", "SCENE_ALL_BONUS_ITEMS_FOUND", 90, 120, 1080, 100, 54, HorizontalTextAlignment.Left, UiSkin.BoldFont);
        Picture(frame, "Shield", ShieldPicture, -560, -40, 110, 110);
        view.shields = Parameters(Caption(frame, "Shields", "SCENE_SHIELDS_REMAIN", 90, -40, 1080, 90, 46, HorizontalTextAlignment.Left));
        view.bonusGamesMode = Parameters(Caption(frame, "BonusGamesMode", "UNLOCK_BONUS_GAMES", 0, -180, 1260, 110, 42));
        view.bonusGamesModeUnlocked = Caption(frame, "BonusGamesModeUnlocked", "BONUS_GAMES_UNLOCKED", 0, -180, 1260, 110, 46, font: UiSkin.BoldFont).Owner;
        CloseButton(frame, view, ButtonColor.Green, "CONTINUE", 0, -360, 520);
        return view.Owner;
    });

    public static readonly Template SceneLevelsCompleted = new("DialogSceneLevelsCompleted", parent =>
    {
        var (view, frame, _) = Root<DialogSceneLevelsCompleted>(parent, "DialogSceneLevelsCompleted", new Vector2(1600, 1040), "SCENE_COMPLETE");
        view.sceneName = Headline(frame);

        var special = At(frame, "SpecialItems", 0, 130, 1400, 150);
        view.panelSpecialItems = special.Owner;
        UiSkin.Sliced(special, "UI/Panels/panel_inset");
        Picture(special, "Shield", ShieldPicture, -590, 0, 110, 110);
        view.unlimitedMode = Parameters(Caption(special, "UnlimitedMode", "UNLOCK_UNLIMITED_MODE", 80, 0, 1160, 120, 42, HorizontalTextAlignment.Left));
        view.unlimitedModeUnlocked = Caption(special, "UnlimitedModeUnlocked", "UNLIMITED_MODE_UNLOCKED", 80, 0, 1160, 120, 44, HorizontalTextAlignment.Left, UiSkin.BoldFont).Owner;

        var bonus = At(frame, "BonusItems", 0, -40, 1400, 150);
        view.panelBonusItems = bonus.Owner;
        UiSkin.Sliced(bonus, "UI/Panels/panel_inset");
        Picture(bonus, "Robot", RobotPicture, -590, 0, 110, 110);
        view.bonusGamesMode = Parameters(Caption(bonus, "BonusGamesMode", "UNLOCK_BONUS_GAMES", 80, 0, 1160, 120, 42, HorizontalTextAlignment.Left));
        view.bonusGamesModeUnlocked = Caption(bonus, "BonusGamesModeUnlocked", "BONUS_GAMES_UNLOCKED", 80, 0, 1160, 120, 44, HorizontalTextAlignment.Left, UiSkin.BoldFont).Owner;

        // Covers y -105 to 195, the same area as the shield and robot panels together (-115 to
        // 205). It replaces them in unlimited mode, so it must not be shown along with them.
        var unlimited = At(frame, "Unlimited", 0, 45, 1400, 300);
        view.panelUnlimited = unlimited.Owner;
        UiSkin.Sliced(unlimited, "UI/Panels/panel_inset");
        Picture(unlimited, "Finale", "Achievements/found_150_shields", -590, 0, 150, 150);
        view.finale = Parameters(Caption(unlimited, "Finale", "FINALE_PROGRESS", 80, 0, 1160, 240, 46, HorizontalTextAlignment.Left));

        // Replay and Continue have fixed places, 80 units apart, and are not in a stack. Replay
        // only closes the dialog with a flag set, which the caller reads afterwards.
        view.replayButtonContainer = Button(frame, "Replay", ButtonColor.Orange, "REPLAY", -280, -380, 480);
        CloseButton(frame, view, ButtonColor.Green, "CONTINUE", 280, -380, 480);
        return view.Owner;
    });

    /// <summary>The notices' headline under the plaque, naming the location.</summary>
    private static Label Headline(RectTransform frame) => Caption(frame, "SceneName", "", 0, 330, 1300, 110, 54, font: UiSkin.TitleFont);

    /// <summary>A row of one slot per item of a kind a location holds, each showing its empty picture until it is filled.</summary>
    private static List<Image> Slots(RectTransform panel, string name, string picture, int count, float y)
    {
        const float step = 76;
        var images = new List<Image>();
        // Centres the row: four slots stand at -114, -38, 38 and 114. Each is 70 wide at a step of
        // 76, so the 1320-unit panel has room for 17.
        var x0 = -step * (count - 1) / 2;
        // The list runs from left to right, so an index in it is also the slot's place in the row.
        for (var i = 0; i < count; i++) images.Add(Picture(panel, $"{name}{i}", picture + "_empty", x0 + step * i, y, 70, 70));
        return images;
    }
}
