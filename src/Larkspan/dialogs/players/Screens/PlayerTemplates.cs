/*
 * Builds the object trees for choosing and editing players: the list dialog, one row of that list,
 * and the dialog that asks for a name and companion. Each template creates its objects under the
 * given parent, stores the parts used later in fields of its view or row component, and returns
 * the root object. The trees hold only layout and starting state; player data and click handlers
 * have to be supplied after they are built.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using static Quillfern.Larkspan.UI.DialogParts;

namespace Quillfern.Larkspan.Screens;

/// <summary>The view templates of the player list, its row, and the name-and-companion dialog.</summary>
public static class PlayerTemplates
{
    /// <summary>
    /// The same ids are passed to Companion in NewPlayer, where they also complete the picture path
    /// "Avatars/avatar_" + id, so a changed id has to change in both places.
    /// </summary>
    private static readonly string[] Companions = ["tobble", "ninja", "bear"];

    public static readonly Template List = new("DialogSelectPlayer", parent =>
    {
        var (view, frame, _) = Root<DialogSelectPlayer>(parent, "DialogSelectPlayer", new Vector2(1500, 1300), "PLAYER_SELECT_PLAYER");

        RowList(frame, view, 0, 60, 1220, 800, Companions);

        // Both buttons hang from the frame's bottom centre. Their positions are 580 apart (-290
        // and 290) and each is 520 wide, which leaves a gap of 60.
        view.createNewPlayerButtonContainer = UiSkin.Button(ScreenBuilder.Placed(frame.Owner, "NewPlayer", new Vector2(0.5f, 0), new Vector2(-290, 140), new Vector2(520, 150)),
            ButtonColor.Teal, "PLAYER_NEW_PLAYER");
        view.selectPlayerButtonContainer = UiSkin.Button(ScreenBuilder.Placed(frame.Owner, "Select", new Vector2(0.5f, 0), new Vector2(290, 140), new Vector2(520, 150)),
            ButtonColor.Green, "PLAY");
        return view.Owner;
    });

    public static readonly Template Row = new("PlayerProfileItem", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("PlayerProfileItem", parent, rect);
        // Anchored to both top corners, the row takes its parent's full width at a fixed height of
        // 150. The position is zero, so each row starts at the top edge until it is moved.
        rect.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 150));
        var row = root.AddComponent<PlayerProfileItem>();
        row.canvasGroup = root.AddComponent<CanvasGroup>();
        UiSkin.Sliced(rect, "UI/Panels/panel");

        // The whole row is the selection toggle; the selected look is a green plate under the name.
        var toggleRect = ScreenBuilder.Stretched(root, "Select");
        // The clear image draws nothing but gives the toggle an area that receives the pointer.
        toggleRect.Owner.AddComponent<Image>().Color = Color.Clear;
        var plate = UiSkin.Sliced(UiSkin.Inset(toggleRect.Owner, "Selected", new Vector4(6, 6, 6, 6)), "UI/Buttons/button_green");
        plate.RaycastTarget = false;
        toggleRect.Owner.AddComponent<UIButtonAudio>().sfxId = UiSkin.ClickSound;
        row.selectedToggle = toggleRect.Owner.AddComponent<UIToggleButton>();
        row.selectedToggle.selected = plate;

        row.avatar = UiSkin.Picture(ScreenBuilder.Placed(root, "Avatar", new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(120, 120)), "Avatars/avatar_tobble");
        // The avatar lies over the toggle as a later sibling, so it must let clicks through or
        // pressing the picture would not select the row.
        row.avatar.RaycastTarget = false;
        // A player's name is typed text and not a translation key, so it uses PlainText, where the
        // headings use UiSkin.Text with a term.
        var name = PlainText(ScreenBuilder.Placed(root, "Name", new Vector2(0, 0.5f), new Vector2(490, 0), new Vector2(620, 110)), 60, UiSkin.Ink);
        name.Font = Resources.Load<FontAsset>(UiSkin.TitleFont);
        row.playerName = name;
        // Edit and Delete are anchored to the right edge and come after the toggle, so they take
        // their own clicks. They sit 140 apart and are 120 wide, leaving 20 between them.
        row.editButton = UiSkin.IconButton(ScreenBuilder.Placed(root, "Edit", new Vector2(1, 0.5f), new Vector2(-230, 4), new Vector2(120, 128)), "edit", ButtonColor.Teal).Button;
        row.deleteButton = UiSkin.IconButton(ScreenBuilder.Placed(root, "Delete", new Vector2(1, 0.5f), new Vector2(-90, 4), new Vector2(120, 128)), "delete", ButtonColor.Coral).Button;
        return root;
    });

    public static readonly Template NewPlayer = new("DialogNewPlayer", parent =>
    {
        // The title stays empty because the controller's Init chooses between the new-player and
        // edit-player texts.
        var (view, frame, title) = Root<DialogNewPlayer>(parent, "DialogNewPlayer", new Vector2(1500, 1260), "");
        view.titleGroup = TitleGroup(title);

        UiSkin.Text(At(frame, "NameHeading", 0, 400, 1100, 80), "PLAYER_NAME", 50, UiSkin.Ink, UiSkin.BoldFont);
        var field = At(frame, "Name", 0, 290, 1000, 130);
        UiSkin.Sliced(field, "UI/Panels/panel_inset");
        var input = field.Owner.AddComponent<TextInput>();
        var text = PlainText(UiSkin.Inset(field.Owner, "Text", new Vector4(40, 10, 40, 10)), 64, UiSkin.Ink, HorizontalTextAlignment.Center);
        input.TextComponent = text;
        // It has the same inset as the typed text, so both occupy the same area of the field.
        var placeholder = UiSkin.Text(UiSkin.Inset(field.Owner, "Placeholder", new Vector4(40, 10, 40, 10)), "PLAYER_ENTER_NAME", 54, UiSkin.Ink.WithAlpha(0.45f));
        placeholder.FontStyle = FontStyles.Italic;
        input.Placeholder = placeholder;
        input.CaretColor = UiSkin.Ink;
        input.CaretWidth = 4;
        input.CharacterLimit = PlayerNames.MaxLength;
        view.playerName = input;
        view.missingPlayerName = UiSkin.Text(At(frame, "Missing", 0, 185, 1000, 70), "PLAYER_ENTER_NAME", 46, Color.FromBytes(0xE8, 0x5D, 0x4A), UiSkin.BoldFont);
        // Hidden until Apply is pressed without a valid name; Init hides it again whenever the
        // dialog is filled.
        view.missingPlayerName.Owner.SetActive(false);

        UiSkin.Text(At(frame, "AvatarHeading", 0, 90, 1100, 80), "PLAYER_CHOOSE_AVATAR", 50, UiSkin.Ink, UiSkin.BoldFont);
        // All three companion toggles join this one group, which ties them together as a single
        // choice.
        var group = new SceneObject("Companions", frame.Owner).AddComponent<UIToggleGroup>();
        // Builds one companion at the horizontal offset x: ring, picture, click area, toggle and
        // caption. For example, ("ninja", 0, "AVATAR_NINJA") gives a 280-wide square at (0, -120)
        // showing "Avatars/avatar_ninja", with its caption at (0, -300). Offsets 360 apart leave
        // 80 between neighbouring squares.
        UIToggleButton Companion(string id, float x, string term)
        {
            var rect = At(frame, id, x, -120, 280, 280);
            var ring = UiSkin.Picture(ScreenBuilder.Stretched(rect.Owner, "Ring"), "UI/Dial/dial_fill");
            ring.RaycastTarget = false;
            UiSkin.Picture(UiSkin.Inset(rect.Owner, "Picture", new Vector4(30, 30, 30, 30)), "Avatars/avatar_" + id);
            rect.Owner.AddComponent<Image>().Color = Color.Clear;
            var toggle = rect.Owner.AddComponent<UIToggleButton>();
            toggle.selected = ring;
            toggle.toggleGroup = group;
            toggle.targets = [rect];
            // The first player's default companion starts selected; Init then passes the caller's
            // avatar to SetAvatar.
            toggle.isOn = id == PlayerProfiles.FirstPlayerAvatar;
            UiSkin.Text(At(frame, id + "Name", x, -300, 320, 70), term, 44, UiSkin.Ink, UiSkin.BoldFont);
            return toggle;
        }
        view.tobbleToggle = Companion("tobble", -360, "AVATAR_TOBBLE");
        view.ninjaToggle = Companion("ninja", 0, "AVATAR_NINJA");
        view.bearToggle = Companion("bear", 360, "AVATAR_BEAR");
        (view.applyButtonContainer, view.cancelButtonContainer) = ApplyAndCancel(frame);
        return view.Owner;
    });
}
